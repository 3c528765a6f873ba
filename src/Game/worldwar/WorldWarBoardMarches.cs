using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>
/// The troops seen marching on the board: a model of the smallest size for each move the war reported, walking from the
/// block it left to the block it reached at its soldiers' pace, and put back in its pool when it arrives. A status's
/// models wait hidden and come into view one a frame, the player's side first. Their number is held down so that a
/// crowded board stays quick: many in the overview, a few close to the ground; when the board is full, the other side's
/// waiting models are the ones given up.
/// </summary>
public sealed class WorldWarBoardMarches
{
    /// <summary>How many marching models the overview and the close view show at most.</summary>
    public const int MaxTop = 30, MaxBottom = 3;

    readonly List<WorldWarSceneForce> mMoving = [], mPlayerWaiting = [], mEnemyWaiting = [];

    /// <summary>The models in view and walking.</summary>
    public int Count => mMoving.Count;

    /// <summary>The models waiting to come into view, of the player's side and of the other.</summary>
    public int PlayerWaiting => mPlayerWaiting.Count;

    public int EnemyWaiting => mEnemyWaiting.Count;

    /// <summary>Whether a model in view is marching to the block; waiting ones do not count.</summary>
    public bool IsMarchingTo(int block) => mMoving.Any(m => m.TargetBlock?.BlockId == block);

    /// <summary>The model in view marching to the block, none when no model goes there.</summary>
    public WorldWarSceneForce? ModelTo(int block) => mMoving.FirstOrDefault(m => m.TargetBlock?.BlockId == block);

    /// <summary>
    /// A side's moves of one status, each target's sources in order: a hidden model waits for each, up to
    /// <paramref name="limit"/> models in view and waiting. A board already full takes none and gives up the other
    /// side's waiting models.
    /// </summary>
    public void Queue(WorldWarSceneForceFactory factory, IEnumerable<(WorldWarSceneBlock To, Side Side, IEnumerable<WorldWarSceneBlock> From)> moves, Side player, bool bottom, int limit)
    {
        if (mMoving.Count + mPlayerWaiting.Count >= limit)
        {
            foreach (var model in mEnemyWaiting) factory.RecycleForce(model);
            mEnemyWaiting.Clear();
            return;
        }
        foreach (var (to, side, sources) in moves)
            foreach (var from in sources)
            {
                if (from == to) continue;
                var model = factory.CreateForce(WorldWarSceneForceModel.MODEL_1, side, bottom, (ConfigData.SoldierType)(-1));
                model.Init(from);
                model.GoTo(to);
                model.gameObject.SetActive(false);
                bool mine = side == player;
                (mine ? mPlayerWaiting : mEnemyWaiting).Add(model);
                // Each target gets its first model before the limit is looked at.
                if (mMoving.Count + mPlayerWaiting.Count >= limit || (!mine && mMoving.Count + mPlayerWaiting.Count + mEnemyWaiting.Count >= limit))
                    break;
            }
    }

    /// <summary>One frame's release: the first waiting model, the player's side first, comes into view and walks.</summary>
    public WorldWarSceneForce? Release()
    {
        var list = mPlayerWaiting.Count > 0 ? mPlayerWaiting : mEnemyWaiting;
        if (list.Count == 0) return null;
        var model = list[0];
        list.RemoveAt(0);
        mMoving.Add(model);
        model.gameObject.SetActive(true);
        return model;
    }

    /// <summary>A model ended its step: a marching one goes back to its pool, and its block is answered; -1 for any other model.</summary>
    public int Arrived(WorldWarSceneForceFactory factory, WorldWarSceneForce model)
    {
        if (!mMoving.Remove(model)) return -1;
        factory.RecycleForce(model);
        return model.TargetBlock?.BlockId ?? -1;
    }

    /// <summary>Takes every marching and waiting model off the board, as a change of view does.</summary>
    public void Clear(WorldWarSceneForceFactory? factory)
    {
        foreach (var list in new[] { mMoving, mPlayerWaiting, mEnemyWaiting })
        {
            foreach (var model in list)
                if (factory != null && model) factory.RecycleForce(model);
            list.Clear();
        }
    }
}
