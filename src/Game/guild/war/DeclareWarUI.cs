using Engine;
using Engine.UI;
using Game.Boot;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.Guild.War.WarLobby;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// "PageDeclareWar", the last step of a declaration: the city under attack and the city the attack starts from, with
/// the start city's soldiers and provisions against what a war costs at its level. The start city is chosen through
/// the war-preparation list unless the guild's declaration map fixed it. Declaring asks the realm whether the player
/// leads the guild in war, asks the player, and sends the declaration on the road into the target.
/// </summary>
public sealed class DeclareWarUI : MenuPanel<MenuHelper.DataWrapper<int, int, bool>>
{
    public const string PAGE_NAME = Const.Menu.PAGE_DECLARE_WAR;
    public static readonly PageKey<MenuHelper.DataWrapper<int, int, bool>> Key = PageKeys.DeclareWar;

    /// <summary>The hour of the day at which declared wars start, and how long they last.</summary>
    public const int StartHour = 20, Length = 3600;

    public GameObject? ColliderObject, CloseButton, ChooseStartCityButton, DeclareDark, DeclareLight;
    public UILabel? TargetName, TargetForce, TargetGovernor, TargetLevel, TargetDefence, TargetGuildName, TargetSoldiers, TargetProvisions;
    public UITexture? MyGovernor;
    public UILabel? MyGovernorEmpty, MyGovernorName, StartCityEmpty, StartCityName, StartCitySoldiersLabel, StartCityProvisionsLabel;
    public UIProgressBar? StartCitySoldiers, StartCityProvisions;

    public MenuHelper.DataWrapper<int, int, bool>? mInitData;
    public int mTargetCityId, mStartCityId;

    public override void _init_()
    {
        foreach (var close in new[] { ColliderObject, CloseButton })
            if (close != null) UIEventListener.Get(close).onClick = _ => OnClickCloseButton();
        if (ChooseStartCityButton != null) UIEventListener.Get(ChooseStartCityButton).onClick = _ => OnClickChooseStartCityButton();
        if (DeclareLight != null) UIEventListener.Get(DeclareLight).onClick = _ => OnClickDeclareLight();
        base._init_();
    }

