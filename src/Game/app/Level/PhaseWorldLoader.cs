using AssetBundles;
using System.Collections;
using Engine;
using Game.App.Audio;
using Game.App.Settings;
using Game.Net;
using Game.UI;
using NetMsg;
using AudioBus = Game.App.Audio.AudioBus;
using T = NetMsg.MessageType.Types.Type;

namespace Game.App.Level;

/// <summary>
/// Loads the world map: its scenes, the data the map and the main page need from the game server, the
/// world's systems, then the main page. Its data fetch is also the world's restore step.
/// </summary>
public sealed class PhaseWorldLoader : PhaseLoader
{
    /// <summary>The world phase's map scene.</summary>
    public const string WorldScene = "World2";

    /// <summary>The world phase's UI scene.</summary>
    public const string WorldUIScene = "WorldUI";

    /// <summary>The fixed shop, asked for with the rest of the world's data.</summary>
    public const int SHOP_FIXED = 10;

    bool _isNetDataDone;
    Coroutine? _netCorHandler;

    /// <summary>The map, its data and the main page are made while the old scene's image dissolves over the loading picture.</summary>
    public override bool LoadsDuringDissolve => true;

    /// <summary>Where the world's requests go; the network manager's game connection by default.</summary>
    public IWorldNetChannel Channel { get; set; } = new NetWorldChannel();

    /// <summary>The world's models and scene systems; none until the world subsystems provide them.</summary>
    public static IWorldPhaseSystems? Systems => ShellServices.Current.Level.World;

    // The map, its UI scene, the world's systems and the terrain read their bundles synchronously, which the bundle
    // manager refuses while any asynchronous load (a page opening, say) is under way: each of those steps waits for
    // such loads to end first, or the world would be built without its bundles and never finish loading.
    public override IEnumerator load(string name)
    {
        var loader = LevelLoader.Instance;
        var fromLogin = loader.LevelName == "Login";
        _isNetDataDone = false;
        _netCorHandler = loader.StartCoroutine(WaitForNetData(() => _isNetDataDone = true));
        if (fromLogin)
        {
            var handler = new NetRestoreHandler("World");
            handler.RestoreRequested += OnRestoreRequest;
            handler.RestoreCancelled += OnRestoreCancel;
            NetManager.Instance.addRestoreHandler(handler);
        }
        Progress = 0.05f;
        Hint("LOC_PHASEWORLDLOADER_LOAD_MAIN_SCENE");
        while (AssetBundleManager.IsLoadingAsync) yield return null;
        DynamicSceneLoader.LoadScene(name, LoadSceneMode.Single);
        yield return null;

        var camera = Camera.main;
        if (camera != null) camera.enabled = false;
        Systems?.LoadWorldPath();
        Progress = 0.1f;
        Hint("LOC_PHASEWORLDLOADER_LOAD_SCENE_UI");
        while (AssetBundleManager.IsLoadingAsync) yield return null;
        DynamicSceneLoader.LoadScene(WorldUIScene, LoadSceneMode.Additive);
        yield return null;

        Progress = 0.2f;
        Hint("LOC_PHASEWORLDLOADER_INIT_UI_SYS");
        MenuManager.Instance.init();
        Progress = 0.3f;
        Hint("LOC_PHASEWORLDLOADER_INIT_PLAYER_DATA");
        IsWaitingNet = true;

        while (!_isNetDataDone || NetManager.Instance.Restoring) yield return null;

        _netCorHandler = null;
        IsWaitingNet = false;
        Progress = 0.4f;
        Hint("LOC_PHASEWORLDLOADER_INIT_DATA_MGR_SYS");
        while (AssetBundleManager.IsLoadingAsync) yield return null;
        Systems?.BuildWorld();
        AudioManager.Instance.InitAudioBus(AudioBus.WORLD, Systems?.GetInitWorldBgm() ?? "");
        yield return null;

        Progress = 0.8f;
        Hint("LOC_PHASEWORLDLOADER_INIT_TERRAIN_SYS");
        while (AssetBundleManager.IsLoadingAsync) yield return null;
        Systems?.StartCameraAndTerrain();
        yield return null;

        Progress = 0.9f;
        Hint("LOC_PHASEWORLDLOADER_LOADING_GUIDE");
        yield return null;

        Progress = 1f;
        Hint("LOC_PHASEWORLDLOADER_INIT_FINISHED");
        RenderSettings.fog = true;
        if (camera != null) camera.enabled = true;
        // The first start's quality detection measures the world's own frames behind the main page, which the player
        // already has: it keeps the plan guessed from the screen until it has measured, then stores what it found.
        loader.StartCoroutine(SettingManager.Instance.DetectQuality());

        var menus = MenuManager.Instance;
        // A page from a bundle arrives a frame or more later and listens only once shown: the world's
        // first events wait for it, or they would go out before the main page could hear them.
        int? mainShown = null;
        menus.showPage(Const.Menu.PAGE_MAIN, null, ret => mainShown = ret, false);
        while (mainShown is null) yield return null;
        if (mainShown != ActionResultType.SUCCESS) Debug.LogError("the main page did not open: " + mainShown);
        menus.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        Systems?.OnMainPageShown();
        menus.sendEvent(Const.UIEvents.EVENT_RESTORE_LAST_WORLD_UI, null);
        LevelLoader.RaiseTutorialEvent("on_enter_world");
        yield return null;

        Systems?.OnLoadFinished();
    }

