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
    private readonly List<HeroSkill> mExternPassive = [];
    // Extern passive skills that were taken away, kept to be given again rather than made again.
    private readonly List<HeroSkill> mExternSpare = [];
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

    /// <summary>The hero's swell and glow while it casts an animated skill.</summary>
    public HeroSkillReleaseAnimation SkillReleaseAnimation { get; } = new();

    /// <summary>Seconds on the automatic-cast clock (it marks ready skills when it reaches 5).</summary>
    public float AutoCastTimer => mAutoTimer;

    internal void Add(HeroSkill skill)
    {
        if (skill.IsPassive)
            mPassive.Add(skill);
        else
            mActive.Add(skill);
    }

    internal void SortActive()
    {
        // Stable, so that skills of one priority keep the hero's order and every run gives the same order.
        var sorted = mActive.OrderBy(s => s.Priority).ToList();
        mActive.Clear();
        mActive.AddRange(sorted);
    }

    public bool AddExternPassiveSkill(int id, int level)
    {
        if (IndexOf(mPassive, id) >= 0)
        {
            mEngine.Error(string.Format(CultureInfo.InvariantCulture, "Extern Passive Skill {0} Already Exists!", id));
            return false;
        }
        var skill = TakeSpare(id, level) ?? mEngine.CreateSkill(id, level, Owner);
        if (skill is null)
            return false;
        mExternPassive.Add(skill);
        mPassive.Add(skill);
        return true;
    }

    public void RemoveExternPassiveSkill(int id)
    {
        int i = IndexOf(mExternPassive, id);
        if (i < 0)
            return;
        var skill = mExternPassive[i];
        mExternPassive.RemoveAt(i);
        mPassive.Remove(skill);
        // A skill that has left its hero no longer hears the battle.
        skill.Trigger?.Unregister();
        mExternSpare.Add(skill);
    }

    private static int IndexOf(List<HeroSkill> skills, int id)
    {
        for (int i = 0; i < skills.Count; i++)
            if (skills[i].Id == id)
                return i;
        return -1;
    }

    private HeroSkill? TakeSpare(int id, int level)
    {
        for (int i = 0; i < mExternSpare.Count; i++)
        {
            var skill = mExternSpare[i];
            // One still being cast finishes as it is; the hero gets a new one.
            if (skill.Id != id || skill.Level != level || skill.IsCasting || skill == CurrentActiveHeroSkill)
                continue;
            mExternSpare.RemoveAt(i);
            skill.Restart();
            return skill;
        }
        return null;
    }

    public bool Update(float dt)
    {
        SkillReleaseAnimation.Update(dt);
        if (mPassiveDelay > 0)
            mPassiveDelay -= dt;
        for (int i = 0; i < mActive.Count; i++)
            mActive[i].UpdateTimer(dt);
        CheckAutoSkill(dt);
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

    private void CheckAutoSkill(float dt)
    {
        bool mad = Owner.Legion.CheckBuffStatus(LegionBuffStatus.MAD);
        // A mad hero casts by itself even under the player's hand: its clock runs whatever the manual setting.
        if ((Owner.ManualCastSkill && !mad) || CurrentActiveHeroSkill is not null)
            return;
        mAutoTimer += dt;
        if (mAutoTimer < AutoCastInterval)
            return;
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
                mPassiveDelay = mEngine.Battle.Tuning.Config.BATTLE_PASSIVE_SKILL_CD;
                CastHeroSkill(mPassive[i]);
                return;
            }
        }
    }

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
        if (!skill.IsPassive && mActive.Remove(skill))
            mActive.Add(skill);
        CurrentActiveHeroSkill = null;
        Owner.IsSpecialAttack = false;
    }
}
