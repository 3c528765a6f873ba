using Engine;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>A component reached through <see cref="Instance"/>, which finds one in the loaded scenes or makes one on first use.</summary>
public abstract class GoSingleton2<T> : MonoBehaviour where T : GoSingleton2<T>, new()
{
    static T? sInstance;

    public static T Instance
    {
        get
        {
            if (sInstance is null || !sInstance)
            {
                sInstance = Object.FindObjectOfType<T>();
                if (sInstance is null)
                    sInstance = new GameObject("_" + typeof(T).FullName).AddComponent<T>();
            }
            return sInstance;
        }
    }

    /// <summary>True while an instance is alive; unlike <see cref="Instance"/> it never makes one.</summary>
    public static bool HasInstance => sInstance is not null && sInstance;

    protected override void Awake() => _init();

    protected override void OnDestroy()
    {
        _release();
        sInstance = null;
    }

    public virtual void _init() { }

    public virtual void _release() { }
}
