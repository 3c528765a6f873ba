using System.Numerics;

namespace Engine;

/// <summary>
/// Scene-wide render settings: the ambient light, the fog, and the reflection, flare and halo settings a scene carries.
/// The lit programs draw the ambient light and every mesh program the fog; this engine draws no reflection probes,
/// lens flares or halos, so those settings are kept for the scenes that set them and read by nothing.
/// </summary>
public static class RenderSettings
{
    private static readonly Color DefaultAmbient = new(0.25f, 0.25f, 0.28f, 1f);
    private static readonly Color DefaultFogColor = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color DefaultSky = new(0.212f, 0.227f, 0.259f, 1f);
    private static readonly Color DefaultEquator = new(0.114f, 0.125f, 0.133f, 1f);
    private static readonly Color DefaultGround = new(0.047f, 0.043f, 0.035f, 1f);

    /// <summary>Which of the ambient settings lights a surface.</summary>
    public static AmbientMode ambientMode { get; set; } = AmbientMode.Flat;

    /// <summary>The light every lit surface gets from all sides in <see cref="AmbientMode.Flat"/>.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

    /// <summary>The trilight's colour for surfaces facing up.</summary>
    public static Color ambientSkyColor { get; set; } = DefaultSky;

    /// <summary>The trilight's colour for surfaces facing sideways.</summary>
    public static Color ambientEquatorColor { get; set; } = DefaultEquator;

    /// <summary>The trilight's colour for surfaces facing down.</summary>
    public static Color ambientGroundColor { get; set; } = DefaultGround;

    /// <summary>What the ambient light of every mode is multiplied by.</summary>
    public static float ambientIntensity { get; set; } = 1f;

    /// <summary>The light from every direction in <see cref="AmbientMode.Skybox"/> and <see cref="AmbientMode.Custom"/>.</summary>
    public static SphericalHarmonicsL2 ambientProbe { get; set; } = DefaultProbe();

    /// <summary>The cube map default reflections come from in <see cref="DefaultReflectionMode.Custom"/>.</summary>
    public static Texture? customReflection { get; set; }

    /// <summary>Where default reflections come from.</summary>
    public static DefaultReflectionMode defaultReflectionMode { get; set; } = DefaultReflectionMode.Skybox;

    /// <summary>The size of a side of the default reflection cube map, in pixels.</summary>
    public static int defaultReflectionResolution { get; set; } = 128;

    /// <summary>How strongly default reflections show.</summary>
    public static float reflectionIntensity { get; set; } = 1f;

    /// <summary>How many times reflections are reflected again.</summary>
    public static int reflectionBounces { get; set; } = 1;

    /// <summary>How fast lens flares fade in and out.</summary>
    public static float flareFadeSpeed { get; set; } = 3f;

    /// <summary>How bright lens flares are.</summary>
    public static float flareStrength { get; set; } = 1f;

    /// <summary>How large and bright light halos are.</summary>
    public static float haloStrength { get; set; } = 0.5f;

    /// <summary>Whether the lit and unlit mesh shaders blend towards the fog colour with distance.</summary>
    public static bool fog { get; set; }

    /// <summary>The colour distant surfaces fade to.</summary>
    public static Color fogColor { get; set; } = DefaultFogColor;

    /// <summary>How fog thickens with distance.</summary>
    public static FogMode fogMode { get; set; } = FogMode.ExponentialSquared;

    /// <summary>The density of the exponential modes (per world unit).</summary>
    public static float fogDensity { get; set; } = 0.01f;

    /// <summary>Where linear fog begins.</summary>
    public static float fogStartDistance { get; set; }

    /// <summary>Where linear fog is full.</summary>
    public static float fogEndDistance { get; set; } = 300f;

    /// <summary>The height of the ground plane the shadows of a shadow-casting light fall on.</summary>
    public static float shadowPlaneHeight { get; set; }

    /// <summary>
    /// The ambient light a surface facing <paramref name="normal"/> (a unit vector) gets, as the lit programs work it
    /// out: by the mode, times the intensity; alpha 1.
    /// </summary>
    public static Color AmbientFor(Vector3 normal)
    {
        Color c;
        switch (ambientMode)
        {
            case AmbientMode.Trilight:
                float up = Math.Clamp(normal.Y, -1f, 1f);
                c = up >= 0f ? Color.Lerp(ambientEquatorColor, ambientSkyColor, up) : Color.Lerp(ambientEquatorColor, ambientGroundColor, -up);
                break;
            case AmbientMode.Skybox or AmbientMode.Custom:
                c = ambientProbe.Evaluate(normal);
                break;
            default:
                c = ambientLight;
                break;
        }
        return new Color(c.r * ambientIntensity, c.g * ambientIntensity, c.b * ambientIntensity, 1f);
    }

    /// <summary>How much of the fog colour a surface at a distance from the camera takes (0 to 1; 0 with fog off).</summary>
    public static float FogFactor(float distance)
    {
        if (!fog) return 0f;
        distance = MathF.Max(0f, distance);
        float f = fogMode switch
        {
            FogMode.Linear => fogEndDistance > fogStartDistance
                ? (distance - fogStartDistance) / (fogEndDistance - fogStartDistance)
                : (distance >= fogEndDistance ? 1f : 0f),
            FogMode.Exponential => 1f - MathF.Exp(-fogDensity * distance),
            _ => 1f - MathF.Exp(-(fogDensity * distance) * (fogDensity * distance)),
        };
        return Math.Clamp(f, 0f, 1f);
    }

    /// <summary>Restores the defaults (a fresh engine).</summary>
    public static void Reset()
    {
        ambientMode = AmbientMode.Flat;
        ambientLight = DefaultAmbient;
        ambientSkyColor = DefaultSky;
        ambientEquatorColor = DefaultEquator;
        ambientGroundColor = DefaultGround;
        ambientIntensity = 1f;
        ambientProbe = DefaultProbe();
        customReflection = null;
        defaultReflectionMode = DefaultReflectionMode.Skybox;
        defaultReflectionResolution = 128;
        reflectionIntensity = 1f;
        reflectionBounces = 1;
        flareFadeSpeed = 3f;
        flareStrength = 1f;
        haloStrength = 0.5f;
        fog = false;
        fogColor = DefaultFogColor;
        fogMode = FogMode.ExponentialSquared;
        fogDensity = 0.01f;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        shadowPlaneHeight = 0f;
    }

    // A scene that switches to the probe without setting one is lit as by the default flat ambient.
    private static SphericalHarmonicsL2 DefaultProbe()
    {
        var probe = new SphericalHarmonicsL2();
        probe.AddAmbientLight(DefaultAmbient);
        return probe;
    }
}
