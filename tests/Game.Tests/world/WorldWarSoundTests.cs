/*
 * Follows the sound of one war marker from Init to Release. The constructor points the
 * configuration tables at the repository's data and installs an audio host that records requested
 * names and knows one clip. Both the data source and the cached tables are process-wide state, so
 * Dispose puts the source back and clears the tables again.
 */
using Engine;
using Engine.Hosting;
using Game.App;
using Game.App.Audio;
using Game.Model;
using Game.Tests.App;
using Game.World;

namespace Game.Tests.World;

/// <summary>A war's marker on the world map sounds at its place from when it is set up until it is taken away.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldWarSoundTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly List<string> _asked = [];
    readonly IDisposable _audio;
    /// <summary>
    /// Captured by the initialiser, before the constructor body replaces the source.
    /// </summary>
    readonly ConfigData.IDesignDataSource? _source = ConfigData.ConfigDataUtil.Source;

    public WorldWarSoundTests()
    {
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        // Tables already loaded would keep the values of the former source, so they are dropped
        // after the switch.
        ConfigData.TableBase.ClearInstances();
        var clip = AudioClip.Decode(File.ReadAllBytes(Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "ABRes", "Sounds", "2021.wav")), "2021");
        _audio = ShellServices.Use(ShellServices.Current with
        {
            Audio = new AudioHost { SoundGroupClip = name => { _asked.Add(name); return name == "2021" ? clip : null; } },
        });
    }

    public void Dispose()
    {
        _audio.Dispose();
        _host.Dispose();
        ConfigData.ConfigDataUtil.Source = _source;
        // Comes after the source is restored, so that tables read for this test do not outlive it.
        ConfigData.TableBase.ClearInstances();
    }

    [Fact]
    public void The_marker_sounds_at_the_place_of_the_war_and_falls_silent_when_released()
    {
        // The war gets no path or cities and the managers are empty, so the sound must not depend
        // on them.
        var war = new Game.World.WorldWar(new LocalWorldWarData { UID = 9, Force1 = 1, Force2 = 2 }, new WorldSceneManagers());
        war.Init(null);
        Assert.Equal(["2021"], _asked);
        // Kept in a local because the war lets go of its source on release, and the source must
        // still be asked whether it stopped.
        var sound = Assert.IsType<AudioSource>(war.Sound);
        Assert.True(sound.isPlaying);
        Assert.Equal(1f, sound.spatialBlend);
        Assert.Equal(war.Position, sound.transform.position);

        war.Release();
        Assert.False(sound.isPlaying);
        Assert.Null(war.Sound);
        // Releasing again finds no sound to stop.
        war.Release();
    }
}
