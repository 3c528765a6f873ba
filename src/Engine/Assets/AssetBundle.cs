using System.IO.Compression;
using Engine.Hosting;

namespace Engine;

/// <summary>
/// A loaded bundle: a ZIP with a manifest, read and checked against its digest when loaded. Assets are looked up
/// by name without regard to case and built once; a bundle of a given name can be loaded only once at a time.
/// </summary>
public sealed class AssetBundle : Object
{
    private static readonly Dictionary<string, AssetBundle> LoadedBundles = new(StringComparer.OrdinalIgnoreCase);

    // The bundle's bytes: the file it was loaded from, read where an asset lies when the asset is first built, so
    // that the file is not held in memory beside what was built from it; or the bytes it was loaded from.
    private readonly BundleSource source;
    private readonly Dictionary<string, Object> loadedAssets = new(StringComparer.OrdinalIgnoreCase);

    private AssetBundle(BundleManifest manifest, BundleSource source)
    {
        this.manifest = manifest;
        this.source = source;
        name = manifest.name;
    }

    /// <summary>The bundle's manifest.</summary>
    public BundleManifest manifest { get; }

    /// <summary>The names of the bundles this one depends on.</summary>
    public IReadOnlyList<string> dependencies => manifest.dependencies;

    /// <summary>Every bundle currently loaded.</summary>
    public static AssetBundle[] GetAllLoadedAssetBundles()
    {
        lock (LoadedBundles) return LoadedBundles.Values.ToArray();
    }

    /// <summary>The loaded bundle of that name, or null.</summary>
    public static AssetBundle? GetLoaded(string bundleName)
    {
        lock (LoadedBundles) return LoadedBundles.GetValueOrDefault(bundleName);
    }

