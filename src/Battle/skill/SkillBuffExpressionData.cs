using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// x of a buff's value: the value the action added, a marker that makes the value follow the legion, a step
/// function, and the carrying legion's hero and soldiers (only the property buffs give it a legion).
/// </summary>
public sealed class SkillBuffExpressionData : ConfigData.SkillBuffExpressionData
{
    [Flags]
    public enum MonitorProperties
    {
        NONE = 0,
        HP = 1,
        SOLDIERS = 2,
    }

    private LegionControllerBase? mLegion;
    private float mAdditionValue;
    private bool mDynamic;
    private MonitorProperties mMonitorProperties;
    private float mLastHp;
    private float mLastSoldiers;

    public SkillBuffExpressionData(float additionValue) => mAdditionValue = additionValue;

    public void SetLegion(LegionControllerBase? legion) => mLegion = legion;

    /// <summary>Makes the context as a new one of the value would be: no legion, nothing read, nothing dynamic.</summary>
    internal void Reset(float additionValue)
    {
        mLegion = null;
        mAdditionValue = additionValue;
        mDynamic = false;
        mMonitorProperties = MonitorProperties.NONE;
        mLastHp = 0;
        mLastSoldiers = 0;
    }

    private LegionControllerBase Legion => mLegion ?? throw new InvalidOperationException("this buff kind gives its formula no legion");
    private SoldierControllerBase Hero => Legion.Hero ?? throw new InvalidOperationException("the legion has no hero");
    private HeroSkillRecord Record => (Hero.SkillSet as HeroSkillSet)?.Record ?? throw new InvalidOperationException("the hero has no record");

    public float AdditionValue => mAdditionValue;

    public float Dynamic(float value)
    {
        mDynamic = true;
        return value;
    }

    public float Stepped(float value, float start, float step)
    {
        if (step < 0 ? value > start : value < start)
            return 0;
        return MathF.Floor((value - start) / step) + 1;
    }

    public float Health
    {
        get
        {
            mMonitorProperties |= MonitorProperties.HP;
            mLastHp = Hero.Hp;
            return mLastHp;
        }
    }

    public float Soldiers
    {
        get
        {
            mMonitorProperties |= MonitorProperties.SOLDIERS;
            mLastSoldiers = SumSoldiers(Legion);
            return mLastSoldiers;
        }
    }

    internal static float SumSoldiers(LegionControllerBase legion)
    {
        float sum = 0;
        for (int i = 0; i < legion.Soldiers.Count; i++)
            if (!legion.Soldiers[i].IsHero)
                sum += legion.Soldiers[i].Hp;
        return sum;
    }

    public float HealthPercent => Hero.MaxHp > 0 ? Health / Hero.MaxHp : 0f;
    public float SoldiersPercent => Record.Soldiers > 0 ? Soldiers / Record.Soldiers : 0f;
    public int HeroLevel => Record.HeroLevel;
    public float Strength => Record.Strength;
    public float Leadership => Record.Leadership;
    public float Wisdom => Record.Wisdom;
    public float Charm => Record.Charm;
    public float Luck => Record.Luck;
    public float Attack => Record.Attack;
    public float TacticsAttack => Record.TacticsAttack;
    public float HealPower => Record.HealPower;

    /// <summary>True when the formula is dynamic and a value it read has changed since (engine side, not for formulas).</summary>
    internal bool CheckMonitors()
    {
        if (!mDynamic)
            return false;
        if ((mMonitorProperties & MonitorProperties.HP) != 0)
        {
            float old = mLastHp;
            if (Health != old)
                return true;
        }
        if ((mMonitorProperties & MonitorProperties.SOLDIERS) != 0)
        {
            float old = mLastSoldiers;
            if (Soldiers != old)
                return true;
        }
        return false;
    }
}
