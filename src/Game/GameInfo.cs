namespace Game;

/// <summary>Facts about the game client build.</summary>
public static class GameInfo
{
    /// <summary>The language the build ships its texts in.</summary>
    public const string BuildLanguage = "English";
}
