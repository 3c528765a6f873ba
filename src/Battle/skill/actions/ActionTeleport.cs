/*
 * Moves the caster's legion to a random configured location or next to a random legion that the
 * filter found. Execute treats every type but TELEPORT_AT as the second kind. Without a caster, a
 * location or a found legion nothing moves, but the next action still runs.
 */
using ConfigData;

namespace Game.Battle.Skill;

/// <summary>Moves the caster's legion to a scene location or next to a filtered legion.</summary>
public sealed class ActionTeleport(HeroSkillEngine engine, HeroSkillFilter filter, HeroSkillActionData data, ActionBase? next)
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
        mLastTragetCount = 0;
        if (skill.Owner is { } caster)
        {
            if (mData.Type == SkillActionType.TELEPORT_AT)
            {
                if (mData.TeleportLocations.Length > 0)
                    mEngine.Legions.TeleportAt(caster.Legion, mData.TeleportLocations[mEngine.Battle.Random.Range(0, mData.TeleportLocations.Length)], mData.Delay, mData.EffectName);
            }
            else
            {
                CollectTargets();
                // Only this branch counts targets; a teleport to a location keeps the zero set at
                // the start.
                mLastTragetCount = mLegions.Count;
                if (mLegions.Count > 0)
                    mEngine.Legions.TeleportAround(caster.Legion, mLegions[mEngine.Battle.Random.Range(0, mLegions.Count)], mData.TeleportRange, mData.Delay, mData.EffectName);
            }
        }
        ExecuteNext(holder, skill);
    }
}
