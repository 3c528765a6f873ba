using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using Game.WorldWar;
using Side = WarBoard.WorldWarSceneForceType;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// On the war board a player reads the bars over the buildings and its troops, lists who stands on an enemy block from
/// the block's menu and strikes one of them with a troop it picks, opens its troop's own panel and aims an attack from
/// it at a marked block, and lists its side's supply carts; the realm resolves every strike.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WarPagesEndToEndTests
{
    static T Page<T>(string name) where T : MenuPanel => (T)MenuManager.Instance.GetRegisteredPage(name)!;


    [Fact]
    public async Task A_player_lists_a_block_strikes_a_chosen_enemy_aims_from_its_troop_panel_and_lists_the_carts()
    {
        await using var session = await WarBoardSession.EnterAsync(600);
        var (h, clock) = (session.H, session.Clock);
        var world = WorldData.Instance!;
        var realm = h.Realm.Services;
        var scene = world.WorldWarScene;
        var controller = WorldWarBoard.Current!.View;
        var mine = scene.MyForces.Values.First();

        // Every camp, tower and store carries a bar, and so does the player's troop; walls and muster grounds do not.
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneHealthBarUI.PAGE_NAME) != null, "the bars page");
        var bars = Page<WorldWarSceneHealthBarUI>(WorldWarSceneHealthBarUI.PAGE_NAME);
        h.PumpOrFail(() => bars.IsShowed && bars.MyForces.ContainsKey(mine.UID), "the bars over the board");
        var barred = scene.BuildingStates.Values.Where(b => WorldWarSceneHealthBarUI.HasBar(b.BuildingType)).Select(b => b.BlockId).Order().ToList();
        Assert.NotEmpty(barred);
        Assert.Equal(barred, bars.Buildings.Keys.Order());
        var camp = scene.BuildingStates.Values.First(b => b.BuildingType == WarBoard.WorldWarSceneBuildingType.BASE);
        Assert.Equal(Game.Util.GetNumber(camp.CurrentHealth) + "/" + Game.Util.GetNumber(camp.TotalHealth), bars.Buildings[camp.BlockId].HealthLabel!.text);
        Assert.Equal($"{mine.Health}/{mine.HealthMax}", bars.MyForces[mine.UID].HealthLabel!.text);
        // Over the whole board a troop's bar is its soldiers bar alone; the close view brings its panel and texts back.
        var troopBar = bars.MyForces[mine.UID];
        var level = controller.CameraLevel;
        foreach (var (view, detailed) in new[] { (1, false), (0, true) })
        {
            controller.SetCameraLevel(view);
            h.PumpOrFail(() => troopBar.Detailed == detailed, $"the troop's bar in view {view}");
            Assert.Equal(detailed, troopBar.HealthLabel!.gameObject.activeSelf && troopBar.Background!.enabled);
            Assert.True(troopBar.HealthBar!.gameObject.activeInHierarchy || !troopBar.gameObject.activeSelf);
        }
        // In the close view the bar goes with its block off screen and stays away whatever refreshes the bars; it is back
        // over the block once the camera brings the block into view again. On the selected troop's block it gives way.
        controller.SetCameraLevel(0);
        var home = controller.Layout.GetBlockById(mine.CurrentBlock)!;
        var over = home.LocalPosition + new System.Numerics.Vector3(0, 30, 0);
        System.Numerics.Vector3 ScreenOf(System.Numerics.Vector3 p) => controller.BoardCamera!.WorldToScreenPoint(controller.transform.TransformPoint(p));
        bool OnScreen(System.Numerics.Vector3 p) => ScreenOf(p) is var s && s.X >= 0 && s.X <= Screen.width && s.Y >= 0 && s.Y <= Screen.height && s.Z > 0;
        var far = controller.Layout.Blocks().MaxBy(b => System.Numerics.Vector3.DistanceSquared(b.LocalPosition, home.LocalPosition))!;
        controller.CameraRig.JumpTo(far.LocalPosition);
        Assert.False(OnScreen(over), "the troop's block is off screen from the far end of the board");
        h.PumpOrFail(() => !troopBar.gameObject.activeSelf, "the troop's bar gone with its block");
        MenuManager.Instance.sendEvent(WorldWarSceneHealthBarUI.EventUpdate, null);
        h.Host.Step();
        Assert.False(troopBar.gameObject.activeSelf, "a refresh of the bars brings back no bar whose block is off screen");
        controller.CameraRig.JumpTo(home.LocalPosition);
        Assert.True(OnScreen(over));
        var expected = Game.Util.ScreenPosToUIPos(ScreenOf(over));
        h.PumpOrFail(() => troopBar.gameObject.activeSelf && System.Numerics.Vector3.Distance(troopBar.transform.localPosition, expected) < 1, "the troop's bar back over its block");
        controller.Select(mine.UID);
        MenuManager.Instance.sendEvent(WorldWarSceneHealthBarUI.EventUpdate, null);
        Assert.True(troopBar is { Hidden: true, gameObject.activeSelf: false }, "the selected troop's block shows no bars");
        controller.Select(0);
        MenuManager.Instance.sendEvent(WorldWarSceneHealthBarUI.EventUpdate, null);
        Assert.True(troopBar is { Hidden: false, gameObject.activeSelf: true });
        controller.SetCameraLevel(level);

        // An enemy troop stands beside the player's troop.
        int enemyId = 0, beside = 0;
        realm.Wars.With(session.WarId, battle =>
        {
            var enemy = battle.Agents.First(a => a.Side == Side.FORCE_1 && a.Alive && !a.IsCart);
            beside = battle.Layout.NeighboursOf(mine.CurrentBlock).First(n => battle.BuildingAt(n) == null && battle.Layout.GetBlockById(n)!.TerrainType == WarBoard.WorldWarSceneTerrainType.NORMAL
                && !battle.Agents.Any(a => a.Block == n));
            enemy.Path.Clear();
            battle.Arrive(enemy, beside);
            enemy.Health = enemy.HealthMax;
            enemyId = enemy.Id;
            return battle;
        });
        clock.Advance(TimeSpan.FromSeconds(1));
        h.PumpOrFail(() => scene.GetBlockState(beside) is { TeamNumber: > 0 } s && s.Occupied == Side.FORCE_1, "the enemy beside the troop on the board");

        // The enemy block's menu lists who stands there; the enemy's soldiers stay hidden in a war of forces.
        controller.Select(0);
        controller.TapBlock(world, controller.Layout.GetBlockById(beside)!);
        var menu = WarBoardSession.Shown<WorldWarSceneBlockOperationUI>(h, WorldWarSceneBlockOperationUI.PAGE_NAME, "the block's menu");
        WarBoardSession.Click(menu.ListBtn!);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockInfoUI.PAGE_NAME) != null, "the block's list page");
        var info = Page<WorldWarSceneBlockInfoUI>(WorldWarSceneBlockInfoUI.PAGE_NAME);
        h.PumpOrFail(() => info is { IsShowed: true, Shown: WorldWarSceneBlockInfoUI.Panel.TeamInfo, IsInAnimationEnd: true } && info.Agents.Count > 0, "the block's list");
        Assert.Contains(info.Agents, a => a.AgentId == (uint)enemyId);
        var rows = info.AgentWrapContent!.Children.Select(c => c.trans.GetComponent<WorldWarSceneBlockInfoInfo>()!).Where(r => r.gameObject.activeSelf).ToList();
        var row = rows.Single(r => r.AgentId == (uint)enemyId);
        Assert.Equal("? ? ? ? ?", row.AgentSoldiers!.text);
        Assert.Equal(info.Agents.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), info.AgentNumbers!.text);

        // Its attack asks which of the player's troops beside the block strikes; the chosen one does, and the realm resolves it.
        WarBoardSession.Click(row.AttackBtn!);
        h.PumpOrFail(() => info.Shown == WorldWarSceneBlockInfoUI.Panel.TeamSelect, "the choice of the attacker");
        var candidate = info.SelectAgents.Single(c => c.gameObject.activeSelf);
        Assert.Equal(mine.UID, candidate.AgentId);
        Assert.Equal([beside], controller.ChoiceMarks);
        var before = 0;
        realm.Wars.With(session.WarId, battle => { before = battle.Agent(enemyId)!.Health; return battle; });
        WarBoardSession.Click(candidate.gameObject);
        h.PumpOrFail(() => !info.IsShowed, "the page closed by the accepted attack");
        var after = 0;
        realm.Wars.With(session.WarId, battle => { after = battle.Agent(enemyId)!.Health; return battle; });
        Assert.True(after < before, "the realm struck the chosen enemy");
        Assert.Empty(controller.ChoiceMarks);

        // The troop's entry opens its own panel; with the enemy beside it the attack is lit and marks the blocks round it.
        var main = Page<WorldWarScenePage>(WorldWarScenePage.PAGE_NAME);
        main.OnClickAgent(main.GetAgent(mine.UID)!);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneMyForceOperationUI.PAGE_NAME) != null, "the troop's panel page");
        var panel = Page<WorldWarSceneMyForceOperationUI>(WorldWarSceneMyForceOperationUI.PAGE_NAME);
        h.PumpOrFail(() => panel is { IsShowed: true } && panel.Uid == mine.UID, "the troop's panel");
        Assert.True(panel.AttackNormal);
        Assert.Equal((WorldWarSceneMyForceOperationUI.OpenPlate, WorldWarSceneBlockOperationUI.AttackIcon),
            (panel.AttackBtn!.GetComponent<Engine.UI.UISprite>()!.spriteName, panel.AttackBtn.transform.Find("Icon")!.GetComponent<Engine.UI.UISprite>()!.spriteName));
        Assert.True(panel.MoveButton!.activeSelf);
        Assert.False(panel.StopButton!.activeSelf);
        panel.OnClickAttack();
        h.PumpOrFail(() => info is { IsShowed: true, Shown: WorldWarSceneBlockInfoUI.Panel.BlockSelect } && !panel.IsShowed, "the choice of the block to strike");
        Assert.Equal(controller.Layout.NeighboursOf(mine.CurrentBlock).Order(), controller.ChoiceMarks.Order());
        Assert.Same(info, WorldWarSceneBlockInfoUI.ChoosingBlock);
        // A neighbour the player's side holds gives a tip and keeps the choice; the enemy's block lists its troops.
        var ours = controller.Layout.NeighboursOf(mine.CurrentBlock).FirstOrDefault(n => scene.GetBlockState(n)?.Occupied == scene.WorldWarSceneForceType);
        if (ours != 0)
        {
            info.OnBlockTouched(controller.Layout.GetBlockById(ours));
            Assert.Equal(WorldWarSceneBlockInfoUI.Panel.BlockSelect, info.Shown);
        }
        info.OnBlockTouched(controller.Layout.GetBlockById(beside));
        h.PumpOrFail(() => info.Shown == WorldWarSceneBlockInfoUI.Panel.TeamInfo && info.Agents.Any(a => a.AgentId == (uint)enemyId), "the struck block's list");
        Assert.Equal(beside, info.BlockData.BlockId);
        WarBoardSession.Click(info.ColliderObject!);
        h.PumpOrFail(() => !info.IsShowed, "the list closed by a tap beside it");

        // The cart list shows the side's carts as the realm has them.
        realm.Wars.With(session.WarId, battle =>
        {
            var agent = battle.Agent(mine.UID)!;
            agent.IsCart = true;
            agent.CartProvisions = 120;
            battle.MarkAgent(agent);
            return battle;
        });
        WarBoardSession.Click(main.CartListButton!);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneCartListUI.PAGE_NAME) != null, "the cart list page");
        var carts = Page<WorldWarSceneCartListUI>(WorldWarSceneCartListUI.PAGE_NAME);
        h.PumpOrFail(() => carts is { IsShowed: true, Message: not null, IsInAnimationEnd: true }, "the cart list");
        Assert.Equal("1", carts.AgentNumbers!.text);
        var cart = carts.AgentWrapContent!.Children.Select(c => c.trans.GetComponent<WorldWarSceneBlockInfoInfo>()!).First(r => r.gameObject.activeSelf);
        Assert.Contains("120/", cart.GuildNameLabel!.text);
        WarBoardSession.Click(carts.ColliderObject!);
        h.PumpOrFail(() => !carts.IsShowed, "the cart list closed");

        WorldWarSceneNet.LeaveToWorld(world);
        h.PumpOrFail(() => Game.App.Level.LevelLoader.Instance.LevelName == "World2" && !Game.App.Level.LevelLoader.Instance.IsLoading, "the way back to the map");
    }
}
