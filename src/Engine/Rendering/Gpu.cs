/*
 * Gives drawing calls to rlgl and Raylib one common path: a call is added to `recording` when one
 * is set, ends there if that recording is deferred, and otherwise goes to the native library,
 * after `RenderThread.Direct` when `away` is set. A recording that is not deferred therefore keeps
 * the call while the call still takes effect. The matrix stack and the matrix-product uniform are
 * split in two: the public methods follow that path, and the internal ones ending in `Now` do the
 * work without looking at the recording. `Submit` stands outside this path and calls a GL function
 * looked up by hand.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using NativeTexture = Raylib_cs.Texture2D;

namespace Engine;

/// <summary>
/// The engine's lowest drawing layer: every native call a frame's drawing makes passes here on its way to Raylib, so
/// that a <see cref="FrameRecording"/> can keep the frame's draws and give them back with bare Raylib calls, and so
/// that a frame can be recorded here and drawn on the <see cref="RenderThread"/>. Calls that make or free resources, and
/// reads of state, go to Raylib directly, after <see cref="RenderThread.Direct"/>.
/// </summary>
internal static unsafe class Gpu
{
    /// <summary>The recording the calls are added to, if a frame is being recorded.</summary>
    internal static FrameRecording? recording;

    /// <summary>
    /// Stays null until `Submit` has found the function, and for good if that one lookup fails.
    /// </summary>
    private static delegate* unmanaged<void> sFlush;
    /// <summary>
    /// Set on the first `Submit`, whatever the lookup gives, so a missing library or export costs
    /// one search and not one per call.
    /// </summary>
    private static bool sFlushLooked;

    /// <summary>
    /// Has the driver start drawing what the frame sent so far without waiting for it, so that a software driver's
    /// rasteriser works on the frame while the main thread goes on; nothing where the GL flush cannot be found. It
    /// changes no pixel, so it is not part of a recording.
    /// </summary>
    public static void Submit()
    {
        // The export is the address of a pointer variable, not of the function, hence the extra
        // read through `slot`. That read happens once, so the first `Submit` has to come after the
        // context is open: a pointer still zero then would leave `sFlush` null for the rest of the
        // run.
        if (!sFlushLooked)
        {
            sFlushLooked = true;
            // The native library resolves its GL functions into exported pointers when its context opens.
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library) && NativeLibrary.TryGetExport(library, "glad_glFlush", out nint slot))
                sFlush = (delegate* unmanaged<void>)*(nint*)slot;
        }
        // Null covers three cases alike: no library, no such export, and an exported pointer that
        // held zero.
        if (sFlush is not null) sFlush();
    }

    /// <summary>
    /// Draws the vertices rlgl has gathered so far. State calls such as the depth, culling and
    /// scissor switches below reach GL at once while gathered vertices wait, so vertices that need
    /// the old state must be drawn with this before the state changes.
    /// </summary>
    public static void DrawRenderBatchActive()
    {
        // The pattern copies the field into `rec`, so the add and the `deferred` test look at the
        // same recording. The return leaves out the `Direct` call too, as a deferred call touches
        // nothing native.
        if (recording is { } rec) { rec.Add(FrameOp.Flush); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The four switches are kept as 1 or 0 in channel order, so a mask that spares only alpha,
    /// (true, true, true, false), is recorded as 1, 1, 1, 0.
    /// </summary>
    public static void ColorMask(bool r, bool g, bool b, bool a)
    {
        if (recording is { } rec) { rec.Add(FrameOp.ColorMask, r ? 1 : 0, g ? 1 : 0, b ? 1 : 0, a ? 1 : 0); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.ColorMask(r, g, b, a);
    }

    /// <summary>
    /// Chooses the texture for vertices that go through the batch, unlike `EnableTexture`, which
    /// binds one in GL at once. In C#'s default unchecked context the cast to int keeps all 32
    /// bits, so an id above `int.MaxValue` is stored as a negative number and casts back to the
    /// same id.
    /// </summary>
    public static void SetTexture(uint id)
    {
        if (recording is { } rec) { rec.Add(FrameOp.SetTexture, (int)id); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.SetTexture(id);
    }

    /// <summary>
    /// An enable and its disable share one op and differ in the argument, 1 here and 0 in
    /// `DisableDepthTest`; the other on/off pairs down to the scissor test do the same.
    /// </summary>
    public static void EnableDepthTest()
    {
        if (recording is { } rec) { rec.Add(FrameOp.DepthTest, 1); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.EnableDepthTest();
    }

    public static void DisableDepthTest()
    {
        if (recording is { } rec) { rec.Add(FrameOp.DepthTest, 0); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Controls writes to the depth buffer, apart from the test: with the test on and the mask off,
    /// geometry is still hidden by what is nearer but leaves no depth behind.
    /// </summary>
    public static void EnableDepthMask()
    {
        if (recording is { } rec) { rec.Add(FrameOp.DepthMask, 1); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.EnableDepthMask();
    }

    public static void DisableDepthMask()
    {
        if (recording is { } rec) { rec.Add(FrameOp.DepthMask, 0); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.DisableDepthMask();
    }

    public static void EnableBackfaceCulling()
    {
        if (recording is { } rec) { rec.Add(FrameOp.Culling, 1); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.EnableBackfaceCulling();
    }

    public static void DisableBackfaceCulling()
    {
        if (recording is { } rec) { rec.Add(FrameOp.Culling, 0); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.DisableBackfaceCulling();
    }

    public static void EnableColorBlend()
    {
        if (recording is { } rec) { rec.Add(FrameOp.ColorBlend, 1); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.EnableColorBlend();
    }

    public static void DisableColorBlend()
    {
        if (recording is { } rec) { rec.Add(FrameOp.ColorBlend, 0); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.DisableColorBlend();
    }

    /// <summary>
    /// Only turns clipping on; the rectangle comes from `Scissor`, and GL keeps it while the test
    /// is off.
    /// </summary>
    public static void EnableScissorTest()
    {
        if (recording is { } rec) { rec.Add(FrameOp.ScissorTest, 1); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.EnableScissorTest();
    }

    public static void DisableScissorTest()
    {
        if (recording is { } rec) { rec.Add(FrameOp.ScissorTest, 0); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Picks which face is dropped, which shows only while backface culling is enabled.
    /// </summary>
    public static void SetCullFace(int mode)
    {
        if (recording is { } rec) { rec.Add(FrameOp.CullFace, mode); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.SetCullFace(mode);
    }

    /// <summary>
    /// Replaces the matrix without drawing the batch. Vertices already gathered are drawn with the
    /// matrices in force when the batch is drawn, so call `DrawRenderBatchActive` first if they
    /// belong to the old one. The same holds for `SetMatrixModelView`.
    /// </summary>
    public static void SetMatrixProjection(Matrix4x4 m)
    {
        if (recording is { } rec) { rec.AddMatrix(FrameOp.MatrixProjection, m); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.SetMatrixProjection(m);
    }

    public static void SetMatrixModelView(Matrix4x4 m)
    {
        if (recording is { } rec) { rec.AddMatrix(FrameOp.MatrixModelView, m); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.SetMatrixModelView(m);
    }

    public static void Viewport(int x, int y, int w, int h)
    {
        if (recording is { } rec) { rec.Add(FrameOp.Viewport, x, y, w, h); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.Viewport(x, y, w, h);
    }

    public static void Scissor(int x, int y, int w, int h)
    {
        if (recording is { } rec) { rec.Add(FrameOp.Scissor, x, y, w, h); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.Scissor(x, y, w, h);
    }

    /// <summary>
    /// Vertices are given between this and `End`; texture coordinates and colour must be set before
    /// the vertex they belong to, since rlgl attaches the current values as each vertex arrives.
    /// </summary>
    public static void Begin(DrawMode mode)
    {
        if (recording is { } rec) { rec.Add(FrameOp.Begin, (int)mode); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.Begin(mode);
    }

    public static void End()
    {
        if (recording is { } rec) { rec.Add(FrameOp.End); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.End();
    }

    public static void Vertex3f(float x, float y, float z)
    {
        if (recording is { } rec) { rec.Add(FrameOp.Vertex3, x, y, z); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.Vertex3f(x, y, z);
    }

    /// <summary>
    /// Has its own op and is not recorded as a `Vertex3` with z 0, because rlgl gives a
    /// two-component vertex the batch's current depth. The last 0f only fills the third float
    /// argument.
    /// </summary>
    public static void Vertex2f(float x, float y)
    {
        if (recording is { } rec) { rec.Add(FrameOp.Vertex2, x, y, 0f); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.Vertex2f(x, y);
    }

    public static void TexCoord2f(float u, float v)
    {
        if (recording is { } rec) { rec.Add(FrameOp.TexCoord, u, v, 0f); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.TexCoord2f(u, v);
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        if (recording is { } rec) { rec.Add(FrameOp.Color, r, g, b, a); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.Color4ub(r, g, b, a);
    }

    /// <summary>
    /// Only sets the colour that a later `ClearScreenBuffers` uses; `ClearBackground` does both
    /// steps in one call.
    /// </summary>
    public static void ClearColor(byte r, byte g, byte b, byte a)
    {
        if (recording is { } rec) { rec.Add(FrameOp.ClearColor, r, g, b, a); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.ClearColor(r, g, b, a);
    }

    public static void ClearScreenBuffers()
    {
        if (recording is { } rec) { rec.Add(FrameOp.ClearBuffers); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.ClearScreenBuffers();
    }

    public static void SetBlendMode(Raylib_cs.BlendMode mode)
    {
        if (recording is { } rec) { rec.Add(FrameOp.SetBlendMode, (int)mode); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.SetBlendMode(mode);
    }

    /// <summary>
    /// The factors are only stored by rlgl; they take effect when `SetBlendMode` next selects a
    /// custom mode, so this call has to come first.
    /// </summary>
    public static void SetBlendFactors(int source, int destination, int equation)
    {
        if (recording is { } rec) { rec.Add(FrameOp.BlendFactors, source, destination, equation); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.SetBlendFactors(source, destination, equation);
    }

    public static void EnableFramebuffer(uint id)
    {
        if (recording is { } rec) { rec.Add(FrameOp.Framebuffer, (int)id); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.EnableFramebuffer(id);
    }

    /// <summary>
    /// Recorded as binding framebuffer 0, which in GL is the default framebuffer, so no op of its
    /// own is needed.
    /// </summary>
    public static void DisableFramebuffer()
    {
        if (recording is { } rec) { rec.Add(FrameOp.Framebuffer, 0); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// `size` and `offset` are in bytes. The recording takes the byte count right after the
    /// pointer, ahead of the id and offset, so the argument order differs from the native call.
    /// </summary>
    public static void UpdateVertexBuffer(uint id, void* data, int size, int offset)
    {
        if (recording is { } rec) { rec.AddBytes(FrameOp.UpdateVertexBuffer, data, size, (int)id, offset); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.UpdateVertexBuffer(id, data, size, offset);
    }

    public static void SetUniformMatrix(int location, Matrix4x4 m)
    {
        if (recording is { } rec) { rec.AddMatrix(FrameOp.UniformMatrix, m, location); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.SetUniformMatrix(location, m);
    }

    /// <summary>
    /// `count` is a number of elements, not bytes, so the recording is given the size worked out
    /// from the type: two `Vec3` values make 12 * 2 = 24 bytes. `value` must point to at least that
    /// many.
    /// </summary>
    public static void SetUniform(int location, void* value, int type, int count)
    {
        if (recording is { } rec) { rec.AddBytes(FrameOp.Uniform, value, UniformSize((ShaderUniformDataType)type) * count, location, type, count); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.SetUniform(location, value, type, count);
    }

    public static void EnableShader(uint id)
    {
        if (recording is { } rec) { rec.Add(FrameOp.EnableShader, (int)id); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.EnableShader(id);
    }

    public static void DisableShader()
    {
        if (recording is { } rec) { rec.Add(FrameOp.DisableShader); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Choose the slot before calling `EnableTexture` or `DisableTexture`, as both act on whichever
    /// slot is active.
    /// </summary>
    public static void ActiveTextureSlot(int slot)
    {
        if (recording is { } rec) { rec.Add(FrameOp.TextureSlot, slot); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.ActiveTextureSlot(slot);
    }

    public static void EnableTexture(uint id)
    {
        if (recording is { } rec) { rec.Add(FrameOp.EnableTexture, (int)id); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.EnableTexture(id);
    }

    public static void DisableTexture()
    {
        if (recording is { } rec) { rec.Add(FrameOp.DisableTexture); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.DisableTexture();
    }

    public static void EnableVertexArray(uint id)
    {
        if (recording is { } rec) { rec.Add(FrameOp.EnableVertexArray, (int)id); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.EnableVertexArray(id);
    }

    public static void DisableVertexArray()
    {
        if (recording is { } rec) { rec.Add(FrameOp.DisableVertexArray); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Needs a vertex array with an index buffer bound by `EnableVertexArray`. The null pointer
    /// makes `offset` count from the start of that buffer, in 16-bit indices: an offset of 6 starts
    /// at byte 12.
    /// </summary>
    public static void DrawVertexArrayElements(int offset, int count)
    {
        if (recording is { } rec) { rec.Add(FrameOp.DrawElements, offset, count); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.DrawVertexArrayElements(offset, count, null);
    }

    /// <summary>
    /// `value` is this method's own parameter, so its address needs no pinning but is good only
    /// until the method returns. `T` must be as large as `type` says, for instance a `Vector3` for
    /// `Vec3`: the recorded size comes from `T`, while the native call reads by `type`.
    /// </summary>
    public static void SetShaderValue<T>(Raylib_cs.Shader shader, int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (recording is { } rec) { rec.AddShaderValue(shader, location, &value, sizeof(T), type, 1); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.SetShaderValue(shader, location, &value, type);
    }

    /// <summary>
    /// The untyped pointer carries no length, so it is worked out from the type: eight `Vec4`
    /// values are 16 * 8 = 128 bytes.
    /// </summary>
    public static void SetShaderValueV(Raylib_cs.Shader shader, int location, void* values, ShaderUniformDataType type, int count)
    {
        if (recording is { } rec) { rec.AddShaderValue(shader, location, values, UniformSize(type) * count, type, count); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.SetShaderValueV(shader, location, values, type, count);
    }

    public static void SetShaderValueMatrix(Raylib_cs.Shader shader, int location, Matrix4x4 m)
    {
        if (recording is { } rec) { rec.AddShaderMatrix(shader, location, m); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.SetShaderValueMatrix(shader, location, m);
    }

    public static void SetShaderValueTexture(Raylib_cs.Shader shader, int location, NativeTexture texture)
    {
        if (recording is { } rec) { rec.AddShaderTexture(shader, location, texture); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.SetShaderValueTexture(shader, location, texture);
    }

    /// <summary>Points one of a program's location slots (a map's sampler) at a uniform; a write into the program's table, not a GL call.</summary>
    public static void SetShaderLocation(Raylib_cs.Shader shader, int index, int location)
    {
        // Although only memory is written, the write is recorded like a draw: done at once in a
        // deferred frame, it would also change draws recorded earlier that read the table later.
        if (recording is { } rec) { rec.AddShaderLocation(shader, index, location); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        // `Locs` is a pointer, so the write reaches the table shared by all copies of this shader
        // struct, and `index` is not checked against its length.
        shader.Locs[index] = location;
    }

    public static void DrawMesh(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4 transform)
    {
        if (recording is { } rec) { rec.AddMesh(mesh, material, transform); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.DrawMesh(mesh, material, transform);
    }

    public static void DrawMeshInstanced(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4[] transforms, int count)
    {
        // The array is pinned only for this block, so `p` must not be used after it. `count` may
        // be less than the array's length, never more; a null or empty array gives a null `p`.
        fixed (Matrix4x4* p = transforms)
        {
            if (recording is { } rec) { rec.AddInstances(mesh, material, p, count); if (rec.deferred) return; }
            if (RenderThread.away) RenderThread.Direct();
            Raylib.DrawMeshInstanced(mesh, material, p, count);
        }
    }

    public static void UpdateMeshBuffer(Raylib_cs.Mesh mesh, int index, void* data, int size, int offset)
    {
        if (recording is { } rec) { rec.AddMeshBuffer(mesh, index, data, size, offset); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.UpdateMeshBuffer(mesh, index, data, size, offset);
    }

    /// <summary>
    /// `size` is used only by the recording; the native call works out how much to read from `w`,
    /// `h` and `format`. The two must agree: a 4 by 4 area at four bytes a pixel is 64.
    /// </summary>
    public static void UpdateTexture(uint id, int x, int y, int w, int h, PixelFormat format, void* data, int size)
    {
        if (recording is { } rec) { rec.AddTextureUpdate(id, x, y, w, h, format, data, size); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Rlgl.UpdateTexture(id, x, y, w, h, format, data);
    }

    public static void BeginTextureMode(RenderTexture2D target)
    {
        if (recording is { } rec) { rec.AddTarget(target); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.BeginTextureMode(target);
    }

    /// <summary>
    /// Returns to the default framebuffer, not to a target that was active before, so texture modes
    /// do not nest.
    /// </summary>
    public static void EndTextureMode()
    {
        if (recording is { } rec) { rec.Add(FrameOp.EndTextureMode); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Sets the shader for batched drawing and lasts until `EndShaderMode`, whereas `EnableShader`
    /// makes a program current in GL directly.
    /// </summary>
    public static void BeginShaderMode(Raylib_cs.Shader shader)
    {
        if (recording is { } rec) { rec.AddShaderMode(shader); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.BeginShaderMode(shader);
    }

    public static void EndShaderMode()
    {
        if (recording is { } rec) { rec.Add(FrameOp.EndShaderMode); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.EndShaderMode();
    }

    public static void DrawTexturePro(NativeTexture texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Raylib_cs.Color tint)
    {
        if (recording is { } rec) { rec.AddTextureDraw(texture, source, destination, origin, rotation, tint); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.DrawTexturePro(texture, source, destination, origin, rotation, tint);
    }

    /// <summary>
    /// Counts `y` from the top, while `Scissor` passes GL's count from the bottom. Without display
    /// scaling, y 100 and height 50 on a target 600 high become a GL y of 600 - 150 = 450. Raylib
    /// also draws the batch and turns the scissor test on here.
    /// </summary>
    public static void BeginScissorMode(int x, int y, int w, int h)
    {
        if (recording is { } rec) { rec.Add(FrameOp.BeginScissor, x, y, w, h); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.BeginScissorMode(x, y, w, h);
    }

    public static void EndScissorMode()
    {
        if (recording is { } rec) { rec.Add(FrameOp.EndScissor); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.EndScissorMode();
    }

    public static void BeginBlendMode(Raylib_cs.BlendMode mode)
    {
        if (recording is { } rec) { rec.Add(FrameOp.BeginBlend, (int)mode); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.BeginBlendMode(mode);
    }

    /// <summary>
    /// Goes back to Raylib's default alpha blending, not to the mode set before, so blend modes do
    /// not nest.
    /// </summary>
    public static void EndBlendMode()
    {
        if (recording is { } rec) { rec.Add(FrameOp.EndBlend); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.EndBlendMode();
    }

    public static void ClearBackground(Raylib_cs.Color colour)
    {
        if (recording is { } rec) { rec.Add(FrameOp.ClearBackground, colour.R, colour.G, colour.B, colour.A); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.ClearBackground(colour);
    }

    public static void DrawTextEx(Font font, string text, Vector2 at, float size, float spacing, Raylib_cs.Color tint)
    {
        if (recording is { } rec) { rec.AddText(font, text, at, size, spacing, tint); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        Raylib.DrawTextEx(font, text, at, size, spacing, tint);
    }

    /// <summary>Keeps the projection and model-view matrices as they are when the call is made, to be put back by <see cref="PopMatrices"/>.</summary>
    public static void PushMatrices()
    {
        // No matrices are stored in the op: in a deferred frame the matrix changes recorded
        // earlier have not run yet, so the right values can be read only when the op itself is
        // carried out.
        if (recording is { } rec) { rec.Add(FrameOp.PushMatrices); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        PushMatricesNow();
    }

    /// <summary>Puts back the matrices the last <see cref="PushMatrices"/> kept.</summary>
    public static void PopMatrices()
    {
        if (recording is { } rec) { rec.Add(FrameOp.PopMatrices); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        PopMatricesNow();
    }

    /// <summary>Sets a matrix uniform to the product of the projection and model-view matrices as they are when the call is made.</summary>
    public static void SetUniformMvp(int location)
    {
        // Only the location is recorded, for the same reason as in `PushMatrices`: the product
        // depends on matrices that earlier ops may still have to set.
        if (recording is { } rec) { rec.Add(FrameOp.UniformMvp, location); if (rec.deferred) return; }
        if (RenderThread.away) RenderThread.Direct();
        SetUniformMvpNow(location);
    }

    // The matrices kept by the pushes not yet popped; the drawing thread's and the main thread's turns never overlap.
    private static readonly (Matrix4x4 projection, Matrix4x4 modelView)[] sKeptMatrices = new (Matrix4x4, Matrix4x4)[8];
    /// <summary>
    /// Index of the next free slot, from 0 to 8; entries at or above it are leftovers and are not
    /// read.
    /// </summary>
    private static int sKeptCount;

    /// <summary>
    /// Empties the stack without touching the current matrices, so pushes left without a pop cannot
    /// use up its eight slots.
    /// </summary>
    internal static void ForgetKeptMatrices() => sKeptCount = 0;

    internal static void PushMatricesNow()
    {
        // Eight pushes may be open at once; the ninth throws before anything is stored, so the
        // kept ones stay usable.
        if (sKeptCount == sKeptMatrices.Length) throw new InvalidOperationException("matrices pushed too deep");
        sKeptMatrices[sKeptCount++] = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
    }

    internal static void PopMatricesNow()
    {
        if (sKeptCount == 0) throw new InvalidOperationException("no matrices were pushed");
        // Last in, first out: after two pushes the count is 2, so this reads slot 1, the second
        // push, and leaves slot 0 for the next pop.
        var (projection, modelView) = sKeptMatrices[--sKeptCount];
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    // The native matrices hold the column-vector maths row by row, so the product reads as it is written there.
    internal static void SetUniformMvpNow(int location) => Rlgl.SetUniformMatrix(location, Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());

    /// <summary>
    /// Bytes in one element of a uniform, at four per component, used to size the data handed to a
    /// recording. Any type not named counts as 16, which fits the four-component vectors; a type of
    /// another size needs its own arm before it goes through `SetUniform` or `SetShaderValueV`.
    /// </summary>
    internal static int UniformSize(ShaderUniformDataType type) => type switch
    {
        ShaderUniformDataType.Float or ShaderUniformDataType.Int or ShaderUniformDataType.Sampler2D => 4,
        ShaderUniformDataType.Vec2 or ShaderUniformDataType.IVec2 => 8,
        ShaderUniformDataType.Vec3 or ShaderUniformDataType.IVec3 => 12,
        _ => 16,
    };
}
