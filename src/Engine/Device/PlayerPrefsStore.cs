using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>The preferences of one data folder: loading with fallback to the backup, and atomic saving.</summary>
internal sealed class PlayerPrefsStore
{
    internal const string FileName = "playerprefs.json";
    private static readonly object CurrentLock = new();
    private static PlayerPrefsStore? current;

    private readonly object gate = new();
    private readonly SortedDictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly string path;
    private bool dirty;

    private PlayerPrefsStore(string folder)
    {
        path = Path.Combine(folder, FileName);
        Load();
    }

    internal static PlayerPrefsStore Current
    {
        get
        {
            string folder = Application.persistentDataPath;
            lock (CurrentLock)
            {
                if (current is null || Path.GetDirectoryName(current.path) != folder) current = new PlayerPrefsStore(folder);
                return current;
            }
        }
    }

    /// <summary>Drops the in-memory values (unsaved changes are lost), so the next use reads the file again.</summary>
    internal static void Forget()
    {
        lock (CurrentLock) current = null;
    }

    /// <summary>Saves the current store if it has unsaved changes (the quit sequence calls this).</summary>
    internal static void SaveCurrentIfDirty()
    {
        PlayerPrefsStore? store;
        lock (CurrentLock) store = current;
        store?.Save();
    }

    internal string BackupPath => path + ".bak";

    internal void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // A value the key already holds leaves the file as it is: callers that store every setting they apply
            // would otherwise rewrite and flush it on every start.
            if (values.TryGetValue(key, out var held) && held == value) return;
            values[key] = value;
            dirty = true;
        }
    }

    internal bool TryGet(string key, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out value);
    }

    internal void Delete(string key)
    {
        lock (gate) dirty |= values.Remove(key);
    }

    internal void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    internal void Save()
    {
        string text;
        lock (gate)
        {
            if (!dirty) return;
            text = Serialize(values);
            dirty = false;
        }
        try
        {
            AtomicFile.WriteAllText(path, text, BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate) dirty = true;
            Debug.LogError($"Could not save preferences to {path}: {e.Message}");
        }
    }

    private void Load()
    {
        if (TryRead(path, out var loaded, out string? problem))
        {
            Fill(loaded);
            return;
        }
        if (problem is not null) Debug.LogError($"The preferences file {path} is damaged ({problem}); using the last good copy.");
        if (TryRead(BackupPath, out loaded, out string? backupProblem))
        {
            Fill(loaded);
            // Until the next save, keep the good copy as the main file too.
            dirty = problem is not null;
            return;
        }
        if (backupProblem is not null) Debug.LogError($"The preferences backup {BackupPath} is damaged too ({backupProblem}); starting empty.");
    }

    private void Fill(Dictionary<string, PrefValue> loaded)
    {
        foreach (var (key, value) in loaded) values[key] = value;
    }

    private static bool TryRead(string file, out Dictionary<string, PrefValue> result, out string? problem)
    {
        result = new Dictionary<string, PrefValue>();
        problem = null;
        if (!File.Exists(file)) return false;
        try
        {
            JsonNode? root = JsonNode.Parse(File.ReadAllText(file, Encoding.UTF8));
            if (root is not JsonObject obj || obj["entries"] is not JsonObject entries || obj["digest"]?.GetValue<string>() is not string digest)
            {
                problem = "not a preferences file";
                return false;
            }
            if (!string.Equals(digest, Digest(entries.ToJsonString()), StringComparison.OrdinalIgnoreCase))
            {
                problem = "its check sum does not match";
                return false;
            }
            foreach (var (key, node) in entries)
            {
                if (node is not JsonObject entry || entry["type"]?.GetValue<string>() is not string type || entry["value"] is not JsonNode value)
                {
                    problem = $"the entry \"{key}\" is malformed";
                    return false;
                }
                result[key] = type switch
                {
                    "int" => PrefValue.Of(value.GetValue<int>()),
                    "float" => PrefValue.Of(ReadFloat(value)),
                    "string" => PrefValue.Of(value.GetValue<string>()),
                    _ => throw new FormatException($"unknown type \"{type}\""),
                };
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            problem = e.Message;
            result.Clear();
            return false;
        }
    }

    private static string Serialize(SortedDictionary<string, PrefValue> values)
    {
        var entries = new JsonObject();
        foreach (var (key, value) in values)
        {
            entries[key] = value.Kind switch
            {
                PrefKind.Int => new JsonObject { ["type"] = "int", ["value"] = value.Int },
                PrefKind.Float => new JsonObject { ["type"] = "float", ["value"] = WriteFloat(value.Float) },
                _ => new JsonObject { ["type"] = "string", ["value"] = value.String },
            };
        }
        string entriesText = entries.ToJsonString();
        var root = new JsonObject
        {
            ["version"] = 1,
            ["digest"] = Digest(entriesText),
            ["entries"] = JsonNode.Parse(entriesText),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    // JSON numbers cannot hold NaN or the infinities, so those are written as text.
    private static JsonNode WriteFloat(float value) =>
        float.IsFinite(value) ? JsonValue.Create(value) : JsonValue.Create(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static float ReadFloat(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String
            ? float.Parse(node.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture)
            : node.GetValue<float>();

    private static string Digest(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
