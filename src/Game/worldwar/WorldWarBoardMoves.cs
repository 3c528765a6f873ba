using System.Numerics;
using Engine;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>
/// The board's move flow: which own agent or block is selected, the path given to the agent (drawn block by block or
/// found to a tapped block) with its tinted tiles and arrows, and the move and hold orders sent to the war server.
/// </summary>
public sealed class WorldWarBoardMoves
{
    readonly WorldWarSceneController mBoard;

    public WorldWarBoardMoves(WorldWarSceneController board) => mBoard = board;

    WorldWarScenePath Layout => mBoard.Layout;

    static LocalWorldWarSceneData? Scene => WorldData.Instance?.WorldWarScene;

    static MenuManager Menus => MenuManager.Instance;

    /// <summary>The selected own agent, 0 for none.</summary>
    public int SelectedAgent { get; private set; }

    /// <summary>The selected block, 0 for none.</summary>
    public int SelectedBlock { get; private set; }

    /// <summary>The path's blocks in walking order; the agent's own block is not part of it.</summary>
    public List<int> Path { get; } = [];

    /// <summary>Drawing is armed: a touch on the selected agent's block starts it.</summary>
    public bool IsWaitingForDrawBlock { get; private set; }

    /// <summary>Drawing has started: the finger went down on the selected agent's block.</summary>
    public bool StartAddBlock { get; private set; }

    /// <summary>The next tapped block becomes the selected agent's destination.</summary>
    public bool IsWaitingForSelectBlock { get; private set; }

    /// <summary>Drawing armed and started.</summary>
    public bool IsDrawing => IsWaitingForDrawBlock && StartAddBlock;

    /// <summary>Tiles the selected agent's soldiers cannot enter, drawn dark and untouchable until the next agent is selected.</summary>
    public HashSet<int> HiddenBlocks { get; } = [];

    readonly List<GameObject> mPathArrows = [];
    readonly Stack<GameObject> mArrowPool = new();

    /// <summary>The arrows of the path, one per path block, from the block before it (or the agent's block) to it.</summary>
    public IReadOnlyList<GameObject> PathArrows => mPathArrows;

    /// <summary>The block the selected agent walks to, or stands on: its model's target, else its record's block.</summary>
    public int TargetBlockOf(WorldWarSceneMyForce agent) => mBoard.AgentTargetBlock(agent.UID) ?? agent.CurrentBlock;

    /// <summary>Whether a building on the block bars the player's troops: a barrier of another side (the player's own may be crossed).</summary>
    public bool IsForeignBarrier(WorldWarSceneBlock block)
    {
        var scene = Scene;
        var state = scene?.GetBuildingState(block.BlockId);
        var type = state?.BuildingType ?? block.BuildingType;
        if (!BoardWalkability.IsBuildingBarrier(type)) return false;
        var side = state?.Occupied ?? block.BuildingTypeForce;
        return side != (scene?.WorldWarSceneForceType ?? Side.FORCE_NONE);
    }

    static bool IsBarrier(WorldWarSceneBlock block) =>
        BoardWalkability.IsBuildingBarrier(Scene?.GetBuildingState(block.BlockId)?.BuildingType ?? block.BuildingType);

    // ---- selection ----

    /// <summary>
    /// Selects an own agent: the block selection goes, its server path is shown, the tiles its soldiers cannot enter are
    /// hidden and the camera goes over it; unless <paramref name="init"/>, its block's operation page opens.
    /// </summary>
    public void SelectMyForce(int uid, bool init)
    {
        UnSelectBlock();
        ClearPath();
        ShowTarget(null);
        if (SelectedAgent != 0 && SelectedAgent != uid) Menus.sendEvent("on_world_war_scene_agent_select", new WorldWarSceneAgentSelectData(SelectedAgent, false));
        var agent = Scene?.GetMyForceByUid(uid);
        SelectedAgent = agent != null ? uid : 0;
        Menus.sendEvent("on_world_war_scene_agent_select", new WorldWarSceneAgentSelectData(uid, true));
        UpdatePath();
        if (Path.Count > 0 && Layout.GetBlockById(Path[^1]) is { } end) ShowTarget(new ShowTargetEventArgs(0, end));
        UpdateBlock();
        mBoard.FocusOnMySelected();
        if (agent != null && !init) WorldWarSceneBlockOperationUI.ShowFor(agent.CurrentBlock);
        HideMoveConfirm();
        mBoard.Refresh();
    }

    /// <summary>Drops the agent selection; the tiles hidden for it stay hidden until the next selection.</summary>
    public void UnSelectMyForce()
    {
        if (SelectedAgent == 0) return;
        var uid = SelectedAgent;
        ClearPath();
        SelectedAgent = 0;
        ShowTarget(null);
        Menus.sendEvent("on_world_war_scene_agent_select", new WorldWarSceneAgentSelectData(uid, false));
        mBoard.Refresh();
    }

