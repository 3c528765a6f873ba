using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// The UI's vertices on the GPU: the whole frame's quads go up in one buffer write, and each batch is one indexed
/// draw of its range with the default shader, instead of three native calls per vertex. Quads past what 16-bit
/// indices reach, and batches with a material of their own, are left to the immediate path.
/// </summary>
internal static unsafe class UIQuadBuffer
{
    /// <summary>The most quads one frame can send this way (16-bit indices).</summary>
    public const int MaxQuads = 65536 / 4;

    [StructLayout(LayoutKind.Sequential)]
    private struct GpuVertex
    {
        public float x, y, u, v;
        public uint rgba;
    }

    private static GpuVertex[] _staging = [];
    // The widgets' vertices of the runs last sent, as they came.
    private static UIScreenVertex[] _kept = [];
    private static uint _vao, _vbo, _ebo;
    private static int _capacity;
    private static int _generation = -1;

    /// <summary>Whether the frame's quads are ready for <see cref="Draw"/>.</summary>
    public static bool ready { get; private set; }

    // How many of the staged vertices stand as the widgets gave them last (the GPU buffer holds them but for the runs
    // still to send).
    private static int _sent;

    // The runs staged but not yet written to the GPU buffer. A frame's quads are often built before its draws are
    // recorded (to know what the UI hides): the writes wait for the frame's first draw of them, so that they go with the
    // frame to whichever thread draws it rather than taking the driver back from it in the middle of the game's work.
    private static bool[] _unsent = [];
    private static bool _anyUnsent;

    /// <summary>The vertices of the last upload that go to the GPU (what is there already is left).</summary>
    public static int lastSentVertices { get; private set; }

    // Vertices are compared and sent in runs of this many: a change anywhere in a run sends the whole run.
    private const int Run = 256;

    /// <summary>
    /// Stages the frame's vertices for the GPU; false (and the immediate path) when they do not fit or GL is missing.
    /// Only the runs of vertices that differ from what the buffer holds are written, with the frame's first draw.
    /// </summary>
    public static bool Upload(ReadOnlySpan<UIScreenVertex> vertices)
    {
        ready = false;
        lastSentVertices = 0;
        if (!GraphicsDevice.isAvailable || vertices.Length == 0 || vertices.Length > MaxQuads * 4) return false;
        if (Ensure(vertices.Length / 4)) _sent = 0;
        if (_staging.Length < _capacity * 4) Array.Resize(ref _staging, _capacity * 4);
        if (_kept.Length < _capacity * 4) Array.Resize(ref _kept, _capacity * 4);
        if (_unsent.Length < _capacity * 4 / Run + 1) Array.Resize(ref _unsent, _capacity * 4 / Run + 1);
        for (int run = 0; run < vertices.Length; run += Run)
        {
            int end = Math.Min(run + Run, vertices.Length);
            var source = vertices[run..end];
            // A run is compared as the bytes the widgets gave last time, not vertex by vertex after turning them round.
            if (end <= _sent && MemoryMarshal.AsBytes(source).SequenceEqual(MemoryMarshal.AsBytes(_kept.AsSpan(run, end - run)))) continue;
            source.CopyTo(_kept.AsSpan(run));
            for (int i = run; i < end; i++)
            {
                ref readonly var s = ref source[i - run];
                // Widgets count v down from the picture's top; engine textures keep their bottom row first.
                _staging[i] = new GpuVertex { x = s.x, y = s.y, u = s.u, v = 1f - s.v, rgba = s.rgba };
            }
            _unsent[run / Run] = true;
            _anyUnsent = true;
            lastSentVertices += end - run;
        }
        _sent = vertices.Length;
        ready = true;
        return true;
    }

    // Writes the staged runs the GPU buffer lacks, neighbours in one write. Runs past the frame's vertices are left: the
    // rule that a run past what was staged differs stages them again when a frame reaches them.
    private static void SendUnsent()
    {
        _anyUnsent = false;
        int runs = (_sent + Run - 1) / Run, from = -1;
        for (int r = 0; r <= runs; r++)
        {
            bool unsent = r < runs && _unsent[r];
            if (unsent && from < 0) from = r;
            if (!unsent && from >= 0)
            {
                int first = from * Run, last = Math.Min(r * Run, _sent);
                fixed (GpuVertex* p = &_staging[first]) Gpu.UpdateVertexBuffer(_vbo, p, (last - first) * sizeof(GpuVertex), first * sizeof(GpuVertex));
                from = -1;
            }
        }
        Array.Clear(_unsent);
    }

    /// <summary>Draws quads [first, first + count) of the uploaded frame with a texture and the current matrices.</summary>
    public static void Draw(int firstVertex, int vertexCount, uint texture)
    {
        if (!ready || vertexCount <= 0) return;
        if (_anyUnsent) SendUnsent();
        Gpu.DrawRenderBatchActive();
        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Gpu.EnableShader(shader);
        Gpu.SetUniformMvp(locs[(int)ShaderLocationIndex.MatrixMvp]);
        var white = new System.Numerics.Vector4(1f, 1f, 1f, 1f);
        Gpu.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Gpu.ActiveTextureSlot(0);
        Gpu.EnableTexture(texture);
        int sampler = 0;
        Gpu.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &sampler, (int)ShaderUniformDataType.Int, 1);
        Gpu.EnableVertexArray(_vao);
        Gpu.DrawVertexArrayElements(firstVertex / 4 * 6, vertexCount / 4 * 6);
        Gpu.DisableVertexArray();
        Gpu.DisableTexture();
        Gpu.DisableShader();
    }

    // Makes the buffers hold the quads; true when they were made anew (and hold nothing yet).
    private static bool Ensure(int quads)
    {
        if (_generation == GraphicsDevice.generation && quads <= _capacity) return false;
        RenderThread.Direct();
        if (_generation == GraphicsDevice.generation && _vao != 0)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
            Rlgl.UnloadVertexBuffer(_ebo);
        }
        _generation = GraphicsDevice.generation;
        _capacity = Math.Min(MaxQuads, Math.Max(1024, NextPowerOfTwo(quads)));
        int* locs = Rlgl.GetShaderLocsDefault();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _capacity * 4 * sizeof(GpuVertex), true);
        int stride = sizeof(GpuVertex);
        const int glFloat = 0x1406, glUnsignedByte = 0x1401;
        uint position = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        uint uv = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        uint colour = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        Rlgl.SetVertexAttribute(position, 2, glFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(position);
        Rlgl.SetVertexAttribute(uv, 2, glFloat, false, stride, 8);
        Rlgl.EnableVertexAttribute(uv);
        Rlgl.SetVertexAttribute(colour, 4, glUnsignedByte, true, stride, 16);
        Rlgl.EnableVertexAttribute(colour);
        var indices = new ushort[_capacity * 6];
        for (int q = 0; q < _capacity; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        return true;
    }

    private static int NextPowerOfTwo(int n)
    {
        int p = 1;
        while (p < n) p <<= 1;
        return p;
    }
}
