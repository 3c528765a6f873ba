using Engine;

namespace Game.UI;

/// <summary>
/// A component reached through <see cref="Instance"/>: the one of the host's services, which is the first woken
/// under them or one made on first use.
/// </summary>
public abstract class GoSingleton2<T> : MonoBehaviour where T : GoSingleton2<T>, new()
{
    // The services this one was woken under, which it leaves when destroyed.
    HostObjects? mHost;

    public static T Instance
    {
        get
        {
            var host = Game.App.ShellServices.Current.Singles;
            if (host.Find<T>() is { } live) return live;
            var made = new GameObject("_" + typeof(T).FullName).AddComponent<T>();
            host.Set(made);
            return made;
        }
    }

    /// <summary>True while the host's one is alive; unlike <see cref="Instance"/> it never makes one.</summary>
    public static bool HasInstance => Game.App.ShellServices.Current.Singles.Find<T>() is not null;

    protected override void Awake()
    {
        mHost = Game.App.ShellServices.Current.Singles;
        mHost.Adopt((T)this);
        _init();
    }

    protected override void OnDestroy()
    {
        _release();
        mHost?.Forget((T)this);
    }

    public virtual void _init() { }

    public virtual void _release() { }
}
