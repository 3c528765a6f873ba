using Engine;

namespace Game.Battle;

/// <summary>The opacity of a whole soldier, 1 opaque and 0 gone, through which the battle fades out the dead.</summary>
public abstract class FadeSoldier : MonoBehaviour
{
    private float _alpha = 1f;

    public virtual float Alpha
    {
        get => _alpha;
        set => _alpha = value;
    }
}
