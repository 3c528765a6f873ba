using ConfigData;

namespace Game.Model;

// The derived properties and power of a hero: the formulas' base values cached behind the dirty flag, the
// effect entries applied on every read for the asked team kind.
public partial class LocalHeroData
{
    /// <summary>What a formula may ask of a hero.</summary>
    public interface IDataWrap
    {
        float EvolveFactor();
        int Level();
        int Strength();
        int Leadership();
        int Wisdom();
        int Charm();
        int Luck();
        int SoldierTypeIndex();
        float Pow(float b, float v);
        float GongchengFactor();
    }

    /// <summary>The formula adaptor of one record: its attributes over a design row, with the evolve and siege factors.</summary>
    public sealed class HeroDataWrap(LocalHeroData parent) : IDataWrap
    {
        private float mFactor;
        private float mGongchengFactor;
        private HeroHeroData? mBaseData;
        private readonly LocalHeroData mParent = parent;

        public HeroHeroData? BaseData { get => mBaseData ?? mParent.BaseHeroData; set => mBaseData = value; }

        public float EvolveFactor() => mFactor;
        public void SetEvolveFactor(float value) => mFactor = value;
        public float GongchengFactor() => mGongchengFactor;
        public void SetGongchengFactor(float value) => mGongchengFactor = value;
        public int Level() => mParent.HeroLevel;
        public int Strength() => (BaseData?.Strength ?? 0) + mParent.ExtraStrength + mParent.ExtraStrength1;
        public int Leadership() => (BaseData?.Leadership ?? 0) + mParent.ExtraLeadership + mParent.ExtraLeadership1;
        public int Wisdom() => (BaseData?.Wisdom ?? 0) + mParent.ExtraWisdom + mParent.ExtraWisdom1;
        public int Charm() => (BaseData?.Charm ?? 0) + mParent.ExtraCharm + mParent.ExtraCharm1;
        public int Luck() => (BaseData?.Luck ?? 0) + mParent.ExtraLuck + mParent.ExtraLuck1;
        public int SoldierTypeIndex() => (int)(BaseData?.SoldierType ?? SoldierType.INVALID);
        public float Pow(float b, float v) => MathF.Pow(b, v);
    }

    /// <summary>The eight property formulas, by <see cref="FourPropertiesType"/>.</summary>
    public static readonly Func<IDataWrap, float>[] propertyCalculators =
    [
        HeroCalculatorConfig.CalculateHeroAttack,
        HeroCalculatorConfig.CalculateHeroTacticsAttack,
        HeroCalculatorConfig.CalculateHeroHealth,
        HeroCalculatorConfig.CalculateHeroSoldierCapacity,
        HeroCalculatorConfig.CalculateHeroResist,
        HeroCalculatorConfig.CalculateHeroTacticsResist,
        HeroCalculatorConfig.CalculateHeroHealPower,
        HeroCalculatorConfig.CalculateHeroGongcheng,
    ];

    private static readonly COEffectType[][] sBuffKinds =
    [
        [COEffectType.ATT, COEffectType.PHYSICAL_ATT],
        [COEffectType.ATT, COEffectType.CURL_ATT],
        [COEffectType.BLOOD],
        [COEffectType.SOLDIER_POWER],
        [COEffectType.PHYSICAL_DEF],
        [COEffectType.CURL_DEF],
        [],
        [COEffectType.SIEGE_VALUE],
    ];

    /// <summary>True while the cached base values and power must be recomputed.</summary>
    public bool IsDirty => mDirty;

    /// <summary>Marks the cached properties and power for recomputation at the next read.</summary>
    public void IsUpdateProperty() => mDirty = true;

    public void SetDataWrap(HeroHeroData? baseData, float evolveFactor, float gongchengFactor)
    {
        mWrap ??= new HeroDataWrap(this);
        mWrap.BaseData = baseData;
        mWrap.SetEvolveFactor(evolveFactor);
        mWrap.SetGongchengFactor(gongchengFactor);
    }

    private EvolveBonusData? BonusRow() =>
        mBaseHeroData is null ? null : EvolveBonusTableCustom.findByStarLevel(EvolveBonusTable.Instance, mBaseHeroData.Star, mHeroStarLevel, mChildren.Count);

    private static float SiegeFactor(HeroHeroData? row) =>
        row is null ? 0f : SoldierSoldierTable.Instance.find(r => r.SoldierType == row.SoldierType)?.GongchengFactor ?? 0f;

    // Returns the adaptor set to the hero's own row, or null without an evolution-bonus row.
    private HeroDataWrap? PrepareWrap()
    {
        if (BonusRow() is not { } bonus)
            return null;
        SetDataWrap(null, bonus.PowerFactor, SiegeFactor(mBaseHeroData));
        return mWrap;
    }

    /// <summary>The percent and flat sums of the effect entries of the given kinds that count for the team kind.</summary>
    public void GetExternValueByType(IReadOnlyList<COEffectType> types, FateTeamType teamType, out float precent, out float addition)
    {
        precent = 0;
        addition = 0;
        int soldier = (int)(mBaseHeroData?.SoldierType ?? SoldierType.INVALID);
        foreach (var buff in mExterBuffs)
            foreach (var kind in types)
                if (buff.Type == kind && (buff.teamType == FateTeamType.None || buff.teamType == teamType)
                    && (buff.Legion == soldier || buff.Legion == -1))
                {
                    precent += buff.Percent;
                    addition += buff.Addition;
                }
    }

