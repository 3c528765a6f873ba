using System.Numerics;

namespace ContentGen.Characters;

/// <summary>Joint rotations (Euler degrees, applied Y, then X, then Z) by joint name, and a shift of the root.</summary>
public sealed class Pose
{
    public Dictionary<string, Vector3> Angles { get; } = new(StringComparer.Ordinal);

    public Vector3 RootShift { get; set; }

    public Pose Set(string joint, float x, float y = 0f, float z = 0f)
    {
        Angles[joint] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>The pose between two key poses (missing joints count as unturned).</summary>
    public static Pose Lerp(Pose a, Pose b, float t)
    {
        var p = new Pose { RootShift = Vector3.Lerp(a.RootShift, b.RootShift, t) };
        foreach (var name in a.Angles.Keys.Union(b.Angles.Keys).Order(StringComparer.Ordinal))
            p.Angles[name] = Vector3.Lerp(a.Angles.GetValueOrDefault(name), b.Angles.GetValueOrDefault(name), t);
        return p;
    }
}
