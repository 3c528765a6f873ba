using System.Collections;
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.Login;
using Game.Model;
using Game.UI;
using NativeSDK;
using Game.Net;
using T = NetMsg.MessageType.Types.Type;
using Game.Hud;

namespace Game.World;

public sealed partial class MiniMapUI
{
    /// <summary>Seconds of one fade of the menu when it is not immediate.</summary>
    public const float MENU_FADE_SECONDS = 0.15f;

    /// <summary>The last main tutorial step after which the menu opens by itself.</summary>
    public const int MENU_OPEN_AFTER_TUTORIAL = 24;

    /// <summary>The user attribute of the total recharged.</summary>
    public const uint SvrForeverRechargeTotal = 100006;

    /// <summary>The user attributes of the resources left for the objectives explanation's awards.</summary>
    public const uint SvrForeverScriptTwoSourceKey = 109002, SvrForeverScriptThrSourceKey = 109003;

    /// <summary>The parameter row that lists the servers with the objectives explanation.</summary>
    public const ActivityParameter WORLD_OBJECTIVES_EXPLAIN = ActivityParameter.WORLD_OBJECTIVES_EXPLAIN;

    /// <summary>Told to the tutorial each time the top row stands open.</summary>
    public const string TopButtonsShowEnd = "on_minimap_ui_top_buttons_show_end";

    /// <summary>The war assistant's page.</summary>

    // The board of the leaderboard, as that page numbers them.
    const int RANK_LEVEL = 1;

    public UIButtonName?[] TopButtons = new UIButtonName?[9];
    public UIButtonName?[] SecondButtons = [];
    public UIGrid? SecondGrid;
    public GameObject? MenuButton;
    public GameObject? MenuArrow;
    public MiniMapIconEffect?[] MiniMapIconEffs = [];
    public GameObject? ObjectivesButton;
    public GameObject? ObjectivesTip;
    public GameObject? RankButton;

    public GameObject? FindMonster;

    // The guards whose battles the search still waits for.
    readonly HashSet<ulong> mSearchedMonsters = new();
    PlayerData? mSearchPlayer;

    /// <summary>Resource-monster battle replies still awaited by the search.</summary>
    public int resourceMonsterNum => mSearchedMonsters.Count;

    public Vector3 START_POS = Vector3.Zero;
    public int X_OFFSET = 134;

    /// <summary>The functions whose unlock the page presents, with their slot: second row for the online award, top row otherwise.</summary>
    public static readonly IReadOnlyDictionary<FunctionType, int> AttentionFuncDict = new Dictionary<FunctionType, int>
    {
        [FunctionType.ONLINEREWARD] = 1,
        [FunctionType.BANQUET] = (int)TopButton.BUTTON_BANQUET,
        [FunctionType.WELFARE] = (int)TopButton.BUTTON_FULI,
    };

    bool mIsMenuShowed;
    bool mIsMenuAnimating;
    bool mIsRecharge;
    int mFirstfuncOpenIdx = -1;
    int mSecondfuncOpenIdx = -1;
    ParameterActivityData? _param;
    string[] _serverIds = [];
    Coroutine? mMenuRoutine;
    readonly List<TimerHandle> mTipTimers = new();

    /// <summary>The top row is open.</summary>
    public bool IsMenuShowed => mIsMenuShowed;

    /// <summary>A fold or unfold is running.</summary>
    public bool IsMenuAnimating => mIsMenuAnimating;

    /// <summary>The top-row slot kept free for a button being unlocked, or -1.</summary>
    public int FirstFuncOpenIdx => mFirstfuncOpenIdx;

    /// <summary>The second-row slot kept free for a button being unlocked, or -1.</summary>
    public int SecondFuncOpenIdx => mSecondfuncOpenIdx;

    /// <summary>The button of a top-row slot.</summary>
    public GameObject? TopButtonObject(TopButton slot) => TopButtons.ElementAtOrDefault((int)slot)?.gameObject;

