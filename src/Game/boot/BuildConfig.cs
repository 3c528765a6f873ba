using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Boot;

/// <summary>The build configuration packed with the application: switches fixed when the client is built.</summary>
public sealed record BuildConfig
{
    /// <summary>The packed resource that holds the configuration (Resources/BuildConfig.json).</summary>
    public const string ResourceName = "BuildConfig";

    /// <summary>
    /// The configuration of the host's shell services, read from the packed file on first use; a host that points
    /// the remote configuration elsewhere, or a test, puts its own copy here (null drops it for the packed one).
    /// </summary>
    public static BuildConfig Instance
    {
        get => Game.App.ShellServices.Current.Build.Get();
        set => Game.App.ShellServices.Current.Build.Set(value);
    }

    /// <summary>The configuration packed with the application; all defaults when there is none.</summary>
    public static BuildConfig LoadPacked() => PackedResources.LoadText(ResourceName) is { } text ? Parse(text) : new BuildConfig();

    public int BuildID { get; init; } = 120;
    public int BuildCode { get; init; } = -1;
    public string BuildVersion { get; init; } = "";
    public bool UseInternalOnly { get; init; }
    public bool SdkDebugMode { get; init; } = true;
    public bool IsShowVersion { get; init; }
    public string? RemoteConfigUrl { get; init; }
    public int Lang { get; init; }
    public string? UpdaterUIVideoBaseUrl { get; init; }
    public int UpdaterUIVideoCount { get; init; }
    public string? LoginBgVideoUrl { get; init; }
    public bool IsMinimalPackage { get; init; }
    public string CurrentPlatform { get; init; } = "";

    /// <summary>Whether scripts may install hot patches.</summary>
    public bool HotfixEnabled { get; init; } = true;

    /// <summary>
    /// Whether script modules are read from the storage card before the bundle "lua": a developer setting, off
    /// unless the build configuration turns it on, since any file there would run as the game's own code.
    /// </summary>
    public bool ExternalLuaEnabled { get; init; }

    /// <summary>The community forum's address that the quit page links to; empty when the build has none.</summary>
    public string ForumUrl { get; init; } = "";

    /// <summary>The official web site's address that the settings page links to; empty when the build has none.</summary>
    public string OfficialSiteUrl { get; init; } = "";

    /// <summary>A copy that fetches the remote configuration from another address (the embedded realm's, found at run time).</summary>
    public BuildConfig WithRemoteConfigUrl(string? url) => this with { RemoteConfigUrl = url };

    /// <summary>The configuration of a file; all defaults when it does not exist.</summary>
    public static BuildConfig Load(string path) => File.Exists(path) ? Parse(File.ReadAllText(path)) : new BuildConfig();

    /// <summary>Reads the JSON object; absent keys keep their defaults, unknown keys are ignored.</summary>
    public static BuildConfig Parse(string json)
    {
        if (JsonNode.Parse(json) is not JsonObject o) throw new JsonException("The build configuration is not a JSON object.");
        var d = new BuildConfig();
        return new BuildConfig
        {
            BuildID = Int(o, nameof(BuildID), d.BuildID),
            BuildCode = Int(o, nameof(BuildCode), d.BuildCode),
            BuildVersion = Str(o, nameof(BuildVersion)) ?? d.BuildVersion,
            UseInternalOnly = Bool(o, nameof(UseInternalOnly), d.UseInternalOnly),
            SdkDebugMode = Bool(o, nameof(SdkDebugMode), d.SdkDebugMode),
            IsShowVersion = Bool(o, nameof(IsShowVersion), d.IsShowVersion),
            RemoteConfigUrl = Str(o, nameof(RemoteConfigUrl)),
            Lang = Int(o, nameof(Lang), d.Lang),
            UpdaterUIVideoBaseUrl = Str(o, nameof(UpdaterUIVideoBaseUrl)),
            UpdaterUIVideoCount = Int(o, nameof(UpdaterUIVideoCount), d.UpdaterUIVideoCount),
            LoginBgVideoUrl = Str(o, nameof(LoginBgVideoUrl)),
            IsMinimalPackage = Bool(o, nameof(IsMinimalPackage), d.IsMinimalPackage),
            CurrentPlatform = Str(o, nameof(CurrentPlatform)) ?? d.CurrentPlatform,
            HotfixEnabled = Bool(o, nameof(HotfixEnabled), d.HotfixEnabled),
            ExternalLuaEnabled = Bool(o, nameof(ExternalLuaEnabled), d.ExternalLuaEnabled),
            ForumUrl = Str(o, nameof(ForumUrl)) ?? d.ForumUrl,
            OfficialSiteUrl = Str(o, nameof(OfficialSiteUrl)) ?? d.OfficialSiteUrl,
        };
    }

    internal static int Int(JsonObject o, string key, int fallback) => o[key] is JsonNode n ? n.GetValue<int>() : fallback;

    internal static bool Bool(JsonObject o, string key, bool fallback) => o[key] is JsonNode n ? n.GetValue<bool>() : fallback;

    internal static string? Str(JsonObject o, string key) => o[key]?.GetValue<string>();
}
