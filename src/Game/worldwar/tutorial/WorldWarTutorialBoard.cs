using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tutorial;
using WarBoard;

namespace Game.WorldWar.Tutorial;

/// <summary>What the tutorial war's board steps share: finding a building, flying the camera to it, marking it, and touches on the board.</summary>
public static class WorldWarTutorialBoard
{
    /// <summary>The first block, in grid order, of a building type held by a side; none when the board has no such block.</summary>
    public static WorldWarSceneBlock? FindBuilding(WorldWarSceneBuildingType type, WorldWarSceneForceType side) =>
        WorldWarBoard.Current?.View.Layout.Blocks().FirstOrDefault(b => b.BuildingType == type && b.BuildingTypeForce == side);

    /// <summary>Flies the camera over a block at <paramref name="speed"/> world units a second; <paramref name="arrived"/> runs on arrival.</summary>
    public static void FlyTo(WorldWarSceneBlock block, float speed, Action arrived)
    {
        if (WorldWarBoard.Current?.View is not { } board)
        {
            arrived();
            return;
        }
        board.FocusOnPositionByTween(block.LocalPosition, arrived, speed, shown: true);
    }

    /// <summary>Puts the page's circle frame over a block's place on the screen.</summary>
    public static void MarkBlock(TutorialControllerBase? page, UIWidget? marker, WorldWarSceneBlock block)
    {
        if (page?.CircleHint is not { } circle || marker == null || WorldWarBoard.Current?.View is not { BoardCamera: { } camera } board) return;
        var screen = camera.WorldToScreenPoint(board.transform.TransformPoint(block.LocalPosition));
        marker.transform.localPosition = Util.ScreenPosToUIPos(screen);
        circle.Target = marker;
    }

    public static void ClearMark(TutorialControllerBase? page)
    {
        if (page?.CircleHint is { } circle) circle.Target = null;
    }

    /// <summary>The block under a touch released this frame, or none.</summary>
    public static WorldWarSceneBlock? ReleasedOn()
    {
        if (!Input.GetMouseButtonUp(0) || WorldWarBoard.Current?.View is not { } board) return null;
        return board.BlockAt(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
    }
}
