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
using Game.WorldWar.Tutorial;
using Game.Tutorial;
using G = Game.UI.Const.TutorialGuide;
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
            Game.Hud.DialogUIPrefab.Register(pages);
        });
        using var map = WorldMapLoad.Start(h);
        WorldWarPhaseSystems.Install();
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles tutorialPages) TutorialPageKit.Register(tutorialPages);
        TutorialSystem.Initialize();
        try
        {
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
        // The first level is unwon: a tutorial leads from the card to the team chooser.
        var guide = Shown<TutorialControllerBase>(h, WorldWarTutorialPages.MiniWar, "the small-war tutorial");
        var (enter, start) = ((TutorialActionEnterMiniWorldWar)guide.ActionList[0]!, (TutorialActionStartBattle)guide.ActionList[1]!);
        h.PumpOrFail(() => guide.CurrentAction == enter, "the card lifted");
        Click(bio.MiniWorldWarBtn!);
        var list = Shown<MiniWarListUI>(h, MiniWarListUI.PAGE_NAME, "the small-war list");
        h.PumpOrFail(() => list.LevelStates[0].text == Game.App.Texts.T("LOC_UI_MINI_WAR_LEVEL_OPEN"), "the first level open");
        h.PumpOrFail(() => enter.Done && guide.CurrentAction == start, "the list reached, the level card lifted");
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
        h.PumpOrFail(() => start.Done, "the tutorial ended on the chooser's teams");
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

        // The copy's script opens with the adviser's words; the first-move tutorial waits for them to end.
        var words = Shown<Game.Hud.DialogUI>(h, Const.Menu.PAGE_DIALOG, "the small war's opening words");
        Assert.Equal(6101, words.DialogId);
        Assert.True(WorldWarBoard.Current!.View.IsOnDialog);
        words.OnClickJumpOverButton();
        h.PumpOrFail(() => !WorldWarBoard.Current!.View.IsOnDialog, "the words over");

        // The first level is unwon: the tutorial takes the camera to the troop, and only its block may be touched.
        var tutorial = Shown<TutorialControllerBase>(h, WorldWarTutorialPages.MiniWarBattle, "the first-move tutorial over the board");
        var step = (TutorialActionTeamOperation)tutorial.ActionList[0]!;
        var board = WorldWarBoard.Current!.View;
        var troop = scene.MyForces.Values.First();
        h.PumpOrFail(() => step.AllowedBlock == troop.CurrentBlock, "the camera at the player's troop", frameSeconds: 0.05f);
        int Allowed()
        {
            var query = new WorldWarSelectBlockArgs();
            TutorialSystem.Instance!.SendEvent("world_war", G.EVENT_GET_WORLD_WAR_CURRENT_SELECT_BLOCK, query);
            return query.BlockId;
        }
        Assert.Equal(troop.CurrentBlock, Allowed());
        board.TapBlock(world, board.Layout.GetBlockById(troop.CurrentBlock)!);
        var menu = Shown<WorldWarSceneBlockOperationUI>(h, WorldWarSceneBlockOperationUI.PAGE_NAME, "the troop's block menu");
        h.PumpOrFail(() => step.MoveButton == menu.MoveBtn, "the move button lifted");
        Assert.Equal(-1, Allowed());

        // Move: the camera goes to a block where the defenders stand, and only it may be chosen; then the war is the player's.
        Click(menu.MoveBtn!);
        var target = TutorialActionTeamOperation.TargetBlock();
        Assert.True(target > 0 && scene.GetBlockState(target)!.Occupied != Side.FORCE_1, "a block of the other side with troops on it");
        h.PumpOrFail(() => step.AllowedBlock == target, "the camera at the defenders", frameSeconds: 0.05f);
        Assert.Equal(target, Allowed());
        board.TapBlock(world, board.Layout.GetBlockById(target)!);
        Assert.False(tutorial.ColliderObject!.activeSelf, "touches reach the board again");
        Assert.Equal(-1, Allowed());

        // The enemy base falls to the player's troop.
        var coin = realm.RoleStates.LoadProfile(role).Coin;
        var mine = scene.MyForces.Values.First();
        MiniWarEnding.End(realm, warId, role, mine.UID, won: true);
        clock.Advance(TimeSpan.FromSeconds(1));
        var win = Shown<MiniWarResultUI>(h, MiniWarResultUI.WIN_PAGE_NAME, "the victory page");
        h.PumpOrFail(() => step.Done, "the tutorial ended by the victory");
        Assert.True(tutorial.ColliderObject!.activeSelf);
        Assert.Equal(0b111, win.StarFlag);
        Assert.True(realm.RoleStates.LoadProfile(role).Coin > coin, "the level's awards pay copper");
        var paid = realm.RoleStates.LoadProfile(role).Coin;
        // The page lists what the realm paid, not the table's figures: the first and the repeat award together.
        Assert.Equal(paid - coin, win.Granted.Single(i => i.Type == (uint)ConfigData.AwardItemType.COIN).Num);
        Assert.All(win.AwardCells.Take(win.Granted.Count), c => Assert.True(c.gameObject.activeSelf));
        Assert.True(win.AwardsLabel!.gameObject.activeSelf);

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

        // Three stars win the chapter's first target: the list offers its tutorial, whose award button the realm pays once.
        var award = Shown<TutorialControllerBase>(h, TutorialFeaturePages.MiniWarStarAward, "the star award's tutorial");
        Newcomer.NewcomerPlay.TalkThrough(h, award, (TutorialActionDialog)award.ActionList[0]!);
        var targetButton = list.TargetButtons[0];
        h.PumpOrFail(() => award.CurrentAction == award.ActionList[1] && targetButton.transform.IsChildOf(award.transform), "the first target lifted");
        Assert.True(award.HintObject!.gameObject.activeInHierarchy);
        Assert.Equal(Game.App.Texts.T(TutorialActionGetStarAward.HintKey), award.HintObject.HintLabel!.text);
        var attr = (uint)ConfigData.RaidPeripheryChapterTable.Instance.filter(_ => true)[list.ChapterIndex].TargetAwardAttr;
        Click(targetButton);
        h.PumpOrFail(() => !award && (model.PlayerAttributeData.GetUserAttrValue(attr) & 1) != 0, "the tutorial's end and the first target taken");
        Assert.False(targetButton.transform.IsChildOf(award.transform));
        }
        finally
        {
            if (TutorialSystem.Instance is { } system) Engine.Object.DestroyImmediate(system.gameObject);
        }
    }

    [Fact]
    public async Task A_small_war_lost_during_the_first_move_takes_the_tutorial_page_away()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Battle.BattleEntryEndToEndTests.Enter(h, pages =>
        {
            WorldPages.Register(pages);
            MiniWarPagesPrefab.Register(pages);
            WorldWarScenePagesPrefab.Register(pages);
            TutorialPageKit.Register(pages);
        });
        using var map = WorldMapLoad.Start(h);
        WorldWarPhaseSystems.Install();
        TutorialSystem.Initialize();
        try
        {
            var realm = h.Realm.Services;
            var role = (uint)model.PlayerId;
            realm.RoleStates.Edit(role, s =>
            {
                s.Profile.Level = 10;
                s.SaveProfile();
                return 0;
            });
            // The team page takes the first world team straight from the chooser's answer.
            MenuManager.Instance.showPage(MiniWarTeamUI.Key, 1, null, true);
            var team = Shown<MiniWarTeamUI>(h, MiniWarTeamUI.PAGE_NAME, "the team page");
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_PLAYER_DISPATCH_TEAM, new PlayerDispatchTeamIndex([0]));
            h.PumpOrFail(() => realm.RoleStates.Read(role, s => s.Read(Realm.WorldWar.WarSchedule.TeamsPart, NetMsg.LittleWarTeamAck.Parser))?.Teams.Count == 1, "the realm keeping the team");
            Click(team.BattleButton!);
            var tutorial = Shown<TutorialControllerBase>(h, WorldWarTutorialPages.MiniWarBattle, "the first-move tutorial over the board");
            var step = (TutorialActionTeamOperation)tutorial.ActionList[0]!;
            h.PumpOrFail(() => step.AllowedBlock > 0, "the own block selectable");

            // The war is given up on the realm: the loss page shows, the tutorial page goes with every wait of its step.
            realm.Wars.With((long)WorldData.Instance!.WorldWarScene.WorldWarId, b => { b.Abandon(); return b; });
            clock.Advance(TimeSpan.FromSeconds(1));
            Shown<MiniWarResultUI>(h, MiniWarResultUI.LOSE_PAGE_NAME, "the loss page");
            h.PumpOrFail(() => tutorial == null || !tutorial.gameObject.activeInHierarchy, "the tutorial page gone");
            Assert.False(step.Done);
            var query = new WorldWarSelectBlockArgs();
            TutorialSystem.Instance!.SendEvent("world_war", G.EVENT_GET_WORLD_WAR_CURRENT_SELECT_BLOCK, query);
            Assert.Equal(-1, query.BlockId);
        }
        finally
        {
            if (TutorialSystem.Instance is { } system) Engine.Object.DestroyImmediate(system.gameObject);
        }
    }
}
