using ConfigData;
using Engine;
using Game.World;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>
/// The troops on the board: one model for each of the player's agents in each view, a group model on every other block
/// that holds troops, sized by their number, and the models marching between blocks. Their sprite soldiers are drawn in
/// one batch under the troops' parent.
/// </summary>
public sealed class WorldWarBoardTroops
{
    readonly IWorldWarBoardSight mBoard;
    readonly Dictionary<int, WorldWarSceneForce> mBlockForces = [];
    readonly Dictionary<int, WorldWarSceneForce> mMyTop = [], mMyBottom = [];
    readonly HashSet<int> mDownAgents = [];
    int mFlagged;

    public WorldWarBoardTroops(IWorldWarBoardSight board, Transform parent, Random? random = null)
    {
        mBoard = board;
        WorldSpriteRiders.EnsureRenderer(parent.gameObject);
        Factory = new WorldWarSceneForceFactory(board, parent, random);
    }

    public WorldWarSceneForceFactory Factory { get; }

    /// <summary>The models marching between blocks.</summary>
    public WorldWarBoardMarches Marches { get; } = new();

    /// <summary>The player's troops falling and rising.</summary>
    public WorldWarBoardFalls Falls { get; } = new();

    bool Bottom => mBoard.CameraLevel <= 0;

    Dictionary<int, WorldWarSceneForce> MyModels => Bottom ? mMyBottom : mMyTop;

    /// <summary>The model of one of the player's agents in the present view, or none.</summary>
    public WorldWarSceneForce? MyForce(int uid) => MyModels.GetValueOrDefault(uid);

    /// <summary>The group model standing on a block, else a model of the player's standing there; none without either.</summary>
    public WorldWarSceneForce? ForceOn(int blockId)
    {
        if (mBlockForces.TryGetValue(blockId, out var group)) return group;
        foreach (var mine in MyModels.Values)
            if (mine.CurrentBlock?.BlockId == blockId && !mine.IsMoving) return mine;
        return null;
    }

    /// <summary>The group models by block.</summary>
    public IReadOnlyDictionary<int, WorldWarSceneForce> BlockForces => mBlockForces;

    /// <summary>Every model of the player's agents in the present view.</summary>
    public Dictionary<int, WorldWarSceneForce>.ValueCollection MyForces => MyModels.Values;

    /// <summary>Applies the war's state: the player's models step, jump, fall or rise, and each block's group is made, resized or put away.</summary>
    public void Refresh(LocalWorldWarSceneData scene, int selected)
    {
        RefreshMine(scene);
        RefreshGroups(scene);
        ShowFlagOf(selected);
    }

