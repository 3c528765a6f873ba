using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Benchmarks.UI;

/// <summary>
/// The limit the UI benchmarks are judged against: as many 28-pixel quads of the page's atlas drawn straight
/// through Raylib (which batches them itself), at seeded places over a 1920×1080 window.
/// </summary>
internal sealed class RawQuadFloor
{
    private readonly Rectangle[] _raw;
    private readonly Texture2D _atlas;

    /// <summary>Lays out <paramref name="quads"/> quads of the "ui_common" atlas; a window must be open.</summary>
    public RawQuadFloor(int quads)
    {
        var atlas = UIResources.Atlas("ui_common")!.texture!;
        _atlas = new Texture2D { Id = atlas.GetNativeId(), Width = atlas.width, Height = atlas.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var random = new Random(3);
        _raw = new Rectangle[quads];
        for (int i = 0; i < _raw.Length; i++) _raw[i] = new Rectangle(random.Next(1900), random.Next(1060), 28, 28);
    }

    /// <summary>One whole frame of the raw quads, first moved across by <paramref name="move"/> pixels; returns how many were drawn.</summary>
    public int DrawFrame(float move = 0f)
    {
        if (move != 0f)
            for (int i = 0; i < _raw.Length; i++) _raw[i].X += move;
        // Raw calls draw on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var source = new Rectangle(0, 0, 28, 28);
        foreach (var r in _raw) Raylib.DrawTexturePro(_atlas, source, r, Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
        return _raw.Length;
    }
}
