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
            Assert.False(host.RunUntil(() => false, 1f, 0.25f));
            Assert.True(host.RunUntil(() => Time.frameCount == 6, 10f, 0.25f));
            seen.Add((Time.frameCount, Time.time));
            return seen;
        }
        List<(int, float)> first = Run();
        Assert.Equal(first, Run());
        Assert.Equal([(6, 0.75f)], first);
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
            stale = AssetBundle.LoadFromFileAsync(path);
        }
        using var host = new HeadlessHost();
        // The load ends on its worker and hands its result to the context it began in, which no frame runs any more.
        Assert.True(SpinWait.SpinUntil(() => !before.Posted.IsEmpty, TimeSpan.FromSeconds(30)), "the load never finished");
        host.StepFrames(3);
        Assert.False(stale.isDone);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.Equal(0, EngineLoop.PendingExternalWork);
        Assert.NotNull(AssetBundle.LoadFromFile(path));
    }
}
