using Game.City.Hall;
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
/// "PageWorldWarPrepare": a sub-panel of the city hall on the war preparation at the city the player is in: the
/// guild's points and tokens there, its share of the city, and the wars set for the city. Both of its buttons lead
/// back to the hall's entry panel.
/// </summary>
public sealed class WorldWarPrepareUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_PREPARE;

    /// <summary>The most wars of the city the panel lists.</summary>
    public const int WarRows = 3;

    public GameObject? BackButton, CheckButton, NoGuild, GuildFigures;
    public UILabel? CityName, Points, Tokens, Control, NoWar;
    public UIProgressBar? Progress;
    public WorldWarReportItem?[] Wars = new WorldWarReportItem?[WarRows];

    public override bool tryBack() => TapShown(BackButton) || base.tryBack();

    public override void _init_()
    {
        if (BackButton != null) UIEventListener.Get(BackButton).onClick = _ => onClickBackButton();
        if (CheckButton != null) UIEventListener.Get(CheckButton).onClick = _ => onClickBackButton();
        base._init_();
    }

    public override void _prepare_()
    {
        Refresh();
        base._prepare_();
    }

    public void onClickBackButton() =>
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null));

    static int CurrentCity => PlayerData.Instance?.CurrentCityId ?? 0;

    /// <summary>The wars that start from or fall on the city, soonest first; the tutorial's offline war is never one.</summary>
    public static List<LocalWorldWarData> CityWars(int cityId) =>
        (WorldData.Instance?.WorldWars.Values ?? Enumerable.Empty<LocalWorldWarData>())
            .Where(w => w.UID != 0 && (w.City1 == cityId || w.City2 == cityId))
            .OrderBy(w => w.StartLeftTime > 0 ? 1 : 0).ThenBy(w => w.StartLeftTime).ThenBy(w => w.UID).ToList();

    public void Refresh()
    {
        int city = CurrentCity;
        if (CityName != null) CityName.text = F("LOC_UI_WORLD_WAR_PREPARE_CITY", CityRow(city) is { } row ? T(row.LocName) : "");
        var wars = CityWars(city);
        for (int i = 0; i < Wars.Length; i++)
        {
            if (Wars[i] is not { } item) continue;
            item.gameObject.SetActive(i < wars.Count);
            if (i < wars.Count) item.Init(wars[i]);
        }
        NoWar?.gameObject.SetActive(wars.Count == 0);
        bool inGuild = (PlayerData.Instance?.GuildId ?? 0) != 0;
        NoGuild?.SetActive(!inGuild);
        GuildFigures?.SetActive(inGuild);
        ShowPreparation(null);
        if (inGuild) NetHelper.reqGetGuildWorldWarPrepare(OnGuildWorldWarPrepare);
    }

    public void OnGuildWorldWarPrepare(NetRpc rpc)
    {
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        ShowPreparation(new WorldWarPrepareReply(reply.GetData<SCGetGuildWorldWarPrepare>()));
    }

    /// <summary>The guild's figures at the city from the realm's answer; dashes until it comes, or without a guild.</summary>
    void ShowPreparation(WorldWarPrepareReply? reply)
    {
        int city = CurrentCity;
        long value = reply?.GetValue(city) ?? 0;
        if (Points != null) Points.text = reply == null ? "-" : N(value);
        if (Tokens != null) Tokens.text = reply == null ? "-" : N(WorldWarPrepareReply.Tokens(value));
        if (Control != null) Control.text = reply == null ? "-" : (reply.GetCityControl(city) * 100).ToString("0.##", CultureInfo.InvariantCulture) + "%";
        if (Progress != null) Progress.value = WorldWarPrepareReply.Progress(value) / (float)WorldWarPrepareReply.TokenPoints;
    }
}
