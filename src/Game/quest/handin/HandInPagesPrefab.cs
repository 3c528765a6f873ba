/*
 * Builds the widget trees of two quest pages in code and hands their parts to the page components'
 * public fields. Register ties each page name to its builder, which asks PagePrefabKit for the
 * root, the content node and the page component, adds the widgets and returns the root. Positions,
 * sizes and fixed captions are set here, while labels for quest and player values start empty for
 * the page to write. Child positions count from the parent's position with y upwards, so a section
 * moves as a whole with its parent.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Items;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// Builds the hand-in page ("PageCityCityQuestHandIn": the player's amounts across the top, the asked item in the
/// centre or on the left, the player's matching items on the right, the words at the bottom) and the collection page
/// ("PageMaterialsCollection": city, time, the resource asked for, the store against the target, donate).
/// </summary>
public static class HandInPagesPrefab
{
    /// <summary>
    /// Gives a view 690 wide and 440 high. The width follows from the columns, so one line of cells
    /// fills it exactly; the height shows not quite two lines of 230, and the rest is reached by
    /// scrolling.
    /// </summary>
    public const int Columns = 3, CellSize = 230, ViewWidth = Columns * CellSize, ViewHeight = 440;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityQuestHandInItem.PAGE_NAME, BuildHandIn);
        bundles.Add(CityCityMaterialsCollection.PAGE_NAME, BuildCollection);
    }

    /// <summary>
    /// The box is 12 higher than the font size, so size 26 gives a height of 38, meant for one
    /// line. Depth 5 draws it over the plates at depth 3; longer texts call UIBuild.Label with a
    /// height of their own.
    /// </summary>
    static UILabel Text(GameObject parent, string name, string text, int size, float x, float y, int width, Color color, UITextAlignment align = UITextAlignment.Center, bool bold = false) =>
        UIBuild.Label(parent, name, text, size: size, x: x, y: y, width: width, height: size + 12, depth: 5, color, bold ? UIResources.bold : UIResources.regular, align);

    // One asked item: frame and icon, count in the corner, name, quality, group, description.
    static void ItemSection(GameObject section, string side, out UITexture icon, out UISprite frame, out UILabel name, out UILabel quality,
        out UILabel cls, out UILabel des, out UILabel number)
    {
        Text(section, side + "Title", T("LOC_UI_CITYQUEST_HANDIN_ASKED"), size: 26, x: 0, y: 210, width: 420, UIPalette.Lacquer, bold: true);
        frame = UIBuild.Sprite(section, side + "ItemFrame", ItemIcons.Atlas, "ItemFrameSprite1", width: 150, height: 150, x: 0, y: 100, depth: 6, UISpriteType.Sliced);
        // The icon is 124 wide in a frame of 150, 13 in from each side. Its depth of 5 puts it
        // under the frame at 6, and the count at 7 lies over both.
        icon = UIBuild.Child(section, side + "ItemIcon", 0, 100).AddComponent<UITexture>();
        icon.SetDimensions(124, 124);
        icon.depth = 5;
        number = UIBuild.Label(section, side + "ItemNumber", "", size: 24, x: 40, y: 45, width: 80, height: 30, depth: 7, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Right)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        name = Text(section, side + "ItemName", "", size: 28, x: 0, y: 0, width: 420, UIPalette.Ink, bold: true);
        quality = Text(section, side + "ItemQuality", "", size: 22, x: 0, y: -38, width: 420, UIPalette.InkSoft);
        cls = Text(section, side + "ItemClass", "", size: 22, x: 0, y: -72, width: 420, UIPalette.Jade, bold: true);
        des = UIBuild.Label(section, side + "ItemDes", "", size: 22, x: 0, y: -150, width: 440, height: 110, depth: 5, UIPalette.Ink, UIResources.regular);
        // A long description shrinks into its box, which spans y -95 to -205 just under the class
        // line, instead of running out of it.
        des.overflowMethod = UILabelOverflow.ShrinkContent;
    }

    public static GameObject BuildHandIn()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CityQuestHandInItem>(CityQuestHandInItem.PAGE_NAME, 5, 72);
        PagePrefabKit.Veil(content, 0.55f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1600, height: 940, T("LOC_UI_CITYQUEST_HANDIN_TITLE"), titleY: 425);
        panel.AddComponent<UICollider>().size = new Vector2(1600, 940);
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 782, top: 463, depth: 6).gameObject;

        // The player's amounts across the top.
        var top = UIBuild.Child(panel, "TopGoal", 0, 360);
        page.TopGoalObj = [top];
        (string Caption, string Name)[] amounts =
        [
            ("LOC_UI_COMMON_CONTRIBUTION", "ContributionLabel"), ("LOC_UI_RECRUIT_COPPER", "CoinLabel"), ("LOC_UI_RECRUIT_GOLD", "WingLabel"),
            ("LOC_UI_COMMON_REPUTATION", "ReputationLabel"), ("LOC_UI_RECRUIT_EXPLOIT", "ExploitLabel"),
        ];
        // Filled in the order of amounts, and the tuple after the loop hands the labels out by
        // index. An entry added or moved in amounts must be matched in the tuple, or a figure
        // lands beside the wrong caption.
        var labels = new UILabel[amounts.Length];
        for (int i = 0; i < amounts.Length; i++)
        {
            // Centres fall at -600, -300, 0, 300 and 600; plates 280 wide leave gaps of 20 and
            // reach from -740 to 740 inside the 1600 panel.
            float x = -600 + 300 * i;
            UIBuild.Sprite(top, "Plate" + i, common, "panel_paper", width: 280, height: 48, x: x, y: 0, depth: 3, UISpriteType.Sliced);
            // Caption and figure keep clear of the plate's border at either end.
            Text(top, "Caption" + i, T(amounts[i].Caption), size: 20, x - 51, y: 0, width: 150, UIPalette.InkSoft, UITextAlignment.Left);
            labels[i] = Text(top, amounts[i].Name, "", size: 22, x + 66, y: 0, width: 120, UIPalette.Ink, UITextAlignment.Right, bold: true);
        }
        (page.ContributionLabel, page.CoinLabel, page.WingLabel, page.ReputationLabel, page.ExploitLabel) = (labels[0], labels[1], labels[2], labels[3], labels[4]);

        // The accept view's asked item, and the hand-in view's on the left.
        var center = UIBuild.Child(panel, "CenterObj", 0, 60);
        page.CenterObj = center;
        ItemSection(center, "Center", out var ci, out var cf, out var cn, out var cq, out var cc, out var cd, out var cnum);
        (page.CenterItemIcon, page.CenterItemFrame, page.CenterItemName, page.CenterItemQuality, page.CenterItemClass, page.CenterItemDes, page.CenterItemNumber) = (ci, cf, cn, cq, cc, cd, cnum);
        // The same section as the centre, 460 further left to make room for the list. The centre
        // section would reach into the list's back, which starts at x -60, so SetObjState is never
        // called with both on.
        var left = UIBuild.Child(panel, "LeftObj", -460, 60);
        page.LeftObj = left;
        ItemSection(left, "Left", out var li, out var lf, out var ln, out var lq, out var lc, out var ld, out var lnum);
        (page.LeftItemIcon, page.LeftItemFrame, page.LeftItemName, page.LeftItemQuality, page.LeftItemClass, page.LeftItemDes, page.LeftItemNumber) = (li, lf, ln, lq, lc, ld, lnum);

        // The player's matching items, three to a line, and the buttons under them.
        var right = UIBuild.Child(panel, "RightObj", 300, 60);
        page.RightObj = right;
        Text(right, "RightTitle", T("LOC_UI_CITYQUEST_HANDIN_YOURS"), size: 26, x: 0, y: 255, width: 600, UIPalette.Lacquer, bold: true);
        UIBuild.Sprite(right, "ListBack", common, "panel_paper", width: ViewWidth + 30, height: ViewHeight + 20, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        var view = UIBuild.Panel(right, "BetterScrollView", 80);
        var clip = view.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.SetRect(0, 0, ViewWidth, ViewHeight);
        page.BetterScrollView = view.AddComponent<UIBetterScrollView>();
        page.BetterScrollView.movement = UIScrollMovement.Vertical;
        // Starts at the centre of the first cell: -345 + 115 = -230 and 220 - 115 = 105. That
        // cell's corner then meets the view's top left corner, and the columns stand at -230, 0
        // and 230.
        var wrap = UIBuild.Child(view, "BetterWrapContent", -ViewWidth / 2f + CellSize / 2f, ViewHeight / 2f - CellSize / 2f).AddComponent<UIBetterWrapContent>();
        wrap.maxPerLine = Columns;
        wrap.cellWidth = CellSize;
        wrap.cellHieigt = CellSize;
        // Twelve cells make four lines. While scrolling, the 440 view can touch three lines of 230
        // at once, which leaves one in reserve.
        wrap.maxBufferSize = Columns * 4;
        // The inactive parent keeps the template row itself out of sight. The row must carry a
        // PropListProp, since OnUpdateScrollViewItem hides a cell without one; the drag component
        // lets a drag that starts on a row scroll the list.
        var templates = UIBuild.Child(content, "Templates");
        templates.SetActive(false);
        var row = BagPagesPrefab.Row(templates);
        row.gameObject.AddComponent<UIDragScrollView>();
        wrap.itemPrefab = row.gameObject;
        page.BetterScrollView.wrapContent = wrap;
        page.BetterWrapContent = wrap;
        page.RightEmptyTip = Text(right, "RightEmptyTip", T("LOC_UI_CITYQUEST_HANDIN_NONE"), size: 24, x: 0, y: 0, width: 600, UIPalette.InkSoft).gameObject;
        // Both buttons are children of RightObj and so vanish with it in the accept and commit
        // views; _prepare_ also switches this one by the kind of item asked.
        page.GetWayBtn = UIBuild.Button(right, "GetWayBtn", common, "btn_jade", T("LOC_UI_ITEM_LACKING_GET_WAY"), textSize: 24, x: -170, y: -290, width: 240, height: 64, depth: 6).gameObject;
        page.DonateBtn = UIBuild.Button(right, "DonateBtn", common, "btn_gold", T("LOC_UI_CITYQUEST_HANDIN_DONATE"), textSize: 26, x: 170, y: -290, width: 240, height: 64, depth: 6).gameObject;

        // The words: a portrait and a line typed out; a tap on the box closes the page where the view allows it.
        var dialog = UIBuild.Child(panel, "DialogInfoObj", 0, -380);
        page.DialogInfoObj = dialog;
        UIBuild.Sprite(dialog, "Back", common, "panel_paper", width: 1500, height: 140, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        // The collider must sit on the object kept as DialogInfoObj: BindDialogClose puts the
        // click handler there, and SetObjState allows or stops taps through this collider's
        // enabled flag.
        page.DialogTapArea = dialog.AddComponent<UICollider>();
        page.DialogTapArea.size = new Vector2(1500, 140);
        // Spans x -735 to -565, clear of the label, which begins at 90 - 620 = -530. With 200 of
        // height raised by 30, it stands on the box's lower edge and rises 60 above its top.
        page.DialogHeroTexture = UIBuild.Child(dialog, "DialogHeroTexture", -650, 30).AddComponent<UITexture>();
        page.DialogHeroTexture.SetDimensions(170, 200);
        page.DialogHeroTexture.depth = 6;
        page.DialogUILabel = UIBuild.Label(dialog, "DialogUILabel", "", size: 26, x: 90, y: 0, width: 1240, height: 110, depth: 6, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.DialogTypewriter = page.DialogUILabel.gameObject.AddComponent<UITypewriter>();
        page.DialogTypewriter.charsPerSecond = 40;
        return root;
    }

    public static GameObject BuildCollection()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CityCityMaterialsCollection>(CityCityMaterialsCollection.PAGE_NAME, 6, 90);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.name = "Collider";
        page.ColliderBtn = veil.gameObject;
        var box = UIBuild.FramedPanel(content, "Background", common, width: 1000, height: 660, T("LOC_UI_CITYQUEST_COLLECTION_TITLE"), titleY: 290);
        // Takes the taps inside the window, so that they do not reach the veil behind it, which
        // the page holds as ColliderBtn.
        box.AddComponent<UICollider>().size = new Vector2(1000, 660);
        page.CloseBtn = PagePrefabKit.CloseCross(box, "CloseBtn", right: 492, top: 328, depth: 6).gameObject;

        // The left-aligned texts share an edge at x -440: -40 - 400 here, -290 - 150 for the
        // goal's caption. A changed width moves that edge unless x is changed with it.
        page.TaskCityLabel = Text(box, "TaskCityLabel", "", size: 26, x: -40, y: 200, width: 800, UIPalette.Ink, UITextAlignment.Left);
        page.TaskLimitTimeLabel = Text(box, "TaskLimitTimeLabel", "", size: 26, x: -40, y: 150, width: 800, UIPalette.Ink, UITextAlignment.Left);
        Text(box, "TaskGoalCaption", T("LOC_UI_CITYQUEST_COLLECTION_GOAL"), size: 26, x: -290, y: 95, width: 300, UIPalette.Lacquer, UITextAlignment.Left);
        page.TaskGoalTitleLabel = Text(box, "TaskGoalTitleLabel", "", size: 28, x: -60, y: 95, width: 300, UIPalette.Ink, UITextAlignment.Left, bold: true);
        // The page moves the icon along by the name's width: from here it lands a small gap after the name's last letter.
        page.TaskGoalUISprite = UIBuild.Sprite(box, "TaskGoalUISprite", UIResources.Atlas("ui_icons"), "icon_food", width: 40, height: 40, x: -106, y: 95, depth: 6);
        page.TaskGoalLabel = Text(box, "TaskGoalLabel", "", size: 28, x: 330, y: 95, width: 200, UIPalette.Ink, UITextAlignment.Right, bold: true);
        var goal = UIBuild.Child(box, "TaskGoalUIObj", 250, 95);
        page.TaskGoalUITexture = UIBuild.Child(goal, "TaskGoalUITexture").AddComponent<UITexture>();
        page.TaskGoalUITexture.SetDimensions(60, 60);
        page.TaskGoalUITexture.depth = 6;
        page.TaskProgressLabel = Text(box, "TaskProgressLabel", "", size: 26, x: -40, y: 25, width: 800, UIPalette.Ink, UITextAlignment.Left);
        page.CurrentHave = Text(box, "CurrentHave", "", size: 24, x: -40, y: -20, width: 800, UIPalette.Ink, UITextAlignment.Left);

        var bar = UIBuild.Child(box, "Slider", 0, -60);
        UIBuild.Sprite(bar, "Back", common, "progress_bg", width: 760, height: 30, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        // Two units smaller than the track on each side, 756 by 26 in 760 by 30. The slider on the
        // parent object drives this Filled sprite as its foregroundWidget, and the figure at depth
        // 7 lies over both.
        page.mSliderChildrenSprite = UIBuild.Sprite(bar, "Fill", common, "progress_fill_jade", width: 756, height: 26, x: 0, y: 0, depth: 6, UISpriteType.Filled);
        page.mSliderChildrenSprite.fillDirection = UIFillDirection.Horizontal;
        page.mSliderValue = bar.AddComponent<UISlider>();
        page.mSliderValue.foregroundWidget = page.mSliderChildrenSprite;
        page.SliderValue = UIBuild.Label(bar, "SliderValue", "", size: 22, x: 0, y: 0, width: 760, height: 30, depth: 7, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.MaterialsValue = Text(box, "MaterialsValue", T("LOC_UI_CITYQUEST_COLLECTION_SHORT"), size: 22, x: 0, y: -115, width: 760, UIPalette.LacquerBright).gameObject;

        var donate = UIBuild.Button(box, "DonateBtn", common, "btn_gold", T("LOC_UI_CITYQUEST_COLLECTION_DONATE"), textSize: 28, x: 0, y: -230, width: 280, height: 76, depth: 6);
        page.DonateBtn = donate.GetComponent<UISprite>();
        // The path leads to the window by its name "Background", so renaming that panel above
        // means changing the path here too.
        PagePrefabKit.ShowClip(root, CityCityMaterialsCollection.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Background");
        return root;
    }
}
