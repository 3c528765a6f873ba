/*
 * Tests the lifetime rules of two single-object base classes through small probe components.
 * GoSingleton2 finds or makes its object when Instance is read, while GoSingleton only reports an
 * object that has woken and is still alive, and otherwise gives null. Both look their object up
 * through the current ShellServices, so switching services switches the visible instances.
 * CoroutineManager is checked for surviving a scene change.
 */
using Engine;
using Engine.Hosting;
using Game.App;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

/// <summary>
/// Counts its _init and _release calls, so a test can tell that each ran once for an object.
/// </summary>
public sealed class Probe2 : GoSingleton2<Probe2>
{
    public int Inits;
    public int Releases;
    public override void _init() => Inits++;
    public override void _release() => Releases++;
}

public sealed class Probe1 : GoSingleton<Probe1>
{
    public int Inits;
    public override void _init() => Inits++;
}

[Collection(EngineFixture.Collection)]
public sealed class SingletonBasesTests : EngineFixture
{
    [Fact]
    public void GoSingleton2MakesANamedObjectOnFirstUse()
    {
        var first = Probe2.Instance;
        Assert.Same(first, Probe2.Instance);
        Assert.Equal("_" + typeof(Probe2).FullName, first.gameObject.name);
        Assert.Equal(1, first.Inits);
    }

    [Fact]
    public void GoSingleton2FindsTheObjectAlreadyInTheScene()
    {
        var placed = new GameObject("placed").AddComponent<Probe2>();
        Assert.Same(placed, Probe2.Instance);
        Assert.Single(Object.FindObjectsOfType<Probe2>());
    }

    [Fact]
    public void GoSingleton2MakesAFreshObjectAfterTheOldOneIsDestroyed()
    {
        var first = Probe2.Instance;
        Object.Destroy(first.gameObject);
        // Destroy takes effect with the frame, so the release count and HasInstance are only
        // settled after this step.
        Host.Step();
        Assert.Equal(1, first.Releases);
        Assert.False(Probe2.HasInstance);
        var second = Probe2.Instance;
        Assert.NotSame(first, second);
        Assert.Equal("_" + typeof(Probe2).FullName, second.gameObject.name);
    }

    [Fact]
    public void GoSingletonIsOnlyTheLiveObject()
    {
        // Reading Instance makes nothing here, unlike GoSingleton2.
        Assert.Null(Probe1.Instance);
        var placed = new GameObject("placed").AddComponent<Probe1>();
        Assert.Same(placed, Probe1.Instance);
        Assert.Equal(1, placed.Inits);
        Object.DestroyImmediate(placed.gameObject);
        Assert.Null(Probe1.Instance);
    }

    [Fact]
    public void GoSingletonKeepsTheNewestObjectWhenAnOlderOneIsDestroyed()
    {
        // A scene loaded over another brings its own copy, which takes over; the old copy going away must not leave
        // the class without one while the new copy lives.
        var older = new GameObject("older").AddComponent<Probe1>();
        var newer = new GameObject("newer").AddComponent<Probe1>();
        Assert.Same(newer, Probe1.Instance);
        // The older object is no longer the current one, so its destruction must leave the
        // reference alone; only the newer one's clears it.
        Object.DestroyImmediate(older.gameObject);
        Assert.Same(newer, Probe1.Instance);
        Object.DestroyImmediate(newer.gameObject);
        Assert.Null(Probe1.Instance);
    }

    [Fact]
    public void GoSingletonForgetsTheObjectOfARunThatWasReset()
    {
        // A reset drops the run's objects without their OnDestroy; the next run must not be handed the dead one.
        new GameObject("placed").AddComponent<Probe1>();
        EngineLoop.Reset();
        Assert.Null(Probe1.Instance);
    }

    [Fact]
    public void CoroutineManagerOutlivesASingleSceneLoad()
    {
        SceneRegistry.Register("SingletonBasesEmpty", _ => { });
        var manager = CoroutineManager.Instance;
        // A Single load removes the objects of the scene before it, so the manager is still alive
        // only if it is kept across loads.
        SceneManager.LoadScene("SingletonBasesEmpty", LoadSceneMode.Single);
        Host.Step();
        Host.Step();
        Assert.True(manager);
        Assert.Same(manager, CoroutineManager.Instance);
    }

    [Fact]
    public void Each_host_s_services_reach_only_the_single_objects_woken_under_them()
    {
        var placed = new GameObject("placed").AddComponent<Probe1>();
        var made = Probe2.Instance;
        // The copy is a different services object with the same contents, and both instances are
        // still found. What counts is what the services hold, not which object holds it.
        using (ShellServices.Use(ShellServices.Current with { }))
        {
            Assert.Same(placed, Probe1.Instance);
            Assert.Same(made, Probe2.Instance);
        }

        Probe1 theirs;
        using (ShellServices.Use(new ShellServices()))
        {
            Assert.Null(Probe1.Instance);
            // HasInstance is asked before Instance is read further down, because that read makes
            // an object.
            Assert.False(Probe2.HasInstance);
            theirs = new GameObject("theirs").AddComponent<Probe1>();
            Assert.Same(theirs, Probe1.Instance);
            Assert.NotSame(made, Probe2.Instance);
        }

        // The other host's object neither replaced this host's nor, destroyed now, takes it away.
        Assert.Same(placed, Probe1.Instance);
        // Destroyed while the first host's services are current, so its clean-up must not clear an
        // instance that belongs to them.
        Object.DestroyImmediate(theirs.gameObject);
        Assert.Same(placed, Probe1.Instance);
        Assert.Same(made, Probe2.Instance);
        Object.DestroyImmediate(placed.gameObject);
        Assert.Null(Probe1.Instance);
    }
}
