using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// The figures of the force resource fields, one look per model name: a farm of grain stooks, a lumber camp of logs and
/// pines, a quarry of cut blocks, a mine of dark rock with its ore cart. Each figure's first child takes the taps.
/// </summary>
public static class WorldResourceModels
{
    public const string Prefix = "Character/";

    static readonly Color Grain = new(0.86f, 0.72f, 0.30f);
    static readonly Color Field = new(0.45f, 0.55f, 0.22f);
    static readonly Color Pine = new(0.16f, 0.38f, 0.20f);
    static readonly Color Log = new(0.50f, 0.34f, 0.18f);
    static readonly Color Rock = new(0.28f, 0.27f, 0.30f);
    static readonly Color Ore = new(0.78f, 0.45f, 0.20f);

    static readonly Dictionary<string, (Vector3 Centre, Vector3 Size, Color Colour)[]> Looks = new(StringComparer.Ordinal)
    {
        ["ForceResource_Provisions"] =
        [
            (new(0, 0.2f, 0), new(14, 0.4f, 10), Field),
            (new(-4, 1.8f, -2), new(2.2f, 3.2f, 2.2f), Grain), (new(0, 1.8f, 2), new(2.2f, 3.2f, 2.2f), Grain), (new(4, 1.8f, -1), new(2.2f, 3.2f, 2.2f), Grain),
            (new(-5.5f, 1.2f, 4.5f), new(3, 2.4f, 2.6f), WorldMeshes.RoofColour),
        ],
        ["ForceResource_Wood"] =
        [
            (new(-3, 4, -2), new(1.2f, 8, 1.2f), Log), (new(-3, 8, -2), new(4, 5, 4), Pine),
            (new(3, 5, -3), new(1.2f, 10, 1.2f), Log), (new(3, 10, -3), new(4.4f, 6, 4.4f), Pine),
            (new(0, 0.8f, 3), new(7, 1.6f, 1.6f), Log), (new(0, 2.3f, 3), new(5, 1.4f, 1.4f), Log),
        ],
        ["ForceResource_Stone"] =
        [
            (new(-2.5f, 1.5f, 0), new(4, 3, 4), WorldMeshes.StoneColour), (new(2, 1, 1), new(3, 2, 3), WorldMeshes.StoneColour),
            (new(0, 3.8f, -1), new(3, 2.2f, 3), WorldMeshes.StoneColour), (new(4.5f, 0.5f, -2.5f), new(2, 1, 2), WorldMeshes.StoneColour),
        ],
        ["ForceResource_Iron"] =
        [
            (new(0, 2.5f, -1), new(8, 5, 6), Rock), (new(-1.5f, 1.4f, 2.1f), new(2.6f, 2.8f, 0.4f), new Color(0.08f, 0.07f, 0.07f)),
            (new(3.5f, 0.9f, 3.5f), new(2.6f, 1.4f, 1.8f), Log), (new(3.5f, 1.9f, 3.5f), new(2, 0.7f, 1.4f), Ore),
        ],
    };

    /// <summary>Whether a model path names a figure this map can draw.</summary>
    public static bool Has(string resourcePath) =>
        resourcePath.StartsWith(Prefix, StringComparison.Ordinal) && Looks.ContainsKey(resourcePath[Prefix.Length..]);

    /// <summary>Builds the figure of <paramref name="resourcePath"/> with its resource component; none for a model the map does not have.</summary>
    public static WorldResource? Build(string resourcePath)
    {
        if (!Has(resourcePath)) return null;
        var name = resourcePath[Prefix.Length..];
        var go = new GameObject(name);
        var click = new GameObject("Click") { layer = WorldResource.ClickLayer };
        click.transform.SetParent(go.transform, false);
        var collider = click.AddComponent<BoxCollider>();
        collider.center = new Vector3(0, 4, 0);
        collider.size = new Vector3(14, 8, 12);
        WorldMeshes.Figure(go.transform, "Model", "resource " + name, Looks[name]);
        return go.AddComponent<WorldResource>();
    }
}
