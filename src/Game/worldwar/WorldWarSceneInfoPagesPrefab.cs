using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>Builds the war board's information pages: a block's troops, an own troop's panel, the carts, the bars and the touch blocker.</summary>
public static class WorldWarSceneInfoPagesPrefab
{
    const int Layer = WorldWarScenePagesPrefab.Layer;
    const int RowWidth = 760, RowHeight = 112, ListHeight = 500;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(WorldWarSceneBlockInfoUI.PAGE_NAME, BuildBlockInfoPage);
        bundles.Add(WorldWarSceneMyForceOperationUI.PAGE_NAME, BuildMyForcePage);
        bundles.Add(WorldWarSceneCartListUI.PAGE_NAME, BuildCartListPage);
        bundles.Add(WorldWarSceneColliderUI.PAGE_NAME, BuildColliderPage);
        bundles.Add(WorldWarSceneHealthBarUI.PAGE_NAME, BuildHealthBarPage);
        bundles.Add(WorldWarSceneVSUI.PAGE_NAME, BuildVSPage);
        bundles.Add(WorldWarSceneVSHint.PAGE_NAME, BuildVSHintPage);
    }

    static UIAtlas Common => PagePrefabKit.Common;

    static GameObject Catcher(GameObject content, float alpha)
    {
        var catcher = UIBuild.Sprite(content, "ColliderObject", Common, UIBuild.WhiteSprite, width: UIBuild.ScreenWidth, height: UIBuild.ScreenHeight, x: 0, y: 0, depth: 0);
        catcher.color = new Color(0, 0, 0, alpha);
        catcher.gameObject.AddComponent<UICollider>();
        return catcher.gameObject;
    }

    static UILabel Text(GameObject parent, string name, string text, float x, float y, int width, int size, Color colour, int depth = 8, UITextAlignment align = UITextAlignment.Left)
    {
        var label = UIBuild.Label(parent, name, text, size: size, x: x, y: y, width: width, height: size + 8, depth: depth, colour, UIResources.bold, align);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }

    static (UISlider bar, UISprite fill) Bar(GameObject parent, string name, float x, float y, int width, int height, string fill, int depth)
    {
        var node = UIBuild.Child(parent, name, x, y);
        UIBuild.Sprite(node, "Back", Common, "progress_bg", width: width, height: height, x: 0, y: 0, depth: depth, UISpriteType.Sliced);
        var front = UIBuild.Sprite(node, "Fill", Common, fill, width: width - 4, height: height - 4, x: 0, y: 0, depth: depth + 1, UISpriteType.Filled);
        var bar = node.AddComponent<UISlider>();
        bar.foregroundWidget = front;
        return (bar, front);
    }

    static UITexture Picture(GameObject parent, string name, float x, float y, int size, int depth)
    {
        var texture = UIBuild.Child(parent, name, x, y).AddComponent<UITexture>();
        texture.SetDimensions(size, size);
        texture.depth = depth;
        return texture;
    }

    /// <summary>A scrolled list of rows in its own clipped panel, with the recycling list that fills it.</summary>
    static (UIBetterScrollView view, UIBetterWrapContent wrap) List(GameObject parent, GameObject content, float y, int depth, Func<GameObject, GameObject> row)
    {
        var view = UIBuild.Panel(parent, "AgentScrollView", depth);
        view.transform.localPosition = new Vector3(0, y, 0);
        var panel = view.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.SoftClip;
        panel.SetRect(0, 0, RowWidth, ListHeight);
        var scroll = view.AddComponent<UIBetterScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        var wrap = UIBuild.Child(view, "AgentWrapContent", 0, ListHeight / 2f - RowHeight / 2f).AddComponent<UIBetterWrapContent>();
        wrap.maxPerLine = 1;
        wrap.cellWidth = RowWidth;
        wrap.cellHieigt = RowHeight;
        wrap.maxBufferSize = 7;
        var templates = UIBuild.Child(content, "Templates");
        templates.SetActive(false);
        wrap.itemPrefab = row(templates);
        scroll.wrapContent = wrap;
        return (scroll, wrap);
    }

    /// <summary>One troop of a block's list (also a cart of the cart list).</summary>
    static GameObject AgentRow(GameObject parent)
    {
        var back = UIBuild.Sprite(parent, "AgentRow", Common, "panel_paper", width: RowWidth - 20, height: RowHeight - 10, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        var go = back.gameObject;
        go.AddComponent<UICollider>();
        var entry = go.AddComponent<WorldWarSceneBlockInfoInfo>();
        entry.Background = back;
        UIBuild.Sprite(go, "PaintFrame", Common, "frame_lacquer", width: 88, height: 88, x: -310, y: 0, depth: 3, UISpriteType.Sliced).fillCenter = false;
        entry.HeroPaint = Picture(go, "HeroPaint", -310, 0, 82, 4);
        entry.AgentName = Text(go, "AgentName", "", -110, 26, 280, 24, UIPalette.Ink);
        entry.GuildNameLabel = Text(go, "GuildNameLabel", "", -110, -4, 280, 18, UIPalette.InkSoft);
        entry.TitleLabel = Text(go, "TitleLabel", "", 80, 26, 110, 18, UIPalette.Lacquer);
        entry.LevelLabel = Text(go, "LevelLabel", "", 200, 26, 70, 18, UIPalette.Ink);
        entry.MultiKillLabel = Text(go, "MultiKillLabel", "", 80, -4, 140, 18, UIPalette.Ink);
        entry.AgentSoldierType = Text(go, "AgentSoldierType", "", -190, -34, 90, 18, UIPalette.Lacquer);
        var (bar, _) = Bar(go, "AgentSoldiersProgressBar", 0, -34, 260, 22, "progress_fill_jade", 4);
        entry.AgentSoldiersProgressBar = bar;
        entry.AgentSoldiers = Text(bar.gameObject, "AgentSoldiers", "", 0, 0, 250, 17, Color.white, 7, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        entry.AttackBtn = UIBuild.Button(go, "AttackBtn", Common, "btn_jade", T("LOC_UI_WORLDWARSCENE_ATTACK"), textSize: 22, x: 290, y: 0, width: 130, height: 60, depth: 6).gameObject;
        return go;
    }

    public static GameObject BuildBlockInfoPage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneBlockInfoUI>(WorldWarSceneBlockInfoUI.PAGE_NAME, Layer, 35);
        page.ColliderObject = Catcher(content, 0.35f);

        var info = UIBuild.Child(content, "TeamInfoNode");
        page.TeamInfoNode = info;
        var frame = UIBuild.Sprite(info, "Back", Common, "panel_ink", width: RowWidth + 60, height: ListHeight + 200, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        frame.color = UIPalette.Ink with { a = 0.92f };
        frame.gameObject.AddComponent<UICollider>();
        Text(info, "Title", T("LOC_UI_WORLDWARSCENEBLOCKINFO_TITLE"), -210, 310, 360, 28, UIPalette.GoldPale, 3);
        Text(info, "NumbersTitle", T("LOC_UI_WORLDWARSCENEBLOCKINFO_TROOPS"), 40, 310, 180, 22, UIPalette.Parchment, 3, UITextAlignment.Right);
        page.AgentNumbers = Text(info, "AgentNumbers", "0", 230, 310, 60, 26, Color.white, 3);
        page.RefreshButton = UIBuild.Button(info, "RefreshButton", Common, "btn", T("LOC_UI_WORLDWARSCENEBLOCKINFO_REFRESH"), textSize: 20, x: 340, y: 310, width: 110, height: 50, depth: 4).gameObject;
        Text(info, "FreeTitle", T("LOC_UI_WORLDWARSCENEBLOCKINFO_FREE_ATTACK"), -290, -300, 200, 20, UIPalette.Parchment, 3);
        page.AttackFreeNum = Text(info, "AttackFreeNum", "1/1", -170, -300, 60, 22, Color.white, 3);
        page.AttackTime = Text(info, "AttackTime", "", -100, -300, 130, 20, new Color(1f, 0.55f, 0.45f), 3);
        Text(info, "ItemTitle", T("LOC_UI_WORLDWARSCENEBLOCKINFO_ATTACK_ITEMS"), 40, -300, 180, 20, UIPalette.Parchment, 3);
        page.AttackItemNumber = Text(info, "AttackItemNumber", "0", 230, -300, 60, 22, Color.white, 3);
        page.BuyBtn = UIBuild.Button(info, "BuyBtn", Common, "btn_gold", T("LOC_UI_WORLDWARSCENEBLOCKINFO_BUY"), textSize: 20, x: 340, y: -300, width: 110, height: 50, depth: 4).gameObject;
        var empty = Text(info, "EmptyTip", T("LOC_UI_WORLDWARSCENEBLOCKINFO_EMPTY"), 0, 0, 600, 26, UIPalette.Parchment, 3, UITextAlignment.Center);
        page.EmptyTip = empty.gameObject;
        (page.AgentScrollView, page.AgentWrapContent) = List(info, content, 0, 36, AgentRow);

        var choose = UIBuild.Child(content, "BlockSelectNode", 0, 400);
        page.BlockSelectNode = choose;
        var tip = UIBuild.Sprite(choose, "Tip", Common, "panel_ink", width: 720, height: 70, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        tip.color = UIPalette.Ink with { a = 0.85f };
        Text(tip.gameObject, "Label", T("LOC_UI_WORLDWARSCENEBLOCKINFO_PICK_BLOCK"), 0, 0, 680, 26, UIPalette.GoldPale, 3, UITextAlignment.Center);

        var select = UIBuild.Child(content, "TeamSelectNode", 0, 250);
        page.TeamSelectNode = select;
        Text(select, "Title", T("LOC_UI_WORLDWARSCENEBLOCKINFO_WHO_ATTACKS"), 0, 80, 500, 28, UIPalette.GoldPale, 3, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        var temps = UIBuild.Child(content, "AttackTemplates");
        temps.SetActive(false);
        page.AgentTemp = AttackAgent(temps);
        return root;
    }

    static WorldWarSceneAttackAgent AttackAgent(GameObject parent)
    {
        var back = UIBuild.Sprite(parent, "AgentTemp", Common, "panel_paper", width: 520, height: 110, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        var go = back.gameObject;
        go.AddComponent<UICollider>();
        var entry = go.AddComponent<WorldWarSceneAttackAgent>();
        entry.TeamFrame = UIBuild.Sprite(go, "TeamFrame", Common, "frame_lacquer", width: 90, height: 90, x: -200, y: 0, depth: 5, UISpriteType.Sliced);
        entry.TeamFrame.fillCenter = false;
        entry.TeamIcon = Picture(go, "TeamIcon", -200, 0, 84, 6);
        entry.TeamIndex = Text(go, "TeamIndex", "", -60, 34, 180, 22, UIPalette.Ink);
        entry.TeamSoldierType = Text(go, "TeamSoldierType", "", 80, 34, 100, 18, UIPalette.Lacquer);
        entry.AttackLabel = Text(go, "AttackLabel", "", 170, 34, 70, 18, UIPalette.Ink);
        entry.MoraleLabel = Text(go, "MoraleLabel", "", 225, 34, 60, 18, UIPalette.Ink);
        var (soldiers, _) = Bar(go, "SoldiersPro", 60, 2, 340, 22, "progress_fill_jade", 6);
        entry.SoldiersPro = soldiers;
        entry.SoldiersLabel = Text(soldiers.gameObject, "SoldiersLabel", "", 0, 0, 320, 16, Color.white, 9, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        var (food, _) = Bar(go, "ProvisionsPro", 60, -28, 340, 22, "progress_fill", 6);
        entry.ProvisionsPro = food;
        entry.ProvisionsLabel = Text(food.gameObject, "ProvisionsLabel", "", 0, 0, 320, 16, Color.white, 9, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        return entry;
    }

    public static GameObject BuildMyForcePage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneMyForceOperationUI>(WorldWarSceneMyForceOperationUI.PAGE_NAME, Layer, 32);
        page.ColliderObject = Catcher(content, 0.01f);
        var info = UIBuild.Child(content, "InfoRoot");
        page.InfoRoot = info;
        var back = UIBuild.Sprite(info, "Back", Common, "panel_ink", width: 560, height: 200, x: 0, y: 120, depth: 2, UISpriteType.Sliced);
        back.color = UIPalette.Ink with { a = 0.9f };
        back.gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(info, "HeroFrame", Common, "frame_lacquer", width: 96, height: 96, x: -220, y: 150, depth: 3, UISpriteType.Sliced).fillCenter = false;
        page.HeroIcon = Picture(info, "HeroIcon", -220, 150, 90, 4);
        page.TeamIndex = Text(info, "TeamIndex", "", -110, 190, 60, 22, UIPalette.GoldPale, 6);
        page.TypeIcon = Text(info, "TypeIcon", "", -30, 190, 100, 18, UIPalette.Parchment, 5);
        page.TeamState = Text(info, "TeamState", "", 180, 188, 140, 20, new Color(1f, 0.86f, 0.55f), 5, UITextAlignment.Right);
        (page.SoldierPro, _) = Bar(info, "SoldierPro", 60, 160, 360, 22, "progress_fill_jade", 4);
        (page.ProvisionPro, _) = Bar(info, "ProvisionPro", 60, 130, 360, 22, "progress_fill", 4);
        GameObject Btn(string name, string key, string style, float x) =>
            UIBuild.Button(info, name, Common, style, T(key), textSize: 20, x: x, y: 65, width: 100, height: 56, depth: 6).gameObject;
        page.SoldiersButton = Btn("SoldiersButton", "LOC_UI_WORLDWARSCENE_REFILL_SOLDIERS", "btn_jade", -210);
        page.ProvisionsButton = Btn("ProvisionsButton", "LOC_UI_WORLDWARSCENE_REFILL_PROVISIONS", "btn_jade", -105);
        page.StopButton = Btn("StopButton", "LOC_UI_WORLDWARSCENE_STOP", "btn", 0);
        page.MoveButton = Btn("MoveButton", "LOC_UI_WORLD_WAR_SCENE_BTN_MOVE", "btn_gold", 0);
        page.AttackBtn = Btn("AttackBtn", "LOC_UI_WORLDWARSCENE_ATTACK", "btn_jade", 105);
        // The skills button has no order behind it on this board.
        page.SkillsButton = Btn("SkillsButton", "LOC_UI_WORLDWARSCENEMYFORCE_SKILLS", "btn", 210);
        page.SkillsButton.SetActive(false);
        return root;
    }

    public static GameObject BuildCartListPage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneCartListUI>(WorldWarSceneCartListUI.PAGE_NAME, Layer, 45);
        page.ColliderObject = Catcher(content, 0.35f);
        var box = UIBuild.Child(content, "Box");
        var frame = UIBuild.Sprite(box, "Back", Common, "panel_ink", width: RowWidth + 60, height: ListHeight + 140, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        frame.color = UIPalette.Ink with { a = 0.92f };
        frame.gameObject.AddComponent<UICollider>();
        Text(box, "Title", T("LOC_UI_WORLDWARSCENECARTLIST_TITLE"), -210, 280, 360, 28, UIPalette.GoldPale, 3);
        page.AgentNumbers = Text(box, "AgentNumbers", "0", 230, 280, 60, 26, Color.white, 3);
        page.RefreshButton = UIBuild.Button(box, "RefreshButton", Common, "btn", T("LOC_UI_WORLDWARSCENEBLOCKINFO_REFRESH"), textSize: 20, x: 340, y: 280, width: 110, height: 50, depth: 4).gameObject;
        page.EmptyTip = Text(box, "EmptyTip", T("LOC_UI_WORLDWARSCENECARTLIST_EMPTY"), 0, 0, 600, 26, UIPalette.Parchment, 3, UITextAlignment.Center).gameObject;
        (page.AgentScrollView, page.AgentWrapContent) = List(box, content, -20, 46, AgentRow);
        return root;
    }

    public static GameObject BuildColliderPage()
    {
        var (root, content, _) = PagePrefabKit.Page<WorldWarSceneColliderUI>(WorldWarSceneColliderUI.PAGE_NAME, Layer, 90);
        Catcher(content, 0.01f);
        return root;
    }

    public static GameObject BuildHealthBarPage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneHealthBarUI>(WorldWarSceneHealthBarUI.PAGE_NAME, Layer, 10);
        var bars = UIBuild.Child(content, "Bars");

        var building = UIBuild.Sprite(bars, "BuildingTemplate", Common, "panel_ink", width: 150, height: 50, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        var b = building.gameObject.AddComponent<WorldWarSceneHealthBarBuilding>();
        b.Background = building;
        b.Foreground = UIBuild.Sprite(building.gameObject, "Foreground", Common, "frame_lacquer", width: 154, height: 54, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        b.Foreground.fillCenter = false;
        // Every bar shares one depth per layer (backs, bar fills, and texts by size, each size on its own glyph page): the
        // panel draws each layer of all the bars in one batch instead of a few batches per bar.
        b.NameLabel = Text(building.gameObject, "NameLabel", "", 0, 12, 140, 18, Color.white, 8, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        var (hp, fill) = Bar(building.gameObject, "HealthBar", 0, -10, 136, 18, "progress_fill", 3);
        b.HealthBar = hp;
        b.HealthBarForeground = fill;
        b.HealthLabel = Text(hp.gameObject, "HealthLabel", "", 0, 0, 130, 14, Color.white, 6, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.BuildingTemplate = building.gameObject;

        var force = UIBuild.Sprite(bars, "MyForceTemplate", Common, "panel_ink", width: 150, height: 46, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        var f = force.gameObject.AddComponent<WorldWarSceneHealthBarMyForce>();
        f.Background = force;
        f.SoldierType = Text(force.gameObject, "SoldierType", "", -40, 10, 60, 14, UIPalette.GoldPale, 6);
        f.NameLabel = Text(force.gameObject, "NameLabel", "", 25, 10, 90, 16, Color.white, 7);
        var (health, _) = Bar(force.gameObject, "HealthBar", 0, -8, 136, 16, "progress_fill_jade", 3);
        f.HealthBar = health;
        f.HealthLabel = Text(health.gameObject, "HealthLabel", "", 0, 0, 130, 13, Color.white, 5, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        (f.CartBar, _) = Bar(force.gameObject, "CartBar", 0, -24, 136, 10, "progress_fill", 3);
        f.TimeLabel = Text(force.gameObject, "TimeLabel", "", -6.5f, -25, 120, 14, new Color(1f, 0.86f, 0.55f), 6, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.MyForceTemplate = force.gameObject;
        return root;
    }

    /// <summary>The number of duel rows the table has, one for each duel a war holds.</summary>
    public const int DuelRows = 3;

    public static GameObject BuildVSPage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneVSUI>(WorldWarSceneVSUI.PAGE_NAME, Layer, 55);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.AddComponent<UICollider>();
        var box = UIBuild.Child(content, "Box");
        var (frame, _) = PagePrefabKit.Box(box, 1400, 820, T("LOC_UI_WORLDWARSCENEVS_TITLE"));
        frame.gameObject.AddComponent<UICollider>();
        page.Force1Name = Text(box, "Force1Name", "", -420, 300, 400, 30, UIPalette.Lacquer, 4, UITextAlignment.Center);
        page.Force2Name = Text(box, "Force2Name", "", 420, 300, 400, 30, UIPalette.Lacquer, 4, UITextAlignment.Center);
        page.Force1HeroNames = new UILabel?[DuelRows];
        page.Force2HeroNames = new UILabel?[DuelRows];
        page.Force1Heroes = new WorldWarSceneVSHero?[DuelRows];
        page.Force2Heroes = new WorldWarSceneVSHero?[DuelRows];
        page.Force1HeroWin = new GameObject?[DuelRows];
        page.Force2HeroWin = new GameObject?[DuelRows];
        page.BattleButtons = new GameObject?[DuelRows];
        for (var i = 0; i < DuelRows; i++)
        {
            var y = 170 - 190 * i;
            page.Force1Heroes[i] = VSHero(box, "Force1Hero" + i, -420, y);
            page.Force2Heroes[i] = VSHero(box, "Force2Hero" + i, 420, y);
            page.Force1HeroNames[i] = Text(box, "Force1HeroName" + i, "", -150, y + 40, 200, 18, UIPalette.Ink, 4, UITextAlignment.Center);
            page.Force2HeroNames[i] = Text(box, "Force2HeroName" + i, "", 150, y + 40, 200, 18, UIPalette.Ink, 4, UITextAlignment.Center);
            page.Force1HeroWin[i] = Text(box, "Force1HeroWin" + i, T("LOC_UI_WORLDWARSCENEVS_WIN"), -150, y - 10, 120, 26, UIPalette.Lacquer, 4, UITextAlignment.Center).gameObject;
            page.Force2HeroWin[i] = Text(box, "Force2HeroWin" + i, T("LOC_UI_WORLDWARSCENEVS_WIN"), 150, y - 10, 120, 26, UIPalette.Lacquer, 4, UITextAlignment.Center).gameObject;
            page.BattleButtons[i] = UIBuild.Button(box, "BattleButton" + i, Common, "btn_gold", "", textSize: 22, x: 0, y: y, width: 120, height: 60, depth: 6).gameObject;
        }
        page.BackButton = PagePrefabKit.Button(box, "BackButton", "btn_jade", T("LOC_UI_WORLDWARSCENEVS_BACK"), 0, -360, 5).button.gameObject;
        PagePrefabKit.ShowClip(root, WorldWarSceneVSUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    static WorldWarSceneVSHero VSHero(GameObject parent, string name, float x, float y)
    {
        var back = UIBuild.Sprite(parent, name, Common, "panel_paper", width: 420, height: 170, x: x, y: y, depth: 3, UISpriteType.Sliced);
        var go = back.gameObject;
        var card = go.AddComponent<WorldWarSceneVSHero>();
        UIBuild.Sprite(go, "PaintFrame", Common, "frame_lacquer", width: 130, height: 130, x: -130, y: 0, depth: 4, UISpriteType.Sliced).fillCenter = false;
        card.HeroPaint = Picture(go, "HeroPaint", -130, 0, 124, 5);
        card.HeroName = Text(go, "HeroName", "", 60, 50, 240, 26, UIPalette.Ink, 6);
        card.PlayerName = Text(go, "PlayerName", "", 60, 15, 240, 20, UIPalette.InkSoft, 6);
        card.HeroStrength = Text(go, "HeroStrength", "", 60, -20, 240, 20, UIPalette.Ink, 6);
        card.Stars = Text(go, "Stars", "", 60, -52, 240, 22, UIPalette.Gold, 6);
        card.WinSign = Text(go, "WinSign", T("LOC_UI_WORLDWARSCENEVS_WIN"), 170, 50, 80, 22, UIPalette.Lacquer, 7, UITextAlignment.Right).gameObject;
        card.LoseSign = Text(go, "LoseSign", T("LOC_UI_WORLDWARSCENEVS_LOSE"), 170, 50, 80, 22, UIPalette.InkSoft, 7, UITextAlignment.Right).gameObject;
        return card;
    }

    public static GameObject BuildVSHintPage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneVSHint>(WorldWarSceneVSHint.PAGE_NAME, Layer, 65);
        page.ColliderObject = Catcher(content, 0.3f);
        var box = UIBuild.Child(content, "Box");
        var back = UIBuild.Sprite(box, "Back", Common, "panel_ink", width: 620, height: 260, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        back.color = UIPalette.Ink with { a = 0.92f };
        back.gameObject.AddComponent<UICollider>();
        Text(box, "Title", T("LOC_UI_WORLDWARSCENEVS_HINT_TITLE"), 0, 90, 560, 28, UIPalette.GoldPale, 3, UITextAlignment.Center);
        page.InBattleLabel = Text(box, "InBattleLabel", T("LOC_UI_WORLDWARSCENEVS_IN_BATTLE"), 0, 30, 560, 24, Color.white, 3, UITextAlignment.Center);
        page.CountDonwLabel = Text(box, "CountDonwLabel", "", 0, 30, 560, 24, Color.white, 3, UITextAlignment.Center);
        var enter = UIBuild.Button(box, "EnterButton", Common, "btn_gold", "", textSize: 24, x: -100, y: -60, width: 170, height: 64, depth: 5);
        page.EnterButton = enter.gameObject;
        page.EnterButtonLabel = enter.GetComponentInChildren<UILabel>();
        page.CloseButton = UIBuild.Button(box, "CloseButton", Common, "btn", T("LOC_UI_WORLD_WAR_SCENE_BTN_CANCEL"), textSize: 24, x: 100, y: -60, width: 170, height: 64, depth: 5).gameObject;
        return root;
    }
}
