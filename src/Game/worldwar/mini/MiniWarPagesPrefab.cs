/*
 * Builds the node trees of the small wars' pages and hands their parts to the page components.
 * Register pairs page names with builders; a builder gets its root, content and page from
 * PagePrefabKit.Page, adds parts with UIBuild, assigns them to the page's fields and returns the
 * root. Those fields must be filled before the page's _init_ runs, since that is where buttons are
 * bound and arrays looped over. Fixed texts are translated here, while labels that depend on the
 * level or the player start empty and are written by the page. Positions count from the parent's
 * centre, so a box's size and its parts' numbers belong together.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.WorldWar.Mini;

/// <summary>
/// Builds the small wars' pages: the chapter list with its level cards and star targets, a level's page, the team page,
/// and the win and loss pages over the board.
/// </summary>
public static class MiniWarPagesPrefab
{
    const int Layer = 5;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(MiniWarListUI.PAGE_NAME, BuildList);
        bundles.Add(MiniWarLevelDetailUI.PAGE_NAME, BuildDetail);
        bundles.Add(MiniWarTeamUI.PAGE_NAME, BuildTeam);
        // Win and loss share one builder and one page class; only the page name and the title
        // differ, hence the lambdas that carry both.
        bundles.Add(MiniWarResultUI.WIN_PAGE_NAME, () => BuildResult(MiniWarResultUI.WIN_PAGE_NAME, "LOC_UI_MINI_WAR_WIN_TITLE"));
        bundles.Add(MiniWarResultUI.LOSE_PAGE_NAME, () => BuildResult(MiniWarResultUI.LOSE_PAGE_NAME, "LOC_UI_MINI_WAR_LOSE_TITLE"));
        bundles.Add(MiniWarNpcAppearUI.PAGE_NAME, BuildNpcAppear);
    }

    /// <summary>
    /// Always square, and built without a tint: the list and detail pages colour their stars later,
    /// white for won and dark for not, so one sprite serves both states.
    /// </summary>
    static UISprite Star(GameObject parent, string name, float x, float y, int size, int depth) =>
        UIBuild.Sprite(parent, name, UIResources.Atlas("ui_icons"), "icon_star", size, size, x, y, depth);

    public static GameObject BuildList()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<MiniWarListUI>(MiniWarListUI.PAGE_NAME, Layer, 50);
        PagePrefabKit.Veil(content, 0.6f);
        var box = UIBuild.Child(content, "Box");
        var (frame, _) = PagePrefabKit.Box(box, 1640, 920, T("LOC_UI_BIOGRAPHY_MINI_WORLD_WAR"));
        frame.gameObject.AddComponent<UICollider>();
        // The cross sits 18 in from the right edge and 22 below the top of the 1640 by 920 box:
        // 820 - 18 = 802 and 460 - 22 = 438. Resizing the box means moving it too.
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 802, top: 438, depth: 6).gameObject;
        var tabs = new List<GameObject>();
        // Tab i opens the chapter at index i of the chapter table. The page hides tabs beyond the
        // last chapter, but a chapter beyond the last text here gets no tab.
        string[] tabTexts = ["LOC_UI_MINI_WAR_CHAPTER_TAB_1", "LOC_UI_MINI_WAR_CHAPTER_TAB_2"];
        for (var i = 0; i < tabTexts.Length; i++)
            tabs.Add(UIBuild.Button(box, "ChapterTab" + i, common, "btn", T(tabTexts[i]), textSize: 26, x: -640, y: 260 - i * 110, width: 260, height: 84, depth: 5).gameObject);
        page.ChapterTabs = [.. tabs];
        page.ChapterTitle = UIBuild.Label(box, "ChapterTitle", "", size: 34, x: 120, y: 300, width: 1200, height: 50, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        page.ChapterContext = UIBuild.Label(box, "ChapterContext", "", size: 24, x: 120, y: 240, width: 1200, height: 60, depth: 4, UIPalette.Ink, UIResources.regular);
        page.ChapterContext.overflowMethod = UILabelOverflow.ShrinkContent;
        var cards = new List<GameObject>();
        var names = new List<UILabel>();
        var states = new List<UILabel>();
        var stars = new List<UISprite>();
        // Three cards at x -280, 120 and 520; 360 wide in steps of 400, they leave gaps of 40. The
        // page fills them from the chapter's levels in order, so a fourth level would have no
        // card.
        for (var i = 0; i < 3; i++)
        {
            var card = UIBuild.Button(box, "Level" + i, common, "btn_gold", x: -280 + i * 400, y: 20, width: 360, height: 300, depth: 5);
            names.Add(UIBuild.Label(card.gameObject, "Name", "", size: 28, x: 0, y: 90, width: 330, height: 80, depth: 7, UIPalette.LacquerDeep, UIResources.bold));
            names[^1].overflowMethod = UILabelOverflow.ShrinkContent;
            // The stars of all cards go into one flat list, three to a card: MiniWarListUI.Refresh
            // reads star s of card i at i * 3 + s, so card 1 owns 3 to 5. Changing the number here
            // without changing it there would light the wrong stars or run past the end.
            for (var s = 0; s < 3; s++) stars.Add(Star(card.gameObject, "Star" + s, x: -80 + s * 80, y: 0, size: 64, depth: 7));
            var plate = UIBuild.Sprite(card.gameObject, "StatePlate", common, "panel_ink", width: 320, height: 50, x: 0, y: -95, depth: 7, UISpriteType.Sliced);
            states.Add(UIBuild.Label(plate.gameObject, "State", "", size: 22, x: 0, y: 0, width: 310, height: 40, depth: 8, UIPalette.GoldPale, UIResources.bold));
            cards.Add(card.gameObject);
        }
        (page.LevelCards, page.LevelNames, page.LevelStates, page.LevelStars) = ([.. cards], [.. names], [.. states], [.. stars]);
        // Centred at -500 and 360 wide, the label's left-aligned text starts at -680, just right
        // of the star icon, which ends at -696.
        page.StarsLabel = UIBuild.Label(box, "Stars", "", size: 28, x: -500, y: -260, width: 360, height: 44, depth: 4, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
        Star(box, "StarsIcon", x: -720, y: -260, size: 48, depth: 5);
        var targets = new List<GameObject>();
        var labels = new List<UILabel>();
        // Button i stands for entry i of the chapter's TargetAward, and the page sends that index
        // to the realm when it is clicked. Buttons without an entry are hidden; entries past the
        // third have no button.
        for (var i = 0; i < 3; i++)
        {
            var target = UIBuild.Button(box, "Target" + i, common, "btn_gold", x: -80 + i * 330, y: -260, width: 300, height: 80, depth: 5);
            labels.Add(UIBuild.Caption(target, "", 24));
            targets.Add(target.gameObject);
        }
        (page.TargetButtons, page.TargetLabels) = ([.. targets], [.. labels]);
        UIBuild.Label(box, "Hint", T("LOC_UI_MINI_WAR_LIST_HINT"), size: 22, x: 0, y: -380, width: 1400, height: 40, depth: 4, UIPalette.InkSoft, UIResources.regular);
        // The clip is given its node as a path, so the box must keep the name "Box" and stay
        // directly under the content node.
        PagePrefabKit.ShowClip(root, MiniWarListUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    // A column of three star conditions, each a star and its text.
    static (UILabel[] Labels, UISprite[] Stars) Conditions(GameObject parent, float x, float y)
    {
        var labels = new List<UILabel>();
        var stars = new List<UISprite>();
        for (var i = 0; i < 3; i++)
        {
            // x is the centre of the star, and rows step down by 64: a y of 20 gives 20, -44 and
            // -108. The 600-wide text is centred 330 further right, so it starts at x + 30, 6 past
            // the star's edge. Labels and stars are added in step, because the page uses one index
            // for both.
            stars.Add(Star(parent, "ConditionStar" + i, x: x, y: y - i * 64, size: 48, depth: 5));
            labels.Add(UIBuild.Label(parent, "Condition" + i, "", size: 24, x: x + 330, y: y - i * 64, width: 600, height: 40, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left));
        }
        return ([.. labels], [.. stars]);
    }

    // A pop-up of 1200 by 780 over a veil that closes it, with its title and close button; the page's parts go in the box.
    static (GameObject Root, TPage Page, GameObject Box, GameObject Veil, GameObject Close) Popup<TPage>(string pageName, string title) where TPage : MenuPanel, new()
    {
        var (root, content, page) = PagePrefabKit.Page<TPage>(pageName, Layer, 60);
        var veil = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var box = UIBuild.Child(content, "Box");
        var (frame, _) = PagePrefabKit.Box(box, 1200, 780, T(title));
        // The frame catches taps itself; without its collider a tap inside the box would reach the
        // veil behind it and close the page.
        frame.gameObject.AddComponent<UICollider>();
        var close = PagePrefabKit.CloseCross(box, "CloseButton", right: 582, top: 368, depth: 6).gameObject;
        PagePrefabKit.ShowClip(root, pageName, MenuPanel.NODE_CONTENT + "/Box");
        return (root, page, box, veil, close);
    }

    public static GameObject BuildDetail()
    {
        var common = PagePrefabKit.Common;
        // The veil and the cross come back separately because the page keeps them in two fields,
        // and its _init_ binds both to Close.
        var (root, page, box, veil, close) = Popup<MiniWarLevelDetailUI>(MiniWarLevelDetailUI.PAGE_NAME, "LOC_UI_MINI_WAR_DETAIL_TITLE");
        (page.ColliderButton, page.CloseButton) = (veil, close);
        page.LevelName = UIBuild.Label(box, "LevelName", "", size: 34, x: 0, y: 270, width: 1000, height: 50, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        page.HeroText = UIBuild.Label(box, "HeroText", "", size: 24, x: 0, y: 210, width: 1040, height: 40, depth: 4, UIPalette.InkSoft, UIResources.bold);
        page.Content = UIBuild.Label(box, "Content", "", size: 24, x: 0, y: 150, width: 1040, height: 70, depth: 4, UIPalette.Ink, UIResources.regular);
        // The story's length varies by level, so the text shrinks to stay within its 70 units
        // instead of running into the conditions title below.
        page.Content.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(box, "ConditionsTitle", T("LOC_UI_MINI_WAR_CONDITIONS"), size: 26, x: 0, y: 80, width: 600, height: 40, depth: 4, UIPalette.InkSoft, UIResources.bold);
        (page.ConditionLabels, page.ConditionStars) = Conditions(box, -340, 20);
        // The condition rows above end at -108. A fourth would land at -172 and overlap this line
        // at -190, so more conditions need the awards moved down.
        page.FirstAward = UIBuild.Label(box, "FirstAward", "", size: 24, x: 0, y: -190, width: 1040, height: 40, depth: 4, UIPalette.Ink, UIResources.regular);
        page.WinAward = UIBuild.Label(box, "WinAward", "", size: 24, x: 0, y: -235, width: 1040, height: 40, depth: 4, UIPalette.Ink, UIResources.regular);
        page.EnterButton = UIBuild.Button(box, "EnterButton", common, "btn_gold", T("LOC_UI_MINI_WAR_ENTER"), textSize: 30, x: 0, y: -315, width: 300, height: 76, depth: 5).gameObject;
        return root;
    }

    public static GameObject BuildTeam()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, veil, close) = Popup<MiniWarTeamUI>(MiniWarTeamUI.PAGE_NAME, "LOC_UI_MINI_WAR_TEAM_TITLE");
        (page.ColliderButton, page.CloseButton) = (veil, close);
        page.LevelName = UIBuild.Label(box, "LevelName", "", size: 32, x: 0, y: 270, width: 1000, height: 50, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        var slots = new List<UILabel>();
        for (var i = 0; i < 5; i++)
        {
            // Five plates from y 180 down to -156; 70 high in steps of 84, they leave gaps of 14.
            // The last one ends at -191, clear of the buttons, whose top is at -262. The text is a
            // child of its plate and moves with it.
            var plate = UIBuild.Sprite(box, "Slot" + i, common, "panel_paper", width: 1000, height: 70, x: 0, y: 180 - i * 84, depth: 3, UISpriteType.Sliced);
            slots.Add(UIBuild.Label(plate.gameObject, "Text", "", size: 24, x: 0, y: 0, width: 960, height: 50, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left));
            slots[^1].overflowMethod = UILabelOverflow.ShrinkContent;
        }
        page.SlotLabels = [.. slots];
        page.TeamButton = UIBuild.Button(box, "TeamButton", common, "btn", T("LOC_UI_MINI_WAR_TEAM_CHOOSE"), textSize: 28, x: -200, y: -300, width: 320, height: 76, depth: 5).gameObject;
        page.BattleButton = UIBuild.Button(box, "BattleButton", common, "btn_gold", T("LOC_UI_MINI_WAR_TEAM_FIGHT"), textSize: 30, x: 200, y: -300, width: 320, height: 76, depth: 5).gameObject;
        return root;
    }

    public static GameObject BuildResult(string pageName, string title)
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<MiniWarResultUI>(pageName, Layer, 70);
        // The veil only dims the board here: it is not handed to the page, and no cross is built,
        // so the way out given to the page is BackButton.
        PagePrefabKit.Veil(content, 0.7f);
        var box = UIBuild.Child(content, "Box");
        var (frame, _) = PagePrefabKit.Box(box, 1000, 680, T(title));
        frame.gameObject.AddComponent<UICollider>();
        page.LevelName = UIBuild.Label(box, "LevelName", "", size: 32, x: 0, y: 230, width: 900, height: 50, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        (page.ConditionLabels, page.ConditionStars) = Conditions(box, -260, 150);
        page.AwardsLabel = UIBuild.Label(box, "AwardsLabel", T("LOC_UI_MINI_WAR_AWARDS_WON"), size: 26, x: 0, y: -34, width: 900, height: 40, depth: 5, UIPalette.LacquerDeep, UIResources.bold);
        var awards = UIBuild.Child(box, "Awards");
        // The cells get no x or y here, unlike the other parts; all five are children of the one
        // Awards node.
        page.AwardCells = [.. Enumerable.Range(0, 5).Select(i => PropItemBox.Build(awards, "Award" + i, 120, 6))];
        page.BackButton = UIBuild.Button(box, "BackButton", common, "btn_gold", T("LOC_UI_MINI_WAR_BACK"), textSize: 30, x: 0, y: -260, width: 340, height: 76, depth: 5).gameObject;
        PagePrefabKit.ShowClip(root, pageName, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    // A notice over the board: the hero's portrait beside its name and what it brings; a tap anywhere reads it.
    public static GameObject BuildNpcAppear()
    {
        var (root, content, page) = PagePrefabKit.Page<MiniWarNpcAppearUI>(MiniWarNpcAppearUI.PAGE_NAME, Layer, 65);
        // The page binds the veil and the cross alike to Next, so either one takes a single notice
        // off the list, and the page stays while others wait.
        page.ColliderButton = PagePrefabKit.Veil(content, 0.35f).gameObject;
        // It stands high, leaving the board's middle in view.
        var box = UIBuild.Child(content, "Box", 0, 300);
        var (frame, _) = PagePrefabKit.Box(box, 820, 260, T("LOC_UI_MINI_WAR_NPC_APPEAR_TITLE"));
        frame.gameObject.AddComponent<UICollider>();
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 392, top: 108, depth: 6).gameObject;
        var paint = UIBuild.Child(box, "Portrait", -270, -20).AddComponent<UITexture>();
        paint.SetDimensions(130, 130);
        paint.depth = 5;
        // Built switched off, as it has no picture yet; MiniWarNpcAppearUI.Show passes it to
        // WorldWarHeroes.SetPortrait.
        paint.enabled = false;
        page.Portrait = paint;
        // Centred at 90 and 520 wide, the name starts at -170, 35 right of the portrait's edge at
        // -205. The description below shares that left edge.
        page.NameLabel = UIBuild.Label(box, "Name", "", size: 34, x: 90, y: 30, width: 520, height: 50, depth: 5, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
        page.DescLabel = UIBuild.Label(box, "Desc", "", size: 24, x: 90, y: -40, width: 520, height: 80, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // The hero's name is formatted into this text, so its length varies; it shrinks to stay
        // within its 80 units.
        page.DescLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        PagePrefabKit.ShowClip(root, MiniWarNpcAppearUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }
}
