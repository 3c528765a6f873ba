using System.Numerics;

namespace Engine;

/// <summary>
/// The 3D settings of a source, as one value, so that a group of sources can take over the settings of a template
/// source (<see cref="AudioSource.spatialSettings"/>).
/// </summary>
/// <param name="rolloffMode">How loudness falls with distance.</param>
/// <param name="minDistance">Distance within which the source is at full loudness.</param>
/// <param name="maxDistance">Distance where the fall ends (silence for the linear fall).</param>
/// <param name="dopplerLevel">How strongly approach and retreat bend the pitch (0: not at all).</param>
/// <param name="spread">Degrees over which the sound spreads: 0 pans fully to its side, 360 is heard from everywhere.</param>
/// <param name="customRolloff">Keys of the custom fall: (distance / most distance, gain), in rising distance.</param>
public readonly record struct AudioSpatialSettings(
    AudioRolloffMode rolloffMode,
    float minDistance,
    float maxDistance,
    float dopplerLevel,
    float spread,
    Vector2[] customRolloff)
{
    /// <summary>The settings of a new source.</summary>
    public static AudioSpatialSettings Default => new(AudioRolloffMode.Logarithmic, 1f, 500f, 1f, 0f, []);
}
