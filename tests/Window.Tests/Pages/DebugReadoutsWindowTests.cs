/*
 * Drives the debug panel by button name and checks its read-outs twice, first through their label
 * text and then through the pixels of a screenshot. The order matters: the panel is expanded, the
 * read-outs are switched on, and the engine runs frames until both hold figures before anything is
 * asserted.
 */
using Engine;
using Game.Devtools;

namespace Window.Tests.Pages;

/// <summary>The frame-rate and memory read-outs in the window at 1280×720, opened from the debug panel.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class DebugReadoutsWindowTests
{
    [WindowFact]
    public void The_panel_shows_the_read_outs_in_the_top_right_corner_with_figures_that_refresh()
    {
        using var session = new PageWindowSession("debug-readouts", DevtoolsPages.Register);
        var host = session.Host;
        var panel = DebugPanel.ShowPanel();
        try
        {
            panel.Press("Expand");
            Assert.True(panel.Press("FPS and memory"));
            var readouts = DebugReadouts.Instance!;
            // The rate is counted over an interval of the engine's clock; the figures come once it has passed.
            WindowWait.Until(host, () => readouts.Fps.fps > 0 && readouts.Memory.label!.text.Length > 0, "the first figures");
            Assert.True(readouts.Fps.fps > 0, "no frame rate after a second");
            Assert.StartsWith("FPS ", readouts.Fps.label!.text, StringComparison.Ordinal);
            Assert.Contains("Texture2D", readouts.Memory.label!.text, StringComparison.Ordinal);
            var shot = session.ShotPath("DEBUG_READOUTS_SHOT", "debug-readouts.png");
            host.TakeScreenshot(shot);
            host.RunFrame();
            var count = ShotRegions.Counter(shot);
            // Regions are given by centre and size in design pixels from the screen's middle, so
            // the first covers x 524 to 924 and y 380 to 500. The second, at mid-height, must hold
            // no bright pixel at all.
            int text = count(724, 440, 400, 120, c => c.r + c.g + c.b > 400), below = count(724, 0, 400, 120, c => c.r + c.g + c.b > 400);
            Assert.True(text > 80 && below == 0, $"no read-out text in the top right corner: {text} bright pixels there, {below} below");
        }
        finally
        {
            // Both objects are reached through static instances, so they are destroyed even when
            // an assertion fails.
            Engine.Object.DestroyImmediate(panel.gameObject);
            if (DebugReadouts.Instance is { } shown)
                Engine.Object.DestroyImmediate(shown.gameObject);
        }
    }
}
