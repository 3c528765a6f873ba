using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using Game.World;

namespace Game.City.Scene;

/// <summary>
/// The builders of the city scenes, one per kind of town, and of the scene "CityUI" that comes with them: ground,
/// walls, road and trees, the seven buildings with their <see cref="CityBuilding"/> marks, the city camera with its
/// <see cref="CityController"/>, and the city's render settings.
/// </summary>
public static class CityScenes
{
    public static readonly Color SkyColour = new(0.70f, 0.80f, 0.88f);

    /// <summary>Registers every city scene and "CityUI" unless a builder of that name exists.</summary>
    public static void Register()
    {
        foreach (var scene in CitySceneLayout.Scenes)
            if (!SceneRegistry.Contains(scene)) SceneRegistry.Register(scene, _ => Build(scene));
        if (!SceneRegistry.Contains(CityLoading.CityUIScene)) SceneRegistry.Register(CityLoading.CityUIScene, _ => CityNameBanner.Build());
    }

    /// <summary>Builds a city scene of the given kind into the scene being loaded.</summary>
    public static CityEntity Build(string scene)
    {
        var scale = CitySceneLayout.Scale(scene);
        var root = new GameObject("City");
        var light = new GameObject("City Light").AddComponent<Light>();
        light.transform.SetParent(root.transform, false);
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.94f, 0.84f);
        light.transform.eulerAngles = new Vector3(48, -120, 0);

        var ground = root.transform;
        WorldMeshes.Box(ground, "Ground", new Vector3(-20, -0.5f, 0), new Vector3(220 * scale, 1, 260 * scale), new Color(0.52f, 0.62f, 0.38f));
        WorldMeshes.Box(ground, "Paving", new Vector3(-20, 0.05f, 0), new Vector3(150 * scale, 0.1f, 190 * scale), new Color(0.74f, 0.67f, 0.52f));
        WorldMeshes.Box(ground, "Road", new Vector3(10, 0.12f, 0), new Vector3(200 * scale, 0.1f, 10), WorldMeshes.RoadColour);
        Walls(ground, scale);
        Trees(ground, scene, scale);

        var entity = root.AddComponent<CityEntity>();
        entity.Buildings = Buildings(root.transform, scene);

        var cameraGo = new GameObject("CityCamera") { tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        camera.backgroundColor = SkyColour;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.fieldOfView = 50;
        camera.depth = 1;
        var controllerGo = new GameObject("CityController");
        controllerGo.SetActive(false);
        var settings = controllerGo.AddComponent<AdditiveSceneRenderSetting>();
        settings.AmbientLight = new Color(0.50f, 0.49f, 0.52f);
        settings.Fog = true;
        settings.FogColor = SkyColour;
        settings.FogMode = FogMode.Linear;
        settings.FogStartDistance = 220;
        settings.FogEndDistance = 520;
        var controller = controllerGo.AddComponent<CityController>();
        controller.Settings = settings;
        controller.Gestures = controllerGo.AddComponent<GestureService>();
        controllerGo.SetActive(true);
        return entity;
    }

    /// <summary>The seven buildings of a scene's plan under <paramref name="parent"/>, by building type.</summary>
    public static CityBuilding[] Buildings(Transform parent, string scene)
    {
        var buildings = new CityBuilding[(int)CityBuildingType.NUM];
        for (var t = CityBuildingType.CITYHALL; t < CityBuildingType.NUM; t++)
            buildings[(int)t] = CityBuildingModel.Build(parent, t, CitySceneLayout.Position(scene, t), CitySceneLayout.Scale(scene));
        return buildings;
    }

    // A wall round the town with a gap for the road, towers at its corners.
    static void Walls(Transform parent, float scale)
    {
        var stone = WorldMeshes.StoneColour;
        float x0 = -95 * scale, x1 = 55 * scale, z = 100 * scale, h = 7;
        WorldMeshes.Box(parent, "WallBack", new Vector3(x0, h / 2, 0), new Vector3(3, h, 2 * z), stone);
        WorldMeshes.Box(parent, "WallLeft", new Vector3((x0 + x1) / 2, h / 2, -z), new Vector3(x1 - x0, h, 3), stone);
        WorldMeshes.Box(parent, "WallRight", new Vector3((x0 + x1) / 2, h / 2, z), new Vector3(x1 - x0, h, 3), stone);
        foreach (var (x, zz) in new[] { (x0, -z), (x0, z), (x1, -z), (x1, z) })
        {
            WorldMeshes.Box(parent, "Tower", new Vector3(x, h * 0.75f, zz), new Vector3(7, h * 1.5f, 7), stone);
            WorldMeshes.Box(parent, "TowerRoof", new Vector3(x, h * 1.5f + 1, zz), new Vector3(9, 2, 9), WorldMeshes.RoofColour);
        }
    }

    // Groves between the buildings, in a fixed pattern so every visit looks the same.
    static void Trees(Transform parent, string scene, float scale)
    {
        var random = new Random(7);
        var leaves = new Color(0.24f, 0.46f, 0.26f);
        var trunk = WorldMeshes.PoleColour;
        for (var i = 0; i < 36; i++)
        {
            var x = (-90 + (float)random.NextDouble() * 130) * scale;
            var z = (-95 + (float)random.NextDouble() * 190) * scale;
            var clear = Enumerable.Range(0, (int)CityBuildingType.NUM)
                .All(b => Vector2.Distance(new Vector2(x, z), CityBuildingModel.Ground(CitySceneLayout.Position(scene, (CityBuildingType)b))) > 20 * scale)
                && MathF.Abs(z) > 8;
            if (!clear) continue;
            WorldMeshes.Box(parent, "Trunk", new Vector3(x, 2, z), new Vector3(1, 4, 1), trunk);
            WorldMeshes.Box(parent, "Crown", new Vector3(x, 5.5f, z), new Vector3(5, 4, 5), leaves);
        }
    }
}
