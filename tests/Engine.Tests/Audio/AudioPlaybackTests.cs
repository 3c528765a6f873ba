/*
 * Checks the playing state of AudioSource and the gains of the audio buses with no sound device
 * present. The test scope supplies a host whose frames advance the clock by chosen amounts, so
 * positions and fades can be worked out in advance. A source's effective volume combines its own
 * volume and mute with the gain of its bus and the global music and sound mutes. Clips are
 * generated at 8000 Hz, which makes their length simply the frame count divided by 8000.
 */
using Engine;
using Engine.Tests.Rendering;

namespace Engine.Tests.Audio;

public sealed class AudioPlaybackTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Builds a source ready to play but not started; the load type and the bus are open because
    /// music and effects are told apart by them.
    /// </summary>
    private static AudioSource MakeSource(float seconds, AudioClipLoadType type = AudioClipLoadType.DecompressOnLoad, string bus = AudioBuses.DefaultBus)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = AudioClip.Decode(WaveFile.Make(1, 8000, (int)(8000 * seconds)), "tone", type);
        source.bus = bus;
        return source;
    }

    [Fact]
    public void A_source_plays_through_its_clip_on_the_unscaled_clock_and_stops_at_the_end()
    {
        var source = MakeSource(0.5f);
        // Scaled time stands still from here on, so any progress must come from the unscaled
        // clock.
        Time.timeScale = 0f;
        source.Play();
        Assert.True(source.isPlaying);

        _scope.host.StepFrames(10, 0.03f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 3);

        // The total is now 0.6 s, beyond the 0.5 s clip: the source stops by itself and its
        // position goes back to 0.
        _scope.host.StepFrames(10, 0.03f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Looping_wraps_pause_holds_the_position_and_disabling_stops()
    {
        var source = MakeSource(0.5f);
        source.loop = true;
        source.Play();
        // 0.7 s into a 0.5 s loop leaves the position at 0.2 s.
        _scope.host.StepFrames(7, 0.1f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.2f, source.time, 3);

        source.Pause();
        Assert.False(source.isPlaying);
        Assert.True(source.isPaused);
        _scope.host.StepFrames(5, 0.1f);
        Assert.Equal(0.2f, source.time, 3);

        source.UnPause();
        _scope.host.Step(0.1f);
        Assert.Equal(0.3f, source.time, 3);

        // At double pitch a frame of 0.1 s covers 0.2 s of the clip: 0.3 + 0.2 reaches 0.5, which
        // wraps to 0.
        source.pitch = 2f;
        _scope.host.Step(0.1f);
        Assert.Equal(0.0f, source.time, 3);

        // Disabling is a stop and not a pause, so both flags must be false.
        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.False(source.isPaused);
    }

    [Fact]
    public void Bus_fades_follow_the_virtual_clock_even_while_the_game_is_paused()
    {
        var source = MakeSource(30f, AudioClipLoadType.Streaming, AudioBuses.MusicBus);
        source.volume = 0.8f;
        Time.timeScale = 0f;
        AudioBuses.FadeTo(AudioBuses.MusicBus, 0f, 2f);
        var bus = AudioBuses.Get(AudioBuses.MusicBus);
        Assert.True(bus.isFading);

        // Half of the two second fade has passed, giving a gain of 0.5 and, with the source's
        // volume, 0.8 * 0.5 = 0.4.
        _scope.host.StepFrames(10, 0.1f);
        Assert.Equal(0.5f, bus.gain, 3);
        Assert.Equal(0.4f, source.effectiveVolume, 3);

        // A new fade starts from where the old one had got to.
        AudioBuses.FadeTo(AudioBuses.MusicBus, 1f, 1f);
        // Half of the way from 0.5 to 1 gives 0.75; a fade restarted from 0 would give 0.5 here.
        _scope.host.StepFrames(5, 0.1f);
        Assert.Equal(0.75f, bus.gain, 3);

        // One frame more than the fade needs, so the gain must stop at exactly 1.
        _scope.host.StepFrames(6, 0.1f);
        Assert.Equal(1f, bus.gain);
        Assert.False(bus.isFading);

        AudioBuses.SetGain(AudioBuses.MusicBus, 3f);
        Assert.Equal(1f, bus.gain);
        // A fade of zero length takes effect at once, without waiting for a frame.
        AudioBuses.FadeTo(AudioBuses.MusicBus, 0.25f, 0f);
        Assert.Equal(0.25f, bus.gain);
    }

    [Fact]
    public void The_music_mute_silences_streamed_sources_and_the_sound_mute_the_others()
    {
        var music = MakeSource(12f, AudioClipLoadType.Streaming, AudioBuses.MusicBus);
        var effect = MakeSource(0.5f);
        AudioBuses.SetGain(AudioBuses.DefaultBus, 0.5f);
        Assert.True(music.isMusic);
        Assert.False(effect.isMusic);

        AudioBuses.musicMuted = true;
        Assert.Equal(0f, music.effectiveVolume);
        // The 0.5 is the default bus's gain, untouched by the music mute.
        Assert.Equal(0.5f, effect.effectiveVolume);

        AudioBuses.musicMuted = false;
        AudioBuses.soundMuted = true;
        Assert.Equal(1f, music.effectiveVolume);
        Assert.Equal(0f, effect.effectiveVolume);

        AudioBuses.soundMuted = false;
        effect.mute = true;
        Assert.Equal(0f, effect.effectiveVolume);
    }

    [Fact]
    public void One_shots_overlap_the_clip_end_on_their_own_and_stop_with_the_source()
    {
        var source = MakeSource(0.2f);
        // 2400 frames at 8000 Hz last 0.3 s, longer than the source's own clip.
        var click = AudioClip.Decode(WaveFile.Make(1, 8000, 2400), "click");
        source.Play();
        source.PlayOneShot(click);
        source.PlayOneShot(click, 0.5f);
        Assert.Equal(2, source.oneShotCount);

        // The clip ends after 0.2 s; the one-shots (0.3 s) play on, then end by themselves.
        _scope.host.StepFrames(2, 0.125f);
        Assert.False(source.isPlaying);
        Assert.Equal(2, source.oneShotCount);
        _scope.host.Step(0.1f);
        Assert.Equal(0, source.oneShotCount);

        source.PlayOneShot(click);
        source.Stop();
        Assert.Equal(0, source.oneShotCount);
    }

    [Fact]
    public void One_one_shot_can_be_cut_off_while_the_others_play_on()
    {
        var source = MakeSource(0.2f);
        var click = AudioClip.Decode(WaveFile.Make(1, 8000, 2400), "click");
        // Each call returns its own handle even for the same clip, which is what lets one voice be
        // stopped alone.
        int first = source.PlayOneShot(click), second = source.PlayOneShot(click);
        Assert.NotEqual(first, second);

        source.StopOneShot(first);
        Assert.False(source.IsOneShotPlaying(first));
        Assert.True(source.IsOneShotPlaying(second));
        Assert.Equal(1, source.oneShotCount);

        // A voice that ended by itself is no longer playing, and stopping it then is harmless.
        _scope.host.StepFrames(3, 0.125f);
        Assert.False(source.IsOneShotPlaying(second));
        source.StopOneShot(second);
        Assert.Equal(0, source.oneShotCount);
    }

    [Fact]
    public void Without_a_device_playing_is_silent_but_tracked()
    {
        Assert.False(AudioDevice.isReady);
        var source = MakeSource(0.2f);
        source.playOnAwake = true;
        // playOnAwake was set after the component had been added, so it is switched off and on
        // again to make it start.
        source.enabled = false;
        source.enabled = true;
        Assert.True(source.isPlaying);
        _scope.host.StepFrames(3, 0.1f);
        Assert.False(source.isPlaying);
    }
}
