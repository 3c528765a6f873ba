using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.App.Settings;
using Game.Model;
using Game.Tests.Model;
using Game.World;
using RepoPaths = Game.Tests.Config.RepoPaths;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>
/// The force border lines over three regions side by side, west to east (cities 1, 2 and 3 of the shipped tables,
/// one per force to start with):
/// <code>
///  8 ──3── 7 ──7── 6 ──10── 5
///  │   1   2   2   6   3    9
///  1 ──1── 2 ──5── 3 ──8─── 4      (points and edges numbered; edge 4 closes city 1's west side)
/// </code>
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldForceAreaManagerTests : IDisposable
{
    static readonly Vector2[] Points = [new(0, 0), new(100, 0), new(200, 0), new(300, 0), new(300, 100), new(200, 100), new(100, 100), new(0, 100)];

    // Edge id, start, end, left city, right city.
    static readonly (int id, int start, int end, int left, int right)[] Edges =
    [
        (1, 1, 2, 1, 0), (2, 2, 7, 1, 2), (3, 7, 8, 1, 0), (4, 8, 1, 1, 0), (5, 2, 3, 2, 0),
        (6, 3, 6, 2, 3), (7, 6, 7, 2, 0), (8, 3, 4, 3, 0), (9, 4, 5, 3, 0), (10, 5, 6, 3, 0),
    ];

    readonly HeadlessHost host = new();
    readonly ModelFixture f = new();
    readonly WorldForceAreaManager manager;

    public WorldForceAreaManagerTests()
    {
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(RepoPaths.DefaultData);
        ConfigData.TableBase.ClearInstances();
        SettingManager.Instance.ForceLineOn = true;
        manager = WorldForceAreaBuilder.Build(Text());
        WorldData.Initialize(true);
        SetForces((1, 1), (2, 2), (3, 3));
        manager.InitForceAreas();
    }

    public void Dispose()
    {
        host.Dispose();
        f.Dispose();
        ConfigData.TableBase.ClearInstances();
    }

    static string Text()
    {
        static string P(Vector2 p) => $"{p.X} 0 {p.Y}";
        var lines = Points.Select((p, i) => $"point\t{i + 1}\t{p.X}\t{p.Y}")
            .Concat(Edges.Select(e => $"edge\t{e.id}\t{e.start}\t{e.end}\t{e.left}\t{e.right}\t{P(Points[e.start - 1])};{P((Points[e.start - 1] + Points[e.end - 1]) / 2)};{P(Points[e.end - 1])}"));
        return "# fixture\n" + string.Join('\n', lines) + "\n";
    }

    void SetForces(params (int city, int force)[] forces)
    {
        var ack = new NetMsg.AllCityForcesAck();
        foreach (var (city, force) in forces)
        {
            ack.CityId.Add((uint)city);
            ack.Force.Add((uint)force);
            ack.Level.Add(3);
        }
        WorldData.Instance!.onAllCityForcesAck(Game.Net.NetMessage.Create(T.ReqAllCityForces, ack));
    }

    void ChangeForce(int city, int force) => f.Deliver(T.ReqCityInfo, new NetMsg.CityInfoAck { CityId = (uint)city, Force = (uint)force, Level = 3 });

    WorldForceAreaData.Edge Edge(int id) => manager.Data!.Edges.Single(e => e.Id == id);

    // The lines shown on one side of an edge, as (prev, next, force colour).
    IEnumerable<(int prev, int next, Color colour)> Shown(int edge, bool left) =>
        Edge(edge).Connects.Select(c => (c, mesh: left ? c.LeftMesh : c.RightMesh))
            .Where(p => p.mesh != null && p.mesh.activeSelf)
            .Select(p => (p.c.PrevEdgeId, p.c.NextEdgeId, p.mesh!.GetComponent<MeshRenderer>()!.sharedMaterial?.color ?? default));

    static Color Colour(int force) => WorldMapForces.Colour(WorldMapForces.Exact(force));

    [Fact]
    public void Each_side_of_a_border_shows_its_own_force_and_an_edge_on_the_frame_its_one_city()
    {
        Assert.Equal([(1, 3, Colour(1))], Shown(2, left: true));
        // At both ends the first edge there that borders city 2's force is one on the frame, edge 1 and edge 3.
        Assert.Equal([(1, 3, Colour(2))], Shown(2, left: false));
        Assert.Equal([(4, 2, Colour(1))], Shown(1, left: true));
        Assert.Empty(Shown(1, left: false));
        Assert.Single(Shown(9, left: true));
        // Every variant of every edge was built, one line a side that has a city.
        Assert.Equal(3 * 3, Edge(2).Connects.Length);
        Assert.All(Edge(1).Connects, c => Assert.Null(c.RightMesh));
    }

    [Fact]
    public void A_city_that_joins_its_neighbour_s_force_drops_the_lines_between_them_and_both_rejoin_along_the_outline()
    {
        ChangeForce(2, 1);
        Assert.Empty(Shown(2, left: true));
        Assert.Empty(Shown(2, left: false));
        // City 1's southern line now meets city 2's southern line at point 2 instead of the old border.
        Assert.Equal([(4, 5, Colour(1))], Shown(1, left: true));
        Assert.Equal([(1, 6, Colour(1))], Shown(5, left: true));
        Assert.Equal([(5, 7, Colour(1))], Shown(6, left: true));
        Assert.Equal([(5, 7, Colour(3))], Shown(6, left: false));
        // Back again, the first picture returns.
        ChangeForce(2, 2);
        Assert.Equal([(4, 2, Colour(1))], Shown(1, left: true));
        Assert.Equal([(1, 3, Colour(1))], Shown(2, left: true));
    }

    [Fact]
    public void A_change_to_the_force_a_city_already_has_moves_nothing()
    {
        var before = Edges.SelectMany(e => new[] { Shown(e.id, true).ToList(), Shown(e.id, false).ToList() }).ToList();
        ChangeForce(3, 3);
        Assert.Equal(before, Edges.SelectMany(e => new[] { Shown(e.id, true).ToList(), Shown(e.id, false).ToList() }).ToList());
    }

    [Fact]
    public void The_line_setting_hides_all_lines_at_once_and_shows_what_changed_meanwhile()
    {
        var lines = manager.transform.GetChild(0).gameObject;
        SettingManager.Instance.ForceLineOn = false;
        Assert.False(lines.activeSelf);
        ChangeForce(2, 1);
        Assert.Empty(Shown(2, left: true));
        Assert.Equal([(4, 5, Colour(1))], Shown(1, left: true));
        SettingManager.Instance.ForceLineOn = true;
        Assert.True(lines.activeSelf);
        Assert.True(Edge(1).Connects.Single(c => c.PrevEdgeId == 4 && c.NextEdgeId == 5).LeftMesh!.activeInHierarchy);
    }

    [Fact]
    public void A_line_keeps_inside_its_city_and_meets_the_line_it_joins_in_a_mitre()
    {
        // City 1's line along edge 1 (west to east on the south frame) joins edge 2 (north) at point 2: the corner
        // of the two lines lies inset from both, inside city 1.
        var mesh = Edge(1).Connects.Single(c => c.PrevEdgeId == 4 && c.NextEdgeId == 2).LeftMesh!.GetComponent<MeshFilter>()!.sharedMesh!;
        var v = mesh.vertices;
        var inner = WorldForceAreaBuilder.Inset;
        var outer = WorldForceAreaBuilder.Inset + WorldForceAreaBuilder.Width;
        Assert.Equal(new Vector3(100 - inner, WorldForceAreaBuilder.Lift, inner), v[^2]);
        Assert.Equal(new Vector3(100 - outer, WorldForceAreaBuilder.Lift, outer), v[^1]);
        // At point 1 it meets edge 4 (north to south on the west frame) the same way.
        Assert.Equal(new Vector3(inner, WorldForceAreaBuilder.Lift, inner), v[0]);
        Assert.All(v, p => Assert.InRange(p.X, 0, 100));
    }

    [Fact]
    public void The_generated_borders_cover_every_city_of_the_world_and_close_around_each()
    {
        var text = File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "force_borders.txt"));
        var built = WorldForceAreaBuilder.Build(text);
        var edges = built.Data!.Edges;
        var cities = ConfigData.WorldCityCityTable.Instance.filter(_ => true).Select(r => r.ID).ToHashSet();
        Assert.Equal(cities, edges.SelectMany(e => new[] { e.LeftCity, e.RightCity }).Where(c => c != 0).ToHashSet());
        // Each region's outline is a closed ring: every corner of it has one edge in and one edge out.
        foreach (var city in cities)
        {
            var ring = edges.Where(e => e.LeftCity == city || e.RightCity == city)
                .Select(e => e.LeftCity == city ? (from: e.StartPoint, to: e.EndPoint) : (from: e.EndPoint, to: e.StartPoint)).ToList();
            Assert.Equal(ring.Select(r => r.from).Order(), ring.Select(r => r.to).Order());
        }
        Engine.Object.DestroyImmediate(built.gameObject);
    }
}
