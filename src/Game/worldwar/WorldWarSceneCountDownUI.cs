using System.Numerics;
using Engine;
using Game.UI;

namespace Game.WorldWar;

/// <summary>
/// "PageWorldWarSceneCountDown": over the board while a troop is given a tapped move. Without a destination it asks the
/// player to pick one; with one it shows a panel over that block with a move button that sends the order and a cancel
/// (the button or the mask) that withdraws it.
/// </summary>
public sealed class WorldWarSceneCountDownUI : MenuPanel<ShowTargetEventArgs>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_SCENE_COUNT_DOWN;
    public static readonly PageKey<ShowTargetEventArgs> Key = new(PAGE_NAME);

    public GameObject? Mask, MoveBtn, CancelBtn, MoveTip, InfoRoot;

    ShowTargetEventArgs? mTargetData;

    public ShowTargetEventArgs? TargetData => mTargetData;

    public override void _init_()
    {
        MessageBoxUI.Bind(MoveBtn, _ => OnClickMoveButton());
        MessageBoxUI.Bind(CancelBtn, _ => OnClickCloseButton());
        MessageBoxUI.Bind(Mask, _ => OnClickCloseButton());
        base._init_();
    }

    /// <summary>
    /// Shows the page for a troop and its destination; a page already shown takes the new destination at once, and a
    /// page still on its way up (asked for by the move command a moment before the way was drawn) comes up with the
    /// latest one.
    /// </summary>
    public static void Show(ShowTargetEventArgs data)
    {
        if (WorldWarBoard.Current?.Moves is { } moves) moves.QuestionAsked = data;
        if (MenuManager.Instance.GetRegisteredPage(PAGE_NAME) is WorldWarSceneCountDownUI { IsShowed: true } page) page.SetTarget(data);
        else MenuManager.Instance.showPage(Key, data, null, true);
    }

    public override void _prepare_()
    {
        SetTarget(WorldWarBoard.Current?.Moves.QuestionAsked ?? Data);
        base._prepare_();
    }

    void SetTarget(ShowTargetEventArgs? data)
    {
        mTargetData = data;
        var target = mTargetData?.Block != null;
        if (Mask) Mask!.SetActive(target);
        if (InfoRoot) InfoRoot!.SetActive(target);
        if (MoveTip) MoveTip!.SetActive(!target);
        if (target) UpdateUI();
    }

    /// <summary>
    /// The panel over the destination's screen point, 20 pixels higher, in a UI <paramref name="uiHeight"/> units tall
    /// (a window taller than 16:9 makes the UI taller than its 1080 design units).
    /// </summary>
    public static Vector3 PanelPosition(Vector3 screen, float width, float height, float uiHeight = 1080) =>
        new((screen.X - width * 0.5f) * uiHeight / height, (screen.Y - height * 0.5f + 20) * uiHeight / height, 0);

    // The panel stays over its block while the camera moves under it (following a troop, placed again for a new window
    // shape), as the block menu does.
    protected override void Update()
    {
        base.Update();
        if (IsShowed && mTargetData?.Block != null) UpdateUI();
    }

    void UpdateUI()
    {
        if (WorldWarBoard.Current?.View is not { BoardCamera: { } camera } board || mTargetData?.Block is not { } block || !InfoRoot) return;
        var screen = camera.WorldToScreenPoint(board.transform.TransformPoint(block.LocalPosition));
        var uiHeight = Engine.UI.UIRoot.Find(transform) is { } root ? root.designSize.Y : 1080;
        InfoRoot!.transform.localPosition = PanelPosition(screen, Screen.width, Screen.height, uiHeight);
    }

    /// <summary>The notice of a move button pressed when the troop it was drawn for is no longer selected or has no way drawn.</summary>
    public const string NotSelectedHintKey = "LOC_UI_WORLDWARSCENE_SELECT_HINT";

    /// <summary>
    /// Sends the drawn move when the troop it was drawn for is still the selected one and has a way; otherwise nothing is
    /// sent and the player is told to pick the troop and draw its way again.
    /// </summary>
    public void OnClickMoveButton()
    {
        if (WorldWarBoard.Current?.Moves is not { } moves || mTargetData == null) return;
        if (moves.SelectedAgent != mTargetData.AgentId || moves.Path.Count == 0)
        {
            MenuHelper.ShowChatTooFastIndicator(Game.App.LocalizationManager.Instance.text(NotSelectedHintKey));
            return;
        }
        moves.StartMoveSelectedForce();
    }

    /// <summary>Withdraws the order: the troop stays selected with the way the war server knows for it.</summary>
    public void OnClickCloseButton()
    {
        if (WorldWarBoard.Current?.Moves is { } moves && mTargetData != null) moves.CancelMove(mTargetData.AgentId);
        else MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }
}
