/*
 * Keeps one table of entries, keyed by bundle name, that the synchronous and asynchronous paths
 * share. Load recurses through AcquireSync and records an entry once the bundle is in memory.
 * LoadAsync records an entry marked loading first, then goes through AcquireAsync,
 * LoadDependenciesThenSelf and LoadSelf, and answers the callers gathered on the entry through
 * Notify. Both paths end with the same kind of entry, which Release later takes apart, bundle
 * first and dependencies after. The table has no lock: worker threads read manifests, and the
 * table is changed in the callbacks that follow.
 */
using Engine.Hosting;

namespace Engine;

/// <summary>
/// Loads bundles with their dependencies and counts references: each load of a bundle adds one; a bundle's first
/// load takes one reference on each of its dependencies (loaded first), and a bundle whose count falls to zero is
/// unloaded and releases its dependencies, so a shared dependency stays until its last dependant is gone.
/// </summary>
public sealed class AssetBundleLoader
{
    private readonly Func<string, string> pathOf;
    /// <summary>
    /// Names match without regard to case, as in AssetBundle's own table, so "Hero" and "hero"
    /// share one count.
    /// </summary>
    private readonly Dictionary<string, Entry> entries = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>A loader that finds bundle files through the given function of the bundle name.</summary>
    public AssetBundleLoader(Func<string, string> pathOfBundle) => pathOf = pathOfBundle ?? throw new ArgumentNullException(nameof(pathOfBundle));

    /// <summary>A loader of the bundle files "name + extension" in a folder.</summary>
    public AssetBundleLoader(string folder, string extension = ".bundle") : this(name => Path.Combine(folder, name + extension)) { }

    /// <summary>The current reference count of a bundle (0 when not loaded).</summary>
    public int GetReferenceCount(string bundleName) => entries.TryGetValue(bundleName, out Entry? e) ? e.count : 0;

    /// <summary>Whether a bundle is loaded and not still loading.</summary>
    public bool IsLoaded(string bundleName) => entries.TryGetValue(bundleName, out Entry? e) && e.bundle is not null && !e.loading;

    /// <summary>The loaded bundle of that name, or null.</summary>
    public AssetBundle? GetBundle(string bundleName) => entries.TryGetValue(bundleName, out Entry? e) && !e.loading ? e.bundle : null;

    /// <summary>The names of the bundles currently held.</summary>
    public string[] LoadedNames => entries.Where(p => !p.Value.loading).Select(p => p.Key).ToArray();