    void InitFunctionButtons()
    {
        OnClick(MenuButton, OnClickMenuButton);
        OnClick(TopButtonObject(TopButton.BUTTON_FORUM), OnClickForumButton);
        OnClick(TopButtonObject(TopButton.BUTTON_FULI), OnClickFuLiButton);
        OnClick(TopButtonObject(TopButton.BUTTON_ACTIVITY), () => OpenPage(Const.Menu.PAGE_WORLD_UI_ACTIVITY));
        OnClick(TopButtonObject(TopButton.BUTTON_HUOYUE), () => OpenPage(Const.Menu.PAGE_HUO_YUE, HuoYueType.HUE_YUE_DAILY));
        OnClick(TopButtonObject(TopButton.BUTTON_FEAST), () =>
        {
            TellTutorial("on_minimap_ui_click_feast_btn");
            OpenPage(Const.Menu.PAGE_TAVERN_FEAST_UI);
        });
        OnClick(TopButtonObject(TopButton.BUTTON_BANQUET), OnClickBanquetButton);
        OnClick(TopButtonObject(TopButton.BUTTON_ASSISTANT), () =>
        {
            TellTutorial("on_mini_map_click_assistant_button");
            OpenPage(Const.Menu.PAGE_ASSISTANT);
        });
        OnClick(TopButtonObject(TopButton.BUTTON_RECHARGE), OnClickRechargeButton);
        OnClick(TopButtonObject(TopButton.BUTTON_WORLD_EVENTS), () =>
        {
            TellTutorial("on_mini_map_click_world_events_button");
            OpenPage(Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT);
        });
        OnClick(ObjectivesButton, () => OpenPage(Const.Menu.PAGE_WORLD_OBJECTIVES_EXPLAIN));
        OnClick(RankButton, () => OpenPage(Const.Menu.PAGE_RANKPANEL, RANK_LEVEL));
        OnClick(FindMonster, OnClickFindMonster);
    }

    void ApplyPlatformVisibility()
    {
        TopButtonObject(TopButton.BUTTON_FORUM)?.SetActive(PlatformUtils.HasForum());
        var korea = PlatformUtils.IsKorea();
        TopButtonObject(TopButton.BUTTON_RECHARGE)?.SetActive(!korea);
        RankButton?.SetActive(!korea);
        SecondGrid?.Reposition();
    }

    void ReadObjExplainServers()
    {
        _param = ParameterActivityTable.Instance.find(r => r.Name == WORLD_OBJECTIVES_EXPLAIN);
        _serverIds = _param?.Value.Split(';') ?? [];
    }

    static void TellTutorial(string name) => GameServices.Current.Tutorial.SendEvent(PAGE_NAME, name, null);

    // The functions marked as newly opened until the player first enters them.
    static bool IsNewFunction(FunctionType function) => UIUpdateTips.Instance?.UITipsFunction.Contains(function) ?? false;

    void PrepareMenu()
    {
        // The row opens by itself once no tutorial runs and the early tutorial is behind the player.
        var open = !MainUI.TutorialGuiding && MainUI.TutorialLastId > MENU_OPEN_AFTER_TUTORIAL;
        mIsMenuShowed = !open;
        if (open) ShowMenuButtons(false);
        else HideMenuButtons(false);
        mIsRecharge = false;
        UpdateRechargeBtnState();
        RefreshButtonFuncState();
        RefreshFirstButtonsPos();
        ObjectivesButton?.SetActive(IsShowWorldObjExplain(LoginData.Instance.CurrentServer?.Id ?? 0));
    }

    void UpdateMenu()
    {
        if (mIsMenuShowed && !mIsRecharge)
            UpdateRechargeBtnState();
    }

    void OnClickMenuButton()
    {
        if (mIsMenuAnimating)
            return;
        if (mIsMenuShowed) HideMenuButtons(false);
        else ShowMenuButtons(false);
    }

    /// <summary>
    /// Opens the top row; when it stands open already, only tells the tutorial that it is. A row still folding counts
    /// as shown until its fold ends, so the fold is turned back rather than let fade the buttons out.
    /// </summary>
    public void ShowMenuButtons(bool immediately)
    {
        if (mIsMenuShowed && !mIsMenuAnimating)
        {
            TellTutorial(TopButtonsShowEnd);
            return;
        }
        StartMenuRoutine(Unfold(immediately));
        MenuManager.Instance.unregisteEvent(Const.UIEvents.TIPS_MINIUI_EVENT, OnRefreshMiniUITips);
        MenuManager.Instance.registerEvent(Const.UIEvents.TIPS_MINIUI_EVENT, OnRefreshMiniUITips);
        UIUpdateTips.Instance?.uiTipsActive.GetAllActivityState();
        UIUpdateTips.Instance?.uiTipsWorldObjectives.WorldObjectiveTips();
        OnRefreshMiniUITips(EventArgs.Empty);
    }

