using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// The figures of the map monsters, one look per model name: bandits and quest foes in greys and browns, the
/// invasion troops in hides and red, larger as their grade rises. Each figure's first child takes the clicks.
/// </summary>
public static class WorldMonsterModels
{
    public const string Prefix = "Character/";

    // Kind: the battle's soldier kind an invasion troop is drawn with where its sprite sheets can be had.
    sealed record Look(Color Body, Color Mark, float Scale, bool Banner, string? Kind = null);

    static readonly Color Hide = new(0.52f, 0.36f, 0.22f);
    static readonly Color Rust = new(0.62f, 0.18f, 0.12f);
    static readonly Color Soot = new(0.18f, 0.16f, 0.15f);
    static readonly Color Slate = new(0.42f, 0.42f, 0.46f);
    static readonly Color Gold = new(0.86f, 0.68f, 0.22f);

    static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        ["WorldMonster1"] = new(Slate, Rust, 1.3f, true),
        ["WorldMonster2"] = new(Hide, Slate, 1.2f, false),
        ["WorldMonster3"] = new(Slate, Gold, 1.1f, false),
        ["WorldMonster4"] = new(Hide, Gold, 1.1f, false),
        ["WorldMonster5"] = new(Soot, Gold, 1.5f, true),
        ["WorldMonster6"] = new(Rust, Soot, 1.3f, true),
        ["BarbarianRaider"] = new(Hide, Rust, 1.2f, false, "Infantry"),
        ["BarbarianElite"] = new(Rust, Soot, 1.5f, true, "SwordShield"),
        ["BarbarianWarlord"] = new(Soot, Rust, 1.9f, true, "Cavalry"),
    };

    /// <summary>Whether a model path names a figure this map can draw.</summary>
    public static bool Has(string resourcePath) =>
        resourcePath.StartsWith(Prefix, StringComparison.Ordinal) && Looks.ContainsKey(resourcePath[Prefix.Length..]);

    /// <summary>Builds the figure of <paramref name="resourcePath"/> with its monster component; none for a model the map does not have.</summary>
    public static WorldMonster? Build(string resourcePath)
    {
        if (!Has(resourcePath)) return null;
        var look = Looks[resourcePath[Prefix.Length..]];
        var go = new GameObject(resourcePath[Prefix.Length..]);
        var click = new GameObject("Click") { layer = WorldMonster.ClickLayer };
        click.transform.SetParent(go.transform, false);
        var collider = click.AddComponent<BoxCollider>();
        collider.center = new Vector3(0, 5 * look.Scale, 0);
        collider.size = new Vector3(9 * look.Scale, 10 * look.Scale, 9 * look.Scale);
        // Three warriors in a knot, the middle one taller, with the mark of the troop; one mesh per look. An invasion
        // troop's warriors are the battle's sprite soldiers of its kind, idling, in the enemy's colours.
        var boxes = new List<(Vector3, Vector3, Color)>();
        (float X, float Z, float H)[] warriors = [(-2.4f, 0.8f, 4.6f), (2.4f, 0.8f, 4.6f), (0f, -1.2f, 5.4f)];
        var sprites = look.Kind is { } kind
            && WorldSpriteRiders.Soldiers(go, kind, false, true, [.. warriors.Select(w => new Vector3(w.X, 0, w.Z) * look.Scale)]) != null;
        if (!sprites)
            foreach (var (x, z, h) in warriors)
            {
                boxes.Add((new Vector3(x, h / 2, z) * look.Scale, new Vector3(2.2f, h, 2.2f) * look.Scale, look.Body));
                boxes.Add((new Vector3(x, h + 0.7f, z) * look.Scale, new Vector3(1.4f) * look.Scale, look.Mark));
            }
        if (look.Banner)
        {
            boxes.Add((new Vector3(0, 6, -1.2f) * look.Scale, new Vector3(0.4f, 12, 0.4f) * look.Scale, WorldMeshes.PoleColour));
            boxes.Add((new Vector3(1.4f, 10.5f, -1.2f) * look.Scale, new Vector3(2.6f, 2.2f, 0.2f) * look.Scale, look.Mark));
        }
        if (boxes.Count > 0) WorldMeshes.Figure(go.transform, "Model", "monster " + resourcePath + (sprites ? " banner" : ""), [.. boxes]);
        return go.AddComponent<WorldMonster>();
    }
}
