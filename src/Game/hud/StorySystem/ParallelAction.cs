using Engine;

namespace StorySystem;

/// <summary>Starts all its children at once and is done when the last of them finishes.</summary>
public sealed class ParallelAction(params StoryAction[] actions) : ControlAction(actions)
{
    int mNumActionDone;

    protected override void _begin()
    {
        Debug.Log("parallel action start");
        mNumActionDone = 0;
        // A copy: a child's callback may finish the group while the loop still runs.
        foreach (var action in mActions.ToArray())
            action.start(() =>
            {
                mNumActionDone++;
                if (mNumActionDone == mActions.Count)
                    done();
            });
    }

    protected override void _update(float delta)
    {
        foreach (var action in mActions.ToArray())
            action.update(delta);
    }

    protected override void _end() => Debug.Log("parallel action done");
}
