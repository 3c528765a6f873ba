using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Hosting;

namespace Engine;

/// <summary>Facts about the running application, its folders, its log events and its quit, pause and focus notices.</summary>
public static class Application
{
    private static string? persistentDataPathOverride;
    private static string? persistentDataPathResolved;
    private static string productNameValue = Assembly.GetEntryAssembly()?.GetName().Name ?? "EngineApp";
    [ThreadStatic] private static bool inLogCallback;

    /// <summary>Raised on the main thread for every log message (messages from other threads arrive at the next frame).</summary>
    public static event LogCallback? logMessageReceived
    {
        add => Now.logMessageReceived += value;
        remove => Now.logMessageReceived -= value;
    }

    /// <summary>Raised for every log message on the thread that logged it; handlers must be thread-safe.</summary>
    public static event LogCallback? logMessageReceivedThreaded
    {
        add => Now.logMessageReceivedThreaded += value;
        remove => Now.logMessageReceivedThreaded -= value;
    }

    /// <summary>Raised on the main thread when the system reports low memory.</summary>
    public static event Action? lowMemory
    {
        add => Now.lowMemory += value;
        remove => Now.lowMemory -= value;
    }

    /// <summary>Raised on the main thread once, when the application quits, after behaviours got OnApplicationQuit.</summary>
    public static event Action? quitting
    {
        add => Now.quitting += value;
        remove => Now.quitting -= value;
    }

    /// <summary>Raised on the main thread when focus changes.</summary>
    public static event Action<bool>? focusChanged
    {
        add => Now.focusChanged += value;
        remove => Now.focusChanged -= value;
    }

    internal static bool HasLogListeners => Now.logMessageReceived is not null || Now.logMessageReceivedThreaded is not null;

    /// <summary>The frame rate the window host aims for; -1 means as fast as the display allows.</summary>
    public static int targetFrameRate
    {
        get => Now.targetFrameRate;
        set => Now.targetFrameRate = value;
    }

    /// <summary>True while a host runs frames.</summary>
    public static bool isPlaying
    {
        get => Now.isPlaying;
        internal set => Now.isPlaying = value;
    }

    /// <summary>Whether the application has focus.</summary>
    public static bool isFocused
    {
        get => Now.isFocused;
        internal set => Now.isFocused = value;
    }

    /// <summary>Whether the application keeps running while unfocused.</summary>
    public static bool runInBackground { get; set; } = true;

    /// <summary>Always false: there is no editor.</summary>
    public static bool isEditor => false;

    /// <summary>Always false on the desktop.</summary>
    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>The application's version string, set by the application at start-up.</summary>
    public static string version { get; set; } = "1.0";

    /// <summary>The product name; it names the per-user data folder.</summary>
    public static string productName
    {
        get => productNameValue;
        set
        {
            if (string.IsNullOrWhiteSpace(value) || value.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
                throw new ArgumentException($"\"{value}\" cannot name a folder.", nameof(value));
            productNameValue = value;
            persistentDataPathResolved = null;
        }
    }

    /// <summary>How much time background loads may take from frames; kept for callers that tune it.</summary>
    public static ThreadPriority backgroundLoadingPriority
    {
        get => Now.backgroundLoadingPriority;
        set => Now.backgroundLoadingPriority = value;
    }

    /// <summary>The company name.</summary>
    public static string companyName { get; set; } = "";

    /// <summary>The application identifier.</summary>
    public static string identifier { get; set; } = "";

    /// <summary>How the network can be reached; the desktop reports a local network unless a host says otherwise.</summary>
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Whether OpenURL may start the desktop's opener; off unless enabled (the --open-urls flag).</summary>
    public static bool allowOpenUrl { get; set; } = Environment.GetCommandLineArgs().Contains("--open-urls");

    /// <summary>The platform of the running process.</summary>
    public static RuntimePlatform platform =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? RuntimePlatform.WindowsPlayer :
        RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>The folder of the executable (shipped data lives next to it).</summary>
    public static string dataPath => AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);

    /// <summary>The folder of shipped read-only files: the executable's folder.</summary>
    public static string streamingAssetsPath => dataPath;

