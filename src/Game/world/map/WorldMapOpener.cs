using Engine;
using Game.UI;

namespace Game.World;

/// <summary>
/// Sits on the world camera: opens the strategic map when the camera starts a change to its highest level.
/// </summary>
public sealed class WorldMapOpener : MonoBehaviour
{
    WorldCameraController? mCamera;

    protected override void Start()
    {
        mCamera = GetComponent<WorldCameraController>();
        if (mCamera != null) mCamera.ChangeLevelBegin += ChangeLevelBegin;
    }

    protected override void OnDestroy()
    {
        if (mCamera != null) mCamera.ChangeLevelBegin -= ChangeLevelBegin;
    }

    /// <summary>Shows the map when the camera's new level is its highest.</summary>
    public void ChangeLevelBegin(bool triggerBySelf)
    {
        if (mCamera == null || mCamera.CameraLevel + 1 != mCamera.CameraConfigs.Count) return;
        if (MenuManager.Instance.isPageShowed(WorldMapUI.PAGE_NAME)) return;
        MenuManager.Instance.showPage(WorldMapUI.Key, new WorldMapOpenData(triggerBySelf), null, true);
    }
}
