using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.World;

public sealed partial class WorldCameraController
{
    public const float LockSeconds = 0.5f;

    WorldCameraLevelMarker? mLevelMarker;

    /// <summary>The lock-area watcher on the level marker, once connected.</summary>
    public WorldCameraLevelMarker? LevelMarker => mLevelMarker;

    /// <summary>Puts the lock-area watcher on the level marker and follows its areas: entering one locks the camera
    /// to the area's view, leaving it gives the camera back to the drag.</summary>
    public void ConnectLockAreas()
    {
        if (mCameraLevelPositionMarker == null || mLevelMarker != null) return;
        mLevelMarker = mCameraLevelPositionMarker.AddComponent<WorldCameraLevelMarker>();
        mLevelMarker.OnEnterCameraLockArea += onEnterCameraLockArea;
        mLevelMarker.OnExitCameraLockArea += onExitCameraLockArea;
    }

    /// <summary>Steps the camera a level out when the fingers close and a level in when they spread.</summary>
    public void ConnectGestures(GestureService gestures) => gestures.pinch += (amount, centre) =>
    {
        if (amount < 0) onTouchPinchIn(centre);
        else if (amount > 0) onTouchPinchOut(centre);
    };

    public void lockCamera(LockCameraAreaConfig config)
    {
        WorldCameraMode = CameraMode.LOCK_MODE;
        setCamera(config.pos, config.eular, config.fov, config.near, config.far, LockSeconds, null);
    }

    public void unlockCamera()
    {
        WorldCameraMode = CameraMode.DRAG_MODE;
        var config = CurrentConfig;
        setCamera(Marker?.position ?? CachedTransform.position, config.eular, config.fov, config.near, config.farLow, LockSeconds, null);
    }

    /// <summary>Locks the view only while the player drags it: a camera that follows the avatar or is frozen by a
    /// page passes through lock areas.</summary>
    public void onEnterCameraLockArea(LockCameraArea area)
    {
        if (WorldCameraMode == CameraMode.DRAG_MODE) lockCamera(area.Config);
    }

    public void onExitCameraLockArea(LockCameraArea area)
    {
        if (WorldCameraMode == CameraMode.LOCK_MODE) unlockCamera();
    }

    /// <summary>Fingers closing: one level further out.</summary>
    public void onTouchPinchIn(Vector2 position)
    {
        if (TakesGesture(position)) nextLevel(true);
    }

    /// <summary>Fingers spreading: one level nearer.</summary>
    public void onTouchPinchOut(Vector2 position)
    {
        if (TakesGesture(position) && mLevel > 0) changeLevel(mLevel - 1, true);
    }

    // A gesture over a widget is the UI's, and the world camera only answers while it is the one drawing the world.
    bool TakesGesture(Vector2 position) =>
        UICamera.Raycast(new Vector2(position.X, Screen.height - position.Y)) == null && Camera.main is { } main && main == WorldCamera;
}
