using ConfigData;
namespace Game.Battle.Sim;

/// <summary>How a battle ended: the result, how long it was fought, and every legion that was not summoned, in list order.</summary>
public sealed record BattleOutcome
{
    public required bool IsWin { get; init; }
    public bool IsRetreat { get; init; }
    public float GameTime { get; init; }
    public int Steps { get; init; }
    public required IReadOnlyList<LegionResult> MyLegions { get; init; }
    public required IReadOnlyList<LegionResult> OpponentLegions { get; init; }
    public IReadOnlyList<SkillCastRecord> Casts { get; init; } = [];

    /// <summary>A line per legion with its figures, for logs and for comparing two runs.</summary>
    public string Describe()
    {
        var b = new System.Text.StringBuilder();
        b.Append(System.FormattableString.Invariant($"win={IsWin} retreat={IsRetreat} time={GameTime:R} steps={Steps}\n"));
        foreach (var l in MyLegions.Concat(OpponentLegions))
        {
            b.Append(System.FormattableString.Invariant(
                $"{l.Camp} {l.Setup.SoldierType} alive={l.IsAlive} hero={l.HeroHp:R}/{l.HeroMaxHp:R} soldiers={l.SoldierUnitsHealth:R} units={l.UnitsLeft} dmg={l.HeroTotalDamage:R} heal={l.HeroTotalHeal:R}\n"));
        }
        return b.ToString();
    }
}
