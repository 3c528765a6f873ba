/*
 * Checks the main loop behind GameApp: calls queued with RunOnMainThread, OnUpdate handlers, the
 * clock, and the pause, focus and low-memory notices. EngineTestHost has already created the loop
 * and run one frame before a test body starts, so each Host.Step is one further frame, while
 * PerformDelayedCalls drains the queue without a frame. The events are static and outlive a test,
 * so handlers are removed in a finally block or by the handler itself.
 */
using Engine;
using Game.App;

namespace Game.Tests.App;

[Collection(EngineHostCollection.Name)]
public sealed class GameAppTests : IDisposable
{
    private readonly EngineTestHost mEngine = new();
    private readonly List<string> mCalls = [];

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void CallsQueuedFromAnotherThreadRunOnTheMainThreadAtTheNextFrameInOrder()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // A lambda captures the variable, not its value; using i directly would let all
                // three calls read 3 once the loop is over.
                int n = i;
                GameApp.RunOnMainThread(() => { mCalls.Add("call" + n); threads.Add(Environment.CurrentManagedThreadId); });
            }
        });
        worker.Start();
        // After Join all three calls are certainly queued, so the empty list shows that they wait
        // for a frame and not that the worker was slow.
        worker.Join();
        Assert.Empty(mCalls);

        mEngine.Host.Step();

        Assert.Equal(["call0", "call1", "call2"], mCalls);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
    }

    [Fact]
    public void CallQueuedByAQueuedCallRunsInTheSameRunAfterTheRestOfTheChain()
    {
        // Queues "c" while the queue is being drained. "b" is already waiting by then, so it goes
        // first.
        GameApp.RunOnMainThread(() => { mCalls.Add("a"); GameApp.RunOnMainThread(() => mCalls.Add("c")); });
        GameApp.RunOnMainThread(() => mCalls.Add("b"));

        GameApp.PerformDelayedCalls();

        Assert.Equal(["a", "b", "c"], mCalls);
    }

    [Fact]
    public void CallQueuedByAnUpdateHandlerRunsAtTheEndOfTheSameFrame()
    {
        // The two start values differ, so the test fails if the handler or its queued call does
        // not run.
        int queuedIn = -1, ranIn = -2;
        void Handler()
        {
            // Unsubscribing on the first run keeps the handler from queuing again in later frames
            // or tests.
            GameApp.OnUpdate -= Handler;
            queuedIn = Time.frameCount;
            GameApp.RunOnMainThread(() => ranIn = Time.frameCount);
        }
        GameApp.OnUpdate += Handler;

        mEngine.Host.Step();

        Assert.Equal(queuedIn, ranIn);
    }

    [Fact]
    public void AFailingCallIsLoggedAndTheOtherCallsAndLaterFramesGoOn()
    {
        int updates = 0;
        void Count() => updates++;
        GameApp.OnUpdate += Count;
        try
        {
            GameApp.RunOnMainThread(() => throw new InvalidOperationException("queued boom"));
            GameApp.RunOnMainThread(() => mCalls.Add("after"));

            mEngine.Host.Step();
            mEngine.Host.Step();

            Assert.Equal(["after"], mCalls);
            // Two steps give two updates, so the exception thrown by the queued call costs neither
            // frame its update.
            Assert.Equal(2, updates);
            Assert.True(mEngine.Logged(LogType.Exception, "queued boom"));
        }
        finally
        {
            GameApp.OnUpdate -= Count;
        }
    }

    [Fact]
    public void AFailingUpdateHandlerIsLoggedAndDoesNotStopTheOthersOrTheLoop()
    {
        int good = 0;
        void Bad() => throw new InvalidOperationException("update boom");
        void Good() => good++;
        // Bad is subscribed ahead of Good on purpose: in a plain event invocation its exception
        // would keep Good from being called at all.
        GameApp.OnUpdate += Bad;
        GameApp.OnUpdate += Good;
        try
        {
            mEngine.Host.StepFrames(3);
            Assert.Equal(3, good);
            Assert.True(mEngine.Logged(LogType.Exception, "update boom"));
        }
        finally
        {
            GameApp.OnUpdate -= Bad;
            GameApp.OnUpdate -= Good;
        }
    }

    [Fact]
    public void TheDevelopersCardFolderIsMadeUnderTheWorkingDirectoryAndKeptAndTheCardLookupNeverTakesIt()
    {
        var work = Directory.CreateTempSubdirectory("v1-sdcard-");
        try
        {
            var card = GameApp.GetEditorSdCardPath(work.FullName);
            Assert.Equal(Path.Combine(work.FullName, "_sdcard"), card);
            Assert.True(Directory.Exists(card));
            // A file placed between the two calls shows that the second one keeps the existing
            // folder and its contents.
            File.WriteAllText(Path.Combine(card, "main.lua.txt"), "-- kept");

            Assert.Equal(card, GameApp.GetEditorSdCardPath(work.FullName));
            Assert.True(File.Exists(Path.Combine(card, "main.lua.txt")));
            Assert.DoesNotContain("_sdcard", GameApp.FindSdCardPath(), StringComparison.Ordinal);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    [Fact]
    public void TimeCountsWholeMillisecondsOfTheEngineClockFromTheLoopsStart()
    {
        // The fixture has run one frame of 1/60 s since the loop started.
        Assert.Equal(0.016f, GameApp.Time, 0.00001f);
        mEngine.Host.Step(0.0125f);
        mEngine.Host.Step(0.5f);
        // 16.67 + 12.5 + 500 ms is 529.17, cut to 529. Cutting each frame by itself would give 16
        // + 12 + 500 = 528, so fractions have to carry over between frames.
        Assert.Equal(0.529f, GameApp.Time, 0.00001f);
    }

    [Fact]
    public void NoticesReachOnlyTheirOwnSubscribers()
    {
        var seen = new List<string>();
        void Pause(bool p) => seen.Add("pause " + p);
        void Focus(bool f) => seen.Add("focus " + f);
        GameApp.CallOnQuit();
        GameApp.OnApplicationPause += Pause;
        GameApp.OnFocus += Focus;
        try
        {
            GameApp.CallOnApplicationPause(true);
            GameApp.CallOnApplicationFocus(false);
            Assert.Equal(["pause True", "focus False"], seen);
        }
        finally
        {
            GameApp.OnApplicationPause -= Pause;
            GameApp.OnFocus -= Focus;
        }
    }

    [Fact]
    public void TheEnginesLowMemoryNoticeLogsTheFiguresAndReleasesOnceTheGuardAllows()
    {
        int releases = 0;
        void Count() => releases++;
        Game.UI.MemoryStrategy.AddUnusedAssetReleaser(Count);
        // The time is static and may hold a value from an earlier test, so it is reset for the
        // guard to measure against this run's clock.
        Game.UI.MemoryStrategy.LastReleaseTime = 0;
        try
        {
            // Within the run's first two seconds the notice is logged but the release is skipped.
            Engine.Hosting.EngineLoop.NotifyLowMemory();
            Assert.True(mEngine.Logged(LogType.Log, "Recevie Low Memory Warning (cur "));
            Assert.Equal(0, releases);
            // Moves the clock past the two-second limit, so the next notice is allowed to release.
            mEngine.Host.Step(2.5f);
            Engine.Hosting.EngineLoop.NotifyLowMemory();
            // The release is given two frames to finish before its count, its log line and
            // IsReleasing are checked.
            mEngine.Host.StepFrames(2);
            Assert.Equal(1, releases);
            Assert.True(mEngine.Logged(LogType.Log, ") Done"));
            Assert.False(Game.UI.MemoryStrategy.IsReleasing);
            // A second notice right after the release finds the guard closed.
            Engine.Hosting.EngineLoop.NotifyLowMemory();
            mEngine.Host.StepFrames(2);
            Assert.Equal(1, releases);
            Assert.True(mEngine.Logged(LogType.Log, "Detect Max Memory "));
        }
        finally
        {
            Game.UI.MemoryStrategy.RemoveUnusedAssetReleaser(Count);
        }
    }
}
