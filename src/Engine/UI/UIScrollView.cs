using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Drags the content of a clipped panel (the panel on the same object): momentum after release, spring back or a
/// hard stop at the content's bounds, scroll bars that follow and steer, the wheel, and reset to the start.
/// The panel's object moves and its clip offset moves the other way, so the clip region stays put on screen.
/// </summary>
public class UIScrollView : MonoBehaviour, IUIEventHandler
{
    /// <summary>The axes the content moves along.</summary>
    public UIScrollMovement movement = UIScrollMovement.Vertical;
    /// <summary>What happens after release.</summary>
    public UIDragEffect dragEffect = UIDragEffect.MomentumAndSpring;
    /// <summary>Keep the content within the panel's clip region.</summary>
    public bool restrictWithinPanel = true;
    /// <summary>Refuse to drag along an axis where the content fits the view.</summary>
    public bool disableDragIfFits;
    /// <summary>Share of the release speed kept as momentum (35 keeps it as is).</summary>
    public float momentumAmount = 35f;
    /// <summary>How fast momentum dies away, per second.</summary>
    public float dampenStrength = 6f;
    /// <summary>Spring strength used when springing back into bounds.</summary>
    public float springStrength = 13f;
    /// <summary>Units the wheel scrolls per notch.</summary>
    public float scrollWheelFactor = 60f;
    /// <summary>Where the content starts after a reset, as a fraction of the scrollable range: (0, 0) top-left.</summary>
    public Vector2 contentPivot = Vector2.Zero;
    /// <summary>The horizontal scroll bar.</summary>
    public UIProgressBar? horizontalScrollBar;
    /// <summary>The vertical scroll bar.</summary>
    public UIProgressBar? verticalScrollBar;

    /// <summary>Called when a drag starts.</summary>
    public Action? onDragStarted;
    /// <summary>Called when a drag ends.</summary>
    public Action? onDragFinished;
    /// <summary>Called when the content has come to rest after moving on its own.</summary>
    public Action? onStoppedMoving;

    /// <summary>The content bounds, kept until invalidated.</summary>
    protected Bounds mBounds;
    /// <summary>Whether <see cref="mBounds"/> holds the current bounds.</summary>
    protected bool mCalculatedBounds;
    /// <summary>The touch dragging the view; −10 while none is.</summary>
    protected int mDragID = -10;
    /// <summary>The scroll view's transform.</summary>
    protected Transform? mTrans;
    /// <summary>The clipped panel the view scrolls.</summary>
    protected UIPanel? mPanel;

    Vector3 _momentum;
    bool _pressed;
    bool _moving;
    bool _ignoreBarCallbacks;
    bool _hooked;

    /// <summary>Velocity of the content in local units per second.</summary>
    public Vector3 currentMomentum
    {
        get => _momentum;
        set => _momentum = value;
    }

    /// <summary>Whether a finger is on the view.</summary>
    public bool isDragging => _pressed && mDragID != -10;

    /// <summary>The panel scrolled.</summary>
    public UIPanel? panel => mPanel ??= GetComponent<UIPanel>();

    /// <summary>Whether the view moves along x.</summary>
    public bool canMoveHorizontally => movement is UIScrollMovement.Horizontal or UIScrollMovement.Unrestricted;
    /// <summary>Whether the view moves along y.</summary>
    public bool canMoveVertically => movement is UIScrollMovement.Vertical or UIScrollMovement.Unrestricted;

    /// <summary>The content's box in the scroll view's local space.</summary>
    public virtual Bounds bounds
    {
        get
        {
            if (!mCalculatedBounds)
            {
                mCalculatedBounds = true;
                mTrans = transform;
                mBounds = UIMath.CalculateRelativeWidgetBounds(mTrans, mTrans);
            }
            return mBounds;
        }
    }

    /// <summary>Forgets the bounds so that the next read measures the content again.</summary>
    public void InvalidateBounds() => mCalculatedBounds = false;

    protected override void Awake()
    {
        mTrans = transform;
        mPanel = GetComponent<UIPanel>();
    }

    protected override void Start() => HookBars();

    void HookBars()
    {
        if (_hooked) return;
        _hooked = true;
        horizontalScrollBar?.onChange.Add(_ => OnBarChanged());
        verticalScrollBar?.onChange.Add(_ => OnBarChanged());
        UpdateScrollbars(true);
    }

