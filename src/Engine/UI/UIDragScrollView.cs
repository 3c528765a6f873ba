using System.Numerics;

namespace Engine.UI;

/// <summary>Lets a touchable item inside a scroll view drag the view (press, drag and wheel are passed on).</summary>
public class UIDragScrollView : MonoBehaviour, IUIEventHandler
{
    /// <summary>The view to drag; the nearest one above when not set.</summary>
    public UIScrollView? scrollView;

    UIScrollView? View => scrollView ??= GetComponentInParent<UIScrollView>();

    void IUIEventHandler.OnPress(bool isPressed) => View?.Press(isPressed);
    void IUIEventHandler.OnDrag(Vector2 delta) => View?.Drag(delta);
    void IUIEventHandler.OnScroll(float delta) => View?.Scroll(delta);
}
