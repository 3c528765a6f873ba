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

    /// <summary>The same batches, walked without boxing an enumerator every frame.</summary>
    internal List<QuadBatch> batchList => _batches;

    public int quadCount { get; private set; }

    /// <summary>
    /// How many draws of <paramref name="draws"/> (the opaque or the transparent list, after <see cref="Sort"/>) from
    /// <paramref name="start"/> on are copies of its mesh, submesh and material that one instanced call draws; 1 when
    /// it is drawn alone. Only neighbours are joined, so the transparent list keeps its back-to-front order: one call
    /// draws its copies in list order.
    /// </summary>
    public static int InstanceRun(List<MeshDraw> draws, int start)
    {
        var first = draws[start];
        if (!first.material.shader.supportsInstancing) return 1;
        int end = start + 1;
        while (end < draws.Count && ReferenceEquals(draws[end].mesh, first.mesh) && draws[end].submesh == first.submesh
               && ReferenceEquals(draws[end].material, first.material))
            end++;
        return end - start >= MinInstances ? end - start : 1;
    }

    /// <summary>The instanced calls of both mesh lists and the meshes they draw together.</summary>
    public (int calls, int meshes) CountInstanced()
    {
        int calls = 0, meshes = 0;
        CountInstanced(opaque, ref calls, ref meshes);
        CountInstanced(transparent, ref calls, ref meshes);
        return (calls, meshes);
    }

    private static void CountInstanced(List<MeshDraw> draws, ref int calls, ref int meshes)
    {
        for (int i = 0; i < draws.Count;)
        {
            int run = InstanceRun(draws, i);
            if (run > 1)
            {
                calls++;
                meshes += run;
            }
            i += run;
        }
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
    /// call draws them), the rest front to back (less overdraw); transparent ones and batches back to front, where
    /// neighbouring copies share a call.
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
            if (s != 0) return s;
            int d = b.depth.CompareTo(a.depth);
            if (d != 0) return d;
            // At one depth the order does not show, so copies of one mesh and material meet and share a call.
            int m = a.material.GetInstanceID().CompareTo(b.material.GetInstanceID());
            return m != 0 ? m : a.mesh.GetInstanceID().CompareTo(b.mesh.GetInstanceID());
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
