using Engine;

namespace Game.Login;

/// <summary>The login scene's dressing: the hero figures that play their idle animations behind the login page.</summary>
public sealed class ModelAnimation : MonoBehaviour
{
    private static ModelAnimation? sInstance;

    public static ModelAnimation? Instance => sInstance is { IsAlive: true } ? sInstance : null;

    /// <summary>The animated heroes of the scene.</summary>
    public List<GameObject> AnimatorHeroes { get; } = [];

    protected override void Awake() => sInstance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(sInstance, this))
            sInstance = null;
    }

    /// <summary>Makes the dressing when the scene has none; answers the number of hero figures.</summary>
    public static int Init()
    {
        var inst = Instance ?? new GameObject("LoginScene").AddComponent<ModelAnimation>();
        return inst.AnimatorHeroes.Count;
    }
}
