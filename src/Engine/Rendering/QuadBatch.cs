namespace Engine;

/// <summary>The quads of one frame sharing a texture, sorting order and blending, drawn in one call.</summary>
internal sealed class QuadBatch
{
    private QuadVertex[] _vertices = new QuadVertex[64];
    private float[] _depths = new float[16];
    private int[] _order = new int[16];

    public QuadBatch(Texture? texture, int sortingOrder, BlendMode blend = BlendMode.Alpha)
    {
        this.texture = texture;
        this.sortingOrder = sortingOrder;
        this.blend = blend;
    }

    public Texture? texture { get; }
    public BlendMode blend { get; }
    public int sortingOrder { get; }
    public int count { get; private set; }

    /// <summary>The farthest quad's depth, which orders batches back to front.</summary>
    public float farthest { get; private set; } = float.NegativeInfinity;

    public void Add(in QuadVertex v0, in QuadVertex v1, in QuadVertex v2, in QuadVertex v3, float depth)
    {
        if (count == _depths.Length)
        {
            Array.Resize(ref _depths, count * 2);
            Array.Resize(ref _order, count * 2);
            Array.Resize(ref _vertices, count * 8);
        }
        int v = count * 4;
        _vertices[v] = v0;
        _vertices[v + 1] = v1;
        _vertices[v + 2] = v2;
        _vertices[v + 3] = v3;
        _depths[count] = depth;
        _order[count] = count;
        if (depth > farthest) farthest = depth;
        count++;
    }

    /// <summary>Orders the quads back to front, so alpha blends over what lies behind.</summary>
    public void SortBackToFront()
    {
        // The nearness of each quad (its depth turned round) is the key and the drawing order follows it: keys of a plain
        // number sort without a call for each comparison, and nothing is made for the sort.
        if (_keys.Length < count) _keys = new float[_depths.Length];
        var keys = _keys.AsSpan(0, count);
        for (int i = 0; i < keys.Length; i++) keys[i] = -_depths[_order[i]];
        keys.Sort(_order.AsSpan(0, count));
    }

    private float[] _keys = new float[16];

    /// <summary>The four corners of the n-th quad in drawing order.</summary>
    public ReadOnlySpan<QuadVertex> Quad(int n) => _vertices.AsSpan(_order[n] * 4, 4);

    public void Clear()
    {
        count = 0;
        farthest = float.NegativeInfinity;
    }
}
