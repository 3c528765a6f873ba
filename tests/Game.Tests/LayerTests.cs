using System.Reflection;
using NetArchTest.Rules;

namespace Game.Tests;

/// <summary>
/// The layers of the client: each knows only those below it (net, then data, then shell, then features). A
/// lower layer reaches a higher one only through an event or an interface that the higher one implements.
/// </summary>
public class LayerTests
{
    // The network layer, the design data and the battle are assemblies of their own, so their edges upward cannot
    // compile; they are scanned with the rest so that the game's edges into them are seen too.
    private static readonly Assembly[] Client =
    [
        typeof(Game.Net.NetManager).Assembly, typeof(ConfigData.ConfigDataUtil).Assembly,
        typeof(Game.Battle.Sim.BattleSimulation).Assembly, typeof(Game.GameServices).Assembly,
    ];

    private static readonly (string Layer, string[] Namespaces)[] Lower =
    [
        ("net", ["Game.Net"]),
        ("data", ["ConfigData", "Game.Model", "Game"]),
        ("shell", ["Game.App", "Game.UI", "Game.Boot", "AssetBundles", "Game.Login", "NativeSDK"]),
    ];

    // Lowest first; a namespace of a layer may depend on its own layer and those before it. Every other
    // namespace of the client is a feature's (Game.World, Game.Hud, Game.Battle, StorySystem, ...): a lower
    // layer's namespace left off the lists above would show up as an upward edge, never pass unseen.
    private static readonly (string Layer, string[] Namespaces)[] Layers =
    [
        .. Lower,
        ("features", [.. Client.SelectMany(a => a.GetTypes()).Select(t => t.Namespace).OfType<string>()
            .Select(n => n.StartsWith("Game.", StringComparison.Ordinal) ? string.Join('.', n.Split('.').Take(2)) : n.Split('.')[0])
            .Distinct().Where(n => n != "Game" && !n.StartsWith("<", StringComparison.Ordinal) && !Lower.Any(l => l.Namespaces.Contains(n)))
            .Where(n => n is not ("Microsoft" or "System")).Order()]),
    ];

    private static string LayerOf(string? ns)
    {
        foreach (var (layer, namespaces) in Layers.Reverse())
            if (namespaces.Any(n => n == "Game" ? ns == "Game" : ns == n || ns?.StartsWith(n + ".", StringComparison.Ordinal) == true))
                return layer;
        return "";
    }

    // The dependency targets of a namespace: the root namespace "Game" stands for its own types only.
    private static string[] Targets(string ns) =>
        ns == "Game"
            ? [.. Client.SelectMany(a => a.GetTypes()).Where(t => t.Namespace == "Game" && !t.IsNested).Select(t => t.FullName!)]
            : [ns];

    public static TheoryData<string, string> ForbiddenEdges()
    {
        var data = new TheoryData<string, string>();
        for (int low = 0; low < Layers.Length; low++)
            for (int high = low + 1; high < Layers.Length; high++)
                foreach (var from in Layers[low].Namespaces)
                    foreach (var to in Layers[high].Namespaces)
                        data.Add(from, to);
        return data;
    }

    // Upward edges that the code still has, each to be cut by an event or an interface. The list only
    // shrinks: a new upward edge fails the first test, and a cut edge left on the list fails the second.
    private static readonly HashSet<(string From, string To)> EdgesStillToCut =
    [
    ];

    private static List<string> Offenders(string from, string to)
    {
        var types = from == "Game"
            ? Types.InAssemblies(Client).That().ResideInNamespaceMatching("^Game$")
            : Types.InAssemblies(Client).That().ResideInNamespaceMatching("^" + from.Replace(".", "\\.") + "(\\..*)?$");
        var result = types.ShouldNot().HaveDependencyOnAny(Targets(to)).GetResult();
        return [.. (result.FailingTypeNames ?? []).Where(n => !n.Contains('<', StringComparison.Ordinal)).Order()];
    }

    [Theory]
    [MemberData(nameof(ForbiddenEdges))]
    public void A_lower_layer_does_not_reach_a_higher_one(string from, string to)
    {
        if (EdgesStillToCut.Contains((from, to)))
            return;
        var offenders = Offenders(from, to);
        Assert.True(offenders.Count == 0, $"forbidden edge {from} ({LayerOf(from)}) -> {to} ({LayerOf(to)}) in {string.Join(", ", offenders)}");
    }

    [Fact]
    public void Every_edge_still_to_cut_is_still_there()
    {
        var gone = EdgesStillToCut.Where(e => Offenders(e.From, e.To).Count == 0).Select(e => $"{e.From} -> {e.To}").ToList();
        Assert.True(gone.Count == 0, "cut, so strike from the list: " + string.Join(", ", gone));
    }
}
