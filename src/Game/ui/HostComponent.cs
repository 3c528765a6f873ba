using Engine;

namespace Game.UI;

/// <summary>
/// A component of one host's services: made on first use, kept across scene loads by the component itself, and made
/// again once it is destroyed. Another host's services hold their own.
/// </summary>
public sealed class HostComponent<T> where T : Component, new()
{
    private T? mLive;

    /// <summary>The live component, made now when there is none.</summary>
    public T Get() => IsLive ? mLive! : mLive = new GameObject("_" + typeof(T).FullName).AddComponent<T>();

    /// <summary>Whether the component is alive; unlike <see cref="Get"/> it never makes one.</summary>
    public bool IsLive => mLive is not null && mLive;

    /// <summary>Takes <paramref name="component"/>, woken in this host's scene, as the host's one while it holds none alive.</summary>
    public void Adopt(T component)
    {
        if (!IsLive) mLive = component;
    }
}
