using Engine;

namespace Game.UI;

/// <summary>The anchor of a UI scene under which created pages are placed.</summary>
public sealed class MenuRoot : MonoBehaviour
{
    public GameObject? FitWidthRoot;
    public GameObject? FitHeightRoot;

    protected override void Awake() => MenuManager.Instance.pushRoot(this);

    protected override void OnDestroy()
    {
        if (MenuManager.HasInstance)
            MenuManager.Instance.popRoot(this);
    }
}
