/*
 * Returns to the login by loading two scenes asynchronously, one after the other. The completion
 * callback of each sets a local flag that the coroutine polls once per frame. Menus and the login
 * page come last, when both scenes are there.
 */
using System.Collections;
using Engine;
using Game.App.Audio;
using Game.UI;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.App.Level;

/// <summary>Brings the game back to the login scenes.</summary>
public sealed class PhaseLoginLoader : PhaseLoader
{
    /// <summary>The login phase's UI scene.</summary>
    public const string LoginUIScene = "LoginUI";

    public override IEnumerator load(string name)
    {
        DynamicSceneLoader.Bundles.UnloadAssetBundle("hero_icon", true);
        var loadSceneDone = false;
        var loadLoginUIDone = false;

        Progress = 0.2f;
        Hint("LOC_PHASELOGINLOADER_LOAD_MAIN_SCENE");
        DynamicSceneLoader.LoadSceneAsync(name, LoadSceneMode.Single, () => loadSceneDone = true);
        while (!loadSceneDone)
        {
            // Progress is only an estimate: from 0.2 it gains 0.01 per frame, reaches 0.5 after
            // about 30 frames and stays there until the callback fires.
            Progress = Math.Clamp(Progress + 0.01f, 0f, 0.5f);
            yield return null;
        }

        Progress = 0.5f;
        Hint("LOC_PHASELOGINLOADER_LOAD_SCENE_UI");
        DynamicSceneLoader.LoadSceneAsync(LoginUIScene, LoadSceneMode.Additive, () => loadLoginUIDone = true);
        while (!loadLoginUIDone)
        {
            // The same creep from 0.5, held at 0.7 after about 20 frames.
            Progress = Math.Clamp(Progress + 0.01f, 0f, 0.7f);
            yield return null;
        }

        Progress = 0.7f;
        Hint("LOC_PHASELOGINLOADER_INIT_UI_SYS");
        yield return null;

        AudioManager.Instance.InitAudioBus(AudioBus.LOGIN, "");
        MenuManager.Instance.init();
        Game.Login.LoginUI.Show();
        MenuManager.Instance.hidePage(Const.Menu.PAGE_WORLD_BACKGROUND, null, true);
        Progress = 1f;
    }
}
