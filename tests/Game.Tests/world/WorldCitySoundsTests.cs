/*
 * Builds the world scene from its JSON file in a headless host and checks that the sound
 * controllers match the cities in number and share one sound name and the world camera. It then
 * works out from the first two camera levels that the first has ground within hearing distance and
 * the second does not.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;
using RepoPaths = Game.Tests.Config.RepoPaths;

namespace Game.Tests.World;

/// <summary>The shipped world scene gives every city its sound, heard through the world camera.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldCitySoundsTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // Destroying a game object also kills its other behaviours, which are still in this array;
        // the check skips them.
        foreach (var behaviour in Engine.Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        _host.Dispose();
        TableBase.ClearInstances();
    }

    [Fact]
    public void Every_city_of_the_world_scene_sounds_through_the_world_camera_within_reach_of_the_nearest_view()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        TableBase.ClearInstances();
        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json")));
        var managers = WorldSceneBuilder.Build(content);
        var camera = managers.Camera!.GetComponent<Camera>();
        var sounds = Engine.Object.FindObjectsOfType<WorldSoundController>();
        Assert.Equal(content.Cities.Count, sounds.Length);
        Assert.All(sounds, s => Assert.Equal((WorldSceneBuilder.CitySound, camera), (s.SoundName, s.MainCamera)));
        // The nearest view looks at ground within reach, the next one does not.
        var (height, pitch, _) = WorldSceneBuilder.Levels[0];
        var (height2, pitch2, _) = WorldSceneBuilder.Levels[1];
        // The line of sight to the ground measures height / sin(pitch), with the pitch turned from
        // degrees to radians: height 10 at 30 degrees gives 20.
        Assert.InRange(height / MathF.Sin(pitch * MathF.PI / 180), 0, WorldSceneBuilder.CitySoundDistance);
        Assert.True(height2 / MathF.Sin(pitch2 * MathF.PI / 180) > WorldSceneBuilder.CitySoundDistance);
    }
}
