/*
 * Loads a field battle in one coroutine that sets progress and hint before most yields, so the
 * loading screen can draw them while the next blocking step runs. The main scene goes first
 * because its Single mode replaces what was loaded, and the UI scene is then added to it. Legions,
 * formation and resources follow in that order, before the menus and battle pages. The battle
 * systems are optional: without them their steps drop out, and scenes, audio and menus are still
 * set up.
 */
using System.Collections;
using Engine;
using Game.App.Audio;
using Game.UI;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.App.Level;

/// <summary>Loads a field battle: its scene and UI scene, the legions, their formation, the preloaded resources and the in-battle pages.</summary>
public sealed class PhaseBattleLoader : PhaseLoader
{
    /// <summary>The battle phase's UI scene.</summary>
    public const string BattleUIScene = "BattleUI";

    /// <summary>The battle core; none until the battle subsystems provide it.</summary>
    public static IBattlePhaseSystems? Systems => ShellServices.Current.Level.Battle;

    public override IEnumerator load(string sceneName)
    {
        // Read once, so the whole load works on the same object; cleanup looks it up again.
        var systems = Systems;
        // A yield costs one frame, so a high cap shortens the load; the last step sets 30.
        Application.targetFrameRate = 300;
        systems?.BeginPreload();
        Progress = 0.2f;
        Hint("LOC_PHASEBATTLELOADER_LOAD_MAIN_SCENE");
        yield return null;

        DynamicSceneLoader.LoadScene(sceneName, LoadSceneMode.Single);
        Progress = 0.3f;
        Hint("LOC_PHASEBATTLELOADER_LOAD_SCENE_UI");
        yield return null;

        DynamicSceneLoader.LoadScene(BattleUIScene, LoadSceneMode.Additive);
        // The pattern fails on null, so the wait below ends at once without battle systems.
        Progress = 0.4f;
        while (systems is { ControllerReady: false }) yield return null;

        // The reference is kept because the same camera is switched on again after the last step.
        var camera = Camera.main;
        if (camera != null) camera.enabled = false;
        AudioManager.Instance.InitAudioBus(AudioBus.BATTLE, systems?.SceneBgm(sceneName) ?? "");
        Hint("LOC_PHASEBATTLELOADER_INIT_GUILD_SYS");
        yield return null;

        systems?.LoadLegions();
        Progress = 0.5f;
        Hint("LOC_PHASEBATTLELOADER_INIT_FORMATION_SYS");
        yield return null;

        systems?.InitFormation();
        Progress = 0.6f;
        Hint("LOC_PHASEBATTLELOADER_INIT_RES_SYS");
        yield return null;

        systems?.PreloadResources();
        Progress = 0.8f;
        Hint("LOC_PHASEBATTLELOADER_INIT_UI_SYS");
        yield return null;

        MenuManager.Instance.init();
        Progress = 0.9f;
        systems?.InitBattleUI();
        Progress = 1f;
        MenuManager.Instance.hidePage(Const.Menu.PAGE_WORLD_BACKGROUND, null, true);
        if (systems != null) yield return LevelLoader.Instance.StartCoroutine(systems.ReleaseMemory());

        LevelLoader.RaiseTutorialEvent("on_enter_battle");
        yield return null;

        if (camera != null) camera.enabled = true;
        Application.targetFrameRate = 30;
    }

    public override IEnumerator cleanup()
    {
        Systems?.Clear();
        yield return null;
    }
}
