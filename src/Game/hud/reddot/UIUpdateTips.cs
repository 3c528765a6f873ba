using ErrCode;
using Game.Model;
using Game.Net;
using Game.UI;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

/// <summary>
/// The red-dot registry: one rule object per area, refreshed when the player model changes, and the UI events that
/// tell the main page and the mini-map to ask the rules again. Pages read the rule fields through
/// <see cref="Instance"/> and show or hide their own dot; a rule never touches a widget.
/// </summary>
public sealed class UIUpdateTips
{
    public const string EVENT_MAIN_TIPS = Const.UIEvents.ON_UPDATE_MAINUI_TIPS;
    public const string EVENT_MINI_TIPS = Const.UIEvents.TIPS_MINIUI_EVENT;
    public const string EVENT_MAIL_EFFECT = Const.UIEvents.ON_UPDATE_MAINUI_EMAIL_EFF;

    public readonly UiTipsBag uiTipsBag = new(true, []);
    public readonly UITipsFuLi uiTipsFuLi = new([]);
    public readonly UiTipsSocial uiTipsSocial = new();
    public readonly UITipsGenerals uiTipsGenerals;
    public readonly UiTipsHeroList uiTipsHeroList = new();
    public readonly UITipsHeroStarUp uiTipsHeroStarUp = new();
    public readonly UITipsFunction UITipsFunction = new();
    public readonly UITipsGuild uiTipsGuild = new();
    public readonly UITipsBanquet uiTipsBanquet = new();
    public readonly UITipsHuoYue uiTipsHuoYue = new();
    public readonly UITipOnLineAward uiTipOnLineAweard = new();
    public readonly UITipsFeast uiTipsFeast = new();
    public readonly UITipsWorldObjectives uiTipsWorldObjectives = new();
    public readonly UITipsActive uiTipsActive = new();
    public readonly UITipsExchangeAct uiTipsExcAct = new();
    public readonly UiTipsPvp uiTipsPvp = new();
    public readonly UITipsWeapon uiTipWeapon = new();
    public readonly UITipsBio uiTipsBio = new();

    PlayerData? mPlayer;

    /// <summary>A request for the talent seek's start time is pending.</summary>
    bool _isNetReque;

    public bool IsNetRequest => _isNetReque;

    UIUpdateTips() => uiTipsGenerals = new UITipsGenerals(() => uiTipsHeroStarUp);

    /// <summary>
    /// The registry of the player model in force; null before the entry has made one for it. A registry made for an
    /// earlier model (an earlier entry's, or another host's) is not its rules and is not shown.
    /// </summary>
    public static UIUpdateTips? Instance => Made is { } tips && ReferenceEquals(tips.mPlayer, PlayerData.Instance) ? tips : null;

    // The registry last made under the host's shell services, whatever model it was made for.
    static UIUpdateTips? Made => Game.App.ShellServices.Current.Objects.Find<UIUpdateTips>();

    /// <summary>
    /// Makes a new registry with fresh rules (always when forced) and subscribes it to the player model; it takes the
    /// place of the host's last one, which leaves its model, and leaves another host's.
    /// </summary>
    public static void Initialize(bool force)
    {
        if (Instance != null && !force)
            return;
        Made?.Unsubscribe();
        var tips = Game.App.ShellServices.Current.Objects.Set(new UIUpdateTips());
        tips.Subscribe(PlayerData.Instance);
    }

    void Subscribe(PlayerData? player)
    {
        mPlayer = player;
        if (player == null)
            return;
        player.OnItemsChanged += OnUpdateItemChanged;
        player.Banquets.OnBanquetChanged += OnUpdateBanquetChanged;
        player.PlayerAttributeData.OnAttributeChanged += OnUpdateAttrChanged;
        player.PrivateChat.OnUnreadChange += OnUpdatePlayerUnreadMsgChanged;
        player.Mail.OnMailChanged += OnUpdateMailInfo;
        player.Mail.OnMailAwardGet += OnGetMailAward;
        player.Mail.OnMailDelete += OnDeleteMail;
        player.OnHeroesChanged += OnUpdateHeroesChanged;
        player.OnPlayerLevelChanged += OnPlayerLevelChanged;
        player.FuncOpenData.MarkNewFunction += OnNewFunction;
        mPurchases = Game.App.ShellServices.Current.Sdk;
        mPurchases.PurchaseFinished += OnPurchaseFinished;
        mPushes = NetManager.Instance;
        mPushes.setMessageNotify(T.PuzzleEventDoneReq, OnHeroCollectChanged);
        mPushes.setMessageNotify(T.SevenDayEventDoneReq, OnSevenQueChanged);
        // The entry's own wait is answered by the first reply to come, so the rules ask only once it has.
        if (PlayerConfig.UserAttrDataInitArr.Any(player.PlayerAttributeData.HasUserAttr))
            AskRuleAttributes();
        else
            player.PlayerAttributeData.OnGetAttribute += OnEntryAttributes;
    }

    /// <summary>The attributes the mini-map's dots read that the entry fetch does not carry: the dots are right before their pages open.</summary>
    public static List<uint> RuleAttributeKeys() =>
        [.. UITipsHuoYue.Keys().Concat(UITipsFuLi.Keys()).Except(PlayerConfig.UserAttrDataInitArr).Distinct()];

