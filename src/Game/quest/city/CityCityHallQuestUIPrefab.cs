/*
 * Creates the widget tree of the city hall quest page in code and ties it to the page component.
 * Register stores Build under the page's name, and Build returns the root object once the tree is
 * complete. Widgets that must be reached later go into fields of CityCityHallQuestUI, or of
 * PutOutPanel for the dialog, and labels built with empty text get their values elsewhere. Build
 * itself attaches no click handlers. The card template and the put-out tab come from two other
 * builders, which hang their widgets on the same panel.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Quest;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// Builds "PageCityCityHallQuest": the title rank and its contribution bar across the top, the order items held and
/// the refresh beside them, the quest and put-out tabs, the five quest cards in a row or the put-out panel, the back button, and the depute dialog over everything.
/// </summary>
public static class CityCityHallQuestUIPrefab
{
    /// <summary>
    /// Hands over Build as a method, not its result, so registering constructs nothing. The key is
    /// the same PAGE_NAME that Build gives to RegisteredPage.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CityCityHallQuestUI.PAGE_NAME, Build);

    /// <summary>
    /// Works from back to front: veil, panel, the panel's widgets, then the dialog. The card
    /// template and the dialog end up inactive, but their page fields are set, so the page can
    /// reach them while they are hidden.
    /// </summary>
    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CityCityHallQuestUI>(CityCityHallQuestUI.PAGE_NAME, 5, 70);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        // Makes the veil take pointer input, so presses outside the panel don't reach what lies
        // behind the page.
        veil.gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1700, height: 1000, T("LOC_UI_CITYHALLQUEST_TITLE"), titleY: 455);
        // The size repeats the panel's width and height from the line above; change them together,
        // or the area that takes presses no longer matches the frame.
        panel.AddComponent<UICollider>().size = new Vector2(1700, 1000);
        page.ButtonBack = PagePrefabKit.CloseCross(panel, "ButtonBack", right: 832, top: 493, depth: 4).gameObject;

        // The title rank and the contribution it still needs.
        page.TitleValue = UIBuild.Label(panel, "TitleValue", "", size: 26, x: -560, y: 380, width: 360, height: 36, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        // Back, fill and slider all sit under this object, so switching it off hides the whole
        // bar. The contribution labels and CanLevelUpTitle hang on the panel and stay visible.
        var progress = UIBuild.Child(panel, "ProgressStateObj", -300, 380);
        page.ProgressStateObj = progress;
        UIBuild.Sprite(progress, "Back", common, "progress_bg", width: 260, height: 18, x: 130, y: 0, depth: 3, UISpriteType.Sliced);
        // 256 by 14 against the back's 260 by 18 leaves a thin rim of the back showing. The Filled
        // type with a horizontal direction lets the slider reveal part of the sprite instead of
        // squeezing it.
        var fill = UIBuild.Sprite(progress, "Fill", common, "progress_fill_jade", width: 256, height: 14, x: 130, y: 0, depth: 4, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        page.SliderValue = progress.AddComponent<UISlider>();
        page.SliderValue.foregroundWidget = fill;
        UIBuild.Label(panel, "ContributionTitle", T("LOC_UI_CITYHALLQUEST_CONTRIBUTION_NEEDED"), size: 20, x: 100, y: 380, width: 240, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.ContributionValue = UIBuild.Label(panel, "ContributionValue", "", size: 22, x: 290, y: 380, width: 120, height: 30, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CanLevelUpTitle = UIBuild.Label(panel, "CanLevelUpTitle", "", size: 20, x: -160, y: 345, width: 400, height: 28, depth: 3, UIPalette.Jade, UIResources.bold);

        // The order items held, and the refresh.
        var ling = UIBuild.Child(panel, "LingObj", 480, 380);
        page.LingObj = ling;
        page.ZhengLingButton = UIBuild.Button(ling, "ZhengLingButton", common, "btn", T("LOC_ITEM_GOVERNMENT_DECREE_NAME"), textSize: 18, x: -40, y: 0, width: 190, height: 46, depth: 4).gameObject;
        page.ZhengLingNumber = UIBuild.Label(ling, "ZhengLingNumber", "", size: 22, x: 80, y: 0, width: 60, height: 30, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // Placed 55 below the first row; with buttons 46 high, that leaves a gap of 9.
        page.JunLingButton = UIBuild.Button(ling, "JunLingButton", common, "btn", T("LOC_ITEM_MILITARY_ORDER_NAME"), textSize: 18, x: -40, y: -55, width: 190, height: 46, depth: 4).gameObject;
        page.JunLingNumber = UIBuild.Label(ling, "JunLingNumber", "", size: 22, x: 80, y: -55, width: 60, height: 30, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // A child of the panel, not of LingObj, so hiding the order items leaves the refresh
        // button in place.
        page.ButtonRefresh = UIBuild.Button(panel, "ButtonRefresh", common, "btn_jade", T("LOC_UI_CITYHALLQUEST_REFRESH"), textSize: 22, x: 700, y: 360, width: 150, height: 56, depth: 4).gameObject;
        page.TipObj = UIBuild.Label(panel, "TipObj", T("LOC_UI_CITYHALLQUEST_TIP"), size: 20, x: 0, y: -445, width: 1500, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular).gameObject;

        // The cards: one template, copied for each quest into the row.
        page.QuestRoot = UIBuild.Child(panel, "QuestRoot", 0, -60);
        // Parented to the panel instead of QuestRoot, which keeps the template out of the row's
        // own children.
        page.QuestCardTemplate = QuestCardPrefab.Build(panel, "QuestCardTemplate").gameObject;
        // The template is a live object in the panel and would show as an extra, unfilled card if
        // left active.
        page.QuestCardTemplate.SetActive(false);

        // The tabs and the put-out tab's panel.
        PutOutTaskPanelPrefab.Build(page, content, panel);

        // The depute dialog.
        var (dialog, dim, box) = PutOutTaskPanelPrefab.Dialog(content, "PutOutPanel", depth: 90, "ColliderButton", T("LOC_UI_CITYHALLQUEST_DEPUTE_TITLE"), width: 720, height: 420, titleY: 170);
        var put = dialog.AddComponent<PutOutPanel>();
        // Keeps the dialog's component on the page, since the dialog starts inactive and is
        // reached through this field.
        page.PutOutPanelUI = put;
        put.ColliderButton = dim;
        put.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 358, top: 205, depth: 5).gameObject;
        UIBuild.Sprite(box, "IconFrame", ItemIcons.Atlas, "ItemFrameSprite2", width: 130, height: 130, x: -220, y: 30, depth: 4);
        put.ItemIcon = UIBuild.Child(box, "ItemIcon", -220, 30).AddComponent<UITexture>();
        // 110 inside the 130 frame at the same position, and one depth higher, so the frame is
        // drawn behind the icon and shows around it.
        put.ItemIcon.SetDimensions(110, 110);
        put.ItemIcon.depth = 5;
        put.ItemName = UIBuild.Label(box, "ItemName", "", size: 28, x: 60, y: 70, width: 420, height: 40, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        put.ItemNumber = UIBuild.Label(box, "ItemNumber", "", size: 22, x: 60, y: 25, width: 420, height: 30, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        put.ConsumerTime = UIBuild.Label(box, "ConsumerTime", "", size: 22, x: 60, y: -20, width: 420, height: 30, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        put.UseButton = UIBuild.Button(box, "UseButton", common, "btn_gold", T("LOC_UI_QUEST_CARD_PUT_OUT"), textSize: 26, x: 0, y: -130, width: 240, height: 70, depth: 5).gameObject;
        // Done last, after the fields are filled; the dialog stays hidden until something
        // activates it.
        dialog.SetActive(false);
        return root;
    }
}