    public void GetBuffDataByPropertyType(FourPropertiesType propertyType, FateTeamType teamType, out float percent, out float addition)
    {
        percent = 0;
        addition = 0;
        int k = (int)propertyType;
        if (k < 0 || k >= sBuffKinds.Length || sBuffKinds[k].Length == 0)
            return;
        GetExternValueByType(sBuffKinds[k], teamType, out percent, out addition);
        if (propertyType == FourPropertiesType.TYPE_SOLDIERS)
            addition *= 60;
    }

    /// <summary>Recomputes the eight base values (kept when the hero's star state has no bonus row) and the power.</summary>
    public void UpdateFourProperties(FateTeamType type)
    {
        if (PrepareWrap() is { } wrap)
            for (int k = 0; k < mCurrentFourProperties.Length; k++)
                mCurrentFourProperties[k] = (int)propertyCalculators[k](wrap);
        GetBuffDataByPropertyType(FourPropertiesType.TYPE_RESIST, type, out float resist, out _);
        GetBuffDataByPropertyType(FourPropertiesType.TYPE_TACTICS_RESIST, type, out float tacticsResist, out _);
        int heroHp = GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, type);
        int heroAtk = GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, type);
        int soldiers = GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, type);
        int soldierHp = (int)(soldiers * (1 - mSoldierLostHp));
        int squad = CalculateHeroSquadAttack();
        int tactics = GetCurrentFourProperties(FourPropertiesType.TYPE_TACTICS_ATTACK, type);
        mCurrentPower = Util.GetHeroPower(heroHp, heroAtk, soldierHp, squad, tactics, GetHeroTotalSkillLevel(),
            (int)(resist * 30000), (int)(tacticsResist * 30000));
    }

    /// <summary>One property after the effect entries that count for the team kind; recomputes first when dirty.</summary>
    public int GetCurrentFourProperties(FourPropertiesType propertyType, FateTeamType teamType)
    {
        if (mDirty)
        {
            mDirty = false;
            UpdateFourProperties(teamType);
        }
        int k = (int)propertyType;
        if (k < 0 || k >= mCurrentFourProperties.Length)
            return 0;
        GetBuffDataByPropertyType(propertyType, teamType, out float percent, out float addition);
        return (int)((mCurrentFourProperties[k] + addition) * (percent + 1));
    }

    /// <summary>The cached power of whichever team kind last recomputed it; recomputes first when dirty.</summary>
    public int GetCurrentPower(FateTeamType type)
    {
        if (mDirty)
        {
            mDirty = false;
            UpdateFourProperties(type);
        }
        return mCurrentPower;
    }

    /// <summary>One property as it would be at another star and star level, for the star-up preview; nothing is cached.</summary>
    public int GetFourProperties(int star, int starLevel, FourPropertiesType propertyType, FateTeamType teamType)
    {
        int k = (int)propertyType;
        if (mBaseHeroData is null || k < 0 || k >= propertyCalculators.Length)
            return 0;
        var form = mBaseHeroData;
        int awaken = mChildren.Count;
        if (star != mBaseHeroData.Star)
        {
            form = mParents.Find(p => p.Star == star) ?? mBaseHeroData;
            awaken += star - mBaseHeroData.Star;
        }
        if (EvolveBonusTableCustom.findByStarLevel(EvolveBonusTable.Instance, star, starLevel, awaken) is not { } bonus)
            return 0;
        SetDataWrap(form, bonus.PowerFactor, SiegeFactor(mBaseHeroData));
        GetBuffDataByPropertyType(propertyType, teamType, out float percent, out float addition);
        return (int)((propertyCalculators[k](mWrap!) + addition) * (percent + 1));
    }

    public int CalculateHeroSquadAttack() => PrepareWrap() is { } w ? (int)HeroCalculatorConfig.CalculateHeroSquadAttack(w) : 0;

    public int CalcSoldierAttack() => PrepareWrap() is { } w ? (int)HeroCalculatorConfig.CalculateHeroSoldierAttack(w) : 0;

    public int GetInitialAp() => (ClassRowOf()?.InitialAp ?? 0) + (BonusRow()?.InitialAp ?? 0);

    private HeroHeroClassData? ClassRowOf() =>
        mBaseHeroData is null ? null : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, mBaseHeroData.Class);

    public int GetHeroTotalSkillLevel()
    {
        int sum = 0;
        foreach (var s in HeroSkills)
            sum += s.SkillLevel;
        return sum;
    }

    /// <summary>The training experience of one attribute listed for a property level.</summary>
    public int GetCurrentRadarPropertyNumber(DoQuestAwardType varType, int varLevel) => RadarExp(varType, varLevel);

    public int GetCurrentFourRadarPropertyNumber(DoQuestAwardType varType, int varLevel) => RadarExp(varType, varLevel + 1);

    private static int RadarExp(DoQuestAwardType type, int level)
    {
        if (HeroPropertyLevelUpTable.Instance.find(r => r.Level == level) is not { } row)
            return 0;
        return type switch
        {
            DoQuestAwardType.STRENGTH => row.StrengthExp,
            DoQuestAwardType.LEADERSHIP => row.LeadershipExp,
            DoQuestAwardType.WISDOM => row.WisdomExp,
            DoQuestAwardType.CHARM => row.CharmExp,
            DoQuestAwardType.LUCK => row.LuckExp,
            _ => 0,
        };
    }
}
