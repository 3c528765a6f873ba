using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;

namespace Game.World;

/// <summary>
/// Builds the world map from its scene content: the roads, the road graph's waypoints and paths,
/// a city object on every city's waypoint, the world camera with its levels, and the light.
/// </summary>
public static class WorldSceneBuilder
{
    public const string CameraName = "WorldCamera";

    public static readonly Color SkyColour = new(0.64f, 0.74f, 0.82f);

    /// <summary>The camera levels as height, downward pitch and field of view, nearest first.</summary>
    /// <summary>The sound group of a city on the map, and how near the camera must come to hear it: inside the
    /// nearest camera level's distance to the ground it looks at, beyond the next one's.</summary>
    public const string CitySound = "AmbientCity";
    public const float CitySoundDistance = 300f;

    public static readonly (float Height, float Pitch, float Fov)[] Levels = [(190, 52, 40), (360, 56, 40), (660, 62, 42)];

    /// <summary>Builds "World2" into the scene being loaded; returns its managers, each given the list.</summary>
    public static WorldSceneManagers Build(WorldSceneContent content)
    {
        var managers = new WorldSceneManagers();
        var (min, max) = content.Bounds();
        var centre = new Vector3((min.X + max.X) / 2, 0, (min.Y + max.Y) / 2);
        RenderSettings.ambientLight = new Color(0.46f, 0.46f, 0.50f);
        RenderSettings.fogColor = SkyColour;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 700;
        RenderSettings.fogEndDistance = 1800;

        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.86f);
        light.transform.eulerAngles = new Vector3(50, -35, 0);

        managers.Add(BuildGround(content));
        managers.Add(BuildPathGraph(content));

        var managerGo = new GameObject("WorldManager");
        var cityParent = new GameObject("CityParent");
        cityParent.transform.SetParent(managerGo.transform, false);
        var warParent = new GameObject("WorldWarParent");
        warParent.transform.SetParent(managerGo.transform, false);
        var rows = WorldCityCityTable.Instance.filter(_ => true).ToDictionary(r => r.ID);
        var sounds = new List<WorldSoundController>();
        foreach (var city in content.Cities)
        {
            var row = rows.GetValueOrDefault(city.Id);
            var model = WorldCityModel.Build(cityParent.transform, city.Id, city.Position, city.Force, row?.CityType ?? CityType.NORMAL, row?.Level ?? WorldCityModel.LowestLevel);
            // Each city is heard bustling once the camera comes down close to it.
            var sound = model.AddComponent<WorldSoundController>();
            (sound.SoundName, sound.Distance) = (CitySound, CitySoundDistance);
            sounds.Add(sound);
        }
        var monstersGo = new GameObject("WorldMonsterManager");
        var sprites = new GameObject("SpriteParent");
        sprites.transform.SetParent(monstersGo.transform, false);
        managers.Add(monstersGo.AddComponent<WorldMonsterManager>()).SpriteParent = sprites.transform;
        managers.Add(new GameObject("WorldResourceManager").AddComponent<WorldResourceManager>());
        var manager = managers.Add(managerGo.AddComponent<WorldManager>());
        manager.CityParent = cityParent.transform;
        manager.WorldWarParent = warParent.transform;
        manager.WorldBgmCenter = centre;

        var cameraGo = new GameObject(CameraName) { tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        camera.backgroundColor = SkyColour;
        camera.clearFlags = CameraClearFlags.SolidColor;
        // Drawn after the shared UI camera, which clears the screen first.
        camera.depth = 1;
        var controller = managers.Add(cameraGo.AddComponent<WorldCameraController>());
        foreach (var sound in sounds)
            sound.MainCamera = camera;
        controller.CameraConfigs.AddRange(Levels.Select(l => Level(l.Height, l.Pitch, l.Fov, min, max)));
        cameraGo.AddComponent<WorldMapInput>();
        cameraGo.AddComponent<WorldCameraBgmController>().CenterPos = centre;
        cameraGo.AddComponent<WorldMapOpener>();
        manager.MainCamera = camera;
        controller.init(centre, 1);
        if (WorldSceneDressing.Build(controller, content) is { } borders) managers.Add(borders);
        return managers;
    }

    /// <summary>Builds "WorldUI": the root of the map's name plates, whose panel joins the world scene's managers.</summary>
    public static WorldNamePanel BuildUI(WorldSceneManagers managers)
    {
        var go = new GameObject("WorldUI");
        var root = go.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        go.AddComponent<UIPanel>();
        return managers.Add(go.AddComponent<WorldNamePanel>());
    }

    // The ground itself streams in blocks around the camera (TerrainStreamManager); the roads lie on it whole,
    // one generated road per path.
    static WorldRoad BuildGround(WorldSceneContent content) => WorldRoad.Build(content.Paths);

    /// <summary>The road graph's scene objects: a waypoint object per waypoint, a path object with its curve per road, and their manager.</summary>
    public static WorldPathManager BuildPathGraph(WorldSceneContent content)
    {
        var go = new GameObject("WorldPathManager");
        var waypoints = new GameObject(WorldPathManager.WaypointParentName);
        waypoints.transform.SetParent(go.transform, false);
        foreach (var w in content.Waypoints)
        {
            var child = new GameObject(w.Id.ToString(CultureInfo.InvariantCulture));
            child.transform.SetParent(waypoints.transform, false);
            child.transform.position = w.Position;
            child.AddComponent<WorldWaypoint>().Id = w.Id;
        }
        var paths = new GameObject(WorldPathManager.PathParentName);
        paths.transform.SetParent(go.transform, false);
        foreach (var p in content.Paths)
        {
            var child = new GameObject(p.Id.ToString(CultureInfo.InvariantCulture));
            child.transform.SetParent(paths.transform, false);
            var nodes = child.AddComponent<TweenPath>();
            nodes.pathName = child.name;
            nodes.nodes.AddRange(p.Nodes);
            child.AddComponent<WorldPath>().Id = p.Id;
        }
        return go.AddComponent<WorldPathManager>();
    }

    /// <summary>A camera level whose bounds keep the map's waypoints in view.</summary>
    public static CameraConfig Level(float height, float pitch, float fov, Vector2 min, Vector2 max)
    {
        // The camera stands south of the point it looks at, by the run of its view down to the ground.
        var back = height / MathF.Tan(pitch * MathF.PI / 180);
        var slant = height / MathF.Sin(pitch * MathF.PI / 180);
        // A drag of one pixel moves the view by about one pixel's worth of ground on a 720-pixel-high window.
        var unitsPerPixel = 2 * slant * MathF.Tan(fov * MathF.PI / 360) / 720;
        var factor = unitsPerPixel / -WorldMapInput.DragFactor;
        return new CameraConfig
        {
            xMin = min.X - 40, xMax = max.X + 40,
            zMin = min.Y - back - 40, zMax = max.Y - back + 40,
            y = height, eular = new Vector3(pitch, 0, 0), fov = fov, near = 1, farLow = 3000, farHigh = 3000,
            xMoveFactor = factor, zMoveFactor = factor,
        };
    }
}
