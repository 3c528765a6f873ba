using System.Numerics;
using Engine;
using Object = Engine.Object;

namespace Game.World;

/// <summary>
/// One streamed block of the world map's ground: its height field drawn with its ground picture, a ground collider
/// for the rays that find the land, a coarse mesh drawn in place of the full one when the camera is far away, and
/// the water over the cells where the ground dips below it.
/// </summary>
public sealed class TerrainBlock : MonoBehaviour
{
    /// <summary>Beyond this distance from the camera the block draws its coarse mesh. The top camera level stands
    /// higher than this above the ground, so its whole view draws coarse: there a full cell is a dozen pixels and its
    /// triangles cost the software renderer more than their detail shows; the nearer levels keep the full mesh in view.</summary>
    public const float LodDistance = 640;

    /// <summary>Height cells of the full mesh merged into one cell of the coarse mesh.</summary>
    public const int CoarseStep = 2;

    /// <summary>How far the skirt round a block's edge hangs down, hiding the gaps where a coarse block meets a full one.</summary>
    public const float SkirtDepth = 12;

    /// <summary>Counts every block built or let go: what stands on the ground (its details) looks again when it
    /// changes, and only then while the view stands still.</summary>
    public static int GroundGeneration { get; private set; }

    public int Id;
    public Mesh? FullMesh;
    public Mesh? CoarseMesh;

    /// <summary>The block's water, in its own space; null when the whole block stands above the water.</summary>
    public Mesh? WaterMesh;
    Material? mMaterial;
    MeshFilter? mFilter;
    Vector3 mCentre;

    public bool IsCoarse => mFilter != null && mFilter.sharedMesh == CoarseMesh;

    /// <summary>Builds block <paramref name="id"/> at its place in the layout, as the root object of the scene being
    /// built; given the water's material, with its water (a child object) where the ground dips below it.</summary>
    public static TerrainBlock Build(int id, TerrainBlockLayout layout, TerrainBlockHeights heights, Texture? ground, Material? water = null)
    {
        var drawn = heights.Samples - 2;
        if (drawn != layout.CellsPerBlock + 1)
            throw new InvalidDataException($"block {id} has {drawn} samples along a side; the layout's blocks need {layout.CellsPerBlock + 1}");
        var go = new GameObject("WorldBlock_" + id) { layer = WorldCameraController.GroundLayer };
        go.transform.position = layout.Corner(id);
        var block = go.AddComponent<TerrainBlock>();
        block.Id = id;
        var texels = Math.Max(ground?.width ?? 2, 2);
        block.FullMesh = Surface(heights, 1, layout.CellSize, texels, "Terrain block " + id);
        block.CoarseMesh = Surface(heights, CoarseStep, layout.CellSize, texels, "Terrain block " + id + " coarse");
        block.mMaterial = new Material(Shader.Find("Lit/Simple")!) { color = Color.white, mainTexture = ground, name = "Terrain block " + id };
        block.mFilter = go.AddComponent<MeshFilter>();
        block.mFilter.sharedMesh = block.FullMesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = block.mMaterial;
        var inner = new float[drawn * drawn];
        for (var z = 0; z < drawn; z++)
            for (var x = 0; x < drawn; x++)
                inner[z * drawn + x] = heights.At(x, z);
        var collider = go.AddComponent<HeightFieldCollider>();
        collider.cellSize = layout.CellSize;
        collider.SetHeights(drawn, drawn, inner);
        var side = layout.BlockSide;
        block.mCentre = go.transform.position + new Vector3(side / 2, 0, side / 2);
        if (water != null && WorldWater.BlockMesh(layout, heights, id) is { } waterMesh)
        {
            block.WaterMesh = waterMesh;
            var waterObject = new GameObject(WorldWater.BlockWaterName);
            waterObject.transform.SetParent(go.transform, false);
            waterObject.AddComponent<MeshFilter>().sharedMesh = waterMesh;
            waterObject.AddComponent<MeshRenderer>().sharedMaterial = water;
        }
        GroundGeneration++;
        return block;
    }

    // The surface at every step-th sample, with a skirt round its edge; normals come from the samples around each
    // one, the ring included, so that neighbouring blocks light their common edge alike.
    static Mesh Surface(TerrainBlockHeights heights, int step, float cellSize, int texels, string name)
    {
        var drawn = heights.Samples - 2;
        var n = (drawn - 1) / step + 1;
        var values = new float[n * n];
        var normals = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                int sx = x * step, sz = z * step;
                values[z * n + x] = heights.At(sx, sz);
                normals[z * n + x] = Vector3.Normalize(new Vector3(
                    heights.At(sx - 1, sz) - heights.At(sx + 1, sz), 2 * cellSize, heights.At(sx, sz - 1) - heights.At(sx, sz + 1)));
            }
        }
        var surface = MeshPrimitives.HeightField(n, n, values, cellSize * step);
        var vertices = surface.vertices.ToList();
        // The ground picture's outer texels lie on the block's edges: the surface's 0..1 maps onto their centres.
        var uv = surface.uv.Select(t => new Vector2((0.5f + t.X * (texels - 1)) / texels, (0.5f + t.Y * (texels - 1)) / texels)).ToList();
        var normalList = normals.ToList();
        var triangles = surface.triangles.ToList();
        // The skirt: each edge sample again, lower down, joined to the edge by a strip facing outwards.
        void Skirt(Func<int, int> sample, bool flip)
        {
            var first = vertices.Count;
            for (var i = 0; i < n; i++)
            {
                var top = sample(i);
                vertices.Add(vertices[top] - new Vector3(0, SkirtDepth, 0));
                uv.Add(uv[top]);
                normalList.Add(normalList[top]);
            }
            for (var i = 0; i < n - 1; i++)
            {
                int a = sample(i), b = sample(i + 1), c = first + i, d = first + i + 1;
                if (flip) triangles.AddRange([a, d, b, a, c, d]);
                else triangles.AddRange([a, b, d, a, d, c]);
            }
        }
        Skirt(i => i, false);
        Skirt(i => (n - 1) * n + i, true);
        Skirt(i => i * n, true);
        Skirt(i => i * n + n - 1, false);
        var mesh = new Mesh { name = name, vertices = [.. vertices] };
        mesh.uv = [.. uv];
        mesh.normals = [.. normalList];
        mesh.triangles = [.. triangles];
        mesh.RecalculateBounds();
        Object.Destroy(surface);
        return mesh;
    }

    /// <summary>Full or coarse by the camera's distance from the block's middle.</summary>
    public void UpdateLod(Vector3 camera)
    {
        if (mFilter == null) return;
        var wanted = Vector3.Distance(camera, mCentre) > LodDistance ? CoarseMesh : FullMesh;
        if (mFilter.sharedMesh != wanted) mFilter.sharedMesh = wanted;
    }

    protected override void Update()
    {
        if (Camera.main is { } camera) UpdateLod(camera.transform.position);
    }

    protected override void OnDestroy()
    {
        GroundGeneration++;
        if (FullMesh != null) Object.Destroy(FullMesh);
        if (CoarseMesh != null) Object.Destroy(CoarseMesh);
        if (WaterMesh != null) Object.Destroy(WaterMesh);
        if (mMaterial != null) Object.Destroy(mMaterial);
        FullMesh = CoarseMesh = WaterMesh = null;
        mMaterial = null;
    }
}
