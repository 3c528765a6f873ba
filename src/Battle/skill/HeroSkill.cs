/*
 * Carries a skill from configuration row to finished cast. Init must come first, since most
 * properties read the row it stores. A cast then goes through MarkAsCast, which pays for it,
 * Begin, which starts the clip and effects, Update, which runs the action model at the clip's
 * events until it returns true, and End, which frees the hero's rotation. Instant skills have no
 * clip and run their actions inside Begin. The waiting and casting flags keep these stages apart,
 * and a skill with a trigger has no cost or cool-down.
 */
using System.Globalization;
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// One battle skill of a hero unit: its row and level, cool-down and AP cost, whether it waits to be cast or is being
/// cast, its automatic-cast condition, its action program and, for a passive skill, its trigger. The hero's skill set
/// drives it each step; the skill panel reads it and marks it for casting by hand; triggers mark passive skills.
/// </summary>
public sealed class HeroSkill
{
    private int mCastCost;
    private int mPriority;
    private bool mIsWaitingToBegin;
    private bool mIsCasting;
    private float mCDTime;
    private float mAnimationTime;
    /// <summary>
    /// Counts up from 0 towards mCDTime, so a large value means a recovered skill.
    /// </summary>
    private float mCDTimer;
    private float mAnimationTimer;
    private SoldierControllerBase? mOwner;
    private HeroSkillSkillData mRow = null!;
    private int mLevel;
    private SkillExpressionData? mCondition;
    private HeroSkillModel? mModel;
    private HeroSkillTrigger? mTrigger;
    private HeroCastClip? mClip;
    /// <summary>
    /// Index of the first clip event that has not run yet in this cast.
    /// </summary>
    private int mNextEvent;
    private readonly HeroSkillEngine mEngine;

    public HeroSkill(HeroSkillEngine engine) => mEngine = engine;

    public int Id => mRow.ID;
    public string Name => mRow.Name;
    public string Desc => mRow.Desc;
    public int Level => mLevel;
    public int Star => mRow.Star;
    public string Icon => mRow.IconID;
    public int Cost => mCastCost;
    public float Cd => mCDTime;
    public string SoundGroup => mRow.SoundGroup;
    public string HeroSoundName => mRow.HeroSoundTypeName;
    public string DamageEffectName => mRow.DamageEffectName;
    public string EffectName => mRow.EffectName;
    public bool IsInstant => string.IsNullOrEmpty(mRow.AnimName);
    public bool IsPassive => mTrigger is not null;
    public bool IsAttendSkill => mTrigger is { IsAttend: true };
    public bool IsWaitingToBegin => mIsWaitingToBegin;
    public bool IsCasting => mIsCasting;
    public int Priority => mPriority;
    /// <summary>
    /// With a cool-down of 10 and a timer at 4 this gives 0.4, and RestCD gives 6. A zero cool-down
    /// counts as full, which also avoids dividing by zero.
    /// </summary>
    public float CDPrecent => mCDTime <= 0 ? 1f : Math.Min(mCDTimer / mCDTime, 1f);
    public float RestCD => Math.Max(mCDTime - mCDTimer, 0f);
    public SoldierControllerBase? Owner => mOwner;
    public HeroSkillSkillData Row => mRow;
    public HeroSkillModel? Model => mModel;
    public HeroSkillEngine Engine => mEngine;

    /// <summary>Length of the current cast in seconds (0 for an instant skill or a missing clip).</summary>
    public float AnimationTime => mAnimationTime;

    public void Init(HeroSkillSkillData row, int level, SoldierControllerBase? owner)
    {
        mOwner = owner;
        mRow = row;
        mLevel = level;
        mCondition = owner is null ? null : new SkillExpressionData(owner, mEngine);
        // A row without a model leaves both model and trigger null, so the skill counts as active
        // and EventHappens does nothing.
        if (mEngine.Data.Model(row.SkillModel) is { } model)
        {
            mModel = new HeroSkillModel();
            mModel.Init(this, owner, model);
            if (model.Trigger != 0)
                mTrigger = HeroSkillTrigger.Create(mEngine, model.Trigger, this);
        }
        if (mTrigger is not null)
        {
            mPriority = 0;
            mCDTime = 0;
            mCastCost = 0;
        }
        else
        {
            // For an active skill the two text parameters hold the priority and the cool-down in
            // seconds. Both must be parsable numbers, or Init throws; the invariant culture keeps
            // the decimal point independent of the machine's locale.
            mPriority = int.Parse(row.SkillParam1, NumberStyles.Integer, CultureInfo.InvariantCulture);
            mCDTime = float.Parse(row.SkillParam2, NumberStyles.Float, CultureInfo.InvariantCulture);
            mCastCost = row.CastCost;
        }
        // The skill starts with its cool-down already elapsed; IsReady compares strictly, so it
        // still needs one timer step above zero.
        mCDTimer = mCDTime;
    }

    public HeroSkillTrigger? Trigger => mTrigger;

    /// <summary>Makes the skill as it was when it was made, its trigger listening again: a passive skill given back to its hero.</summary>
    public void Restart()
    {
        mIsWaitingToBegin = false;
        mIsCasting = false;
        mCDTimer = mCDTime;
        mAnimationTimer = 0;
        mAnimationTime = 0;
        mNextEvent = 0;
        mClip = null;
        mModel?.Begin();
        if (mTrigger is not null)
        {
            mTrigger.Reset();
            mTrigger.Register();
        }
    }

