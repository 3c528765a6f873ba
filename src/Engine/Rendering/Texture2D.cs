using Raylib_cs;

namespace Engine;

/// <summary>
/// A texture with its pixels kept on the CPU (RGBA, row 0 at the bottom, so texture coordinate (0, 0) is the
/// bottom-left corner) and copied to the GPU lazily, the first time it is drawn after a change. A texture decoded
/// from a picture file and not changed since keeps only the file once its pixels are on the GPU, and decodes it
/// again when its pixels are asked for or the GPU copy must be made again.
/// </summary>
public sealed class Texture2D : Texture, INativeOwner
{
    private static Texture2D? _white;

    private int _width;
    private int _height;
    private byte[] _rgba;
    // The picture file the pixels were decoded from, while they are unchanged since: its bytes kept, or a way to
    // read them again from where they came from (a bundle's entry, a file on disk); both null otherwise.
    private byte[]? _encoded;
    private Func<byte[]>? _reread;
    // Makes the pixels again when they were let go and no file is kept (a font page rasterised again); null otherwise.
    private Func<byte[]>? _remake;
    // The CPU pixels were let go after the upload (only while the file or the remake is kept).
    private bool _pixelsReleased;
    private bool _pixelsDirty = true;
    private uint _gpuId;
    private int _gpuGeneration = -1;
    private int _gpuWidth;
    private int _gpuHeight;
    // Whether the native owners' list holds this texture already (one entry, however often it is uploaded again).
    private bool _tracked;

