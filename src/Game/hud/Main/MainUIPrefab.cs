using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// Builds the prefab "PageMain" on the 1920×1080 design screen: the player panel top left, the site buttons at the right
/// edge under the mini-map, the top tip strip under the mini-map's top row, the goal button on the left, the function row along the bottom with the right-hand
/// column and the menu toggle in the bottom right corner.
/// </summary>
public static class MainUIPrefab
{
    const int ButtonSize = 120;
    const int SmallButton = 84;
    const int SiteSize = 104;
    const float SiteSpacing = 112;
    const float SiteRowX = 668, SiteRowY = 55;
    const float RightColumnX = 872;
    const float SideColumnX = 700;

    // The height of a slot of the right-hand column, counted upwards from the bag.
    static float RightColumnY(int slot) => -330 + 134 * slot;

    /// <summary>Registers the page in its own bundle of <paramref name="bundles"/>.</summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(MainUI.PAGE_NAME, Build);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_MAIN_UI_GUILD_SALARY, BuildGuildSalaryGlow);
    }

    /// <summary>The guild button's salary glow: gold light breathing behind the button and a ring sent out from it now and then.</summary>
    public static GameObject BuildGuildSalaryGlow()
    {
        var root = new GameObject("effect_ui_glow1_pfb");
        UIEffectKit.Glow(root, "Glow", size: 160, x: 0, y: 0, depth: 2, UIPalette.Gold with { a = 0.85f }, period: 1.2f);
        UIEffectKit.Ring(root, "Ring", size: 110, depth: 2, UIPalette.GoldPale with { a = 0.8f }, from: 0.9f, to: 1.5f, seconds: 1.4f, loop: true);
        root.AddComponent<SfxAboveUI>();
        return root;
    }

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = PagePrefabKit.RegisteredPage<MainUI>(MainUI.PAGE_NAME, 0, 0);

        PlayerPanel(content, page, common);
        SiteButtons(content, page, common);
        SideButtons(content, page, common, icons);
        TopTip(content, page, common);
        Goal(content, page, common);
        FunctionRows(content, page, common, icons);
        TeamColumn(content, page, common, icons);
        return root;
    }

    static void PlayerPanel(GameObject content, MainUI page, UIAtlas common)
    {
        var panel = UIBuild.Child(content, "PlayerPanel", -710, 445);
        UIBuild.Sprite(panel, "Plate", common, "panel_ink", width: 480, height: 180, x: 0, y: 0, depth: 1, UISpriteType.Sliced).alpha = 0.88f;

        var head = UIBuild.Sprite(panel, "PlayerButton", common, "ring", width: 136, height: 136, x: -166, y: 0, depth: 3);
        head.color = UIPalette.Gold;
        head.gameObject.AddComponent<UICollider>();
        page.PlayerButton = head.gameObject;
        UIBuild.Sprite(head.gameObject, "HeadGround", common, "circle", width: 120, height: 120, x: 0, y: 0, depth: 2).color = UIPalette.BronzeDeep;
        var texture = UIBuild.Child(head.gameObject, "PlayerHead").AddComponent<UITexture>();
        texture.SetDimensions(116, 116);
        texture.depth = 4;
        page.PlayerHead = texture;
        var badge = UIBuild.Sprite(head.gameObject, "LevelBadge", common, "circle", width: 50, height: 50, x: 48, y: -48, depth: 5);
        badge.color = UIPalette.Lacquer;
        page.PlayerLevel = UIBuild.Label(badge.gameObject, "PlayerLevel", "", size: 22, x: 0, y: 0, width: 48, height: 32, depth: 6, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);

        page.PlayerName = UIBuild.Label(panel, "PlayerName", "", size: 30, x: 50, y: 52, width: 300, height: 40, depth: 3, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        page.PlayerName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.PlayerForceName = Line(panel, "PlayerForceName", "icon_banner", 12);
        page.CampCity = Line(panel, "CampCity", "icon_shield", -26);

        var bar = UIBuild.Sprite(panel, "PlayerExpScrollBar", common, "progress_bg", width: 300, height: 18, x: 50, y: -64, depth: 3, UISpriteType.Sliced);
        var fill = UIBuild.Sprite(bar.gameObject, "Fill", common, "progress_fill", width: 300, height: 18, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        var scroll = bar.gameObject.AddComponent<UIScrollBar>();
        scroll.backgroundWidget = bar;
        scroll.foregroundWidget = fill;
        scroll.fillDirection = UIProgressFill.LeftToRight;
        scroll.value = 0;
        page.PlayerExpScrollBar = scroll;
        page.PlayerExpProgressBar = new UISprite?[MainUI.EXP_SEGMENTS];
        for (int i = 0; i < MainUI.EXP_SEGMENTS; i++)
        {
            var segment = UIBuild.Sprite(bar.gameObject, "Segment" + i, common, UIBuild.WhiteSprite, width: 2, height: 12, x: 0, y: 0, depth: 5);
            segment.color = UIPalette.LacquerDeep with { a = 0.7f };
            segment.gameObject.SetActive(false);
            page.PlayerExpProgressBar[i] = segment;
        }
        var thumb = UIBuild.Sprite(bar.gameObject, "PlayerExpThumb", common, "glow", width: 30, height: 30, x: -150, y: 0, depth: 6);
        thumb.color = UIPalette.GoldPale;
        page.PlayerExpThumb = thumb.gameObject;
    }

    // A line of the player panel: a small icon before a left-aligned value.
    static UILabel Line(GameObject panel, string name, string icon, float y)
    {
        UIBuild.Sprite(panel, name + "Icon", UIResources.Atlas("ui_icons"), icon, width: 28, height: 28, x: -84, y: y, depth: 3).color = UIPalette.Gold;
        return UIBuild.Label(panel, name, "", size: 22, x: 70, y: y, width: 260, height: 32, depth: 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
    }

    // The site buttons stand in a row at the right edge, under the mini-map's settings and friends buttons and above the
    // right-hand column; the mini-map page owns the top right corner above them.
    static void SiteButtons(GameObject content, MainUI page, UIAtlas common)
    {
        page.NewCampBtn = Site(content, "NewCampBtn", common, "PageMainFiefWhite", "LOC_UI_MAIN_SITE_CAMP", SiteRowX);
        page.CampButton = Site(content, "CampButton", common, "PageMainBackCityWhite", "LOC_UI_MAIN_SITE_CITY", SiteRowX + SiteSpacing);
        page.NewWorldBtn = Site(content, "NewWorldBtn", common, "PageMainWorldWhite", "LOC_UI_MAIN_SITE_WORLD", SiteRowX + 2 * SiteSpacing);
        page.NewCampBtnRedPaint = PagePrefabKit.RedDot(page.NewCampBtn, common, "NewCampBtnRedPaint", x: 40, y: 40, size: 24, depth: 7);
    }

    // A site button: its own sprite is the whole button, emblem included, in the light or dark look of the place; the
    // name stands over the sprite's lower part.
    static GameObject Site(GameObject parent, string name, UIAtlas common, string sprite, string caption, float x)
    {
        var site = UIBuild.Sprite(parent, name, common, sprite, width: SiteSize, height: SiteSize, x: x, y: SiteRowY, depth: 3);
        site.gameObject.AddComponent<UICollider>();
        Caption(site.gameObject, caption, size: 18, x: 0, y: -32, SiteSize - 8, depth: 4).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        return site.gameObject;
    }

    static void SideButtons(GameObject content, MainUI page, UIAtlas common, UIAtlas icons)
    {
        // Under the site row, beside the right-hand column and level with its buttons.
        page.RechargeButton = Small(content, "RechargeButton", common, icons, "icon_gold", "LOC_UI_MAIN_RECHARGE", SideColumnX, RightColumnY(2));
        page.CityBattleBtn = Small(content, "CityBattleBtn", common, icons, "icon_sword", "LOC_UI_MAIN_CITY_BATTLE", SideColumnX, RightColumnY(1));
        page.VietnamWarningButton = Small(content, "VietnamWarningButton", common, icons, "icon_lock", "LOC_UI_MAIN_AGE_WARNING", SideColumnX,
            RightColumnY(0));

        page.GoHomeButton = Small(content, "GoHomeButton", common, icons, "icon_arrow", "LOC_UI_MAIN_GO_HOME", -890, 290);
        page.HelpButton = Small(content, "HelpButton", common, icons, "icon_scroll", "LOC_UI_MAIN_HELP", -780, 290);
        page.AdviserButton = Small(content, "AdviserButton", common, icons, "icon_star", "LOC_UI_MAIN_ADVISER", -670, 290);
        page.MyBuffListBtn = Small(content, "MyBuffListBtn", common, icons, "icon_gear", "LOC_UI_MAIN_BUFFS", -560, 290);
    }

    // A round button with an icon and a short name under it.
    static GameObject Small(GameObject parent, string name, UIAtlas common, UIAtlas icons, string icon, string caption, float x, float y)
    {
        var button = UIBuild.Sprite(parent, name, common, "circle", width: SmallButton, height: SmallButton, x: x, y: y, depth: 3);
        button.color = UIPalette.LacquerDeep;
        button.gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(button.gameObject, "Rim", common, "ring", width: SmallButton, height: SmallButton, x: 0, y: 0, depth: 4).color = UIPalette.Gold;
        UIBuild.Sprite(button.gameObject, "Icon", icons, icon, width: 44, height: 44, x: 0, y: 0, depth: 5).color = UIPalette.GoldPale;
        Caption(button.gameObject, caption, size: 17, x: 0, y: -56, width: 110, depth: 5).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        return button.gameObject;
    }

    // The world teams stand in a column under the goal, each entry with its locate and edit buttons at its right.
    static void TeamColumn(GameObject content, MainUI page, UIAtlas common, UIAtlas icons)
    {
        var column = UIBuild.Child(content, "TeamList", -740, -10);
        page.TeamEntries = new Game.Team.MainTeamTemplete?[MainUI.TEAM_ENTRIES];
        page.TeamLocateButtons = new GameObject?[MainUI.TEAM_ENTRIES];
        page.TeamEditButtons = new GameObject?[MainUI.TEAM_ENTRIES];
        for (int i = 0; i < MainUI.TEAM_ENTRIES; i++)
        {
            var entry = Game.Team.MainTeamTempletePrefab.Create(column, "Team" + i, 0, -i * 100, 3);
            page.TeamEntries[i] = entry;
            float x = Game.Team.MainTeamTempletePrefab.Width / 2f + 30;
            page.TeamLocateButtons[i] = TeamButton(entry.gameObject, "LocateButton", common, icons, "icon_locate", x, 22);
            page.TeamEditButtons[i] = TeamButton(entry.gameObject, "EditButton", common, icons, "icon_edit", x, -22);
        }
    }

    static GameObject TeamButton(GameObject entry, string name, UIAtlas common, UIAtlas icons, string icon, float x, float y)
    {
        var button = UIBuild.Sprite(entry, name, common, "circle", width: 44, height: 44, x: x, y: y, depth: 8);
        button.color = UIPalette.LacquerDeep;
        button.gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(button.gameObject, "Icon", icons, icon, width: 30, height: 30, x: 0, y: 0, depth: 9).color = UIPalette.GoldPale;
        return button.gameObject;
    }

    static void TopTip(GameObject content, MainUI page, UIAtlas common)
    {
        var strip = UIBuild.Panel(content, "TopTip", 1);
        // Below the mini-map's top row of function buttons, which runs along the top edge, clear of what a button shows under it.
        strip.transform.localPosition = new System.Numerics.Vector3(0, 390, 0);
        var clip = strip.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.SetRect(0, 0, 900, 48);
        clip.clipSoftness = new System.Numerics.Vector2(40, 0);
        UIBuild.Sprite(strip, "Ground", common, "panel_ink", width: 900, height: 48, x: 0, y: 0, depth: 1, UISpriteType.Sliced).alpha = 0.75f;
        var label = UIBuild.Label(strip, "TopTipLabel", "", size: 24, x: 400, y: 0, width: 10, height: 32, depth: 2, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Left);
        label.pivot = UIWidgetPivot.Left;
        label.overflowMethod = UILabelOverflow.ResizeFreely;
        page.TopTip = strip;
        page.TopTipLabel = label;
    }

    static void Goal(GameObject content, MainUI page, UIAtlas common)
    {
        var goal = UIBuild.Sprite(content, "GoalButton", common, UIBuild.FrameSprite, width: 380, height: 150, x: -740, y: 120, depth: 3, UISpriteType.Sliced);
        goal.gameObject.AddComponent<UICollider>();
        page.GoalButton = goal.gameObject;
        var effect = UIBuild.Sprite(goal.gameObject, "GoalEffect", common, "glow", width: 420, height: 190, x: 0, y: 0, depth: 2);
        effect.color = UIPalette.Gold;
        page.GoalEffect = effect.gameObject;
        page.GoalTitle = UIBuild.Label(goal.gameObject, "GoalTitle", "", size: 26, x: 0, y: 44, width: 340, height: 36, depth: 4, UIPalette.Lacquer, UIResources.bold);
        page.GoalDesc = UIBuild.Label(goal.gameObject, "GoalDesc", "", size: 20, x: 0, y: 2, width: 340, height: 48, depth: 4, UIPalette.Ink);
        page.GoalDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        page.GoalProgress = UIBuild.Label(goal.gameObject, "GoalProgress", "", size: 20, x: 0, y: -46, width: 340, height: 30, depth: 4, UIPalette.Jade, UIResources.bold);
        // In the progress line's place, which it takes while a left lesson waits.
        page.ResumeLessonButton = UIBuild.Button(goal.gameObject, "ResumeLessonButton", common, "btn_gold", "Resume lesson", textSize: 20,
            x: 0, y: -46, width: 220, height: 44, depth: 5).gameObject;
        page.ResumeLessonButton.SetActive(false);

        // Below the team column and beside the city's gate, where it covers neither.
        var board = UIBuild.FramedPanel(content, "MissionBoardPanel", common, 380, 160);
        board.transform.localPosition = new System.Numerics.Vector3(-560, -450, 0);
        Caption(board, "LOC_UI_MAIN_MISSION_BOARD", size: 24, x: 0, y: 50, width: 340, depth: 3).color = UIPalette.Ink;
        board.SetActive(false);
        page.MissionBoardPanel = board;
        page.AdvanceBG = UIBuild.Sprite(content, "AdvanceBG", common, "panel_paper", width: 380, height: 120, x: -740, y: -280, depth: 2, UISpriteType.Sliced).gameObject;
        // The country-quest entry: a quest card of its own, in the goal button's place, which it takes while the goal
        // button is away (the team column fills the corner below).
        var (countryTask, countryEntry) = GameServices.Current.QuestCards.BuildQuestCard();
        countryTask.name = "CountryTaskBG";
        countryTask.transform.SetParent(content.transform, false);
        countryTask.transform.localPosition = new System.Numerics.Vector3(-740, 120, 0);
        page.CountryTaskBG = countryTask;
        page.CurQuestItem = countryEntry;
        GoalGuidance(content, page, common);
        GuildWarTip(content, page, common);
    }

    // The countdown of the guild's war, under the top row of buttons; hidden until the guild has a war.
    static void GuildWarTip(GameObject content, MainUI page, UIAtlas common)
    {
        var back = UIBuild.Sprite(content, "GuildWorldwarTipNode", common, "panel_ink", width: 360, height: 60, x: -60, y: 380, depth: 6, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var tip = back.gameObject.AddComponent<GuildWorldwarTip>();
        tip.Panel = back.gameObject;
        UIBuild.Sprite(back.gameObject, "Icon", UIResources.Atlas("ui_icons"), "icon_sword", width: 36, height: 36, x: -150, y: 0, depth: 7);
        Caption(back.gameObject, "LOC_UI_MAIN_GUILD_WAR_TIP", size: 20, x: -50, y: 0, width: 160, depth: 7).color = UIPalette.GoldPale;
        tip.TimeLabel = UIBuild.Label(back.gameObject, "TimeLabel", "", size: 22, x: 80, y: 0, width: 110, height: 32, depth: 7, UIPalette.Gold, UIResources.bold);
        tip.CloseBtn = UIBuild.Button(back.gameObject, "CloseBtn", common, "btn", "X", textSize: 20, x: 155, y: 0, width: 40, height: 40, depth: 8).gameObject;
        back.gameObject.SetActive(false);
        page.GuildWorldwarTipNode = tip;
    }

    // The guidance component with its two marks, drawn above the page's widgets and hidden until a highlight asks.
    static void GoalGuidance(GameObject content, MainUI page, UIAtlas common)
    {
        var node = UIBuild.Child(content, "MainUIGoal");
        var guide = node.AddComponent<MainUIGoal>();
        var circle = UIBuild.Sprite(node, "CircleHint", common, "ring", width: 150, height: 150, x: 0, y: 0, depth: 40);
        circle.color = UIPalette.Gold;
        guide.CircleHint = circle.gameObject.AddComponent<GoalHintEffect>();
        circle.gameObject.SetActive(false);
        var quad = UIBuild.Sprite(node, "QuadHint", common, "frame_lacquer", width: 240, height: 110, x: 0, y: 0, depth: 40, UISpriteType.Sliced);
        quad.color = UIPalette.Gold with { a = 0.8f };
        guide.QuadHint = quad.gameObject.AddComponent<GoalHintEffect>();
        quad.gameObject.SetActive(false);
        page.MainUIGoalScripts = guide;
    }

    static void FunctionRows(GameObject content, MainUI page, UIAtlas common, UIAtlas icons)
    {
        // The row's node stands so that its first slot sits just left of the menu toggle in the bottom right corner.
        var row = UIBuild.Child(content, "BottomButtons", 1070, -540);
        (BottomButton Slot, string Icon, string Name)[] bottom =
        [
            (BottomButton.BUTTON_PVP, "icon_sword", "LOC_UI_MAIN_BUTTON_PVP"),
            (BottomButton.BUTTON_BIO, "icon_scroll", "LOC_UI_MAIN_BUTTON_BIO"),
            (BottomButton.BUTTON_CYCLEBATTLE, "icon_shield", "LOC_UI_MAIN_BUTTON_CYCLEBATTLE"),
            (BottomButton.BUTTON_WEAPON, "icon_iron", "LOC_UI_MAIN_BUTTON_WEAPON"),
            (BottomButton.BUTTON_GUILD, "icon_banner", "LOC_UI_MAIN_BUTTON_GUILD"),
            (BottomButton.BUTTON_TEAM, "icon_troops", "LOC_UI_MAIN_BUTTON_TEAM"),
            (BottomButton.BUTTON_HERO, "icon_star", "LOC_UI_MAIN_BUTTON_HERO"),
        ];
        page.BottomButtons = new UIButtonName?[bottom.Length];
        foreach (var (slot, icon, name) in bottom)
        {
            int i = (int)slot;
            var x = MainUI.START_POS.X - MainUI.X_OFFSET * i;
            var button = Function(row, slot.ToString(), common, icons, icon, name, x, MainUI.START_POS.Y, true);
            page.BottomButtons[i] = button;
            if (slot is BottomButton.BUTTON_PVP or BottomButton.BUTTON_BIO or BottomButton.BUTTON_WEAPON or BottomButton.BUTTON_HERO)
                PagePrefabKit.RedDot(button.gameObject, common, "Tip", x: 46, y: 46, size: 24, depth: 7);
        }
        // The guild button's glow is the salary effect itself, standing behind the button.
        var salary = BuildGuildSalaryGlow();
        salary.name = "GuildSalaryEff";
        salary.transform.SetParent(page.BottomButtons[(int)BottomButton.BUTTON_GUILD]!.transform, false);
        salary.SetActive(false);
        page.GuildSalaryEff = salary;

        (RightButton Slot, string Icon, string Name)[] right =
        [
            (RightButton.BUTTON_BAG, "icon_food", "LOC_UI_MAIN_BUTTON_BAG"),
            (RightButton.BUTTON_FRIEND, "icon_mail", "LOC_UI_MAIN_BUTTON_FRIEND"),
            (RightButton.BUTTON_SHOP, "icon_gold", "LOC_UI_MAIN_BUTTON_SHOP"),
        ];
        page.RightButtons = new UIButtonName?[right.Length];
        foreach (var (slot, icon, name) in right)
        {
            var button = Function(content, slot.ToString(), common, icons, icon, name, RightColumnX, RightColumnY((int)slot), false);
            page.RightButtons[(int)slot] = button;
            if (slot is RightButton.BUTTON_BAG or RightButton.BUTTON_FRIEND)
                PagePrefabKit.RedDot(button.gameObject, common, "Tip", x: 46, y: 46, size: 24, depth: 7);
        }
        page.NewMailRemindEffect = Glow(page.RightButtons[(int)RightButton.BUTTON_FRIEND]!.gameObject, common, "NewMailRemindEffect");

        var toggle = UIBuild.Sprite(content, "MenuButton", common, "circle", width: 112, height: 112, x: 872, y: -466, depth: 3);
        toggle.color = UIPalette.Lacquer;
        toggle.gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(toggle.gameObject, "Rim", common, "ring", width: 112, height: 112, x: 0, y: 0, depth: 4).color = UIPalette.Gold;
        var cross = UIBuild.Child(toggle.gameObject, "MenuButtonChild");
        cross.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, -45);
        UIBuild.Sprite(cross, "Plus", icons, "icon_plus", width: 60, height: 60, x: 0, y: 0, depth: 5).color = UIPalette.GoldPale;
        page.MenuButton = toggle.gameObject;
        page.MenuButtonChild = cross;
        page.MenuButtonUnreadEffect = Glow(toggle.gameObject, common, "MenuButtonUnreadEffect");
        page.MenuButtonMailEffect = Glow(toggle.gameObject, common, "MenuButtonMailEffect");
    }

    // A function button: a lacquer plate with an icon and its name; unlockable ones also carry the lock, the
    // new-function marker and the unlock effect.
    static UIButtonName Function(GameObject parent, string name, UIAtlas common, UIAtlas icons, string icon, string caption, float x, float y,
        bool unlockable)
    {
        var plate = UIBuild.Sprite(parent, name, common, "frame_lacquer", width: ButtonSize, height: ButtonSize, x: x, y: y, depth: 3, UISpriteType.Sliced);
        plate.gameObject.AddComponent<UICollider>();
        var button = plate.gameObject.AddComponent<UIButtonName>();
        UIBuild.Sprite(plate.gameObject, "Icon", icons, icon, width: 60, height: 60, x: 0, y: 16, depth: 4);
        var label = Caption(plate.gameObject, caption, size: 19, x: 0, y: -36, ButtonSize - 8, depth: 5);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        label.applyGradient = true;
        button.NameLabel = label;
        if (!unlockable)
            return button;
        UIBuild.Sprite(plate.gameObject, "Lock", icons, "icon_lock", width: 40, height: 40, x: 40, y: 40, depth: 6).gameObject.SetActive(false);
        var marker = UIBuild.Sprite(plate.gameObject, "FuncOpenTip", common, "circle", width: 30, height: 30, x: -42, y: 42, depth: 6);
        marker.color = UIPalette.Jade;
        marker.gameObject.SetActive(false);
        Glow(plate.gameObject, common, "UnlockEffect");
        return button;
    }

    static GameObject Glow(GameObject parent, UIAtlas common, string name)
    {
        var glow = UIBuild.Sprite(parent, name, common, "glow", width: 150, height: 150, x: 0, y: 0, depth: 2);
        glow.color = UIPalette.Gold with { a = 0.8f };
        glow.gameObject.SetActive(false);
        return glow.gameObject;
    }

    // A label whose text comes from its localisation key when the page starts.
    static UILabel Caption(GameObject parent, string key, int size, float x, float y, int width, int depth)
    {
        var label = UIBuild.Label(parent, "Name", key, size: size, x: x, y: y, width: width, height: size + 8, depth: depth, UIPalette.GoldPale, UIResources.bold);
        label.gameObject.AddComponent<LocalizationLabel>().LocID = key;
        return label;
    }
}
