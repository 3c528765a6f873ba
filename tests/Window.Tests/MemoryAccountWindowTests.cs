using Engine;
using Engine.Hosting;

namespace Window.Tests;

[Collection(InProcessWindowCollection.Name)]
public sealed class MemoryAccountWindowTests
{
    [WindowFact]
    public void A_texture_on_the_gpu_is_counted_with_both_copies_until_it_is_destroyed()
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(200, 150, "memory account");
        var texture = new Texture2D(256, 128);
        texture.Apply();
        Assert.NotEqual(0u, texture.GetNativeId());
        Assert.Equal((256L * 128 * 4, 256L * 128 * 4), Footprint(texture));
        Assert.True(Counted(texture));
        var account = MemoryAccount.Take();
        Assert.Contains(account.kinds, k => k.name == nameof(Texture2D) && k.nativeBytes >= 256 * 128 * 4);

        Engine.Object.DestroyImmediate(texture);
        host.RunFrame();
        Assert.False(Counted(texture));
    }

    [WindowFact]
    public void A_decoded_picture_keeps_only_its_file_once_on_the_gpu_and_reads_the_same_pixels_after()
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(200, 150, "released pixels");
        var source = new Texture2D(64, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 64; x++)
                source.SetPixel(x, y, new Color(x / 63f, y / 31f, 0.5f, 1f));
        var png = source.EncodeToPNG();
        var picture = Texture2D.Decode(png, "picture");
        var expected = picture.GetPixels32();

        Assert.NotEqual(0u, picture.GetNativeId());
        Assert.False(picture.holdsPixels);
        // Its file, not its 8 KiB of pixels, is what the texture still holds on the CPU.
        Assert.Equal((png.LongLength, 64L * 32 * 4), Footprint(picture));
        Assert.Equal(expected, picture.GetPixels32());
        Assert.Equal(expected[100], picture.GetPixel32(100 % 64, 100 / 64));

        // Once changed, the pixels are the texture's own: they stay on the CPU after the next upload.
        picture.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
        picture.Apply();
        Assert.NotEqual(0u, picture.GetNativeId());
        Assert.True(picture.holdsPixels);
        Assert.Equal(new Color32(255, 0, 0, 255), picture.GetPixel32(0, 0));
        Assert.Equal(expected[1], picture.GetPixel32(1, 0));
        Engine.Object.DestroyImmediate(picture);
        Engine.Object.DestroyImmediate(source);
    }

    [WindowFact]
    public void A_font_page_keeps_no_pixels_once_on_the_gpu_and_makes_the_same_ones_again_in_a_new_window()
    {
        WindowEnvironment.AssertDisplay();
        var font = Engine.UI.UIFont.Load(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "fonts", "DejaVuSans.ttf"));
        byte[] before, after;
        Texture2D page;
        using (var host = new WindowHost(200, 150, "font page"))
        {
            var first = font.Face(18);
            page = (Texture2D)first.Atlas;
            // Before its first draw the page holds nothing either: a face only measured costs no pixels.
            Assert.False(page.holdsPixels);
            Assert.Equal((0L, 0L), Footprint(page));
            Assert.NotEqual(0u, page.GetNativeId());
            Assert.False(page.holdsPixels);
            // White glyphs with their coverage in alpha: one byte a pixel on the GPU, the alpha.
            Assert.True(AlphaTextureSampling.available);
            // As tall as its faces need, not a full page.
            Assert.InRange(page.height, 1, Engine.UI.UIFont.PageSize / 4);
            Assert.Equal((0L, (long)Engine.UI.UIFont.PageSize * page.height), Footprint(page));
            // A face too tall for the page's rows makes the page grow: the page still holds nothing on the CPU, and its
            // GPU copy is made again whole, from every face on it, at its next use.
            var rows = page.height;
            var second = font.Face(30);
            Assert.Same(page, second.Atlas);
            Assert.True(page.height > rows, $"the page stayed {rows} rows tall");
            Assert.False(page.holdsPixels);
            Assert.NotEqual(0u, page.GetNativeId());
            Assert.True(page.isUploaded);
            Assert.False(page.holdsPixels);
            var onGpu = GpuPixels(page);
            before = Glyph(second, 'Q', page);
            Assert.Contains(before, a => a > 128);
            Assert.True(page.holdsPixels);
            var cpu = page.GetPixelData().ToArray();
            Assert.True(Enumerable.Range(0, cpu.Length / 4).All(i => cpu[i * 4 + 3] == 0 || cpu[i * 4] == 255 && cpu[i * 4 + 1] == 255 && cpu[i * 4 + 2] == 255), "an inked page pixel that is not white");
            Assert.Equal(Enumerable.Range(0, cpu.Length / 4).Select(i => cpu[i * 4 + 3]).ToArray(), onGpu);
            // Sampled, the one byte is the alpha of white: over blue, full coverage draws white and none leaves blue.
            var drawn = DrawnOverBlue(page, second.Glyph('Q'));
            var coverage = Glyph(second, 'Q', page);
            for (var i = 0; i < coverage.Length; i++)
            {
                var expected = coverage[i] == 255 ? (255, 255, 255) : coverage[i] == 0 ? (0, 0, 255) : ((int, int, int)?)null;
                if (expected is { } e) Assert.Equal(e, drawn[i]);
            }
            Assert.Contains(coverage, a => a == 255);
        }
        using (new WindowHost(200, 150, "font page again"))
        {
            // A new window has lost the old GPU copy: the page is made again from its faces and let go once uploaded.
            Assert.NotEqual(0u, page.GetNativeId());
            Assert.False(page.holdsPixels);
            after = Glyph(font.Face(30), 'Q', page);
        }
        Assert.Equal(before, after);
    }

    public static TheoryData<string, bool> IdleCases => new()
    {
        // A picture from a file, not drawn since the line: its GPU copy goes and comes back with the same pixels.
        { "decoded, idle", true },
        // Drawn at the line or after it: it keeps its copy.
        { "decoded, drawn since", false },
        // Changed pixels are the texture's only copy: it keeps them on the GPU however long it waits.
        { "changed, idle", false },
    };

    [WindowTheory]
    [MemberData(nameof(IdleCases))]
    public void A_texture_not_drawn_for_a_while_lets_go_of_its_gpu_copy_only_when_it_can_make_it_again(string kind, bool released)
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(200, 150, "idle texture");
        var texture = Texture2D.Decode(Gradient().EncodeToPNG(), "idle");
        if (kind.StartsWith("changed", StringComparison.Ordinal))
        {
            texture.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
            texture.Apply();
        }
        var expected = texture.GetPixels32();
        Assert.NotEqual(0u, texture.GetNativeId());
        var drawnAt = texture.lastDrawnFrame;
        var line = kind.EndsWith("drawn since", StringComparison.Ordinal) ? drawnAt : drawnAt + 1;

        Assert.Equal(released, texture.ReleaseGpuCopyIfIdleSince(line));
        Assert.Equal(released, !texture.isUploaded);
        Assert.Equal(released ? 0L : 64L * 32 * 4, Footprint(texture).Item2);
        Assert.NotEqual(0u, texture.GetNativeId());
        Assert.Equal(expected, texture.GetPixels32());
        Assert.Equal(expected, GpuRgba(texture));
        // However often it went and came back, the account counts it once.
        Assert.Equal(1, Times(texture));
        Engine.Object.DestroyImmediate(texture);
    }

    [WindowTheory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_picture_never_drawn_lets_go_of_the_pixels_waiting_for_its_first_draw_once_decoded_before_the_line(int framesAfter, bool released)
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(200, 150, "never drawn");
        var png = Gradient().EncodeToPNG();
        var picture = Texture2D.Decode(png, "never drawn");
        var expected = picture.GetPixels32();
        // Waiting for its first draw, it holds its pixels and is counted with them.
        Assert.True(picture.holdsPixels);
        Assert.True(Counted(picture));
        Assert.Equal((png.LongLength + 64L * 32 * 4, 0L), Footprint(picture));

        Assert.Equal(released, picture.ReleaseGpuCopyIfIdleSince(Time.frameCount + framesAfter));
        Assert.Equal(!released, picture.holdsPixels);
        Assert.NotEqual(0u, picture.GetNativeId());
        Assert.Equal(expected, GpuRgba(picture));
        Assert.Equal(expected, picture.GetPixels32());
        Assert.Equal(1, Times(picture));
        Engine.Object.DestroyImmediate(picture);
    }

    [WindowFact]
    public void The_check_lets_go_of_a_texture_once_no_frame_has_drawn_it_for_the_idle_time()
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(200, 150, "idle check");
        var texture = Texture2D.Decode(Gradient().EncodeToPNG(), "idle");
        Assert.NotEqual(0u, texture.GetNativeId());
        var frame = texture.lastDrawnFrame;
        var release = new IdleTextureRelease();
        const double idle = IdleTextureRelease.IdleSeconds;

        // Checks before the idle time has passed since the first check after the draw keep it.
        release.Check(100, frame + 1);
        release.Check(100 + idle / 2, frame + 2);
        release.Check(100 + idle - 0.1, frame + 3);
        Assert.True(texture.isUploaded);
        // Within a second of the last check nothing is looked at again.
        Assert.Equal(0, release.Check(100 + idle - 0.05, frame + 4));
        Assert.True(texture.isUploaded);
        release.Check(100 + idle + 1, frame + 5);
        Assert.False(texture.isUploaded);
        Engine.Object.DestroyImmediate(texture);
    }

    static Texture2D Gradient()
    {
        var source = new Texture2D(64, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 64; x++)
                source.SetPixel(x, y, new Color(x / 63f, y / 31f, 0.5f, 1f));
        return source;
    }

    // The GPU copy read back, as colours row by row from the bottom like the texture's own.
    static unsafe Color32[] GpuRgba(Texture2D texture)
    {
        // Raw calls read on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        var data = (byte*)Raylib_cs.Rlgl.ReadTexturePixels(texture.GetNativeId(), texture.width, texture.height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        try
        {
            var px = new Color32[texture.width * texture.height];
            for (var i = 0; i < px.Length; i++) px[i] = new Color32(data[i * 4], data[i * 4 + 1], data[i * 4 + 2], data[i * 4 + 3]);
            return px;
        }
        finally { Raylib_cs.Raylib.MemFree(data); }
    }

    static int Times(object asset)
    {
        var times = 0;
        NativeResources.ForEachLive(o => times += ReferenceEquals(o, asset) ? 1 : 0);
        return times;
    }

    // What the GPU holds of an alpha texture, read back: one byte a pixel (the sampling's swizzle is not applied).
    static unsafe byte[] GpuPixels(Texture2D texture)
    {
        // Raw calls read on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        var data = (byte*)Raylib_cs.Rlgl.ReadTexturePixels(texture.GetNativeId(), texture.width, texture.height, Raylib_cs.PixelFormat.UncompressedGrayscale);
        try { return new ReadOnlySpan<byte>(data, texture.width * texture.height).ToArray(); }
        finally { Raylib_cs.Raylib.MemFree(data); }
    }

    // A glyph's rectangle of the page drawn at 1:1 in white over blue, into a target of its own whatever the window's
    // size, read back top row first.
    static unsafe (int r, int g, int b)[] DrawnOverBlue(Texture2D page, Engine.UI.UIGlyph glyph)
    {
        // Raw calls read on this thread: the engine's frames handed to its render thread are drawn first.
        global::Engine.RenderThread.Direct();
        var native = new Raylib_cs.Texture2D { Id = page.GetNativeId(), Width = page.width, Height = page.height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedGrayscale };
        // Glyph rows count from the top; the page keeps its bottom row first, so the source rectangle is flipped.
        var source = new Raylib_cs.Rectangle(glyph.atlasX, page.height - glyph.atlasY - glyph.height, glyph.width, -glyph.height);
        var target = Raylib_cs.Raylib.LoadRenderTexture(glyph.width, glyph.height);
        try
        {
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 255, 255));
            Raylib_cs.Raylib.DrawTextureRec(native, source, System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
            Raylib_cs.Raylib.EndTextureMode();
            var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // A render target's rows come back bottom first.
                var px = (byte*)image.Data;
                var result = new (int, int, int)[glyph.width * glyph.height];
                for (var y = 0; y < glyph.height; y++)
                    for (var x = 0; x < glyph.width; x++)
                    {
                        var o = ((glyph.height - 1 - y) * image.Width + x) * 4;
                        result[y * glyph.width + x] = (px[o], px[o + 1], px[o + 2]);
                    }
                return result;
            }
            finally { Raylib_cs.Raylib.UnloadImage(image); }
        }
        finally { Raylib_cs.Raylib.UnloadRenderTexture(target); }
    }

    // The coverage of a glyph's rectangle, top row first.
    static byte[] Glyph(Engine.UI.UIFontFace face, int codepoint, Texture2D page)
    {
        var g = face.Glyph(codepoint);
        var px = page.GetPixelData();
        var coverage = new byte[g.width * g.height];
        for (var y = 0; y < g.height; y++)
            for (var x = 0; x < g.width; x++)
                coverage[y * g.width + x] = px[((page.height - 1 - (g.atlasY + y)) * page.width + g.atlasX + x) * 4 + 3];
        return coverage;
    }

    static (long, long) Footprint(INativeOwner owner) => owner.footprint;

    static bool Counted(object asset)
    {
        var found = false;
        NativeResources.ForEachLive(o => found |= ReferenceEquals(o, asset));
        return found;
    }
}
