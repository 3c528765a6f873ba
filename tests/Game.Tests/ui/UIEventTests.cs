/*
 * Tests the named events of MenuManager: who is called, in what order and with what argument.
 * Sending is synchronous, so a test reads its results straight after sendEvent. Most listeners
 * come from Listener, which adds a name to the shared calls list, and the order of that list is
 * the order of the calls.
 */
using Engine;
using Game.Hud;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class UIEventTests : EngineFixture
{
    const string Award = Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD;
    // Made in the constructor: field initialisers run before the fixture's host resets the engine.
    readonly MenuManager manager;
    readonly List<string> calls = [];

    public UIEventTests() => manager = MenuManager.Instance;

    Action<EventArgs> Listener(string name) => _ => calls.Add(name);

    [Fact]
    public void ListenersRunInOrderBeforeTheSendReturns()
    {
        manager.registerEvent(Award, Listener("a"));
        manager.registerEvent(Award, Listener("b"));
        manager.sendEvent(Award, null);
        Assert.Equal(["a", "b"], calls);
    }

    /// <summary>
    /// A send works on the listeners registered when it began. In the first send "late" is added
    /// too late to run, and "removed" still runs although the listener before it took it off. The
    /// second send sees both changes, so "late" alone is recorded.
    /// </summary>
    [Fact]
    public void TheChainIsTheOneThatStoodWhenTheSendBegan()
    {
        Action<EventArgs>? late = null;
        // Declared before it is assigned because the lambda must name itself to unregister. It
        // reads both variables when it runs, so late may be set further down, as long as that is
        // before the send.
        Action<EventArgs> self = null!;
        self = _ =>
        {
            calls.Add("self");
            manager.unregisteEvent(Award, self);
            manager.registerEvent(Award, late!);
        };
        Action<EventArgs> removedByFirst = Listener("removed");
        late = Listener("late");
        manager.registerEvent(Award, self);
        manager.registerEvent(Award, _ => manager.unregisteEvent(Award, removedByFirst));
        manager.registerEvent(Award, removedByFirst);
        manager.sendEvent(Award, null);
        Assert.Equal(["self", "removed"], calls);
        calls.Clear();
        manager.sendEvent(Award, null);
        Assert.Equal(["late"], calls);
    }

    /// <summary>
    /// Registrations are counted, not merged: two adds and one removal leave one call. Removing a
    /// listener that is no longer there does nothing, as the last removal shows.
    /// </summary>
    [Fact]
    public void AListenerAddedTwiceAndRemovedOnceIsCalledOnce()
    {
        var listener = Listener("x");
        manager.registerEvent(Award, listener);
        manager.registerEvent(Award, listener);
        manager.unregisteEvent(Award, listener);
        manager.sendEvent(Award, null);
        Assert.Equal(["x"], calls);
        manager.unregisteEvent(Award, listener);
        manager.unregisteEvent(Award, listener);
        manager.sendEvent(Award, null);
        Assert.Equal(["x"], calls);
    }

    /// <summary>
    /// An exception stops neither the chain nor the sender. The log entry must hold the event name
    /// as well as the exception's message, so that the failing event can be found.
    /// </summary>
    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        var errors = new List<string>();
        Application.logMessageReceived += (text, _, type) => { if (type == LogType.Error) errors.Add(text); };
        manager.registerEvent(Award, Listener("before"));
        manager.registerEvent(Award, _ => throw new InvalidOperationException("listener broke"));
        manager.registerEvent(Award, Listener("after"));
        manager.sendEvent(Award, null);
        Assert.Equal(["before", "after"], calls);
        Assert.Contains(errors, e => e.Contains(Award) && e.Contains("listener broke"));
    }

    /// <summary>
    /// Listeners can use the argument without a null check, because a null passed by the sender is
    /// replaced before they run.
    /// </summary>
    [Fact]
    public void ANoneArgumentArrivesAsTheSharedEmptyOne()
    {
        EventArgs? received = null;
        manager.registerEvent(Award, e => received = e);
        manager.sendEvent(Award, null);
        Assert.Same(EventArgs.Empty, received);
    }

    /// <summary>
    /// An event can serve as a question: the listener writes its answer into the argument and the
    /// sender reads it back. This relies on the send being synchronous and on both sides agreeing
    /// on the argument's class, since the listener casts it.
    /// </summary>
    [Fact]
    public void AQueryHandlerFillsTheArgumentBeforeTheSendReturns()
    {
        manager.registerEvent(Const.UIEvents.EVENT_CITY_HALL_UI_GET_CURRENT_SUB_PANEL,
            e => ((RefreshActivityButtonEvent)e).PageName = "PageCityCityHallQuest");
        var query = new RefreshActivityButtonEvent(null);
        manager.sendEvent(Const.UIEvents.EVENT_CITY_HALL_UI_GET_CURRENT_SUB_PANEL, query);
        Assert.Equal("PageCityCityHallQuest", query.PageName);
    }

    /// <summary>
    /// The rows differ by a trailing space, a capital and a changed spelling. None may reach the
    /// listener, and sending a name nobody listens to must not throw.
    /// </summary>
    [Theory]
    [InlineData("on_recive_give_award ")]
    [InlineData("On_recive_give_award")]
    [InlineData("on_receive_give_award")]
    public void NamesCompareExactly(string other)
    {
        manager.registerEvent(Award, Listener("award"));
        manager.sendEvent(other, null);
        Assert.Empty(calls);
    }
}
