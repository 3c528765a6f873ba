using System.Collections;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

/// <summary>
/// The page "PageMain", the head-up display of the world phase: the player panel, the site buttons, the function rows
/// with their menu toggle, the top tip and the goal button, from which the player reaches every feature.
/// </summary>
public sealed partial class MainUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_MAIN;

    /// <summary>The level from which the arena's daily attributes are asked for.</summary>
    public const int ARENA_ATTR_LEVEL = 8;

    /// <summary>The last finished tutorial from which the function rows open by themselves on entering the world.</summary>
    public const int MENU_OPEN_TUTORIAL = 25;

    public UILabel? PlayerName, PlayerLevel, PlayerForceName, CampCity;
    public UITexture? PlayerHead;
    public UISprite?[] PlayerExpProgressBar = [];
    public GameObject? PlayerExpThumb;
    public UIScrollBar? PlayerExpScrollBar;
    public GameObject? PlayerButton, CampButton, NewCampBtn, NewWorldBtn, NewCampBtnRedPaint, GoHomeButton;
    public GameObject? MenuButton, MenuButtonChild, MenuButtonUnreadEffect, MenuButtonMailEffect;
    public UIButtonName?[] BottomButtons = new UIButtonName?[7];
    public UIButtonName?[] RightButtons = new UIButtonName?[3];
    public GameObject? HelpButton, AdviserButton, CityBattleBtn, MyBuffListBtn, RechargeButton, VietnamWarningButton;
    public GameObject? TopTip;
    public UILabel? TopTipLabel;
    public GameObject? NewMailRemindEffect;
    public GameObject? GoalButton, GoalEffect;

    /// <summary>On the goal card while the player has left a lesson: takes it up again.</summary>
    public GameObject? ResumeLessonButton;
    public UILabel? GoalTitle, GoalDesc, GoalProgress;
    public GameObject? MissionBoardPanel, AdvanceBG, CountryTaskBG, GuildSalaryEff;
    public MainUIGoal? MainUIGoalScripts;

    /// <summary>The current-quest card: carries out the quest events that pages raise for the world (execute, hand in, take).</summary>
    public IQuestCard? CurQuestItem;

    MainUICityType mainUICityType = MainUICityType.CITY_WORLD;

    // The model whose events SetupListeners subscribed to; a reconnection may bring a new one.
    PlayerData? mListenedPlayer;
    bool mListening;
    (string Name, Action<EventArgs> Handler)[]? mUIListeners;

    /// <summary>True while the function rows are shown.</summary>
    public bool IsMenuShowed => mIsMenuShowed;

    /// <summary>True while the function rows fade in or out.</summary>
    public bool IsMenuAnimating => mIsMenuAnimating;

    /// <summary>Where the player stands, as the site buttons show it.</summary>
    public MainUICityType CityType => mainUICityType;

    static PlayerData? Player => PlayerData.Instance;

    static MenuManager Menus => MenuManager.Instance;

    public override void _init_()
    {
        Bind(PlayerButton, OnClickPlayer);
        Bind(CampButton, OnClickGoHomeButton);
        Bind(MenuButton, OnClickMenu);
        Bind(RechargeButton, OnClickRechageButton);
        Bind(NewCampBtn, OnClickCamp);
        Bind(NewWorldBtn, OnClickWorldBtn);
        Bind(Bottom(BottomButton.BUTTON_PVP), OnClickPVP);
        Bind(Bottom(BottomButton.BUTTON_BIO), OnClickBio);
        Bind(Bottom(BottomButton.BUTTON_CYCLEBATTLE), OnClickCycleBattle);
        Bind(Bottom(BottomButton.BUTTON_TEAM), OnClickTeam);
        Bind(Bottom(BottomButton.BUTTON_WEAPON), OnClickWeapon);
        Bind(Bottom(BottomButton.BUTTON_HERO), OnClickHero);
        Bind(Bottom(BottomButton.BUTTON_GUILD), OnClickGuild);
        Bind(Right(RightButton.BUTTON_FRIEND), OnClickFriend);
        Bind(Right(RightButton.BUTTON_BAG), OnClickBag);
        Bind(Right(RightButton.BUTTON_SHOP), OnClickShop);
        Bind(GoalButton, OnClickGoalButton);
        Bind(ResumeLessonButton, _ => Tutorials.ResumeLeft());
        Bind(GoHomeButton, OnClickGoHomeButton);
        Bind(HelpButton, OnClickHelpButton);
        Bind(AdviserButton, OnClickAdviserButton);
        Bind(CityBattleBtn, OnClickCityBattleBtn);
        Bind(MyBuffListBtn, OnClickMyBuffList);
        Bind(VietnamWarningButton, OnClickVietnamWarningButton);
        BindTeamEntries();

        setNodeActive(TopTip, false);
        setNodeActive(GoalButton, false);
        setNodeActive(GoalEffect, false);
        setNodeActive(AdvanceBG, false);
        setNodeActive(CountryTaskBG, false);
        SetVietnamWarning();
        SetSideButtons();

        Menus.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_HERO_BTN_MAIN, getHeroListButton);
        Menus.registerEvent(Const.UIEvents.EVENT_SHOW_FUNC_OPEN, ShowFuncOpen);
        Menus.registerEvent(Const.UIEvents.EVENT_UNLOCK_FUNC, OnUnlockFunc);
        Menus.registerEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_REQ, OnFuncUnlockPosReq);
        setNodeActive(GuildSalaryEff, false);
        FollowMail(Player);
        base._init_();
    }

    public override void _prepare_()
    {
        OnRefreshGuildSalaryEff(EventArgs.Empty);
        var player = Player;
        FollowMail(player);
        if (player is { PlayerLevel: >= ARENA_ATTR_LEVEL })
            NetHelper.reqGetActiveAttr();
        SetupListeners(true);
        NetHelper.reqCampState();
        // The goal's progress as the realm measures it now: a battle or a day may have moved it since it was shown.
        NetHelper.reqGoal();
        FillPlayerPanel();
        mainUICityType = MainUICityType.CITY_WORLD;
        UpdateCityCampBtnState();
        UpdateCampCity();
        OnGoalChanged();
        UpdateTask();
        RefreshGuildWorldWarTip();
        if (MainUIGoalScripts) MainUIGoalScripts!.InitEvent(true);
        if (CurQuestItem is Engine.Object { } card && card) CurQuestItem.InitEvent(true);
        SetAdviser();
        RefreshBottonButtonsState();
        RefreshTips();
        RefreshTeamEntries();
        base._prepare_();
    }

    public override void _showEnd()
    {
        EffectData.Instance?.OnMainPageShown();
        RegisterTutorialWidgets();
        StartCoroutine(UpdatePlayerExpLater());
        base._showEnd();
    }

    PlayerData? mMailSoundPlayer;

    // The mail and private-message sounds follow the player model of the current entry, also while the page is hidden.
    void FollowMail(PlayerData? player)
    {
        if (player == mMailSoundPlayer)
            return;
        if (mMailSoundPlayer != null)
        {
            mMailSoundPlayer.Mail.OnMailChanged -= OnMailChanged;
            mMailSoundPlayer.PrivateChat.OnNewChatMsg -= OnNewChatMsg;
        }
        mMailSoundPlayer = player;
        if (player != null)
        {
            player.Mail.OnMailChanged += OnMailChanged;
            player.PrivateChat.OnNewChatMsg += OnNewChatMsg;
        }
    }

    /// <summary>New mail information rings the mail sound.</summary>
    public void OnMailChanged() => Game.App.Audio.SoundGroups.Play(Const.SoundEffect.NEW_MAIL);

    /// <summary>A private message from another player rings the message sound.</summary>
    public void OnNewChatMsg() => Game.App.Audio.SoundGroups.Play(Const.SoundEffect.NEW_MESSAGE);

    /// <summary>Hands the goal guidance the hero button to point at.</summary>
    public void getHeroListButton(EventArgs args)
    {
        if (args is not MainUIGoalGetButton request)
            return;
        request.Button = Bottom(BottomButton.BUTTON_HERO);
        request.Panel = GetComponent<UIPanel>();
    }

    public override void _submit_()
    {
        SetupListeners(false);
        if (MainUIGoalScripts) MainUIGoalScripts!.InitEvent(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        // Taking the listeners off before putting them on again keeps one set, on the model the reconnection left.
        SetupListeners(false);
        SetupListeners(true);
        if (MainUIGoalScripts) MainUIGoalScripts!.InitEvent(true);
        Menus.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_HERO_BTN_MAIN, getHeroListButton);
        Menus.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_HERO_BTN_MAIN, getHeroListButton);
        base._restore(ret);
    }

    public override void _release()
    {
        FollowMail(null);
        if (CurQuestItem is Engine.Object { } card && card) CurQuestItem.InitEvent(false);
        if (MenuManager.HasInstance)
        {
            Menus.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_HERO_BTN_MAIN, getHeroListButton);
            Menus.unregisteEvent(Const.UIEvents.EVENT_SHOW_FUNC_OPEN, ShowFuncOpen);
            Menus.unregisteEvent(Const.UIEvents.EVENT_UNLOCK_FUNC, OnUnlockFunc);
            Menus.unregisteEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_REQ, OnFuncUnlockPosReq);
        }
        base._release();
    }

    /// <summary>Installs (true) or removes (false) the listeners that live while the page is shown.</summary>
    public void SetupListeners(bool reg)
    {
        if (reg == mListening)
            return;
        mListening = reg;
        if (reg)
        {
            mListenedPlayer = Player;
            if (mListenedPlayer is { } p)
            {
                p.OnPlayerNameChanged += OnPlayerNameChanged;
                p.OnPlayerForceIDChanged += OnPlayerForceIDChanged;
                p.OnTutorialIdChanged += OnTutorialIdChanged;
                p.OnPlayerIconChanged += OnPlayerIconChanged;
                p.OnCampCityChanged += OnCampCityChanged;
                p.OnPlayerLevelChanged += OnPlayerLevelChanged;
                p.OnPlayerExpChanged += OnPlayerExpChanged;
                p.OnTitleChanged += OnPlayerTitleChanged;
                p.OnRankChanged += OnPlayerRankChanged;
                p.GoalPlayerData.OnGoalChanged += OnGoalChanged;
                p.OnTeamSettingChanged += OnTeamLineupChanged;
                p.OnTeamInfoChanged += RefreshTeamEntry;
                p.OnGetNewHeroOrActiveHero += OnGetNewHero;
                p.OnQuestChanged += OnCountryQuestChanged;
                p.OnQuestListAction += OnCountryQuestListed;
            }
            ListenWorld(true);
            foreach (var (name, handler) in UIListeners())
                Menus.registerEvent(name, handler);
            Model.ModelNet.SetNotify(Type.GiveAward, OnGiveAward);
        }
        else
        {
            if (mListenedPlayer is { } p)
            {
                p.OnPlayerNameChanged -= OnPlayerNameChanged;
                p.OnPlayerForceIDChanged -= OnPlayerForceIDChanged;
                p.OnTutorialIdChanged -= OnTutorialIdChanged;
                p.OnPlayerIconChanged -= OnPlayerIconChanged;
                p.OnCampCityChanged -= OnCampCityChanged;
                p.OnPlayerLevelChanged -= OnPlayerLevelChanged;
                p.OnPlayerExpChanged -= OnPlayerExpChanged;
                p.OnTitleChanged -= OnPlayerTitleChanged;
                p.OnRankChanged -= OnPlayerRankChanged;
                p.GoalPlayerData.OnGoalChanged -= OnGoalChanged;
                p.OnTeamSettingChanged -= OnTeamLineupChanged;
                p.OnTeamInfoChanged -= RefreshTeamEntry;
                p.OnGetNewHeroOrActiveHero -= OnGetNewHero;
                p.OnQuestChanged -= OnCountryQuestChanged;
                p.OnQuestListAction -= OnCountryQuestListed;
            }
            ListenWorld(false);
            mListenedPlayer = null;
            Model.ModelNet.SetNotify(Type.GiveAward, null);
            if (MenuManager.HasInstance)
                foreach (var (name, handler) in UIListeners())
                    Menus.unregisteEvent(name, handler);
        }
        // The hero and line-up buffs are heard by the effect calculator, not here.
    }

    (string, Action<EventArgs>)[] UIListeners() => mUIListeners ??=
    [
        (Const.UIEvents.EVENT_LOAD_WORLD_UI, OnLoadWorldUI),
        (Const.UIEvents.EVENT_RESTORE_LAST_WORLD_UI, OnRestoreLastWorldUI),
        (Const.UIEvents.ON_UPDATE_MAINUI_EMAIL_EFF, ShowEmailEff),
        (Const.UIEvents.ON_UPDATE_MAINUI_SITE, OnRefreshMainUISite),
        (Const.UIEvents.EVENT_MAIN_SHOW_MENU_BUTTONS, OnShowMenuButtonsEvent),
        (Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, OnHideMenuButtonsEvent),
        (Const.UIEvents.EVENT_MAIN_UI_TASK_SHOW, OnUpdateMainTaskState),
        (Const.UIEvents.EVENT_MAIN_UI_SET_GOAL_BTN, OnSetGoalButton),
        (Const.UIEvents.EVENT_CLOSE_PVP_NEW_PALYER_GUIDE, OnClosePVPGuideRedpoint),
        (Const.UIEvents.EVENT_CLOSE_WEAPON_NEW_PLAYER_GUIDE, OnCloseWeaponGuideRedpoint),
        (Const.UIEvents.ON_UPDATE_MAINUI_TIPS, OnUpdateTips),
        (Const.UIEvents.EVENT_MAIN_UI_GUILD_WAR_ADD, ShowGuildWorldWarTip),
        (Const.UIEvents.ON_UPDATE_MAINUI_GUILD_EFF, OnRefreshGuildSalaryEff),
        (Const.UIEvents.EVENT_NOT_MANDATORY_GUIDENCE_START, OnNotMandatoryGuidenceStart),
        (Const.UIEvents.EVENT_QUEST_CHANGE_TARGET, OnRemoveRegEvent),
        (Const.UIEvents.EVENT_MAIN_UPDATE_QUEST_STATE, OnUpdateMainQuestStateEvent),
        (Const.UIEvents.EVENT_MAIN_GUIDE_QUEST, OnMainGuideQuestEvent),
    ];

    protected override void Update()
    {
        // A hidden page's root stays active; its per-frame work waits for the page to be seen again.
        if (mContentUI != null && !mContentUI.activeInHierarchy)
            return;
        TopTipStep(Time.deltaTime);
        CampTipStep(Time.deltaTime);
        TipsStep();
        ShowMissionBoard();
        bool resumable = Tutorials.CanResume;
        int lesson = Tutorials.CurrentId;
        if (resumable != mLessonResumable || lesson != mLesson)
        {
            mLessonResumable = resumable;
            if (lesson != mLesson)
                mCountryTaskForLesson = false;
            mLesson = lesson;
            OnGoalChanged();
        }
    }

    // A left lesson brings the goal card back with its resume button; taken up again, the card goes as for any lesson.
    bool mLessonResumable;

    // The goal card stands aside while a lesson leads the player, and comes back when none does: each lesson that
    // begins (one may follow another at once) and each that ends sets it again.
    int mLesson = -1;

    /// <summary>Shows the current place's site button dark and unclickable, the others light and clickable.</summary>
    public void UpdateCityCampBtnState()
    {
        var player = Player;
        bool inCampCity = mainUICityType == MainUICityType.CITY_CAMPCITY && player != null && player.CurrentCityId == player.CampCityId;
        SetSite(NewCampBtn, mainUICityType == MainUICityType.CITY_CAMP, "PageMainFiefBlack", "PageMainFiefWhite");
        SetSite(NewWorldBtn, mainUICityType == MainUICityType.CITY_WORLD, "PageMainWorldBlack", "PageMainWorldWhite");
        SetSite(CampButton, inCampCity, "PageMainBackCityBlack", "PageMainBackCityWhite");
    }

    static void SetSite(GameObject? button, bool here, string hereSprite, string elsewhereSprite)
    {
        if (button == null)
            return;
        if (button.GetComponent<UISprite>() is { } sprite)
            sprite.spriteName = here ? hereSprite : elsewhereSprite;
        if (button.GetComponent<UICollider>() is { } collider)
            collider.enabled = !here;
    }

    public void OnRefreshMainUISite(EventArgs args)
    {
        if (args is not CampStateUpdate site)
            return;
        mainUICityType = site.type;
        UpdateCityCampBtnState();
    }

    /// <summary>The world has loaded: opens the world's pages and folds or unfolds the function rows.</summary>
    public void OnLoadWorldUI(EventArgs args)
    {
        // The lord's tasks are the quest shortcut's lists, opened below: no page of task information comes before them.
        Menus.showPage(Const.Menu.PAGE_CHAT_WORLD, null, null, false);
        Menus.showPage(Const.Menu.PAGE_WORLD_WAR_REPORT, null, null, false);
        Menus.showPage(Const.Menu.PAGE_QUEST_SHORTCUT, null, null, false);
        // The teams out on the map, beside the team column: a tap finds one, its button opens the team page. The column
        // lists the same teams, so the bar comes with its list folded up, and its title lets it down.
        Menus.showPage(Const.Menu.PAGE_TEAM_SHORTCUT, null, ret =>
        {
            if (ret == ActionResultType.SUCCESS && Menus.GetRegisteredPage(Const.Menu.PAGE_TEAM_SHORTCUT) is Game.Team.TeamShortcutUI { IsShow: true } bar)
                bar.HideTeam();
        }, false);
        // The mini-map comes from its bundle a frame or more later and listens only once made: the map's
        // start waits for the show (a page already up answers at once), or nobody would hear it.
        Menus.showPage(Const.Menu.PAGE_MINI_MAP, null, _ => Menus.sendEvent(Const.UIEvents.EVENT_MAIN_INIT_MAP, null), false);
        Menus.hidePage(Const.Menu.PAGE_WORLD_BACKGROUND, null, true);
        bool tutorialDone = !TutorialGuiding && TutorialLastId >= MENU_OPEN_TUTORIAL;
        Menus.sendEvent(tutorialDone ? Const.UIEvents.EVENT_MAIN_SHOW_MENU_BUTTONS : Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
        // A level gained away from the world is shown once the world's pages come back.
        if (Player is { PlayerLevelUped: true })
            WorldMenuRestoreManager.Instance.addLastWorldUI(new LastWorldUIInfo(Const.Menu.PAGE_LEVEL_UP, null,
                ShowLevelUpOnce, null), false);
        // A function whose announcement was lost (its level-up page went with a scene switch) would stay locked until
        // the next level: it is announced now.
        else if (tutorialDone && Player?.FuncOpenData.PeekWaitOpenFunc() is { } waiting && waiting != FunctionType.INVALID)
            ShowFuncOpen(EventArgs.Empty);
    }

    // Recorded at each show of the main page, the card is shown by the first of them only: the card's own show clears the mark.
    static void ShowLevelUpOnce()
    {
        if (Player is { PlayerLevelUped: true } && !Menus.isPageShowed(Const.Menu.PAGE_LEVEL_UP))
            Menus.showPage(Const.Menu.PAGE_LEVEL_UP, null, null, true);
    }

    static ITutorialEvents Tutorials => GameServices.Current.Tutorial;

    // Without a tutorial system (before the first game entry) no tutorial runs and the server's step is the last one done.
    internal static bool TutorialGuiding => Tutorials.IsGuiding;

    internal static int TutorialLastId => Tutorials.LastId;

    /// <summary>Offers the site, team, hero and weapon buttons and the country-quest entry to the tutorial once the page is up.</summary>
    void RegisterTutorialWidgets()
    {
        var tutorials = Tutorials;
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MAIN_CAMP_BUTTON, NewCampBtn);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MAIN_WORLD_BUTTON, NewWorldBtn);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MAIN_TEAM_BUTTON, Bottom(BottomButton.BUTTON_TEAM));
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MAIN_GO_HOME_BUTTON, GoHomeButton);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MAIN_HERO_BUTTON, Bottom(BottomButton.BUTTON_HERO));
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MAIN_WEAPON_BUTTON, Bottom(BottomButton.BUTTON_WEAPON));
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MAIN_CHAPTER_TASK_BUTTON, GoalButton);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.DATA_MAIN_COUNTRY_TASK_BUTTON, CountryTaskBG);
    }

    /// <summary>Shows the goal button for the current goal with its texts, or hides it without a goal row.</summary>
    public void OnGoalChanged()
    {
        var player = Player;
        var row = player == null ? null : GoalGoalsCustom.findById(GoalGoalsTable.Instance, player.GoalId);
        if (player == null || row == null)
        {
            setNodeActive(GoalButton, false);
            setNodeActive(GoalEffect, false);
            RefreshCountryTask();
            return;
        }
        setNodeActive(GoalButton, !TutorialGuiding);
        SetText(GoalTitle, Text(row.Name));
        SetText(GoalDesc, Text(row.Desc));
        SetText(GoalProgress, Format(Text(row.Progress), row.Parameter, player.GoalProgress, row.Parameter));
        bool resumable = Tutorials.CanResume;
        setNodeActive(ResumeLessonButton, resumable);
        setNodeActive(GoalProgress?.gameObject, !resumable);
        setNodeActive(GoalEffect, player.GoalProgress >= row.Parameter);
        RefreshCountryTask();
    }

    /// <summary>Flies the goal button in from the screen's corner; a <see cref="Const.SubBuildingEnterArgs"/> sender learns it runs.</summary>
    public void OnSetGoalButton(EventArgs args)
    {
        if (GoalButton == null)
            return;
        GoalButton.SetActive(true);
        RefreshCountryTask();
        var home = GoalButton.transform.localPosition;
        GoalButton.transform.localPosition = new Vector3(960, -540, 0);
        TweenPosition.Begin(GoalButton, 2f, home).method = UITweenMethod.EaseInOut;
        if (args is Const.SubBuildingEnterArgs enter)
            enter.enter = true;
    }

    /// <summary>The reply to handing in a finished goal; the next goal arrives with the goal model's change.</summary>
    public void OnFinishGoalAck(NetMessage message)
    {
        MenuHelper.HideWaiting();
        Util.CheckError(message);
    }

    /// <summary>The server's award push: the award is shown, or the refusal's text.</summary>
    public void OnGiveAward(NetMessage message)
    {
        if (Util.CheckError(message) != ErrCode.ErrorCode.NoError)
            return;
        if (message.GetData<NetMsg.GiveAward>() is not { Award: { } award })
            return;
        MenuHelper.ShowPushedAward(award);
    }

    public void OnUpdateMainTaskState(EventArgs args)
    {
        if (args is not Const.SubBuildingEnterArgs enter)
            return;
        mMissionBoardAsked = enter.enter;
        ShowMissionBoard();
    }

    // The board stands where it is asked for, except while a speaker's words lie along the bottom of the screen over
    // its place: then it waits, and comes back when they are over.
    bool mMissionBoardAsked;

    void ShowMissionBoard()
    {
        bool show = mMissionBoardAsked && !Tutorials.Speaks && !Menus.isPageShowed(Const.Menu.PAGE_DIALOG);
        if (MissionBoardPanel != null && MissionBoardPanel.activeSelf != show)
            MissionBoardPanel.SetActive(show);
    }

    IEnumerator UpdatePlayerExpLater()
    {
        yield return new WaitForSeconds(0.2f);
        UpdatePlayerExp();
    }

    GameObject? Bottom(BottomButton button) => ButtonAt(BottomButtons, (int)button);

    GameObject? Right(RightButton button) => ButtonAt(RightButtons, (int)button);

    static GameObject? ButtonAt(UIButtonName?[] buttons, int index) =>
        index >= 0 && index < buttons.Length && buttons[index] is { } b && b ? b.gameObject : null;

    static void Bind(GameObject? button, UIEventListener.VoidDelegate handler)
    {
        if (button != null)
            UIEventListener.Get(button).onClick = handler;
    }

    static void SetText(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    static string Text(string key) => LocalizationManager.MapTranslator(key);

    static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A design text with a broken placeholder shows as written rather than taking the page down.
            return format;
        }
    }
}
