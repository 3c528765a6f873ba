using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.WorldWar.Tutorial;

/// <summary>
/// Finds the world war: the mini-map's assistant button, the assistant's world-war button, then the world-war page on
/// the tutorial war with its introduction pages turned by the left and right buttons, a talk, and the page's
/// instruction button, whose tap commits the tutorial (the page then offers the war tutorial).
/// </summary>
public sealed class WorldWarPageActionShowTutorial : TutorialActionDialog
{
    public int mTutorialPageIndex;
    GameObject? mWorldWarButton, mInstructionButton;

    /// <summary>The tutorial page's own buttons and introduction pages, in order.</summary>
    public GameObject? LeftButton, RightButton;
    public List<GameObject> TutorialPages = [];

    /// <summary>Whether the introduction pages are being turned.</summary>
    public bool IsTurningPages { get; private set; }

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        if (LeftButton) UIEventListener.Get(LeftButton!).onClick = _ => OnClickLeft();
        if (RightButton) UIEventListener.Get(RightButton!).onClick = _ => OnClickRight();
    }

    public override void Show()
    {
        mDone = false;
        mTutorialPageIndex = 0;
        // The assistant's button stands in the mini-map's top row, which may still be folding at the world's entry: it
        // is lifted once the row stands open, not where it stood before.
        WithHudTopButton(G.DATA_MINI_MAP_ASSISTANT_BUTTON, G.EVENT_MINI_MAP_CLICK_ASSISTANT_BUTTON,
            () => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MINMAP_HIDE_MENU_BUTTONS, null));
        Wait(Const.Menu.PAGE_ASSISTANT, G.EVENT_ASSISTANT_SHOW_END, _ =>
        {
            mWorldWarButton = GameServices.Current.Tutorial.GetData(Const.Menu.PAGE_ASSISTANT, G.DATA_ASSISTANT_GO_WORLD_WAR_BUTTON);
            HighlightObject(mWorldWarButton, finger: true, black: true, quad: true, circle: false);
        });
        Wait(Const.Menu.PAGE_ASSISTANT, G.EVENT_ASSISTANT_CLICK_WORLD_WAR_BUTTON, _ =>
        {
            RecoverObject(mWorldWarButton);
            mWorldWarButton = null;
            MenuManager.Instance.hidePage(Const.Menu.PAGE_ASSISTANT, null, true);
            WorldWarTutorialWar.ShowPage(WorldWarTutorialWar.Prepare(), StartPages);
        });
    }

    /// <summary>Shows the introduction page the index names, on the dark page, with the buttons it allows.</summary>
    public void StartPages()
    {
        IsTurningPages = true;
        if (mController?.BlackPage is { } black) black.SetActive(true);
        ShowPage(mTutorialPageIndex, true);
        UpdateButtons();
    }

    void ShowPage(int index, bool show)
    {
        if (index >= 0 && index < TutorialPages.Count) TutorialPages[index].SetActive(show);
    }

    void UpdateButtons()
    {
        LeftButton?.SetActive(mTutorialPageIndex != 0);
        RightButton?.SetActive(true);
        if (mController?.CircleHint is { } circle) circle.Target = RightButton?.GetComponent<UIWidget>();
    }

    public void OnClickLeft()
    {
        if (!IsTurningPages || mTutorialPageIndex <= 0) return;
        ShowPage(mTutorialPageIndex, false);
        ShowPage(--mTutorialPageIndex, true);
        UpdateButtons();
    }

    public void OnClickRight()
    {
        if (!IsTurningPages) return;
        if (mController?.CircleHint is { } circle) circle.Target = null;
        if (mTutorialPageIndex < TutorialPages.Count - 1)
        {
            ShowPage(mTutorialPageIndex, false);
            ShowPage(++mTutorialPageIndex, true);
            UpdateButtons();
            return;
        }
        IsTurningPages = false;
        if (mController?.BlackPage is { } black) black.SetActive(false);
        ShowPage(mTutorialPageIndex, false);
        LeftButton?.SetActive(false);
        RightButton?.SetActive(false);
        base.Show();
    }

    public override void DialogEnd()
    {
        mController?.DialogObject?.ShowOrHide(false);
        mInstructionButton = GameServices.Current.Tutorial.GetData(Const.Menu.PAGE_WORLD_WAR, G.DATA_WORLD_WAR_INSTRUCTION_BUTTON);
        Wait(Const.Menu.PAGE_WORLD_WAR, G.EVENT_WORLD_WAR_CLICK_INSTRUCTION_BUTTON, _ =>
        {
            RecoverObject(mInstructionButton);
            mInstructionButton = null;
            SetNewGuide(0);
            mDone = true;
        });
        HighlightObject(mInstructionButton, finger: true, black: true, quad: false, circle: true);
    }
}
