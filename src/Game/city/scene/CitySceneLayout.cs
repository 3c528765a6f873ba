using System.Numerics;
using ConfigData;

namespace Game.City.Scene;

/// <summary>
/// Where the seven buildings of a city scene stand, by scene: "City1" the middle town, "City2" the great city, "City3"
/// the small town, each the same plan at its own size. The camera looks along −x from the rows of the city camera
/// table, so every building lies at a lower x than the camera, spread left and right along z.
/// </summary>
public static class CitySceneLayout
{
    /// <summary>The scenes there are, each with its look and the ground it covers.</summary>
    public static readonly string[] Scenes = ["City1", "City2", "City3"];

    // The middle town's plan: (x, z) of each building in CityBuildingType order.
    static readonly Vector2[] sPlan =
    [
        new(-55, 0), new(-12, -42), new(-38, 68), new(-48, -72), new(-18, 38), new(10, 4), new(32, -58),
    ];

    /// <summary>
    /// How large a scene's plan is drawn. Every town is the one plan, so that a player going from town to town finds
    /// each building, and its button, where he found it in the last.
    /// </summary>
    public static float Scale(string scene) => scene switch
    {
        "City2" => 1.3f,
        "City3" => 0.75f,
        _ => 1f,
    };

    /// <summary>The ground position of a building of a scene.</summary>
    public static Vector3 Position(string scene, CityBuildingType type)
    {
        var p = sPlan[(int)type] * Scale(scene);
        return new Vector3(p.X, 0, p.Y);
    }
}
