using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using NativeTexture = Raylib_cs.Texture2D;

namespace Engine;

/// <summary>
/// The engine's lowest drawing layer: every native call a frame's drawing makes passes here on its way to Raylib, so
/// that a <see cref="FrameRecording"/> can keep the frame's draws and give them back with bare Raylib calls. Calls
/// that make or free resources, and reads of state, go to Raylib directly.
/// </summary>
internal static unsafe class Gpu
{
    /// <summary>The recording the calls are added to, if a frame is being recorded.</summary>
    internal static FrameRecording? recording;

    private static delegate* unmanaged<void> sFlush;
    private static bool sFlushLooked;

    /// <summary>
    /// Has the driver start drawing what the frame sent so far without waiting for it, so that a software driver's
    /// rasteriser works on the frame while the main thread goes on; nothing where the GL flush cannot be found. It
    /// changes no pixel, so it is not part of a recording.
    /// </summary>
    public static void Submit()
    {
        if (!sFlushLooked)
        {
            sFlushLooked = true;
            // The native library resolves its GL functions into exported pointers when its context opens.
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library) && NativeLibrary.TryGetExport(library, "glad_glFlush", out nint slot))
                sFlush = (delegate* unmanaged<void>)*(nint*)slot;
        }
        if (sFlush is not null) sFlush();
    }

    public static void DrawRenderBatchActive()
    {
        recording?.Add(FrameOp.Flush);
        Rlgl.DrawRenderBatchActive();
    }

    public static void ColorMask(bool r, bool g, bool b, bool a)
    {
        recording?.Add(FrameOp.ColorMask, r ? 1 : 0, g ? 1 : 0, b ? 1 : 0, a ? 1 : 0);
        Rlgl.ColorMask(r, g, b, a);
    }

    public static void SetTexture(uint id)
    {
        recording?.Add(FrameOp.SetTexture, (int)id);
        Rlgl.SetTexture(id);
    }

    public static void EnableDepthTest()
    {
        recording?.Add(FrameOp.DepthTest, 1);
        Rlgl.EnableDepthTest();
    }

    public static void DisableDepthTest()
    {
        recording?.Add(FrameOp.DepthTest, 0);
        Rlgl.DisableDepthTest();
    }

    public static void EnableDepthMask()
    {
        recording?.Add(FrameOp.DepthMask, 1);
        Rlgl.EnableDepthMask();
    }

    public static void DisableDepthMask()
    {
        recording?.Add(FrameOp.DepthMask, 0);
        Rlgl.DisableDepthMask();
    }

    public static void EnableBackfaceCulling()
    {
        recording?.Add(FrameOp.Culling, 1);
        Rlgl.EnableBackfaceCulling();
    }

    public static void DisableBackfaceCulling()
    {
        recording?.Add(FrameOp.Culling, 0);
        Rlgl.DisableBackfaceCulling();
    }

    public static void EnableColorBlend()
    {
        recording?.Add(FrameOp.ColorBlend, 1);
        Rlgl.EnableColorBlend();
    }

    public static void DisableColorBlend()
    {
        recording?.Add(FrameOp.ColorBlend, 0);
        Rlgl.DisableColorBlend();
    }

    public static void EnableScissorTest()
    {
        recording?.Add(FrameOp.ScissorTest, 1);
        Rlgl.EnableScissorTest();
    }

    public static void DisableScissorTest()
    {
        recording?.Add(FrameOp.ScissorTest, 0);
        Rlgl.DisableScissorTest();
    }

    public static void SetCullFace(int mode)
    {
        recording?.Add(FrameOp.CullFace, mode);
        Rlgl.SetCullFace(mode);
    }

    public static void SetMatrixProjection(Matrix4x4 m)
    {
        recording?.AddMatrix(FrameOp.MatrixProjection, m);
        Rlgl.SetMatrixProjection(m);
    }

    public static void SetMatrixModelView(Matrix4x4 m)
    {
        recording?.AddMatrix(FrameOp.MatrixModelView, m);
        Rlgl.SetMatrixModelView(m);
    }

    public static void Viewport(int x, int y, int w, int h)
    {
        recording?.Add(FrameOp.Viewport, x, y, w, h);
        Rlgl.Viewport(x, y, w, h);
    }

    public static void Scissor(int x, int y, int w, int h)
    {
        recording?.Add(FrameOp.Scissor, x, y, w, h);
        Rlgl.Scissor(x, y, w, h);
    }

    public static void Begin(DrawMode mode)
    {
        recording?.Add(FrameOp.Begin, (int)mode);
        Rlgl.Begin(mode);
    }

    public static void End()
    {
        recording?.Add(FrameOp.End);
        Rlgl.End();
    }

    public static void Vertex3f(float x, float y, float z)
    {
        recording?.Add(FrameOp.Vertex3, x, y, z);
        Rlgl.Vertex3f(x, y, z);
    }

    public static void Vertex2f(float x, float y)
    {
        recording?.Add(FrameOp.Vertex2, x, y, 0f);
        Rlgl.Vertex2f(x, y);
    }

    public static void TexCoord2f(float u, float v)
    {
        recording?.Add(FrameOp.TexCoord, u, v, 0f);
        Rlgl.TexCoord2f(u, v);
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        recording?.Add(FrameOp.Color, r, g, b, a);
        Rlgl.Color4ub(r, g, b, a);
    }

    public static void ClearColor(byte r, byte g, byte b, byte a)
    {
        recording?.Add(FrameOp.ClearColor, r, g, b, a);
        Rlgl.ClearColor(r, g, b, a);
    }

    public static void ClearScreenBuffers()
    {
        recording?.Add(FrameOp.ClearBuffers);
        Rlgl.ClearScreenBuffers();
    }

    public static void SetBlendMode(Raylib_cs.BlendMode mode)
    {
        recording?.Add(FrameOp.SetBlendMode, (int)mode);
        Rlgl.SetBlendMode(mode);
    }

    public static void SetBlendFactors(int source, int destination, int equation)
    {
        recording?.Add(FrameOp.BlendFactors, source, destination, equation);
        Rlgl.SetBlendFactors(source, destination, equation);
    }

    public static void EnableFramebuffer(uint id)
    {
        recording?.Add(FrameOp.Framebuffer, (int)id);
        Rlgl.EnableFramebuffer(id);
    }

    public static void DisableFramebuffer()
    {
        recording?.Add(FrameOp.Framebuffer, 0);
        Rlgl.DisableFramebuffer();
    }

    public static void UpdateVertexBuffer(uint id, void* data, int size, int offset)
    {
        recording?.AddBytes(FrameOp.UpdateVertexBuffer, data, size, (int)id, offset);
        Rlgl.UpdateVertexBuffer(id, data, size, offset);
    }

    public static void SetUniformMatrix(int location, Matrix4x4 m)
    {
        recording?.AddMatrix(FrameOp.UniformMatrix, m, location);
        Rlgl.SetUniformMatrix(location, m);
    }

    public static void SetUniform(int location, void* value, int type, int count)
    {
        recording?.AddBytes(FrameOp.Uniform, value, UniformSize((ShaderUniformDataType)type) * count, location, type, count);
        Rlgl.SetUniform(location, value, type, count);
    }

    public static void EnableShader(uint id)
    {
        recording?.Add(FrameOp.EnableShader, (int)id);
        Rlgl.EnableShader(id);
    }

    public static void DisableShader()
    {
        recording?.Add(FrameOp.DisableShader);
        Rlgl.DisableShader();
    }

    public static void ActiveTextureSlot(int slot)
    {
        recording?.Add(FrameOp.TextureSlot, slot);
        Rlgl.ActiveTextureSlot(slot);
    }

    public static void EnableTexture(uint id)
    {
        recording?.Add(FrameOp.EnableTexture, (int)id);
        Rlgl.EnableTexture(id);
    }

    public static void DisableTexture()
    {
        recording?.Add(FrameOp.DisableTexture);
        Rlgl.DisableTexture();
    }

    public static void EnableVertexArray(uint id)
    {
        recording?.Add(FrameOp.EnableVertexArray, (int)id);
        Rlgl.EnableVertexArray(id);
    }

    public static void DisableVertexArray()
    {
        recording?.Add(FrameOp.DisableVertexArray);
        Rlgl.DisableVertexArray();
    }

    public static void DrawVertexArrayElements(int offset, int count)
    {
        recording?.Add(FrameOp.DrawElements, offset, count);
        Rlgl.DrawVertexArrayElements(offset, count, null);
    }

    public static void SetShaderValue<T>(Raylib_cs.Shader shader, int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        recording?.AddShaderValue(shader, location, &value, sizeof(T), type, 1);
        Raylib.SetShaderValue(shader, location, &value, type);
    }

    public static void SetShaderValueV(Raylib_cs.Shader shader, int location, void* values, ShaderUniformDataType type, int count)
    {
        recording?.AddShaderValue(shader, location, values, UniformSize(type) * count, type, count);
        Raylib.SetShaderValueV(shader, location, values, type, count);
    }

    public static void SetShaderValueMatrix(Raylib_cs.Shader shader, int location, Matrix4x4 m)
    {
        recording?.AddShaderMatrix(shader, location, m);
        Raylib.SetShaderValueMatrix(shader, location, m);
    }

    public static void SetShaderValueTexture(Raylib_cs.Shader shader, int location, NativeTexture texture)
    {
        recording?.AddShaderTexture(shader, location, texture);
        Raylib.SetShaderValueTexture(shader, location, texture);
    }

    /// <summary>Points one of a program's location slots (a map's sampler) at a uniform; a write into the program's table, not a GL call.</summary>
    public static void SetShaderLocation(Raylib_cs.Shader shader, int index, int location)
    {
        recording?.AddShaderLocation(shader, index, location);
        shader.Locs[index] = location;
    }

    public static void DrawMesh(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4 transform)
    {
        recording?.AddMesh(mesh, material, transform);
        Raylib.DrawMesh(mesh, material, transform);
    }

    public static void DrawMeshInstanced(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4[] transforms, int count)
    {
        fixed (Matrix4x4* p = transforms)
        {
            recording?.AddInstances(mesh, material, p, count);
            Raylib.DrawMeshInstanced(mesh, material, p, count);
        }
    }

    public static void UpdateMeshBuffer(Raylib_cs.Mesh mesh, int index, void* data, int size, int offset)
    {
        recording?.AddMeshBuffer(mesh, index, data, size, offset);
        Raylib.UpdateMeshBuffer(mesh, index, data, size, offset);
    }

    public static void UpdateTexture(uint id, int x, int y, int w, int h, PixelFormat format, void* data, int size)
    {
        recording?.AddTextureUpdate(id, x, y, w, h, format, data, size);
        Rlgl.UpdateTexture(id, x, y, w, h, format, data);
    }

    public static void BeginTextureMode(RenderTexture2D target)
    {
        recording?.AddTarget(target);
        Raylib.BeginTextureMode(target);
    }

    public static void EndTextureMode()
    {
        recording?.Add(FrameOp.EndTextureMode);
        Raylib.EndTextureMode();
    }

    public static void BeginShaderMode(Raylib_cs.Shader shader)
    {
        recording?.AddShaderMode(shader);
        Raylib.BeginShaderMode(shader);
    }

    public static void EndShaderMode()
    {
        recording?.Add(FrameOp.EndShaderMode);
        Raylib.EndShaderMode();
    }

    public static void DrawTexturePro(NativeTexture texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Raylib_cs.Color tint)
    {
        recording?.AddTextureDraw(texture, source, destination, origin, rotation, tint);
        Raylib.DrawTexturePro(texture, source, destination, origin, rotation, tint);
    }

    public static void BeginScissorMode(int x, int y, int w, int h)
    {
        recording?.Add(FrameOp.BeginScissor, x, y, w, h);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    public static void EndScissorMode()
    {
        recording?.Add(FrameOp.EndScissor);
        Raylib.EndScissorMode();
    }

    public static void BeginBlendMode(Raylib_cs.BlendMode mode)
    {
        recording?.Add(FrameOp.BeginBlend, (int)mode);
        Raylib.BeginBlendMode(mode);
    }

    public static void EndBlendMode()
    {
        recording?.Add(FrameOp.EndBlend);
        Raylib.EndBlendMode();
    }

    public static void ClearBackground(Raylib_cs.Color colour)
    {
        recording?.Add(FrameOp.ClearBackground, colour.R, colour.G, colour.B, colour.A);
        Raylib.ClearBackground(colour);
    }

    public static void DrawTextEx(Font font, string text, Vector2 at, float size, float spacing, Raylib_cs.Color tint)
    {
        recording?.AddText(font, text, at, size, spacing, tint);
        Raylib.DrawTextEx(font, text, at, size, spacing, tint);
    }

    internal static int UniformSize(ShaderUniformDataType type) => type switch
    {
        ShaderUniformDataType.Float or ShaderUniformDataType.Int or ShaderUniformDataType.Sampler2D => 4,
        ShaderUniformDataType.Vec2 or ShaderUniformDataType.IVec2 => 8,
        ShaderUniformDataType.Vec3 or ShaderUniformDataType.IVec3 => 12,
        _ => 16,
    };
}
