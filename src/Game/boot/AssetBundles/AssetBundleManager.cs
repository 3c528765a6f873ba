using Engine;

namespace AssetBundles;

/// <summary>
/// Every bundle, asset and bundle-scene load of the client: picks the downloaded or the packed copy, loads
/// dependencies first and counts references so a shared bundle stays until its last holder lets it go.
/// </summary>
public static partial class AssetBundleManager
{
    public const string ManifestAssetName = "AssetBundleManifest";
    public const string CacheFileName = ".cache";

    private static LogMode m_LogMode = LogMode.All;
    private static string m_BaseDownloadingURL = "";
    private static bool m_UseInternalOnly;
    private static AssetBundleManifest? m_AssetBundleManifest;
    private static DownloadCache? m_DownloadCache;
    private static readonly HashSet<string> m_VerifiedDownloads = new(StringComparer.Ordinal);
    private static readonly HashSet<string> m_DamagedBundles = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, LoadedAssetBundle> m_LoadedAssetBundles = new();
    private static readonly Dictionary<string, BundleLoadOperation> m_LoadingAssetBundles = new();
    private static readonly Dictionary<string, AssetBundleCreateRequest> m_CreateRequests = new();
    private static readonly List<IOperation> m_Operations = new();
    private static readonly List<string> m_ExplicitLoadAssetBundles = new();
    private static GameObject? m_Ticker;

    public static LogMode logMode { get => m_LogMode; set => m_LogMode = value; }

    public static string BaseDownloadingURL { get => m_BaseDownloadingURL; set => m_BaseDownloadingURL = value ?? ""; }

    public static bool UseInternalOnly { get => m_UseInternalOnly; set => m_UseInternalOnly = value; }

    /// <summary>Whether the manager writes anything to the log.</summary>
    public static bool LogEnabled { get; set; } = true;

    /// <summary>The manifest in use, or null before one loaded.</summary>
    public static AssetBundleManifest? Manifest => m_AssetBundleManifest;

    /// <summary>The download cache, or null when only packed bundles are used.</summary>
    public static DownloadCache? Cache => m_DownloadCache;

    /// <summary>The number of pending per-frame operations.</summary>
    public static int OperationCount => m_Operations.Count;

    public static void Initialize()
    {
        EnsureTicker();
        Directory.CreateDirectory(Utility.GetDownloadAssetsPath());
        if (!m_UseInternalOnly)
        {
            m_DownloadCache = new DownloadCache(Utility.GetDownloadAssetsPath() + "/" + CacheFileName);
            m_DownloadCache.Load();
        }
        ReloadManifest();
    }

    // The object whose frames advance the pending operations. Every operation is added through here, so that none can
    // wait on a ticker that is gone (destroyed with the objects of a host that was shut down, or never made because
    // the manifest was read before Initialize): such an operation would never end, and while a bundle load stays
    // pending every synchronous load is refused.
    private static void EnsureTicker()
    {
        if (m_Ticker is not null && m_Ticker) return;
        m_Ticker = new GameObject("AssetBundleManager");
        Engine.Object.DontDestroyOnLoad(m_Ticker);
        m_Ticker.AddComponent<AssetBundleManagerTicker>();
    }

    private static void AddPending(IOperation operation)
    {
        EnsureTicker();
        m_Operations.Add(operation);
    }

    /// <summary>Forgets every load, operation, the manifest and the cache: for a new start in the same process.</summary>
    public static void Reset()
    {
        foreach (LoadedAssetBundle b in m_LoadedAssetBundles.Values) b.OnUnload(true);
        m_LoadedAssetBundles.Clear();
        m_LoadingAssetBundles.Clear();
        m_CreateRequests.Clear();
        m_Operations.Clear();
        m_ExplicitLoadAssetBundles.Clear();
        m_AssetBundleManifest = null;
        m_DownloadCache = null;
        m_UseInternalOnly = false;
        m_BaseDownloadingURL = "";
        m_LogMode = LogMode.All;
        RejectedDigests.Clear();
        m_VerifiedDownloads.Clear();
        m_DamagedBundles.Clear();
        if (m_Ticker is not null && m_Ticker) Engine.Object.DestroyImmediate(m_Ticker);
        m_Ticker = null;
    }

