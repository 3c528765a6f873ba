using System.Collections;
using Engine;
using Game.UI;

namespace Game.World;

/// <summary>
/// Sits on the world camera: opens the strategic map when the camera starts a change to its highest level, and
/// after the map closes brings the camera back on once the ground around it has streamed in.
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
        MenuManager.Instance.showPage(WorldMapUI.PAGE_NAME, new WorldMapOpenData(triggerBySelf), null, true);
    }

    /// <summary>Switches the camera back on and streaming on again once every block is in.</summary>
    public void RestoreWhenLoaded(Camera? camera) => StartCoroutine(Restore(camera));

    static IEnumerator Restore(Camera? camera)
    {
        yield return null;
        var streaming = TerrainStreamManager.HasInstance ? TerrainStreamManager.Instance : null;
        // Blocks of a camera that moved while the map was up load now; the view waits for them.
        if (streaming != null)
        {
            streaming.ShouldStreaming = true;
            while (streaming.Streamer != null && !streaming.IsAllBlockLoaded) yield return null;
        }
        yield return null;
        if (camera != null) camera.enabled = true;
    }
}