    void OnBarChanged()
    {
        if (_ignoreBarCallbacks) return;
        SetDragAmount(horizontalScrollBar?.value ?? 0, verticalScrollBar?.value ?? 0, false);
    }

    // The view within which content must stay, in the panel's local space.
    (Vector2 min, Vector2 max) View()
    {
        var p = panel!;
        var c = p.finalClipRegion;
        var min = new Vector2(c.X - c.Z / 2, c.Y - c.W / 2);
        var max = new Vector2(c.X + c.Z / 2, c.Y + c.W / 2);
        if (p.clipping == UIClipping.SoftClip)
        {
            min += p.clipSoftness;
            max -= p.clipSoftness;
        }
        return (min, max);
    }

    /// <summary>How far the content must move to be back within the view.</summary>
    public Vector3 ConstrainOffset()
    {
        if (panel == null) return Vector3.Zero;
        var b = bounds;
        var (vmin, vmax) = View();
        var off = UIMath.ConstrainOffset(new Vector2(b.min.X, b.min.Y), new Vector2(b.max.X, b.max.Y), vmin, vmax);
        if (!canMoveHorizontally) off.X = 0;
        if (!canMoveVertically) off.Y = 0;
        return new Vector3(off, 0);
    }

    /// <summary>Brings the content back within the view, at once or by springing; true when it had to move.</summary>
    public bool RestrictWithinBounds(bool instant) => RestrictWithinBounds(instant, true, true);

    /// <summary>Restricts along the chosen axes only.</summary>
    public bool RestrictWithinBounds(bool instant, bool horizontal, bool vertical)
    {
        var off = ConstrainOffset();
        if (!horizontal) off.X = 0;
        if (!vertical) off.Y = 0;
        if (off.LengthSquared() < 0.0001f) return false;
        if (!instant && dragEffect == UIDragEffect.MomentumAndSpring)
        {
            _momentum = Vector3.Zero;
            var sp = SpringPanel.Begin(gameObject, transform.localPosition + off, springStrength);
            sp.onFinished = () => onStoppedMoving?.Invoke();
        }
        else
        {
            MoveRelative(off);
            if (MathF.Abs(off.X) > 0.01f) _momentum.X = 0;
            if (MathF.Abs(off.Y) > 0.01f) _momentum.Y = 0;
        }
        return true;
    }

    /// <summary>Stops a spring in progress.</summary>
    public void DisableSpring()
    {
        var sp = GetComponent<SpringPanel>();
        if (sp != null) sp.enabled = false;
    }

    /// <summary>Moves the content by a local offset, keeping the clip region in place on screen.</summary>
    public virtual void MoveRelative(Vector3 relative)
    {
        transform.localPosition += relative;
        var p = panel;
        if (p != null) p.clipOffset -= new Vector2(relative.X, relative.Y);
        UpdateScrollbars(false);
    }

    /// <summary>Moves the content by a world-space offset.</summary>
    public void MoveAbsolute(Vector3 absolute)
    {
        var parent = transform.parent;
        var local = parent != null ? Vector3.TransformNormal(absolute, parent.worldToLocalMatrix) : absolute;
        MoveRelative(local);
    }

    /// <summary>Scrolls to a place given as fractions of the range (0 at the left or top end, 1 at the other).</summary>
    public virtual void SetDragAmount(float x, float y, bool updateScrollbars)
    {
        var p = panel;
        if (p == null) return;
        DisableSpring();
        var b = bounds;
        if (b.min.X == b.max.X || b.min.Y == b.max.Y) return;
        var clip = p.finalClipRegion;
        float hx = clip.Z / 2, hy = clip.W / 2;
        var left = b.min.X + hx;
        var right = b.max.X - hx;
        var bottom = b.min.Y + hy;
        var top = b.max.Y - hy;
        if (p.clipping == UIClipping.SoftClip)
        {
            left -= p.clipSoftness.X;
            right += p.clipSoftness.X;
            bottom -= p.clipSoftness.Y;
            top += p.clipSoftness.Y;
        }
        var ox = left + (right - left) * Math.Clamp(x, 0, 1);
        var oy = top + (bottom - top) * Math.Clamp(y, 0, 1);
        if (!updateScrollbars)
        {
            var pos = transform.localPosition;
            if (canMoveHorizontally) pos.X += clip.X - ox;
            if (canMoveVertically) pos.Y += clip.Y - oy;
            transform.localPosition = pos;
        }
        var cx = canMoveHorizontally ? ox : clip.X;
        var cy = canMoveVertically ? oy : clip.Y;
        var br = p.baseClipRegion;
        p.clipOffset = new Vector2(cx - br.X, cy - br.Y);
        if (updateScrollbars) UpdateScrollbars(mDragID == -10);
    }

