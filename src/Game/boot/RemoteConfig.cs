using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Game.Boot;

/// <summary>The remote configuration fetched at every start: required version, service addresses and feature switches.</summary>
public sealed class RemoteConfig
{
    public const string REMOTE_CONFIG_KEY = "__REMOTE_CONFIG_URL__";

    /// <summary>The store page the must-update question opens when a configuration names none.</summary>
    public const string DefaultClientUpdateUrl = "https://example.invalid/client";

    private string? mLoginServerHost;
    private int mLoginServerPort;

    /// <summary>The configuration of the host's shell services; one made in code until one is fetched.</summary>
    public static RemoteConfig Instance => Game.App.ShellServices.Current.Remote.Get();

    public int RequiredVersion { get; set; }
    public bool EnableGm { get; set; }
    public string? ClientUpdateUrl { get; set; } = DefaultClientUpdateUrl;
    public string? NewsUrl { get; set; }
    public string? AssetUrl { get; set; }
    public string?[]? AssetUrls { get; set; }
    public string? LoginAddress { get; set; }
    public string? RemoteFormationHost { get; set; }
    public string? LogUploadUrl { get; set; }
    /// <summary>The voice service: where voice notes are kept and the national rooms' voice is relayed.</summary>
    public string? VoiceUrl { get; set; }
    public bool AutoUploadErrorLog { get; set; }
    public string? ServerStatusUrl { get; set; }
    public bool EnableActivity { get; set; } = true;
    public bool EnableNews { get; set; } = true;

    public string? LoginServerHost => mLoginServerHost;
    public int LoginServerPort => mLoginServerPort;

    /// <summary>The address of the remote configuration: the one a developer stored, else the build's.</summary>
    public static string? Url
    {
        get => PlayerPrefs.HasKey(REMOTE_CONFIG_KEY) ? PlayerPrefs.GetString(REMOTE_CONFIG_KEY) : BuildConfig.Instance.RemoteConfigUrl;
        set
        {
            if (string.IsNullOrEmpty(value)) PlayerPrefs.DeleteKey(REMOTE_CONFIG_KEY);
            else PlayerPrefs.SetString(REMOTE_CONFIG_KEY, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Parses, prepares and installs a configuration; throws when it cannot be used, leaving the previous one.</summary>
    public static void InitFromJson(string content)
    {
        if (JsonNode.Parse(content) is not JsonObject o) throw new JsonException("The remote configuration is not a JSON object.");
        var config = new RemoteConfig
        {
            RequiredVersion = BuildConfig.Int(o, nameof(RequiredVersion), 0),
            EnableGm = BuildConfig.Bool(o, nameof(EnableGm), false),
            ClientUpdateUrl = BuildConfig.Str(o, nameof(ClientUpdateUrl)),
            NewsUrl = BuildConfig.Str(o, nameof(NewsUrl)),
            AssetUrl = BuildConfig.Str(o, nameof(AssetUrl)),
            AssetUrls = (o[nameof(AssetUrls)] as JsonArray)?.Select(n => n?.GetValue<string>()).ToArray(),
            LoginAddress = BuildConfig.Str(o, nameof(LoginAddress)),
            RemoteFormationHost = BuildConfig.Str(o, nameof(RemoteFormationHost)),
            LogUploadUrl = BuildConfig.Str(o, nameof(LogUploadUrl)),
            VoiceUrl = BuildConfig.Str(o, nameof(VoiceUrl)),
            AutoUploadErrorLog = BuildConfig.Bool(o, nameof(AutoUploadErrorLog), false),
            ServerStatusUrl = BuildConfig.Str(o, nameof(ServerStatusUrl)),
            EnableActivity = BuildConfig.Bool(o, nameof(EnableActivity), false),
            EnableNews = BuildConfig.Bool(o, nameof(EnableNews), false),
        };
        config.Init();
        Game.App.ShellServices.Current.Remote.Set(config);
    }

    /// <summary>Puts back a configuration made in code (tests, a new start in the same process).</summary>
    public static void ResetInstance() => Game.App.ShellServices.Current.Remote.Reset();

    public void Init()
    {
        SetLoginAddress(LoginAddress);
        if (AssetUrls is null || AssetUrls.Length == 0) AssetUrls = [AssetUrl];
    }

    public void SetLoginAddress(string? address)
    {
        LoginAddress = address;
        if (address is null) throw new FormatException("The remote configuration has no LoginAddress.");
        string[] parts = address.Split(':');
        if (parts.Length < 2) throw new FormatException($"The login address \"{address}\" has no port.");
        if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int port))
            throw new FormatException($"The login address \"{address}\" has no numeric port.");
        mLoginServerHost = parts[0];
        mLoginServerPort = port;
    }
}
