using System.Numerics;

namespace WarBoard;

/// <summary>An axis-aligned box by centre and size: the area the board camera may show to one side.</summary>
public readonly record struct BoardBox(Vector3 Center, Vector3 Size)
{
    public static BoardBox Unit => new(Vector3.Zero, Vector3.One);

    public Vector3 Min => Center - Size / 2;

    public Vector3 Max => Center + Size / 2;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The point of the box nearest to <paramref name="point"/>.</summary>
    public Vector3 Clamp(Vector3 point) => Vector3.Clamp(point, Min, Max);
}
