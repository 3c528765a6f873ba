/*
 * Parses small inline world descriptions and checks the records, the bounds and the error texts
 * that come out. The parsing tests work on strings alone. The last test goes through the static
 * shell services instead: it swaps the source of the description for one that gives null, then
 * puts the former source back.
 */
using System.Numerics;
using Game.World;

namespace Game.Tests.World;

public sealed class WorldSceneContentTests
{
    /// <summary>
    /// Waypoint 2 leaves out its city, and the path's middle node reaches z 40, beyond both of its
    /// ends; the test below relies on both.
    /// </summary>
    const string Small = """
        {"waypoints": [{"id": 1, "position": [10, 0, 20], "city": 4}, {"id": 2, "position": [110, 0, -5]}],
         "paths": [{"id": 7, "start": 1, "end": 2, "length": 103, "nodes": [[10, 0, 20], [60, 0, 40], [110, 0, -5]]}],
         "cities": [{"id": 4, "name": "Ye", "force": 2, "waypoint": 1, "position": [10, 0, 20]}]}
        """;

    [Fact]
    public void The_description_gives_waypoints_roads_cities_and_their_bounds()
    {
        var content = WorldSceneContent.Parse(Small);
        // A waypoint without a city reads as city 0 and is not refused.
        Assert.Equal([(1, 4), (2, 0)], content.Waypoints.Select(w => (w.Id, w.City)));
        var road = Assert.Single(content.Paths);
        Assert.Equal((7, 1, 2, 103, 3), (road.Id, road.Start, road.End, road.Length, road.Nodes.Count));
        Assert.Equal(new WorldSceneCity(4, "Ye", 2, 1, new Vector3(10, 0, 20)), Assert.Single(content.Cities));
        // Bounds are taken over x and z. The waypoints alone would end at z 20; the node at (60,
        // 0, 40) raises the upper corner to 40.
        Assert.Equal((new Vector2(10, -5), new Vector2(110, 40)), content.Bounds());
    }

    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("""{"paths": [], "cities": []}""", "no list \"waypoints\"")]
    [InlineData("""{"waypoints": [{"id": 1, "position": [1, 2]}], "paths": [], "cities": []}""", "waypoints[0].position is not a point")]
    [InlineData("""{"waypoints": [], "paths": [{"id": 1, "start": 1, "end": 2, "length": 5, "nodes": [[0, 0, 0]]}], "cities": []}""", "paths[0] has fewer than two nodes")]
    [InlineData("""{"waypoints": [], "paths": [], "cities": [{"id": "x", "waypoint": 1, "position": [0, 0, 0]}]}""", "cities[0] has no whole number \"id\"")]
    public void A_broken_description_is_refused_saying_where(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => WorldSceneContent.Parse(json));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Without_the_description_the_world_scene_cannot_be_built()
    {
        // The installed services are static, so the old source is kept and restored in the finally
        // block even when an assertion fails.
        var before = Game.App.ShellServices.Installed.Level.WorldScene;
        try
        {
            Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = () => null });
            Assert.Contains(WorldSceneContent.AssetName, Assert.Throws<InvalidDataException>(WorldSceneContent.Load).Message);
        }
        finally
        {
            Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = before });
        }
    }
}
