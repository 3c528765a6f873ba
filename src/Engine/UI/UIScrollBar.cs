using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A progress bar whose foreground is a thumb of <see cref="barSize"/> (a fraction of the track) placed by the
/// value; scroll views set both, and dragging the thumb scrolls the view.
/// </summary>
public class UIScrollBar : UIProgressBar, IUIEventHandler
{
    [SerializeField] float _size = 1f;

    /// <summary>The thumb's share of the track, 0 to 1.</summary>
    public float barSize
    {
        get => _size;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == _size) return;
            _size = v;
            ForceUpdate();
        }
    }

    /// <summary>Whether the player is dragging the thumb.</summary>
    public bool isDragging { get; private set; }

    /// <inheritdoc />
    public override void ForceUpdate()
    {
        var fg = foregroundWidget;
        var bg = backgroundWidget;
        if (fg == null || bg == null) return;
        var b = bg.drawingDimensions;
        var horizontal = fillDirection is UIProgressFill.LeftToRight or UIProgressFill.RightToLeft;
        var len = horizontal ? b.Z - b.X : b.W - b.Y;
        var thumbLen = Math.Max(len * _size, horizontal ? b.W - b.Y : b.Z - b.X);
        var travel = len - thumbLen;
        // Value 0 puts a vertical bar's thumb at the top, as the content starts there.
        var t = fillDirection is UIProgressFill.TopToBottom or UIProgressFill.BottomToTop ? 1 - value : value;
        float x0, y0, x1, y1;
        if (horizontal) { x0 = b.X + travel * t; x1 = x0 + thumbLen; y0 = b.Y; y1 = b.W; }
        else { y0 = b.Y + travel * t; y1 = y0 + thumbLen; x0 = b.X; x1 = b.Z; }
        var bl = Vector3.Transform(new Vector3(x0, y0, 0), bg.transform.localToWorldMatrix);
        var tr = Vector3.Transform(new Vector3(x1, y1, 0), bg.transform.localToWorldMatrix);
        var parent = fg.transform.parent;
        if (parent != null)
        {
            bl = Vector3.Transform(bl, parent.worldToLocalMatrix);
            tr = Vector3.Transform(tr, parent.worldToLocalMatrix);
        }
        fg.SetDimensions((int)MathF.Round(tr.X - bl.X), (int)MathF.Round(tr.Y - bl.Y));
        var p = fg.pivotOffset;
        fg.transform.localPosition = new Vector3(bl.X + p.X * (tr.X - bl.X), bl.Y + p.Y * (tr.Y - bl.Y), fg.transform.localPosition.Z);
        fg.alpha = _size >= 0.999f ? 0.35f : 1f;
    }

    void IUIEventHandler.OnPress(bool isPressed)
    {
        isDragging = isPressed;
        if (isPressed) value = ScreenToValueCentred(UICamera.lastTouchPosition);
    }

    void IUIEventHandler.OnDrag(Vector2 delta) => value = ScreenToValueCentred(UICamera.lastTouchPosition);

    // The value that centres the thumb on the pointer.
    float ScreenToValueCentred(Vector2 screen)
    {
        var raw = ScreenToValue(screen);
        var vertical = fillDirection is UIProgressFill.TopToBottom or UIProgressFill.BottomToTop;
        if (vertical) raw = 1 - raw;
        var half = _size / 2;
        var t = _size >= 1 ? 0 : Math.Clamp((raw - half) / (1 - _size), 0, 1);
        return vertical ? 1 - t : t;
    }
}
