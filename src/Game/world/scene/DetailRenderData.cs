/*
 * Scatters one layer of ground details over its density map and turns those near the view into a
 * mesh of quads. The constructor sets up the child object, mesh, material and the scale between
 * map pixels and ground. generateRenderData must then be run to its end as a coroutine; it fills a
 * store keyed by pixel, from which generateDetailMesh picks the details of a window. The vertex
 * lists are shared scratch space, emptied at each rebuild and copied into the mesh by updateMesh.
 * Camera and wind updates touch only the material and need no rebuild.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// One layer of ground details at run time: the details scattered over its density map once, and the mesh of
/// camera-facing quads rebuilt over the window the camera looks at.
/// </summary>
public sealed class DetailRenderData
{
    /// <summary>
    /// Compared with the length of the index list, which grows by six per quad. The test comes
    /// before the adding, so the last quad is accepted at 64998 and the list ends at 65004 entries,
    /// or 10834 quads.
    /// </summary>
    public const int NUM_MAX_TRIANGLES = 65000;
    public const string ShaderName = "Custom/TerrainDetail";

    /// <summary>
    /// Keyed by the density map's column x, then its row y. Pixels without details have no entry,
    /// so readers must use TryGetValue.
    /// </summary>
    readonly Dictionary<int, Dictionary<int, List<DetailData>>> mDetailsData = new();
    readonly List<Vector3> mVerts = new();
    readonly List<Vector2> mUvs = new();
    readonly List<Vector3> mNormals = new();
    readonly List<Color> mColors = new();
    readonly List<int> mTriangles = new();
    readonly Mesh mMesh;
    readonly Material mMaterial;
    readonly DetailConfigData mConfig;
    readonly Texture2D? mDetailMap;
    readonly DetailGenerateSettingData mGenerateSettings;
    Vector3 mCameraPos;
    /// <summary>
    /// Ground length of one pixel along x and z. It is fixed in the constructor, while AreaMin and
    /// AreaSize read the settings live; if the area's size changes later, the two no longer agree.
    /// </summary>
    Vector2 mLengthPerDetailMapPixel;
    int mNumDetailsPerDetailMapPixel;
    bool mDataGenerated;

    public Mesh DetailMesh => mMesh;
    public Material DetailMateril => mMaterial;
    public Vector2 AreaMin => mGenerateSettings.GenerateTreeAreaMin;
    public Vector2 AreaSize => mGenerateSettings.GenerateTreeAreaSize;
    public bool DataGenerated => mDataGenerated;
    public int NumDetailsPerDetailMapPixel => mNumDetailsPerDetailMapPixel;
    /// <summary>
    /// A lazy query over the live store: holding an enumeration open while generateRenderData adds
    /// columns makes it throw.
    /// </summary>
    public IEnumerable<DetailData> AllDetails => mDetailsData.Values.SelectMany(c => c.Values).SelectMany(l => l);

    public DetailRenderData(Transform owner, DetailConfigData config, Texture2D? detailMap, Texture? picture, DetailGenerateSettingData settings)
    {
        mConfig = config;
        mDetailMap = detailMap;
        mGenerateSettings = settings;
        mMaterial = new Material(Shader.Find(ShaderName)!) { name = "TerrainDetail" + config.channelIdx + "_" + config.mapIdx, mainTexture = picture };
        mMaterial.SetVector("_CameraPosition", Vector4.Zero);
        var name = "detail" + config.channelIdx + "_" + config.mapIdx;
        // A child left by an earlier layer of the same channel and map is taken over, so building
        // the layer again does not pile up objects.
        var child = owner.Find(name)?.gameObject ?? new GameObject(name);
        child.transform.SetParent(owner, false);
        child.transform.localPosition = Vector3.Zero;
        child.transform.localRotation = Quaternion.Identity;
        child.transform.localScale = Vector3.One;
        mMesh = new Mesh { name = name };
        (child.GetComponent<MeshFilter>() ?? child.AddComponent<MeshFilter>()).sharedMesh = mMesh;
        (child.GetComponent<MeshRenderer>() ?? child.AddComponent<MeshRenderer>()).sharedMaterial = mMaterial;
        // Without a map the whole area counts as one pixel, which keeps the divisions below from
        // dividing by zero.
        var width = detailMap?.width ?? 1;
        var height = detailMap?.height ?? 1;
        mLengthPerDetailMapPixel = new Vector2(AreaSize.X / width, AreaSize.Y / height);
        // The number of details in a pixel of full density, at least 1. An area of 5000 by 5000 on
        // a map of 1000 by 1000 gives pixels of 5 by 5, so 25 details at one per unit.
        mNumDetailsPerDetailMapPixel = Math.Max(1, (int)(mLengthPerDetailMapPixel.X * mLengthPerDetailMapPixel.Y * settings.NumDetailPerUnit));
        mMaterial.SetVector("_WaveAndDistance", new Vector4(0, 0, 0, settings.DetailVisualDistance));
        mMaterial.SetVector("_CameraPosition", new Vector4(mCameraPos, 1 / settings.DetailVisualDistance));
    }

    public void updateCamera(Vector3 pos, Vector3 up, Vector3 right)
    {
        mCameraPos = pos;
        // SetVector replaces all four parts, so the inverse distance in W has to be written again
        // with each position.
        mMaterial.SetVector("_CameraPosition", new Vector4(pos, 1 / mGenerateSettings.DetailVisualDistance));
        mMaterial.SetVector("_CameraRight", new Vector4(right, 0));
        mMaterial.SetVector("_CameraUp", new Vector4(up, 0));
    }

    public void updateWindSpeed(float speed)
    {
        // The vector is read back first so that Y and Z survive; only the speed and the distance
        // are replaced.
        var wave = mMaterial.GetVector("_WaveAndDistance");
        mMaterial.SetVector("_WaveAndDistance", wave with { X = speed, W = mGenerateSettings.DetailVisualDistance });
    }

    /// <summary>
    /// A missing map or a channel outside 0 to 3 counts as bare ground, so such a layer simply
    /// stays empty.
    /// </summary>
    float Density(int x, int y)
    {
        if (mDetailMap == null || mConfig.channelIdx is < 0 or > 3) return 0;
        var c = mDetailMap.GetPixel(x, y);
        return mConfig.channelIdx switch { 0 => c.r, 1 => c.g, 2 => c.b, _ => c.a };
    }

    /// <summary>Scatters the layer's details, a pixel's the same on every run; pauses a frame after column 0 and
    /// every hundredth column.</summary>
    public IEnumerator generateRenderData()
    {
        mDetailsData.Clear();
        mDataGenerated = false;
        var width = mDetailMap?.width ?? 0;
        var height = mDetailMap?.height ?? 0;
        var min = AreaMin;
        var max = AreaMin + AreaSize;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                // The seed is the pixel's own index, so its details do not depend on what other
                // pixels drew. Adding, dropping or reordering NextDouble calls below moves or
                // resizes the details.
                var random = new Random(x + y * width);
                // Rounded down: with 25 per pixel, a channel value of 0.5 and a density setting of
                // 1, 12.5 becomes 12. A product below 1 grows nothing.
                var n = (int)(mGenerateSettings.DetailDensity * (Density(x, y) * mNumDetailsPerDetailMapPixel));
                List<DetailData>? list = null;
                for (var i = 0; i < n; i++)
                {
                    // The offset stays within the pixel's own width, so generateDetailMesh can
                    // find the detail again from its position.
                    var px = min.X + x * mLengthPerDetailMapPixel.X + (float)random.NextDouble() * mLengthPerDetailMapPixel.X;
                    if (px < min.X || px > max.X) continue;
                    var pz = min.Y + y * mLengthPerDetailMapPixel.Y + (float)random.NextDouble() * mLengthPerDetailMapPixel.Y;
                    if (pz < min.Y || pz > max.Y) continue;
                    var w = Lerp(mConfig.width, (float)random.NextDouble());
                    var h = Lerp(mConfig.height, (float)random.NextDouble());
                    (list ??= new()).Add(new DetailData(new Vector3(px, 0, pz), new Vector2(w, h)));
                }
                if (list == null) continue;
                if (!mDetailsData.TryGetValue(x, out var column)) mDetailsData[x] = column = new();
                column[y] = list;
            }
            if (x % 100 == 0) yield return null;
        }
        // Set only after the last column, so it stays false through the pauses and when the
        // coroutine is dropped halfway.
        mDataGenerated = true;
    }

    static float Lerp(Vector2 range, float t) => range.X + (range.Y - range.X) * t;

    /// <summary>Rebuilds the layer's quads from the details inside the window (clamped into the generation area),
    /// each set on the ground; a layer past its triangle limit is cut there and says so.</summary>
    public void generateDetailMesh(Vector2 areaMin, Vector2 areaSize)
    {
        var min = AreaMin;
        var max = AreaMin + AreaSize;
        // The start is clamped before the size is added, so a window beginning before the area is
        // shifted, not cut: from -100 with size 300 and an area from 0, it covers 0 to 300.
        var lower = Vector2.Clamp(areaMin, min, max);
        var upper = Vector2.Clamp(lower + areaSize, min, max);
        var size = Vector2.Max(upper - lower, Vector2.Zero);
        mVerts.Clear();
        mUvs.Clear();
        mNormals.Clear();
        mColors.Clear();
        mTriangles.Clear();
        // Window edges become pixel indices: with pixels of 5 units, 12 to 27 gives pixels 2 to 5.
        // A window touching the area's far edge yields an index one past the map, which the lookup
        // skips.
        var x0 = (int)MathF.Floor((lower.X - min.X) / mLengthPerDetailMapPixel.X);
        var x1 = (int)MathF.Floor((lower.X + size.X - min.X) / mLengthPerDetailMapPixel.X);
        var y0 = (int)MathF.Floor((lower.Y - min.Y) / mLengthPerDetailMapPixel.Y);
        var y1 = (int)MathF.Floor((lower.Y + size.Y - min.Y) / mLengthPerDetailMapPixel.Y);
        // Row by row from the near edge of the window (the camera looks along +z): the details nearest the camera
        // are drawn first, and the depth test spares the software renderer shading what they hide.
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (!mDetailsData.TryGetValue(x, out var column) || !column.TryGetValue(y, out var list)) continue;
                foreach (var detail in list)
                {
                    var p = detail.pos;
                    // Pixels on the window's rim lie partly outside it, so each detail is tested
                    // by itself.
                    if (p.X < lower.X || p.X > lower.X + size.X || p.Z < lower.Y || p.Z > lower.Y + size.Y) continue;
                    // The ray falls from height 5000 to -5000 and meets only the ground layer.
                    // Where no ground is hit, the detail is left out of this rebuild; its stored
                    // foot keeps y 0.
                    if (!Physics.Raycast(new Vector3(p.X, 5000, p.Z), -Vector3.UnitY, out var hit, 10000, 1 << WorldCameraController.GroundLayer)) continue;
                    if (fillDetailVertexData(new Vector3(p.X, hit.point.Y, p.Z), detail.size)) continue;
                    Debug.Log("Detail " + mConfig.channelIdx + ", map " + mConfig.mapIdx + " has more than " + NUM_MAX_TRIANGLES + " triangles");
                    updateMesh();
                    return;
                }
            }
        }
        updateMesh();
    }

    /// <summary>One quad on the detail's foot; its normals carry the corners' offsets for the shader.</summary>
    public bool fillDetailVertexData(Vector3 pos, Vector2 size)
    {
        if (mTriangles.Count >= NUM_MAX_TRIANGLES) return false;
        var b = mVerts.Count;
        float half = size.X / 2, h = size.Y;
        // All four corners start at the foot; their spread lies in the normals alone.
        for (var i = 0; i < 4; i++)
        {
            mVerts.Add(pos);
            mColors.Add(Color.white);
        }
        // Corners run lower left, upper left, lower right, upper right, and the normals and
        // indices below rely on that order. A detail 4 wide and 6 high gets x offsets of -2 and 2,
        // and y offsets of 0 and 6.
        mUvs.AddRange([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0), new Vector2(1, 1)]);
        mNormals.AddRange([new Vector3(-half, 0, 0), new Vector3(-half, h, 0), new Vector3(half, 0, 0), new Vector3(half, h, 0)]);
        mTriangles.AddRange([b, b + 1, b + 2, b + 1, b + 3, b + 2]);
        return true;
    }

    public int TriangleIndexCount => mTriangles.Count;

    void updateMesh()
    {
        // Cleared first, so that old indices never point past a shorter vertex array; the new
        // triangles go in last, once their vertices are there.
        mMesh.Clear();
        mMesh.vertices = [.. mVerts];
        mMesh.uv = [.. mUvs];
        mMesh.normals = [.. mNormals];
        mMesh.colors = [.. mColors];
        mMesh.triangles = [.. mTriangles];
        // The quads grow from their feet in the shader: the bounds reach as high as the tallest detail may stand.
        mMesh.RecalculateBounds();
        var bounds = mMesh.bounds;
        // For feet between heights 10 and 20 and a tallest detail of 6, the centre rises from 15
        // to 18 and the height grows from 10 to 16, giving 10 to 26. Without this the layer could
        // be culled while its tops are still in view.
        mMesh.bounds = new Bounds(bounds.center + new Vector3(0, mConfig.height.Y / 2, 0), bounds.size + new Vector3(mConfig.width.Y, mConfig.height.Y, mConfig.width.Y));
    }
}
