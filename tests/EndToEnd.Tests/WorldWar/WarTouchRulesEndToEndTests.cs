using System.Numerics;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.WorldWar;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;
using BType = WarBoard.WorldWarSceneBuildingType;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// The board's touch rules, gesture by gesture, against the realm's war: what each leaves selected, which page it opens
/// and which move order reaches the war server.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WarTouchRulesEndToEndTests
{
    /// <summary>What a gesture left: the selected agent (0 none) and block, the page over the board, and the path the war server got (empty for none).</summary>
    sealed record Outcome(int Agent, int Block, string? Page, int[] Sent);

    sealed class Board(WarBoardSession session)
    {
        public readonly WorldWarSceneController C = WorldWarBoard.Current!.View;
        public LocalWorldWarSceneData Scene => WorldData.Instance!.WorldWarScene;
        public WorldWarBoardInput Touch => C.Touches;

        public Vector2 At(int block)
        {
            var p = C.BoardCamera!.WorldToScreenPoint(C.transform.TransformPoint(C.Layout.GetBlockById(block)!.LocalPosition));
            return new Vector2(p.X, p.Y);
        }

        public void Tap(int block)
        {
            Touch.On_TouchStart(At(block), onUI: false);
            Touch.On_TouchUp(At(block));
        }

        public void Draw(params int[] blocks)
        {
            Touch.On_TouchStart(At(blocks[0]), onUI: false);
            foreach (var b in blocks.Skip(1)) Touch.onSwipe(At(b), Vector2.Zero);
            Touch.On_TouchUp(At(blocks[^1]));
        }

        // The realm's paths are forgotten and the board is left with nothing selected or armed, no page over it.
        public void Reset()
        {
            var h = session.H;
            h.PumpOrFail(() => !C.IsTweening, "the camera at rest");
            C.Moves.InitAgentMoveParam();
            C.Moves.UnSelectMyForce();
            C.Moves.UnSelectBlock();
            foreach (var page in new[] { WorldWarSceneBlockOperationUI.PAGE_NAME, WorldWarSceneCountDownUI.PAGE_NAME, WorldWarSceneMyForceOperationUI.PAGE_NAME })
                if (MenuManager.Instance.isPageShowed(page)) MenuManager.Instance.hidePage(page, null, true);
            h.Realm.Services.Wars.With(session.WarId, battle =>
            {
                foreach (var a in battle.Agents) if (a.Side == Side.FORCE_2) a.Path.Clear();
                return battle;
            });
        }

        // Every order sent before it has reached the war server once the answer to this status request is back.
        public int[] SentPath(int uid)
        {
            var done = false;
            NetHelper.reqAllWorldWarStatus(Scene.WorldWarId, _ => done = true);
            session.H.PumpOrFail(() => done, "the war server's answer after the gesture's orders");
            return session.H.Realm.Services.Wars.With(session.WarId, battle => battle.Agent(uid)!.Path.ToArray())!;
        }

        static string? PageNow()
        {
            var menus = MenuManager.Instance;
            var page = new[] { WorldWarSceneBlockOperationUI.PAGE_NAME, WorldWarSceneCountDownUI.PAGE_NAME }.FirstOrDefault(menus.isPageShowed);
            return page == WorldWarSceneBlockOperationUI.PAGE_NAME ? page + ":" + ((WorldWarSceneBlockOperationUI)menus.GetRegisteredPage(page)!).BlockId : page;
        }

        // What the gesture left once its orders have reached the war server and the page it should open had its frames to show.
        public Outcome Read(int uid, string? page)
        {
            session.H.PumpOrFail(() => !C.IsTweening, "the camera at rest");
            var sent = SentPath(uid);
            session.H.PumpWithin(() => PageNow() == page);
            return new Outcome(C.SelectedAgent, C.Moves.SelectedBlock, PageNow(), sent);
        }

        // Puts an own agent on a block through the war server and waits for the board to show it there.
        public void Put(WorldWarSceneMyForce agent, int block)
        {
            session.H.Realm.Services.Wars.With(session.WarId, battle =>
            {
                var a = battle.Agent(agent.UID)!;
                a.Path.Clear();
                battle.Arrive(a, block);
                return battle;
            });
            session.Clock.Advance(TimeSpan.FromSeconds(1));
            session.H.PumpOrFail(() => agent.CurrentBlock == block, $"agent {agent.UID} on block {block}");
        }
    }

    static string Tip() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR) is Game.Hud.ChatIndicatorUI { IsShowed: true, MessageLabel.text: var tip } ? tip : "";

    [Fact]
    public async Task Each_gesture_leaves_its_selection_opens_its_page_and_sends_its_order()
    {
        await using var session = await WarBoardSession.EnterAsync(900);
        var board = new Board(session);
        var (c, scene) = (board.C, board.Scene);
        var layout = c.Layout;
        var mine = scene.MyForces.Values.First();
        // The other side's troops step on while the agent is put in place, and a group that reaches a block beside the
        // agent's stands up over it and takes the taps: the agent's block and its ring keep three steps from them.
        var reach = scene.BlockStates.Values.Where(b => b.TeamNumber > 0 && b.Occupied == Side.FORCE_1).Select(b => b.BlockId).ToHashSet();
        for (var step = 0; step < 3; step++) reach.UnionWith(reach.SelectMany(layout.NeighboursOf).ToList());
        bool Plain(int id) => layout.GetBlockById(id) is { } b && b.TerrainType == WorldWarSceneTerrainType.NORMAL && scene.GetBuildingState(id) == null
            && !reach.Contains(id) && scene.GetBlockState(id) is not { TeamNumber: > 0 };
        // The agent on a plain block with plain ground round it, away from every building.
        var home = layout.Blocks().Select(b => b.BlockId).First(id => Plain(id) && layout.NeighboursOf(id).Count == 6 && layout.NeighboursOf(id).All(Plain)
            && layout.NeighboursOf(id).All(n => layout.NeighboursOf(n).All(Plain)));
        board.Put(mine, home);
        var near = layout.NeighboursOf(home)[0];
        var far = layout.NeighboursOf(near).First(n => n != home && !layout.AreNeighbours(home, n));
        var barrier = scene.BuildingStates.Values.First(b => BoardWalkability.IsBuildingBarrier(b.BuildingType) && b.Occupied != Side.FORCE_2).BlockId;
        var A = mine.UID;
        var block = WorldWarSceneBlockOperationUI.PAGE_NAME;
        var count = WorldWarSceneCountDownUI.PAGE_NAME;

        // A tutorial step answers the board's block query for a touch that began on its page: a block of 1 or more is the
        // only one such a touch may take, 0 leaves it free.
        int? held = null;
        bool ownSystem = Game.Tutorial.TutorialSystem.Instance == null;
        if (ownSystem) Game.Tutorial.TutorialSystem.Initialize();
        Game.Tutorial.TutorialSystem.EventHandler claim = (_, name, args) =>
        {
            if (held is { } id && name == Const.TutorialGuide.EVENT_GET_WORLD_WAR_CURRENT_SELECT_BLOCK && args is WorldWarSelectBlockArgs query) query.BlockId = id;
        };
        void FromPage(int hold, int touched)
        {
            held = hold;
            board.Touch.On_TouchStart(board.At(touched), onUI: true);
            board.Touch.On_TouchUp(board.At(touched));
            held = null;
        }
        var rows = new (string Why, Action Gesture, Outcome Expected)[]
        {
            ("a tap on an own agent's block selects it and opens its block's menu",
                () => board.Tap(home), new(A, 0, $"{block}:{home}", [])),
            ("a finger drawn from the agent without the move armed draws nothing, and gone as far as a drag its lift is no tap",
                () => { c.Select(A); board.Draw(home, near); }, new(A, 0, null, [])),
            ("armed, a drawn path is put to the player on the count-down page",
                () => { c.Select(A); c.PrepareAgentMoveDrawLine(); board.Draw(home, near, far); }, new(A, 0, count, [])),
            ("from the agent's block menu, its move command arms the drawing and a drawn path is put to the player on the count-down page in the menu's place",
                () =>
                {
                    board.Tap(home);
                    session.H.PumpOrFail(() => MenuManager.Instance.isPageShowed(block), "the agent's block menu");
                    Assert.False(c.Moves.IsWaitingForDrawBlock, "the way is armed before the move command");
                    ((WorldWarSceneBlockOperationUI)MenuManager.Instance.GetRegisteredPage(block)!).OnClickMoveBtn();
                    board.Draw(home, near, far);
                }, new(A, 0, count, [])),
            ("armed, a lift without a path reselects the agent and opens nothing",
                () => { c.Select(A); c.PrepareAgentMoveDrawLine(); board.Draw(home); }, new(A, 0, null, [])),
            ("armed with a tapped move too, as the move command arms them, a drawn path is put to the player on the count-down page",
                () => { c.Select(A); c.ArmMove(); board.Draw(home, near); }, new(A, 0, count, [])),
            ("choosing a target, a tap on the agent's own block is ignored",
                () => { c.Select(A); c.PrepareAgentMoveSelectBlock(); board.Tap(home); }, new(A, 0, count, [])),
            ("choosing a target, a tap two blocks off sends the path finder's way at once",
                () => { c.Select(A); c.PrepareAgentMoveSelectBlock(); board.Tap(far); }, new(A, 0, $"{block}:{home}", [.. c.PathFinder.GeneratePath(layout, layout.GetBlockById(home)!, layout.GetBlockById(far)!, mine.AgentSoldierType, scene)])),
            ("choosing a target, a tap on a barrier that is not the player's is ignored",
                () => { c.Select(A); c.PrepareAgentMoveSelectBlock(); board.Tap(barrier); }, new(A, 0, count, [])),
            ("a tap on a barrier where no own agent stands selects nothing",
                () => board.Tap(barrier), new(0, 0, null, [])),
            ("a tap on a plain block selects it and opens its menu once the camera is there",
                () => board.Tap(far), new(0, far, $"{block}:{far}", [])),
            ("a touch that began on a page, which no tutorial step claims, changes nothing",
                () => { board.Touch.On_TouchStart(board.At(far), onUI: true); board.Touch.On_TouchUp(board.At(far)); }, new(0, 0, null, [])),
            ("a touch from a page that a tutorial step holds to another block changes nothing",
                () => FromPage(near, far), new(0, 0, null, [])),
            ("a touch from a page that a tutorial step holds to that block is a tap on it",
                () => FromPage(far, far), new(0, far, $"{block}:{far}", [])),
            ("a touch from a page that a tutorial step leaves free is a tap where it ends",
                () => FromPage(0, far), new(0, far, $"{block}:{far}", [])),
        };
        var failures = new List<string>();
        Game.Tutorial.TutorialSystem.Instance!.OnEvent += claim;
        try
        {
            foreach (var (why, gesture, expected) in rows)
            {
                board.Reset();
                gesture();
                var got = board.Read(A, expected.Page);
                if (got.Agent != expected.Agent || got.Block != expected.Block || got.Page != expected.Page || !got.Sent.SequenceEqual(expected.Sent))
                    failures.Add($"{why}: expected {expected with { Sent = [] }} sent [{string.Join(",", expected.Sent)}], got {got with { Sent = [] }} sent [{string.Join(",", got.Sent)}]");
            }
        }
        finally
        {
            if (Game.Tutorial.TutorialSystem.Instance is { } system)
            {
                system.OnEvent -= claim;
                if (ownSystem) Engine.Object.DestroyImmediate(system.gameObject);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // The move button of the count-down page, pressed once the troop it was drawn for is no longer selected, sends
        // nothing and tells the player to pick the troop and draw its way again.
        board.Reset();
        c.Select(A);
        c.PrepareAgentMoveDrawLine();
        board.Draw(home, near, far);
        session.H.PumpOrFail(() => MenuManager.Instance.isPageShowed(count), "the count-down page over the drawn way");
        // The notice that tells why is a page of the main screen's.
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages) Game.Hud.InfoPagePrefabs.Register(pages);
        var confirm = (WorldWarSceneCountDownUI)MenuManager.Instance.GetRegisteredPage(count)!;
        c.Moves.UnSelectMyForce();
        confirm.OnClickMoveButton();
        var hint = Game.App.LocalizationManager.Instance.text(WorldWarSceneCountDownUI.NotSelectedHintKey);
        Assert.Equal("Touch one of your troops and press Move, then draw its way from the troop over the fields.", hint);
        session.H.PumpOrFail(() => Tip() == hint, "the notice of a move pressed without its troop selected");
        Assert.Empty(board.SentPath(A));

        // The drawn path carries one arrow per block; going back over a block cuts the path and its arrows to it, and the
        // agent's own block clears it.
        board.Reset();
        c.Select(A);
        c.PrepareAgentMoveDrawLine();
        board.Touch.On_TouchStart(board.At(home), onUI: false);
        foreach (var b in new[] { near, far }) board.Touch.onSwipe(board.At(b), Vector2.Zero);
        Assert.Equal([near, far], c.DrawnPath);
        Assert.Equal(2, c.Moves.PathArrows.Count);
        board.Touch.onSwipe(board.At(near), Vector2.Zero);
        Assert.Equal([near], c.DrawnPath);
        Assert.Single(c.Moves.PathArrows);
        board.Touch.onSwipe(board.At(home), Vector2.Zero);
        Assert.Empty(c.DrawnPath);
        Assert.Empty(c.Moves.PathArrows);
        board.Touch.On_TouchUp(board.At(home));

        // The soldiers stand up over the block behind theirs: a press on them starts the drawing on their block, and the
        // finger drawn on over their heads is over the ground behind them, not back on the troop's own block.
        board.Reset();
        c.Select(A);
        c.PrepareAgentMoveDrawLine();
        var box = c.Troops!.MyForce(A)!.ColliderNode!.GetComponent<Engine.BoxCollider>()!;
        var headsWorld = box.transform.TransformPoint(box.center + new Vector3(0, box.size.Y / 2 - 0.2f, box.size.Z / 2 - 0.2f));
        var heads = c.BoardCamera!.WorldToScreenPoint(headsWorld);
        var overHeads = new Vector2(heads.X, heads.Y);
        Assert.Equal(home, c.BlockAt(overHeads)?.BlockId);
        var behind = c.BlockAt(overHeads, troops: false)!.BlockId;
        Assert.Contains(behind, layout.NeighboursOf(home));
        board.Touch.On_TouchStart(overHeads, onUI: false);
        Assert.True(c.Moves.IsDrawing, "drawing from a press on the troop's soldiers");
        board.Touch.onSwipe(overHeads, Vector2.Zero);
        Assert.Equal([behind], c.DrawnPath);
        board.Touch.On_TouchUp(overHeads);

        // A drawn path may cross the player's own barrier (its muster ground) and never another side's.
        var own = scene.BuildingStates.Values.First(b => b.BuildingType == BType.SPAWNPOINT && b.Occupied == Side.FORCE_2).BlockId;
        var besideOwn = layout.NeighboursOf(own).First(n => layout.GetBlockById(n)!.TerrainType == WorldWarSceneTerrainType.NORMAL && scene.GetBuildingState(n) == null);
        var foreign = scene.BuildingStates.Values.Where(b => BoardWalkability.IsBuildingBarrier(b.BuildingType) && b.Occupied != Side.FORCE_2)
            .Select(b => b.BlockId).First(id => layout.NeighboursOf(id).Any(n => layout.GetBlockById(n)!.TerrainType == WorldWarSceneTerrainType.NORMAL && scene.GetBuildingState(n) == null));
        var besideForeign = layout.NeighboursOf(foreign).First(n => layout.GetBlockById(n)!.TerrainType == WorldWarSceneTerrainType.NORMAL && scene.GetBuildingState(n) == null);
        foreach (var (stand, onto, crosses) in new[] { (besideOwn, own, true), (besideForeign, foreign, false) })
        {
            board.Reset();
            board.Put(mine, stand);
            c.Select(A);
            c.PrepareAgentMoveDrawLine();
            board.Touch.On_TouchStart(board.At(stand), onUI: false);
            board.Touch.onSwipe(board.At(onto), Vector2.Zero);
            Assert.True(crosses == c.DrawnPath.SequenceEqual([onto]), $"drawing onto the barrier on {onto} from {stand}");
            board.Touch.On_TouchUp(board.At(onto));
        }

        // Selecting the agent darkens the tiles its soldiers may not enter, and they cannot be touched.
        board.Reset();
        c.Select(A);
        var barred = layout.Blocks().Where(b => !BoardWalkability.CanWalkOn(mine.AgentSoldierType, b.TerrainType)).Select(b => b.BlockId).Order().ToList();
        Assert.Equal(barred, c.Moves.HiddenBlocks.Order());
        if (barred.Count > 0) Assert.NotEqual(barred[0], c.BlockAt(board.At(barred[0]))?.BlockId);
    }

    [Fact]
    public async Task With_two_own_agents_on_one_block_a_tap_selects_the_last_of_the_player_s_agents()
    {
        await using var session = await WarBoardSession.EnterAsync(900);
        var board = new Board(session);
        var scene = board.Scene;
        // A second team of the player's joins the war.
        session.H.Realm.Services.Wars.With(session.WarId, battle =>
        {
            var role = (uint)PlayerData.Instance!.PlayerId;
            var first = battle.Agents.First(a => a.RoleId == role);
            battle.AddAgent(role, first.Name, Side.FORCE_2, first.SoldierType, 0, first.TeamPos + 1, first.HealthMax);
            return battle;
        });
        session.Clock.Advance(TimeSpan.FromSeconds(1));
        session.H.PumpOrFail(() => scene.MyForces.Count >= 2, "the player's second agent");
        var agents = scene.MyForces.Values.ToList();
        board.Put(agents[0], agents[^1].CurrentBlock);
        board.Reset();
        board.Tap(agents[^1].CurrentBlock);
        Assert.Equal(scene.MyForces.Values.Last(a => a.CurrentBlock == agents[^1].CurrentBlock).UID, board.C.SelectedAgent);
    }
}