    /// <summary>Folds the top row; nothing when it is folded.</summary>
    public void HideMenuButtons(bool immediately)
    {
        if (!mIsMenuShowed)
            return;
        StartMenuRoutine(Fold(immediately));
        MenuManager.Instance.unregisteEvent(Const.UIEvents.TIPS_MINIUI_EVENT, OnRefreshMiniUITips);
    }

    // A page shown again while its last fold or unfold still runs starts afresh from the state it was prepared with.
    void StartMenuRoutine(IEnumerator routine)
    {
        if (mMenuRoutine != null)
            StopCoroutine(mMenuRoutine);
        mMenuRoutine = null;
        mMenuRoutine = StartCoroutine(routine);
    }

    IEnumerator Unfold(bool immediately)
    {
        var t = immediately ? 0 : MENU_FADE_SECONDS;
        mIsMenuAnimating = true;
        foreach (var button in SecondButtons)
            Fade(button, 1, t);
        Turn(MenuArrow, 0, t);
        for (var i = 0; i < TopButtons.Length; i++)
        {
            Fade(TopButtons[i], 1, t);
            if (!immediately) yield return null;
        }
        mIsMenuAnimating = false;
        mIsMenuShowed = true;
        OnRefreshFuncTips(true);
        mMenuRoutine = null;
        TellTutorial(TopButtonsShowEnd);
    }

    IEnumerator Fold(bool immediately)
    {
        var t = immediately ? 0 : MENU_FADE_SECONDS;
        mIsMenuAnimating = true;
        for (var i = SecondButtons.Length - 1; i >= 0; i--)
            Fade(SecondButtons[i], 0, t);
        Turn(MenuArrow, 180, t);
        for (var i = TopButtons.Length - 1; i >= 0; i--)
        {
            Fade(TopButtons[i], 0, t);
            if (!immediately) yield return null;
        }
        foreach (var effect in MiniMapIconEffs)
            effect?.gameObject.SetActive(false);
        mIsMenuAnimating = false;
        mIsMenuShowed = false;
        OnRefreshFuncTips(false);
        mMenuRoutine = null;
    }

    // Folded buttons stay active but faded out and deaf to clicks.
    static void Fade(UIButtonName? button, float alpha, float seconds)
    {
        if (!button || button!.GetComponent<UIWidget>() is null)
            return;
        if (button.GetComponent<UICollider>() is { } collider)
            collider.enabled = alpha > 0;
        TweenAlpha.Begin(button.gameObject, seconds, alpha);
    }

    static void Turn(GameObject? arrow, float degrees, float seconds)
    {
        if (arrow)
            TweenRotation.Begin(arrow!, seconds, new Vector3(0, 0, degrees));
    }

    /// <summary>Refreshes the markers of the top row, on "TipsMiniUIEvent" while the row is open.</summary>
    public void OnRefreshMiniUITips(EventArgs args)
    {
        var tips = UIUpdateTips.Instance;
        tips?.uiTipsBanquet.UpdateBanquetTips();
        ShowMarker(TopButton.BUTTON_BANQUET, "Sprite (1)", tips?.uiTipsBanquet.GetBanquetTips() == true);
        ShowMarker(TopButton.BUTTON_HUOYUE, "Sprite (1)", tips?.uiTipsHuoYue.GetHuoYueMiniTips() == true);
        ShowMarker(TopButton.BUTTON_FEAST, "Sprite", tips?.uiTipsFeast.GetFeastRedpoint() == true);
        ShowMarker(TopButton.BUTTON_WORLD_EVENTS, "Sprite", tips?.uiTipsWorldObjectives.UITipsWorldObjectivesResult.Any == true);
        RefreshFuLiMiniTips(tips);
        RefreshFuliTip();
        if (MiniMapIconEffs.ElementAtOrDefault(0) is { } activity && activity)
            activity.gameObject.SetActive(tips?.uiTipsActive.ShowTipsValue.Any == true);
        RefreshObjExplainState();
        RefreshOnlineAwardRule();
    }