    void OnEntryAttributes(List<uint> keys)
    {
        if (mPlayer != null)
            mPlayer.PlayerAttributeData.OnGetAttribute -= OnEntryAttributes;
        AskRuleAttributes();
    }

    void AskRuleAttributes()
    {
        if (RuleAttributeKeys() is { Count: > 0 } keys)
            NetHelper.reqGetUserAttrKeys(keys);
    }

    NetManager? mPushes;

    // The platform side of the host the registry was made under, whose confirmed purchases it hears.
    NativeSDK.PlatformSlot? mPurchases;

    // The old registry leaves the model it listened to, which may live on after a reconnection.
    void Unsubscribe()
    {
        // The network manager of the last entry may still hold the push handlers; the new registry installs its own.
        if (mPushes is { } pushes && ReferenceEquals(pushes, NetManager.Instance))
        {
            pushes.setMessageNotify(T.PuzzleEventDoneReq, null);
            pushes.setMessageNotify(T.SevenDayEventDoneReq, null);
        }
        mPushes = null;
        if (mPlayer is not { } player)
            return;
        player.OnItemsChanged -= OnUpdateItemChanged;
        player.Banquets.OnBanquetChanged -= OnUpdateBanquetChanged;
        player.PlayerAttributeData.OnAttributeChanged -= OnUpdateAttrChanged;
        player.PlayerAttributeData.OnGetAttribute -= OnEntryAttributes;
        player.PrivateChat.OnUnreadChange -= OnUpdatePlayerUnreadMsgChanged;
        player.Mail.OnMailChanged -= OnUpdateMailInfo;
        player.Mail.OnMailAwardGet -= OnGetMailAward;
        player.Mail.OnMailDelete -= OnDeleteMail;
        player.OnHeroesChanged -= OnUpdateHeroesChanged;
        player.OnPlayerLevelChanged -= OnPlayerLevelChanged;
        player.FuncOpenData.MarkNewFunction -= OnNewFunction;
        if (mPurchases is not null) mPurchases.PurchaseFinished -= OnPurchaseFinished;
        mPurchases = null;
        mPlayer = null;
    }

    static void Send(params string[] events)
    {
        if (!MenuManager.HasInstance)
            return;
        foreach (var name in events)
            MenuManager.Instance.sendEvent(name, null);
    }

    void OnUpdateAttrChanged(List<uint> keys)
    {
        uiTipsHuoYue.HuoYueTipsUpdate();
        if (mPlayer is { TalenkSeekStartTime: not 0 } || _isNetReque)
            uiTipsFuLi.FuLiTipsUpdate();
        else
        {
            _isNetReque = true;
            NetHelper.reqGetTalentSeekStartTime(rpc =>
            {
                // An error leaves the request marked pending: later changes refresh the rule without asking again.
                if (rpc.Response is not { Error: ErrorCode.NoError } reply || reply.GetData<NetMsg.SCGetTalentSeekStartTime>() is not { } start)
                    return;
                if (mPlayer != null)
                    mPlayer.TalenkSeekStartTime = (int)start.Timestamp;
                uiTipsFuLi.FuLiTipsUpdate();
                _isNetReque = false;
            });
        }
        uiTipsPvp.PvpTipsUpdate(keys);
        Send(EVENT_MAIN_TIPS, EVENT_MINI_TIPS);
    }

    // The pushes only say that something changed; the welfare rule asks again.
    void OnHeroCollectChanged(NetMessage message)
    {
        if (!Boot.PlatformUtils.IsKorea())
            uiTipsFuLi.GetHeroCollectState();
    }

    void OnSevenQueChanged(NetMessage message) => uiTipsFuLi.GetSevenQueState();

    void OnUpdateItemChanged(List<long> list, List<long> subList)
    {
        uiTipsBag.UpdateBagPropTips(list, subList);
        uiTipsBanquet.UpdateBanquetTips();
        Send(EVENT_MAIN_TIPS, EVENT_MINI_TIPS);
    }

    void OnUpdateBanquetChanged() => Send(EVENT_MINI_TIPS);

    void OnUpdatePlayerUnreadMsgChanged() => Send(EVENT_MAIN_TIPS);

    void OnUpdateMailInfo() => Send(EVENT_MAIN_TIPS, EVENT_MAIL_EFFECT);

    void OnDeleteMail() => Send(EVENT_MAIN_TIPS);

    void OnGetMailAward(List<LocalMailData> mails) => Send(EVENT_MAIN_TIPS);

    void OnUpdateHeroesChanged(List<long> list, List<DataChangeType> types)
    {
        uiTipsHeroList.UpdateHeroList(list, types);
        uiTipsBio.GetHeroIsShowRedPoint();
        Send(EVENT_MAIN_TIPS);
    }

    void OnPlayerLevelChanged(int previous, int current)
    {
        uiTipsActive.GetJiJinAward();
        uiTipsActive.GetJiJinAward_1();
        Send(EVENT_MAIN_TIPS);
    }

    void OnPurchaseFinished()
    {
        // A registry whose model was replaced hears purchases it has no rules for (another host's, whose platform it must not ask).
        if (Instance == this)
            uiTipsActive.CheckAllActivityState(true);
    }

    // A function opened in play keeps its new mark on the device until its button is used.
    void OnNewFunction(ConfigData.FunctionType type) => UITipsFunction.Add(type);
}
