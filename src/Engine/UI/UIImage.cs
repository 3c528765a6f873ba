using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// A picture the widgets draw from: RGBA pixels kept on the CPU and uploaded to the GPU the first time a
/// window draws it, so that atlases and fonts load and measure headless.
/// </summary>
public sealed class UIImage : IDisposable
{
    Texture2D _gpu;
    bool _uploaded;

    /// <summary>A texture over the given RGBA pixels (row 0 at the top).</summary>
    public UIImage(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture {name}: size {width}x{height}");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"texture {name}: {rgba.Length} bytes for {width}x{height}", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>A name for logs and the draw statistics.</summary>
    public string Name { get; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>The RGBA pixels, row 0 at the top.</summary>
    public byte[] Pixels { get; }
    /// <summary>Filter with bilinear sampling (pictures) or nearest (pixel-exact glyphs).</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Loads a PNG file into an image (decoded on the CPU; works without a window).</summary>
    public static unsafe UIImage LoadPng(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"texture not found: {path}", path);
        var bytes = File.ReadAllBytes(path);
        var img = Raylib.LoadImageFromMemory(".png", bytes);
        if (img.Data == null) throw new InvalidDataException($"not a readable PNG: {path}");
        try
        {
            Raylib.ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
            var data = new byte[img.Width * img.Height * 4];
            new ReadOnlySpan<byte>(img.Data, data.Length).CopyTo(data);
            return new UIImage(Path.GetFileNameWithoutExtension(path), img.Width, img.Height, data);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>The GPU texture id, uploading the pixels on first use; only valid while a window is open.</summary>
    internal unsafe uint GpuId()
    {
        if (!_uploaded)
        {
            fixed (byte* p = Pixels)
            {
                var img = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _gpu = Raylib.LoadTextureFromImage(img);
            }
            Raylib.SetTextureFilter(_gpu, Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            _uploaded = true;
        }
        return _gpu.Id;
    }

    /// <summary>Releases the GPU copy; the pixels stay and upload again when drawn.</summary>
    public void Dispose()
    {
        if (_uploaded && Raylib.IsWindowReady()) Raylib.UnloadTexture(_gpu);
        _uploaded = false;
    }
}
