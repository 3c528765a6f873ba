using System.Numerics;
using Engine;
using Game.UI;
using Object = Engine.Object;

namespace Game.World;

/// <summary>
/// The world camera: looks at the map from one of its camera levels, glides to points and between levels,
/// follows the avatar in its follow mode and stays above the ground. It sits on the camera's own object.
/// </summary>
public sealed partial class WorldCameraController : GoSingleton<WorldCameraController>
{
    WorldSceneManagers? mNeighbours;

    /// <summary>The world scene's managers this one works with: the list it was added to, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get => mNeighbours ?? WorldSceneManagers.Live; internal set => mNeighbours = value; }

    public const float CAMERA_MIN_FORWARD = 80;
    public const float CAMERA_MIN_HEIGHT = 50;
    public const int NUM_CAMERA_HEIGHT_SAMPLING = 20;

    /// <summary>The layer of the ground colliders the camera keeps above.</summary>
    public const int GroundLayer = 9;

    public const string MarkerName = "WorldCameraLevelPositionMarker";

    /// <summary>The camera levels, nearest first.</summary>
    public List<CameraConfig> CameraConfigs = new();

    /// <summary>Raised when a level change starts; true when the player's own gesture caused it.</summary>
    public event Action<bool>? ChangeLevelBegin;

    /// <summary>Raised when a smooth move that had an end callback has finished.</summary>
    public event Action? ChangeLevelEnd;

    GameObject? mCameraLevelPositionMarker;
    Action? mSetCameraSmoothlyEndCB;
    bool mIsSetCameraSmoothly;
    float mCameraSmoothlyChangeTime;
    float mCameraSmoothlyChangeTimer;
    readonly Vector3[] mLerpPositions = new Vector3[2];
    readonly Quaternion[] mLerpRotations = new Quaternion[2];
    Vector2 mLerpFov, mLerpNear, mLerpFar;
    bool mIsChangingLevel;
    int mPrevLevel;
    int mLevel;
    Transform? mTransform;
    Camera? mCamera;

    public CameraMode WorldCameraMode { get; set; }

    public int CameraLevel => mLevel;

    public bool IsSetCameraSmoothly => mIsSetCameraSmoothly;

    public bool IsChangingLevel => mIsChangingLevel;

    public CameraConfig CurrentConfig => CameraConfigs[mLevel];

    public CameraConfig PrevConfig => CameraConfigs[mPrevLevel];

    public Transform CachedTransform => mTransform ??= transform;

    public Camera WorldCamera => mCamera ??= GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();

    /// <summary>The object the view is dragged to; the camera glides after it.</summary>
    public Transform? Marker => mCameraLevelPositionMarker?.transform;

    public override void _init()
    {
        mCameraLevelPositionMarker = new GameObject(MarkerName);
        mCameraLevelPositionMarker.transform.position = CachedTransform.position;
    }

    public override void _release()
    {
        if (mCameraLevelPositionMarker != null) Object.DestroyImmediate(mCameraLevelPositionMarker);
        mCameraLevelPositionMarker = null;
    }

    /// <summary>Sets the level and places the camera at once to look at <paramref name="focus"/> from it.</summary>
    public void init(Vector3 focus, int level)
    {
        mPrevLevel = mLevel = level;
        var config = CameraConfigs[level];
        CachedTransform.position = GetCameraPosition(focus, level);
        CachedTransform.eulerAngles = config.eular;
        var camera = WorldCamera;
        camera.fieldOfView = config.fov;
        camera.nearClipPlane = config.near;
        camera.farClipPlane = config.farLow;
        SetMarker(CachedTransform.position);
    }

    /// <summary>The camera position that looks at <paramref name="focus"/> from <paramref name="level"/>.</summary>
    public Vector3 GetCameraPosition(Vector3 focus, int level) => PositionFor(focus, CameraConfigs[level]);

    public Vector3 calculateCameraPositionWithFocusPoint(Vector3 focus) => PositionFor(focus, CurrentConfig);

