/*
 * Checks two helpers that need a running engine: loading a tip background over HTTP into a widget,
 * and turning screen points into UI coordinates. The download test serves a real picture from a
 * scripted local server and steps the host until either callback has fired, then looks at the
 * widget.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Boot;
using Game.Tests.UI;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

// The tip background fetched over HTTP, and screen points in the UI's space.
[Collection(EngineFixture.Collection)]
public sealed class UtilWebPictureTests : EngineFixture
{
    static readonly byte[] Png = File.ReadAllBytes(Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "ui", "ui_icons.png"));

    [Theory]
    [InlineData(null, true)]
    [InlineData("404 Not Found", false)]
    public void A_tip_background_shows_the_downloaded_picture_or_reports_the_error_and_keeps_the_old_one(string? status, bool shown)
    {
        using var server = new ScriptedHttpServer(Png) { Status = status };
        var widget = UIBuild.Root("Tip", 0).AddComponent<UITexture>();
        var before = Texture2D.whiteTexture;
        // The widget starts with a known texture, so a failed download can be shown to leave that
        // very object in place.
        widget.texture = before;
        int finished = 0;
        var errors = new List<string>();
        GameUtil.SetGameTipsBG(server.Url("tip.png"), widget, () => finished++, errors.Add);
        var budget = Engine.Hosting.WaitBudget.Start(5);
        // Either callback ends the wait. If none comes, the budget runs out and the counts below
        // fail instead of the test hanging.
        while (finished + errors.Count == 0 && !budget.Spent)
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Assert.Equal(shown ? 1 : 0, finished);
        Assert.Equal(shown ? 0 : 1, errors.Count);
        if (shown)
            Assert.True(widget.texture is Texture2D { width: > 1 } t && !ReferenceEquals(t, before));
        else
            Assert.Same(before, widget.texture);
    }

    /// <summary>
    /// Each axis is the distance from the centre (640, 360) times 1.5: x 1280 gives 640 × 1.5 =
    /// 960, and y 0 gives -360 × 1.5 = -540.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 0, 0)]
    [InlineData(0, 0, -960, -540)]
    [InlineData(1280, 720, 960, 540)]
    public void A_screen_point_lands_in_the_UI_space_around_the_screens_centre(float x, float y, float ux, float uy)
    {
        var root = UIBuild.Root("UI", 0).AddComponent<UIRoot>();
        root.fitWidth = root.fitHeight = true;
        Assert.Equal(new Vector3(ux, uy, 0), GameUtil.ScreenPosToUIPos(new Vector3(x, y, 0)));
    }
}
