using EndToEnd.Tests.World;
using Engine.UI;
using Game.App.Level;
using Game.Biography;
using BiographyUI = Game.Biography.BiographyUI;
using Game.Model;
using Game.UI;
using Game.World;
using Game.WorldWar;
using Game.WorldWar.Mini;
using Realm.Game.Player;
using Side = WarBoard.WorldWarSceneForceType;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// A lord of level 10 opens the small wars from the biography's card, picks the first level, takes a world team into
/// it, fights on its board until the enemy base falls, sees the victory with its stars, and is back on the map with the
/// list open again, the level won and its stars kept while the realm paid once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class MiniWarEndToEndTests
{
    static void Click(Engine.GameObject go) => UIEventListener.Get(go).onClick!(go);

    static T Shown<T>(LoginHarness h, string name, string what) where T : MenuPanel => WarBoardSession.Shown<T>(h, name, what);

    [Fact]
    public async Task From_the_biography_card_through_the_list_level_team_board_and_result_back_to_the_list()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Battle.BattleEntryEndToEndTests.Enter(h, pages =>
        {
            WorldPages.Register(pages);
            BiographyPages.Register(pages);
            MiniWarPagesPrefab.Register(pages);
            WorldWarScenePagesPrefab.Register(pages);
        });
        using var map = WorldMapLoad.Start(h);
        WorldWarPhaseSystems.Install();
        var realm = h.Realm.Services;
        var role = (uint)model.PlayerId;
        TeamSoldiers.FillFirstTeam(h, role, model);
        var profile = realm.RoleStates.Edit(role, s =>
        {
            s.Profile.Level = 10;
            s.SaveProfile();
            return s.Profile;
        });
        realm.Online.Push(role, (uint)Type.UpdatePlayerAck, PlayerPushes.ProfileUpdate(profile, NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateLevel));
        h.PumpOrFail(() => model.PlayerLevel == 10, "the lord's level");

        // The biography's small-war card opens the list, whose first level is open and starless.
        MenuManager.Instance.showPage(BiographyUI.PAGE_NAME, null, null, true);
        var bio = Shown<BiographyUI>(h, BiographyUI.PAGE_NAME, "the biographies");
        Click(bio.MiniWorldWarBtn!);
        var list = Shown<MiniWarListUI>(h, MiniWarListUI.PAGE_NAME, "the small-war list");
        h.PumpOrFail(() => list.LevelStates[0].text == Game.App.Texts.T("LOC_UI_MINI_WAR_LEVEL_OPEN"), "the first level open");
        Assert.Equal(Game.App.Texts.T("LOC_UI_MINI_WAR_LEVEL_LOCKED"), list.LevelStates[1].text);

        // The level's page, then its team page; the chooser puts the first world team into the war.
        Click(list.LevelCards[0]);
        var detail = Shown<MiniWarLevelDetailUI>(h, MiniWarLevelDetailUI.PAGE_NAME, "the level's page");
        Assert.Equal(1, detail.Level!.ID);
        Assert.Equal(3, detail.ConditionLabels.Count(l => l.gameObject.activeSelf));
        Click(detail.EnterButton!);
        var team = Shown<MiniWarTeamUI>(h, MiniWarTeamUI.PAGE_NAME, "the team page");
        Click(team.TeamButton!);
        var chooser = Shown<PlayerResourceChooseUI>(h, PlayerResourceChooseUI.PAGE_NAME, "the team chooser");
        chooser.OnClickTeam(chooser.Rows[0]);
        chooser.OnClickChooseButton();
        h.PumpOrFail(() => realm.RoleStates.Read(role, s => s.Read(Realm.WorldWar.WarSchedule.TeamsPart, NetMsg.LittleWarTeamAck.Parser))?.Teams.Count == 1, "the realm keeping the team");
        Assert.Equal([0], MiniWarTeamUI.FilledTeams());

        // The fight opens the level's war and the player stands on its board, on the first side, with the small war's page.
        Click(team.BattleButton!);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.MINI_PAGE_NAME) is { IsShowed: true }, "the small war's board and page");
        var world = WorldData.Instance!;
        var scene = world.WorldWarScene;
        Assert.Equal((WarBoard.WorldWarSceneType.MINI_WORLD_WAR, Side.FORCE_1, 6), (scene.WorldWarSceneType, scene.WorldWarSceneForceType, scene.CopyId));
        var warId = (long)scene.WorldWarId;
        h.PumpOrFail(() => scene.MyForces.Count > 0, "the player's troop on the board");
        var page = (WorldWarScenePage)MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.MINI_PAGE_NAME)!;
        Assert.False(page.VSButton!.activeSelf, "a small war holds no duels");

        // The enemy base falls to the player's troop.
        var coin = realm.RoleStates.LoadProfile(role).Coin;
        var mine = scene.MyForces.Values.First();
        realm.Wars.With(warId, b =>
        {
            foreach (var d in b.Agents.Where(a => a.Side == Side.FORCE_2)) d.DeadUntil = long.MaxValue;
            var agent = b.Agent((int)mine.UID)!;
            b.Arrive(agent, b.Layout.NeighboursOf(b.Base2).First(n => b.BuildingAt(n) == null));
            b.BuildingAt(b.Base2)!.Health = 1;
            Assert.Null(b.Attack(role, agent.Id, b.Base2, 0, out _));
            return b;
        });
        clock.Advance(TimeSpan.FromSeconds(1));
        var win = Shown<MiniWarResultUI>(h, MiniWarResultUI.WIN_PAGE_NAME, "the victory page");
        Assert.Equal(0b111, win.StarFlag);
        Assert.True(realm.RoleStates.LoadProfile(role).Coin > coin, "the level's awards pay copper");
        var paid = realm.RoleStates.LoadProfile(role).Coin;

        // Back: the small war is left with its own message and the list opens again on the map, the level won with its stars.
        Click(win.BackButton!);
        h.PumpOrFail(() => LevelLoader.Instance.LevelName == "World2" && !LevelLoader.Instance.IsLoading, "the way back to the map");
        Assert.Equal([MiniWarListUI.PAGE_NAME], WorldMenuRestoreManager.Instance.LastWorldUIs.Select(i => i.PageName));
        // The main page reopens what the world's restore asks for; this test's world has no main page, so it asks itself.
        WorldMenuRestoreManager.Instance.restoreLastWorldUI();
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(MiniWarListUI.PAGE_NAME) is { IsShowed: true }, "the list open again");
        list = (MiniWarListUI)MenuManager.Instance.GetRegisteredPage(MiniWarListUI.PAGE_NAME)!;
        h.PumpOrFail(() => list.LevelStates[0].text == Game.App.Texts.T("LOC_UI_MINI_WAR_LEVEL_WON"), "the first level won");
        Assert.Equal(Game.App.Texts.T("LOC_UI_MINI_WAR_LEVEL_OPEN"), list.LevelStates[1].text);
        Assert.All(list.LevelStars.Take(3), s => Assert.Equal(Engine.Color.white, s.color));
        Assert.Equal(paid, realm.RoleStates.LoadProfile(role).Coin);
        Assert.Null(realm.Wars.MiniWarOf(role));
    }
}
