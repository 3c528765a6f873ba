using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One widget's quads as the draw list last added them in screen pixels (transformed, faded, clipped, snapped),
/// with everything they were made from: while the widget's geometry, texture, material, matrix, alpha and clip are
/// the same, the draw list copies these instead of making them again.
/// </summary>
internal sealed class UIQuadCache
{
    int _version = -1;
    Texture? _texture;
    IUIMaterial? _material;
    Matrix4x4 _toScreen;
    float _alpha;
    UIClipState _clip;
    bool _snap;

    /// <summary>The quads' vertices; the first <see cref="count"/> are valid.</summary>
    public UIScreenVertex[] vertices = [];
    public int count;
    /// <summary>How many quads the clip dropped, and whether any was kept.</summary>
    public int culled;
    public bool kept;
    /// <summary>The screen box of the kept quads, and whether any of their corners has alpha: a group reads them for every widget.</summary>
    public float minX, minY, maxX, maxY;
    public bool anyAlpha;
    /// <summary>Which making of the quads these are: a new number whenever they are made again.</summary>
    public long content;

    public bool Matches(int version, Texture texture, IUIMaterial? material, in Matrix4x4 toScreen, float alpha, in UIClipState clip, bool snap) =>
        version == _version && ReferenceEquals(texture, _texture) && ReferenceEquals(material, _material) && toScreen == _toScreen
        && alpha == _alpha && clip == _clip && snap == _snap;

    public void Store(int version, Texture texture, IUIMaterial? material, in Matrix4x4 toScreen, float alpha, in UIClipState clip, bool snap,
        ReadOnlySpan<UIScreenVertex> made, int culledQuads, bool anyKept)
    {
        _version = version;
        _texture = texture;
        _material = material;
        _toScreen = toScreen;
        _alpha = alpha;
        _clip = clip;
        _snap = snap;
        if (vertices.Length < made.Length) vertices = new UIScreenVertex[made.Length];
        made.CopyTo(vertices);
        content = UIDrawList.NextContent();
        count = made.Length;
        culled = culledQuads;
        kept = anyKept;
        (minX, minY, maxX, maxY) = UIDrawList.Bounds(made);
        anyAlpha = UIDrawList.AnyAlpha(made);
    }

    /// <summary>Forgets the quads: the next add makes them again.</summary>
    public void Clear()
    {
        _version = -1;
        _texture = null;
        _material = null;
    }
}
