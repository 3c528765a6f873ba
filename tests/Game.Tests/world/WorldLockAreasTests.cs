/*
 * Runs the lock area builder over the shipped world scene and force table, then checks each
 * resulting area against the camera that will use it. The scene JSON supplies cities and bounds,
 * the bounds shape the camera levels, and the configured camera is what the areas are built from,
 * so that order matters. The table source and cached table instances are static, so setup and
 * disposal both clear the cache.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;
using RepoPaths = Game.Tests.Config.RepoPaths;

namespace Game.Tests.World;

/// <summary>The lock areas the world scene places over the forces' capitals, with the world's own map and camera levels.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldLockAreasTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public WorldLockAreasTests()
    {
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(RepoPaths.DefaultData);
        // Tables cached by an earlier test would otherwise be read in place of those from the
        // source just set.
        ConfigData.TableBase.ClearInstances();
    }

    public void Dispose()
    {
        _host.Dispose();
        ConfigData.TableBase.ClearInstances();
    }

    [Fact]
    public void Every_capital_has_an_area_that_catches_the_nearest_level_s_view_of_it_and_frames_the_city()
    {
        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json")));
        var go = new GameObject("camera") { tag = Camera.MainCameraTag };
        go.AddComponent<Camera>();
        var camera = new WorldSceneManagers().Add(go.AddComponent<WorldCameraController>());
        var (min, max) = content.Bounds();
        camera.CameraConfigs.AddRange(WorldSceneBuilder.Levels.Select(l => WorldSceneBuilder.Level(l.Height, l.Pitch, l.Fov, min, max)));
        camera.init(content.Cities[0].Position, 1);

        var areas = WorldLockAreas.Build(camera, content.Cities);
        var capitals = ConfigData.ForceForceTable.Instance.filter(f => f.Capital > 0).Select(f => f.Capital).ToList();
        // Without this, a table with no capitals would pass with every loop below skipped.
        Assert.NotEmpty(capitals);
        // Zip stops at the shorter sequence, so unequal counts would leave capitals unchecked;
        // pairing by position also requires areas in table order.
        Assert.Equal(capitals.Count, areas.Count);
        foreach (var (area, capital) in areas.Zip(capitals))
        {
            var city = content.Cities.Single(c => c.Id == capital).Position;
            Assert.True(area.Contains(camera.GetCameraPosition(city, 0)), $"capital {capital}: the nearest level's view of it is not in its area");
            Assert.False(area.Contains(camera.GetCameraPosition(city, 1)), $"capital {capital}: the middle level locks too");
            // The close view looks down on the city itself, from lower than the nearest level.
            var view = area.Config;
            var forward = Vector3.Transform(Vector3.UnitZ, QuaternionEuler.FromEuler(view.eular));
            // Follows the view ray to the city's height: from 10 above with forward.Y at -0.5, the
            // distance is -10 / -0.5 = 20.
            var ground = view.pos + forward * ((city.Y - view.pos.Y) / forward.Y);
            Assert.True(Vector3.Distance(ground, city) < 1, $"capital {capital}: the close view looks at {ground}, the city is at {city}");
            Assert.True(view.pos.Y - city.Y < WorldSceneBuilder.Levels[0].Height);
        }
        // No two capitals' areas overlap, so leaving one never lands the view in another's lock.
        foreach (var a in areas)
            foreach (var b in areas.Where(b => b != a))
                Assert.False(a.Contains(b.transform.position), $"{a.name} holds the middle of {b.name}");
    }
}
