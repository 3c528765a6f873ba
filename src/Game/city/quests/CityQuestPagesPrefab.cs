/*
 * Assembles two quest pages in code and files their builders under the page names, so a page's
 * objects come into being when its builder is run and not at registration. Both builders follow
 * the same path: a registered page gives root, content and page component, a veil and a framed
 * panel go into the content, and the widgets made on the panel are stored in the page's fields.
 * Texts left empty here are for the page to fill, while captions passed through T are fixed at
 * build time. The returned root carries the finished page.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Quest;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Quests;

/// <summary>Builds the building's quest list ("PageCityQuestList") and the construction page ("PageCityConstruct").</summary>
public static class CityQuestPagesPrefab
{
    /// <summary>
    /// Hands over the methods themselves without calling them; each key must be the name its
    /// builder gives to RegisteredPage.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityQuestListUI.PAGE_NAME, BuildList);
        bundles.Add(CityConstructUI.PAGE_NAME, BuildConstruct);
    }

    /// <summary>
    /// The page component already exists when the widgets are made, so its fields are set straight
    /// from the builder calls.
    /// </summary>
    public static GameObject BuildList()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CityQuestListUI>(CityQuestListUI.PAGE_NAME, 5, 72);
        PagePrefabKit.Veil(content, 0.55f).gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1200, height: 900, "", titleY: 400);
        // The size repeats the panel's width and height from the line above; change both together
        // or the collider no longer matches the frame.
        panel.AddComponent<UICollider>().size = new Vector2(1200, 900);
        page.TitleLabel = UIBuild.Label(panel, "TitleLabel", "", size: 32, x: 0, y: 400, width: 1000, height: 50, depth: 4, UIPalette.Ink, UIResources.bold);
        // Positions count from the panel's centre: half of 1200 by 900 is 600 and 450, so the
        // cross is inset 18 from the right edge and 12 from the top.
        page.BackButton = PagePrefabKit.CloseCross(panel, "BackButton", right: 582, top: 438, depth: 4).gameObject;
        // An empty node at the panel's centre, handed to the page as the parent for its quest
        // entries.
        page.QuestRoot = UIBuild.Child(panel, "QuestRoot", 0, 0);
        page.EmptyTip = UIBuild.Label(panel, "EmptyTip", T("LOC_UI_CITYQUESTLIST_EMPTY"), size: 26, x: 0, y: 0, width: 1000, height: 40, depth: 4, UIPalette.InkSoft, UIResources.regular).gameObject;
        return root;
    }

    /// <summary>
    /// Lays out two bar rows, at y 280 for quest progress and y 225 for development, then the hero
    /// slots and the buttons below them.
    /// </summary>
    public static GameObject BuildConstruct()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CityConstructUI>(CityConstructUI.PAGE_NAME, 5, 74);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.AddComponent<UICollider>();
        // Here the page also keeps the veil's object, which the list page does not.
        page.ColliderObject = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1400, height: 860, "", titleY: 380);
        panel.AddComponent<UICollider>().size = new Vector2(1400, 860);
        page.TaskTitle = UIBuild.Label(panel, "TaskTitle", "", size: 36, x: 0, y: 380, width: 900, height: 50, depth: 4, UIPalette.Lacquer, UIResources.bold);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 682, top: 418, depth: 4).gameObject;
        UIBuild.Label(panel, "ProgressTitle", T("LOC_UI_CITYCONSTRUCT_PROGRESS"), size: 24, x: -420, y: 280, width: 300, height: 36, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        var bar = UIBuild.Child(panel, "QuestProgressBar", 0, 280);
        UIBuild.Sprite(bar, "Back", common, "progress_bg", width: 500, height: 22, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        // 496 by 18 inside a back of 500 by 22 leaves a rim of 2 on every side; the depth of 5
        // puts it between the back at 4 and the figures at 6.
        var fill = UIBuild.Sprite(bar, "Fill", common, "progress_fill_jade", width: 496, height: 18, x: 0, y: 0, depth: 5, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        page.QuestProgressBar = bar.AddComponent<UISlider>();
        // The slider works on this widget, so the fill must be of the Filled type and horizontal
        // for the value to show as length.
        page.QuestProgressBar.foregroundWidget = fill;
        page.QuestProgress = UIBuild.Label(bar, "QuestProgress", "", size: 20, x: 0, y: 0, width: 500, height: 26, depth: 6, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.QuestPrediction = UIBuild.Label(panel, "QuestPrediction", "", size: 28, x: 330, y: 280, width: 150, height: 36, depth: 4, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        page.DevelopmentType = UIBuild.Label(panel, "DevelopmentType", "", size: 24, x: -420, y: 225, width: 300, height: 36, depth: 4, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        var growth = UIBuild.Child(panel, "DevelopmentProgressBar", 0, 225);
        UIBuild.Sprite(growth, "Back", common, "progress_bg", width: 500, height: 22, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        var grown = UIBuild.Sprite(growth, "Fill", common, "progress_fill_jade", width: 496, height: 18, x: 0, y: 0, depth: 5, UISpriteType.Filled);
        grown.fillDirection = UIFillDirection.Horizontal;
        page.DevelopmentProgressBar = growth.AddComponent<UISlider>();
        page.DevelopmentProgressBar.foregroundWidget = grown;
        page.DevelopmentNumber = UIBuild.Label(growth, "DevelopmentNumber", "", size: 20, x: 0, y: 0, width: 500, height: 26, depth: 6, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.DevelopmentAdd = UIBuild.Label(panel, "DevelopmentAdd", "", size: 28, x: 330, y: 225, width: 150, height: 36, depth: 4, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        // The page's own array sets how many slots are built. Centres lie 240 apart from -480, so
        // slot 0 is at -480 and slot 2 at 0; a row of five is centred, and another length needs a
        // new start or step.
        for (int i = 0; i < page.Heroes.Length; i++)
            page.Heroes[i] = CityConstructPagesPrefab.Slot(panel, "Hero" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), -480 + 240 * i, 15, 3);
        page.ListButton = UIBuild.Button(panel, "ListButton", common, "btn", T("LOC_UI_CITYCONSTRUCT_HERO_LIST_TITLE"), textSize: 24, x: 0, y: -185, width: 260, height: 56, depth: 4).gameObject;
        page.RecommendButton = UIBuild.Button(panel, "RecommendButton", common, "btn", T("LOC_UI_CITYCONSTRUCT_RECOMMEND"), textSize: 24, x: -300, y: -300, width: 240, height: 70, depth: 4).gameObject;
        page.EffectButton = UIBuild.Button(panel, "EffectButton", common, "btn", T("LOC_UI_CITYCONSTRUCT_BEST"), textSize: 24, x: 0, y: -300, width: 240, height: 70, depth: 4).gameObject;
        page.ExcuteButton = UIBuild.Button(panel, "ExcuteButton", common, "btn_gold", T("LOC_UI_CITYCONSTRUCT_EXECUTE"), textSize: 28, x: 300, y: -300, width: 260, height: 80, depth: 4).gameObject;
        return root;
    }
}
