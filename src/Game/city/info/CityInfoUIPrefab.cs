/*
 * Lays out the city page in code and hands its widgets to the components that fill them. Register
 * ties Build to the page's name and BuildSpecialty to the template name that CityInfoInfo looks
 * up. Build makes the frame, badge, tab buttons and animations, and has CityTab, ItemTab and
 * HeroTab each make a body through Body, then add what is their own with Troops, People and List.
 * Widgets reach the page through public fields, and the components skip a null one, so a field
 * left unassigned shows nothing rather than failing. Positions are offsets from the parent, mostly
 * to a widget's centre.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Team;
using Game.UI;
using Game.World;
using static Game.App.Texts;

namespace Game.City.Info;

/// <summary>
/// Builds "PageCityInfoPanel": a parchment box with the force's badge in its corner, three tabs standing out of its
/// right edge and one body per tab (the city's record, its store, its heroes), and the watch button; and the
/// specialty entry the city tab copies for each specialty.
/// </summary>
public static class CityInfoUIPrefab
{
    /// <summary>Over the strategic map and the city popup.</summary>
    public const int Layer = 3;

    /// <summary>
    /// With the box centred on its own origin, its edges lie at x -580 and 580 and y -380 and 380;
    /// the positions below are chosen against these.
    /// </summary>
    public const int BoxWidth = 1160, BoxHeight = 760;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityInfoUI.PAGE_NAME, Build);
        PrefabRegistry.Register(CityInfoInfo.SpecialtyTemplate, BuildSpecialty);
    }


    static UIAtlas City => UIResources.Atlas(Scene.CityUIPrefab.AtlasName);

    /// <summary>
    /// Only builds and assigns: the clicks on the veil, the tabs and the watch button are bound
    /// later by CityInfoUI._init_, and the texts are filled when the page is prepared.
    /// </summary>
    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<CityInfoUI>(CityInfoUI.PAGE_NAME, Layer, 0);
        page.PageCollider = PagePrefabKit.Veil(content, 0.55f).gameObject;
        var box = UIBuild.Child(content, "Box");
        // The box takes its own clicks, so that only a click outside it closes the page.
        PagePrefabKit.Box(box, BoxWidth, BoxHeight, T("LOC_UI_CITY_INFO_TITLE")).frame.gameObject.AddComponent<UICollider>();

        // The force's badge at the right of the city's name line: its colour as a banner, its emblem on it.
        // The emblem stands between the box's top border and the people's column below it.
        page.ForceName = UIBuild.Sprite(box, "ForceName", common, UIBuild.WhiteSprite, width: 150, height: 44, x: 380, y: 292, depth: 6);
        // The sprite and size hold only until CityInfoUI.ShowForce finds the city's force; it then
        // changes the sprite, fits the size to it and scales it by 1.5. A city without a force row
        // leaves the badge as it was.
        page.ForceIcon = UIBuild.Sprite(box, "ForceIcon", UIResources.Atlas(WorldMapUI.ForceIconAtlas), "Force1", width: 32, height: 32, x: 380, y: 292, depth: 7);

        // The buttons stand 100 apart, which leaves 8 between plates 92 high.
        page.CityInfoTab = Tab(box, "CityInfoTab", "LOC_UI_CITY_INFO_TAB_CITY", 230);
        page.ItemInfoTab = Tab(box, "ItemInfoTab", "LOC_UI_CITY_INFO_TAB_ITEMS", 130);
        page.HeroInfoTab = Tab(box, "HeroInfoTab", "LOC_UI_CITY_INFO_TAB_HEROES", 30);

        // The three bodies lie on the same spot, and the page keeps one of them active. Each has
        // its own copy of the city's facts, and the page fills all three together, hidden ones
        // too, so a change of tab finds its heading already filled.
        page.CityInfo = CityTab(box);
        page.CityInfoItem = ItemTab(box);
        page.CityInfoHero = HeroTab(box);

        // CityInfoUI.InitCityInfo shows this button only while the strategic map is open.
        page.WatchButton = PagePrefabKit.Button(box, "WatchButton", "btn", T("LOC_UI_CITY_INFO_WATCH"), BoxWidth / 2f - 150, -BoxHeight / 2f + 50, 8).button.gameObject;

        var anim = root.AddComponent<UIAnimation>();
        // The clips find the box by this path, so it must match the child name "Box" given above.
        // The veil is outside the box and is not moved or faded by these tracks.
        const string path = MenuPanel.NODE_CONTENT + "/Box";
        // The box rises 40 units into place as it fades in. The clip's name must be the one
        // CityInfoUI._init_ sets as its show transition.
        anim.AddClip(new UIAnimationClip(CityInfoUI.SHOW_ANIM_NAME,
            UIAnimationTrack.Alpha(path, 0, 1, 0, 0.2f), UIAnimationTrack.Position(path, new Vector3(0, -40, 0), Vector3.Zero, 0, 0.2f)));
        anim.AddClip(new UIAnimationClip(CityInfoUI.PAGE_NAME + "#hide", UIAnimationTrack.Alpha(path, 1, 0, 0, 0.15f)));
        return root;
    }

    static CityInfoTab Tab(GameObject box, string name, string title, float y)
    {
        // The tab's object sits inside the box's right edge; its plate stands out of it, further when chosen.
        var go = UIBuild.Child(box, name, 200, y);
        // The plate's centre comes to 200 + 367 = 567 in the box, 13 inside the edge at 580; with
        // a width of 108 it reaches 621. Chosen, its centre moves to 575.
        var tab = go.AddComponent<CityInfoTab>();
        tab.Background = UIBuild.Sprite(go, "Background", City, CityInfoTab.UnselectedSprite, width: 108, height: 92, x: CityInfoTab.UnselectedX, y: 0, depth: 1);
        tab.Background.gameObject.AddComponent<UICollider>();
        // The collider is on the plate, but CityInfoUI binds its handler to the tab's own object,
        // so the click is passed on. The handler is looked up at the click, which lets the page
        // bind it after this is built.
        UIEventListener.Get(tab.Background.gameObject).onClick = _ => UIEventListener.Get(go).onClick?.Invoke(go);
        // The title is a sibling of the plate, not its child, so it stays in place when the plate
        // moves out.
        tab.Title = UIBuild.Label(go, "Title", T(title), size: 24, x: CityInfoTab.UnselectedX + 6, y: 0, width: 100, height: 40, depth: 2,
            CityInfoTab.UnselectedTitle, UIResources.bold).transform;
        tab.SetSelected(false);
        return tab;
    }

    /// <summary>
    /// Takes the left edge and turns it into the centre the label is placed by: x -340 with width
    /// 170 gives a centre at -255. The text key also serves as the object's name.
    /// </summary>
    static UILabel Caption(GameObject parent, string key, float x, float y, int width = 170) =>
        UIBuild.Label(parent, key, T(key), size: 22, x: x + width / 2f, y: y, width: width, height: 32, depth: 4, UIPalette.BronzeDeep, null, UITextAlignment.Left);

    /// <summary>
    /// Takes a left edge as Caption does, and shows the placeholder until a figure arrives.
    /// </summary>
    static UILabel Value(GameObject parent, string name, float x, float y, int width = 150) =>
        UIBuild.Label(parent, name, CityInfoFacts.Placeholder, size: 22, x: x + width / 2f, y: y, width: width, height: 32, depth: 4, UIPalette.Ink,
            UIResources.bold, UITextAlignment.Left);

    static UILabel Fact(GameObject parent, string key, string name, float x, float y)
    {
        // The figure starts 175 right of the caption's left edge, 5 past the end of a caption 170
        // wide.
        Caption(parent, key, x, y);
        return Value(parent, name, x + 175, y);
    }

    // What every tab shows along its top: the city's name, kind and state, and the governor's portrait and names.
    static GameObject Body<T>(GameObject box, string name, out T facts) where T : CityInfoFacts, new()
    {
        // The component is added here, and the caller gets it back through facts to assign the
        // fields of its own tab. Fields a tab leaves null are skipped when the facts are filled.
        var go = UIBuild.Child(box, name);
        facts = go.AddComponent<T>();
        facts.CityNameLabel = UIBuild.Label(go, "CityNameLabel", "", size: 36, x: -330, y: 300, width: 340, height: 48, depth: 5, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        facts.CityTypeLabel = UIBuild.Label(go, "CityTypeLabel", "", size: 24, x: -60, y: 298, width: 160, height: 36, depth: 5, UIPalette.Bronze, null, UITextAlignment.Left);
        facts.CityStateLabel = UIBuild.Label(go, "CityStateLabel", "", size: 24, x: 100, y: 298, width: 160, height: 36, depth: 5, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        UIBuild.Sprite(go, "Rule", PagePrefabKit.Common, UIBuild.WhiteSprite, width: 1040, height: 2, x: -20, y: 266, depth: 3).color = UIPalette.Bronze;
        UIBuild.Sprite(go, "PortraitFrame", PagePrefabKit.Common, "panel_paper", width: 150, height: 150, x: -450, y: 170, depth: 3, UISpriteType.Sliced);
        var portrait = UIBuild.Child(go, "GovernorIcon", -450, 170).AddComponent<UITexture>();
        portrait.SetDimensions(136, 136);
        portrait.depth = 4;
        facts.GovernorIcon = portrait;
        // The governor's name appears twice, here under the portrait and in GovernorNameLabel;
        // UpdateCityInfo writes the same text to both.
        facts.PlayerHeroName = UIBuild.Label(go, "PlayerHeroName", "", size: 22, x: -450, y: 78, width: 170, height: 32, depth: 5, UIPalette.Ink, UIResources.bold);
        facts.GovernorNameLabel = Fact(go, "LOC_UI_CITYOPERATIONUI_GOVERNOR", "GovernorNameLabel", -340, 230);
        facts.HeroNumberLabel = Fact(go, "LOC_UI_CITY_INFO_HEROES", "HeroNumberLabel", -340, 190);
        return go;
    }

    // The troops, in one or two columns from the given top.
    static void Troops(GameObject go, CityInfoFacts facts, float x, float top, int columns)
    {
        // The order must match the assignments below, which go by index: the total, the wounded,
        // then the six kinds.
        string[] keys = ["LOC_UI_CITY_INFO_SOLDIERS", "LOC_UI_CITY_INFO_WOUNDED", "LOC_UI_SOLDIER_INFANTRY", "LOC_UI_SOLDIER_ARCHER", "LOC_UI_SOLDIER_CAVALRY",
            "LOC_UI_SOLDIER_SWORD_SHIELD", "LOC_UI_SOLDIER_CROSSBOWMAN", "LOC_UI_SOLDIER_ELEPHANT"];
        // Fills row by row: with two columns from x -520 and top 30, index 5 falls in column 1 of
        // row 2, at x -190 and y -38. ToArray makes the labels once, so that they can be taken by
        // index.
        var labels = keys.Select((k, i) => Fact(go, k, "Troop" + i, x + i % columns * 330, top - i / columns * 34)).ToArray();
        (facts.SoldierLabel, facts.WoundedLabel, facts.InfantryLabel, facts.ArcherLabel) = (labels[0], labels[1], labels[2], labels[3]);
        (facts.CavalryLabel, facts.SwordShieldLabel, facts.CrossbowmanLabel, facts.ElephantLabel) = (labels[4], labels[5], labels[6], labels[7]);
    }

    // The people's column, its figures <paramref name="valueAt"/> right of their captions: in the city tab it stands
    // against the tab buttons, so its captions are narrower there and a six-figure population still ends before them.
    static void People(GameObject go, CityInfoFacts facts, float x, float top, float valueAt = 175)
    {
        // The caption ends 5 short of the figure and is never wider than 170: 120 gives 115, and
        // the default 175 gives 170.
        int caption = (int)Math.Min(170, valueAt - 5);
        (facts.PopulationLabel, facts.LoyaltyLabel, facts.DurabilityLabel) = (
            Person(go, "LOC_UI_CITY_DETAIL_POPULATION", "PopulationLabel", x, top, caption, valueAt),
            Person(go, "LOC_UI_CITY_DETAIL_LOYALTY", "LoyaltyLabel", x, top - 40, caption, valueAt),
            Person(go, "LOC_UI_CITY_DETAIL_DURABILITY", "DurabilityLabel", x, top - 80, caption, valueAt));
    }

    static UILabel Person(GameObject go, string key, string name, float x, float y, int caption, float valueAt)
    {
        Caption(go, key, x, y, caption);
        var value = Value(go, name, x + valueAt, y, 110);
        // A figure too long for its 110 units is drawn smaller instead of running on towards the
        // tab buttons.
        value.overflowMethod = UILabelOverflow.ShrinkContent;
        return value;
    }

    static CityInfoInfo CityTab(GameObject box)
    {
        var go = Body<CityInfoInfo>(box, "CityInfo", out var tab);
        tab.RetiredHeroNumberLabel = Fact(go, "LOC_UI_CITY_INFO_RETIRED", "RetiredHeroNumberLabel", -340, 150);
        tab.CaptivesHeroNumberLabel = Fact(go, "LOC_UI_CITY_INFO_CAPTIVES", "CaptivesHeroNumberLabel", -340, 110);
        tab.CityLevelLabel = Fact(go, "LOC_UI_CITY_INFO_LEVEL", "CityLevelLabel", -340, 70);
        tab.GuildLabel = Fact(go, "LOC_UI_CITYOPERATIONUI_GUILD", "GuildLabel", -40, 230);
        // A long guild name shrinks within its place, short of the people's column.
        tab.GuildLabel.width = 120;
        // Value centred the label for a width of 150. At 120 the centre must move to 195 to keep
        // the left edge at 135 in line with the figures below; the right edge is then 255, before
        // the people's column at 275.
        tab.GuildLabel.transform.localPosition = new System.Numerics.Vector3(-40 + 175 + 60, 230, 0);
        tab.GuildLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        tab.MoneyLabel = Fact(go, "LOC_UI_CITY_DETAIL_MONEY", "MoneyLabel", -40, 190);
        tab.MoneySpeedLabel = Fact(go, "LOC_UI_CITY_INFO_MONEY_SPEED", "MoneySpeedLabel", -40, 150);
        tab.ProvisionsLabel = Fact(go, "LOC_UI_COMMON_PROVISIONS", "ProvisionsLabel", -40, 110);
        tab.ProvisionsSpeedLabel = Fact(go, "LOC_UI_CITY_INFO_PROVISIONS_SPEED", "ProvisionsSpeedLabel", -40, 70);
        // The people's column starts a row down, under the force's emblem that stands at the end of the name line.
        People(go, tab, 275, 190, valueAt: 120);

        // The four developments: caption, level, bar and progress.
        var bars = new (string key, string name)[] { ("LOC_UI_CITY_DETAIL_BUSINESS", "Business"), ("LOC_UI_CITY_DETAIL_AGRICULTURE", "Agriculture"),
            ("LOC_UI_CITY_DETAIL_CULTURE", "Culture"), ("LOC_UI_CITY_DETAIL_MILITARY", "Military") };
        // The rows are taken by index below, so their order must match the names. Each is 44 lower
        // than the last: y 10, -34, -78 and -122.
        var rows = bars.Select((b, i) =>
        {
            float y = 10 - i * 44;
            Caption(go, b.key, -520, y, 140);
            var level = Value(go, b.name + "LevelLabel", -375, y, 80);
            // The track is centred at -290 + 151 = -139 so that it starts at -290, where the bar
            // does, and spans the full MAX_WIDTH.
            UIBuild.Sprite(go, b.name + "Track", PagePrefabKit.Common, UIBuild.WhiteSprite, width: CityInfoInfo.MAX_WIDTH, height: 16, x: -290 + CityInfoInfo.MAX_WIDTH / 2f, y: y, depth: 4)
                .color = UIPalette.ParchmentDeep;
            var bar = UIBuild.Sprite(go, b.name + "NumberTexture", PagePrefabKit.Common, UIBuild.WhiteSprite, width: 0, height: 16, x: -290, y: y, depth: 5);
            // Pivoted on its left end, the bar grows rightwards from -290 when UpdateCityInfo sets
            // its width; half progress gives 151 and ends mid-track.
            bar.pivot = UIWidgetPivot.Left;
            bar.color = UIPalette.Jade;
            var number = Value(go, b.name + "NumberLabel", 24, y, 120);
            return (level, number, bar);
        }).ToArray();
        (tab.BusinessLevelLabel, tab.BusinessNumberLabel, tab.BusinessNumberTexture) = rows[0];
        (tab.AgricultureLevelLabel, tab.AgricultureNumberLabel, tab.AgricultureNumberTexture) = rows[1];
        (tab.CultureLevelLabel, tab.CultureNumberLabel, tab.CultureNumberTexture) = rows[2];
        (tab.MilitaryLevelLabel, tab.MilitaryNumberLabel, tab.MilitaryNumberTexture) = rows[3];

        Troops(go, tab, x: 150, top: 10, columns: 1);
        Caption(go, "LOC_UI_CITY_INFO_SPECIALTIES", -520, -180);
        var grid = UIBuild.Child(go, "SpecialtyGrid", -300, -180).AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Horizontal;
        // An entry from BuildSpecialty spans -76 to 91 about its origin, so a cell of 170 leaves 3
        // units before the next frame. A change to either needs the other checked.
        grid.cellWidth = 170;
        grid.cellHeight = 80;
        tab.SpecialtyGrid = grid;
        tab.DescriptionLabel = UIBuild.Label(go, "DescriptionLabel", "", size: 22, x: -120, y: -270, width: 800, height: 70, depth: 4, UIPalette.InkSoft, null, UITextAlignment.Left);
        tab.DescriptionLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        // The force's badge belongs to the page here: with this field null, the tab's
        // UpdateCityInfo skips its own call to ShowForce.
        tab.ForceName = null;
        return tab;
    }

    static CityInfoItemInfo ItemTab(GameObject box)
    {
        var go = Body<CityInfoItemInfo>(box, "CityInfoItem", out var tab);
        // Two columns put the eight figures in four rows, from y 30 down to -72, which leaves room
        // for the people below at -140.
        Troops(go, tab, x: -520, top: 30, columns: 2);
        People(go, tab, -520, -140);
        Caption(go, "LOC_UI_CITY_INFO_STORE", 150, 230);
        tab.ItemInfoLabel = List(go, "ItemInfoLabel");
        return tab;
    }

    static UILabel List(GameObject go, string name)
    {
        UIBuild.Sprite(go, name + "Plate", PagePrefabKit.Common, "panel_paper", width: 340, height: 440, x: 300, y: -10, depth: 3, UISpriteType.Sliced);
        // The text area is 20 inside the plate on each side. Long lists shrink to fit, as there is
        // no scrolling here.
        var label = UIBuild.Label(go, name, "", size: 22, x: 300, y: -10, width: 300, height: 400, depth: 4, UIPalette.Ink, null, UITextAlignment.Left);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }

    static CityInfoHeroInfo HeroTab(GameObject box)
    {
        // This tab has no troops or people; those labels stay null and are passed over when the
        // facts are set.
        var go = Body<CityInfoHeroInfo>(box, "CityInfoHero", out var tab);
        Caption(go, "LOC_UI_CITY_INFO_STAYING", 150, 230);
        tab.HeroInfoLabel = List(go, "HeroInfoLabel");
        var grid = UIBuild.Child(go, "HeroGrid", -420, -10).AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Horizontal;
        grid.maxPerLine = 4;
        grid.cellWidth = 140;
        grid.cellHeight = 150;
        tab.HeroGrid = grid;
        // The template hangs under the grid that its copies join; CityInfoHeroInfo makes a copy
        // only when a reply has more heroes than the slots made so far.
        tab.CloneObj = HeroSlot(grid.gameObject);
        return tab;
    }

    // The template of a hero entry: a portrait slot with its level, and the person's name under it.
    static GameObject HeroSlot(GameObject parent)
    {
        var go = UIBuild.Child(parent, "HeroSlot");
        var icon = go.AddComponent<TeamInfoIcon>();
        UIBuild.Sprite(go, "Frame", PagePrefabKit.Common, "panel_paper", width: 112, height: 112, x: 0, y: 14, depth: 4, UISpriteType.Sliced);
        var portrait = UIBuild.Child(go, "Icon", 0, 14).AddComponent<UITexture>();
        portrait.SetDimensions(100, 100);
        portrait.depth = 5;
        icon.Icon = portrait;
        icon.LevelLabel = UIBuild.Label(go, "Level", "", size: 20, x: 36, y: -26, width: 50, height: 26, depth: 7, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // No field holds this label: CityInfoHeroInfo finds it by the child name "Name", and a
        // renamed child would leave the slots without names and raise no error.
        UIBuild.Label(go, "Name", "", size: 20, x: 0, y: -58, width: 136, height: 28, depth: 6, UIPalette.Ink, UIResources.bold);
        // The template stays hidden; UpdateHeroInfo switches each copy on once it is filled.
        go.SetActive(false);
        return go;
    }

    public static GameObject BuildSpecialty()
    {
        var go = new GameObject("CityInfoSpecialty");
        var entry = go.AddComponent<CityInfoSpecialty>();
        // The one-star frame is only a start: CityInfoSpecialty.Init picks the frame by the item's
        // star, and falls back to one star for an id without a row.
        entry.Frame = UIBuild.Sprite(go, "Frame", ItemIcons.Atlas, Const.GetItemFrameSpriteNameByStar(1), width: 72, height: 72, x: -40, y: 0, depth: 5, UISpriteType.Sliced);
        var texture = UIBuild.Child(go, "ItemTexture", -40, 0).AddComponent<UITexture>();
        texture.SetDimensions(62, 62);
        texture.depth = 6;
        entry.ItemTexture = texture;
        // The name starts a little right of the frame and ends short of the next cell's frame.
        entry.ItemName = UIBuild.Label(go, "ItemName", "", size: 20, x: 48, y: 0, width: 86, height: 60, depth: 6, UIPalette.Ink, null, UITextAlignment.Left);
        return go;
    }
}
