/*
 * Checks the order of behaviour callbacks, destruction, activation and object lookup. Recorder
 * components write their callbacks to the shared static Recorder.Log, which the constructor points
 * at this test's EventLog, and host.Step runs a frame. A typical test builds objects with Make,
 * steps, and compares log.Take() with the exact expected lines. Take also empties the log, so each
 * comparison covers only what happened since the last one. Small private behaviours at hand
 * override a single callback or none, to test cases that a Recorder would blur.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly EventLog log = new();

    /// <summary>
    /// The sink is static, so it must be set before the first Make: Awake and OnEnable can fire
    /// inside AddComponent.
    /// </summary>
    public LifecycleTests() => Recorder.Log = log;

    public void Dispose()
    {
        // Detached before the host is disposed, so that callbacks during its shutdown do not write
        // to this test's log.
        Recorder.Log = null;
        host.Dispose();
    }

    private static Recorder Make(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name);
        // Switched off before the component is added; otherwise Awake and OnEnable would already
        // have run inside AddComponent.
        if (!active) go.SetActive(false);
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
            // Make wakes "late" at once, in the middle of root's Update, but its Start and first
            // Update wait for the next frame.
            Make("late");
            // Destroy only schedules the removal, so "child" still gets its Update and LateUpdate
            // in this frame.
            Object.Destroy(r.transform.GetChild(0).gameObject);
            // The action removes itself, or the next frame would create and destroy again.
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

    /// <summary>
    /// Overrides Update alone, so it must not appear among the late updates; During lets a test act
    /// in the middle of the frame.
    /// </summary>
    private sealed class UpdateOnly : MonoBehaviour
    {
        public Action? During;
        protected override void Update()
        {
            Recorder.Log?.Add(name + ".Update");
            During?.Invoke();
        }
    }

    private sealed class LateOnly : MonoBehaviour
    {
        protected override void LateUpdate() => Recorder.Log?.Add(name + ".LateUpdate");
    }

    /// <summary>
    /// Overrides no callback; it is there to show that such a behaviour does not disturb the order
    /// of the others.
    /// </summary>
    private sealed class Neither : MonoBehaviour;

    [Fact]
    public void UpdatesAndLateUpdatesRunInEnableOrderAndABehaviourEnabledAgainRunsOnceFromTheEnd()
    {
        var a = new GameObject("a").AddComponent<UpdateOnly>();
        new GameObject("idle").AddComponent<Neither>();
        var b = new GameObject("b").AddComponent<LateOnly>();
        var c = Make("c");
        var d = new GameObject("d").AddComponent<UpdateOnly>();
        log.Take();
        host.Step();
        // The update pass finishes before the late pass begins, so b comes after d although it was
        // enabled earlier. Only c logs a Start, being the only Recorder.
        Assert.Equal(["c.Start", "a.Update", "c.Update", "d.Update", "b.LateUpdate", "c.LateUpdate"], log.Take());

        // During a's Update, c is switched off and on again and b's object goes inactive: c runs once, now after d.
        a.During = () =>
        {
            // Switching off and on gives up c's place in the order. It has not run yet in this
            // frame, so it runs once, from its new place after d.
            c.enabled = false;
            c.enabled = true;
            b.gameObject.SetActive(false);
            a.During = null;
        };
        host.Step();
        Assert.Equal(["a.Update", "c.OnDisable", "c.OnEnable", "d.Update", "c.LateUpdate"], log.Take());
        host.Step();
        Assert.Equal(["a.Update", "d.Update", "c.Update", "c.LateUpdate"], log.Take());
        // b now rejoins behind c, so its LateUpdate moves from before c's to after it.
        b.gameObject.SetActive(true);
        d.enabled = false;
        host.Step();
        Assert.Equal(["a.Update", "c.Update", "c.LateUpdate", "b.LateUpdate"], log.Take());
    }

    [Fact]
    public void DestroyRunsAtTheEndOfTheFrameChildrenFirstAndTheObjectThenEqualsNull()
    {
        Recorder root = Make("root");
        Recorder child = Make("child", root.transform);
        Make("grandchild", child.transform);
        host.Step();
        log.Take();

        Object.Destroy(root.gameObject);
        // Until the frame ends, a destroyed object still compares as alive.
        Assert.True(root.gameObject != null);
        Assert.True(root);
        host.Step();
        // The frame runs in full first. Then the whole subtree is disabled, and only after that
        // destroyed, in two passes that each go from the deepest child up to the root.
        Assert.Equal(
        [
            "root.Update", "child.Update", "grandchild.Update",
            "root.LateUpdate", "child.LateUpdate", "grandchild.LateUpdate",
            "grandchild.OnDisable", "child.OnDisable", "root.OnDisable",
            "grandchild.OnDestroy", "child.OnDestroy", "root.OnDestroy",
        ], log.Take());
        Assert.True(root.gameObject == null);
        Assert.False(root);
        Assert.False(child.IsAlive);
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTimeAndImmediateDestroyActsAtOnce()
    {
        Recorder timed = Make("timed");
        Recorder now = Make("now");
        Object.Destroy(timed.gameObject, 0.25f);
        // Two steps reach 0.2, short of the 0.25 delay; the third reaches 0.3 and the object goes.
        host.StepFrames(2, 0.1f);
        Assert.True(timed);
        host.Step(0.1f);
        Assert.False(timed);

        log.Take();
        Object.DestroyImmediate(now.gameObject);
        Assert.Equal(["now.OnDisable", "now.OnDestroy"], log.Take());
        Assert.True(now.gameObject == null);
        Assert.True(now == null);
        // The managed object still exists; it is the overloaded == that reports a destroyed object
        // as null.
        Assert.False(ReferenceEquals(now, null));
        Assert.True(timed.gameObject == now.gameObject);
        // By == two destroyed objects are equal, since both count as null, while Equals still
        // tells them apart.
        Assert.False(timed.gameObject.Equals(now.gameObject));
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenFirstActivatedAndDisabledBehaviourStartsOnlyWhenEnabled()
    {
        // The component is added to an inactive object, so the frame below gives it neither Awake
        // nor Start.
        Recorder sleeper = Make("sleeper", active: false);
        host.Step();
        Assert.Empty(log.Take());

        sleeper.gameObject.SetActive(true);
        Assert.Equal(["sleeper.Awake", "sleeper.OnEnable"], log.Take());

        sleeper.enabled = false;
        Assert.Equal(["sleeper.OnDisable"], log.Take());
        // Awake has run but Start has not: it stays due while the behaviour is disabled, and comes
        // once it is enabled again.
        host.Step();
        Assert.Empty(log.Take());

        sleeper.enabled = true;
        host.Step();
        Assert.Equal(["sleeper.OnEnable", "sleeper.Start", "sleeper.Update", "sleeper.LateUpdate"], log.Take());
    }

    [Fact]
    public void DeactivatingAParentDisablesTheSubtreeButNotChildrenThatWereAlreadyInactive()
    {
        Recorder root = Make("root");
        Make("on", root.transform);
        // Inactive by its own flag, so switching the parent off and on passes it by without a
        // callback.
        Recorder off = Make("off", root.transform, active: false);
        log.Take();

        root.gameObject.SetActive(false);
        Assert.Equal(["root.OnDisable", "on.OnDisable"], log.Take());
        root.gameObject.SetActive(true);
        Assert.Equal(["root.OnEnable", "on.OnEnable"], log.Take());
        Assert.False(off.gameObject.activeInHierarchy);
        Assert.True(off.gameObject.activeSelf == false);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObjectAndItsOtherComponents()
    {
        Recorder first = Make("obj");
        var second = first.gameObject.AddComponent<Counter>();
        log.Take();
        // Given a component, Destroy removes just that component; given its gameObject, it would
        // take the whole object.
        Object.Destroy(first);
        host.Step();
        Assert.Contains("obj.OnDestroy", log.Take());
        Assert.True(first.gameObject);
        Assert.Null(first.gameObject.GetComponent<Recorder>());
        Assert.Same(second, first.gameObject.GetComponent<Counter>());
        Assert.Equal(1, second.Updates);
    }

    [Fact]
    public void AFailingUpdateIsLoggedAndTheOtherBehavioursStillRun()
    {
        var errors = new List<string>();
        Application.logMessageReceived += (text, _, type) =>
        {
            if (type == LogType.Exception) errors.Add(text);
        };
        // The thrower is created before the counter and so updates first; an exception that
        // escaped the loop would leave the counter at 0.
        new GameObject("bad").AddComponent<Thrower>();
        var counter = new GameObject("good").AddComponent<Counter>();
        host.StepFrames(3);
        Assert.Equal(3, counter.Updates);
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Contains("boom", e));
    }

    [Fact]
    public void ApplicationNoticesReachRunningBehavioursAndQuitEndsTheHost()
    {
        Make("a");
        Make("asleep", active: false);
        log.Take();
        EngineLoop.NotifyPause(true);
        EngineLoop.NotifyFocus(false);
        // "asleep" never woke, so it receives neither notice.
        Assert.Equal(["a.OnApplicationPause(True)", "a.OnApplicationFocus(False)"], log.Take());
        Assert.False(Application.isFocused);

        bool quitting = false;
        Application.quitting += () => quitting = true;
        Application.Quit();
        host.Step();
        // Only the end is compared, which leaves open what the frame logs before the quit notice.
        Assert.EndsWith("a.OnApplicationQuit", string.Join(",", log.Take()));
        Assert.True(quitting);
        Assert.False(host.IsRunning);
        int frames = Time.frameCount;
        // Once the host has stopped, Step does nothing, so the frame count stays where it was.
        host.Step();
        Assert.Equal(frames, Time.frameCount);
    }

    [Fact]
    public void GameObjectLookupsFindByNamePathTypeAndParent()
    {
        var root = new GameObject("Root");
        var mid = new GameObject("Mid");
        mid.transform.SetParent(root.transform);
        var leaf = new GameObject("Leaf");
        leaf.transform.SetParent(mid.transform);
        var counter = leaf.AddComponent<Counter>();
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(root.transform);
        var hiddenCounter = hidden.AddComponent<Counter>();
        hidden.SetActive(false);

        Assert.Same(leaf, GameObject.Find("Leaf"));
        Assert.Same(leaf, GameObject.Find("Root/Mid/Leaf"));
        Assert.Same(leaf, GameObject.Find("/Root/Mid/Leaf"));
        // A leading slash ties the path to a root object, and Mid is not one.
        Assert.Null(GameObject.Find("/Mid/Leaf"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(mid.transform, root.transform.Find("Mid"));
        Assert.Same(leaf.transform, root.transform.Find("Mid/Leaf"));
        Assert.Null(root.transform.Find("Mid/Nope"));
        // Empty segments are skipped; a segment names a whole child, never the start of one.
        Assert.Same(leaf.transform, root.transform.Find("/Mid//Leaf/"));
        Assert.Null(root.transform.Find("Mi/Leaf"));
        Assert.Null(root.transform.Find("Mid/LeafX"));
        // Scripts look children up every frame: a path lookup allocates nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The same path was looked up above, so one-time work of a first call does not count
        // towards the measured bytes.
        root.transform.Find("Mid/Leaf");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(counter, root.GetComponentInChildren<Counter>());
        Assert.Equal([counter], root.GetComponentsInChildren<Counter>());
        Assert.Equal([counter, hiddenCounter], root.GetComponentsInChildren<Counter>(includeInactive: true));
        Assert.Same(counter, Object.FindObjectOfType<Counter>());
        Assert.Equal(2, Object.FindObjectsOfType<Counter>(includeInactive: true).Length);
        // The search begins at the object itself, so it returns leaf's own transform, whose parent
        // is mid.
        Assert.Same(mid.transform, leaf.GetComponentInParent<Transform>()?.parent);
        Assert.Same(counter, counter.GetComponentInParent<Counter>());
    }

    // A chain leaf, mid, upper, top, each carrying a counter; the flags say which are set inactive (leaf first) and
    // whose counters are destroyed. The lookups up from the leaf and down from the top skip what is not active in the
    // hierarchy, as each object's own activeInHierarchy says; with includeInactive the nearest counter is taken whatever the flags.
    [Theory]
    [InlineData("1111", "----", "leaf", "leaf,mid,upper,top")]
    [InlineData("0111", "----", "mid", "mid,upper,top")]
    [InlineData("1011", "----", "upper", "upper,top")]
    [InlineData("1101", "----", "top", "top")]
    [InlineData("1110", "----", null, "")]
    [InlineData("0101", "----", "top", "top")]
    [InlineData("1111", "d---", "mid", "mid,upper,top")]
    [InlineData("1111", "-dd-", "leaf", "leaf,top")]
    [InlineData("0111", "-d--", "upper", "upper,top")]
    public void ParentAndChildLookupsSkipWhatIsNotActiveInTheHierarchy(string active, string destroyed, string? nearest, string all)
    {
        string[] names = ["leaf", "mid", "upper", "top"];
        var objects = new GameObject[4];
        // Built from the top down, because each object needs its parent at i + 1 to exist already.
        for (int i = 3; i >= 0; i--)
        {
            objects[i] = new GameObject(names[i]);
            if (i < 3) objects[i].transform.SetParent(objects[i + 1].transform);
            objects[i].AddComponent<Counter>();
        }
        // Removed immediately, since Destroy would leave the counters to be found until the end of
        // the frame.
        for (int i = 0; i < 4; i++)
            if (destroyed[i] == 'd') Object.DestroyImmediate(objects[i].GetComponent<Counter>());
        for (int i = 0; i < 4; i++)
            if (active[i] == '0') objects[i].SetActive(false);
        var leaf = objects[0];
        string? Owner(Counter? c) => c?.gameObject.name;

        Assert.Equal(nearest, Owner(leaf.GetComponentInParent<Counter>()));
        Assert.Equal(all, string.Join(",", leaf.GetComponentsInParent<Counter>().Select(c => c.gameObject.name)));
        // Works out the answer again from activeInHierarchy to check the table row itself. For
        // "1011" the inactive mid also takes leaf out, which leaves upper; for "1110" nothing
        // matches and the default tuple gives a null name.
        var expected = names.Select((n, i) => (n, i)).FirstOrDefault(p => objects[p.i].activeInHierarchy && destroyed[p.i] != 'd').n;
        Assert.Equal(expected, nearest);
        // Inactive flags no longer matter here, so only a destroyed counter on the leaf moves the
        // answer on to mid.
        Assert.Equal(destroyed[0] == 'd' ? "mid" : "leaf", Owner(leaf.GetComponentInParent<Counter>(includeInactive: true)));
        // From the top down, the same objects are found, farthest first.
        Assert.Equal(string.Join(",", all.Split(',', StringSplitOptions.RemoveEmptyEntries).Reverse()),
            string.Join(",", objects[3].GetComponentsInChildren<Counter>().Select(c => c.gameObject.name)));
        // The last name in the list is the one nearest the top. An empty list splits into no
        // entries, which gives null, as the lookup does.
        Assert.Equal(all.Split(',', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(), Owner(objects[3].GetComponentInChildren<Counter>()));
    }

    [Fact]
    public void AnAwakeThatDeactivatesItsObjectStopsTheRestOfTheWakeUp()
    {
        var go = new GameObject("self-off");
        // Off while the components are added, so that both wake within one activation, in the
        // order they were added.
        go.SetActive(false);
        go.AddComponent<TurnsOffInAwake>();
        Recorder later = go.AddComponent<Recorder>();
        go.SetActive(true);
        Assert.False(go.activeSelf);
        // The first Awake switched the object off again, so the Recorder behind it was not woken.
        Assert.Empty(log.Take());
        // TurnsOffInAwake has had its one Awake, so this time nothing switches the object off and
        // the Recorder wakes.
        go.SetActive(true);
        Assert.Equal(["self-off.Awake", "self-off.OnEnable"], log.Take());
        Assert.True(later.isActiveAndEnabled);
    }

    private sealed class TurnsOffInAwake : MonoBehaviour
    {
        protected override void Awake() => gameObject.SetActive(false);
    }

    /// <summary>
    /// Counts frames in which Update ran; lookup tests use it merely as a component to find.
    /// </summary>
    private sealed class Counter : MonoBehaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    private sealed class Thrower : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
