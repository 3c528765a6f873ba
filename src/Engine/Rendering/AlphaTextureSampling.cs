using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Lets a one-channel texture be sampled as white with its one byte in alpha, (1, 1, 1, r), by setting the GL
/// texture's swizzle: a page of white glyphs then keeps one byte a pixel on the GPU instead of two. The swizzle call
/// is not one the native library exposes; where the GL library does not give it, textures fall back to grey and
/// alpha.
/// </summary>
internal static unsafe class AlphaTextureSampling
{
    const int GlTexture2D = 0x0DE1;
    const int GlTextureSwizzleRgba = 0x8E46;
    const int GlOne = 1;
    const int GlRed = 0x1903;

    static bool _resolved;
    static delegate* unmanaged<int, int, int*, void> _texParameteriv;

    /// <summary>Whether one-byte alpha textures can be sampled as (1, 1, 1, alpha) here.</summary>
    public static bool available
    {
        get
        {
            Resolve();
            return _texParameteriv != null;
        }
    }

    /// <summary>Makes the texture of that id, uploaded as one grey channel, sample as white with that channel in alpha.</summary>
    public static void Apply(uint id)
    {
        Resolve();
        if (_texParameteriv == null) throw new InvalidOperationException("texture swizzling is not available");
        int* mask = stackalloc int[4] { GlOne, GlOne, GlOne, GlRed };
        RenderThread.Direct();
        Rlgl.EnableTexture(id);
        _texParameteriv(GlTexture2D, GlTextureSwizzleRgba, mask);
        Rlgl.DisableTexture();
    }

    static void Resolve()
    {
        if (_resolved) return;
        _resolved = true;
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsLinux() ? "libGL.so.1" : null;
        if (library is null || !NativeLibrary.TryLoad(library, out var handle)) return;
        if (NativeLibrary.TryGetExport(handle, "glTexParameteriv", out var entry))
            _texParameteriv = (delegate* unmanaged<int, int, int*, void>)entry;
    }
}
