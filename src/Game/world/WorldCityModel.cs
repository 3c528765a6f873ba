using System.Numerics;
using ConfigData;
using Engine;

namespace Game.World;

/// <summary>
/// The model of a city on the map, in stone with a keep and a banner in its force's colour. Its kind sets its plan: a
/// capital is the largest and rings its walled square with an outer wall, a city is a walled square, a pass is a wall
/// across the way with a gatehouse. Its level sets its works: higher walls, corner towers from level 2, a second storey
/// on the keep from level 3, gate towers from level 4 and a third storey at level 5.
/// </summary>
public static class WorldCityModel
{
    /// <summary>The four characters before a city object's id.</summary>
    public const string NamePrefix = "City";

    /// <summary>The layer of the cities' click colliders.</summary>
    public const int CityLayer = 10;

    /// <summary>The levels a city's model shows; a level outside them is shown as the nearest.</summary>
    public const int LowestLevel = 1, HighestLevel = 5;

    /// <summary>Builds the city object under <paramref name="parent"/> at <paramref name="position"/> for its kind and level.</summary>
    public static GameObject Build(Transform parent, int cityId, Vector3 position, int force, CityType type, int level = LowestLevel)
    {
        var go = new GameObject(NamePrefix + cityId);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        go.layer = CityLayer;
        var mark = go.AddComponent<WorldCityForce>();
        mark.Force = force;
        mark.Type = type;
        BuildModel(go, mark, Math.Clamp(level, LowestLevel, HighestLevel));
        var scale = Scale(type);
        var collider = go.AddComponent<BoxCollider>();
        collider.center = new Vector3(0, 8 * scale, 0);
        collider.size = new Vector3(24 * scale, 16 * scale, 24 * scale);
        return go;
    }

    static float Scale(CityType type) => type == CityType.CAPITAL ? 2f : type == CityType.PASS ? 1.2f : 1.5f;

    static void BuildModel(GameObject go, WorldCityForce mark, int level)
    {
        mark.Level = level;
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        model.transform.localScale = new Vector3(Scale(mark.Type));
        var t = model.transform;
        var colour = WorldMeshes.ForceColour(mark.Force);
        var plan = Plan(mark.Type, level);
        // The ground slab, the roof and the banner carry the force colour, so the owner reads from every camera level;
        // the stone is one shared mesh per kind and level.
        WorldMeshes.Box(t, "Ground", new Vector3(0, 0.6f, 0), plan.Slab, SlabColour(colour));
        WorldMeshes.Figure(t, "Stone", "city stone " + mark.Type + " " + level, [.. plan.Stone]);
        WorldMeshes.Box(t, "Roof", plan.Roof, new Vector3(plan.KeepSide + 2.5f, 1.6f, plan.KeepSide + 2.5f), colour);
        WorldMeshes.Box(t, "Banner", plan.Roof + new Vector3(2, 6.7f, 0), new Vector3(3.6f, 2.6f, 0.3f), colour);
    }

