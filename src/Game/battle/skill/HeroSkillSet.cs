/*
 * Holds a hero's active and passive skills and decides on each step which one runs. Update
 * advances the cool-downs, lets the automatic clock mark ready active skills, begins one waiting
 * skill if the unit is free, and steps the skill in progress until it reports its end. Marking and
 * casting are separate, so several skills can wait at once and are cast one after another.
 * CurrentActiveHeroSkill is the shared state that blocks a further cast, and it is set and cleared
 * together with the owner's IsSpecialAttack.
 */
using System.Globalization;
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// A hero unit's skills in battle and their driving on the unit's step: cool-downs, the automatic cast every 5 s, one
/// waiting skill cast at a time (active first, a passive one at most every 2 s), the cast's steps and its end.
/// </summary>
public sealed class HeroSkillSet : IHeroSkillSet
{
    public const float AutoCastInterval = 5f;

    private readonly HeroSkillEngine mEngine;
    private readonly List<HeroSkill> mActive = [];
    private readonly List<HeroSkill> mPassive = [];
    /// <summary>
    /// The removable part of mPassive: each skill here was also added there, and both entries must
    /// go together.
    /// </summary>
    private readonly List<HeroSkill> mExternPassive = [];
    private float mAutoTimer;
    private float mPassiveDelay;

    public HeroSkillSet(HeroSkillEngine engine, SoldierControllerBase owner, HeroSkillRecord record)
    {
        mEngine = engine;
        Owner = owner;
        Record = record;
    }

    public SoldierControllerBase Owner { get; }
    public HeroSkillRecord Record { get; }
    public IReadOnlyList<HeroSkill> ActiveHeroSkills => mActive;
    public IReadOnlyList<HeroSkill> PassiveHeroSkills => mPassive;
    public HeroSkill? CurrentActiveHeroSkill { get; private set; }

    /// <summary>Seconds on the automatic-cast clock (it marks ready skills when it reaches 5).</summary>
    public float AutoCastTimer => mAutoTimer;

    internal void Add(HeroSkill skill)
    {
        if (skill.IsPassive)
            mPassive.Add(skill);
        else
            mActive.Add(skill);
    }

    /// <summary>
    /// Gives the starting order only, lowest Priority value first; EndHeroSkill later moves each
    /// finished active skill to the back.
    /// </summary>
    internal void SortActive()
    {
        // Stable, so that skills of one priority keep the hero's order and every run gives the same order.
        var sorted = mActive.OrderBy(s => s.Priority).ToList();
        mActive.Clear();
        mActive.AddRange(sorted);
    }

    /// <summary>
    /// Returns false, leaving both lists as they were, when a passive with this id is present or
    /// the engine creates no skill.
    /// </summary>
    public bool AddExternPassiveSkill(int id, int level)
    {
        if (mPassive.Exists(s => s.Id == id))
        {
            mEngine.Error(string.Format(CultureInfo.InvariantCulture, "Extern Passive Skill {0} Already Exists!", id));
            return false;
        }
        var skill = mEngine.CreateSkill(id, level, Owner);
        if (skill is null)
            return false;
        mExternPassive.Add(skill);
        mPassive.Add(skill);
        return true;
    }

    /// <summary>
    /// Searches only the added skills, so a passive the hero owns itself is not removed by its id;
    /// an unknown id does nothing.
    /// </summary>
    public void RemoveExternPassiveSkill(int id)
    {
        int i = mExternPassive.FindIndex(s => s.Id == id);
        if (i < 0)
            return;
        var skill = mExternPassive[i];
        mExternPassive.RemoveAt(i);
        mPassive.Remove(skill);
    }

    /// <summary>
    /// Returns true when a skill holds the unit for this step. An instant skill, one that ends
    /// during the step, or an attend skill gives false.
    /// </summary>
    public bool Update(float dt)
    {
        if (mPassiveDelay > 0)
            mPassiveDelay -= dt;
        for (int i = 0; i < mActive.Count; i++)
            mActive[i].UpdateTimer(dt);
        CheckAutoSkill(dt);
        // A normal attack under way postpones the cast; skills already marked keep waiting.
        if (CurrentActiveHeroSkill is null && !Owner.IsAttacking)
            TryToCastHeroSkill();
        if (CurrentActiveHeroSkill is not { } current)
            return false;
        UpdateSpecialAttack(current, dt);
        if (CurrentActiveHeroSkill is null || current.IsAttendSkill)
            return false;
        Owner.Move(Vector3.Zero);
        return true;
    }

    /// <summary>
    /// The clock pauses, without resetting, during a cast or under manual control.
    /// </summary>
    private void CheckAutoSkill(float dt)
    {
        bool mad = Owner.Legion.CheckBuffStatus(LegionBuffStatus.MAD);
        // A mad hero casts by itself even under the player's hand: its clock runs whatever the manual setting.
        if ((Owner.ManualCastSkill && !mad) || CurrentActiveHeroSkill is not null)
            return;
        mAutoTimer += dt;
        if (mAutoTimer < AutoCastInterval)
            return;
        // Reset before the silence test, so a hero silenced at this moment waits another full
        // interval. Time beyond the interval is dropped: 4.9 + 0.2 restarts at 0, not 0.1.
        mAutoTimer = 0;
        if (Owner.Legion.CheckBuffStatus(LegionBuffStatus.SILENT))
            return;
        for (int i = 0; i < mActive.Count; i++)
        {
            var skill = mActive[i];
            if (skill.IsReady() && skill.CheckCondition())
                skill.MarkAsCast();
        }
    }

    /// <summary>
    /// Casts the first waiting active skill in list order. The delay holds back passives only, and
    /// each loop returns right after its cast because an instant skill may reorder mActive.
    /// </summary>
    private void TryToCastHeroSkill()
    {
        for (int i = 0; i < mActive.Count; i++)
        {
            if (mActive[i].IsWaitingToBegin)
            {
                CastHeroSkill(mActive[i]);
                return;
            }
        }
        if (mPassiveDelay > 0)
            return;
        for (int i = 0; i < mPassive.Count; i++)
        {
            if (mPassive[i].IsWaitingToBegin)
            {
                mPassiveDelay = GameBattleConfig.BATTLE_PASSIVE_SKILL_CD;
                CastHeroSkill(mPassive[i]);
                return;
            }
        }
    }

    /// <summary>
    /// Expects no other cast in progress, since the current skill is replaced without being ended.
    /// The engine is told after Begin and before an instant skill ends.
    /// </summary>
    public void CastHeroSkill(HeroSkill skill)
    {
        CurrentActiveHeroSkill = skill;
        Owner.IsSpecialAttack = true;
        Owner.ResetNormalAttack();
        skill.Begin();
        mEngine.OnSkillCast(this, skill);
        if (skill.IsInstant)
            EndHeroSkill();
    }

    private void UpdateSpecialAttack(HeroSkill skill, float dt)
    {
        // A missing or unselectable target is replaced before the skill's step, so the step works
        // with the newest choice.
        if (Owner.Target is not { CanBeSelected: true })
            Owner.FindNearestEnemy();
        if (skill.Update(dt))
            EndHeroSkill();
    }

    public void EndHeroSkill()
    {
        if (CurrentActiveHeroSkill is not { } skill)
            return;
        skill.End();
        // Rotates the used skill to the back so the others get their turn: A, B, C becomes B, C, A
        // after A. Passives keep their places.
        if (!skill.IsPassive && mActive.Remove(skill))
            mActive.Add(skill);
        CurrentActiveHeroSkill = null;
        Owner.IsSpecialAttack = false;
    }
}
