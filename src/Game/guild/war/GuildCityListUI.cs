using System.Globalization;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using static Game.Guild.War.WarLobby;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// "PageGuildCityList": the cities of the player's force with the guild's war preparation there. How many cities the
/// guild controls against its level's limit, its war tokens in all, and a row per city with its level, its controlling
/// guild, the guild's control share, tokens and progress to the next; a row takes the player to the city. The
/// president and vice-president go on from here to the guild's declaration map with the token list.
/// </summary>
public sealed class GuildCityListUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_CITY_LIST;

    public GameObject? CloseButton, ColliderObject, DeclareWarBtn, CityAbandom;
    public UILabel? CityNumber, WorldWarTokenNum;

    /// <summary>The help of the war preparation, given its id once the preparation has come.</summary>
    public Game.Hud.HelpButton? mHelpButton;

    /// <summary>The help popup's id of the war preparation.</summary>
    public const int WarPrepareHelpId = 1016;
    public UIScrollView? WorldWarPrepareScrollView;
    public UIGrid? WorldWarPrepareWrapContent;
    public GuildWorldWarPrepare? RowTemplate;

    public int _worldWarTokenNum;
    public readonly List<LocalCityData> mCityList = [];
    public WorldWarPrepareReply? mWorldWarPrepare;
    public readonly List<GuildWorldWarToken> _guildWorldWarTokens = [];
    readonly List<GuildWorldWarPrepare> mRows = [];

    public IReadOnlyList<GuildWorldWarPrepare> Rows => mRows;

    public override void _init_()
    {
        foreach (var close in new[] { CloseButton, ColliderObject })
            if (close != null) UIEventListener.Get(close).onClick = _ => OnClickCloseButton();
        if (DeclareWarBtn != null) UIEventListener.Get(DeclareWarBtn).onClick = _ => OnClickDeclareBtn();
        if (CityAbandom != null) UIEventListener.Get(CityAbandom).onClick = _ => MenuManager.Instance.showPage(GuildCityAbandonUI.PAGE_NAME, null, null, true);
        base._init_();
    }

    WorldData? mWorld;

    public override void _prepare_()
    {
        WhileShown.OnEvent(Const.UIEvents.EVENT_GUILD_DECLARE_CLOSE, OnRefresh);
        mWorld = WorldData.Instance;
        if (mWorld is { } world) WhileShown.On(() => world.OnCityChanged += OnCityChanged, () => world.OnCityChanged -= OnCityChanged);
        Refresh();
        base._prepare_();
    }

    public override void _submit_()
    {
        mWorld = null;
        base._submit_();
    }

    // A city given up or taken over changes the count and whether there is a city left to give up.
    void OnCityChanged(LocalCityData _)
    {
        ShowCityNumber();
        ShowAbandonBtn();
    }

    void OnRefresh(EventArgs _) => Refresh();

    public void Refresh()
    {
        ShowWorldWarPrepare();
        ShowAbandonBtn();
    }

    public void ShowWorldWarPrepare()
    {
        mCityList.Clear();
        mWorldWarPrepare = null;
        int force = PlayerData.Instance?.ForceId ?? 0;
        foreach (var city in WorldData.Instance?.Cities.Values ?? Enumerable.Empty<LocalCityData>())
            if (city.Force == force) mCityList.Add(city);
        ShowCityNumber();
        MenuHelper.ShowWaiting();
        NetHelper.reqGetGuildWorldWarPrepare(GetGuildWorldWarPrepare);
    }

    /// <summary>How many cities the guild holds against what its level allows.</summary>
    public void ShowCityNumber()
    {
        var player = PlayerData.Instance;
        ulong guild = player?.GuildId ?? 0;
        int held = guild == 0 ? 0 : WorldData.Instance?.Cities.Values.Count(c => c.Guild == guild) ?? 0;
        int level = player?.LGData.LegionGuildInfo?.legionLevel ?? 0;
        int limit = level == 0 ? 0 : ConfigData.GuildLevelDataTable.Instance.find(r => r.Level == level)?.CityNumber ?? 0;
        if (CityNumber != null) CityNumber.text = F("LOC_UI_GUILDCITYLISTUI_CITY_NUMBER", held, limit);
    }

    public void GetGuildWorldWarPrepare(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        if (mHelpButton != null) mHelpButton.Id = WarPrepareHelpId;
        mWorldWarPrepare = new WorldWarPrepareReply(reply.GetData<SCGetGuildWorldWarPrepare>());
        _worldWarTokenNum = 0;
        _guildWorldWarTokens.Clear();
        var prepare = mWorldWarPrepare.Reply;
        if (prepare != null)
            for (int i = 0; i < prepare.CityId.Count; i++)
            {
                int city = (int)prepare.CityId[i];
                if (!mCityList.Any(c => c.CityId == city)) continue;
                var token = new GuildWorldWarToken(city, WorldWarPrepareReply.Tokens(i < prepare.Value.Count ? prepare.Value[i] : 0));
                _guildWorldWarTokens.Add(token);
                _worldWarTokenNum += token.Num;
            }
        if (WorldWarTokenNum != null) WorldWarTokenNum.text = N(_worldWarTokenNum);
        mCityList.Sort(Compare);
        FillRows();
    }

    /// <summary>The guild's own cities first, then the higher preparation, then the higher design level.</summary>
    int Compare(LocalCityData a, LocalCityData b)
    {
        ulong guild = PlayerData.Instance?.GuildId ?? 0;
        bool ownA = guild != 0 && a.Guild == guild, ownB = guild != 0 && b.Guild == guild;
        if (ownA != ownB) return ownA ? -1 : 1;
        long va = mWorldWarPrepare?.GetValue(a.CityId) ?? 0, vb = mWorldWarPrepare?.GetValue(b.CityId) ?? 0;
        if (va != vb) return vb.CompareTo(va);
        return (b.BaseCityData?.Level ?? 0).CompareTo(a.BaseCityData?.Level ?? 0);
    }

    void FillRows()
    {
        for (int k = 0; k < mCityList.Count; k++)
            OnUpdateWorldWarPrepareScrollViewItem(GuildRowPool.Take(mRows, k, RowTemplate!, WorldWarPrepareWrapContent!, WorldWarPrepareScrollView), k);
        for (int k = mCityList.Count; k < mRows.Count; k++) mRows[k].gameObject.SetActive(false);
        WorldWarPrepareWrapContent?.Reposition();
        WorldWarPrepareScrollView?.InvalidateBounds();
        WorldWarPrepareScrollView?.ResetPosition();
    }

    public void OnUpdateWorldWarPrepareScrollViewItem(GuildWorldWarPrepare row, int k)
    {
        if (k >= mCityList.Count) return;
        var city = mCityList[k];
        long value = mWorldWarPrepare?.GetValue(city.CityId) ?? 0;
        ulong guild = PlayerData.Instance?.GuildId ?? 0;
        row.CityId = city.CityId;
        if (row.CityName != null) row.CityName.text = CityName(city.CityId);
        if (row.CityLevel != null) row.CityLevel.text = "LV." + N(city.Level);
        if (row.GuildName != null)
        {
            bool none = string.IsNullOrEmpty(city.GuildName);
            row.GuildName.text = none ? T("LOC_UI_GUILD_CITY_NO_HAVA_GUILD") : Protocol.Text.PlayerText.Escape(city.GuildName);
            row.GuildName.color = none ? new Color(1, 1, 1, 0.5f) : Markup(guild != 0 && city.Guild == guild ? "[18FF00]" : "[FFEEC3]");
        }
        if (row.Occupancy != null)
            row.Occupancy.text = string.Format(CultureInfo.InvariantCulture, "{0:N2}%", (mWorldWarPrepare?.GetCityControl(city.CityId) ?? 0) * 100);
        if (row.NumberLabel != null) row.NumberLabel.text = F("LOC_UI_GUILDCITYLISTUI_HAVE_SOMETHING", WorldWarPrepareReply.Tokens(value));
        if (row.Percent != null) row.Percent.text = string.Format(CultureInfo.InvariantCulture, "{0}/100", WorldWarPrepareReply.Progress(value));
        if (row.Progress != null) row.Progress.value = WorldWarPrepareReply.Progress(value) / 100f;
        if (row.GotoCity != null) UIEventListener.Get(row.GotoCity).onClick = _ => OnClickVisitButton(row);
    }

    /// <summary>The pages a journey to a listed city leaves behind: the guild's, then the feast, the tavern and the street it was opened over.</summary>
    public static readonly string[] PagesLeftForVisit =
    [
        Const.Menu.PAGE_GUILD_MY_INFO, Const.Menu.PAGE_GUILD_DETAIL_INFO, PAGE_NAME, .. Game.City.Feast.CityStreetTavernUI.PagesLeftForVisit,
    ];

    public void OnClickVisitButton(GuildWorldWarPrepare row) =>
        MenuHelper.ShowMessageBoxConfirmPage(F("LOC_UI_GUILDCITYLISTUI_GO_TO_ASK", row.CityName?.text ?? ""), yes =>
        {
            if (yes)
                Game.World.WorldViews.GotoCityLeaving(PagesLeftForVisit, row.CityId);
        });

    /// <summary>The president and vice-president open the declaration map with the token list as it stands; others hear why not.</summary>
    public void OnClickDeclareBtn()
    {
        var title = PlayerData.Instance?.LGData.MyGuildTitle ?? 0;
        if (title is 1 or 2)
            MenuManager.Instance.showPage(GuildDeclareWar.Key, _guildWorldWarTokens, null, true);
        else
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_GUILDCITYLISTUI_ONLY_GUILD_HEADER"));
    }

    /// <summary>Only a president whose guild controls a city may give one up.</summary>
    public bool IsShowAbandonBtn()
    {
        var player = PlayerData.Instance;
        if (player == null || player.GuildId == 0) return false;
        bool holds = WorldData.Instance?.Cities.Values.Any(c => c.Guild == player.GuildId) ?? false;
        return holds && player.LGData.MyGuildTitle == 1;
    }

    public void ShowAbandonBtn() => CityAbandom?.SetActive(IsShowAbandonBtn());

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }
}
