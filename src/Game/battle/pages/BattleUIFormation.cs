using System.Globalization;
using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;

namespace Game.Battle.Pages;

/// <summary>
/// The page shown while the player places the own legions: go on to route planning, start the fight at once, or
/// retreat. Under automatic control it counts down from 10 and starts the fight by itself; the count ends when the
/// page hides or the fight starts, so it never starts a fight twice or from a hidden page.
/// </summary>
public sealed class BattleUIFormation : BattleUIBase
{
    public const int AUTO_COUNTDOWN_TIME = 10;

    public UIButton? FinishButton, FastStartButton, RetreatButton;
    public BattleUIForceInfo? ForceInfo;
    public UILabel? TimeLabel;
    public GameObject? Tip;

    /// <summary>While the lord is new, the line that names the fight button and the glow that pulses behind it.</summary>
    public GameObject? FastStartGuide;
    public UISprite? FastStartGlow;

    /// <summary>Below this lord level a battle the player starts points at its fight button.</summary>
    public const int GuideBelowLevel = DesignSchema.Rules.BattleSkipRule.OpenLevel;

    private float mGlowTime;

    public event Action? onClick;
    public event Action? onFastStartClick;

    private bool mCounting;
    private int mCounter;
    private float mWait;

    public bool IsCountingDown => mCounting;

    public override void Init(BattleUIContext context)
    {
        base.Init(context);
        FinishButton?.onClick.Add(OnClickCommand);
        FastStartButton?.onClick.Add(OnClickFastStart);
        RetreatButton?.onClick.Add(OnClickRetreat);
        if (context.Settings.HasTutorial)
            RetreatButton?.gameObject.SetActive(false);
        bool auto = context.Settings.IsAutoControl;
        FinishButton?.gameObject.SetActive(!auto);
        TimeLabel?.gameObject.SetActive(auto);
        Tip?.SetActive(auto);
        // A tutorial's battle has its own guide.
        FastStartGuide?.SetActive(!auto && !context.Settings.HasTutorial && context.Settings.PlayerLevel < GuideBelowLevel);
        if (TimeLabel is not null)
            TimeLabel.text = AUTO_COUNTDOWN_TIME.ToString(CultureInfo.InvariantCulture);
        PagePanel?.SetActive(false);
        ForceInfo?.Init(context);
        GameServices.Current.Tutorial.SetData(Const.TutorialGuide.PAGE_BATTLE_FORMATION_UI, Const.TutorialGuide.DATA_BATTLE_UI_FORMATION_START_BTN, FastStartButton?.gameObject);
        GameServices.Current.Tutorial.SetData(Const.TutorialGuide.PAGE_BATTLE_FORMATION_UI, Const.TutorialGuide.DATA_BATTLE_UI_FORMATION_COMMAND_BTN, FinishButton?.gameObject);
    }

    public override void Show()
    {
        base.Show();
        if (mContext.Settings.IsAutoControl)
            AutoCountdownStart();
    }

    public override void Hide()
    {
        mCounting = false;
        base.Hide();
    }

    public void OnStartClicked() => onClick?.Invoke();

    // The buttons tell a tutorial of the tap before the page acts on it; the countdown's end counts as the start button's tap.
    void OnClickCommand()
    {
        GameServices.Current.Tutorial.SendEvent(Const.TutorialGuide.PAGE_BATTLE_FORMATION_UI, Const.TutorialGuide.EVENT_BATTLE_UI_FORMATION_CLICK_COMMAND_BTN, null);
        OnStartClicked();
    }

    void OnClickFastStart()
    {
        GameServices.Current.Tutorial.SendEvent(Const.TutorialGuide.PAGE_BATTLE_FORMATION_UI, Const.TutorialGuide.EVENT_BATTLE_UI_FORMATION_CLICK_START_BTN, null);
        OnFastStartClicked();
    }

    public void OnFastStartClicked()
    {
        mCounting = false;
        onFastStartClick?.Invoke();
    }

    public void OnClickRetreat()
    {
        var confirm = mContext.Settings.Confirm ?? ((_, yes) => yes());
        confirm(mContext.Text("LOC_UI_BATTLE_RETREAT"), mContext.Flow.Retreat);
    }

    /// <summary>Counts "10" down to "0" a second a step, then starts the fight as the start button does.</summary>
    public void AutoCountdownStart()
    {
        mCounting = true;
        mCounter = AUTO_COUNTDOWN_TIME;
        mWait = 1;
        ShowCount();
    }

    private void ShowCount()
    {
        if (TimeLabel is not null)
            TimeLabel.text = Math.Max(mCounter, 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One frame of the countdown.</summary>
    public void Tick(float dt)
    {
        if (!mCounting)
            return;
        mWait -= dt;
        if (mWait > 0)
            return;
        if (mCounter >= 1)
        {
            mCounter--;
            ShowCount();
            mWait += mCounter >= 1 ? 1 : 0.1f;
            return;
        }
        OnClickFastStart();
    }

    protected override void Update()
    {
        Tick(Time.deltaTime);
        if (FastStartGlow is { } glow && FastStartGuide is { activeSelf: true })
        {
            mGlowTime += Time.deltaTime;
            var c = glow.color;
            glow.color = new Color(c.r, c.g, c.b, 0.35f + 0.3f * MathF.Sin(mGlowTime * 4f));
        }
    }
}
