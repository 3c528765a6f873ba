using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;

namespace Game.UI;

/// <summary>The page "PageWaiting": shown while a reply is pending; after half a second a turning circle and a one-character hint appear.</summary>
public class WaitingUI : MenuPanel<MenuHelper.WaitingUIDataWrapper>
{
    const float HintDelay = 0.5f;
    const float CharacterSeconds = 0.3f;
    const float AutoCloseSeconds = 10f;

    public GameObject? Circle;
    public UILabel? HintLabel;

    int mIndex;
    float mShowTimer;
    float mTextTimer;
    bool mIsOpenWait = true;
    bool mIsAutoClose = true;
    bool mHideWhenShown;
    Vector3 mRotation = new(0, 0, -360);
    string mHint = "";

    /// <summary>True while a hide that came during the show waits for the show to end.</summary>
    public bool HideRequested => mHideWhenShown;

    public override void _prepare_()
    {
        mHint = LocalizationManager.Instance.text("LOC_UI_WAITINGUI_WORDS");
        if (mHint.Length == 0)
            mHint = "…";
        mShowTimer = 0;
        mIsOpenWait = true;
        mIsAutoClose = true;
        mHideWhenShown = false;
        SetTouchable(true);
        setNodeActive(Circle, false);
        if (HintLabel)
            HintLabel!.gameObject.SetActive(false);
        if (Data is { } data)
        {
            mIsOpenWait = data.isShowCircle;
            mIsAutoClose = data.isAutoClose;
            if (!data.isShowCircle)
            {
                base._prepare_();
                return;
            }
        }
        UpdateText();
        StartCoroutine(ShowCoroutine());
        base._prepare_();
    }

    /// <summary>
    /// Asks the page to go once its show has ended: the manager does not see a page that is still in its show, and
    /// a reply that beats the show transition would otherwise leave the page up until its auto-close.
    /// </summary>
    public void RequestHideAfterShow()
    {
        if (PageStatus != Status.SHOWING)
            return;
        mHideWhenShown = true;
        // Going already: the few frames left of its show must not swallow a tap meant for the page below (a press
        // taken by the veil and a release on the button under it is no click at all).
        SetTouchable(false);
    }

    /// <summary>
    /// The veil holds taps back only until a reply comes; the back key goes on to the pages under it as it always did,
    /// rather than to the quit question.
    /// </summary>
    public override bool CoversScreen() => false;

    /// <summary>True while the page's veil and transition block take the taps under them.</summary>
    public bool Touchable { get; private set; } = true;

    void SetTouchable(bool on)
    {
        Touchable = on;
        foreach (var collider in GetComponentsInChildren<UICollider>(true))
            collider.enabled = on;
    }

    public IEnumerator ShowCoroutine()
    {
        // Real time, so that a paused game (time scale 0) still shows that it waits.
        yield return new WaitForSecondsRealtime(HintDelay);
        if (IsShowed)
        {
            setNodeActive(Circle, true);
            if (HintLabel)
                HintLabel!.gameObject.SetActive(true);
        }
    }

    public void UpdateText()
    {
        mTextTimer = 0;
        mIndex++;
        if (mIndex >= mHint.Length)
            mIndex = 0;
        if (HintLabel)
            HintLabel!.text = mHint.Substring(mIndex, 1);
    }

    protected override void Update()
    {
        if (!IsShowed)
            return;
        // Checked here rather than at the end of the show: the manager counts the page as shown only after that.
        if (mHideWhenShown && PageStatus == Status.SHOW)
        {
            mHideWhenShown = false;
            MenuManager.Instance.hidePage(PageName, null, true);
            return;
        }
        float dt = Time.unscaledDeltaTime;
        if (HintLabel && HintLabel!.gameObject.activeSelf)
        {
            mTextTimer += dt;
            if (mTextTimer > CharacterSeconds)
                UpdateText();
            if (Circle)
                Circle!.transform.localEulerAngles += mRotation * dt;
        }
        // Counted in real time: with the game paused a lost reply must still not hold the page up for ever.
        mShowTimer += dt;
        if (mShowTimer > AutoCloseSeconds && mIsAutoClose)
        {
            MenuManager.Instance.hidePage(Const.Menu.PAGE_WAITING, null, true);
        }
    }
}