    /// <summary>
    /// Moves the content the least that brings an item under it wholly into the view (its top or left end first when
    /// it is larger than the view), at once, then keeps the content within its bounds.
    /// </summary>
    public void BringIntoView(Transform item)
    {
        if (panel == null) return;
        DisableSpring();
        _momentum = Vector3.Zero;
        var b = UIMath.CalculateRelativeWidgetBounds(transform, item);
        var (vmin, vmax) = View();
        static float Least(float min, float max, float viewMin, float viewMax, bool fromMax) =>
            max - min > viewMax - viewMin ? (fromMax ? viewMax - max : viewMin - min)
            : min < viewMin ? viewMin - min
            : max > viewMax ? viewMax - max
            : 0;
        var off = new Vector3(
            canMoveHorizontally ? Least(b.min.X, b.max.X, vmin.X, vmax.X, false) : 0,
            canMoveVertically ? Least(b.min.Y, b.max.Y, vmin.Y, vmax.Y, true) : 0, 0);
        if (off.LengthSquared() > 0.0001f) MoveRelative(off);
        InvalidateBounds();
        if (restrictWithinPanel) RestrictWithinBounds(true);
    }

    /// <summary>Puts the content back at its start (the content pivot), measuring it again.</summary>
    public void ResetPosition()
    {
        mCalculatedBounds = false;
        _momentum = Vector3.Zero;
        SetDragAmount(contentPivot.X, contentPivot.Y, false);
        SetDragAmount(contentPivot.X, contentPivot.Y, true);
    }

    /// <summary>Sets the scroll bars from the content's place in the view.</summary>
    public virtual void UpdateScrollbars(bool recalculateBounds)
    {
        if (recalculateBounds) mCalculatedBounds = false;
        if (panel == null || (horizontalScrollBar == null && verticalScrollBar == null)) return;
        var b = bounds;
        var (vmin, vmax) = View();
        _ignoreBarCallbacks = true;
        try
        {
            if (horizontalScrollBar != null) SetBar(horizontalScrollBar, b.min.X, b.max.X, vmin.X, vmax.X, false);
            if (verticalScrollBar != null) SetBar(verticalScrollBar, b.min.Y, b.max.Y, vmin.Y, vmax.Y, true);
        }
        finally
        {
            _ignoreBarCallbacks = false;
        }
    }

    static void SetBar(UIProgressBar bar, float cmin, float cmax, float vmin, float vmax, bool fromTop)
    {
        var content = cmax - cmin;
        var view = vmax - vmin;
        float value, size;
        if (content <= view || content <= 0) { value = 0; size = 1; }
        else
        {
            value = fromTop ? (cmax - vmax) / (content - view) : (vmin - cmin) / (content - view);
            size = view / content;
            // Past the ends the bar shrinks, as the content's visible share does.
            if (value < 0) { size = Math.Max(0.05f, size * (1 + value * (content - view) / view)); value = 0; }
            if (value > 1) { size = Math.Max(0.05f, size * (1 - (value - 1) * (content - view) / view)); value = 1; }
        }
        if (bar is UIScrollBar sb) sb.barSize = size;
        bar.value = value;
    }

    /// <summary>A finger went down (true) or up (false) on the view or on an item that drags it.</summary>
    public void Press(bool pressed)
    {
        if (panel == null) return;
        if (pressed)
        {
            _pressed = true;
            mDragID = 0;
            _momentum = Vector3.Zero;
            mCalculatedBounds = false;
            DisableSpring();
        }
        else
        {
            var wasDragging = isDragging;
            _pressed = false;
            mDragID = -10;
            // Content that fits and may not be dragged stays where its layout put it (a row centred in the view), so
            // the release does not pull it to the view's edge.
            if (restrictWithinPanel && panel.hasClipRegion)
                RestrictWithinBounds(dragEffect == UIDragEffect.None, MayDrag(true), MayDrag(false));
            if (wasDragging) onDragFinished?.Invoke();
            if (dragEffect == UIDragEffect.None) _momentum = Vector3.Zero;
            _moving = _momentum.LengthSquared() > 0;
        }
    }

