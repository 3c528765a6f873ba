using ConfigData;
namespace Game.Battle.Sim;

/// <summary>
/// How a battle ended: the result, how long it was fought, and every legion that was not summoned, in list order. A
/// battle makes its outcome when it is set up and fills it in when it ends, so that ending makes no objects.
/// </summary>
public sealed record BattleOutcome
{
    private bool mIsWin, mIsRetreat;
    private float mGameTime;
    private int mSteps;
    private IReadOnlyList<LegionResult> mMyLegions = null!, mOpponentLegions = null!;
    private IReadOnlyList<SkillCastRecord> mCasts = [];

    public required bool IsWin { get => mIsWin; init => mIsWin = value; }
    public bool IsRetreat { get => mIsRetreat; init => mIsRetreat = value; }
    public float GameTime { get => mGameTime; init => mGameTime = value; }
    public int Steps { get => mSteps; init => mSteps = value; }
    public required IReadOnlyList<LegionResult> MyLegions { get => mMyLegions; init => mMyLegions = value; }
    public required IReadOnlyList<LegionResult> OpponentLegions { get => mOpponentLegions; init => mOpponentLegions = value; }
    public IReadOnlyList<SkillCastRecord> Casts { get => mCasts; init => mCasts = value; }

    internal void Fill(bool isWin, bool isRetreat, float gameTime, int steps, IReadOnlyList<LegionResult> mine, IReadOnlyList<LegionResult> theirs, IReadOnlyList<SkillCastRecord> casts)
    {
        mIsWin = isWin;
        mIsRetreat = isRetreat;
        mGameTime = gameTime;
        mSteps = steps;
        mMyLegions = mine;
        mOpponentLegions = theirs;
        mCasts = casts;
    }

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
