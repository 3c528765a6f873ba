using Engine;
using Game.Hud;
using Game.UI;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>
/// What the bag's items open, reached as a player reaches them: the main page's bag button opens the bag, and the
/// walk taps the held item and its use button. A letter of choice offers its generals; a stack of three supply chests
/// asks how many to open. The bag's one use button is one road for the walk, so each item is walked in a bag of its own;
/// every page the list of roads gives to the bag walk is one item's.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(0.8)]
public sealed class BagPageRoadsWindowTests
{
    const uint LetterOfChoice = 137, SupplyChest = 131;

    /// <summary>The item held, its count, and the page its use opens.</summary>
    public static readonly TheoryData<uint, uint, string> Uses = new()
    {
        { LetterOfChoice, 1, "PageSelectHeroTicket" },
        { SupplyChest, 3, "PagePropsInDetail" },
    };

    [Fact]
    public void The_bags_items_open_every_page_the_list_gives_to_the_bag_walk()
    {
        var listed = PageRoads.Listed.Where(l => l.Value is PageRoads.Walked { By: PageRoads.Walk.Bag }).Select(l => l.Key).Order(StringComparer.Ordinal);
        Assert.Equal(listed, Uses.Select(u => (string)u[2]).Order(StringComparer.Ordinal));
    }

    [WindowTheory]
    [MemberData(nameof(Uses))]
    public void An_item_of_the_bag_opens_its_page_from_a_tap_on_the_item_and_its_use_button(uint item, uint count, string page)
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Bag roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session, entered =>
        {
            entered.Items = new ItemAck { Items =
            {
                new ItemInfo { Uid = 301, Id = item, Num = count },
            } };
        });
        var main = (MainUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
        var step = PageRoadWalk.StepTo(main, main.RightButtons[(int)RightButton.BUTTON_BAG]!.transform);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: () => asks.Hear((_, _, _) => { }), clickSeconds: 3,
            reset: () => walk!.Reenter(step, Const.Menu.PAGE_BAGPANEL),
            walkOn: page => page is Const.Menu.PAGE_BAGPANEL or "PageBagList"
                            || PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.Bag });
        Assert.True(walk.EnterBy(step, Const.Menu.PAGE_BAGPANEL), "the main page's bag button did not open the bag");
        walk.Run();
        walk.Write(session.ShotPath("BAG_ROADS_LIST", "bag-roads.txt"));
        Console.WriteLine(asks);
        Console.WriteLine($"the bag walk reached {walk.Roads.Count} pages in {walk.Seconds:0} s and {walk.Clicked.Count} clicks, {walk.Ended}");
        Assert.True(walk.Roads.ContainsKey(page) && walk.Findings().Length == 0,
            $"the bag walk did not reach {page}\n{walk.Findings()}" +
            $"{walk.Roads.Count} reached in {walk.Seconds:0} s and {walk.Clicked.Count} clicks, {walk.Ended}; clicks that threw:\n{string.Join("\n", walk.Thrown)}");
    }
}