    /// <summary>Selects a block (dropping the agent selection) and glides the camera there; <paramref name="onArrived"/> defaults to opening its operation page.</summary>
    public void SelectBlock(int blockId, Action? onArrived = null)
    {
        UnSelectMyForce();
        if (Layout.GetBlockById(blockId) is not { } block) return;
        SelectedBlock = blockId;
        mBoard.Refresh();
        mBoard.FocusOnPositionByTween(block.LocalPosition, onArrived ?? MoveCameraToBlock);
    }

    /// <summary>The camera has reached the selected block: its operation page opens with its id.</summary>
    public void MoveCameraToBlock()
    {
        if (SelectedBlock == 0) return;
        mBoard.Refresh();
        WorldWarSceneBlockOperationUI.ShowFor(SelectedBlock);
    }

    public void UnSelectBlock()
    {
        if (SelectedBlock == 0) return;
        SelectedBlock = 0;
        mBoard.Refresh();
    }

    // ---- the path ----

    /// <summary>Appends a block to the path with its arrow.</summary>
    public void AddBlockToPath(int blockId)
    {
        Path.Add(blockId);
        AddArrow();
    }

    /// <summary>Takes the last block off the path with its arrow.</summary>
    public void RemoveBlockFromPath()
    {
        if (Path.Count == 0) return;
        Path.RemoveAt(Path.Count - 1);
        DeleteArrow(false);
    }

    public void ClearPath()
    {
        while (Path.Count > 0) RemoveBlockFromPath();
    }

    /// <summary>Trims the blocks the agent has passed off the front of the path, as the server's path for it shrinks.</summary>
    public void TrimPassed(IReadOnlyList<int> serverPath)
    {
        while (Path.Count > 0 && !serverPath.Contains(Path[0]))
        {
            Path.RemoveAt(0);
            DeleteArrow(true);
        }
    }

    /// <summary>Whether a block continues the path: a neighbour of its last block (of the agent's block while it is empty) not yet on it.</summary>
    public bool CanAddToList(int blockId)
    {
        if (Path.Contains(blockId)) return false;
        if (Path.Count == 0)
            return Scene?.GetMyForceByUid(SelectedAgent) is { } agent && Layout.AreNeighbours(agent.CurrentBlock, blockId);
        return Layout.AreNeighbours(Path[^1], blockId);
    }

    /// <summary>The server's path of the selected agent, shown as the path.</summary>
    public void UpdatePath()
    {
        if (Scene?.GetMyForceByUid(SelectedAgent) is not { } agent) return;
        foreach (var id in agent.Path) AddBlockToPath(id);
    }

    /// <summary>Hides the tiles the selected agent's soldiers cannot enter; without a selected agent every tile is shown.</summary>
    public void UpdateBlock()
    {
        HiddenBlocks.Clear();
        if (Scene?.GetMyForceByUid(SelectedAgent) is { } agent)
            foreach (var block in Layout.Blocks())
                if (!BoardWalkability.CanWalkOn(agent.AgentSoldierType, block.TerrainType)) HiddenBlocks.Add(block.BlockId);
        mBoard.RefreshTileShapes();
    }

