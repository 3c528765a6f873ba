using ConfigData;
using Engine;
using Game.App;

namespace Game.World;

/// <summary>
/// Hoof steps of a riding agent, played at the start of every loop of its running animation: the step of the road's
/// kind (south or north) and the rider's equipment, each one of four takes at random, heard from where the rider is.
/// </summary>
public sealed class WorldAgentHorseSound : MonoBehaviour
{
    public Transform? cachedTrans;
    public WorldAgent? agent;
    public WorldPathPathData? path;
    public string SouthPathSoundPrefix = "";
    public string NorthPathSoundPrefix = "";
    public string EquipSoundPrefix = "";

    /// <summary>How many takes each step and jingle has: the prefix is followed by 1 up to this.</summary>
    public const int Takes = 4;

    /// <summary>How far the steps carry: full near the rider, silent beyond.</summary>
    public float HearingDistance = 600f;

    /// <summary>The stream the takes are drawn from.</summary>
    public System.Random Random = new();

    /// <summary>The sound last asked for; empty before the first step.</summary>
    public string LastPlayed { get; private set; } = "";

    AudioSource? mSource;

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
        var suffix = (Random.Next(0, Takes) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var type = path?.SoundType ?? HorseSoundType.NORTH;
        if (type == HorseSoundType.SOUTH && SouthPathSoundPrefix.Length > 0) Play(SouthPathSoundPrefix + suffix);
        else if (type == HorseSoundType.NORTH && NorthPathSoundPrefix.Length > 0) Play(NorthPathSoundPrefix + suffix);
        if (EquipSoundPrefix.Length > 0) Play(EquipSoundPrefix + suffix);
    }

    // One take at the rider, over whatever it still plays, left to end by itself.
    void Play(string name)
    {
        LastPlayed = name;
        if (ShellServices.Current.Audio.SoundGroupClip(name) is not { } clip) return;
        if (mSource == null)
        {
            mSource = gameObject.AddComponent<AudioSource>();
            mSource.spatialBlend = 1f;
            mSource.rolloffMode = AudioRolloffMode.Linear;
            mSource.minDistance = HearingDistance * 0.25f;
            mSource.maxDistance = HearingDistance;
        }
        mSource.PlayOneShot(clip, 1f);
    }
}
