/*
 * Fixes the call order and the removal rules of EventSystem. Tests register callbacks that write a
 * name into mCalls, emit, and compare the list, so the order and the number of calls are both
 * checked.
 */
using Game.Net;

namespace Game.Tests.Net;

public class EventSystemTests
{
    private readonly EventSystem mEvents = new();
    private readonly List<string> mCalls = [];

    /// <summary>
    /// Each call returns a delegate equal to no other, so a test that registers twice or removes
    /// must keep the one it got.
    /// </summary>
    private EventSystem.Callback Record(string name) => _ => mCalls.Add(name);

    [Fact]
    public void NewestListenerIsCalledFirstAndOnceListenersAreRemoved()
    {
        mEvents.on(1, Record("a"));
        mEvents.once(1, Record("b"));
        mEvents.emit(1, null);
        mEvents.emit(1, null);
        Assert.Equal(["b", "a", "a"], mCalls);
    }

    [Fact]
    public void SameCallbackIsKeptOncePerOnceFlag()
    {
        var cb = Record("x");
        mEvents.on(1, cb);
        mEvents.on(1, cb);
        mEvents.once(1, cb);
        mEvents.emit(1, null);
        Assert.Equal(["x", "x"], mCalls);
        mEvents.removeListener(1, cb);
        Assert.False(mEvents.has(1));
    }

    [Fact]
    public void ChangesDuringADispatchTakeEffectAfterIt()
    {
        var late = Record("late");
        var older = Record("older");
        mEvents.on(1, older);
        mEvents.on(1, _ =>
        {
            mCalls.Add("newer");
            mEvents.removeListener(1, older);
            mEvents.on(1, late);
        });

        mEvents.emit(1, null);
        // The removed listener is still called in this round, and the added one waits for the
        // next, where it comes first as the newest.
        Assert.Equal(["newer", "older"], mCalls);
        mCalls.Clear();
        mEvents.emit(1, null);
        Assert.Equal(["late", "newer"], mCalls);
    }

    [Fact]
    public void RemovingWithoutCallbackDropsEveryListenerOfTheEvent()
    {
        mEvents.on(1, Record("a"));
        mEvents.on(2, Record("b"));
        mEvents.removeListener(1, null);
        mEvents.emit(1, null);
        mEvents.emit(2, null);
        Assert.Equal(["b"], mCalls);
    }
}
