using System.Numerics;

namespace Engine;

/// <summary>
/// Casts a texture along its forward axis onto the ground plane (the horizontal plane at <see cref="groundHeight"/>),
/// orthographically: the picture covers <see cref="orthographicSize"/> up and down and that times
/// <see cref="aspectRatio"/> to the sides, wherever the beam meets the ground within <see cref="farClipPlane"/>.
/// A projector the glow effect lists adds its light (drawn additively).
/// </summary>
public sealed class Projector : Renderer
{
    /// <summary>The picture cast; null casts the tint alone.</summary>
    [field: SerializeField]
    public Texture? texture { get; set; }

    /// <summary>The tint, alpha included.</summary>
    [field: SerializeField]
    public Color color { get; set; } = new Color(1f, 1f, 1f, 1f);

    /// <summary>Half the height of the cast picture, in world units.</summary>
    [field: SerializeField]
    public float orthographicSize { get; set; } = 1f;

    /// <summary>Width over height of the cast picture.</summary>
    [field: SerializeField]
    public float aspectRatio { get; set; } = 1f;

    /// <summary>How far along the beam the ground may lie.</summary>
    [field: SerializeField]
    public float farClipPlane { get; set; } = 100f;

    /// <summary>The height of the ground plane the picture lands on.</summary>
    [field: SerializeField]
    public float groundHeight { get; set; }

    /// <summary>How the picture is laid over the ground.</summary>
    [field: SerializeField]
    public BlendMode blendMode { get; set; } = BlendMode.Alpha;

    /// <summary>Lift above the ground against depth fighting.</summary>
    private const float Lift = 0.01f;

    /// <summary>The four corners on the ground (bottom-left, top-left, top-right, bottom-right of the picture); false when the beam misses the ground.</summary>
    public bool TryGetFootprint(out Vector3 bl, out Vector3 tl, out Vector3 tr, out Vector3 br)
    {
        bl = tl = tr = br = default;
        var world = transform.localToWorldMatrix;
        var origin = transform.position;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, world));
        var right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, world));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
        if (forward.Y > -1e-4f) return false;
        float centre = (groundHeight - origin.Y) / forward.Y;
        if (centre < 0f || centre > farClipPlane) return false;
        float h = orthographicSize, w = orthographicSize * aspectRatio;
        Vector3 Land(float x, float y)
        {
            var start = origin + right * x + up * y;
            float t = (groundHeight - start.Y) / forward.Y;
            var p = start + forward * t;
            return new Vector3(p.X, groundHeight + Lift, p.Z);
        }
        bl = Land(-w, -h);
        tl = Land(-w, h);
        tr = Land(w, h);
        br = Land(w, -h);
        return true;
    }

    /// <summary>Whether the glow effect lists it.</summary>
    public bool glowing => Bloom.projectors.Contains(this);

    internal override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        if (!TryGetFootprint(out var bl, out var tl, out var tr, out var br))
        {
            min = max = transform.position;
            return false;
        }
        min = Vector3.Min(Vector3.Min(bl, tl), Vector3.Min(tr, br));
        max = Vector3.Max(Vector3.Max(bl, tl), Vector3.Max(tr, br));
        return true;
    }

    internal override void Collect(RenderList list, in CameraView view)
    {
        if (!TryGetFootprint(out var bl, out var tl, out var tr, out var br)) return;
        var c = color;
        list.AddQuad(texture, sortingOrder, glowing ? BlendMode.Additive : blendMode,
            new QuadVertex(bl, new Vector2(0f, 0f), c),
            new QuadVertex(tl, new Vector2(0f, 1f), c),
            new QuadVertex(tr, new Vector2(1f, 1f), c),
            new QuadVertex(br, new Vector2(1f, 0f), c),
            view.DepthOf((bl + tr) * 0.5f));
    }
}
