using System.Numerics;

namespace ContentGen.Characters;

/// <summary>A low-poly character: joints with boxes, posed by clips into world-space triangles.</summary>
public sealed class Rig
{
    private readonly List<Joint> _joints = [];
    private readonly List<Box> _boxes = [];

    public IReadOnlyList<Joint> Joints => _joints;

    public IReadOnlyList<Box> Boxes => _boxes;

    /// <summary>How far above and around the feet the character can reach, in metres (the picture's frame).</summary>
    public float Height { get; set; } = 2.2f;

    public float Radius { get; set; } = 1.1f;

    public int Add(string name, string? parent, Vector3 offset)
    {
        int p = parent is null ? -1 : _joints.FindIndex(j => j.Name == parent);
        if (parent is not null && p < 0) throw new ArgumentException($"no joint {parent}");
        _joints.Add(new Joint(name, p, offset));
        return _joints.Count - 1;
    }

    public void Box(string joint, Vector3 centre, Vector3 size, Atlases.Rgba colour)
    {
        int j = _joints.FindIndex(x => x.Name == joint);
        if (j < 0) throw new ArgumentException($"no joint {joint}");
        _boxes.Add(new Box(j, centre, size, colour));
    }

    /// <summary>The world matrix of every joint in a pose (row-vector convention, parents first).</summary>
    public Matrix4x4[] Solve(Pose pose)
    {
        var world = new Matrix4x4[_joints.Count];
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            var e = pose.Angles.GetValueOrDefault(j.Name) * (MathF.PI / 180f);
            var local = Matrix4x4.CreateRotationZ(e.Z) * Matrix4x4.CreateRotationX(e.X) * Matrix4x4.CreateRotationY(e.Y)
                * Matrix4x4.CreateTranslation(j.Offset + (j.Parent < 0 ? pose.RootShift : Vector3.Zero));
            world[i] = j.Parent < 0 ? local : local * world[j.Parent];
        }
        return world;
    }

    /// <summary>The eight corners of every box in a pose, box after box (corner bits: x, y, z).</summary>
    public Vector3[] Corners(Pose pose)
    {
        var world = Solve(pose);
        var corners = new Vector3[_boxes.Count * 8];
        for (int b = 0; b < _boxes.Count; b++)
        {
            var box = _boxes[b];
            var half = box.Size * 0.5f;
            for (int c = 0; c < 8; c++)
            {
                var local = box.Centre + new Vector3((c & 1) != 0 ? half.X : -half.X, (c & 2) != 0 ? half.Y : -half.Y, (c & 4) != 0 ? half.Z : -half.Z);
                corners[b * 8 + c] = Vector3.Transform(local, world[box.Joint]);
            }
        }
        return corners;
    }

    /// <summary>The six faces of a box as corner-bit quads wound clockwise seen from outside.</summary>
    public static readonly int[][] Faces =
    [
        [0, 2, 3, 1], // -z
        [4, 5, 7, 6], // +z
        [0, 4, 6, 2], // -x
        [1, 3, 7, 5], // +x
        [0, 1, 5, 4], // -y
        [2, 6, 7, 3], // +y
    ];
}
