using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>The steps the screen post effects share: a full-target pass through a program and their sized targets.</summary>
internal static class PostPass
{
    public static Raylib_cs.Texture2D Native(RenderTexture texture) =>
        texture.TryGetTarget(out var target) ? target.Texture : default;

    /// <summary>Draws a target's texture over the whole of another through a program (targets keep their bottom row first).</summary>
    public static void Pass(Raylib_cs.Texture2D source, RenderTexture destination, Raylib_cs.Shader program)
    {
        if (!destination.TryGetTarget(out var target)) return;
        Gpu.BeginTextureMode(target);
        // The quad covers the whole target with opaque pixels: a clear before it, or blending it over what was there,
        // would only cost a software rasteriser another pass over every pixel.
        Gpu.DisableColorBlend();
        Gpu.BeginShaderMode(program);
        Gpu.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, destination.width, destination.height),
            Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Gpu.EndShaderMode();
        Gpu.EnableColorBlend();
        Gpu.EndTextureMode();
    }

    /// <summary>The texture when it has that size and exists, else a new one in its place.</summary>
    public static RenderTexture Fit(RenderTexture? texture, int width, int height, string name)
    {
        if (texture is not null && texture.width == width && texture.height == height && texture.IsCreated()) return texture;
        texture?.Release();
        var fresh = new RenderTexture(width, height) { name = name };
        fresh.Create();
        return fresh;
    }
}
