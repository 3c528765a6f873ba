using Engine;
using Game.UI;
using StorySystem;

namespace Window.Tests.Pages;

/// <summary>The story's dialogue and its clouds, played as actions in the window: the conversation is drawn and read, the clouds cover the screen and leave it.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class StoryActionsWindowTests
{
    [WindowFact]
    public void A_story_dialogue_is_drawn_and_read_and_the_clouds_cover_the_screen_and_go()
    {
        using var session = new PageWindowSession("Story actions", Client.ClientPages.Register);
        var host = session.Host;
        var shots = session.ShotPath("STORY_ACTION_SHOTS", "");
        var cloud = UILoadingCloud.Instance ?? OverlayPrefabs.BuildLoadingCloud(new GameObject("Overlay"), 72);

        // The first dialogue of the design data, with a jump over it: its page shows the jump-over button.
        var dialog = new ActionDialog(1, () => { });
        dialog.start(null);
        var page = (Game.Hud.DialogUI)WindowWait.Shown(host, Const.Menu.PAGE_DIALOG);
        WindowWait.Until(host, () => page.DialogContent is { text.Length: > 12 } && page.BioJumpOverBtn is { activeInHierarchy: true }, "the first sentence and the jump-over button");
        host.TakeScreenshot(Path.Combine(shots, "story-dialogue.png"));

        // Read as a player reads it: a tap on each of its sentences.
        Assert.True(WindowWait.Reached(host, () =>
        {
            dialog.update(Time.deltaTime);
            if (page is { PageStatus: MenuPanel.Status.SHOW, DialogContentBackground: { } words })
                Engine.UI.UICamera.Notify(words, h => h.OnClick());
            return dialog.isDone();
        }, 60), "the dialogue's end");

        var cloudIn = new ActionCloudIn();
        cloudIn.start(null);
        Assert.False(cloudIn.isDone());
        WindowWait.Until(host, cloudIn.isDone, "the clouds covering the screen");
        host.TakeScreenshot(Path.Combine(shots, "story-cloud.png"));
        var cloudOut = new ActionCloudOut();
        cloudOut.start(null);
        WindowWait.Until(host, cloudOut.isDone, "the clouds gone");
        Assert.False(cloud.Mask!.activeSelf);
    }
}