    public override void _prepare_()
    {
        mInitData = Data;
        mTargetCityId = mInitData?.Item1 ?? 0;
        mStartCityId = mInitData?.Item2 ?? 0;
        ChooseStartCityButton?.SetActive(mInitData?.Item3 != true);
        UpdateTargetCity();
        UpdateStartCity();
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_DECLARE_WAR_CHOOSE, OnDeclareWarChoose);
        base._prepare_();
    }

    public override void _submit_()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_DECLARE_WAR_CHOOSE, OnDeclareWarChoose);
        base._submit_();
    }

    public void OnDeclareWarChoose(EventArgs args)
    {
        if (args is not MenuHelper.IntArgs chosen) return;
        mStartCityId = chosen.Value;
        UpdateStartCity();
    }

    static LocalCityData? Cached(int id) => id >= 1 ? WorldData.Instance?.GetCity(id, null, true) : null;

    public void UpdateTargetCity()
    {
        if (Cached(mTargetCityId) is not { } city) return;
        Set(TargetName, CityName(city.CityId));
        Set(TargetForce, ForceName(city.Force));
        Set(TargetGovernor, GovernorName(city.Governor));
        Set(TargetLevel, N(city.Level));
        int durabilityMax = ConfigData.WorldCityLevelDataTable.Instance.find(r => r.Level == city.Level)?.DurabilityMax ?? city.Durability;
        Set(TargetDefence, Util.GetNumber(city.Durability) + "/" + Util.GetNumber(durabilityMax));
        Set(TargetGuildName, city.Guild != 0 ? Protocol.Text.PlayerText.Escape(city.GuildName) : T("LOC_UI_COMMON_NONE"));
        Set(TargetSoldiers, Util.GetNumber(city.Reserve));
        Set(TargetProvisions, Util.GetNumber(city.Provisions));
    }

    static void Set(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    /// <summary>A stock against its cost: green when it suffices (a cost of 0 always does), red when short.</summary>
    public static (float Ratio, string Label) Against(long have, long cost)
    {
        double ratio = cost == 0 ? double.PositiveInfinity : (double)have / cost;
        string text = Util.GetNumber(have) + "/" + Util.GetNumber(cost);
        return ((float)Math.Min(ratio, 1), (ratio >= 1 ? "[76D83A]" : "[E44C44]") + text + "[-]");
    }

    public void UpdateStartCity()
    {
        if (Cached(mStartCityId) is { } city)
        {
            if (LevelRow(city) is not { } level) return;
            if (MyGovernor != null) MyGovernor.texture = ResourceManager.Instance.getHeroIconByClass(city.Governor);
            MyGovernorEmpty?.gameObject.SetActive(false);
            MyGovernorName?.gameObject.SetActive(true);
            Set(MyGovernorName, GovernorName(city.Governor));
            StartCityEmpty?.gameObject.SetActive(false);
            StartCityName?.gameObject.SetActive(true);
            Set(StartCityName, CityName(city.CityId));
            Show(StartCitySoldiers, StartCitySoldiersLabel, Against(city.Reserve, level.WorldWarSoldierCost));
            Show(StartCityProvisions, StartCityProvisionsLabel, Against(city.Provisions, level.WorldWarProvisionsCost));
            DeclareDark?.SetActive(false);
            DeclareLight?.SetActive(true);
            return;
        }
        var baseRow = ConfigData.WorldWarBaseTable.Instance.find(r => r.CityLevel == 1);
        if (MyGovernor != null) MyGovernor.texture = null;
        MyGovernorEmpty?.gameObject.SetActive(true);
        StartCityEmpty?.gameObject.SetActive(true);
        MyGovernorName?.gameObject.SetActive(false);
        StartCityName?.gameObject.SetActive(false);
        Show(StartCitySoldiers, StartCitySoldiersLabel, (0, "[E44C44]0/" + Util.GetNumber(baseRow?.NeedSoldiersMax ?? 0) + "[-]"));
        Show(StartCityProvisions, StartCityProvisionsLabel, (0, "[E44C44]0/" + Util.GetNumber(baseRow?.NeedProvisionsMax ?? 0) + "[-]"));
        DeclareDark?.SetActive(true);
        DeclareLight?.SetActive(false);
    }

    static void Show(UIProgressBar? bar, UILabel? label, (float Ratio, string Label) against)
    {
        if (bar != null) bar.value = against.Ratio;
        Set(label, against.Label);
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public void OnClickChooseStartCityButton() => MenuManager.Instance.showPage(DeclareWarChooseUI.Key, mStartCityId, null, true);

    public void OnClickDeclareLight()
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqGetIsGuildLeader(GetIsGuildLeader);
    }

    /// <summary>The realm alone says whether the player may declare; then the player confirms.</summary>
    public void GetIsGuildLeader(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        if (reply.GetData<NetMsg.SCGetIsGuildLeader>() is not { IsGuildLeader: true })
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_DECLAREWARUI_START_WORLD_WAR_NEED_GUILD_HEADER"), null);
            return;
        }
        if (Cached(mStartCityId) is not { } start || Cached(mTargetCityId) is not { } target || WarLobby.Force(target.Force) is not { } force) return;
        MenuHelper.ShowMessageBoxConfirmPage(F("LOC_UI_DECLAREWARUI_START_WORLD_WAR_ASK", CityName(start.CityId), T(force.Name), CityName(target.CityId)), yes =>
        {
            if (!yes) return;
            DeclareWar();
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_DECLARE_CLOSE, EventArgs.Empty);
        });
    }

    /// <summary>
    /// The road a war from the start city stands on: the road between the last two waypoints of the shortest route into
    /// the target; none when no route of two waypoints or more leads there.
    /// </summary>
    public static ConfigData.WorldPathPathData? RoadInto(int startCity, int targetCity)
    {
        if (CityRow(startCity) is not { } from || CityRow(targetCity) is not { } to) return null;
        var route = Game.World.WorldPathManager.Instance?.GeneratePathWaypointToWaypoint(from.Waypoint, to.Waypoint);
        if (route == null || route.Count < 2) return null;
        return ConfigData.WorldPathPathTableCustom.findByWaypoint(ConfigData.WorldPathPathTable.Instance, route[^1], route[^2])
            ?? ConfigData.WorldPathPathTableCustom.findByWaypoint(ConfigData.WorldPathPathTable.Instance, route[^2], route[^1]);
    }

    /// <summary>
    /// Seconds from <paramref name="now"/> to the war's start: today's 20:00 while it is still ahead, else the next day's.
    /// The realm keeps the same rule on its own clock and does not take this figure.
    /// </summary>
    public static int SecondsToStart(DateTime now)
    {
        var today = now.Date.AddHours(StartHour);
        var start = now < today ? today : today.AddDays(1);
        return (int)Math.Truncate((start - now).TotalSeconds);
    }

    public void DeclareWar()
    {
        if (Cached(mStartCityId) is not { } start || Cached(mTargetCityId) is not { } target || RoadInto(start.CityId, target.CityId) is not { } road)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_DECLAREWARUI_ONLY_CAN_DECLARD_WAR_TO_NEARBY_CITY"), null);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqAddWorldWarPrepare(PlayerData.Instance?.ForceId ?? 0, target.Force, mStartCityId, mTargetCityId, 1, road.ID, 0.5f,
            SecondsToStart(Game.UI.Timer.Now), Length, OnAddWorldWarPrepareAck);
    }

    public void OnAddWorldWarPrepareAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
        Game.App.Audio.SoundGroups.Play("DeclareWar");
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuHelper.ShowMessageBoxPage(T("LOC_UI_DECLAREWARUI_DECLARD_WAR_SICCESS"), null);
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }
}
