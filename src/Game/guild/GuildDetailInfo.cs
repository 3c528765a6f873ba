using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using CommonEnum;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// "PageGuildDetailInfo", the details tab of the player's own guild: its name, leader, force, city, level, members,
/// activity against the next level, stores, the salary box with its countdown, the donations left today, the notice
/// board with its announcement and declaration, and the buttons to the guild shop, donation and the other guild pages.
/// </summary>
public sealed class GuildDetailInfo : MenuPanel<bool?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_DETAIL_INFO;
    public static readonly PageKey<bool?> Key = new(PAGE_NAME);
    public const string DonateError = "Error";
    public const int GuildShopId = Const.Shops.SHOP_GUILD;

    /// <summary>The attribute that says the join award was claimed (0 or absent: not yet), what it pays, and how long it waits after a founding.</summary>
    public const uint JoinGuildAwardKey = (uint)USER_ATTR.CliForeverJoinGuildAwardKey;
    public const uint JoinAwardGold = 100;
    public const float JoinAwardDelayAfterCreate = 1.0f;

    public enum NoticesType { Notice = 0, Poster = 1 }

    public UILabel? LegionName, LegionHeadName, LegionPeopleNum, LegionCamp, LegionLevel, GuildActive, GuildCity;
    public UILabel? ProvisionsLabel, WoodLabel, StoneLabel, IronLabel, GoldLabel, NormalMoney, PosterText;
    public UILabel? SalaryTime, LevelUpReady, DonateLastTime, GuildShopLastTime;
    public UISprite? Notice, Declaration, SalaryBox;
    public GameObject? EditBtn, NoticeSelect, DeclarationSelect, GuildUpdate, ShopLock, NewsButton, WorldWarInfo, NoWar;
    public GameObject? SalaryRedPoint, DonateRedPoint;
    public UIScrollView? PropScrollView;

    /// <summary>The news ticker's moving text, and the sign beside it that is lit while a text moves.</summary>
    public UILabel? TopTipLabel;
    public UISprite? TopStateSprite;

    /// <summary>Ticker texts waiting to be shown, first shown first.</summary>
    public readonly List<string> _topTipsList = [];

    /// <summary>A ticker text is moving.</summary>
    public bool _playState;

    /// <summary>Where a ticker text starts, how far past its own width it travels, and how fast, in units per second.</summary>
    public const float TickerStartX = 700, TickerTravel = 1450, TickerSpeed = 80;

    /// <summary>The ticker sign's pictures while news crosses and at rest.</summary>
    public const string TickerPlayingSprite = "Guild_Show", TickerIdleSprite = "Guild_NoShow";
    public UIGrid? PropWrapContent;
    public War.GuildDetailWarItem? WarRowTemplate;
    public readonly List<LocalWorldWarData> _worldwarList = [];
    private readonly List<War.GuildDetailWarItem> mWarRows = [];
    private WorldData? mWorld;
    public GameObject? EditPanel, EditOkBtn, EditCancel, EditCloseBtn;
    public UILabel? EditTitle, LimitLabel;
    public UIInput? InputComponent;

    /// <summary>The longest announcement or declaration the edit field takes.</summary>
    public const int AnnounceLimit = 85;
    public GameObject? RightNationalButton, RightShopButton, RightDonaButton, RightBanquestButton, RightCampButton, RightContribution, RightInventoryButton;

    /// <summary>Where the salary's effect hangs, and the page's panel the effects are drawn above.</summary>
    public GameObject? SfxParentNode;
    public UIPanel? SfxPanel;

    /// <summary>The salary's effect, lit while the box can be opened, and the founding's, shown when the guild was just made.</summary>
    public GameObject? _sfxObject, _sfxObjectCreate;

    public bool isCreate;
    public bool isOpenGuildShop;
    public GuildCommonData? guildCommonData;
    public int _lastTime;
    public float _timer;
    public bool _isShowSalaryTime;
    public float _levelUpReadyTime;
    public int _donateNumber;
    public bool isRefrshShopTime;
    public NoticesType _noticesType;
    private UICollider? _inventoryCollider;
    private PlayerData? mPlayer;
    private LegionGuildData? mGuilds;

    public static readonly Color LevelUpDark = new(9 / 255f, 88 / 255f, 10 / 255f, 1), LevelUpBright = new(25 / 255f, 214 / 255f, 26 / 255f, 1);

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    static string F(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, T(key), args);

    static LGuildInfo? Guild => PlayerData.Instance?.LGData.LegionGuildInfo;

    public override void _init_()
    {
        guildCommonData = GuildCommonTable.Instance.random();
        foreach (var label in new[] { ProvisionsLabel, WoodLabel, StoneLabel, IronLabel, NormalMoney, GoldLabel })
            if (label != null)
                label.text = "0";
        _inventoryCollider = RightInventoryButton?.GetComponent<UICollider>();
        Bind(RightShopButton, OnClickShop);
        Bind(RightDonaButton, OnClickDonate);
        Bind(RightInventoryButton, _ => MenuHelper.ShowFeaturePage(Const.Menu.PAGE_GUILD_SALAY));
        Bind(GuildUpdate, _ => MenuHelper.ShowFeaturePage(Const.Menu.PAGE_GUILD_LEVELUP));
        Bind(RightContribution, _ => MenuHelper.ShowFeaturePage(Const.Menu.PAGE_GUILD_CITY_LIST));
        Bind(NewsButton, _ => MenuHelper.ShowFeaturePage(Const.Menu.PAGE_GUILD_NEWS));
        Bind(WorldWarInfo, OnClickWorldWar);
        foreach (var closed in new[] { RightNationalButton, RightBanquestButton, RightCampButton })
            Bind(closed, _ => MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_GUILDDETAILINFO_FUNCTION_NOT_OPEN")));
        Bind(Notice?.gameObject, _ => OnSwitchNotice());
        Bind(Declaration?.gameObject, _ => OnSwitchPoster());
        Bind(EditBtn, _ => EditOpen());
        Bind(EditOkBtn, _ => OnSaveEdit());
        Bind(EditCancel, _ => OnEditClose());
        Bind(EditCloseBtn, _ => OnEditClose());
        if (InputComponent != null)
            InputComponent.characterLimit = AnnounceLimit;
        if (LimitLabel != null)
            LimitLabel.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_10425"), AnnounceLimit);
        EditPanel?.SetActive(false);
        if (SfxParentNode != null)
        {
            WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_GUILD_SALARUY, SfxParentNode.transform, SfxPanel, out _sfxObject);
            if (_sfxObject != null)
                _sfxObject.transform.localPosition = new System.Numerics.Vector3(-60, 40, 0);
        }
        WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_GUILD_CREATE, transform, SfxPanel, out _sfxObjectCreate);
        _sfxObjectCreate?.SetActive(false);
        base._init_();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = click;
    }

    public override void _prepare_()
    {
        isCreate = Data is true;
        if (isCreate)
            _sfxObjectCreate?.SetActive(true);
        WhileShown.OnEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, OnReceiveAward);
        LookAtJoinAward();
        WhileShown.OnEvent(Const.UIEvents.EVENT_GUILD_MEMBERLIST_UPDATE, OnMembersChanged);
        WhileShown.OnEvent(Const.UIEvents.EVENT_GUILD_PRIVILEGE_UPDATE, OnMembersChanged);
        mPlayer = PlayerData.Instance;
        mGuilds = mPlayer?.LGData;
        if (mPlayer is { } player)
            WhileShown.On(() => player.OnGuildQuitAction += OnGuildQuitAction, () => player.OnGuildQuitAction -= OnGuildQuitAction);
        if (mGuilds is { } guilds)
            WhileShown.On(() => guilds.OnUpdateMyLegionInfoChanged += UpdateMyLegionInfo, () => guilds.OnUpdateMyLegionInfoChanged -= UpdateMyLegionInfo);
        WhileShown.On(() => GuildCall.Listen(NetMsg.MessageType.Types.Type.ScguildAnnounceUpdateNtf, OnScguildAnnounceUpdateNtf),
            () => GuildCall.Listen(NetMsg.MessageType.Types.Type.ScguildAnnounceUpdateNtf, null));
        UpdateMyLegionInfo();
        mWorld = WorldData.Instance;
        if (mWorld is { } world)
            WhileShown.On(() => world.OnWorldWarChanged += RefreshWorldWarList, () => world.OnWorldWarChanged -= RefreshWorldWarList);
        RefreshWorldWarList();
        if (mPlayer is { } historyOwner)
            WhileShown.On(() => historyOwner.OnGuildHistoryAction += OnGuildHistoryAction, () => historyOwner.OnGuildHistoryAction -= OnGuildHistoryAction);
        GetShowTipsMsg();
        TopTipEnd();
        OnSwitchNotice();
        base._prepare_();
        if (mPlayer != null)
        {
            MenuHelper.ShowWaiting();
            mPlayer.Shops.OnShopChanged += OnShopChanged;
            NetHelper.reqShopItem(GuildShopId);
        }
    }

    public override void _submit_()
    {
        if (mPlayer != null)
            mPlayer.Shops.OnShopChanged -= OnShopChanged;
        mWorld = null;
        OnEditClose();
        _sfxObjectCreate?.SetActive(false);
        (mPlayer, mGuilds) = (null, null);
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_GUILD_EFF, EventArgs.Empty);
        base._submit_();
    }

    public override void _release()
    {
        if (_sfxObject != null)
            Destroy(_sfxObject);
        base._release();
    }

    /// <summary>The join award's attribute when it is known, else asks for it once; the page looks again only when next shown.</summary>
    void LookAtJoinAward()
    {
        if (PlayerData.Instance?.PlayerAttributeData is not { } attrs)
            return;
        if (attrs.HasUserAttr(JoinGuildAwardKey))
        {
            GetIsFristInto((int)attrs.GetUserAttrValue(JoinGuildAwardKey));
            return;
        }
        void OnGetAttribute(List<uint> keys)
        {
            attrs.OnGetAttribute -= OnGetAttribute;
            if (IsShowed && keys.Contains(JoinGuildAwardKey))
                GetIsFristInto((int)attrs.GetUserAttrValue(JoinGuildAwardKey));
        }
        attrs.OnGetAttribute += OnGetAttribute;
        NetHelper.reqGetUserAttrKeys([JoinGuildAwardKey]);
    }

    /// <summary>Claims the join award unless it was claimed before; the award shows a second after a founding, at once after a joining.</summary>
    public void GetIsFristInto(int value)
    {
        if (value != 0)
            return;
        bool created = isCreate;
        NetHelper.reqGetJoinGuildAward(rpc =>
        {
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError)
                return;
            if (created)
                StartCoroutine(ShowFirestAwardLater());
            else
                ShowFirestAward();
        });
    }

    System.Collections.IEnumerator ShowFirestAwardLater()
    {
        yield return new WaitForSeconds(JoinAwardDelayAfterCreate);
        ShowFirestAward();
    }

    /// <summary>The join award's box of 100 gold, and its line in the system channel.</summary>
    public static void ShowFirestAward()
    {
        var award = new Award { Items = { new AwardItem { Type = (uint)AwardItemType.GOLD, Num = JoinAwardGold } } };
        MenuManager.Instance.showPage(PageKeys.BagUseItemAward, new AwardInfo { mAwardInfo = award }, null, true);
        PlayerData.Instance?.Chat.addLocalSystemMessage(ChatType.SystemChat, T("LOC_UI_GUILDDETAILINFO_JOIN_GUILD_SUCCESS"), null);
    }

    void OnShopChanged()
    {
        MenuHelper.HideWaiting();
        if (mPlayer != null)
            mPlayer.Shops.OnShopChanged -= OnShopChanged;
        isRefrshShopTime = true;
    }

    /// <summary>Writes every guild label from the model; nothing while the model holds no guild.</summary>
    public void UpdateMyLegionInfo()
    {
        if (Guild is not { } guild || PlayerData.Instance is not { } player)
            return;
        uint title = player.LGData.MyGuildTitle;
        isOpenGuildShop = guildCommonData != null && guild.legionLevel >= guildCommonData.GuildShopLV;
        if (GuildCity != null)
            GuildCity.text = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, guild.cityId) is { } city ? T(city.LocName) : T("LOC_UI_COMMON_NONE");
        GuildUpdate?.SetActive(title == 1);
        EditBtn?.SetActive(player.LGData.GetPrivilegeByTitle((int)title, (int)GuildPrivilegeType.EnumGuildPrivilegeTypeAnnounce));
        ShopLock?.SetActive(!isOpenGuildShop);
        if (LegionCamp != null && ForceForceTableCustom.findById(ForceForceTable.Instance, player.ForceId) is { } force)
            LegionCamp.text = T(force.Name);
        if (LegionName != null) LegionName.text = guild.legionName;
        if (LegionHeadName != null) LegionHeadName.text = F("LOC_UI_GUILDDETAILINFO_LEADER", Util.GetNickName(guild.headName));
        if (LegionPeopleNum != null && GuildLevelDataTable.Instance.find(r => r.Level == guild.legionLevel) is { } level)
            LegionPeopleNum.text = F("LOC_UI_GUILDDETAILINFO_MEMBERS", N(guild.totalNum) + "/" + N(level.MemberNumber));
        if (GuildActive != null)
        {
            if (GuildLevelDataTable.Instance.find(r => r.Level == guild.legionLevel + 1) is { } next)
            {
                GuildActive.text = N(guild.totalContribution) + "/" + N(next.ActivityRequire);
                bool ready = guild.totalContribution > next.ActivityRequire;
                GuildActive.color = ready ? UIPalette.LacquerBright : Color.white;
                LevelUpReady?.gameObject.SetActive(ready);
            }
            else
                GuildActive.text = N(guild.totalContribution);
        }
        if (LegionLevel != null) LegionLevel.text = F("LOC_UI_GUILDDETAILINFO_LEVEL", guild.legionLevel);
        foreach (var store in guild.guildStoreList)
        {
            var label = store.type switch { 3 => GoldLabel, 2 => NormalMoney, 1 => ProvisionsLabel, _ => null };
            if (label != null)
                label.text = N(store.value);
        }
        foreach (var label in new[] { WoodLabel, StoneLabel, IronLabel })
            if (label != null)
                label.text = "0";
        _lastTime = guild.SalaryRemainTime;
        SetSalaryCollectable(guild.SalaryCoin != 0 || guild.SalaryFoot != 0 || guild.SalaryGold != 0, player.LGData.MlLMySelfMember.SalaryDayCnt);
        // A wait already over turns the box at once rather than a second later.
        if (_isShowSalaryTime && _lastTime < 1)
            SalaryDue();
        UpdateDonateInfo();
        DonateRedPoint?.SetActive(_donateNumber > 0);
        if (DonateLastTime != null)
            DonateLastTime.text = _donateNumber < 1 ? T("LOC_UI_GUILDDETAILINFO_REACH_LIMIT") : F("LOC_UI_GUILDDETAILINFO_CAN_DONATE_COUNT", _donateNumber);
    }

    /// <summary>The donations left today: the member's records of the three kinds, and the daily count of a kind without one.</summary>
    public void UpdateDonateInfo()
    {
        var records = PlayerData.Instance?.LGData.MGuildMemberInfo.mGuildMemberConInfo ?? [];
        int total = 0;
        foreach (var (kind, daily) in new[]
        {
            (EnumGuildContributeType.Food, guildCommonData?.DonateProvisionsTimes ?? 0),
            (EnumGuildContributeType.Coin, guildCommonData?.DonateNormalMoneyTimes ?? 0),
            (EnumGuildContributeType.Gold, guildCommonData?.DonateSpecialMoneyTimes ?? 0),
        })
        {
            var mine = records.Where(r => r.type == kind).ToList();
            total += mine.Count == 0 ? daily : mine.Sum(r => (int)r.remain_times);
        }
        _donateNumber = total;
    }

    // The salary box: collectable (bright, clickable, dot) or waiting with its countdown.
    void SetSalaryCollectable(bool collectable, int days)
    {
        _isShowSalaryTime = !collectable;
        if (SalaryBox != null)
            SalaryBox.color = collectable ? Color.white : UIPalette.Ash;
        if (_inventoryCollider != null)
            _inventoryCollider.enabled = collectable;
        SalaryRedPoint?.SetActive(collectable);
        _sfxObject?.SetActive(collectable);
        if (SalaryTime != null)
            SalaryTime.text = collectable ? F("LOC_UI_GUILDDETAILINFO_CAN_GET_SALARY", days) : F("LOC_UI_GUILDDETAILINFO_CAN_GET_LATER", Util.ConvertToBigTime(_lastTime));
    }

    // The wait is over: the box can be opened for a day's salary.
    void SalaryDue()
    {
        _isShowSalaryTime = false;
        if (SalaryBox != null)
            SalaryBox.color = Color.white;
        if (_inventoryCollider != null)
            _inventoryCollider.enabled = true;
        _sfxObject?.SetActive(true);
        if (SalaryTime != null)
            SalaryTime.text = T("LOC_UI_GUILDDETAILINFO_cCAN_GET_ONE_DAT_SALARY");
    }

    void OnReceiveAward(EventArgs _)
    {
        _isShowSalaryTime = true;
        if (SalaryBox != null)
            SalaryBox.color = UIPalette.Ash;
        if (_inventoryCollider != null)
            _inventoryCollider.enabled = false;
        _sfxObject?.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShowed)
            return;
        float dt = Time.deltaTime;
        if (_isShowSalaryTime)
        {
            _timer += dt;
            if (_timer >= 1f)
            {
                _timer = 0;
                _lastTime--;
                if (SalaryTime != null)
                    SalaryTime.text = F("LOC_UI_GUILDDETAILINFO_CAN_GET_LATER", Util.ConvertToBigTime(Math.Max(0, _lastTime)));
                if (_lastTime < 1)
                    SalaryDue();
            }
        }
        if (LevelUpReady != null && LevelUpReady.gameObject.activeSelf)
        {
            _levelUpReadyTime += dt;
            if (_levelUpReadyTime is > 0.5f and < 1f)
                LevelUpReady.color = LevelUpBright;
            else if (_levelUpReadyTime < 0.5f)
                LevelUpReady.color = LevelUpDark;
            if (_levelUpReadyTime > 1f)
                _levelUpReadyTime = 0;
        }
        if (isRefrshShopTime && GuildShopLastTime != null && PlayerData.Instance?.Shops.ShopDataGet(GuildShopId) is { } shop)
            GuildShopLastTime.text = F("LOC_UI_GUILDDETAILINFO_NEW_PRODUCT_ON_SALE", Util.ConvertSecondToCdTime(shop.RefreshTime, true, true));
    }

    public void OnSwitchNotice()
    {
        _noticesType = NoticesType.Notice;
        OnUpdateNotices();
    }

    public void OnSwitchPoster()
    {
        _noticesType = NoticesType.Poster;
        OnUpdateNotices();
    }

    public void OnUpdateNotices()
    {
        bool notice = _noticesType == NoticesType.Notice;
        if (Notice != null) Notice.spriteName = notice ? "tab_active" : "tab_inactive";
        if (Declaration != null) Declaration.spriteName = notice ? "tab_inactive" : "tab_active";
        // The caption of the tab not shown is pale on its dark tab.
        foreach (var (tab, selected) in new[] { (Notice, notice), (Declaration, !notice) })
            if (tab != null && tab.transform.Find("Label")?.GetComponent<UILabel>() is { } caption)
                caption.color = selected ? UIPalette.Ink : UIPalette.Parchment;
        NoticeSelect?.SetActive(notice);
        DeclarationSelect?.SetActive(!notice);
        if (PosterText != null)
            PosterText.text = Protocol.Text.PlayerText.Escape((notice ? Guild?.announce : Guild?.declare) ?? "");
    }

    /// <summary>The guild shop once the guild's level opens it; the guild pages close when the shop stands.</summary>
    public void EditOpen()
    {
        EditPanel?.SetActive(true);
        if (InputComponent != null)
            InputComponent.value = Protocol.Text.PlayerText.Unescape(PosterText?.text);
        if (EditTitle != null)
            EditTitle.text = T(_noticesType == NoticesType.Notice ? "LOC_UI_GUILDDETAILINFO_NOTICE" : "LOC_UI_GUILDDETAILINFO_DECLARATION");
    }

    public void OnEditClose()
    {
        if (InputComponent != null)
            InputComponent.value = "";
        EditPanel?.SetActive(false);
    }

    /// <summary>Sends the edited text unchanged; the board shows it on success, and the model takes it from the realm's push.</summary>
    public void OnSaveEdit()
    {
        string text = InputComponent?.value ?? "";
        var type = _noticesType == NoticesType.Notice ? GuildAnnounceType.Announce : GuildAnnounceType.Declare;
        GuildCall.Send(cb => NetHelper.reqSetGuildAnnounce(text, type, cb), _ =>
        {
            if (PosterText != null)
                PosterText.text = Protocol.Text.PlayerText.Escape(text);
            OnEditClose();
        });
    }

    /// <summary>The realm's notice that the announcement or declaration changed.</summary>
    public void OnScguildAnnounceUpdateNtf(Game.Net.NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)message.Error), null);
            return;
        }
        if (message.GetData<SCGuildAnnounceUpdateNtf>() is not { } ntf || Guild is not { } guild)
            return;
        if (ntf.Type == GuildAnnounceType.Announce)
            guild.announce = ntf.Announce;
        else
            guild.declare = ntf.Announce;
        OnUpdateNotices();
    }

    public void OnClickShop(GameObject? go)
    {
        if (!isOpenGuildShop)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_GUILDDETAILINFO_FUNCTION_NOT_OPEN"));
            return;
        }
        MenuManager.Instance.showPage(PageKeys.ShopPanel, new MenuHelper.DataWrapper<ShopShowUIType, int>(ShopShowUIType.Guild, 0), result =>
        {
            if (result == ActionResultType.SUCCESS)
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_CLOSE, EventArgs.Empty);
        }, true);
    }

    /// <summary>The own guild is fetched again, then the donation page opens with it.</summary>
    public void OnClickDonate(GameObject? go) =>
        OwnGuildRequest.Send(DonateError, own => MenuHelper.ShowFeaturePage(Const.Menu.PAGE_GUILD_DONATE, own));

    void OnMembersChanged(EventArgs _) => OwnGuildRequest.Send(T("LOC_UI_GUILDDETAILINFO_GET_GUILD_DETAILS_FAILED"), _ => UpdateMyLegionInfo());

    /// <summary>The guild's wars, in the world model's order, one row each; "no war" when there is none.</summary>
    public void RefreshWorldWarList()
    {
        _worldwarList.Clear();
        ulong guild = PlayerData.Instance?.GuildId ?? 0;
        if (guild != 0 && WorldData.Instance is { } world)
            _worldwarList.AddRange(world.WorldWars.Values.Where(w => w.UID != 0 && w.GuildId == guild));
        NoWar?.SetActive(_worldwarList.Count == 0);
        if (WarRowTemplate == null || PropWrapContent == null)
            return;
        for (int i = 0; i < _worldwarList.Count; i++)
            GuildRowPool.Take(mWarRows, i, WarRowTemplate, PropWrapContent, PropScrollView).InitItem(_worldwarList[i]);
        for (int i = _worldwarList.Count; i < mWarRows.Count; i++)
            mWarRows[i].gameObject.SetActive(false);
        PropWrapContent.Reposition();
        PropScrollView?.InvalidateBounds();
        PropScrollView?.ResetPosition();
    }

    void OnClickWorldWar(GameObject? go)
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_CLOSE, EventArgs.Empty);
        MenuHelper.ShowFeaturePage(Const.Menu.PAGE_WORLD_WAR_LIST);
    }

    /// <summary>Refills the ticker with the guild's newest news entry only.</summary>
    public void GetShowTipsMsg()
    {
        _topTipsList.Clear();
        if (Guild?.historyList is { Count: > 0 } history)
            _topTipsList.Add(Util.GetMsgToHistoryList(history[0].Type, history[0].Param));
    }

    // A news entry pushed while the page is up crosses the ticker after the text that moves; contributions are not news.
    void OnGuildHistoryAction(GuildHistoryInfo entry)
    {
        if (entry.Type == LegionGuildData.HistoryContribute || !Util.CheckGuildMsgReady(entry.Type, entry.Param))
            return;
        AddShowTipsMsg(entry);
    }

    /// <summary>Queues one news text and starts the ticker when it is idle.</summary>
    public void AddShowTipsMsg(GuildHistoryInfo entry)
    {
        _topTipsList.Add(Util.GetMsgToHistoryList(entry.Type, entry.Param));
        if (!_playState)
            TopTipEnd();
    }

    /// <summary>Moves one text once through the ticker, from its start to past its left end.</summary>
    public void ShowTopTip(string text)
    {
        if (TopTipLabel == null)
        {
            TopTipEnd();
            return;
        }
        TopTipLabel.text = text;
        var start = new System.Numerics.Vector3(TickerStartX, 0, 0);
        TopTipLabel.transform.localPosition = start;
        var end = start with { X = TickerStartX - TopTipLabel.width - TickerTravel };
        var move = TweenPosition.Begin(TopTipLabel.gameObject, (start.X - end.X) / TickerSpeed, end);
        move.from = start;
        move.method = UITweenMethod.Linear;
        move.onFinished.Add(TopTipEnd);
    }

    /// <summary>Shows the next queued text, or goes idle when none waits.</summary>
    public void TopTipEnd()
    {
        _playState = _topTipsList.Count > 0;
        if (_playState)
        {
            var next = _topTipsList[0];
            _topTipsList.RemoveAt(0);
            ShowTopTipState();
            ShowTopTip(next);
            return;
        }
        if (TopTipLabel != null)
            TopTipLabel.text = "";
        ShowTopTipState();
    }

    // The ticker's sign: lit while a text moves, dimmed when idle.
    void ShowTopTipState()
    {
        if (TopStateSprite == null)
            return;
        TopStateSprite.spriteName = _playState ? TickerPlayingSprite : TickerIdleSprite;
        TopStateSprite.color = _playState ? UIPalette.Gold : UIPalette.Ash;
    }

    /// <summary>The player left or was expelled: a word, then the guild pages close.</summary>
    public void OnGuildQuitAction(int id, bool isKick)
    {
        if (PlayerData.Instance is not { } p || id != p.PlayerId)
            return;
        MenuManager.Instance.showPage(PageKeys.MessageBox,
            new MenuHelper.MessageBoxDataWrapper { Message = T(isKick ? "LOC_UI_GUILDDETAILINFO_MOVED_FROM_GUILD" : "LOC_UI_GUILDDETAILINFO_EXIT_GUILD_SUCCESS"), AllowSoundEffect = true },
            _ => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_CLOSE, EventArgs.Empty), true);
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_GUILD_EFF, EventArgs.Empty);
    }
}
