using System.Numerics;

namespace Engine;

/// <summary>
/// A textured, tinted quad centred on the transform, in its XY plane (or facing the camera when
/// <see cref="faceCamera"/> is set). Quads sharing a texture and sorting order are drawn in one batch.
/// </summary>
public class SpriteRenderer : Renderer
{
    /// <summary>The texture drawn; null draws the tint alone.</summary>
    [field: SerializeField]
    public Texture? texture { get; set; }

    /// <summary>The tint, alpha included.</summary>
    [field: SerializeField]
    public Color color { get; set; } = new Color(1f, 1f, 1f, 1f);

    /// <summary>Width and height in local units (scaled by the transform).</summary>
    [field: SerializeField]
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>The part of the texture shown, in texture coordinates (origin bottom-left).</summary>
    [field: SerializeField]
    public Rect uvRect { get; set; } = new Rect(0f, 0f, 1f, 1f);

    /// <summary>Whether the quad turns to face the camera instead of lying in the transform's plane.</summary>
    [field: SerializeField]
    public bool faceCamera { get; set; }

    internal override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var centre = transform.position;
        if (faceCamera)
        {
            // Any orientation fits in the sphere around the quad.
            var scale = transform.lossyScale;
            float radius = 0.5f * new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)).Length();
            min = centre - new Vector3(radius);
            max = centre + new Vector3(radius);
            return true;
        }
        var half = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f);
        TransformBounds(-half, half, transform.localToWorldMatrix, out min, out max);
        return true;
    }

    internal override void Collect(RenderList list, in CameraView view)
    {
        Vector3 bl, tl, tr, br;
        var centre = transform.position;
        if (faceCamera)
        {
            var scale = transform.lossyScale;
            var right = view.right * (size.X * 0.5f * MathF.Abs(scale.X));
            var up = view.up * (size.Y * 0.5f * MathF.Abs(scale.Y));
            bl = centre - right - up;
            tl = centre - right + up;
            tr = centre + right + up;
            br = centre + right - up;
        }
        else
        {
            var world = transform.localToWorldMatrix;
            float hx = size.X * 0.5f, hy = size.Y * 0.5f;
            bl = Vector3.Transform(new Vector3(-hx, -hy, 0f), world);
            tl = Vector3.Transform(new Vector3(-hx, hy, 0f), world);
            tr = Vector3.Transform(new Vector3(hx, hy, 0f), world);
            br = Vector3.Transform(new Vector3(hx, -hy, 0f), world);
        }
        var uv = uvRect;
        float u0 = uv.x, v0 = uv.y, u1 = uv.x + uv.width, v1 = uv.y + uv.height;
        var c = color;
        list.AddQuad(texture, sortingOrder,
            new QuadVertex(bl, new Vector2(u0, v0), c),
            new QuadVertex(tl, new Vector2(u0, v1), c),
            new QuadVertex(tr, new Vector2(u1, v1), c),
            new QuadVertex(br, new Vector2(u1, v0), c),
            view.DepthOf(centre));
    }
}
