using System.Globalization;
using ConfigData;
using ErrCode;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// Turns what happens around the force resource fields into chat lines and resource hints: the player's teams setting out,
/// arriving, coming home with their haul, battles at a field, and the fields the world cache reports taken or drawn dry.
/// </summary>
public sealed class ForceResourceNotification : GoSingleton2<ForceResourceNotification>
{
    /// <summary>What joins the pieces of a homecoming in its chat line.</summary>
    public const string PieceSeparator = ", ";

    NetManager? mPushes;
    WorldData? mWorld;

    /// <summary>Called by the world loader once the main page is up; the first access made the singleton and its handlers.</summary>
    public void init() => Follow(WorldData.Instance);

    public override void _init()
    {
        mPushes = NetManager.Instance;
        mPushes.setMessageNotify(Type.NotifyForceResourceGet, onNotifyForceResourceGet);
        mPushes.setMessageNotify(Type.NotifyForceResourceBattle, onNotifyForceResourceBattle);
        Follow(WorldData.Instance);
    }

    public override void _release()
    {
        if (mPushes is { } pushes && ReferenceEquals(pushes, NetManager.Instance))
        {
            pushes.setMessageNotify(Type.NotifyForceResourceGet, null);
            pushes.setMessageNotify(Type.NotifyForceResourceBattle, null);
        }
        mPushes = null;
        Follow(null);
    }

    // The world cache is made anew at every entry; the news follow the one in use.
    void Follow(WorldData? world)
    {
        if (ReferenceEquals(world, mWorld)) return;
        if (mWorld != null)
        {
            mWorld.OnResourceDepleted -= OnDepleted;
            mWorld.OnResourceForceChanged -= OnForceChanged;
        }
        mWorld = world;
        if (world != null)
        {
            world.OnResourceDepleted += OnDepleted;
            world.OnResourceForceChanged += OnForceChanged;
        }
    }

