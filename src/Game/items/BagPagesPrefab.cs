using ConfigData;
using Engine;
using Engine.UI;
using Game.Shop;
using Game.UI;

namespace Game.Items;

/// <summary>
/// Builds the bag's prefabs: the frame "PageBagPanel" (currency bar, tab column) and the list "PageBagList" over it
/// (a grid of item rows on the left, the selected item's details and buttons on the right), and the number choice
/// "PagePropsInDetail".
/// </summary>
public static class BagPagesPrefab
{
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(BagPanelUI.PAGE_NAME, BuildPanel);
        bundles.Add(BagListUI.PAGE_NAME, BuildList);
        bundles.Add(PropsDetailUI.PAGE_NAME, BuildPropsDetail);
    }

    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    public static GameObject BuildPanel()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<BagPanelUI>(BagPanelUI.PAGE_NAME, 5, 80);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1800, 980, T("LOC_UI_BAG_TITLE"), 440, UITextAlignment.Left);
        page.MoneyUpdate = CurrencyUpdate.Build(panel, 790, 440, 4, AwardItemType.COIN, AwardItemType.GOLD);
        (string Key, string Name)[] tabs =
        [
            ("LOC_UI_BAG_TAB_USABLE", "UsableBtn"), ("LOC_UI_BAG_TAB_SKILL_BOOK", "SkillBtn"), ("LOC_UI_BAG_TAB_MATERIAL", "MaterialBtn"),
            ("LOC_UI_BAG_TAB_WEAPON", "AmazingWeaponBtn"), ("LOC_UI_BAG_TAB_GIFT", "HeroLoveBtn"), ("LOC_UI_BAG_TAB_INVITATION", "QuestBtn"),
        ];
        var buttons = new GameObject[tabs.Length];
        var marks = new GameObject[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            var b = UIBuild.Button(panel, tabs[i].Name, common, "btn", T(tabs[i].Key), 26, -785, 320 - 110 * i, 180, 90, 4);
            buttons[i] = b.gameObject;
            marks[i] = UIBuild.Sprite(b.gameObject, "Select", common, "tab_active", 190, 100, 0, 0, 3, UISpriteType.Sliced).gameObject;
            marks[i].SetActive(false);
        }
        (page.UsableBtn, page.SkillBtn, page.MaterialBtn, page.AmazingWeaponBtn, page.HeroLoveBtn, page.QuestBtn) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5]);
        (page.UsableBtnSelect, page.SkillBtnSelect, page.MaterialBtnSelect, page.AmazingWeaponBtnSelect, page.HeroLoveBtnSelect, page.QuestBtnSelect) =
            (marks[0], marks[1], marks[2], marks[3], marks[4], marks[5]);
        return root;
    }

    public static GameObject BuildList()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<BagListUI>(BagListUI.PAGE_NAME, 5, 85);
        var area = UIBuild.Child(content, "Area");
        UIBuild.Sprite(area, "ListBack", common, "panel_paper", 1020, 800, -170, -40, 1, UISpriteType.Sliced);
        (page.PropScrollView, page.PropWrapContent) = ScrollGrid.Build(area, "PropScrollView", "PropWrapContent", 87, new(-170, -40), new(1000, 780),
            new(-375, 260), 4, 250, 240);
        page.RowTemplate = Row(content);
        page.RowTemplate.gameObject.SetActive(false);
        page.EmptyLabel = UIBuild.Label(area, "EmptyLabel", T("LOC_UI_BAG_EMPTY"), 30, -170, -40, 800, 60, 3, UIPalette.InkSoft, UIResources.regular);

        var info = UIBuild.Child(area, "PropInfo", 600, -40);
        page.PropInfo = info;
        UIBuild.Sprite(info, "Back", common, "panel_ink", 460, 800, 0, 0, 1, UISpriteType.Sliced);
        page.PropBg = UIBuild.Sprite(info, "PropBg", ItemIcons.Atlas, "ItemBackground1", 180, 180, 0, 250, 2, UISpriteType.Sliced);
        page.PropTexture = UIBuild.Child(info, "PropTexture", 0, 250).AddComponent<UITexture>();
        page.PropTexture.SetDimensions(150, 150);
        page.PropTexture.depth = 3;
        page.PropFrame = UIBuild.Sprite(info, "PropFrame", ItemIcons.Atlas, "ItemFrameSprite1", 180, 180, 0, 250, 4, UISpriteType.Sliced);
        page.PropName = UIBuild.Label(info, "PropName", "", 32, 0, 120, 420, 50, 4, UIPalette.GoldPale, UIResources.bold);
        page.PropName.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(info, "NumberTitle", T("LOC_UI_BAG_HELD"), 24, -40, 70, 120, 36, 4, UIPalette.Parchment, UIResources.regular);
        page.PropNumber = UIBuild.Label(info, "PropNumber", "", 26, 50, 70, 80, 36, 4, UIPalette.GoldPale, UIResources.bold);
        page.PropDes = UIBuild.Label(info, "PropDes", "", 24, 0, -60, 400, 200, 4, UIPalette.Parchment, UIResources.regular);
        page.PropDes.overflowMethod = UILabelOverflow.ShrinkContent;
        page.UseButton = UIBuild.Button(info, "UseButton", common, "btn_gold", T("LOC_UI_BAG_USE"), 28, 0, -240, 260, 70, 5).gameObject;
        page.GetApproach = UIBuild.Button(info, "GetApproach", common, "btn_jade", T("LOC_UI_FONT_SANS_GENERALS_GET_WAY"), 26, 0, -330, 260, 64, 5).gameObject;
        page.CloseButton = UIBuild.Button(content, "CloseButton", common, "btn", "X", 28, 860, 450, 64, 56, 6).gameObject;
        return root;
    }

    static PropListProp Row(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "PropRow");
        var row = go.AddComponent<PropListProp>();
        row.Background = UIBuild.Sprite(go, "Background", ItemIcons.Atlas, "ItemBackground1", 150, 150, 0, 20, 2, UISpriteType.Sliced);
        row.PropTexture = UIBuild.Child(go, "PropTexture", 0, 20).AddComponent<UITexture>();
        row.PropTexture.SetDimensions(124, 124);
        row.PropTexture.depth = 3;
        row.Frame = UIBuild.Sprite(go, "Frame", ItemIcons.Atlas, "ItemFrameSprite1", 150, 150, 0, 20, 4, UISpriteType.Sliced);
        row.PropNumber = UIBuild.Label(go, "PropNumber", "", 24, 20, -35, 110, 30, 6, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Right)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        row.PropName = UIBuild.Label(go, "PropName", "", 22, 0, -82, 230, 34, 6, UIPalette.Ink, UIResources.bold);
        row.PropName.overflowMethod = UILabelOverflow.ShrinkContent;
        row.Selected = UIBuild.Sprite(go, "Selected", common, "frame_lacquer", 186, 186, 0, 20, 1, UISpriteType.Sliced).gameObject;
        row.Selected.SetActive(false);
        row.Tips = UIBuild.Sprite(go, "Tips", common, "circle", 24, 24, 62, 82, 7);
        row.Tips.color = UIPalette.LacquerBright;
        row.Tips.gameObject.SetActive(false);
        go.AddComponent<UICollider>().size = new System.Numerics.Vector2(230, 220);
        return row;
    }

    public static GameObject BuildPropsDetail()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<PropsDetailUI>(PropsDetailUI.PAGE_NAME, 6, 100);
        page.mCloseObj = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 900, 620, T("LOC_UI_PROPS_DETAIL_TITLE"), 250);
        page.mItemFrame = UIBuild.Sprite(panel, "Props", ItemIcons.Atlas, "ItemFrameSprite1", 160, 160, -280, 110, 4, UISpriteType.Sliced);
        page.mItemIcon = UIBuild.Child(panel, "Icon", -280, 110).AddComponent<UITexture>();
        page.mItemIcon.SetDimensions(128, 128);
        page.mItemIcon.depth = 3;
        page.mItemName = UIBuild.Label(panel, "PropName", "", 30, 80, 160, 520, 44, 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.mItemNumLabel = UIBuild.Label(panel, "Number", "", 24, -280, 10, 160, 32, 5, UIPalette.InkSoft, UIResources.bold);
        page.mItemDes = UIBuild.Label(panel, "Des", "", 22, 80, 80, 520, 100, 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.mItemDes.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Sprite(panel, "Track", common, "slider_track", 520, 24, 0, -80, 4, UISpriteType.Sliced);
        var fill = UIBuild.Sprite(panel, "PropsNumberSlider", common, "progress_fill", 516, 20, 0, -80, 5, UISpriteType.Filled);
        fill.gameObject.AddComponent<UICollider>().size = new System.Numerics.Vector2(520, 40);
        var slider = fill.gameObject.AddComponent<UISlider>();
        slider.foregroundWidget = fill;
        page.mItemSlider = slider;
        page.mSubtBtn = UIBuild.Button(panel, "SubBtn", common, "btn", "-", 30, -330, -80, 70, 60, 5).gameObject;
        page.mAddBtn = UIBuild.Button(panel, "AddBtn", common, "btn", "+", 30, 330, -80, 70, 60, 5).gameObject;
        page.mItemPercentage = UIBuild.Label(panel, "Percentage", "", 26, 0, -130, 300, 36, 5, UIPalette.Ink, UIResources.bold);
        page.mMaxBtn = UIBuild.Button(panel, "MaxBtn", common, "btn_jade", T("LOC_UI_PROPS_DETAIL_MAX"), 26, -160, -220, 220, 64, 5).gameObject;
        page.mOKBtn = UIBuild.Button(panel, "OKBtn", common, "btn_gold", T("LOC_UI_BAG_USE"), 28, 160, -220, 220, 64, 5).gameObject;
        page.mCloseBtn = UIBuild.Button(panel, "CloseBtn", common, "btn", "X", 28, 410, 270, 64, 56, 6).gameObject;
        return root;
    }
}
