using System.Globalization;
using System.Numerics;
using AssetBundles;
using Engine;

namespace Game.World;

/// <summary>
/// The world map's scenery, from the pictures and placements of the bundle "world": a haze veil over the far side of
/// the view that follows the camera at the two nearest levels, a layer of clouds turning slowly above the land that
/// the camera rises through to its top level, the cities' orchards with their swaying leaves, and the water's
/// scrolling surface and foam.
/// </summary>
public static class WorldScenery
{
    public const string WaterPicture = "scenery_water.png", FoamPicture = "scenery_foam.png", LeavesPicture = "scenery_leaves.png";
    public const string HazePicture = "scenery_haze.png", CloudsPicture = "scenery_clouds.png", GrovesAsset = "scenery_groves.txt";

    /// <summary>The haze veil's height over the ground, its depth along z, and how far ahead of the camera it lies
    /// at level 0 and at level 1.</summary>
    public const float HazeHeight = 45, HazeDepth = 260;
    public static readonly Vector3 HazeLevel0Offset = new(0, 0, -240), HazeLevel1Offset = new(0, 0, -350);

    /// <summary>The clouds lie between the middle camera level and the top one.</summary>
    public const float CloudHeight = 480, CloudTile = 900;

    /// <summary>World units covered by one repeat of the water's surface picture and of the leaves' picture.</summary>
    public const float WaterTile = 90, LeafTile = 12;

    /// <summary>The water's drawing queue: opaque, after the ground and everything standing on it.</summary>
    public const int WaterQueue = Shader.OpaqueQueue + 50;

    public static readonly Color LeafTint = new(0.8f, 1f, 0.62f);

    static Texture2D? Picture(string name)
    {
        var picture = AssetBundleManager.LoadAsset<Texture2D>(WorldSceneContent.BundleName, WorldSceneDressing.DetailFolder + name);
        if (picture == null)
        {
            Debug.LogWarning("the world's scenery lacks " + name + ": it is not in the bundle " + WorldSceneContent.BundleName);
            return null;
        }
        return picture;
    }

    /// <summary>Builds the haze, the clouds and the orchards over the ground's area (its lower corner and size).</summary>
    public static void Build(WorldCameraController camera, Vector2 areaMin, Vector2 areaSize)
    {
        if (Picture(HazePicture) is { } haze) BuildHaze(camera, areaMin, areaSize, haze);
        if (Picture(CloudsPicture) is { } clouds) BuildClouds(areaMin, areaSize, clouds);
        var groves = AssetBundleManager.LoadAsset<TextAsset>(WorldSceneContent.BundleName, WorldSceneDressing.DetailFolder + GrovesAsset)?.text;
        if (groves == null) Debug.LogWarning("the world has no orchards: " + GrovesAsset + " is not in the bundle " + WorldSceneContent.BundleName);
        else if (Picture(LeavesPicture) is { } leaves) BuildGroves(ParseGroves(groves), leaves);
    }

    static Material Blended(Texture2D picture, string name) =>
        new(Shader.Find("Unlit/Texture")!) { mainTexture = picture, name = name, renderQueue = Shader.TransparentQueue };

    /// <summary>The veil across the far part of the view.</summary>
    public static WorldFarPlane BuildHaze(WorldCameraController camera, Vector2 areaMin, Vector2 areaSize, Texture2D haze)
    {
        haze.wrapMode = TextureWrapMode.Clamp;
        // As wide as the ground and the view beyond its sides, so the veil's ends never show.
        var width = areaSize.X + 2000;
        var go = WorldMeshes.MeshObject(null, "FarPlane", TiledPlane(width, HazeDepth, width, HazeDepth, haze), Blended(haze, "Haze"));
        go.transform.position = new Vector3(areaMin.X + areaSize.X / 2, HazeHeight, camera.CachedTransform.position.Z - HazeLevel0Offset.Z);
        var far = go.AddComponent<WorldFarPlane>();
        far.WorldCamera = camera;
        far.Level1Offset = HazeLevel0Offset;
        far.Level2Offset = HazeLevel1Offset;
        return far;
    }

    /// <summary>The cloud layer, turning about the middle of the ground.</summary>
    public static SkyRotation BuildClouds(Vector2 areaMin, Vector2 areaSize, Texture2D clouds)
    {
        clouds.wrapMode = TextureWrapMode.Repeat;
        // Wide enough that its turning never brings an edge over the ground.
        var side = areaSize.Length() + 2000;
        var mesh = TiledPlane(side, side, CloudTile, CloudTile, clouds);
        var sky = new GameObject("Sky");
        sky.transform.position = new Vector3(areaMin.X + areaSize.X / 2, CloudHeight, areaMin.Y + areaSize.Y / 2);
        // The sky turns about its own forward axis, which points up; the layer under it lies flat.
        sky.transform.eulerAngles = new Vector3(-90, 0, 0);
        var layer = WorldMeshes.MeshObject(sky.transform, "Clouds", mesh, Blended(clouds, "Clouds"));
        layer.transform.localEulerAngles = new Vector3(90, 0, 0);
        return sky.AddComponent<SkyRotation>();
    }

