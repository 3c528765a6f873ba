/*
 * Lays out the tutorial popup and fills the widget fields of its TutorialWorldWarUI, which later
 * sets the page texts and decides which buttons show. Register hands Build over as a delegate
 * without calling it.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>Builds "TutorialWorldWar": one page of text at a time between the left and right buttons, the page count under it.</summary>
public static class TutorialWorldWarUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(TutorialWorldWarUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, box, page, close, _) = GuildPopupPrefabs.Popup<TutorialWorldWarUI>(TutorialWorldWarUI.PAGE_NAME, T("LOC_UI_TUTORIALWORLDWAR_TITLE"), 1200, 700);
        page.CloseButton = close;
        Back(box, "PageBack", 0, 10, 1000, 420, "panel_paper", 3);
        page.PageText = Ink(box, "PageText", "", 0, 10, 900, 28, depth: 5);
        // Ink makes a label only size + 12 high, here 40, so the height is raised to hold a whole
        // page; text too long even for that is shrunk to fit.
        page.PageText.height = 380;
        page.PageText.overflowMethod = UILabelOverflow.ShrinkContent;
        page.PageNumber = Ink(box, "PageNumber", "", 0, -240, 300, 22);
        page.PageNumber.color = UIPalette.InkSoft;
        page.LeftButton = Button(box, "LeftButton", "btn", "LOC_UI_TUTORIALWORLDWAR_BACK", -380, -270, 200, 60);
        page.RightButton = Button(box, "RightButton", "btn_gold", "LOC_UI_TUTORIALWORLDWAR_NEXT", 380, -270, 200, 60);
        // Shares its place with the right button; ShowPage shows only one of the two, this one on
        // the last page.
        page.PracticeButton = Button(box, "PracticeButton", "btn_jade", "LOC_UI_TUTORIALWORLDWAR_PRACTICE", 380, -270, 260, 60);
        return root;
    }
}
