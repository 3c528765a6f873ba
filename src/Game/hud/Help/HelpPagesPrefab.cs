/*
 * Creates the object trees of the two help pages in code and wires their widgets into the page
 * components' public fields. Register hands the two builders to the page bundles under their page
 * names. BuildAssistant puts the tree together from small helpers for tabs, category buttons,
 * entry lists and entry templates. The templates stay inactive, and HelpAssistant copies them for
 * each table row. Several sizes and pivots here are relied on by HelpAssistant's layout
 * arithmetic, so the two must change together.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>
/// Builds "PageHelpAssistant" (the two tabs with their category buttons, the search bar and the scrolling entry lists)
/// and "PageHelpPopups" (one help text in a small box).
/// </summary>
public static class HelpPagesPrefab
{
    public const int Layer = 6;
    /// <summary>
    /// The strategy entries are narrower to leave room for the column of categories at their left.
    /// </summary>
    const int FrameWidth = 1600, EntryWidth = 1420, StrategyEntryWidth = 1080;

    public static void Register(RegisteredPageBundles bundles)
    {
        // The builders are passed as methods, so registering builds no page yet.
        bundles.Add(HelpAssistant.PAGE_NAME, BuildAssistant);
        bundles.Add(HelpPopupsUI.PAGE_NAME, BuildPopups);
    }

    public static GameObject BuildAssistant()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<HelpAssistant>(HelpAssistant.PAGE_NAME, Layer, 0);
        // The veil behind the frame serves as the close button for taps outside it.
        page.ColliderButton = PagePrefabKit.Veil(content, 0.6f).gameObject;
        page.ForeBackground = UIBuild.Sprite(content, "ForeBackground", common, UIBuild.FrameSprite, width: FrameWidth, height: HelpAssistant.FQHeight, x: 0, y: 390, depth: 1, UISpriteType.Sliced);
        // HelpAssistant changes the height with the tab; with the pivot at the top, the upper edge
        // stays under the tabs and only the lower edge moves.
        page.ForeBackground.pivot = UIWidgetPivot.Top;
        // Lets the frame take the taps that land on it, which would otherwise reach the veil and
        // close the page.
        page.ForeBackground.gameObject.AddComponent<UICollider>();
        page.FQTabBtn = Tab(content, "FQTabBtn", T("LOC_UI_HELP_TAB_QUESTIONS"), -640);
        page.StraTabBtn = Tab(content, "StraTabBtn", T("LOC_UI_HELP_TAB_STRATEGY"), -370);
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: FrameWidth / 2f - 10, top: 380, depth: 6).gameObject;

        // The questions tab: the search bar, the category buttons, or the entries in their scrolling panel.
        var fq = UIBuild.Child(content, "FQListObj");
        page.FQListObj = fq;
        page.AskButton = UIBuild.Button(fq, "AskButton", common, "btn_gold", T("LOC_UI_HELP_SEARCH"), textSize: 22, x: -700, y: 330, width: 130, height: 56, depth: 4).gameObject;
        page.AskBg = UIBuild.Sprite(fq, "AskBg", common, "input_bg", width: HelpAssistant.WideAsk, height: 60, x: -620, y: 330, depth: 3, UISpriteType.Sliced);
        // Keeps the left end in place when SetAskWidth narrows the bar, so the space is freed at
        // the right, where ReturnButton stands.
        page.AskBg.pivot = UIWidgetPivot.Left;
        page.AskBg.gameObject.AddComponent<UICollider>();
        // The input sits on the background, so a tap anywhere along the bar reaches it, and not
        // only one on the text.
        page.InputAskValue = page.AskBg.gameObject.AddComponent<UIInput>();
        page.AskInputLabel = UIBuild.Label(page.AskBg.gameObject, "AskInputLabel", "", size: 26, x: 16, y: 0, width: HelpAssistant.WideAskLabel, height: 40, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.AskInputLabel.pivot = UIWidgetPivot.Left;
        page.InputAskValue.label = page.AskInputLabel;
        page.InputAskValue.activeTextColor = UIPalette.Ink;
        page.InputAskValue.characterLimit = 40;
        var caret = UIBuild.Sprite(page.AskBg.gameObject, "Caret", common, UIBuild.WhiteSprite, width: 2, height: 30, x: 20, y: 0, depth: 5);
        caret.color = UIPalette.Lacquer;
        // Hidden at the start; the input is given the caret below.
        caret.enabled = false;
        page.InputAskValue.caret = caret;
        // Placed under the content and not under FQListObj, because a link can lead to the
        // strategy tab, where that list is off but the way back must still show.
        page.ReturnButton = PagePrefabKit.Button(content, "ReturnButton", "btn", T("LOC_UI_HELP_RETURN"), x: 680, y: 330, depth: 4).button.gameObject;

        // Four columns 360 apart span 1080 from first to last, so starting at -540 centres the
        // row. The 340 by 100 buttons leave gaps of 20 both ways.
        var fqGrid = UIBuild.Child(fq, "FQGrid", -540, 220).AddComponent<UIGrid>();
        fqGrid.arrangement = UIGridArrangement.Horizontal;
        fqGrid.maxPerLine = 4;
        fqGrid.cellWidth = 360;
        fqGrid.cellHeight = 120;
        // Without sorting the buttons keep the order in which they were added, which is that of
        // the table rows.
        fqGrid.sorting = UIGridSorting.None;
        page.FQGrid = fqGrid;
        page.TitleFQTemplete = CategoryButton(fq, "TitleFQTemplete", 340, 100);

        // The holder carries the list's offset because ResetPanel overwrites the panel's own local
        // position; an offset set on the panel would be lost at the first reset.
        var fqHolder = UIBuild.Child(fq, "FQChildHolder", 0, -50);
        (page.FQChildPanel, page.FQChildGrid) = EntryList(fqHolder, "FQChildPanel", "FQChildGrid", depth: 20, EntryWidth + 40, height: 560, top: 250);
        page.HelpFQChildClone = EntryTemplate(fq, "HelpFQChildClone", EntryWidth, 22);

        // The strategy tab: the categories down the left, the chosen one's entries at the right.
        var stra = UIBuild.Child(content, "StraListObj");
        page.StraListObj = stra;
        var straGrid = UIBuild.Child(stra, "StrategyGrid", -620, 300).AddComponent<UIGrid>();
        // One column, with 96 for each 84-high button, which leaves a gap of 12.
        straGrid.arrangement = UIGridArrangement.Vertical;
        straGrid.cellHeight = 96;
        straGrid.cellWidth = 300;
        straGrid.sorting = UIGridSorting.None;
        page.StrategyGrid = straGrid;
        page.TitleStrategyTemplete = CategoryButton(stra, "TitleStrategyTemplete", 300, 84);
        // Centred at 170, the 1120-wide panel reaches from -390 to 730, clear of the category
        // buttons, which end at -470.
        var straHolder = UIBuild.Child(stra, "StraChildHolder", 170, 0);
        (page.StrategyChildPanel, page.StrategyChildGrid) = EntryList(straHolder, "StrategyChildPanel", "StrategyChildGrid", depth: 30, StrategyEntryWidth + 40, height: 700, top: 340);
        page.HelpStraChildClone = EntryTemplate(stra, "HelpStraChildClone", StrategyEntryWidth, 32);

        page.EmtryObj = UIBuild.Label(content, "EmtryObj", T("LOC_UI_HELP_NO_RESULT"), size: 30, x: 0, y: 60, width: 1200, height: 60, depth: 4, UIPalette.InkSoft).gameObject;
        // Turned on only by a search that finds nothing.
        page.EmtryObj.SetActive(false);
        PagePrefabKit.ShowClip(root, HelpAssistant.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }

    static UIButtonName Tab(GameObject parent, string name, string caption, float x)
    {
        var common = PagePrefabKit.Common;
        var button = UIBuild.Button(parent, name, common, "btn", x: x, y: 430, width: 250, height: 64, depth: 4);
        var tab = button.gameObject.AddComponent<UIButtonName>();
        tab.NameLabel = UIBuild.Caption(button, caption, 26);
        // Five units larger than the button on each side and one depth lower, so it shows as a rim
        // around it. It needs no switching off here, since HelpAssistant sets both tabs' states
        // whenever it shows one.
        tab.SelectedObj = UIBuild.Sprite(button.gameObject, "Selected", common, "tab_active", width: 260, height: 74, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
        return tab;
    }

    static UIButtonName CategoryButton(GameObject parent, string name, int width, int height)
    {
        var common = PagePrefabKit.Common;
        var button = UIBuild.Button(parent, name, common, "btn", x: 0, y: 0, width: width, height: height, depth: 5);
        var named = button.gameObject.AddComponent<UIButtonName>();
        named.NameLabel = UIBuild.Caption(button, "", 24);
        // Category names vary in length, so a long one is shrunk to fit the button.
        named.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        named.NameLabel.color = UIPalette.GoldPale;
        named.SelectedObj = UIBuild.Sprite(button.gameObject, "Selected", common, "tab_active", width: width + 10, height: height + 10, x: 0, y: 0, depth: 4, UISpriteType.Sliced).gameObject;
        // HelpAssistant sets no selected state on the question categories, so the mark has to
        // start hidden.
        named.SelectedObj.SetActive(false);
        // This is only a template; the page's Copy switches each copy on.
        button.gameObject.SetActive(false);
        return named;
    }

    // A clipped, scrolling panel whose entry grid stands at the top; the page stacks the entries itself, so the grid stays off.
    static (UIPanel panel, UIGrid grid) EntryList(GameObject holder, string panelName, string gridName, int depth, int width, int height, float top)
    {
        var node = UIBuild.Panel(holder, panelName, depth);
        var panel = node.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.SoftClip;
        // Centre and size of the window, whose top edge lies 10 above the first entry. For the
        // questions, top 250 and height 560 give a centre of -20 and a window from 260 down to
        // -300. The strategy list is reset to y = 5, which still fits in that margin.
        panel.baseClipRegion = new Vector4(0, top - height / 2f + 10, width, height);
        node.AddComponent<UIScrollView>().movement = UIScrollMovement.Vertical;
        // The grid's node is the origin from which the entries are stacked downwards.
        var grid = UIBuild.Child(node, gridName, 0, top).AddComponent<UIGrid>();
        grid.enabled = false;
        return (panel, grid);
    }

    /// <summary>
    /// BuildEntry counts on these measures: a one-line answer is 28 high, as in
    /// TemplateAnswerHeight, and the 200-high background leaves room for a row of links, of which
    /// 70 is cut when there are none.
    /// </summary>
    static HelpFQChildTemplete EntryTemplate(GameObject parent, string name, int width, int depth)
    {
        var common = PagePrefabKit.Common;
        var node = UIBuild.Child(parent, name);
        var view = node.AddComponent<HelpFQChildTemplete>();
        var back = UIBuild.Sprite(node, "Background", common, "panel_paper", width: width, height: 200, x: 0, y: 0, depth: depth, UISpriteType.Sliced);
        // With the pivot at the top, a background made taller grows downwards and the entry's
        // position stays that of its upper edge.
        back.pivot = UIWidgetPivot.Top;
        // The entry covers the list, so drags that start on it have to be passed to the scroll
        // view; the collider is what receives them.
        back.gameObject.AddComponent<UIDragScrollView>();
        back.gameObject.AddComponent<UICollider>();
        view.Background = back;
        float left = -width / 2f + 24;
        view.TitleNameLabel = UIBuild.Label(node, "TitleNameLabel", "", size: 28, x: left, y: -32, width: width - 48, height: 40, depth: depth + 1, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
        view.TitleNameLabel.pivot = UIWidgetPivot.Left;
        view.ImportLabel1 = UIBuild.Label(node, "ImportLabel1", "", size: 24, x: left, y: -58, width: width - 48, height: 28, depth: depth + 1, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // The answer is held by its top, so added lines run downwards from under the title.
        view.ImportLabel1.pivot = UIWidgetPivot.TopLeft;
        // Makes the label's height follow its wrapped text, which is the height BuildEntry
        // measures.
        view.ImportLabel1.overflowMethod = UILabelOverflow.ResizeHeight;
        view.ImportLabel2 = UIBuild.Label(node, "ImportLabel2", "", size: 20, x: left, y: -90, width: width - 48, height: 24, depth: depth + 1, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        view.ImportLabel2.pivot = UIWidgetPivot.Left;
        view.ChildLine = UIBuild.Sprite(node, "ChildLine", common, "divider", width: width - 60, height: 6, x: 0, y: -104, depth: depth + 1, UISpriteType.Sliced).gameObject;
        // The links have their own node so that BuildEntry can move the whole row down by one
        // offset.
        var links = UIBuild.Child(node, "ChildPositionGrid", left + 130, -146).AddComponent<UIGrid>();
        links.arrangement = UIGridArrangement.Horizontal;
        links.cellWidth = 290;
        links.cellHeight = 60;
        links.sorting = UIGridSorting.None;
        view.ChildPositionGrid = links;
        // Kept beside the grid and not in it, so the inactive template is no cell of the row.
        // HelpAssistant adds one copy for each linked id.
        var link = UIBuild.Button(node, "ChildPosiTemplete", common, "btn_jade", x: 0, y: -146, width: 270, height: 52, depth: depth + 2);
        var named = link.gameObject.AddComponent<UIButtonName>();
        named.NameLabel = UIBuild.Caption(link, "", 20);
        named.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        named.NameLabel.color = UIPalette.Ink;
        link.gameObject.SetActive(false);
        view.ChildPosiTemplete = named;
        node.SetActive(false);
        return view;
    }

    public static GameObject BuildPopups()
    {
        // Title and message start empty, because HelpPopupsUI sets both from the help row each
        // time it is prepared.
        var (root, page, box, title, message) = PagePrefabKit.Dialog<HelpPopupsUI>(HelpPopupsUI.PAGE_NAME, CommonPagePrefabs.DialogLayer,
veilAlpha:             0.5f, width: 820, height: 460, "", "Desc", messageWidth: 720, messageHeight: 280);
        message.alignment = UITextAlignment.Left;
        message.transform.localPosition = new Vector3(0, -10, 0);
        page.TitleLabel = title;
        page.DescLabel = message;
        // The dialog helper does not return its veil, so it is looked up by path. Renaming the
        // content node or the veil would make this line throw.
        page.ColliderButton = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 398, top: 226, depth: 6).gameObject;
        return root;
    }
}
