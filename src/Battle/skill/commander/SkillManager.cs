using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// The commander skills of a battle and their cast: the battle pages go, the screen fades to black, the skill's name
/// shows, the skip is offered a second later, the show plays and its effect is applied at its end; a skip cancels the
/// show and applies the effect at once. Its delays run on real time.
/// </summary>
public sealed class SkillManager
{
    public const int ArrowId = 1002, HorseId = 1003, DanceId = 1004, QuickShowId = 1001;

    private readonly BattleSimulation mBattle;
    private readonly ICommanderSkillPages mPages;
    private readonly Action<float> mSetTimeScale;
    private readonly Dictionary<int, SkillBase> mSkills = [];
    private readonly List<(string Name, float Left, Action Call)> mDelayed = [];
    private int mCurrentSkillId;
    private bool mIsCasting;

    public SkillManager(BattleSimulation battle, ICommanderSkillPages pages, Action<float> setTimeScale)
    {
        mBattle = battle;
        mPages = pages;
        mSetTimeScale = setTimeScale;
    }

    public bool IsCastingSkill => mIsCasting;

    /// <summary>The skill of the current or last cast.</summary>
    public int CurrentSkillId => mCurrentSkillId;
    public bool NameShown { get; private set; }
    public IReadOnlyDictionary<int, SkillBase> Skills => mSkills;

    public void LoadSkill(IReadOnlyCollection<int> skills)
    {
        mSkills.Clear();
        foreach (int id in new[] { ArrowId, HorseId, DanceId })
        {
            if (!skills.Contains(id))
                continue;
            SkillBase skill = id switch
            {
                ArrowId => new SkillThousandArrow(mBattle),
                HorseId => new SkillThousandHorse(mBattle, mSetTimeScale),
                _ => new SkillFabulousDancing(mBattle),
            };
            skill.Init();
            skill.Fade += () => mPages.ShowBlack(mPages.HideBlack);
            mSkills[id] = skill;
        }
    }

    public void CastSkill(int skillId)
    {
        mIsCasting = true;
        mCurrentSkillId = skillId;
        mPages.HideBattlePages();
        mPages.ShowBlack(() =>
        {
            NameShown = true;
            Later("ShowSkill", mCurrentSkillId == QuickShowId ? 2.5f : 4.1f, ShowSkill);
            mPages.HideBlackImmediately();
            mPages.OnSkipSkill -= OnInterruptCurrentSkill;
            mPages.OnSkipSkill += OnInterruptCurrentSkill;
            Later("ShowSkillSkip", 1f, mPages.ShowSkip);
        });
    }

    private void Later(string name, float seconds, Action call) => mDelayed.Add((name, seconds, call));

    private void Cancel(string name) => mDelayed.RemoveAll(d => d.Name == name);

    public void ShowSkill()
    {
        NameShown = false;
        if (!mSkills.TryGetValue(mCurrentSkillId, out var skill))
            return;
        mPages.ShowBlackImmediately();
        mPages.HideBlack();
        skill.Begin();
        skill.OnSkillEnd = Finish;
    }

    private void Finish()
    {
        mIsCasting = false;
        mPages.ShowBattlePages();
        mPages.OnSkipSkill -= OnInterruptCurrentSkill;
        mPages.HideSkip();
    }

    public void OnInterruptCurrentSkill()
    {
        Cancel("ShowSkill");
        Cancel("ShowSkillSkip");
        NameShown = false;
        if (mSkills.TryGetValue(mCurrentSkillId, out var skill))
        {
            if (skill.IsCasting)
                skill.CancelAnimation();
            if (skill is SkillThousandHorse)
                mSetTimeScale(1f);
            skill.ApplyFinalResult();
        }
        mPages.OnSkipSkill -= OnInterruptCurrentSkill;
        mPages.HideSkip();
        mPages.ShowBattlePages();
        mIsCasting = false;
    }

    /// <summary>
    /// Stops a cast when the battle is over: its show and delays end, a slowed time runs at full speed again, the
    /// skip and the fade go, and the battle pages stay as the battle's end left them. Nothing is applied any more.
    /// </summary>
    public void Abort()
    {
        if (!mIsCasting)
            return;
        mDelayed.Clear();
        NameShown = false;
        if (mSkills.TryGetValue(mCurrentSkillId, out var skill) && skill.IsCasting)
        {
            skill.OnSkillEnd = null;
            skill.CancelAnimation();
        }
        mSetTimeScale(1f);
        mPages.OnSkipSkill -= OnInterruptCurrentSkill;
        mPages.HideSkip();
        mPages.HideBlackImmediately();
        mIsCasting = false;
    }

    /// <summary>One frame: the delayed calls and the show on real time, what the shows leave on the field on game time.</summary>
    public void Update(float realDt, float gameDt)
    {
        for (int i = 0; i < mDelayed.Count;)
        {
            var (name, left, call) = mDelayed[i];
            left -= realDt;
            if (left > 0)
            {
                mDelayed[i] = (name, left, call);
                i++;
                continue;
            }
            mDelayed.RemoveAt(i);
            call();
        }
        foreach (var skill in mSkills.Values)
        {
            skill.Update(realDt);
            skill.UpdateAfterShow(gameDt);
        }
    }
}
