using Engine;

namespace Window.Tests.Pages;

/// <summary>Counts the pixels of a screenshot that pass a test inside a box given in the 1920×1080 design space, centred on the screen.</summary>
internal static class ShotRegions
{
    public static Func<float, float, float, float, Func<Color32, bool>, int> Counter(string shot)
    {
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "shot");
        float k = image.height / 1080f;
        return (cx, cy, w, h, test) =>
        {
            int n = 0;
            for (int y = (int)(360 + (cy - h / 2) * k); y < 360 + (cy + h / 2) * k; y++)
                for (int x = (int)(640 + (cx - w / 2) * k); x < 640 + (cx + w / 2) * k; x++)
                    if (test(image.GetPixel32(x, y)))
                        n++;
            return n;
        };
    }

    /// <summary>Counts the pixels of a box that differ markedly between two screenshots of the same size.</summary>
    public static Func<float, float, float, float, int> Changes(string before, string after) => Changes(before, after, 60);

    /// <summary>Counts the pixels of a box whose channels differ by more than <paramref name="threshold"/> in sum between two screenshots.</summary>
    public static Func<float, float, float, float, int> Changes(string before, string after, int threshold)
    {
        var a = Texture2D.Decode(File.ReadAllBytes(before), "before");
        var b = Texture2D.Decode(File.ReadAllBytes(after), "after");
        float k = a.height / 1080f;
        return (cx, cy, w, h) =>
        {
            int n = 0;
            for (int y = (int)(360 + (cy - h / 2) * k); y < 360 + (cy + h / 2) * k; y++)
                for (int x = (int)(640 + (cx - w / 2) * k); x < 640 + (cx + w / 2) * k; x++)
                {
                    Color32 p = a.GetPixel32(x, y), q = b.GetPixel32(x, y);
                    if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > threshold)
                        n++;
                }
            return n;
        };
    }

    /// <summary>The mean colour of some pixels.</summary>
    public static (float R, float G, float B) Mean(IEnumerable<Color32> pixels)
    {
        var list = pixels.ToList();
        Assert.NotEmpty(list);
        return ((float)list.Average(c => c.r), (float)list.Average(c => c.g), (float)list.Average(c => c.b));
    }

    /// <summary>How far apart two mean colours are: the sum of their channels' differences.</summary>
    public static float Distance((float R, float G, float B) a, (float R, float G, float B) b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>The middle third of a sprite in its atlas picture (the sprite table counts rows from the top, the texture from the bottom).</summary>
    public static IEnumerable<Color32> AtlasPixels(Engine.UI.UIAtlas atlas, Engine.UI.UISpriteData sprite)
    {
        var texture = atlas.texture;
        for (int y = sprite.y + sprite.height / 3; y < sprite.y + sprite.height * 2 / 3; y++)
            for (int x = sprite.x + sprite.width / 3; x < sprite.x + sprite.width * 2 / 3; x++)
                yield return texture.GetPixel32(x, texture.height - 1 - y);
    }

    /// <summary>A widget's drawn rectangle in screen pixels (y down).</summary>
    public static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) OnScreen(Engine.UI.UIWidget w)
    {
        var root = Engine.UI.UIRoot.Find(w.transform)!;
        var c = w.worldCorners;
        System.Numerics.Vector2 a = root.WorldToScreen(c[0]), b = root.WorldToScreen(c[2]);
        return (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    /// <summary>The middle third of a widget as the screenshot shows it (its rows count from the bottom, the screen's from the top).</summary>
    public static IEnumerable<Color32> ShotPixels(Texture2D image, Engine.UI.UIWidget widget)
    {
        var (min, max) = OnScreen(widget);
        var third = (max - min) / 3;
        for (int y = (int)(min.Y + third.Y); y < (int)(max.Y - third.Y); y++)
            for (int x = (int)(min.X + third.X); x < (int)(max.X - third.X); x++)
                yield return image.GetPixel32(x, image.height - 1 - y);
    }
}
