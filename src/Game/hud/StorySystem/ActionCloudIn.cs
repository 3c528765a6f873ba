using Game.UI;

namespace StorySystem;

/// <summary>Brings the loading clouds over the screen; done once they cover it, at once when they already do or there are none.</summary>
public sealed class ActionCloudIn : ContinuedAction
{
    protected override void _start()
    {
        if (UILoadingCloud.Instance is { } cloud && cloud)
            cloud.Show(done, true);
        else
            done();
    }

    protected override void _update(float delta) { }
}