    void ShowMarker(TopButton slot, string child, bool on) =>
        TopButtonObject(slot)?.transform.Find(child)?.gameObject.SetActive(on);

    /// <summary>Whether the red dot of a top-row button shows.</summary>
    public bool IsMarkerShown(TopButton slot) =>
        TopButtonObject(slot)?.transform.Find(slot is TopButton.BUTTON_BANQUET or TopButton.BUTTON_HUOYUE ? "Sprite (1)" : "Sprite")?.gameObject.activeSelf == true;

    // The rules asked afresh each time the page is prepared; they announce their answers with "TipsMiniUIEvent".
    void AskRedDotRules()
    {
        if (UIUpdateTips.Instance is not { } tips)
            return;
        AskWelfareRules(true);
        tips.uiTipsFeast.ShowRedPoint();
        tips.uiTipsActive.GetCampBuildingAward();
        if (!mIsKorea)
            tips.uiTipsActive.GetCampBarrackAward();
    }

    PlayerData? mCampModel;

    void FollowCamp(PlayerData? model)
    {
        if (mCampModel != null) mCampModel.CampData.OnCampStateChanged -= OnCampStateChanged;
        mCampModel = model;
        if (model != null) model.CampData.OnCampStateChanged += OnCampStateChanged;
    }

    void OnCampStateChanged(Game.Net.NetMessage message) => UIUpdateTips.Instance?.uiTipsActive.GetCampBuildingAward();

    MiniMapIconEffect? WelfareIcon => MiniMapIconEffs.ElementAtOrDefault(1) is { } icon && icon ? icon : null;

    // The welfare icon from the welfare rule once the talent seek's start is known; until then it is asked first, quietly.
    void RefreshFuLiMiniTips(UIUpdateTips? tips)
    {
        if (tips == null || Player is not { } player)
            return;
        if (player.TalenkSeekStartTime != 0)
        {
            WelfareIcon?.gameObject.SetActive(tips.uiTipsFuLi.GetFuLiMiniTips());
            return;
        }
        NetHelper.reqGetTalentSeekStartTime(reply =>
        {
            MenuHelper.HideWaiting();
            if (reply.Error != ErrCode.ErrorCode.NoError || reply.GetData<NetMsg.SCGetTalentSeekStartTime>() is not { } ack)
                return;
            player.TalenkSeekStartTime = (int)ack.Timestamp;
            WelfareIcon?.gameObject.SetActive(tips.uiTipsFuLi.GetFuLiMiniTips());
        });
    }

    /// <summary>
    /// Hides the welfare icon while the function is not open; an open one that is not lit yet lights for a first-week
    /// award, today's festival gift, a hero collection or a returning-player award to take.
    /// </summary>
    public void RefreshFuliTip()
    {
        if (WelfareIcon is not { } icon)
            return;
        if (GetFuncState(FunctionType.WELFARE) != FuncOpenState.OPENED)
        {
            icon.gameObject.SetActive(false);
            return;
        }
        if (!icon.gameObject.activeSelf && UIUpdateTips.Instance?.uiTipsFuLi is { } fuli
            && (fuli.GetCheckInRedPoint() || fuli.CheckInHolidayAwardState || fuli.CheckHeroCollectState || fuli.CheckOldSoldierState))
            icon.gameObject.SetActive(true);
    }

    // The welfare rules asked again as the page comes and goes; they announce their answers with "TipsMiniUIEvent".
    void AskWelfareRules(bool prepared)
    {
        if (UIUpdateTips.Instance is not { } tips)
            return;
        if (prepared)
        {
            tips.uiTipsFuLi.GetFuliCheckIn();
            tips.uiTipsFuLi.GetSevenQueState();
            return;
        }
        tips.uiTipsFuLi.GetCheckInIsShowRedPoint();
        tips.uiTipsFuLi.GetHolidayActAward();
        if (!mIsKorea)
            tips.uiTipsFuLi.GetHeroCollectState();
        tips.uiTipsFuLi.GetOldSoldierState();
        RefreshFuliTip();
    }

