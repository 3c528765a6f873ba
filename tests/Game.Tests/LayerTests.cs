using System.Reflection;
using Game.Tests.Config;

namespace Game.Tests;

/// <summary>
/// The layers of the client: each knows only those below it (net, then data, then shell, then features). A
/// lower layer reaches a higher one only through an event or an interface that the higher one implements. A
/// file's layer is its folder's (see <see cref="LayerMap"/>), so a namespace declared in the wrong folder fails
/// instead of passing as a feature.
/// </summary>
[TestShards.StartEarly(1.8)]
public class LayerTests
{
    // Every layer is an assembly of its own (net, design data, the game's data, its shell, its features, the
    // battle), so an edge upward does not compile; they are all scanned so that the edges between them are seen too.
    private static readonly Assembly[] Client =
    [
        typeof(Game.Net.NetManager).Assembly, typeof(ConfigData.ConfigDataUtil).Assembly,
        typeof(Game.Battle.Sim.BattleSimulation).Assembly, typeof(Game.GameServices).Assembly,
        typeof(Game.App.GameApp).Assembly, typeof(Game.World.WorldManager).Assembly,
    ];

    private static readonly Lazy<(Dictionary<string, string> LayerOfRoot, List<string> Faults)> Source =
        new(() => LayerMap.Read(LayerMap.Scan(RepoPaths.Root)));

    // Upward edges that the code still has, each to be cut by an event or an interface. The list only
    // shrinks: a new upward edge fails the edge test, and a cut edge left on the list fails the last test.
    private static readonly HashSet<(string From, string To)> EdgesStillToCut =
    [
    ];

    // The features, lowest first: a feature may use those before it in the list and is reached by those after it
    // only through an event or an interface on the services (the tutorial's is ITutorialEvents). No edge goes up the
    // list today; a new one fails, and a feature added to the client must take its place here.
    private static readonly string[] FeatureOrder =
    [
        "Game.Weapon", "Game.Team", "Game.Social", "StorySystem", "Game.Hud", "Game.Hero", "Game.Shop", "Game.Battle",
        "Game.World", "Game.PlayerInfo", "Game.Arena", "Game.Welfare", "Game.Duel", "Game.City", "Game.Items", "Game.Quest",
        "Game.Guild", "Game.Adventure", "Game.Camp", "Game.Tutorial", "Game.WorldWar", "Game.Biography", "Game.Devtools",
    ];

    [Fact]
    public void Every_feature_of_the_client_has_its_place_in_the_feature_order()
    {
        var features = Source.Value.LayerOfRoot.Where(l => l.Value == "features").Select(l => l.Key).Order().ToList();
        Assert.Equal(features, FeatureOrder.Order());
    }

    public static TheoryData<string, string> UpwardFeatureEdges()
    {
        var data = new TheoryData<string, string>();
        for (int low = 0; low < FeatureOrder.Length; low++)
            for (int high = low + 1; high < FeatureOrder.Length; high++)
                data.Add(FeatureOrder[low], FeatureOrder[high]);
        return data;
    }

    [Theory]
    [MemberData(nameof(UpwardFeatureEdges))]
    public void A_feature_does_not_reach_one_above_it_in_the_feature_order(string from, string to)
    {
        var offenders = LayerMap.Offenders(Client, from, to, Source.Value.LayerOfRoot.Keys);
        Assert.True(offenders.Count == 0, $"{from} reaches {to}, which stands above it in the feature order, in {string.Join(", ", offenders)}");
    }

