namespace Engine;

/// <summary>Base of every texture a material can sample.</summary>
public abstract class Texture : Object
{
    private FilterMode _filterMode = FilterMode.Bilinear;
    private TextureWrapMode _wrapMode = TextureWrapMode.Clamp;

    /// <summary>Width in texels.</summary>
    public abstract int width { get; }

    /// <summary>Height in texels.</summary>
    public abstract int height { get; }

    /// <summary>Sampling between texels.</summary>
    public FilterMode filterMode
    {
        get => _filterMode;
        set { if (_filterMode != value) { _filterMode = value; samplerDirty = true; } }
    }

    /// <summary>Sampling outside 0..1 (both axes).</summary>
    public TextureWrapMode wrapMode
    {
        get => _wrapMode;
        set { if (_wrapMode != value) { _wrapMode = value; samplerDirty = true; } }
    }

    /// <summary>Set when the filter or wrap mode changed since the GPU copy last took them.</summary>
    internal bool samplerDirty { get; set; } = true;

    /// <summary>The GL texture id, uploading first when needed; 0 when there is no GL context.</summary>
    internal abstract uint GetNativeId();

    /// <summary>Frees the GPU copy (the CPU side stays, so the texture can be uploaded again).</summary>
    public abstract void Release();

    /// <summary>
    /// The native texture handle for drawing through the native library (uploading first when needed); its id is 0
    /// without a GL context. Row 0 is the bottom of the picture, so texture coordinate v = 0 samples the bottom.
    /// </summary>
    internal Raylib_cs.Texture2D GetNativeTexture() => new()
    {
        Id = GetNativeId(),
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>Applies the filter and wrap modes to a GL texture.</summary>
    internal void ApplySampler(uint id)
    {
        if (!samplerDirty || id == 0) return;
        RenderThread.Direct();
        var texture = new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(texture, filterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, wrapMode switch
        {
            TextureWrapMode.Repeat => Raylib_cs.TextureWrap.Repeat,
            TextureWrapMode.Mirror => Raylib_cs.TextureWrap.MirrorRepeat,
            _ => Raylib_cs.TextureWrap.Clamp,
        });
        samplerDirty = false;
    }

    public override string ToString() => $"{GetType().Name} '{name}' {width}x{height}";
}
