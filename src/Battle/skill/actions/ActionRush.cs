/*
 * Moves the caster's legion in one of two ways, chosen by whether the row lists locations, and
 * leaves the movement itself to the engine's Legions. Without an owner there is no rush, but the
 * chain continues.
 */
using ConfigData;

namespace Game.Battle.Skill;

/// <summary>The caster's legion dashes to a scene location, or next to a filtered legion when the row names no location.</summary>
public sealed class ActionRush(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
    : ActionBase(engine, filter, data, next)
{
    public override void Preload(HeroSkill skill)
    {
        if (!string.IsNullOrEmpty(mData.EffectName))
            mEngine.PreloadSceneSfx(mData.EffectName);
        base.Preload(skill);
    }

    public override void Execute(HeroSkillAction holder, HeroSkill skill, ActionBase? prev)
    {
        if (skill.Owner is { } caster)
        {
            if (mData.RushLocations.Length == 0)
            {
                CollectTargets();
                mLastTragetCount = 1;
                // With no legion found there is nothing to draw from, so the caster's legion does
                // not rush.
                if (mLegions.Count > 0)
                    mEngine.Legions.RushAround(caster.Legion, mLegions[mEngine.Battle.Random.Range(0, mLegions.Count)], mData.RushRange, mData.RushSpeedFactor, mData.EffectName);
            }
            else
            {
                mLastTragetCount = 0;
                // One of the row's locations is drawn at random; the filter is not run on this
                // path.
                mEngine.Legions.RushTo(caster.Legion, mData.RushLocations[mEngine.Battle.Random.Range(0, mData.RushLocations.Length)], mData.RushSpeedFactor, mData.EffectName);
            }
        }
        ExecuteNext(holder, skill);
    }
}
