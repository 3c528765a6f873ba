/*
 * Shows one hero at a time and keeps the page in step with the player model while it is open.
 * _init_ wires the buttons once, _prepare_ takes a working copy of the hero from Data and
 * subscribes to events, and _submit_ stops what still runs. Taps, events and model changes replace
 * or edit mCurrentHero and then call UpdateHero, or UpdateSkillList when just the skills changed.
 * UpdateHero sets experience targets that Update approaches frame by frame, unless InitValue was
 * called beforehand, in which case the values are shown at once. Skill effects take a separate
 * path through SkillEffectData and coroutines.
 */
using Game.App;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// The page "PageHeroInfo": one of the player's heroes with its portrait, level and animated experience bar,
/// properties and power, the five attributes on a radar chart and its skill slots; from it the player pages
/// through a list of heroes and reaches level-up, star-up and skill level-up.
/// </summary>
public sealed class HeroInfoUI : MenuPanel<MenuHelper.HeroInfoDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_HERO_INFO;
    public static readonly PageKey<MenuHelper.HeroInfoDataWrapper> Key = PageKeys.HeroInfo;
    /// <summary>
    /// The least time in seconds between two steps of the experience count. Update makes at most
    /// one step per frame, so at 60 frames per second (about 0.017 s each) the count moves once a
    /// frame.
    /// </summary>
    public const float EXP_UPDATE_TIME = 0.01f;
    public const int SkillSlots = 8;
    /// <summary>
    /// Carries a MenuHelper.BoolArgs whose value switches the chart's object on or off;
    /// OnRadarChartShow ignores other argument types.
    /// </summary>
    public const string EVENT_RADARCHART_SHOW = "on_hero_info_radarchart_show";

    /// <summary>A hero's weapons changed: the weapon button's dot is asked again.</summary>
    public const string EVENT_WEAPON_WEAR = Const.UIEvents.EVENT_WEAPON_WEAR;

    public UILabel? HeroNameLabel, HeroNameLabel2, HeroLevel, HeroLevel2;

    /// <summary>The soldier-type icon, with the soldier type's name beside it; the force's and the awakening's marks.</summary>
    public UISprite? HeroLegionType2, HeroForceIcon, HeroEvolveLevel;
    public UILabel? HeroLegionName;

    /// <summary>The star-up button's bar and its caption, shown with the button while a next star level exists.</summary>
    public GameObject? StarProgress;
    public HeroStarRow? HeroStars;
    public UITexture? HeroPaint;
    public HeroDynamicPaint? HeroDynamicPaint;
    public UISprite? HeroPaintFrame;
    public UILabel? HeroHealth, HeroAttack, HeroSoldiers, TacticsAttack, Exploit, HeroCost, HeroLevelLimit, ExpProgressBarValue, StarProgressLabel;
    public UISprite? ExpProgressBar, StarProgressBar;
    public UILabel? LevelUpLabel;
    public GameObject? LevelUpButton, LevelUpRedPoint, StarUpButton, StarUpButtonRedPoint, LeftButton, RightButton, CloseButton, HeroFateBtn;
    /// <summary>The weapon button's dot: the hero leaves a part empty that a free item of the bag could fill.</summary>
    public GameObject? HeroWeaponTip;

    public GameObject? PropertyUpButton, GenerateSkillBookButton, VisitButton, HeroWeaponBtn, BasePropertyButton, ReturnButton, BasePanelUI, RadarChartPropertyInfo;

    /// <summary>The explanation of the attributes, its button beside the chart, and the collider over it that closes it.</summary>
    public GameObject? DetailPropertyButton, DetailPanelUI, BoxCliderCloseButton;
    public UILabel? RightTitleLabel;
    public UILabel? BaseLeadershipLabel, BaseStrengthLabel, BaseWisdomLabel, BaseCharmLabel, BaseLuckLabel;
    public UILabel? Max_HP, Max_Attack, Max_Soilders, Max_Resist, Max_TacticsAttack, Max_TacticsResist, Max_GongCheng, Max_Speed;
    public HeroInfoUIPropertyPage? PropertyPage;
    public RadarChart? RadarChart;
    public HeroInfoUILevelUpPage? LevelUpPage;
    public HeroSkillUp? HeroSkillUpUI;
    public UIPanel? SkillPanel;

    /// <summary>The player's copper and gold, kept current while the page is shown.</summary>
    public CurrencyUpdate? MoneyUpdate;

    /// <summary>Where the skill panel slides from and to.</summary>
    public static readonly System.Numerics.Vector3 SkillPanelFrom = new(-421, -35.5f, 0), SkillPanelTo = new(423, -35.5f, 0);
    /// <summary>
    /// The slots in display order, filled from index 0 by UpdateSkillList. _init_ uses the entries
    /// without a null check, so they must be assigned before it runs.
    /// </summary>
    public HeroInfoSkillButton[] mSkills = new HeroInfoSkillButton[SkillSlots];

    /// <summary>How long the picture and its frame slide in, and from how far to the left.</summary>
    public const float PaintSlideTime = 0.8f;
    public static readonly System.Numerics.Vector3 PaintSlide = new(70, 0, 0);
    /// <summary>
    /// The resting positions of the animated card and the frame, read once in _init_ before any
    /// slide has moved them. SlideIn returns to these, so a slide restarted halfway does not shift
    /// the picture for good.
    /// </summary>
    private System.Numerics.Vector3 paintPos, paintFramePos;

    /// <summary>
    /// The hero that the display methods read; they return early while it is null. Handlers look
    /// the model's record up again by UID, because this object is often a copy and cannot be
    /// compared by reference.
    /// </summary>
    private LocalHeroData? mCurrentHero;
    private List<LocalHeroData>? mHeroList;
    private PlayerData? mPlayer;
    /// <summary>
    /// The highest hero level the page reckons with: it caps getHeroLevelLimit, blocks the level-up
    /// button and dot, and picks the fallback row for the experience bar in UpdateHero.
    /// </summary>
    private const int mMaxHeroLevel = 70;
    /// <summary>
    /// mIsFirstEnter makes the next UpdateHero show the experience without counting. mIsBegin and
    /// mIsBarBegin let Update step the number and the bar; they stay set after the target is
    /// reached and are cleared by InitValue.
    /// </summary>
    private bool mIsFirstEnter = true, mIsBegin, mIsBarBegin;
    private float updateTime, mBarUpdateTime;
    /// <summary>
    /// The number shown now and the number it counts up to. Despite its name, mAddEffectValue holds
    /// the target itself, not a difference; the same goes for mAddBarEffectValue and the bar's
    /// fill.
    /// </summary>
    private int mStartEffect, mAddEffectValue;
    private float mStartBarEffect, mAddBarEffectValue;
    /// <summary>
    /// The skill change whose effect ShowSkillEffect plays next. It is read when the effect starts,
    /// not when the change arrives, so a second change within the delay replaces the first.
    /// </summary>
    private SkillChangeData? SkillEffectData;
    private GameObject? mSkillEffect;

    /// <summary>The effect the skill slots played last: the skill and the effect's resource path.</summary>
    public (int SkillId, string Path)? LastSkillEffect { get; private set; }

    /// <summary>The effect playing on a skill slot now, if any.</summary>
    public GameObject? SkillEffect => mSkillEffect;

    /// <summary>The hero shown: a copy of the model's record, or the record itself after a refresh.</summary>
    public LocalHeroData? CurrentHero => mCurrentHero;

    /// <summary>The experience number and bar fill shown now.</summary>
    public (int Number, float Fill) ShownExp => (mStartEffect, mStartBarEffect);

    public override void _init_()
    {
        // The opening transition fills the page again with anim set, so that the picture and its
        // frame slide in alongside the "hero_info_in" animation, whose end finishes the
        // transition.
        setCustomTransition(TRANSITION_SHOW, end =>
        {
            UpdateHero(true, true, -1, true);
            playAnimationTransition("hero_info_in", end);
        });
        if (HeroPaintFrame != null)
            paintFramePos = HeroPaintFrame.transform.localPosition;
        if (HeroDynamicPaint != null)
            paintPos = HeroDynamicPaint.transform.localPosition;
        Listen(HeroFateBtn, OnClickHeroFateBtn);
        Listen(HeroWeaponBtn, OnClickHeroWeaponBtn);
        Listen(PropertyUpButton, _ => { if (mCurrentHero is { } h) PropertyPage?.Show(h); });
        Listen(LevelUpButton, _ => { if (mCurrentHero is { } h) LevelUpPage?.Show(h); });
        Listen(StarUpButton, onClickStarUpButton);
        // InitValue comes before ChangeHero so that the other hero's experience appears at once;
        // without it the bar would count on from the previous hero's value.
        Listen(LeftButton, _ => { InitValue(); ChangeHero(false); });
        Listen(RightButton, _ => { InitValue(); ChangeHero(true); });
        Listen(CloseButton, _ =>
        {
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_HERO_INFO_CLOSE_BUTTON, null);
            onClickCloseButton();
        });
        Listen(VisitButton, onClickVisitButton);
        Listen(GenerateSkillBookButton, onClickGenerateButton);
        Listen(DetailPropertyButton, OnClickDetailPropertyButton);
        Listen(BasePropertyButton, ONClickBasePropertyButton);
        Listen(ReturnButton, OnClickReturnButton);
        PropertyPage?.Init();
        // The page sets OnClick on its slots, so a tap comes to OnClickSkillButton and opens the
        // sliding panel instead of the slot's default popup.
        foreach (var slot in mSkills)
        {
            slot.OnClick = OnClickSkillButton;
            slot.Init();
        }
        LevelUpPage?.Init();
        base._init_();
    }

    private static void Listen(GameObject? go, Action<GameObject> click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = g => click(g);
    }

    /// <summary>
    /// Brings the page to its starting state for the hero in Data. InitValue must run before
    /// UpdateHero, so the experience is shown without counting, and mCurrentHero must be set before
    /// it, since UpdateHero reads the hero from there.
    /// </summary>
    public override void _prepare_()
    {
        InitValue();
        InitRadarChartDesc();
        WhileShown.OnEvent(EffectData.EVENT_GOD_SOLDIER_HERO_INFO_UI, OnUpdateUI);
        WhileShown.OnEvent(EVENT_RADARCHART_SHOW, OnRadarChartShow);
        WhileShown.OnEvent(HeroInfoUILevelUpPage.EVENT_UPDATE_LOCAL_HERO, UpdateLocalHeroEvent);
        WhileShown.OnEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_UI_DATA, OnGetCardData);
        WhileShown.OnEvent(Const.UIEvents.EVENT_HERO_INFO_SKILL_LEVEL_UP_EFFECT, onSkillChangeEffect);
        WhileShown.OnEvent(EVENT_WEAPON_WEAR, OnWeaponWear);
        // Puts the skill panel back at its starting place and hides it, so a panel left open on an
        // earlier visit does not cover the page and the next slot tap can slide it in.
        if (HeroSkillUpUI != null)
        {
            if (HeroSkillUpUI.TweenBackgound != null)
                HeroSkillUpUI.TweenBackgound.transform.localPosition = SkillPanelFrom;
            HeroSkillUpUI.gameObject.SetActive(false);
        }
        if (Data is { HeroData: { } hero } data)
        {
            // The page works on a copy because UpdateHero may write a previewed experience into
            // the shown hero, which should not reach the model's record. The list is not copied
            // here, so a removal in OnHeroesChanged acts on the list Data supplied.
            mCurrentHero = hero.ShallowClone();
            mHeroList = data.HeroList;
            if (LevelUpPage is { IsActive: true })
                LevelUpPage.HideImmediately();
            MoneyUpdate?.SetupListeners(true);
            MoneyUpdate?.InitBaseData();
            // Bound through WhileShown, with the result kept so that _restore can bind again.
            mModel = WhileShown.Bound(BindModel);
        }
        // With no player the comparison yields false, so the weapon button is hidden just as it is
        // while the function is not opened.
        HeroWeaponBtn?.SetActive(PlayerData.Instance?.FuncOpenData.GetFuncState(FunctionType.WEAPON) == FuncOpenState.OPENED);
        // Starts on the base properties, whichever of the two panels was open when the page was
        // last left.
        OnClickReturnButton(gameObject);
        if (RadarChart != null)
            RadarChart.gameObject.SetActive(true);
        UpdateHero(true, true, -1, false);
        base._prepare_();
    }

    /// <summary>
    /// StopAllCoroutines also drops the timer that would have removed a playing skill effect, so
    /// DestroyEffect has to remove it here. The currency listeners switched on in _prepare_ or
    /// _restore are switched off again.
    /// </summary>
    public override void _submit_()
    {
        StopAllCoroutines();
        DestroyEffect();
        LevelUpPage?.HideImmediately();
        PropertyPage?.gameObject.SetActive(false);
        MoneyUpdate?.SetupListeners(false);
        base._submit_();
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_HERO_INFO_LEAVE, null);
    }

    /// <summary>
    /// The buttons are registered before EVENT_HERO_INFO_SHOW_END is sent, so a tutorial step that
    /// starts on that event can already find them.
    /// </summary>
    public override void _showEnd()
    {
        base._showEnd();
        var tutorials = GameServices.Current.Tutorial;
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_HERO_INFO_STAR_UP_BUTTON, StarUpButton);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_HERO_INFO_CLOSE_BUTTON, CloseButton);
        tutorials.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_HERO_INFO_SHOW_END, null);
    }

    /// <summary>
    /// Switches the currency listeners on again and rebinds the model, since PlayerData.Instance
    /// may be another object by now; mModel is null if the page was never prepared with a hero.
    /// </summary>
    public override void _restore(ActionResult ret)
    {
        MoneyUpdate?.SetupListeners(true);
        mModel?.Rebind();
        base._restore(ret);
    }

    /// <summary>
    /// Sends the same tutorial event as the close button before closing, so a tutorial waiting for
    /// it advances either way. Returning true reports the step back as handled.
    /// </summary>
    public override bool tryBack()
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_HERO_INFO_CLOSE_BUTTON, null);
        onClickCloseButton();
        return true;
    }

    private Subscriptions.BoundPart? mModel;

    // The player model the page shows, the one a reconnect makes once the page restores.
    private void BindModel(Subscriptions s)
    {
        if (PlayerData.Instance is not { } player)
            return;
        // The lambdas capture this player, not PlayerData.Instance, so the handlers are taken off
        // the very object they were put on, even after the instance has been replaced.
        s.On(() => mPlayer = player, () => mPlayer = null);
        s.On(() => player.OnHeroesChanged += OnHeroesChanged, () => player.OnHeroesChanged -= OnHeroesChanged);
        s.On(() => player.OnHeroSkillChanged += OnHeroSkillChanged, () => player.OnHeroSkillChanged -= OnHeroSkillChanged);
        s.On(() => player.OnItemsChanged += OnUpdateItemChanged, () => player.OnItemsChanged -= OnUpdateItemChanged);
    }

    public void onClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>
    /// Stops both counts and clears their values, and makes the next UpdateHero show the hero's
    /// experience directly. Call it before changing to another hero, not after gaining experience,
    /// where the counting is wanted.
    /// </summary>
    public void InitValue()
    {
        mIsBegin = mIsBarBegin = false;
        mIsFirstEnter = true;
        mStartEffect = mAddEffectValue = 0;
        mStartBarEffect = mAddBarEffectValue = 0;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the current hero completely; an experience other than -1 is written into the shown hero first.</summary>
    public void UpdateHero(bool immediately, bool next, int heroExp, bool anim)
    {
        // Without a hero, or without its configuration row, the page keeps what it showed before.
        if (mCurrentHero is not { BaseHeroData: { } row } hero)
            return;
        UpdateWeaponTip();
        Game.UI.HeroInfoMarks.Set(HeroLegionType2, Game.UI.HeroInfoMarks.TypeIcon(row.Class));
        Set(HeroLegionName, SoldierName(row.SoldierType));
        if (HeroNameLabel != null)
        {
            // The star level stands beside the name as "+3" and is hidden at level 0.
            HeroNameLabel.gameObject.SetActive(hero.HeroStarLevel >= 1);
            HeroNameLabel.text = "+" + N(hero.HeroStarLevel);
        }
        if (HeroNameLabel2 != null)
            HeroNameLabel2.text = T(row.Name1);
        HeroStars?.Show(row.Star);
        Set(HeroLevel, N(hero.HeroLevel));
        Set(HeroLevel2, N(hero.HeroLevel) + T("LOC_UI_COMMON_LEVEL"));
        Set(HeroAttack, N(hero.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.None)));
        Set(HeroHealth, N(hero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None)));
        // An integer division: a property of 1250 shows as 20. UpdateRadarChartPropertyInfo
        // divides the same way, so the two panels agree.
        Set(HeroSoldiers, N(hero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None) / 60));
        Set(TacticsAttack, N(hero.GetCurrentFourProperties(FourPropertiesType.TYPE_TACTICS_ATTACK, FateTeamType.None)));
        Set(Exploit, N(hero.GetCurrentPower(FateTeamType.None)));
        Set(HeroCost, N(row.CaptainPoint));

        // The experience needed comes from the row of the next level. If there is none, a hero at
        // level 70 uses its own level's row and any other hero the row of level 1. If that is
        // missing too, need is 0 and the fill stays 0, which avoids a division by zero.
        var reference = HeroLevelUpTableCustom.findByLevel(HeroLevelUpTable.Instance, hero.HeroLevel + 1)
            ?? HeroLevelUpTableCustom.findByLevel(HeroLevelUpTable.Instance, hero.HeroLevel == mMaxHeroLevel ? hero.HeroLevel : 1);
        float need = reference?.Exp ?? 0;
        // Shows the values without counting. For example, 300 experience of 1200 needed gives the
        // number 300 and a fill of 0.25.
        if (mIsFirstEnter)
        {
            mStartEffect = hero.HeroExp;
            mStartBarEffect = need > 0 ? hero.HeroExp / need : 0;
            UpdateExpSlider();
            mIsFirstEnter = false;
        }
        else
        {
            // -1 means no new experience was given; another value is written into the shown hero
            // and becomes the target below.
            if (heroExp != -1)
                hero.HeroExp = heroExp;
            mAddEffectValue = hero.HeroExp;
            // A target below the number shown, as after a level gained, restarts the count at 0
            // instead of running backwards: from 900 to 200 the number goes 0, 100, 200. The bar
            // follows the same rule with its own values.
            if (mStartEffect > mAddEffectValue)
                mStartEffect = 0;
            mIsBegin = true;
            mStartBarEffect = ExpProgressBar?.fillAmount ?? 0;
            mAddBarEffectValue = need > 0 ? hero.HeroExp / need : 0;
            if (mStartBarEffect > mAddBarEffectValue)
                mStartBarEffect = 0;
            mIsBarBegin = true;
        }
        ShowPicture(row, anim);
        if (HeroPaintFrame != null)
            HeroPaintFrame.spriteName = Const.GetCardHeroFrame(row.Class);
        Game.UI.HeroInfoMarks.Set(HeroForceIcon, Const.GetHeroForceMarkByClass(row.Class));
        // A hero not yet awakened has no mark: the sprite goes with the empty name.
        string evolve = Const.GetHeroEvolveLevelMark(hero.Children.Count);
        Game.UI.HeroInfoMarks.Set(HeroEvolveLevel, evolve);
        HeroEvolveLevel?.gameObject.SetActive(evolve.Length > 0);

        int awaken = hero.Children.Count;
        // The row for the next star level, found by the hero's star, its star level plus one and
        // the number of its Children. A null row means no further star-up at this stage, which
        // decides the button's style and whether it is shown; onClickStarUpButton makes the same
        // lookup.
        var step = EvolveCostTableCustom.findByStarAndStarLevel(EvolveCostTable.Instance, row.Star, hero.HeroStarLevel + 1, awaken);
        int max = EvolveCostTableCustom.getHeroMaxStarLevel(EvolveCostTable.Instance, row.Star, awaken);
        if (StarUpButton != null && StarUpButton.GetComponent<UIButton>() is { } starButton)
            starButton.SetStyle(step is not null ? "btn_gold" : "btn");
        // At star level 3 of 5 the bar is filled to 0.6.
        if (StarProgressBar != null)
            StarProgressBar.fillAmount = StarFill(hero.HeroStarLevel, max);
        Set(StarProgressLabel, T("LOC_UI_FONT_SANS_PROGRESS_TITLE") + N(hero.HeroStarLevel) + "/" + N(max));
        // With no next star level there is nothing to raise: the button and its bar go.
        StarUpButton?.SetActive(step is not null);
        StarProgress?.SetActive(step is not null);
        // 0 stands for no newly learned skill, so refilling the slots plays no effect.
        UpdateSkillList(0);
        ShowRadarChart();
        // The detail values are refreshed just while their panel is open;
        // ONClickBasePropertyButton fills them when it opens.
        if (RadarChartPropertyInfo is { activeSelf: true })
            UpdateRadarChartPropertyInfo();
        UpdateRedPoint();
    }

    /// <summary>The star bar's fill: empty below star level 1 and past the stage's highest level, full at it.</summary>
    public static float StarFill(int starLevel, int max) =>
        starLevel < 1 || starLevel > max ? 0 : starLevel == max ? 1 : (float)starLevel / max;

    /// <summary>Whether the animated card shows now in place of the static painting.</summary>
    public bool ShowsDynamicPaint => HeroDynamicPaint is { } paint && paint.gameObject.activeSelf;

    // The animated card when the hero has one and it loads, else the static painting; with anim both slide in.
    private void ShowPicture(HeroHeroData row, bool anim)
    {
        // An empty EffectCard means the hero has no animated card, and without the component none
        // can be shown; both cases lead to the static painting.
        bool dynamic = row.EffectCard.Length > 0 && HeroDynamicPaint != null;
        if (dynamic)
        {
            HeroDynamicPaint!.gameObject.SetActive(true);
            HeroPaint?.gameObject.SetActive(false);
            // Apply reports whether the card could be shown. On false, clearing dynamic sends
            // control into the block below, which hides the card's object again and shows the
            // painting.
            if (HeroDynamicPaint.Apply(row.ID))
            {
                if (anim)
                    SlideIn(HeroDynamicPaint.gameObject, paintPos);
            }
            else
                dynamic = false;
        }
        if (!dynamic)
        {
            HeroDynamicPaint?.gameObject.SetActive(false);
            if (HeroPaint != null)
            {
                HeroPaint.gameObject.SetActive(true);
                Util.SetHeroTexture(HeroPaint, row.Class);
            }
        }
        // The frame slides in with either kind of picture and fades from half to full opacity over
        // the same time. The static painting itself is not moved here.
        if (anim && HeroPaintFrame != null)
        {
            SlideIn(HeroPaintFrame.gameObject, paintFramePos);
            HeroPaintFrame.alpha = 0.5f;
            TweenAlpha.Begin(HeroPaintFrame.gameObject, PaintSlideTime, 1f).from = 0.5f;
        }
    }

    /// <summary>
    /// Places the object 70 units left of home and lets it glide back. home must be the saved
    /// resting position: reading the current one during a running slide would move the object
    /// further left each time.
    /// </summary>
    private static void SlideIn(GameObject go, System.Numerics.Vector3 home)
    {
        go.transform.localPosition = home - PaintSlide;
        TweenPosition.Begin(go, PaintSlideTime, home);
    }

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>The soldier type's name as the pages write it.</summary>
    public static string SoldierName(SoldierType type) => T(type switch
    {
        SoldierType.SOLDIER_ARCHER => "LOC_UI_SOLDIER_ARCHER",
        SoldierType.SOLDIER_CAVALRY => "LOC_UI_SOLDIER_CAVALRY",
        SoldierType.SOLDIER_CROSSBOWMAN => "LOC_UI_SOLDIER_CROSSBOWMAN",
        SoldierType.SOLDIER_ELEPHANT => "LOC_UI_SOLDIER_ELEPHANT",
        SoldierType.SOLDIER_INFANTRY => "LOC_UI_SOLDIER_INFANTRY",
        SoldierType.SOLDIER_SWORD_SHIELD => "LOC_UI_SOLDIER_SWORD_SHIELD",
        _ => "LOC_UI_SOLDIER_ARCHER",
    });

    /// <summary>
    /// Writes the current steps of number and bar, and refreshes the level limit and the level-up
    /// button. UpdateHero calls it for a direct display and Update after each step of a count.
    /// </summary>
    public void UpdateExpSlider()
    {
        if (mCurrentHero is not { } hero)
            return;
        // With no row for the next level there is nothing to gain, so the number is left blank and
        // the bar is full whatever the count holds.
        if (HeroLevelUpTableCustom.findByLevel(HeroLevelUpTable.Instance, hero.HeroLevel + 1) is { } row)
        {
            Set(ExpProgressBarValue, N(mStartEffect) + "/" + N(row.Exp));
            if (ExpProgressBar != null)
                ExpProgressBar.fillAmount = mStartBarEffect;
        }
        else
        {
            Set(ExpProgressBarValue, "");
            if (ExpProgressBar != null)
                ExpProgressBar.fillAmount = 1;
        }
        int limit = getHeroLevelLimit();
        Set(HeroLevelLimit, string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_FONT_SANS_CURRENT_LEVEL_LIMIT"), limit));
        // At the limit the level-up button turns grey, says so and no longer reacts.
        bool can = hero.HeroLevel < limit && hero.HeroLevel < mMaxHeroLevel;
        Set(LevelUpLabel, LocalizationManager.Instance.text(can ? "LOC_UI_FONT_SANS_GENERALS_SKILL_UP" : "LOC_UI_FONT_SANS_COMMON_GET_LEVEL_LIMIT"));
        if (LevelUpButton == null)
            return;
        // The look and the reaction are set apart: the atlas greys the button, while the collider
        // is what stops the tap. LevelUpButtonOn reads the collider.
        if (LevelUpButton.GetComponent<UISprite>() is { } sprite)
            sprite.atlas = WorldUIAtlasHelper.ButtonAtlas(!can);
        if (LevelUpButton.GetComponent<UICollider>() is { } collider)
            collider.enabled = can;
    }

    /// <summary>Whether the level-up button reacts: below the level limit and the highest level.</summary>
    public bool LevelUpButtonOn => LevelUpButton?.GetComponent<UICollider>() is { enabled: true };

    // The experience number and bar count up to their targets in steps.
    protected override void Update()
    {
        // The number and the bar have their own timers and steps, so one may reach its target
        // before the other. The timer restarts at 0, so a long frame makes one step and does not
        // catch up.
        if (mIsBegin && (updateTime += Time.deltaTime) >= EXP_UPDATE_TIME)
        {
            updateTime = 0;
            int t = mAddEffectValue;
            // Larger targets take larger steps to keep the count short: 1500 goes by 100 in 15
            // steps, 5000 by 400 in 13, and 60000 by 10000 in 6.
            int step = t > 49999 ? 10000 : t > 9999 ? 2000 : t < 2000 ? 100 : 400;
            // Math.Min keeps the last step from passing the target: from 4800 with a step of 400
            // and a target of 5000, the number stops at 5000.
            mStartEffect = t == 0 ? 0 : Math.Min(mStartEffect + step, t);
            UpdateExpSlider();
        }
        if (mIsBarBegin && (mBarUpdateTime += Time.deltaTime) >= EXP_UPDATE_TIME)
        {
            mBarUpdateTime = 0;
            float t = mAddBarEffectValue;
            // The bar's steps grow with its target fill in the same way: a target of 0.6 moves by
            // 0.1 and takes about six steps, one of 0.2 moves by 0.02 and takes about ten.
            float step = t > 0.7f ? 0.14f : t > 0.5f ? 0.1f : t > 0.25f ? 0.05f : t > 0.1f ? 0.02f : 0.01f;
            mStartBarEffect = t == 0 ? 0 : Math.Min(mStartBarEffect + step, t);
            UpdateExpSlider();
        }
    }

    /// <summary>
    /// The level this player's heroes may reach now, worked out by the PlayerCommonDataTable row
    /// from the player's facts and capped at mMaxHeroLevel. Without a row it is the player's own
    /// level, or 0 without a player; that fallback is not capped, so callers that need the cap
    /// compare with mMaxHeroLevel themselves.
    /// </summary>
    public int getHeroLevelLimit()
    {
        if (PlayerCommonDataTable.Instance.random() is not { } row)
            return PlayerData.Instance?.PlayerLevel ?? 0;
        return Math.Min((int)row.PlayerLevelLimit(PlayerData.HeroLevelFacts()), mMaxHeroLevel);
    }

    public static bool GetIsHaveProp(List<LocalPropData> list) => list.Exists(p => p.Number > 0);

    /// <summary>
    /// True if one item of the list gives at least 1 experience and, added to the hero's, stays
    /// below the Exp of the row at the level limit. With 500 held and a row of 1000, a book of 300
    /// passes (800); with a row of 800 it does not, as the sum must be lower. Item counts are not
    /// looked at here; UpdateRedPoint tests them through GetIsHaveProp.
    /// </summary>
    public bool getIsCanLevelUp(List<LocalPropData> list)
    {
        if (mCurrentHero is not { } hero)
            return false;
        int limit = getHeroLevelLimit();
        var row = HeroLevelUpTableCustom.findByLevel(HeroLevelUpTable.Instance, limit);
        return list.Exists(p => p.BasePropData is { ExtraValue: >= 1 } b && row is not null && hero.HeroExp + b.ExtraValue < row.Exp);
    }

    /// <summary>
    /// The level-up dot needs a book in stock, a hero below both level caps and a book that
    /// getIsCanLevelUp accepts. The star-up dot is judged on the model's record, found by UID, and
    /// not on the page's copy; a hero no longer in the model gets no dot.
    /// </summary>
    public void UpdateRedPoint()
    {
        if (mCurrentHero is not { } hero || PlayerData.Instance is not { } player)
            return;
        var books = player.GetPropListOfType(ItemType.ITEM_BOOK_EXP);
        LevelUpRedPoint?.SetActive(books.Count > 0 && GetIsHaveProp(books) && hero.HeroLevel < mMaxHeroLevel
            && hero.HeroLevel < getHeroLevelLimit() && getIsCanLevelUp(books));
        StarUpButtonRedPoint?.SetActive(player.GetHeroByUid(hero.UID) is { } own && Game.Hud.RedDotMarks.StarUp.CanHeroStarUp(own));
    }

    /// <summary>Fills the eight slots: learned skills, then the skills the hero will unlock, then the slot for adding one (none in the Korean build).</summary>
    public void UpdateSkillList(int newSkillId)
    {
        if (mCurrentHero is not { } hero)
            return;
        // The next free slot, shared by the groups below. With three learned skills and two to
        // unlock, slots 0 to 2 and 3 to 4 are taken, slot 5 offers adding a skill and 6 and 7 are
        // hidden; in the Korean build slot 5 is hidden too. Skills beyond the last slot are left
        // out.
        int slot = 0;
        foreach (var skill in hero.HeroSkills)
            if (slot < mSkills.Length)
            {
                mSkills[slot++].SetSkillButton(skill, hero, true);
                // The effect is started after the slot was filled, because ShowSkillEffect finds
                // its slot by SkillId.
                if (newSkillId != 0 && skill.BaseSkillData?.ID == newSkillId)
                {
                    SkillEffectData = new SkillChangeData(SkillState.AddSkill, newSkillId, false);
                    ShowSkillEffect();
                }
            }
        // A skill the hero has already learned is skipped without using up a slot, so it does not
        // appear a second time as locked.
        foreach (var c in hero.GetAllWillUnlockSkill())
            if (slot < mSkills.Length && !hero.HeroSkills.Exists(s => s.BaseSkillData?.ID == c.SkillId))
                mSkills[slot++].SetSkillButton(c.SkillId, c.SkillLevel, hero, c.UnlockCondition);
        // The Korean build offers no slot for adding a skill.
        if (!GameServices.Current.Shell.IsKorea && slot < mSkills.Length)
            mSkills[slot++].SetEmpty(hero);
        // Clears the remaining slots, which may still show skills of the hero displayed before.
        while (slot < mSkills.Length)
            mSkills[slot++].Hide(hero);
    }

    /// <summary>The five attributes on the chart, in the order strength, wisdom, luck, charm, leadership, over 130.</summary>
    public void ShowRadarChart()
    {
        if (mCurrentHero is not { } h || RadarChart is null)
            return;
        // The order fixes which corner of the chart each attribute gets, and the texts and fills
        // must share it. An attribute of 65 gives 0.5; a value above 130 gives more than 1, as
        // nothing is clamped here.
        float[] values = [h.Strength, h.Wisdom, h.Luck, h.Charm, h.Leadership];
        RadarChart.SetValueNumbers(values.Select(v => v.ToString(CultureInfo.InvariantCulture)).ToArray());
        RadarChart.SetValues(values.Select(v => v / 130f).ToArray());
    }

    /// <summary>
    /// Moves to the neighbour in the list the page was opened with and passes the new hero on to
    /// the level-up panel. Without a list, or when the shown hero is no longer in it, nothing
    /// happens.
    /// </summary>
    public void ChangeHero(bool next)
    {
        if (mHeroList is not { Count: > 0 } list || mCurrentHero is not { } hero)
            return;
        int i = list.FindIndex(h => h.UID == hero.UID);
        if (i < 0)
            return;
        // Wraps at both ends. In a list of three, next from index 2 gives 0, and back from index 0
        // gives (0 - 1 + 3) % 3 = 2; adding the count keeps the remainder from going negative.
        i = next ? (i + 1) % list.Count : (i - 1 + list.Count) % list.Count;
        mCurrentHero = list[i].ShallowClone();
        UpdateHero(false, next, -1, true);
        LevelUpPage?.UpdateCurrentHeroData(mCurrentHero);
    }

    /// <summary>With a refresh the shown hero becomes the model's record again; then the hero is shown anew.</summary>
    public void UpdateLocalHero(bool refresh, int heroExp)
    {
        if (refresh && mCurrentHero is { } hero && PlayerData.Instance?.GetHeroByUid(hero.UID) is { } own)
        {
            // The record already holds the current experience, so heroExp is reset to -1;
            // otherwise UpdateHero would write the passed value into the model's record.
            mCurrentHero = own;
            heroExp = -1;
        }
        UpdateHero(true, false, heroExp, false);
    }

    // The level-up panel asks where to flash a gained level: over the hero's picture, above this page's panel.
    private void OnGetCardData(EventArgs args)
    {
        // Index -1 marks the question meant for this page. The answer is written into the argument
        // object itself, which the sender reads after the event.
        if (args is not Const.MainUIGoalGetCityData { index: -1 } ask || HeroPaint == null)
            return;
        ask.trans = HeroPaint.transform;
        ask.panel = GetComponent<UIPanel>();
    }

    private void UpdateLocalHeroEvent(EventArgs args)
    {
        if (args is HeroInfoLevelUpExp data)
            UpdateLocalHero(data.isRefresh, data.heroExp);
    }

    /// <summary>
    /// Takes the model's record in place of the shown copy if the hero still exists, and redraws
    /// without sliding. mIsFirstEnter is normally false by now, so changed experience counts up.
    /// </summary>
    private void OnUpdateUI(EventArgs _)
    {
        if (mCurrentHero is { } hero && PlayerData.Instance?.GetHeroByUid(hero.UID) is { } own)
            mCurrentHero = own;
        UpdateHero(true, false, -1, false);
    }

    private void OnRadarChartShow(EventArgs args)
    {
        if (args is MenuHelper.BoolArgs b && RadarChart != null)
            RadarChart.gameObject.SetActive(b.Value);
    }

    private void OnHeroesChanged(List<long> heroes, List<DataChangeType> types)
    {
        if (!IsShowed || mCurrentHero is not { } shown)
            return;
        // The lists run in parallel: types[k] tells what happened to heroes[k], and the bounds
        // check covers a shorter types list. The shown hero, if still in the model, is copied and
        // redrawn; another deleted hero leaves mHeroList, so ChangeHero no longer stops at it.
        for (int k = 0; k < heroes.Count; k++)
        {
            if (heroes[k] == shown.UID && PlayerData.Instance?.GetHeroByUid(shown.UID) is { } own)
            {
                mCurrentHero = own.ShallowClone();
                UpdateHero(true, false, -1, false);
                LevelUpPage?.UpdateCurrentHeroData(mCurrentHero);
            }
            else if (k < types.Count && types[k] == DataChangeType.TYPE_DELETE)
                mHeroList?.RemoveAll(h => h.UID == heroes[k]);
        }
        UpdateRedPoint();
    }

    /// <summary>
    /// Refills just the slots from a fresh copy, passing the skill's id so that UpdateSkillList
    /// plays the new-skill effect if the hero has learned it.
    /// </summary>
    private void OnHeroSkillChanged(long hero, int skillID)
    {
        if (!IsShowed || mCurrentHero is not { } shown || hero != shown.UID || PlayerData.Instance?.GetHeroByUid(hero) is not { } own)
            return;
        mCurrentHero = own.ShallowClone();
        UpdateSkillList(skillID);
    }

    /// <summary>
    /// The slots are refilled because the dot of a learned skill depends on the books in the bag. 0
    /// keeps this from playing a new-skill effect.
    /// </summary>
    private void OnUpdateItemChanged(List<long> list, List<long> subList)
    {
        UpdateRedPoint();
        UpdateSkillList(0);
        // The main page's tips and the mini tips count items too.
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, null);
        MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);
    }

    public void onClickStarUpButton(GameObject go)
    {
        if (mCurrentHero is not { BaseHeroData: { } row } hero)
            return;
        if (EvolveCostTableCustom.findByStarAndStarLevel(EvolveCostTable.Instance, row.Star, hero.HeroStarLevel + 1, hero.Children.Count) is null)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_FONT_SANS_STARUP_MAX_TIP"), null);
            return;
        }
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, Const.TutorialGuide.EVENT_HERO_INFO_STAR_UP_BUTTON, null);
        MenuManager.Instance.showPage(StarUpUI.Key, hero.UID, null, true);
    }

    private void OnClickHeroFateBtn(GameObject go)
    {
        if (mCurrentHero?.BaseHeroData is not { } row)
            return;
        var fates = EffectData.Instance?.GetHeroEffectData(mCurrentHero) ?? [];
        // A hero without fates gets a message instead of an empty page; missing effect data counts
        // as no fates.
        if (fates.Count == 0)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_FONT_SANS_NO_FATE_TIP"), null);
            return;
        }
        MenuManager.Instance.showPage(HeroFateUI.Key, new HeroFateInitData(mCurrentHero, false), null, true);
    }

    public void InitRadarChartDesc() => DetailPanelUI?.SetActive(false);

    /// <summary>Shows what the attributes do; a tap anywhere on it closes it again.</summary>
    public void OnClickDetailPropertyButton(GameObject go)
    {
        DetailPanelUI?.SetActive(true);
        if (BoxCliderCloseButton != null)
            UIEventListener.Get(BoxCliderCloseButton).onClick += OnClickCloseDetailPanelUI;
    }

    /// <summary>
    /// Takes its own handler off the collider before hiding the panel. OnClickDetailPropertyButton
    /// adds it with += on opening, so without this step handlers would pile up with each opening.
    /// </summary>
    public void OnClickCloseDetailPanelUI(GameObject go)
    {
        if (BoxCliderCloseButton != null)
            UIEventListener.Get(BoxCliderCloseButton).onClick -= OnClickCloseDetailPanelUI;
        DetailPanelUI?.SetActive(false);
    }

    /// <summary>The detail properties in place of the base ones: the five attributes and the hero's full values.</summary>
    public void ONClickBasePropertyButton(GameObject go)
    {
        if (RadarChartPropertyInfo is null)
            return;
        RadarChartPropertyInfo.SetActive(true);
        BasePanelUI?.SetActive(false);
        Set(RightTitleLabel, T("LOC_UI_FONT_SANS_GENERALS_DETAIL_PROPERTY"));
        // Needed on opening, because UpdateHero leaves these labels alone while the panel is
        // hidden and they may hold another hero's values.
        UpdateRadarChartPropertyInfo();
    }

    public void OnClickReturnButton(GameObject go)
    {
        RadarChartPropertyInfo?.SetActive(false);
        BasePanelUI?.SetActive(true);
        Set(RightTitleLabel, T("LOC_UI_FONT_SANS_GENERALS_PROPERTY"));
    }

    public void UpdateRadarChartPropertyInfo()
    {
        if (mCurrentHero is not { BaseHeroData: { } row } hero)
            return;
        Set(BaseLeadershipLabel, N(hero.Leadership));
        Set(BaseStrengthLabel, N(hero.Strength));
        Set(BaseWisdomLabel, N(hero.Wisdom));
        Set(BaseCharmLabel, N(hero.Charm));
        Set(BaseLuckLabel, N(hero.Luck));
        // Reads a property with no fate team, as UpdateHero does for the base values, so both
        // panels show the same figures.
        int P(FourPropertiesType t) => hero.GetCurrentFourProperties(t, FateTeamType.None);
        Set(Max_HP, N(P(FourPropertiesType.TYPE_HEALTH)));
        Set(Max_Attack, N(P(FourPropertiesType.TYPE_ATTACK)));
        Set(Max_Soilders, N(P(FourPropertiesType.TYPE_SOLDIERS) / 60));
        Set(Max_Resist, N(P(FourPropertiesType.TYPE_RESIST)) + "%");
        Set(Max_TacticsAttack, N(P(FourPropertiesType.TYPE_TACTICS_ATTACK)));
        Set(Max_TacticsResist, N(P(FourPropertiesType.TYPE_TACTICS_RESIST)) + "%");
        Set(Max_GongCheng, N(P(FourPropertiesType.TYPE_GONGCHENG)));
        // A soldier type without a row gives a speed of 0, shown as "0.00".
        float speed = SoldierSoldierCustom.findByType(SoldierSoldierTable.Instance, row.SoldierType) is { } soldier ? soldier.Speed : 0;
        Set(Max_Speed, speed.ToString("0.00", CultureInfo.InvariantCulture));
    }

    /// <summary>Asks to travel to the city where the shown hero's person stays.</summary>
    public void onClickVisitButton(GameObject go)
    {
        if (mCurrentHero?.BaseHeroData is { } row)
            HeroVisit.Visit(row.Class);
    }

    /// <summary>Opens the skill-book writing page for a hero that stands in no team or formation.</summary>
    public void onClickGenerateButton(GameObject go)
    {
        if (mCurrentHero is not { } hero)
            return;
        // A hero in a team is refused with a message. The writing page is given the UID and not
        // the page's copy of the hero.
        if (PlayerData.Instance?.GetIsTeam(hero.UID) == true)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_FONT_SANS_GENERALS_TIP"), null);
            return;
        }
        MenuManager.Instance.showPage(GenerateSkillBookUI.Key, hero.UID, null, true);
    }

    private void OnWeaponWear(EventArgs _) => UpdateWeaponTip();

    /// <summary>Shows the weapon button's dot for the hero shown.</summary>
    public void UpdateWeaponTip()
    {
        // Comparing with true turns a missing tips object into no dot.
        if (HeroWeaponTip != null)
            HeroWeaponTip.SetActive(mCurrentHero is { } hero && Game.Hud.UIUpdateTips.Instance?.uiTipWeapon.IsHeroCanWearWeapon(hero.UID) == true);
    }

    private void OnClickHeroWeaponBtn(GameObject go)
    {
        if (mCurrentHero is { } hero)
            MenuHelper.ShowFeaturePage(PageKeys.WeaponHeroInfo, new MenuHelper.LongArgs(hero.UID));
    }

    /// <summary>
    /// Opens the skill panel for a slot: a learned skill, a locked one or the empty slot. A closed panel slides in; an
    /// open one only changes its content.
    /// </summary>
    public void OnClickSkillButton(GameObject obj)
    {
        // The slot passes its Background to OnClick, so that object identifies the slot tapped.
        // The slot's State, set when it was last filled, then decides how the panel is prepared.
        var slot = Array.Find(mSkills, s => s.Background == obj);
        if (slot is null || mCurrentHero is not { } hero || HeroSkillUpUI is not { } panel)
            return;
        switch (slot.State)
        {
            case HeroInfoSkillButton.SlotState.Empty:
                panel.InitAddSkill(hero.UID);
                break;
            case HeroInfoSkillButton.SlotState.Learned:
                panel.Init(new MenuHelper.SkillUpDataWrapper { HeroUID = hero.UID, SkillData = slot.SkillData });
                break;
            default:
                panel.InitUnLock(new MenuHelper.SkillUnlockDataWrapper(hero.UID, slot.SkillId));
                break;
        }
        // The content is already set when the panel starts to move. The object is activated and
        // the tween reset before it plays, so the slide begins at SkillPanelFrom even if an
        // earlier one ended elsewhere.
        if (!panel.IsOpen && panel.TweenBackgound is { } tween)
        {
            tween.from = SkillPanelFrom;
            tween.to = SkillPanelTo;
            panel.gameObject.SetActive(true);
            tween.ResetToBeginning();
            tween.PlayForward();
            tween.enabled = true;
        }
    }

    /// <summary>
    /// Arguments of another type clear the stored change and play nothing. Otherwise the effect
    /// follows 0.2 seconds later through the coroutine, which _submit_ stops if the page is left
    /// first.
    /// </summary>
    private void onSkillChangeEffect(EventArgs args)
    {
        SkillEffectData = args as SkillChangeData;
        if (SkillEffectData != null)
            StartCoroutine(ShowSkillEffectLater());
    }

    private System.Collections.IEnumerator ShowSkillEffectLater()
    {
        yield return new WaitForSeconds(0.2f);
        ShowSkillEffect();
    }

    /// <summary>Plays the effect of the last skill change on its slot: a level gained, experience gained, or a new skill.</summary>
    public void ShowSkillEffect()
    {
        if (SkillEffectData is not { } data)
            return;
        string? path = data.type switch
        {
            SkillState.Lock => data.IsLevelUp ? WorldUISfxHelper.UI_SFX_SKILL_LEVELUP : WorldUISfxHelper.UI_SFX_SKILL_NOLEVELUP,
            SkillState.AddSkill => WorldUISfxHelper.UI_SFX_SKILL_LERAN_SKILL_RIGHT,
            _ => null,
        };
        // Other kinds of change have no effect to play.
        if (path is null)
            return;
        foreach (var slot in mSkills)
        {
            if (slot.SkillId != data.skillId)
                continue;
            // Noted before the effect is created, so LastSkillEffect names the effect asked for
            // even if its creation fails.
            LastSkillEffect = (data.skillId, path);
            if (WorldUISfxHelper.CreateUISfx(path, slot.transform, SkillPanel, out var instance) is { } sfx && instance != null)
            {
                // The previous effect is removed before the new one is stored, as mSkillEffect can
                // hold a single object and the old one would lose its owner. The new one goes a
                // second after its lifetime ends.
                DestroyEffect();
                mSkillEffect = instance;
                instance.SetActive(true);
                StartCoroutine(DestroyEffectLater(sfx.LifeTime + 1));
            }
        }
    }

    private System.Collections.IEnumerator DestroyEffectLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        DestroyEffect();
    }

    /// <summary>
    /// May be called with no effect playing. Clearing the field lets the delayed call, _submit_ and
    /// a new effect call it in whatever order they come.
    /// </summary>
    public void DestroyEffect()
    {
        if (mSkillEffect != null)
            Destroy(mSkillEffect);
        mSkillEffect = null;
    }
}
