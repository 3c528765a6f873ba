namespace Window.Tests;

/// <summary>Whether this machine can open a window, and whether it must.</summary>
public static class WindowEnvironment
{
    /// <summary>Set by CI: window tests must run there, so a missing display fails them instead of skipping.</summary>
    public const string RequireVariable = "REQUIRE_WINDOW_TESTS";

    /// <summary>True when an X display is reachable through DISPLAY.</summary>
    public static bool hasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>True when window tests are required to run.</summary>
    public static bool required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>The skip reason for a window test, or null when it runs.</summary>
    public static string? SkipReason =>
        hasDisplay || required ? null : $"no display (DISPLAY is unset); run under xvfb-run, or set {RequireVariable}=1 to make this a failure";

    /// <summary>Fails at once, with the reason, when a required window test has no display.</summary>
    public static void AssertDisplay()
    {
        if (!hasDisplay)
            Assert.Fail($"{RequireVariable}=1 but DISPLAY is unset: the window tests cannot open a window (run them under xvfb-run)");
    }
}
