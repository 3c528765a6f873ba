using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// A timed effect on a legion from one buff row. An add-buff action keeps one template per row, initialises it at
/// each cast and gives every target legion a copy; the legion begins, runs down, replaces and ends its copies. A copy
/// that has ended goes back to its template, which hands it out again as its next copy, so casting makes no objects.
/// </summary>
public abstract class HeroSkillBuff : IHeroSkillBuff
{
    protected HeroSkillSkillBuffData mData = null!;
    protected float mAppearTimer = -1;
    protected float mDuration;
    protected bool mEffectShown;
    protected bool mHasEffectObject;
    protected SoldierControllerBase? mSource;
    protected HeroSkillEngine mEngine = null!;
    // A copy's template, and on a template the ended copies waiting to be handed out again.
    private HeroSkillBuff? mTemplate;
    private List<HeroSkillBuff>? mSpare;
    private bool mLive;
    // The formula context of the value, made once and set afresh for each evaluation.
    private SkillBuffExpressionData? mValueContext;

    public HeroSkillSkillBuffData Data => mData;
    public SoldierControllerBase? Source => mSource;

    /// <summary>The buff of a row's type; none when the id names no row.</summary>
    public static HeroSkillBuff? Create(HeroSkillEngine engine, int id)
    {
        if (engine.Data.Buff(id) is not { } row)
            return null;
        HeroSkillBuff buff = row.Type switch
        {
            >= SkillBuffType.LEGION_HP and <= SkillBuffType.AP => new SkillBuffValueChange(),
            SkillBuffType.INTRINSIC_PROPERTY => new SkillBuffIntrinsicProperty(),
            SkillBuffType.PROPERTY_PERCENT or SkillBuffType.ATTACK_CORRECT or SkillBuffType.RESIST_CORRECT => new SkillBuffProperty(),
            SkillBuffType.FLAG => new SkillBuffFlag(),
            SkillBuffType.PASSIVE_SKILL => new SkillBuffPassiveSkill(),
            SkillBuffType.DATA => new SkillBuffData(),
            _ => throw new NotSupportedException($"SkillBuff type {row.Type} Not Support!"),
        };
        buff.mData = row;
        buff.mEngine = engine;
        return buff;
    }

    public void PreloadEffects()
    {
        if (!string.IsNullOrEmpty(mData.AppearEffectName))
            mEngine.PreloadSceneSfx(mData.AppearEffectName);
        if (!string.IsNullOrEmpty(mData.EffectName))
            mEngine.PreloadSceneSfx(mData.EffectName);
    }

    public int Id => mData.ID;
    public int GetId() => mData.ID;
    public bool IsData() => mData.Type == SkillBuffType.DATA;
    public int GetDataTag() => IsData() ? mData.DataTag : 0;
    public virtual float GetDataValue() => 0;
    public string GetIcon() => mData.Icon;
    public bool IsAppearing => mAppearTimer >= 0;
    public bool HasEffect => !string.IsNullOrEmpty(mData.EffectName);
    public float GetRemainingTime() => mDuration;

    /// <summary>Whether the looping effect of this buff is the one its legion shows now.</summary>
    public bool IsEffectShown => mEffectShown;

    public bool CheckReplace(IHeroSkillBuff other) => other is HeroSkillBuff b && b.mData.Class == mData.Class;

    public bool CheckEffectClass(int effectClass) => mData.EffectClass == effectClass;

    public void ShowEffect(bool show)
    {
        if (!mHasEffectObject || mEffectShown == show)
            return;
        mEffectShown = show;
        mEngine.Battle.Observer.OnHeldEffectShown(this, show);
    }

    protected float EvalValue(float additionValue) => mData.Value(ValueContext(additionValue, null));

    /// <summary>The buff's own formula context, fresh for an evaluation of the value.</summary>
    protected SkillBuffExpressionData ValueContext(float additionValue, LegionControllerBase? legion)
    {
        mValueContext ??= new SkillBuffExpressionData(additionValue);
        mValueContext.Reset(additionValue);
        mValueContext.SetLegion(legion);
        return mValueContext;
    }

    public virtual void Init(SoldierControllerBase? source, float duration, float additionValue)
    {
        mSource = source;
        mDuration = duration == 0 ? mData.DefaultDuration : duration;
    }

