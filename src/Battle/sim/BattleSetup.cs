namespace Game.Battle.Sim;

/// <summary>Everything a battle starts from: the ground, the design data, both line-ups with their slots, and the seed of its random stream.</summary>
public sealed record BattleSetup
{
    public required BattleGround Ground { get; init; }
    public required BattleTuning Tuning { get; init; }
    public required IReadOnlyList<LegionSetup> MyLegions { get; init; }
    public required IReadOnlyList<LegionSetup> OpponentLegions { get; init; }

    /// <summary>The formation slot of each own legion; empty places them on slots 0, 1, 2…</summary>
    public IReadOnlyList<int> MyPositions { get; init; } = [];

    public IReadOnlyList<int> OpponentPositions { get; init; } = [];

    public ulong Seed { get; init; } = 1;
}
