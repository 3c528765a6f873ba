using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// A camera's depth-of-field post effect: with it enabled on a camera that draws to the screen, the camera draws into a
/// texture that keeps its depth; what lies nearer or farther than the focus distance is then blended towards a blurred
/// copy, fully so at <see cref="focusRange"/> from the focus. The camera's rectangle is drawn whole by it, so the effect
/// belongs on a camera that clears its own picture.
/// </summary>
public sealed class DepthOfField : Behaviour
{
    private RenderTexture? _scene;
    private RenderTexture? _half;
    private RenderTexture? _halfSwap;

    /// <summary>The distance from the camera, along its view, that is sharp.</summary>
    [field: SerializeField]
    public float focusDistance { get; set; } = 10f;

    /// <summary>How far before or beyond the focus the picture is fully blurred.</summary>
    [field: SerializeField]
    public float focusRange { get; set; } = 10f;

    /// <summary>
    /// The height of a level ground taken to lie where the camera drew nothing: there the blend uses the ground's distance
    /// (up to the far plane) instead of the far sky's, as if a floor were drawn, without drawing one. NaN for none.
    /// </summary>
    [field: SerializeField]
    public float groundHeight { get; set; } = float.NaN;

    /// <summary>How many horizontal-then-vertical blur passes make the blurred copy (more spread it wider).</summary>
    [field: SerializeField]
    public int blurPasses { get; set; } = 2;

    /// <summary>
    /// How much of the blurred copy a point at a distance from the camera takes: 0 at the focus, growing evenly to 1 at
    /// <see cref="focusRange"/> before or beyond it.
    /// </summary>
    public float BlurAt(float distance)
    {
        if (!float.IsFinite(distance)) return 1f;
        float range = MathF.Max(focusRange, 1e-4f);
        return Math.Clamp(MathF.Abs(distance - focusDistance) / range, 0f, 1f);
    }

    /// <summary>The enabled effect of a camera, when the camera draws to the screen; null otherwise.</summary>
    internal static DepthOfField? Of(Camera camera)
    {
        if (camera.targetTexture is not null) return null;
        var effect = camera.GetComponent<DepthOfField>();
        return effect is not null && effect && effect.isActiveAndEnabled ? effect : null;
    }

    /// <summary>The texture, with its depth, that the camera draws into this frame; null without a GL context.</summary>
    internal RenderTexture? BeginCamera()
    {
        if (!GraphicsDevice.isAvailable) return null;
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        if (_scene is null || _scene.width != w || _scene.height != h || !_scene.IsCreated())
        {
            _scene?.Release();
            _scene = new RenderTexture(w, h) { name = "depth of field", depthTexture = true };
            if (!_scene.Create()) return null;
        }
        _half = PostPass.Fit(_half, Math.Max(1, w / 2), Math.Max(1, h / 2), "depth of field blur");
        _halfSwap = PostPass.Fit(_halfSwap, Math.Max(1, w / 2), Math.Max(1, h / 2), "depth of field blur");
        return _scene.TryGetTarget(out _) ? _scene : null;
    }

