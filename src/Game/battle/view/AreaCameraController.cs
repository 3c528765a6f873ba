using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Battle.View;

/// <summary>
/// A camera the player steers inside a box: one-finger swipes pan it, pinches move it nearer or farther, and a
/// mode switch glides it between the player's own view (<see cref="Mode.FREE"/>) and a fixed overview
/// (<see cref="Mode.EAGEL"/>), telling its listeners at the start of each glide.
/// </summary>
public class AreaCameraController : MonoBehaviour
{
    public enum Mode
    {
        EAGEL = 0,
        FREE = 1,
        NUM = 2,
    }

    public enum CameraFrontType
    {
        AXIS_Z = 0,
        AXIS_Z_MINUS = 1,
        AXIS_X = 2,
    }

    // Swipes and pinches are measured against a screen of this many pixels high.
    private const float ReferenceScreenHeight = 1080f;
    private const float GestureScale = 0.03f;

    [field: SerializeField]
    public float ModeSwitchDuration { get; set; } = 1f;

    [field: SerializeField]
    public Vector3 EagelCamPosition { get; set; }

    [field: SerializeField]
    public Vector3 EagelCamRotationEular { get; set; }

    [field: SerializeField]
    public float CameraHeightMin { get; set; } = 50f;

    [field: SerializeField]
    public float CameraHeightMax { get; set; } = 100f;

    /// <summary>The pan box: largest z, smallest z, smallest x, largest x.</summary>
    [field: SerializeField]
    public Vector4 CameraMoveArea { get; set; } = new(100f, -100f, -100f, 100f);

    [field: SerializeField]
    public float PinchFactor { get; set; } = 2f;

    /// <summary>Pan speed: sideways, then forward and back.</summary>
    [field: SerializeField]
    public Vector2 CameraMoveFactor { get; set; } = new(4f, 4f);

    [field: SerializeField]
    public float CameraMoveHeightCorrectFactorMin { get; set; } = 1f;

    [field: SerializeField]
    public float CameraMoveHeightCorrectFactorMax { get; set; } = 2f;

    [field: SerializeField]
    public CameraFrontType CameraFront { get; set; } = CameraFrontType.AXIS_Z_MINUS;

    /// <summary>Listeners of mode changes, called when a glide to a new mode starts.</summary>
    public event Action<Mode>? ModeChangeCallback;

    private Transform? mTransform;
    private bool mIsCameraMoving;
    private Vector3 mMoveCameraPosFrom;
    private Vector3 mMoveCameraPosTo;
    private Quaternion mMoveCameraRotFrom = Quaternion.Identity;
    private Quaternion mMoveCameraRotTo = Quaternion.Identity;
    private Vector3 mFreeCamPosition;
    private Quaternion mFreeCameraRotation = Quaternion.Identity;
    private Mode mMode = Mode.FREE;
    private TweenValue? mGlide;
    private GestureService? mGestures;
    private Vector2 mGestureStart;

    public Transform CachedTransform => mTransform ??= transform;

    public Mode CurrentMode => mMode;

    public bool IsCameraMoving => mIsCameraMoving;

    /// <summary>Whether the player may steer the camera now; a plain area camera never lets him.</summary>
    public virtual bool IsEnableControl => false;

    public Quaternion EagelCamRotation => QuaternionEuler.FromEuler(EagelCamRotationEular);

    /// <summary>The camera's position; what is written is kept inside the pan box and the height range.</summary>
    public Vector3 CameraPosition
    {
        get => CachedTransform.position;
        set => CachedTransform.position = new Vector3(
            Math.Clamp(value.X, CameraMoveArea.Z, CameraMoveArea.W),
            Math.Clamp(value.Y, CameraHeightMin, CameraHeightMax),
            Math.Clamp(value.Z, CameraMoveArea.Y, CameraMoveArea.X));
    }

    public float CameraHeight => Math.Clamp(CachedTransform.position.Y, CameraHeightMin, CameraHeightMax);

    /// <summary>How much faster the camera pans the higher it is.</summary>
    public float CameraMoveHeightFactor =>
        float.Lerp(CameraMoveHeightCorrectFactorMin, CameraMoveHeightCorrectFactorMax, (CameraHeight - CameraHeightMin) / (CameraHeightMax - CameraHeightMin));

    public Vector3 BattleRight => CameraFront switch
    {
        CameraFrontType.AXIS_Z => Vector3.UnitX,
        CameraFrontType.AXIS_Z_MINUS => -Vector3.UnitX,
        CameraFrontType.AXIS_X => -Vector3.UnitZ,
        _ => Vector3.UnitZ,
    };

    public Vector3 BattleForward => CameraFront switch
    {
        CameraFrontType.AXIS_X => Vector3.UnitX,
        CameraFrontType.AXIS_Z_MINUS => -Vector3.UnitZ,
        _ => Vector3.UnitZ,
    };

    protected override void Awake()
    {
        if (CameraMoveHeightCorrectFactorMax < 1f)
            CameraMoveHeightCorrectFactorMax = 1f;
        if (CameraHeightMin > CameraHeightMax)
            CameraHeightMin = CameraHeightMax;
    }

    protected override void OnEnable()
    {
        mGestures = GetComponent<GestureService>() ?? gameObject.AddComponent<GestureService>();
        mGestures.touchStart += OnTouchStart;
        mGestures.swipe += onTouchSwipe;
        mGestures.pinch += OnPinch;
    }

    protected override void OnDisable()
    {
        if (mGestures is null)
            return;
        mGestures.touchStart -= OnTouchStart;
        mGestures.swipe -= onTouchSwipe;
        mGestures.pinch -= OnPinch;
        mGestures = null;
    }

    protected override void OnDestroy() => _release();

