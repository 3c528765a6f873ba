/*
 * Checks which clip ends up playing for a button click, a screen's music or a sound group, by
 * swapping the Audio part of the current ShellServices for the length of a test and then looking
 * for a playing AudioSource. Some tests supply an AudioHost whose delegates record or answer
 * chosen names. Others point PackedResources.Root at the repository's assets/ABRes folder and take
 * the Audio that ClientServices.BuildShell makes. That root is static, so Dispose puts the old
 * value back before the host goes.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App;
using Game.App.Audio;
using Game.Boot;
using Game.UI;

namespace Game.Tests.App.Audio;

/// <summary>Buttons' sound groups played through the host's audio services, the client's own included.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ButtonClickSoundTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every theory row starts on a
    /// host of its own.
    /// </summary>
    readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initializers run before the test body, so this holds the root as it stood before a
    /// test changes it.
    /// </summary>
    readonly string _packedRoot = PackedResources.Root;

    public void Dispose()
    {
        PackedResources.Root = _packedRoot;
        _host.Dispose();
    }

    // A tenth of a second of 16-bit mono silence as a WAV file.
    static byte[] Wav()
    {
        // 800 samples at 8000 a second last 0.1 s. At two bytes each they make 1600 data bytes,
        // and the RIFF size is 36 + 1600 = 1636, the file's 1644 bytes less the first eight.
        const int rate = 8000, samples = 800;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The u8 literals go out as bare bytes; a string would be written with a length in front
        // and spoil the chunk tags.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        // The casts set the field widths: without (short) a value would take four bytes instead of
        // two and shift everything after it.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return ms.ToArray();
    }

    /// <summary>
    /// Only Audio is replaced and the other services stay as they are. The caller must dispose the
    /// result to put the previous services back.
    /// </summary>
    static IDisposable UseAudio(AudioHost audio) => ShellServices.Use(ShellServices.Current with { Audio = audio });

    /// <summary>
    /// Null means that no source is playing, which the tests use to assert silence.
    /// </summary>
    static AudioSource? PlayingSource() => Engine.Object.FindObjectsOfType<AudioSource>().FirstOrDefault(s => s.isPlaying);

    [Fact]
    public void Every_click_of_a_button_with_the_component_plays_the_click_group_once()
    {
        var clip = AudioClip.Decode(Wav(), "2058");
        var asked = new List<string>();
        using var _ = UseAudio(new AudioHost { SoundGroupClip = name => { asked.Add(name); return name == ButtonClickSound.ClickSoundGroup ? clip : null; } });
        var button = new GameObject("button");
        button.AddComponent<ButtonClickSound>();
        // Cloned after the component was added, so the copy has to wire a click handler of its
        // own; without one, onClick below would be null and the call would throw.
        var copy = Engine.Object.Instantiate(button);

        UIEventListener.Get(button).onClick!(button);
        UIEventListener.Get(copy).onClick!(copy);
        // The list holds each lookup, so a handler attached twice to either button would show up
        // as a third entry.
        Assert.Equal(["2058", "2058"], asked);
        var source = PlayingSource();
        Assert.NotNull(source);
        Assert.Same(clip, source!.clip);
    }

    // The client's own audio services over the generated sounds: a button that names no group clicks, one that
    // names a group plays that group's clip.
    [Theory]
    [InlineData(null, "2058")]
    [InlineData("2063", "2063")]
    public void In_the_clients_wiring_a_buttons_sound_group_plays_its_generated_clip(string? soundGroup, string clip)
    {
        PackedResources.Root = Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "ABRes");
        using var _ = UseAudio(ClientServices.BuildShell(() => { }).Audio);
        // The click needs a living manager to be heard, as the end of this test shows by
        // destroying it.
        var audio = new GameObject("audio").AddComponent<AudioManager>();
        var button = new GameObject("button").AddComponent<UIButton>();
        button.clickSoundName = soundGroup;

        button.Click();

        var source = PlayingSource();
        Assert.NotNull(source);
        Assert.Equal(clip, source!.clip!.name);
        Assert.True(source.clip.length > 0.05f, $"the clip of {clip} lasts {source.clip.length} s");

        // Once the manager is gone a click plays nothing new.
        source.Stop();
        // The source was stopped first, so anything found playing afterwards could only come from
        // the second click. DestroyImmediate removes the manager at once, without waiting for a
        // frame.
        Engine.Object.DestroyImmediate(audio.gameObject);
        button.Click();
        Assert.Null(PlayingSource());
    }

    // The music of the screens a newcomer meets first, and the sound groups of the camp's gathering, a tip and an
    // award, through the client's own audio services over the generated sounds: each plays a clip of its own.
    [Theory]
    [InlineData("music", Const.BGM.BGM_LOGIN)]
    [InlineData("music", Const.BGM.BGM_WORLD)]
    [InlineData("music", Const.BGM.BGM_NORTHWEST_WORLD)]
    [InlineData("music", Const.BGM.BGM_SOUTHWEST_WORLD)]
    [InlineData("music", Const.BGM.BGM_SOUTHEAST_WORLD)]
    [InlineData("music", Const.BGM.BGM_CAMP)]
    [InlineData("music", Const.BGM.BGM_FORMATION)]
    [InlineData("music", Const.BGM.BGM_BATTLE)]
    [InlineData("music", Const.BGM.BGM_BIOGRAPHY)]
    [InlineData("music", Const.BGM.BGM_BIOGRAPHY_HERO)]
    [InlineData("music", Const.BGM.BGM_BIOGRAPHY_HERO_CHAPTER)]
    [InlineData("music", Const.BGM.BGM_BIOGRAPHY_COUNTRY)]
    [InlineData("music", Const.BGM.BGM_BIOGRAPHY_COUNTRY_CHAPTER)]
    [InlineData("group", Const.SoundEffect.CAMP_GATHER_PROVISIONS)]
    [InlineData("group", Const.SoundEffect.CAMP_GATHER_MONEY)]
    [InlineData("group", Const.SoundEffect.TEXT_TIP)]
    [InlineData("group", Const.SoundEffect.AWARD_ITEM)]
    public void The_first_screens_music_and_sounds_have_generated_clips(string kind, string name)
    {
        PackedResources.Root = Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "ABRes");
        var audio = ClientServices.BuildShell(() => { }).Audio;
        // The delegates are asked directly, with no manager or source involved, so this checks
        // that the clip exists and not that it is played.
        var clip = kind == "music" ? audio.MusicClip(name) : audio.SoundGroupClip(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip!.name);
        // Music must run longer than 8 s and an effect longer than 0.05 s, so a clip that is
        // present but nearly empty fails.
        Assert.True(clip.length > (kind == "music" ? 8f : 0.05f), $"{name} lasts {clip.length} s");
    }

    [Fact]
    public void The_audio_manager_copies_the_hosts_sound_group_template_under_itself()
    {
        var template = new GameObject("UISoundGroup");
        // The template is inactive, so the active child found below shows that the manager
        // switches its copy on.
        template.SetActive(false);
        var asked = new List<string>();
        using var _ = UseAudio(new AudioHost { SoundTemplate = path => { asked.Add(path); return path == "Sounds/UISoundGroup" ? template : null; } });

        var audio = new GameObject("audio").AddComponent<AudioManager>();

        Assert.Equal(["Sounds/UISoundGroup"], asked);
        Assert.Equal(1, audio.transform.childCount);
        var copy = audio.transform.GetChild(0);
        Assert.True(copy.gameObject.activeSelf);
        Assert.NotSame(template, copy.gameObject);
    }

    [Fact]
    public void The_playlist_loops_the_hosts_music_clip_on_the_music_bus_and_falls_silent_on_a_name_it_lacks()
    {
        var clip = AudioClip.Decode(Wav(), "BgmLogin");
        using var _ = UseAudio(new AudioHost { MusicClip = name => name == "BgmLogin" ? clip : null });
        var playlist = new MusicPlaylist(new GameObject("music"));

        playlist.Play("BgmLogin");
        var source = PlayingSource();
        Assert.NotNull(source);
        Assert.Same(clip, source!.clip);
        Assert.True(source.loop);
        Assert.Equal(AudioBuses.MusicBus, source.bus);

        playlist.Play("BgmNowhere");
        // The playlist takes over the requested name even when the host has no clip for it, and
        // the earlier music stops instead of running on.
        Assert.Equal("BgmNowhere", playlist.CurrentClip);
        Assert.Null(PlayingSource());
    }
}