    /// <summary>Shows the objectives explanation's red dot while one of its awards can be taken.</summary>
    public void RefreshObjExplainState() =>
        ObjectivesTip?.SetActive(GetObjExplainState(SvrForeverScriptTwoSourceKey) || GetObjExplainState(SvrForeverScriptThrSourceKey));

    /// <summary>True when an award of the objectives explanation for the resource <paramref name="key"/> can be taken.</summary>
    public static bool GetObjExplainState(uint key)
    {
        var player = Player;
        if (player == null)
            return false;
        var attrs = player.PlayerAttributeData;
        long left = attrs.GetUserAttrValue(key);
        return PlayChangePermissionAwardTable.Instance.find(r =>
            r.ResourceAttrKey == key
            && (r.ConditionOne < 0 || left >= r.ConditionOne)
            && player.PlayerLevel >= r.ConditionTwo
            && player.RankId >= r.ConditionThree
            && attrs.GetUserAttrValue((uint)r.AlreadyGetKey) == 0) != null;
    }

    /// <summary>The objectives explanation is shown on the first language's build, on the servers its parameter row lists.</summary>
    public bool IsShowWorldObjExplain(int serverId)
    {
        if (BuildConfig.Instance.Lang != (int)LocalizationManager.Language.CHS)
            return false;
        foreach (var entry in _serverIds)
            if (int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id == serverId)
                return true;
        return false;
    }

    /// <summary>Hides the recharge button for a player who has recharged or taken the reward, on the Korean build, or while activities are off.</summary>
    public void UpdateRechargeBtnState()
    {
        var button = TopButtonObject(TopButton.BUTTON_RECHARGE);
        var player = Player;
        if (player != null && player.PlayerAttributeData.HasUserAttr(SvrForeverRechargeTotal)
            && player.PlayerAttributeData.GetUserAttrValue(SvrForeverRechargeTotal) > 0)
        {
            mIsRecharge = true;
            button?.SetActive(false);
            return;
        }
        if (mIsKorea || (player?.GetFirstRechargeReward ?? false))
            button?.SetActive(false);
        else
            button?.SetActive(RemoteConfig.Instance.EnableActivity);
    }

    /// <summary>Lays out the top row from the right: every active button, and the slot kept for an unlock, one spacing apart.</summary>
    public void RefreshFirstButtonsPos() => FunctionRow.LayOut(TopButtons, mFirstfuncOpenIdx, START_POS, X_OFFSET);

    /// <summary>Applies the unlock state of the banquet and welfare functions to their buttons.</summary>
    public void RefreshButtonFuncState()
    {
        var banquet = TopButtonObject(TopButton.BUTTON_BANQUET);
        if (mIsKorea) banquet?.SetActive(false);
        else SetButtonFuncState(banquet, GetFuncState(FunctionType.BANQUET), FunctionType.BANQUET);
        SetButtonFuncState(TopButtonObject(TopButton.BUTTON_FULI), GetFuncState(FunctionType.WELFARE), FunctionType.WELFARE);
    }

    static FuncOpenState GetFuncState(FunctionType function) =>
        Player?.FuncOpenData.GetFuncState(function) ?? FuncOpenState.HIDE;

    /// <summary>Shows a button by its unlock state: hidden, grey with a lock, or open.</summary>
    public static void SetButtonFuncState(GameObject? button, FuncOpenState state, FunctionType function)
    {
        if (!button)
            return;
        button!.SetActive(state != FuncOpenState.HIDE);
        var locked = state == FuncOpenState.LOCKED;
        var lockMark = button.transform.Find("Lock");
        if (lockMark == null)
            return;
        lockMark.gameObject.SetActive(locked);
        var atlas = WorldMainAtlas(locked);
        if (button.GetComponent<UISprite>() is { } sprite) sprite.atlas = atlas;
        if (button.transform.Find("SpriteBG")?.GetComponent<UISprite>() is { } bg) bg.atlas = atlas;
        if (button.transform.Find("Name")?.GetComponent<UILabel>() is { } name)
            name.color = state == FuncOpenState.OPENED ? UIPalette.GoldPale : UIPalette.Ash;
        button.transform.Find("FuncOpenTip")?.gameObject.SetActive(IsNewFunction(function));
    }

