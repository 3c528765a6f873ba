using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.World;

public sealed partial class WorldCameraController
{
    public const float LockSeconds = 0.5f;

    WorldCameraLevelMarker? mLevelMarker;

    // Set while the running glide, if any, is the one a lock area started (into its view or back out of it).
    bool mLockGlide;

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
        mLockGlide = true;
    }

    public void unlockCamera()
    {
        WorldCameraMode = CameraMode.DRAG_MODE;
        var config = CurrentConfig;
        setCamera(Marker?.position ?? CachedTransform.position, config.eular, config.fov, config.near, config.farLow, LockSeconds, null);
        mLockGlide = true;
    }

    /// <summary>Lets go of a lock before a level change or a glide that a feature asks for, so that neither is
    /// refused: the mode goes back to the drag and a glide into or out of a lock view stops where it is. The marker
    /// stays in its area, which does not lock again until the view is dragged out and back in.</summary>
    void LeaveLock()
    {
        if (WorldCameraMode == CameraMode.LOCK_MODE) WorldCameraMode = CameraMode.DRAG_MODE;
        if (mLockGlide && mIsSetCameraSmoothly && mSetCameraSmoothlyEndCB == null) mIsSetCameraSmoothly = false;
        mLockGlide = false;
    }

    // Only the player's drag carries the view into an area; a placement or a glide that ends in one does not lock.
    void AfterDragStep()
    {
        // A drag step in drag mode has started a glide of its own after the marker.
        if (WorldCameraMode == CameraMode.DRAG_MODE) mLockGlide = false;
        mLevelMarker?.Check();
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
