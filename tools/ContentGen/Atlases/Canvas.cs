namespace ContentGen.Atlases;

/// <summary>A float RGBA picture painted with signed-distance shapes, composited "over" with premultiplied alpha.</summary>
public sealed class Canvas
{
    readonly float[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Paints the shape <paramref name="sdf"/> (negative inside, in pixels) within the rectangle at (x0, y0), coloured
    /// by <paramref name="paint"/>; both take coordinates relative to the rectangle's corner, at pixel centres.
    /// </summary>
    public void Fill(int x0, int y0, int w, int h, Func<float, float, float> sdf, Func<float, float, Rgba> paint)
    {
        for (var y = 0; y < h; y++)
        {
            var py = y0 + y;
            if (py < 0 || py >= Height) continue;
            for (var x = 0; x < w; x++)
            {
                var px = x0 + x;
                if (px < 0 || px >= Width) continue;
                float fx = x + 0.5f, fy = y + 0.5f;
                var cover = Math.Clamp(0.5f - sdf(fx, fy), 0f, 1f);
                if (cover <= 0) continue;
                var c = paint(fx, fy);
                var a = c.A * cover;
                var i = (py * Width + px) * 4;
                var keep = 1 - a;
                _px[i] = c.R * a + _px[i] * keep;
                _px[i + 1] = c.G * a + _px[i + 1] * keep;
                _px[i + 2] = c.B * a + _px[i + 2] * keep;
                _px[i + 3] = a + _px[i + 3] * keep;
            }
        }
    }

    /// <summary>The picture as straight-alpha RGBA bytes.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            var a = _px[i * 4 + 3];
            if (a <= 0) continue;
            for (var k = 0; k < 3; k++) bytes[i * 4 + k] = ToByte(_px[i * 4 + k] / a);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    /// <summary>The grey twin of straight RGBA bytes: luminance in every channel, alpha kept, slightly darkened.</summary>
    public static byte[] Grey(byte[] rgba)
    {
        var g = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var l = (0.299f * rgba[i] + 0.587f * rgba[i + 1] + 0.114f * rgba[i + 2]) * 0.9f;
            var b = (byte)Math.Clamp((int)MathF.Round(l), 0, 255);
            g[i] = g[i + 1] = g[i + 2] = b;
            g[i + 3] = rgba[i + 3];
        }
        return g;
    }

    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
