using System.Numerics;

namespace Game.World;

/// <summary>
/// The strategic map's frame of the world: the cities' bounds widened by a margin each way, so that its picture keeps
/// the world's own proportions rather than a square's, and the size of that picture on the page.
/// </summary>
public static class WorldMapFrame
{
    /// <summary>How much wider and deeper than the cities the picture reaches; its picture is drawn for the same frame.</summary>
    public const float Margin = 1.15f;

    /// <summary>The strategic map's picture in the bundle of the world.</summary>
    public const string PictureAsset = "Assets/world/map_world.png";

    /// <summary>The most room the picture takes on the page at the whole-map zoom: the page's height less its edge,
    /// and its width less the list buttons' edges.</summary>
    public static readonly Vector2 MaxPicture = new(1840, 1040);

    /// <summary>The frame around the cities: its centre and its size along x and z; a default frame without cities.</summary>
    public static (Vector3 Center, Vector3 Size) Of(IReadOnlyCollection<Vector3> cities, Vector3 defaultCenter, Vector3 defaultSize)
    {
        if (cities.Count == 0) return (defaultCenter, defaultSize);
        double minX = cities.Min(c => c.X), maxX = cities.Max(c => c.X), minZ = cities.Min(c => c.Z), maxZ = cities.Max(c => c.Z);
        var width = (float)Math.Max((maxX - minX) * Margin, 1);
        var depth = (float)Math.Max((maxZ - minZ) * Margin, 1);
        return (new Vector3((float)((minX + maxX) / 2), 0, (float)((minZ + maxZ) / 2)), new Vector3(width, 0, depth));
    }

    /// <summary>The picture's size on the page for a frame of the world: as large as fits the page's room with the
    /// frame's proportions, in whole units (the picture's widgets take whole sizes and the markers must agree).</summary>
    public static Vector2 PictureSize(Vector3 worldSize)
    {
        var aspect = worldSize.Z > 0 ? worldSize.X / worldSize.Z : 1;
        var height = MathF.Min(MaxPicture.Y, MaxPicture.X / aspect);
        return new Vector2(MathF.Round(height * aspect), MathF.Round(height));
    }
}