    /// <summary>Loads a bundle and its dependencies now, adding a reference; null (logged) when any of them fails.</summary>
    public AssetBundle? Load(string bundleName)
    {
        try
        {
            // A failure deep in the recursion arrives here as InvalidDataException after each
            // level has released what it took, so a null result leaves no reference behind.
            return AcquireSync(bundleName, new List<string>());
        }
        catch (InvalidDataException e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }

    private AssetBundle AcquireSync(string bundleName, List<string> chain)
    {
        // The chain holds the bundles being loaded above this one. With a needing b and b needing
        // a, the third call sees [a, b] and reports "a -> b -> a"; without the check the recursion
        // would not end, since a gets its entry only after its dependencies.
        if (chain.Contains(bundleName, StringComparer.OrdinalIgnoreCase))
            throw new InvalidDataException($"Bundle dependencies form a cycle: {string.Join(" -> ", chain)} -> {bundleName}.");
        if (entries.TryGetValue(bundleName, out Entry? known))
        {
            if (known.loading) throw new InvalidDataException($"Bundle \"{bundleName}\" is still loading asynchronously; it cannot be loaded synchronously now.");
            // A further load counts on this bundle alone. Its dependencies were counted at the
            // first load, and Release gives them back once, at zero.
            known.count++;
            return known.bundle!;
        }
        string path = pathOf(bundleName);
        BundleManifest manifest;
        try { manifest = AssetBundle.ReadManifest(path); }
        catch (IOException e) { throw new InvalidDataException($"Could not load the bundle \"{bundleName}\" from {path}: {e.Message}", e); }
        // Lists the dependencies that did load, so a failure midway releases exactly those and no
        // others.
        var acquired = new List<string>();
        chain.Add(bundleName);
        try
        {
            foreach (string dep in manifest.dependencies)
            {
                AcquireSync(dep, chain);
                acquired.Add(dep);
            }
        }
        catch
        {
            foreach (string dep in acquired) Release(dep, false);
            throw;
        }
        finally
        {
            // Leaves the chain on success and failure alike. Otherwise a dependency shared by two
            // siblings, a to b to d and a to c to d, could be mistaken for a cycle.
            chain.RemoveAt(chain.Count - 1);
        }
        // LoadFromFile also returns null when a bundle with the same manifest name is already
        // loaded outside this loader, so the dependencies must be given back then too.
        AssetBundle? bundle = AssetBundle.LoadFromFile(path);
        if (bundle is null)
        {
            foreach (string dep in acquired) Release(dep, false);
            throw new InvalidDataException($"Could not load the bundle \"{bundleName}\" from {path}.");
        }
        entries[bundleName] = new Entry { count = 1, bundle = bundle, dependencies = acquired.ToArray() };
        return bundle;
    }

    /// <summary>Loads a bundle and its dependencies over the coming frames, adding a reference.</summary>
    public BundleLoadRequest LoadAsync(string bundleName)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundleName);
        var request = new BundleLoadRequest(bundleName);
        AcquireAsync(bundleName, [], (bundle, error) => request.Finish(bundle, error), request);
        return request;
    }

    private void AcquireAsync(string bundleName, string[] chain, Action<AssetBundle?, string?> done, BundleLoadRequest? progress)
    {
        // Comes before the table lookup because a bundle higher in the chain is already there as
        // loading; joining its waiters would make it wait for itself.
        if (chain.Contains(bundleName, StringComparer.OrdinalIgnoreCase))
        {
            done(null, $"Bundle dependencies form a cycle: {string.Join(" -> ", chain)} -> {bundleName}.");
            return;
        }
        if (entries.TryGetValue(bundleName, out Entry? known))
        {
            // Counted even while loading, so the reference exists before the answer comes. If the
            // load fails, Fail drops the entry and its whole count.
            known.count++;
            if (known.loading) known.waiters.Add(done);
            else done(known.bundle, null);
            return;
        }
        var entry = new Entry { count = 1, loading = true };
        entry.waiters.Add(done);
        // Entered before the read starts, so a second request in the meantime joins the waiters
        // instead of loading the file twice.
        entries[bundleName] = entry;
        string path = pathOf(bundleName);
        // A fresh array for each level: the dependencies of one bundle load side by side, and a
        // shared list would mix their paths.
        string[] nextChain = [.. chain, bundleName];

        ExternalWork work = ExternalWork.Begin();
        Task.Run(() =>
        {
            BundleManifest? manifest = null;
            string? error = null;
            try { manifest = AssetBundle.ReadManifest(path); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                error = $"Could not load the bundle \"{bundleName}\" from {path}: {e.Message}";
            }
            work.Complete(() =>
            {
                if (manifest is null)
                {
                    Fail(bundleName, entry, [], error!);
                    return;
                }
                LoadDependenciesThenSelf(bundleName, entry, path, manifest.dependencies.ToArray(), nextChain, progress);
            });
        });
    }

    private void LoadDependenciesThenSelf(string bundleName, Entry entry, string path, string[] deps, string[] chain, BundleLoadRequest? progress)
    {
        if (deps.Length == 0)
        {
            LoadSelf(bundleName, entry, path, []);
            return;
        }
        // Set to the full number before the loop, because an already loaded dependency answers
        // inside the AcquireAsync call. Counting up as calls are made could reach zero early and
        // start the bundle too soon.
        int remaining = deps.Length;
        var acquired = new List<string>();
        string? firstError = null;
        foreach (string dep in deps)
        {
            string name = dep;
            AcquireAsync(name, chain, (bundle, error) =>
            {
                if (bundle is not null) acquired.Add(name);
                else firstError ??= error;
                remaining--;
                // The extra one in the divisor stands for the bundle itself: with three
                // dependencies the steps are 0.25, 0.5 and 0.75.
                progress?.Report((deps.Length - remaining) / (float)(deps.Length + 1));
                // Waits for the last answer even after an error, so that acquired is complete when
                // Fail releases it.
                if (remaining > 0) return;
                if (firstError is not null) Fail(bundleName, entry, acquired, firstError);
                else LoadSelf(bundleName, entry, path, acquired);
            }, null);
        }
    }

    private void LoadSelf(string bundleName, Entry entry, string path, List<string> acquired)
    {
        AssetBundleCreateRequest own = AssetBundle.LoadFromFileAsync(path);
        own.completed += _ =>
        {
            if (own.assetBundle is null)
            {
                Fail(bundleName, entry, acquired, own.error ?? $"Could not load the bundle \"{bundleName}\".");
                return;
            }
            entry.bundle = own.assetBundle;
            entry.dependencies = acquired.ToArray();
            entry.loading = false;
            // Release leaves a loading entry in place and only lowers its count, so the unloading
            // it put off is done here.
            if (entry.count <= 0)
            {
                // Every reference was released while it loaded.
                entries.Remove(bundleName);
                entry.bundle.Unload(false);
                foreach (string dep in entry.dependencies) Release(dep, false);
            }
            Notify(entry, entry.bundle, null);
        };
    }

    private void Fail(string bundleName, Entry entry, IEnumerable<string> acquired, string error)
    {
        // Removed before the waiters are told, so one that tries again starts a new load rather
        // than joining this failed one.
        if (entries.TryGetValue(bundleName, out Entry? current) && ReferenceEquals(current, entry)) entries.Remove(bundleName);
        foreach (string dep in acquired.ToArray()) Release(dep, false);
        Debug.LogError(error);
        Notify(entry, null, error);
    }

    private static void Notify(Entry entry, AssetBundle? bundle, string? error)
    {
        // Copied and cleared first, so a callback that changes the list cannot disturb the loop;
        // one that throws is logged and the rest still run.
        Action<AssetBundle?, string?>[] waiters = entry.waiters.ToArray();
        entry.waiters.Clear();
        foreach (var waiter in waiters)
        {
            try { waiter(bundle, error); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Takes back one reference; at zero the bundle is unloaded (with its loaded objects when asked) and its dependencies released.</summary>
    public void Unload(string bundleName, bool unloadAllLoadedObjects)
    {
        if (!entries.ContainsKey(bundleName))
        {
            Debug.LogWarning($"Bundle \"{bundleName}\" is not loaded; nothing to unload.");
            return;
        }
        Release(bundleName, unloadAllLoadedObjects);
    }

    private void Release(string bundleName, bool unloadObjects)
    {
        if (!entries.TryGetValue(bundleName, out Entry? entry)) return;
        entry.count--;
        // With two dependants a shared bundle goes from 2 to 1 and stays; the second release
        // brings it to 0 and unloads it.
        if (entry.count > 0 || entry.loading) return;
        entries.Remove(bundleName);
        entry.bundle?.Unload(unloadObjects);
        // The choice to destroy loaded objects passes down to dependencies that reach zero as
        // well.
        foreach (string dep in entry.dependencies) Release(dep, unloadObjects);
    }

    private sealed class Entry
    {
        public int count;
        public bool loading;
        /// <summary>
        /// Null until the load succeeds; an entry that is not loading has it set.
        /// </summary>
        public AssetBundle? bundle;
        public string[] dependencies = [];
        public readonly List<Action<AssetBundle?, string?>> waiters = new();
    }
}
