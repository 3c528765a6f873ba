/*
 * Builds the node trees of the war board's pages in code: the scene page with its troop entries
 * and kill banner, the block menu, the move prompt, the refill dialog and the result page.
 * Register hands the builders over as delegates, so registering a page does not yet build it. Each
 * page builder gets a root, a content node and a page component from PagePrefabKit.Page, hangs
 * widgets under the content, stores what the page needs in the component's fields and returns the
 * root. Larger pieces come from private helpers that return a component, or a BindingData whose
 * widgets are reached by string key. Texts that change are left empty and item templates inactive,
 * so the field names, binding keys and node names set here are a contract with the page classes.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>Builds the war board's pages: the page over the board and the result page.</summary>
public static class WorldWarScenePagesPrefab
{
    /// <summary>
    /// Passed to PagePrefabKit.Page by all five builders here. The number after it differs from
    /// page to page, rising from 20 for the scene page to 60 for the result page, so a new page
    /// needs a value chosen against those.
    /// </summary>
    public const int Layer = 1;

    /// <summary>
    /// Pages go into the bundles under their PAGE_NAME, while the result page's effects go into
    /// PrefabRegistry through RegisterResultEffects. The information pages and the tutorial pages
    /// add themselves to the same bundles at the end.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        // The scene builder takes the page name as an argument, so it is wrapped in a lambda here
        // and on the next line; the other builders take none and are passed as they are. Both
        // names lead to the same tree and the same component type.
        bundles.Add(WorldWarScenePage.PAGE_NAME, () => BuildScenePage(WorldWarScenePage.PAGE_NAME));
        bundles.Add(WorldWarScenePage.MINI_PAGE_NAME, () => BuildScenePage(WorldWarScenePage.MINI_PAGE_NAME));
        bundles.Add(WorldWarSceneResultPage.PAGE_NAME, BuildResultPage);
        RegisterResultEffects();
        bundles.Add(WorldWarSceneBlockOperationUI.PAGE_NAME, BuildBlockOperationPage);
        bundles.Add(WorldWarSceneCountDownUI.PAGE_NAME, BuildCountDownPage);
        bundles.Add(WorldWarSceneRecoverUI.PAGE_NAME, BuildRecoverPage);
        WorldWarSceneInfoPagesPrefab.Register(bundles);
        Tutorial.WorldWarTutorialPages.Register(bundles);
    }

    /// <summary>The war's main page; the small wars show the same page under their own name.</summary>
    public static GameObject BuildScenePage(string pageName)
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<WorldWarScenePage>(pageName, Layer, 20);
        // The parts along the edges keep the distance to the window's edges they have on the 16:9 screen, whatever
        // the window's shape: a taller window grows the screen's height and a wider one its width.
        var top = UIBuild.Child(content, "TopBar", 0, 470);
        // With a screen height of 1080, FromTop(470) gives 470 - 540 = -70, so the node stays 70
        // under the window's top edge. The 470 repeats the y given to the node when it was made,
        // and the two must change together. The kill banner's anchor further down relies on the
        // same number.
        PagePrefabKit.Pin(top).topAnchor = FromTop(470);
        page.SidesBar = UIBuild.Sprite(top, "Back", common, "frame_lacquer", width: 1500, height: 120, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        // The time left in the middle, the duel countdown in its place while a duel round is ahead, and the player's own
        // standing under it.
        page.TimeLabel = UIBuild.Label(top, "TimeLabel", "", size: 32, x: 0, y: 26, width: 300, height: 44, depth: 3, Color.white, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // Stands at the same place as the time label, x 0 and y 26, and starts inactive so that
        // the two texts do not overlap. Whoever shows one has to hide the other.
        page.CountDownObject = UIBuild.Child(top, "CountDownObject", 0, 26);
        page.CountDownLabel = UIBuild.Label(page.CountDownObject, "CountDownLabel", "", size: 26, x: 0, y: 0, width: 340, height: 40, depth: 3, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.CountDownObject.SetActive(false);
        // Makes one column of the player's standing: a fixed caption and, under it, the empty
        // label that is returned for the page to fill. The four calls are 94 apart (-141, -47, 47,
        // 141) and each column is 92 wide, which leaves a gap of 2; a wider column would run into
        // its neighbour.
        UILabel Figure(string name, string caption, float x)
        {
            UIBuild.Label(top, name + "Caption", T(caption), size: 15, x: x, y: -16, width: 92, height: 20, depth: 3, UIPalette.GoldPale);
            return UIBuild.Label(top, name, "", size: 20, x: x, y: -38, width: 92, height: 26, depth: 3, Color.white, UIResources.bold);
        }
        page.RankLabel = Figure("RankLabel", "LOC_UI_WORLDWARSCENE_RANK", -141);
        page.ScoreLabel = Figure("ScoreLabel", "LOC_UI_WORLDWARSCENE_SCORE", -47);
        page.KillLabel = Figure("KillLabel", "LOC_UI_WORLDWARSCENE_KILLS", 47);
        page.DeathLabel = Figure("DeathLabel", "LOC_UI_WORLDWARSCENE_DEATHS", 141);
        // The two summaries stand at mirrored places, and the last argument, 1 or -1, turns the
        // inside of each the same way. See X in SideInfo.
        page.PlayerInfo = SideInfo(top, "PlayerInfo", -470, 1);
        page.EnemyInfo = SideInfo(top, "EnemyInfo", 470, -1);
        var bottom = UIBuild.Child(content, "Bottom", 0, -470);
        // The mirror of FromTop for the lower edge: relative 0 is the window's bottom. With a
        // height of 1080 the offset is -470 + 540 = 70, so the strip's centre stays 70 above that
        // edge.
        PagePrefabKit.Pin(bottom).bottomAnchor = new UIAnchor(null, 0, -470 + UIBuild.ScreenHeight / 2f);
        page.StatusStrip = bottom;
        UIBuild.Sprite(bottom, "Back", common, "frame_lacquer", width: 1100, height: 96, x: -300, y: 0, depth: 1, UISpriteType.Sliced);
        page.SelectedLabel = UIBuild.Label(bottom, "Selected", "", size: 24, x: -300, y: 18, width: 1040, height: 36, depth: 3, Color.white);
        page.ReportLabel = UIBuild.Label(bottom, "Report", "", size: 22, x: -300, y: -20, width: 1040, height: 34, depth: 3, new Color(1f, 0.86f, 0.55f));
        // The page keeps the buttons' game objects, not their button components, so it can show
        // and hide each one as a whole.
        page.AttackButton = PagePrefabKit.Button(bottom, "AttackButton", "btn_jade", T("LOC_UI_WORLDWARSCENE_ATTACK"), x: 400, y: 0, depth: 4).button.gameObject;
        page.StopButton = PagePrefabKit.Button(bottom, "StopButton", "btn", T("LOC_UI_WORLDWARSCENE_STOP"), x: 640, y: 0, depth: 4).button.gameObject;
        var right = UIBuild.Child(content, "Right", 820, 340);
        // Pinned on two edges, so the column keeps to the window's top right corner. With a width
        // of 1920 the right offset is 820 - 960 = -140. The buttons are children placed in steps
        // of 90 downward from y 0, so they follow the pin and need no anchors of their own.
        var rightPin = PagePrefabKit.Pin(right);
        rightPin.rightAnchor = new UIAnchor(null, 1, 820 - UIBuild.ScreenWidth / 2f);
        rightPin.topAnchor = FromTop(340);
        page.ViewButton = PagePrefabKit.Button(right, "ViewButton", "btn", T("LOC_UI_WORLDWARSCENE_VIEW"), x: 0, y: 0, depth: 4).button.gameObject;
        page.LeaveButton = PagePrefabKit.Button(right, "LeaveButton", "btn", T("LOC_UI_WORLDWARSCENE_LEAVE"), x: 0, y: -90, depth: 4).button.gameObject;
        page.CartListButton = PagePrefabKit.Button(right, "CartListButton", "btn", T("LOC_UI_WORLDWARSCENE_CARTS"), x: 0, y: -180, depth: 4).button.gameObject;
        page.VSButton = PagePrefabKit.Button(right, "VSButton", "btn_gold", T("LOC_UI_WORLDWARSCENE_DUELS"), x: 0, y: -270, depth: 4).button.gameObject;
        page.RankBtn = PagePrefabKit.Button(right, "RankBtn", "btn", T("LOC_UI_WORLDWARUI_RANK"), x: 0, y: -360, depth: 4).button.gameObject;
        page.MyAgentRoot = UIBuild.Child(content, "MyAgentRoot", -790, 330);
        var agentsPin = PagePrefabKit.Pin(page.MyAgentRoot);
        // Measured from the left edge, relative 0: with a width of 1920 the offset is -790 + 960 =
        // 170. Together with the top anchor it holds the list of the player's troops in the top
        // left corner.
        agentsPin.leftAnchor = new UIAnchor(null, 0, -790 + UIBuild.ScreenWidth / 2f);
        agentsPin.topAnchor = FromTop(330);
        // The mark over the block the selected troop is sent to; a touch on it sends the move at once.
        var target = PagePrefabKit.Button(content, "TargetSymbol", "btn_gold", "", x: 0, y: 0, depth: 2);
        page.TargetSymbol = target.button.gameObject;
        page.TargetTeamIndex = target.caption;
        // The kill banner hangs from the bar of the sides.
        var report = UIBuild.Child(content, "Report", 0, 330);
        // Anchored to the bar instead of the window, with relative 0 meaning the bar's lower edge.
        // The bar's centre is at 470 and its height is 120, so that edge is at 470 - 60 = 410, and
        // the offset is 330 - 410 = -80. The 470 is the top bar's y with the bar at 0 inside it;
        // moving either one calls for a change here.
        PagePrefabKit.Pin(report).topAnchor = new UIAnchor(page.SidesBar.transform, 0, 330 - (470 - page.SidesBar.height / 2f));
        page.Report = report.AddComponent<WorldWarSceneUIBattleReport>();
        // The report component sits on the outer node and the visible banner on this child, so the
        // banner can be switched off while the component's own object stays active.
        var banner = UIBuild.Child(report, "InfoRoot");
        page.Report.InfoRoot = banner;
        // The banner's halves are the two sides' colours, the winner's on the left; it is turned when the enemy wins.
        page.Report.InfoBg = UIBuild.Sprite(banner, "InfoBg", Game.Guild.War.WarLobbyKit.ItemAtlas, WorldWarSceneUIBattleReport.BannerSprite, width: 760, height: 80, x: 0, y: 0, depth: 6);
        // Each side is a group that fades and slides in as one; its widgets stand where they rest on the banner.
        GameObject SideGroup(string name)
        {
            var side = UIBuild.Child(banner, name);
            side.AddComponent<UIWidget>().depth = 6;
            return side;
        }
        page.Report.HeroKill = SideGroup("HeroKill");
        page.Report.HeroDeath = SideGroup("HeroDeath");
        // One outlined text on a side's half. It hangs under that side's group, so it moves and
        // fades with it, and its height is the font size plus 8 so that one line fits.
        UILabel Side(GameObject side, string name, float x, float y, int size, Color colour) =>
            UIBuild.Label(side, name, "", size: size, x: x, y: y, width: 300, height: size + 8, depth: 7, colour, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.Report.KillerName = Side(page.Report.HeroKill, "KillerName", x: -200, y: 12, size: 26, Color.white);
        page.Report.KillerNum = Side(page.Report.HeroKill, "KillerNum", x: -200, y: -20, size: 20, UIPalette.GoldPale);
        page.Report.DeathName = Side(page.Report.HeroDeath, "DeathName", x: 200, y: 12, size: 26, new Color(0.85f, 0.85f, 0.85f));
        page.Report.DeathNum = Side(page.Report.HeroDeath, "DeathNum", x: 200, y: -20, size: 20, UIPalette.GoldPale);
        // The defeated's streak struck off: a red tag where its number stood.
        var endTag = UIBuild.Sprite(page.Report.HeroDeath, "EndTag", common, "progress_fill_red", width: 190, height: 30, x: 200, y: -20, depth: 8, UISpriteType.Sliced);
        UIBuild.Label(endTag.gameObject, "Label", T("LOC_UI_WORLDWARSCENE_STREAK_ENDED"), size: 20, x: 0, y: 0, width: 180, height: 28, depth: 9, Color.white, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        endTag.gameObject.SetActive(false);
        page.Report.EndTag = endTag.gameObject;
        // The badge above a name. The sprite name is only a starting value, and the object starts
        // inactive, so the report has to choose the sprite and activate the object to show it.
        UISprite Title(GameObject side, string name, float x)
        {
            var title = UIBuild.Sprite(side, name, Game.Guild.War.WarLobbyKit.ItemAtlas, "WorldWarKillTitle_1", width: 90, height: 27, x: x, y: 52, depth: 8);
            title.gameObject.SetActive(false);
            return title;
        }
        page.Report.KillerTitle = Title(page.Report.HeroKill, "KillerTitle", -200);
        page.Report.DeathTitle = Title(page.Report.HeroDeath, "DeathTitle", 200);
        // The portrait is hidden by disabling its component, not by deactivating its object as the
        // titles are, so it must be shown through enabled. No texture is set here, and an enabled
        // portrait would have nothing to paint until one is.
        UITexture Portrait(GameObject side, string name, float x)
        {
            var paint = UIBuild.Child(side, name, x, 0).AddComponent<UITexture>();
            paint.SetDimensions(70, 70);
            paint.depth = 8;
            paint.enabled = false;
            return paint;
        }
        page.Report.KillerPaint = Portrait(page.Report.HeroKill, "KillerPaint", -335);
        page.Report.DeathPaint = Portrait(page.Report.HeroDeath, "DeathPaint", 335);
        // The frame is 84 across and the portrait 70, so it reaches 7 past the portrait on each
        // side, and its depth 9 puts it over the portrait's 8. Both sides start with the same
        // frame sprite; which force a side belongs to is known only when a report is shown.
        UISprite Frame(GameObject side, string name, float x) =>
            UIBuild.Sprite(side, name, Game.Guild.War.WarLobbyKit.ItemAtlas, WorldWarSceneUIBattleReport.MyForceFrame, width: 84, height: 84, x: x, y: 0, depth: 9, UISpriteType.Sliced);
        page.Report.KillerFrame = Frame(page.Report.HeroKill, "KillerFrame", -335);
        page.Report.DeathFrame = Frame(page.Report.HeroDeath, "DeathFrame", 335);
        UIBuild.Label(banner, "VS", T("LOC_UI_WORLDWARSCENE_DEFEATS"), size: 24, x: 0, y: 0, width: 100, height: 34, depth: 10, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // The clash behind the word between the sides, and the blow over the defeated's portrait; each plays once a report.
        var panel = content.GetComponentInParent<UIPanel>();
        // Builds one effect of the banner: a mark that pops in and a spray of sparks, both under
        // one node. The sparks' second colour is the first with alpha 0, so they fade without
        // changing hue. The node is finished first and deactivated last, and activating it is what
        // starts a showing.
        GameObject Burst(string name, float x, string mark, int size, int depth, float pop, Color spark, float life)
        {
            var node = UIBuild.Child(banner, name, x, 0);
            var sprite = UIBuild.Sprite(node, "Mark", Game.Guild.War.WarLobbyKit.ItemAtlas, mark, width: size, height: size, x: 0, y: 0, depth: depth);
            UIEffectKit.Pop(sprite.gameObject, pop, seconds: 0.18f);
            UIEffectKit.Sparks(node, "Sparks", count: 28, speed: 280, size: 27, spark, spark with { a = 0 }, gravity: 220);
            UIEffectKit.Lives(node, panel, life);
            node.SetActive(false);
            return node;
        }
        // Depth 7 puts the clash over the banner's background at 6 and under the word at 10. Its
        // life is the time from ClashTime to KillTime, so it is over when the blow begins. The
        // difference is taken from the report's own constants and stays positive only while
        // KillTime is the later one.
        page.Report.VSSfx = Burst("VSSfx", x: 0, "WorldWarReportClash", size: 110, depth: 7, 2.2f, new Color(1f, 0.86f, 0.45f),
            WorldWarSceneUIBattleReport.KillTime - WorldWarSceneUIBattleReport.ClashTime);
        // The x of 335 is the place of the defeated's portrait and frame, and depth 10 puts the
        // slash above both (8 and 9). It lives from KillTime to SHOW_TIME, the rest of the
        // report's showing. Moving the portrait means moving this too.
        page.Report.KillSfx = Burst("KillSfx", x: 335, "WorldWarReportSlash", size: 96, depth: 10, 1.8f, new Color(1f, 0.35f, 0.25f),
            WorldWarSceneUIBattleReport.SHOW_TIME - WorldWarSceneUIBattleReport.KillTime);
        // A template, built once under the content and left inactive; the entries the player sees
        // are to be made from it.
        page.AgentTemp = AgentEntry(content);
        page.AgentTemp.gameObject.SetActive(false);
        return root;
    }

    // An anchor to the window's top edge that keeps a node at design height y as far under it as on the 16:9 screen.
    static UIAnchor FromTop(float y) => new(null, 1, y - UIBuild.ScreenHeight / 2f);

    // The entry's detail panel: its width and the centre of its resting place, just right of the entry.
    const int DetailWidth = 250;
    /// <summary>
    /// 165 is half the width of the 330 wide selection frame, so the panel's left edge touches the
    /// frame's right edge. The centre comes to 165 + 125 = 290 and the panel spans 165 to 415 from
    /// the entry's centre. The float divisor keeps the half when the width is odd.
    /// </summary>
    const float DetailX = 165 + DetailWidth / 2f;

    /// <summary>The template of one own-agent entry: team and soldier type, soldiers and provisions bars, attack, morale and state.</summary>
    static WorldWarSceneUIAgent AgentEntry(GameObject parent)
    {
        var common = PagePrefabKit.Common;
        // Opaque: the entry's widgets take its alpha, and its outcome ribbon must cover the bars.
        var back = UIBuild.Sprite(parent, "AgentTemp", common, "panel_ink", width: 320, height: 128, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        back.color = UIPalette.Ink;
        var go = back.gameObject;
        go.AddComponent<UICollider>();
        var entry = go.AddComponent<WorldWarSceneUIAgent>();
        // The frame is 330 by 138 around an entry of 320 by 128, so it shows 5 on every side. With
        // fillCenter off only the border is drawn, otherwise its gold would cover the background,
        // which has the lower depth.
        entry.Selected = UIBuild.Sprite(go, "Selected", common, "frame_lacquer", width: 330, height: 138, x: 0, y: 0, depth: 6, UISpriteType.Sliced);
        entry.Selected.color = UIPalette.Gold;
        entry.Selected.fillCenter = false;
        // One text of the entry, set to shrink so that a long name or a large number stays in its
        // width instead of running over its neighbour.
        UILabel Line(string name, float x, float y, int w, int size, Color colour, UITextAlignment align = UITextAlignment.Left)
        {
            var label = UIBuild.Label(go, name, "", size: size, x: x, y: y, width: w, height: size + 8, depth: 8, colour, UIResources.bold, align);
            label.overflowMethod = UILabelOverflow.ShrinkContent;
            return label;
        }
        // The team's leading hero in the top left corner, its name beside it.
        entry.TeamIcon = UIBuild.Child(go, "TeamIcon", -133, 43).AddComponent<UITexture>();
        entry.TeamIcon.SetDimensions(38, 38);
        entry.TeamIcon.depth = 8;
        entry.TeamIndex = Line("TeamIndex", x: -55, y: 44, w: 100, size: 22, UIPalette.GoldPale);
        entry.TeamSoldierType = Line("TeamSoldierType", x: 70, y: 44, w: 140, size: 20, UIPalette.Parchment);
        entry.AttackLabel = Line("AttackLabel", x: -115, y: -44, w: 70, size: 20, UIPalette.Parchment);
        entry.MoraleLabel = Line("MoraleLabel", x: -40, y: -44, w: 70, size: 20, UIPalette.Parchment);
        entry.BirthTimeLabel = Line("BirthTimeLabel", x: 0, y: -44, w: 120, size: 20, new Color(1f, 0.55f, 0.45f), UITextAlignment.Center);
        (entry.SoldiersPro, entry.SoldiersLabel) = Bar(go, "SoldiersPro", 12, "progress_fill_jade", showName: "SoldiersProShow");
        // Bar returns only the main slider and its label, so the paler one is fetched by name. The
        // string must equal the showName passed on the line before; on a mismatch Find gives null
        // and the GetComponent call throws, since the exclamation mark only silences the compiler.
        entry.SoldiersProShow = entry.SoldiersPro.transform.Find("SoldiersProShow")!.GetComponent<UISlider>();
        (entry.ProvisionsPro, entry.ProvisionsLabel) = Bar(go, "ProvisionsPro", -16, "progress_fill");
        // An orange red border 10 wider than the entry on every side, hollow so that the entry
        // stays readable through it. Starts inactive, to be shown when the troop is hurt.
        entry.HurtSfx = UIBuild.Sprite(go, "HurtSfx", common, "frame_lacquer", width: 340, height: 148, x: 0, y: 0, depth: 7, UISpriteType.Sliced);
        entry.HurtSfx.color = new Color(1f, 0.22f, 0.1f);
        entry.HurtSfx.fillCenter = false;
        entry.HurtSfx.gameObject.SetActive(false);
        // Lies behind the provisions bar, at the same y of -16. It is 298 by 28 against the bar's
        // trough of 290 by 22 and has depth 6 against 7, so only a rim of 4 at the sides and 3
        // above and below is seen. If the bar is moved or resized, this has to follow.
        entry.HungerSfx = UIBuild.Sprite(go, "HungerSfx", common, "progress_bg", width: 298, height: 28, x: 0, y: -16, depth: 6, UISpriteType.Sliced);
        entry.HungerSfx.color = new Color(1f, 0.62f, 0.12f, 0.55f);
        entry.HungerSfx.gameObject.SetActive(false);
        // What the troop is doing, in the bottom right corner: the state's disc, breathing in its colour, and its name.
        // The detail panel rests beside the entry and slides out from behind it (a lower depth) while its troop is selected.
        var detail = UIBuild.Sprite(go, "DetailInfo", common, "panel_ink", width: DetailWidth, height: 128, x: DetailX, y: 0, depth: 3, UISpriteType.Sliced);
        detail.color = UIPalette.Ink;
        entry.DetailInfo = detail.gameObject;
        // One text line of the detail panel, with a margin of 12 at each side (250 - 24 = 226
        // wide). The lines are at 44, 16 and -12, which leaves the space around -44 free for the
        // line that each state brings along.
        UILabel DetailLine(string name, float y, Color colour)
        {
            var label = UIBuild.Label(detail.gameObject, name, "", size: 18, x: 0, y: y, width: DetailWidth - 24, height: 26, depth: 4, colour, UIResources.bold, UITextAlignment.Left);
            label.overflowMethod = UILabelOverflow.ShrinkContent;
            return label;
        }
        entry.DetailPlaceLabel = DetailLine("Place", 44, UIPalette.GoldPale);
        entry.DetailAttackLabel = DetailLine("Attack", 16, UIPalette.Parchment);
        entry.DetailCartLabel = DetailLine("Cart", -12, UIPalette.Parchment);
        // The place of the state marks in the entry. State also subtracts stateX to get from there
        // to the detail panel, so a change here moves the mark but leaves the panel's line where
        // it is.
        const float stateX = 92, stateY = -44;
        // Builds one state as two parts: the disc with its short name on the entry, and the full
        // text for the detail panel. The seven states share one spot and start inactive, so only
        // one should be active at a time. The tint colours the glow and both texts, and a shorter
        // period makes the glow breathe faster: 0.5 in battle against 3 for a routed troop.
        GameObject State(string name, string glyph, string key, string detailKey, Color tint, float period)
        {
            var node = UIBuild.Child(go, name, stateX, stateY);
            // The glow is 64 across and the icon 40, both centred at -42, so the glow shows as a
            // ring of 12 around the icon. Its depth of 7 keeps it behind the icon at 8.
            UIEffectKit.Glow(node, "Glow", size: 64, x: -42, y: 0, depth: 7, tint with { a = 0.85f }, period);
            UIBuild.Sprite(node, "Icon", Game.Guild.War.WarLobbyKit.ItemAtlas, glyph, width: 40, height: 40, x: -42, y: 0, depth: 8);
            var caption = UIBuild.Label(node, "Label", T(key), size: 18, x: 22, y: 0, width: 90, height: 26, depth: 8, tint, UIResources.bold, UITextAlignment.Left)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
            caption.overflowMethod = UILabelOverflow.ShrinkContent;
            // In full on the detail panel's last line, once the panel has slid out.
            var part2 = UIBuild.Child(node, WorldWarSceneUIAgent.Part2Name, DetailX - stateX, 0);
            // The small mark's centre is at 12 - 125 = -113 and it is 22 wide, so it begins 1
            // inside the panel's left edge. The text is 200 wide around x 14, so it begins at -86,
            // clear of the mark's right edge at -102.
            UIBuild.Sprite(part2, "Mark", Game.Guild.War.WarLobbyKit.ItemAtlas, glyph, width: 22, height: 22, x: 12 - DetailWidth / 2f, y: 0, depth: 5);
            var line = UIBuild.Label(part2, "Label", T(detailKey), size: 17, x: 14, y: 0, width: DetailWidth - 50, height: 24, depth: 5, tint, UIResources.bold, UITextAlignment.Left);
            line.overflowMethod = UILabelOverflow.ShrinkContent;
            part2.SetActive(false);
            node.SetActive(false);
            return node;
        }
        entry.DefenceSfx = State("DefenceSfx", "WorldWarAgentState_Defence", "LOC_UI_WORLDWARSCENE_STATE_HOLDING", "LOC_UI_WORLDWARUIAGENT_DETAIL_DEFENCE", new Color(0.55f, 0.72f, 1f), 2.4f);
        entry.BattleSfx = State("BattleSfx", "WorldWarAgentState_Battle", "LOC_UI_WORLDWARSCENE_STATE_FIGHTING", "LOC_UI_WORLDWARUIAGENT_DETAIL_BATTLE", new Color(1f, 0.42f, 0.3f), 0.5f);
        entry.RebirthSfx = State("RebirthSfx", "WorldWarAgentState_Rebirth", "LOC_UI_WORLDWARSCENE_STATE_REVIVING", "LOC_UI_WORLDWARUIAGENT_DETAIL_REBIRTH", new Color(0.5f, 0.95f, 0.7f), 1.2f);
        entry.DeathSfx = State("DeathSfx", "WorldWarAgentState_Death", "LOC_UI_WORLDWARSCENE_STATE_ROUTED", "LOC_UI_WORLDWARUIAGENT_DETAIL_DEATH", new Color(0.72f, 0.7f, 0.68f), 3f);
        entry.MoveSfx = State("MoveSfx", "WorldWarAgentState_Move", "LOC_UI_WORLDWARSCENE_STATE_MOVING", "LOC_UI_WORLDWARUIAGENT_DETAIL_MOVE", new Color(0.5f, 0.78f, 1f), 0.9f);
        entry.ProvisionsSfx = State("ProvisionsSfx", "WorldWarAgentState_Provisions", "LOC_UI_WORLDWARSCENE_STATE_PROVISIONS", "LOC_UI_WORLDWARUIAGENT_DETAIL_PROVISIONS", new Color(1f, 0.8f, 0.4f), 1.4f);
        entry.SoldiersSfx = State("SoldiersSfx", "WorldWarAgentState_Soldiers", "LOC_UI_WORLDWARSCENE_STATE_SOLDIERS", "LOC_UI_WORLDWARUIAGENT_DETAIL_SOLDIERS", new Color(0.85f, 0.6f, 1f), 1.4f);
        // A fight's outcome over the whole entry: its ribbon grows in with its word and a burst of sparks, then goes.
        GameObject Outcome(string name, string ribbon, string key, Color word, Color spark, float fall)
        {
            var node = UIBuild.Child(go, name);
            UIEffectKit.Glow(node, "Glow", size: 300, x: 0, y: 0, depth: 11, spark with { a = 0.7f }, period: 0.6f);
            var band = UIBuild.Sprite(node, "Ribbon", Game.Guild.War.WarLobbyKit.ItemAtlas, ribbon, width: 300, height: 96, x: 0, y: 0, depth: 12);
            UIEffectKit.Pop(band.gameObject, from: 1.6f, seconds: 0.25f);
            UIBuild.Label(band.gameObject, "Label", T(key), size: 30, x: 0, y: 0, width: 200, height: 40, depth: 13, word, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
            UIEffectKit.Sparks(node, "Sparks", count: 36, speed: 280, size: 34, spark, spark with { a = 0 }, fall);
            // The panel is looked up from the parent given to AgentEntry, so that parent must
            // already hang under a UIPanel when the template is built.
            UIEffectKit.Lives(node, parent.GetComponentInParent<UIPanel>(), WorldWarSceneUIAgent.ResultSeconds);
            node.SetActive(false);
            return node;
        }
        entry.WinSfx = Outcome("WinSfx", "WorldWarAgentWin", "LOC_UI_WORLDWARSCENE_AGENT_WIN", UIPalette.GoldPale, new Color(1f, 0.82f, 0.35f), 320);
        entry.DefeatSfx = Outcome("DefeatSfx", "WorldWarAgentDefeat", "LOC_UI_WORLDWARSCENE_AGENT_DEFEAT", new Color(0.92f, 0.9f, 0.88f), new Color(0.85f, 0.3f, 0.22f), 120);
        // The three buttons stand right of the entry: centred at 215 and 100 wide, they begin at
        // 165, where the selection frame ends. The two refills are stacked, at 1 to 45 and -49 to
        // -5, while revive takes the middle, -25 to 25, across both of their places, so it is not
        // meant to be shown together with them.
        entry.ReviveBtn = UIBuild.Button(go, "ReviveBtn", common, "btn_gold", T("LOC_UI_WORLDWARSCENE_REVIVE"), textSize: 20, x: 215, y: 0, width: 100, height: 50, depth: 9).gameObject;
        entry.ProvisionsBtn = UIBuild.Button(go, "ProvisionsBtn", common, "btn_jade", T("LOC_UI_WORLDWARSCENE_REFILL_PROVISIONS"), textSize: 18, x: 215, y: 23, width: 100, height: 44, depth: 9).gameObject;
        entry.SoldiersBtn = UIBuild.Button(go, "SoldiersBtn", common, "btn_jade", T("LOC_UI_WORLDWARSCENE_REFILL_SOLDIERS"), textSize: 18, x: 215, y: -27, width: 100, height: 44, depth: 9).gameObject;
        return entry;
    }

    // With a show bar, a paler fill beneath the bar's own stands at once where the bar is easing to.
    static (UISlider bar, UILabel label) Bar(GameObject parent, string name, float y, string fill, string? showName = null)
    {
        var common = PagePrefabKit.Common;
        var node = UIBuild.Child(parent, name, 0, y);
        UIBuild.Sprite(node, "Back", common, "progress_bg", width: 290, height: 22, x: 0, y: 0, depth: 7, UISpriteType.Sliced);
        // Counts the extra layer of the show bar. Without one the fill is at depth 8 and the label
        // at 9; with one the paler fill takes 8, and the fill and the label move up to 9 and 10.
        var above = 0;
        if (showName != null)
        {
            // Has a node and a slider of its own, because the two fills must be able to stand at
            // different values. It uses the same fill sprite at alpha 0.4, so it is seen only
            // where it reaches past the front fill.
            var showNode = UIBuild.Child(node, showName, 0, 0);
            var showFill = UIBuild.Bar(showNode, "Fill", common, fill, width: 286, height: 18, x: 0, y: 0, depth: 8);
            showFill.color = new Color(1f, 1f, 1f, 0.4f);
            showNode.AddComponent<UISlider>().foregroundWidget = showFill;
            above = 1;
        }
        // 286 by 18 within a trough of 290 by 22 leaves a rim of 2 all round.
        var front = UIBuild.Bar(node, "Fill", common, fill, width: 286, height: 18, x: 0, y: 0, depth: 8 + above);
        var bar = node.AddComponent<UISlider>();
        bar.foregroundWidget = front;
        var label = UIBuild.Label(node, "Label", "", size: 17, x: 0, y: 0, width: 280, height: 22, depth: 9 + above, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        return (bar, label);
    }

    // One side's summary in the top bar: the leader's portrait with the attack or defence tag, the leader and the city,
    // the troops, soldiers and provisions, and in a world war the granaries and barracks with their stores. The
    // enemy's is the mirror of the player's: its portrait stands at the bar's outer end too.
    static BindingData SideInfo(GameObject top, string name, float x, int outward)
    {
        var side = UIBuild.Child(top, name, x, 0);
        var binding = side.AddComponent<BindingData>();
        // Stores a widget under a key, together with the name of its runtime type, so a texture is
        // filed as UITexture and a game object as GameObject. A null value would throw at GetType.
        // The key strings are what the reader of the binding asks for, so renaming one here breaks
        // that lookup without a compile error.
        void Bind(string key, Engine.Object value) => binding.GetInternalData().objects.Add(new BindingData.ObjectField(key, value.GetType().Name) { value = value });
        // Turns a distance toward the outer end into a local x. For the player's side, outward 1,
        // X(224) is -224, and with the side at -470 the portrait stands at -694; for the enemy's,
        // outward -1, it is 224 and the portrait stands at 694. Negative distances point to the
        // middle of the bar.
        float X(float dx) => -outward * dx;
        var paint = UIBuild.Child(side, "HeroPaint", X(224), 0).AddComponent<UITexture>();
        paint.SetDimensions(92, 92);
        paint.depth = 3;
        Bind("HeroPaint", paint);
        Bind("BattleTag", UIBuild.Sprite(side, "BattleTag", Game.Guild.War.WarLobbyKit.ItemAtlas, "WorldWarStartUI_AttackTag", width: 81, height: 46, x: X(224), y: -34, depth: 5));
        // The names are aligned to the edge nearest the portrait, left for the player and right
        // for the enemy; with one alignment for both, a short name would stand away from the
        // portrait on one side.
        var nameAlign = outward > 0 ? UITextAlignment.Left : UITextAlignment.Right;
        Bind("LeaderName", UIBuild.Label(side, "LeaderName", "", size: 24, x: X(70), y: 32, width: 200, height: 30, depth: 3, Color.white, UIResources.bold, nameAlign)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink));
        Bind("CityName", UIBuild.Label(side, "CityName", "", size: 19, x: X(70), y: 4, width: 200, height: 26, depth: 3, UIPalette.GoldPale, align: nameAlign));
        // Only the figure is bound, as the caption never changes. The three columns are 110 apart
        // and 110 wide, so they touch without overlapping; a larger width would need larger steps.
        void Figure(string key, string caption, float dx)
        {
            UIBuild.Label(side, key + "Caption", T(caption), size: 16, x: X(dx), y: -22, width: 110, height: 22, depth: 3, UIPalette.GoldPale);
            Bind(key, UIBuild.Label(side, key, "", size: 22, x: X(dx), y: -44, width: 110, height: 28, depth: 3, Color.white, UIResources.bold));
        }
        Figure("TeamNum", "LOC_UI_WORLDWARSCENE_TEAMS", 120);
        Figure("Soldiers", "LOC_UI_WORLDWARSCENE_SOLDIERS", 10);
        Figure("Provisions", "LOC_UI_WORLDWARSCENE_PROVISIONS", -100);
        // Granaries and barracks, at the bar's inner end; only a world war has them.
        var root = UIBuild.Child(side, "InfoRoot", X(-215), 0);
        Bind("InfoRoot", root);
        // Each building gives two keys made from its name, for example BarnNum and BarnStorage, so
        // the first argument is part of the binding's contract and not just a node name.
        void Store(string building, string caption, float y)
        {
            UIBuild.Label(root, building + "Caption", T(caption), size: 16, x: 0, y: y + 14, width: 120, height: 22, depth: 3, UIPalette.GoldPale);
            Bind(building + "Num", UIBuild.Label(root, building + "Num", "", size: 20, x: -30, y: y - 8, width: 50, height: 26, depth: 3, Color.white, UIResources.bold));
            Bind(building + "Storage", UIBuild.Label(root, building + "Storage", "", size: 20, x: 30, y: y - 8, width: 70, height: 26, depth: 3, Color.white));
        }
        Store("Barn", "LOC_UI_WORLDWARSCENE_BARNS", 22);
        Store("Barrack", "LOC_UI_WORLDWARSCENE_BARRACKS", -30);
        return binding;
    }

    /// <summary>
    /// Two panels share InfoRoot: the command menu, and the gathering list that starts hidden. The
    /// closing cover and the card template hang outside it, directly under the content, so they are
    /// not affected when InfoRoot is moved or hidden.
    /// </summary>
    public static GameObject BuildBlockOperationPage()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneBlockOperationUI>(WorldWarSceneBlockOperationUI.PAGE_NAME, Layer, 30);
        // A touch anywhere off the menu closes it, however the window is shaped.
        var collider = UIBuild.Cover(content, "ColliderObject", common, 0);
        collider.color = new Color(0, 0, 0, 0.01f);
        collider.gameObject.AddComponent<UICollider>();
        page.ColliderObject = collider.gameObject;
        var info = UIBuild.Child(content, "InfoRoot");
        page.InfoRoot = info;
        var operation = UIBuild.Child(info, "OperationRoot");
        page.OperationRoot = operation;
        // Wide enough for a row of five troop cards, the selected one grown, over the row of commands.
        var back = UIBuild.Sprite(operation, "Back", common, "panel_ink", width: 700, height: 280, x: 0, y: 55, depth: 2, UISpriteType.Sliced);
        back.color = UIPalette.Ink with { a = 0.88f };
        // The background has a collider of its own above the cover's, so a touch between the
        // buttons or cards lands on the menu and does not close it.
        back.gameObject.AddComponent<UICollider>();
        page.TitleLabel = UIBuild.Label(operation, "Title", "", size: 22, x: 0, y: 182, width: 660, height: 30, depth: 4, UIPalette.GoldPale, UIResources.bold);
        page.TitleLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        // Shares y 92 with the row of cards below it, so it stands where the cards would be.
        page.HintLabel = UIBuild.Label(operation, "Hint", "", size: 18, x: 0, y: 92, width: 430, height: 26, depth: 4, UIPalette.Parchment);
        page.BuildingInfo = BuildingPanel(operation);
        page.TeamRoot = UIBuild.Child(operation, "TeamRoot", 0, 92);
        page.TeamPos = CardPlaces();
        // One template serves both the menu's row and the gathering list. It is parented to the
        // content and hidden, so clearing either list does not touch it.
        page.TeamTemp = TeamEntry(content);
        page.TeamTemp.SetActive(false);
        var row = UIBuild.Sprite(operation, "BtnRoot", common, "frame_lacquer", width: 360, height: 96, x: 0, y: -60, depth: 3, UISpriteType.Sliced);
        // The page gets the row as a sprite and not as a game object, which gives it the width as
        // well, so the frame can be fitted to the commands on offer.
        page.BtnRoot = row;
        // All the commands are made at x 0 and lie on top of each other until the page spreads out
        // those it shows. The smallest sensible step between them is their width of 110.
        GameObject Btn(string name, string key, string style) =>
            UIBuild.Button(row.gameObject, name, common, style, T(key), textSize: 20, x: 0, y: 0, width: 110, height: 64, depth: 5).gameObject;
        // The two commands that may not be open carry an icon over a smaller caption.
        GameObject IconBtn(string name, string key, string icon)
        {
            var button = Btn(name, key, "btn");
            UIBuild.Sprite(button, "Icon", Game.Guild.War.WarLobbyKit.ItemAtlas, icon, width: 34, height: 34, x: 0, y: 11, depth: 6);
            // Relies on UIBuild.Button naming its text child Label; without such a child this line
            // throws. The smaller caption spans -29 to -7 and the icon -6 to 28, so both fit
            // without touching in a button that is 64 high.
            var caption = button.transform.Find("Label")!.GetComponent<UILabel>()!;
            caption.fontSize = 16;
            caption.height = 22;
            caption.transform.localPosition = new System.Numerics.Vector3(0, -18, 0);
            return button;
        }
        page.ConveneBtn = IconBtn("ConveneBtn", "LOC_UI_WORLD_WAR_SCENE_BTN_CONVENE", WorldWarSceneBlockOperationUI.ConveneIcon);
        page.SignBtn = Btn("SignBtn", "LOC_UI_WORLD_WAR_SCENE_BTN_SIGN", "btn");
        page.AttackBtn = IconBtn("AttackBtn", "LOC_UI_WORLDWARSCENE_ATTACK", WorldWarSceneBlockOperationUI.AttackIcon);
        page.MoveBtn = Btn("MoveBtn", "LOC_UI_WORLD_WAR_SCENE_BTN_MOVE", "btn_gold");
        page.StopBtn = Btn("StopBtn", "LOC_UI_WORLDWARSCENE_STOP", "btn");
        page.ProvisionsBtn = Btn("ProvisionsBtn", "LOC_UI_WORLDWARSCENE_REFILL_PROVISIONS", "btn_jade");
        page.SoldiersBtn = Btn("SoldiersBtn", "LOC_UI_WORLDWARSCENE_REFILL_SOLDIERS", "btn_jade");
        // Send-all stands beside the row, always offered.
        page.ConveneAllBtn = UIBuild.Button(operation, "ConveneAllBtn", common, "btn", T("LOC_UI_WORLD_WAR_SCENE_BTN_CONVENE_ALL"), textSize: 20, x: -90, y: -140, width: 160, height: 52, depth: 5).gameObject;
        page.ListBtn = UIBuild.Button(operation, "ListBtn", common, "btn", T("LOC_UI_WORLD_WAR_SCENE_BTN_LIST"), textSize: 20, x: 90, y: -140, width: 160, height: 52, depth: 5).gameObject;
        var convee = UIBuild.Child(info, "ConveePanel");
        page.ConveePanel = convee;
        // The gathering list has a closing area of its own, just above the page's cover (depth 1
        // against 0) and beneath the list's background at 2. The background carries a collider
        // too, so touches on the list do not count as touches around it.
        var around = UIBuild.Sprite(convee, "ConveeColliderObject", common, UIBuild.WhiteSprite, width: 900, height: 700, x: 0, y: 0, depth: 1);
        around.color = new Color(0, 0, 0, 0.01f);
        around.gameObject.AddComponent<UICollider>();
        page.ConveeColliderObject = around.gameObject;
        var conveeBack = UIBuild.Sprite(convee, "CoveeTeamBg", common, "panel_ink", width: 400, height: 270, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        conveeBack.color = UIPalette.Ink with { a = 0.9f };
        conveeBack.gameObject.AddComponent<UICollider>();
        // Handed over as a sprite, so the page can change its size to suit the number of cards.
        page.CoveeTeamBg = conveeBack;
        UIBuild.Label(convee, "Title", T("LOC_UI_WORLD_WAR_SCENE_CONVENE_TITLE"), size: 22, x: 0, y: 105, width: 380, height: 30, depth: 4, UIPalette.GoldPale, UIResources.bold);
        page.ConveeTeamRoot = UIBuild.Child(convee, "ConveeTeamRoot", 0, -15);
        convee.SetActive(false);
        return root;
    }

    // The block menu's building panel above the menu, standing on its lower edge: the title on its plate at the top,
    // the troops under it and the bar at the bottom, with the building's name and kind of bar on its left and the
    // figures on its right.
    static BindingData BuildingPanel(GameObject operation)
    {
        var common = PagePrefabKit.Common;
        var marks = Game.Guild.War.WarLobbyKit.ItemAtlas;
        var back = UIBuild.Sprite(operation, "BuildingInfo", common, "panel_ink", width: 340, height: WorldWarSceneBlockOperationUI.PanelHeight, x: 0, y: 200, depth: 2, UISpriteType.Sliced);
        // With the pivot at the bottom the panel grows upward from its lower edge, and the
        // children's y values are heights above that edge. The plate is placed from PanelHeight,
        // so it stays at the top when the constant changes, while the troops at 65 and the bar at
        // 15 stay where they are.
        back.pivot = UIWidgetPivot.Bottom;
        back.color = UIPalette.Ink with { a = 0.88f };
        var go = back.gameObject;
        var binding = go.AddComponent<BindingData>();
        // The same scheme as in SideInfo: the key, the runtime type's name and the object. The
        // plate and the bar's fill are bound as well as the texts, since they start with the
        // sprites of a building that belongs to no side and need others when it is held.
        void Bind(string key, Engine.Object value) => binding.GetInternalData().objects.Add(new BindingData.ObjectField(key, value.GetType().Name) { value = value });
        var plate = UIBuild.Sprite(go, "InfoTitleBg", marks, "WorldWar_NoneBuildingBg", width: 320, height: 34, x: 0, y: WorldWarSceneBlockOperationUI.PanelHeight - 20, depth: 3, UISpriteType.Sliced);
        Bind("InfoTitleBg", plate);
        var title = UIBuild.Label(plate.gameObject, "InfoTitle", "", size: 22, x: 0, y: 0, width: 300, height: 30, depth: 4, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        title.overflowMethod = UILabelOverflow.ShrinkContent;
        Bind("InfoTitle", title);
        var teams = UIBuild.Label(go, "TeamNum", "", size: 22, x: -30, y: 65, width: 80, height: 28, depth: 4, Color.white, UIResources.bold, UITextAlignment.Left);
        Bind("TeamNum", teams);
        // A child of the number, so hiding or moving the number takes the caption along. It is
        // right aligned and ends at -108 + 55 = -53 from the number's centre, 13 short of where
        // the number begins at -40.
        Bind("TeamTitle", UIBuild.Label(teams.gameObject, "TeamTitle", T("LOC_UI_WORLDWARSCENE_TEAMS"), size: 20, x: -108, y: 0, width: 110, height: 28, depth: 4, UIPalette.GoldPale,
            align: UITextAlignment.Right));
        var bar = UIBuild.Child(go, "HpPro", 0, 15);
        var trough = UIBuild.Sprite(bar, "Back", marks, "WorldWar_NoneForceProBg", width: 310, height: 26, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        var fill = UIBuild.Bar(bar, "HpProFg", marks, "WorldWar_NoneForcePro", width: 306, height: 22, x: 0, y: 0, depth: 4);
        var slider = bar.AddComponent<UISlider>();
        slider.foregroundWidget = fill;
        slider.backgroundWidget = trough;
        Bind("HpPro", slider);
        Bind("HpProFg", fill);
        // The name and the figures share the bar: the name spans -150 to 10 and the figures 15 to
        // 145, aligned to opposite ends. Widening either by more than the gap of 5 would let them
        // overlap.
        Bind("HpTitle", UIBuild.Label(bar, "HpTitle", "", size: 17, x: -70, y: 0, width: 160, height: 22, depth: 5, Color.white, UIResources.bold, UITextAlignment.Left)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink));
        Bind("HpNum", UIBuild.Label(bar, "HpNum", "", size: 17, x: 80, y: 0, width: 130, height: 22, depth: 5, Color.white, UIResources.bold, UITextAlignment.Right)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink));
        // Starts hidden, as not every block has a building to describe.
        go.SetActive(false);
        return binding;
    }

    /// <summary>
    /// One troop card of the block menu and of its gathering list: the leader's portrait in its frame with the class and
    /// the state above it and the team number on it, the soldiers' and provisions' bars under it, a gold frame when
    /// selected and a veil when not. The card is named after the troop's uid.
    /// </summary>
    static GameObject TeamEntry(GameObject parent)
    {
        var common = PagePrefabKit.Common;
        var back = UIBuild.Sprite(parent, "TeamTemp", common, "panel_paper", width: CardWidth, height: CardHeight, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        var go = back.gameObject;
        go.AddComponent<UICollider>();
        var binding = go.AddComponent<BindingData>();
        void Bind(string key, Engine.Object value) => binding.GetInternalData().objects.Add(new BindingData.ObjectField(key, value.GetType().Name) { value = value });
        // Only the border is drawn: the frame is 88 across and the portrait 80, so 4 of it shows
        // on each side.
        UIBuild.Sprite(go, "HeroFrame", common, "frame_lacquer", width: 88, height: 88, x: 0, y: 12, depth: 6, UISpriteType.Sliced).fillCenter = false;
        var portrait = UIBuild.Child(go, "HeroIcon", 0, 12).AddComponent<UITexture>();
        portrait.SetDimensions(80, 80);
        portrait.depth = 7;
        Bind("HeroIcon", portrait);
        // The sprite is only a starting value, to be replaced by the icon of the troop's own
        // class. The icon in the other top corner is for the state.
        Bind("TypeIcon", UIBuild.Sprite(go, "TypeIcon", Game.UI.ItemIcons.Atlas, "Copper_Infantry", width: 30, height: 30, x: -38, y: 44, depth: 9));
        Bind("TeamIndex", UIBuild.Label(go, "TeamIndex", "", size: 20, x: -32, y: -18, width: 30, height: 26, depth: 9, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink));
        // Inside this method the name Bar means this local function and not the class's own Bar:
        // it is smaller, has no label and no show bar, and returns just the slider. The two bars
        // are 12 high at -40 and -52, so they touch each other and end at -58, 4 above the card's
        // lower edge.
        UISlider Bar(string name, float y, string fill)
        {
            var node = UIBuild.Child(go, name, 0, y);
            UIBuild.Sprite(node, "Back", common, "progress_bg", width: 96, height: 12, x: 0, y: 0, depth: 8, UISpriteType.Sliced);
            var front = UIBuild.Bar(node, "Fill", common, fill, width: 92, height: 8, x: 0, y: 0, depth: 9);
            var bar = node.AddComponent<UISlider>();
            bar.foregroundWidget = front;
            return bar;
        }
        Bind("SoldierPro", Bar("SoldierPro", -40, "progress_fill_jade"));
        Bind("ProvisionPro", Bar("ProvisionPro", -52, "progress_fill"));
        // 2 larger than the card on each side and hollow, so it reads as a gold rim. It and the
        // veil below are bound as game objects and both are left active here, so a new card shows
        // both until the page sets them for selected or not.
        var tip = UIBuild.Sprite(go, "SelectTip", common, UIBuild.WhiteSprite, width: CardWidth + 4, height: CardHeight + 4, x: 0, y: 0, depth: 10, UISpriteType.Sliced);
        tip.color = UIPalette.Gold;
        tip.fillCenter = false;
        Bind("SelectTip", tip.gameObject);
        // Depth 11 lies over the portrait, the bars and the gold frame, so all of them are
        // darkened; only the state icon, at 12, is left out.
        var mask = UIBuild.Sprite(go, "Mask", common, UIBuild.WhiteSprite, width: CardWidth, height: CardHeight, x: 0, y: 0, depth: 11);
        mask.color = UIPalette.Ink with { a = 0.4f };
        Bind("Mask", mask.gameObject);
        // The state stands over the veil, dimmed itself on the cards that are not selected.
        Bind("StateIcon", UIBuild.Sprite(go, "StateIcon", Game.Guild.War.WarLobbyKit.ItemAtlas, "WorldWarSceneAgentDefence", width: 34, height: 34, x: 38, y: 44, depth: 12));
        return go;
    }

    /// <summary>The size of a troop card.</summary>
    public const int CardWidth = 112, CardHeight = 124;

    /// <summary>The places of the block's cards: for each number n of cards from one to five, a row of n centred places.</summary>
    static System.Numerics.Vector3[] CardPlaces()
    {
        var places = new List<System.Numerics.Vector3>();
        // The rows follow one another in a single array, so the row for n cards begins at n * (n -
        // 1) / 2 and card i stands at that index plus i. With n = 3 and a spacing of s, indexes 3
        // to 5 hold -s, 0 and s; with n = 2, indexes 1 and 2 hold -s / 2 and s / 2. Five cards
        // make 15 places. Reading with another order or another limit gives the wrong places.
        for (var n = 1; n <= WorldWarScenePage.AgentEntries; n++)
            for (var i = 0; i < n; i++)
                places.Add(new System.Numerics.Vector3((1 - n) * 0.5f * WorldWarSceneBlockOperationUI.CardSpacing + WorldWarSceneBlockOperationUI.CardSpacing * i, 0, 0));
        return [.. places];
    }

    /// <summary>
    /// The step between choosing a troop and sending it: a light veil, a prompt to pick a target,
    /// and a small panel to confirm or cancel.
    /// </summary>
    public static GameObject BuildCountDownPage()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneCountDownUI>(WorldWarSceneCountDownUI.PAGE_NAME, Layer, 40);
        var mask = UIBuild.Cover(content, "Mask", common, 0);
        mask.color = UIPalette.Ink with { a = 0.25f };
        mask.gameObject.AddComponent<UICollider>();
        page.Mask = mask.gameObject;
        var tip = UIBuild.Sprite(content, "MoveTip", common, "panel_ink", width: 720, height: 70, x: 0, y: 360, depth: 2, UISpriteType.Sliced);
        // Under the bar of the sides, where it stands.
        tip.topAnchor = FromTop(360 + tip.height / 2f);
        tip.color = UIPalette.Ink with { a = 0.85f };
        UIBuild.Label(tip.gameObject, "Label", T("LOC_UI_WORLD_WAR_SCENE_PICK_TARGET"), size: 26, x: 0, y: 0, width: 680, height: 40, depth: 3, UIPalette.GoldPale, UIResources.bold);
        page.MoveTip = tip.gameObject;
        // The panel and its buttons are centred at y 70, and with a height of 90 the panel begins
        // 25 above this node's origin. Placing the node on a block therefore leaves the block
        // itself in view.
        var info = UIBuild.Child(content, "InfoRoot");
        page.InfoRoot = info;
        var back = UIBuild.Sprite(info, "Back", common, "panel_ink", width: 300, height: 90, x: 0, y: 70, depth: 2, UISpriteType.Sliced);
        back.color = UIPalette.Ink with { a = 0.88f };
        back.gameObject.AddComponent<UICollider>();
        page.MoveBtn = UIBuild.Button(info, "MoveBtn", common, "btn_gold", T("LOC_UI_WORLD_WAR_SCENE_BTN_MOVE"), textSize: 22, x: -70, y: 70, width: 120, height: 56, depth: 4).gameObject;
        page.CancelBtn = UIBuild.Button(info, "CancelBtn", common, "btn", T("LOC_UI_WORLD_WAR_SCENE_BTN_CANCEL"), textSize: 22, x: 70, y: 70, width: 120, height: 56, depth: 4).gameObject;
        return root;
    }

    /// <summary>
    /// Builds the dialog for refilling a troop. It serves both soldiers and provisions: the icon,
    /// the title and the reserve are set by the page, and each kind has its own root for the
    /// options.
    /// </summary>
    public static GameObject BuildRecoverPage()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneRecoverUI>(WorldWarSceneRecoverUI.PAGE_NAME, Layer, 50);
        var veil = PagePrefabKit.Veil(content, 0.5f);
        veil.gameObject.AddComponent<UICollider>();
        page.ColliderObject = veil.gameObject;
        var box = UIBuild.Child(content, "Box");
        var (frame, title) = PagePrefabKit.Box(box, 1000, 520, "");
        // The box needs a collider because the veil behind it has one and is handed over as
        // ColliderObject; without it a touch inside the box would fall through to the veil.
        frame.gameObject.AddComponent<UICollider>();
        page.TitleLabel = title;
        page.RecoverIcon = UIBuild.Sprite(box, "RecoverIcon", Game.Guild.War.WarLobbyKit.ItemAtlas, WorldWarSceneRecoverUI.ProvisionsIcon, width: 40, height: 40, x: -430, y: 200, depth: 4);
        UIBuild.Label(box, "ReserveTitle", T("LOC_UI_WORLDWARSCENERECOVERUI_RESERVE"), size: 22, x: -300, y: 200, width: 220, height: 30, depth: 4, UIPalette.InkSoft, UIResources.bold);
        page.RecoverNumber = UIBuild.Label(box, "RecoverNumber", "", size: 24, x: -150, y: 200, width: 140, height: 30, depth: 4, UIPalette.Ink, UIResources.bold);
        UIBuild.Label(box, "GoldTitle", T("LOC_UI_WORLDWARSCENERECOVERUI_WAR_GOLD"), size: 22, x: 150, y: 200, width: 220, height: 30, depth: 4, UIPalette.InkSoft, UIResources.bold);
        page.SpecialMoneyNumber = UIBuild.Label(box, "SpecialMoneyNumber", "", size: 24, x: 300, y: 200, width: 140, height: 30, depth: 4, UIPalette.Ink, UIResources.bold);
        // Both roots are at the same place, so only one of them should be active at a time.
        page.SoldierRoot = UIBuild.Child(box, "SoldierRoot", 0, -40);
        page.ProvisionsRoot = UIBuild.Child(box, "ProvisionsRoot", 0, -40);
        // Gives three full paths, such as s_UI_BackgroundTexture/WorldWarRecoverForce, in the
        // order force, my, gold. Anything that picks a picture by index depends on that order.
        page.RoundTexture = [.. new[] { "WorldWarRecoverForce", "WorldWarRecoverMy", "WorldWarRecoverGold" }.Select(n => "s_UI_BackgroundTexture/" + n)];
        // One way: its title over its picture, the figure it offers on its tip, what it does, and its button.
        var temp = UIBuild.Sprite(content, "OperationTemp", common, "panel_paper", width: 290, height: 360, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        var picture = UIBuild.Child(temp.gameObject, "Bg", 0, 88).AddComponent<UITexture>();
        picture.SetDimensions(266, 166);
        // The middle of the 16:9 painting, cut to the window's shape so that nothing is squeezed.
        picture.uvRect = new Rect(0.1f, 0.056f, 0.8f, 0.888f);
        picture.depth = 6;
        UIBuild.Sprite(temp.gameObject, "Icon", Game.Guild.War.WarLobbyKit.ItemAtlas, WorldWarSceneRecoverUI.ProvisionsIcon, width: 40, height: 40, x: -110, y: 146, depth: 8);
        UIBuild.Sprite(temp.gameObject, "TipBg", common, "WorldWarSceneBlack", width: 240, height: 74, x: 0, y: 62, depth: 7, UISpriteType.Sliced);
        // One text of the option, shrinking to fit. The defaults suit a single line across the
        // card, 260 of its 290; the title and the description override what differs.
        UILabel Text(string name, float y, int size, Color colour, int height = 30, float x = 0, int width = 260)
        {
            var label = UIBuild.Label(temp.gameObject, name, "", size: size, x: x, y: y, width: width, height: height, depth: 9, colour, UIResources.bold);
            label.overflowMethod = UILabelOverflow.ShrinkContent;
            return label;
        }
        // The title stands beside the icon.
        Text("Title", 146, 24, UIPalette.GoldPale, x: 20, width: 206).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        Text("RemainTitle", 80, 18, UIPalette.Parchment);
        Text("RemainNum", 48, 26, Color.white);
        // Taller than the others to hold several lines: 70 around -32 reaches down to -67, exactly
        // where the waiting time's line begins.
        Text("Desc", y: -32, size: 18, UIPalette.InkSoft, height: 70);
        Text("CdTime", -82, 18, UIPalette.Lacquer);
        UIBuild.Button(temp.gameObject, "Btn", common, "btn_gold", "", textSize: 20, x: 0, y: -134, width: 200, height: 56, depth: 9);
        page.OperationTemp = temp.gameObject;
        temp.gameObject.SetActive(false);
        return root;
    }

    public static GameObject BuildResultPage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneResultPage>(WorldWarSceneResultPage.PAGE_NAME, Layer, 60);
        // The veil over the whole screen is the tap area that closes the page once the pause is over.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.7f).gameObject;
        // Everything but the veil goes under this node, so the opening clip set at the end can
        // move the box while the veil stays still.
        var box = UIBuild.Child(content, "Box");
        var picture = UIBuild.Child(box, "Result", 0, 40).AddComponent<UITexture>();
        // 800 by 450 is 16:9, so unlike the options of the refill dialog the picture needs no cut.
        // It spans -185 to 265 in height, so the title at 200 and the band of figures at -150 both
        // lie on it, and their higher depths keep them in front.
        picture.SetDimensions(800, 450);
        picture.depth = 2;
        page.Result = picture;
        page.TitleLabel = UIBuild.Label(box, "Title", "", size: 64, x: 0, y: 200, width: 760, height: 90, depth: 6, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        var band = UIBuild.Sprite(box, "FiguresBand", PagePrefabKit.Common, UIBuild.WhiteSprite, width: 800, height: 64, x: 0, y: -150, depth: 4);
        band.color = UIPalette.Ink with { a = 0.6f };
        page.FiguresLabel = UIBuild.Label(box, "Figures", "", size: 28, x: 0, y: -150, width: 760, height: 56, depth: 5, UIPalette.GoldPale);
        var hint = UIBuild.Label(box, "HintNode", T("LOC_UI_BATTLE_RESULT_TAP"), size: 28, x: 0, y: -240, width: 760, height: 44, depth: 5, UIPalette.GoldPale)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.HintNode = hint.gameObject;
        // The clip finds its target by path, so the last part must stay equal to the name given to
        // the box above; renaming one without the other leaves the clip without its node.
        PagePrefabKit.ShowClip(root, WorldWarSceneResultPage.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    /// <summary>
    /// The outcome effects of the result page, as templates under their resource names: a glow behind the picture and a
    /// burst of sparks, gold for a win, ember for a loss, pale for a draw.
    /// </summary>
    public static void RegisterResultEffects()
    {
        // One row for each outcome: the glow's colour, then the sparks'. A new outcome needs a row
        // here as well as an entry in the result page's Looks, which is read while registering and
        // not when the effect is shown.
        foreach (var (outcome, glow, spark) in new[]
                 {
                     (WorldWarSceneResultPage.Outcome.Win, new Color(1f, 0.82f, 0.35f), new Color(1f, 0.86f, 0.4f)),
                     (WorldWarSceneResultPage.Outcome.Lose, new Color(0.75f, 0.22f, 0.16f), new Color(0.9f, 0.35f, 0.2f)),
                     (WorldWarSceneResultPage.Outcome.Draw, new Color(0.8f, 0.8f, 0.74f), new Color(0.95f, 0.92f, 0.8f)),
                 })
        {
            var name = WorldWarSceneResultPage.Looks[outcome].Effect;
            // The effect is built in the delegate, not while registering. The loop variables are
            // new in every round, so each delegate keeps the name, colours and outcome of its own
            // row.
            PrefabRegistry.Register(name, () =>
            {
                // Names the object after the last part of the resource path, so a/b/Win gives Win.
                // Without a slash LastIndexOf returns -1, the range starts at 0 and the whole name
                // is used.
                var effect = new GameObject(name[(name.LastIndexOf('/') + 1)..]);
                UIEffectKit.Glow(effect, "Glow", size: 900, x: 0, y: 0, depth: 1, glow with { a = 0.55f }, period: 1.6f);
                // A win throws 80 sparks and the other outcomes 40. The last value is the pull on
                // them: 80 for a loss, so its embers drift, and 300 for a win or a draw, so they
                // fall quickly.
                UIEffectKit.Sparks(effect, "Sparks", outcome == WorldWarSceneResultPage.Outcome.Win ? 80 : 40, speed: 420, size: 40, spark, spark with { a = 0 },
                    outcome == WorldWarSceneResultPage.Outcome.Lose ? 80 : 300);
                effect.AddComponent<SfxAboveUI>();
                return effect;
            });
        }
    }
}