    Vector3 PositionFor(Vector3 focus, CameraConfig config)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, QuaternionEuler.FromEuler(config.eular));
        var back = -forward;
        // The ray from the focus back towards the camera meets the level's height plane.
        if (MathF.Abs(back.Y) < 1e-6f) return focus;
        var distance = (config.y - focus.Y) / back.Y;
        if (!(distance > 0)) return focus;
        return clampCameraPosition(focus + back * distance, config);
    }

    /// <summary>Limits a camera position to the level's bounds and lifts it to stay above the ground ahead of it.</summary>
    public Vector3 clampCameraPosition(Vector3 position, CameraConfig config)
    {
        var x = Math.Clamp(position.X, config.xMin, config.xMax);
        var z = Math.Clamp(position.Z, config.zMin, config.zMax);
        var y = config.y;
        var from = new Vector3(x, config.y - CAMERA_MIN_HEIGHT, z);
        for (var k = 1; k <= NUM_CAMERA_HEIGHT_SAMPLING; k++)
        {
            var sample = from + new Vector3(0, 0, CAMERA_MIN_FORWARD * k / NUM_CAMERA_HEIGHT_SAMPLING);
            if (Physics.Raycast(new Vector3(sample.X, sample.Y + 5000, sample.Z), -Vector3.UnitY, out var hit, 10000, 1 << GroundLayer)
                && hit.point.Y + CAMERA_MIN_HEIGHT > y)
                y = hit.point.Y + CAMERA_MIN_HEIGHT;
        }
        return new Vector3(x, y, z);
    }

    /// <summary>Places the camera and the marker at once, unless a smooth move runs.</summary>
    public void setCameraPositionImmediate(Vector3 position)
    {
        if (mIsSetCameraSmoothly) return;
        CachedTransform.position = position;
        SetMarker(position);
    }

    public void FocusToPosition(Vector3 point) => setCameraPositionImmediate(calculateCameraPositionWithFocusPoint(point));

    public void FocusToPlayer()
    {
        if (Neighbours.Player is { } player) FocusToPosition(player.Position);
    }

    /// <summary>Glides the camera to look at <paramref name="point"/>; <paramref name="callback"/> runs when it has arrived. Dropped while a glide runs.</summary>
    public void MoveToPosition(Vector3 point, Action? callback)
    {
        LeaveLock();
        if (mIsSetCameraSmoothly) return;
        WorldCameraMode = CameraMode.DRAG_MODE;
        var target = calculateCameraPositionWithFocusPoint(point);
        var time = Math.Clamp(Vector3.Distance(CachedTransform.position, target) / 800f, 0f, 1f);
        var camera = WorldCamera;
        setCamera(target, CachedTransform.eulerAngles, camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane, time, callback);
    }

    /// <summary>Starts a smooth move; one already running is stretched, its callback run at once and replaced.</summary>
    public void setCamera(Vector3 position, Vector3 eular, float fov, float near, float far, float time, Action? endCallback)
    {
        var camera = WorldCamera;
        mLerpPositions[0] = CachedTransform.position;
        mLerpPositions[1] = position;
        mLerpRotations[0] = CachedTransform.rotation;
        mLerpRotations[1] = QuaternionEuler.FromEuler(eular);
        mLerpFov = new Vector2(camera.fieldOfView, fov);
        mLerpNear = new Vector2(camera.nearClipPlane, near);
        mLerpFar = new Vector2(camera.farClipPlane, far);
        if (!mIsSetCameraSmoothly)
        {
            mIsSetCameraSmoothly = true;
            mCameraSmoothlyChangeTime = time;
        }
        else
        {
            mCameraSmoothlyChangeTime = mCameraSmoothlyChangeTimer + time;
            var previous = mSetCameraSmoothlyEndCB;
            mSetCameraSmoothlyEndCB = null;
            previous?.Invoke();
        }
        mCameraSmoothlyChangeTimer = 0;
        mSetCameraSmoothlyEndCB = endCallback;
    }

    /// <summary>Advances the running smooth move by <paramref name="deltaTime"/>.</summary>
    public void updateSetCameraSmoothly(float deltaTime)
    {
        if (!mIsSetCameraSmoothly) return;
        mCameraSmoothlyChangeTimer += deltaTime;
        var t = mCameraSmoothlyChangeTime <= 0 ? 1f : Math.Clamp(mCameraSmoothlyChangeTimer / mCameraSmoothlyChangeTime, 0f, 1f);
        CachedTransform.position = Vector3.Lerp(mLerpPositions[0], mLerpPositions[1], t);
        CachedTransform.rotation = Quaternion.Slerp(mLerpRotations[0], mLerpRotations[1], t);
        var camera = WorldCamera;
        camera.fieldOfView = float.Lerp(mLerpFov.X, mLerpFov.Y, t);
        camera.nearClipPlane = float.Lerp(mLerpNear.X, mLerpNear.Y, t);
        camera.farClipPlane = float.Lerp(mLerpFar.X, mLerpFar.Y, t);
        if (t < 1f) return;
        mIsSetCameraSmoothly = false;
        if (mSetCameraSmoothlyEndCB is { } callback)
        {
            mSetCameraSmoothlyEndCB = null;
            callback();
            SetMarker(CachedTransform.position);
            ChangeLevelEnd?.Invoke();
        }
    }

    /// <summary>Glides to another level keeping the point looked at; only in drag mode and while nothing else moves the camera.</summary>
    public void changeLevel(int level, bool triggerBySelf)
    {
        LeaveLock();
        if (WorldCameraMode != CameraMode.DRAG_MODE || mIsChangingLevel || level == mLevel || mIsSetCameraSmoothly) return;
        mPrevLevel = mLevel;
        mLevel = level;
        mIsChangingLevel = true;
        var config = CameraConfigs[level];
        var target = PositionFor(GroundFocus(), config);
        setCamera(target, config.eular, config.fov, config.near, config.farLow, 1f, () => mIsChangingLevel = false);
        ChangeLevelBegin?.Invoke(triggerBySelf);
    }

    // Where the view's centre meets the ground plane y = 0; the camera's own position when it looks away from it.
    Vector3 GroundFocus()
    {
        var origin = CachedTransform.position;
        var forward = CachedTransform.forward;
        if (MathF.Abs(forward.Y) < 1e-6f) return origin;
        var distance = -origin.Y / forward.Y;
        return distance > 0 ? origin + forward * distance : origin;
    }

    public void nextLevel(bool triggerBySelf)
    {
        if (mLevel < CameraConfigs.Count - 1) changeLevel(mLevel + 1, triggerBySelf);
    }

    public void prevLevel(bool triggerBySelf)
    {
        if (mLevel > 0) changeLevel(mLevel - 1, triggerBySelf);
    }

    public void moveToTop(bool triggerBySelf) => changeLevel(CameraConfigs.Count - 1, triggerBySelf);

    public void moveToBottom(bool triggerBySelf) => changeLevel(0, triggerBySelf);

    public void moveToMiddle(bool triggerBySelf) => changeLevel(CameraConfigs.Count > 1 ? 1 : 0, triggerBySelf);

    public void backToPrevLevel() => changeLevel(mPrevLevel, false);

    /// <summary>One drag step: moves the marker within the level's bounds; in drag mode the camera glides after it.</summary>
    public void move(float dx, float dz)
    {
        dx = Math.Clamp(dx, -3.6f, 3.6f);
        dz = Math.Clamp(dz, -3.6f, 3.6f);
        if (WorldCameraMode is not (CameraMode.DRAG_MODE or CameraMode.LOCK_MODE) || mIsChangingLevel || Marker is not { } marker) return;
        var config = CurrentConfig;
        var f = WorldCameraMode == CameraMode.LOCK_MODE ? 5f : 1f;
        var p = marker.position;
        marker.position = clampCameraPosition(new Vector3(p.X + f * dx * config.xMoveFactor, p.Y, p.Z + f * dz * config.zMoveFactor), config);
        if (WorldCameraMode == CameraMode.DRAG_MODE)
            setCamera(marker.position, config.eular, config.fov, config.near, config.farLow, 0.1f, null);
        AfterDragStep();
    }

    void SetMarker(Vector3 position)
    {
        if (mCameraLevelPositionMarker != null) mCameraLevelPositionMarker.transform.position = position;
    }

    protected override void Update()
    {
        if (WorldCameraMode == CameraMode.FOLLOW_PLAYER) FocusToPlayer();
        updateSetCameraSmoothly(Time.deltaTime);
    }
}
