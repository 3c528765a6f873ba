/*
 * Pins down the frame loop that HeadlessHost drives: when posted calls run, how virtual time
 * advances, and what becomes of background work when a host is replaced. A test starts a host,
 * steps it with chosen frame lengths and reads the static engine state. Nothing advances between
 * steps, so results are exact and repeatable. Disposing a host retires its context, and work still
 * bound to that context must not reach the next one.
 */
using Engine.Hosting;
using Engine.Tests.Assets;

namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void PostedCallsRunAtTheNextFrameInOrderFromAnyThread()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        EngineLoop.Post(() => order.Add("first"));
        var worker = new Thread(() => EngineLoop.Post(() => order.Add($"worker on main: {EngineLoop.IsMainThread}")));
        worker.Start();
        worker.Join();
        // A call posted from within a posted call waits for the following frame, so a call that
        // keeps re-posting itself cannot hold up a frame for ever.
        EngineLoop.Post(() => EngineLoop.Post(() => order.Add("re-posted")));
        Assert.Empty(order);
        host.Step();
        Assert.Equal(["first", "worker on main: True"], order);
        host.Step();
        Assert.Equal(["first", "worker on main: True", "re-posted"], order);
    }

    [Fact]
    public void RunUntilGivesUpAfterTheVirtualTimeOutAndTwoRunsAreTheSame()
    {
        static List<(int, float)> Run()
        {
            using var host = new HeadlessHost();
            var seen = new List<(int, float)>();
            Time.timeScale = 0.5f;
            // The time-out is counted in unscaled time: 1 second in steps of 0.25 is four frames,
            // although timeScale is 0.5. Two more frames reach frame 6, where scaled time is 6 ×
            // 0.25 × 0.5 = 0.75.
            Assert.False(host.RunUntil(() => false, 1f, 0.25f));
            Assert.True(host.RunUntil(() => Time.frameCount == 6, 10f, 0.25f));
            seen.Add((Time.frameCount, Time.time));
            return seen;
        }
        List<(int, float)> first = Run();
        Assert.Equal(first, Run());
        Assert.Equal([(6, 0.75f)], first);
    }

    // Frames of uneven real lengths (one a stall past maximumDeltaTime) with a captured step: each frame covers the step,
    // scaled by timeScale; back at zero the host's clock rules again.
    [Theory]
    [InlineData(0.01f, 1f, 0.01f, 0.03f)]
    [InlineData(0.02f, 0.5f, 0.01f, 0.06f)]
    [InlineData(0f, 1f, 0.25f, 0.5933333f)]
    public void ACapturedStepIsWhatEveryFrameCovers(float capture, float scale, float delta, float afterThree)
    {
        using var host = new HeadlessHost();
        Time.captureDeltaTime = capture;
        Time.timeScale = scale;
        host.Step(0.25f);
        Assert.Equal(delta, Time.deltaTime, 5);
        // Without capture, this stall is cut to maximumDeltaTime, about 0.3333, so three frames
        // add up to 0.25 + 0.3333 + 0.01 = 0.5933. With capture at 0.01 they make 0.03 whatever
        // their real lengths.
        host.Step(0.5f);
        host.Step(0.01f);
        // The captured step replaces the unscaled delta too; timeScale is applied after it.
        Assert.Equal(capture > 0f ? capture : 0.01f, Time.unscaledDeltaTime, 5);
        Assert.Equal(afterThree * scale, Time.time, 4);
        Time.captureDeltaTime = 0f;
        host.Step(0.25f);
        Assert.Equal(0.25f * scale, Time.deltaTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.captureDeltaTime = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.captureDeltaTime = float.NaN);
    }

    [Fact]
    public void ResultsOfWorkStartedBeforeAResetAreDropped()
    {
        using var folder = new BundleFolder();
        string path = folder.Write(new BundleWriter("late").AddText("a.txt", "a"), "late");
        AssetBundleCreateRequest stale;
        EngineContext before;
        using (var first = new HeadlessHost())
        {
            before = first.Context;
            // The host is disposed straight after the load starts, without running a frame, so the
            // result cannot be delivered in the context that asked for it.
            stale = AssetBundle.LoadFromFileAsync(path);
        }
        using var host = new HeadlessHost();
        // The load ends on its worker and hands its result to the context it began in, which no frame runs any more.
        Assert.True(WaitBudget.SpinUntil(() => !before.Posted.IsEmpty, 30), "the load never finished");
        // Frames of the new host must not pick up the old result: the request stays undone, no
        // bundle is registered and no pending work is counted.
        host.StepFrames(3);
        Assert.False(stale.isDone);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.Equal(0, EngineLoop.PendingExternalWork);
        // The dropped load leaves no claim on the file, so the same path can be loaded again.
        Assert.NotNull(AssetBundle.LoadFromFile(path));
    }
}
