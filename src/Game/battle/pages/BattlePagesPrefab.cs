/*
 * Creates the battle screen in code: a tree of game objects under one "BattleUI" node, returned as
 * the manager that holds the pages. Build is the entry point and calls one builder per page. Each
 * builder makes its page component and panel through Page, hangs widgets beneath, and writes
 * references to them into the component's fields. Larger parts such as the force bar, hero cards
 * and skill circle have builders that work the same way and return their component. Panel depths
 * stack pages and overlays, while widget depths order what lies inside one panel. Two things
 * outlive a call: the default label font and the registered line caps.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Engine.UI.UIPalette;

namespace Game.Battle.Pages;

/// <summary>
/// Builds the battle screen's pages under a UI root: the black fade, formation, route, game and legions pages with
/// their force bars, hero cards, route map and pools of icons, lines, numbers and banners, registered with one manager.
/// Positions are in the 1920 × 1080 design units around the screen's middle.
/// </summary>
public static class BattlePagesPrefab
{
    /// <summary>
    /// Route registers the arrow-ended line caps under these names and the lines of its pool choose
    /// a cap by the same names, so both uses have to go through the constants.
    /// </summary>
    public const string BlueArrow = "BattleBlueArrow", RedArrow = "BattleRedArrow";

    /// <summary>
    /// Looked up at each use rather than kept in a field, so the atlas is not asked for before a
    /// page is built.
    /// </summary>
    private static UIAtlas Common => UIResources.Atlas("ui_common");

    /// <summary>
    /// Each call makes a new tree under root and a new manager. Captions are read through
    /// settings.Text while the pages are being built, and nothing here reads them a second time.
    /// </summary>
    public static BattleUIManager Build(GameObject root, BattlePageSettings settings)
    {
        // Runs before the first label is made, so that a label relying on the default font finds
        // one. A font that is already set is kept.
        UILabel.defaultFont ??= UIResources.regular;
        string T(string key) => settings.Text(key);
        var managerGo = UIBuild.Child(root, "BattleUI");
        var manager = managerGo.AddComponent<BattleUIManager>();
        // What covers what is decided by the depth each builder gives its page, not by the order
        // of these calls: legions 10, formation and game 20, route 30, black 90, skill skip 95.
        // The skip button therefore stays visible over the black page.
        manager.Add(BattleUIType.BATTLE_UI_LEGIONS, Legions(managerGo));
        manager.Add(BattleUIType.BATTLE_UI_FORMATION, Formation(managerGo, T));
        manager.Add(BattleUIType.BATTLE_UI_ROUTE, Route(managerGo, T));
        manager.Add(BattleUIType.BATTLE_UI_GAME, Game(managerGo, T));
        manager.Add(BattleUIType.BATTLE_UI_SKILL_SKIP, SkillSkip(managerGo, T));
        manager.Add(BattleUIType.BATTLE_UI_BLACK, Black(managerGo));
        return manager;
    }

    /// <summary>
    /// The component sits on the outer object and the drawn content on a child panel, so PagePanel
    /// can be switched off while the component's own object stays active. Builders must put their
    /// widgets under PagePanel for this to hold.
    /// </summary>
    private static T Page<T>(GameObject parent, string name, int depth) where T : BattleUIBase, new()
    {
        var go = UIBuild.Child(parent, name);
        var page = go.AddComponent<T>();
        page.PagePanel = UIBuild.Panel(go, "Panel", depth);
        return page;
    }

    /// <summary>
    /// Position is the button's middle. Depth 6 is relied on by the formation page, which puts a
    /// glow at 5 behind a button and a guide line at 7 in front.
    /// </summary>
    private static UIButton Button(GameObject parent, string name, string text, float x, float y, int width = 220, string style = "btn") =>
        UIBuild.Button(parent, name, Common, style, text, textSize: 28, x: x, y: y, width: width, height: 68, depth: 6);

    // A mark at the left of a button, its caption moved over to make room.
    private static UISprite ButtonIcon(UIButton button, string sprite)
    {
        // The icon is placed from the button's real width. For the usual 220 its middle is at -110
        // + 34 = -76, so the 40-wide icon begins 14 units inside the left edge. It carries the
        // name BattleUIGame.ButtonIconName, so the game page can look it up by that constant.
        var frame = button.GetComponent<UIWidget>()!;
        var icon = UIBuild.Sprite(button.gameObject, BattleUIGame.ButtonIconName, UIResources.Atlas("ui_icons"), sprite, width: 40, height: 40, x: -frame.width / 2 + 34, y: 0, depth: frame.depth + 2);
        // A button without a caption just gets the icon. Moving a centred label by 20 and
        // narrowing it by 40 leaves its right edge where it was and brings its left edge in by 40.
        // Text too long for the narrower box is shrunk to fit.
        if (BattleUIGame.GetButtonLabel(button) is { } label)
        {
            label.transform.localPosition += new System.Numerics.Vector3(20, 0, 0);
            label.width -= 40;
            label.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        return icon;
    }

    /// <summary>
    /// A plain rectangle: the atlas's white cell stretched to size and tinted, so the colour passed
    /// in is the colour seen. The sprite is returned for callers that keep, rotate or hide it.
    /// </summary>
    private static UISprite Box(GameObject parent, string name, int w, int h, float x, float y, int depth, Color color)
    {
        var s = UIBuild.Sprite(parent, name, Common, UIBuild.WhiteSprite, width: w, height: h, x: x, y: y, depth: depth);
        s.color = color;
        return s;
    }

    /// <summary>
    /// Called once for the formation page and once for the game page, so each page owns a separate
    /// bar and badge, and a change shown on one does not reach the other.
    /// </summary>
    private static BattleUIForceInfo ForceBar(GameObject parent, Func<string, string> T)
    {
        var go = UIBuild.Child(parent, "ForceInfo", 0, 480);
        var info = go.AddComponent<BattleUIForceInfo>();
        Box(go, "Back", w: 1500, h: 92, x: 0, y: 0, depth: 1, new Color(0.08f, 0.07f, 0.06f, 0.72f));
        info.CountdownLabel = UIBuild.Label(go, "Countdown", "05:00", size: 38, x: 0, y: 0, width: 160, height: 50, depth: 3, GoldPale, UIResources.bold);
        // Builds one side, with sign -1 for the left and 1 for the right. Names land at -600 and
        // 600, soldier counts at -330 and 330, bars at -230 and 230.
        BattleUIForceInfo.ForceHolder Side(string name, float sign, Color fill)
        {
            var side = new BattleUIForceInfo.ForceHolder
            {
                Name = UIBuild.Label(go, name + "Name", "", size: 26, x: sign * 600, y: 18, width: 280, height: 36, depth: 3, Parchment, UIResources.bold),
                SoldiersLabel = UIBuild.Label(go, name + "Soldiers", "", size: 24, x: sign * 330, y: 18, width: 180, height: 34, depth: 3, Parchment),
                SoldiersBar = BattleBar.Make(go, name + "Bar", sign * 230, y: -18, width: 340, height: 14, depth: 3, fill),
            };
            // The shift of -68 is not multiplied by sign, so on both sides the row starts 68 left
            // of its middle: at -728 on the left and 592 on the right. The template stands at the
            // row's start.
            side.HeroParent = UIBuild.Child(go, name + "Heroes", sign * 660 - 68, -20);
            side.HeroTemplate = Box(side.HeroParent, "Hero0", w: 24, h: 24, x: 0, y: 0, depth: 4, Gold);
            return side;
        }
        info.MyForce = Side("My", -1, BattleUIRouteLegion.Blue);
        info.OpponentForce = Side("Opponent", 1, LacquerBright);
        info.HeroInfo = HeroBadge(go, T);
        return info;
    }

    // The badge of a tapped marker's hero, under the bar: the portrait, the action points and the health.
    private static BattleUIHeroInfo HeroBadge(GameObject parent, Func<string, string> T)
    {
        // A panel of its own at depth 24, above the page panels at 20 that hold the bar. The bar
        // is at 480, so the badge's middle comes to 350 above the screen's middle.
        var go = UIBuild.Panel(parent, "HeroInfo", 24);
        go.transform.localPosition = new System.Numerics.Vector3(0, -130, 0);
        var badge = go.AddComponent<BattleUIHeroInfo>();
        Box(go, "Back", w: 200, h: 120, x: 0, y: 0, depth: 6, new Color(0.08f, 0.07f, 0.06f, 0.86f));
        UIBuild.Sprite(go, "Frame", Common, "ring", width: 92, height: 92, x: -48, y: 8, depth: 8).color = GoldPale;
        // Depth 7 puts the portrait between the back at 6 and the ring at 8, so the ring's rim
        // overlaps the picture. No texture is set here.
        badge.mHeroIconTexture = UIMath.AddChild<UITexture>(go, "Portrait");
        badge.mHeroIconTexture.transform.localPosition = new System.Numerics.Vector3(-48, 8, 0);
        badge.mHeroIconTexture.SetDimensions(80, 80);
        badge.mHeroIconTexture.depth = 7;
        UIBuild.Label(go, "ApCaption", T("LOC_UI_BATTLE_HERO_AP"), size: 22, x: 52, y: 34, width: 80, height: 28, depth: 8, Parchment);
        badge.mNumberText = UIBuild.Label(go, "Number", "0", size: 40, x: 52, y: 0, width: 80, height: 44, depth: 8, GoldPale, UIResources.bold).WithEffect(UILabelEffect.Outline, Ink, 2);
        Box(go, "HpBack", w: 180, h: 12, x: 0, y: -46, depth: 7, new Color(0, 0, 0, 0.7f));
        // A filled sprite of the same size and place as the dark strip behind it. Lowering its
        // fill amount cuts it back along its length and uncovers the strip, with no change to its
        // width or position.
        var hp = UIBuild.Sprite(go, "Hp", Common, UIBuild.WhiteSprite, width: 180, height: 12, x: 0, y: -46, depth: 8, UISpriteType.Filled);
        hp.fillDirection = UIFillDirection.Horizontal;
        hp.color = JadePale;
        badge.mHpBarSprite = hp;
        return badge;
    }

    private static BattleUIFormation Formation(GameObject parent, Func<string, string> T)
    {
        var page = Page<BattleUIFormation>(parent, "Formation", 20);
        var p = page.PagePanel!;
        page.ForceInfo = ForceBar(p, T);
        UIBuild.Label(p, "Hint", T("LOC_UI_BATTLE_FORMATION_HINT"), size: 28, x: 0, y: -400, width: 1200, height: 40, depth: 3, Parchment).WithEffect(UILabelEffect.Outline, Ink, 2);
        page.RetreatButton = Button(p, "RetreatButton", T("LOC_UI_BATTLE_RETREAT_BTN"), -800, -480);
        page.FinishButton = Button(p, "FinishButton", T("LOC_UI_BATTLE_COMMAND"), x: 520, y: -480, width: 260);
        // The guide of a new lord's battles: a glow behind the fight button and a line above it that names it.
        var guide = UIBuild.Child(p, "FastStartGuide");
        // Centred on the fight button and larger than it, 290 × 110 against 240 × 68, so a rim of
        // 25 shows at the sides and 21 above and below.
        page.FastStartGlow = Box(guide, "Glow", w: 290, h: 110, x: 800, y: -480, depth: 5, new Color(1f, 0.84f, 0.35f, 0.6f));
        UIBuild.Label(guide, "Text", T("LOC_UI_BATTLE_FIGHT_GUIDE"), size: 28, x: 700, y: -395, width: 520, height: 40, depth: 7, GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, Ink, 2);
        // The glow and the line of text share this parent, so switching one object shows or hides
        // the whole guide.
        page.FastStartGuide = guide;
        page.FastStartButton = Button(p, "FastStartButton", T("LOC_UI_BATTLE_FIGHT"), x: 800, y: -480, width: 240, "btn_gold");
        page.TimeLabel = UIBuild.Label(p, "TimeLabel", "10", size: 64, x: 0, y: -380, width: 200, height: 80, depth: 4, GoldPale, UIResources.bold).WithEffect(UILabelEffect.Outline, Ink, 2);
        // The tip's wording is settled here, so the page gets its object to switch, whereas
        // TimeLabel above is kept as a label because its text is a number that counts.
        page.Tip = UIBuild.Label(p, "Tip", T("LOC_UI_BATTLE_AUTO_START"), size: 26, x: 0, y: -450, width: 800, height: 36, depth: 4, Parchment).gameObject;
        return page;
    }

    private static BattleUIRoute Route(GameObject parent, Func<string, string> T)
    {
        var page = Page<BattleUIRoute>(parent, "Route", 30);
        var p = page.PagePanel!;
        // The design size fits a 16:9 window exactly; the veil is tied to the window's edges so
        // that it can also cover a window of another shape.
        UIBuild.ToWindowEdges(Box(p, "Veil", w: 1920, h: 1080, x: 0, y: 0, depth: 0, new Color(0.05f, 0.05f, 0.05f, 0.92f)));
        // The background and the grid lines start as 2 × 2 stubs in the middle. LayOutArea has to
        // give them their real size and place.
        page.Background = Box(p, "Background", w: 2, h: 2, x: 0, y: 0, depth: 1, new Color(0.36f, 0.42f, 0.27f, 1f));
        // Counting starts at 1 because lines run between cells: 4 columns need 3 lines. GridLines
        // holds the column lines first and the row lines after them, an order to keep for code
        // that tells them apart by index.
        for (int i = 1; i < BattleUIRoute.GridColumns; i++)
            page.GridLines.Add(Box(p, "GridX" + i, w: 2, h: 2, x: 0, y: 0, depth: 2, new Color(1, 1, 1, 0.08f)));
        for (int i = 1; i < BattleUIRoute.GridRows; i++)
            page.GridLines.Add(Box(p, "GridY" + i, w: 2, h: 2, x: 0, y: 0, depth: 2, new Color(1, 1, 1, 0.08f)));
        // Has to come after the background is assigned and both loops have filled GridLines, since
        // it works on what the page holds at that moment.
        page.LayOutArea();
        UIBuild.Label(p, "Title", T("LOC_UI_BATTLE_ROUTE_HINT"), size: 28, x: 0, y: 490, width: 1500, height: 40, depth: 3, Parchment);
        // Lines get a panel at 31 and the legion icons one at 32, so arrows draw over the map and
        // icons draw over the arrows, whatever the widget depths inside each panel are.
        var lines = UIBuild.Panel(p, "Lines", 31);
        page.LinesRoot = lines;
        // The cap registry outlives a single Build, so a second call finds the caps and does not
        // draw the textures again. Testing the blue name is enough because both caps are
        // registered together in this block.
        if (!UILineCaps.Contains(BlueArrow))
        {
            UILineCaps.Register(BlueArrow, new UILineCap { headTexture = Engine.UI.Gallery.UIDrawingGallery.ArrowHead(48, 32), tailTexture = Engine.UI.Gallery.UIDrawingGallery.Dot(24), headScale = 2.2f, tailScale = 1.4f });
            UILineCaps.Register(RedArrow, new UILineCap { headTexture = Engine.UI.Gallery.UIDrawingGallery.ArrowHead(48, 32), tailTexture = Engine.UI.Gallery.UIDrawingGallery.Dot(24), headScale = 2.2f, tailScale = 1.4f });
        }
        // The pool is split by index: the first LinesPerColour lines are blue, the rest red. If
        // there were 5 per colour, indexes 0 to 4 would be blue and 5 to 9 red. Object names count
        // from 1, so index 0 is "line1".
        for (int i = 0; i < 2 * BattleUIRoute.LinesPerColour; i++)
        {
            var line = UIMath.AddChild<UIPolyline>(lines, "line" + (i + 1));
            line.depth = 1;
            bool blue = i < BattleUIRoute.LinesPerColour;
            line.color = blue ? new Color(0.35f, 0.55f, 0.95f, 0.95f) : LacquerBright;
            line.lineWidth = BattleUIRoute.DefaultLineWidth;
            line.capName = blue ? BlueArrow : RedArrow;
            page.mLinePool.Add(line);
        }
        var icons = UIBuild.Panel(p, "Legions", 32);
        page.LegionRoot = icons;
        // All MaxIcons icons are built up front with their full set of parts, so showing a legion
        // on the map means filling an icon from the pool rather than creating objects.
        for (int i = 0; i < BattleUIRoute.MaxIcons; i++)
        {
            var go = UIBuild.Child(icons, "Legion" + i);
            var icon = go.AddComponent<BattleUIRouteLegion>();
            // Three nested squares with the larger ones behind: the 76 picture leaves a 4-wide rim
            // of the 84 frame, which leaves a 10-wide rim of the 104 glow.
            icon.GlowEffect = Box(go, "Glow", w: 104, h: 104, x: 0, y: 0, depth: 1, BattleUIRouteLegion.Blue);
            icon.IconBackground = Box(go, "Frame", w: 84, h: 84, x: 0, y: 0, depth: 2, Ink);
            icon.Icon = UIMath.AddChild<UITexture>(go, "Icon");
            icon.Icon.SetDimensions(76, 76);
            icon.Icon.depth = 3;
            icon.LegionTypeBackground = Box(go, "LegionTypeBackground", w: 30, h: 30, x: 30, y: -30, depth: 4, Ink);
            // Inside this class a bare Game means the method Game below, so the namespace has to
            // be reached through global::. The sprite named here is a starting one.
            icon.LegionType = UIBuild.Sprite(go, "LegionType", global::Game.UI.ItemIcons.Atlas, "Copper_Infantry", width: 26, height: 26, x: 30, y: -30, depth: 5);
            icon.Name = UIBuild.Label(go, "Name", "", size: 22, x: -30, y: 28, width: 30, height: 28, depth: 5, Parchment, UIResources.bold).WithEffect(UILabelEffect.Outline, Ink, 2);
            icon.HeroHealthBar = BattleBar.Make(go, "HeroHp", x: 0, y: -52, width: 84, height: 6, depth: 4, JadePale);
            icon.LegionHealth = BattleBar.Make(go, "Soldiers", x: 0, y: -62, width: 84, height: 6, depth: 4, Gold);
            page.mLegionPool.Add(icon);
        }
        // These buttons lie on the page's own panel at 30, so lines and icons from the panels at
        // 31 and 32 draw over them where they meet.
        page.PatrolModeButton = Button(p, "PatrolModeButton", T("LOC_UI_BATTLE_PATROL"), -620, -500);
        page.TargetModeButton = Button(p, "TargetModeButton", T("LOC_UI_BATTLE_TARGET"), -380, -500);
        page.FormationButton = Button(p, "FormationButton", T("LOC_UI_BATTLE_FORMATION"), 500, -500);
        page.StartButton = Button(p, "StartButton", T("LOC_UI_BATTLE_START"), x: 760, y: -500, width: 220, "btn_gold");
        return page;
    }

    private static BattleUIGame Game(GameObject parent, Func<string, string> T)
    {
        var page = Page<BattleUIGame>(parent, "Game", 20);
        var p = page.PagePanel!;
        page.ForceInfo = ForceBar(p, T);
        // The six buttons form a column at x 840, stepping down by 80 from 410 to 10. At 68 high
        // they stand 12 apart, and at 220 wide their right edge is at 950, 10 short of the design
        // edge.
        page.ChangeCameraModeButton = Button(p, "ChangeCameraModeButton", T("LOC_UI_BATTLE_CAMERA_MODE"), 840, 410);
        page.RouteButton = Button(p, "RouteButton", T("LOC_UI_BATTLE_ROUTE"), 840, 330);
        page.AutoSkillButton = Button(p, "AutoSkillButton", T("LOC_UI_BATTLE_ENABLE_AUTO_SKILL"), 840, 250);
        page.HeroIconToggleButton = Button(p, "HeroIconToggleButton", T("LOC_UI_DISABLE_HEAD_ICON"), 840, 170);
        page.RetreatButton = Button(p, "RetreatButton", T("LOC_UI_BATTLE_RETREAT_BTN"), 840, 90);
        page.SkipButton = Button(p, "SkipButton", T("LOC_UI_BATTLE_SKIP"), 840, 10);
        ButtonIcon(page.AutoSkillButton, "BattleAutoSkill_On");
        ButtonIcon(page.HeroIconToggleButton, "BattleHeadToggle_Off");
        // The skip button's icon is made but starts hidden. Its caption has been moved over all
        // the same, so nothing jumps when the icon appears.
        ButtonIcon(page.SkipButton, "BattleSkipButtonEnabled").gameObject.SetActive(false);
        // A child of the button, so it moves and hides with it. It covers -180 to -120 from the
        // button's middle and so stands just outside the left edge at -110.
        page.SkipCountdown = UIBuild.Label(page.SkipButton.gameObject, "Countdown", "", size: 26, x: -150, y: 0, width: 60, height: 36, depth: 8, GoldPale, UIResources.bold).WithEffect(UILabelEffect.Outline, Ink, 2);
        // The report column stands at the left, its newest banner lowest; older banners climb above it.
        var reports = UIBuild.Child(p, "Reports", -640, -60);
        page.ReportManager = reports.AddComponent<BattleReportManager>();
        var hud = UIBuild.Child(p, "HpBars");
        // The same object is the parent of the damage and heal labels below and is handed over as
        // HUDPanel, so the originals and the manager's panel share one coordinate space.
        page.ReportManager.HUDPanel = hud;
        page.ReportManager.ReportTemplate = Report(reports);
        // This and the heal label are originals to copy from. Their text is empty, so they print
        // nothing themselves, and size, outline and colour are settled here for the copies.
        page.ReportManager.DamageLabelPrefab = UIBuild.Label(hud, "DamageLabel", "", size: 22, x: 0, y: 0, width: 120, height: 30, depth: 9, new Color(1f, 0.55f, 0.45f, 1f), UIResources.bold).WithEffect(UILabelEffect.Outline, Ink, 2);
        page.ReportManager.HealLabelPrefab = UIBuild.Label(hud, "HealLabel", "", size: 22, x: 0, y: 0, width: 120, height: 30, depth: 9, JadePale, UIResources.bold).WithEffect(UILabelEffect.Outline, Ink, 2);
        page.PlayerSkillPanel = CommanderSkills(p, T);
        var panelGo = UIBuild.Child(p, "SkillPanel", 0, -420);
        page.SkillPanel = panelGo.AddComponent<BattleUISkillPanel2>();
        // Cards are added left to right, so the index in mHeros is also the card's place on the
        // screen, from 0 at the far left to 4 at the far right.
        for (int i = 0; i < 5; i++)
            page.SkillPanel.mHeros.Add(Card(panelGo, i));
        page.SkillPanel.SkillCircle = SkillCircle(panelGo);
        // Read straight after building, while the circle still hangs under its hidden holder. The
        // panel needs that holder to put the circle back once a card closes.
        page.SkillPanel.SkillCircleRoot = page.SkillPanel.SkillCircle.transform.parent;
        page.SkillPanel.SkillInfoBox = SkillInfoBox(panelGo, T);
        return page;
    }

    // The commander's bar at the right under the fight's buttons: the power and its bar, a round button per skill
    // with its glyph, cost, force emblem and cool-down mask, the skill's name under it, and the hint of a foreign skill.
    private static BattleUIPlayerSkillPanel CommanderSkills(GameObject parent, Func<string, string> T)
    {
        // A panel of its own, so that the numbers and bars over the units never draw across the bar.
        var go = UIBuild.Panel(parent, "PlayerSkillPanel", 24);
        // Centred at 790, the 320-wide back reaches from 630 to 950, under the column of buttons,
        // which ends at y 10 - 34 = -24. The back's top edge is at -40.
        go.transform.localPosition = new System.Numerics.Vector3(790, -150, 0);
        var panel = go.AddComponent<BattleUIPlayerSkillPanel>();
        Box(go, "Back", w: 320, h: 220, x: 0, y: 0, depth: 2, new Color(0.08f, 0.07f, 0.06f, 0.7f));
        UIBuild.Label(go, "PowerCaption", T("LOC_UI_BATTLE_COMMANDER_POWER"), size: 22, x: -100, y: 86, width: 110, height: 28, depth: 4, Parchment, null, UITextAlignment.Left);
        panel.m_PowerPointLabel = UIBuild.Label(go, "Power", "0", size: 26, x: 120, y: 86, width: 60, height: 30, depth: 4, GoldPale, UIResources.bold);
        Box(go, "PowerBack", w: 280, h: 12, x: 0, y: 64, depth: 3, new Color(0, 0, 0, 0.7f));
        var power = UIBuild.Sprite(go, "PowerBar", Common, UIBuild.WhiteSprite, width: 280, height: 12, x: 0, y: 64, depth: 4, UISpriteType.Filled);
        power.fillDirection = UIFillDirection.Horizontal;
        power.color = Gold;
        panel.m_PowerProgress = power;
        var anchor = UIBuild.Child(go, "Buttons", 0, 0);
        panel.m_ButtonAnchor = anchor.transform;
        var icons = UIResources.Atlas("ui_icons");
        // The length of m_Skills decides how many buttons there are. Three stand at -100, 0 and
        // 100; a fourth would come at 200, past the back's edge at 160, so a longer array needs a
        // new spacing.
        for (int i = 0; i < panel.m_Skills.Length; i++)
        {
            var b = UIBuild.Button(anchor, "Skill" + i, Common, "btn", x: -100 + i * 100, y: 6, width: 88, height: 88, depth: 5);
            var button = b.gameObject.AddComponent<BattleUIPlayerSkillButton>();
            button.Button = b;
            button.IconSprite = UIBuild.Sprite(b.gameObject, "Icon", icons, "SkillIcon02", width: 56, height: 56, x: 0, y: 4, depth: 6);
            // The same glyph in the same place, dark and one depth higher, filled as a turning
            // sector. The darkness thus takes the glyph's shape, which holds as long as both
            // sprites show the same name.
            var cd = UIBuild.Sprite(b.gameObject, "CD", icons, "SkillIcon02", width: 56, height: 56, x: 0, y: 4, depth: 7, UISpriteType.Filled);
            cd.fillDirection = UIFillDirection.Radial360;
            cd.color = new Color(0.05f, 0.05f, 0.05f, 0.8f);
            button.CDSprite = cd;
            button.ForceSprite = UIBuild.Sprite(b.gameObject, "Force", icons, "Force1", width: 30, height: 30, x: 32, y: 32, depth: 8);
            button.CostLabel = UIBuild.Label(b.gameObject, "Cost", "", size: 20, x: -28, y: -30, width: 40, height: 24, depth: 8, GoldPale, UIResources.bold).WithEffect(UILabelEffect.Outline, Ink, 2);
            // The name reads at 1280×720: it wraps onto as many lines as it needs under its button rather than shrinking.
            button.NameLabel = UIBuild.Label(b.gameObject, "Name", "", size: UIBuild.SmallestReadableSize, x: 0, y: -72, width: 100, height: 66, depth: 4, Parchment);
            // The smallest shrink size equals the font size, which leaves no room for shrinking.
            button.NameLabel.minShrinkSize = UIBuild.SmallestReadableSize;
        }
        // Depth 96 lifts the hint above the pages, including the skip page at 95. From the bar's
        // middle at 790 it is centred at 590 and 700 wide, reaching from 240 to 940, so it stays
        // inside the design width.
        var hint = UIBuild.Panel(go, "Hint", 96);
        hint.transform.localPosition = new System.Numerics.Vector3(-200, -140, 0);
        Box(hint, "Back", w: 700, h: 50, x: 0, y: 0, depth: 1, new Color(0.08f, 0.07f, 0.06f, 0.9f));
        panel.m_HintLabel = UIBuild.Label(hint, "Text", "", size: 24, x: 0, y: 0, width: 680, height: 40, depth: 2, GoldPale, UIResources.bold);
        panel.m_HintNode = hint;
        return panel;
    }

    // A banner of the report column: a panel, the side's ring around the hero's portrait (or the fate emblem), the
    // text, the flash and the stamp of a fallen hero.
    private static BattleUIBattleReport Report(GameObject parent)
    {
        var go = UIBuild.Child(parent, "Report");
        var report = go.AddComponent<BattleUIBattleReport>();
        report.Body = go.AddComponent<UIWidget>();
        // This widget has no picture and gives the banner a size of 560 × 76. The visible back has
        // the same size but is moved right by 30, reaching from -250 to 310, with the portrait at
        // its left end.
        report.Body.SetDimensions(560, 76);
        Box(go, "Back", w: 560, h: 76, x: 30, y: 0, depth: 6, new Color(0.1f, 0.09f, 0.08f, 0.78f));
        report.Circle = UIBuild.Sprite(go, "Circle", Common, "ring", width: 72, height: 72, x: -210, y: 0, depth: 8);
        report.HeadIcon = UIMath.AddChild<UITexture>(go, "HeadIcon");
        report.HeadIcon.transform.localPosition = new System.Numerics.Vector3(-210, 0, 0);
        report.HeadIcon.SetDimensions(58, 58);
        report.HeadIcon.depth = 7;
        // The emblem takes the same place as the portrait, so just one of the two should be shown.
        // Its three sprites share this parent and are switched together.
        var fate = UIBuild.Child(go, "FateIcon", -210, 0);
        UIBuild.Sprite(fate, "Disc", Common, "circle", width: 64, height: 64, x: 0, y: 0, depth: 7).color = Jade;
        UIBuild.Sprite(fate, "Ring", Common, "ring", width: 72, height: 72, x: 0, y: 0, depth: 8).color = GoldPale;
        UIBuild.Sprite(fate, "Knot", Common, "circle", width: 22, height: 22, x: 0, y: 0, depth: 9).color = GoldPale;
        report.FateIcon = fate;
        report.Text = UIBuild.Label(go, "Text", "", size: 26, x: 70, y: 0, width: 440, height: 64, depth: 8, GoldPale, UIResources.bold, UITextAlignment.Left).WithEffect(UILabelEffect.Outline, Ink, 2);
        // Covers the portrait and ring at depths 7 and 8 but stays under the stamp at 10, so the
        // cross remains readable during the flash.
        var flash = Box(go, "DeadEffect", w: 84, h: 84, x: -210, y: 0, depth: 9, new Color(GoldPale.r, GoldPale.g, GoldPale.b, 0.7f));
        report.DeadEffect = flash.gameObject;
        var stamp = UIBuild.Child(go, "DeadMark", -210, 0);
        // Two flat strips turned by 45 degrees either way about the screen's axis make a cross.
        // Half of 80 at that angle reaches about 28 units across and up, inside the 72-wide ring.
        Box(stamp, "Stroke1", w: 80, h: 10, x: 0, y: 0, depth: 10, LacquerBright).transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 4);
        Box(stamp, "Stroke2", w: 80, h: 10, x: 0, y: 0, depth: 10, LacquerBright).transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -MathF.PI / 4);
        report.DeadMark = stamp;
        return report;
    }

    /// <summary>
    /// Card i stands at -640 + 320i, giving -640, -320, 0, 320 and 640. At 300 wide, neighbours are
    /// 20 apart. The card is centred for five; another count would need a new starting x.
    /// </summary>
    private static BattleUISkillHero Card(GameObject parent, int i)
    {
        var go = UIBuild.Child(parent, "Hero" + i, -640 + i * 320, 0);
        var card = go.AddComponent<BattleUISkillHero>();
        // The whole card takes the finger that opens its circle.
        var area = go.AddComponent<UIWidget>();
        area.SetDimensions(300, 210);
        area.depth = 1;
        go.AddComponent<UICollider>();
        Box(go, "Back", w: 300, h: 210, x: 0, y: 0, depth: 2, new Color(0.1f, 0.09f, 0.08f, 0.82f));
        var icons = UIResources.Atlas("ui_icons");
        // Stacked squares around the portrait: the 60 picture at depth 4 leaves a 2-wide rim of
        // this 64 frame, and the 70 ready effect leaves a further 3.
        Box(go, "Head", w: 64, h: 64, x: -110, y: 55, depth: 3, BattleUIRouteLegion.Blue);
        // The grey twin is the same portrait drawn dark: it stands in for the colour one once the hero has fallen.
        card.HeadIcon = Portrait(go, "HeadIcon");
        card.HeadIconGrey = Portrait(go, "HeadIconGrey");
        card.HeadIconGrey.color = new Color(0.35f, 0.35f, 0.35f, 1f);
        card.HeadIconGrey.gameObject.SetActive(false);
        card.CastEffect = Box(go, "CastEffect", w: 300, h: 210, x: 0, y: 0, depth: 1, new Color(GoldPale.r, GoldPale.g, GoldPale.b, 0.6f));
        // Here the widget is disabled and its object stays active, while the grey portrait and the
        // status icon have their whole object switched off. Code that shows them has to use the
        // matching switch.
        card.CastEffect.enabled = false;
        card.ReadyEffect = Box(go, "ReadyEffect", w: 70, h: 70, x: -110, y: 55, depth: 2, Gold);
        card.SoldierType = UIBuild.Sprite(go, "SoldierType", global::Game.UI.ItemIcons.Atlas, "Copper_Infantry", width: 28, height: 28, x: -48, y: 78, depth: 4);
        card.Name = UIBuild.Label(go, "Name", "", size: 22, x: 50, y: 78, width: 168, height: 30, depth: 4, Parchment, UIResources.bold, UITextAlignment.Left);
        card.Status = UIBuild.Sprite(go, "Status", icons, "BattleHeroStatus1", width: 40, height: 40, x: 125, y: -8, depth: 5);
        card.Status.gameObject.SetActive(false);
        card.HpBar = BattleBar.Make(go, "Hp", x: 40, y: 34, width: 190, height: 10, depth: 4, JadePale);
        card.SoldiersBar = BattleBar.Make(go, "Soldiers", x: 40, y: 20, width: 190, height: 8, depth: 4, Gold);
        // The first light's holder; the card makes the other four from it.
        var ap = UIBuild.Child(go, "ApRoot", -130, -8);
        card.ApRoot = ap.transform;
        // With lights 22 wide this leaves gaps of 6. Five lights reach from -130 to -18, the last
        // ending at -7, just before the buff icons begin at -2.
        card.ApDeltaX = 28;
        var slot = Box(ap, "Ap0", w: 22, h: 22, x: 0, y: 0, depth: 4, new Color(0.25f, 0.22f, 0.2f, 0.9f));
        // The light is a child of its dark slot, so copying the slot brings the light along, and
        // hiding the light leaves the empty slot visible.
        Box(slot.gameObject, "Light", w: 18, h: 18, x: 0, y: 0, depth: 5, Gold);
        // The first buff icon; the card makes the other seven from it, two rows of four.
        var buffs = UIBuild.Child(go, "BuffRoot", 10, 0);
        card.BuffRoot = buffs.transform;
        // The negative y sends the second row downwards. Four icons stand at 0, 26, 52 and 78 from
        // the root, ending at 100 on the card, before the status icon that starts at 105.
        card.BuffDelta = new System.Numerics.Vector2(26, -26);
        card.BuffTemplate = UIBuild.Sprite(buffs, "BuffTemplate", icons, "buff_attack_up", width: 24, height: 24, x: 0, y: 0, depth: 4);
        // The ring of points, one per skill slot: the point, its ready glow and the mark of the queued skill.
        var ring = UIBuild.Child(go, "MiniSkillCircle", 0, -62);
        card.MiniSkillCircle = ring;
        card.MiniSkillPoints = new Transform?[SkillSlots];
        for (int k = 0; k < SkillSlots; k++)
        {
            // Four points come out at -90, -30, 30 and 90, even about the card's middle. Another
            // slot count would need a new starting x to stay centred.
            var place = UIBuild.Child(ring, "Point" + k, -90 + k * 60, 0);
            // The order in which these three sprites are made matters: the lines below fetch the
            // effect as child 1 and the selected mark as child 2. A sprite added earlier would
            // shift those numbers and hide the wrong one.
            UIBuild.Sprite(place, "Icon", icons, BattleUISkillHero.NotReadyPointSprite, width: 30, height: 30, x: 0, y: 0, depth: 6);
            UIBuild.Sprite(place, "Effect", Common, "ring", width: 42, height: 42, x: 0, y: 0, depth: 5).color = JadePale;
            UIBuild.Sprite(place, "Selected", Common, "ring", width: 50, height: 50, x: 0, y: 0, depth: 7).color = Gold;
            place.transform.GetChild(1).gameObject.SetActive(false);
            place.transform.GetChild(2).gameObject.SetActive(false);
            card.MiniSkillPoints[k] = place.transform;
        }
        // Marks the place for the shared skill circle on this card. The circle measures its
        // buttons and arrow from its own middle, so moving the anchor moves them all.
        card.BigSkillCircleAnchor = UIBuild.Child(go, "BigSkillCircleAnchor", 0, 40).transform;
        return card;
    }

    /// <summary>
    /// Used for the colour portrait and its grey twin, so the two coincide exactly and swapping
    /// them does not shift the picture.
    /// </summary>
    private static UITexture Portrait(GameObject card, string name)
    {
        var portrait = UIMath.AddChild<UITexture>(card, name);
        portrait.transform.localPosition = new System.Numerics.Vector3(-110, 55, 0);
        portrait.SetDimensions(60, 60);
        portrait.depth = 4;
        return portrait;
    }

    /// <summary>The size of the names over the legions: the smallest that reads, at the 0.7 of the player's own view.</summary>
    public const int HeadNameSize = 26;

    // How far a circle button's name stands from the button's middle: just outside its ring.
    private const float NameGap = 68;

    /// <summary>The skill slots of a card: its points, and the buttons of the circle.</summary>
    public const int SkillSlots = 4;

    // The circle of skill buttons over an open card: buttons on an arc above the card, an arrow from its middle to the
    // button pointed at. It hangs under a hidden holder while no card is open.
    private static BattleUISkillCircle SkillCircle(GameObject parent)
    {
        var holder = UIBuild.Child(parent, "SkillCircleRoot");
        // The holder is inactive, not the circle, so the circle's own object keeps its active flag
        // and becomes visible when it is moved under an active parent.
        holder.SetActive(false);
        var go = UIBuild.Panel(holder, "SkillCircle", BattleUISkillPanel2.OverlayDepth);
        var circle = go.AddComponent<BattleUISkillCircle>();
        // Degrees counted anticlockwise from the right, so index 0 is the low button at the left
        // and the last the low one at the right. The loop below reads one entry per slot, so the
        // list must hold at least SkillSlots values.
        float[] directions = [160, 120, 60, 20];
        circle.Buttons = new BattleUISkillCircleButton?[SkillSlots];
        // The arrow is drawn pointing straight up, which is 90 degrees, so its turn is the
        // direction less 90: 70, 30, -30 and -70. Each entry belongs to the button of the same
        // index.
        circle.Angles = directions.Select(d => d - 90).ToArray();
        var arrow = UIBuild.Child(go, "Arrow");
        // 120 high and centred at 60, the shaft begins at the arrow's origin. Turning the arrow
        // therefore swings it about the circle's middle rather than about its own.
        var shaft = Box(arrow, "Shaft", w: 10, h: 120, x: 0, y: 60, depth: 3, new Color(GoldPale.r, GoldPale.g, GoldPale.b, 0.9f));
        UIBuild.Sprite(arrow, "Tip", Common, "circle", width: 24, height: 24, x: 0, y: 120, depth: 4).color = GoldPale;
        _ = shaft;
        circle.Arrow = arrow.transform;
        for (int k = 0; k < SkillSlots; k++)
        {
            // Turned into radians for the cosine and sine below. At a radius of 205 the buttons
            // stand near (-193, 70), (-102, 178), (102, 178) and (193, 70). Those 40 degrees apart
            // are about 140 between middles, which just clears their 132-wide selection rings.
            float a = directions[k] * MathF.PI / 180f;
            var b = UIBuild.Child(go, "Button" + k, 205 * MathF.Cos(a), 205 * MathF.Sin(a));
            var button = b.AddComponent<BattleUISkillCircleButton>();
            var back = UIBuild.Sprite(b, "DetectArea", Common, "circle", width: 116, height: 116, x: 0, y: 0, depth: 5);
            back.color = new Color(0.1f, 0.09f, 0.08f, 0.92f);
            // The collider sits on the 116-wide disc, so the area that takes the finger belongs to
            // the disc's object and not to the wider rings.
            back.gameObject.AddComponent<UICollider>();
            button.DetectArea = back.gameObject;
            button.SelectedEffect = UIBuild.Sprite(b, "SelectedEffect", Common, "ring", width: 132, height: 132, x: 0, y: 0, depth: 6).gameObject;
            button.SelectedEffect.GetComponent<UISprite>()!.color = Jade;
            button.ReadyEffect = UIBuild.Sprite(b, "ReadyEffect", Common, "ring", width: 122, height: 122, x: 0, y: 0, depth: 7).gameObject;
            button.ReadyEffect.GetComponent<UISprite>()!.color = Gold;
            // The skill's picture, and its grey twin while the legion cannot cast.
            button.Icon = UIBuild.Sprite(b, "Icon", SkillIcons.Atlas(false), "", width: 84, height: 84, x: 0, y: 6, depth: 8);
            // The second picture comes from the other atlas but has the same place, size and
            // depth, so just one of the pair should be active. Both have no sprite name yet.
            button.IconGrey = UIBuild.Sprite(b, "IconGrey", SkillIcons.Atlas(true), "", width: 84, height: 84, x: 0, y: 6, depth: 8);
            button.IconGrey.color = new Color(0.75f, 0.75f, 0.75f, 1f);
            // Slightly smaller than the 116 disc, so a rim stays visible. Depth 9 darkens the
            // picture at 8 and leaves the remaining time at 10 readable on top.
            var mask = UIBuild.Sprite(b, "CDMask", Common, "circle", width: 110, height: 110, x: 0, y: 0, depth: 9, UISpriteType.Filled);
            mask.fillDirection = UIFillDirection.Radial360;
            mask.color = new Color(0.02f, 0.02f, 0.02f, 0.7f);
            button.CDMask = mask;
            button.CDLabel = UIBuild.Label(b, "CDLabel", "", size: 34, x: 0, y: 4, width: 80, height: 44, depth: 10, GoldPale, UIResources.bold).WithEffect(UILabelEffect.Outline, Ink, 2);
            button.Level = UIBuild.Label(b, "Level", "", size: 18, x: 40, y: 40, width: 36, height: 24, depth: 10, GoldPale, UIResources.bold).WithEffect(UILabelEffect.Outline, Ink, 1);
            // The name reads at 1280×720: it wraps under its button rather than shrinking, outside the disc, on the
            // side away from its neighbours (below the two low buttons, above the two high ones).
            bool low = k == 0 || k == SkillSlots - 1;
            // The gap of 68 is just over the selection ring's radius of 66. The pivot set below is
            // the edge nearest the button, so when a name wraps, the extra lines grow away from
            // the disc: downwards for the low buttons, upwards for the high ones.
            button.Name = UIBuild.Label(b, "Name", "", size: UIBuild.SmallestReadableSize, x: 0, y: low ? -NameGap : NameGap, width: 150, height: 24, depth: 10, Parchment, UIResources.bold).WithEffect(UILabelEffect.Outline, Ink, 2);
            button.Name.minShrinkSize = UIBuild.SmallestReadableSize;
            (button.Name.overflowMethod, button.Name.pivot) = (UILabelOverflow.ResizeHeight, low ? UIWidgetPivot.Top : UIWidgetPivot.Bottom);
            // The cost slots in the disc under the mark: the first slot's holder, the button makes the rest.
            var ap = UIBuild.Child(b, "ApRoot", 0, -38);
            button.ApRoot = ap.transform;
            // Slots are 18 wide, so this step leaves 4 between them. As on the card, the light is
            // a child of the slot and is copied with it.
            button.ApDeltaX = 22;
            var slot = Box(ap, "Ap0", w: 18, h: 12, x: 0, y: 0, depth: 8, new Color(0.2f, 0.18f, 0.16f, 0.95f));
            Box(slot.gameObject, "Light", w: 14, h: 8, x: 0, y: 0, depth: 9, Gold);
            // Stored at the index used for Angles, which lets the circle turn the arrow to a
            // button by its slot number.
            circle.Buttons[k] = button;
        }
        return circle;
    }

    // The box describing the skill under the finger: name, cool-down, the marks of its kinds, its cost and its words.
    // It stands in the middle above the circles, clear of the report column at the left and the commander's bar at the right.
    private static BattleUISkillInfoBox SkillInfoBox(GameObject parent, Func<string, string> T)
    {
        var go = UIBuild.Panel(parent, "SkillInfoBox", BattleUISkillPanel2.OverlayDepth);
        // The skill panel is at -420, so this brings the box to the screen's middle. Being 580
        // wide it ends at -290 and 290, between the reports, which end at -330, and the
        // commander's bar, which begins at 630.
        go.transform.localPosition = new System.Numerics.Vector3(0, 420, 0);
        var box = go.AddComponent<BattleUISkillInfoBox>();
        Box(go, "Back", w: 580, h: 200, x: 0, y: 0, depth: 1, new Color(0.08f, 0.07f, 0.06f, 0.94f));
        box.Name = UIBuild.Label(go, "Name", "", size: 28, x: -60, y: 70, width: 420, height: 36, depth: 3, GoldPale, UIResources.bold, UITextAlignment.Left);
        box.Cd = UIBuild.Label(go, "Cd", "", size: 24, x: 230, y: 70, width: 100, height: 32, depth: 3, Parchment, UIResources.bold, UITextAlignment.Right);
        var types = UIBuild.Child(go, "TypesRoot", -250, 28);
        box.TypesRoot = types.transform;
        box.TypeTemplate = UIBuild.Sprite(types, "Type0", UIResources.Atlas("ui_icons"), "BattleSkillType1", width: 38, height: 38, x: 0, y: 0, depth: 3);
        // At 38 wide the marks are 6 apart. Six fit: the sixth stands at -30 and ends at -11,
        // while a seventh at 14 would run into the cost caption, which begins at 10.
        box.TypeDeltaX = 44;
        UIBuild.Label(go, "CostCaption", T("LOC_UI_BATTLE_HERO_AP"), size: 22, x: 40, y: 28, width: 60, height: 30, depth: 3, Parchment, null, UITextAlignment.Right);
        var cost = UIBuild.Child(go, "CostRoot", 100, 28);
        box.CostRoot = cost.transform;
        // Just costs that apply are shown here, so the mark has no dark slot behind it, unlike
        // those on the cards and circle buttons.
        box.CostTemplate = Box(cost, "Cost0", w: 22, h: 22, x: 0, y: 0, depth: 3, Gold).gameObject;
        box.CostDeltaX = 30;
        box.Desc = UIBuild.Label(go, "Desc", "", size: 22, x: 0, y: -42, width: 540, height: 96, depth: 3, Parchment, null, UITextAlignment.Left);
        // Hidden until a skill is to be described. Done last, when the parts are in place.
        go.SetActive(false);
        return box;
    }

    private static BattleUILegions Legions(GameObject parent)
    {
        var page = Page<BattleUILegions>(parent, "Legions", 10);
        var p = page.PagePanel!;
        page.EntriesRoot = UIBuild.Child(p, "Entries");
        // A fixed pool of twelve entries, each complete. They all start at the root's origin, so
        // placing them over their legions is left to the page.
        for (int i = 0; i < 12; i++)
        {
            var go = UIBuild.Child(page.EntriesRoot, "Legion" + i);
            var entry = go.AddComponent<BattleUILegionInfo>();
            // The hero's part is drawn at 0.7 in the player's own view, where it matches the soldiers' bar below; the
            // name is sized so that it still reads there.
            var hero = UIBuild.Child(go, "HeroNode", 0, 2);
            // The hero's name and bar hang under this node so that they can be scaled together,
            // while the soldiers' bar and the type icon, children of the entry itself, keep their
            // size.
            entry.HeroNode = hero;
            entry.Name = UIBuild.Label(hero, "Name", "", size: HeadNameSize, x: 0, y: 27, width: 300, height: 36, depth: 3, Parchment, UIResources.bold).WithEffect(UILabelEffect.Outline, Ink, 2);
            entry.Name.minShrinkSize = HeadNameSize;
            // The name's box is what it prints, so that it stands back from the page's parts only where it shows.
            entry.Name.overflowMethod = UILabelOverflow.ResizeFreely;
            // At the 0.7 scale 114 becomes 79.8, the width of the 80-wide soldiers' bar beneath.
            // If one of these widths or the scale changes, the others have to follow.
            entry.HeroBar = BattleBar.Make(hero, "Hero", x: 0, y: 0, width: 114, height: 11, depth: 3, JadePale);
            entry.SoldiersBar = BattleBar.Make(go, "Soldiers", x: 0, y: -8, width: 80, height: 6, depth: 3, Gold);
            entry.LegionType = UIBuild.Sprite(go, "LegionType", global::Game.UI.ItemIcons.Atlas, "Copper_Infantry", width: 20, height: 20, x: -52, y: -3, depth: 3);
            page.LegionInofs.Add(entry);
        }
        return page;
    }

    private static BattleUISkillSkip SkillSkip(GameObject parent, Func<string, string> T)
    {
        // Depth 95 is above the black page's 90, so the button can be seen and pressed while the
        // screen is dark.
        var page = Page<BattleUISkillSkip>(parent, "SkillSkip", 95);
        page.SkipButton = Button(page.PagePanel!, "SkipButton", T("LOC_UI_BATTLE_SKIP"), 800, -480);
        return page;
    }

    private static BattleUIBlack Black(GameObject parent)
    {
        var page = Page<BattleUIBlack>(parent, "Black", 90);
        // Well past the screen: the stretched white cell's soft rim would show at the edges as a lit frame.
        page.Black = Box(page.PagePanel!, "Black", w: 2880, h: 1620, x: 0, y: 0, depth: 1, new Color(0, 0, 0, 1));
        return page;
    }
}
