/*
 * Checks how AudioManager moves between buses: InitAudioBus sets a base, EnterAudioBus puts the
 * current bus on MuteStack and brings in another, and LeaveAudioBus brings the top one back.
 * Results are read from the bus gains, from the names handed to a recording playlist and from the
 * log entries OnLog collects. Fades need frames, so a test steps the host before it checks a faded
 * gain; where no frame is stepped, the change has to be immediate. The last test only compares
 * music names with files on disk.
 */
using Engine;
using Engine.Hosting;
using Game.App.Audio;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.Tests.App.Audio;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class AudioManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly RecordingPlaylist _playlist = new();
    readonly AudioManager _audio;
    readonly List<(LogType, string)> _logs = new();

    /// <summary>
    /// Keeps the names in the order played, so a test can also see that no music was started twice.
    /// </summary>
    sealed class RecordingPlaylist : IMusicPlaylist
    {
        public readonly List<string> Played = new();
        public void Play(string clipName) => Played.Add(clipName);
    }

    public AudioManagerTests()
    {
        _audio = new GameObject("audio").AddComponent<AudioManager>();
        _audio.Playlist = _playlist;
        Application.logMessageReceived += OnLog;
    }

    void OnLog(string text, string stack, LogType type) => _logs.Add((type, text));

    public void Dispose()
    {
        // The event is static and would go on calling OnLog for a test that is over.
        Application.logMessageReceived -= OnLog;
        _host.Dispose();
    }

    static float Gain(AudioBus bus) => AudioBuses.GetGain(bus.ToString());

    /// <summary>
    /// 40 frames at 60 a second are about 0.67 seconds, longer than a fade of 0.4, so gains have
    /// reached their end values.
    /// </summary>
    void Fade() => _host.StepFrames(40, 1f / 60f);

    [Fact]
    public void Leaving_a_bus_fades_the_one_below_back_in_with_its_music()
    {
        _audio.InitAudioBus(AudioBus.WORLD, null);
        _audio.EnterAudioBus(AudioBus.CITY, "");
        _audio.EnterAudioBus(AudioBus.MARKET, null);
        // Entering the bus that is already current does nothing: the stack holds WORLD and CITY,
        // and "BgmMarket" is played once.
        _audio.EnterAudioBus(AudioBus.MARKET, null);
        Assert.Equal(2, _audio.MuteStack.Count);
        Fade();
        Assert.Equal(1f, Gain(AudioBus.MARKET));
        Assert.Equal(0f, Gain(AudioBus.CITY));

        _audio.LeaveAudioBus(AudioBus.MARKET);
        // No frame has passed since the leave: the bus being left falls silent at once, and only
        // the returning one fades.
        Assert.Equal(0f, Gain(AudioBus.MARKET));
        Fade();
        Assert.Equal(AudioBus.CITY, _audio.CurrentAudioBus!.bus);
        Assert.Equal(1f, Gain(AudioBus.CITY));
        Assert.Equal(0f, Gain(AudioBus.WORLD));
        Assert.Equal(AudioBus.WORLD, Assert.Single(_audio.MuteStack).bus);
        Assert.Equal(["BgmWorld", "BgmCity", "BgmMarket", "BgmCity"], _playlist.Played);
    }

    [Fact]
    public void A_fade_takes_four_tenths_of_a_second()
    {
        _audio.InitAudioBus(AudioBus.WORLD, null);
        _audio.EnterAudioBus(AudioBus.CITY, null);
        // 12 frames are 0.2 seconds, half of the fade, so the gain must be well between its ends.
        _host.StepFrames(12, 1f / 60f);
        Assert.InRange(Gain(AudioBus.WORLD), 0.1f, 0.9f);
        // 26 frames in all are about 0.43 seconds, just past the end of the fade.
        _host.StepFrames(14, 1f / 60f);
        Assert.Equal(1f, Gain(AudioBus.CITY));
        Assert.Equal(0f, Gain(AudioBus.WORLD));
    }

    [Fact]
    public void Mismatched_leaves_and_base_buses_are_refused_and_change_nothing()
    {
        _audio.InitAudioBus(AudioBus.WORLD, null);
        // WORLD is the base with nothing beneath it, so it cannot be left.
        _audio.LeaveAudioBus(AudioBus.WORLD);
        _audio.EnterAudioBus(AudioBus.CITY, null);
        _audio.EnterAudioBus(AudioBus.MARKET, null);
        // CITY is on the stack but not current; only the current bus can be left.
        _audio.LeaveAudioBus(AudioBus.CITY);
        // BATTLE is set as a base through InitAudioBus and cannot be entered on top of another
        // bus.
        _audio.EnterAudioBus(AudioBus.BATTLE, "x");
        _audio.EnterAudioBus((AudioBus)30, "x");
        Assert.Equal(AudioBus.MARKET, _audio.CurrentAudioBus!.bus);
        Assert.Equal(2, _audio.MuteStack.Count);
        Assert.Contains((LogType.Error, "Dismatch Enter And Leave AudioBus WORLD"), _logs);
        Assert.Contains((LogType.Error, "Dismatch Enter And Leave AudioBus CITY"), _logs);
        Assert.Contains((LogType.Warning, "Unsupport EnterAudioBus BATTLE"), _logs);
    }

    [Fact]
    public void A_phase_base_silences_and_forgets_the_stack()
    {
        _audio.InitAudioBus(AudioBus.WORLD, null);
        _audio.EnterAudioBus(AudioBus.CITY, null);
        _audio.EnterAudioBus(AudioBus.MARKET, null);
        _audio.EnterAudioBus(AudioBus.SHOP, null);
        // No frames are stepped after this, so the old buses must drop to 0 and BATTLE reach 1 at
        // once. The empty name selects the default music of BATTLE.
        _audio.InitAudioBus(AudioBus.BATTLE, "");
        Assert.Empty(_audio.MuteStack);
        Assert.Equal(0f, Gain(AudioBus.WORLD));
        Assert.Equal(0f, Gain(AudioBus.CITY));
        Assert.Equal(0f, Gain(AudioBus.MARKET));
        Assert.Equal(1f, Gain(AudioBus.BATTLE));
        Assert.Equal("BgmFormation", _playlist.Played[^1]);
    }

    [Fact]
    public void Switching_a_stacked_bus_s_music_plays_it_only_when_it_returns()
    {
        _audio.InitAudioBus(AudioBus.WORLD, null);
        _audio.EnterAudioBus(AudioBus.CITY, null);
        // WORLD lies under CITY here, so the new name is only kept for its return; once WORLD is
        // current, a switch plays at once.
        _audio.SwitchBgm(AudioBus.WORLD, "BgmWorldNorthWest");
        Assert.Equal("BgmCity", _playlist.Played[^1]);
        _audio.LeaveAudioBus(AudioBus.CITY);
        Assert.Equal("BgmWorldNorthWest", _playlist.Played[^1]);
        _audio.SwitchBgm(AudioBus.WORLD, "BgmWorldSouthEast");
        Assert.Equal("BgmWorldSouthEast", _playlist.Played[^1]);
    }

    [Theory]
    [InlineData(AudioBus.NONE, "")]
    [InlineData((AudioBus)30, "")]
    [InlineData(AudioBus.BATTLE, "BgmFormation")]
    [InlineData(AudioBus.CITYSMALL, "1103")]
    public void Default_music_of_a_bus(AudioBus bus, string expected) => Assert.Equal(expected, AudioManager.GetBgmOfAudioBus(bus));

    // A name the game plays that no clip answers is silence and a warning in the log: every name is shipped.
    [Fact]
    public void Every_music_the_game_names_ships_as_a_clip()
    {
        var sounds = Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "ABRes", "Sounds");
        // GetRawConstantValue throws for a field that is not a constant, so each public field of
        // Const.BGM has to be a constant string. Distinct avoids checking a shared name twice.
        var named = typeof(Game.UI.Const.BGM).GetFields().Select(f => (string)f.GetRawConstantValue()!).Distinct();
        Assert.All(named, name => Assert.True(File.Exists(Path.Combine(sounds, name + ".wav")), "no clip for the music " + name));
    }
}
