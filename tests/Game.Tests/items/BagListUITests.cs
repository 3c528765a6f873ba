/*
 * Runs the bag list, its number dialog and the new-item marks on a headless engine with a small
 * item table. The constructor registers the item pages with MenuManager, initialises it and
 * delivers the starting items, and Show then opens the list on a tab. Tests act by calling click
 * handlers or delivering further item messages, and step frames wherever a page needs time to
 * open, close or scroll. MenuManager is a singleton, so Dispose swaps out the page registry that
 * the constructor installed.
 */
using ConfigData;
using Engine.Hosting;
using Game.Items;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Items;

/// <summary>The bag's list and its number choice: which items a tab lists in which order, what stays selected, how the number moves.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BagListUITests : IDisposable
{
    // id, kind, star: two star-4 chests (ids 7 and 3), a star-5 chest, a book, a skill scroll, a material, a soul box.
    private static readonly (int Id, ItemType Type, int Star)[] Items =
    [
        (7, ItemType.ITEM_BOX, 4), (3, ItemType.ITEM_BOX, 4), (9, ItemType.ITEM_BOX, 5), (20, ItemType.ITEM_BOOK_EXP, 1),
        (21, ItemType.ITEM_BOOK_SKILL, 2), (22, ItemType.ITEM_MATERIAL, 3), (23, ItemType.ITEM_GENERALSOUL_BOX, 2),
    ];

    /// <summary>
    /// Builds the item table from Items, so the kinds and stars that the tabs filter and sort by
    /// come from that one list.
    /// </summary>
    private readonly ModelFixture f = new(data => data.Table(nameof(ItemPropTable), ItemPropTable.FileName,
        [.. Items.Select(i => new Dictionary<string, string> { ["ID"] = i.Id.ToString(), ["Type"] = ((int)i.Type).ToString(), ["Star"] = i.Star.ToString(), ["Name"] = "Item " + i.Id })]));
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();

    public BagListUITests()
    {
        // The registry is set and filled before init, and one frame is stepped before any page is
        // asked for.
        MenuManager.Instance.PageBundles = _bundles;
        ItemPages.Register(_bundles);
        MenuManager.Instance.init();
        _host.Step();
        var ack = new ItemAck();
        // Each uid is the item id plus 100, which is how later tests address a stack: uid 107 is
        // item 7. Item 3 is held once and the others three times.
        foreach (var (id, _, _) in Items)
            ack.Items.Add(new ItemInfo { Uid = (ulong)(100 + id), Id = (uint)id, Num = id == 3 ? 1u : 3u });
        f.Deliver(Type.ReqItem, ack);
    }

    public void Dispose()
    {
        // An empty registry replaces this test's one, so its pages do not stay reachable through
        // the singleton.
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        _host.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Opens the list on a tab and waits up to one second of engine time for it to be showing,
    /// because showPage alone does not promise that the page is ready.
    /// </summary>
    private BagListUI Show(BagTabType tab)
    {
        MenuManager.Instance.showPage(BagListUI.Key, tab, null, false);
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(BagListUI.PAGE_NAME) is { IsShowed: true }, 1f));
        return (BagListUI)MenuManager.Instance.GetRegisteredPage(BagListUI.PAGE_NAME)!;
    }

    /// <summary>
    /// On the usable tab the star 5 chest (9) comes first, then the two star 4 chests by id (3
    /// before 7, though 7 is listed first in Items), then 23 with two stars and 20 with one. The
    /// last two tabs match no item and cover the empty list.
    /// </summary>
    [Theory]
    [InlineData(BagTabType.BAG_TAB_USABLE, new[] { 9, 3, 7, 23, 20 })]
    [InlineData(BagTabType.BAG_TAB_SKILL_BOOK, new[] { 21 })]
    [InlineData(BagTabType.BAG_TAB_MATERIAL, new[] { 22 })]
    [InlineData(BagTabType.BAG_TAB_SHENBING, new int[0])]
    [InlineData(BagTabType.BAG_TAB_GIFT, new int[0])]
    public void A_tab_lists_its_kinds_best_star_first_then_lower_id_and_selects_the_first(BagTabType tab, int[] ids)
    {
        var page = Show(tab);
        Assert.Equal(ids, page.mPropList.Select(p => p.BasePropData!.ID));
        Assert.Equal(ids.Length, page.Rows.Count);
        Assert.Equal(ids.Length == 0, page.EmptyLabel!.gameObject.activeSelf);
        // For an empty tab both sides become 0: FirstOrDefault on no ids, and the fallback for a
        // missing selection.
        Assert.Equal(ids.FirstOrDefault(), page.mSelectedPropData?.BasePropData?.ID ?? 0);
        Assert.Equal(ids.Length > 0, page.PropInfo!.activeSelf);
    }

    [Fact]
    public void Using_up_the_selected_item_moves_the_selection_to_the_row_that_takes_its_place()
    {
        var page = Show(BagTabType.BAG_TAB_USABLE);
        // Row 1 is item 3, of which there is only one.
        page.OnClickProp(page.Rows[1].gameObject);
        Assert.Equal(3, page.mSelectedPropData!.BasePropData!.ID);
        // A count of 0 removes the stack. The selection keeps its position, so index 1 now means
        // item 7.
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 103, Id = 3, Num = 0 } } });
        Assert.Equal([9, 7, 23, 20], page.mPropList.Select(p => p.BasePropData!.ID));
        Assert.Equal(7, page.mSelectedPropData!.BasePropData!.ID);
        Assert.True(page.Rows[1].Selected!.activeSelf);
        // The last row used up: nothing follows it, so nothing is selected.
        page.OnClickProp(page.Rows[3].gameObject);
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 120, Id = 20, Num = 0 } } });
        // Three items are still listed, but the removed one was at index 3 and no row has moved up
        // into that place.
        Assert.Null(page.mSelectedPropData);
        Assert.False(page.PropInfo!.activeSelf);
    }

    [Fact]
    public void A_chest_held_three_times_opens_the_number_choice_and_the_use_button_shows_for_openable_kinds_only()
    {
        var page = Show(BagTabType.BAG_TAB_USABLE);
        // Row 2 is item 7, held three times, so using it asks for a number with 3 as the most.
        page.OnClickProp(page.Rows[2].gameObject);
        Assert.True(page.UseButton!.activeSelf);
        page.OnClickUseButton(page.UseButton);
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PropsDetailUI.PAGE_NAME) is { IsShowed: true }, 1f));
        var detail = (PropsDetailUI)MenuManager.Instance.GetRegisteredPage(PropsDetailUI.PAGE_NAME)!;
        Assert.Equal((7, 3), (detail.mLocalPropData!.BasePropData!.ID, detail.MaxUseNum));
        // Row 4 is item 20, an experience book: it is listed on the usable tab, yet it gets no use
        // button.
        page.OnClickProp(page.Rows[4].gameObject);
        Assert.False(page.UseButton.activeSelf);
    }

    [Fact]
    public void A_long_list_fills_only_the_rows_in_view_and_fills_them_again_as_it_scrolls()
    {
        var ack = new ItemAck();
        // Forty more stacks of item 9 under their own uids, added to the five usable ones, make
        // the 45 expected below.
        for (int i = 0; i < 40; i++)
            ack.Items.Add(new ItemInfo { Uid = (ulong)(1000 + i), Id = 9, Num = 2 });
        f.Deliver(Type.ReqItem, ack);
        var page = Show(BagTabType.BAG_TAB_USABLE);
        // The pool size is the upper limit on row objects, however long the list is.
        int pooled = page.PropWrapContent!.maxBufferSize;
        Assert.Equal(45, page.mPropList.Count);
        Assert.InRange(page.Rows.Count, 1, pooled);
        // Before any scrolling, row n shows item n.
        Assert.Equal(page.mPropList.Take(page.Rows.Count), page.Rows.Select(r => r.PropData!));
        Assert.Equal(page.mPropList[0].UID, page.mSelectedPropData!.UID);

        // Dragged to its end, the pooled rows stand for the last items, still in list order, and a tap there selects its item.
        var view = page.PropScrollView!;
        view.Press(true);
        // Drags until the last row shows the last item. The limit of 300 drags turns a list that
        // never gets there into a failed assertion instead of an endless loop.
        for (int i = 0; i < 300 && !ReferenceEquals(page.Rows[^1].PropData, page.mPropList[^1]); i++)
        {
            view.Drag(new System.Numerics.Vector2(0, -60));
            // A frame after each drag lets the list move and refill its rows before the condition
            // is tested again.
            _host.Step();
        }
        view.Press(false);
        _host.Step();
        Assert.Same(page.mPropList[^1], page.Rows[^1].PropData);
        // Row 0 has been given another item, which proves that rows were reused and not added.
        Assert.NotSame(page.mPropList[0], page.Rows[0].PropData);
        Assert.InRange(page.Rows.Count, 1, pooled);
        // A reused row must also carry the list position of its new item, not only the item
        // itself.
        Assert.Equal(page.Rows.Select(r => page.mPropList.IndexOf(r.PropData!)), page.Rows.Select(r => r.Index));
        var far = page.Rows[^1];
        page.OnClickProp(far.gameObject);
        Assert.Same(far.PropData, page.mSelectedPropData);
        Assert.True(far.Selected!.activeSelf);
        // Exactly one highlight is allowed: a reused row must not keep the one it had for the item
        // selected earlier.
        Assert.Equal(1, page.Rows.Count(r => r.Selected!.activeSelf));
    }

    /// <summary>
    /// 0.09 of 100 would be 9 but gives 1, while 0.1 already counts as its share, 10. The halves
    /// show the rounding: 12.5 goes down to 12, 13.5 up to 14, and half of 3, 1.5, up to 2.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 100, 1)]
    [InlineData(0.1f, 100, 10)]
    [InlineData(0.125f, 100, 12)]
    [InlineData(0.135f, 100, 14)]
    [InlineData(1f, 100, 100)]
    [InlineData(0.5f, 3, 2)]
    public void The_slider_stands_for_one_below_a_tenth_else_its_share_rounded_half_to_even(float value, int most, int number) =>
        Assert.Equal(number, PropsDetailUI.NumberAt(value, most));

    [Fact]
    public void Plus_and_minus_stay_between_one_and_the_most_and_the_most_is_at_most_a_hundred()
    {
        var page = Show(BagTabType.BAG_TAB_USABLE);
        var two = Game.Model.PlayerData.Instance!.GetPropByUid(107)!;
        // The count is changed on the model object itself, without a server message, to bring the
        // upper limit within two presses.
        two.Number = 2;
        MenuManager.Instance.showPage(PropsDetailUI.Key, two, null, false);
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PropsDetailUI.PAGE_NAME) is { IsShowed: true }, 1f));
        var detail = (PropsDetailUI)MenuManager.Instance.GetRegisteredPage(PropsDetailUI.PAGE_NAME)!;
        var steps = new List<int>();
        // The number starts at 1. The first plus gives 2 and the second is held there by the stack
        // of two; the first minus gives 1 and the second is held at the lower limit.
        foreach (var press in new Action<Engine.GameObject>[] { detail.AddBtnOnClick, detail.AddBtnOnClick, detail.SubBtnOnClick, detail.SubBtnOnClick })
        {
            press(detail.gameObject);
            _host.Step();
            steps.Add(detail.mCurrentNumber);
        }
        Assert.Equal([2, 2, 1, 1], steps);
        Assert.Equal("1/2", detail.mItemPercentage!.text);
        // The page is closed and opened again so that it takes in the new count of 150.
        MenuManager.Instance.hidePage(PropsDetailUI.PAGE_NAME, null, false);
        _host.StepFrames(5);
        two.Number = 150;
        MenuManager.Instance.showPage(PropsDetailUI.Key, two, null, false);
        Assert.True(_host.RunUntil(() => detail.IsShowed, 1f));
        detail.MaxNumOnClick(detail.gameObject);
        _host.Step();
        // The choice stops at 100 while the text still shows all 150 held.
        Assert.Equal("100/150", detail.mItemPercentage!.text);
        Assert.NotNull(page);
    }

    [Fact]
    public void Items_received_since_the_bag_last_closed_are_marked_new_until_selected_and_the_close_clears_them()
    {
        // The constructor's items arrived before this call, so the next delivery is the first
        // change after it.
        Game.Hud.UIUpdateTips.Initialize(true);
        var tips = Game.Hud.UIUpdateTips.Instance!.uiTipsBag;
        // The first change after entering marks nothing; later gains are marked, removals are not.
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 120, Id = 20, Num = 4 } } });
        Assert.Empty(tips.mPropList);
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 109, Id = 9, Num = 4 }, new ItemInfo { Uid = 107, Id = 7, Num = 4 } } });
        // The marks keep the order of the message, 9 before 7, and hold uids, not item ids.
        Assert.Equal([109L, 107L], tips.mPropList.Select(p => p.UID));

        // Through the bag's frame, whose closing takes the marks.
        MenuManager.Instance.showPage(BagPanelUI.PAGE_NAME, null, null, false);
        // Only the frame was asked for; the list page opens with it, so that is the page to wait
        // for.
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(BagListUI.PAGE_NAME) is { IsShowed: true }, 1f));
        var page = (BagListUI)MenuManager.Instance.GetRegisteredPage(BagListUI.PAGE_NAME)!;
        // Single throws unless exactly one row shows the item, so this works only while all five
        // usable items are in view.
        bool Marked(int id) => page.Rows.Single(r => r.PropData!.BasePropData!.ID == id).Tips!.gameObject.activeSelf;
        // The first row (9) is selected as the bag opens, which takes its mark; 7 stays marked, 3 was never new.
        Assert.Equal((false, true, false), (Marked(9), Marked(7), Marked(3)));
        page.OnClickProp(page.Rows.Single(r => r.PropData!.BasePropData!.ID == 7).gameObject);
        Assert.False(Marked(7));
        Assert.Empty(tips.mPropList);

        // Item 3 goes from one to two while the bag is open, so its mark has to appear on a row
        // already on screen.
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 103, Id = 3, Num = 2 } } });
        Assert.True(Marked(3));
        page.OnClickCloseButton(page.CloseButton!);
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(BagPanelUI.PAGE_NAME) is not { IsShowed: true }, 1f));
        // Item 3 was never selected, so its mark can only have gone with the close.
        Assert.Empty(tips.mPropList);
    }
}
