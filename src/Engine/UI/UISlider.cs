using System.Numerics;

namespace Engine.UI;

/// <summary>A progress bar the player sets by pressing or dragging along it (its collider sits on the bar or the thumb).</summary>
public class UISlider : UIProgressBar, IUIEventHandler
{
    void IUIEventHandler.OnPress(bool isPressed)
    {
        if (isPressed) value = ScreenToValue(UICamera.lastTouchPosition);
    }

    void IUIEventHandler.OnDrag(Vector2 delta) => value = ScreenToValue(UICamera.lastTouchPosition);

    void IUIEventHandler.OnKey(UIKey key)
    {
        var step = numberOfSteps > 1 ? 1f / (numberOfSteps - 1) : 0.125f;
        if (key is UIKey.Left or UIKey.Down) value -= step;
        else if (key is UIKey.Right or UIKey.Up) value += step;
    }
}
