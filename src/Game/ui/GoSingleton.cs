using Engine;

namespace Game.UI;

/// <summary>A component reached through <see cref="Instance"/> while one is alive in a loaded scene; never made on demand.</summary>
public abstract class GoSingleton<T> : MonoBehaviour where T : GoSingleton<T>
{
    static T? sInstance;

    /// <summary>The live object, or none while no such object is alive (an object dropped with its run, whose
    /// OnDestroy never came, counts as gone).</summary>
    public static T? Instance => sInstance is not null && sInstance ? sInstance : null;

    protected override void Awake()
    {
        sInstance = (T)this;
        _init();
    }

    protected override void OnDestroy()
    {
        _release();
        sInstance = null;
    }

    public virtual void _init() { }

    public virtual void _release() { }
}
