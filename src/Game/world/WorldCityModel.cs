using System.Numerics;
using ConfigData;
using Engine;

namespace Game.World;

/// <summary>The model of a city on the map: a walled square in stone with a keep and a banner in its force's colour.</summary>
public static class WorldCityModel
{
    /// <summary>The four characters before a city object's id.</summary>
    public const string NamePrefix = "City";

    /// <summary>The layer of the cities' click colliders.</summary>
    public const int CityLayer = 10;

    /// <summary>Builds the city object under <paramref name="parent"/> at <paramref name="position"/>; capitals are larger.</summary>
    public static GameObject Build(Transform parent, int cityId, Vector3 position, int force, CityType type)
    {
        var go = new GameObject(NamePrefix + cityId);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        go.layer = CityLayer;
        var scale = type == CityType.CAPITAL ? 2f : type == CityType.PASS ? 1.2f : 1.5f;
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        model.transform.localScale = new Vector3(scale);
        var t = model.transform;
        var colour = WorldMeshes.ForceColour(force);
        // The ground slab and the roof carry the force colour, so the owner reads from every camera level.
        WorldMeshes.Box(t, "Ground", new Vector3(0, 0.6f, 0), new Vector3(24, 1.2f, 24), SlabColour(colour));
        const float half = 9f;
        // The stone of the walls, towers and keep is one mesh for all cities; only the force-coloured parts are boxes of their own.
        var stone = new List<(Vector3, Vector3, Color)>
        {
            (new Vector3(0, 2.5f, half), new Vector3(19.5f, 5, 1.5f), WorldMeshes.StoneColour),
            (new Vector3(0, 2.5f, -half), new Vector3(19.5f, 5, 1.5f), WorldMeshes.StoneColour),
            (new Vector3(half, 2.5f, 0), new Vector3(1.5f, 5, 19.5f), WorldMeshes.StoneColour),
            (new Vector3(-half, 2.5f, 0), new Vector3(1.5f, 5, 19.5f), WorldMeshes.StoneColour),
        };
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
            stone.Add((new Vector3(x, 3.5f, z), new Vector3(3, 7, 3), WorldMeshes.StoneColour));
        stone.Add((new Vector3(0, 4.5f, 0), new Vector3(8, 9, 8), WorldMeshes.StoneColour));
        stone.Add((new Vector3(0, 11.2f, 0), new Vector3(6, 1.2f, 6), WorldMeshes.RoofColour));
        stone.Add((new Vector3(0, 14, 0), new Vector3(0.5f, 8, 0.5f), WorldMeshes.PoleColour));
        WorldMeshes.Figure(t, "Stone", "city stone", [.. stone]);
        WorldMeshes.Box(t, "Roof", new Vector3(0, 9.8f, 0), new Vector3(10.5f, 1.6f, 10.5f), colour);
        WorldMeshes.Box(t, "Banner", new Vector3(2, 16.5f, 0), new Vector3(3.6f, 2.6f, 0.3f), colour);
        go.AddComponent<WorldCityForce>().Force = force;
        var collider = go.AddComponent<BoxCollider>();
        collider.center = new Vector3(0, 8 * scale, 0);
        collider.size = new Vector3(24 * scale, 16 * scale, 24 * scale);
        return go;
    }

    static Color SlabColour(Color colour) => new(colour.r * 0.6f + 0.28f, colour.g * 0.6f + 0.26f, colour.b * 0.6f + 0.2f);

    /// <summary>Paints a built city in the colours of <paramref name="force"/>: its ground slab, roof and banner.</summary>
    public static void Recolour(GameObject city, int force)
    {
        if (city.GetComponent<WorldCityForce>() is not { } mark || mark.Force == force) return;
        mark.Force = force;
        var colour = WorldMeshes.ForceColour(force);
        if (city.transform.Find("Model") is not { } model) return;
        foreach (var (part, paint) in new[] { ("Ground", SlabColour(colour)), ("Roof", colour), ("Banner", colour) })
            if (model.Find(part)?.GetComponent<MeshRenderer>() is { } renderer)
                renderer.sharedMaterial = WorldMeshes.Lit(paint);
    }
}
