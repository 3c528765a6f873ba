using System.IO.Compression;
using System.Text;

namespace Engine;

/// <summary>Packs assets into a bundle ZIP with its manifest and digest.</summary>
public sealed class BundleWriter
{
    private readonly string bundleName;
    private readonly List<string> dependencies = new();
    private readonly List<(BundleAssetInfo info, byte[]? bytes)> assets = new();

    /// <summary>Starts a bundle of the given name.</summary>
    public BundleWriter(string bundleName)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundleName);
        this.bundleName = bundleName;
    }

    /// <summary>Declares a bundle this one depends on.</summary>
    public BundleWriter DependOn(string bundle)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundle);
        if (!dependencies.Contains(bundle)) dependencies.Add(bundle);
        return this;
    }

    /// <summary>Adds an asset with bytes; the entry defaults to the asset name.</summary>
    public BundleWriter Add(string name, string kind, byte[] bytes, string? entry = null)
    {
        if (!AssetKinds.IsKnown(kind)) throw new ArgumentException($"Unknown asset kind \"{kind}\".", nameof(kind));
        if (assets.Any(a => string.Equals(a.info.Name, name, StringComparison.OrdinalIgnoreCase)))
            throw new ArgumentException($"Asset \"{name}\" is already in the bundle.", nameof(name));
        ArgumentNullException.ThrowIfNull(bytes);
        string entryName = entry ?? name;
        if (entryName == BundleManifest.EntryName) throw new ArgumentException($"\"{BundleManifest.EntryName}\" is reserved for the manifest.", nameof(entry));
        if (assets.Any(a => a.info.Entry == entryName)) throw new ArgumentException($"The entry \"{entryName}\" is already used.", nameof(entry));
        assets.Add((new BundleAssetInfo(name, kind, entryName), bytes));
        return this;
    }

    /// <summary>Adds a text asset.</summary>
    public BundleWriter AddText(string name, string text) => Add(name, AssetKinds.Text, Encoding.UTF8.GetBytes(text));

    /// <summary>Adds a prefab asset (its builder is registered in code under the same name).</summary>
    public BundleWriter AddPrefab(string name)
    {
        if (assets.Any(a => string.Equals(a.info.Name, name, StringComparison.OrdinalIgnoreCase)))
            throw new ArgumentException($"Asset \"{name}\" is already in the bundle.", nameof(name));
        assets.Add((new BundleAssetInfo(name, AssetKinds.Prefab, null), null));
        return this;
    }

    /// <summary>The bundle's bytes.</summary>
    public byte[] ToBytes()
    {
        var entries = assets.Where(a => a.bytes is not null).Select(a => new KeyValuePair<string, byte[]>(a.info.Entry!, a.bytes!)).ToList();
        var manifest = new BundleManifest(bundleName, assets.Select(a => a.info).ToList(), dependencies.ToList(), BundleManifest.ComputeDigest(entries));
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            WriteEntry(zip, BundleManifest.EntryName, Encoding.UTF8.GetBytes(manifest.ToJson()));
            foreach (var (entry, bytes) in entries.OrderBy(e => e.Key, StringComparer.Ordinal)) WriteEntry(zip, entry, bytes);
        }
        return buffer.ToArray();
    }

    /// <summary>Writes the bundle to a file, atomically.</summary>
    public void WriteTo(string path) => AtomicFile.WriteAllBytes(path, ToBytes());

    private static void WriteEntry(ZipArchive zip, string name, byte[] bytes)
    {
        // A fixed time stamp keeps packing repeatable: the same assets give the same bytes.
        ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using Stream stream = entry.Open();
        stream.Write(bytes);
    }
}
