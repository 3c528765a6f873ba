namespace Engine.UI;

/// <summary>The end caps that polylines name, registered once per run under a name.</summary>
public static class UILineCaps
{
    private static readonly Dictionary<string, UILineCap> Caps = new(StringComparer.Ordinal);

    /// <summary>Registers a cap under a name; a cap already under that name is replaced.</summary>
    public static void Register(string name, UILineCap cap)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(cap);
        Caps[name] = cap;
    }

    /// <summary>Forgets a cap; false when there was none of that name.</summary>
    public static bool Remove(string name) => Caps.Remove(name);

    /// <summary>The cap of a name, or null.</summary>
    public static UILineCap? Find(string? name) => name is not null && Caps.TryGetValue(name, out var cap) ? cap : null;

    /// <summary>Whether a cap of that name is registered.</summary>
    public static bool Contains(string name) => Caps.ContainsKey(name);
}
