using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobby;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// "TutorialWorldWar", opened from the world-war page's instruction button: a few pages on how a world war goes, from
/// gathering tokens to the board, turned with the left and right buttons; the last one offers a practice war on a
/// board that no server takes part in.
/// </summary>
public sealed class TutorialWorldWarUI : MenuPanel
{
    public const string PAGE_NAME = WorldWarUI.TUTORIAL_PAGE;

    /// <summary>The board the practice war is fought on.</summary>
    public const int PracticeScene = 1;

    public static readonly string[] PageKeys =
    [
        "LOC_UI_TUTORIALWORLDWAR_PAGE_1", "LOC_UI_TUTORIALWORLDWAR_PAGE_2", "LOC_UI_TUTORIALWORLDWAR_PAGE_3", "LOC_UI_TUTORIALWORLDWAR_PAGE_4",
    ];

    public GameObject? LeftButton, RightButton, PracticeButton, CloseButton;
    public UILabel? PageText, PageNumber;
    public int mTutorialPageIndex;

    public override void _init_()
    {
        Bind(LeftButton, OnClickLeft);
        Bind(RightButton, OnClickRight);
        Bind(PracticeButton, OnClickPractice);
        Bind(CloseButton, Close);
        base._init_();
    }

    static void Bind(GameObject? go, Action click)
    {
        if (go != null) UIEventListener.Get(go).onClick = _ => click();
    }

    public override void _prepare_()
    {
        mTutorialPageIndex = 0;
        ShowPage();
        base._prepare_();
    }

    public void OnClickLeft()
    {
        if (mTutorialPageIndex <= 0) return;
        mTutorialPageIndex--;
        ShowPage();
    }

    public void OnClickRight()
    {
        if (mTutorialPageIndex >= PageKeys.Length - 1) return;
        mTutorialPageIndex++;
        ShowPage();
    }

    void ShowPage()
    {
        if (PageText != null) PageText.text = T(PageKeys[mTutorialPageIndex]);
        if (PageNumber != null) PageNumber.text = F("LOC_UI_TUTORIALWORLDWAR_PAGE_NUMBER", mTutorialPageIndex + 1, PageKeys.Length);
        LeftButton?.SetActive(mTutorialPageIndex > 0);
        bool last = mTutorialPageIndex == PageKeys.Length - 1;
        RightButton?.SetActive(!last);
        PracticeButton?.SetActive(last);
    }

    /// <summary>Leaves the lobby's pages for the practice war's board.</summary>
    public void OnClickPractice()
    {
        Close();
        MenuManager.Instance.hidePage(WorldWarUI.PAGE_NAME, null, true);
        Game.WorldWar.WorldWarEntry.EnterTutorialWorldWar(PracticeScene);
    }

    public void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        Close();
        return true;
    }
}
