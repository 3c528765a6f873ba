/*
 * Loads a guild war by running two things side by side: the scene loads and a separate coroutine
 * that fetches the war's data. The load joins them through _netDataDone and builds the board only
 * when scenes, board and data are ready and no restore is running. A restore request restarts the
 * same fetch, so the flag and the coroutine handle are shared between the load and the restore
 * callbacks. The restore handler is registered during load and removed in cleanup.
 */
using System.Collections;
using Engine;
using Game.App.Audio;
using Game.Net;
using Game.UI;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.App.Level;

/// <summary>Loads a guild war on the hexagonal board; its data fetch is also the war's restore step.</summary>
public sealed class PhaseWorldwarLoader : PhaseLoader
{
    /// <summary>The war's UI scene.</summary>
    public const string WorldWarUIScene = "WorldWarSceneUI";

    /// <summary>
    /// One handler serves the loader's whole life, so cleanup can remove the very object that load
    /// added.
    /// </summary>
    readonly NetRestoreHandler _netRestoreHandler = new("WorldWar");
    bool _netDataDone;
    Coroutine? _netCorHandler;

    /// <summary>The world-war board; none until the world-war subsystem provides it.</summary>
    public static IWorldWarPhaseSystems? Systems => ShellServices.Current.Level.WorldWar;

    public PhaseWorldwarLoader()
    {
        _netRestoreHandler.RestoreRequested += OnRestoreRequest;
        _netRestoreHandler.RestoreCancelled += OnRestoreCancel;
    }

    public override IEnumerator load(string name)
    {
        var loader = LevelLoader.Instance;
        Progress = 0.2f;
        Hint("LOC_PHASEWORLDWARLOADER_LOAD_MAIN_SCENE");
        // Cleared before the fetch starts, because without world-war systems WaitForNetData
        // reaches its callback without yielding.
        _netDataDone = false;
        _netCorHandler = loader.StartCoroutine(WaitForNetData(() => _netDataDone = true));
        NetManager.Instance.addRestoreHandler(_netRestoreHandler);
        var sceneLoadDone = false;
        var loadWorldWarUIDone = false;
        DynamicSceneLoader.LoadSceneAsync(name, LoadSceneMode.Single, () => sceneLoadDone = true);
        DynamicSceneLoader.LoadSceneAsync(WorldWarUIScene, LoadSceneMode.Additive, () => loadWorldWarUIDone = true);

        while (!sceneLoadDone || !loadWorldWarUIDone || Systems is { BoardReady: false }) yield return null;
        AudioManager.Instance.InitAudioBus(AudioBus.WORLD_WAR, "");
        // Set only now, though the fetch began earlier: it marks the time when data alone holds up
        // the load.
        IsWaitingNet = true;

        while (!_netDataDone || NetManager.Instance.Restoring) yield return null;
        IsWaitingNet = false;
        Hint("LOC_PHASEWORLDWARLOADER_INIT_WORLD_WAR_SCENE");
        Systems?.LoadBoard();
        MenuManager.Instance.init();
        MenuManager.Instance.hidePage(Const.Menu.PAGE_WORLD_BACKGROUND, null, true);

        if (Systems != null) yield return loader.StartCoroutine(Systems.ShowPages());
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_UPDATE_WORLDWAR_SCENE_HEALTHBAR, null);
        LevelLoader.RaiseTutorialEvent("on_enter_worldwar");
        Progress = 1f;
        yield return new WaitForSeconds(0.5f);
    }

    public override IEnumerator cleanup()
    {
        // Until here a restore can fetch the war's data again, even after the load has ended.
        NetManager.Instance.removeRestoreHandler(_netRestoreHandler);
        yield return null;
    }

    /// <summary>The war's network-data wait.</summary>
    public IEnumerator WaitForNetData(Action completeCb)
    {
        Hint("LOC_PHASEWORLDWARLOADER_INIT_WORLD_WAR_DATA");
        if (Systems != null) yield return Systems.StartWarData();
        completeCb();
    }

    /// <summary>The restore step "WorldWar": starts the war's data again.</summary>
    public void OnRestoreRequest(NetRestoreHandler handler)
    {
        var loader = LevelLoader.Instance;
        // The running fetch must stop first, or its callback could set _netDataDone while the new
        // one is still under way.
        if (_netCorHandler != null) loader.StopCoroutine(_netCorHandler);
        _netDataDone = false;
        _netCorHandler = loader.StartCoroutine(WaitForNetData(() =>
        {
            handler.MarkAsDone(null);
            _netDataDone = true;
            _netCorHandler = null;
        }));
    }

    /// <summary>The restore step's cancel: stops the data wait.</summary>
    public void OnRestoreCancel(NetRestoreHandler handler)
    {
        // _netDataDone is left untouched, so a cancelled fetch does not count as data received.
        if (_netCorHandler != null) LevelLoader.Instance.StopCoroutine(_netCorHandler);
        _netCorHandler = null;
    }
}
