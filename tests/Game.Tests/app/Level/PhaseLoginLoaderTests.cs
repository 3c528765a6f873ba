/*
 * Runs the real login phase under a recording loading screen and checks the progress values it
 * sets, the screen calls, the audio bus and the loaded scenes. The screen is put in through the
 * shell services, and disposing the returned handle takes it out again.
 */
using Engine;
using Engine.Hosting;
using Game.App;
using Game.App.Audio;
using Game.App.Level;
using Game.Tests.App.Lua;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.Tests.App.Level;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PhaseLoginLoaderTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly RecordingScreen _screen = new();

    // Records what the switch does with the loading screen; its dissolve takes a few frames.
    sealed class RecordingScreen : ILoadingScreen
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Keeps each value in the order it was set, since Progress itself shows just the latest.
        /// </summary>
        public readonly List<float> ProgressSet = new();
        /// <summary>
        /// Minus one means not played yet, so Prepared stays false until Play has run.
        /// </summary>
        int _playedAt = -1;
        float _progress;

        public void Play()
        {
            Calls.Add("play");
            _playedAt = Time.frameCount;
        }

        public void Stop() => Calls.Add("stop");

        /// <summary>
        /// Played at frame 10, the screen is prepared from frame 15 on.
        /// </summary>
        public bool Prepared => _playedAt >= 0 && Time.frameCount - _playedAt >= 5;

        public float Progress
        {
            get => _progress;
            set
            {
                _progress = value;
                ProgressSet.Add(value);
            }
        }

        public string HintText { get; set; } = "";
    }

    private readonly IDisposable _shell;

    public PhaseLoginLoaderTests()
    {
        Application.SetPersistentDataPath(_data.Path);
        SceneRegistry.Register("Login", s => new GameObject("login root"));
        SceneRegistry.Register("LoginUI", s => new GameObject("login ui root"));
        _shell = ShellServices.Use(ShellServices.Current with { Boot = ShellServices.Current.Boot with { LoadingScreen = () => _screen } });
    }

    public void Dispose()
    {
        _shell.Dispose();
        DynamicSceneLoader.loadedSceneBundles.Clear();
        _host.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Progress starts at 0.2 and creeps up by about 0.01 within a band, then jumps to the start of
    /// the next: 0.2 to 0.5, 0.5 to 0.7, then 1.
    /// </summary>
    [Fact]
    public void The_login_phase_creeps_its_progress_in_its_bands_and_ends_on_the_login_bus()
    {
        LevelLoader.LoadLoginLevel("Login", false);
        Assert.True(_host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f));

        Assert.Equal(["play", "stop"], _screen.Calls);
        var p = _screen.ProgressSet;
        Assert.Equal(0.2f, p[0]);
        Assert.Equal(0.21f, p[1], 3);
        // An exact match, so the phase must set 0.5 itself and not just creep near it; the index
        // then splits the list into bands.
        var half = p.IndexOf(0.5f);
        Assert.True(half > 1);
        Assert.All(p[1..half], v => Assert.InRange(v, 0.2f, 0.5f));
        Assert.Equal(0.51f, p[half + 1], 3);
        var seventy = p.IndexOf(0.7f);
        Assert.All(p[(half + 1)..seventy], v => Assert.InRange(v, 0.5f, 0.7f));
        // After the jump to 0.7 there is no more creeping: the next and last value is 1.
        Assert.Equal([0.7f, 1f], p[^2..]);

        Assert.Equal(AudioBus.LOGIN, AudioManager.Instance.CurrentAudioBus!.bus);
        Assert.Equal(["login", "loginui"], DynamicSceneLoader.loadedSceneBundles);
        Assert.True(SceneManager.GetSceneByName("LoginUI").isLoaded);
        Assert.Equal("Login", LevelLoader.Instance.LevelName);
    }
}
