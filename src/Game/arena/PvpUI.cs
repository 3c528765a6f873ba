using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;
using AudioBus = Game.App.Audio.AudioBus;
using Game.Battle.Entry;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>
/// The arena page "PagePVP": the player's rank, defence power and battles left today, the activity and its next
/// stage, up to seven opponents to fight, the defence line-up, and the records, rank awards and activity awards.
/// </summary>
public sealed class PvpUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_PVP;
    public const int MAX_ENEMY_NUM = 7;
    public const float REFRESH_ENEMY_TIME = 5f;
    public const int DailyTimes = 5;

    /// <summary>The user attributes of the arena: times left, activity, best rank and its time, the stage flags.</summary>
    public const uint TimesKey = 10001, ActiveKey = 10002, BestRankKey = 100001, BestRankTimeKey = 100002, MedalKey = 100003, FirstStageKey = 10004, LastStageKey = 10013;

    public UILabel? MainPlayerName, MainPlayerLevel, MainPlayerRank, MainPlayerPower, BattleTimes, ActiveValueTip, RefreshLabel;
    /// <summary>The defence line-up's slots, each a hero's icon or the empty plate; a tap opens the line-up to edit.</summary>
    public Game.Hero.CommonHeroEntry?[] DefenceSlots = new Game.Hero.CommonHeroEntry?[PlayerData.FormationMemberNumber];
    public PvpEnemyEntry?[] Enemies = new PvpEnemyEntry?[MAX_ENEMY_NUM];
    public GameObject? CloseBtn, RefreshBtn, AddRefreshBtn, ActiveBtn, ShopBtn, RankBtn, RankRewardBtn, RecordBtn, FormationBtn;

    /// <summary>The activity button while a stage waits to be claimed, and the activity's progress towards the next stage.</summary>
    public GameObject? ActiveBtnAward;
    public UIProgressBar? ActiveSlider;
    public UITexture? PlayerIcon;
    /// <summary>The areas of the opponents, the refresh button and the defence line-up, framed by the arena's tutorial.</summary>
    public GameObject? OpponentsRoot, RefreshRoot, TeamRoot;
    public PvpRecordUI? RecordPanel;
    public PvpRankUI? RankPanel;
    public PvpActiveUI? ActivePanel;
    /// <summary>The currency bar: copper, gold and the arena medals the arena's shop takes.</summary>
    public CurrencyUpdate? ResourceController;

    private readonly SortedDictionary<int, uint> mStageKeys = [];
    private bool mIsRefreshEnemyList;
    private float mRefreshTime;
    private int mOpponentRequests;
    private int mMinPvpTimes;
    private bool mShopAsked;

    /// <summary>More battle times are offered while the times left are at most this.</summary>
    public int MinPvpTimes => mMinPvpTimes;

    public bool IsRefreshCooling => mIsRefreshEnemyList;
    public int OpponentRequests => mOpponentRequests;
    public IEnumerable<Shareproto.RankInfo> ShownOpponents => Enemies.Where(e => e is { } && e.gameObject.activeSelf && e.Info is not null).Select(e => e!.Info!);

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    public override void _init_()
    {
        Bind(CloseBtn, () => MenuManager.Instance.hidePage(PAGE_NAME, null, true));
        Bind(RefreshBtn, () => OnReqOpponentList(true));
        Bind(AddRefreshBtn, OnAddBattleTime);
        Bind(ShopBtn, OnOpenShop);
        Bind(ActiveBtn, OnOpenActiveReward);
        Bind(ActiveBtnAward, OnOpenActiveReward);
        Bind(RankBtn, () => MenuManager.Instance.showPage(RankPanelUI.Key, RankPanelUI.RANK_PVP, null, true));
        Bind(RankRewardBtn, OnOpenRankReward);
        Bind(RecordBtn, OnOpenRecord);
        Bind(FormationBtn, OnAdjustFormation);
        foreach (var slot in DefenceSlots)
            if (slot?.Frame != null && slot.Empty != null)
            {
                Bind(slot.Frame.gameObject, OnAdjustFormation);
                Bind(slot.Empty, OnAdjustFormation);
            }
        RecordPanel?.BindClose();
        RankPanel?.BindClose();
        ActivePanel?.BindClose();
        foreach (var entry in Enemies)
            foreach (var go in new[] { entry?.FightBtn, entry?.Icon?.gameObject })
                if (entry is not null && go != null)
                    UIEventListener.Get(go).onClick = _ => OnFight(entry);
        for (int i = 0; i < PvpActiveAwardTable.Instance.NumRows; i++)
        {
            var row = PvpActiveAwardTable.Instance.row(i);
            mStageKeys[row.Active] = (uint)row.Key;
        }
        mMinPvpTimes = ParameterAttrBuyTable.Instance.find(r => r.AttrKey == (int)TimesKey)?.MinBuyNum ?? 0;
        base._init_();
    }

    private static void Bind(GameObject? go, Action click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = _ => click();
    }

    public override void _prepare_()
    {
        AudioManager.Instance.EnterAudioBus(AudioBus.PVP, "");
        if (ResourceController is { } bar)
            WhileShown.On(() => bar.SetupListeners(true), () => bar.SetupListeners(false));
        mModel = WhileShown.Bound(BindModel);
        InitPanel();
        base._prepare_();
    }

    private Subscriptions.BoundPart? mModel;
    private ActionResult? mRestoreCallback;

    // The player model's arena events, of the model a reconnect makes once the page restores.
    private void BindModel(Subscriptions s)
    {
        if (PlayerData.Instance is not { } player)
            return;
        var attributes = player.PlayerAttributeData;
        s.On(() => attributes.OnAttributeChanged += OnGetUserAttrAck, () => attributes.OnAttributeChanged -= OnGetUserAttrAck);
        s.On(() => player.OnPvpInfoChanged += OnPvpInfoChanged, () => player.OnPvpInfoChanged -= OnPvpInfoChanged);
        s.On(() => player.OnPvpFormationSettingChanged += OnDefenceChanged, () => player.OnPvpFormationSettingChanged -= OnDefenceChanged);
    }

    /// <summary>After a reconnect the page listens to the new model again and asks for everything anew; it is restored once the arena's info has come.</summary>
    public override void _restore(ActionResult ret)
    {
        mModel?.Rebind();
        ResourceController?.SetupListeners(true);
        mRestoreCallback = ret;
        InitPanel();
    }

    public override void _showEnd()
    {
        var tutorials = GameServices.Current.Tutorial;
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.EVENT_PLAYER_INFO_SCROLL_ROOT_DATA, OpponentsRoot);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.EVENT_REFRESH_BTN_ROOT_DATA, RefreshRoot);
        tutorials.SetData(PAGE_NAME, Const.TutorialGuide.EVENT_PVP_TEAM_ROOT_DATA, TeamRoot);
        base._showEnd();
    }

    public override void _submit_()
    {
        mRestoreCallback = null;
        if (mShopAsked && PlayerData.Instance is { } player)
            player.Shops.OnShopChanged -= OnShopChanged;
        mShopAsked = false;
        AudioManager.Instance.LeaveAudioBus(AudioBus.PVP);
        base._submit_();
    }

    public override bool tryBack()
    {
        if (Panels.Any(p => p.activeSelf))
            CloseAllPanel();
        else
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }

    public void InitPanel()
    {
        if (RefreshLabel != null) RefreshLabel.text = T("LOC_UI_PVP_REFRESH_ENEMY_1");
        CloseAllPanel();
        OnReqOpponentList(false);
        NetHelper.reqGetUserAttr([(int)ActiveKey, (int)TimesKey, (int)BestRankKey, (int)BestRankTimeKey, (int)MedalKey]);
        NetHelper.reqGetUserAttr(Enumerable.Range((int)FirstStageKey, (int)(LastStageKey - FirstStageKey + 1)).ToList());
        MenuHelper.ShowWaiting();
        PlayerData.Instance?.RefreshPvpInfo();
        ResourceController?.InitBaseData();
        if (PlayerData.Instance is { } player)
        {
            if (MainPlayerName != null) MainPlayerName.text = player.PlayerName;
            if (PlayerIcon)
                Boot.ResourceManager.Instance.getPlayerIcon(player.PlayerIcon, texture =>
                {
                    if (PlayerIcon && texture != null) PlayerIcon!.texture = texture;
                });
        }
        RefreshData();
    }

    /// <summary>The activity threshold of the first stage above the highest taken, else the last one.</summary>
    public int GetNextActiveStage()
    {
        int taken = PlayerData.Instance?.PvpActiveAward ?? 0;
        foreach (int active in mStageKeys.Keys)
            if (active > taken)
                return active;
        return mStageKeys.Count == 0 ? 0 : mStageKeys.Keys.Last();
    }

    public void RefreshData()
    {
        if (PlayerData.Instance is not { } player)
            return;
        int lastRank = PvpRankAwardTable.Instance.NumRows > 0 ? PvpRankAwardTable.Instance.row(PvpRankAwardTable.Instance.NumRows - 1).Rank.ElementAtOrDefault(1) : 0;
        string rank = player.PvpRank != 0 && player.PvpRank <= lastRank - 1 ? N(player.PvpRank) : T("LOC_UI_RANK_LIST_NOTRANKLIST");
        if (MainPlayerRank != null) MainPlayerRank.text = T("LOC_UI_PVP_RANK_NAME") + ": " + rank;
        if (BattleTimes != null) BattleTimes.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_PVP_BATTLE_TIME"), player.PvpTime, DailyTimes);
        BattleTimes?.transform.Find("Tip")?.gameObject.SetActive(player.PvpTime > 0);
        AddRefreshBtn?.SetActive(player.PvpTime <= mMinPvpTimes);
        if (MainPlayerLevel != null) MainPlayerLevel.text = "Lv " + N(player.PlayerLevel);
        int next = GetNextActiveStage();
        if (ActiveValueTip != null) ActiveValueTip.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_PVP_ACTIVE_AWARD_1"), player.PvpActive, next);
        if (ActiveSlider) ActiveSlider!.value = next <= 0 ? 0 : Math.Clamp((float)player.PvpActive / next, 0f, 1f);
        // A stage reached and not yet claimed turns the activity button into its claim.
        bool claimable = player.IsPvpActiveAward();
        ActiveBtnAward?.SetActive(claimable);
        ActiveBtn?.SetActive(!claimable);
        int power = 0;
        for (int c = 0; c < PlayerData.FormationMemberNumber; c++)
        {
            var hero = player.PvpFormationSetting[1, c];
            DefenceSlots[c]?.InitHero(hero?.BaseHeroData is null ? null : hero, false);
            power += hero?.GetCurrentPower(FateTeamType.None) ?? 0;
        }
        if (MainPlayerPower != null) MainPlayerPower.text = T("LOC_UI_RANK_LIST_POWER") + ": " + N(power);
    }

    private void OnDefenceChanged(int row, int column, LocalHeroData? hero) => RefreshData();

    private void OnPvpInfoChanged()
    {
        MenuHelper.HideWaiting();
        RefreshData();
        if (mRestoreCallback is { } restored)
        {
            mRestoreCallback = null;
            restored(ActionResultType.SUCCESS);
        }
    }

    /// <summary>The arena attributes: times left, activity, best rank, and the stages taken (the highest taken threshold, never lowered).</summary>
    public void OnGetUserAttrAck(List<uint> keys)
    {
        if (PlayerData.Instance is not { } player || keys.Count == 0)
            return;
        var attrs = player.PlayerAttributeData;
        foreach (uint k in keys)
        {
            int v = (int)attrs.GetUserAttrValue(k);
            switch (k)
            {
                case TimesKey: player.PvpTime = v; break;
                case ActiveKey: player.PvpActive = v; break;
                case BestRankKey: player.PvpHighestRank = v; break;
                case BestRankTimeKey: player.PvpHighestRankTime = v; break;
            }
        }
        foreach (var (active, key) in mStageKeys)
            if (attrs.GetUserAttrValue(key) == 1 && active >= player.PvpActiveAward)
                player.PvpActiveAward = active;
        RefreshData();
    }

    /// <summary>Asks for opponents; a tap starts a cool-down of five seconds in which another tap does nothing.</summary>
    public void OnReqOpponentList(bool tapped)
    {
        if (tapped && mIsRefreshEnemyList)
            return;
        if (tapped)
            mIsRefreshEnemyList = true;
        mOpponentRequests++;
        NetHelper.reqGetOpponentList(OnOpponentListAck);
    }

    private void OnOpponentListAck(NetRpc rpc)
    {
        if (BattleReplies.Failed(rpc) || rpc.Response?.GetData<SCGetArenaOpponentListAck>() is not { } ack)
            return;
        var list = ack.Ranklist?.Rankinfo.OrderBy(r => r.Rank).ToList() ?? [];
        for (int i = 0; i < MAX_ENEMY_NUM; i++)
        {
            if (Enemies[i] is not { } entry)
                continue;
            entry.gameObject.SetActive(i < list.Count);
            if (i < list.Count)
            {
                entry.InitData(list[i]);
                SlideIn(entry.gameObject, i);
            }
        }
    }

    // Where each opponent stands once it has come in.
    private readonly System.Numerics.Vector3?[] mEntryHome = new System.Numerics.Vector3?[MAX_ENEMY_NUM];

    // An opponent comes in from the left and out of nothing, a tenth of a second after the one before it.
    void SlideIn(GameObject entry, int index)
    {
        var home = mEntryHome[index] ??= entry.transform.localPosition;
        entry.transform.localPosition = home - new System.Numerics.Vector3(50, 0, 0);
        var move = TweenPosition.Begin(entry, 0.3f, home);
        move.delay = 0.1f * index;
        move.method = UITweenMethod.EaseInOut;
        if (entry.GetComponent<UIWidget>() is { } widget)
        {
            widget.alpha = 0;
            var fade = TweenAlpha.Begin(entry, 0.3f, 1f);
            fade.from = 0;
            fade.delay = 0.1f * index;
            fade.method = UITweenMethod.EaseInOut;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!mIsRefreshEnemyList)
            return;
        mRefreshTime += Time.deltaTime;
        if (mRefreshTime >= REFRESH_ENEMY_TIME)
        {
            mIsRefreshEnemyList = false;
            mRefreshTime = 0;
            if (RefreshLabel != null) RefreshLabel.text = T("LOC_UI_PVP_REFRESH_ENEMY_1");
        }
        else if (RefreshLabel != null)
            RefreshLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_PVP_REFRESH_ENEMY_2"), (int)(REFRESH_ENEMY_TIME - MathF.Floor(mRefreshTime)));
    }

    /// <summary>An opponent's fight button: the opponent's line-up while battles are left today, else the purchase of more.</summary>
    public void OnFight(PvpEnemyEntry entry)
    {
        if (entry.Info is not { } info)
            return;
        if ((PlayerData.Instance?.PvpTime ?? 0) < 1)
        {
            ShowBuyTimes();
            return;
        }
        MenuManager.Instance.showPage(PvpEnemyInfoUI.Key, info, null, true);
    }

    private static void ShowBuyTimes() => MenuManager.Instance.showPage(BuyUserAttrUI.Key, new BuyAttrData((int)TimesKey, null), null, true);

    /// <summary>More battle times, offered only while few are left.</summary>
    public void OnAddBattleTime()
    {
        if ((PlayerData.Instance?.PvpTime ?? 0) > mMinPvpTimes)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_ERROR_CODE_HaveTimes"));
            return;
        }
        ShowBuyTimes();
    }

    /// <summary>
    /// Asks for the arena shop's goods and opens the shop on them. A refused request raises no change: the veil goes
    /// by its own time limit and the subscription with the next request or when the page hides.
    /// </summary>
    public void OnOpenShop()
    {
        if (PlayerData.Instance is not { } player)
            return;
        MenuHelper.ShowWaiting();
        player.Shops.OnShopChanged -= OnShopChanged;
        player.Shops.OnShopChanged += OnShopChanged;
        mShopAsked = true;
        NetHelper.reqShopItem(Const.Shops.SHOP_PVP);
    }

    private void OnShopChanged()
    {
        MenuHelper.HideWaiting();
        if (PlayerData.Instance is { } player)
            player.Shops.OnShopChanged -= OnShopChanged;
        mShopAsked = false;
        MenuHelper.OpenShopPanel(ShopShowUIType.Pvp, 0);
    }

    public void OnAdjustFormation() => BattleEntry.ShowPvpFormationSettings(0, EnterBattleType.PvpDefense, false, false);

    /// <summary>Claims the lowest stage reached and not yet taken; with none, lists the stages.</summary>
    public void OnOpenActiveReward()
    {
        if (PlayerData.Instance is not { } player)
            return;
        int next = GetNextActiveStage();
        if (player.PvpActive >= next && player.PvpActiveAward < next)
        {
            MenuHelper.ShowWaiting();
            NetHelper.reqGetArenaAward(next, rpc =>
            {
                MenuHelper.HideWaiting();
                if (BattleReplies.Failed(rpc))
                    return;
                NetHelper.reqGetUserAttr(Enumerable.Range((int)FirstStageKey, (int)(LastStageKey - FirstStageKey + 1)).ToList());
                NetHelper.reqGetUserAttr([(int)MedalKey]);
            });
            return;
        }
        ShowPanel(ActivePanel?.gameObject);
        ActivePanel?.InitPanel();
    }

    public void OnOpenRankReward()
    {
        ShowPanel(RankPanel?.gameObject);
        RankPanel?.InitPanel();
    }

    public void OnOpenRecord()
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqGetArenaRecord(rpc =>
        {
            if (BattleReplies.Failed(rpc))
                return;
            MenuHelper.HideWaiting();
            if (rpc.Response?.GetData<SCGetArenaRecordAck>() is not { Record: not null } record)
            {
                MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_PVP_GET_RECORD_FAIL"));
                return;
            }
            ShowPanel(RecordPanel?.gameObject);
            RecordPanel?.InitPanel(record);
        });
    }

    private IEnumerable<GameObject> Panels => new GameObject?[] { RecordPanel?.gameObject, RankPanel?.gameObject, ActivePanel?.gameObject }.OfType<GameObject>();

    // One child panel at a time: the others are hidden first.
    private void ShowPanel(GameObject? panel)
    {
        CloseAllPanel();
        panel?.SetActive(true);
    }

    public void CloseAllPanel()
    {
        foreach (var panel in Panels)
            panel.SetActive(false);
    }
}
