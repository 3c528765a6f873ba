/*
 * Builds the bag's three pages in code and hands each page component the widgets it works with.
 * Register ties each page name to its builder. A builder gets a root, a content object and the
 * page component from PagePrefabKit, puts widgets under the content, stores those the page needs
 * in its fields and returns the root. Texts and sprites that depend on an item start as blanks or
 * defaults, which the page replaces when it shows one. Positions count from the parent's centre,
 * and a higher depth is drawn in front.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Items;

/// <summary>
/// Builds the bag's prefabs: the frame "PageBagPanel" (currency bar, tab column) and the list "PageBagList" over it
/// (a grid of item rows on the left, the selected item's details and buttons on the right), and the number choice
/// "PagePropsInDetail".
/// </summary>
public static class BagPagesPrefab
{
    /// <summary>
    /// The builders are passed as methods and not called here. Each name must be the one its
    /// builder gives to RegisteredPage, so both use the page's PAGE_NAME.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(BagPanelUI.PAGE_NAME, BuildPanel);
        bundles.Add(BagListUI.PAGE_NAME, BuildList);
        bundles.Add(PropsDetailUI.PAGE_NAME, BuildPropsDetail);
    }

    /// <summary>
    /// Builds the frame with the title, the currency bar and the tab column. It creates no close
    /// button of its own; the cross comes with the list page.
    /// </summary>
    public static GameObject BuildPanel()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<BagPanelUI>(BagPanelUI.PAGE_NAME, 5, 80);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1800, height: 980, T("LOC_UI_BAG_TITLE"), titleY: 440, UITextAlignment.Left);
        page.MoneyUpdate = CurrencyUpdate.Build(panel, right: 790, y: 440, depth: 4, AwardItemType.COIN, AwardItemType.GOLD);
        (string Key, string Name)[] tabs =
        [
            ("LOC_UI_BAG_TAB_USABLE", "UsableBtn"), ("LOC_UI_BAG_TAB_SKILL_BOOK", "SkillBtn"), ("LOC_UI_BAG_TAB_MATERIAL", "MaterialBtn"),
            ("LOC_UI_BAG_TAB_WEAPON", "AmazingWeaponBtn"), ("LOC_UI_BAG_TAB_GIFT", "HeroLoveBtn"), ("LOC_UI_BAG_TAB_INVITATION", "QuestBtn"),
        ];
        // Both arrays follow the order of tabs, and the assignments after the loop go by position,
        // so a tab added or moved has to change there too. The caption does not follow the field's
        // name: QuestBtn carries the invitation caption.
        var buttons = new GameObject[tabs.Length];
        var marks = new GameObject[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Tabs stand 110 apart and are 90 high, which leaves gaps of 20: the centres run 320,
            // 210, 100, -10, -120, -230.
            var b = UIBuild.Button(panel, tabs[i].Name, common, "btn", T(tabs[i].Key), textSize: 26, x: -785, y: 320 - 110 * i, width: 180, height: 90, depth: 4);
            buttons[i] = b.gameObject;
            // The mark is 10 larger than the button each way and one depth behind it, so 5 units
            // show around the edge when the tab is active.
            marks[i] = UIBuild.Sprite(b.gameObject, "Select", common, "tab_active", width: 190, height: 100, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
            marks[i].SetActive(false);
        }
        (page.UsableBtn, page.SkillBtn, page.MaterialBtn, page.AmazingWeaponBtn, page.HeroLoveBtn, page.QuestBtn) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5]);
        (page.UsableBtnSelect, page.SkillBtnSelect, page.MaterialBtnSelect, page.AmazingWeaponBtnSelect, page.HeroLoveBtnSelect, page.QuestBtnSelect) =
            (marks[0], marks[1], marks[2], marks[3], marks[4], marks[5]);
        return root;
    }

    /// <summary>
    /// Four cells of 250 fill the list width of 1000 exactly, so Columns, CellWidth and ListWidth
    /// have to change together. A view 780 high can touch five lines of 240 at once (30 + 3 × 240 +
    /// 30), the number BuildList passes as bufferLines.
    /// </summary>
    public const int Columns = 4, CellWidth = 250, CellHeight = 240, ListWidth = 1000, ListHeight = 780;

    /// <summary>
    /// Builds the list at the left and the details at the right. The paper back spans x -680 to 340
    /// and the details panel 370 to 830, which leaves 30 between them.
    /// </summary>
    public static GameObject BuildList()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<BagListUI>(BagListUI.PAGE_NAME, 5, 85);
        var area = UIBuild.Child(content, "Area");
        UIBuild.Sprite(area, "ListBack", common, "panel_paper", width: 1020, height: 800, x: -170, y: -40, depth: 1, UISpriteType.Sliced);
        // The held items in a recycling scroll, four to a line; only the lines in view have rows.
        var templates = UIBuild.Child(content, "Templates");
        // The row made under this object is only a pattern for WrapGrid.Build; the inactive parent
        // keeps it from showing on the page.
        templates.SetActive(false);
        var row = Row(templates);
        // The row's collider takes the touch, so a drag that begins on a row needs this component
        // to move the list.
        row.gameObject.AddComponent<UIDragScrollView>();
        (page.PropScrollView, page.PropWrapContent) = WrapGrid.Build(area, "PropScrollView", "PropWrapContent", 87, new(-170, -40), ListWidth, ListHeight,
            Columns, CellWidth, CellHeight, bufferLines: 5, row.gameObject);
        // Centred on the list back; RefreshPropList shows it only when the tab holds nothing.
        page.EmptyLabel = UIBuild.Label(area, "EmptyLabel", T("LOC_UI_BAG_EMPTY"), size: 30, x: -170, y: -40, width: 800, height: 60, depth: 3, UIPalette.InkSoft, UIResources.regular);

        // The widgets below are placed relative to this object, so hiding it hides all the
        // details, buttons included.
        var info = UIBuild.Child(area, "PropInfo", 600, -40);
        page.PropInfo = info;
        UIBuild.Sprite(info, "Back", common, "panel_ink", width: 460, height: 800, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        // Background, icon and frame share one centre at depths 2, 3 and 4. The icon is 150 wide
        // in a frame of 180, so 15 stay free on each side. UpdatePropInfo puts in the sprites for
        // the item's star.
        page.PropBg = UIBuild.Sprite(info, "PropBg", ItemIcons.Atlas, "ItemBackground1", width: 180, height: 180, x: 0, y: 250, depth: 2, UISpriteType.Sliced);
        page.PropTexture = UIBuild.Child(info, "PropTexture", 0, 250).AddComponent<UITexture>();
        page.PropTexture.SetDimensions(150, 150);
        page.PropTexture.depth = 3;
        page.PropFrame = UIBuild.Sprite(info, "PropFrame", ItemIcons.Atlas, "ItemFrameSprite1", width: 180, height: 180, x: 0, y: 250, depth: 4, UISpriteType.Sliced);
        page.PropName = UIBuild.Label(info, "PropName", "", size: 32, x: 0, y: 120, width: 420, height: 50, depth: 4, UIPalette.GoldPale, UIResources.bold);
        // Names differ in length by item and language; a long one is made smaller to stay within
        // 420 by 50. The description below is treated the same way in its own box.
        page.PropName.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(info, "NumberTitle", T("LOC_UI_BAG_HELD"), size: 24, x: -40, y: 70, width: 120, height: 36, depth: 4, UIPalette.Parchment, UIResources.regular);
        page.PropNumber = UIBuild.Label(info, "PropNumber", "", size: 26, x: 50, y: 70, width: 80, height: 36, depth: 4, UIPalette.GoldPale, UIResources.bold);
        page.PropDes = UIBuild.Label(info, "PropDes", "", size: 24, x: 0, y: -60, width: 400, height: 200, depth: 4, UIPalette.Parchment, UIResources.regular);
        page.PropDes.overflowMethod = UILabelOverflow.ShrinkContent;
        // UpdatePropInfo hides this button for kinds that cannot be used from here; the button
        // below keeps its place then.
        page.UseButton = UIBuild.Button(info, "UseButton", common, "btn_gold", T("LOC_UI_BAG_USE"), textSize: 28, x: 0, y: -240, width: 260, height: 70, depth: 5).gameObject;
        page.GetApproach = UIBuild.Button(info, "GetApproach", common, "btn_jade", T("LOC_UI_FONT_SANS_GENERALS_GET_WAY"), textSize: 26, x: 0, y: -330, width: 260, height: 64, depth: 5).gameObject;
        // Placed for the frame page's panel, not for this list: half of 1800 by 980 is 900 by 490,
        // so 892 and 478 lie just inside its upper right corner. Its click sends the event that
        // closes the whole bag.
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 892, top: 478, depth: 6).gameObject;
        return root;
    }

    /// <summary>How far a row's count stands in from the right edge of its 150-unit frame: past the frame's border.</summary>
    internal const int CountInset = 14;

    /// <summary>A held item's row: background, icon, frame, count, name, selection mark and "new" mark; it takes taps.</summary>
    internal static PropListProp Row(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "PropRow");
        var row = go.AddComponent<PropListProp>();
        // Background, icon and frame are raised by 20 to leave room for the name below them.
        row.Background = UIBuild.Sprite(go, "Background", ItemIcons.Atlas, "ItemBackground1", width: 150, height: 150, x: 0, y: 20, depth: 2, UISpriteType.Sliced);
        row.PropTexture = UIBuild.Child(go, "PropTexture", 0, 20).AddComponent<UITexture>();
        row.PropTexture.SetDimensions(124, 124);
        row.PropTexture.depth = 3;
        // The frame spans x -75 to 75. The count's centre is 75 - 14 - 55 = 6, and with half its
        // width of 110 its right edge ends at 61, which is CountInset short of the frame's edge.
        row.Frame = UIBuild.Sprite(go, "Frame", ItemIcons.Atlas, "ItemFrameSprite1", width: 150, height: 150, x: 0, y: 20, depth: 4, UISpriteType.Sliced);
        // The count stands inside the frame's border, at its lower right corner, not on it.
        row.PropNumber = UIBuild.Label(go, "PropNumber", "", size: 24, x: 75 - CountInset - 55, y: -35, width: 110, height: 30, depth: 6, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Right)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // The name hangs under the chosen row's lacquer mark, which rings the frame with a little room to spare.
        row.PropName = UIBuild.Label(go, "PropName", "", size: 22, x: 0, y: -87, width: 230, height: 30, depth: 6, UIPalette.Ink, UIResources.bold);
        row.PropName.overflowMethod = UILabelOverflow.ShrinkContent;
        // The mark is 176 wide against 150, so 13 show on each side, and depth 1 keeps it behind
        // the background. Its lower edge is at 20 - 88 = -68, just above the name's top at -72.
        row.Selected = UIBuild.Sprite(go, "Selected", common, "frame_lacquer", width: 176, height: 176, x: 0, y: 20, depth: 1, UISpriteType.Sliced).gameObject;
        row.Selected.SetActive(false);
        // The dot spans 50 to 74 across and 70 to 94 up, just within the frame's upper right
        // corner at (75, 95), and depth 7 puts it before the rest of the row.
        row.Tips = UIBuild.Sprite(go, "Tips", common, "circle", width: 24, height: 24, x: 62, y: 82, depth: 7);
        row.Tips.color = UIPalette.LacquerBright;
        row.Tips.gameObject.SetActive(false);
        // Without a collider the row would get no taps. At 230 by 220 it takes in the name and the
        // selection mark but stays 20 short of the 250 by 240 cell, so neighbouring rows do not
        // overlap.
        go.AddComponent<UICollider>().size = new System.Numerics.Vector2(230, 220);
        return row;
    }

    /// <summary>
    /// Builds the number choice: the item at the top, the slider with its step buttons in the
    /// middle, and the two action buttons below.
    /// </summary>
    public static GameObject BuildPropsDetail()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<PropsDetailUI>(PropsDetailUI.PAGE_NAME, 6, 100);
        // The veil behind the panel is itself handed to the page as mCloseObj, besides the cross
        // stored in mCloseBtn.
        page.mCloseObj = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 900, height: 620, T("LOC_UI_PROPS_DETAIL_TITLE"), titleY: 250);
        page.mItemFrame = UIBuild.Sprite(panel, "Props", ItemIcons.Atlas, "ItemFrameSprite1", width: 160, height: 160, x: -280, y: 110, depth: 4, UISpriteType.Sliced);
        page.mItemIcon = UIBuild.Child(panel, "Icon", -280, 110).AddComponent<UITexture>();
        page.mItemIcon.SetDimensions(128, 128);
        page.mItemIcon.depth = 3;
        // Left aligned from x 80 - 260 = -180, which is 20 right of the item frame's edge at -200;
        // the description starts at the same x.
        page.mItemName = UIBuild.Label(panel, "PropName", "", size: 30, x: 80, y: 160, width: 520, height: 44, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.mItemNumLabel = UIBuild.Label(panel, "Number", "", size: 24, x: -280, y: 10, width: 160, height: 32, depth: 5, UIPalette.InkSoft, UIResources.bold);
        page.mItemDes = UIBuild.Label(panel, "Des", "", size: 22, x: 80, y: 80, width: 520, height: 100, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.mItemDes.overflowMethod = UILabelOverflow.ShrinkContent;
        // The track is 4 larger than the fill each way, so a rim of 2 stays visible around a full
        // bar.
        UIBuild.Sprite(panel, "Track", common, "slider_track", width: 520, height: 24, x: 0, y: -80, depth: 4, UISpriteType.Sliced);
        var fill = UIBuild.Bar(panel, "PropsNumberSlider", common, "progress_fill", width: 516, height: 20, x: 0, y: -80, depth: 5);
        // The touch area is 40 high against the bar's 20, so the thin bar is easier to hit; the
        // slider sits on the same object.
        fill.gameObject.AddComponent<UICollider>().size = new System.Numerics.Vector2(520, 40);
        var slider = fill.gameObject.AddComponent<UISlider>();
        // The slider shows its value on this widget, so the bar serves as both the touch target
        // and the display.
        slider.foregroundWidget = fill;
        page.mItemSlider = slider;
        // The step buttons end at x -295 and 295 while the track ends at -260 and 260, so the 35
        // between them keeps a touch on the slider off the buttons.
        page.mSubtBtn = UIBuild.Button(panel, "SubBtn", common, "btn", "-", textSize: 30, x: -330, y: -80, width: 70, height: 60, depth: 5).gameObject;
        page.mAddBtn = UIBuild.Button(panel, "AddBtn", common, "btn", "+", textSize: 30, x: 330, y: -80, width: 70, height: 60, depth: 5).gameObject;
        page.mItemPercentage = UIBuild.Label(panel, "Percentage", "", size: 26, x: 0, y: -130, width: 300, height: 36, depth: 5, UIPalette.Ink, UIResources.bold);
        page.mMaxBtn = UIBuild.Button(panel, "MaxBtn", common, "btn_jade", T("LOC_UI_PROPS_DETAIL_MAX"), textSize: 26, x: -160, y: -220, width: 220, height: 64, depth: 5).gameObject;
        page.mOKBtn = UIBuild.Button(panel, "OKBtn", common, "btn_gold", T("LOC_UI_BAG_USE"), textSize: 28, x: 160, y: -220, width: 220, height: 64, depth: 5).gameObject;
        // Set against this panel's own corner: half of 900 by 620 is 450 by 310, so 442 and 298
        // lie just inside it.
        page.mCloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 442, top: 298, depth: 6).gameObject;
        return root;
    }
}
