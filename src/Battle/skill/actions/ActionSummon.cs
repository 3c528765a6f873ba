/*
 * Brings a new legion into the battle for the caster: at a random configured location, near a
 * random legion that the filter found, or as a mirror of the caster. Preload readies the effect
 * and the configured hero, and Execute evaluates level and duration on the context that InitExpr
 * sets, then leaves the summoning to the engine's legions. A cast that finds no caster, place or
 * legion summons nothing, yet the next action still runs.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Summons a hero's legion at a scene location or near a filtered legion, or a mirror of the caster's legion.</summary>
public sealed class ActionSummon(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
    : ActionBase(engine, filter, data, next)
{
    public override void Preload(HeroSkill skill)
    {
        if (!string.IsNullOrEmpty(mData.EffectName))
            mEngine.PreloadSceneSfx(mData.EffectName);
        // The mirror call takes no hero id, so there is no configured hero to load for it.
        if (mData.Type != SkillActionType.SUMMON_MIRROR && mData.SummonHeroId != 0)
        {
            // The level formula reads Expr, so the context has to be set before it.
            InitExpr(0, skill, null);
            mEngine.PreloadSummon(mData.SummonHeroId, mData.SummonHeroStar, (int)mData.SummonHeroLevel(Expr));
        }
        base.Preload(skill);
    }

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        mLastTragetCount = 0;
        InitExpr(0, skill, null);
        var caster = skill.Owner;
        if (caster is not null)
        {
            // The cast drops the fraction: a formula result of 12.9 gives level 12.
            int level = (int)mData.SummonHeroLevel(Expr);
            switch (mData.Type)
            {
                case SkillActionType.SUMMON_AT:
                    if (mData.SummonHeroId != 0 && mData.SummonLocations.Length > 0)
                        mEngine.Legions.SummonLegionAt(caster, mData.SummonHeroId, mData.SummonHeroStar, level, RandomLocation(), mData.Delay, mData.EffectName, mData.SummonDuration(Expr));
                    break;
                case SkillActionType.SUMMON_AROUND:
                    CollectTargets();
                    // Counts the legions found, not those summoned: four found gives 4, though
                    // only one of them is picked.
                    mLastTragetCount = mLegions.Count;
                    if (mLegions.Count > 0 && mData.SummonHeroId != 0)
                        mEngine.Legions.SummonLegionAround(caster, mData.SummonHeroId, mData.SummonHeroStar, level, RandomLegionTarget(mLegions), mData.SummonRange, mData.Delay, mData.EffectName, mData.SummonDuration(Expr));
                    break;
                case SkillActionType.SUMMON_MIRROR:
                    mEngine.Legions.SummonLegionMirror(caster, mData.MirrorAttackFactor, mData.MirrorResistFactor, mData.Delay, mData.EffectName, mData.SummonDuration(Expr));
                    break;
            }
        }
        ExecuteNext(holder, skill);
    }

    /// <summary>
    /// Needs at least one location, which Execute checks before the call.
    /// </summary>
    public int RandomLocation() => mData.SummonLocations[mEngine.Battle.Random.Range(0, mData.SummonLocations.Length)];

    public LegionControllerBase RandomLegionTarget(List<LegionControllerBase> list) => list[mEngine.Battle.Random.Range(0, list.Count)];
}
