using System.Numerics;
using AssetBundles;
using Engine;

namespace Game.World;

/// <summary>
/// What the world scene adds around its camera and ground once they are built: the camera's pinch and lock areas,
/// the force border lines, the ground details and the scenery from the world bundle.
/// </summary>
public static class WorldSceneDressing
{
    /// <summary>Dresses the map; returns the force borders' manager, none when the bundle has no borders.</summary>
    public static WorldForceAreaManager? Build(WorldCameraController camera, WorldSceneContent content)
    {
        var gestures = camera.GetComponent<GestureService>() ?? camera.gameObject.AddComponent<GestureService>();
        camera.ConnectGestures(gestures);
        camera.ConnectLockAreas();
        WorldLockAreas.Build(camera, content.Cities);
        var borders = BuildBorders();
        var area = AssetBundleManager.LoadAsset<TextAsset>(WorldSceneContent.BundleName, DetailFolder + "detail_area.txt")?.text;
        if (area == null)
        {
            Debug.LogWarning("the world has no ground details or scenery: detail_area.txt is not in the bundle " + WorldSceneContent.BundleName);
            return borders;
        }
        var (min, size) = ParseArea(area);
        BuildDetails(min, size);
        WorldScenery.Build(camera, min, size);
        return borders;
    }

    /// <summary>The ground details' settings for this map: trees from the density map's red, tufts from its green.</summary>
    public static readonly DetailConfigData[] DetailLayers =
    [
        new(0, 0, new Vector2(9, 14), new Vector2(14, 22)),
        new(0, 1, new Vector2(3, 5), new Vector2(2.5f, 4)),
    ];

    public const string DetailFolder = "Assets/world/";

    static void BuildDetails(Vector2 min, Vector2 size)
    {
        var map = AssetBundleManager.LoadAsset<Texture2D>(WorldSceneContent.BundleName, DetailFolder + "detail_density.png");
        var tree = AssetBundleManager.LoadAsset<Texture2D>(WorldSceneContent.BundleName, DetailFolder + "detail_tree.png");
        var tuft = AssetBundleManager.LoadAsset<Texture2D>(WorldSceneContent.BundleName, DetailFolder + "detail_tuft.png");
        if (map == null || tree == null || tuft == null)
        {
            Debug.LogWarning("the world has no ground details: their pictures are not in the bundle " + WorldSceneContent.BundleName);
            return;
        }
        var go = new GameObject("TerrainTree");
        go.SetActive(false);
        var details = go.AddComponent<TerrainTree>();
        details.DetailMapTextures = [map];
        details.DetailTextures = [tree, tuft];
        details.DetailConfigs = DetailLayers;
        details.DetailGenerateSetting = new DetailGenerateSettingData
        {
            GenerateTreeAreaMin = min, GenerateTreeAreaSize = size, DetailDensity = 0.02f, DetailVisualDistance = 900, GenerateRadius = 150,
        };
        details.IsWind = true;
        go.SetActive(true);
    }

    // "min:x,z" and "size:x,z" lines in the invariant culture.
    static (Vector2 min, Vector2 size) ParseArea(string text)
    {
        var values = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(':')).ToDictionary(p => p[0], p => p[1].Split(','));
        static float F(string s) => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
        return (new Vector2(F(values["min"][0]), F(values["min"][1])), new Vector2(F(values["size"][0]), F(values["size"][1])));
    }

    static WorldForceAreaManager? BuildBorders()
    {
        var text = AssetBundleManager.LoadAsset<TextAsset>(WorldSceneContent.BundleName, WorldForceAreaBuilder.AssetName)?.text;
        if (text == null)
        {
            Debug.LogWarning("the world has no force borders: " + WorldForceAreaBuilder.AssetName + " is not in the bundle " + WorldSceneContent.BundleName);
            return null;
        }
        return WorldForceAreaBuilder.Build(text);
    }
}
