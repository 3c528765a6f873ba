using Game.App.Level;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.WorldWar;
using Engine.UI;
using EndToEnd.Tests.World;
using Side = WarBoard.WorldWarSceneForceType;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// A guest whose force's city is attacked joins the war on its board over the world-war connection, draws a move, takes a
/// block, strikes an enemy beside it, and at the war's end sees the result page while the realm pays its award once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WarBoardEndToEndTests
{
    // The war's shop is listed again on the way in: the listing the world's entry brought is forgotten before the war is
    // entered, and the war's board comes up with the shop listed anew.
    [Fact]
    public async Task Entering_the_war_lists_the_war_shop_again()
    {
        var shops = (Game.Model.ShopsModel?)null;
        await using var session = await WarBoardSession.EnterAsync(300, h =>
        {
            shops = PlayerData.Instance!.Shops;
            h.PumpOrFail(() => shops.ShopDataGet(Const.Shops.SHOP_FIXED) != null, "the shop the world's entry listed");
            shops.Clear();
        });
        session.H.PumpOrFail(() => shops!.ShopDataGet(Const.Shops.SHOP_FIXED) is { GoodsList.Count: > 0 }, "the war shop listed on the way in");
    }

    [Fact]
    public async Task A_player_enters_the_war_moves_takes_a_block_attacks_and_sees_the_result_and_the_award()
    {
        await using var session = await WarBoardSession.EnterAsync(300);
        var (h, clock) = (session.H, session.Clock);
        var world = WorldData.Instance!;
        var role = (uint)PlayerData.Instance!.PlayerId;
        var realm = h.Realm.Services;
        var war = realm.Wars.Battle(session.WarId)!;
        var scene = world.WorldWarScene;
        Assert.Equal(((ulong)session.WarId, Side.FORCE_2), (scene.WorldWarId, scene.WorldWarSceneForceType));
        var controller = WorldWarBoard.Current!.View;
        Assert.Equal(WorldWarEntry.LevelName(war.SceneId), LevelLoader.Instance.LoadingLevelName ?? LevelLoader.Instance.LevelName);
        Assert.True(Game.Social.ChatManager.Instance is { IsInWar: true }, "the chat in war mode");

        // A pan far off the board stops at the edge of the side's camera zone, or of the board where the zone reaches past
        // it, and the camera follows it there frame by frame.
        var zone = controller.Layout.CameraZone(Side.FORCE_2);
        var board = controller.CameraRig.Board();
        controller.Pan(new System.Numerics.Vector3(-5000, 0, 99999));
        Assert.Equal((Math.Max(zone.Min.X, board.MinX), Math.Min(zone.Max.Z, board.MaxZ)), (controller.Target.X, controller.Target.Z));
        h.PumpOrFail(() => controller.Focus == controller.Target, "the camera over the edge of the zone");

        // The player draws a move from its agent's block onto a neighbouring block the defenders do not hold yet.
        var mine = scene.MyForces.Values.First();
        controller.Select(mine.UID);
        var target = controller.Layout.NeighboursOf(mine.CurrentBlock).First(n => scene.GetBlockState(n)?.Occupied != Side.FORCE_2 && controller.ExtendPath(world, n));
        controller.StartMoveSelectedForce();
        clock.Advance(TimeSpan.FromSeconds(2));
        h.PumpOrFail(() => mine.CurrentBlock == target && scene.GetBlockState(target)?.Occupied == Side.FORCE_2, "the agent on its new block, which its side now holds");
        // The board shows the troop marching there, and the figure is gone once it has arrived.
        Assert.True(controller.Marches.IsMarchingTo(target), "a figure marching onto the block");
        h.PumpOrFail(() => !controller.Marches.IsMarchingTo(target), "the march over");

        // An attacker comes up beside it; the page's attack strikes it and the report comes back.
        var beside = 0;
        realm.Wars.With(session.WarId, battle =>
        {
            var enemy = battle.Agents.First(a => a.Side == Side.FORCE_1 && a.Alive);
            beside = battle.Layout.NeighboursOf(target).First(n => battle.BuildingAt(n) == null && battle.Layout.GetBlockById(n)!.TerrainType == WarBoard.WorldWarSceneTerrainType.NORMAL
                && !battle.Agents.Any(a => a.Block == n && a.Side == Side.FORCE_2));
            enemy.Path.Clear();
            battle.Arrive(enemy, beside);
            enemy.Health = enemy.HealthMax;
            return battle;
        });
        clock.Advance(TimeSpan.FromSeconds(1));
        h.PumpOrFail(() => controller.EnemyBeside() != 0, "the enemy beside the agent on the board");
        var page = (WorldWarScenePage)MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME)!;
        var reported = new List<WarBoard.WorldWarSceneAttackInfo>();
        world.WorldWarSceneSync.OnWorldWarSceneGetAttackInfos += reported.AddRange;
        page.OnClickAttack();
        clock.Advance(TimeSpan.FromSeconds(1));
        h.PumpOrFail(() => reported.Any(a => a.AgentId == mine.UID && a.AttackOnAgent > 0), "the attack's report");
        // The blows the agent dealt rise over the block it struck.
        var blows = reported.First(a => a.AgentId == mine.UID && a.AttackOnAgent > 0);
        var bars = (WorldWarSceneHealthBarUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneHealthBarUI.PAGE_NAME)!;
        Assert.Contains((blows.BlockId, "-" + blows.AttackOnAgent), bars.ShownDamages.Select(d => (d.BlockId, d.Damage!.text)));
        // Crossed swords stand over the fight for a few seconds.
        Assert.True(controller.FightMarkerOf(mine.UID)!.activeSelf, "the fight's marker");
        h.PumpOrFail(() => !controller.FightMarkerOf(mine.UID)!.activeSelf, "the fight's marker gone after its time", frameSeconds: 0.5f);

        // The troop is cut down to a fifth of its soldiers; its entry offers reinforcements, and the reserve refills it.
        realm.Wars.With(session.WarId, battle =>
        {
            var agent = battle.Agent(mine.UID)!;
            agent.Health = agent.HealthMax / 5;
            battle.MarkAgent(agent);
            return battle;
        });
        clock.Advance(TimeSpan.FromSeconds(1));
        h.PumpOrFail(() => page.GetAgent(mine.UID)?.SoldiersBtn is { activeSelf: true }, "the reinforce button of the weakened troop");
        var reserve = scene.MySoldiers;
        var weakened = mine.Health;
        Assert.True(reserve > 0, "a reserve to reinforce from");
        // The page prices gold at the war's own rate: here a war whose gold buys four soldiers, not the usual two.
        var lobbyWar = world.GetWorldWar(scene.WorldWarId)!;
        var r = lobbyWar.BaseWorldWarData!;
        lobbyWar.BaseWorldWarData = new ConfigData.WorldWarWorldWarData(r.ID, r.WarType, r.Time, r.Provisions1Cost, r.Provisions2Cost, r.Soldier1Cost, r.Soldier2Cost, r.SceneID,
            r.FinalAwardGroup, r.CartNumber, r.ProvisionsRecover, 4, r.AttackRecoverTimer, r.RecoverSoldierRate, r.RecoverProvisionsRate, r.RebirthCD);
        UIEventListener.Get(page.GetAgent(mine.UID)!.SoldiersBtn!).onClick!(page.GetAgent(mine.UID)!.SoldiersBtn!);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneRecoverUI.PAGE_NAME) is WorldWarSceneRecoverUI { IsShowed: true, Type: WorldWarSceneRecoverUI.WorldWarSceneRecoverType.RECOVER_SOLDIERS }, "the reinforcement page");
        var recover = (WorldWarSceneRecoverUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneRecoverUI.PAGE_NAME)!;
        var goldWay = recover.SoldierRoot!.transform.Find("2")!;
        Assert.Equal(((mine.HealthMax - mine.Health) / 4).ToString(System.Globalization.CultureInfo.InvariantCulture), goldWay.Find("RemainNum")!.GetComponent<UILabel>()!.text);
        // Each way wears its own tip and button, and the row its resource's icon.
        Assert.Equal((WorldWarSceneRecoverUI.TipSprite[2], WorldWarSceneRecoverUI.BtnSprite[2], WorldWarSceneRecoverUI.SoldiersIcon),
            (goldWay.Find("TipBg")!.GetComponent<Engine.UI.UISprite>()!.spriteName, goldWay.Find("2")!.GetComponent<Engine.UI.UISprite>()!.spriteName, goldWay.Find("Icon")!.GetComponent<Engine.UI.UISprite>()!.spriteName));
        Assert.NotNull(goldWay.Find("Bg")!.GetComponent<Engine.UI.UITexture>()!.texture);
        var fromReserve = recover.SoldierRoot!.transform.Find("1")!.Find("1")!.gameObject;
        UIEventListener.Get(fromReserve).onClick!(fromReserve);
        clock.Advance(TimeSpan.FromSeconds(1));
        // The reserve gives what the troop lacks, or all it holds when that is less.
        h.PumpOrFail(() => mine.Health == Math.Min(mine.HealthMax, weakened + reserve) && !recover.IsShowed, "the troop reinforced from the reserve");
        Assert.True(scene.MySoldiers < reserve, "the reserve paid for it");

        // Right after the reserve, gold still buys soldiers at once; from then on the gold way cools, counted down on
        // the page, while the reserve still refills.
        WorldWarSceneRecoverUI Weakened()
        {
            realm.Wars.With(session.WarId, battle =>
            {
                var agent = battle.Agent(mine.UID)!;
                agent.Health = agent.HealthMax / 5;
                (battle.Players[role].Gold, battle.Players[role].Soldiers) = (100_000, 100_000);
                battle.MarkAgent(agent);
                return battle;
            });
            clock.Advance(TimeSpan.FromSeconds(1));
            h.PumpOrFail(() => scene.MyGold == 100_000 && page.GetAgent(mine.UID)?.SoldiersBtn is { activeSelf: true }, "the troop weakened again");
            UIEventListener.Get(page.GetAgent(mine.UID)!.SoldiersBtn!).onClick!(page.GetAgent(mine.UID)!.SoldiersBtn!);
            h.PumpOrFail(() => recover.IsShowed, "the reinforcement page again");
            return recover;
        }
        void Press(string way)
        {
            var button = recover.SoldierRoot!.transform.Find(way)!.Find(way)!.gameObject;
            UIEventListener.Get(button).onClick!(button);
        }
        Weakened();
        Press("2");
        clock.Advance(TimeSpan.FromSeconds(1));
        h.PumpOrFail(() => mine.Health > mine.HealthMax / 5 && !recover.IsShowed && scene.MyGold < 100_000, "the troop reinforced for gold just after the reserve");
        Weakened();
        var countdown = recover.SoldierRoot!.transform.Find("2")!.Find("CdTime")!.gameObject;
        h.PumpOrFail(() => countdown.activeSelf, "the gold way's countdown");
        // The toast that tells why is a page of the main screen's.
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages) Game.Hud.InfoPagePrefabs.Register(pages);
        Press("2");
        string Tip() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR) is Game.Hud.ChatIndicatorUI { IsShowed: true, MessageLabel.text: var tip } ? tip : "";
        h.PumpOrFail(() => Tip() == Game.App.LocalizationManager.Instance.text("LOC_UI_WORLDWARSCENERECOVERUI_ADD_SOLIDER_IN_COOLING"), "the gold way cooling");
        Assert.True(recover.IsShowed, "the page stays while the gold way cools");
        Press("1");
        clock.Advance(TimeSpan.FromSeconds(1));
        h.PumpOrFail(() => mine.Health > mine.HealthMax / 5 && !recover.IsShowed, "the troop reinforced from the reserve while the gold way cools");

        // The attacker choice for the enemy's block follows the player's troops: once the troop beside it has gone
        // elsewhere, the page says no troop is left and goes back to the block's list.
        MenuManager.Instance.showPage(WorldWarSceneBlockInfoUI.Key, new WorldWarAttackBlockDataWrapper(beside, -1, 0), null, true);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockInfoUI.PAGE_NAME) is WorldWarSceneBlockInfoUI { IsShowed: true }, "the enemy block's list");
        var info = (WorldWarSceneBlockInfoUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockInfoUI.PAGE_NAME)!;
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the block's troops told");
        Assert.Equal([mine.UID], info.CanAttack().Select(a => a.UID));
        info.InitSelectTeamPanel(info.CanAttack());
        Assert.Equal(WorldWarSceneBlockInfoUI.Panel.TeamSelect, info.Shown);
        var away = 0;
        realm.Wars.With(session.WarId, battle =>
        {
            away = battle.Layout.Blocks().Select(b => b.BlockId).First(b => b != beside && !battle.Layout.NeighboursOf(beside).Contains(b) && battle.BuildingAt(b) == null
                && battle.Layout.GetBlockById(b)!.TerrainType == WarBoard.WorldWarSceneTerrainType.NORMAL && !battle.Agents.Any(a => a.Block == b));
            battle.Arrive(battle.Agent(mine.UID)!, away);
            return battle;
        });
        clock.Advance(TimeSpan.FromSeconds(1));
        h.PumpOrFail(() => mine.CurrentBlock == away, "the troop gone elsewhere");
        h.PumpOrFail(() => info.Shown == WorldWarSceneBlockInfoUI.Panel.TeamInfo, "the list again");
        MenuManager.Instance.hidePage(WorldWarSceneBlockInfoUI.PAGE_NAME, null, false);
        h.PumpOrFail(() => !info.IsShowed, "the block's list closed");

        // In a war of forces the troop's block menu offers both refills before move or stop and attack, a button width apart.
        controller.TapBlock(world, controller.Layout.GetBlockById(mine.CurrentBlock)!);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME) is { IsShowed: true }, "the troop's block menu");
        var menu = (WorldWarSceneBlockOperationUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME)!;
        Assert.Equal([menu.ProvisionsBtn!, menu.SoldiersBtn!], menu.Row.Take(2));
        Assert.Equal(menu.AttackBtn, menu.Row[^1]);
        Assert.Equal([-180f, -60f, 60f, 180f], menu.Row.Select(b => b.transform.localPosition.X));
        Assert.Equal(600, menu.BtnRoot!.width);
        UIEventListener.Get(menu.ColliderObject!).onClick!(menu.ColliderObject!);
        h.PumpOrFail(() => !menu.IsShowed, "the menu closed by a tap beside it");

        // The time runs out with the defenders' base standing: the player's side has held the city.
        var coin = realm.RoleStates.LoadProfile(role).Coin;
        clock.Advance(TimeSpan.FromSeconds(300));
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarSceneResultPage.PAGE_NAME) is WorldWarSceneResultPage { IsShowed: true }, "the result page");
        var result = (WorldWarSceneResultPage)MenuManager.Instance.GetRegisteredPage(WorldWarSceneResultPage.PAGE_NAME)!;
        Assert.Equal(WorldWarSceneResultPage.Outcome.Win, result.Shown);
        Assert.True(scene.IsEnd);
        Assert.NotNull(realm.Wars.AwardPaid(session.WarId, role));
        var paid = realm.RoleStates.LoadProfile(role).Coin;
        Assert.True(paid > coin, "the war's award pays copper");
        Assert.Equal(PlayerData.Instance.ForceId, realm.World.OwnerOf(WarBoardSession.Runan));

        // The win's picture and effect; a tap does nothing until the pause is over, then the hint shows and a tap leaves.
        Assert.Equal("BattleWin", result.Result!.texture?.name);
        Assert.NotNull(result.Effect);
        Assert.False(result.HintNode!.activeSelf);
        WarBoardSession.Click(result.ColliderObject!);
        Assert.Equal(Game.WorldWar.WorldWarEntry.LevelName(war.SceneId), LevelLoader.Instance.LevelName);
        h.PumpOrFail(() => result.Closable, "the result's pause over", frameSeconds: 0.5f);
        h.PumpOrFail(() => result.HintNode.activeSelf, "the hint that a tap closes the result");
        WarBoardSession.Click(result.ColliderObject!);
        h.PumpOrFail(() => LevelLoader.Instance.LevelName == "World2" && !LevelLoader.Instance.IsLoading, "the way back to the map");
        Assert.Equal(0ul, scene.WorldWarId);
        // Out of the war, the chat is out of its war mode.
        Assert.False(Game.Social.ChatManager.Instance!.IsInWar);
        Assert.Equal(paid, realm.RoleStates.LoadProfile(role).Coin);
    }
}
