using EndToEnd.Tests.World;
using Game.Guild.War;
using Game.Model;
using Game.UI;
using Game.WorldWar;
using static EndToEnd.Tests.Items.PageSession;
using BType = WarBoard.WorldWarSceneBuildingType;
using Side = WarBoard.WorldWarSceneForceType;

namespace EndToEnd.Tests.Guild;

/// <summary>
/// The war's page against the realm tells what the board tells: each side's barrack and barn stores as the board
/// holds them.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WarLobbyFiguresEndToEndTests
{
    static Realm.Game.World.WorldState.War WarUnderWay(LoginHarness h)
    {
        var war = WarTeams.OnANeighbour(h, 0, 600);
        h.Realm.Services.WorldClock.Tick();
        Game.Net.NetHelper.reqWorldWar();
        h.PumpOrFail(() => WorldData.Instance!.GetWorldWar((ulong)war.Id) is { BattlePort: > 0, EndLeftTime: > 0 } && h.Realm.Services.Wars.Battle(war.Id) != null, "the war under way");
        return war;
    }

    static WorldWarUI OpenLobby(LoginHarness h, long war)
    {
        WorldWarOpening.Open((ulong)war, waiting: true);
        h.PumpOrFail(() => Shown(WorldWarUI.PAGE_NAME) && !Shown(Const.Menu.PAGE_WAITING), "the war's page");
        return Page<WorldWarUI>(WorldWarUI.PAGE_NAME);
    }

    // Each panel's barrack and barn, by the side it shows, as the realm's board holds them.
    static void AssertStores(LoginHarness h, WorldWarUI lobby, long war, string when)
    {
        var battle = h.Realm.Services.Wars.Battle(war)!;
        var mine = battle.Force1 == PlayerData.Instance!.ForceId ? Side.FORCE_1 : Side.FORCE_2;
        foreach (var (panel, side) in new[] { (lobby.PlayerInfo!, mine), (lobby.EnemyInfo!, mine == Side.FORCE_1 ? Side.FORCE_2 : Side.FORCE_1) })
        {
            string Store(BType type) => Game.Util.GetNumber(battle.Buildings.Single(b => b.Type == type && b.Side == side).Storage);
            Assert.Equal((when, side, Store(BType.BARRACK), Store(BType.BARN)), (when, side, panel.BarrackNum!.text, panel.BarnNum!.text));
        }
    }

    [Fact]
    public async Task The_war_s_page_tells_each_side_s_barrack_and_barn_as_its_board_holds_them_before_the_lord_enters_and_after_he_leaves()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));
        await using var h = await WorldMapLoad.GuestEnteredAsync(clock);
        using var map = WorldMapLoad.StartWithWorldPages(h);
        var pages = (RegisteredPageBundles)MenuManager.Instance.PageBundles!;
        WarLobbyPages.Register(pages);
        WorldWarPhaseSystems.Install();
        WorldWarScenePagesPrefab.Register(pages);
        var war = WarUnderWay(h);

        // Before the lord has been on the board, its stores are whole, as the board shows them on his way in.
        var lobby = OpenLobby(h, war.Id);
        AssertStores(h, lobby, war.Id, "before the board");
        lobby.OnClickBackBtn();
        h.PumpOrFail(() => !Shown(WorldWarUI.PAGE_NAME), "the war's page closed");

        // On the board, his side's barrack gives up soldiers; he sees it and leaves for the map.
        Game.Social.ChatManager.Ensure();
        MenuManager.Instance.StartCoroutine(WorldWarEntry.EnterWorldWarCoroutine((ulong)war.Id));
        h.PumpOrFail(() => Shown(WorldWarScenePage.PAGE_NAME) && WorldData.Instance!.WorldWarScene.BuildingStates.Count > 0, "the war's board");
        var scene = WorldData.Instance!.WorldWarScene;
        // A troop of his side, short of soldiers, holds the barrack's block: the barrack fills it up from its store.
        var held = h.Realm.Services.Wars.With(war.Id, b =>
        {
            var held = b.Buildings.Single(x => x.Type == BType.BARRACK && x.Side == scene.WorldWarSceneForceType);
            b.Arrive(b.AddAgent(0, "Wounded", held.Side, WarBoard.BoardWalkability.Infantry, 0, 0, 1000, post: held.BlockId, healthMax: 3000), held.BlockId);
            return Tuple.Create(held.BlockId, held.Storage);
        })!;
        var (barrack, whole) = (held.Item1, held.Item2);
        int Left() => h.Realm.Services.Wars.With(war.Id, b => b.BuildingAt(barrack)!)!.Storage;
        clock.Advance(TimeSpan.FromSeconds(11));
        h.PumpOrFail(() => Left() < whole && scene.GetBuildingState(barrack)?.CurrentStorage == Left(), "the barrack's store drawn on the board");
        WorldWarSceneNet.LeaveToWorld(WorldData.Instance);
        h.PumpOrFail(() => Game.App.Level.LevelLoader.Instance.LevelName == "World2" && !Game.App.Level.LevelLoader.IsLoadingLevel && Shown(Const.Menu.PAGE_MAIN), "the map again");

        AssertStores(h, OpenLobby(h, war.Id), war.Id, "after the board");
    }
}