    public override IEnumerator cleanup()
    {
        if (Systems != null) yield return Systems.Cleanup();
    }

    /// <summary>
    /// The world's network-data wait: sends every request at once, waits for the five awaited answers and
    /// then for the teams' run paths. An error reply counts as an answer (it is logged), so a refused
    /// request cannot keep the loading screen up for ever.
    /// </summary>
    public IEnumerator WaitForNetData(Action completeCb)
    {
        bool ackWorldWar = false, ackCycleBattle = false, ackCycleBattleInfo = false, ackMailInfo = false, ackPlayerPath = false;
        var channel = Channel;
        // The player model takes the cycle-battle replies itself (and asks for the information after a
        // successful one), so its change events tell that they have come; an error reply asks for nothing
        // more, and then the information counts as answered too, or the load would wait for ever.
        var model = Game.Model.PlayerData.Instance;
        Action onCycleBattle = () =>
        {
            ackCycleBattle = true;
            if (model is { CycleBattleData.CycleBattleInfoRequested: false }) ackCycleBattleInfo = true;
        };
        Action onCycleBattleInfo = () => ackCycleBattleInfo = true;
        // The player model takes the mail list too, and tells of it (an error reply included) with its mail event.
        Action onMailInfo = () => ackMailInfo = true;

        // The world model takes the war list; its count of answers (refused ones too) tells that it has come.
        var world = Game.Model.WorldData.Instance;
        var warLists = world?.WorldWarListAnswers ?? 0;
        if (world != null) channel.Send(T.ReqWorldWar, NetHelper.reqWorldWar);
        else channel.Request(T.ReqWorldWar, NetHelper.reqWorldWar, rep => ackWorldWar = Answered(rep));
        if (model != null)
        {
            model.CycleBattleData.OnCycleBattleChanged += onCycleBattle;
            model.Mail.OnMailChanged += onMailInfo;
            model.CycleBattleData.OnCycleBattleInfoChanged += onCycleBattleInfo;
        }
        else
        {
            // Without a player model nobody takes the cycle-battle replies: waiting for them would never end.
            Debug.LogError("the world loads without a player model; the cycle-battle answers are not awaited");
            ackCycleBattle = ackCycleBattleInfo = true;
        }
        channel.Send(T.ReqCycleBattle, NetHelper.reqCycleBattle);
        channel.Request(T.CsgetResourcesSoldier, NetHelper.reqGetResourcesSoldiers, rep => Systems?.OnScGetResourcesSoldierAck(rep));
        GetHeroChallengeData();
        if (model != null) channel.Send(T.ReqMailInfo, NetHelper.reqMailInfo);
        else channel.Request(T.ReqMailInfo, NetHelper.reqMailInfo, rep => ackMailInfo = Answered(rep));
        channel.Send(T.CslittleWarTeamReq, NetHelper.reqLittleWarTeam);
        channel.Send(T.ReqFriendsInfo, NetHelper.reqFriendAndBlackInfo);
        channel.Send(T.ScrecentChatInfoNtf, NetHelper.reqRecentChatInfo);
        channel.Send(T.ReqShopItem, () => NetHelper.reqShopItem(SHOP_FIXED));
        channel.Send(T.CsgetAllLegionInvasion, NetHelper.reqGetAllLegionInvasion);
        channel.Request(T.ReqRunPath, NetHelper.reqRunPath, rep =>
        {
            model?.RefreshPlayerPath(rep);
            ackPlayerPath = Answered(rep);
        });

        var isPlayerDataReady = false;
        while (!isPlayerDataReady)
        {
            if (world != null && world.WorldWarListAnswers > warLists) ackWorldWar = true;
            isPlayerDataReady = ackCycleBattle && ackCycleBattleInfo && ackMailInfo && ackPlayerPath && ackWorldWar;
            Progress = Math.Clamp(Progress + 0.003f, 0f, 0.6f);
            yield return null;
        }

        // The player model takes the team paths as it takes their pushes, and counts every answer; without a model
        // the loader applies nothing and only waits for an answer.
        var hasTeam = false;
        var teamPathAnswered = false;
        int teamPaths = model?.TeamRunPathAnswers ?? 0;
        foreach (var position in Systems?.TeamPositions ?? [])
        {
            hasTeam = true;
            if (model != null) channel.Send(T.ReqTeamRunPath, () => NetHelper.reqTeamRunPath(position));
            else channel.Request(T.ReqTeamRunPath, () => NetHelper.reqTeamRunPath(position), rep => teamPathAnswered = Answered(rep));
        }
        if (hasTeam)
        {
            bool waiting() => model != null ? model.TeamRunPathAnswers <= teamPaths : !teamPathAnswered;
            while (waiting() && !(Systems?.TeamRunPathApplied ?? false)) yield return null;
        }
        if (model != null)
        {
            model.CycleBattleData.OnCycleBattleChanged -= onCycleBattle;
            model.Mail.OnMailChanged -= onMailInfo;
            model.CycleBattleData.OnCycleBattleInfoChanged -= onCycleBattleInfo;
        }
        completeCb();
    }