    /// <summary>
    /// Blurs the camera's picture and draws it, sharp at the focus and blurred away from it, over the camera's rectangle
    /// of the screen or of the texture the screen cameras draw into.
    /// </summary>
    internal void EndCamera(Camera camera, RenderTexture scene, RenderTexture? destination)
    {
        Gpu.DrawRenderBatchActive();
        if (_half is null || _halfSwap is null || !scene.TryGetTarget(out var sceneTarget)) return;
        var blur = Shader.Find("Hidden/BloomBlur")!;
        var compose = Shader.Find("Hidden/DepthOfField")!;
        if (!blur.TryGetProgram(out var blurProgram) || !compose.TryGetProgram(out var composeProgram)) return;
        Gpu.DisableDepthTest();

        int stepLocation = blur.GetLocation("texelStep");
        var source = sceneTarget.Texture;
        for (int i = 0; i < Math.Max(1, blurPasses); i++)
        {
            if (stepLocation >= 0) Gpu.SetShaderValue(blurProgram, stepLocation, new Vector2(1f / _half.width, 0f), ShaderUniformDataType.Vec2);
            PostPass.Pass(source, _halfSwap, blurProgram);
            if (stepLocation >= 0) Gpu.SetShaderValue(blurProgram, stepLocation, new Vector2(0f, 1f / _half.height), ShaderUniformDataType.Vec2);
            PostPass.Pass(PostPass.Native(_halfSwap), _half, blurProgram);
            source = PostPass.Native(_half);
        }

        Set(compose, composeProgram, "clip", new Vector4(camera.nearClipPlane, camera.farClipPlane, camera.orthographic ? 1f : 0f, 0f));
        Set(compose, composeProgram, "focus", new Vector2(focusDistance, MathF.Max(focusRange, 1e-4f)));
        SetGround(camera, scene, compose, composeProgram);

        bool toTexture = destination is not null && destination.TryGetTarget(out _);
        if (toTexture && destination!.TryGetTarget(out var destinationTarget)) Gpu.BeginTextureMode(destinationTarget);
        var pixels = camera.pixelRect;
        Gpu.EnableScissorTest();
        Gpu.Scissor((int)MathF.Round(pixels.x), (int)MathF.Round(pixels.y), Math.Max(1, (int)MathF.Round(pixels.width)), Math.Max(1, (int)MathF.Round(pixels.height)));
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        // The blend writes opaque pixels over the whole rectangle: blending them over the old ones would be a wasted read.
        Gpu.DisableColorBlend();
        Gpu.BeginShaderMode(composeProgram);
        // The extra textures are bound with the next batch drawn, so they are set once the program's batch has begun.
        int blurLocation = compose.GetLocation("_BlurTex"), depthLocation = compose.GetLocation("_DepthTex");
        if (blurLocation >= 0) Gpu.SetShaderValueTexture(composeProgram, blurLocation, PostPass.Native(_half));
        if (depthLocation >= 0)
            Gpu.SetShaderValueTexture(composeProgram, depthLocation, new Raylib_cs.Texture2D { Id = scene.depthTextureId, Width = scene.width, Height = scene.height, Mipmaps = 1 });
        // Targets keep their bottom row first, so they are drawn with a flipped source rectangle.
        Gpu.DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, scene.width, -scene.height), new Rectangle(0, 0, w, h),
            Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Gpu.EndShaderMode();
        Gpu.DrawRenderBatchActive();
        Gpu.EnableColorBlend();
        Gpu.DisableScissorTest();
        if (toTexture) Gpu.EndTextureMode();
    }

    protected override void OnDestroy()
    {
        _scene?.Release();
        _half?.Release();
        _halfSwap?.Release();
    }

    // The view's ray through each pixel, as the forward axis plus the pixel's screen offsets along the right and up axes
    // scaled to the edges of the view: a point at distance t along the view lies at t times that ray from the eye.
    private void SetGround(Camera camera, RenderTexture scene, Shader compose, Raylib_cs.Shader program)
    {
        bool on = float.IsFinite(groundHeight) && !camera.orthographic;
        var eye = camera.transform;
        Set(compose, program, "ground", new Vector4(eye.position.Y, on ? groundHeight : 0f, on ? 1f : 0f, 0f));
        if (!on) return;
        float tanY = MathF.Tan(camera.fieldOfView * MathF.PI / 360f), tanX = tanY * camera.aspect;
        var pixels = camera.pixelRect;
        Set(compose, program, "viewRect", new Vector4(pixels.x / scene.width, pixels.y / scene.height,
            MathF.Max(pixels.width, 1f) / scene.width, MathF.Max(pixels.height, 1f) / scene.height));
        Set(compose, program, "viewForward", camera.Forward());
        Set(compose, program, "viewRight", eye.right * tanX);
        Set(compose, program, "viewUp", eye.up * tanY);
    }

    private static void Set<T>(Shader shader, Raylib_cs.Shader program, string name, T value) where T : unmanaged
    {
        int location = shader.GetLocation(name);
        if (location < 0) return;
        var type = value switch { Vector2 => ShaderUniformDataType.Vec2, Vector3 => ShaderUniformDataType.Vec3, Vector4 => ShaderUniformDataType.Vec4, _ => ShaderUniformDataType.Float };
        Gpu.SetShaderValue(program, location, value, type);
    }
}
