using Engine;
using Game.Model;
using Game.Social;
using Game.Tutorial;
using Game.UI;
using Game.WorldWar;
using WarBoard;
using G = Game.UI.Const.TutorialGuide;

namespace Game.WorldWar.Tutorial;

/// <summary>
/// The first move on a small war's board: the camera goes to the player's troop and only its block may be touched, the
/// block menu's move button is lifted, the camera goes to a block where other sides' troops stand and only that block
/// may be chosen as the target; then the war is the player's, and the step ends with the victory, at whatever point it
/// comes. A lost war removes the tutorial page with every wait of the step.
/// </summary>
public sealed class TutorialActionTeamOperation : TutorialActionBase
{
    const string Board = "world_war";

    GameObject? mMoveBtn;
    TutorialSystem.EventHandler? mQuery;

    /// <summary>The block menu's move button while it is lifted.</summary>
    public GameObject? MoveButton => mMoveBtn;

    /// <summary>The block the board's touches are held to now: -1 before the camera has arrived, 0 for any block.</summary>
    public int AllowedBlock { get; private set; } = -1;

    public override void Show()
    {
        mDone = false;
        AllowedBlock = -1;
        Wait(Board, G.EVENT_MINI_WORLD_WAR_LOSE_UI_SHOW_END, _ => OnBattleLose());
        // A war won before the first order was given ends the step as well: left waiting for that order, the step's
        // hint, finger and catcher would stand over the result page, and its Back could not be reached.
        Wait(Board, G.EVENT_MINI_WORLD_WAR_RESULT_UI_SHOW_END, _ => OnBattleEnd());
        // A board already in with no dialogue pending has sent its last dialogue end before this page came: the step
        // goes on at once rather than wait for a status that a quiet board may not send for long.
        if (Scene is { BlockStates.Count: > 0, NpcDialogs.Count: 0 }) OnWorldWarDialogEnd();
        else Wait(Board, G.EVENT_WORLD_WAR_DIALOG_END, _ => OnWorldWarDialogEnd());
    }

    static LocalWorldWarSceneData? Scene => WorldData.Instance?.WorldWarScene;

    /// <summary>The block of the player's first troop, 0 without one.</summary>
    public static int OwnBlock() => Scene?.MyForces.Values.FirstOrDefault()?.CurrentBlock ?? 0;

    /// <summary>The first block not held by the player's side on which troops stand, 0 when there is none.</summary>
    public static int TargetBlock() =>
        Scene is { } scene ? scene.BlockStates.Values.FirstOrDefault(b => b.Occupied != scene.WorldWarSceneForceType && b.TeamNumber > 0)?.BlockId ?? 0 : 0;

    // The camera to a block and then the rest; a block the board does not have leaves the camera where it is.
    static void Focus(int blockId, Action<WorldWarSceneBlock?> then)
    {
        var block = WorldWarBoard.Current?.View.Layout.GetBlockById(blockId);
        if (block == null || WorldWarBoard.Current?.View is not { } board)
        {
            then(block);
            return;
        }
        board.FocusOnPositionByTween(block.LocalPosition, () => then(block), shown: true);
    }

    // The block query answers with the rule given, asked anew at every touch.
    void Answer(Func<int> rule)
    {
        Drop(mQuery);
        mQuery = Listen(Board, G.EVENT_GET_WORLD_WAR_CURRENT_SELECT_BLOCK, args =>
        {
            if (args is WorldWarSelectBlockArgs query) query.BlockId = AllowedBlock = rule();
        });
        AllowedBlock = rule();
    }

    void StopAnswering()
    {
        Drop(mQuery);
        mQuery = null;
    }

    void PlaceFinger(WorldWarSceneBlock? block)
    {
        if (mController?.FingerObject is not { } finger) return;
        if (block != null && WorldWarBoard.Current?.View is { BoardCamera: { } camera } board)
            finger.transform.localPosition = Util.ScreenPosToUIPos(camera.WorldToScreenPoint(board.transform.TransformPoint(block.LocalPosition)));
        finger.SetActive(block != null);
        mController.KeepHintsClear();
    }

    void Hint(string key, bool show)
    {
        if (mController?.HintObject is not { } hint) return;
        if (key.Length > 0) hint.SetHint(Text(key));
        hint.ShowOrHide(show);
    }

    void OnWorldWarDialogEnd() => Focus(OwnBlock(), block =>
    {
        Answer(OwnBlock);
        Wait(Board, G.EVENT_CLICK_WORLD_WAR_MY_FORCE_BLOCK, _ => OnClickMyTeamBlock());
        PlaceFinger(block);
        if (mController?.HintObject is { } hint) hint.transform.localPosition = new System.Numerics.Vector3(0, 200 - ChatManager.m_screen_height / 2f, 0);
        Hint("LOC_UI_TUTORIAL_MINI_WORLD_WAR_HINT_2", true);
    });

    void OnClickMyTeamBlock()
    {
        StopAnswering();
        AllowedBlock = -1;
        Wait(Const.Menu.PAGE_WORLD_WAR_BLOCK_OPERATION, "on_world_war_block_operation_ui_show_end", _ => OnEnterBlockOperationUI());
        mController?.FingerObject?.SetActive(false);
    }

    void OnEnterBlockOperationUI()
    {
        Wait(Const.Menu.PAGE_WORLD_WAR_BLOCK_OPERATION, "on_click_world_war_block_operation_ui_move_btn", _ => OnClickMoveBtn());
        mMoveBtn = Widget(Const.Menu.PAGE_WORLD_WAR_BLOCK_OPERATION, "data_world_war_block_operation_ui_move_btn");
        HighlightObject(mMoveBtn, finger: true, black: true, quad: false, circle: true);
        Hint("LOC_UI_TUTORIAL_MINI_WORLD_WAR_HINT_3", true);
    }

    void OnClickMoveBtn()
    {
        RecoverObject(mMoveBtn);
        mMoveBtn = null;
        Hint("", false);
        Focus(TargetBlock(), block =>
        {
            Answer(TargetBlock);
            Wait(Board, G.EVENT_CLICK_WORLD_WAR_BLOCK_MOVE, _ => OnClickBlockMove());
            PlaceFinger(block);
            Hint("LOC_UI_TUTORIAL_MINI_WORLD_WAR_HINT_4", true);
        });
    }

    void OnClickBlockMove()
    {
        StopAnswering();
        AllowedBlock = 0;
        mController?.FingerObject?.SetActive(false);
        Hint("", false);
        // The rest of the war is the player's: touches reach the board again.
        mController?.ColliderObject?.SetActive(false);
    }

    void OnBattleEnd()
    {
        DropAll();
        mQuery = null;
        RecoverObject(mMoveBtn);
        mMoveBtn = null;
        mController?.FingerObject?.SetActive(false);
        Hint("", false);
        mController?.ColliderObject?.SetActive(true);
        mDone = true;
    }

    void OnBattleLose()
    {
        DropAll();
        if (mController != null) Engine.Object.Destroy(mController.gameObject);
    }
}