    /// <summary>
    /// The per-user folder for saved data: a path set by SetPersistentDataPath (or ApplyCommandLine), else the
    /// process's --data-dir folder,
    /// otherwise $XDG_DATA_HOME/product or ~/.local/share/product. Created on first use.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            string? resolved = persistentDataPathResolved;
            if (resolved is not null) return resolved;
            resolved = persistentDataPathOverride ?? DefaultDataPath();
            Directory.CreateDirectory(resolved);
            persistentDataPathResolved = resolved;
            return resolved;
        }
    }

    /// <summary>A folder for temporary files of this application.</summary>
    public static string temporaryCachePath
    {
        get
        {
            string path = Path.Combine(Path.GetTempPath(), productNameValue);
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>The folder persistentDataPath would be with the given override (null for none), without creating it.</summary>
    public static string PersistentDataPathFor(string? overridePath) =>
        overridePath is null ? DefaultDataPath() : Path.GetFullPath(overridePath);

    /// <summary>Points persistentDataPath at a folder (tests, or a host's --data-dir); null restores the default.</summary>
    public static void SetPersistentDataPath(string? path)
    {
        persistentDataPathOverride = path is null ? null : Path.GetFullPath(path);
        persistentDataPathResolved = null;
        PlayerPrefsStore.Forget();
    }

    /// <summary>Applies the engine's command-line flags: --data-dir DIR and --open-urls.</summary>
    public static void ApplyCommandLine(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data-dir":
                    if (i + 1 >= args.Count) throw new ArgumentException("--data-dir needs a folder.");
                    SetPersistentDataPath(args[++i]);
                    break;
                case "--open-urls":
                    allowOpenUrl = true;
                    break;
            }
        }
    }

    private static string DefaultDataPath()
    {
        // The flag works even when the host never handed its arguments over.
        string[] args = Environment.GetCommandLineArgs();
        int flag = Array.IndexOf(args, "--data-dir");
        if (flag >= 0 && flag + 1 < args.Length) return Path.GetFullPath(args[flag + 1]);

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, productNameValue);
    }

    /// <summary>Asks the host to stop after the current frame; behaviours then get OnApplicationQuit.</summary>
    public static void Quit() => EngineLoop.RequestQuit();

    /// <summary>Opens a web address in the desktop's browser when allowed; otherwise only logs it.</summary>
    public static void OpenURL(string url)
    {
        Debug.Log($"OpenURL: {url}");
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"OpenURL refused \"{url}\": only http and https addresses are opened.");
            return;
        }
        if (!allowOpenUrl || !RuntimeInformation.IsOSPlatform(OSPlatform.Linux)) return;
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e)
        {
            Debug.LogWarning($"OpenURL could not start xdg-open: {e.Message}");
        }
    }

    internal static void RaiseLog(string text, string stackTrace, LogType type)
    {
        if (inLogCallback) return;
        inLogCallback = true;
        try
        {
            var now = Now;
            try { now.logMessageReceivedThreaded?.Invoke(text, stackTrace, type); }
            catch (Exception e) { Console.Error.WriteLine($"[error] log handler failed: {e.Message}"); }
            LogCallback? main = now.logMessageReceived;
            if (main is null) return;
            if (EngineLoop.IsMainThread)
            {
                try { main(text, stackTrace, type); }
                catch (Exception e) { Console.Error.WriteLine($"[error] log handler failed: {e.Message}"); }
            }
            else
            {
                EngineLoop.PostForThisRun(() => now.logMessageReceived?.Invoke(text, stackTrace, type));
            }
        }
        finally
        {
            inLogCallback = false;
        }
    }

    internal static void RaiseLowMemory() => Now.lowMemory?.Invoke();

    internal static void RaiseQuitting() => Now.quitting?.Invoke();

    internal static void RaiseFocusChanged(bool focus) => Now.focusChanged?.Invoke(focus);

    private static State Now => EngineLoop.Context.Application;

    /// <summary>One host's run of the application: its frame rate, focus and play state, and who listens to its events.</summary>
    internal sealed class State
    {
        internal int targetFrameRate = -1;
        internal ThreadPriority backgroundLoadingPriority = ThreadPriority.Normal;
        internal bool isPlaying;
        internal bool isFocused = true;
        internal Action? lowMemory;
        internal Action? quitting;
        internal Action<bool>? focusChanged;
        internal LogCallback? logMessageReceived;
        internal LogCallback? logMessageReceivedThreaded;
    }
}
