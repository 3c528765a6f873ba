/*
 * Opens the award popup through MenuHelper.ShowAwardPage and follows it through reveal, sound,
 * closing and queued awards. The constructor registers the pages and initialises MenuManager,
 * Herbs and Award build the messages, and Shown waits for the popup and returns it. Much of the
 * behaviour is timed, so tests step the headless host by frames or run it until a condition holds.
 * Pages and event listeners live in the MenuManager singleton, which is why Dispose replaces the
 * page registry.
 */
using ConfigData;
using Engine.Hosting;
using Game.App.Audio;
using Game.Items;
using Game.Tests.Model;
using Game.UI;
using Game.Hero.Roster;

namespace Game.Tests.Items;

/// <summary>The award popup: the row of cells, its reveal one by one with sparkles, the crit marks, the sound and what closing does.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BagUseItemAwardUITests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();

    public BagUseItemAwardUITests()
    {
        MenuManager.Instance.PageBundles = _bundles;
        ItemPages.Register(_bundles);
        MenuManager.Instance.init();
        _host.Step();
    }

    public void Dispose()
    {
        // Leaves the singleton with an empty registry in place of the one filled for this test.
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        _host.Dispose();
        f.Dispose();
    }

    private static NetMsg.Award Award(params (AwardItemType Type, uint Id, uint Num)[] entries)
    {
        var award = new NetMsg.Award();
        foreach (var (type, id, num) in entries)
            award.Items.Add(new NetMsg.AwardItem { Type = (uint)type, Id = id, Num = num });
        return award;
    }

    /// <summary>
    /// Makes entries of the same item with counts 1, 2, 3 and so on. Counting starts at 1 because
    /// an entry with a count of 0 gets no cell.
    /// </summary>
    private static NetMsg.Award Herbs(int count) =>
        Award([.. Enumerable.Range(0, count).Select(i => (AwardItemType.ITEM, (uint)ModelFixture.Herb, (uint)(i + 1)))]);

    /// <summary>
    /// Waits up to two seconds of engine time. The page counts as showed before its cells are
    /// revealed, so callers wait separately for those.
    /// </summary>
    private BagUseItemAwardUI Shown()
    {
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(BagUseItemAwardUI.PAGE_NAME) is { IsShowed: true }, 2f));
        return (BagUseItemAwardUI)MenuManager.Instance.GetRegisteredPage(BagUseItemAwardUI.PAGE_NAME)!;
    }

    /// <summary>
    /// Up to eight entries the row stays at X 0 and each cell has its sparkle. From nine on the row
    /// starts at -750, and nine effects exist of which eight are lit, for twelve entries as for
    /// nine.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, 5, 5)]
    [InlineData(8, 0f, 8, 8)]
    [InlineData(9, -750f, 9, 8)]
    [InlineData(12, -750f, 9, 8)]
    public void The_cells_appear_one_by_one_and_only_the_first_eight_sparkle_in_turn(int entries, float rowX, int sparkles, int lit)
    {
        MenuHelper.ShowAwardPage(Herbs(entries), null);
        var page = Shown();
        Assert.Equal(entries, page.mItemObjects.Count);
        // All cells exist from the start but are hidden, so the reveal is a change of visibility
        // and not a creation of cells.
        Assert.All(page.mItemObjects, b => Assert.False(BagUseItemAwardUI.IsShown(b)));
        Assert.True(_host.RunUntil(() => BagUseItemAwardUI.IsShown(page.mItemObjects[0]), 1f));
        Assert.Equal(rowX, page.AwardRoot!.transform.localPosition.X);
        // One more cell every 0.2 s; past the eighth, all the rest at once. Counted halfway between two reveals.
        _host.StepFrames(6);
        // Twelve frames make one 0.2 s interval and the six before put the sample in its middle,
        // so a frame of drift does not change the count. Five entries are sampled at 1 to 4 shown,
        // twelve at 1 to 7.
        for (int shown = 1; shown < Math.Min(entries, 8); shown++)
        {
            Assert.Equal(shown, page.mItemObjects.Count(BagUseItemAwardUI.IsShown));
            _host.StepFrames(12);
        }
        // Covers the final step, in which the eighth cell and any beyond it appear.
        Assert.True(_host.RunUntil(() => page.mItemObjects.All(BagUseItemAwardUI.IsShown), 0.5f));
        Assert.Equal(sparkles, page.mListEffect.Count);
        Assert.Equal(lit, page.mListEffect.Count(e => e.activeSelf));
        Assert.Equal(BagUseItemAwardUI.SoundAward, page.LastSound);
    }

    [Fact]
    public void Empty_entries_are_left_out_and_the_others_keep_their_index_as_name()
    {
        // The second entry has a count of 0. It gets no cell, but its index is not handed on, so
        // the names go from 0 to 2.
        MenuHelper.ShowAwardPage(Award((AwardItemType.ITEM, ModelFixture.Herb, 2), (AwardItemType.ITEM, ModelFixture.Sword, 0), (AwardItemType.COIN, 0, 50), (AwardItemType.GOLD, 0, 5)), null);
        var page = Shown();
        Assert.Equal(["0", "2", "3"], page.mItemObjects.Select(b => b.gameObject.name));
    }

    [Fact]
    public void A_crit_shows_on_coin_and_experience_only()
    {
        MenuHelper.ShowAwardPage(Award((AwardItemType.COIN, 0, 500), (AwardItemType.ITEM, ModelFixture.Herb, 1), (AwardItemType.EXP, 0, 20), (AwardItemType.GOLD, 0, 3)), null, crit: 2);
        var page = Shown();
        // A hidden mark is read as empty text, whatever sprite name it may still hold.
        var marks = page.mItemObjects.Select(b => b.Crit!.gameObject.activeSelf ? b.Crit.spriteName : "").ToList();
        Assert.Equal(["Crit2", "", "Crit2", ""], marks);
    }

    [Fact]
    public void After_the_decomposition_page_announces_its_sound_one_reveal_plays_it()
    {
        MenuHelper.ShowAwardPage(Herbs(1), null);
        var page = Shown();
        // The first showing has to play its ordinary sound before the switch is sent, so that the
        // change can be told apart.
        Assert.True(_host.RunUntil(() => page.LastSound.Length > 0, 1f));
        page.close(page.gameObject);
        // Gives the popup time to hide, so the event below reaches a page that is not showing.
        _host.StepFrames(30);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SET_HERO_DECOM_SOUND, new SetHeroDecomSound(true));
        MenuHelper.ShowAwardPage(Herbs(2), null);
        page = Shown();
        Assert.True(_host.RunUntil(() => page.LastSound == BagUseItemAwardUI.SoundHeroDecomposition && SoundGroups.LastPlayed == "2031", 1f));
        // Shown a second time, the page still listens once: the switch is heard while hidden too, never twice.
        Assert.Equal(1, MenuManager.Instance.ListenerCount(Const.UIEvents.EVENT_SET_HERO_DECOM_SOUND));
        page.close(page.gameObject);
        _host.StepFrames(30);
        // The third showing is back to the ordinary sound, so the switch is used up by a single
        // showing and does not stay on.
        MenuHelper.ShowAwardPage(Herbs(1), null);
        page = Shown();
        Assert.True(_host.RunUntil(() => page.LastSound == BagUseItemAwardUI.SoundAward && page.mItemObjects.All(BagUseItemAwardUI.IsShown), 1f));
    }

    [Fact]
    public void Closing_hides_the_popup_runs_the_callback_once_and_tells_the_listeners()
    {
        int called = 0, hidden = 0;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_ON_HIDE_GIVE_AWARD, _ => hidden++);
        MenuHelper.ShowAwardPage(Herbs(3), () => called++);
        var page = Shown();
        _host.StepFrames(6);
        // Waits until opening is finished, so that the close starts from the settled SHOW state.
        Assert.True(_host.RunUntil(() => page.PageStatus == MenuPanel.Status.SHOW, 1f));
        page.close(page.Collider!);
        Assert.True(_host.RunUntil(() => !page.IsShowed, 1f));
        // Runs on for 60 frames after hiding, so that a late second callback or event would be
        // counted too.
        _host.StepFrames(60);
        Assert.Equal((1, 1), (called, hidden));
        Assert.Empty(page.mItemObjects);
    }

    [Fact]
    public void An_award_without_entries_or_one_a_listener_takes_over_opens_no_popup()
    {
        int called = 0;
        MenuHelper.ShowAwardPage(new NetMsg.Award(), () => called++);
        // With nothing to show, the callback runs during the call itself; no frame is stepped in
        // between.
        Assert.Equal(1, called);
        // A named local function, so that the same handler can be given to unregisteEvent at the
        // end.
        void TakeOver(EventArgs a) => ((Const.GiveAwardArgs)a).isOpen = false;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, TakeOver);
        MenuHelper.ShowAwardPage(Herbs(1), () => called++);
        // Leaves time for a popup to open before checking that none did.
        _host.StepFrames(30);
        Assert.False(MenuManager.Instance.GetRegisteredPage(BagUseItemAwardUI.PAGE_NAME) is { IsShowed: true });
        // TakeOver is still registered here, so this popup opens only because isIgnoreEvent passes
        // the listeners by.
        MenuHelper.ShowAwardPage(Herbs(1), null, 1, isIgnoreEvent: true);
        Shown();
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, TakeOver);
        // Still 1 from the empty award: when a listener takes an award over, the caller's callback
        // is not run.
        Assert.Equal(1, called);
    }

    [Theory]
    [InlineData(MenuPanel.Status.HIDING)]
    [InlineData(MenuPanel.Status.SHOW)]
    public void An_award_that_comes_while_the_popup_is_up_or_closing_is_shown_after_it(MenuPanel.Status when)
    {
        MenuHelper.ShowAwardPage(Herbs(1), null);
        var page = Shown();
        Assert.True(_host.RunUntil(() => page.PageStatus == MenuPanel.Status.SHOW, 1f));
        if (when == MenuPanel.Status.HIDING)
            page.close(page.Collider!);
        // No frame has passed since the close, so the second award really arrives in the state
        // under test.
        Assert.Equal(when, page.PageStatus);
        MenuHelper.ShowAwardPage(Herbs(3), null);
        if (when == MenuPanel.Status.SHOW)
        {
            // While the first award is up, the second must not replace its single cell; it appears
            // after the close.
            Assert.Single(page.mItemObjects);
            page.close(page.Collider!);
        }
        // Three cells identify the second award, since the first had one.
        Assert.True(_host.RunUntil(() => page.PageStatus == MenuPanel.Status.SHOW && page.mItemObjects.Count == 3, 2f), "the second award was lost");
    }
    // The row of a few cells stands centred; a tap or a short drag on one of its cells, as a player who taps the cell
    // he has won, must not pull the row against the popup's left edge.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_row_that_fits_stays_centred_under_a_press_and_drag_on_a_cell(int entries)
    {
        MenuHelper.ShowAwardPage(Herbs(entries), null);
        var page = Shown();
        // The position is measured only after the reveal has finished, so the opening cannot be
        // mistaken for a shift.
        Assert.True(_host.RunUntil(() => page.PageStatus == MenuPanel.Status.SHOW && page.mItemObjects.All(BagUseItemAwardUI.IsShown), 3f));
        // The mean world X of the cells, which moves if the row is shifted as a whole.
        float Middle() => page.mItemObjects.Average(c => c.transform.position.X);
        float before = Middle();
        // The handlers are called directly on the first cell's drag component, so no pointer or
        // hit test is involved.
        var cell = (Engine.UI.IUIEventHandler)page.mItemObjects[0].GetComponent<Engine.UI.UIDragScrollView>()!;
        cell.OnPress(true);
        _host.Step();
        cell.OnDrag(new System.Numerics.Vector2(60, 0));
        cell.OnPress(false);
        // Two seconds at 60 frames a second, so that movement continuing after the release has
        // come to rest before the row is measured again.
        _host.StepFrames(120);
        Assert.Equal(before, Middle(), 2);
    }
}
