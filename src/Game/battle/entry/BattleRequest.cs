using Game.Model;
using Shareproto;

namespace Game.Battle.Entry;

/// <summary>The own side of a battle: a row of a line-up grid and, where the start gives them, the saved places of its heroes.</summary>
public sealed record BattleLineup(LocalHeroData?[,] Grid, int Row, int[,]? Positions = null);

/// <summary>
/// Everything a field battle starts from, made by the start once the realm has answered: the realm's battle id and
/// kind, the enemies it sent, the own line-up and the opponents made from the enemies. The battle phase hands it to
/// the battle scene (<see cref="BattleEntry.LoadBattleScene"/>); nothing else gives a battle its set-up.
/// </summary>
public sealed record BattleRequest
{
    /// <summary>The realm's id of the battle, which its end report names; negative for a battle the client runs alone.</summary>
    public required long BattleId { get; init; }

    /// <summary>The battle code the scene row is picked by and the end report carries (0 field, 1 arena, 7 resource guard…).</summary>
    public required int BattleType { get; init; }

    /// <summary>The opponents as the realm sent them, with the share each had already lost.</summary>
    public required IReadOnlyList<BattleEnemy> Enemies { get; init; }

    public required BattleLineup Own { get; init; }

    /// <summary>The opponents' heroes made from <see cref="Enemies"/>, each with its formation place.</summary>
    public required IReadOnlyList<(LocalHeroData Hero, int Position)> Opponents { get; init; }

    /// <summary>Whether a lost round keeps the opponents' losses for the next (resource guards, cycle rounds).</summary>
    public bool IsContinuousBattle { get; init; }
}
