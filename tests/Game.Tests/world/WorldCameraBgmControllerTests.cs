using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.App.Audio;
using Game.Tests.App;
using Game.World;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.Tests.World;

/// <summary>The world camera's music by map quarter around (1000, 1000), tested every two seconds.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldCameraBgmControllerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly List<string> _played = new();
    readonly WorldCameraBgmController _music;

    sealed class RecordingPlaylist(List<string> played) : IMusicPlaylist
    {
        public void Play(string clipName) => played.Add(clipName);
    }

    public WorldCameraBgmControllerTests()
    {
        var audio = new GameObject("audio").AddComponent<AudioManager>();
        audio.Playlist = new RecordingPlaylist(_played);
        audio.InitAudioBus(AudioBus.WORLD, "BgmWorld");
        _played.Clear();
        var camera = new GameObject("camera");
        camera.transform.localPosition = new Vector3(1200, 300, 1300);
        _music = camera.AddComponent<WorldCameraBgmController>();
        _music.CenterPos = new Vector3(1000, 0, 1000);
        _music.IntervalTime = 2;
    }

    public void Dispose() => _host.Dispose();

    void MoveTo(float x, float z) => _music.transform.localPosition = new Vector3(x, 300, z);

    [Theory]
    [InlineData(1200, 900, "BgmWorldSouthEast")]
    [InlineData(800, 1000, "BgmWorldSouthWest")]
    [InlineData(800, 1001, "BgmWorldNorthWest")]
    [InlineData(1000, 1300, "")]
    public void Crossing_into_another_quarter_switches_the_world_music_at_the_next_test(float x, float z, string music)
    {
        // Before the world has loaded the place is watched but the music stays.
        MoveTo(x, z);
        _host.StepFrames(200, 0.05f);
        Assert.Empty(_played);

        // The level loader's end of load; with no world scene here the music it started with is unknown, so the
        // first test picks the north-east's, and staying in that quarter picks nothing more.
        _music.OnLevelLoader();
        MoveTo(1200, 1300);
        _host.StepFrames(100, 0.05f);
        Assert.Equal(["BgmWorld"], _played);
        _played.Clear();
        MoveTo(x, z);
        _host.StepFrames(41, 0.05f);
        Assert.Equal([music], _played);
        Assert.Equal(music, AudioManager.Instance.CurrentAudioBus!.bgm);
        _host.StepFrames(100, 0.05f);
        Assert.Single(_played);
    }
}
