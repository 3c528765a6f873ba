using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Shows a value from 0 to 1 with its foreground widget: a filled sprite reveals that part of itself, any other
/// widget is resized to that part of the background's length. A thumb, when set, rides the edge.
/// </summary>
public class UIProgressBar : MonoBehaviour
{
    [SerializeField] float _value = 1f;
    bool _applied;

    /// <summary>The widget showing the filled part.</summary>
    public UIWidget? foregroundWidget;
    /// <summary>The widget spanning the whole bar (its full length).</summary>
    public UIWidget? backgroundWidget;
    /// <summary>An object moved to the end of the filled part.</summary>
    public Transform? thumb;
    /// <summary>The growing direction.</summary>
    public UIProgressFill fillDirection = UIProgressFill.LeftToRight;
    /// <summary>When above 1, the value snaps to that many evenly spaced steps.</summary>
    public int numberOfSteps;
    /// <summary>Called with the new value whenever it changes.</summary>
    public readonly List<Action<float>> onChange = new();

    /// <summary>The bar whose handlers are running.</summary>
    public static UIProgressBar? current { get; private set; }

    /// <summary>The value, 0 to 1 (snapped to steps when set).</summary>
    public float value
    {
        get => _value;
        set
        {
            var v = Snap(Math.Clamp(value, 0f, 1f));
            if (v == _value && _applied) return;
            var notify = v != _value;
            _value = v;
            ForceUpdate();
            if (!notify) return;
            var previous = current;
            current = this;
            try
            {
                foreach (var a in onChange.ToArray()) a(v);
            }
            finally
            {
                current = previous;
            }
        }
    }

    float Snap(float v) => numberOfSteps > 1 ? MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1) : v;

    bool horizontal => fillDirection is UIProgressFill.LeftToRight or UIProgressFill.RightToLeft;
    bool inverted => fillDirection is UIProgressFill.RightToLeft or UIProgressFill.TopToBottom;

    protected override void Start() => ForceUpdate();

    /// <summary>Applies the value to the foreground and thumb now.</summary>
    public virtual void ForceUpdate()
    {
        _applied = true;
        var fg = foregroundWidget;
        var bg = backgroundWidget;
        if (fg is UISprite { type: UISpriteType.Filled } fs)
        {
            // Linear fills follow the bar's direction; a radial fill (a cooldown ring) keeps its own.
            if (fs.fillDirection is UIFillDirection.Horizontal or UIFillDirection.Vertical)
            {
                fs.fillDirection = horizontal ? UIFillDirection.Horizontal : UIFillDirection.Vertical;
                fs.invert = inverted;
            }
            fs.fillAmount = _value;
        }
        else if (fg != null && bg != null)
        {
            // Resize the foreground within the background, keeping the start edge fixed.
            var b = bg.drawingDimensions;
            var bl = Vector3.Transform(new Vector3(b.X, b.Y, 0), bg.transform.localToWorldMatrix);
            var tr = Vector3.Transform(new Vector3(b.Z, b.W, 0), bg.transform.localToWorldMatrix);
            var parent = fg.transform.parent;
            if (parent != null)
            {
                bl = Vector3.Transform(bl, parent.worldToLocalMatrix);
                tr = Vector3.Transform(tr, parent.worldToLocalMatrix);
            }
            float x0 = bl.X, x1 = tr.X, y0 = bl.Y, y1 = tr.Y;
            if (horizontal)
            {
                var len = (x1 - x0) * _value;
                if (inverted) x0 = x1 - len; else x1 = x0 + len;
            }
            else
            {
                var len = (y1 - y0) * _value;
                if (inverted) y0 = y1 - len; else y1 = y0 + len;
            }
            fg.SetDimensions((int)MathF.Round(x1 - x0), (int)MathF.Round(y1 - y0));
            var p = fg.pivotOffset;
            fg.transform.localPosition = new Vector3(x0 + p.X * (x1 - x0), y0 + p.Y * (y1 - y0), fg.transform.localPosition.Z);
            fg.enabled = _value > 0.001f;
        }
        if (thumb != null && bg != null)
        {
            var b = bg.drawingDimensions;
            var t = inverted ? 1 - _value : _value;
            var local = horizontal ? new Vector3(b.X + (b.Z - b.X) * t, (b.Y + b.W) / 2, 0) : new Vector3((b.X + b.Z) / 2, b.Y + (b.W - b.Y) * t, 0);
            var world = Vector3.Transform(local, bg.transform.localToWorldMatrix);
            thumb.position = world;
        }
    }

    /// <summary>The value at a screen point (pixels, y down) along the background.</summary>
    public float ScreenToValue(Vector2 screen)
    {
        var bg = backgroundWidget ?? foregroundWidget;
        if (bg == null) return _value;
        var root = UIRoot.Find(bg.transform);
        if (root == null) return _value;
        var local = Vector3.Transform(root.ScreenToWorld(screen), bg.transform.worldToLocalMatrix);
        var d = bg.drawingDimensions;
        var t = horizontal ? (local.X - d.X) / Math.Max(1e-3f, d.Z - d.X) : (local.Y - d.Y) / Math.Max(1e-3f, d.W - d.Y);
        return Math.Clamp(inverted ? 1 - t : t, 0, 1);
    }
}
