using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly EventLog log = new();

    public LifecycleTests() => Recorder.Log = log;

    public void Dispose()
    {
        Recorder.Log = null;
        host.Dispose();
    }

    private static Recorder Make(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go.AddComponent<Recorder>();
    }

    [Fact]
    public void TreeWithObjectsCreatedAndDestroyedDuringUpdateFollowsTheFrameOrder()
    {
        Recorder root = Make("root");
        Make("child", root.transform);
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], log.Take());

        host.Step();
        Assert.Equal(["root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate"], log.Take());

        // During root's Update: create "late" and destroy "child".
        root.OnUpdateAction = r =>
        {
            Make("late");
            Object.Destroy(r.transform.GetChild(0).gameObject);
            r.OnUpdateAction = null;
        };
        host.Step();
        Assert.Equal(
        [
            "root.Update", "late.Awake", "late.OnEnable",
            "child.Update", "root.LateUpdate", "child.LateUpdate",
            "child.OnDisable", "child.OnDestroy",
        ], log.Take());
        Assert.Equal(0, root.transform.childCount);

        host.Step();
        Assert.Equal(["late.Start", "root.Update", "late.Update", "root.LateUpdate", "late.LateUpdate"], log.Take());
    }
}
