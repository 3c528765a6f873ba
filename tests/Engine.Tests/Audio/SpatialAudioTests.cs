/*
 * Checks how an AudioSource's loudness, pan and pitch follow from where it stands relative to the
 * listener. Source and Listener place the two objects, and the gain and pan are then read
 * directly, without running frames. Only the Doppler test steps the host, because speed is worked
 * out from positions in successive frames. Expected values come from the roll-off formulas, with
 * the spatial gain multiplied by the source's volume and its bus gain.
 */
using System.Numerics;
using Engine.Tests.Rendering;

namespace Engine.Tests.Audio;

public sealed class SpatialAudioTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static AudioSource Source(Vector3 at, float blend = 1f)
    {
        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.clip = AudioClip.Decode(WaveFile.Make(1, 8000, 8000), "tone", AudioClipLoadType.DecompressOnLoad);
        source.transform.position = at;
        source.spatialBlend = blend;
        return source;
    }

    /// <summary>
    /// With no turn the listener faces +Z and has +X on its right; a positive turn about Y swings
    /// it towards +X.
    /// </summary>
    private static Transform Listener(Vector3 at, float turnDegrees = 0f)
    {
        var go = new GameObject("ears");
        go.AddComponent<AudioListener>();
        go.transform.position = at;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);
        return go.transform;
    }

    /// <summary>
    /// Logarithmic is least distance over distance, 2 / 8 = 0.25, held at 2 / 20 = 0.1 beyond the
    /// most distance. Linear runs from 1 to 0 between the two, so 11 gives (20 - 11) / 18 = 0.5.
    /// Custom keys are placed by the share of the most distance: 5 / 20 = 0.25 is halfway between 1
    /// and 0.2, giving 0.6.
    /// </summary>
    public static TheoryData<AudioRolloffMode, float, float> Falls => new()
    {
        // mode, distance, gain (least distance 2, most distance 20; custom keys (0, 1), (0.5, 0.2), (1, 0))
        { AudioRolloffMode.Logarithmic, 1f, 1f },
        { AudioRolloffMode.Logarithmic, 2f, 1f },
        { AudioRolloffMode.Logarithmic, 8f, 0.25f },
        { AudioRolloffMode.Logarithmic, 20f, 0.1f },
        { AudioRolloffMode.Logarithmic, 80f, 0.1f },
        { AudioRolloffMode.Linear, 2f, 1f },
        { AudioRolloffMode.Linear, 11f, 0.5f },
        { AudioRolloffMode.Linear, 20f, 0f },
        { AudioRolloffMode.Linear, 30f, 0f },
        { AudioRolloffMode.Custom, 5f, 0.6f },
        { AudioRolloffMode.Custom, 15f, 0.1f },
        { AudioRolloffMode.Custom, 40f, 0f },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void Loudness_falls_with_the_distance_from_the_listener_by_the_roll_off(AudioRolloffMode mode, float distance, float gain)
    {
        Listener(Vector3.Zero);
        var source = Source(new Vector3(0f, 0f, distance));
        source.rolloffMode = mode;
        source.minDistance = 2f;
        source.maxDistance = 20f;
        source.customRolloff = [new(0f, 1f), new(0.5f, 0.2f), new(1f, 0f)];
        Assert.Equal(gain, source.spatialGain, 3);
        AudioBuses.SetGain(AudioBuses.DefaultBus, 0.5f);
        source.volume = 0.8f;
        // 0.4 is the bus gain 0.5 times the volume 0.8; distance then scales it further.
        Assert.Equal(0.4f * gain, source.effectiveVolume, 3);
    }

    [Fact]
    public void A_half_blended_source_keeps_half_its_loudness_and_a_flat_one_ignores_the_distance()
    {
        Listener(Vector3.Zero);
        // At 500 units, far past the limit of 100, the spatial part is silent, and what remains is
        // the flat half of the blend.
        var half = Source(new Vector3(0f, 0f, 500f), blend: 0.5f);
        half.rolloffMode = AudioRolloffMode.Linear;
        half.maxDistance = 100f;
        Assert.Equal(0.5f, half.spatialGain, 3);
        var flat = Source(new Vector3(400f, 0f, 0f), blend: 0f);
        Assert.Equal(1f, flat.spatialGain);
        Assert.Equal(0f, flat.pan);
    }

    public static TheoryData<float, float, float, float> Pans => new()
    {
        // listener turn, source x, source z, pan
        { 0f, 10f, 0f, 1f },
        { 0f, -10f, 0f, -1f },
        { 0f, 0f, 10f, 0f },
        // Turned to face +X (a quarter turn to the right), a sound at +Z is on the left.
        { 90f, 0f, 10f, -1f },
        { 90f, 10f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pans))]
    public void A_sound_is_panned_to_its_side_of_the_listener(float turn, float x, float z, float pan)
    {
        Listener(Vector3.Zero, turn);
        var source = Source(new Vector3(x, 0f, z));
        Assert.Equal(pan, source.pan, 3);
        // A spread of 180 degrees narrows the pan to half, leaving a centred sound centred.
        source.spread = 180f;
        Assert.Equal(pan * 0.5f, source.pan, 3);
    }

    [Fact]
    public void Without_a_listener_the_main_camera_hears_and_without_either_a_3d_source_plays_flat()
    {
        var source = Source(new Vector3(0f, 0f, 50f));
        source.rolloffMode = AudioRolloffMode.Linear;
        source.maxDistance = 100f;
        // Nothing can hear yet, so distance is ignored and the gain is full.
        Assert.Equal(1f, source.spatialGain);
        var camera = new GameObject("camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        // The camera stands at the origin, 50 away. With a least distance of 1 the linear fall
        // gives (100 - 50) / 99 = 0.505.
        Assert.Equal(0.505f, source.spatialGain, 3);
        var ears = Listener(new Vector3(0f, 0f, 40f));
        // The listener takes over from the camera: it is 10 away, so (100 - 10) / 99 = 0.909.
        Assert.Equal(0.909f, source.spatialGain, 3);
        // An inactive listener no longer counts, and hearing falls back to the camera.
        ears.gameObject.SetActive(false);
        Assert.Equal(0.505f, source.spatialGain, 3);
    }

    [Fact]
    public void An_approaching_source_sounds_higher_and_a_receding_one_lower_by_its_doppler_level()
    {
        Listener(Vector3.Zero);
        var source = Source(new Vector3(0f, 0f, 100f));
        source.loop = true;
        source.Play();
        // This frame gives the source a known earlier position; the move after it is measured
        // against that.
        _scope.host.Step(0.1f);
        source.transform.position = new Vector3(0f, 0f, 96.57f);
        _scope.host.Step(0.1f);
        // 34.3 units a second towards the listener: a tenth of the speed of sound.
        Assert.Equal(343f / (343f - 34.3f), source.dopplerPitch, 3);
        // Moving back to 100 makes the source recede at the same speed, so the pitch has to drop
        // below 1.
        source.transform.position = new Vector3(0f, 0f, 100f);
        _scope.host.Step(0.1f);
        Assert.True(source.dopplerPitch < 1f, $"receding pitch {source.dopplerPitch}");
        // A level of 0 switches the effect off even though the source moves 10 units in one frame.
        source.dopplerLevel = 0f;
        source.transform.position = new Vector3(0f, 0f, 90f);
        _scope.host.Step(0.1f);
        Assert.Equal(1f, source.dopplerPitch);
    }

    [Fact]
    public void A_template_sources_settings_copy_onto_another_without_sharing_its_curve()
    {
        var template = Source(Vector3.Zero);
        template.rolloffMode = AudioRolloffMode.Custom;
        template.minDistance = 3f;
        template.maxDistance = 60f;
        template.dopplerLevel = 0.2f;
        template.spread = 90f;
        template.customRolloff = [new(0f, 1f), new(1f, 0.3f)];
        var other = Source(Vector3.One);
        other.spatialSettings = template.spatialSettings;
        Assert.Equal((AudioRolloffMode.Custom, 3f, 60f, 0.2f, 90f), (other.rolloffMode, other.minDistance, other.maxDistance, other.dopplerLevel, other.spread));
        Assert.Equal(template.customRolloff, other.customRolloff);
        // Changing a key in the template afterwards shows that the other source holds its own
        // array; a shared one would read 0.9.
        template.customRolloff[1] = new Vector2(1f, 0.9f);
        Assert.Equal(0.3f, other.customRolloff[1].Y);
    }

    [Fact]
    public void The_native_pan_turns_the_sign_over_keeps_the_centre_and_clamps()
    {
        // The sign is turned over, so full left, -1, becomes 1, and 3 is first limited to 1 and
        // then becomes -1.
        Assert.Equal(1f, AudioSource.NativePan(-1f));
        Assert.Equal(0f, AudioSource.NativePan(0f));
        Assert.Equal(-1f, AudioSource.NativePan(3f));
    }
}
