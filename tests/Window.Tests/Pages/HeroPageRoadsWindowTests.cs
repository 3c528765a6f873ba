using Engine;
using Game.Hud;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of a hero's growth, reached as a player reaches them: the main page's hero button opens the roster, and
/// the walk opens a hero and clicks what his pages show. Every page the list of roads gives to the hero walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class HeroPageRoadsWindowTests
{
    // The hero pages the walk explores besides the listed ones: the roster, a hero's detail, his fates and his star-up.
    static readonly HashSet<string> Explored = [Const.Menu.PAGE_HERO_LIST, Const.Menu.PAGE_HERO_INFO, Const.Menu.PAGE_HERO_FATE_UI, Const.Menu.PAGE_STAR_UP];

    [WindowFact]
    public void Every_page_of_a_heros_growth_opens_from_a_click_on_the_roster()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Hero roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session);
        var main = (MainUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
        var step = PageRoadWalk.StepTo(main, main.BottomButtons[(int)BottomButton.BUTTON_HERO]!.transform);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: () => asks.Hear((_, _, _) => { }), clickSeconds: 3,
            // The roster's close leaves it, for the world walk.
            skip: s => s.Page == Const.Menu.PAGE_HERO_LIST && s.Widget == "_Content/CloseButton",
            // A page that leaves the roster (a shop) is undone by the hero button again.
            reset: () => walk!.Reenter(step, Const.Menu.PAGE_HERO_LIST),
            walkOn: page => Explored.Contains(page) || PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.Hero });
        Assert.True(walk.EnterBy(step, Const.Menu.PAGE_HERO_LIST), "the main page's hero button did not open the roster");
        walk.Run();
        walk.Write(session.ShotPath("HERO_ROADS_LIST", "hero-roads.txt"));
        Console.WriteLine(asks);
        PageRoads.AssertWalked(PageRoads.Walk.Hero, walk, registered);
    }
}
