using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// A glow post effect: with it on, the cameras that draw to the screen draw into a texture instead; what is brighter
/// than the threshold is blurred at half size and added back over the scene, before the overlays.
/// </summary>
public static class Bloom
{
    private static RenderTexture? _scene;
    private static RenderTexture? _half;
    private static RenderTexture? _halfSwap;

    /// <summary>Whether the effect runs.</summary>
    public static bool enabled { get; set; }

    /// <summary>The brightness (largest colour channel, 0 to 1) above which pixels glow.</summary>
    public static float threshold { get; set; } = 0.8f;

    /// <summary>How strongly the glow is added (0 to 1).</summary>
    public static float intensity { get; set; } = 0.8f;

    /// <summary>How many horizontal-then-vertical blur passes spread the glow.</summary>
    public static int blurPasses { get; set; } = 2;

    /// <summary>The projectors the glow treats: their light is added to what lies below.</summary>
    public static List<Projector> projectors { get; } = [];

    /// <summary>Switches the effect off with the default settings (a fresh engine).</summary>
    public static void Reset()
    {
        projectors.Clear();
        enabled = false;
        threshold = 0.8f;
        intensity = 0.8f;
        blurPasses = 2;
    }

    /// <summary>The texture the screen cameras draw into this frame, cleared; null when the effect is off or there is no GL context.</summary>
    internal static RenderTexture? BeginScene()
    {
        if (!enabled || !GraphicsDevice.isAvailable) return null;
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        _scene = PostPass.Fit(_scene, w, h, "bloom");
        _half = PostPass.Fit(_half, Math.Max(1, w / 2), Math.Max(1, h / 2), "bloom");
        _halfSwap = PostPass.Fit(_halfSwap, Math.Max(1, w / 2), Math.Max(1, h / 2), "bloom");
        if (!_scene.TryGetTarget(out var target)) return null;
        Gpu.BeginTextureMode(target);
        Gpu.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Gpu.EndTextureMode();
        return _scene;
    }

    /// <summary>Draws the scene texture and its glow to the screen.</summary>
    internal static void EndScene(RenderTexture scene)
    {
        Gpu.DrawRenderBatchActive();
        if (_half is null || _halfSwap is null || !scene.TryGetTarget(out var sceneTarget)) return;
        var thresholdShader = Shader.Find("Hidden/BloomThreshold")!;
        var blurShader = Shader.Find("Hidden/BloomBlur")!;
        if (!thresholdShader.TryGetProgram(out var thresholdProgram) || !blurShader.TryGetProgram(out var blurProgram)) return;
        Gpu.DisableDepthTest();

        int location = thresholdShader.GetLocation("threshold");
        if (location >= 0) Gpu.SetShaderValue(thresholdProgram, location, Math.Clamp(threshold, 0f, 1f), ShaderUniformDataType.Float);
        PostPass.Pass(sceneTarget.Texture, _half, thresholdProgram);

        int stepLocation = blurShader.GetLocation("texelStep");
        for (int i = 0; i < Math.Max(1, blurPasses); i++)
        {
            if (stepLocation >= 0) Gpu.SetShaderValue(blurProgram, stepLocation, new Vector2(1f / _half.width, 0f), ShaderUniformDataType.Vec2);
            PostPass.Pass(PostPass.Native(_half), _halfSwap, blurProgram);
            if (stepLocation >= 0) Gpu.SetShaderValue(blurProgram, stepLocation, new Vector2(0f, 1f / _half.height), ShaderUniformDataType.Vec2);
            PostPass.Pass(PostPass.Native(_halfSwap), _half, blurProgram);
        }

        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        // Targets keep their bottom row first, so they are drawn with a flipped source rectangle.
        Gpu.DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, scene.width, -scene.height), new Rectangle(0, 0, w, h),
            Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Gpu.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        byte k = (byte)(Math.Clamp(intensity, 0f, 1f) * 255f + 0.5f);
        Gpu.DrawTexturePro(PostPass.Native(_half), new Rectangle(0, 0, _half.width, -_half.height), new Rectangle(0, 0, w, h),
            Vector2.Zero, 0f, new Raylib_cs.Color(k, k, k, (byte)255));
        Gpu.EndBlendMode();
        Gpu.DrawRenderBatchActive();
    }
}
