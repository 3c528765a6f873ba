using Game.Model;
using WarBoard;

namespace Game.WorldWar.Tutorial;

/// <summary>
/// After the talk over the stronghold, a touch on it draws the selected troop's way there; touches elsewhere, or before a
/// troop is selected, are ignored.
/// </summary>
public class WorldWarSceneMoveActionSelectStronghold : WorldWarSceneMoveActionBuilding
{
    protected bool mListening;

    public bool Listening => mListening;

    public override void DialogEnd()
    {
        mController?.DialogObject?.ShowOrHide(false);
        mListening = true;
    }

    protected override void Update()
    {
        base.Update();
        if (mListening && WorldWarTutorialBoard.ReleasedOn() is { } block) On_TouchUp(block);
    }

    /// <summary>A touch released on a block; true when it was the building asked for and the step acted on it.</summary>
    public virtual bool On_TouchUp(WorldWarSceneBlock block)
    {
        if (!Accepts(block, out var board, out var agent)) return false;
        board.Moves.ClearPath();
        if (board.Layout.GetBlockById(agent.CurrentBlock) is { } start)
            foreach (var id in board.PathFinder.GeneratePath(board.Layout, start, block, -1, WorldData.Instance!.WorldWarScene))
                board.Moves.AddBlockToPath(id);
        board.Refresh();
        Finish();
        return true;
    }

    protected bool Accepts(WorldWarSceneBlock block, out WorldWarSceneController board, out WarBoard.WorldWarSceneMyForce agent)
    {
        board = WorldWarBoard.Current!.View;
        agent = null!;
        if (board == null || block.BuildingType != BuildingType || block.BuildingTypeForce != ForceType) return false;
        if (WorldData.Instance?.WorldWarScene.GetMyForceByUid(board.SelectedAgent) is not { } selected) return false;
        agent = selected;
        return true;
    }

    protected void Finish()
    {
        WorldWarTutorialBoard.ClearMark(mController);
        mController?.DialogObject?.ShowOrHide(false);
        mListening = false;
        mDone = true;
    }
}