    /// <summary>One orchard tree: where its foot stands, how tall it is and how far it is turned about the vertical (degrees).</summary>
    public readonly record struct GroveTree(Vector3 Foot, float Size, float Turn);

    /// <summary>Reads "x,y,z,size,turn" lines in the invariant culture; '#' starts a comment line, a broken line is an error.</summary>
    public static List<GroveTree> ParseGroves(string text)
    {
        var trees = new List<GroveTree>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(',');
            var values = new float[5];
            if (parts.Length != 5 || !parts.Select((p, i) => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])).All(ok => ok)
                || values[3] <= 0)
                throw new InvalidDataException($"{GrovesAsset} line {lineNumber}: \"{line}\" is not x,y,z,size,turn with a positive size");
            trees.Add(new GroveTree(new Vector3(values[0], values[1], values[2]), values[3], values[4]));
        }
        return trees;
    }

    /// <summary>The orchards as two meshes, the trunks and the crowns, so they cost two draws however many trees
    /// stand; the crowns' leaves sway. Null without trees.</summary>
    public static LeafUVAnimation? BuildGroves(IReadOnlyList<GroveTree> trees, Texture2D leaves)
    {
        if (trees.Count == 0) return null;
        leaves.wrapMode = TextureWrapMode.Repeat;
        var root = new GameObject("Groves");
        var trunks = new MeshBuilder();
        var crowns = new MeshBuilder();
        foreach (var (foot, size, turn) in trees)
        {
            var yaw = turn * MathF.PI / 180;
            trunks.Box(foot + new Vector3(0, size * 0.25f, 0), new Vector3(size * 0.16f, size * 0.5f, size * 0.16f), yaw, 1);
            // A broad lower crown and a narrower upper one turned across it, so the crown's outline is not a square.
            crowns.Box(foot + new Vector3(0, size * 0.7f, 0), new Vector3(size, size * 0.55f, size), yaw, size / LeafTile);
            crowns.Box(foot + new Vector3(0, size * 1.1f, 0), new Vector3(size * 0.65f, size * 0.4f, size * 0.65f), yaw + MathF.PI / 4, size * 0.65f / LeafTile);
        }
        WorldMeshes.MeshObject(root.transform, "Trunks", trunks.Build("Grove trunks"), WorldMeshes.Lit(WorldMeshes.PoleColour));
        // Tinted towards the meadows' green, so the orchards belong to the land they stand on.
        var crownMaterial = new Material(Shader.Find("Lit/Simple")!) { mainTexture = leaves, name = "Leaves", color = LeafTint };
        var crown = WorldMeshes.MeshObject(root.transform, "Crowns", crowns.Build("Grove crowns"), crownMaterial);
        var sway = root.AddComponent<LeafUVAnimation>();
        sway.LeafRender = crown.GetComponent<MeshRenderer>();
        return sway;
    }

    /// <summary>The longest side of a cell of the scenery's large planes. Fog reads the distance at the corners and
    /// blends it across, so a plane of one cell thousands of units wide would be fogged over all of it.</summary>
    public const float PlaneCell = 80;

    /// <summary>The alpha (of 255) at or below which a texel of a blended picture leaves the land under it unchanged
    /// to the eye; a cell whose picture holds nothing above it is left out of the plane.</summary>
    public const byte ClearAlpha = 2;

    /// <summary>
    /// A flat plane of cells no wider than <see cref="PlaneCell"/> along either side, whose picture repeats every
    /// <paramref name="tileX"/> units along x and <paramref name="tileZ"/> along z. Given the blended picture drawn on
    /// it, the cells that would show none of it are left out: the software renderer blends every pixel a plane
    /// covers, seen or not. The cells wholly inside <paramref name="hole"/> (corners in the plane's own space, about
    /// its middle) are left out too.
    /// </summary>
    public static Mesh TiledPlane(float width, float depth, float tileX, float tileZ, Texture2D? cutBy = null, (Vector2 Min, Vector2 Max)? hole = null)
    {
        int cellsX = Math.Max(1, (int)MathF.Ceiling(width / PlaneCell)), cellsZ = Math.Max(1, (int)MathF.Ceiling(depth / PlaneCell));
        int side = cellsX + 1;
        var vertices = new Vector3[side * (cellsZ + 1)];
        var uv = new Vector2[vertices.Length];
        for (var z = 0; z <= cellsZ; z++)
            for (var x = 0; x <= cellsX; x++)
            {
                float u = (float)x / cellsX, v = (float)z / cellsZ;
                vertices[z * side + x] = new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth);
                uv[z * side + x] = new Vector2(u * width / tileX, v * depth / tileZ);
            }
        var triangles = new List<int>(cellsX * cellsZ * 6);
        for (var z = 0; z < cellsZ; z++)
            for (var x = 0; x < cellsX; x++)
            {
                int a = z * side + x, b = a + side, c = b + 1, d = a + 1;
                if (cutBy != null && !ShowsAny(cutBy, uv[a], uv[c])) continue;
                if (hole is var (min, max) && Inside(vertices[a], min, max) && Inside(vertices[c], min, max)) continue;
                // Seen from above a -> b -> c runs clockwise, as the engine's planes do.
                triangles.AddRange([a, b, c, a, c, d]);
            }
        var mesh = new Mesh { name = "Scenery plane", indexFormat = vertices.Length > Mesh.MaxUInt16Vertices ? IndexFormat.UInt32 : IndexFormat.UInt16 };
        mesh.vertices = vertices;
        mesh.normals = [.. vertices.Select(_ => Vector3.UnitY)];
        mesh.uv = uv;
        mesh.triangles = [.. triangles];
        mesh.RecalculateBounds();
        return mesh;
    }

    // Within the rectangle, its edges included (a little slack for the rounding of the cells' corners).
    static bool Inside(Vector3 p, Vector2 min, Vector2 max) =>
        p.X >= min.X - 0.01f && p.X <= max.X + 0.01f && p.Z >= min.Y - 0.01f && p.Z <= max.Y + 0.01f;

    // Whether any texel a cell samples from uv `from` to `to` is more than clear: the filter blends the texels whose
    // middles lie within one texel of a sampled point. The picture's wrap mode decides the texels beyond its edges.
    static bool ShowsAny(Texture2D picture, Vector2 from, Vector2 to)
    {
        int x0 = (int)MathF.Floor(from.X * picture.width - 0.5f), x1 = (int)MathF.Floor(to.X * picture.width + 0.5f);
        int y0 = (int)MathF.Floor(from.Y * picture.height - 0.5f), y1 = (int)MathF.Floor(to.Y * picture.height + 0.5f);
        if (picture.wrapMode == TextureWrapMode.Clamp)
        {
            x0 = Math.Max(x0, 0); y0 = Math.Max(y0, 0);
            x1 = Math.Min(x1, picture.width - 1); y1 = Math.Min(y1, picture.height - 1);
        }
        // A cell wider than the picture samples all of it once.
        x1 = Math.Min(x1, x0 + picture.width - 1);
        y1 = Math.Min(y1, y0 + picture.height - 1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (picture.GetPixel32(x, y).a > ClearAlpha) return true;
        return false;
    }

    /// <summary>The water's material with the pictures of the bundle "world"; plain water without them.</summary>
    public static Material WaterMaterial()
    {
        if (Picture(WaterPicture) is { } surface && Picture(FoamPicture) is { } foam) return WaterMaterial(surface, foam);
        return new Material(WorldMeshes.Lit(WorldMeshes.WaterColour)) { name = "Plain water", renderQueue = WaterQueue };
    }

    /// <summary>The water's material: its surface and foam pictures repeat (a scroller moves them with the game clock).</summary>
    public static Material WaterMaterial(Texture2D surface, Texture2D foam)
    {
        surface.wrapMode = foam.wrapMode = TextureWrapMode.Repeat;
        // Drawn after the ground, so the ground's depth hides the water under the land before it is shaded.
        var material = new Material(Shader.Find("Custom/Water")!) { mainTexture = surface, name = "Water", renderQueue = WaterQueue };
        material.SetTexture("_FoamTex", foam);
        return material;
    }

    // Boxes gathered into one mesh: each face's picture repeats `tiles` times across it.
    sealed class MeshBuilder
    {
        static readonly Mesh Cube = MeshPrimitives.Cube();
        readonly List<Vector3> mVertices = new(), mNormals = new();
        readonly List<Vector2> mUv = new();
        readonly List<int> mTriangles = new();

        public void Box(Vector3 centre, Vector3 size, float yaw, float tiles)
        {
            var first = mVertices.Count;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            mVertices.AddRange(Cube.vertices.Select(v => centre + Vector3.Transform(v * size, turn)));
            mNormals.AddRange(Cube.normals.Select(n => Vector3.Transform(n, turn)));
            mUv.AddRange(Cube.uv.Select(uv => uv * tiles));
            mTriangles.AddRange(Cube.triangles.Select(t => first + t));
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { name = name, indexFormat = mVertices.Count > Mesh.MaxUInt16Vertices ? IndexFormat.UInt32 : IndexFormat.UInt16 };
            mesh.vertices = [.. mVertices];
            mesh.normals = [.. mNormals];
            mesh.uv = [.. mUv];
            mesh.triangles = [.. mTriangles];
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
