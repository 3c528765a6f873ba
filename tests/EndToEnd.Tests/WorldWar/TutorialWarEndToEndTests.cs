using Engine;
using Engine.UI;
using Game.App.Level;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.WorldWar;
using EndToEnd.Tests.World;
using WarBoard;
using B = WarBoard.WorldWarSceneBuildingType;
using Side = WarBoard.WorldWarSceneForceType;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// The tutorial war, played offline: the board runs against its own server inside the client, the player picks its troop
/// from the agent list, sends it to the nearest stronghold, watches it march block by block and take it, and leaves with
/// nothing sent to any war server.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class TutorialWarEndToEndTests
{
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    [Fact]
    public async Task The_tutorial_war_is_played_through_offline()
    {
        await using var h = await LoginHarness.StartAsync();
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.Start(h);
        WorldWarPhaseSystems.Install();
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages)
        {
            CommonPagePrefabs.Register(pages);
            WorldWarScenePagesPrefab.Register(pages);
        }
        var world = WorldData.Instance!;

        WorldWarEntry.EnterTutorialWorldWar(1);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME) is { IsShowed: true }, "the tutorial war's board and page");
        var scene = world.WorldWarScene;
        var controller = WorldWarBoard.Current!.View;
        h.PumpOrFail(() => scene.MyForces.Count == 1 && scene.BlockStates.Count == controller.Layout.Blocks().Count(), "the offline server's first status applied");
        Assert.Equal(WorldWarSceneFakeServer.FakeWorldWarId, scene.WorldWarId);
        Assert.True(world.FakeWorldWar);
        var mine = scene.MyForces.Values.Single();
        var spawn = controller.Layout.Blocks().First(b => b.BuildingType == B.SPAWNPOINT && b.BuildingTypeForce == Side.FORCE_1);
        Assert.Equal(spawn.BlockId, mine.CurrentBlock);
        Assert.Equal(PlayerData.Instance!.TeamSetting[0]!.GetTotalSoldier(), mine.HealthMax);

        // Two fight reports queue on the banner: each shows four seconds, one after the other, then the banner hides.
        var page0 = (WorldWarScenePage)MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME)!;
        var report = page0.Report!;
        h.PumpOrFail(() => world.WorldWarSceneSync.OnReceiveMultiKillInfo != null, "the banner listening");
        world.WorldWarSceneSync.OnReceiveMultiKillInfo!(new WorldWarMultiKillInfo("Zhang Fei", "Yan Liang", 1001, 0, 3, 0, true, true));
        world.WorldWarSceneSync.OnReceiveMultiKillInfo!(new WorldWarMultiKillInfo("Lu Bu", "Zhang Fei", 0, 0, 1, 3, false, false));
        h.PumpOrFail(() => report.IsShowing, "the first report");
        Assert.Equal(("Zhang Fei", "Yan Liang", 1), (report.KillerName!.text, report.DeathName!.text, report.Queued));
        Assert.Contains("3", report.KillerNum!.text);
        // Three in a row reaches the first kill-report step: its title and number colour; the defeated had no streak.
        var step = ConfigData.PlayerPlayerTableCustom.getReportKillEffectData(ConfigData.PlayerWorldWarKillReportTable.Instance, 3)!;
        Assert.True(report.KillerTitle!.gameObject.activeSelf);
        Assert.Equal(step.TextIcon, report.KillerTitle.spriteName);
        // The number waits unseen for the sides to meet.
        Assert.Equal(WorldWarSceneUIBattleReport.Hex(step.NumColor), report.KillerNum.color with { a = 1 });
        Assert.Equal(0f, report.KillerNum.alpha);
        Assert.False(report.DeathTitle!.gameObject.activeSelf);
        // The winner's hero shows its portrait; a side without a hero shows none rather than a blank square.
        var portrait = WorldWarHeroes.Icon(WorldWarHeroes.GetHeroPaintId(1001));
        Assert.Same(portrait, report.KillerPaint!.texture);
        Assert.Equal(portrait != null, report.KillerPaint.enabled);
        Assert.False(report.DeathPaint!.enabled);
        h.PumpOrFail(() => report.KillerName!.text == "Lu Bu", "the second report after the first", frameSeconds: 0.1f);
        // A first victory is below every streak: no number. The defeated's streak of three shows until the blow ends it,
        // when the end tag takes its place.
        Assert.False(report.KillerNum!.gameObject.activeSelf);
        Assert.Equal((true, "3 victories in a row", false), (report.DeathNum!.gameObject.activeSelf, report.DeathNum.text, report.EndTag!.activeSelf));
        h.PumpOrFail(() => report.EndTag!.activeSelf, "the end tag of the ended streak", frameSeconds: 0.1f);
        Assert.Equal("", report.DeathNum.text);
        h.PumpOrFail(() => !report.InfoRoot!.activeSelf, "the banner hidden after the last report", frameSeconds: 0.1f);

        // The troop's entry is listed; a click on it selects the troop on the board.
        var page = (WorldWarScenePage)MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME)!;
        h.PumpOrFail(() => page.GetAgent(mine.UID) != null, "the troop's entry");
        Click(page.GetAgent(mine.UID)!.gameObject);
        Assert.Equal(mine.UID, controller.SelectedAgent);

        // The player draws the way to the nearest stronghold not yet its side's and sends the troop.
        var stronghold = controller.Layout.Blocks().Where(b => b.BuildingType == B.STRONGHOLD && b.BuildingTypeForce != Side.FORCE_1)
            .Select(b => (Block: b, Path: controller.PathFinder.GeneratePath(controller.Layout, spawn, b, mine.AgentSoldierType, scene)))
            .Where(p => p.Path.Count > 0).OrderBy(p => p.Path.Count).First();
        foreach (var id in stronghold.Path) Assert.True(controller.ExtendPath(world, id), $"block {id} continues the path");
        controller.StartMoveSelectedForce();
        var walked = new List<int>();
        h.PumpOrFail(() =>
        {
            if (walked.Count == 0 || walked[^1] != mine.CurrentBlock) walked.Add(mine.CurrentBlock);
            return mine.CurrentBlock == stronghold.Block.BlockId;
        }, "the troop at the stronghold", frameSeconds: 0.1f);
        Assert.Equal([spawn.BlockId, .. stronghold.Path], walked);
        h.PumpOrFail(() => scene.GetBuildingState(stronghold.Block.BlockId)?.Occupied == Side.FORCE_1, "the stronghold taken");

        // The block's menu: the troop standing there offers move and attack; move, then a tap on the first field of its way, sends it back at once.
        controller.TapBlock(world, controller.Layout.GetBlockById(mine.CurrentBlock)!);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME) is { IsShowed: true }, "the block's menu");
        var menu = (WorldWarSceneBlockOperationUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME)!;
        Assert.Equal((mine.CurrentBlock, mine.UID), (menu.BlockId, controller.SelectedAgent));
        Assert.Equal([menu.MoveBtn!, menu.AttackBtn!], menu.Row);
        Assert.Equal([-60f, 60f], menu.Row.Select(b => b!.transform.localPosition.X));
        // The troop's row marks it holding; while its entry on the war page shows a fight, the row marks it fighting.
        var row = menu.TeamRoot!.transform.Find(mine.UID.ToString(System.Globalization.CultureInfo.InvariantCulture))!.Find("StateIcon")!.GetComponent<UISprite>()!;
        Assert.Equal(("WorldWarSceneAgentDefence", Engine.Color.white), (row.spriteName, row.color));
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_BATTLE_STATE_CHANGE, new WorldWarSceneAgentData(mine.UID, true));
        Assert.Equal("WorldWarSceneAgentBattle", row.spriteName);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_BATTLE_STATE_CHANGE, new WorldWarSceneAgentData(mine.UID, false));
        Assert.Equal("WorldWarSceneAgentDefence", row.spriteName);
        Click(menu.MoveBtn);
        Assert.True(controller.IsSelectingTarget);
        h.PumpOrFail(() => !menu.IsShowed, "the menu closed while the destination is chosen");
        Assert.True(stronghold.Path.Count >= 2, "the stronghold lies beyond the spawn's neighbours");
        var back = controller.Layout.GetBlockById(stronghold.Path[0])!;
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneCountDownUI.PAGE_NAME) is WorldWarSceneCountDownUI { IsShowed: true, TargetData.Block: null }, "the tip to pick the destination");
        // The tap on the destination sends the troop at once, to the tutorial war's own server.
        controller.TapBlock(world, back);
        Assert.False(controller.IsSelectingTarget);
        Assert.Equal(back.BlockId, controller.DrawnPath[^1]);
        h.PumpOrFail(() => mine.CurrentBlock == back.BlockId, "the troop back on the first field of its way", frameSeconds: 0.1f);

        // A block no troop of the player stands on offers convene only; convening the troop sends it there.
        var free = controller.Layout.NeighboursOf(back.BlockId).Select(id => controller.Layout.GetBlockById(id)!)
            .First(b => b.BuildingType == B.NONE && !stronghold.Path.Contains(b.BlockId) && WorldWarScenePathFinder.IsWalkable(b, mine.AgentSoldierType, _ => B.NONE));
        controller.Select(0);
        controller.TapBlock(world, free);
        h.PumpOrFail(() => menu.IsShowed && menu.BlockId == free.BlockId, "the free block's menu");
        Assert.Equal([menu.ConveneBtn!], menu.Row);
        Click(menu.ConveneAllBtn);
        h.PumpOrFail(() => mine.CurrentBlock == free.BlockId, "the troop convened", frameSeconds: 0.1f);

        // Leaving asks first; once confirmed the map comes back and no war connection was ever opened.
        Click(page.LeaveButton);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) is { IsShowed: true }, "the leave question");
        Assert.Equal(WorldWarSceneFakeServer.FakeWorldWarId, scene.WorldWarId);
        Click(((MessageBoxConfirmUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!).YesButton);
        h.PumpOrFail(() => LevelLoader.Instance.LevelName == "World2" && !LevelLoader.Instance.IsLoading, "the way back to the map");
        Assert.False(NetManager.Instance.getConnection(ConnectionId.BattleServer) is { IsConnected: true });
    }
}
