using ConfigData;
using EndToEnd.Tests.World;
using Game.Guild.War;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.WorldWar;
using Realm.Game.Player;
using static EndToEnd.Tests.Items.PageSession;
using BType = WarBoard.WorldWarSceneBuildingType;
using Side = WarBoard.WorldWarSceneForceType;

namespace EndToEnd.Tests.Guild;

/// <summary>
/// The war's page against the realm tells what the board, the send-teams dialog and the team cards tell: each side's
/// barrack and barn stores as the board holds them, and the lord's team at the war with the same power and the same
/// words in the page and in the dialog.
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

    [Fact]
    public async Task The_lord_s_team_at_a_war_under_way_has_one_power_and_one_status_in_the_war_s_page_and_the_send_teams_dialog()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));
        await using var h = await WorldMapLoad.GuestEnteredAsync(clock);
        // The realm gives the role the two heroes of a fate, in its first team: the fate counts in a team's line-up only.
        var fate = EffectFateTable.Instance.filter(f => f.HeroIds.Count(id => id > 0) == 2 && f.HeroIds.Distinct().Count() == 2
            && f.effects.Any(e => e.StartsWith("1:", StringComparison.Ordinal) || e.StartsWith("2:", StringComparison.Ordinal))).First();
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var heroes = s.Heroes();
            var teams = s.Teams();
            ulong next = heroes.Heros.Max(x => x.Udid) + 1;
            var slot = 0;
            foreach (int c in fate.HeroIds.Where(id => id > 0))
            {
                var udid = heroes.Heros.FirstOrDefault(x => HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)x.Id)?.Class == c)?.Udid ?? 0;
                if (udid == 0)
                {
                    udid = next++;
                    heroes.Heros.Add(new NetMsg.HeroInfo { Udid = udid, Id = (uint)HeroHeroTable.Instance.find(r => r.Class == c && r.Use)!.ID, Level = 10 });
                }
                teams.Infos[0].HeroId[slot++] = udid;
            }
            s.Write(PlayerStateStore.HeroesPart, heroes);
            s.Write(PlayerStateStore.TeamsPart, teams);
            return 0;
        });
        h.RestartClient();
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the sign-in again");
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.StartWithWorldPages(h);
        var pages = (RegisteredPageBundles)MenuManager.Instance.PageBundles!;
        WarLobbyPages.Register(pages);
        Game.Team.TeamPages.Register(pages);
        var war = WarUnderWay(h);
        WarTeams.WaitAt(h, 0, war.Id);
        var model = PlayerData.Instance!;
        h.PumpOrFail(() => model.getTeamMoveData(0) is { IsArrive: true }, "the team waiting at the war");
        var heroes = model.GetTeamInfoById(0)!.Team.OfType<LocalHeroData>().ToList();
        int Reckoned(FateTeamType type) => heroes.Sum(x =>
        {
            x.IsUpdateProperty();
            return x.GetCurrentPower(type);
        });
        int inTeam = Reckoned(FateTeamType.TEAM), alone = Reckoned(FateTeamType.None);
        Assert.True(inTeam > alone && alone > 0, $"the fate adds nothing to the team's power: {inTeam} in the team, {alone} alone");

        // The heroes were last reckoned on their own, as the hero list does; the war's page lists the team. A change of
        // the heroes comes from the realm before the lord opens the send-teams dialog over the page.
        var lobby = OpenLobby(h, war.Id);
        var row = lobby.WorldWarTeams.Single(r => r.gameObject.activeSelf && r.mTeamIndex == 0);
        heroes.ForEach(x => x.IsUpdateProperty());
        lobby.OnClickTeam(lobby.WorldWarTeams.First(r => r.gameObject.activeSelf && r.mTeamIndex < 0));
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE), "the send-teams dialog");
        var chooser = Page<Game.World.PlayerResourceChooseUI>(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE);
        var card = chooser.Teams.Single(r => r.gameObject.activeSelf && r.mTeamIndex == 0);
        Assert.Equal((Game.Util.GetNumber(inTeam), inTeam.ToString(System.Globalization.CultureInfo.InvariantCulture)), (row.Power!.text, card.Power!.text));

        // The war is fought while the team waits at it: its card says it is there, not that it waits for a battle.
        Assert.True(lobby.EndTime!.gameObject.activeSelf, "the war's page does not show the war under way");
        Assert.EndsWith("-At the war", card.Status!.text, StringComparison.Ordinal);
        var entry = Page<Game.Hud.MainUI>(Const.Menu.PAGE_MAIN).TeamEntries.First(e => e != null && e.TeamIndex == 0 && e.gameObject.activeInHierarchy)!;
        entry.UpdateInfo();
        Assert.Equal("At the war", entry.Status!.text);
    }
}
