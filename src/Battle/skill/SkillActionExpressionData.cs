/*
 * Supplies the values an action's formulas read, mostly computed from the live battle at the
 * moment of reading, so the same formula can give another result later. The skill and the two
 * counts come from the constructor or Reset, and SetTarget must follow before any Target member is
 * read. Owner values throw when the owner or his record is missing, while record values of a
 * target without a hero record read as 0.
 */
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// x of an action's formulas: the casting skill and its owner, the unit the action looks at, how many targets the
/// action found and how many the action before it found.
/// </summary>
public sealed class SkillActionExpressionData : ConfigData.SkillActionExpressionData
{
    private HeroSkill mSkill;
    private SoldierControllerBase? mTarget;
    private int mTargetCount;
    private int mPrevTargetCount;

    /// <summary>A context for an action row, set by <see cref="Reset"/> before each use.</summary>
    internal SkillActionExpressionData() => mSkill = null!;

    public SkillActionExpressionData(HeroSkill skill, int targetCount, int prevTargetCount)
    {
        mSkill = skill;
        mTargetCount = targetCount;
        mPrevTargetCount = prevTargetCount;
    }

    /// <summary>Makes the context fresh for another execution without a new object.</summary>
    internal void Reset(HeroSkill skill, int targetCount, int prevTargetCount)
    {
        mSkill = skill;
        // Clears the unit of the last execution, so a formula read before SetTarget throws instead
        // of quietly using the old target.
        mTarget = null;
        mTargetCount = targetCount;
        mPrevTargetCount = prevTargetCount;
    }

    public void SetTarget(SoldierControllerBase? target) => mTarget = target;

    private SoldierControllerBase Owner => mSkill.Owner ?? throw new InvalidOperationException("the skill has no owner");
    private SoldierControllerBase TargetUnit => mTarget ?? throw new InvalidOperationException("the action has no target");
    private HeroSkillRecord OwnerRecord => (Owner.SkillSet as HeroSkillSet)?.Record ?? throw new InvalidOperationException("the owner has no hero record");
    /// <summary>
    /// Null for a soldier or a hero without a HeroSkillSet, which makes the Target stats below 0.
    /// With no target set at all, TargetUnit still throws.
    /// </summary>
    private HeroSkillRecord? TargetRecord => TargetUnit.IsHero ? (TargetUnit.SkillSet as HeroSkillSet)?.Record : null;
    private HeroSkillEngine Engine => mSkill.Engine;

    /// <summary>
    /// Both values are worked out before the call, so the one not chosen can still throw, as
    /// TargetHealth does with no target.
    /// </summary>
    public float Cond(bool c, float a, float b) => c ? a : b;
    public float GetBuffDataValue(int tag) => Owner.Legion.GetBuffDataValue(tag);
    public float GetTargetBuffDataValue(int tag) => TargetUnit.Legion.GetBuffDataValue(tag);
    public float Strength => OwnerRecord.Strength;
    public float Leadership => OwnerRecord.Leadership;
    public float Wisdom => OwnerRecord.Wisdom;
    public float Charm => OwnerRecord.Charm;
    public float Luck => OwnerRecord.Luck;
    public float Attack => OwnerRecord.Attack;
    public float TacticsAttack => OwnerRecord.TacticsAttack;
    public float HealPower => OwnerRecord.HealPower;
    /// <summary>
    /// The factor is a bonus on top of 1: an Attack of 200 with a factor of 0.25 gives 250. The
    /// tactics version differs in its base stat and in passing true as the second argument.
    /// </summary>
    public float FinalAttack => Attack * (Owner.Legion.GetAttackFactor(true, false) + 1);
    public float FinalTacticsAttack => TacticsAttack * (Owner.Legion.GetAttackFactor(true, true) + 1);
    public float Health => Owner.Hp;
    /// <summary>
    /// A MaxHp of 0 gives 0 rather than a division by zero.
    /// </summary>
    public float HealthPercent => Owner.MaxHp > 0 ? Owner.Hp / Owner.MaxHp : 0f;
    public int HeroLevel => OwnerRecord.HeroLevel;
    public int SoldierType => (int)Owner.Legion.SoldiersOfLegion;
    /// <summary>
    /// 0 when the class table has no row for the owner's class.
    /// </summary>
    public int ForceId => Engine.Data.HeroClass(OwnerRecord.HeroClass)?.Force ?? 0;
    public float TargetStrength => TargetRecord?.Strength ?? 0;
    public float TargetLeadership => TargetRecord?.Leadership ?? 0;
    public float TargetWisdom => TargetRecord?.Wisdom ?? 0;
    public float TargetCharm => TargetRecord?.Charm ?? 0;
    public float TargetLuck => TargetRecord?.Luck ?? 0;
    /// <summary>
    /// The record is tested first, so a target without one gives 0 whatever its legion's bonus.
    /// </summary>
    public float TargetAttack => TargetRecord is { } r ? r.Attack * (TargetUnit.Legion.GetAttackFactor(true, false) + 1) : 0f;
    public float TargetTacticsAttack => TargetRecord is { } r ? r.TacticsAttack * (TargetUnit.Legion.GetAttackFactor(true, true) + 1) : 0f;
    public float TargetHealth => TargetUnit.Hp;
    public float TargetHealthPercent => TargetUnit.MaxHp > 0 ? TargetUnit.Hp / TargetUnit.MaxHp : 0f;
    public int TargetHeroLevel => TargetRecord?.HeroLevel ?? 0;
    public int TargetSoldierType => (int)TargetUnit.Legion.SoldiersOfLegion;
    public int TargetForceId => TargetRecord is { } r ? Engine.Data.HeroClass(r.HeroClass)?.Force ?? 0 : 0;
    /// <summary>
    /// Nothing is cached: a formula that names this twice asks the battle's generator twice.
    /// </summary>
    public float RandomValue => Engine.Battle.Random.Value;
    public int SkillLevel => mSkill.Level;
    public int TargetCount => mTargetCount;
    public int PrevTargetCount => mPrevTargetCount;
}
