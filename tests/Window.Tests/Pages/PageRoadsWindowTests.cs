using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// The list of roads names only registered pages, each with a road its check confirms. The world walk that reaches
/// every other page by clicks is <see cref="WorldPageRoadsWalk"/>.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class PageRoadsWindowTests
{
    [WindowFact]
    public void Every_page_on_the_list_of_roads_is_registered_and_opened_by_what_its_road_names()
    {
        using var session = new PageWindowSession("Page roads list", Client.ClientPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        var registered = PageRoadWalk.WorldScreen(session);
        var unknown = PageRoads.Listed.Keys.Where(p => !registered.Contains(p)).Order(StringComparer.Ordinal).ToList();
        var unproven = PageRoads.Unproven(registered);
        Assert.True(unknown.Count == 0 && unproven.Count == 0,
            $"listed, yet no bundle holds it: {string.Join(", ", unknown)}\nlisted with a road that does not hold:\n{string.Join("\n", unproven)}");
    }
}

/// <summary>
/// Every page the client registers is reached as a player reaches it: from the world's main page and mini-map, by
/// clicks on what each opened page shows, breadth first. A page that no click opens, and that is not on the list of
/// roads (<see cref="PageRoads"/>) with a road its check confirms, is a page nothing opens.
/// The walk is shared among <see cref="Parts"/> test classes, each in a process of its own when processes share the
/// suite: each clicks its share of the widgets the world screen starts with and walks whatever those open, and writes
/// what it reached beside the others'. The part that ends last, seeing every part's pages, checks the whole.
/// </summary>
internal static class WorldPageRoadsWalk
{
    public const int Parts = 4;

    // Where the parts of one run leave what they reached: beside the processes' shared claims (a part run again alone
    // once they ended is given their folder, and checks the whole with what the others left), or for a run in one
    // process, a folder of that process alone.
    static string Folder()
    {
        var shared = Environment.GetEnvironmentVariable(TestShards.ClassClaims.FolderVariable) is { Length: > 0 } claims
            ? claims : Environment.GetEnvironmentVariable(TestShards.ClassClaims.ResultsVariable);
        var folder = string.IsNullOrEmpty(shared)
            ? Path.Combine(Path.GetTempPath(), $"world-page-roads-{Environment.ProcessId}-{System.Diagnostics.Process.GetCurrentProcess().StartTime.Ticks}")
            : Path.Combine(shared, "world-page-roads");
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static void Walk(int part)
    {
        using var session = new PageWindowSession($"Page roads {part + 1} of {Parts}", Client.ClientPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        var registered = PageRoadWalk.WorldScreen(session);
        // The widgets of the pages the walk starts from, dealt out in turn in the order of their shapes; a widget that
        // only a click of the walk brings out is clicked by the part whose click brought it.
        var owners = new Dictionary<(string Page, string Shape), int>();
        foreach (var page in registered.Where(p => MenuManager.Instance.isPageShowed(p) && !PageRoadWalk.Passing.Contains(p)).Order(StringComparer.Ordinal))
            foreach (var shape in PageRoadWalk.ClickablePaths(page).Select(PageRoadWalk.ShapeOf).Distinct().Order(StringComparer.Ordinal))
                owners[(page, shape)] = owners.Count % Parts;
        var walk = new PageRoadWalk(session.Host, registered,
            skip: step => owners.TryGetValue((step.Page, PageRoadWalk.ShapeOf(step.Widget)), out var owner) && owner != part);
        walk.Start([]);
        walk.Run();
        var list = session.ShotPath("PAGE_ROADS_LIST", "roads.txt");
        walk.Write(Path.ChangeExtension(list, $".{part + 1}{Path.GetExtension(list)}"));
        Console.WriteLine($"part {part + 1} of the world walk reached {walk.Roads.Count} pages in {walk.Seconds:0} s and {walk.Clicked.Count} clicks, {walk.Ended}");
        foreach (var waited in walk.Waited)
            Console.WriteLine("a road walked again waited: " + waited);
        foreach (var lost in walk.Unreopened)
            Console.WriteLine("a road walked again did not lead back: " + lost);

        var folder = Folder();
        var mine = Path.Combine(folder, $"part-{part + 1}.txt");
        File.WriteAllLines(mine + ".tmp", walk.Roads.Keys.Order(StringComparer.Ordinal));
        File.Move(mine + ".tmp", mine, overwrite: true);
        Assert.True(walk.Findings().Length == 0,
            walk.Findings() +
            $"{walk.Roads.Count} reached in {walk.Seconds:0} s and {walk.Clicked.Count} clicks, {walk.Ended}; clicks that threw:\n{string.Join("\n", walk.Thrown)}");

        var parts = Enumerable.Range(1, Parts).Select(k => Path.Combine(folder, $"part-{k}.txt")).ToList();
        if (!parts.All(File.Exists))
        {
            Console.WriteLine("the whole walk is checked by the part that ends last");
            return;
        }
        var reached = parts.SelectMany(File.ReadAllLines).ToHashSet(StringComparer.Ordinal);
        var missing = registered.Where(p => !reached.Contains(p) && !PageRoads.Listed.ContainsKey(p)).Order(StringComparer.Ordinal).ToList();
        // A page the world's walk reaches needs no other road. A few roads depend on what the window draws in time (the
        // way box's first way, the quest shortcut's own list), so a listed page that this run reached is only told.
        var stale = PageRoads.Listed.Where(l => l.Value is not PageRoads.Walked && reached.Contains(l.Key)).Select(l => l.Key).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0,
            $"nothing opens: {string.Join(", ", missing)}\nreached by a click yet listed with another road: {string.Join(", ", stale)}\n" +
            $"{reached.Count} of {registered.Count} reached by the {Parts} parts of the walk; roads of this part walked again that did not lead back:\n" +
            $"{string.Join("\n", walk.Unreopened)}\nclicks of this part that threw:\n{string.Join("\n", walk.Thrown)}");
    }
}

[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(6.4)]
public sealed class WorldPageRoadsFirstPartWindowTests
{
    [WindowFact]
    public void Every_registered_page_opens_from_a_click_on_the_road_a_player_takes_or_is_listed_with_its_other_road() => WorldPageRoadsWalk.Walk(0);
}

[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(5.1)]
public sealed class WorldPageRoadsSecondPartWindowTests
{
    [WindowFact]
    public void Every_registered_page_opens_from_a_click_on_the_road_a_player_takes_or_is_listed_with_its_other_road() => WorldPageRoadsWalk.Walk(1);
}

[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(4.4)]
public sealed class WorldPageRoadsThirdPartWindowTests
{
    [WindowFact]
    public void Every_registered_page_opens_from_a_click_on_the_road_a_player_takes_or_is_listed_with_its_other_road() => WorldPageRoadsWalk.Walk(2);
}

[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(2.9)]
public sealed class WorldPageRoadsFourthPartWindowTests
{
    [WindowFact]
    public void Every_registered_page_opens_from_a_click_on_the_road_a_player_takes_or_is_listed_with_its_other_road() => WorldPageRoadsWalk.Walk(3);
}
