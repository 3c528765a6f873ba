/*
 * Pins down how FastList stores, removes and enumerates its elements, looking at the public buffer
 * as well as at the visible contents. The ordered removals shift the tail down, the fast ones move
 * the last element into the gap. Tests build their list with Of, which fills it through Add and so
 * takes the normal growth path.
 */
using Game.UI;
using Game.Battle;

namespace Game.Tests.UI;

public class FastListTests
{
    static FastList<string> Of(int capacity, params string[] items)
    {
        var list = new FastList<string>(capacity);
        foreach (var item in items)
            list.Add(item);
        return list;
    }

    /// <summary>
    /// FastRemoveAt(1) on a,b,c,d puts d into slot 1 and gives a,d,c. Removal by value takes the
    /// first match only, and an absent value or an index at or past Count changes nothing.
    /// </summary>
    public static TheoryData<string, Action<FastList<string>>, string[]> Removals => new()
    {
        { "a,b,c,d", l => l.FastRemoveAt(1), ["a", "d", "c"] },
        { "a,b,c", l => l.RemoveAt(0), ["b", "c"] },
        { "a,b,c", l => l.RemoveAt(5), ["a", "b", "c"] },
        { "a,b,c", l => l.FastRemoveAt(3), ["a", "b", "c"] },
        { "x,a,x", l => l.Remove("x"), ["a", "x"] },
        { "x,a,b,x", l => l.FastRemove("x"), ["x", "a", "b"] },
        { "a,b", l => l.Remove("z"), ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removal(string start, Action<FastList<string>> act, string[] expected)
    {
        var list = Of(4, start.Split(','));
        act(list);
        Assert.Equal(expected, list.ToArray());
        Assert.Equal(expected.Length, list.Count);
        // The slot given up is cleared so the list holds no stale reference.
        Assert.All(list.buffer.Skip(list.Count), Assert.Null);
    }

    [Fact]
    public void AddOnAFullListDoublesTheCapacityAndKeepsOrder()
    {
        // The fifth Add finds four slots full and doubles them to eight.
        var list = Of(4, "a", "b", "c", "d", "e");
        Assert.Equal(8, list.buffer.Length);
        Assert.Equal(["a", "b", "c", "d", "e"], list.ToArray());
    }

    [Fact]
    public void AddOnAListWithoutCapacityGrows()
    {
        // Doubling a capacity of 0 would stay at 0, so growth needs a minimum size.
        var list = Of(0, "a");
        Assert.Equal(["a"], list.ToArray());
    }

    [Fact]
    public void PreserveNeverShrinksAndClearKeepsCapacity()
    {
        var list = Of(8, "a", "b");
        // Asking for 3 slots when there are 8 must leave the buffer as it is.
        list.Preserve(3);
        Assert.Equal(8, list.buffer.Length);
        list.Clear();
        Assert.Equal(0, list.Count);
        Assert.Equal(8, list.buffer.Length);
        Assert.All(list.buffer, Assert.Null);
    }

    [Fact]
    public void EnumerationSeesElementsAddedOnTheWay()
    {
        var list = Of(4, "a", "b");
        var seen = new List<string>();
        // The enumerator compares with the current Count at each step; a List would throw here
        // after the Add.
        foreach (var item in list)
        {
            seen.Add(item);
            if (item == "a")
                list.Add("c");
        }
        Assert.Equal(["a", "b", "c"], seen);
    }

    [Fact]
    public void NegativeIndexIsRefused()
    {
        // A negative index throws, whereas one past the end is ignored.
        var list = Of(4, "a");
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.FastRemoveAt(-1));
    }
}
