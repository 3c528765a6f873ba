using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// "PageGuildDonate": a member gives a fixed amount of provisions, copper or gold to the guild's store, each a few times
/// a day, for guild contribution and guild activity; beside the three kinds the guild's store totals, the member's
/// contribution and the guild's donation log. Closing fetches the own guild again for the pages underneath.
/// </summary>
public sealed class GuildDonate : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_DONATE;

    /// <summary>The three kinds, in the order of the page's arrays: provisions, coin, gold.</summary>
    public static readonly EnumGuildContributeType[] Kinds = [EnumGuildContributeType.Food, EnumGuildContributeType.Coin, EnumGuildContributeType.Gold];

    public GameObject?[] DonateButtons = new GameObject?[3];
    public UILabel?[] OnceNumbers = new UILabel?[3], TimesLabels = new UILabel?[3], ContributionCaptions = new UILabel?[3], ActivityCaptions = new UILabel?[3];
    public UILabel? CerAll, CoinAll, GoldAll, MyDonate;
    public GameObject? CloseBtn, ColliderBtn, NoHaveDonate;
    public GameObject?[] CannotDonate = new GameObject?[3];
    public UILabel?[] CannontDonateLab = new UILabel?[3];
    public UIScrollView? PropScrollView;
    public UIGrid? PropWrapContent;
    public GuildDonateNewItem? RowTemplate;

    /// <summary>The effect each kind's donation plays, in the order of <see cref="Kinds"/>.</summary>
    public static readonly string[] DonateEffects = [WorldUISfxHelper.UI_SFX_GUILD_DONATE1, WorldUISfxHelper.UI_SFX_GUILD_DONATE2, WorldUISfxHelper.UI_SFX_GUILD_DONATE3];

    /// <summary>Where each kind's effect stands on the page (over the kind's icon), and the panel it is drawn above.</summary>
    public System.Numerics.Vector3[] EffectPositions = new System.Numerics.Vector3[3];
    public UIPanel? EffectPanel;

    /// <summary>The last effect each kind's donation made.</summary>
    public readonly GameObject?[] mEffects = new GameObject?[3];

    public GuildCommonData? guildCommonData;
    public GuildLevelDataData? mLevelData;
    public int mCerAll, mCoinAll, mGoldAll;
    public uint mContributeNumber;
    public bool isDonate;
    private readonly List<GuildDonateNewItem> mRows = [];
    PlayerData? mPlayer;

    public IReadOnlyList<GuildDonateNewItem> Rows => mRows;

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    public override void _init_()
    {
        guildCommonData = GuildCommonTable.Instance.random();
        foreach (var label in new[] { CerAll, CoinAll, GoldAll })
            if (label != null)
                label.text = "0";
        for (int i = 0; i < Kinds.Length; i++)
        {
            var kind = Kinds[i];
            if (DonateButtons[i] is { } button)
                UIEventListener.Get(button).onClick = _ => IsDonate(kind);
            if (ContributionCaptions[i] is { } c)
                c.text = T("LOG_GUILD_DONATE_MYCONTR") + ":" + N(Award(kind));
            if (ActivityCaptions[i] is { } a)
                a.text = T("LOG_GUILD_DONATE_GUILIVENESS") + ":" + N(Activity(kind));
            SetTimes(i, PerDay(kind));
        }
        UpdateAmounts();
        foreach (var close in new[] { CloseBtn, ColliderBtn })
            if (close != null)
                UIEventListener.Get(close).onClick = _ => OnCloseBtn();
        base._init_();
    }

    public int Amount(EnumGuildContributeType kind) => kind switch
    {
        EnumGuildContributeType.Food => guildCommonData?.DonateProvisions ?? 0,
        EnumGuildContributeType.Coin => guildCommonData?.DonateNormalMoney ?? 0,
        _ => guildCommonData?.DonateSpecialMoney ?? 0,
    };

    public int PerDay(EnumGuildContributeType kind) => kind switch
    {
        EnumGuildContributeType.Food => guildCommonData?.DonateProvisionsTimes ?? 0,
        EnumGuildContributeType.Coin => guildCommonData?.DonateNormalMoneyTimes ?? 0,
        _ => guildCommonData?.DonateSpecialMoneyTimes ?? 0,
    };

    public int Award(EnumGuildContributeType kind) => kind switch
    {
        EnumGuildContributeType.Food => guildCommonData?.ProvisionsAward ?? 0,
        EnumGuildContributeType.Coin => guildCommonData?.NormalMoneyAward ?? 0,
        _ => guildCommonData?.SpecialMoneyAward ?? 0,
    };

    public int Activity(EnumGuildContributeType kind) => kind switch
    {
        EnumGuildContributeType.Food => guildCommonData?.ProvisionsActivity ?? 0,
        EnumGuildContributeType.Coin => guildCommonData?.NormalMoneyActivity ?? 0,
        _ => guildCommonData?.SpecialMoneyActivity ?? 0,
    };

    /// <summary>What the player holds of a kind: provisions, copper, or gold with bound gold.</summary>
    public static long Held(PlayerData p, EnumGuildContributeType kind) => kind switch
    {
        EnumGuildContributeType.Food => p.Provisions,
        EnumGuildContributeType.Coin => p.NormalMoney,
        _ => (long)p.SpecialMoney + p.BindSpecialMoney,
    };

    public override void _prepare_()
    {
        var guild = PlayerData.Instance?.LGData.LegionGuildInfo;
        mLevelData = guild == null ? null : GuildLevelDataTable.Instance.find(r => r.Level == guild.legionLevel);
        (mCerAll, mCoinAll, mGoldAll, mContributeNumber) = (0, 0, 0, 0);
        // The donation gate: a player below the rank the settings ask sees why every kind is closed.
        isDonate = GetIsDonate();
        UpdateIsDonate();
        // Seen once, the donation no longer calls the player through the main screen's guild glow.
        if (Game.Hud.UIUpdateTips.Instance?.uiTipsGuild is { } rule)
            (rule.IsShowDonate, rule.IsCanDonate) = (true, false);
        mPlayer = PlayerData.Instance;
        if (mPlayer != null)
            mPlayer.OnGuildHistoryAction += OnGuildHistoryAction;
        if (guild != null)
        {
            UpdateInfo();
            Refresh();
        }
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mPlayer != null)
            mPlayer.OnGuildHistoryAction -= OnGuildHistoryAction;
        mPlayer = null;
        base._submit_();
    }

    /// <summary>A donation the realm tells of while the page is up, the player's own or another member's, goes on top of the log; other news is not the log's.</summary>
    public void OnGuildHistoryAction(GuildHistoryInfo entry)
    {
        if (entry.Type != LegionGuildData.HistoryContribute)
            return;
        PlayerData.Instance?.LGData.LegionGuildInfo?.donateHisList.Insert(0, LGuildHisInfo.From(entry));
        Refresh();
    }

    public bool GetIsDonate() => PlayerData.Instance is { } p && guildCommonData != null && p.RankId >= guildCommonData.DonatePlayerRank;

    public void UpdateIsDonate()
    {
        string rank = guildCommonData != null && TitleRankTable.Instance.find(r => r.Level == guildCommonData.DonatePlayerRank) is { } row ? T(row.RankName) : "";
        foreach (var cover in CannotDonate)
            cover?.SetActive(!isDonate);
        foreach (var label in CannontDonateLab)
            if (label != null)
                label.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDDONATE_OPEN_WHEN"), rank);
    }

    public void UpdateInfo()
    {
        if (PlayerData.Instance?.LGData is not { LegionGuildInfo: { } guild } model)
            return;
        foreach (var store in guild.guildStoreList)
            UpdateStoreList(store.type, (int)store.value);
        foreach (var record in model.MGuildMemberInfo.mGuildMemberConInfo)
            if (Array.IndexOf(Kinds, record.type) >= 0)
                UpdateDonateTime(record.type, (int)record.remain_times);
        mContributeNumber = model.MGuildMemberInfo.remainContribution;
        if (MyDonate != null)
            MyDonate.text = N(mContributeNumber);
    }

    /// <summary>Adds to a kind's shown total: provisions and coin never above the level's store limit, gold without one.</summary>
    public void UpdateStoreList(int kind, int number)
    {
        switch (kind)
        {
            case 1:
                mCerAll = Capped(mCerAll, number, mLevelData?.FoodStoreLimit);
                if (CerAll != null) CerAll.text = N(mCerAll);
                break;
            case 2:
                mCoinAll = Capped(mCoinAll, number, mLevelData?.CoinStoreLimit);
                if (CoinAll != null) CoinAll.text = N(mCoinAll);
                break;
            case 3:
                mGoldAll += number;
                if (GoldAll != null) GoldAll.text = N(mGoldAll);
                break;
        }
    }

    static int Capped(int total, int number, int? limit) => (int)Math.Min((long)total + number, limit ?? long.MaxValue);

    /// <summary>A kind's donations left: its times label and button; the kind's contribution is added to the shown contribution.</summary>
    public void UpdateDonateTime(EnumGuildContributeType kind, int remaining)
    {
        UpdateAmounts();
        int i = Array.IndexOf(Kinds, kind);
        if (i < 0)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_GUILD_DONATE_DONATEERROE"), null);
            return;
        }
        SetTimes(i, remaining);
        mContributeNumber += (uint)Award(kind);
        if (MyDonate != null)
            MyDonate.text = N(mContributeNumber);
    }

    void SetTimes(int i, int remaining)
    {
        if (TimesLabels[i] is { } label)
            label.text = string.Format(CultureInfo.InvariantCulture, "{0}({1}/{2})", T("LOG_GUILD_DONATE_DONANTE"), remaining, PerDay(Kinds[i]));
        if (DonateButtons[i] is { } button)
        {
            bool active = remaining > 0;
            if (button.GetComponent<UISprite>() is { } sprite)
                sprite.color = active ? Color.white : UIPalette.Ash;
            if (button.GetComponent<UICollider>() is { } collider)
                collider.enabled = active;
        }
    }

    /// <summary>The colour of an amount the player can give, and of one it cannot.</summary>
    public static readonly Color Affordable = UIPalette.Ink, Unaffordable = new(1, 0, 0, 1);

    /// <summary>Each amount in ink when the player holds more than it, red otherwise.</summary>
    public void UpdateAmounts()
    {
        var p = PlayerData.Instance;
        for (int i = 0; i < Kinds.Length; i++)
            if (OnceNumbers[i] is { } label)
            {
                int amount = Amount(Kinds[i]);
                label.text = N(amount);
                label.color = p != null && Held(p, Kinds[i]) > amount ? Affordable : Unaffordable;
            }
    }

    public void IsDonate(EnumGuildContributeType kind)
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqCSGuildContributeReq(kind, 0, OnScGuildConAck);
    }

    public void OnScGuildConAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply)
            return;
        switch (reply.Error)
        {
            case ErrCode.ErrorCode.NoError:
                break;
            case ErrCode.ErrorCode.GuildContributeResNotEnough:
                MenuHelper.ShowChatTooFastIndicator(T("LOC_GUILD_DONATE_NUMBERERROR"));
                return;
            case ErrCode.ErrorCode.GuildContributeTimesNotEnough:
                MenuHelper.ShowChatTooFastIndicator(T("LOC_GUILD_DONATE_TIMEERROR"));
                return;
            default:
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                return;
        }
        if (reply.GetData<SCGuildContributeAck>() is not { } ack)
            return;
        MenuHelper.ShowChatTooFastIndicator(T("LOC_GUILD_DONATE_DONATESUCCESS"));
        UpdateDonateTime(ack.Type, (int)ack.RemainTimes);
        UpdateStoreList((int)ack.Type, Amount(ack.Type));
        CreateEffect(ack.Type);
    }

    /// <summary>Plays a donation's effect over its kind; an earlier one of the same kind still playing gives way to it.</summary>
    public void CreateEffect(EnumGuildContributeType kind)
    {
        int i = Array.IndexOf(Kinds, kind);
        if (i < 0)
            return;
        if (mEffects[i] != null)
            Destroy(mEffects[i]);
        WorldUISfxHelper.CreateUISfx(DonateEffects[i], transform, EffectPanel, out var effect);
        if (effect != null)
            effect.transform.localPosition = EffectPositions[i];
        mEffects[i] = effect;
    }

    /// <summary>The log from its top: one row per entry of the own guild's donation log.</summary>
    public void Refresh()
    {
        var log = PlayerData.Instance?.LGData.LegionGuildInfo?.donateHisList ?? [];
        PropScrollView?.DisableSpring();
        for (int i = 0; i < log.Count; i++)
        {
            var row = Row(i);
            row.Init(log[i], guildCommonData);
        }
        for (int i = log.Count; i < mRows.Count; i++)
            mRows[i].gameObject.SetActive(false);
        NoHaveDonate?.SetActive(log.Count == 0);
        PropWrapContent?.Reposition();
        PropScrollView?.InvalidateBounds();
        PropScrollView?.ResetPosition();
    }

    GuildDonateNewItem Row(int i) => GuildRowPool.Take(mRows, i, RowTemplate!, PropWrapContent!, PropScrollView);

    /// <summary>The own guild is fetched again; the page closes once the model holds it, and the pages below redraw.</summary>
    public void OnCloseBtn() => OwnGuildRequest.Send(T("LOC_GUILD_DONATE_GUILDINOFERROR"), _ =>
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        PlayerData.Instance?.LGData.RaiseMyLegionInfoChanged();
    });

    public override bool tryBack()
    {
        OnCloseBtn();
        return true;
    }
}
