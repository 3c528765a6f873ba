using System.Collections;
using System.Numerics;
using Engine;
using Game.UI;

namespace Game.World;

/// <summary>
/// Brings the player's eye to a point of the world: back to the world view when a city or the camp is shown, the
/// camera in drag mode looking at the point from its level; where the ground there is not loaded yet the loading
/// cloud covers the screen until it is, and the camera moves under the cloud. Then the caller goes on.
/// </summary>
public static class WorldFocus
{
    public static void MoveToTargetPosition(Vector3 target, Action? callBack)
    {
        if (WorldCameraController.Instance is not { } camera)
        {
            callBack?.Invoke();
            return;
        }
        camera.WorldCameraMode = CameraMode.DRAG_MODE;
        WorldViews.EnterWorld(() =>
        {
            var level = camera.CameraLevel;
            var at = camera.GetCameraPosition(target, level);
            if (camera.Neighbours.Terrain is { } streaming && streaming.needNewBlocks(at, level) && UILoadingCloud.Instance is { } cloud)
                cloud.Show(() => camera.StartCoroutine(UnderCloud(camera, streaming, cloud, target, at, level, callBack)), true);
            else
            {
                camera.FocusToPosition(target);
                callBack?.Invoke();
            }
        });
    }

    static IEnumerator UnderCloud(WorldCameraController camera, TerrainStreamManager streaming, UILoadingCloud cloud, Vector3 target, Vector3 at,
        int level, Action? callBack)
    {
        camera.FocusToPosition(target);
        streaming.preloadBlocks(at, level);
        while (!streaming.IsAllBlockLoaded) yield return null;
        cloud.Hide(callBack);
    }
}
