using Game.Net;
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Mansion;

/// <summary>
/// What the property and the skill lesson panels share: the level and bar before and after the lesson, the crit and
/// insight chances, the Learn button that sends the request through the page, and the result, which plays once both
/// the realm's reply and the student's update have come (in either order): the bar runs from the old experience to the
/// new one, a level at a time, and the crit and insight marks show what the realm decided.
/// </summary>
public abstract class CityMansionLessonPanel : UIComponentBase
{
    /// <summary>The bar's way is run in this many frames.</summary>
    public const int ResultSteps = 15;

    public UILabel? CurrentLevel, NextLevel, ExpValue, CritValue, InsightValue;
    public UIProgressBar? CurrentExp, NextExp;
    public GameObject? LearnButton, CancelButton, ColliderObject;
    public UITexture? HeroPaint;
    public GameObject? EffectWuWeiSliderObj, EffectWuWeiUpObj, EffectBaoJiObj, EffectDunWuObj;

    protected bool mIsAnimating, mHeroChange, mAck;
    protected int mHeroClass, mOldLevel = -1, mNewLevel;
    protected float mOldValue, mNewValue;
    protected LocalHeroData? mStudent;
    protected CityMansionLearnUI? mParent;
    bool mInitialised;
    PlayerData? mWatched;
    readonly Action<List<long>, List<DataChangeType>> mOnHeroes;

    protected CityMansionLessonPanel() => mOnHeroes = OnHeroesChanged;

    /// <summary>A lesson is pending or animating: Learn and Cancel are refused.</summary>
    public bool IsAnimating => mIsAnimating;

    /// <summary>The last request was answered without error.</summary>
    public bool Acked => mAck;

    /// <summary>The bar's value now.</summary>
    public float BarValue => CurrentExp?.value ?? 0;

    public void Init(CityMansionLearnUI parent)
    {
        mParent = parent;
        if (!mInitialised)
        {
            mInitialised = true;
            if (LearnButton != null) UIEventListener.Get(LearnButton).onClick = _ => OnClickLearnButton();
            if (CancelButton != null) UIEventListener.Get(CancelButton).onClick = _ => OnClickCancelButton();
            if (ColliderObject != null) UIEventListener.Get(ColliderObject).onClick = _ => OnClickCancelButton();
        }
        Hide();
    }

    public virtual void Hide()
    {
        gameObject.SetActive(false);
        EffectWuWeiSliderObj?.SetActive(false);
        EffectWuWeiUpObj?.SetActive(false);
        EffectBaoJiObj?.SetActive(false);
        EffectDunWuObj?.SetActive(false);
    }

    protected void Open(int heroClass, LocalHeroData student)
    {
        (mHeroClass, mStudent, mOldLevel) = (heroClass, student, -1);
        gameObject.SetActive(true);
        UpdateInfo();
    }

    /// <summary>The figures of the lesson as the panel shows them now.</summary>
    protected abstract MansionRules.Lesson Figures();

    /// <summary>The level and bar after the lesson, read from the student's record.</summary>
    protected abstract (int Level, float Value) Now();

    protected abstract bool IsSkill { get; }

    /// <summary>Sends the lesson's request through the page.</summary>
    protected abstract void Send(Action<NetMessage> reply);

    protected virtual void Decorate() { }

    protected virtual void OnResultStart() { }

    protected virtual void OnResultEnd() { }

