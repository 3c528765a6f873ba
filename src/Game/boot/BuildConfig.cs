namespace Game.Boot;

/// <summary>The build configuration packed with the application: switches fixed when the client is built.</summary>
public sealed class BuildConfig
{
    /// <summary>The configuration of this build.</summary>
    public static BuildConfig Instance { get; set; } = new();

    /// <summary>Whether scripts may install hot patches.</summary>
    public bool HotfixEnabled { get; init; }

    /// <summary>Whether script modules are read from the storage card before the bundle "lua".</summary>
    public bool ExternalLuaEnabled { get; init; }

    /// <summary>The community forum's address that the quit page links to; empty when the build has none.</summary>
    public string ForumUrl { get; init; } = "";

    /// <summary>The official web site's address that the settings page links to; empty when the build has none.</summary>
    public string OfficialSiteUrl { get; init; } = "";
}