    // The world scene's atlas holder when the world has one, else the common atlas and its grey twin.
    static UIAtlas WorldMainAtlas(bool gray) =>
        WorldUIAtlasHelper.Instance?.GetWorldMainAtlas(gray) ?? (gray ? UIResources.GrayAtlas("ui_common") : UIResources.Atlas("ui_common"));

    /// <summary>Shows or hides the new-function tips of the presented functions' buttons.</summary>
    public void OnRefreshFuncTips(bool show)
    {
        foreach (var (function, slot) in AttentionFuncDict)
        {
            var button = function == FunctionType.ONLINEREWARD ? OnLineAwardButton : TopButtons.ElementAtOrDefault(slot)?.gameObject;
            if (!button || button!.transform.Find("FuncOpenTip") is not { } tip)
                continue;
            tip.gameObject.SetActive(show && button.activeSelf && IsNewFunction(function));
        }
    }

    /// <summary>Plays or stops a button's unlock effect; its tip follows 1.5 s after an unlock from locked, at once otherwise.</summary>
    public void ShowFuncOpenEffect(FunctionType function, GameObject? button, bool show, FuncOpenState state)
    {
        if (!button)
            return;
        var effect = button!.transform.Find("UnlockEffect")?.gameObject;
        var tip = button.transform.Find("FuncOpenTip")?.gameObject;
        if (show)
        {
            effect?.SetActive(state == FuncOpenState.LOCKED);
            if (tip != null)
            {
                mTipTimers.RemoveAll(timer => !timer.IsActive);
                mTipTimers.Add(Game.UI.Timer.Instance.once(state == FuncOpenState.LOCKED ? 1.5f : 0f, () =>
                {
                    if (tip) tip.SetActive(true);
                }));
            }
        }
        else
        {
            tip?.SetActive(IsNewFunction(function));
            effect?.SetActive(false);
        }
    }

    /// <summary>Presents a function that has just opened, on "on_unlock_func".</summary>
    public void OnUnlockFunc(EventArgs args)
    {
        if (args is not FuncOpenWrapper wrapper || !AttentionFuncDict.TryGetValue(wrapper.Type, out var slot))
            return;
        var player = Player;
        if (player == null)
            return;
        ShowMenuButtons(true);
        if (wrapper.Type == FunctionType.ONLINEREWARD)
        {
            ShowFuncOpenEffect(wrapper.Type, OnLineAwardButton, true, player.FuncOpenData.GetDefaultState(wrapper.Type));
            player.FuncOpenData.DequeueWaitOpenList();
            OnlineTimeWrapper.AskOnlineAttributes();
            return;
        }
        ShowFuncOpenEffect(wrapper.Type, TopButtons.ElementAtOrDefault(slot)?.gameObject, true,
            player.FuncOpenData.GetDefaultState(wrapper.Type));
        player.FuncOpenData.DequeueWaitOpenList();
        RefreshButtonFuncState();
        RefreshFirstButtonsPos();
        OnRefreshMiniUITips(EventArgs.Empty);
    }

