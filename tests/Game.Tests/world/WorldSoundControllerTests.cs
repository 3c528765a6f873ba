/*
 * Checks a sound that starts and stops with the camera's distance from a place. The constructor
 * replaces the audio host with one whose clip lookup records the requested name in _asked, so the
 * length of that list tells how often a start was attempted. CameraAt moves the camera and steps
 * the host, after which a test reads IsSounding and the AudioSource on the place.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.App;
using Game.App.Audio;
using Game.World;

namespace Game.Tests.World;

/// <summary>A place's own sound on the world map, heard while the camera is within 300 of it.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldSoundControllerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly List<string> _asked = [];
    /// <summary>
    /// Holds the service override made in the constructor so that Dispose can end it before the
    /// host goes.
    /// </summary>
    readonly IDisposable _audio;
    readonly Camera _camera;
    readonly WorldSoundController _sound;

    public WorldSoundControllerTests()
    {
        var clip = AudioClip.Decode(Wav(), "AmbientCity");
        // The lookup knows one name and answers null for others, which is how the test of a
        // missing group gets its case.
        _audio = ShellServices.Use(ShellServices.Current with
        {
            Audio = new AudioHost { SoundGroupClip = name => { _asked.Add(name); return name == "AmbientCity" ? clip : null; } },
        });
        _camera = new GameObject("camera").AddComponent<Camera>();
        var place = new GameObject("city");
        place.transform.position = new Vector3(1000, 0, 1000);
        _sound = place.AddComponent<WorldSoundController>();
        (_sound.MainCamera, _sound.SoundName, _sound.Distance) = (_camera, "AmbientCity", 300);
    }

    public void Dispose()
    {
        _audio.Dispose();
        _host.Dispose();
    }

    // A tenth of a second of 16-bit mono silence as a WAV file.
    static byte[] Wav()
    {
        const int rate = 8000, samples = 800;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The u8 literals are written as raw bytes; a string argument would get a length prefix
        // and spoil the header. The size field counts what follows it: 36 header bytes plus 1600
        // of samples, 1636.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        // The casts to short matter, since they choose the two-byte overload for fields that are
        // two bytes wide in the format.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return ms.ToArray();
    }

    /// <summary>
    /// Looked up afresh on each use, and null as long as no clip has been found to play.
    /// </summary>
    AudioSource? Source => _sound.GetComponent<AudioSource>();

    void CameraAt(float distance)
    {
        // X and z equal those of the place, so the height alone is the distance.
        _camera.transform.position = new Vector3(1000, distance, 1000);
        _host.StepFrames(3, 0.05f);
    }

    [Fact]
    public void The_sound_starts_inside_the_distance_loops_at_the_place_and_stops_at_the_distance()
    {
        // 299.9 here and 300 further down bracket the limit: the sound plays strictly inside it
        // and is already off at exactly 300.
        CameraAt(299.9f);
        Assert.True(_sound.IsSounding);
        Assert.True(Source is { isPlaying: true, loop: true, spatialBlend: 1f });
        // Staying near starts it no second time.
        CameraAt(150);
        Assert.Equal(["AmbientCity"], _asked);
        CameraAt(300);
        Assert.False(_sound.IsSounding);
        Assert.False(Source!.isPlaying);
        // Coming back starts it again.
        CameraAt(200);
        Assert.True(Source!.isPlaying);
        Assert.Equal(2, _asked.Count);
    }

    [Fact]
    public void A_disabled_camera_leaves_the_sound_and_a_camera_gone_stops_it()
    {
        CameraAt(100);
        _camera.enabled = false;
        // More than 5600 away, far beyond the limit, so the sound would stop if a disabled camera
        // were still measured.
        _camera.transform.position = new Vector3(5000, 0, 5000);
        _host.StepFrames(3, 0.05f);
        Assert.True(Source!.isPlaying);
        Engine.Object.DestroyImmediate(_camera.gameObject);
        _host.StepFrames(3, 0.05f);
        Assert.False(_sound.IsSounding);
        Assert.False(Source!.isPlaying);
    }

    [Fact]
    public void A_group_that_is_not_shipped_is_asked_for_once_each_time_the_camera_comes_near()
    {
        _sound.SoundName = "NoSuchGroup";
        CameraAt(100);
        // Staying near must not repeat the failed lookup; going out to 400 is what allows the next
        // request.
        CameraAt(120);
        Assert.Equal(["NoSuchGroup"], _asked);
        Assert.Null(Source);
        CameraAt(400);
        CameraAt(100);
        Assert.Equal(["NoSuchGroup", "NoSuchGroup"], _asked);
    }
}
