/*
 * Checks the stone plans and the built models of the world's cities. Two tests work on plans
 * alone: Measure reduces the boxes of a kind and level to a height, a footprint and a count, which
 * are then compared. The third builds a city in the headless scene and follows its model and roof
 * colour through two refreshes. The config tables are shared static state, so they are pointed at
 * the default data before each test and cleared after it.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;

namespace Game.Tests.World;

/// <summary>The cities on the map: each kind has a plan of its own and each level adds to the works, so that a
/// capital, a city and a pass, and a small city and a great one, look different from the camera.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldCityModelTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public WorldCityModelTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        TableBase.ClearInstances();
    }

    public void Dispose()
    {
        _host.Dispose();
        TableBase.ClearInstances();
    }

    static readonly CityType[] Kinds = [CityType.CAPITAL, CityType.NORMAL, CityType.PASS];

    /// <summary>
    /// Each box is a centre and a full size, so centre plus half the size is its far face. Width
    /// and depth double the farthest reach on the positive side, which is the true extent only for
    /// a plan symmetric about the origin: a box at X 3 of size 2 reaches 4 and gives a width of 8.
    /// </summary>
    static (float Top, float Width, float Depth, int Boxes) Measure(CityType type, int level)
    {
        var stone = WorldCityModel.Plan(type, level).Stone;
        return (stone.Max(b => b.Item1.Y + b.Item2.Y / 2), stone.Max(b => b.Item1.X + b.Item2.X / 2) * 2, stone.Max(b => b.Item1.Z + b.Item2.Z / 2) * 2, stone.Count);
    }

    [Fact]
    public void Every_kind_and_level_has_a_model_of_its_own_and_a_higher_level_stands_taller_with_more_works()
    {
        var shapes = new HashSet<string>();
        foreach (var kind in Kinds)
            for (var level = WorldCityModel.LowestLevel; level <= WorldCityModel.HighestLevel; level++)
            {
                var plan = WorldCityModel.Plan(kind, level).Stone;
                Assert.True(shapes.Add(string.Join(";", plan.Select(b => $"{b.Item1}{b.Item2}"))), $"{kind} at level {level} looks like another");
                // A level below the lowest is answered with the lowest plan again, so the strict
                // height check would compare that plan with itself and fail.
                if (level == WorldCityModel.LowestLevel) continue;
                var (lower, higher) = (Measure(kind, level - 1), Measure(kind, level));
                Assert.True(higher.Top > lower.Top && higher.Boxes >= lower.Boxes, $"{kind} at level {level} is no greater than at {level - 1}");
            }
        // Outside the levels a city shows as the nearest level.
        Assert.Equal(Measure(CityType.NORMAL, 1), Measure(CityType.NORMAL, 0));
        Assert.Equal(Measure(CityType.NORMAL, 5), Measure(CityType.NORMAL, 9));
    }

    [Fact]
    public void A_capital_rings_its_walls_and_a_pass_is_a_wall_across_the_way()
    {
        foreach (var level in new[] { 1, 3, 5 })
        {
            var (capital, city, pass) = (Measure(CityType.CAPITAL, level), Measure(CityType.NORMAL, level), Measure(CityType.PASS, level));
            Assert.True(capital.Width > city.Width && capital.Boxes > city.Boxes, $"the capital at level {level} is no larger than a city");
            Assert.True(pass.Width > 2 * pass.Depth, $"the pass at level {level} is not a wall across the way");
            Assert.Equal(city.Width, city.Depth);
        }
    }

    [Fact]
    public void A_new_owner_repaints_the_city_and_a_new_level_rebuilds_it_in_the_owner_s_colours()
    {
        var city = WorldCityModel.Build(new GameObject("cities").transform, 7, new Vector3(10, 0, 20), 1, CityType.NORMAL, 2);
        var model = city.transform.Find("Model")!;
        // Looked up anew at each call, because a change of level replaces the Model child.
        Mesh Stone() => city.transform.Find("Model")!.Find("Stone")!.GetComponent<MeshFilter>()!.sharedMesh!;
        Color Roof() => city.transform.Find("Model")!.Find("Roof")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;
        var small = Stone();

        // Level 0 leaves the built model standing, so just the roof colour changes with the force.
        WorldCityModel.Refresh(city, 2, 0);
        Assert.Same(model, city.transform.Find("Model"));
        Assert.Equal(WorldMeshes.ForceColour(2), Roof());

        WorldCityModel.Refresh(city, 3, 4);
        Assert.NotSame(model, city.transform.Find("Model"));
        // No frame runs after the refresh, so the old model has to leave the hierarchy within the
        // call itself.
        Assert.Single(city.transform.Cast<Transform>(), c => c.name == "Model");
        Assert.Equal((3, 4), (city.GetComponent<WorldCityForce>()!.Force, city.GetComponent<WorldCityForce>()!.Level));
        Assert.Equal(WorldMeshes.ForceColour(3), Roof());
        Assert.True(Stone().bounds.max.Y > small.bounds.max.Y);
    }
}
