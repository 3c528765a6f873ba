using Engine;

namespace StorySystem;

/// <summary>Waits a time; a time of 0 ends on the first update.</summary>
public sealed class WaitTimeAction(float time) : ContinuedAction
{
    float mTime = time;

    protected override void _start() => Debug.Log("wait action start");

    protected override void _update(float delta)
    {
        mTime -= delta;
        if (mTime <= 0)
            done();
    }

    protected override void _end() => Debug.Log("wait action end");
}
