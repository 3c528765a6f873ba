/*
 * Checks how MenuManager.RestorePages walks the shown pages from the top down, starting a page
 * only when the one before has reported back. Its callback gets null on success or an error text.
 * HoldRestore parks a page's own callback in PendingRestore, so a test decides when and how that
 * page finishes.
 */
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class MenuRestoreTests : EngineFixture
{
    readonly MenuManager manager;
    readonly List<string?> outcomes = [];

    public MenuRestoreTests()
    {
        manager = MenuManager.Instance;
        manager.init();
    }

    [Fact]
    public void WithNoShownPageTheRestoreEndsAtOnce()
    {
        var idle = TestPage.Make("PageIdle");
        manager.RestorePages(outcomes.Add);
        Assert.Equal([null], outcomes);
        // One initNet comes from making the page and one from RestorePages, so a hidden page is
        // set up for the net again but not restored.
        Assert.Equal(2, idle.Log.Count(l => l == "initNet"));
        Assert.DoesNotContain("restore", idle.Log);
    }

    [Fact]
    public void ShownPagesRestoreOneAfterAnotherFromTheTop()
    {
        var order = new List<string>();
        var low = TestPage.Make("PageLow", layer: 0, setup: p => p.HoldRestore = true);
        var high = TestPage.Make("PageHigh", layer: 3, setup: p => p.HoldRestore = true);
        manager.showPage(low, null, null, false);
        manager.showPage(high, null, null, false);
        manager.RestorePages(outcomes.Add);
        Assert.NotNull(high.PendingRestore);
        Assert.Null(low.PendingRestore);
        high.PendingRestore!(ActionResultType.SUCCESS);
        // The next page starts inside the callback of the previous one, with no frame in between.
        Assert.NotNull(low.PendingRestore);
        Assert.Empty(outcomes);
        low.PendingRestore!(ActionResultType.SUCCESS);
        Assert.Equal([null], outcomes);
    }

    [Fact]
    public void AFailingPageEndsTheRestoreWithItsName()
    {
        var page = TestPage.Make("PageBroken", setup: p => p.HoldRestore = true);
        manager.showPage(page, null, null, false);
        manager.RestorePages(outcomes.Add);
        // The failure ends the run at once, and the page's name goes into the text handed to the
        // callback.
        page.PendingRestore!(ActionResultType.FAIL);
        Assert.Equal(["Restore MenuPanel PageBroken Fail!"], outcomes);
    }

    [Fact]
    public void APageStillShowingIsRestoredOnceItsShowEnds()
    {
        var page = TestPage.Make("PageSlow", setup: p => p.HoldShow = true);
        manager.showPage(page, null, null, true);
        manager.RestorePages(outcomes.Add);
        Host.Step();
        Assert.Empty(outcomes);
        page.EndTransition();
        // The restore waits for SHOW and notices it on a frame, hence the step after the
        // transition ends.
        Host.Step();
        Assert.Equal([null], outcomes);
    }
}
