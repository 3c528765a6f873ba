using System.Numerics;
using System.Text.Json;
using AssetBundles;
using Engine;

namespace Game.World;

/// <summary>
/// The generated description of the world map that the world scene is built from: waypoints with their positions,
/// the roads between them with their curve nodes, and the cities. It ships as a text asset of the bundle "world".
/// </summary>
public sealed class WorldSceneContent
{
    public const string BundleName = "world";
    public const string AssetName = "Assets/world/world_scene.json";

    WorldSceneContent(List<WorldSceneWaypoint> waypoints, List<WorldScenePath> paths, List<WorldSceneCity> cities)
    {
        Waypoints = waypoints;
        Paths = paths;
        Cities = cities;
    }

    public IReadOnlyList<WorldSceneWaypoint> Waypoints { get; }
    public IReadOnlyList<WorldScenePath> Paths { get; }
    public IReadOnlyList<WorldSceneCity> Cities { get; }

    /// <summary>The description's text from the bundle "world", or null when the bundle or the asset is missing.</summary>
    public static string? FromBundle() => AssetBundleManager.LoadAsset<TextAsset>(BundleName, AssetName)?.text;

    /// <summary>Reads and parses the description the host gives (the bundle's by default); a missing or broken description is an error.</summary>
    public static WorldSceneContent Load()
    {
        var text = (Game.App.ShellServices.Current.Level.WorldScene ?? FromBundle)() ?? throw new InvalidDataException($"the world scene needs {AssetName} of the bundle \"{BundleName}\", which is not there");
        return Parse(text);
    }

    /// <summary>The smallest and largest x and z of every waypoint and road node.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Waypoints.Select(w => w.Position).Concat(Paths.SelectMany(p => p.Nodes)))
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    /// <summary>Parses the JSON description; a missing or mistyped field is reported with where it is.</summary>
    public static WorldSceneContent Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the world scene description is not JSON: " + e.Message, e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            var waypoints = Array(root, "waypoints").Select((w, i) =>
                new WorldSceneWaypoint(Int(w, "id", $"waypoints[{i}]"), Vector(w, "position", $"waypoints[{i}]"),
                    w.TryGetProperty("city", out var c) && c.ValueKind == JsonValueKind.Number ? c.GetInt32() : 0)).ToList();
            var paths = Array(root, "paths").Select((p, i) =>
            {
                var where = $"paths[{i}]";
                var nodes = Array(p, "nodes", where).Select((n, k) => Point(n, $"{where}.nodes[{k}]")).ToList();
                if (nodes.Count < 2) throw new InvalidDataException($"world scene: {where} has fewer than two nodes");
                return new WorldScenePath(Int(p, "id", where), Int(p, "start", where), Int(p, "end", where), Int(p, "length", where), nodes);
            }).ToList();
            var cities = Array(root, "cities").Select((c, i) =>
            {
                var where = $"cities[{i}]";
                var name = c.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
                return new WorldSceneCity(Int(c, "id", where), name, c.TryGetProperty("force", out var f) && f.ValueKind == JsonValueKind.Number ? f.GetInt32() : 0,
                    Int(c, "waypoint", where), Vector(c, "position", where));
            }).ToList();
            return new WorldSceneContent(waypoints, paths, cities);
        }
    }

    static IEnumerable<JsonElement> Array(JsonElement parent, string name, string where = "the description")
    {
        if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"world scene: {where} has no list \"{name}\"");
        return list.EnumerateArray().ToList();
    }

    static int Int(JsonElement e, string name, string where) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)
            ? i
            : throw new InvalidDataException($"world scene: {where} has no whole number \"{name}\"");

    static Vector3 Vector(JsonElement e, string name, string where) =>
        e.TryGetProperty(name, out var v) ? Point(v, $"{where}.{name}") : throw new InvalidDataException($"world scene: {where} has no \"{name}\"");

    static Vector3 Point(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3 || e.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
            throw new InvalidDataException($"world scene: {where} is not a point of three numbers");
        return new Vector3(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());
    }
}
