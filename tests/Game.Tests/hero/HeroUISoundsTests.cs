/*
 * Plays voice lines from two generated tones and watches the player's clip and the gain of the
 * music bus. The constructor writes the tones to a temporary folder, points the packed resources
 * at it and registers a sound decoder; a line is then found by hero id and type through the
 * fixture's table. The player, its preloads, the resource root, the decoders and the bus gain are
 * static, so Dispose puts them back for the tests that follow.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Boot;
using Game.Hero.Roster;
using Game.Tests.Model;

namespace Game.Tests.Hero;

/// <summary>The generals' voice lines: one at a time, the music at half while one plays, preloads, and a new object after the old one is gone.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroUISoundsTests : IDisposable
{
    /// <summary>
    /// Short and Long have a row and a file. Silent has a row whose sound has no file, and the
    /// tests use 99 for a hero with no row at all.
    /// </summary>
    private const int Short = 7, Long = 8, Silent = 9;

    private readonly ModelFixture f = new(data => data.Table(nameof(HeroSoundUISoundTable), HeroSoundUISoundTable.FileName,
        new Dictionary<string, string> { ["HeroID"] = Short.ToString(), ["Type"] = HeroUISounds.APPEARANCE, ["Sound"] = "short" },
        new Dictionary<string, string> { ["HeroID"] = Long.ToString(), ["Type"] = HeroUISounds.APPEARANCE, ["Sound"] = "long" },
        new Dictionary<string, string> { ["HeroID"] = Silent.ToString(), ["Type"] = HeroUISounds.APPEARANCE, ["Sound"] = "missing" }));
    private readonly HeadlessHost _host = new();
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "voices-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the decoder below are
    /// captured before the constructor replaces them.
    /// </summary>
    private readonly string _oldRoot = PackedResources.Root;
    private readonly IAssetDecoder? _oldDecoder = AssetDecoders.Get(AssetKinds.Sound);

    public HeroUISoundsTests()
    {
        // The folder and file names matter: a row's sound "short" is looked up as short.wav under
        // HeroUISounds.
        var folder = Directory.CreateDirectory(Path.Combine(_resources, "HeroUISounds")).FullName;
        File.WriteAllBytes(Path.Combine(folder, "short.wav"), ToneWav.Of(0.3f));
        File.WriteAllBytes(Path.Combine(folder, "long.wav"), ToneWav.Of(1f));
        PackedResources.Root = _resources;
        AssetDecoders.Register(AssetKinds.Sound, (name, bytes) => AudioClip.Decode(bytes, name));
        HeroUISounds.SetPlaylistVolume(1f);
    }

    public void Dispose()
    {
        // The player goes while the host is still there. A test may have left none, hence the null
        // check.
        if (HeroUISounds.Instance is { } sounds)
            Engine.Object.DestroyImmediate(sounds.gameObject);
        HeroUISounds.SetPlaylistVolume(1f);
        PackedResources.Root = _oldRoot;
        // Where no decoder was registered before, the test's own has to be removed, as there is
        // nothing to put back.
        if (_oldDecoder is null)
            AssetDecoders.Unregister(AssetKinds.Sound);
        else
            AssetDecoders.Register(AssetKinds.Sound, _oldDecoder);
        _host.Dispose();
        f.Dispose();
        // A folder that can't be deleted yet must not fail a test that passed.
        try { Directory.Delete(_resources, true); }
        catch (IOException) { }
    }

    private static float Music => AudioBuses.GetGain(AudioBuses.MusicBus);

    [Fact]
    public void A_second_line_cuts_the_first_and_the_music_stays_at_half_until_it_ends()
    {
        HeroUISounds.Play(Long, HeroUISounds.APPEARANCE);
        var source = HeroUISounds.Instance!.Source!;
        Assert.Equal(("long", 0.5f), (source.clip!.name, Music));
        // The long tone lasts 1 s, so it is still playing when the second line comes.
        _host.StepFrames(12);
        HeroUISounds.Play(Short, HeroUISounds.APPEARANCE);
        Assert.Equal("short", source.clip!.name);
        _host.StepFrames(12);
        // The cut line must not give the music back: it stays at half because the 0.3 s line is
        // still playing.
        Assert.Equal(0.5f, Music);
        Assert.True(_host.RunUntil(() => !source.isPlaying, 1f));
        // The gain comes back as frames pass after the source stops, so two more are run before it
        // is read.
        _host.StepFrames(2);
        Assert.Equal(1f, Music);
    }

    /// <summary>
    /// The cases are a row without a file, a type that differs in letter case and so matches no
    /// row, and a hero without a row.
    /// </summary>
    [Theory]
    [InlineData(Silent, HeroUISounds.APPEARANCE)]
    [InlineData(Short, "appearance")]
    [InlineData(99, HeroUISounds.APPEARANCE)]
    public void A_voice_without_a_row_or_a_clip_plays_nothing_and_leaves_the_music(int hero, string type)
    {
        HeroUISounds.Play(hero, type);
        Assert.Null(HeroUISounds.Instance!.Source!.clip);
        Assert.Equal(1f, Music);
    }

    [Fact]
    public void Preloading_twice_keeps_two_entries_and_the_first_is_played_and_an_entry_without_a_clip_plays_nothing()
    {
        HeroUISounds.Preload(Short, HeroUISounds.APPEARANCE);
        HeroUISounds.Preload(Short, HeroUISounds.APPEARANCE);
        HeroUISounds.Preload(Silent, HeroUISounds.APPEARANCE);
        HeroUISounds.Preload(99, HeroUISounds.APPEARANCE);
        // Silent gets an entry, though one without a clip, because it has a row; 99 has none and
        // gets no entry.
        Assert.Equal([Short, Short, Silent], HeroUISounds.PreloadSounds.Select(s => s.heroId));
        HeroUISounds.Play(Short, HeroUISounds.APPEARANCE);
        // Same instance, not just the same name: the preloaded clip is used rather than decoded
        // again.
        Assert.Same(HeroUISounds.PreloadSounds[0].clip, HeroUISounds.Instance!.Source!.clip);
        HeroUISounds.StopAll();
        HeroUISounds.Play(Silent, HeroUISounds.APPEARANCE);
        Assert.Null(HeroUISounds.Instance.Source.clip);
    }

    [Fact]
    public void After_the_object_is_gone_a_line_makes_a_new_one_and_the_music_is_not_left_at_half()
    {
        HeroUISounds.Preload(Short, HeroUISounds.APPEARANCE);
        HeroUISounds.Play(Long, HeroUISounds.APPEARANCE);
        // Destroyed in the middle of a line, so the music is at half at this moment and the
        // preload list holds an entry; both must be reset by the object's going.
        Engine.Object.DestroyImmediate(HeroUISounds.Instance!.gameObject);
        Assert.Null(HeroUISounds.Instance);
        Assert.Empty(HeroUISounds.PreloadSounds);
        Assert.Equal(1f, Music);
        HeroUISounds.Play(Short, HeroUISounds.APPEARANCE);
        Assert.Equal("_HeroUISounds", HeroUISounds.Instance!.gameObject.name);
        Assert.Equal("short", HeroUISounds.Instance.Source!.clip!.name);
        HeroUISounds.StopAll();
        Assert.Equal(1f, Music);
    }
}
