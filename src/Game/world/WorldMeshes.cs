using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>The world map's colours, its shared lit materials and the box pieces its models are made of.</summary>
public static class WorldMeshes
{
    public static readonly Color PlayerColour = new(0.95f, 0.78f, 0.25f);
    public static readonly Color PoleColour = new(0.35f, 0.24f, 0.14f);
    public static readonly Color StoneColour = new(0.62f, 0.58f, 0.52f);
    public static readonly Color RoofColour = new(0.30f, 0.22f, 0.18f);
    public static readonly Color RoadColour = new(0.80f, 0.68f, 0.46f);
    public static readonly Color WaterColour = new(0.22f, 0.42f, 0.58f);

    // One colour per force, in force id order; a force beyond them takes them round again.
    static readonly Color[] ForceColours =
    [
        new(0.35f, 0.55f, 0.85f), new(0.80f, 0.22f, 0.20f), new(0.25f, 0.62f, 0.35f), new(0.62f, 0.40f, 0.75f),
        new(0.90f, 0.55f, 0.20f), new(0.25f, 0.65f, 0.70f), new(0.75f, 0.65f, 0.25f), new(0.55f, 0.45f, 0.40f),
    ];

    static readonly Color Neutral = new(0.55f, 0.55f, 0.55f);

    static Dictionary<Color, Material>? sMaterials;
    static Mesh? sCube;

    /// <summary>The colour a force's cities, banners and plates are shown in: its force row's colour, else one of the
    /// map's own; grey for no force.</summary>
    public static Color ForceColour(int force)
    {
        if (force <= 0) return Neutral;
        var row = ConfigData.ForceForceTable.Instance.find(r => r.ID == force);
        if (row != null && row.Color.Length == 8 && row.Color[0] == '[' && row.Color[7] == ']'
            && Engine.UI.UIColors.TryParseHex(row.Color.AsSpan(1, 6), out var colour))
            return colour;
        return ForceColours[(force - 1) % ForceColours.Length];
    }

    /// <summary>The shared lit material of a colour.</summary>
    public static Material Lit(Color colour)
    {
        sMaterials ??= new Dictionary<Color, Material>();
        if (!sMaterials.TryGetValue(colour, out var material) || !material)
            sMaterials[colour] = material = new Material(Shader.Find("Lit/Simple")!) { color = colour, name = "World " + colour };
        return material;
    }

    /// <summary>A box of a size and colour centred at a local position under a parent.</summary>
    public static GameObject Box(Transform parent, string name, Vector3 localCentre, Vector3 size, Color colour)
    {
        if (sCube == null || !sCube) sCube = MeshPrimitives.Cube();
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localCentre;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = sCube;
        go.AddComponent<MeshRenderer>().sharedMaterial = Lit(colour);
        return go;
    }

    static Dictionary<string, Mesh>? sFigures;

    /// <summary>
    /// A figure of several coloured boxes drawn as one mesh (one draw call), shared by every figure of the same
    /// <paramref name="key"/>; the boxes are (local centre, size, colour).
    /// </summary>
    public static GameObject Figure(Transform parent, string name, string key, params (Vector3 Centre, Vector3 Size, Color Colour)[] boxes)
    {
        sFigures ??= new Dictionary<string, Mesh>();
        if (!sFigures.TryGetValue(key, out var mesh) || !mesh)
            sFigures[key] = mesh = FigureMesh(key, boxes);
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Lit(Color.white);
        return go;
    }

    static Mesh FigureMesh(string key, (Vector3 Centre, Vector3 Size, Color Colour)[] boxes)
    {
        if (sCube == null || !sCube) sCube = MeshPrimitives.Cube();
        var cubeVertices = sCube.vertices;
        var cubeNormals = sCube.normals;
        var cubeTriangles = sCube.triangles;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        foreach (var (centre, size, colour) in boxes)
        {
            var first = vertices.Count;
            foreach (var v in cubeVertices) vertices.Add(centre + v * size);
            normals.AddRange(cubeNormals);
            for (int i = 0; i < cubeVertices.Length; i++) colours.Add(colour);
            foreach (var t in cubeTriangles) triangles.Add(first + t);
        }
        var mesh = new Mesh { name = "Figure " + key, vertices = [.. vertices] };
        mesh.normals = [.. normals];
        mesh.colors = [.. colours];
        mesh.triangles = [.. triangles];
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>An object drawing a mesh of its own with a material under a parent; the mesh goes when the object goes.</summary>
    public static GameObject MeshObject(Transform? parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        go.AddComponent<WorldMeshOwner>().mesh = mesh;
        return go;
    }
}
