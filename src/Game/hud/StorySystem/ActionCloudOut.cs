using Game.UI;

namespace StorySystem;

/// <summary>Takes the loading clouds away; done once they are gone, at once when none are shown.</summary>
public sealed class ActionCloudOut : ContinuedAction
{
    protected override void _start()
    {
        if (UILoadingCloud.Instance is { } cloud && cloud)
            cloud.Hide(done);
        else
            done();
    }

    protected override void _update(float delta) { }
}