    // The cache's reports become news only while the player looks at the main screen.
    static bool MainShown => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MAIN);

    void OnDepleted(ulong uid)
    {
        if (MainShown) notifyResourceDepletion(uid);
    }

    void OnForceChanged(ulong uid, int force)
    {
        if (MainShown) notifyResourceForceChange(uid, force);
    }

    // ---- Names ----

    static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, T(key), args);

    public static string getForceName(int forceId) =>
        ForceForceTableCustom.findById(ForceForceTable.Instance, forceId) is { } row ? T(row.Name) : "";

    public static string getResourceOutputName(Shareproto.ResourceType type) => Util.GetResourceOutputByType((ResourceType)(int)type);

    public static string getResourceNearCityName(int worldPostion)
    {
        if (ResourceForceCustom.findById(ResourceWorldPositionTable.Instance, worldPostion) is not { } place) return "";
        var city = Util.sGetNearestCityAroundPath(WorldRoadGraph.FromTables(), PlayerData.Instance?.CampCityId ?? 0, place.Path);
        return WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, city) is { } row ? T(row.LocName) : city.ToString(CultureInfo.InvariantCulture);
    }

    public static string getTeamLeaderName(int teamId) =>
        PlayerData.Instance?.GetTeamInfoById(teamId)?.Leader?.BaseHeroData is { } hero ? T(hero.Name1) : "";

    public static string getHomeTownName() =>
        WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, PlayerData.Instance?.CampCityId ?? 0) is { } row ? T(row.LocName) : "";

    static string NearCity(LocalForceResourceData point) => getResourceNearCityName(point.WorldPostionId);

    static string KindName(LocalForceResourceData point) => Util.GetResourceNameByType((int)point.Info.Type);

    static LocalForceResourceData? Point(ulong uid) => WorldData.Instance?.GetResourceByUid(uid);

    // The battle push names its field by 32 bits, while a field's uid carries its map position in its high half: the
    // field whose uid is that number, or else the one whose uid's low half (its own row) it is.
    static LocalForceResourceData? BattlePoint(uint resourceId) =>
        Point(resourceId) ?? WorldData.Instance?.Resources.Values.FirstOrDefault(p => (uint)p.Info.Uid == resourceId);

    // ---- Output ----

    /// <summary>A team sent to a war that is over comes home: one world line and a hint.</summary>
    public void notifyTeamBackFromEndedWar(int teamId) =>
        WorldLineAndHint(T("LOC_UI_TEAM_CHOOSE_TIP_11") + " " + Format("LOC_FORCERESOURCENOTIFICATION_BACK", getTeamLeaderName(teamId), getHomeTownName()));

    static void WorldLineAndHint(string text)
    {
        PlayerData.Instance?.Chat.addLocalSystemMessage(ChatType.WorldChat, text, null);
        MenuHelper.ShowHintPage(HintType.HINT_RESOURCE, text);
    }

    static void ForceLine(string text) => PlayerData.Instance?.Chat.addLocalSystemMessage(ChatType.ForceChat, text, null);

    // ---- What the marches and the cache tell ----

    public void notifyDispatchTeamToResource(int teamId, ulong resourceId)
    {
        if (Point(resourceId) is { } point)
            WorldLineAndHint(Format("LOC_FORCERESOURCENOTIFICATION_ATTCK_TO_GUILD", getTeamLeaderName(teamId), NearCity(point), KindName(point)));
    }

    public void notifyTeamReachResource(int teamId, ulong resourceId)
    {
        if (Point(resourceId) is { } point)
            WorldLineAndHint(Format("LOC_FORCERESOURCENOTIFICATION_REACHED_AND_COLLECT_RES", getTeamLeaderName(teamId), NearCity(point), KindName(point)));
    }

    public void notifyTeamReturnBack(int teamId) =>
        WorldLineAndHint(Format("LOC_FORCERESOURCENOTIFICATION_FINISH_AND_BACK", getTeamLeaderName(teamId), getHomeTownName()));

    public void notifyResourceForceChange(ulong resourceId, int force)
    {
        if (Point(resourceId) is { } point)
            ForceLine(Format("LOC_FORCERESOURCENOTIFICATION_BE_OCCUPIED", NearCity(point), KindName(point), getForceName(force)));
    }

    public void notifyResourceDepletion(ulong resourceId)
    {
        if (Point(resourceId) is { } point)
            ForceLine(Format("LOC_FORCERESOURCENOTIFICATION_LESS_RES", NearCity(point), KindName(point)));
    }

    public void notifyResourceBeAttacked(ulong resourceId, int attackerForce)
    {
        if (Point(resourceId) is { } point)
            ForceLine(Format("LOC_FORCERESOURCENOTIFICATION_BE_ATTCKED", NearCity(point), KindName(point), getForceName((int)point.Info.Force), getForceName(attackerForce)));
    }

    // ---- Pushes ----

    public void onNotifyForceResourceGet(NetMessage message)
    {
        if (Util.CheckError(message) != ErrorCode.NoError || message.GetData<NotifyForceResourceGet>() is not { } get) return;
        notifyTeamBackToTown((int)get.TeamId, get.ResType, get.NumPersonal, get.NumCity, get.NumContribution);
    }

    /// <summary>A team home from a field: one world line of every piece, and a hint per piece.</summary>
    public void notifyTeamBackToTown(int teamId, Shareproto.ResourceType type, uint numPersonal, uint numCity, uint numContribution)
    {
        var output = getResourceOutputName(type);
        var first = Format("LOC_FORCERESOURCENOTIFICATION_BACK", getTeamLeaderName(teamId), getHomeTownName());
        var pieces = new List<string>();
        var total = unchecked(numCity + numPersonal);
        if (total != 0)
        {
            pieces.Add(first + Format("LOC_FORCERESOURCENOTIFICATION_BACK_WITH", output, total));
            pieces.Add(Format("LOC_FORCERESOURCENOTIFICATION_GIVE_TO_COUNTRY", output, numCity, numContribution));
            pieces.Add(Format("LOC_FORCERESOURCENOTIFICATION_GET_REWARD", output, numPersonal));
        }
        else
            pieces.Add(first + Format("LOC_FORCERESOURCENOTIFICATION_NOT_GET", output));
        PlayerData.Instance?.Chat.addLocalSystemMessage(ChatType.WorldChat, string.Join(PieceSeparator, pieces), null);
        foreach (var piece in pieces) MenuHelper.ShowHintPage(HintType.HINT_RESOURCE, piece);
    }

    public void onNotifyForceResourceBattle(NetMessage message)
    {
        if (Util.CheckError(message) != ErrorCode.NoError || message.GetData<NotifyForceResourceBattle>() is not { } battle) return;
        var player = PlayerData.Instance;
        var me = player?.PlayerId ?? -1;
        if (BattlePoint(battle.ResourceId) is { } point && player is { ForceId: >= 0 } && point.Info.Force == (uint)player.ForceId)
            notifyResourceBeAttacked(point.Info.Uid, (int)(me >= 0 && battle.WinnerId == (uint)me ? battle.LoserForce : battle.WinnerForce));
        if (me >= 0 && battle.WinnerId == (uint)me) notifyBattleWin(battle);
        if (me >= 0 && battle.LoserId == (uint)me) notifyBattleLose(battle);
    }

    public void notifyBattleWin(NotifyForceResourceBattle battle)
    {
        if (BattlePoint(battle.ResourceId) is not { } point) return;
        var leader = getTeamLeaderName((int)battle.WinnerTeamId);
        var text = Format("LOC_FORCERESOURCENOTIFICATION_REACHED_AND_ATTCK", leader, NearCity(point), KindName(point))
            + Format("LOC_FORCERESOURCENOTIFICATION_ENEMY_BEATED", leader);
        if (battle.WinnerSoldiersAfter < battle.WinnerSoldiersBefore)
            text += Format("LOC_FORCERESOURCENOTIFICATION_", leader, battle.WinnerSoldiersBefore - battle.WinnerSoldiersAfter);
        if (battle.WinnerResourcesAfter < battle.WinnerResourcesBefore)
            text += Format("LOC_FORCERESOURCENOTIFICATION_LOSE_RES", leader, battle.WinnerResourcesBefore - battle.WinnerResourcesAfter);
        WorldLineAndHint(text);
    }

    public void notifyBattleLose(NotifyForceResourceBattle battle)
    {
        if (BattlePoint(battle.ResourceId) is not { } point) return;
        var leader = getTeamLeaderName((int)battle.LoserTeamId);
        WorldLineAndHint(Format("LOC_FORCERESOURCENOTIFICATION_REACHED_AND_ATTCK", leader, NearCity(point), KindName(point))
            + Format("LOC_FORCERESOURCENOTIFICATION_ALL_BEATED", leader));
    }
}
