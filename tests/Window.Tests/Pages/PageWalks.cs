using Game.Hud;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>What the walks of one scene each share: the step that enters it, the pages the walk explores, and its end.</summary>
internal static class PageWalks
{
    /// <summary>The click on a button of the main page's bottom row.</summary>
    public static RoadStep Bottom(BottomButton button)
    {
        var main = (MainUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
        return PageRoadWalk.StepTo(main, main.BottomButtons[(int)button]!.transform);
    }

    /// <summary>Whether the list of roads gives the page to the walk, to explore in its turn.</summary>
    public static bool Explores(PageRoads.Walk by, string page) =>
        PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true } walked && walked.By == by;

    /// <summary>
    /// Runs the walk, writes what it reached (to the file a variable NAME_ROADS_LIST names, else beside the session's
    /// pictures), tells what the pages asked the realm, and fails unless it reached every page the list gives to it.
    /// </summary>
    public static void Finish(PageRoads.Walk by, PageRoadWalk walk, PageWindowSession session, IReadOnlySet<string> registered, RealmAsks? asks = null)
    {
        walk.Run();
        string name = by.ToString();
        walk.Write(session.ShotPath(name.ToUpperInvariant() + "_ROADS_LIST", name.ToLowerInvariant() + "-roads.txt"));
        if (asks is not null)
            Console.WriteLine(asks);
        PageRoads.AssertWalked(by, walk, registered);
    }
}
