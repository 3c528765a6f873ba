using System.Collections;
using Engine;
using Engine.Hosting;
using Game.App.Audio;
using Game.App.Level;
using Game.Tests.App.Lua;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.Tests.App.Level;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PhaseBattleLoaderTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly List<string> _trace = new();

    // The battle core's side, recording each step with the frame rate and camera state it found.
    sealed class RecordingBattle(List<string> trace) : IBattlePhaseSystems
    {
        /// <summary>
        /// The controller reports ready from this frame number on. A test sets it some frames ahead
        /// to make the phase wait.
        /// </summary>
        public int ControllerAfterFrame;
        public bool ControllerReady => Time.frameCount >= ControllerAfterFrame;
        /// <summary>
        /// Camera.main finds enabled cameras alone, so "off" means that the scene's camera is
        /// disabled or not there yet.
        /// </summary>
        void Note(string step) => trace.Add($"{step} fps={Application.targetFrameRate} camera={(Camera.main != null ? "on" : "off")}");
        public void BeginPreload() => Note("preload list");
        public string SceneBgm(string sceneName) { Note("music"); return "BgmBattle"; }
        public void LoadLegions() => Note("legions");
        public void InitFormation() => Note("formation");
        public void PreloadResources() => Note("preload");
        public void InitBattleUI() => Note("battle ui");
        public void Clear() => Note("clear");

        /// <summary>
        /// Spreads the release over two yields between its notes. If the phase did not wait for the
        /// coroutine, the tutorial entry would come before "memory released".
        /// </summary>
        public IEnumerator ReleaseMemory()
        {
            Note("release memory");
            yield return null;
            yield return null;
            Note("memory released");
        }
    }

    public PhaseBattleLoaderTests()
    {
        Application.SetPersistentDataPath(_data.Path);
        SceneRegistry.Register("Battle7", s =>
        {
            // The tag is what lets Camera.main find this camera; without it each step would read
            // "off" and prove nothing.
            var go = new GameObject("camera") { tag = Camera.MainCameraTag };
            go.AddComponent<Camera>();
        });
        SceneRegistry.Register("BattleUI", s => new GameObject("battle ui"));
        LevelLoader.TutorialEventRaised += OnTutorialEvent;
    }

    void OnTutorialEvent(string e) => _trace.Add($"tutorial {e} camera={(Camera.main != null ? "on" : "off")}");

    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { Battle = null });
        LevelLoader.TutorialEventRaised -= OnTutorialEvent;
        DynamicSceneLoader.loadedSceneBundles.Clear();
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void The_battle_is_built_with_its_camera_off_and_the_tutorial_hears_of_it_before_the_camera_returns()
    {
        // Twelve frames ahead of the current one, so the controller is not ready when the switch
        // begins.
        var battle = new RecordingBattle(_trace) { ControllerAfterFrame = Time.frameCount + 12 };
        Game.App.ShellServices.ExtendLevel(level => level with { Battle = battle });
        LevelLoader.LoadBattleLevel("Battle7", false);
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));

        Assert.Equal(
        [
            "preload list fps=300 camera=off",
            "music fps=300 camera=off",
            "legions fps=300 camera=off",
            "formation fps=300 camera=off",
            "preload fps=300 camera=off",
            "battle ui fps=300 camera=off",
            "release memory fps=300 camera=off",
            "memory released fps=300 camera=off",
            "tutorial on_enter_battle camera=off",
        ], _trace);
        Assert.NotNull(Camera.main);
        // The rate is 300 in each step noted during the load and must be down to 30 once the
        // battle runs.
        Assert.Equal(30, Application.targetFrameRate);
        Assert.Equal(AudioBus.BATTLE, AudioManager.Instance.CurrentAudioBus!.bus);
        Assert.Equal("BgmBattle", AudioManager.Instance.CurrentAudioBus.bgm);

        // The battle's pools are emptied when the next switch leaves it, not when it ends.
        Assert.DoesNotContain(_trace, t => t.StartsWith("clear"));
        LevelLoader.Instance.SetLoader(LevelLoader.LoaderType.World, new PlainPhase());
        LevelLoader.LoadWorldLevel("World2", false);
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));
        Assert.Contains(_trace, t => t.StartsWith("clear"));
    }

    /// <summary>
    /// A phase with nothing but the base class's behaviour, enough to make the loader leave the
    /// battle.
    /// </summary>
    sealed class PlainPhase : PhaseLoader
    {
    }
}