    /// <summary>The stone of a city of a kind and level: (centre, size, colour) of each box; the slab's size, the
    /// centre of the keep's roof and the keep's side.</summary>
    public static (List<(Vector3, Vector3, Color)> Stone, Vector3 Slab, Vector3 Roof, float KeepSide) Plan(CityType type, int level)
    {
        level = Math.Clamp(level, LowestLevel, HighestLevel);
        var stone = new List<(Vector3, Vector3, Color)>();
        var wall = 4 + 0.5f * level;
        var tower = wall + 2;
        void Box(float x, float y, float z, float sx, float sy, float sz, Color? c = null) =>
            stone.Add((new Vector3(x, y, z), new Vector3(sx, sy, sz), c ?? WorldMeshes.StoneColour));

        if (type == CityType.PASS)
        {
            // A wall across the way, cut by a gate under its gatehouse.
            const float reach = 14, gate = 3;
            Box(-(reach + gate) / 2, wall / 2, 0, reach - gate, wall, 2.5f);
            Box((reach + gate) / 2, wall / 2, 0, reach - gate, wall, 2.5f);
            Box(0, wall + 0.75f, 0, 2 * gate + 1, 1.5f, 3);
            Box(-reach, tower / 2, 0, 3.5f, tower, 3.5f);
            Box(reach, tower / 2, 0, 3.5f, tower, 3.5f);
            if (level >= 4)
                foreach (var x in new[] { -gate - 1, gate + 1 }) Box(x, tower / 2, 0, 2.5f, tower, 3.2f);
            var keepSide = 4f + 0.4f * level;
            var keepHeight = 3.5f + 0.5f * level + (level >= 3 ? 1.5f : 0);
            Box(0, keepHeight / 2, -5, keepSide, keepHeight, keepSide);
            Box(0, keepHeight + 6, -5, 0.5f, 8, 0.5f, WorldMeshes.PoleColour);
            return (stone, new Vector3(2 * reach + 6, 1.2f, 16), new Vector3(0, keepHeight + 0.8f, -5), keepSide);
        }

        const float half = 9f;
        foreach (var (x, z, sx, sz) in new[] { (0f, half, 19.5f, 1.5f), (0f, -half, 19.5f, 1.5f), (half, 0f, 1.5f, 19.5f), (-half, 0f, 1.5f, 19.5f) })
            Box(x, wall / 2, z, sx, wall, sz);
        if (level >= 2)
            foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
                Box(x, tower / 2, z, 3, tower, 3);
        if (level >= 4)
            foreach (var (x, z) in new[] { (0f, -half), (0f, half), (-half, 0f), (half, 0f) })
                Box(x, tower / 2 + 0.5f, z, 3.4f, tower + 1, 3.4f);
        var capital = type == CityType.CAPITAL;
        if (capital)
        {
            // The outer ring, lower than the inner walls, with towers at its corners.
            const float outer = 11.5f;
            var low = wall * 0.6f;
            foreach (var (x, z, sx, sz) in new[] { (0f, outer, 24f, 1.2f), (0f, -outer, 24f, 1.2f), (outer, 0f, 1.2f, 24f), (-outer, 0f, 1.2f, 24f) })
                Box(x, low / 2, z, sx, low, sz);
            foreach (var (x, z) in new[] { (-outer, -outer), (outer, -outer), (-outer, outer), (outer, outer) })
                Box(x, low / 2 + 0.5f, z, 2.4f, low + 1, 2.4f);
        }
        // The keep rises a storey at levels 3 and 5, each storey narrower, with a roof tier between storeys.
        var side = capital ? 9f : 8f;
        var y = 0f;
        var storeys = 1 + (level >= 3 ? 1 : 0) + (level >= 5 ? 1 : 0);
        for (var s = 0; s < storeys; s++)
        {
            var height = s == 0 ? 8 + 0.5f * level : 4f;
            Box(0, y + height / 2, 0, side, height, side);
            y += height;
            if (s < storeys - 1)
            {
                Box(0, y + 0.4f, 0, side + 2, 0.8f, side + 2, WorldMeshes.RoofColour);
                y += 0.8f;
                side -= 1.5f;
            }
        }
        Box(0, y + 2.2f, 0, side - 2, 1.2f, side - 2, WorldMeshes.RoofColour);
        Box(0, y + 5, 0, 0.5f, 8, 0.5f, WorldMeshes.PoleColour);
        var slab = capital ? 28f : 24f;
        return (stone, new Vector3(slab, 1.2f, slab), new Vector3(0, y + 0.8f, 0), side);
    }

    static Color SlabColour(Color colour) => new(colour.r * 0.6f + 0.28f, colour.g * 0.6f + 0.26f, colour.b * 0.6f + 0.2f);

    /// <summary>Paints a built city in the colours of <paramref name="force"/>: its ground slab, roof and banner.</summary>
    public static void Recolour(GameObject city, int force) => Refresh(city, force, 0);

    /// <summary>Shows a built city for its owner and level (0: the level it shows now): a new owner repaints its slab,
    /// roof and banner; a new level rebuilds its model.</summary>
    public static void Refresh(GameObject city, int force, int level)
    {
        if (city.GetComponent<WorldCityForce>() is not { } mark) return;
        level = level <= 0 ? mark.Level : Math.Clamp(level, LowestLevel, HighestLevel);
        if (level != mark.Level)
        {
            mark.Force = force;
            if (city.transform.Find("Model") is { } old)
            {
                old.SetParent(null);
                Engine.Object.Destroy(old.gameObject);
            }
            BuildModel(city, mark, level);
            return;
        }
        if (mark.Force == force) return;
        mark.Force = force;
        var colour = WorldMeshes.ForceColour(force);
        if (city.transform.Find("Model") is not { } model) return;
        foreach (var (part, paint) in new[] { ("Ground", SlabColour(colour)), ("Roof", colour), ("Banner", colour) })
            if (model.Find(part)?.GetComponent<MeshRenderer>() is { } renderer)
                renderer.sharedMaterial = WorldMeshes.Lit(paint);
    }
}
