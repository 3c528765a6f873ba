/*
 * Opens the console through the debug panel, submits a command and writes two log lines, then
 * checks the log table's contents and the drawn pixels. The console must be showing before its
 * input is filled, and the screen still before the shot is taken.
 */
using Engine;
using Game.Devtools;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The developer console with lines in its log tab, and the expanded debug panel above it.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class DevtoolsWindowTests
{
    [WindowFact]
    public void The_console_lists_log_lines_under_the_expanded_debug_panel()
    {
        using var session = new PageWindowSession("devtools", DevtoolsPages.Register);
        var host = session.Host;
        try
        {
            var shot = session.ShotPath("DEVTOOLS_SHOT", "devtools.png");
            var panel = DebugPanel.ShowPanel();
            panel.Press("Expand");
            Assert.True(panel.Press("Console"));
            var console = (DebugLogPanel)WindowWait.Shown(host, DebugLogPanel.PAGE_NAME);
            console.CommandInput!.value = "test a b";
            // The handler is called directly and reads the value just set, so no key press is
            // simulated.
            console.onSubmitCommandClick();
            Debug.Log("Server GM: SkipGuide");
            Debug.Log("Server GM result: success");
            WindowWait.Still(host);
            host.TakeScreenshot(shot);
            host.RunFrame();

            Assert.Contains("fdfab", DebugLogPanel.Lines(console.LogTable));
            var count = ShotRegions.Counter(shot);
            // Counts dark pixels, with channels summing below 300, between x -650 and -350 and y
            // -270 and -210.
            Assert.True(count(-500, -240, 300, 60, c => c.r + c.g + c.b < 300) > 100, "the console's first lines are not drawn");
        }
        finally
        {
            if (DebugPanel.Instance is { } panel)
                Engine.Object.DestroyImmediate(panel.gameObject);
        }
    }
}
