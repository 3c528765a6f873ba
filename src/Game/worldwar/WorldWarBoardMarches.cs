using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>
/// The troops seen marching on the board: a model of the smallest size for each move the war reported, walking from the
/// block it left to the block it reached at its soldiers' pace, and put back in its pool when it arrives. Their number
/// is held down so that a crowded board stays quick: many in the overview, a few close to the ground.
/// </summary>
public sealed class WorldWarBoardMarches
{
    /// <summary>How many marching models the overview and the close view show at most.</summary>
    public const int MaxTop = 30, MaxBottom = 3;

    readonly List<WorldWarSceneForce> mMoving = [];

    public int Count => mMoving.Count;

    /// <summary>Whether a model is marching to the block.</summary>
    public bool IsMarchingTo(int block) => mMoving.Any(m => m.TargetBlock?.BlockId == block);

    /// <summary>The model marching to the block, none when no model goes there.</summary>
    public WorldWarSceneForce? ModelTo(int block) => mMoving.FirstOrDefault(m => m.TargetBlock?.BlockId == block);

    /// <summary>Sends a model of the side from one block to another; false when <paramref name="limit"/> models already march.</summary>
    public bool Start(WorldWarSceneForceFactory factory, WorldWarSceneBlock from, WorldWarSceneBlock to, Side side, bool bottom, int limit)
    {
        if (mMoving.Count >= limit || from == to) return false;
        var model = factory.CreateForce(WorldWarSceneForceModel.MODEL_1, side, bottom, (ConfigData.SoldierType)(-1));
        model.Init(from);
        model.GoTo(to);
        mMoving.Add(model);
        return true;
    }

    /// <summary>A model ended its step: a marching one goes back to its pool, and its block is answered; -1 for any other model.</summary>
    public int Arrived(WorldWarSceneForceFactory factory, WorldWarSceneForce model)
    {
        if (!mMoving.Remove(model)) return -1;
        factory.RecycleForce(model);
        return model.TargetBlock?.BlockId ?? -1;
    }

    /// <summary>Takes every marching model off the board, as a change of view does.</summary>
    public void Clear(WorldWarSceneForceFactory? factory)
    {
        foreach (var model in mMoving)
            if (factory != null && model) factory.RecycleForce(model);
        mMoving.Clear();
    }
}
