using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Window.Tests;

/// <summary>Whether this machine can open a window, and whether it must.</summary>
public static class WindowEnvironment
{
    /// <summary>Set by CI on a test process that it started on a virtual display of that process's own.</summary>
    public const string OwnedDisplayVariable = "TEST_DISPLAY_OWNED";

    /// <summary>
    /// Window tests drive the display's one mouse pointer and read what its topmost window shows, so two test
    /// processes on one display take each other's clicks (a plain <c>dotnet test</c> runs every test assembly at
    /// once). Given a display it does not own, the process starts a virtual display of its own when the X virtual
    /// frame buffer is installed, and opens its windows and sends its input there; the display goes when the process
    /// ends. Without a display nothing starts: the window tests skip with their reason.
    /// </summary>
    [ModuleInitializer]
    internal static void TakeADisplayOfItsOwn()
    {
        if (!hasDisplay || Environment.GetEnvironmentVariable(OwnedDisplayVariable) == "1" || !HasTool("Xvfb"))
            return;
        if (StartOwnDisplay() is not { } display)
            return;
        // The window library reads the process's native environment; the tools started for input read the managed one.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("XAUTHORITY", null);
        Environment.SetEnvironmentVariable(OwnedDisplayVariable, "1");
        _ = SetNative("DISPLAY", display, 1);
        _ = UnsetNative("XAUTHORITY");
    }

    static Process? ownDisplay;

    // The server picks a free display number and writes it on its first line. The shell that starts it stops it once
    // its input closes, which happens when this process ends however it ends, so no server outlives its tests.
    static string? StartOwnDisplay()
    {
        var start = new ProcessStartInfo("sh")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp 2>/dev/null & x=$!; read _; kill $x");
        try
        {
            var server = Process.Start(start);
            if (server is null) return null;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var line = server.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out var number))
            {
                server.StandardInput.Close();
                return null;
            }
            ownDisplay = server;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => ownDisplay?.StandardInput.Close();
            return ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNative([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetNative([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    /// <summary>Set by CI: window tests must run there, so a missing display fails them instead of skipping.</summary>
    public const string RequireVariable = "REQUIRE_WINDOW_TESTS";

    /// <summary>True when an X display is reachable through DISPLAY.</summary>
    public static bool hasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>True when window tests are required to run.</summary>
    public static bool required => Environment.GetEnvironmentVariable(RequireVariable) == "1";

    /// <summary>The skip reason for a window test, or null when it runs.</summary>
    public static string? SkipReason =>
        hasDisplay || required ? null : $"no display to open a window in (DISPLAY is unset); run them all with `xvfb-run -a dotnet test`, or set {RequireVariable}=1 to make this a failure";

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
