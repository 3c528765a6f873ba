using Engine;
using Engine.UI;
using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>
/// The page of the fight: back to route planning, automatic skills on or off, head icons on or off, retreat, and skip
/// once the cool-down has passed and the own side is three times as strong; it carries the hero skill panel, the
/// battle reports and the force bar.
/// </summary>
public sealed class BattleUIGame : BattleUIBase
{
    public const int AutoSkillLevel = 10;

    public UIButton? ChangeCameraModeButton, RouteButton, AutoSkillButton, HeroIconToggleButton, RetreatButton, SkipButton;
    public UILabel? SkipCountdown;
    public BattleReportManager? ReportManager;
    public BattleUISkillPanel2? SkillPanel;
    public BattleUIForceInfo? ForceInfo;
    public BattleUIPlayerSkillPanel? PlayerSkillPanel;
    private bool mOfferCommanderSkills;
    private bool mIsHeroIconToggleOn = true;
    private BattleSkip? skipUpdater;

    public bool IsSkipAllowed => skipUpdater is null && !mContext.Settings.IsAutoControl;

    public bool mIsAutoSkill
    {
        get => SkillPanel?.AutoSkillEnabled ?? false;
        set
        {
            if (SkillPanel is not null)
                SkillPanel.AutoSkillEnabled = value;
        }
    }

    public bool HeroIconsShown => mIsHeroIconToggleOn;

    public override void Init(BattleUIContext context)
    {
        base.Init(context);
        ChangeCameraModeButton?.onClick.Add(OnClickChangeCameraModeButton);
        RouteButton?.onClick.Add(OnClickRouteButton);
        AutoSkillButton?.onClick.Add(OnClickAutoSkill);
        HeroIconToggleButton?.onClick.Add(OnClickHeroIconToggle);
        RetreatButton?.onClick.Add(OnClickRetreatButton);
        SkipButton?.onClick.Add(OnClickSkip);
        ReportManager?.Init(context);
        SkillPanel?.Init(context);
        ForceInfo?.Init(context);
        PlayerSkillPanel?.Init(context);
        PagePanel?.SetActive(false);
        var settings = context.Settings;
        if (settings.HasTutorial)
            RetreatButton?.gameObject.SetActive(false);
        if (settings.IsAutoControl)
        {
            AutoSkillButton?.gameObject.SetActive(false);
            RouteButton?.gameObject.SetActive(false);
            SkipButton?.gameObject.SetActive(false);
        }
        else if (SkipButton is not null)
        {
            skipUpdater = new BattleSkip(SkipButton, SkipCountdown, context.Battle, GetButtonIcon(SkipButton));
            skipUpdater.Init();
        }
        if (!CanAutoSkill())
            settings.AutoSkill = false;
        SetAutoSkill(settings.IsAutoControl || settings.AutoSkill);
        mIsHeroIconToggleOn = settings.ShowHeroIcon;
        SetHeroIconToggle(mIsHeroIconToggleOn);
        // The commander's own skills are offered in the player's own fights: not under automatic control, where
        // nobody commands, nor in a tutorial's battle, whose lesson waits for the hero skill it teaches.
        mOfferCommanderSkills = !settings.IsAutoControl && !settings.HasTutorial && context.CommanderSkills is not null
            && PlayerSkillPanel is { OwnForceSkills.Count: > 0 };
    }

    public override void Show()
    {
        base.Show();
        SetHeroIconVisible(mIsHeroIconToggleOn);
        PlayerSkillPanel?.gameObject.SetActive(mOfferCommanderSkills);
        var tutorials = GameServices.Current.Tutorial;
        var first = SkillPanel is { Heros.Count: > 0 } panel ? panel.Heros[0].gameObject : null;
        tutorials.SetData(Game.UI.Const.TutorialGuide.PAGE_BATTLE_GAME_UI, Game.UI.Const.TutorialGuide.DATA_BATTLE_UI_GAME_HERO_SKILL_TEMP, first);
        tutorials.SendEvent(Game.UI.Const.TutorialGuide.PAGE_BATTLE_GAME_UI, Game.UI.Const.TutorialGuide.EVENT_BATTLE_GAME_UI_SHOW_END, null);
    }

    /// <summary>
    /// The parts of the page that the widgets over the legions never show over, so that a name is not read through a
    /// card or the bar: the force bar, the buttons, the commander's bar, the hero cards, the report banners on screen
    /// and, while open, the skill circle and the skill's box.
    /// </summary>
    public IEnumerable<UIWidget> Covers()
    {
        if (ForceInfo?.transform.Find("Back")?.GetComponent<UIWidget>() is { } force)
            yield return force;
        if (ReportManager is not null)
            foreach (var banner in ReportManager.OnScreen)
                if (banner.transform.Find("Back")?.GetComponent<UIWidget>() is { } back)
                    yield return back;
        foreach (var button in new[] { ChangeCameraModeButton, RouteButton, AutoSkillButton, HeroIconToggleButton, RetreatButton, SkipButton })
            if (button?.GetComponent<UIWidget>() is { } frame)
                yield return frame;
        if (SkipCountdown is not null)
            yield return SkipCountdown;
        if (PlayerSkillPanel?.transform.Find("Back")?.GetComponent<UIWidget>() is { } bar)
            yield return bar;
        if (SkillPanel is not { } panel)
            yield break;
        foreach (var card in panel.Heros)
            if (card.transform.Find("Back")?.GetComponent<UIWidget>() is { } back)
                yield return back;
        foreach (var button in panel.SkillCircle?.Buttons ?? [])
        {
            if (button?.DetectArea?.GetComponent<UIWidget>() is { } disc)
                yield return disc;
            if (button?.Name is { } name)
                yield return name;
        }
        if (panel.SkillInfoBox?.transform.Find("Back")?.GetComponent<UIWidget>() is { } box)
            yield return box;
    }

