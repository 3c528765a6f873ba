using Engine;

namespace Game.Battle;

/// <summary>Keeps its object's projector in the glow effect's list while enabled, so the glow treats what it casts.</summary>
public sealed class ProjectorFix : MonoBehaviour
{
    public Projector? projector;

    protected override void Awake() => projector = GetComponent<Projector>();

    protected override void OnEnable()
    {
        if (projector is not null && !Bloom.projectors.Contains(projector))
            Bloom.projectors.Add(projector);
    }

    protected override void OnDisable()
    {
        if (projector is not null)
            Bloom.projectors.Remove(projector);
    }
}
