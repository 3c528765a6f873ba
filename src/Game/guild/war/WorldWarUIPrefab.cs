/*
 * Builds the object tree of the world war page in code and hands the pieces to the components that
 * will drive it. Build makes the popup, calls Side twice with mirrored x positions, fills the
 * middle column and adds the bottom buttons; TeamRow makes the one row that serves as template for
 * the team list. Numbers, names and times start as empty labels, and tags that depend on the war's
 * state start hidden, so the page's own code has to fill and show them.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>
/// Builds "PageWorldWar": the player's side on the left and the other side on the right, each with its leader, city,
/// numbers, stocks and building healths; between them the countdown, the two cities, the teams and the buttons.
/// </summary>
public static class WorldWarUIPrefab
{
    /// <summary>
    /// Passes Build as a delegate, so registering does not itself build the page. The key is the
    /// same PAGE_NAME that Build gives to the popup.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(WorldWarUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, box, page, close, _) = GuildPopupPrefabs.Popup<WorldWarUI>(WorldWarUI.PAGE_NAME, T("LOC_UI_WORLDWARUI_TITLE"), 1760, 980);
        page.CloseBtn = close;
        page.InstructionBtn = UIBuild.Button(box, "InstructionBtn", Common, "btn_gold", "?", textSize: 30, x: -840, y: 450, width: 64, height: 56, depth: 6).gameObject;
        page.PlayerInfo = Side(box, "PlayerInfo", -590);
        page.EnemyInfo = Side(box, "EnemyInfo", 590);

        var middle = UIBuild.Child(box, "Middle", 0, 0);
        Back(middle, "Back", 0, 10, 560, 780, "panel_paper", 1);
        page.CityInfo = Ink(middle, "CityInfo", "", 0, 360, 540, 28);
        // Start and end texts share the same places, so only one set can be readable at a time.
        // The caption under EndTime sits at 275 + 40 = 315, exactly where StartTip and EndTip are;
        // being a child of EndTime, it shows and hides with it.
        page.StartTip = Ink(middle, "StartTip", T("LOC_UI_WORLDWARUI_START_TIP"), 0, 315, 520, 22);
        page.StartTime = Ink(middle, "StartTime", "", 0, 275, 520, 32);
        page.EndTip = Ink(middle, "EndTip", T("LOC_UI_WORLDWARUI_OVER"), 0, 315, 520, 22);
        page.EndTime = Ink(middle, "EndTime", "", 0, 275, 520, 32);
        // The running war's caption goes with its countdown.
        Ink(page.EndTime.gameObject, "EndCaption", T("LOC_UI_WORLDWARUI_END_TIP"), 0, 40, 520, 22);
        page.StartTime.color = page.EndTime.color = UIPalette.Lacquer;
        // Lies almost on top of the teams caption (220 against 215), so it starts hidden and suits
        // a state in which TeamInfo is not shown.
        page.DrawTag = Ink(middle, "DrawTag", T("LOC_UI_WORLDWARUI_DRAW"), 0, 220, 300, 40).gameObject;
        page.DrawTag.SetActive(false);

        page.TeamInfo = UIBuild.Child(middle, "TeamInfo", 0, 0);
        Ink(page.TeamInfo, "TeamsCaption", T("LOC_UI_WORLDWARUI_TEAMS"), 0, 215, 520, 22).color = UIPalette.InkSoft;
        page.TeamRoot = UIBuild.Child(page.TeamInfo, "TeamRoot", 0, 150).transform;
        // The template hangs on the popup root and not on TeamRoot, so TeamRoot starts empty and
        // holds nothing but the rows added to it later.
        page.TeamTemp = TeamRow(root);
        page.TeamTemp.gameObject.SetActive(false);

        page.EnterBtn = Button(box, "EnterBtn", "btn_gold", "LOC_UI_WORLDWARUI_ENTER", 0, -420, 260, 70);
        page.RankBtn = Button(box, "RankBtn", "btn", "LOC_UI_WORLDWARUI_RANK", -390, -440, 200, 60);
        page.AwardBtn = Button(box, "AwardBtn", "btn", "LOC_UI_WORLDWARUI_AWARD", 390, -440, 200, 60);
        page.HistoryBtn = Button(box, "HistoryBtn", "btn", "LOC_UI_WORLDWARUI_LIST", 600, -440, 200, 60);
        page.WatchBtn = Button(box, "WatchBtn", "btn", "LOC_UI_WORLDWARUI_WATCH", -600, -440, 200, 60);
        page.WatchBtn.SetActive(false);
        return root;
    }

    /// <summary>
    /// Both sides come from this one method, so a layout change here moves both. With x at -590 and
    /// a width of 540 the left panel spans -860 to -320, which leaves 40 units to the middle
    /// panel's edge at -280.
    /// </summary>
    static WorldWarSidePanel Side(GameObject box, string name, float x)
    {
        var go = UIBuild.Child(box, name, x, 20);
        var side = go.AddComponent<WorldWarSidePanel>();
        Back(go, "Back", 0, 0, 540, 820);
        side.BattleTag = UIBuild.Sprite(go, "BattleTag", ItemAtlas, "WorldWarStartUI_AttackTag", width: 96, height: 40, x: -200, y: 370, depth: 6);
        side.HeroPaintBg = Picture(go, "HeroPaintBg", -150, 250, 180, 180, 3);
        side.HeroPaintBg.color = new Color(1, 1, 1, 0.25f);
        side.HeroPaint = Picture(go, "HeroPaint", -150, 250, 160, 160, 4);
        // The win and lose tags occupy the same spot below the portrait, so at most one may be
        // switched on. They are kept as objects for toggling, which is why their colours are set
        // through GetComponent.
        side.WinTag = Pale(go, "WinTag", T("LOC_UI_WORLDWARUI_WIN"), -150, 140, 200, 36).gameObject;
        side.LoseTag = Pale(go, "LoseTag", T("LOC_UI_WORLDWARUI_LOSE"), -150, 140, 200, 36).gameObject;
        side.WinTag.GetComponent<UILabel>()!.color = UIPalette.Gold;
        side.LoseTag.GetComponent<UILabel>()!.color = UIPalette.LacquerBright;
        side.WinTag.SetActive(false);
        side.LoseTag.SetActive(false);
        side.LeaderName = Pale(go, "LeaderName", "", 110, 320, 280, 28);
        side.CityName = Pale(go, "CityName", "", 110, 270, 280, 26);
        side.PlayerNum = Value(go, "PlayerNum", "LOC_UI_WORLDWARUI_PLAYERS", 110, 215, 280, dark: true);
        side.TeamNum = Value(go, "TeamNum", "LOC_UI_WORLDWARUI_AGENTS", 110, 175, 280, dark: true);
        side.RemainProvisions = Value(go, "RemainProvisions", "LOC_UI_WORLDWARUI_PROVISIONS", 0, 100, 480, dark: true);
        side.RemainSoldiers = Value(go, "RemainSoldiers", "LOC_UI_WORLDWARUI_SOLDIERS", 0, 60, 480, dark: true);
        // Running height shared with the local function below: each Health call draws at y and
        // then lowers it by 80, so the order of the calls is the order on screen. The four
        // buildings start at 0, -80, -160 and -240, leaving y at -320 for the barrack and barn
        // lines.
        float y = 0;
        (UIProgressBar, UILabel, UILabel) Health(string part, string key)
        {
            Pale(go, part + "Caption", T(key), -160, y, 200, 22, UITextAlignment.Left).color = UIPalette.Gold;
            var state = Pale(go, part + "State", "", 170, y, 160, 22, UITextAlignment.Right);
            var bar = Bar(go, part, 0, y - 34, 480, 26, "progress_fill_red");
            var label = Pale(go, part + "Label", "", 0, y - 34, 460, 20, depth: 8);
            y -= 80;
            // Label and state have the same type, so the compiler will not notice if their order
            // here and in the deconstructions below drifts apart.
            return (bar, label, state);
        }
        (side.BaseHp, side.BaseHpLabel, side.BaseHpState) = Health("BaseHp", "LOC_UI_WORLDWARUI_BASE");
        (side.LeftTowerHp, side.LeftTowerHpLabel, side.LeftTowerHpState) = Health("LeftTowerHp", "LOC_UI_WORLDWARUI_LEFT_TOWER");
        (side.RightTowerHp, side.RightTowerHpLabel, side.RightTowerHpState) = Health("RightTowerHp", "LOC_UI_WORLDWARUI_RIGHT_TOWER");
        (side.TowerHp, side.TowerHpLabel, side.TowerHpState) = Health("TowerHp", "LOC_UI_WORLDWARUI_TOWER");
        // Placed relative to where the health bars ended: the barrack count lands at -330 and the
        // barn count at -390, and another Health call above would push both down by 80.
        side.BarrackNum = Value(go, "BarrackNum", "LOC_UI_WORLDWARUI_BARRACK", 0, y - 10, 480, dark: true);
        side.BarrackState = Pale(go, "BarrackState", T("LOC_UI_WORLDWARUI_TAKEN"), 200, y - 40, 200, 18).gameObject;
        side.BarnNum = Value(go, "BarnNum", "LOC_UI_WORLDWARUI_BARN", 0, y - 70, 480, dark: true);
        side.BarnState = Pale(go, "BarnState", T("LOC_UI_WORLDWARUI_TAKEN"), 200, y - 100, 200, 18).gameObject;
        side.BarrackState.GetComponent<UILabel>()!.color = side.BarnState.GetComponent<UILabel>()!.color = UIPalette.LacquerBright;
        side.BarrackState.SetActive(false);
        side.BarnState.SetActive(false);
        return side;
    }

    static WorldWarTeamTemplete TeamRow(GameObject parent)
    {
        var go = UIBuild.Child(parent, "TeamTemp");
        var row = go.AddComponent<WorldWarTeamTemplete>();
        Back(go, "Back", 0, 0, 520, 96, "panel_ink", 3);
        row.HeroIcon = Picture(go, "HeroIcon", -205, 0, 80, 80, 5);
        row.HeroLegion = UIBuild.Sprite(go, "HeroLegion", UIResources.Atlas("ui_icons"), "", width: 32, height: 32, x: -175, y: -28, depth: 6);
        row.SoilderNum = Pale(go, "SoilderNum", "", 40, 24, 300, 20, UITextAlignment.Left);
        row.SliderValue = Bar(go, "SliderValue", 40, -2, 300, 16, "progress_fill_jade", 5);
        // Shares its place with the ArrivePro bar (both at 40, -30 and 300 wide), so a row should
        // show either the power or the arrival progress.
        row.Power = Pale(go, "Power", "", 40, -30, 300, 20, UITextAlignment.Left);
        row.ArriveTime = Pale(go, "ArriveTime", "", 190, 24, 100, 20, UITextAlignment.Right);
        row.ArrivePro = Bar(go, "ArrivePro", 40, -30, 300, 14, "progress_fill", 5);
        // Holds both the tip and a touch area as large as the row's 520 by 96 back, so one switch
        // turns the text and the tap on an empty slot on or off together.
        row.EmptyTip = UIBuild.Child(go, "EmptyTip", 0, 0);
        Touchable(row.EmptyTip, 520, 96);
        row.EmptyTipLabel = Pale(row.EmptyTip, "EmptyTipLabel", "", 0, 0, 480, 22);
        return row;
    }
}
