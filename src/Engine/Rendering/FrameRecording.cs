/*
 * Stores a frame's native draw calls as a flat list of small records and issues them again in the
 * same order. Record sets Gpu.recording while a frame callback runs. The Add methods append one
 * record per call, and the Keep overloads copy what does not fit in a record into side stores,
 * whose index or offset the record holds. Replay reads each field by the layout its Add method
 * wrote, so the two must change together. Clear empties everything but keeps the memory, and
 * Dispose frees the unmanaged blocks, after which Replay throws.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using NativeTexture = Raylib_cs.Texture2D;

namespace Engine;

/// <summary>
/// One frame's draws as the engine sent them to Raylib (every state change, matrix, uniform, buffer write, mesh, quad
/// and vertex, in order), kept so that the same frame can be drawn again with bare Raylib calls and nothing of the
/// engine: the floor a frame's own cost is measured against. The recording points at the engine's GPU resources (its
/// meshes, textures, shaders, buffers), so it replays only while they live and no frame has freed them.
/// </summary>
public sealed unsafe class FrameRecording : IDisposable
{
    /// <summary>
    /// The number of map entries copied from each material. Keep reads this many from the source
    /// pointer without a check, so the source table must hold at least 12, the same count GlDraw
    /// resets in its native material.
    /// </summary>
    private const int MaterialMaps = 12;

    /// <summary>
    /// Entries from _count upwards are stale or blank. The array doubles when full and does not
    /// shrink.
    /// </summary>
    private FrameOpRecord[] _ops = new FrameOpRecord[4096];
    private int _count;
    /// <summary>
    /// Raw call data, found by offset. Records hold offsets and not pointers, because growing
    /// replaces this array.
    /// </summary>
    private byte[] _bytes = new byte[1 << 16];
    private int _byteCount;
    /// <summary>
    /// Side stores for values that do not fit a record's ints and floats. A record holds the index,
    /// so entries must keep their place until Clear.
    /// </summary>
    private readonly List<Matrix4x4> _matrices = [];
    private readonly List<Raylib_cs.Shader> _shaders = [];
    private readonly List<Raylib_cs.Mesh> _meshes = [];
    private readonly List<Raylib_cs.Material> _materials = [];
    private readonly List<RenderTexture2D> _targets = [];
    private readonly List<NativeTexture> _textures = [];
    private readonly List<(Font font, string text)> _texts = [];
    // The blocks the materials' map tables are copied into, kept from one use of the recording to the next.
    private readonly List<nint> _materialBlocks = [];
    private bool _disposed;

    private FrameRecording() { }

    /// <summary>Whether the calls are only kept, not made as well: a frame recorded to be drawn on the render thread.</summary>
    internal bool deferred { get; private init; }

    /// <summary>A recording whose calls are kept and not made, to be drawn by <see cref="RenderThread"/>.</summary>
    internal static FrameRecording ForHandOver() => new() { deferred = true };

    /// <summary>Where a frame handed over writes its picture before it is shown, and what came of each.</summary>
    internal readonly List<string> screenshots = [];
    internal readonly List<(string path, bool written)> screenshotsWritten = [];

    /// <summary>Empties the recording for the next frame, keeping what it has allocated.</summary>
    internal void Clear()
    {
        screenshots.Clear();
        // The lists keep their capacity when cleared, so a similar next frame allocates little or
        // nothing.
        screenshotsWritten.Clear();
        _count = 0;
        _byteCount = 0;
        _matrices.Clear();
        _shaders.Clear();
        _meshes.Clear();
        // _materialBlocks is left alone on purpose: with _materials back at zero, the next frame
        // fills the same blocks again from the first one.
        _materials.Clear();
        _targets.Clear();
        _textures.Clear();
        _texts.Clear();
        meshCount = elementDraws = immediateVertices = 0;
    }

    /// <summary>How many native calls the frame made.</summary>
    public int callCount => _count;

    /// <summary>How many meshes the frame drew (an instanced call counts its copies).</summary>
    public int meshCount { get; private set; }

    /// <summary>How many indexed vertex-array draws (the UI's batches) the frame made.</summary>
    public int elementDraws { get; private set; }

    /// <summary>How many vertices the frame sent one by one.</summary>
    public int immediateVertices { get; private set; }

    /// <summary>Bytes of buffers, uniforms and pixels the frame sent up.</summary>
    public int uploadedBytes => _byteCount;

    /// <summary>Runs <paramref name="frame"/> (one frame of a window host) and keeps every draw it sent to Raylib.</summary>
    public static FrameRecording Record(Action frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        // Gpu.recording is one shared slot, so a nested recording would replace the outer one and
        // then clear it, and the outer frame's remaining draws would be lost.
        if (Gpu.recording is not null) throw new InvalidOperationException("a frame is already being recorded");
        var recording = new FrameRecording();
        Gpu.recording = recording;
        try
        {
            frame();
        }
        finally
        {
            // Also runs when the frame throws, so that later draws do not go on filling an
            // abandoned recording. The exception still reaches the caller, who then gets no
            // recording.
            Gpu.recording = null;
        }
        return recording;
    }

    /// <summary>Draws the recorded frame again as a whole window frame: begin drawing, the calls, end drawing.</summary>
    public void ReplayFrame()
    {
        // A replay draws on the calling thread.
        RenderThread.Direct();
        Raylib.BeginDrawing();
        Replay();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndDrawing();
    }

    /// <summary>Issues the recorded calls, in order, straight to Raylib.</summary>
    public void Replay()
    {
        // Dispose frees the map tables that the kept materials point to, so a replay after it
        // would read freed memory.
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Pins the store for the whole loop, since the native calls receive raw pointers into it.
        // Nothing may be added to the recording meanwhile: growth would swap the array while this
        // loop still reads the old one.
        fixed (byte* bytes = _bytes)
        {
            var ops = _ops;
            for (int i = 0; i < _count; i++)
            {
                ref readonly var op = ref ops[i];
                switch (op.kind)
                {
                    case FrameOp.Flush: Rlgl.DrawRenderBatchActive(); break;
                    case FrameOp.PushMatrices: Gpu.PushMatricesNow(); break;
                    case FrameOp.PopMatrices: Gpu.PopMatricesNow(); break;
                    case FrameOp.UniformMvp: Gpu.SetUniformMvpNow(op.a); break;
                    // Switches are recorded as ints, where anything but zero means on.
                    case FrameOp.ColorMask: Rlgl.ColorMask(op.a != 0, op.b != 0, op.c != 0, op.d != 0); break;
                    case FrameOp.SetTexture: Rlgl.SetTexture((uint)op.a); break;
                    case FrameOp.DepthTest: if (op.a != 0) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest(); break;
                    case FrameOp.DepthMask: if (op.a != 0) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask(); break;
                    case FrameOp.Culling: if (op.a != 0) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling(); break;
                    case FrameOp.ColorBlend: if (op.a != 0) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend(); break;
                    case FrameOp.ScissorTest: if (op.a != 0) Rlgl.EnableScissorTest(); else Rlgl.DisableScissorTest(); break;
                    case FrameOp.CullFace: Rlgl.SetCullFace(op.a); break;
                    // For matrix calls a is an index into _matrices, not a value in itself.
                    case FrameOp.MatrixProjection: Rlgl.SetMatrixProjection(_matrices[op.a]); break;
                    case FrameOp.MatrixModelView: Rlgl.SetMatrixModelView(_matrices[op.a]); break;
                    case FrameOp.Viewport: Rlgl.Viewport(op.a, op.b, op.c, op.d); break;
                    case FrameOp.Scissor: Rlgl.Scissor(op.a, op.b, op.c, op.d); break;
                    case FrameOp.Begin: Rlgl.Begin((DrawMode)op.a); break;
                    case FrameOp.End: Rlgl.End(); break;
                    case FrameOp.Vertex3: Rlgl.Vertex3f(op.x, op.y, op.z); break;
                    case FrameOp.Vertex2: Rlgl.Vertex2f(op.x, op.y); break;
                    case FrameOp.TexCoord: Rlgl.TexCoord2f(op.x, op.y); break;
                    case FrameOp.Color: Rlgl.Color4ub((byte)op.a, (byte)op.b, (byte)op.c, (byte)op.d); break;
                    case FrameOp.ClearColor: Rlgl.ClearColor((byte)op.a, (byte)op.b, (byte)op.c, (byte)op.d); break;
                    case FrameOp.ClearBuffers: Rlgl.ClearScreenBuffers(); break;
                    case FrameOp.SetBlendMode: Rlgl.SetBlendMode((Raylib_cs.BlendMode)op.a); break;
                    case FrameOp.BlendFactors: Rlgl.SetBlendFactors(op.a, op.b, op.c); break;
                    // Id 0 stands for going back to the default framebuffer.
                    case FrameOp.Framebuffer: if (op.a != 0) Rlgl.EnableFramebuffer((uint)op.a); else Rlgl.DisableFramebuffer(); break;
                    // Layout from AddBytes: a is the offset into the byte store, b the size, c the
                    // buffer id and d the offset inside that buffer.
                    case FrameOp.UpdateVertexBuffer: Rlgl.UpdateVertexBuffer((uint)op.c, bytes + op.a, op.b, op.d); break;
                    case FrameOp.UniformMatrix: Rlgl.SetUniformMatrix(op.b, _matrices[op.a]); break;
                    // The same AddBytes layout with other meanings: c is the uniform's location, d
                    // its type and e the element count. The size in b is not needed here.
                    case FrameOp.Uniform: Rlgl.SetUniform(op.c, bytes + op.a, op.d, op.e); break;
                    case FrameOp.EnableShader: Rlgl.EnableShader((uint)op.a); break;
                    case FrameOp.DisableShader: Rlgl.DisableShader(); break;
                    case FrameOp.TextureSlot: Rlgl.ActiveTextureSlot(op.a); break;
                    case FrameOp.EnableTexture: Rlgl.EnableTexture((uint)op.a); break;
                    case FrameOp.DisableTexture: Rlgl.DisableTexture(); break;
                    case FrameOp.EnableVertexArray: Rlgl.EnableVertexArray((uint)op.a); break;
                    case FrameOp.DisableVertexArray: Rlgl.DisableVertexArray(); break;
                    // The null pointer makes the indices come from the element buffer bound with
                    // the vertex array, so the matching EnableVertexArray must come earlier in the
                    // recording.
                    case FrameOp.DrawElements: Rlgl.DrawVertexArrayElements(op.a, op.b, null); break;
                    case FrameOp.ShaderValue: Raylib.SetShaderValueV(_shaders[op.c], op.d, bytes + op.a, (ShaderUniformDataType)op.e, op.f); break;
                    case FrameOp.ShaderMatrix: Raylib.SetShaderValueMatrix(_shaders[op.b], op.c, _matrices[op.a]); break;
                    case FrameOp.ShaderTexture: Raylib.SetShaderValueTexture(_shaders[op.b], op.c, _textures[op.a]); break;
                    // Writes into the location table that the live shader shares through its Locs
                    // pointer. Raylib reads that table when it draws a mesh, so this has to stay
                    // ahead of the draws that depend on it.
                    case FrameOp.ShaderLocation: _shaders[op.a].Locs[op.b] = op.c; break;
                    case FrameOp.DrawMesh: Raylib.DrawMesh(_meshes[op.a], _materials[op.b], _matrices[op.c]); break;
                    case FrameOp.DrawInstanced: Raylib.DrawMeshInstanced(_meshes[op.c], _materials[op.d], (Matrix4x4*)(bytes + op.a), op.e); break;
                    case FrameOp.MeshBuffer: Raylib.UpdateMeshBuffer(_meshes[op.c], op.d, bytes + op.a, op.b, op.e); break;
                    case FrameOp.TextureUpdate:
                        // The height and the pixel format come back from x and y, since the six
                        // ints are already taken.
                        Rlgl.UpdateTexture((uint)op.c, op.d, op.e, op.f, (int)op.x, (PixelFormat)(int)op.y, bytes + op.a);
                        break;
                    case FrameOp.BeginTextureMode: Raylib.BeginTextureMode(_targets[op.a]); break;
                    case FrameOp.EndTextureMode: Raylib.EndTextureMode(); break;
                    case FrameOp.BeginShaderMode: Raylib.BeginShaderMode(_shaders[op.a]); break;
                    case FrameOp.EndShaderMode: Raylib.EndShaderMode(); break;
                    case FrameOp.DrawTexture:
                    {
                        // Eleven floats in the order AddTextureDraw wrote them: source rectangle 0
                        // to 3, destination 4 to 7, origin 8 and 9, rotation 10.
                        var f = (float*)(bytes + op.a);
                        Raylib.DrawTexturePro(_textures[op.b], new Rectangle(f[0], f[1], f[2], f[3]), new Rectangle(f[4], f[5], f[6], f[7]),
                            new Vector2(f[8], f[9]), f[10], Unpack(op.c));
                        break;
                    }
                    case FrameOp.BeginScissor: Raylib.BeginScissorMode(op.a, op.b, op.c, op.d); break;
                    case FrameOp.EndScissor: Raylib.EndScissorMode(); break;
                    case FrameOp.BeginBlend: Raylib.BeginBlendMode((Raylib_cs.BlendMode)op.a); break;
                    case FrameOp.EndBlend: Raylib.EndBlendMode(); break;
                    case FrameOp.ClearBackground: Raylib.ClearBackground(new Raylib_cs.Color((byte)op.a, (byte)op.b, (byte)op.c, (byte)op.d)); break;
                    case FrameOp.Text:
                    {
                        var (font, text) = _texts[op.a];
                        // The size travels in z, and the spacing as the raw bits of a float in b.
                        Raylib.DrawTextEx(font, text, new Vector2(op.x, op.y), op.z, BitConverter.Int32BitsToSingle(op.b), Unpack(op.c));
                        break;
                    }
                }
            }
        }
    }

    /// <summary>Frees the copies of the materials' map tables the recording made.</summary>
    public void Dispose()
    {
        // A second call returns here, so no block is freed twice.
        if (_disposed) return;
        _disposed = true;
        foreach (var block in _materialBlocks) NativeMemory.Free((void*)block);
        _materialBlocks.Clear();
        // The kept materials still point at the freed blocks, so they are dropped with them.
        _materials.Clear();
    }

    /// <summary>A summary for a benchmark's setup line.</summary>
    public override string ToString() =>
        $"{_count:N0} native calls: {meshCount:N0} meshes, {elementDraws} indexed UI draws, {immediateVertices:N0} vertices sent one by one, {_byteCount:N0} bytes sent up";

    /// <summary>
    /// Each cast keeps the low eight bits, so the sign bits shifted in when alpha is 128 or more do
    /// no harm.
    /// </summary>
    private static Raylib_cs.Color Unpack(int rgba) => new((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));

    /// <summary>
    /// Red goes in the lowest byte and alpha in the highest: (255, 128, 0, 255) becomes 0xFF0080FF,
    /// a negative int that Unpack splits back into the same four bytes.
    /// </summary>
    private static int Pack(Raylib_cs.Color c) => c.R | c.G << 8 | c.B << 16 | c.A << 24;

    /// <summary>
    /// Appends a record and returns a reference for the caller to fill in. Fill it before the next
    /// call to this method: that call may resize the array, and writes through the old reference
    /// would then land in the discarded one.
    /// </summary>
    private ref FrameOpRecord Next(FrameOp kind)
    {
        if (_count == _ops.Length) Array.Resize(ref _ops, _ops.Length * 2);
        ref var op = ref _ops[_count++];
        // The slot may hold a call from an earlier frame, so it is blanked first and fields the
        // caller does not set read as zero.
        op = default;
        op.kind = kind;
        return ref op;
    }

    // Copies bytes the call sent into the recording's own store; the offset is where they start.
    private int Keep(void* data, int size)
    {
        // Rounds the start up to a multiple of 16: a count of 20 gives 32, while 32 stays 32. The
        // padding is part of _byteCount, and so of uploadedBytes.
        int at = (_byteCount + 15) & ~15;
        // Doubles, or grows straight to the needed size when doubling is not enough: 200,000 bytes
        // into an empty 65,536-byte store give 200,000, not 131,072. Offsets handed out earlier
        // remain valid.
        if (at + size > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, at + size));
        // Copied at once, because the caller's memory may be on the stack or be overwritten by the
        // next draw.
        new ReadOnlySpan<byte>(data, size).CopyTo(_bytes.AsSpan(at, size));
        _byteCount = at + size;
        return at;
    }

    private int Keep(Matrix4x4 m)
    {
        _matrices.Add(m);
        return _matrices.Count - 1;
    }

    /// <summary>
    /// Both the id and the Locs pointer must match, since ShaderLocation writes through that
    /// pointer. With ten entries, indices 9 down to 2 are searched; a program further back gets a
    /// second entry, which costs space but replays the same.
    /// </summary>
    private int Keep(Raylib_cs.Shader shader)
    {
        // Programs are few: the last ones are reused rather than one entry per call.
        for (int i = _shaders.Count - 1; i >= Math.Max(0, _shaders.Count - 8); i--)
            if (_shaders[i].Id == shader.Id && _shaders[i].Locs == shader.Locs) return i;
        _shaders.Add(shader);
        return _shaders.Count - 1;
    }

    /// <summary>
    /// Copies the struct alone: the vertex data and GPU buffers it refers to stay the engine's.
    /// </summary>
    private int Keep(Raylib_cs.Mesh mesh)
    {
        _meshes.Add(mesh);
        return _meshes.Count - 1;
    }

    // The engine rewrites one native material's maps for every draw: the recording keeps a copy of them as they were.
    private int Keep(Raylib_cs.Material material)
    {
        var copy = material;
        // Block i belongs to material i, and there are at least as many blocks as materials. Equal
        // counts mean all blocks are in use, so one more is allocated. After a frame with 300
        // materials, a next frame with 200 refills the first 200 and allocates nothing.
        if (_materials.Count == _materialBlocks.Count) _materialBlocks.Add((nint)NativeMemory.Alloc((nuint)(MaterialMaps * sizeof(MaterialMap))));
        // The struct copy still shares the engine's map pointer, so it is turned to its own block
        // before the entries are copied.
        copy.Maps = (MaterialMap*)_materialBlocks[_materials.Count];
        new ReadOnlySpan<MaterialMap>(material.Maps, MaterialMaps).CopyTo(new Span<MaterialMap>(copy.Maps, MaterialMaps));
        _materials.Add(copy);
        return _materials.Count - 1;
    }

    private int Keep(NativeTexture texture)
    {
        _textures.Add(texture);
        return _textures.Count - 1;
    }

    /// <summary>
    /// Records a call whose arguments are all ints. What a to d mean is set by the kind's case in
    /// Replay.
    /// </summary>
    internal void Add(FrameOp kind, int a = 0, int b = 0, int c = 0, int d = 0)
    {
        ref var op = ref Next(kind);
        (op.a, op.b, op.c, op.d) = (a, b, c, d);
        if (kind == FrameOp.DrawElements) elementDraws++;
    }

    /// <summary>
    /// Records a call with float arguments. Arguments that are all ints bind to the int overload
    /// instead and land in a, b and c, where a vertex's case does not look, so coordinates must be
    /// passed as floats.
    /// </summary>
    internal void Add(FrameOp kind, float x, float y, float z)
    {
        ref var op = ref Next(kind);
        (op.x, op.y, op.z) = (x, y, z);
        if (kind is FrameOp.Vertex2 or FrameOp.Vertex3) immediateVertices++;
    }

    /// <summary>
    /// The location matters to UniformMatrix; the projection and model-view cases do not read it.
    /// </summary>
    internal void AddMatrix(FrameOp kind, Matrix4x4 m, int location = 0)
    {
        int at = Keep(m);
        ref var op = ref Next(kind);
        (op.a, op.b) = (at, location);
    }

    /// <summary>
    /// Copies the data and records its offset in a and its size in b. The meaning of c, d and e
    /// depends on the kind.
    /// </summary>
    internal void AddBytes(FrameOp kind, void* data, int size, int c, int d = 0, int e = 0)
    {
        int at = Keep(data, size);
        ref var op = ref Next(kind);
        (op.a, op.b, op.c, op.d, op.e) = (at, size, c, d, e);
    }

    internal void AddShaderValue(Raylib_cs.Shader shader, int location, void* data, int size, ShaderUniformDataType type, int count)
    {
        int at = Keep(data, size), program = Keep(shader);
        ref var op = ref Next(FrameOp.ShaderValue);
        (op.a, op.b, op.c, op.d, op.e, op.f) = (at, size, program, location, (int)type, count);
    }

    internal void AddShaderMatrix(Raylib_cs.Shader shader, int location, Matrix4x4 m)
    {
        int at = Keep(m), program = Keep(shader);
        ref var op = ref Next(FrameOp.ShaderMatrix);
        (op.a, op.b, op.c) = (at, program, location);
    }

    internal void AddShaderTexture(Raylib_cs.Shader shader, int location, NativeTexture texture)
    {
        int at = Keep(texture), program = Keep(shader);
        ref var op = ref Next(FrameOp.ShaderTexture);
        (op.a, op.b, op.c) = (at, program, location);
    }

    /// <summary>
    /// Recorded in sequence with the draws, because the same table entry can be changed again
    /// between two materials.
    /// </summary>
    internal void AddShaderLocation(Raylib_cs.Shader shader, int index, int location)
    {
        int program = Keep(shader);
        ref var op = ref Next(FrameOp.ShaderLocation);
        (op.a, op.b, op.c) = (program, index, location);
    }

    /// <summary>
    /// The material is copied as it stands now, so its maps can be rewritten for the next draw
    /// without changing this one.
    /// </summary>
    internal void AddMesh(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4 transform)
    {
        int m = Keep(mesh), mat = Keep(material), at = Keep(transform);
        ref var op = ref Next(FrameOp.DrawMesh);
        (op.a, op.b, op.c) = (m, mat, at);
        meshCount++;
    }

    internal void AddInstances(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4* transforms, int count)
    {
        // The transforms are copied because GlDraw refills one shared array for each run. Three
        // copies take 3 × 64 = 192 bytes.
        int at = Keep(transforms, count * sizeof(Matrix4x4)), m = Keep(mesh), mat = Keep(material);
        ref var op = ref Next(FrameOp.DrawInstanced);
        (op.a, op.b, op.c, op.d, op.e) = (at, count * sizeof(Matrix4x4), m, mat, count);
        // Adds the number of copies, while callCount goes up by one for the whole call.
        meshCount += count;
    }

    /// <summary>
    /// Two offsets are kept: a is where the data starts in the byte store, e where it goes in the
    /// mesh's buffer.
    /// </summary>
    internal void AddMeshBuffer(Raylib_cs.Mesh mesh, int index, void* data, int size, int offset)
    {
        int at = Keep(data, size), m = Keep(mesh);
        ref var op = ref Next(FrameOp.MeshBuffer);
        (op.a, op.b, op.c, op.d, op.e) = (at, size, m, index, offset);
    }

    /// <summary>
    /// The size is taken as given and must cover w by h pixels in this format, since the replay
    /// hands over just a pointer. A float holds whole numbers exactly up to 16,777,216, so height
    /// and format survive the trip through x and y.
    /// </summary>
    internal void AddTextureUpdate(uint id, int x, int y, int w, int h, PixelFormat format, void* data, int size)
    {
        int at = Keep(data, size);
        ref var op = ref Next(FrameOp.TextureUpdate);
        (op.a, op.b, op.c, op.d, op.e, op.f) = (at, size, (int)id, x, y, w);
        (op.x, op.y) = (h, (int)format);
    }

    internal void AddTarget(RenderTexture2D target)
    {
        // Stored first, so that the index recorded next is that of this target.
        _targets.Add(target);
        Add(FrameOp.BeginTextureMode, _targets.Count - 1);
    }

    internal void AddShaderMode(Raylib_cs.Shader shader) => Add(FrameOp.BeginShaderMode, Keep(shader));

    internal void AddTextureDraw(NativeTexture texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Raylib_cs.Color tint)
    {
        // The order is a contract with the DrawTexture case in Replay. The stack memory ends with
        // this method, which is why Keep copies its 44 bytes.
        var f = stackalloc float[] { source.X, source.Y, source.Width, source.Height, destination.X, destination.Y, destination.Width, destination.Height, origin.X, origin.Y, rotation };
        int at = Keep(f, 11 * sizeof(float)), t = Keep(texture);
        ref var op = ref Next(FrameOp.DrawTexture);
        (op.a, op.b, op.c) = (at, t, Pack(tint));
    }

    /// <summary>
    /// Position and size fill the three floats, so the spacing is stored bit for bit in an int; a
    /// plain cast would turn 1.5 into 1. The string needs no copy because strings cannot change.
    /// </summary>
    internal void AddText(Font font, string text, Vector2 at, float size, float spacing, Raylib_cs.Color tint)
    {
        _texts.Add((font, text));
        ref var op = ref Next(FrameOp.Text);
        (op.a, op.b, op.c) = (_texts.Count - 1, BitConverter.SingleToInt32Bits(spacing), Pack(tint));
        (op.x, op.y, op.z) = (at.X, at.Y, size);
    }
}
