namespace Game.Battle.Sim;

/// <summary>
/// Where one legion stood when its battle ended: what the end report is built from. A battle makes its legions' rows
/// when it is set up and fills them in when it ends, so that ending makes no objects.
/// </summary>
public sealed record LegionResult
{
    private LegionCamp mCamp;
    private LegionSetup mSetup = null!;
    private bool mIsAlive;
    private float mHeroHp, mHeroMaxHp, mSoldierUnitsHealth, mLivingSoldierUnitsHealth, mSoldiersHealth, mMaxSoldiersHealth, mHeroTotalDamage, mHeroTotalHeal;
    private int mUnitsLeft;

    public required LegionCamp Camp { get => mCamp; init => mCamp = value; }
    public required LegionSetup Setup { get => mSetup; init => mSetup = value; }
    public bool IsAlive { get => mIsAlive; init => mIsAlive = value; }
    public float HeroHp { get => mHeroHp; init => mHeroHp = value; }
    public float HeroMaxHp { get => mHeroMaxHp; init => mHeroMaxHp = value; }

    /// <summary>Health of every unit of the legion but the hero.</summary>
    public float SoldierUnitsHealth { get => mSoldierUnitsHealth; init => mSoldierUnitsHealth = value; }

    /// <summary>Health of the living units but the hero.</summary>
    public float LivingSoldierUnitsHealth { get => mLivingSoldierUnitsHealth; init => mLivingSoldierUnitsHealth = value; }

    public float SoldiersHealth { get => mSoldiersHealth; init => mSoldiersHealth = value; }
    public float MaxSoldiersHealth { get => mMaxSoldiersHealth; init => mMaxSoldiersHealth = value; }
    public int UnitsLeft { get => mUnitsLeft; init => mUnitsLeft = value; }
    public float HeroTotalDamage { get => mHeroTotalDamage; init => mHeroTotalDamage = value; }
    public float HeroTotalHeal { get => mHeroTotalHeal; init => mHeroTotalHeal = value; }

    /// <summary>Takes the legion's figures as they are now.</summary>
    internal void Take(LegionControllerBase legion, BattleInfoCollector info)
    {
        float all = 0, living = 0;
        for (int u = 0; u < legion.Soldiers.Count; u++)
        {
            var unit = legion.Soldiers[u];
            if (unit.IsHero)
                continue;
            all += unit.Hp;
            if (unit.IsAlive)
                living += unit.Hp;
        }
        mCamp = legion.Camp;
        mSetup = legion.HeroData;
        mIsAlive = legion.IsAlive;
        mHeroHp = legion.Hero?.Hp ?? 0;
        mHeroMaxHp = legion.Hero?.MaxHp ?? 0;
        mSoldierUnitsHealth = all;
        mLivingSoldierUnitsHealth = living;
        mSoldiersHealth = legion.SoldiersHealth;
        mMaxSoldiersHealth = legion.MaxSoldiersHealth;
        mUnitsLeft = legion.Soldiers.Count;
        mHeroTotalDamage = info.GetTotalDamage(legion.Hero);
        mHeroTotalHeal = info.GetTotalHeal(legion.Hero);
    }
}