    void AddArrow()
    {
        if (mBoard.PathParent is not { } parent || Layout.GetBlockById(Path[^1]) is not { } end) return;
        var startId = Path.Count > 1 ? Path[^2] : Scene?.GetMyForceByUid(SelectedAgent) is { } agent ? TargetBlockOf(agent) : Path[^1];
        var start = Layout.GetBlockById(startId) ?? end;
        var arrow = mArrowPool.Count > 0 ? mArrowPool.Pop() : WorldWarBoardModels.PathArrow(parent.transform, Layout.BlockRadius);
        arrow.SetActive(true);
        arrow.transform.localPosition = (start.LocalPosition + end.LocalPosition) / 2 + new Vector3(0, 1.5f, 0);
        var way = end.LocalPosition - start.LocalPosition;
        arrow.transform.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(way.X, way.Z), 0, 0);
        mPathArrows.Add(arrow);
    }

    void DeleteArrow(bool first)
    {
        if (mPathArrows.Count == 0) return;
        var at = first ? 0 : mPathArrows.Count - 1;
        var arrow = mPathArrows[at];
        mPathArrows.RemoveAt(at);
        arrow.SetActive(false);
        mArrowPool.Push(arrow);
    }

    // ---- orders ----

    /// <summary>
    /// Arms drawing for the selected agent: the marker, with the portrait of the troop's leader, stands on its block
    /// until the move is sent or dropped.
    /// </summary>
    public void PrepareAgentMoveDrawLine()
    {
        if (Scene?.GetMyForceByUid(SelectedAgent) is not { } agent || Layout.GetBlockById(agent.CurrentBlock) == null) return;
        if (!IsWaitingForDrawBlock || mBoard.Troops?.MyForce(agent.UID) is { IsMoving: true }) mBoard.ShowLeaderOnStartToMove(agent);
        IsWaitingForDrawBlock = true;
        mBoard.UpdateStartToMove();
    }

    /// <summary>
    /// The move command of the troop's pages: the way may be drawn with the finger from the troop's block, or its
    /// destination touched; the block menu gives way to the page that says so.
    /// </summary>
    public void ArmMove()
    {
        PrepareAgentMoveDrawLine();
        PrepareAgentMoveSelectBlock();
    }

    /// <summary>Arms the tapped move: the block menu closes, the count-down page asks for the destination.</summary>
    public void PrepareAgentMoveSelectBlock()
    {
        HideBlockMenu();
        WorldWarSceneCountDownUI.Show(new ShowTargetEventArgs(SelectedAgent, null));
        IsWaitingForSelectBlock = true;
    }

    /// <summary>Disarms drawing and the tapped move.</summary>
    public void InitAgentMoveParam()
    {
        IsWaitingForDrawBlock = false;
        StartAddBlock = false;
        IsWaitingForSelectBlock = false;
        mBoard.UpdateStartToMove();
    }

    /// <summary>The finger went down on the selected agent's block while drawing is armed: drawing starts afresh.</summary>
    public void BeginDrawing()
    {
        StartAddBlock = true;
        ClearPath();
        if (Menus.isPageShowed(WorldWarSceneMyForceOperationUI.PAGE_NAME)) Menus.hidePage(WorldWarSceneMyForceOperationUI.PAGE_NAME, null, true);
        mBoard.Refresh();
    }

    /// <summary>
    /// The finger over a block while drawing: an enemy barrier is refused; the agent's own block clears the path; a block
    /// on the path cuts it back to that block; a block that continues the path is added.
    /// </summary>
    public bool DrawOver(WorldWarSceneBlock block)
    {
        if (IsForeignBarrier(block)) return false;
        if (Scene?.GetMyForceByUid(SelectedAgent) is not { } agent) return false;
        var id = block.BlockId;
        if (Path.Count > 0 && Path[^1] == id) return false;
        if (id == agent.CurrentBlock)
        {
            if (Path.Count == 0) return false;
            ClearPath();
        }
        else if (Path.Contains(id))
            while (Path[^1] != id) RemoveBlockFromPath();
        else if (CanAddToList(id)) AddBlockToPath(id);
        else return false;
        mBoard.UpdateStartToMove();
        mBoard.Refresh();
        return true;
    }

    /// <summary>
    /// The finger lifted after drawing: a drawn path is put to the player on the move's question, also when the move
    /// command armed a tapped destination beside the drawing; none reselects the agent.
    /// </summary>
    public void EndDrawing()
    {
        if (Path.Count > 0)
        {
            CountDownMoveSelectedForce(true);
            return;
        }
        InitAgentMoveParam();
        if (SelectedAgent != 0) SelectMyForce(SelectedAgent, true);
    }

    /// <summary>
    /// A tap while a tapped move is armed: a foreign barrier or the agent's target block is ignored; otherwise the path
    /// finder's way from the agent's target block to the tapped one is sent at once (nothing when there is no way).
    /// </summary>
    public void ChooseTarget(WorldWarSceneBlock block)
    {
        if (IsForeignBarrier(block) || Scene?.GetMyForceByUid(SelectedAgent) is not { } agent) return;
        var from = TargetBlockOf(agent);
        if (block.BlockId == from) return;
        // The way shown for a troop already under way is its old order: the tapped destination always gets a way of its own.
        ClearPath();
        if (Layout.GetBlockById(from) is { } start)
            foreach (var id in mBoard.PathFinder.GeneratePath(Layout, start, block, agent.AgentSoldierType, Scene)) AddBlockToPath(id);
        if (Path.Count == 0) MenuHelper.ShowChatTooFastIndicator(Game.App.LocalizationManager.Instance.text("LOC_UI_WORLD_WAR_SCENE_NO_WAY"));
        GameServices.Current.Tutorial.SendEvent("world_war", "on_click_world_war_block_move", null);
        CountDownMoveSelectedForce(false);
        mBoard.Refresh();
    }

    /// <summary>A tap on a block, not choosing a target: the last own agent standing there is selected, else the block unless a barrier stands on it.</summary>
    public void TapBlock(WorldWarSceneBlock block)
    {
        WorldWarSceneMyForce? mine = null;
        foreach (var agent in Scene?.MyForces.Values ?? Enumerable.Empty<WorldWarSceneMyForce>())
            if (agent.CurrentBlock == block.BlockId) mine = agent;
        if (mine != null)
        {
            GameServices.Current.Tutorial.SendEvent("world_war", "on_click_world_war_my_force_block", null);
            SelectMyForce(mine.UID, false);
            return;
        }
        if (IsBarrier(block)) return;
        SelectBlock(block.BlockId, null);
    }

    /// <summary>The path is announced: sent at once, or, with <paramref name="needSelect"/>, put to the player on the count-down page in place of the block menu.</summary>
    public void CountDownMoveSelectedForce(bool needSelect)
    {
        if (SelectedAgent == 0) return;
        InitAgentMoveParam();
        if (Path.Count == 0) return;
        var target = new ShowTargetEventArgs(SelectedAgent, Layout.GetBlockById(Path[^1]));
        ShowTarget(target);
        if (!needSelect)
        {
            StartMoveSelectedForce();
            return;
        }
        // The question stands over the way's end, often where the block menu stands beside the troop: the menu gives way
        // to it, and the sent move brings the menu back.
        HideBlockMenu();
        WorldWarSceneCountDownUI.Show(target);
    }

    /// <summary>Sends the selected agent along the path; the path stays shown and is trimmed as the agent walks it.</summary>
    public void StartMoveSelectedForce()
    {
        if (WorldData.Instance is not { } world || SelectedAgent == 0) return;
        IsWaitingForDrawBlock = false;
        StartAddBlock = false;
        mBoard.UpdateStartToMove();
        HideMoveConfirm();
        if (world.WorldWarScene.GetMyForceByUid(SelectedAgent) is not { } agent || Path.Count == 0) return;
        if (!Menus.isPageShowed(WorldWarSceneBlockOperationUI.PAGE_NAME)) Menus.showPage(WorldWarSceneBlockOperationUI.Key, agent.CurrentBlock, null, true);
        Send(world, agent.UID, [.. Path]);
    }

    /// <summary>Sends an agent along a path; the selected agent shows it.</summary>
    public void SendMove(int uid, List<int> path)
    {
        if (WorldData.Instance is not { } world || path.Count == 0) return;
        Send(world, uid, path);
        if (uid != SelectedAgent) return;
        ClearPath();
        foreach (var id in path) AddBlockToPath(id);
        mBoard.Refresh();
    }

    void Send(WorldData world, int uid, List<int> path)
    {
        if (world.FakeWorldWar)
        {
            if (world.WorldWarScene.GetMyForceByUid(uid) != null) mBoard.FakeServer?.ReqMyAgentMove(path);
        }
        else NetHelper.reqWorldWarMove(world.WorldWarScene.WorldWarId, uid, path);
    }

    /// <summary>Selects an own agent without opening a page (0 drops the selection).</summary>
    public void Select(int uid)
    {
        if (uid == 0) UnSelectMyForce();
        else SelectMyForce(uid, true);
    }

    /// <summary>Withdraws a move put to the player: the agent stays selected with the way the war server has for it.</summary>
    public void CancelMove(int uid)
    {
        InitAgentMoveParam();
        SelectMyForce(uid, true);
    }

    /// <summary>Stops the selected agent where it stands; the war server confirms with the next status.</summary>
    public void StopSelectedForce()
    {
        if (WorldData.Instance is not { } world || world.WorldWarScene.GetMyForceByUid(SelectedAgent) is not { } agent) return;
        ClearPath();
        ShowTarget(null);
        agent.ForceState = WorldWarSceneForceState.STATE_DEFENCE;
        // The tutorial war has no war server to tell: its own server stops the troop.
        if (world.FakeWorldWar) mBoard.FakeServer?.ReqMyAgentMove([]);
        else NetHelper.reqWorldWarDefence(world.WorldWarScene.WorldWarId, agent.UID);
        mBoard.Refresh();
    }

    bool mTargetShown;

    /// <summary>What the move's page was last asked to show: the tip to pick a destination, or the drawn way's end.</summary>
    public ShowTargetEventArgs? QuestionAsked { get; set; }

    /// <summary>Whether the pages show a move target.</summary>
    public bool TargetShown => mTargetShown;

    /// <summary>Shows the selected agent's target on the pages, or takes it off (null).</summary>
    public void ShowTarget(ShowTargetEventArgs? target)
    {
        if (target == null && !mTargetShown) return;
        mTargetShown = target != null;
        Menus.sendEvent(Const.UIEvents.WORLD_WAR_SCENE_SHOW_TARGET, target);
    }

    static void HideBlockMenu()
    {
        if (Menus.isPageShowed(WorldWarSceneBlockOperationUI.PAGE_NAME)) Menus.hidePage(WorldWarSceneBlockOperationUI.PAGE_NAME, null, true);
    }

    static void HideMoveConfirm()
    {
        if (Menus.isPageShowed(WorldWarSceneCountDownUI.PAGE_NAME)) Menus.hidePage(WorldWarSceneCountDownUI.PAGE_NAME, null, true);
    }
}
