namespace Window.Tests;

/// <summary>
/// A window fact that also drives the window with xdotool: skipped without a display or without the tool, unless
/// REQUIRE_WINDOW_TESTS=1 (then it runs and fails on what is missing).
/// </summary>
public sealed class WindowInputFactAttribute : FactAttribute
{
    /// <summary>The program that sends the window mouse and key events.</summary>
    public const string Tool = "xdotool";

    public WindowInputFactAttribute()
    {
        if (WindowEnvironment.SkipReasonWithTool(Tool) is { } reason) Skip = reason;
    }
}
