namespace Window.Tests.Pages;

/// <summary>
/// Every page the client registers is reached as a player reaches it: from the world's main page and mini-map, by
/// clicks on what each opened page shows, breadth first. A page that no click opens, and that is not on the list of
/// roads (<see cref="PageRoads"/>) with a road its check confirms, is a page nothing opens.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(26)]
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

    [WindowFact]
    public void Every_registered_page_opens_from_a_click_on_the_road_a_player_takes_or_is_listed_with_its_other_road()
    {
        using var session = new PageWindowSession("Page roads", Client.ClientPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        var registered = PageRoadWalk.WorldScreen(session);
        var walk = new PageRoadWalk(session.Host, registered);
        walk.Start([]);
        walk.Run();
        walk.Write(session.ShotPath("PAGE_ROADS_LIST", "roads.txt"));
        Console.WriteLine($"the world walk reached {walk.Roads.Count} pages in {walk.Seconds:0} s and {walk.Clicked.Count} clicks, {walk.Ended}");

        var reached = walk.Roads.Keys.ToHashSet(StringComparer.Ordinal);
        var missing = registered.Where(p => !reached.Contains(p) && !PageRoads.Listed.ContainsKey(p)).Order(StringComparer.Ordinal).ToList();
        // A page the world's walk reaches needs no other road. A few roads depend on what the window draws in time (the
        // way box's first way, the quest shortcut's own list), so a listed page that this run reached is only told.
        var stale = PageRoads.Listed.Where(l => l.Value is not PageRoads.Walked && reached.Contains(l.Key)).Select(l => l.Key).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0 && walk.Placeholders.Count == 0,
            $"nothing opens: {string.Join(", ", missing)}\nreached by a click yet listed with another road: {string.Join(", ", stale)}\n" +
            $"text keys shown in place of their texts:\n{string.Join("\n", walk.Placeholders)}\n" +
            $"{reached.Count} of {registered.Count} reached in {walk.Seconds:0} s and {walk.Clicked.Count} clicks, {walk.Ended}; clicks that threw:\n{string.Join("\n", walk.Thrown)}");
    }
}
