using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Checks that an X display answers before the native library is asked for a window: without one its window
/// set-up crashes the process instead of failing.
/// </summary>
internal static partial class WindowDisplayCheck
{
    /// <summary>
    /// Connects to the display and keeps the connection until disposed; <paramref name="problem"/> says why not when
    /// no display answers. An X server resets itself when its last client leaves, and a connection opened while it
    /// resets is refused: held until the window's own connection is open, the check's connection keeps the server
    /// up between the two, so the check cannot be the reason the window then fails.
    /// </summary>
    public static IDisposable? Hold(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display: DISPLAY is unset (run under xvfb-run, or headless with --headless)";
            return null;
        }
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero)
            {
                problem = $"the X display '{display}' does not answer";
                return null;
            }
            return new Connection(connection);
        }
        catch (DllNotFoundException)
        {
            problem = "the X client library (libX11) is not installed";
        }
        catch (EntryPointNotFoundException)
        {
            problem = "the X client library (libX11) is unusable";
        }
        return null;
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr mDisplay = display;

        public void Dispose()
        {
            if (mDisplay == IntPtr.Zero) return;
            _ = XCloseDisplay(mDisplay);
            mDisplay = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