    /// <summary>Loads a bundle file now; null (with the reason logged) when it is missing, damaged or already loaded.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        try
        {
            return Register(ParseFile(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not load the bundle {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads a bundle from bytes now; null (with the reason logged) when damaged or already loaded.</summary>
    public static AssetBundle? LoadFromMemory(byte[] bytes)
    {
        try
        {
            return Register(Parse(BundleSource.Of(bytes), "memory"));
        }
        catch (InvalidDataException e)
        {
            Debug.LogError($"Could not load a bundle from memory: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads a bundle file on a worker thread; the request completes on the main thread.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path) =>
        LoadAsync(path, () => ParseFile(path));

    /// <summary>Reads bundle bytes on a worker thread; the request completes on the main thread.</summary>
    public static AssetBundleCreateRequest LoadFromMemoryAsync(byte[] bytes) =>
        LoadAsync("memory", () => Parse(BundleSource.Of(bytes), "memory"));

    private static AssetBundleCreateRequest LoadAsync(string source, Func<AssetBundle> parse)
    {
        var request = new AssetBundleCreateRequest();
        ExternalWork work = ExternalWork.Begin();
        AssetBundle? bundle = null;
        string? error = null;
        // Runs on the main thread once: at the next frame, or earlier when a synchronous load joins the read.
        void Finish()
        {
            if (request.isDone) return;
            if (bundle is not null)
            {
                try { bundle = Register(bundle); }
                catch (InvalidDataException e)
                {
                    bundle = null;
                    error = $"Could not load the bundle {source}: {e.Message}";
                }
            }
            if (error is not null) Debug.LogError(error);
            request.Finish(bundle, error);
        }
        Task read = Task.Run(() =>
        {
            try { bundle = parse(); }
            // Whatever the worker meets, the request finishes: a fault left on the worker would leave it waiting forever.
            catch (Exception e)
            {
                error = $"Could not load the bundle {source}: {e.Message}";
            }
            work.Complete(Finish);
        });
        request.JoinWith(() =>
        {
            read.Wait();
            Finish();
        });
        return request;
    }

    /// <summary>Reads only the manifest of a bundle file; throws InvalidDataException or IOException when it cannot.</summary>
    public static BundleManifest ReadManifest(string path)
    {
        try
        {
            using ZipArchive zip = OpenZip(File.OpenRead(path), path);
            ZipArchiveEntry entry = zip.GetEntry(BundleManifest.EntryName) ?? throw new InvalidDataException($"{path} has no {BundleManifest.EntryName}.");
            return BundleManifest.Parse(ReadEntry(entry));
        }
        catch (Exception e) when (e is not InvalidDataException and not FileNotFoundException and not DirectoryNotFoundException and (IOException or ArgumentException))
        {
            throw new InvalidDataException($"{path} is not a readable ZIP: {e.Message}", e);
        }
    }

    // The file stays open while the bundle is loaded: an update that replaces it meanwhile leaves this one reading
    // the bytes it was checked against.
    private static AssetBundle ParseFile(string path)
    {
        var file = BundleSource.Open(path);
        try { return Parse(file, path); }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private static AssetBundle Parse(BundleSource bytes, string source)
    {
        try
        {
            using ZipArchive zip = OpenZip(bytes.Read(), source);
            ZipArchiveEntry manifestEntry = zip.GetEntry(BundleManifest.EntryName)
                ?? throw new InvalidDataException($"{source} has no {BundleManifest.EntryName}.");
            BundleManifest manifest = BundleManifest.Parse(ReadEntry(manifestEntry));
            var entries = new List<KeyValuePair<string, byte[]>>();
            foreach (string entryName in manifest.assets.Where(a => a.Entry is not null).Select(a => a.Entry!).Distinct(StringComparer.Ordinal))
            {
                ZipArchiveEntry entry = zip.GetEntry(entryName) ?? throw new InvalidDataException($"The entry \"{entryName}\" is missing.");
                entries.Add(new(entryName, ReadEntry(entry)));
            }
            string digest = BundleManifest.ComputeDigest(entries);
            if (!string.Equals(digest, manifest.digest, StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException($"the digest {digest} does not match the manifest's {manifest.digest}.");
            return new AssetBundle(manifest, bytes);
        }
        catch (Exception e) when (e is not InvalidDataException and (IOException or ArgumentException))
        {
            throw new InvalidDataException($"{source} is not a readable ZIP: {e.Message}", e);
        }
    }

    private static ZipArchive OpenZip(Stream stream, string source)
    {
        try
        {
            return new ZipArchive(stream, ZipArchiveMode.Read);
        }
        catch (InvalidDataException e)
        {
            stream.Dispose();
            throw new InvalidDataException($"{source} is not a readable ZIP: {e.Message}", e);
        }
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        using Stream stream = entry.Open();
        using var copy = new MemoryStream((int)Math.Min(entry.Length, int.MaxValue));
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static AssetBundle Register(AssetBundle bundle)
    {
        lock (LoadedBundles)
        {
            if (LoadedBundles.ContainsKey(bundle.name))
            {
                bundle.source.Dispose();
                throw new InvalidDataException($"another bundle named \"{bundle.name}\" is already loaded.");
            }
            LoadedBundles[bundle.name] = bundle;
        }
        return bundle;
    }

    /// <summary>The lower-case names of the bundle's assets.</summary>
    public string[] GetAllAssetNames() => manifest.assets.Select(a => a.Name.ToLowerInvariant()).ToArray();

    /// <summary>Whether the bundle has an asset of that name.</summary>
    public bool Contains(string assetName) => Find(assetName) is not null;

    /// <summary>The kind of a named asset, or null.</summary>
    public string? KindOf(string assetName) => Find(assetName)?.Kind;

    /// <summary>Loads an asset of any type; null when absent.</summary>
    public Object? LoadAsset(string assetName) => LoadAsset(assetName, typeof(Object));

    /// <summary>Loads an asset as T; null when absent or of another type.</summary>
    public T? LoadAsset<T>(string assetName) where T : Object => LoadAsset(assetName, typeof(T)) as T;

    /// <summary>Loads an asset if it is of the given type; null when absent or of another type.</summary>
    public Object? LoadAsset(string assetName, Type type)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        if (isDestroyed) throw new InvalidOperationException($"The bundle \"{name}\" has been unloaded.");
        BundleAssetInfo? info = Find(assetName);
        if (info is null) return null;
        if (!loadedAssets.TryGetValue(info.Name, out Object? asset) || !asset)
        {
            asset = Build(info);
            loadedAssets[info.Name] = asset;
        }
        if (type.IsInstanceOfType(asset)) return asset;
        if (asset is GameObject go && typeof(Component).IsAssignableFrom(type)) return go.GetComponent(type);
        return null;
    }

    /// <summary>Loads an asset at the next frame; the request's asset is null when absent or of another type.</summary>
    public AssetBundleRequest LoadAssetAsync(string assetName, Type type)
    {
        var request = new AssetBundleRequest();
        EngineLoop.PostForThisRun(() =>
        {
            Object? asset = null;
            try { asset = isDestroyed ? null : LoadAsset(assetName, type); }
            catch (Exception e) { Debug.LogException(e); }
            request.Finish(asset);
        });
        return request;
    }

    /// <summary>Loads an asset as T at the next frame.</summary>
    public AssetBundleRequest LoadAssetAsync<T>(string assetName) where T : Object => LoadAssetAsync(assetName, typeof(T));

    /// <summary>Loads an asset of any type at the next frame.</summary>
    public AssetBundleRequest LoadAssetAsync(string assetName) => LoadAssetAsync(assetName, typeof(Object));

    /// <summary>Loads every asset of the bundle.</summary>
    public Object[] LoadAllAssets() => manifest.assets.Select(a => LoadAsset(a.Name)).OfType<Object>().ToArray();

    /// <summary>Releases the bundle; with unloadAllLoadedObjects the assets loaded from it are destroyed too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (isDestroyed) return;
        if (unloadAllLoadedObjects)
        {
            foreach (Object asset in loadedAssets.Values) DestroyImmediate(asset);
        }
        else KeepFilesOfPictures();
        loadedAssets.Clear();
        lock (LoadedBundles)
        {
            if (LoadedBundles.TryGetValue(name, out AssetBundle? known) && ReferenceEquals(known, this)) LoadedBundles.Remove(name);
        }
        isDestroyed = true;
        source.Dispose();
    }

    /// <summary>Unloads every loaded bundle.</summary>
    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (AssetBundle bundle in GetAllLoadedAssetBundles()) bundle.Unload(unloadAllObjects);
    }

    internal static void UnloadAllForReset()
    {
        lock (LoadedBundles)
        {
            foreach (AssetBundle b in LoadedBundles.Values)
            {
                b.KeepFilesOfPictures();
                b.isDestroyed = true;
                b.source.Dispose();
            }
            LoadedBundles.Clear();
        }
    }

    private BundleAssetInfo? Find(string assetName)
    {
        foreach (BundleAssetInfo a in manifest.assets)
            if (string.Equals(a.Name, assetName, StringComparison.OrdinalIgnoreCase)) return a;
        // Also accept the name without its extension ("hero" for "hero.txt").
        foreach (BundleAssetInfo a in manifest.assets)
            if (string.Equals(Path.GetFileNameWithoutExtension(a.Name), assetName, StringComparison.OrdinalIgnoreCase)) return a;
        return null;
    }

    private Object Build(BundleAssetInfo info)
    {
        if (info.Kind == AssetKinds.Prefab) return PrefabRegistry.BuildTemplate(info.Name);
        byte[] bytes = ReadBytes(info.Entry!);
        switch (info.Kind)
        {
            case AssetKinds.Text:
                return new TextAsset(info.Name, bytes);
            case AssetKinds.Manifest:
                return AssetBundleManifest.Parse(bytes, info.Name);
        }
        if (AssetDecoders.TryDecode(info.Kind, info.Name, bytes, out Object? decoded) && decoded is not null)
        {
            // A picture is read again from its entry while the bundle is loaded rather than kept beside its pixels.
            var entry = info.Entry!;
            if (decoded is Texture2D texture) texture.ReadFileAgainFrom(bytes, () => ReadBytes(entry));
            return decoded;
        }
        return new BinaryAsset(info.Name, info.Kind, bytes);
    }

    // The bundle's file goes: what its pictures would read from it again they keep now.
    private void KeepFilesOfPictures()
    {
        foreach (Object asset in loadedAssets.Values)
            if (asset is Texture2D texture && texture) texture.KeepFile();
    }

    private byte[] ReadBytes(string entryName)
    {
        using var zip = new ZipArchive(source.Read(), ZipArchiveMode.Read);
        ZipArchiveEntry entry = zip.GetEntry(entryName) ?? throw new InvalidDataException($"The entry \"{entryName}\" is missing from \"{name}\".");
        return ReadEntry(entry);
    }
}
