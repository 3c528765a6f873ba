namespace Engine;

/// <summary>What one camera draws this frame, grouped and ordered for drawing.</summary>
internal sealed class RenderList
{
    private readonly Dictionary<(Texture? texture, int order, BlendMode blend), QuadBatch> _batchesByKey = [];
    private readonly List<QuadBatch> _batches = [];

    public List<MeshDraw> opaque { get; } = [];
    public List<MeshDraw> transparent { get; } = [];

    /// <summary>The non-empty quad batches, in drawing order after <see cref="Sort"/>.</summary>
    public IReadOnlyList<QuadBatch> batches => _batches;

    public int quadCount { get; private set; }

    /// <summary>
    /// How many opaque draws from <paramref name="start"/> on (after <see cref="Sort"/>) are copies of its mesh,
    /// submesh and material that one instanced call draws; 1 when it is drawn alone.
    /// </summary>
    public int InstanceRun(int start)
    {
        var first = opaque[start];
        if (!first.material.shader.supportsInstancing) return 1;
        int end = start + 1;
        while (end < opaque.Count && ReferenceEquals(opaque[end].mesh, first.mesh) && opaque[end].submesh == first.submesh
               && ReferenceEquals(opaque[end].material, first.material))
            end++;
        return end - start >= MinInstances ? end - start : 1;
    }

    /// <summary>The instanced calls of the opaque list and the meshes they draw together.</summary>
    public (int calls, int meshes) CountInstanced()
    {
        int calls = 0, meshes = 0;
        for (int i = 0; i < opaque.Count;)
        {
            int run = InstanceRun(i);
            if (run > 1)
            {
                calls++;
                meshes += run;
            }
            i += run;
        }
        return (calls, meshes);
    }

    public void Clear()
    {
        opaque.Clear();
        transparent.Clear();
        _batches.Clear();
        quadCount = 0;
        List<(Texture?, int, BlendMode)>? unused = null;
        foreach (var (key, batch) in _batchesByKey)
        {
            // A batch empty for a whole frame is dropped, so textures that went away are not kept alive.
            if (batch.count == 0) (unused ??= []).Add(key);
            batch.Clear();
        }
        if (unused is not null) foreach (var key in unused) _batchesByKey.Remove(key);
    }

    public void AddMesh(in MeshDraw draw)
    {
        if (draw.material.renderQueue >= Shader.TransparentQueue) transparent.Add(draw);
        else opaque.Add(draw);
    }

    /// <summary>Adds a quad (corners in drawing order around it) to the batch of its texture; null draws white.</summary>
    public void AddQuad(Texture? texture, int sortingOrder, in QuadVertex v0, in QuadVertex v1, in QuadVertex v2, in QuadVertex v3, float depth) =>
        AddQuad(texture, sortingOrder, BlendMode.Alpha, v0, v1, v2, v3, depth);

    /// <summary>Adds a quad to the batch of its texture, order and blending.</summary>
    public void AddQuad(Texture? texture, int sortingOrder, BlendMode blend, in QuadVertex v0, in QuadVertex v1, in QuadVertex v2, in QuadVertex v3, float depth)
    {
        var key = (texture, sortingOrder, blend);
        if (!_batchesByKey.TryGetValue(key, out var batch))
        {
            batch = new QuadBatch(texture, sortingOrder, blend);
            _batchesByKey[key] = batch;
        }
        batch.Add(v0, v1, v2, v3, depth);
        quadCount++;
    }

    /// <summary>The least copies of one mesh and material drawn in one instanced call.</summary>
    public const int MinInstances = 2;

    /// <summary>
    /// Opaque meshes by queue, then the copies of one mesh and material of an instancing shader side by side (one
    /// call draws them), the rest front to back (less overdraw); transparent ones and batches back to front.
    /// </summary>
    public void Sort()
    {
        opaque.Sort(static (a, b) =>
        {
            int q = a.material.renderQueue.CompareTo(b.material.renderQueue);
            if (q != 0) return q;
            int s = a.sortingOrder.CompareTo(b.sortingOrder);
            if (s != 0) return s;
            bool ai = a.material.shader.supportsInstancing, bi = b.material.shader.supportsInstancing;
            if (ai != bi) return ai ? -1 : 1;
            if (ai)
            {
                int m = a.material.GetInstanceID().CompareTo(b.material.GetInstanceID());
                if (m != 0) return m;
                m = a.mesh.GetInstanceID().CompareTo(b.mesh.GetInstanceID());
                if (m != 0) return m;
                m = a.submesh.CompareTo(b.submesh);
                if (m != 0) return m;
            }
            return a.depth.CompareTo(b.depth);
        });
        transparent.Sort((a, b) =>
        {
            int q = a.material.renderQueue.CompareTo(b.material.renderQueue);
            if (q != 0) return q;
            int s = a.sortingOrder.CompareTo(b.sortingOrder);
            return s != 0 ? s : b.depth.CompareTo(a.depth);
        });
        _batches.Clear();
        foreach (var batch in _batchesByKey.Values)
        {
            if (batch.count == 0) continue;
            batch.SortBackToFront();
            _batches.Add(batch);
        }
        _batches.Sort((a, b) =>
        {
            int s = a.sortingOrder.CompareTo(b.sortingOrder);
            return s != 0 ? s : b.farthest.CompareTo(a.farthest);
        });
    }
}