    /// <summary>Called when the player has moved the camera or changed its view.</summary>
    protected virtual void OnSteered()
    {
    }

    /// <summary>Called when the component goes; a derived controller lets go of what it holds.</summary>
    protected virtual void _release()
    {
    }

    /// <summary>Toggles between the overview and the player's own view.</summary>
    public void switchMode()
    {
        var next = mMode + 1;
        if (next >= Mode.NUM)
            next = mMode - 1;
        changeMode(next);
    }

    public void changeMode(Mode mode)
    {
        if (mIsCameraMoving || mode == mMode)
            return;
        switch (mode)
        {
            case Mode.FREE:
                switchMode(mFreeCamPosition, mFreeCameraRotation, mode);
                break;
            case Mode.EAGEL:
                mFreeCamPosition = CachedTransform.position;
                mFreeCameraRotation = CachedTransform.rotation;
                switchMode(EagelCamPosition, EagelCamRotation, mode);
                break;
            default:
                Debug.LogWarning("Battle camera can't change to invalid mode, " + mode);
                return;
        }
        mMode = mode;
        OnSteered();
        ModeChangeCallback?.Invoke(mode);
    }

    /// <summary>Glides the camera to a view over <see cref="ModeSwitchDuration"/> seconds.</summary>
    public void switchMode(Vector3 position, Quaternion rotation, Mode mode)
    {
        mIsCameraMoving = true;
        mMoveCameraPosFrom = CachedTransform.position;
        mMoveCameraRotFrom = CachedTransform.rotation;
        mMoveCameraPosTo = position;
        mMoveCameraRotTo = rotation;
        var ease = mode == Mode.EAGEL ? UITweenMethod.ExpoOut : UITweenMethod.ExpoIn;
        Debug.Log("move camera ease type, " + ease);
        mGlide ??= gameObject.AddComponent<TweenValue>();
        mGlide.onFinished.Clear();
        mGlide.onFinished.Add(onMoveCameraComplete);
        mGlide.onValue = onMoveCameraUpdate;
        mGlide.method = ease;
        mGlide.ignoreTimeScale = true;
        mGlide.from = 0f;
        mGlide.to = 1f;
        mGlide.duration = ModeSwitchDuration;
        mGlide.ResetToBeginning();
        mGlide.PlayForward();
    }

    public void onMoveCameraUpdate(float value)
    {
        CachedTransform.position = Vector3.Lerp(mMoveCameraPosFrom, mMoveCameraPosTo, value);
        CachedTransform.rotation = Quaternion.Normalize(Quaternion.Lerp(mMoveCameraRotFrom, mMoveCameraRotTo, value));
    }

    public void onMoveCameraComplete() => mIsCameraMoving = false;

    public void move(Vector2 offset) => move(offset.X, offset.Y);

    /// <summary>Pans by a sideways and a forward distance; the view follows the finger's drag.</summary>
    public void move(float x, float z)
    {
        if (!IsEnableControl)
            return;
        CameraPosition = CachedTransform.position + BattleRight * -x;
        CameraPosition = CachedTransform.position + BattleForward * -z;
        OnSteered();
    }

    /// <summary>Moves the camera along its view, backwards when zooming out.</summary>
    public void zoom(bool zoomOut, float distance)
    {
        if (!IsEnableControl)
            return;
        var forward = Vector3.Normalize(CachedTransform.forward);
        CameraPosition = CachedTransform.position + forward * (zoomOut ? -distance : distance);
        OnSteered();
    }

    public float getMoveDistanceFromSwipe(float val, float moveFactor) => val * moveFactor * CameraMoveHeightFactor * GestureScale;

    public float getMoveDistanceLeftRightFromSwipe(Vector2 delta) =>
        getMoveDistanceFromSwipe(delta.X * ReferenceScreenHeight / Screen.height, CameraMoveFactor.X);

    public float getMoveDistanceFrontBackFromSwipe(Vector2 delta) =>
        getMoveDistanceFromSwipe(delta.Y / Screen.height * ReferenceScreenHeight, CameraMoveFactor.Y);

    public float getZoomDistanceFromPinch(float pinchDelta) => Math.Abs(pinchDelta) * PinchFactor * GestureScale;

    /// <summary>A swipe pans the own view, unless more than one finger is down or it began on the interface.</summary>
    public void onTouchSwipe(Vector2 position, Vector2 delta)
    {
        if (Input.touchCount > 1 || StartedOverInterface() || mMode != Mode.FREE)
            return;
        move(getMoveDistanceLeftRightFromSwipe(delta), getMoveDistanceFrontBackFromSwipe(delta));
    }

    /// <summary>Fingers closing: the camera draws back.</summary>
    public void onTouchPinchIn(float pinchDelta) => Pinch(zoomOut: true, pinchDelta);

    /// <summary>Fingers spreading: the camera moves in.</summary>
    public void onTouchPinchOut(float pinchDelta) => Pinch(zoomOut: false, pinchDelta);

    private void Pinch(bool zoomOut, float pinchDelta)
    {
        if (StartedOverInterface() || mMode != Mode.FREE)
            return;
        zoom(zoomOut, getZoomDistanceFromPinch(pinchDelta));
    }

    private void OnTouchStart(Vector2 position) => mGestureStart = position;

    // The service reports a spread as a positive change and a close as a negative one.
    private void OnPinch(float change, Vector2 centre)
    {
        if (Input.touchCount < 2)
            mGestureStart = centre;
        if (change < 0f)
            onTouchPinchIn(change);
        else
            onTouchPinchOut(change);
    }

    // The interface's hit test counts its pixels from the top of the screen.
    private bool StartedOverInterface() => UICamera.Raycast(new Vector2(mGestureStart.X, Screen.height - mGestureStart.Y)) is not null;
}
