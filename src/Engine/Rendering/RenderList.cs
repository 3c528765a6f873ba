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

    /// <summary>Opaque meshes by queue then front to back (less overdraw); transparent ones and batches back to front.</summary>
    public void Sort()
    {
        opaque.Sort((a, b) =>
        {
            int q = a.material.renderQueue.CompareTo(b.material.renderQueue);
            if (q != 0) return q;
            int s = a.sortingOrder.CompareTo(b.sortingOrder);
            return s != 0 ? s : a.depth.CompareTo(b.depth);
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
