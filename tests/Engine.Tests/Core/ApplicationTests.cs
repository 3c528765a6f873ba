/*
 * Checks the process-wide services of the engine: the data folder, the log events, the clock and
 * URL opening. Each test gets its own instance of this class, so a headless host is started before
 * it and disposed after it. The tests drive static members such as Application, Debug and Time,
 * and call host.Step where an effect is due only with a frame. What a test changes by its own
 * calls on static state may need undoing in a finally block, as the first two tests do.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class ApplicationTests : IDisposable
{
    private readonly HeadlessHost host = new(temporaryDataFolder: true);

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheDataFolderFlagPointsPersistentDataAndTheDeviceIdStaysThere()
    {
        // The random suffix keeps runs on the same machine from sharing a folder and finding an
        // earlier device id.
        string folder = Path.Combine(Path.GetTempPath(), "data-flag-" + Guid.NewGuid().ToString("N"));
        try
        {
            Application.ApplyCommandLine(["--headless", "--data-dir", folder, "--frames", "3"]);
            Assert.Equal(Path.GetFullPath(folder), Application.persistentDataPath);
            Assert.True(Directory.Exists(folder));
            string id = SystemInfo.deviceUniqueIdentifier;
            Assert.Matches("^[0-9a-f]{32}$", id);
            // Reading the id from disk shows it was stored inside the chosen folder, as bare text
            // without a line end.
            Assert.Equal(id, File.ReadAllText(Path.Combine(folder, "device-id")));
            Assert.Throws<ArgumentException>(() => Application.ApplyCommandLine(["--data-dir"]));
        }
        finally
        {
            // Runs after a failed assertion too, and moves the static path off the folder before
            // that folder is deleted.
            Application.SetPersistentDataPath(null);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(LogType.Log, false)]
    [InlineData(LogType.Warning, false)]
    [InlineData(LogType.Error, true)]
    [InlineData(LogType.Assert, true)]
    [InlineData(LogType.Exception, true)]
    public void OnlyWhatWentWrongCarriesAStackTrace(LogType type, bool traced)
    {
        string? trace = null;
        // The suffix match accepts a text that has something in front of the message and ignores
        // unrelated log lines.
        void Listen(string text, string stack, LogType t) { if (text.EndsWith("the line", StringComparison.Ordinal)) trace = stack; }
        Application.logMessageReceivedThreaded += Listen;
        try
        {
            switch (type)
            {
                case LogType.Log: Debug.Log("the line"); break;
                case LogType.Warning: Debug.LogWarning("the line"); break;
                case LogType.Error: Debug.LogError("the line"); break;
                case LogType.Assert: Debug.Assert(false, "the line"); break;
                default:
                    // Throwing for real fills in the exception's stack trace; an exception that is
                    // only constructed has none.
                    try { throw new InvalidOperationException("the line"); }
                    catch (InvalidOperationException e) { Debug.LogException(e); }
                    break;
            }
        }
        finally
        {
            Application.logMessageReceivedThreaded -= Listen;
        }
        Assert.NotNull(trace);
        Assert.Equal(traced, trace!.Contains(nameof(OnlyWhatWentWrongCarriesAStackTrace), StringComparison.Ordinal));
        if (!traced) Assert.Equal("", trace);
    }

    [Fact]
    public void LogsFromAnyThreadReachTheThreadedEventAtOnceAndTheMainEventOnTheMainThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var threaded = new List<(string, LogType)>();
        var onMain = new List<(string, int)>();
        // This event fires on whichever thread logs, so the list is locked.
        Application.logMessageReceivedThreaded += (text, _, type) => { lock (threaded) threaded.Add((text, type)); };
        Application.logMessageReceived += (text, stack, _) => onMain.Add((text, Environment.CurrentManagedThreadId));

        Debug.LogWarning("on main");
        var worker = new Thread(() => Debug.LogError("from worker"));
        worker.Start();
        worker.Join();
        Assert.Equal([("on main", LogType.Warning), ("from worker", LogType.Error)], threaded);
        // Join has returned, so the worker's line is already logged, yet the main event holds it
        // back until the next step.
        Assert.Equal([("on main", mainThread)], onMain);
        host.Step();
        Assert.Equal([("on main", mainThread), ("from worker", mainThread)], onMain);
    }

    [Fact]
    public void TimeScalesAndClampsTheFrameButNotTheUnscaledClock()
    {
        Time.timeScale = 0.5f;
        host.Step(0.2f);
        Assert.Equal((0.1f, 0.2f), (Time.deltaTime, Time.unscaledDeltaTime));
        host.Step(2f);
        // The 2 second step is first cut to maximumDeltaTime and then halved by the time scale,
        // while the unscaled clock takes it whole: 0.2 + 2 = 2.2.
        Assert.Equal(Time.maximumDeltaTime * 0.5f, Time.deltaTime, 5);
        Assert.Equal(2.2f, Time.unscaledTime, 5);
        Assert.Equal(2.2f, Time.realtimeSinceStartup, 5);
        Assert.Equal(2, Time.frameCount);
    }

    [Fact]
    public void OpenUrlOnlyLogsUnlessAllowedAndRefusesOtherSchemes()
    {
        var logs = new List<(string, LogType)>();
        Application.logMessageReceived += (text, _, type) => logs.Add((text, type));
        Application.OpenURL("https://example.org/help");
        Application.OpenURL("file:///etc/passwd");
        Assert.Equal(("OpenURL: https://example.org/help", LogType.Log), logs[0]);
        Assert.Equal(LogType.Warning, logs[^1].Item2);
        Assert.Contains("refused", logs[^1].Item1);
    }
}