    /// <summary>A transparent black texture of the given size.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}x{height}");
        _width = width;
        _height = height;
        pixelVersion++;
        _rgba = new byte[width * height * 4];
        GC.SuppressFinalize(this);
    }

    /// <summary>Queues the GPU copy's release for the main thread when the texture was dropped without <see cref="Release"/>.</summary>
    ~Texture2D()
    {
        uint id = _gpuId;
        int generation = _gpuGeneration;
        if (id == 0) return;
        NativeResources.ReleaseLater(() =>
        {
            if (GraphicsDevice.isAvailable && generation == GraphicsDevice.generation)
            {
                RenderThread.Direct();
                Rlgl.UnloadTexture(id);
            }
        });
    }

    bool INativeOwner.isAlive => IsAlive;

    void INativeOwner.ReleaseNative() => Release();

    (long managed, long native) INativeOwner.footprint =>
        (_rgba.LongLength + (_encoded?.LongLength ?? 0), _gpuId != 0 ? (long)_gpuWidth * _gpuHeight * GpuBytesPerPixel : 0);

    /// <summary>
    /// Whether the texture is white with its picture in alpha, such as glyphs with their coverage in alpha: its GPU
    /// copy then keeps only the alpha, one byte a pixel sampled as (1, 1, 1, alpha), or where that cannot be sampled
    /// so, two bytes, grey and alpha. Set before the first upload.
    /// </summary>
    internal bool alphaOnGpu { get; set; }

    // What the GPU copy keeps of a pixel: all four channels, or for a white texture its alpha (with grey where
    // alpha alone cannot be sampled as white).
    private PixelFormat GpuFormat =>
        !alphaOnGpu ? PixelFormat.UncompressedR8G8B8A8
        : AlphaTextureSampling.available ? PixelFormat.UncompressedGrayscale
        : PixelFormat.UncompressedGrayAlpha;

    private int GpuBytesPerPixel => GpuFormat switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        _ => 4,
    };

    // RGBA pixels as the GPU copy takes them: as they are, or their alpha (after their red, as grey and alpha).
    private byte[] GpuPixels(ReadOnlySpan<byte> rgba)
    {
        var format = GpuFormat;
        if (format == PixelFormat.UncompressedR8G8B8A8) return rgba.ToArray();
        var bytes = format == PixelFormat.UncompressedGrayscale ? 1 : 2;
        var packed = new byte[rgba.Length / 4 * bytes];
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += bytes)
        {
            if (bytes == 1)
            {
                packed[o] = rgba[i + 3];
                continue;
            }
            packed[o] = rgba[i];
            packed[o + 1] = rgba[i + 3];
        }
        return packed;
    }

    /// <summary>Whether the CPU pixels are held now (false while only the picture file is kept).</summary>
    internal bool holdsPixels => !_pixelsReleased;

    /// <summary>Counts the changes of the pixels: what was learnt from them holds while it stays the same.</summary>
    internal int pixelVersion { get; private set; }

    /// <summary>
    /// The pixels (RGBA, bottom row first) to read now, made again if they were let go; those made for this read are
    /// let go again by <see cref="EndPeek"/>, so reading them does not keep them.
    /// </summary>
    internal ReadOnlySpan<byte> PeekPixels(out bool madeAgain)
    {
        madeAgain = _pixelsReleased;
        return Pixels();
    }

    /// <summary>Ends a <see cref="PeekPixels"/> read: pixels made again for it are let go once more.</summary>
    internal void EndPeek(bool madeAgain)
    {
        if (!madeAgain || _pixelsReleased || _pixelsDirty || (!fromFile && _remake == null)) return;
        _rgba = [];
        _pixelsReleased = true;
    }

    // The pixels to read, decoded again from the kept file if they were let go.
    private byte[] Pixels()
    {
        if (_pixelsReleased)
        {
            if (fromFile)
            {
                if (!Decode(_encoded ?? _reread!(), out var decoded, out var w, out var h) || w != _width || h != _height)
                    throw new InvalidDataException($"texture '{name}': its picture no longer decodes to {_width}x{_height}");
                _rgba = decoded;
            }
            else
            {
                var made = _remake!();
                if (made.Length != _width * _height * 4)
                    throw new InvalidDataException($"texture '{name}': {made.Length} bytes made again for a {_width}x{_height} RGBA texture");
                _rgba = made;
            }
            _pixelsReleased = false;
        }
        return _rgba;
    }

    private bool fromFile => _encoded != null || _reread != null;

    private void ForgetFile()
    {
        _encoded = null;
        _reread = null;
    }

    /// <summary>
    /// Lets go of the kept copy of the picture's bytes when they are <paramref name="bytes"/>, to be read again by
    /// <paramref name="reread"/> whenever the pixels must be made again; false when the texture keeps no such copy.
    /// </summary>
    internal bool ReadFileAgainFrom(ReadOnlySpan<byte> bytes, Func<byte[]> reread)
    {
        if (_encoded == null || !_encoded.AsSpan().SequenceEqual(bytes)) return false;
        _encoded = null;
        _reread = reread;
        return true;
    }

    /// <summary>A texture decoded from a picture file on disk, which is read again when its pixels must be made again.</summary>
    internal static Texture2D DecodeFile(string path, string name)
    {
        var texture = new Texture2D(1, 1) { name = name };
        if (!texture.LoadImage(File.ReadAllBytes(path), () => File.ReadAllBytes(path)))
            throw new InvalidDataException($"texture '{name}': {path} is not a picture this engine decodes");
        return texture;
    }

    /// <summary>
    /// Reads and keeps the picture's bytes when they were to be read again from their source, which is going away
    /// (the bundle they came from is unloaded).
    /// </summary>
    internal void KeepFile()
    {
        if (_reread == null) return;
        _encoded = _reread();
        _reread = null;
    }

    // The pixels to change: from now on they differ from the file, so they are never let go again.
    private byte[] WritablePixels()
    {
        pixelVersion++;
        var pixels = Pixels();
        ForgetFile();
        _remake = null;
        return pixels;
    }

    /// <summary>
    /// Lets the CPU pixels go after every upload, as a decoded picture does; <paramref name="remake"/> makes them
    /// again (RGBA, bottom row first) when they are read or the GPU copy must be made again, so it must reproduce
    /// every region written through <see cref="WriteRegion"/>, and from this call on the texture holds none until then.
    /// A change through any other setter ends this.
    /// </summary>
    internal void ReleasePixelsAfterUpload(Func<byte[]> remake)
    {
        _remake = remake;
        // The pixels are made when they are read or uploaded, not held before: a texture that is never drawn (a
        // font page whose faces were only measured) would otherwise keep them for the whole run.
        if (!fromFile)
        {
            _rgba = [];
            _pixelsReleased = true;
        }
    }

    /// <summary>
    /// Makes a texture whose pixels its remake makes (see <see cref="ReleasePixelsAfterUpload"/>) taller by rows added
    /// below, transparent: from now on the remake makes them at the new size, and the GPU copy is made whole from it
    /// at its next draw.
    /// </summary>
    internal void GrowRemade(int height)
    {
        if (_remake == null || fromFile) throw new InvalidOperationException($"texture '{name}' does not make its pixels again");
        if (height <= _height) return;
        _height = height;
        pixelVersion++;
        _rgba = [];
        _pixelsReleased = true;
        // The GPU copy is made again whole from the remake at its next draw: its rows read back and moved to the top
        // of a taller texture came out scrambled on the GPU, and every label on the page then drew other glyphs.
        _pixelsDirty = true;
    }

    /// <summary>
    /// Writes a <paramref name="w"/> by <paramref name="h"/> block of RGBA pixels (bottom row first) with its lower
    /// left corner at (<paramref name="x"/>, <paramref name="y"/>, y from the bottom). A texture on the GPU gets the
    /// block there alone, not a whole upload; one that let its pixels go keeps them on the GPU only.
    /// </summary>
    internal unsafe void WriteRegion(int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > _width || y + h > _height)
            throw new ArgumentOutOfRangeException(nameof(x), $"block {w}x{h} at ({x}, {y}) outside the {_width}x{_height} texture");
        if (rgba.Length != w * h * 4)
            throw new ArgumentException($"{rgba.Length} bytes given for a {w}x{h} RGBA block", nameof(rgba));
        pixelVersion++;
        bool onGpu = GraphicsDevice.isAvailable && isUploaded;
        // Pixels made again on demand already hold the block: they are made when read or uploaded.
        if (!onGpu && _pixelsReleased && _remake != null && !fromFile)
        {
            _pixelsDirty = true;
            return;
        }
        // A picture's file no longer makes these pixels: they become the texture's own, held on the CPU.
        if (!_pixelsReleased || !onGpu || fromFile)
        {
            var pixels = Pixels();
            for (int row = 0; row < h; row++)
                rgba.Slice(row * w * 4, w * 4).CopyTo(pixels.AsSpan(((y + row) * _width + x) * 4, w * 4));
            ForgetFile();
        }
        if (!onGpu)
        {
            _pixelsDirty = true;
            return;
        }
        if (alphaOnGpu)
        {
            fixed (byte* data = GpuPixels(rgba))
                Gpu.UpdateTexture(_gpuId, x, y, w, h, GpuFormat, data, w * h * GpuBytesPerPixel);
            return;
        }
        fixed (byte* data = rgba)
            Gpu.UpdateTexture(_gpuId, x, y, w, h, PixelFormat.UncompressedR8G8B8A8, data, w * h * 4);
    }

    /// <summary>A shared 1x1 opaque white texture, sampled by materials that have none.</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (_white is null)
            {
                var white = new Texture2D(1, 1) { name = "white" };
                white.SetPixel(0, 0, new Color(1f, 1f, 1f, 1f));
                _white = white;
            }
            return _white;
        }
    }

    /// <inheritdoc />
    public override int width => _width;

    /// <inheritdoc />
    public override int height => _height;

    /// <summary>Decodes a PNG (QOI, BMP and GIF are tried too) into a new texture; throws on data that is not one.</summary>
    public static Texture2D Decode(byte[] data, string name = "")
    {
        var texture = new Texture2D(1, 1) { name = name };
        if (!texture.LoadImage(data))
            throw new InvalidDataException($"texture '{name}': the {data.Length} bytes are not a picture this engine decodes");
        return texture;
    }

    /// <summary>Replaces the size and pixels with a decoded picture; false (texture unchanged) when the data does not decode.</summary>
    public bool LoadImage(byte[] data) => LoadImage(data, null);

    /// <summary>
    /// Replaces the size and pixels with a decoded picture whose bytes <paramref name="reread"/> reads again when its
    /// pixels must be made again, so that they are not kept meanwhile (with none, a copy of them is kept); false
    /// (texture unchanged) when the data does not decode.
    /// </summary>
    internal bool LoadImage(byte[] data, Func<byte[]>? reread)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!Decode(data, out var rgba, out int w, out int h)) return false;
        pixelVersion++;
        _width = w;
        _height = h;
        _rgba = rgba;
        _encoded = reread == null ? (byte[])data.Clone() : null;
        _reread = reread;
        _remake = null;
        _pixelsReleased = false;
        _pixelsDirty = true;
        _loadedFrame = Time.frameCount;
        // Without a GL context nothing uploads the pixels soon: the file alone is kept until they are read.
        if (!GraphicsDevice.isAvailable)
        {
            _rgba = [];
            _pixelsReleased = true;
        }
        // With one, the pixels wait for their first draw; the idle check lets them go if it does not come.
        else if (!_tracked)
        {
            NativeResources.Track(this);
            _tracked = true;
        }
        return true;
    }

    // Decodes a picture file into bottom-up RGBA rows; false when the data is not a picture this engine decodes.
    private static unsafe bool Decode(byte[] data, out byte[] rgba, out int w, out int h)
    {
        rgba = [];
        w = h = 0;
        var fileType = FileTypeOf(data);
        if (fileType is null) return false;
        RaylibNative.EnsureConfigured();
        var image = Raylib.LoadImageFromMemory(fileType, data);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            if (image.Data != null) Raylib.UnloadImage(image);
            return false;
        }
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            w = image.Width;
            h = image.Height;
            int stride = w * 4;
            rgba = new byte[w * h * 4];
            var source = new ReadOnlySpan<byte>(image.Data, w * h * 4);
            // Decoded pictures start with their top row; ours start at the bottom.
            for (int row = 0; row < h; row++)
                source.Slice(row * stride, stride).CopyTo(rgba.AsSpan((h - 1 - row) * stride, stride));
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Encodes the pixels as a PNG file (top row first, as pictures are stored).</summary>
    public unsafe byte[] EncodeToPNG()
    {
        RaylibNative.EnsureConfigured();
        int stride = _width * 4;
        var pixels = Pixels();
        var topDown = (byte*)Raylib.MemAlloc((uint)pixels.Length);
        try
        {
            for (int row = 0; row < _height; row++)
                pixels.AsSpan(row * stride, stride).CopyTo(new Span<byte>(topDown + (_height - 1 - row) * stride, stride));
            var image = new Image { Data = topDown, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int size = 0;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* encoded = Raylib.ExportImageToMemory(image, type, &size);
            if (encoded == null || size <= 0) throw new InvalidOperationException($"texture '{name}' could not be encoded as PNG");
            var result = new ReadOnlySpan<byte>(encoded, size).ToArray();
            Raylib.MemFree(encoded);
            return result;
        }
        finally
        {
            Raylib.MemFree(topDown);
        }
    }

    private static string? FileTypeOf(byte[] data)
    {
        if (data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G') return ".png";
        if (data.Length >= 2 && data[0] == (byte)'B' && data[1] == (byte)'M') return ".bmp";
        if (data.Length >= 4 && data[0] == (byte)'q' && data[1] == (byte)'o' && data[2] == (byte)'i' && data[3] == (byte)'f') return ".qoi";
        if (data.Length >= 3 && data[0] == (byte)'G' && data[1] == (byte)'I' && data[2] == (byte)'F') return ".gif";
        return null;
    }

    /// <summary>The colour at a texel (x from the left, y from the bottom); outside the texture the wrap mode decides.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Index(Wrap(x, _width), Wrap(y, _height));
        var p = Pixels();
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    /// <summary>The colour at a texel as bytes.</summary>
    public Color32 GetPixel32(int x, int y)
    {
        int i = Index(Wrap(x, _width), Wrap(y, _height));
        var p = Pixels();
        return new Color32(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Sets one texel; call <see cref="Apply"/> for the GPU copy to follow. Outside the texture nothing happens.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        int i = Index(x, y);
        var p = WritablePixels();
        p[i] = ToByte(color.r);
        p[i + 1] = ToByte(color.g);
        p[i + 2] = ToByte(color.b);
        p[i + 3] = ToByte(color.a);
    }

    /// <summary>Every texel, row by row from the bottom.</summary>
    public Color32[] GetPixels32()
    {
        var result = new Color32[_width * _height];
        var px = Pixels();
        for (int p = 0, i = 0; p < result.Length; p++, i += 4)
            result[p] = new Color32(px[i], px[i + 1], px[i + 2], px[i + 3]);
        return result;
    }

    /// <summary>Replaces every texel (row by row from the bottom); the array must hold width * height colours.</summary>
    public void SetPixels32(Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _width * _height)
            throw new ArgumentException($"{colors.Length} colours given for a {_width}x{_height} texture", nameof(colors));
        var px = WritablePixels();
        for (int p = 0, i = 0; p < colors.Length; p++, i += 4)
        {
            px[i] = colors[p].r;
            px[i + 1] = colors[p].g;
            px[i + 2] = colors[p].b;
            px[i + 3] = colors[p].a;
        }
    }

    /// <summary>Replaces the raw RGBA bytes (row by row from the bottom) and marks the GPU copy stale.</summary>
    public void SetPixelData(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _width * _height * 4)
            throw new ArgumentException($"{rgba.Length} bytes given for a {_width}x{_height} RGBA texture", nameof(rgba));
        rgba.CopyTo(WritablePixels());
        _pixelsDirty = true;
    }

    /// <summary>The raw RGBA bytes, row by row from the bottom.</summary>
    public ReadOnlySpan<byte> GetPixelData() => Pixels();

    /// <summary>The raw RGBA bytes to change in place (row by row from the bottom); the GPU copy is marked stale.</summary>
    internal Span<byte> GetWritablePixelData()
    {
        _pixelsDirty = true;
        return WritablePixels();
    }

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}x{height}");
        _width = width;
        _height = height;
        pixelVersion++;
        _rgba = new byte[width * height * 4];
        ForgetFile();
        _remake = null;
        _pixelsReleased = false;
        _pixelsDirty = true;
    }

    /// <summary>Marks the pixels changed so the next draw uploads them.</summary>
    public void Apply()
    {
        pixelVersion++;
        _pixelsDirty = true;
    }

    /// <summary>Whether the GPU copy is current (false before the first upload and after a change).</summary>
    internal bool isUploaded => _gpuId != 0 && _gpuGeneration == GraphicsDevice.generation && !_pixelsDirty;

    /// <summary>The frame of the last draw that asked for the GPU copy (-1 before the first).</summary>
    internal int lastDrawnFrame { get; private set; } = -1;

    // The frame the picture was decoded in: one not drawn since waits that long for its first draw.
    private int _loadedFrame = -1;

    internal override unsafe uint GetNativeId()
    {
        if (!GraphicsDevice.isAvailable) return 0;
        lastDrawnFrame = Time.frameCount;
        if (_gpuGeneration != GraphicsDevice.generation)
        {
            _gpuId = 0;
            _pixelsDirty = true;
            samplerDirty = true;
        }
        if (_pixelsDirty)
        {
            var format = GpuFormat;
            fixed (byte* data = alphaOnGpu ? GpuPixels(Pixels()) : Pixels())
            {
                if (_gpuId != 0 && _gpuWidth == _width && _gpuHeight == _height)
                {
                    Gpu.UpdateTexture(_gpuId, 0, 0, _width, _height, format, data, _width * _height * GpuBytesPerPixel);
                }
                else
                {
                    RenderThread.Direct();
                    if (_gpuId != 0) Rlgl.UnloadTexture(_gpuId);
                    _gpuId = Rlgl.LoadTexture(data, _width, _height, format, 1);
                    if (format == PixelFormat.UncompressedGrayscale) AlphaTextureSampling.Apply(_gpuId);
                    GC.ReRegisterForFinalize(this);
                    if (!_tracked) NativeResources.Track(this);
                    _tracked = true;
                    _gpuWidth = _width;
                    _gpuHeight = _height;
                    samplerDirty = true;
                }
            }
            _gpuGeneration = GraphicsDevice.generation;
            _pixelsDirty = false;
            // Pixels that are the file's, unchanged, are on the GPU now: the file alone is kept to make them again.
            if (fromFile || _remake != null)
            {
                _rgba = [];
                _pixelsReleased = true;
            }
        }
        ApplySampler(_gpuId);
        return _gpuId;
    }

    /// <summary>
    /// Lets go of the GPU copy when the texture has not been drawn since <paramref name="frame"/> and can make its
    /// pixels again (from its kept file or by its remake); its next draw decodes and uploads it again. A picture
    /// decoded before that frame and never drawn lets go of the CPU pixels that wait for its first draw. False when
    /// it keeps what it has.
    /// </summary>
    internal bool ReleaseGpuCopyIfIdleSince(int frame)
    {
        if (_gpuId == 0)
        {
            if (_pixelsReleased || !fromFile || !_pixelsDirty || Math.Max(lastDrawnFrame, _loadedFrame) >= frame) return false;
            _rgba = [];
            _pixelsReleased = true;
            return true;
        }
        if (lastDrawnFrame >= frame || _pixelsDirty || (!fromFile && _remake == null)) return false;
        if (GraphicsDevice.isAvailable && _gpuGeneration == GraphicsDevice.generation)
        {
            RenderThread.Direct();
            Rlgl.UnloadTexture(_gpuId);
        }
        _gpuId = 0;
        _pixelsDirty = true;
        samplerDirty = true;
        _rgba = [];
        _pixelsReleased = true;
        return true;
    }

    /// <summary>A copy with its own pixels and no GPU copy yet.</summary>
    protected override Object CloneObject()
    {
        var clone = (Texture2D)base.CloneObject();
        clone._rgba = (byte[])Pixels().Clone();
        clone._remake = null;
        // What reads the file again may not outlive its source for the copy: the copy keeps its pixels.
        clone._reread = null;
        clone._pixelsReleased = false;
        clone._gpuId = 0;
        clone._tracked = false;
        clone._gpuGeneration = -1;
        clone._pixelsDirty = true;
        clone.samplerDirty = true;
        return clone;
    }

    /// <inheritdoc />
    public override void Release()
    {
        if (_gpuId != 0 && GraphicsDevice.isAvailable && _gpuGeneration == GraphicsDevice.generation)
        {
            RenderThread.Direct();
            Rlgl.UnloadTexture(_gpuId);
        }
        _gpuId = 0;
        _pixelsDirty = true;
        GC.SuppressFinalize(this);
    }

    private int Index(int x, int y) => (y * _width + x) * 4;

    private int Wrap(int v, int size) => wrapMode switch
    {
        TextureWrapMode.Repeat => ((v % size) + size) % size,
        TextureWrapMode.Mirror => MirrorIndex(v, size),
        _ => Math.Clamp(v, 0, size - 1),
    };

    private static int MirrorIndex(int v, int size)
    {
        int period = size * 2;
        int m = ((v % period) + period) % period;
        return m < size ? m : period - 1 - m;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