    public bool CanAutoSkill() => mContext.Settings.PlayerLevel >= AutoSkillLevel;

    public const string ButtonIconName = "Icon", ButtonLabelName = "Label";

    /// <summary>A button's part of the given kind, found by its child's name.</summary>
    public static T? GetInButton<T>(UIButton? button, string name) where T : Component =>
        button?.transform.Find(name)?.GetComponent<T>();

    public static UISprite? GetButtonIcon(UIButton? button) => GetInButton<UISprite>(button, ButtonIconName);

    public static UILabel? GetButtonLabel(UIButton? button) => GetInButton<UILabel>(button, ButtonLabelName);

    // The switch shows what a tap does: turn casting by itself off while it is on, on while it is off.
    public void SetAutoSkill(bool enabled)
    {
        mIsAutoSkill = enabled;
        if (GetButtonIcon(AutoSkillButton) is { } icon)
            icon.spriteName = enabled ? "BattleAutoSkill_Off" : "BattleAutoSkill_On";
        if (GetButtonLabel(AutoSkillButton) is { } label)
            label.text = mContext.Text(enabled ? "LOC_UI_BATTLE_DISABLE_AUTO_SKILL" : "LOC_UI_BATTLE_ENABLE_AUTO_SKILL");
    }

    public void OnClickAutoSkill()
    {
        if (!CanAutoSkill())
        {
            mContext.Settings.Notice?.Invoke(string.Format(System.Globalization.CultureInfo.InvariantCulture, mContext.Text("LOC_UI_LEVEL_LIMIT_TIP"), AutoSkillLevel));
            return;
        }
        SetAutoSkill(!mIsAutoSkill);
        mContext.Settings.AutoSkill = mIsAutoSkill;
        mContext.Settings.Save?.Invoke(mContext.Settings);
    }

    public void OnClickHeroIconToggle()
    {
        mIsHeroIconToggleOn = !mIsHeroIconToggleOn;
        SetHeroIconToggle(mIsHeroIconToggleOn);
        SetHeroIconVisible(mIsHeroIconToggleOn);
        mContext.Settings.ShowHeroIcon = mIsHeroIconToggleOn;
        mContext.Settings.Save?.Invoke(mContext.Settings);
    }

    public void SetHeroIconToggle(bool v)
    {
        if (GetButtonIcon(HeroIconToggleButton) is { } icon)
            icon.spriteName = v ? "BattleHeadToggle_Off" : "BattleHeadToggle_On";
        if (GetButtonLabel(HeroIconToggleButton) is { } label)
            label.text = mContext.Text(v ? "LOC_UI_DISABLE_HEAD_ICON" : "LOC_UI_ENABLE_HEAD_ICON");
    }

    public void SetHeroIconVisible(bool v) => mContext.Manager.GetPage<BattleUILegions>(BattleUIType.BATTLE_UI_LEGIONS)?.SetEntriesVisible(v);

    public bool CheckHasHeroInSpecialAttack()
    {
        foreach (var list in new[] { mContext.Battle.MyLegions, mContext.Battle.OpponentLegions })
            for (int i = 0; i < list.Count; i++)
                if (list[i].Hero is { IsSpecialAttack: true })
                    return true;
        return false;
    }

    public void OnClickRouteButton()
    {
        if (CheckHasHeroInSpecialAttack())
            return;
        mContext.Flow.GameToRoute();
    }

    /// <summary>Toggles the battle camera between the overview and the player's own view; the page shows no mode of its own.</summary>
    public void OnClickChangeCameraModeButton() => Util.GetBattleCameraController()?.switchMode();

    public void OnClickRetreatButton()
    {
        var confirm = mContext.Settings.Confirm ?? ((_, yes) => yes());
        confirm(mContext.Text("LOC_UI_BATTLE_RETREAT"), mContext.Flow.Retreat);
    }

    public void OnClickSkip()
    {
        if (skipUpdater is not null)
        {
            mContext.Settings.Notice?.Invoke(mContext.Text("LOC_NOT_ALLOW_SKIP_BATTLE"));
            return;
        }
        if (mContext.Battle.CurrentState != GameState.GAME_STATE_RESULT)
            mContext.Battle.Skip();
    }

    public void Tick(float dt)
    {
        if (skipUpdater is not null && skipUpdater.OnUpdate(dt))
            skipUpdater = null;
    }

    protected override void Update() => Tick(Time.deltaTime);
}
