/*
 * Scrolls a wrap list by the extent of its whole data instead of its few pooled items. The bounds
 * come from the list's cells and are reused while mCalculatedBounds stays set. SetDragAmount turns
 * a 0 to 1 place into a clip offset, then passes that offset in list space to MoveRelative, which
 * gives the items new indices to match.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The scroll view of a recycling wrap list: its bounds are the whole data's, and each jump moves the list's items along.</summary>
public class UIBetterScrollView : UIBoundOffsetScrollView
{
    public UIBetterWrapContent? wrapContent;

    public override Bounds bounds
    {
        get
        {
            if (!mCalculatedBounds && wrapContent)
            {
                mCalculatedBounds = true;
                mTrans = transform;
                var b = wrapContent!.CalculateRelativeWidgetBounds(mTrans);
                RestrictBoundsOffset(ref b);
                mBounds = b;
            }
            return mBounds;
        }
    }

    public override void SetDragAmount(float x, float y, bool updateScrollbars)
    {
        var p = panel;
        if (p == null)
            return;
        DisableSpring();
        var b = bounds;
        if (b.min.X == b.max.X || b.min.Y == b.max.Y)
            return;
        var clip = p.finalClipRegion;
        float cx = clip.X, cy = clip.Y, hx = clip.Z / 2, hy = clip.W / 2;
        float left = b.min.X + hx, right = b.max.X - hx, bottom = b.min.Y + hy, top = b.max.Y - hy;
        if (p.clipping == UIClipping.SoftClip)
        {
            left -= p.clipSoftness.X;
            right += p.clipSoftness.X;
            bottom -= p.clipSoftness.Y;
            top += p.clipSoftness.Y;
        }
        float ox = left + (right - left) * Math.Clamp(x, 0, 1);
        // y counts from the top: with bounds from -900 to 100 and a hard-clipped view 400 high,
        // top is -100 and bottom -700, so y = 0.5 gives -400.
        float oy = top + (bottom - top) * Math.Clamp(y, 0, 1);
        if (!updateScrollbars)
        {
            var pos = transform.localPosition;
            if (canMoveHorizontally)
                pos.X += cx - ox;
            if (canMoveVertically)
                pos.Y += cy - oy;
            transform.localPosition = pos;
        }
        var br = p.baseClipRegion;
        p.clipOffset = new Vector2((canMoveHorizontally ? ox : cx) - br.X, (canMoveVertically ? oy : cy) - br.Y);
        if (wrapContent)
        {
            var world = transform.TransformPoint(new Vector3(p.clipOffset, 0));
            var relative = wrapContent!.Trans.InverseTransformPoint(world);
            // Only the scroll axis may count; MoveRelative reads the value as a distance from the
            // list's origin, not from the previous position.
            if (canMoveVertically)
                relative.X = 0;
            else if (canMoveHorizontally)
                relative.Y = 0;
            wrapContent.MoveRelative(relative);
        }
    }
}
