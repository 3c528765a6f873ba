using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Triangle geometry built at run time: positions with optional normals, colours and UVs, and one index list per
/// submesh. Front faces wind clockwise as seen from the front. The GPU copy is made when it is first drawn after a change.
/// </summary>
public sealed class Mesh : Object, INativeOwner
{
    /// <summary>The most vertices 16-bit indices address.</summary>
    public const int MaxUInt16Vertices = 65536;

    // Each GPU draw unit keeps under the 16-bit limit of the native mesh, so 32-bit meshes are split into parts.
    private const int MaxPartVertices = 65535;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private readonly List<int[]> _submeshes = [[]];
    private IndexFormat _indexFormat = IndexFormat.UInt16;
    private List<Raylib_cs.Mesh>[]? _gpuParts;
    private int _gpuGeneration = -1;
    private bool _gpuDirty = true;
    private bool _topologyDirty = true;
    private bool _dynamic;
    // Whether the uploaded parts kept their native CPU arrays, which only a dynamic mesh rewrites in place.
    private bool _partsKeepArrays;
    private List<int[]>[]? _partSources;
    // Whether the parts are the one whole submesh in its own vertex order (each part's sources are 0, 1, 2...).
    private bool _partsWhole;
    private (bool normals, bool uv, bool colors) _uploadedShape;

    (long managed, long native) INativeOwner.footprint
    {
        get
        {
            long vertexBytes = _vertices.LongLength * 12 + _normals.LongLength * 12 + _colors.LongLength * 4 + _uv.LongLength * 8;
            long indices = 0;
            foreach (var s in _submeshes) indices += s.LongLength;
            // The GPU parts hold the same attributes with 16-bit indices.
            return (vertexBytes + indices * 4, _gpuParts is null ? 0 : vertexBytes + indices * 2);
        }
    }

    /// <summary>A mesh with no vertices.</summary>
    public Mesh() => GC.SuppressFinalize(this);

    /// <summary>Queues the release of the GPU parts for the main thread when the mesh was dropped without <see cref="Release"/>.</summary>
    ~Mesh()
    {
        var parts = _gpuParts;
        int generation = _gpuGeneration;
        if (parts is null) return;
        NativeResources.ReleaseLater(() => FreeParts(parts, generation));
    }

    bool INativeOwner.isAlive => IsAlive;

    void INativeOwner.ReleaseNative() => Release();

    /// <summary>Index width; 16-bit meshes hold at most 65,536 vertices.</summary>
    public IndexFormat indexFormat
    {
        get => _indexFormat;
        set
        {
            if (value == IndexFormat.UInt16 && _vertices.Length > MaxUInt16Vertices)
                throw new InvalidOperationException($"mesh '{name}' has {_vertices.Length} vertices, more than 16-bit indices address");
            _indexFormat = value;
        }
    }

    /// <summary>The number of vertices.</summary>
    public int vertexCount => _vertices.Length;

