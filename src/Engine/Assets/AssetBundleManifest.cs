using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The list of every bundle with its direct dependencies and digest, shipped as the "manifest" asset of the
/// platform bundle. JSON: {"bundles":[{"name":..,"dependencies":[..],"digest":..}]}.
/// </summary>
public sealed class AssetBundleManifest : Object
{
    private readonly List<string> order = new();
    private readonly Dictionary<string, (string[] dependencies, string digest)> bundles = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Creates a manifest from bundle entries in order.</summary>
    public AssetBundleManifest(IEnumerable<(string name, string[] dependencies, string digest)> entries)
    {
        foreach (var (bundleName, deps, digest) in entries)
        {
            if (bundles.ContainsKey(bundleName)) throw new ArgumentException($"Bundle \"{bundleName}\" is listed twice.");
            order.Add(bundleName);
            bundles[bundleName] = (deps, digest);
        }
        name = "AssetBundleManifest";
    }

    /// <summary>Parses the JSON form; throws InvalidDataException when malformed.</summary>
    public static AssetBundleManifest Parse(byte[] json, string assetName = "AssetBundleManifest")
    {
        try
        {
            if (JsonNode.Parse(json) is not JsonObject root || root["bundles"] is not JsonArray list)
                throw new InvalidDataException("The bundle list has no \"bundles\" array.");
            var entries = new List<(string, string[], string)>();
            foreach (JsonNode? node in list)
            {
                if (node is not JsonObject b) throw new InvalidDataException("A bundle entry is not an object.");
                string bundleName = b["name"]?.GetValue<string>() ?? throw new InvalidDataException("A bundle entry has no name.");
                string[] deps = (b["dependencies"] as JsonArray)?.Select(d => d?.GetValue<string>() ?? "").ToArray() ?? [];
                string digest = b["digest"]?.GetValue<string>() ?? "";
                entries.Add((bundleName, deps, digest));
            }
            return new AssetBundleManifest(entries) { name = assetName };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new InvalidDataException($"The bundle list is malformed: {e.Message}", e);
        }
    }

    /// <summary>The JSON form.</summary>
    public byte[] ToJson()
    {
        var list = new JsonArray();
        foreach (string b in order)
        {
            var deps = new JsonArray();
            foreach (string d in bundles[b].dependencies) deps.Add(d);
            list.Add(new JsonObject { ["name"] = b, ["dependencies"] = deps, ["digest"] = bundles[b].digest });
        }
        return Encoding.UTF8.GetBytes(new JsonObject { ["bundles"] = list }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>Every bundle name in order.</summary>
    public string[] GetAllAssetBundles() => order.ToArray();

    /// <summary>The direct dependencies of a bundle (empty when unknown).</summary>
    public string[] GetDirectDependencies(string bundleName) =>
        bundles.TryGetValue(bundleName, out var b) ? b.dependencies.ToArray() : [];

    /// <summary>Every dependency of a bundle, transitively, deepest first, each once (empty when unknown).</summary>
    public string[] GetAllDependencies(string bundleName)
    {
        var result = new List<string>();
        var visiting = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { bundleName };
        Collect(bundleName, result, visiting);
        return result.ToArray();
    }

    private void Collect(string bundleName, List<string> into, HashSet<string> visiting)
    {
        foreach (string dep in GetDirectDependencies(bundleName))
        {
            if (into.Contains(dep, StringComparer.OrdinalIgnoreCase) || !visiting.Add(dep)) continue;
            Collect(dep, into, visiting);
            into.Add(dep);
        }
    }

    /// <summary>The digest of a bundle, or "" when unknown.</summary>
    public string GetAssetBundleHash(string bundleName) => bundles.TryGetValue(bundleName, out var b) ? b.digest : "";
}