    public virtual void Begin(LegionControllerBase target)
    {
        if (!string.IsNullOrEmpty(mData.AppearEffectName))
        {
            mAppearTimer = 0;
            PlayOnHero(target, mData.AppearEffectName);
        }
        // The looping effect is made on the hero now and stays hidden; the legion shows one buff's effect at a time.
        mHasEffectObject = HasEffect && target.Hero is not null;
        mEffectShown = false;
        if (mHasEffectObject)
            mEngine.Battle.Observer.OnHeldEffect(this, target.Hero!, mData.EffectName, false);
    }

    protected void PlayOnHero(LegionControllerBase target, string effect)
    {
        if (target.Hero is { } hero)
            mEngine.PlayEffectOn(effect, hero, false);
    }

    public virtual bool Update(LegionControllerBase target, float deltaTime)
    {
        if (mDuration < 0)
            return false;
        if (IsAppearing)
        {
            mAppearTimer += deltaTime;
            if (mAppearTimer >= mEngine.Battle.Tuning.Config.LEGION_BUFF_APPEAR_EFFECT_TIME)
                mAppearTimer = -1;
        }
        mDuration -= deltaTime;
        return mDuration <= 0;
    }

    public virtual void End(LegionControllerBase target)
    {
        if (mHasEffectObject)
            mEngine.Battle.Observer.OnHeldEffectEnd(this);
        mHasEffectObject = false;
        mEffectShown = false;
        // Ended once, a copy goes back to its template; the legion that ended it only compares and drops it after.
        if (mLive && mTemplate?.mSpare is { } spare)
        {
            mLive = false;
            spare.Add(this);
        }
    }

    /// <summary>
    /// Makes <paramref name="copies"/> copies ready up front, with room to take them all back, so that the fight hands
    /// out copies it made before. A legion holds one buff of a class, so a copy for each legion is all a cast can ask.
    /// </summary>
    public void Reserve(int copies, int unitsOfLegion)
    {
        // The template evaluates its value at each cast too.
        mValueContext ??= new SkillBuffExpressionData(0);
        mSpare ??= new List<HeroSkillBuff>(copies);
        mSpare.EnsureCapacity(copies);
        while (mSpare.Count < copies)
        {
            var copy = Fresh();
            copy.mTemplate = this;
            copy.mValueContext = new SkillBuffExpressionData(0);
            copy.ReserveOwn(unitsOfLegion);
            mSpare.Add(copy);
        }
    }

    /// <summary>Copies of this template that ended and wait to be handed out again.</summary>
    public int SpareCount => mSpare?.Count ?? 0;

    /// <summary>A copy on the same row for one legion: source and duration, and the kind's own values.</summary>
    public HeroSkillBuff Clone()
    {
        mSpare ??= [];
        HeroSkillBuff copy;
        if (mSpare.Count > 0)
        {
            copy = mSpare[^1];
            mSpare.RemoveAt(mSpare.Count - 1);
            copy.mData = mData;
            copy.mDuration = mDuration;
            copy.mSource = mSource;
            copy.mEngine = mEngine;
            copy.CopyOwn(this);
        }
        else
        {
            copy = Fresh();
        }
        copy.mTemplate = this;
        copy.mLive = true;
        copy.mAppearTimer = -1;
        copy.mEffectShown = false;
        copy.mHasEffectObject = false;
        return copy;
    }

    private HeroSkillBuff Fresh()
    {
        var copy = (HeroSkillBuff)MemberwiseClone();
        copy.mSpare = null;
        copy.mValueContext = null;
        copy.mLive = false;
        copy.CloneOwn();
        return copy;
    }

    /// <summary>Gives a copy room for the units of a legion where the kind walks over them.</summary>
    protected virtual void ReserveOwn(int unitsOfLegion) { }

    /// <summary>Gives a copy fresh objects where the kind holds any (everything else is copied as a value).</summary>
    protected virtual void CloneOwn() { }

    /// <summary>Sets a copy taken again from the spare ones to the template's values of the kind, as a fresh copy has them.</summary>
    protected abstract void CopyOwn(HeroSkillBuff template);
}
