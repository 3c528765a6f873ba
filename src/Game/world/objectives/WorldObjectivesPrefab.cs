/*
 * Builds the widget trees of three menu pages in code and hands their builders to the page bundles
 * by page name. Each builder gets a root, a content node and the page component from
 * PagePrefabKit, fills the component's public fields with the widgets it creates, and returns the
 * root. No clicks are bound here: the page classes do that in their _init_, from those fields.
 * Some links run by child name or array index instead, so the names and orders used here are
 * shared with WorldObjectivesSelect and WorldObjectivesUI.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.World.Objectives;

/// <summary>
/// Builds the world objectives' frame (kind buttons down the left, the currency bar and the close button) and its
/// objectives page (six objective buttons in a column, the chosen one's name, description, target and hero).
/// </summary>
public static class WorldObjectivesPrefab
{
    /// <summary>
    /// Passes the build methods themselves, so no page is built at this point. Each name is the
    /// constant its page class also uses to show or hide itself, so a name and its builder have to
    /// stay paired.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(WorldObjectivesSelect.PAGE_NAME, BuildSelect);
        bundles.Add(WorldObjectivesUI.PAGE_NAME, BuildObjectives);
        bundles.Add(WorldObjectivesExplainUI.PAGE_NAME, BuildExplain);
    }

    /// <summary>The explanation's paragraphs, one to each kind of the objectives' frame.</summary>
    public static readonly (string Title, string Text)[] ExplainParagraphs =
    [
        ("LOC_UI_WORLD_OBJECTIVES_TARGET", "LOC_UI_WORLD_OBJECTIVES_EXPLAIN_TARGET"),
        ("LOC_UI_WORLD_OBJECTIVES_WAR", "LOC_UI_WORLD_OBJECTIVES_EXPLAIN_WAR"),
        ("LOC_UI_WORLD_OBJECTIVES_COMMUNIQUE", "LOC_UI_WORLD_OBJECTIVES_EXPLAIN_COMMUNIQUE"),
        ("LOC_UI_WORLD_OBJECTIVES_TENDENCY", "LOC_UI_WORLD_OBJECTIVES_EXPLAIN_TENDENCY"),
    ];

    /// <summary>
    /// Lays out the intro, one heading and text row per entry of ExplainParagraphs, and two buttons
    /// below. Veil, ObjectivesBtn and CloseBtn are the fields WorldObjectivesExplainUI binds its
    /// clicks to; one left null would simply get no handler.
    /// </summary>
    public static GameObject BuildExplain()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<WorldObjectivesExplainUI>(WorldObjectivesExplainUI.PAGE_NAME, 5, 70);
        page.Veil = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1300, height: 860, T("LOC_UI_WORLD_OBJECTIVES_EXPLAIN_TITLE"), titleY: 370, UITextAlignment.Center);
        UIBuild.Label(panel, "Intro", T("LOC_UI_WORLD_OBJECTIVES_EXPLAIN_INTRO"), size: 26, x: 0, y: 270, width: 1140, height: 90, depth: 4, UIPalette.Ink);
        for (int i = 0; i < ExplainParagraphs.Length; i++)
        {
            var (title, text) = ExplainParagraphs[i];
            // Rows are 120 apart and 100 high, which leaves a gap of 20. The four entries land at
            // 160, 40, -80 and -200, above the buttons at -340; a fifth would land at -320 and run
            // into them.
            int y = 160 - 120 * i;
            var heading = UIBuild.Label(panel, "Heading" + i, T(title), size: 28, x: -470, y: y, width: 200, height: 100, depth: 4, UIPalette.Lacquer);
            heading.alignment = UITextAlignment.Left;
            var body = UIBuild.Label(panel, "Text" + i, T(text), size: 24, x: 110, y: y, width: 940, height: 100, depth: 4, UIPalette.Ink);
            body.alignment = UITextAlignment.Left;
            // Shrinks a long translation to fit its box, so it can't run into the row below.
            body.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        page.ObjectivesBtn = UIBuild.Button(panel, "ObjectivesBtn", common, "btn_jade", T("LOC_UI_WORLD_OBJECTIVES_EXPLAIN_GO"), textSize: 26, x: -160, y: -340, width: 260, height: 76, depth: 6).gameObject;
        page.CloseBtn = UIBuild.Button(panel, "CloseBtn", common, "btn", T("LOC_UI_COMMON_CLOSE"), textSize: 26, x: 160, y: -340, width: 260, height: 76, depth: 6).gameObject;
        return root;
    }

    /// <summary>
    /// The order here is the order of the buttons from top to bottom and also their index in
    /// SelectButtons. The target kind has to stay at index 2, because BuildSelect and
    /// WorldObjectivesSelect.UpdateTips both pick it by that number.
    /// </summary>
    static readonly (WorldObjectivesType Kind, string Key)[] Kinds =
    [
        (WorldObjectivesType.WorldObje_War, "LOC_UI_WORLD_OBJECTIVES_WAR"),
        (WorldObjectivesType.WorldObje_Communique, "LOC_UI_WORLD_OBJECTIVES_COMMUNIQUE"),
        (WorldObjectivesType.WorldObje_Target, "LOC_UI_WORLD_OBJECTIVES_TARGET"),
        (WorldObjectivesType.WorldObje_Tendency, "LOC_UI_WORLD_OBJECTIVES_TENDENCY"),
    ];

    /// <summary>
    /// Builds the frame with one button per entry of Kinds. The veil is not handed to the page, so
    /// WorldObjectivesSelect binds no click to it, unlike the explanation page, where the veil
    /// closes.
    /// </summary>
    public static GameObject BuildSelect()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<WorldObjectivesSelect>(WorldObjectivesSelect.PAGE_NAME, 4, 60);
        PagePrefabKit.Veil(content, 0.6f);
        UIBuild.Sprite(content, "Frame", common, "panel_paper", width: 1700, height: 900, x: 0, y: -20, depth: 1, UISpriteType.Sliced);
        page.MoneyUpdate = CurrencyUpdate.Build(content, right: 900, y: 480, depth: 4, ConfigData.AwardItemType.COIN, ConfigData.AwardItemType.GOLD);
        var tabs = UIResources.Atlas(WorldObjectivesUI.TabAtlas);
        page.SelectButtons = new WorldObjectivesSelectType?[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            // A kind stands on a dark plate; the chosen kind's lit plate lies over it, under the caption.
            var plate = UIBuild.Sprite(content, "Kind" + i, tabs, WorldObjectivesUI.GetTabBtnSprite(false), width: 220, height: 90, x: -700, y: 300 - 130 * i, depth: 4, UISpriteType.Sliced);
            // The plate's own object becomes the button: the collider lets it take clicks, and the
            // WorldObjectivesSelectType added to it carries the kind and the widgets the page
            // switches later.
            var button = plate.gameObject;
            button.AddComponent<UICollider>();
            var kind = button.AddComponent<WorldObjectivesSelectType>();
            kind.worldObjectivesType = Kinds[i].Kind;
            kind.SelectedObj = UIBuild.Sprite(button, "Selected", tabs, WorldObjectivesUI.GetTabBtnSprite(true), width: 220, height: 90, x: 0, y: 0, depth: 5, UISpriteType.Sliced).gameObject;
            // Starts hidden; WorldObjectivesSelect.MarkSelected turns on the mark of the chosen
            // kind alone.
            kind.SelectedObj.SetActive(false);
            kind.NameLabel = UIBuild.Label(button, "Label", T(Kinds[i].Key), size: 26, x: 0, y: 0, width: 190, height: 70, depth: 6, UIPalette.GoldPale, UIResources.bold);
            // The dot has the highest depth of the button's parts (plate 4, lit plate 5, caption
            // 6, dot 7), so it stays visible when the kind is chosen. It starts hidden until
            // UpdateTips decides.
            kind.UITips = PagePrefabKit.RedDot(button, common, "UITips", x: 100, y: 35, size: 24, depth: 7).GetComponent<UISprite>();
            kind.UITips?.gameObject.SetActive(false);
            page.SelectButtons[i] = kind;
        }
        // Index 2 is the target kind, which the page opens by itself when prepared. If Kinds were
        // reordered, this could be a kind that OnClickKind ignores, and the frame would come up
        // without a sub-page.
        page.FirstBtn = page.SelectButtons[2]!.gameObject;
        page.CloseBtn = UIBuild.Button(content, "CloseBtn", common, "btn", T("LOC_UI_COMMON_CLOSE"), textSize: 26, x: 760, y: -420, width: 200, height: 70, depth: 6).gameObject;
        return root;
    }

    /// <summary>
    /// Builds the objective buttons and the detail panel with empty texts;
    /// WorldObjectivesUI.SelectTab fills the titles and SelectObjective the details. Everything
    /// hangs under ObjectiveTab, so switching that one object shows or hides the whole content.
    /// </summary>
    public static GameObject BuildObjectives()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<WorldObjectivesUI>(WorldObjectivesUI.PAGE_NAME, 4, 62);
        page.ObjectiveTab = UIBuild.Child(content, "ObjectiveTab");
        var tab = page.ObjectiveTab;
        // Six matches the rows each force has in WorldObjectivesUI.ObjectiveDatas; a button's
        // index is the index of the objective it shows.
        page.ObjectiveBtns = new GameObject?[6];
        for (int i = 0; i < 6; i++)
        {
            var button = UIBuild.Button(tab, "Objective" + i, common, "btn_jade", x: -400, y: 330 - 125 * i, width: 320, height: 100, depth: 4).gameObject;
            // WorldObjectivesUI finds this label and the frame below through transform.Find, by
            // the names "Title" and "Selected". Renaming either here would leave the titles blank
            // or the selection unmarked, without an error.
            UIBuild.Label(button, "Title", "", size: 24, x: 0, y: 0, width: 290, height: 80, depth: 6, UIPalette.Ink, UIResources.bold).overflowMethod = UILabelOverflow.ShrinkContent;
            // The frame is 14 larger than the button both ways, so it shows around the edge. It
            // stays off until SelectObjective turns it on for the chosen index.
            var selected = UIBuild.Sprite(button, "Selected", common, "frame_lacquer", width: 334, height: 114, x: 0, y: 0, depth: 5, UISpriteType.Sliced).gameObject;
            selected.SetActive(false);
            page.ObjectiveBtns[i] = button;
        }
        var detail = UIBuild.Sprite(tab, "Detail", common, "panel_paper", width: 980, height: 760, x: 250, y: -20, depth: 3, UISpriteType.Sliced);
        page.TutorialHelper = detail;
        page.ObjectiveNameLabel = UIBuild.Label(detail.gameObject, "Name", "", size: 38, x: 0, y: 320, width: 900, height: 60, depth: 5, UIPalette.Lacquer, UIResources.bold);
        page.ObjectiveDescLabel = UIBuild.Label(detail.gameObject, "Desc", "", size: 24, x: -100, y: 140, width: 680, height: 240, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.ObjectiveDescLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(detail.gameObject, "TargetTitle", T("LOC_UI_WORLD_OBJECTIVES_GOAL"), size: 26, x: -100, y: -60, width: 680, height: 40, depth: 5, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.ObjectiveTargetLabel = UIBuild.Label(detail.gameObject, "Target", "", size: 24, x: -100, y: -170, width: 680, height: 160, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.ObjectiveTargetLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        // The portrait and the hero's name are both children of this node, so SelectObjective
        // hides them together for an objective without a hero.
        page.ObjectiveHero = UIBuild.Child(detail.gameObject, "Hero", 360, 0);
        page.ObjectiveHeroPaint = UIBuild.Child(page.ObjectiveHero, "Paint", 0, 40).AddComponent<UITexture>();
        page.ObjectiveHeroPaint.SetDimensions(220, 300);
        page.ObjectiveHeroPaint.depth = 5;
        page.ObjectiveHeroLabel = UIBuild.Label(page.ObjectiveHero, "HeroName", "", size: 26, x: 0, y: -140, width: 240, height: 40, depth: 6, UIPalette.Lacquer, UIResources.bold);
        return root;
    }
}
