namespace ContentGen.Terrain;

/// <summary>
/// One level of the world camera as the map's visibility grids see it: its height, downward pitch and vertical field
/// of view. They are the world camera's own levels; a client test checks that each grid covers what its level shows.
/// </summary>
public readonly record struct CameraLevel(float Height, float Pitch, float Fov)
{
    /// <summary>The levels nearest first.</summary>
    public static readonly CameraLevel[] All = [new(190, 52, 40), new(360, 56, 40), new(660, 62, 42)];

    /// <summary>The widest window the grids allow for, as width over height.</summary>
    public const float WidestAspect = 2.0f;

    /// <summary>How far south of the point it looks at the camera stands.</summary>
    public float Back => Height / MathF.Tan(Pitch * MathF.PI / 180);

    /// <summary>
    /// The ground the view reaches, as offsets in x and z from the camera's own position: the box around where the
    /// four corner rays of the view meet the level ground.
    /// </summary>
    public (float MinX, float MaxX, float MinZ, float MaxZ) Footprint()
    {
        var pitch = Pitch * MathF.PI / 180;
        var ty = MathF.Tan(Fov * MathF.PI / 360);
        var tx = ty * WidestAspect;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var sy in new[] { -1f, 1f })
        {
            foreach (var sx in new[] { -1f, 1f })
            {
                // The camera looks along +z, pitched down; up and forward turn with the pitch, right stays +x.
                var dx = sx * tx;
                var dy = -MathF.Sin(pitch) + sy * ty * MathF.Cos(pitch);
                var dz = MathF.Cos(pitch) + sy * ty * MathF.Sin(pitch);
                var t = dy < -1e-3f ? Height / -dy : 4000f;
                minX = MathF.Min(minX, dx * t);
                maxX = MathF.Max(maxX, dx * t);
                minZ = MathF.Min(minZ, dz * t);
                maxZ = MathF.Max(maxZ, dz * t);
            }
        }
        return (minX, maxX, minZ, maxZ);
    }
}