    /// <summary>The release flash of a hero of the side for a skill of the star.</summary>
    public static string ReleaseSfxName(Game.Battle.Sim.LegionCamp camp, int star) =>
        "Sfx" + (camp == Game.Battle.Sim.LegionCamp.LEGION_CAMP_1 ? "My" : "Opponent") + "HeroSkillReleaseStar" + star.ToString(CultureInfo.InvariantCulture);

    public void PreloadEffects()
    {
        if (!string.IsNullOrEmpty(mRow.EffectName) && mOwner is not null)
        {
            // The release flash of the skill's star, and the skill's own effect.
            mEngine.PreloadSceneSfx(ReleaseSfxName(mOwner.Legion.Camp, mRow.Star));
            mEngine.PreloadSceneSfx(mRow.EffectName);
        }
        mModel?.PreloadEffects();
    }

    /// <summary>
    /// Types is a bit mask indexed by the enum value: a type of value 3 tests bit 8.
    /// </summary>
    public bool CheckTypes(SkillType type) => (mRow.Types & (1 << (int)type)) != 0;

    public void ResetCd() => mCDTimer = mCDTime;

    public void UpdateTimer(float dt)
    {
        // The cool-down stands still while the skill waits to begin, and runs on during the cast
        // itself.
        if (!mIsWaitingToBegin)
            mCDTimer += dt;
    }

    public bool IsReady() => mCDTimer > mCDTime && mOwner is not null && mOwner.Ap >= mCastCost;

    public bool CheckCondition()
    {
        if (mCondition is null || mOwner is null)
            return false;
        // The condition object is reused, so the owner's current target is copied in before each
        // evaluation.
        mCondition.Target = mOwner.Target;
        return mRow.Condition(mCondition);
    }

    /// <summary>
    /// Takes the AP and restarts the cool-down at the moment of marking, not when the cast begins.
    /// A second call while waiting or casting returns early, so the cost is not taken twice.
    /// </summary>
    public void MarkAsCast()
    {
        if (mIsWaitingToBegin || mIsCasting)
            return;
        mIsWaitingToBegin = true;
        if (mOwner is not null)
            mOwner.Ap -= mCastCost;
        mCDTimer = 0;
    }

    /// <summary>
    /// Prepares the clip, reports effect and sound, settles the cost and then resets the cast
    /// state. An unknown clip name gives a warning and leaves the cast length at 0.
    /// </summary>
    public void Begin()
    {
        mClip = null;
        mAnimationTime = 0;
        if (!IsInstant && mOwner is not null)
        {
            mClip = HeroCastClips.Find(mRow.AnimName);
            if (mClip is null)
            {
                mEngine.Warn(string.Format(CultureInfo.InvariantCulture, "Animation {0} Not Found!", mRow.AnimName));
            }
            else
            {
                // The hero stops and its automatic rotation is switched off, so the facing set
                // below holds through the clip; End switches it on again.
                mOwner.Move(Vector3.Zero);
                mOwner.RVO.enableRotation = false;
                if (mOwner.Target is { } target)
                {
                    Vector3 d = target.Position - mOwner.Position;
                    d.Y = 0;
                    // A target at practically the same ground position gives no direction, and
                    // normalizing a zero vector would yield NaN, so the old facing is kept.
                    if (d.LengthSquared() > 1e-8f)
                        mOwner.RVO.Forward = Vector3.Normalize(d);
                }
                mOwner.PlayClip(mClip.Name, mClip.Length);
                mAnimationTime = mClip.Length;
                HeroSkillEngine.SkillsOf(mOwner)?.SkillReleaseAnimation.Play(mClip.Length);
            }
        }
        if (!string.IsNullOrEmpty(mRow.EffectName) && mOwner is not null)
            mEngine.Battle.Observer.OnSpecialAttackEffect(mOwner, mRow.EffectName, mRow.Star, mRow.SoundGroup);
        if (!string.IsNullOrEmpty(mRow.HeroSoundTypeName) && mOwner is not null)
            mEngine.Battle.Observer.OnHeroSound(mOwner, mRow.HeroSoundTypeName);
        // A skill begun without being marked pays here. This has to precede the flag changes
        // below, because MarkAsCast does nothing once mIsCasting is set.
        if (!mIsWaitingToBegin)
            MarkAsCast();
        mIsWaitingToBegin = false;
        mIsCasting = true;
        mAnimationTimer = 0;
        mNextEvent = 0;
        mModel?.Begin();
        if (IsInstant)
        {
            mAnimationTime = 0;
            EventHappens();
        }
    }

    public void EventHappens()
    {
        if (mModel is not null && mOwner is not null)
            mModel.Execute(mOwner.Target);
    }

    /// <summary>One step of the cast: runs a step at each clip event passed; true once the clip's length has passed.</summary>
    public bool Update(float dt)
    {
        mAnimationTimer += dt;
        if (mClip is not null)
        {
            // A loop, because one long step can pass several events: with events at 0.5 and 1.2, a
            // timer going from 0.4 to 1.3 runs both in order.
            while (mNextEvent < mClip.EventTimes.Length && mClip.EventTimes[mNextEvent] <= mAnimationTimer)
            {
                // Advanced before the call, so an event that throws is reported once and not run
                // again on the next step.
                mNextEvent++;
                try
                {
                    EventHappens();
                }
                catch (Exception e)
                {
                    mEngine.ReportException(e);
                }
            }
        }
        // The comparison is strict, so a cast of length 0 ends at the first update with a positive
        // dt.
        return mAnimationTimer > mAnimationTime;
    }

    public void End()
    {
        mIsCasting = false;
        if (mOwner is not null)
        {
            mOwner.RVO.enableRotation = true;
            HeroSkillEngine.SkillsOf(mOwner)?.SkillReleaseAnimation.Stop();
        }
    }
}
