/*
 * Checks how scenes replace, join and leave one another. The constructor registers three scenes as
 * builder callbacks and records load and unload events in a list; the tests then request loads and
 * step the host, since a request takes effect during a frame and not at the call. Object survival
 * is tested through the engine's conversion to bool, which turns false once an object is destroyed
 * although the C# reference remains.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = new();

    public SceneTests()
    {
        SceneRegistry.Register("Login", _ => new GameObject("LoginRoot").AddComponent<Marker>());
        SceneRegistry.Register("World", scene =>
        {
            var root = new GameObject("WorldRoot");
            new GameObject("WorldChild").transform.SetParent(root.transform);
        });
        SceneRegistry.Register("Overlay", _ => new GameObject("OverlayRoot"));
        SceneManager.sceneLoaded += (s, mode) => events.Add($"loaded {s.name} {mode}");
        SceneManager.sceneUnloaded += s => events.Add($"unloaded {s.name}");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SingleLoadDestroysEverythingNotKeptAndBuildsTheNewScene()
    {
        SceneManager.LoadScene("Login");
        host.Step();
        Marker loginMarker = Object.FindObjectOfType<Marker>()!;
        // The four objects made from here on exist before the switch: one is kept by request, one
        // through its parent, one by its hide flags, and one is not kept.
        var kept = new GameObject("Kept");
        Object.DontDestroyOnLoad(kept);
        var keptChild = new GameObject("KeptChild");
        keptChild.transform.SetParent(kept.transform);
        var lost = new GameObject("Lost");
        var hidden = new GameObject("GameApp") { hideFlags = HideFlags.HideAndDontSave };

        SceneManager.LoadScene("World");
        // Still alive, because LoadScene only queues the change; the next step carries it out.
        Assert.True(lost);
        host.Step();

        Assert.False(lost);
        Assert.False(loginMarker);
        // A plain field, readable after destruction; 1 shows that OnDestroy ran exactly once.
        Assert.Equal(1, loginMarker.Destroyed);
        Assert.True(kept);
        Assert.True(hidden);
        Assert.True(keptChild.activeInHierarchy);
        Assert.Equal("World", SceneManager.GetActiveScene().name);
        Assert.Equal("world", SceneManager.GetActiveScene().bundleName);
        // The scene that holds kept objects has a name of its own but is not part of this count.
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.NotNull(GameObject.Find("WorldRoot/WorldChild"));
        Assert.Equal("DontDestroyOnLoad", kept.scene.name);
        // The old scene is reported as unloaded before the new one is reported as loaded, and the
        // first load reports no unload.
        Assert.Equal(["loaded Login Single", "unloaded Login", "loaded World Single"], events);
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveSceneAndUnloadRemovesOnlyItsObjects()
    {
        SceneManager.LoadScene("World");
        host.Step();
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        host.Step();
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Equal("World", SceneManager.GetActiveScene().name);
        GameObject overlay = GameObject.Find("OverlayRoot")!;
        Assert.Equal("Overlay", overlay.scene.name);

        AsyncOperation unload = SceneManager.UnloadSceneAsync("Overlay");
        host.Step();
        Assert.True(unload.isDone);
        Assert.False(overlay);
        Assert.NotNull(GameObject.Find("WorldRoot"));
        // World is the only scene left. The refusal is thrown by the call itself and not reported
        // through an operation.
        Assert.Throws<InvalidOperationException>(() => SceneManager.UnloadSceneAsync("World"));
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        AsyncOperation op = SceneManager.LoadSceneAsync("World");
        // Must be set before the first step, or the load could activate in it.
        op.allowSceneActivation = false;
        host.StepFrames(3);
        Assert.False(op.isDone);
        Assert.Equal(0.9f, op.progress);
        // The builder has not run yet: progress stops at 0.9 and the scene's objects appear only
        // on activation.
        Assert.Null(GameObject.Find("WorldRoot"));

        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("WorldRoot"));
    }

    [Fact]
    public void ObjectsBuiltByASceneGetStartInTheNextFrameAndUnknownScenesAreRefused()
    {
        SceneManager.LoadScene("Login");
        host.Step();
        Marker marker = Object.FindObjectOfType<Marker>()!;
        // The builder ran during the step just taken, too late for Start in that frame; the next
        // step brings it.
        Assert.Equal(0, marker.Started);
        host.Step();
        Assert.Equal(1, marker.Started);
        // An unregistered name fails at the call, before any frame runs.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }

    /// <summary>
    /// Counts calls instead of setting flags, so a repeated Start or OnDestroy would show as 2.
    /// </summary>
    private sealed class Marker : MonoBehaviour
    {
        public int Started;
        public int Destroyed;
        protected override void Start() => Started++;
        protected override void OnDestroy() => Destroyed++;
    }
}
