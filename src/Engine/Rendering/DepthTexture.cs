using Raylib_cs;

namespace Engine;

/// <summary>
/// The depth a camera keeps of its opaque objects when asked to (<see cref="Camera.depthTextureMode"/>): a texture of
/// the camera's viewport size whose red channel is the depth buffer's value, 0 at the near plane and 1 at the far one.
/// </summary>
public sealed class DepthTexture : Texture, INativeOwner
{
    private int _width, _height;
    private uint _framebuffer, _colour, _depth;
    private int _gpuGeneration = -1;

    internal DepthTexture(int width, int height)
    {
        (_width, _height) = (Math.Max(1, width), Math.Max(1, height));
        name = "CameraDepthTexture";
        GC.SuppressFinalize(this);
    }

    ~DepthTexture()
    {
        var (framebuffer, colour, depth, generation) = (_framebuffer, _colour, _depth, _gpuGeneration);
        if (framebuffer == 0) return;
        NativeResources.ReleaseLater(() =>
        {
            if (GraphicsDevice.isAvailable && generation == GraphicsDevice.generation) Unload(framebuffer, colour, depth);
        });
    }

    /// <inheritdoc />
    public override int width => _width;

    /// <inheritdoc />
    public override int height => _height;

    bool INativeOwner.isAlive => IsAlive;

    void INativeOwner.ReleaseNative() => Release();

    // A colour target and a 24-bit depth texture (kept in 32 bits) on the GPU.
    (long managed, long native) INativeOwner.footprint => (0, _framebuffer != 0 ? (long)_width * _height * 8 : 0);

    /// <summary>Whether the GPU target exists under the current context.</summary>
    public bool IsCreated() => _framebuffer != 0 && _gpuGeneration == GraphicsDevice.generation;

    /// <summary>Makes the texture follow a viewport of a new size; what it held is dropped.</summary>
    internal void Resize(int width, int height)
    {
        (width, height) = (Math.Max(1, width), Math.Max(1, height));
        if (width == _width && height == _height) return;
        Release();
        (_width, _height) = (width, height);
    }

    /// <summary>Binds the target for drawing; false without a GL context or when the driver refuses it.</summary>
    internal unsafe bool Begin()
    {
        if (!GraphicsDevice.isAvailable) return false;
        if (!IsCreated())
        {
            RenderThread.Direct();
            _framebuffer = Rlgl.LoadFramebuffer();
            // The colour target only makes the framebuffer complete on every driver: the depth pass writes no colour.
            _colour = Rlgl.LoadTexture(null, _width, _height, PixelFormat.UncompressedR8G8B8A8, 1);
            _depth = Rlgl.LoadTextureDepth(_width, _height, false);
            Rlgl.FramebufferAttach(_framebuffer, _colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            _gpuGeneration = GraphicsDevice.generation;
            GC.ReRegisterForFinalize(this);
            NativeResources.Track(this);
            samplerDirty = true;
            if (!Rlgl.FramebufferComplete(_framebuffer))
            {
                Debug.LogError($"the driver refused a depth target of {_width}x{_height}");
                Release();
                return false;
            }
        }
        Gpu.EnableFramebuffer(_framebuffer);
        Gpu.Viewport(0, 0, _width, _height);
        return true;
    }

    internal override uint GetNativeId()
    {
        if (!IsCreated()) return 0;
        ApplySampler(_depth);
        return _depth;
    }

    /// <inheritdoc />
    public override void Release()
    {
        if (IsCreated() && GraphicsDevice.isAvailable) Unload(_framebuffer, _colour, _depth);
        (_framebuffer, _colour, _depth) = (0, 0, 0);
        GC.SuppressFinalize(this);
    }

    private static void Unload(uint framebuffer, uint colour, uint depth)
    {
        RenderThread.Direct();
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(colour);
        Rlgl.UnloadTexture(depth);
    }
}
