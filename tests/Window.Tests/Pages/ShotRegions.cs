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
}
