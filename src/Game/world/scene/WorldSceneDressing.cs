using AssetBundles;
using Engine;

namespace Game.World;

/// <summary>
/// What the world scene adds around its camera and ground once they are built: the camera's pinch and lock areas,
/// and the force border lines from the world bundle.
/// </summary>
public static class WorldSceneDressing
{
    public static void Build(WorldCameraController camera)
    {
        var gestures = camera.GetComponent<GestureService>() ?? camera.gameObject.AddComponent<GestureService>();
        camera.ConnectGestures(gestures);
        camera.ConnectLockAreas();
        BuildBorders();
    }

    static void BuildBorders()
    {
        var text = AssetBundleManager.LoadAsset<TextAsset>(WorldSceneContent.BundleName, WorldForceAreaBuilder.AssetName)?.text;
        if (text == null)
        {
            Debug.LogWarning("the world has no force borders: " + WorldForceAreaBuilder.AssetName + " is not in the bundle " + WorldSceneContent.BundleName);
            return;
        }
        WorldForceAreaBuilder.Build(text);
    }
}
