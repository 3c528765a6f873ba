/*
 * Checks an object pool, a centred row layout and a follower node on game objects built in code.
 * The pool tests share one helper and track objects by name and active state as they are handed
 * out, freed and reset. The row test calls the layout itself and reads positions straight after,
 * while the follower test has to step the host before its result shows.
 */
using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class SmallComponentsTests : EngineFixture
{
    static GameObjectPool Pool(int initialSize)
    {
        var go = new GameObject("pool");
        // The object stays inactive until Template and InitialSize are set, because the pool fills
        // itself when it wakes.
        go.SetActive(false);
        var pool = go.AddComponent<GameObjectPool>();
        pool.Template = new GameObject("item");
        pool.InitialSize = initialSize;
        go.SetActive(true);
        return pool;
    }

    [Fact]
    public void PoolHandsOutTheLowestFreeObjectAndGrowsOneAtATime()
    {
        var pool = Pool(2);
        Assert.Equal(2, pool.transform.childCount);
        var first = pool.alloc();
        var second = pool.alloc();
        var third = pool.alloc();
        Assert.Equal(["0", "1", "2"], new[] { first.name, second.name, third.name });
        Assert.True(third.activeSelf);
        // Slot 0 is now the lowest free one, so the next alloc returns this same object rather
        // than growing the pool.
        pool.free(first);
        Assert.False(first.activeSelf);
        Assert.Same(first, pool.alloc());
        pool.reset();
        Assert.All(new[] { first, second, third }, o => Assert.False(o.activeSelf));
        Assert.Same(first, pool.alloc());
    }

    [Fact]
    public void FreeingAStrangerOrNoneChangesNothing()
    {
        var pool = Pool(1);
        var other = Pool(1).alloc();
        pool.free(other);
        pool.free(null);
        Assert.True(other.activeSelf);
        Assert.Equal("0", pool.alloc().name);
    }

    [Fact]
    public void APoolWithoutTemplateSaysSo()
    {
        var go = new GameObject("empty pool");
        var pool = go.AddComponent<GameObjectPool>();
        Assert.Throws<InvalidOperationException>(() => pool.alloc());
    }

    /// <summary>
    /// The step is Space unless the row would then exceed Width. Three children at 80 need 160, so
    /// the step shrinks to 100 / 2 = 50; at 30 they need only 60 and keep it.
    /// </summary>
    [Theory]
    [InlineData(3, 100f, 80f, new[] { -50f, 0f, 50f })]
    [InlineData(3, 100f, 30f, new[] { -30f, 0f, 30f })]
    [InlineData(1, 100f, 30f, new[] { 0f })]
    [InlineData(4, 30f, 20f, new[] { -15f, -5f, 5f, 15f })]
    public void CentredRow(int children, float width, float space, float[] xs)
    {
        var row = new GameObject("row").AddComponent<ArrangementCenterBalanceInWidth>();
        row.Width = width;
        row.Space = space;
        for (int i = 0; i < children; i++)
        {
            var child = new GameObject("c" + i);
            child.transform.SetParent(row.transform, false);
            // The x of 99 must be overwritten by the layout, while y and z must come through
            // unchanged.
            child.transform.localPosition = new Vector3(99, 7, 3);
        }
        row.Reposition();
        for (int i = 0; i < children; i++)
        {
            var p = row.transform.GetChild(i).localPosition;
            Assert.Equal(xs[i], p.X, 3);
            Assert.Equal((7f, 3f), (p.Y, p.Z));
        }
    }

    [Fact]
    public void FollowerTakesItsTargetsPlace()
    {
        var target = new GameObject("target");
        target.transform.position = new Vector3(1, 2, 3);
        var follower = new GameObject("follower").AddComponent<FollowNode>();
        follower.Target = target;
        Host.Step();
        Host.Step();
        Assert.Equal(new Vector3(1, 2, 3), follower.transform.position);
    }
}
