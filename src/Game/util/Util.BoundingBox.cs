using System.Numerics;

namespace Game;

public static partial class Util
{
    /// <summary>The box of a vertex array: corners, centre and size.</summary>
    public readonly record struct BoundingBox(Vector3 min, Vector3 max, Vector3 center, Vector3 size);
}
