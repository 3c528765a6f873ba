using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle given by its minimum corner and its size.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>Minimum x.</summary>
    public float x;
    /// <summary>Minimum y.</summary>
    public float y;
    /// <summary>Width (may be negative for a flipped rectangle).</summary>
    public float width;
    /// <summary>Height (may be negative for a flipped rectangle).</summary>
    public float height;

    /// <summary>Creates a rectangle from its corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    /// <summary>Creates a rectangle from its corner and size.</summary>
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    /// <summary>The empty rectangle at the origin.</summary>
    public static Rect zero => default;

    /// <summary>Creates a rectangle from its minimum and maximum corners.</summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>The minimum corner.</summary>
    public Vector2 position { readonly get => new(x, y); set { x = value.X; y = value.Y; } }
    /// <summary>The width and height.</summary>
    public Vector2 size { readonly get => new(width, height); set { width = value.X; height = value.Y; } }
    /// <summary>The centre point; setting it moves the rectangle.</summary>
    public Vector2 center { readonly get => new(x + width / 2f, y + height / 2f); set { x = value.X - width / 2f; y = value.Y - height / 2f; } }
    /// <summary>The smaller x edge.</summary>
    public float xMin { readonly get => MathF.Min(x, x + width); set { float max = xMax; x = value; width = max - x; } }
    /// <summary>The larger x edge.</summary>
    public float xMax { readonly get => MathF.Max(x, x + width); set => width = value - x; }
    /// <summary>The smaller y edge.</summary>
    public float yMin { readonly get => MathF.Min(y, y + height); set { float max = yMax; y = value; height = max - y; } }
    /// <summary>The larger y edge.</summary>
    public float yMax { readonly get => MathF.Max(y, y + height); set => height = value - y; }
    /// <summary>The minimum corner (xMin, yMin).</summary>
    public readonly Vector2 min => new(xMin, yMin);
    /// <summary>The maximum corner (xMax, yMax).</summary>
    public readonly Vector2 max => new(xMax, yMax);

    /// <summary>Whether the point lies inside (minimum edges included, maximum edges excluded).</summary>
    public readonly bool Contains(Vector2 point) => point.X >= xMin && point.X < xMax && point.Y >= yMin && point.Y < yMax;

    /// <summary>Whether the point's x and y lie inside.</summary>
    public readonly bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));

    /// <summary>Whether the two rectangles overlap with a non-empty area.</summary>
    public readonly bool Overlaps(Rect other) => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The point at normalized coordinates (0..1) inside the rectangle.</summary>
    public static Vector2 NormalizedToPoint(Rect r, Vector2 normalized) =>
        new(Mathf.LerpUnclamped(r.x, r.xMax, normalized.X), Mathf.LerpUnclamped(r.y, r.yMax, normalized.Y));

    /// <summary>The normalized coordinates (clamped to 0..1) of a point relative to the rectangle.</summary>
    public static Vector2 PointToNormalized(Rect r, Vector2 point) =>
        new(Mathf.InverseLerp(r.x, r.xMax, point.X), Mathf.InverseLerp(r.y, r.yMax, point.Y));

    /// <summary>Exact equality.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    /// <summary>Exact inequality.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <inheritdoc />
    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    /// <inheritdoc />
    public override readonly string ToString() => $"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})";
}