    /// <summary>Vertex positions (a copy); setting them recalculates the bounds, and a new count drops the normals, colours and UVs.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_indexFormat == IndexFormat.UInt16 && value.Length > MaxUInt16Vertices)
                throw new InvalidOperationException($"{value.Length} vertices need indexFormat UInt32");
            foreach (var indices in _submeshes)
            {
                foreach (int index in indices)
                {
                    if (index >= value.Length)
                        throw new ArgumentException($"the triangles use vertex {index}, beyond the {value.Length} given; call Clear first", nameof(value));
                }
            }
            if (value.Length != _vertices.Length)
            {
                _normals = [];
                _colors = [];
                _uv = [];
                _topologyDirty = true;
            }
            _vertices = (Vector3[])value.Clone();
            RecalculateBounds();
            _gpuDirty = true;
        }
    }

    /// <summary>Vertex normals (a copy); empty or one per vertex.</summary>
    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set { _normals = CheckPerVertex(value, nameof(normals)); _gpuDirty = true; }
    }

    /// <summary>Vertex colours (a copy); empty or one per vertex.</summary>
    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set { _colors = CheckPerVertex(value, nameof(colors)); _gpuDirty = true; }
    }

    /// <summary>Texture coordinates (a copy), (0, 0) at the bottom-left of the texture; empty or one per vertex.</summary>
    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = CheckPerVertex(value, nameof(uv)); _gpuDirty = true; }
    }

    /// <summary>Every submesh's triangles, concatenated; setting makes the mesh one submesh.</summary>
    public int[] triangles
    {
        get => _submeshes.SelectMany(s => s).ToArray();
        set
        {
            subMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    /// <summary>The number of submeshes, each drawn with its own material.</summary>
    public int subMeshCount
    {
        get => _submeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "a mesh has at least one submesh");
            while (_submeshes.Count > value) _submeshes.RemoveAt(_submeshes.Count - 1);
            while (_submeshes.Count < value) _submeshes.Add([]);
            _gpuDirty = true;
            _topologyDirty = true;
        }
    }

    /// <summary>The local bounding box of the vertices.</summary>
    public Bounds bounds
    {
        get => _bounds;
        set
        {
            _bounds = value;
            boundsVersion++;
        }
    }

    private Bounds _bounds;

    // Counts every setting of the bounds (a new set of vertices sets them too): a world box kept from the same count still holds.
    internal int boundsVersion { get; private set; }

    /// <summary>Sets a submesh's triangle list (three indices each, every index naming an existing vertex).</summary>
    public void SetTriangles(int[] triangles, int submesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if ((uint)submesh >= (uint)_submeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(submesh), $"submesh {submesh} of a mesh with {_submeshes.Count}");
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"{triangles.Length} indices do not make whole triangles", nameof(triangles));
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)_vertices.Length)
                throw new ArgumentException($"index {index} is outside the mesh's {_vertices.Length} vertices", nameof(triangles));
        }
        _submeshes[submesh] = (int[])triangles.Clone();
        _gpuDirty = true;
        _topologyDirty = true;
    }

    /// <summary>
    /// Marks the mesh as changing often: while its triangles and vertex count stay the same, a change of positions,
    /// UVs or colours rewrites the GPU buffers in place instead of building them anew.
    /// </summary>
    public void MarkDynamic() => _dynamic = true;

    /// <summary>Whether the mesh was marked as changing often.</summary>
    public bool isDynamic => _dynamic;

    /// <summary>
    /// Sets positions, UVs and colours in one go from lists (UVs and colours empty or one per vertex), without the
    /// copies of the array properties; a new vertex count needs <see cref="Clear"/> first while triangles exist.
    /// </summary>
    public void SetVertexData(List<Vector3> positions, List<Vector2> uvs, List<Color> vertexColors)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(vertexColors);
        int n = positions.Count;
        if ((uvs.Count != 0 && uvs.Count != n) || (vertexColors.Count != 0 && vertexColors.Count != n))
            throw new ArgumentException($"{uvs.Count} uvs and {vertexColors.Count} colours for {n} vertices");
        if (n != _vertices.Length)
        {
            foreach (var indices in _submeshes)
                if (indices.Length > 0) throw new InvalidOperationException("the vertex count changes under existing triangles; call Clear first");
            if (_indexFormat == IndexFormat.UInt16 && n > MaxUInt16Vertices) throw new InvalidOperationException($"{n} vertices need indexFormat UInt32");
            _vertices = new Vector3[n];
            _normals = [];
            _topologyDirty = true;
        }
        positions.CopyTo(_vertices);
        if (_uv.Length != uvs.Count) _uv = new Vector2[uvs.Count];
        uvs.CopyTo(_uv);
        if (_colors.Length != vertexColors.Count) _colors = new Color[vertexColors.Count];
        vertexColors.CopyTo(_colors);
        RecalculateBounds();
        _gpuDirty = true;
    }

    /// <summary>Sets a submesh's indices (triangle topology, as <see cref="SetTriangles"/>).</summary>
    public void SetIndices(int[] indices, int submesh) => SetTriangles(indices, submesh);

    /// <summary>A copy of one submesh's triangle list.</summary>
    public int[] GetTriangles(int submesh)
    {
        if ((uint)submesh >= (uint)_submeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(submesh), $"submesh {submesh} of a mesh with {_submeshes.Count}");
        return (int[])_submeshes[submesh].Clone();
    }

    /// <summary>The number of triangles over every submesh.</summary>
    public int triangleCount => _submeshes.Sum(s => s.Length) / 3;

    /// <summary>Removes every vertex and index (the index format stays).</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _colors = [];
        _uv = [];
        _submeshes.Clear();
        _submeshes.Add([]);
        bounds = default;
        _gpuDirty = true;
        _topologyDirty = true;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[_vertices.Length];
        foreach (var indices in _submeshes)
        {
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                // Clockwise front faces: this cross product points out of the front.
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                sums[a] += face;
                sums[b] += face;
                sums[c] += face;
            }
        }
        for (int i = 0; i < sums.Length; i++)
            sums[i] = sums[i].LengthSquared() > 0f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        _normals = sums;
        _gpuDirty = true;
    }

    /// <summary>Fits the bounds to the vertices (empty bounds at the origin for no vertices).</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    private T[] CheckPerVertex<T>(T[] value, string what)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != _vertices.Length)
            throw new ArgumentException($"{value.Length} {what} for {_vertices.Length} vertices", what);
        return (T[])value.Clone();
    }

    internal ReadOnlySpan<Vector3> vertexSpan => _vertices;

    internal ReadOnlySpan<int> SubmeshIndices(int submesh) => _submeshes[submesh];

    /// <summary>Whether a GPU copy exists under the current context.</summary>
    internal bool isUploaded => _gpuParts is not null && _gpuGeneration == GraphicsDevice.generation && GraphicsDevice.isAvailable;

    /// <summary>The uploaded parts of a submesh; empty without a GL context.</summary>
    internal IReadOnlyList<Raylib_cs.Mesh> GetGpuParts(int submesh)
    {
        if (!GraphicsDevice.isAvailable || (uint)submesh >= (uint)_submeshes.Count) return [];
        if (_gpuGeneration != GraphicsDevice.generation) _gpuDirty = _topologyDirty = true;
        var shape = (_normals.Length == _vertices.Length && _vertices.Length > 0, _uv.Length == _vertices.Length && _vertices.Length > 0,
            _colors.Length == _vertices.Length && _vertices.Length > 0);
        if (_gpuDirty && _dynamic && _partsKeepArrays && !_topologyDirty && _gpuParts is not null && _partSources is not null && shape == _uploadedShape)
        {
            UpdateInPlace();
            _gpuDirty = false;
        }
        if (_gpuDirty || _gpuParts is null)
        {
            ReleaseGpu();
            _gpuParts = new List<Raylib_cs.Mesh>[_submeshes.Count];
            _partSources = new List<int[]>[_submeshes.Count];
            for (int s = 0; s < _submeshes.Count; s++) _gpuParts[s] = BuildParts(_submeshes[s], _partSources[s] = []);
            _gpuGeneration = GraphicsDevice.generation;
            _uploadedShape = shape;
            _partsKeepArrays = _dynamic;
            _partsWhole = _submeshes.Count == 1 && _vertices.Length <= MaxPartVertices;
            _gpuDirty = false;
            _topologyDirty = false;
            GC.ReRegisterForFinalize(this);
            NativeResources.Track(this);
        }
        return _gpuParts[submesh];
    }

    // Rewrites the uploaded parts' positions, normals, UVs and colours from the current arrays, keeping their buffers.
    private unsafe void UpdateInPlace()
    {
        for (int s = 0; s < _gpuParts!.Length; s++)
        {
            for (int p = 0; p < _gpuParts[s].Count; p++)
            {
                var part = _gpuParts[s][p];
                int[] sources = _partSources![s][p];
                int n = sources.Length;
                // A part that holds the whole mesh in its own order takes each array as one copy.
                if (_partsWhole) new ReadOnlySpan<Vector3>(_vertices, 0, n).CopyTo(new Span<Vector3>(part.Vertices, n));
                else Gather(_vertices, sources, (Vector3*)part.Vertices);
                Gpu.UpdateMeshBuffer(part, 0, part.Vertices, n * 3 * sizeof(float), 0);
                if (_uploadedShape.uv)
                {
                    if (_partsWhole) new ReadOnlySpan<Vector2>(_uv, 0, n).CopyTo(new Span<Vector2>(part.TexCoords, n));
                    else Gather(_uv, sources, (Vector2*)part.TexCoords);
                    Gpu.UpdateMeshBuffer(part, 1, part.TexCoords, n * 2 * sizeof(float), 0);
                }
                if (_uploadedShape.normals)
                {
                    if (_partsWhole) new ReadOnlySpan<Vector3>(_normals, 0, n).CopyTo(new Span<Vector3>(part.Normals, n));
                    else Gather(_normals, sources, (Vector3*)part.Normals);
                    Gpu.UpdateMeshBuffer(part, 2, part.Normals, n * 3 * sizeof(float), 0);
                }
                if (_uploadedShape.colors)
                {
                    var bytes = part.Colors;
                    // Neighbouring vertices mostly share a colour: it is turned into bytes once for the run.
                    var last = new Color(float.NaN, 0f, 0f, 0f);
                    uint packed = 0;
                    for (int i = 0; i < n; i++)
                    {
                        var c = _colors[_partsWhole ? i : sources[i]];
                        if (c.r != last.r || c.g != last.g || c.b != last.b || c.a != last.a)
                        {
                            last = c;
                            packed = ToByte(c.r) | (uint)ToByte(c.g) << 8 | (uint)ToByte(c.b) << 16 | (uint)ToByte(c.a) << 24;
                        }
                        Unsafe.WriteUnaligned(bytes + i * 4, packed);
                    }
                    Gpu.UpdateMeshBuffer(part, 3, part.Colors, n * 4, 0);
                }
            }
        }
    }

    private static unsafe void Gather<T>(T[] from, int[] sources, T* to) where T : unmanaged
    {
        for (int i = 0; i < sources.Length; i++) to[i] = from[sources[i]];
    }

    private List<Raylib_cs.Mesh> BuildParts(int[] indices, List<int[]> sources)
    {
        var parts = new List<Raylib_cs.Mesh>();
        // One submesh over few enough vertices goes up whole, its indices as they are (no remapping).
        if (_submeshes.Count == 1 && _vertices.Length <= MaxPartVertices)
        {
            if (indices.Length == 0) return parts;
            var all = new int[_vertices.Length];
            for (int i = 0; i < all.Length; i++) all[i] = i;
            sources.Add(all);
            parts.Add(Upload(all, indices));
            return parts;
        }
        var remap = new Dictionary<int, int>();
        var partVertices = new List<int>();
        var partIndices = new List<int>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(indices[t + k])) fresh++;
            if (partVertices.Count + fresh > MaxPartVertices)
            {
                sources.Add(partVertices.ToArray());
                parts.Add(Upload(partVertices, partIndices));
                remap.Clear();
                partVertices.Clear();
                partIndices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int source = indices[t + k];
                if (!remap.TryGetValue(source, out int local))
                {
                    local = partVertices.Count;
                    remap[source] = local;
                    partVertices.Add(source);
                }
                partIndices.Add(local);
            }
        }
        if (partIndices.Count > 0)
        {
            sources.Add(partVertices.ToArray());
            parts.Add(Upload(partVertices, partIndices));
        }
        return parts;
    }

    private unsafe Raylib_cs.Mesh Upload(IReadOnlyList<int> sourceVertices, IReadOnlyList<int> localIndices)
    {
        int n = sourceVertices.Count;
        var mesh = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = localIndices.Count / 3 };
        mesh.Vertices = (float*)Gather(_vertices, sourceVertices);
        if (_normals.Length == _vertices.Length && n > 0)
            mesh.Normals = (float*)Gather(_normals, sourceVertices);
        if (_uv.Length == _vertices.Length && n > 0)
            mesh.TexCoords = (float*)Gather(_uv, sourceVertices);
        if (_colors.Length == _vertices.Length && n > 0)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                var c = _colors[sourceVertices[i]];
                mesh.Colors[i * 4] = ToByte(c.r);
                mesh.Colors[i * 4 + 1] = ToByte(c.g);
                mesh.Colors[i * 4 + 2] = ToByte(c.b);
                mesh.Colors[i * 4 + 3] = ToByte(c.a);
            }
        }
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(localIndices.Count * sizeof(ushort)));
        for (int i = 0; i < localIndices.Count; i++) mesh.Indices[i] = (ushort)localIndices[i];
        RenderThread.Direct();
        Raylib.UploadMesh(ref mesh, _dynamic);
        // A static part is drawn from its buffers and its index list (whose presence makes the draw indexed): its
        // attribute arrays would be a second copy of the mesh's own for as long as it lives. A dynamic one keeps them
        // to be rewritten in place.
        if (!_dynamic) FreeAttributes(ref mesh);
        return mesh;
    }

    private static unsafe void FreeAttributes(ref Raylib_cs.Mesh mesh)
    {
        if (mesh.Vertices != null) Raylib.MemFree(mesh.Vertices);
        if (mesh.Normals != null) Raylib.MemFree(mesh.Normals);
        if (mesh.TexCoords != null) Raylib.MemFree(mesh.TexCoords);
        if (mesh.Colors != null) Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    // The values of the part's vertices, in the part's order, in a native buffer the library frees with the mesh.
    private static unsafe T* Gather<T>(T[] values, IReadOnlyList<int> sourceVertices) where T : unmanaged
    {
        var to = (T*)Raylib.MemAlloc((uint)(sourceVertices.Count * sizeof(T)));
        for (int i = 0; i < sourceVertices.Count; i++) to[i] = values[sourceVertices[i]];
        return to;
    }

    /// <summary>Frees the GPU copy; the mesh uploads again when next drawn.</summary>
    public void Release()
    {
        ReleaseGpu();
        _gpuDirty = true;
    }

    private void ReleaseGpu()
    {
        if (_gpuParts is not null) FreeParts(_gpuParts, _gpuGeneration);
        _gpuParts = null;
        _partSources = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Frees uploaded parts: GPU buffers and CPU arrays together while their context lives; once it is gone only
    /// the CPU arrays remain to free (the GPU side died with the context).
    /// </summary>
    private static unsafe void FreeParts(List<Raylib_cs.Mesh>[] parts, int generation)
    {
        bool live = GraphicsDevice.isAvailable && generation == GraphicsDevice.generation;
        foreach (var list in parts)
        {
            foreach (var part in list)
            {
                if (live)
                {
                    RenderThread.Direct();
                    Raylib.UnloadMesh(part);
                    continue;
                }
                var freed = part;
                FreeAttributes(ref freed);
                if (part.Indices != null) Raylib.MemFree(part.Indices);
                if (part.VboId != null) Raylib.MemFree(part.VboId);
            }
        }
    }

    /// <summary>A copy with its own arrays and no GPU copy yet.</summary>
    protected override Object CloneObject()
    {
        var clone = new Mesh { name = name, _indexFormat = _indexFormat };
        clone._vertices = (Vector3[])_vertices.Clone();
        clone._normals = (Vector3[])_normals.Clone();
        clone._colors = (Color[])_colors.Clone();
        clone._uv = (Vector2[])_uv.Clone();
        clone._submeshes.Clear();
        foreach (var s in _submeshes) clone._submeshes.Add((int[])s.Clone());
        clone.bounds = bounds;
        return clone;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public override string ToString() => $"Mesh '{name}' ({_vertices.Length} vertices, {triangleCount} triangles)";
}
