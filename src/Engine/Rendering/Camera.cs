using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the renderers whose layer is in its culling mask, as seen from its transform looking along +Z.
/// Screen points are in pixels with the origin at the bottom-left of the screen (or of the target texture);
/// their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> Enabled = [];
    [SerializeField]
    private float? _aspect;

    /// <summary>The tag that makes a camera <see cref="main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    [field: SerializeField]
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Whether the projection is orthographic rather than perspective.</summary>
    [field: SerializeField]
    public bool orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    [field: SerializeField]
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Distance of the near clip plane.</summary>
    [field: SerializeField]
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clip plane.</summary>
    [field: SerializeField]
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Draw order: cameras of lower depth draw first, so higher ones draw over them.</summary>
    [field: SerializeField]
    public float depth { get; set; }

    /// <summary>What the viewport is cleared to before drawing.</summary>
    [field: SerializeField]
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The clear colour.</summary>
    [field: SerializeField]
    public Color backgroundColor { get; set; } = new Color(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Layers drawn: bit n set draws objects of layer n.</summary>
    [field: SerializeField]
    public int cullingMask { get; set; } = -1;

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    [field: SerializeField]
    public RenderTexture? targetTexture { get; set; }

    /// <summary>With <see cref="DepthTextureMode.Depth"/>, every frame the camera also draws the depth of its opaque objects into <see cref="depthTexture"/>.</summary>
    public DepthTextureMode depthTextureMode
    {
        get => _depthTextureMode;
        set
        {
            _depthTextureMode = value;
            if (value != DepthTextureMode.None || _depthTexture is null) return;
            _depthTexture.Release();
            _depthTexture = null;
        }
    }

    private DepthTextureMode _depthTextureMode;
    private DepthTexture? _depthTexture;

    /// <summary>The depth of the last frame drawn (viewport size); none before the first frame with the mode on, or without a GL context.</summary>
    public DepthTexture? depthTexture => _depthTexture is { } t && t.IsCreated() ? t : null;

    /// <summary>The depth target for this frame, following the viewport's size.</summary>
    internal DepthTexture DepthTarget()
    {
        int w = pixelWidth, h = pixelHeight;
        if (_depthTexture is null) _depthTexture = new DepthTexture(w, h);
        else _depthTexture.Resize(w, h);
        return _depthTexture;
    }

    /// <summary>The viewport as fractions of the target (0..1, origin bottom-left).</summary>
    [field: SerializeField]
    public Rect rect { get; set; } = new Rect(0f, 0f, 1f, 1f);

    /// <summary>The viewport in pixels of the target.</summary>
    public Rect pixelRect
    {
        get
        {
            var (w, h) = TargetSize();
            var r = rect;
            float x0 = Math.Clamp(r.x, 0f, 1f) * w, y0 = Math.Clamp(r.y, 0f, 1f) * h;
            float x1 = Math.Clamp(r.x + r.width, 0f, 1f) * w, y1 = Math.Clamp(r.y + r.height, 0f, 1f) * h;
            return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
        set
        {
            var (w, h) = TargetSize();
            rect = new Rect(value.x / w, value.y / h, value.width / w, value.height / h);
        }
    }

    /// <summary>Viewport width in pixels.</summary>
    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    /// <summary>Viewport height in pixels.</summary>
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height; follows the viewport unless set.</summary>
    public float aspect
    {
        get
        {
            if (_aspect is { } fixedAspect) return fixedAspect;
            var p = pixelRect;
            return p.height > 0f && p.width > 0f ? p.width / p.height : 1f;
        }
        set => _aspect = value > 0f ? value : null;
    }

    /// <summary>Lets the aspect follow the viewport again.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>World to eye space (OpenGL convention: the eye looks down its -Z).</summary>
    public Matrix4x4 worldToCameraMatrix => Projection.View(transform.position, transform.rotation);

    /// <summary>Eye space to clip space.</summary>
    public Matrix4x4 projectionMatrix => orthographic
        ? Projection.Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
        : Projection.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>World to clip space.</summary>
    public Matrix4x4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>The view volume, for culling.</summary>
    public Frustum frustum => new(viewProjectionMatrix);

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var camera in Enabled)
                if (camera.IsLive() && camera.gameObject.tag == MainCameraTag) return camera;
            return null;
        }
    }

    /// <summary>Every enabled camera, in drawing order.</summary>
    public static Camera[] allCameras
    {
        get
        {
            var list = Enabled.Where(c => c.IsLive()).ToList();
            SortForDrawing(list);
            return list.ToArray();
        }
    }

    /// <summary>The number of enabled cameras.</summary>
    public static int allCamerasCount => Enabled.Count(c => c.IsLive());

    /// <summary>Cameras drawing into textures come first (others may show them), then by depth; ties keep enabling order.</summary>
    internal static void SortForDrawing(List<Camera> cameras)
    {
        // Insertion sort: stable, so ties keep their order, and free of allocations (it runs every frame).
        for (int i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(cameras[j], camera))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = camera;
        }
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        int byTarget = (a.targetTexture is null ? 1 : 0).CompareTo(b.targetTexture is null ? 1 : 0);
        return byTarget != 0 ? byTarget > 0 : a.depth > b.depth;
    }

    internal static void CollectLive(List<Camera> into)
    {
        // Objects dropped by an engine reset never get OnDisable; forget them here.
        Enabled.RemoveAll(c => !c);
        into.Clear();
        foreach (var camera in Enabled)
            if (camera.IsLive()) into.Add(camera);
        SortForDrawing(into);
    }

    /// <summary>Whether objects of a layer are drawn by this camera.</summary>
    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

    /// <summary>A world point in screen pixels; z is its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        var p = pixelRect;
        return new Vector3(p.x + v.X * p.width, p.y + v.Y * p.height, v.Z);
    }

    /// <summary>A world point in viewport fractions (0..1 across the viewport); z is its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var clip = Vector4.Transform(new Vector4(position, 1f), viewProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        float eyeDepth = Vector3.Dot(position - transform.position, Forward());
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, eyeDepth);
    }

    /// <summary>The world point under a screen pixel at a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        var p = pixelRect;
        return ViewportToWorldPoint(new Vector3(
            p.width > 0f ? (position.X - p.x) / p.width : 0f,
            p.height > 0f ? (position.Y - p.y) / p.height : 0f,
            position.Z));
    }

    /// <summary>The world point at viewport fractions and a distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var (near, far) = UnprojectViewport(position.X, position.Y);
        var forward = Forward();
        float nearDepth = Vector3.Dot(near - transform.position, forward);
        float farDepth = Vector3.Dot(far - transform.position, forward);
        float span = farDepth - nearDepth;
        float t = MathF.Abs(span) < 1e-12f ? 0f : (position.Z - nearDepth) / span;
        return near + (far - near) * t;
    }

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector3 position)
    {
        var p = pixelRect;
        return ViewportPointToRay(new Vector3(
            p.width > 0f ? (position.X - p.x) / p.width : 0f,
            p.height > 0f ? (position.Y - p.y) / p.height : 0f,
            0f));
    }

    /// <summary>The ray from the near plane through a point in viewport fractions.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var (near, far) = UnprojectViewport(position.X, position.Y);
        return new Ray(near, far - near);
    }

    private (Vector3 near, Vector3 far) UnprojectViewport(float vx, float vy)
    {
        Matrix4x4.Invert(viewProjectionMatrix, out var inverse);
        float x = vx * 2f - 1f, y = vy * 2f - 1f;
        return (Projection.TransformProjective(new Vector3(x, y, -1f), inverse),
                Projection.TransformProjective(new Vector3(x, y, 1f), inverse));
    }

    /// <summary>Draws this camera once now, into its target texture or else the screen, enabled or not.</summary>
    public void Render() => RenderPipeline.RenderOnce(this);

    internal Vector3 Forward() => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, transform.rotation));

    private (float w, float h) TargetSize()
    {
        if (targetTexture is { } target) return (target.width, target.height);
        return (MathF.Max(1f, Screen.width), MathF.Max(1f, Screen.height));
    }

    protected override void OnEnable()
    {
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);

    protected override void OnDestroy()
    {
        _depthTexture?.Release();
        _depthTexture = null;
    }

    internal bool IsLive() => this && isActiveAndEnabled;

    private static long _views;
    private Matrix4x4 _culledViewProjection;
    private long _viewVersion = -1;

    /// <summary>
    /// A number for the view a culling pass tests against: the same while the camera's view and projection stay, a new
    /// one (never given out before, by any camera) once either changed.
    /// </summary>
    internal long ViewVersion(in Matrix4x4 viewProjection)
    {
        if (_viewVersion < 0 || viewProjection != _culledViewProjection)
        {
            _culledViewProjection = viewProjection;
            _viewVersion = Interlocked.Increment(ref _views);
        }
        return _viewVersion;
    }
}
