namespace Engine;

/// <summary>Version facts of the engine layer.</summary>
public static class EngineInfo
{
    /// <summary>The engine layer's own version, independent of the game build.</summary>
    public const string Version = "0.1.0";
}
