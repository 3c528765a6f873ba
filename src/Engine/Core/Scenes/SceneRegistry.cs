namespace Engine;

/// <summary>Scene builders by name: a scene has no file; loading it runs its builder inside the new scene.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, (Action<Scene> builder, int index)> Builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        lock (Builders)
        {
            int index = Builders.TryGetValue(name, out var known) ? known.index : Builders.Count;
            Builders[name] = (builder, index);
        }
    }

    /// <summary>Whether a scene of that name is registered.</summary>
    public static bool Contains(string name)
    {
        lock (Builders) return Builders.ContainsKey(name);
    }

    /// <summary>The registered scene names in registration order.</summary>
    public static string[] Names
    {
        get
        {
            lock (Builders) return Builders.OrderBy(p => p.Value.index).Select(p => p.Key).ToArray();
        }
    }

    /// <summary>The bundle name of a scene: its name in lower case.</summary>
    public static string BundleNameOf(string sceneName) => sceneName.ToLowerInvariant();

    /// <summary>Removes every registered builder.</summary>
    public static void Clear()
    {
        lock (Builders) Builders.Clear();
    }

    internal static bool TryGet(string name, out Action<Scene> builder, out int index)
    {
        lock (Builders)
        {
            if (Builders.TryGetValue(name, out var entry))
            {
                builder = entry.builder;
                index = entry.index;
                return true;
            }
        }
        builder = _ => { };
        index = -1;
        return false;
    }
}
