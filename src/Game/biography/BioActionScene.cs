using ConfigData;
using StorySystem;

namespace Game.Biography;

/// <summary>Changes the story's background painting (none hides it) and goes on at once.</summary>
public sealed class BioActionScene(BioHeroStoryUI ui, PaintBG paint) : ContinuedAction
{
    protected override void _start()
    {
        ui.changeEnvironment(paint);
        done();
    }

    protected override void _update(float delta) { }
}