    public static void ReloadManifest()
    {
        m_VerifiedDownloads.Clear();
        if (m_DownloadCache is not null)
        {
            m_DownloadCache.Clear();
            m_DownloadCache.Load();
        }
        string platform = Utility.GetPlatformName();
        m_AssetBundleManifest = LoadManifest(GetAssetBundlePath(platform));
        if (m_AssetBundleManifest is null && UsesDownloaded(platform))
        {
            ForgetDamaged(platform);
            m_AssetBundleManifest = LoadManifest(GetAssetBundlePath(platform));
        }
        if (m_AssetBundleManifest is null) Log(LogType.Error, "Load Asset Bundle Manifest Fail");
        else Log(LogType.Info, "Load Asset Bundle Manifest Success");
        if (m_AssetBundleManifest is not null && UsesDownloaded(platform)) m_DamagedBundles.Remove(platform);
        VerifyDownloads();
    }

    /// <summary>Bundles whose downloaded copy was found damaged and not yet fetched again; they load from the packed copy.</summary>
    public static IReadOnlyCollection<string> DamagedBundles => m_DamagedBundles;

    /// <summary>Raised with the name of each downloaded bundle found damaged.</summary>
    public static event Action<string>? BundleDamaged;

    // A downloaded bundle is used only while its bytes have the digest the manifest in use gives it. One that does not
    // under its own downloaded manifest is damaged (cut short, overwritten): it is deleted and, with the manifest's
    // record, dropped from the cache, so the packed copies are used and the next update check fetches the chain again.
    // Under the packed manifest a newer download simply does not match and waits for that update to be applied again.
    private static void VerifyDownloads()
    {
        if (m_UseInternalOnly || m_DownloadCache is null || m_AssetBundleManifest is null) return;
        string platform = Utility.GetPlatformName();
        bool ownManifest = UsesDownloaded(platform);
        foreach (string name in m_DownloadCache.Names.ToArray())
        {
            if (name == platform) continue;
            string? file = DownloadedFile(name);
            if (file is null || !File.Exists(file)) continue;
            string expected = m_AssetBundleManifest.GetAssetBundleHash(name);
            if (expected.Length == 0 || string.Equals(expected, UpdateOperation.Md5Sum(File.ReadAllBytes(file)), StringComparison.OrdinalIgnoreCase))
            {
                m_VerifiedDownloads.Add(name);
                m_DamagedBundles.Remove(name);
            }
            else if (ownManifest)
                ForgetDamaged(name);
            else
                Log(LogType.Warning, "Downloaded " + name + " belongs to an update not in use, using the packed copy");
        }
    }

