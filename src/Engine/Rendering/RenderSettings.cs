namespace Engine;

/// <summary>Scene-wide lighting and fog settings.</summary>
public static class RenderSettings
{
    private static readonly Color DefaultAmbient = new(0.25f, 0.25f, 0.28f, 1f);
    private static readonly Color DefaultFogColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The light every lit surface gets from all sides.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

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
        ambientLight = DefaultAmbient;
        fog = false;
        fogColor = DefaultFogColor;
        fogMode = FogMode.ExponentialSquared;
        fogDensity = 0.01f;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        shadowPlaneHeight = 0f;
    }
}