    /// <summary>The finger moved by a screen-pixel delta while on the view.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (!_pressed || panel == null) return;
        var root = UIRoot.Find(transform);
        var k = root != null ? root.pixelScale : 1f;
        var world = new Vector3(screenDelta.X / k, -screenDelta.Y / k, 0);
        if (root != null) world = Vector3.TransformNormal(world, root.transform.localToWorldMatrix);
        var parent = transform.parent;
        var off = parent != null ? Vector3.TransformNormal(world, parent.worldToLocalMatrix) : world;
        if (!MayDrag(true)) off.X = 0;
        if (!MayDrag(false)) off.Y = 0;
        if (off == Vector3.Zero) return;
        if (mDragID == 0) onDragStarted?.Invoke();
        mDragID = 1;
        var dt = Math.Max(Time.unscaledDeltaTime, 1e-3f);
        _momentum = Vector3.Lerp(_momentum, off / dt * (momentumAmount / 35f), 0.67f);
        var before = ConstrainOffset();
        MoveRelative(off);
        // Past the bounds the content follows the finger at half speed, so that the spring has something to undo.
        if (restrictWithinPanel && dragEffect == UIDragEffect.MomentumAndSpring)
        {
            var after = ConstrainOffset();
            var back = Vector3.Zero;
            if (MathF.Abs(after.X) > MathF.Abs(before.X)) back.X = (after.X - before.X) * 0.5f;
            if (MathF.Abs(after.Y) > MathF.Abs(before.Y)) back.Y = (after.Y - before.Y) * 0.5f;
            if (back != Vector3.Zero) MoveRelative(back);
        }
        if (restrictWithinPanel && dragEffect != UIDragEffect.MomentumAndSpring)
            RestrictWithinBounds(true, canMoveHorizontally, canMoveVertically);
    }

    /// <summary>The wheel turned by notches (positive away from the player).</summary>
    public void Scroll(float delta)
    {
        if (panel == null) return;
        var step = delta * scrollWheelFactor;
        var add = canMoveVertically ? new Vector3(0, -step, 0) : new Vector3(step, 0, 0);
        DisableSpring();
        _momentum += add * 8f;
        _moving = true;
    }

    // Whether the content moves along the axis under the finger: the view moves along it, and its content does not fit
    // the view where the view refuses to drag fitting content.
    bool MayDrag(bool horizontal) =>
        (horizontal ? canMoveHorizontally : canMoveVertically) && !(disableDragIfFits && Fits(horizontal));

    bool Fits(bool horizontal)
    {
        var b = bounds;
        var (vmin, vmax) = View();
        return horizontal ? b.size.X <= vmax.X - vmin.X : b.size.Y <= vmax.Y - vmin.Y;
    }

    protected override void LateUpdate() => Advance(Time.unscaledDeltaTime);

    /// <summary>One step of momentum and restriction; public for hosts that drive the UI clock themselves.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0 || panel == null) return;
        if (_pressed)
        {
            // A finger held still bleeds the momentum away, so a pause before release means no glide.
            _momentum *= MathF.Exp(-dampenStrength * 2 * dt);
            return;
        }
        if (_momentum.LengthSquared() < 1f)
        {
            _momentum = Vector3.Zero;
            if (_moving)
            {
                _moving = false;
                if (GetComponent<SpringPanel>() is not { enabled: true }) onStoppedMoving?.Invoke();
            }
            return;
        }
        _moving = true;
        var step = _momentum * dt;
        if (!canMoveHorizontally) step.X = 0;
        if (!canMoveVertically) step.Y = 0;
        _momentum *= MathF.Exp(-dampenStrength * dt);
        MoveRelative(step);
        if (restrictWithinPanel && panel.hasClipRegion)
        {
            if (dragEffect == UIDragEffect.MomentumAndSpring)
            {
                if (ConstrainOffset().LengthSquared() > 0.0001f)
                {
                    // Past the edge the glide dies quickly and the spring pulls the content back.
                    _momentum *= MathF.Exp(-dampenStrength * 4 * dt);
                    if (_momentum.LengthSquared() < 400f) RestrictWithinBounds(false, canMoveHorizontally, canMoveVertically);
                }
            }
            else RestrictWithinBounds(true, canMoveHorizontally, canMoveVertically);
        }
    }

    void IUIEventHandler.OnPress(bool isPressed) => Press(isPressed);
    void IUIEventHandler.OnDrag(Vector2 delta) => Drag(delta);
    void IUIEventHandler.OnScroll(float delta) => Scroll(delta);
}
