using Engine.UI;

namespace Game.World;

/// <summary>
/// The dots after the caption of a running journey: one more each half second, from none to five, then none again.
/// A step comes on the first frame in which more than half a second has gathered; what is over is dropped.
/// </summary>
public sealed class EllipsisDots
{
    /// <summary>The dot count at which the dots start again from none.</summary>
    public const int Number = 6;

    /// <summary>Seconds per step.</summary>
    public const float StepTime = 0.5f;

    float mTimer;

    /// <summary>The dots shown.</summary>
    public int Index { get; private set; }

    /// <summary>No dots, and a fresh half second.</summary>
    public void Reset(UILabel? label)
    {
        Index = 0;
        mTimer = 0;
        if (label != null) label.text = "";
    }

    /// <summary>Lets a frame of <paramref name="deltaTime"/> seconds pass.</summary>
    public void Step(float deltaTime, UILabel label)
    {
        mTimer += deltaTime;
        if (mTimer <= StepTime) return;
        mTimer = 0;
        Index++;
        if (Index >= Number)
        {
            Index = 0;
            label.text = "";
        }
        else label.text += ".";
    }
}
