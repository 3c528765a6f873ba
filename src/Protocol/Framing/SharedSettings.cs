using System.Globalization;
using System.Text.Json;

namespace Protocol.Framing;

/// <summary>
/// The values the client and the realm must agree on, read from shared.settings.json: the body
/// scramble key and the log-upload salt.
/// </summary>
public sealed record SharedSettings(uint ScrambleKey, string LogUploadSalt)
{
    /// <summary>The file name of the settings, copied next to every program that uses the protocol.</summary>
    public const string FileName = "shared.settings.json";

    private static readonly Lazy<SharedSettings> sDefault = new(() => Load(DefaultPath));

    /// <summary>Where the settings file sits by default: the running program's folder.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The settings from <see cref="DefaultPath"/>, read once.</summary>
    public static SharedSettings Default => sDefault.Value;

    /// <summary>Reads and checks the settings file at <paramref name="path"/>.</summary>
    public static SharedSettings Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"shared settings file '{path}' cannot be read: {e.Message}", e);
        }
        return Parse(text, path);
    }

    /// <summary>Parses settings text; <paramref name="source"/> names it in error messages.</summary>
    public static SharedSettings Parse(string json, string source = "shared settings")
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source} is not valid JSON: {e.Message}", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{source} must hold a JSON object");
            uint key = ReadKey(root, source);
            string salt = ReadString(root, "LogUploadSalt", source);
            return new SharedSettings(key, salt);
        }
    }

    // Never print the values themselves: both are secrets shared with the servers.
    public override string ToString() => "SharedSettings { ScrambleKey = ***, LogUploadSalt = *** }";

    private static uint ReadKey(JsonElement root, string source)
    {
        string text = ReadString(root, "ScrambleKey", source);
        var digits = text.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? text[2..] : null;
        if (digits is null || digits.Length is 0 or > 8
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint key))
            throw new InvalidDataException($"{source}: ScrambleKey must be a 32-bit hexadecimal value such as \"0x12AB34CD\"");
        return key;
    }

    private static string ReadString(JsonElement root, string name, string source)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String)
            throw new InvalidDataException($"{source}: the string setting '{name}' is missing");
        var s = value.GetString()!;
        if (s.Length == 0)
            throw new InvalidDataException($"{source}: the setting '{name}' is empty");
        return s;
    }
}
