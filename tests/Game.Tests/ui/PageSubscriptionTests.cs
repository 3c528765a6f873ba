using Engine;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// A page's subscriptions end with the stretch they were made for: what it listens to while shown stops as it hides,
/// what it listens to while loaded stops as it is released, each once, however often the page is shown.
/// </summary>
[Collection(EngineFixture.Collection)]
public sealed class PageSubscriptionTests : IDisposable
{
    /// <summary>A model with one change event, counting its listeners.</summary>
    public sealed class Source
    {
        public event Action? Changed;

        public int Listeners => Changed?.GetInvocationList().Length ?? 0;

        public void Raise() => Changed?.Invoke();
    }

    /// <summary>Listens to one source while shown and another while loaded, and to a page-manager event while shown.</summary>
    public sealed class ListeningPage : MenuPanel
    {
        public static Source Shown = new(), Loaded = new();
        public int Heard, HeardEvents;

        public override void _init_()
        {
            var loaded = Loaded;
            WhileLoaded.On(() => loaded.Changed += OnChanged, () => loaded.Changed -= OnChanged);
        }

        public override void _prepare_()
        {
            var shown = Shown;
            WhileShown.On(() => shown.Changed += OnChanged, () => shown.Changed -= OnChanged);
            WhileShown.OnEvent(EventName, _ => HeardEvents++);
        }

        void OnChanged() => Heard++;
    }

    /// <summary>Listens to whichever source is current, as a page listens to the player model, and binds again on restore.</summary>
    public sealed class RebindingPage : MenuPanel
    {
        public static Source Current = new();
        public Subscriptions.BoundPart? Part;

        public int Held => WhileShown.Count;

        public override void _prepare_()
        {
            WhileShown.OnEvent(EventName, _ => { });
            Part = WhileShown.Bound(s =>
            {
                var source = Current;
                s.On(() => source.Changed += OnChanged, () => source.Changed -= OnChanged);
            });
        }

        public override void _restore(ActionResult ret)
        {
            Part?.Rebind();
            base._restore(ret);
        }

        void OnChanged() { }
    }

    const string PageName = "PageListening", EventName = "EVENT_TEST_LISTENING", RebindingName = "PageRebinding";

    readonly PageFixture mPages = new(bundles =>
    {
        bundles.Add(PageName, () => PagePrefabKit.RegisteredPage<ListeningPage>(PageName, 5, 10).root);
        bundles.Add(RebindingName, () => PagePrefabKit.RegisteredPage<RebindingPage>(RebindingName, 5, 10).root);
    });

    public PageSubscriptionTests() => (ListeningPage.Shown, ListeningPage.Loaded) = (new(), new());

    public void Dispose() => mPages.Dispose();

    [Fact]
    public void What_a_page_listens_to_while_shown_stops_as_it_hides_and_starts_once_on_each_show()
    {
        var page = mPages.Show<ListeningPage>(PageName);
        for (int i = 0; i < 3; i++)
        {
            mPages.Hide(PageName);
            Assert.Equal(0, ListeningPage.Shown.Listeners);
            ListeningPage.Shown.Raise();
            mPages.Manager.sendEvent(EventName, null);
            Assert.Equal((0, 0), (page.Heard, page.HeardEvents));

            mPages.Show<ListeningPage>(PageName);
        }

        Assert.Equal((1, 1), (ListeningPage.Shown.Listeners, ListeningPage.Loaded.Listeners));
        ListeningPage.Shown.Raise();
        mPages.Manager.sendEvent(EventName, null);
        Assert.Equal((1, 1), (page.Heard, page.HeardEvents));
    }

    [Fact]
    public void A_page_released_while_shown_lets_go_of_both_kinds()
    {
        var page = mPages.Show<ListeningPage>(PageName);
        Assert.Equal((1, 1), (ListeningPage.Shown.Listeners, ListeningPage.Loaded.Listeners));

        page.release();

        Assert.Equal((0, 0), (ListeningPage.Shown.Listeners, ListeningPage.Loaded.Listeners));
        ListeningPage.Loaded.Raise();
        mPages.Manager.sendEvent(EventName, null);
        Assert.Equal((0, 0), (page.Heard, page.HeardEvents));
    }

    [Fact]
    public void Unsubscribing_runs_latest_first_and_one_that_throws_does_not_keep_the_others()
    {
        var order = new List<int>();
        var held = new Subscriptions();
        held.On(() => { }, () => order.Add(1));
        held.On(() => { }, () => throw new InvalidOperationException("gone"));
        held.On(() => { }, () => order.Add(3));

        held.Dispose();
        held.Dispose();

        Assert.Equal([3, 1], order);
        Assert.Equal(0, held.Count);
    }

    [Fact]
    public void A_restored_page_listens_to_the_new_source_alone_and_a_hidden_page_cannot_bind_again()
    {
        var old = RebindingPage.Current = new Source();
        var page = mPages.Show<RebindingPage>(RebindingName);
        Assert.Equal(1, old.Listeners);

        var fresh = RebindingPage.Current = new Source();
        page.restore(_ => { });
        Assert.Equal((0, 1), (old.Listeners, fresh.Listeners));
        // The page's other listening is not touched by the rebind.
        Assert.Equal(2, page.Held);
        // Let go of alone (a start that stops following the line-up), the part binds again on the next rebind.
        page.Part!.Dispose();
        Assert.Equal(0, fresh.Listeners);
        page.Part.Rebind();
        Assert.Equal(1, fresh.Listeners);

        mPages.Hide(RebindingName);
        Assert.Equal(0, fresh.Listeners);
        page.Part!.Rebind();
        Assert.Equal(0, fresh.Listeners);
    }

    public enum OnceEnd { FirstSending, HandleDisposed, HeldDisposed }

    [Theory]
    [InlineData(OnceEnd.FirstSending)]
    [InlineData(OnceEnd.HandleDisposed)]
    [InlineData(OnceEnd.HeldDisposed)]
    public void A_one_answer_wait_hears_at_most_one_sending_and_lets_go_however_it_ends(OnceEnd end)
    {
        var held = new Subscriptions();
        int heard = 0;
        // The listener sends the event again, as an answer that raises its own follow-up would: it is not heard twice.
        var wait = held.OnceEvent(EventName, _ => { heard++; mPages.Manager.sendEvent(EventName, null); });
        Assert.Equal((1, 1), (mPages.Manager.ListenerCount(EventName), held.Count));

        switch (end)
        {
            case OnceEnd.FirstSending: mPages.Manager.sendEvent(EventName, null); break;
            case OnceEnd.HandleDisposed: wait.Dispose(); break;
            case OnceEnd.HeldDisposed: held.Dispose(); break;
        }
        mPages.Manager.sendEvent(EventName, null);
        wait.Dispose();
        held.Dispose();

        Assert.Equal(end == OnceEnd.FirstSending ? 1 : 0, heard);
        Assert.Equal((0, 0), (mPages.Manager.ListenerCount(EventName), held.Count));
    }
}
