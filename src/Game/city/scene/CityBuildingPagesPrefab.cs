/*
 * Builds building pages and entry cards from two generic methods, Building and Entry, and
 * registers a builder for every page name. Building makes the full-screen picture with a shade
 * over it and adds the entering clip. Entry makes the common card and returns root, card and page,
 * so that the market, farmland and street builders can add their own buttons or fields to it. The
 * widgets are stored in fields of the page component, which later fills them and binds their
 * clicks.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Scene;

/// <summary>
/// Builds the four building pages (the inside of the building, drawn over the whole screen) and their entry panels (a
/// card on the left with the building's development and its buttons).
/// </summary>
public static class CityBuildingPagesPrefab
{
    /// <summary>Over the city page; the entry panels show after their building page, so above it.</summary>
    public const int Layer = 4;

    /// <summary>
    /// The barrack's entry has nothing to add to the common card, so it takes the root straight
    /// from Entry; the three others go through their own methods.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityMarketUI.PAGE_NAME, () => Building<CityMarketUI>(CityMarketUI.PAGE_NAME, "city_view_market", (p, bg) => p.ShopBackground = bg));
        bundles.Add(CityFarmlandUI.PAGE_NAME, () => Building<CityFarmlandUI>(CityFarmlandUI.PAGE_NAME, "city_view_farmland", null));
        bundles.Add(CityBarrackUI.PAGE_NAME, () => Building<CityBarrackUI>(CityBarrackUI.PAGE_NAME, "city_view_barrack", null));
        bundles.Add(CityStreetUI.PAGE_NAME, () => Building<CityStreetUI>(CityStreetUI.PAGE_NAME, "city_view_street", (p, bg) => p.Background = bg));
        bundles.Add(CityMarketEntryUI.PAGE_NAME, MarketEntry);
        bundles.Add(CityFarmlandEntryUI.PAGE_NAME, FarmlandEntry);
        bundles.Add(CityBarrackEntryUI.PAGE_NAME, () => Entry<CityBarrackEntryUI>(CityBarrackEntryUI.PAGE_NAME, "LOC_UI_CITY_BARRACK_DESC").root);
        bundles.Add(CityStreetEntryUI.PAGE_NAME, StreetEntry);
    }

    /// <summary>
    /// The optional extra step receives the page and the shade's object, not the picture's, so the
    /// market's ShopBackground and the street's Background are the dark layer above the view.
    /// </summary>
    static GameObject Building<TPage>(string name, string view, Action<TPage, GameObject>? extra) where TPage : CityBuildingUI, new()
    {
        var (root, content, page) = PagePrefabKit.Page<TPage>(name, Layer, 0);
        var picture = UIBuild.Sprite(content, "View", UIResources.Atlas(CityUIPrefab.AtlasName), view, width: UIBuild.ScreenWidth, height: UIBuild.ScreenHeight, x: 0, y: 0, depth: 0);
        // The collider is on the picture, which spans the whole screen.
        picture.gameObject.AddComponent<UICollider>();
        var shade = UIBuild.Cover(content, "Shade", PagePrefabKit.Common, 1);
        shade.color = UIPalette.Ink with { a = 0.15f };
        extra?.Invoke(page, shade.gameObject);
        PagePrefabKit.ShowClip(root, name, MenuPanel.NODE_CONTENT);
        // Runs after ShowClip on the same root; EnterClip reuses an animation component it finds
        // there and adds one only when there is none.
        EnterClip(root, MenuPanel.NODE_CONTENT);
        return root;
    }

    /// <summary>
    /// The clip of stepping inside a building: its view comes up out of the dark and settles from a little nearer. The
    /// building pages show with it; those that close the same way play it backwards.
    /// </summary>
    public static void EnterClip(GameObject root, string path, float seconds = 0.35f)
    {
        // Path names the node under root that both tracks move, and the two share one length, so
        // fade and scaling end together.
        var anim = root.GetComponent<UIAnimation>() ?? root.AddComponent<UIAnimation>();
        anim.AddClip(new UIAnimationClip(CityBuildingUI.SHOW_ANIM_NAME,
            UIAnimationTrack.Alpha(path, 0, 1, 0, seconds),
            UIAnimationTrack.Scale(path, new System.Numerics.Vector3(1.12f, 1.12f, 1), System.Numerics.Vector3.One, 0, seconds)));
    }

    /// <summary>The card of an entry panel: title plate, level, bar and figures, a line on what the building does, the quest and back buttons.</summary>
    static (GameObject root, GameObject card, TPage page) Entry<TPage>(string name, string descKey) where TPage : CityBuildingEntryUI, new()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<TPage>(name, Layer, 0);
        // Takes out the block node that Page put under the root, leaving the card's collider as
        // the one added here. It goes at once, so the returned root no longer has it; if Page
        // stopped making that node, this line would throw.
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        var card = UIBuild.Sprite(content, "Card", common, "frame_parchment", width: 560, height: 640, x: -620, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        card.AddComponent<UICollider>();
        var plate = UIBuild.Sprite(card, "TitlePlate", common, "frame_lacquer", width: 520, height: 70, x: 0, y: 270, depth: 3, UISpriteType.Sliced);
        page.TitleLabel = UIBuild.Label(plate.gameObject, "Title", "", size: 30, x: 0, y: 0, width: 490, height: 50, depth: 4, UIPalette.GoldPale, UIResources.bold);
        // The title joins city and building names, so its length varies; shrinking keeps it on the
        // plate.
        page.TitleLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(card, "LevelCaption", T("LOC_UI_CITY_BUILDING_DEVELOPMENT"), size: 24, x: -120, y: 190, width: 220, height: 36, depth: 4, UIPalette.BronzeDeep).alignment = UITextAlignment.Left;
        page.LevelLabel = UIBuild.Label(card, "Level", "", size: 30, x: 140, y: 190, width: 200, height: 40, depth: 4, UIPalette.Lacquer, UIResources.bold);
        UIBuild.Sprite(card, "Track", common, "progress_bg", width: 460, height: 26, x: 0, y: 140, depth: 4, UISpriteType.Sliced);
        var fill = UIBuild.Sprite(card, "Fill", common, "progress_fill", width: 456, height: 22, x: 0, y: 140, depth: 5, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        // The slider sits on the fill itself and drives that same widget. The page's Show gives it
        // a share from progress and total: 30 of 120 sets 0.25, and a total of 0 sets a full bar.
        var slider = fill.gameObject.AddComponent<UISlider>();
        slider.foregroundWidget = fill;
        page.ProgressSlider = slider;
        page.ProgressLabel = UIBuild.Label(card, "Progress", "", size: 22, x: 0, y: 104, width: 400, height: 32, depth: 5, UIPalette.InkSoft);
        var desc = UIBuild.Label(card, "Desc", T(descKey), size: 22, x: 0, y: 30, width: 480, height: 100, depth: 4, UIPalette.Ink);
        desc.overflowMethod = UILabelOverflow.ShrinkContent;
        var (quest, questCaption) = PagePrefabKit.Button(card, "QuestButton", "btn_gold", T("LOC_UI_CITY_BUILDING_QUEST"), x: 0, y: -90, depth: 5);
        page.QuestButton = quest.gameObject;
        // The caption is kept apart from the button because the page replaces it with the name of
        // the quest in progress.
        page.QuestButtonLabel = questCaption;
        page.BackButton = PagePrefabKit.Button(card, "BackButton", "btn", T("LOC_UI_COMMON_BACK"), x: 0, y: -260, depth: 5).button.gameObject;
        // The show clip addresses the card by its path, so the node name "Card" must stay in step
        // with this string.
        PagePrefabKit.ShowClip(root, name, MenuPanel.NODE_CONTENT + "/Card");
        return (root, card, page);
    }

    static GameObject MarketEntry()
    {
        var (root, card, page) = Entry<CityMarketEntryUI>(CityMarketEntryUI.PAGE_NAME, "LOC_UI_CITY_MARKET_DESC");
        // At y -175 the button fills the gap that Entry leaves between the quest button at -90 and
        // the back button at -260.
        page.ShopButton = PagePrefabKit.Button(card, "ShopButton", "btn_jade", T("LOC_UI_CITY_MARKET_SHOP"), x: 0, y: -175, depth: 5).button.gameObject;
        return root;
    }

    static GameObject FarmlandEntry()
    {
        var (root, card, page) = Entry<CityFarmlandEntryUI>(CityFarmlandEntryUI.PAGE_NAME, "LOC_UI_CITY_FARMLAND_DESC");
        // Looks up the description label by the name Entry gave it; renaming "Desc" there would
        // make this line throw.
        page.InfoRoot = card.transform.Find("Desc")!.gameObject;
        return root;
    }

    static GameObject StreetEntry()
    {
        var (root, card, page) = Entry<CityStreetEntryUI>(CityStreetEntryUI.PAGE_NAME, "LOC_UI_CITY_STREET_DESC");
        // Two buttons share the free row here, 120 to either side of the card's centre.
        page.TavernButton = PagePrefabKit.Button(card, "TavernButton", "btn_jade", T("LOC_UI_CITY_STREET_TAVERN_NAME"), x: -120, y: -175, depth: 5).button.gameObject;
        page.DetailBtn = PagePrefabKit.Button(card, "DetailBtn", "btn", T("LOC_UI_CITY_STREET_DETAIL"), x: 120, y: -175, depth: 5).button.gameObject;
        // A child of the card, placed beside it: the card ends 280 right of its centre, and this
        // panel spans 340 to 860.
        var info = UIBuild.Sprite(card, "DetailInfo", PagePrefabKit.Common, "panel_paper", width: 520, height: 200, x: 600, y: 120, depth: 6, UISpriteType.Sliced);
        UIBuild.Label(info.gameObject, "Text", T("LOC_UI_CITY_STREET_DETAIL_TEXT"), size: 22, x: 0, y: 0, width: 480, height: 170, depth: 7, UIPalette.Ink)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        page.DetailInfo = info.gameObject;
        // The detail text starts hidden, after the page has been given its object.
        info.gameObject.SetActive(false);
        return root;
    }
}