    [Fact]
    public void Every_file_declares_a_namespace_of_its_folder()
    {
        var faults = Source.Value.Faults;
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_namespace_of_the_client_is_one_its_folders_declare()
    {
        var roots = Source.Value.LayerOfRoot.Keys;
        var unknown = Client.SelectMany(a => a.GetTypes()).Select(t => t.Namespace).OfType<string>().Distinct()
            .Where(n => !n.StartsWith("System.", StringComparison.Ordinal) && !n.StartsWith("Microsoft.", StringComparison.Ordinal))
            .Where(n => LayerMap.RootOf(n, roots) is null).Order().ToList();
        Assert.True(unknown.Count == 0, "compiled into the client but declared in none of its folders: " + string.Join(", ", unknown));
    }

    public static TheoryData<string, string> ForbiddenEdges()
    {
        var data = new TheoryData<string, string>();
        foreach (var (from, to) in LayerMap.ForbiddenPairs(Source.Value.LayerOfRoot))
            data.Add(from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(ForbiddenEdges))]
    public void A_lower_layer_does_not_reach_a_higher_one(string from, string to)
    {
        if (EdgesStillToCut.Contains((from, to)))
            return;
        var layers = Source.Value.LayerOfRoot;
        var offenders = LayerMap.Offenders(Client, from, to, layers.Keys);
        Assert.True(offenders.Count == 0, $"forbidden edge {from} ({layers[from]}) -> {to} ({layers[to]}) in {string.Join(", ", offenders)}");
    }

    [Fact]
    public void Every_edge_still_to_cut_is_still_there()
    {
        var roots = Source.Value.LayerOfRoot.Keys;
        var gone = EdgesStillToCut.Where(e => LayerMap.Offenders(Client, e.From, e.To, roots).Count == 0).Select(e => $"{e.From} -> {e.To}").ToList();
        Assert.True(gone.Count == 0, "cut, so strike from the list: " + string.Join(", ", gone));
    }

    // The game's three layers above the network are three assemblies (src/GameData and src/GameShell compile their
    // folders of src/Game): a folder whose layer the map names must be compiled into that layer's assembly, or the
    // compiler would not see its upward edges.
    [Fact]
    public void Each_layer_of_the_game_compiles_into_its_own_assembly()
    {
        var assemblyOf = new Dictionary<string, Assembly>
        {
            ["data"] = typeof(Game.GameServices).Assembly, ["shell"] = typeof(Game.App.GameApp).Assembly, ["features"] = typeof(Game.World.WorldManager).Assembly,
        };
        Assert.Equal(3, assemblyOf.Values.Distinct().Count());
        var layers = Source.Value.LayerOfRoot;
        var misplaced = assemblyOf.Values.SelectMany(a => a.GetTypes().Where(t => !t.IsNested).Select(t => (Assembly: a, Type: t)))
            .Select(x => (x.Assembly, x.Type, Root: LayerMap.RootOf(x.Type.Namespace, layers.Keys)))
            .Where(x => x.Root is not null && assemblyOf.TryGetValue(layers[x.Root], out var home) && home != x.Assembly)
            .Select(x => $"{x.Type.FullName} ({layers[x.Root!]}) in {x.Assembly.GetName().Name}").Order().ToList();
        Assert.True(misplaced.Count == 0, "compiled into another layer's assembly: " + string.Join(", ", misplaced));
    }

    // A small tree of files: each row is a file and what it declares, and the fault the map must report (or none).
    public static TheoryData<string, string, string?> Placements => new()
    {
        { "src/Game/ui/UIKit.cs", "Game.UIKit", "src/Game/ui/UIKit.cs declares Game.UIKit, a namespace of no folder; its folder src/Game/ui (shell) declares Game.UI" },
        { "src/Game/ui/HudPage.cs", "Game.Hud", "src/Game/ui/HudPage.cs declares Game.Hud, the namespace of src/Game/hud (features); its folder src/Game/ui (shell) declares Game.UI" },
        { "src/Game/model/Row.cs", "ConfigData", "src/Game/model/Row.cs declares ConfigData, the namespace of src/ConfigData (data); its folder src/Game/model (data) declares Game.Model" },
        { "src/Game/hud/Story/Action.cs", "StorySystem", "src/Game/hud/Story/Action.cs declares StorySystem, the namespace of src/Game/hud/StorySystem (features); its folder src/Game/hud (features) declares Game.hud" },
        { "src/Game/hero/roster/Card.cs", "Game.Hero.Detail", "src/Game/hero/roster/Card.cs declares Game.Hero.Detail, the namespace of src/Game/hero (features); its folder src/Game/hero (features) declares Game.hero" },
        { "src/Game/login/scene/Stage.cs", "Game.LoginScene", "src/Game/login/scene/Stage.cs declares Game.LoginScene, a namespace of no folder; its folder src/Game/login (shell) declares Game.Login" },
        { "src/Game/hud/StorySystem/Fade.cs", "StorySystem", null },
        { "src/Game/hero/roster/List.cs", "Game.Hero.Roster", null },
        { "src/Game/hero/detail/Page.cs", "Game.Hero", null },
        { "src/Battle/sim/Navigation/Mesh.cs", "Game.Battle.Sim.Navigation", null },
        { "src/Game/worldwar/Board.cs", "Game.WorldWar", null },
        { "src/Game/util/anim/Clip.cs", "Game", null },
        { "src/Game/boot/AssetBundles/Manager.cs", "AssetBundles", null },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_file_declaring_another_folders_namespace_is_named(string path, string ns, string? fault)
    {
        LayerMap.SourceFile[] tree =
        [
            new("src/Game/ui/Page.cs", ["Game.UI"], true), new("src/Game/hud/Main.cs", ["Game.Hud"], true),
            new("src/ConfigData/Table.cs", ["ConfigData"], true), new("src/Game/hero/Hero.cs", ["Game.Hero"], true),
            new("src/Game/hud/StorySystem/Action.cs", ["StorySystem"], true), new(path, [ns], true),
        ];
        var faults = LayerMap.Read(tree).Faults;
        Assert.Equal(fault is null ? [] : [fault], faults);
    }

    [Fact]
    public void Types_in_no_namespace_and_a_root_in_two_layers_are_faults()
    {
        var (_, faults) = LayerMap.Read(
        [
            new("src/Game/GlobalSuppressions.cs", [], false),
            new("src/Game/hud/Loose.cs", [], true),
            new("src/Game/ui/Page.cs", ["Game.UI"], true),
            new("src/Game/gallery/Frame.cs", ["Game.UI"], true),
        ]);
        Assert.Equal(
        [
            "src/Game/gallery/Frame.cs declares Game.UI, the namespace of src/Game/ui (shell); its folder src/Game/gallery (features) declares Game.gallery",
            "src/Game/hud/Loose.cs declares types in no namespace; its folder src/Game/hud (features) declares Game.hud",
        ], faults.Order());
    }

    [Fact]
    public void An_upward_edge_is_named_with_the_types_that_make_it()
    {
        Assembly[] fixture = [typeof(LayerFixture.Low.ReachesUp).Assembly];
        string low = typeof(LayerFixture.Low.ReachesUp).Namespace!, high = typeof(LayerFixture.High.Page).Namespace!;
        string[] roots = [low, high];
        var edges = LayerMap.ForbiddenPairs(new Dictionary<string, string> { [low] = "data", [high] = "features" }).ToList();

        Assert.Equal([(low, high)], edges);
        Assert.Equal(["Game.Tests.LayerFixture.Low.ReachesUp"], LayerMap.Offenders(fixture, low, high, roots));
        Assert.Empty(LayerMap.Offenders(fixture, high, low, roots));
    }
}
