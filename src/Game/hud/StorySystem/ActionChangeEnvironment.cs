using ConfigData;

namespace StorySystem;

/// <summary>Changes the story page's scene picture (none hides it) and goes on at once.</summary>
public sealed class ActionChangeEnvironment(IStoryScene ui, PaintBG paint = PaintBG.INVALID) : ContinuedAction
{
    readonly IStoryScene mUI = ui;
    readonly PaintBG mPaint = paint;

    protected override void _start()
    {
        mUI.changeEnvironment(mPaint);
        done();
    }

    protected override void _update(float delta) { }
}
