/*
 * Widens the content bounds along the scroll axis by a fixed amount at each end, which lets the
 * content rest past its real edges. The box is measured once and reused while mCalculatedBounds
 * stays set.
 */
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A scroll view whose content may scroll past its real bounds by fixed amounts at either end.</summary>
public class UIBoundOffsetScrollView : UIScrollView
{
    public float minRestrictOffset;
    public float maxRestrictOffset;

    public override Bounds bounds
    {
        get
        {
            if (!mCalculatedBounds)
            {
                mCalculatedBounds = true;
                mTrans = transform;
                var b = UIMath.CalculateRelativeWidgetBounds(mTrans, mTrans);
                RestrictBoundsOffset(ref b);
                mBounds = b;
            }
            return mBounds;
        }
    }

    public void RestrictBoundsOffset(ref Bounds b)
    {
        var min = b.min;
        var max = b.max;
        // Horizontal wins if both axes can move. Vertically the min offset extends the bottom:
        // -500 to 0 with offsets 20 and 50 becomes -520 to 50.
        if (canMoveHorizontally)
        {
            min.X -= minRestrictOffset;
            max.X += maxRestrictOffset;
        }
        else if (canMoveVertically)
        {
            min.Y -= minRestrictOffset;
            max.Y += maxRestrictOffset;
        }
        else
            return;
        b.SetMinMax(min, max);
    }
}