    /// <summary>Answers where a function being unlocked will have its button, on "on_req_func_unlock_pos".</summary>
    public void OnFuncUnlockPosReq(EventArgs args)
    {
        if (args is not FuncOpenWrapper wrapper || !AttentionFuncDict.TryGetValue(wrapper.Type, out var slot))
            return;
        var answer = new FuncOpenPosWrapper();
        if (wrapper.Type == FunctionType.ONLINEREWARD)
        {
            answer.YPos = 1;
            answer.XPos = FunctionRow.ShownBefore(SecondButtons, 1);
            mSecondfuncOpenIdx = 1;
            SecondGrid?.Reposition();
        }
        else
        {
            answer.YPos = 2;
            mFirstfuncOpenIdx = slot;
            answer.XPos = FunctionRow.ShownBefore(TopButtons, slot);
            RefreshFirstButtonsPos();
        }
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_RSP, answer);
    }

    /// <summary>The banquet tutorial has ended: the banquet button's new-function tip goes, and so does this listener.</summary>
    public void OnCloseBanquetGuideRedpoint(EventArgs args)
    {
        UIUpdateTips.Instance?.UITipsFunction.Remove(FunctionType.BANQUET);
        ShowFuncOpenEffect(FunctionType.BANQUET, TopButtonObject(TopButton.BUTTON_BANQUET), false, FuncOpenState.OPENED);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CLOSE_BANQUET_NEW_PALYER_GUIDE, OnCloseBanquetGuideRedpoint);
    }

    void OnClickForumButton() => PlatformSDK.Instance?.OnEvent("onClickSdkForum");

    void OnClickBanquetButton()
    {
        TellTutorial(BanquetButtonClicked);
        if (Player is { } player && Util.TryEnterFunc(player, FunctionType.BANQUET))
            OpenPage(Const.Menu.PAGE_BANQUET_LIST);
    }

    void OnClickRechargeButton() => MenuHelper.ShowRechargeEffect();

    /// <summary>The welfare flow: once the function is open, asks the server for the talent search's start and opens the welfare page.</summary>
    public void OnClickFuLiButton()
    {
        if (Player is not { } player || !Util.TryEnterFunc(player, FunctionType.WELFARE))
            return;
        UIUpdateTips.Instance?.UITipsFunction.Remove(FunctionType.WELFARE);
        ShowFuncOpenEffect(FunctionType.WELFARE, TopButtonObject(TopButton.BUTTON_FULI), false, FuncOpenState.OPENED);
        MenuHelper.ShowWaiting();
        NetHelper.reqGetTalentSeekStartTime(reply =>
        {
            MenuHelper.HideWaiting();
            if (reply.Error != ErrCode.ErrorCode.NoError)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                return;
            }
            if (reply.GetData<NetMsg.SCGetTalentSeekStartTime>() is { } ack)
                player.TalenkSeekStartTime = (int)ack.Timestamp;
            OpenPage(Const.Menu.PAGE_FU_LI);
        });
    }

    /// <summary>
    /// The search for the resources' guards: asks for every guard's battle and opens the guards' page once each has
    /// come back. A guard's arrival is known by its own id, as the model tells it.
    /// </summary>
    public void OnClickFindMonster()
    {
        if (Player is not { } player)
            return;
        StopMonsterSearch();
        foreach (var guard in player.ResourceMonsterData)
            if (guard.ResourceBattleData == null)
                mSearchedMonsters.Add(guard.ResourceSoldier.Enemyid);
        if (mSearchedMonsters.Count == 0)
        {
            OpenPage(Const.Menu.PAGE_RESOURCE_MONSTER);
            return;
        }
        mSearchPlayer = player;
        player.OnResourceMonsterChange += OnSearchedMonsterChange;
        player.OnBattleInfoRefused += OnSearchRefused;
        MenuHelper.ShowWaiting();
        foreach (var guard in player.ResourceMonsterData)
            if (mSearchedMonsters.Contains(guard.ResourceSoldier.Enemyid))
                NetHelper.reqBattle((long)guard.ResourceSoldier.Enemybattleid);
    }

    void OnSearchedMonsterChange(List<ulong> ids)
    {
        if (mSearchPlayer is not { } player)
            return;
        foreach (var id in ids)
            if (player.GetResourceMonsterData(id) is { ResourceBattleData: not null } || player.GetResourceMonsterData(id) == null)
                mSearchedMonsters.Remove(id);
        if (mSearchedMonsters.Count > 0)
            return;
        StopMonsterSearch();
        MenuHelper.HideWaiting();
        OpenPage(Const.Menu.PAGE_RESOURCE_MONSTER);
    }

    // An ask was refused (its error is on screen): the search ends at once, and no page opens later unasked.
    void OnSearchRefused()
    {
        StopMonsterSearch();
        MenuHelper.HideWaiting();
    }

    void StopMonsterSearch()
    {
        if (mSearchPlayer != null)
        {
            mSearchPlayer.OnResourceMonsterChange -= OnSearchedMonsterChange;
            mSearchPlayer.OnBattleInfoRefused -= OnSearchRefused;
        }
        mSearchPlayer = null;
        mSearchedMonsters.Clear();
    }
}