    private static void ForgetDamaged(string name)
    {
        string platform = Utility.GetPlatformName();
        Log(LogType.Error, "Downloaded " + name + " is damaged, using the packed copy until it is fetched again");
        string? file = DownloadedFile(name);
        try
        {
            if (file is not null && File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log(LogType.Warning, "Could not delete the damaged " + file + ": " + e.Message);
        }
        m_DownloadCache!.Remove(name);
        m_DownloadCache.Remove(platform);
        try { m_DownloadCache.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log(LogType.Warning, "Could not save the download cache: " + e.Message);
        }
        m_DamagedBundles.Add(name);
        BundleDamaged?.Invoke(name);
    }

    private static bool UsesDownloaded(string name) =>
        !m_UseInternalOnly && m_DownloadCache is not null && m_DownloadCache.ContainsKey(name) && DownloadedFile(name) is { } f && File.Exists(f);

    // The downloaded copy's path; none for a recorded name that is not a plain file name of the download folder.
    private static string? DownloadedFile(string name)
    {
        try { return Utility.PathInside(Utility.GetDownloadAssetsPath(), name); }
        catch (ArgumentException) { return null; }
    }

    public static AssetBundleManifest? LoadManifest(string path)
    {
        if (!File.Exists(path)) return null;
        Engine.AssetBundle? bundle = Engine.AssetBundle.LoadFromFile(path);
        if (bundle is null) return null;
        try
        {
            return bundle.LoadAsset<AssetBundleManifest>(ManifestAssetName);
        }
        finally
        {
            bundle.Unload(false);
        }
    }

    public static string GetAssetBundlePath(string name)
    {
        if (!m_UseInternalOnly && m_DownloadCache is not null && m_DownloadCache.ContainsKey(name))
        {
            // A record whose file has gone (deleted by hand, a failed disk) must not leave the bundle unloadable, and
            // a copy that failed its digest is not used.
            if (UsesDownloaded(name))
            {
                if (name == Utility.GetPlatformName() || m_VerifiedDownloads.Contains(name)) return DownloadedFile(name)!;
            }
            else Log(LogType.Warning, "Downloaded " + name + " is missing, using the packed copy");
        }
        return Utility.GetPackageAssetsPath() + "/" + name + Utility.AndroidAssetBundleExtension;
    }

    public static string GetDownloadUrl(string fileName) => $"{m_BaseDownloadingURL}/{Utility.GetPlatformName()}/{fileName}";

    public static string[] GetAllAssetBundleNames() => m_AssetBundleManifest?.GetAllAssetBundles() ?? [];

    public static bool HasAssetBundle(string name) =>
        m_AssetBundleManifest is not null && m_AssetBundleManifest.GetAllAssetBundles().Contains(name, StringComparer.OrdinalIgnoreCase);

    /// <summary>Whether an asynchronous bundle load is under way.</summary>
    public static bool IsLoadingAsync => m_LoadingAssetBundles.Count > 0;

    /// <summary>The bundles whose asynchronous loads are under way, for a report of what a load waits for.</summary>
    public static IReadOnlyCollection<string> LoadingAsyncNames => m_LoadingAssetBundles.Keys;

    public static bool IsAssetBundleLoaded(string name) => m_ExplicitLoadAssetBundles.Contains(name) && !m_LoadingAssetBundles.ContainsKey(name);

    public static LoadedAssetBundle? GetLoadedAssetBundle(string name) => m_LoadedAssetBundles.GetValueOrDefault(name);

    public static Engine.AssetBundle? GetRawAssetBundle(string name) => GetLoadedAssetBundle(name)?.m_AssetBundle;

    /// <summary>The reference count of a loaded bundle, 0 when it is not loaded.</summary>
    public static int GetReferenceCount(string name) => GetLoadedAssetBundle(name)?.m_ReferencedCount ?? 0;

    public static string[] GetAssetBundleAssetNames(string name) => GetRawAssetBundle(name)?.GetAllAssetNames() ?? [];

    private static string[] Dependencies(string name) => m_AssetBundleManifest?.GetAllDependencies(name) ?? [];

    public static void LoadAssetBundle(string name)
    {
        if (IsAssetBundleLoaded(name)) return;
        if (BeingRead(name))
        {
            JoinReads(name);
            if (IsAssetBundleLoaded(name)) return;
        }
        if (BeingRead(name))
        {
            Log(LogType.Error, "Has Aync Loading Asset Bundles, Skiping Load " + name + " !");
            return;
        }
        if (m_LoadedAssetBundles.TryGetValue(name, out LoadedAssetBundle? loaded)) loaded.m_ReferencedCount++;
        else if (LoadAssetBundleInternal(name) is null)
        {
            Log(LogType.Error, "Load Asset Bundle " + name + " Fail!");
            return;
        }
        m_ExplicitLoadAssetBundles.Add(name);
        foreach (string dep in Dependencies(name))
        {
            if (m_LoadedAssetBundles.TryGetValue(dep, out LoadedAssetBundle? d)) d.m_ReferencedCount++;
            else LoadAssetBundleInternal(dep);
        }
    }

    // Whether a file of the bundle (its own or a dependency's) is being read for an asynchronous load: reading it
    // again now would make a second copy of it. A load of any other bundle need not wait for that one.
    private static bool BeingRead(string name) =>
        m_LoadingAssetBundles.ContainsKey(name) || m_CreateRequests.ContainsKey(name) || Dependencies(name).Any(m_CreateRequests.ContainsKey);

    // A synchronous load of a bundle being read in the background takes that read instead of being refused (a
    // detail page opened while its hero's painting streams in would show no portrait): it waits for the files and
    // ends now every pending load that reads one of them, with the references those loads would have taken.
    private static void JoinReads(string name)
    {
        var files = new HashSet<string>(Dependencies(name), StringComparer.Ordinal) { name };
        foreach (BundleLoadOperation operation in m_Operations.OfType<BundleLoadOperation>().Where(o => o.Reads(files)).ToArray())
            operation.Join();
    }

    public static AssetBundleLoadRequest LoadAssetBundleAsync(string name)
    {
        if (m_LoadingAssetBundles.TryGetValue(name, out BundleLoadOperation? pending)) return pending;
        if (IsAssetBundleLoaded(name)) return BundleLoadOperation.Finished(name);
        m_ExplicitLoadAssetBundles.Add(name);
        var loads = new List<BundleCreateRequest>();
        if (m_LoadedAssetBundles.TryGetValue(name, out LoadedAssetBundle? self)) self.m_ReferencedCount++;
        else loads.Add(LoadAssetBundleAsyncInternal(name));
        foreach (string dep in Dependencies(name))
        {
            if (m_LoadedAssetBundles.TryGetValue(dep, out LoadedAssetBundle? d)) d.m_ReferencedCount++;
            else loads.Add(LoadAssetBundleAsyncInternal(dep));
        }
        if (loads.Count == 0) return BundleLoadOperation.Finished(name);
        var operation = new BundleLoadOperation(name, loads);
        m_LoadingAssetBundles[name] = operation;
        AddPending(operation);
        return operation;
    }

    public static void UnloadAssetBundle(string name, bool unloadObjects)
    {
        if (!IsAssetBundleLoaded(name)) return;
        m_ExplicitLoadAssetBundles.Remove(name);
        if (!m_LoadedAssetBundles.TryGetValue(name, out LoadedAssetBundle? entry)) return;
        UnloadAssetBundleInternal(name, entry, unloadObjects);
        foreach (string dep in Dependencies(name))
            if (m_LoadedAssetBundles.TryGetValue(dep, out LoadedAssetBundle? d)) UnloadAssetBundleInternal(dep, d, unloadObjects);
    }

    public static Engine.Object? LoadAsset(string abName, string name, Type? type)
    {
        LoadAssetBundle(abName);
        if (!m_LoadedAssetBundles.TryGetValue(abName, out LoadedAssetBundle? entry)) return null;
        type = GetDefaultTypeIfNull(type);
        Engine.Object? asset = entry.m_AssetBundle.LoadAsset(name);
        return asset is null ? null : PickComponent(asset, type);
    }

    public static T? LoadAsset<T>(string abName, string name) where T : Engine.Object
    {
        Engine.Object? asset = LoadAsset(abName, name, typeof(T));
        return asset is null ? null : (T)asset;
    }

    public static AssetBundleLoadAssetRequest LoadAssetAsync(string abName, string name, Type? type)
    {
        AssetBundleLoadRequest? bundle = IsAssetBundleLoaded(abName) ? null : LoadAssetBundleAsync(abName);
        var operation = new AssetLoadOperation(bundle, abName, name, GetDefaultTypeIfNull(type));
        AddPending(operation);
        return operation;
    }

    public static AssetBundleLoadAssetRequest LoadAssetAsync<T>(string abName, string name) where T : Engine.Object =>
        LoadAssetAsync(abName, name, typeof(T));

    public static void LoadLevel(string abName, string sceneName, LoadSceneMode mode)
    {
        LoadAssetBundle(abName);
        SceneManager.LoadScene(sceneName, mode);
    }

    public static AssetBundleLoadRequest LoadLevelAsync(string abName, string sceneName, LoadSceneMode mode)
    {
        AssetBundleLoadRequest? bundle = IsAssetBundleLoaded(abName) ? null : LoadAssetBundleAsync(abName);
        var operation = new LevelLoadOperation(bundle, abName, sceneName, mode);
        AddPending(operation);
        return operation;
    }

    public static void AddOperation(IOperation operation) => AddPending(operation);

    /// <summary>Manifest digests whose update failed its check in this run; the chain is not followed to them again.</summary>
    public static HashSet<string> RejectedDigests { get; } = new(StringComparer.Ordinal);

    public static AssetBundleUpdateRequest CheckUpdate()
    {
        if (m_UseInternalOnly) return new UpdateOperation(simulate: true);
        var operation = new UpdateOperation(simulate: false);
        AddPending(operation);
        return operation;
    }

    public static bool IsFullPackage() =>
        !Game.Boot.BuildConfig.Instance.IsMinimalPackage || (m_DownloadCache is not null && m_DownloadCache.ContainsKey(Utility.GetPlatformName()));

    public static void Log(LogType logType, string text)
    {
        if (!LogEnabled) return;
        if (logType == LogType.Error) Debug.LogError("[AssetBundleManager] " + text);
        else if (m_LogMode == LogMode.All)
        {
            if (logType == LogType.Warning) Debug.LogWarning("[AssetBundleManager] " + text);
            else Debug.Log("[AssetBundleManager] " + text);
        }
    }

    /// <summary>Advances every pending operation once; finished ones leave by swapping with the last.</summary>
    internal static void Tick()
    {
        int i = 0;
        while (i < m_Operations.Count)
        {
            bool finished;
            try { finished = m_Operations[i].Update(); }
            catch (Exception e)
            {
                // A failing operation is dropped with its failure logged, so it cannot fail again every frame.
                Debug.LogException(e);
                finished = true;
            }
            if (finished)
            {
                int last = m_Operations.Count - 1;
                m_Operations[i] = m_Operations[last];
                m_Operations.RemoveAt(last);
            }
            else i++;
        }
    }

    internal static Engine.Object? PickComponent(Engine.Object asset, Type type)
    {
        if (asset is GameObject go && typeof(Component).IsAssignableFrom(type)) return go.GetComponent(type);
        return asset;
    }

    private static Type GetDefaultTypeIfNull(Type? type) => type ?? typeof(Engine.Object);

    private static LoadedAssetBundle? LoadAssetBundleInternal(string abName)
    {
        Log(LogType.Info, "Loading Asset Bundle: " + abName);
        string path = GetAssetBundlePath(abName);
        Engine.AssetBundle? bundle = File.Exists(path) ? Engine.AssetBundle.LoadFromFile(path) : null;
        return AddAssetBundle(abName, bundle);
    }

    internal static LoadedAssetBundle? AddAssetBundle(string abName, Engine.AssetBundle? bundle)
    {
        if (bundle is null)
        {
            Log(LogType.Error, "Loading Asset Bundle: " + abName + " Fail");
            return null;
        }
        Log(LogType.Info, "Loading Asset Bundle: " + abName + " Success");
        var loaded = new LoadedAssetBundle(bundle);
        m_LoadedAssetBundles[abName] = loaded;
        return loaded;
    }

    private static BundleCreateRequest LoadAssetBundleAsyncInternal(string abName)
    {
        if (m_CreateRequests.TryGetValue(abName, out AssetBundleCreateRequest? inFlight)) return new BundleCreateRequest(abName, inFlight);
        AssetBundleCreateRequest req = Engine.AssetBundle.LoadFromFileAsync(GetAssetBundlePath(abName));
        m_CreateRequests[abName] = req;
        Log(LogType.Info, "Load AssetBundle Aync: " + abName);
        return new BundleCreateRequest(abName, req);
    }

    internal static bool HasLoadedEntry(string name) => m_LoadedAssetBundles.ContainsKey(name);

    internal static void AddReference(string name) => m_LoadedAssetBundles[name].m_ReferencedCount++;

    internal static void FinishCreate(string name, AssetBundleCreateRequest req)
    {
        m_CreateRequests.Remove(name);
        m_LoadingAssetBundles.Remove(name);
        AddAssetBundle(name, req.assetBundle);
    }

    internal static void FinishLoading(string name) => m_LoadingAssetBundles.Remove(name);

    private static void UnloadAssetBundleInternal(string abName, LoadedAssetBundle entry, bool unloadObjects)
    {
        entry.m_ReferencedCount--;
        if (entry.m_ReferencedCount > 0) return;
        entry.OnUnload(unloadObjects);
        m_LoadedAssetBundles.Remove(abName);
        Log(LogType.Info, abName + " has been unloaded successfully");
    }
}
