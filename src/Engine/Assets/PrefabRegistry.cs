namespace Engine;

/// <summary>
/// Prefab builders by asset name. Loading a prefab runs its builder once and keeps the tree as an inactive template
/// outside every scene (never awake), whose fields code may read or set before instantiating it.
/// </summary>
public static class PrefabRegistry
{
    private static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, GameObject> Templates = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a prefab asset.</summary>
    public static void Register(string assetName, Func<GameObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        ArgumentNullException.ThrowIfNull(builder);
        lock (Builders) Builders[assetName] = builder;
        Templates.Remove(assetName);
    }

    /// <summary>Whether a prefab of that asset name is registered.</summary>
    public static bool Contains(string assetName)
    {
        lock (Builders) return Builders.ContainsKey(assetName);
    }

    /// <summary>Every registered prefab asset name.</summary>
    public static string[] Names
    {
        get
        {
            lock (Builders) return Builders.Keys.ToArray();
        }
    }

    /// <summary>The template of a prefab, built on first use; throws when no builder is registered.</summary>
    public static GameObject GetTemplate(string assetName)
    {
        if (Templates.TryGetValue(assetName, out GameObject? known) && known) return known;
        GameObject template = BuildTemplate(assetName);
        Templates[assetName] = template;
        return template;
    }

    /// <summary>Runs a prefab's builder into a new template, outside every scene; throws when none is registered.</summary>
    public static GameObject BuildTemplate(string assetName)
    {
        Func<GameObject>? builder;
        lock (Builders) Builders.TryGetValue(assetName, out builder);
        if (builder is null) throw new KeyNotFoundException($"No prefab builder is registered for \"{assetName}\".");
        GameObject template;
        SceneManager.BeginTemplate();
        try
        {
            template = builder() ?? throw new InvalidOperationException($"The prefab builder of \"{assetName}\" returned null.");
        }
        finally
        {
            SceneManager.EndTemplate();
        }
        if (template.sceneData is not null || template.transform.parent is not null)
            throw new InvalidOperationException($"The prefab builder of \"{assetName}\" must return a new root object.");
        return template;
    }

    /// <summary>Builds and clones a prefab in one step, waking the clone.</summary>
    public static GameObject Instantiate(string assetName, Transform? parent = null) => Object.Instantiate(GetTemplate(assetName), parent);

    /// <summary>
    /// Notes the builders registered now; disposing the result puts them back as they were, so whatever was registered
    /// since is gone and whatever was replaced has its old builder again (templates built from the changed ones go too).
    /// A test host registers its pages inside one, so they never outlive it.
    /// </summary>
    internal static IDisposable KeepRegistrations()
    {
        Dictionary<string, Func<GameObject>> kept;
        lock (Builders) kept = new(Builders, StringComparer.Ordinal);
        return new RegistrationsKept(kept);
    }

    private sealed class RegistrationsKept(Dictionary<string, Func<GameObject>> kept) : IDisposable
    {
        private bool mDone;

        public void Dispose()
        {
            if (mDone) return;
            mDone = true;
            lock (Builders)
            {
                foreach (var (name, builder) in Builders.ToArray())
                    if (!kept.TryGetValue(name, out var was) || was != builder)
                    {
                        Builders.Remove(name);
                        Templates.Remove(name);
                    }
                foreach (var (name, builder) in kept)
                    if (Builders.TryAdd(name, builder))
                        Templates.Remove(name);
            }
        }
    }

    /// <summary>Drops the built templates (builders stay registered).</summary>
    internal static void ResetTemplates() => Templates.Clear();
}
