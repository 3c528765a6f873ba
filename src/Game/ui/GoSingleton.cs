using Engine;

namespace Game.UI;

/// <summary>
/// A component reached through <see cref="Instance"/> while one is alive in a scene of the host whose services it
/// was woken under; never made on demand.
/// </summary>
public abstract class GoSingleton<T> : MonoBehaviour where T : GoSingleton<T>
{
    // The services this one was woken under, which it leaves when destroyed.
    HostObjects? mHost;

    /// <summary>The host's live object, or none while no such object is alive (an object dropped with its run,
    /// whose OnDestroy never came, counts as gone).</summary>
    public static T? Instance => Game.App.ShellServices.Current.Singles.Find<T>();

    protected override void Awake()
    {
        mHost = Game.App.ShellServices.Current.Singles;
        mHost.Set((T)this);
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
