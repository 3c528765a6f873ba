using Engine;
using Engine.UI;

namespace StorySystem;

/// <summary>
/// Fades a widget's alpha over a time: fading in clears a covering mask (1 to 0), fading out makes the widget show
/// (0 to 1). Done on the update after the end value is reached.
/// </summary>
public sealed class FadeAction : ContinuedAction
{
    readonly UIWidget? mTarget;
    readonly float mDuration;
    float mTimer;
    readonly float mFrom, mTo;

    public FadeAction(float time, UIWidget? target, bool fadeIn)
    {
        mDuration = time;
        mTarget = target;
        (mFrom, mTo) = fadeIn ? (1f, 0f) : (0f, 1f);
    }

    protected override void _start()
    {
        if (mTarget) mTarget!.alpha = mFrom;
        Debug.Log("fade action start");
    }

    protected override void _update(float delta)
    {
        if (mTimer >= mDuration)
        {
            done();
            return;
        }
        mTimer += delta;
        float t = mDuration <= 0 ? 1 : Math.Clamp(mTimer / mDuration, 0, 1);
        if (mTarget) mTarget!.alpha = mFrom + (mTo - mFrom) * t;
    }

    protected override void _end() => Debug.Log("fade action end");
}
