using Raylib_cs;

namespace Engine;

/// <summary>A texture a camera draws into (colour plus depth), created on the GPU when first needed.</summary>
public sealed class RenderTexture : Texture, INativeOwner
{
    private readonly int _width;
    private readonly int _height;
    private RenderTexture2D _target;
    private int _gpuGeneration = -1;

    /// <summary>A render target of the given size in pixels.</summary>
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a render texture needs a positive size, not {width}x{height}");
        _width = width;
        _height = height;
        GC.SuppressFinalize(this);
    }

    /// <summary>Queues the GPU target's release for the main thread when the texture was dropped without <see cref="Release"/>.</summary>
    ~RenderTexture()
    {
        var target = _target;
        int generation = _gpuGeneration;
        if (target.Id == 0) return;
        NativeResources.ReleaseLater(() =>
        {
            if (GraphicsDevice.isAvailable && generation == GraphicsDevice.generation)
            {
                RenderThread.Direct();
                Raylib.UnloadRenderTexture(target);
            }
        });
    }

    /// <summary>
    /// A render texture of that size from the pool of temporary ones (a new one when none is free); every target
    /// carries a 24-bit depth buffer, so <paramref name="depthBuffer"/> only has to be 0, 16 or 24.
    /// </summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0)
    {
        if (depthBuffer is not (0 or 16 or 24)) throw new ArgumentOutOfRangeException(nameof(depthBuffer), $"a depth buffer of {depthBuffer} bits is not offered");
        return RenderTexturePool.Take(width, height);
    }

    /// <summary>Gives a texture from <see cref="GetTemporary"/> back to the pool; a texture given back twice is kept once.</summary>
    public static void ReleaseTemporary(RenderTexture texture) => RenderTexturePool.Give(texture);

    bool INativeOwner.isAlive => IsAlive;

    void INativeOwner.ReleaseNative() => Release();

    // Colour and a 24-bit depth buffer (kept in 32 bits) on the GPU; nothing managed.
    (long managed, long native) INativeOwner.footprint => (0, _target.Id != 0 ? (long)_width * _height * 8 : 0);

    /// <inheritdoc />
    public override int width => _width;

    /// <inheritdoc />
    public override int height => _height;

    /// <summary>Whether the GPU target exists under the current context.</summary>
    public bool IsCreated() => _target.Id != 0 && _gpuGeneration == GraphicsDevice.generation;

    /// <summary>Whether the depth is kept in a texture that shaders can read (a post effect's source) rather than a buffer.</summary>
    internal bool depthTexture { get; init; }

    /// <summary>The GL name of the depth texture (0 unless <see cref="depthTexture"/> and created).</summary>
    internal uint depthTextureId => depthTexture && IsCreated() ? _target.Depth.Id : 0;

    /// <summary>Creates the GPU target now; false without a GL context.</summary>
    public bool Create()
    {
        if (!GraphicsDevice.isAvailable) return false;
        if (IsCreated()) return true;
        RenderThread.Direct();
        _target = depthTexture ? LoadWithDepthTexture(_width, _height) : Raylib.LoadRenderTexture(_width, _height);
        _gpuGeneration = GraphicsDevice.generation;
        GC.ReRegisterForFinalize(this);
        NativeResources.Track(this);
        samplerDirty = true;
        return _target.Id != 0;
    }

    // A framebuffer with a colour texture and a depth texture (unloaded with it like any render texture).
    private static unsafe RenderTexture2D LoadWithDepthTexture(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        Rlgl.EnableFramebuffer(fbo);
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Raylib_cs.Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        return default;
    }

    /// <summary>The framebuffer to draw into; false without a GL context.</summary>
    internal bool TryGetTarget(out RenderTexture2D target)
    {
        target = default;
        if (!Create()) return false;
        target = _target;
        return true;
    }

    /// <summary>
    /// Copies what was drawn into a new CPU texture (row 0 at the bottom, as everywhere in the engine);
    /// null without a GL context or before anything was drawn.
    /// </summary>
    public unsafe Texture2D? ReadPixels()
    {
        if (!IsCreated() || !GraphicsDevice.isAvailable) return null;
        RenderThread.Direct();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        if (image.Data == null) return null;
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture2D(image.Width, image.Height) { name = name };
            // GL keeps a framebuffer's bottom row first, which is already the engine's order.
            texture.SetPixelData(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    internal override uint GetNativeId()
    {
        if (!Create()) return 0;
        ApplySampler(_target.Texture.Id);
        return _target.Texture.Id;
    }

    /// <summary>A render texture of the same size, not yet created on the GPU.</summary>
    protected override Object CloneObject()
    {
        var clone = (RenderTexture)base.CloneObject();
        clone._target = default;
        clone._gpuGeneration = -1;
        clone.samplerDirty = true;
        return clone;
    }

    /// <inheritdoc />
    public override void Release()
    {
        if (IsCreated() && GraphicsDevice.isAvailable)
        {
            RenderThread.Direct();
            Raylib.UnloadRenderTexture(_target);
        }
        _target = default;
        GC.SuppressFinalize(this);
    }
}
