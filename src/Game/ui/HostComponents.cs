using Engine;

namespace Game.UI;

/// <summary>
/// The single components of one host's services, one of each kind, keyed by their type: the shell keeps them for
/// every layer without naming any. Copies of the services share them; another host's services hold their own.
/// </summary>
public sealed class HostComponents
{
    private readonly Dictionary<Type, Component> mLive = [];

    /// <summary>The live component of kind <typeparamref name="T"/>, or none (one destroyed, or dropped with its run, counts as gone).</summary>
    public T? Find<T>() where T : Component => mLive.TryGetValue(typeof(T), out var live) && live ? (T)live : null;

    /// <summary>Makes <paramref name="component"/> the one of its kind, in place of any other.</summary>
    public void Set<T>(T component) where T : Component => mLive[typeof(T)] = component;

    /// <summary>Makes <paramref name="component"/> the one of its kind while there is none alive.</summary>
    public void Adopt<T>(T component) where T : Component
    {
        if (Find<T>() is null) Set(component);
    }

    /// <summary>Forgets <paramref name="component"/> if it is the one of its kind.</summary>
    public void Forget<T>(T component) where T : Component
    {
        if (mLive.TryGetValue(typeof(T), out var live) && ReferenceEquals(live, component)) mLive.Remove(typeof(T));
    }
}
