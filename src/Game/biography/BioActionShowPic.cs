using StorySystem;

namespace Game.Biography;

/// <summary>Shows a story picture and goes on at once, without waiting for its fade.</summary>
public sealed class BioActionShowPic(BioHeroStoryUI mUI, string mName, float mFade, float mDuration, float mRatio, float mSize) : ContinuedAction
{
    protected override void _start()
    {
        mUI.showPic(mName, mRatio, mSize, mDuration, mFade);
        done();
    }

    protected override void _update(float delta) { }
}
