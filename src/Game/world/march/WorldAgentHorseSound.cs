using ConfigData;
using Engine;
using Game.App.Audio;

namespace Game.World;

/// <summary>
/// Hoof steps of a riding agent, played at the start of every loop of its running animation: the step of the road's
/// kind (south or north) and the rider's equipment, each one of four takes at random.
/// </summary>
public sealed class WorldAgentHorseSound : MonoBehaviour
{
    public Transform? cachedTrans;
    public WorldAgent? agent;
    public WorldPathPathData? path;
    public string SouthPathSoundPrefix = "";
    public string NorthPathSoundPrefix = "";
    public string EquipSoundPrefix = "";

    /// <summary>The stream the takes are drawn from.</summary>
    public System.Random Random = new();

    protected override void Start()
    {
        cachedTrans = transform;
        agent = transform.parent?.GetComponent<WorldAgent>();
        if (agent == null || GetComponent<Animation>() is not { } animation || animation[WorldAgent.RunAnimation]?.clip is not { } run) return;
        run.AddEvent(new AnimationEvent { time = 0, functionName = nameof(PlaySound) });
    }

    public void PlaySound()
    {
        if (agent == null) return;
        var id = agent.CurrentPath;
        if (path == null || path.ID != id) path = id < 0 ? null : WorldPathPathTableCustom.findById(WorldPathPathTable.Instance, id);
        var suffix = (Random.Next(0, 4) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var type = path?.SoundType ?? HorseSoundType.NORTH;
        if (type == HorseSoundType.SOUTH && SouthPathSoundPrefix.Length > 0) SoundGroups.Play(SouthPathSoundPrefix + suffix);
        else if (type == HorseSoundType.NORTH && NorthPathSoundPrefix.Length > 0) SoundGroups.Play(NorthPathSoundPrefix + suffix);
        if (EquipSoundPrefix.Length > 0) SoundGroups.Play(EquipSoundPrefix + suffix);
    }
}