    static bool Answered(NetMessage reply)
    {
        if (reply.Error != ErrCode.ErrorCode.NoError)
            Debug.LogWarning($"world data: {NetMessage.TypeName(reply.Type)} answered with error {reply.Error}; the world loads without it");
        return true;
    }

    /// <summary>Asks for the hero challenges; the reply goes to the world's systems.</summary>
    public void GetHeroChallengeData() => Channel.Request(T.CsgetHeroChallenge, NetHelper.reqHeroChallenge, rep => Systems?.OnHeroChallengeAck(rep));

    /// <summary>The restore step "World": asks for the world's data again.</summary>
    public void OnRestoreRequest(NetRestoreHandler handler)
    {
        var loader = LevelLoader.Instance;
        if (_netCorHandler != null) loader.StopCoroutine(_netCorHandler);
        _isNetDataDone = false;
        _netCorHandler = loader.StartCoroutine(WaitForNetData(() =>
        {
            handler.MarkAsDone(null);
            _isNetDataDone = true;
            _netCorHandler = null;
        }));
    }

    /// <summary>The restore step's cancel: stops the data wait.</summary>
    public void OnRestoreCancel(NetRestoreHandler handler)
    {
        if (_netCorHandler != null) LevelLoader.Instance.StopCoroutine(_netCorHandler);
        _netCorHandler = null;
    }
}
