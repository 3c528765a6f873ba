/*
 * Tests the activity frame together with the pages it brings up: the activities panel inside it
 * and the world background behind it. ShowFrame opens the frame through the page manager and waits
 * for the panel, which comes up after it. Closing is asked for by an event, and the tests step the
 * host's frames to watch the order: panel out, then frame, then background gone and the world
 * camera on again.
 */
using ConfigData;
using Engine;
using Game.Hud;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Hud.Activity;

/// <summary>The activity frame: its panel gets the frame's data, closing takes the panel down before the frame, and the world behind goes still.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldUIActivityTests : IDisposable
{
    readonly ModelFixture f = new(data => data
        .Table(nameof(ActivityActivityTable), ActivityActivityTable.FileName,
            new Dictionary<string, string> { ["ID"] = "15", ["Desc"] = "LOC_ACTIVITY_ONLINE_AWARD_DESC", ["Award"] = "300;401", ["AttrKey"] = "115015" },
            new Dictionary<string, string> { ["ID"] = "40", ["Desc"] = "LOC_ACTIVITY_FEAST_DESC" }));
    /// <summary>
    /// The background page is registered too, because the frame shows it and one test looks for it.
    /// </summary>
    readonly PageFixture _pages = new(WorldUIActivityPrefab.Register, WorldBackgroundUIPrefab.Register);
    readonly Camera _camera;

    /// <summary>
    /// The camera carries the main camera tag and stands for the world view; the tests read its
    /// enabled flag to tell whether the world is stilled.
    /// </summary>
    public WorldUIActivityTests()
    {
        var go = new GameObject("World Camera") { tag = Camera.MainCameraTag };
        _camera = go.AddComponent<Camera>();
    }

    /// <summary>
    /// The camera was made by the test and belongs to no fixture, so it is destroyed here by hand.
    /// </summary>
    public void Dispose()
    {
        Engine.Object.DestroyImmediate(_camera.gameObject);
        _pages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Waits for the panel and not the frame, so on return both can be read; the data is passed on
    /// as given, null included.
    /// </summary>
    WorldUIActivity ShowFrame(object? data)
    {
        _pages.Manager.showPage(WorldUIActivity.PAGE_NAME, data, null, true);
        Assert.True(_pages.Host.RunUntil(() => _pages.IsShown(ActivityPanelUI.PAGE_NAME), 3f), "the activities panel did not open");
        return Assert.IsType<WorldUIActivity>(_pages.Manager.GetRegisteredPage(WorldUIActivity.PAGE_NAME));
    }

    [Fact]
    public void The_panel_gets_the_frame_s_data_and_lists_the_activities_with_the_world_stilled_behind()
    {
        var data = new MenuHelper.ActivitySelectedWrapper("online");
        var frame = ShowFrame(data);
        var panel = Assert.IsType<ActivityPanelUI>(_pages.Manager.GetRegisteredPage(ActivityPanelUI.PAGE_NAME));

        Assert.Same(data, panel.InitialData);
        Assert.Equal(ActivityPanelUI.PAGE_NAME, frame.CurrentSubPanel);
        Assert.Equal([15, 40], panel.Shown.Select(a => a.ID));
        // Two activities fill the first two rows, and the third row is switched off.
        Assert.Equal([true, true, false], panel.Rows.Take(3).Select(r => r.activeSelf));
        Assert.True(_pages.IsShown(WorldBackgroundUI.PAGE_NAME));
        Assert.False(_camera.enabled);
    }

    [Fact]
    public void Closing_hides_the_panel_first_and_the_frame_only_after_the_panel_is_gone()
    {
        var frame = ShowFrame(null);
        var panel = _pages.Manager.GetRegisteredPage(ActivityPanelUI.PAGE_NAME)!;
        MenuPanel.Status? frameWhilePanelHid = null;
        MenuPanel.TransitioinEndCB? finishPanelHide = null;
        // Replaces the panel's hide with one that ends only when the test calls the stored
        // callback. It also notes the frame's status at the moment the panel starts to hide.
        panel.setCustomTransition(MenuPanel.TRANSITION_HIDE, end => { frameWhilePanelHid = frame.PageStatus; finishPanelHide = end; });

        _pages.Manager.sendEvent(Const.UIEvents.EVENT_CLOSE_WORLD_UI_ACTIVITY, EventArgs.Empty);
        // The panel's hide is still held open after 20 frames, so a frame that did not wait for it
        // would have left SHOW by now.
        _pages.Host.StepFrames(20);
        Assert.Equal(MenuPanel.Status.SHOW, frameWhilePanelHid);
        Assert.Equal(MenuPanel.Status.SHOW, frame.PageStatus);

        // Lets the panel finish hiding, which frees the frame to close.
        finishPanelHide!();
        Assert.True(_pages.Host.RunUntil(() => !_pages.Manager.isPageShowed(WorldUIActivity.PAGE_NAME), 2f));
        Assert.Equal("", frame.CurrentSubPanel);
        // The background and the camera follow the frame by a few frames, hence the extra steps.
        _pages.Host.StepFrames(5);
        Assert.False(_pages.Manager.isPageShowed(WorldBackgroundUI.PAGE_NAME));
        Assert.True(_camera.enabled);
    }

    [Fact]
    public void A_frame_with_its_own_entry_opens_no_panel_and_closes_alone()
    {
        // The frame is loaded without being shown, because the entry handler must be in place
        // before the showing calls it.
        var frame = Assert.IsType<WorldUIActivity>(LoadFrame());
        int entered = 0;
        frame.OnEnterActivity = () => entered++;
        _pages.Manager.showPage(WorldUIActivity.PAGE_NAME, null, null, false);
        _pages.Host.StepFrames(10);

        Assert.Equal(1, entered);
        Assert.False(_pages.Manager.isPageShowed(ActivityPanelUI.PAGE_NAME));
        frame.back();
        Assert.True(_pages.Host.RunUntil(() => !_pages.Manager.isPageShowed(WorldUIActivity.PAGE_NAME), 2f));
    }

    [Fact]
    public void The_frame_closes_by_playing_its_opening_clip_backwards()
    {
        var frame = ShowFrame(null);
        // The clip sits on the animation object where one is set, otherwise on the frame itself.
        var anim = (frame.AnimationGameObject ? frame.AnimationGameObject! : frame.gameObject).GetComponent<Engine.UI.UIAnimation>()!;
        _pages.Manager.sendEvent(Const.UIEvents.EVENT_CLOSE_WORLD_UI_ACTIVITY, EventArgs.Empty);

        Assert.True(_pages.Host.RunUntil(() => frame.PageStatus == MenuPanel.Status.HIDING, 2f), "the frame did not start to close");
        // One more frame lets the clip start after the status has turned to HIDING.
        _pages.Host.Step();
        Assert.True(anim.IsPlaying(WorldUIActivity.SHOW_ANIM_NAME), "the frame closed without its clip");
        // A negative speed is what makes the clip run backwards.
        Assert.True(anim[WorldUIActivity.SHOW_ANIM_NAME]!.speed < 0, "the frame played its clip forwards to close");
        Assert.True(_pages.Host.RunUntil(() => frame.PageStatus != MenuPanel.Status.HIDING, 2f));
        Assert.False(anim.isPlaying);
    }

    /// <summary>
    /// Preloads the page and waits for READY, so the caller gets a page that is built but not yet
    /// on screen.
    /// </summary>
    MenuPanel LoadFrame()
    {
        _pages.Manager.preloadPage(WorldUIActivity.PAGE_NAME, null);
        Assert.True(_pages.Host.RunUntil(() => _pages.Manager.GetRegisteredPage(WorldUIActivity.PAGE_NAME) is { PageStatus: MenuPanel.Status.READY }, 2f));
        return _pages.Manager.GetRegisteredPage(WorldUIActivity.PAGE_NAME)!;
    }
}
