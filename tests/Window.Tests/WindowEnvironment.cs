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

    /// <summary>Whether a program is on the PATH (the input tests drive the window with xdotool).</summary>
    public static bool HasTool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));

    /// <summary>The skip reason for a window test that also needs a tool, or null when it runs.</summary>
    public static string? SkipReasonWithTool(string tool) =>
        SkipReason ?? (HasTool(tool) || required ? null : $"{tool} is not installed; it drives the window's input (CI installs it)");

    /// <summary>Fails at once when a required window test lacks a tool.</summary>
    public static void AssertTool(string tool)
    {
        if (!HasTool(tool)) Assert.Fail($"{tool} is not installed: the window input tests cannot drive the window");
    }

    /// <summary>Fails at once, with the reason, when a required window test has no display.</summary>
    public static void AssertDisplay()
    {
        if (!hasDisplay)
            Assert.Fail($"{RequireVariable}=1 but DISPLAY is unset: the window tests cannot open a window (run them under xvfb-run)");
    }

    /// <summary>The repository's root folder, found upwards from the test's output.</summary>
    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
