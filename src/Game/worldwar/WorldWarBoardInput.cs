using System.Numerics;
using Engine;
using Game.Model;
using WarBoard;

namespace Game.WorldWar;

/// <summary>
/// The board's touches: a touch start, a swipe and a touch end, each at a screen point. While the player draws a path
/// the swipe goes over blocks; otherwise it pans the camera and the touch end that follows is no tap. A touch that began
/// on a page counts on the board only for a block the tutorial names.
/// </summary>
public sealed class WorldWarBoardInput
{
    readonly WorldWarSceneController mBoard;
    bool mIsOnUI, mIsSwipe;
    Vector2 mPressedAt;

    public WorldWarBoardInput(WorldWarSceneController board) => mBoard = board;

    WorldWarBoardMoves Moves => mBoard.Moves;

    /// <summary>Whether the touch under way has panned the board (its lifting is then no tap).</summary>
    public bool Swiped => mIsSwipe;

    /// <summary>A finger down; on the selected agent's block with drawing armed, drawing starts.</summary>
    public void On_TouchStart(Vector2 screen, bool onUI)
    {
        mIsOnUI = onUI;
        mIsSwipe = false;
        mPressedAt = screen;
        if (!Moves.IsWaitingForDrawBlock || mBoard.BlockAt(screen) is not { } block) return;
        if (WorldData.Instance?.WorldWarScene.GetMyForceByUid(Moves.SelectedAgent) is { } agent && block.BlockId == agent.CurrentBlock) Moves.BeginDrawing();
    }

    /// <summary>The finger moved by <paramref name="delta"/> pixels to <paramref name="screen"/>: it draws over the block there, or pans.</summary>
    public void onSwipe(Vector2 screen, Vector2 delta)
    {
        if (Moves.IsDrawing)
        {
            // A drawing finger follows the ground: over a troop's soldiers, which stand up over the blocks behind them,
            // it is over the block behind, not back on the troop's own block (which would wipe the path drawn so far).
            if (mBoard.BlockAt(screen, troops: false) is { } block) Moves.DrawOver(block);
            return;
        }
        if (!mIsOnUI && mBoard.Swipe(delta)) mIsSwipe = true;
        // A finger moved as far as a drag goes is no tap when it lifts, however slowly it went and panned nothing.
        if (Vector2.Distance(screen, mPressedAt) > Engine.UI.UICamera.dragThreshold) mIsSwipe = true;
    }

    /// <summary>The finger lifted at <paramref name="screen"/>.</summary>
    public void On_TouchUp(Vector2 screen)
    {
        if (Moves.IsDrawing)
        {
            Moves.EndDrawing();
            return;
        }
        if (mIsOnUI)
        {
            mIsOnUI = false;
            if (mIsSwipe)
            {
                mIsSwipe = false;
                return;
            }
            var query = new WorldWarSelectBlockArgs();
            GameServices.Current.Tutorial.SendEvent("world_war", "on_get_world_war_current_select_block", query);
            if (query.BlockId >= 0) CheckTouchUpOperation(screen, query.BlockId);
            return;
        }
        if (mIsSwipe)
        {
            mIsSwipe = false;
            return;
        }
        CheckTouchUpOperation(screen, -1);
    }

    /// <summary>A tap at a screen point; with <paramref name="blockId"/> of 1 or more only a tap on that block counts.</summary>
    public void CheckTouchUpOperation(Vector2 screen, int blockId)
    {
        if (mBoard.BoardCamera == null || mBoard.BlockAt(screen) is not { } block) return;
        CheckTouchUpOperation(block, blockId);
    }

    /// <summary>A tap on a block: the destination while one is chosen, else the own agent on it or the block itself.</summary>
    public void CheckTouchUpOperation(WorldWarSceneBlock block, int blockId)
    {
        if (blockId >= 1 && block.BlockId != blockId) return;
        if (Moves.IsWaitingForSelectBlock) Moves.ChooseTarget(block);
        else Moves.TapBlock(block);
    }

    Vector2 mLastTouch;

    /// <summary>The mouse as the touch-gesture service: a press, a drag and a release of the left button.</summary>
    public void Step()
    {
        var mouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        // The tutorial war's step page lies over the whole board: a touch there is a touch on the interface.
        if (Input.GetMouseButtonDown(0))
            On_TouchStart(mouse, Engine.UI.UICamera.hoveredObject != null || Game.UI.MenuManager.Instance.isPageShowed(Tutorial.WorldWarTutorialPages.SceneMove));
        else if (Input.GetMouseButton(0))
        {
            if (mouse != mLastTouch || Moves.IsDrawing) onSwipe(mouse, mouse - mLastTouch);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            // The block-info page's choice of a block to strike takes the tap first.
            if (WorldWarSceneBlockInfoUI.ChoosingBlock is { } info && !Moves.IsDrawing && !mIsSwipe) info.OnBlockTouched(mBoard.BlockAt(mouse));
            else On_TouchUp(mouse);
        }
        mLastTouch = mouse;
    }
}
