using Engine;

namespace StorySystem;

/// <summary>Runs a piece of code when started and is done at once.</summary>
public sealed class ImmediateAction(Action? body) : StoryAction
{
    bool mIsDone;
    readonly Action? mBody = body;

    public void start(Action? cb)
    {
        Debug.Log("immediate action start");
        mBody?.Invoke();
        Debug.Log("immediate action end");
        cb?.Invoke();
        mIsDone = true;
    }

    public void update(float delta) { }

    public bool isDone() => mIsDone;
}