    void RefreshMine(LocalWorldWarSceneData scene)
    {
        var layout = mBoard.Layout;
        foreach (var agent in scene.MyForces.Values)
        {
            var down = agent.Health <= 0 || agent.BirthTime > 0;
            if (down)
            {
                if (!mDownAgents.Add(agent.UID)) continue;
                // The troop's soldiers fall in the view that shows them; the other view's model goes with them.
                if (MyModels.Remove(agent.UID, out var fallen)) Falls.Fall(fallen);
                if ((Bottom ? mMyTop : mMyBottom).Remove(agent.UID, out var other)) Engine.Object.Destroy(other.gameObject);
                continue;
            }
            var risen = mDownAgents.Remove(agent.UID);
            if (layout.GetBlockById(agent.CurrentBlock) is not { } block) continue;
            if (!MyModels.TryGetValue(agent.UID, out var model))
            {
                model = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, scene.WorldWarSceneForceType, Bottom, (SoldierType)agent.AgentSoldierType);
                // Marked as the player's before it is placed, so that it is shown wherever the camera looks.
                model.UID = agent.UID;
                model.IsMyForce = true;
                model.InitName();
                model.Init(block);
                MyModels[agent.UID] = model;
                if (risen) Falls.Rise(model);
                continue;
            }
            if (!model.gameObject.activeSelf)
            {
                // Back in its view after the other: it stands where the war says.
                model.gameObject.SetActive(true);
                model.Init(block);
                continue;
            }
            if (model.CurrentBlock == block) continue;
            var adjacent = model.CurrentBlock != null && layout.NeighboursOf(model.CurrentBlock.BlockId).Contains(block.BlockId);
            if (agent.IsRebirth) model.Rebirth(block);
            else if (!adjacent && !model.IsMoving) model.Init(block);
            else if (block != model.TargetBlock) model.GoTo(block);
        }
        // An agent that left the war takes its models with it.
        foreach (var models in new[] { mMyTop, mMyBottom })
            foreach (var uid in models.Keys.Where(u => !scene.MyForces.ContainsKey(u)).ToList())
                if (models.Remove(uid, out var gone)) Engine.Object.Destroy(gone.gameObject);
    }

    WorldWarSceneForceFactory mFactory => Factory;

    void RefreshGroups(LocalWorldWarSceneData scene)
    {
        foreach (var id in mBlockForces.Keys.ToList())
        {
            var model = mBlockForces[id];
            var state = scene.GetBlockState(id);
            if (state == null || state.TeamNumber <= 0 || state.Occupied == Side.FORCE_NONE || state.Occupied != model.Force || IsLoneAgent(scene, state))
            {
                mFactory.RecycleForce(model);
                mBlockForces.Remove(id);
            }
            else if (!Bottom && WorldWarSceneController.NeedChangeModel(state.TeamNumber, model.ForceModel))
            {
                // Over the whole board a group grown or shrunk past its size's band is drawn at its new size.
                mFactory.RecycleForce(model);
                mBlockForces.Remove(id);
            }
        }
        foreach (var state in scene.BlockStates.Values)
        {
            if (state.TeamNumber <= 0 || state.Occupied == Side.FORCE_NONE || mBlockForces.ContainsKey(state.BlockId)) continue;
            if (Marches.IsMarchingTo(state.BlockId) || IsLoneAgent(scene, state)) continue;
            if (mBoard.Layout.GetBlockById(state.BlockId) is not { } block) continue;
            var model = mFactory.CreateForce(WorldWarSceneController.GetModelByNumber(state.TeamNumber), state.Occupied, Bottom, (SoldierType)(-1));
            model.Init(block);
            mBlockForces[state.BlockId] = model;
        }
    }

    // A block whose one team is the player's own agent: that agent's model alone stands there.
    static bool IsLoneAgent(LocalWorldWarSceneData scene, WorldWarSceneBlockState state)
    {
        if (state.TeamNumber != 1) return false;
        foreach (var mine in scene.MyForces.Values)
            if (mine.CurrentBlock == state.BlockId && mine.Health > 0 && mine.BirthTime == 0) return true;
        return false;
    }

    /// <summary>A side's moves of the last status: a model waits to walk from each block left to the block reached, close to the ground only those the camera sees.</summary>
    public void OnMoveForces(LocalWorldWarSceneData scene, Dictionary<int, List<int>> moves)
    {
        var limit = Bottom ? WorldWarBoardMarches.MaxBottom : WorldWarBoardMarches.MaxTop;
        var layout = mBoard.Layout;
        var targets = moves
            .Select(m => (To: layout.GetBlockById(m.Key), Sources: m.Value))
            .Where(m => m.To != null)
            .Select(m => (m.To!, scene.GetBlockState(m.To!.BlockId)?.Occupied is { } owner and not Side.FORCE_NONE ? owner : scene.WorldWarSceneForceType,
                m.Sources.Select(layout.GetBlockById).OfType<WorldWarSceneBlock>().Where(from => !Bottom || mBoard.Seeable(from.LocalPosition))));
        // The block's group goes with the move and stands there again when the war says who is left.
        Marches.Queue(mFactory, targets, scene.WorldWarSceneForceType, Bottom, limit);
    }

    /// <summary>A model ended its step: a marching one is put away and the block it reached shows its group.</summary>
    public bool ReachTarget(WorldWarSceneForce model) => Marches.Arrived(mFactory, model) >= 0;

    /// <summary>The selected troop's model carries its flag; the others' are furled.</summary>
    public void ShowFlagOf(int uid)
    {
        if (mFlagged != uid && MyForce(mFlagged) is { } was) was.ShowFlag(false);
        mFlagged = uid;
        MyForce(uid)?.ShowFlag(true);
    }

    /// <summary>A change of view begins: the groups and the marching models are put away.</summary>
    public void PutAwayGroups()
    {
        foreach (var model in mBlockForces.Values) mFactory.RecycleForce(model);
        mBlockForces.Clear();
        Marches.Clear(mFactory);
    }

    /// <summary>A change of view arrives: the player's models of the view left are hidden; the new view's stand at the next refresh.</summary>
    public void ChangeView(bool toBottom)
    {
        PutAwayGroups();
        foreach (var model in (toBottom ? mMyTop : mMyBottom).Values)
            if (model) model.gameObject.SetActive(false);
    }

    /// <summary>Takes every model off the board.</summary>
    public void Clear()
    {
        Marches.Clear(null);
        Falls.Clear();
        mBlockForces.Clear();
        mMyTop.Clear();
        mMyBottom.Clear();
    }
}
