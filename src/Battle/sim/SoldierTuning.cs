namespace Game.Battle.Sim;

/// <summary>
/// What the soldier table (or, for a hero, the hero-soldier table) gives a unit of one kind: its legion's speed and
/// search distance and its attack timing, reach and critical hits.
/// </summary>
public sealed record SoldierTuning
{
    public float Speed { get; init; } = 20f;
    public float SearchDistance { get; init; } = 120f;
    public float AttackInterval { get; init; } = 1.5f;
    public float AttackPoint { get; init; } = 0.2f;
    public float AttackAnimation { get; init; } = 0.4f;
    public float AttackRadius { get; init; } = 1f;
    public int CriticalRate { get; init; }
    public float CriticalDamage { get; init; } = 1f;
    public float ApRecoverRate { get; init; }
}
