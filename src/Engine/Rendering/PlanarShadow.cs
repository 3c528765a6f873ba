using System.Numerics;

namespace Engine;

/// <summary>
/// The flattening that lays a mesh's shadow on a horizontal plane: every point moves along the light's direction until it
/// reaches the plane's height.
/// </summary>
public static class PlanarShadow
{
    /// <summary>Below this downward steepness (the light's direction's height part) a light is too low to cast ground shadows.</summary>
    public const float MinSteepness = 0.05f;

    /// <summary>
    /// The matrix (row vectors, applied after a model's world matrix) that moves points along <paramref name="lightDirection"/>
    /// onto the plane at <paramref name="planeHeight"/>; false for a light that does not shine down steeply enough, whose
    /// shadows would stretch without end.
    /// </summary>
    public static bool TryMatrix(Vector3 lightDirection, float planeHeight, out Matrix4x4 matrix)
    {
        matrix = Matrix4x4.Identity;
        if (!float.IsFinite(lightDirection.X) || !float.IsFinite(lightDirection.Y) || !float.IsFinite(lightDirection.Z)) return false;
        float length = lightDirection.Length();
        if (length < 1e-6f) return false;
        var d = lightDirection / length;
        if (d.Y > -MinSteepness) return false;
        float sx = d.X / d.Y, sz = d.Z / d.Y;
        // x' = x - sx (y - h), y' = h, z' = z - sz (y - h)
        matrix = new Matrix4x4(
            1f, 0f, 0f, 0f,
            -sx, 0f, -sz, 0f,
            0f, 0f, 1f, 0f,
            sx * planeHeight, planeHeight, sz * planeHeight, 1f);
        return true;
    }
}
