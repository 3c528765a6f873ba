/*
 * Each Update moves both offsets one step through Swing, which keeps an axis's direction in its
 * own flag, then writes the pair to the leaf's material if there is one.
 */
using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>Sways a leaf texture: its offset swings between 0.9 and 1 on both axes, a thousandth per frame.</summary>
public sealed class LeafUVAnimation : MonoBehaviour
{
    public const float Step = 0.001f, Low = 0.9f, High = 1f;

    public MeshRenderer? LeafRender;

    float mX, mY;
    bool mXRising, mYRising;

    public Vector2 Offset => new(mX, mY);

    protected override void Update()
    {
        mX = Swing(mX, ref mXRising);
        mY = Swing(mY, ref mYRising);
        if (LeafRender?.material is { } material) material.mainTextureOffset = new Vector2(mX, mY);
    }

    static float Swing(float value, ref bool rising)
    {
        value += rising ? Step : -Step;
        // Returning the exact limit sheds any overshoot and the rounding error gathered over the
        // steps.
        if (rising && value >= High)
        {
            rising = false;
            return High;
        }
        // The first frame also ends here: 0 falls to -0.001, so the value jumps to 0.9 and starts
        // rising.
        if (!rising && value <= Low)
        {
            rising = true;
            return Low;
        }
        return value;
    }
}
