using System.Diagnostics;

namespace Window.Tests;

/// <summary>Sends the display mouse and key events through xdotool, failing the test when the tool fails.</summary>
internal static class Xdotool
{
    /// <summary>Runs the tool with the arguments and returns what it printed.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo(WindowInputFactAttribute.Tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(10_000)) process.Kill();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }

    /// <summary>
    /// Moves the mouse to a point of the window and presses and releases the left button. The window keeps each press
    /// and release with where the pointer was, so the whole click may come between two frames; the caller runs frames
    /// until it sees what the click does.
    /// </summary>
    public static void Click(string window, int x, int y)
    {
        Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Run("mousedown", "1");
        Run("mouseup", "1");
    }
}
