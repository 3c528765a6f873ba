using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The manifest.json at the root of a bundle ZIP: the bundle's name, its assets by name and kind, the names of the
/// bundles it depends on, and its digest (lower-case hex MD5 over the bytes of the asset entries in ordinal order of
/// entry name).
/// </summary>
public sealed class BundleManifest
{
    /// <summary>The ZIP entry that holds the manifest.</summary>
    public const string EntryName = "manifest.json";

    /// <summary>Creates a manifest.</summary>
    public BundleManifest(string name, IReadOnlyList<BundleAssetInfo> assets, IReadOnlyList<string> dependencies, string digest)
    {
        this.name = name;
        this.assets = assets;
        this.dependencies = dependencies;
        this.digest = digest;
    }

    /// <summary>The bundle's name (lower case by convention).</summary>
    public string name { get; }

    /// <summary>The assets in manifest order.</summary>
    public IReadOnlyList<BundleAssetInfo> assets { get; }

    /// <summary>The names of the bundles this one needs, direct ones only.</summary>
    public IReadOnlyList<string> dependencies { get; }

    /// <summary>The digest of the asset bytes.</summary>
    public string digest { get; }

    /// <summary>Parses manifest.json; throws InvalidDataException with the reason when it is not a valid manifest.</summary>
    public static BundleManifest Parse(ReadOnlySpan<byte> json)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException($"manifest.json is not valid JSON: {e.Message}", e); }
        if (root is not JsonObject obj) throw new InvalidDataException("manifest.json is not a JSON object.");
        string name = Text(obj, "name");
        string digest = Text(obj, "digest");
        var assets = new List<BundleAssetInfo>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        if (obj["assets"] is not JsonArray list) throw new InvalidDataException("manifest.json has no \"assets\" list.");
        foreach (JsonNode? node in list)
        {
            if (node is not JsonObject asset) throw new InvalidDataException("An entry of \"assets\" is not an object.");
            string assetName = Text(asset, "name");
            string kind = Text(asset, "kind");
            string? entry = asset["entry"]?.GetValue<string>();
            if (!AssetKinds.IsKnown(kind)) throw new InvalidDataException($"Asset \"{assetName}\" has the unknown kind \"{kind}\".");
            if (entry is null && kind != AssetKinds.Prefab) throw new InvalidDataException($"Asset \"{assetName}\" names no entry.");
            if (!seen.Add(assetName)) throw new InvalidDataException($"Asset \"{assetName}\" is listed twice.");
            assets.Add(new BundleAssetInfo(assetName, kind, entry));
        }
        var dependencies = new List<string>();
        if (obj["dependencies"] is JsonArray deps)
            foreach (JsonNode? d in deps) dependencies.Add(d?.GetValue<string>() ?? throw new InvalidDataException("A dependency name is null."));
        return new BundleManifest(name, assets, dependencies, digest);
    }

    /// <summary>The manifest as JSON text.</summary>
    public string ToJson()
    {
        var assetList = new JsonArray();
        foreach (BundleAssetInfo a in assets)
        {
            var entry = new JsonObject { ["name"] = a.Name, ["kind"] = a.Kind };
            if (a.Entry is not null) entry["entry"] = a.Entry;
            assetList.Add(entry);
        }
        var deps = new JsonArray();
        foreach (string d in dependencies) deps.Add(d);
        var root = new JsonObject { ["name"] = name, ["digest"] = digest, ["dependencies"] = deps, ["assets"] = assetList };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>The digest of asset entries given by entry name and bytes.</summary>
    public static string ComputeDigest(IEnumerable<KeyValuePair<string, byte[]>> entries)
    {
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        foreach (var (_, bytes) in entries.OrderBy(e => e.Key, StringComparer.Ordinal)) md5.AppendData(bytes);
        return Convert.ToHexStringLower(md5.GetHashAndReset());
    }

    private static string Text(JsonObject obj, string key)
    {
        try
        {
            string? value = obj[key]?.GetValue<string>();
            if (string.IsNullOrEmpty(value)) throw new InvalidDataException($"manifest.json has no \"{key}\".");
            return value;
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"\"{key}\" in manifest.json is not a string.", e);
        }
    }
}