    /// <summary>Shows the level, the two bars, the experience after the lesson and the two chances.</summary>
    public void UpdateInfo()
    {
        if (mStudent == null) return;
        Decorate();
        var f = Figures();
        if (mOldLevel != -1 && mOldLevel < f.Level)
        {
            EffectWuWeiUpObj?.SetActive(true);
            Game.UI.Timer.Instance.once(0.3f, () => EffectWuWeiUpObj?.SetActive(false));
        }
        else if (mOldLevel != -1) EffectWuWeiUpObj?.SetActive(false);
        if (CurrentLevel != null) CurrentLevel.text = f.Level.ToString(CultureInfo.InvariantCulture);
        if (NextLevel != null) NextLevel.text = f.NextLevel.ToString(CultureInfo.InvariantCulture);
        float current = (float)f.Exp / f.Need;
        if (CurrentExp != null) CurrentExp.value = current;
        if (NextExp != null) NextExp.value = (float)(f.Exp + f.Gain) / f.Need;
        if (ExpValue != null) ExpValue.text = MansionRules.ExpValue(f.Exp, f.Gain);
        if (CritValue != null) CritValue.text = f.Crit.ToString(CultureInfo.InvariantCulture) + "%";
        if (InsightValue != null) InsightValue.text = MansionRules.InsightChance(current, mStudent.Luck, IsSkill).ToString(CultureInfo.InvariantCulture) + "%";
        if (HeroPaint != null && mStudent.BaseHeroData is { } row && ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, row.Class) is { } cls)
            Util.SetCharacterPaint(HeroPaint, cls.PaintID);
        mOldLevel = f.Level;
        mOldValue = CurrentExp?.value ?? current;
        AfterUpdate();
    }

    protected virtual void AfterUpdate() { }

    public void OnClickLearnButton()
    {
        if (mIsAnimating || PlayerData.Instance is not { } player) return;
        if (player.GetHeroLearnCDByClass(mHeroClass) is { CdTime: > 0 })
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_LEARN_HERO_CLASS_CD"), null);
            return;
        }
        if (mStudent == null || mStudent.CdTime >= 1)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_LEARN_HERO_CD"), null);
            return;
        }
        (mIsAnimating, mHeroChange, mAck) = (true, false, false);
        Watch(true);
        Send(OnAck);
    }

    void Watch(bool on)
    {
        if (mWatched != null) mWatched.OnHeroesChanged -= mOnHeroes;
        mWatched = on ? PlayerData.Instance : null;
        if (mWatched != null) mWatched.OnHeroesChanged += mOnHeroes;
    }

    /// <summary>The realm's answer, after the page has hidden the waiting page.</summary>
    protected void Acknowledge(NetMessage reply, bool isCrit, bool isInsight)
    {
        if (reply.Error != ErrCode.ErrorCode.NoError)
        {
            Watch(false);
            mIsAnimating = false;
            return;
        }
        mAck = true;
        ShowResult();
        EffectBaoJiObj?.SetActive(isCrit);
        EffectDunWuObj?.SetActive(isInsight);
        Game.UI.Timer.Instance.once(0.8f, () =>
        {
            EffectBaoJiObj?.SetActive(false);
            EffectDunWuObj?.SetActive(false);
        });
    }

    protected abstract void OnAck(NetMessage reply);

    void OnHeroesChanged(List<long> heroes, List<DataChangeType> types)
    {
        Watch(false);
        mHeroChange = true;
        ShowResult();
    }

    void ShowResult()
    {
        if (mHeroChange && mAck && gameObject.activeInHierarchy) StartCoroutine(ShowResultRoutine());
        else if (mHeroChange && mAck) Finish();
    }

    IEnumerator ShowResultRoutine()
    {
        (mNewLevel, mNewValue) = Now();
        OnResultStart();
        EffectWuWeiSliderObj?.SetActive(true);
        float distance = mNewValue + (mNewLevel - mOldLevel) - mOldValue;
        if (distance > 0 && CurrentExp != null)
        {
            float step = distance / ResultSteps;
            while (distance > 0)
            {
                distance -= step;
                if (distance < 0) CurrentExp.value = mNewValue;
                else
                {
                    float v = CurrentExp.value + step;
                    CurrentExp.value = v > 1 ? v - 1 : v;
                }
                yield return null;
            }
            yield return new WaitForSeconds(0.3f);
        }
        Finish();
    }

    void Finish()
    {
        OnResultEnd();
        mIsAnimating = false;
        UpdateInfo();
    }

    public void OnClickCancelButton()
    {
        if (mIsAnimating) return;
        Hide();
        if (mAck && mParent != null) mParent.mIsRefresh = true;
    }
}
