using System.Numerics;
using ConfigData;
using Engine;
using Game.World;

namespace Game.City.Scene;

/// <summary>
/// The model of each building of a city, each of its own shape so the player tells them apart from afar: the hall
/// on its terrace under a double roof, the market's awnings, the farmland's fields and barn, the barrack's yard and
/// watchtower, the mansion's walled courtyard, the street's row of houses with the tavern's banner, and the gate.
/// </summary>
public static class CityBuildingModel
{
    static readonly Color Timber = new(0.55f, 0.20f, 0.16f), Roof = new(0.22f, 0.26f, 0.34f), Plaster = new(0.90f, 0.86f, 0.76f),
        Gold = new(0.86f, 0.68f, 0.26f), Field = new(0.62f, 0.70f, 0.30f), Soil = new(0.46f, 0.34f, 0.22f), Canvas = new(0.84f, 0.78f, 0.64f),
        Awning = new(0.78f, 0.36f, 0.22f), Jade = new(0.30f, 0.56f, 0.50f);

    /// <summary>The (x, z) of a position on the ground.</summary>
    public static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// Builds the building of a type at a ground position, at the size of its town's plan; its mark stands over its
    /// roof, where its button points.
    /// </summary>
    public static CityBuilding Build(Transform parent, CityBuildingType type, Vector3 position, float scale)
    {
        var go = new GameObject("Building" + type);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        // Drawn at the plan's size, a town is the same picture from its own camera, and each button (over the roof)
        // stands where it stands in every other town; at one size for all, the roofs of a small town rose higher on
        // the screen under its lower camera and the buttons there pushed each other elsewhere.
        go.transform.localScale = new Vector3(scale, scale, scale);
        var (boxes, top) = Plan(type);
        WorldMeshes.Figure(go.transform, "Model", "city building " + type, [.. boxes]);
        var mark = new GameObject("Mark");
        mark.transform.SetParent(go.transform, false);
        mark.transform.localPosition = new Vector3(0, top, 0);
        var building = mark.AddComponent<CityBuilding>();
        building.BuildingType = type;
        return building;
    }

    /// <summary>The boxes (centre, size, colour) of a building's model and the height of its top.</summary>
    public static (List<(Vector3, Vector3, Color)> Boxes, float Top) Plan(CityBuildingType type)
    {
        var b = new List<(Vector3, Vector3, Color)>();
        void Box(float x, float y, float z, float sx, float sy, float sz, Color c) => b.Add((new Vector3(x, y, z), new Vector3(sx, sy, sz), c));
        switch (type)
        {
            case CityBuildingType.CITYHALL:
                Box(0, 1.5f, 0, 30, 3, 24, WorldMeshes.StoneColour);
                Box(0, 4, 0, 6, 2, 30, WorldMeshes.StoneColour);
                for (var i = -2; i <= 2; i++) Box(-8, 8, i * 4.5f, 1.4f, 8, 1.4f, Timber);
                Box(0, 8, 0, 14, 8, 22, Plaster);
                Box(0, 13, 0, 20, 2, 28, Roof);
                Box(0, 16, 0, 10, 4, 16, Timber);
                Box(0, 19, 0, 15, 2, 21, Roof);
                Box(0, 20.6f, 0, 2, 1.2f, 12, Gold);
                return (b, 23);
            case CityBuildingType.MARKET:
                for (var i = 0; i < 6; i++)
                {
                    float x = (i % 3 - 1) * 9, z = (i / 3 - 0.5f) * 12;
                    Box(x, 1.5f, z, 6, 3, 6, Canvas);
                    Box(x, 3.6f, z, 7.5f, 0.6f, 7.5f, i % 2 == 0 ? Awning : Gold);
                }
                Box(0, 0.3f, 0, 30, 0.6f, 28, new Color(0.66f, 0.58f, 0.46f));
                return (b, 8);
            case CityBuildingType.FARMLAND:
                for (var i = 0; i < 4; i++)
                    Box(-6 + i * 5, 0.25f, 0, 4.5f, 0.5f, 34, i % 2 == 0 ? Field : Soil);
                Box(10, 3, -10, 8, 6, 8, Timber);
                Box(10, 7, -10, 10, 2, 10, Roof);
                Box(10, 4, 8, 3, 8, 3, Canvas);
                return (b, 11);
            case CityBuildingType.BARRACK:
                Box(0, 2, -12, 26, 4, 1.5f, WorldMeshes.StoneColour);
                Box(0, 2, 12, 26, 4, 1.5f, WorldMeshes.StoneColour);
                Box(-12, 2, 0, 1.5f, 4, 24, WorldMeshes.StoneColour);
                for (var i = -1; i <= 1; i++) Box(2, 2.5f, i * 7, 8, 5, 5, Canvas);
                Box(8, 7, 9, 4, 14, 4, Timber);
                Box(8, 15, 9, 6, 2, 6, Roof);
                Box(8, 18, 9, 0.4f, 4, 0.4f, WorldMeshes.PoleColour);
                Box(8, 19.2f, 10.6f, 0.2f, 1.8f, 3, Awning);
                return (b, 20);
            case CityBuildingType.MANSION:
                Box(0, 1.5f, -11, 24, 3, 1.2f, Plaster);
                Box(0, 1.5f, 11, 24, 3, 1.2f, Plaster);
                Box(-11, 1.5f, 0, 1.2f, 3, 22, Plaster);
                Box(-4, 5, 0, 10, 7, 14, Plaster);
                Box(-4, 9.5f, 0, 13, 2, 18, Jade);
                Box(6, 2.5f, -6, 6, 5, 6, Plaster);
                Box(6, 5.5f, -6, 8, 1.5f, 8, Jade);
                Box(6, 0.2f, 6, 7, 0.4f, 7, WorldMeshes.WaterColour);
                return (b, 13);
            case CityBuildingType.STREET:
                for (var i = -2; i <= 2; i++)
                {
                    Box(-5, 3, i * 8, 7, 6, 6.5f, i == 0 ? Timber : Plaster);
                    Box(-5, 6.8f, i * 8, 8.5f, 1.6f, 8, Roof);
                    Box(5, 2.5f, i * 8 + 3, 6, 5, 5.5f, Plaster);
                    Box(5, 5.8f, i * 8 + 3, 7.5f, 1.4f, 7, Roof);
                }
                Box(-1, 9, 0, 0.4f, 6, 0.4f, WorldMeshes.PoleColour);
                Box(-1, 10, 1.4f, 0.2f, 3, 2.4f, Awning);
                return (b, 13);
            case CityBuildingType.GATE:
                Box(0, 5, -10, 6, 10, 10, WorldMeshes.StoneColour);
                Box(0, 5, 10, 6, 10, 10, WorldMeshes.StoneColour);
                Box(0, 11, 0, 7, 2, 30, WorldMeshes.StoneColour);
                Box(0, 14, 0, 8, 4, 14, Timber);
                Box(0, 17, 0, 10, 2, 18, Roof);
                return (b, 19);
            default:
                return (b, 0);
        }
    }
}
