namespace Engine;

/// <summary>Scene-wide lighting settings.</summary>
public static class RenderSettings
{
    /// <summary>The light every lit surface gets from all sides.</summary>
    public static Color ambientLight { get; set; } = new Color(0.25f, 0.25f, 0.28f, 1f);

    /// <summary>Restores the defaults (a fresh engine).</summary>
    public static void Reset() => ambientLight = new Color(0.25f, 0.25f, 0.28f, 1f);
}
