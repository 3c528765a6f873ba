using StorySystem;

namespace Game.Biography;

/// <summary>Hides the story picture and goes on at once.</summary>
public sealed class BioActionHidePic(BioHeroStoryUI mUI, float mFade) : ContinuedAction
{
    protected override void _start()
    {
        mUI.hidePic(mFade);
        done();
    }

    protected override void _update(float delta) { }
}
