using System.Runtime.CompilerServices;
using Game.Model;
using Game.App;

namespace Game.Tests.Shared;

/// <summary>
/// The services of a test process: the client's own, installed before the first test runs. A test that records
/// what the model sends or shows swaps in its own for its run (<see cref="With"/> and <see cref="GameServices.Use"/>).
/// </summary>
public static class TestHostServices
{
    [ModuleInitializer]
    internal static void Install()
    {
        GameServices.Install(ClientServices.Build(new FeatureDoors
        {
            Tutorial = new Game.Tutorial.TutorialEvents(), DeveloperTools = new Game.Devtools.DeveloperTools(), Adventure = new Game.Adventure.AdventureEvents(),
            WorldWar = new Game.WorldWar.WorldWarEntryDoor(), WorldMap = new Game.World.WorldMapView(), Battles = new Game.Battle.Entry.BattleStarts(),
            CityScene = new Game.City.Scene.CitySceneDoor(), QuestCards = new Game.Quest.QuestCards(),
        }));
        ShellServices.Install(new ShellServices());
    }

    /// <summary>
    /// The current services with the model's network side and the shell replaced where <paramref name="net"/> and
    /// <paramref name="shell"/> say. A test that makes a player or world model passes <paramref name="models"/> of its
    /// own, so the model goes with the scope instead of staying with the process's services for the tests after it.
    /// </summary>
    public static IDisposable With(Func<IModelNet, TestModelNet>? net = null, Func<IGameShell, TestShell>? shell = null, GameModels? models = null)
    {
        var current = GameServices.Current;
        return GameServices.Use(current with
        {
            Net = net is null ? current.Net : net(current.Net),
            Shell = shell is null ? current.Shell : shell(current.Shell),
            Models = models ?? current.Models,
        });
    }
}
