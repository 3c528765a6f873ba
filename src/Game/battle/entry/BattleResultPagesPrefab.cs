/*
 * Builds the victory and defeat pages in code and hands each page component the widgets it will
 * drive. Register ties both builders to their page names. Each builder takes root, content and
 * page from PagePrefabKit, hangs the widgets under content, stores those the page changes later in
 * its fields, and returns the root. BuildWin gets its hero rows and the player's block from Entry,
 * which wires up a BattleResultHeroInfo; texts left empty here are filled in at run time.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Battle.Entry;

/// <summary>Builds the victory page (both sides' heroes, the player's experience, the awards or the arena block) and the defeat page (title, options, close).</summary>
public static class BattleResultPagesPrefab
{
    /// <summary>
    /// The builders are passed as methods, under the same PAGE_NAME constants they use for their
    /// roots, so key and page name agree.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(BattleResultWinUI.PAGE_NAME, BuildWin);
        bundles.Add(BattleResultLoseUI.PAGE_NAME, BuildLose);
    }

    public static GameObject BuildWin()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<BattleResultWinUI>(BattleResultWinUI.PAGE_NAME, 7, 120);
        page.Bg = PagePrefabKit.Veil(content, 0.75f).gameObject;
        // Band and title share one position; depth 2 against 3 keeps the text above the band.
        var winBand = UIBuild.Sprite(content, "TitleBg", common, "panel_ink", width: 1100, height: 150, x: 0, y: 400, depth: 2, UISpriteType.Sliced);
        winBand.color = UIPalette.LacquerDeep;
        page.TitleBg = winBand;
        page.TitleName = UIBuild.Label(content, "TitleName", T("LOC_UI_BATTLE_VICTORY"), size: 96, x: 0, y: 400, width: 900, height: 120, depth: 3, UIPalette.Gold, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep, 3);
        UIBuild.Label(content, "AllyTitle", T("LOC_UI_BATTLE_RESULT_ALLIES"), size: 30, x: -480, y: 290, width: 600, height: 44, depth: 3, UIPalette.GoldPale, UIResources.bold);
        UIBuild.Label(content, "EnemyTitle", T("LOC_UI_BATTLE_RESULT_ENEMIES"), size: 30, x: 480, y: 290, width: 600, height: 44, depth: 3, UIPalette.GoldPale, UIResources.bold);
        // Rows stand 100 apart and are 90 high, so 10 stays free between them: y is 210, 110, 10
        // and so on. Allies get an experience bar, enemies do not.
        for (int i = 0; i < BattleResultWinUI.Entries; i++)
        {
            page.AllyEntries[i] = Entry(content, "Ally" + i, common, -480, 210 - i * 100, true);
            page.EnemyEntries[i] = Entry(content, "Enemy" + i, common, 480, 210 - i * 100, false);
        }
        // This panel and PvpInfoPanel stand at the same spot and neither is hidden here, so just
        // one of them should be visible at a time.
        page.PveInfoPanel = UIBuild.Child(content, "PveInfoPanel", 0, -340);
        page.PlayerInfo = Entry(page.PveInfoPanel, "PlayerInfo", common, -480, 0, true);
        // The block's caption stands where a hero's name would: the entry hides that label for the player.
        page.PlayerInfoTitle = UIBuild.Label(page.PlayerInfo.gameObject, "PlayerInfoTitle", T("LOC_UI_BATTLE_RESULT_LORD"), size: 26, x: -170, y: 18, width: 220, height: 34, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // The currency lines in one row, the item and hero icons in a row below it.
        var common_ = UIBuild.Child(page.PveInfoPanel, "CommonAwardItemsRoot", 420, 50).AddComponent<ArrangementCenterBalanceInWidth>();
        (common_.Width, common_.Space) = (840, 280);
        page.CommonAwardItemsRoot = common_;
        // One award line to serve as a pattern; its two labels are empty until
        // BattleResultCommonAwardUI.init writes the name and the amount.
        var line = UIBuild.Child(page.PveInfoPanel, "CommonAwardItemTemplate", 420, 50).AddComponent<BattleResultCommonAwardUI>();
        line.Name = UIBuild.Label(line.gameObject, "Name", "", size: 28, x: 20, y: 0, width: 200, height: 40, depth: 4, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Right);
        // With the pivot on the right the name ends at x 20 however long it is, growing to the
        // left.
        line.Name.pivot = UIWidgetPivot.Right;
        line.Value = UIBuild.Label(line.gameObject, "Value", "", size: 28, x: 30, y: 0, width: 120, height: 40, depth: 4, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        // With the pivot on the left the number starts at its x and grows to the right; init
        // places it 10 after the name's x, which is the 30 given here.
        line.Value.pivot = UIWidgetPivot.Left;
        page.CommonAwardItemTemplate = line;
        var icons = UIBuild.Child(page.PveInfoPanel, "OtherAwardItemsRoot", 420, -30).AddComponent<ArrangementCenterBalanceInWidth>();
        (icons.Width, icons.Space) = (840, 120);
        page.OtherAwardItemsRoot = icons;
        // Items and heroes use an icon box as their pattern, in place of the text line used for
        // currencies.
        page.OtherAwardItemTemplate = PropItemBox.Build(page.PveInfoPanel, "OtherAwardItemTemplate", 80, 5);
        page.PvpInfoPanel = UIBuild.Child(content, "PvpInfoPanel", 0, -340);
        // The rank before, an arrow and the rank after; the activity gained beside; the best-rank reward or the tip below.
        var pvp = page.PvpInfoPanel;
        UIBuild.Label(pvp, "RankTitle", T("LOC_UI_PVP_RANK_NAME"), size: 30, x: -360, y: 40, width: 200, height: 44, depth: 4, UIPalette.Parchment, UIResources.bold, UITextAlignment.Right);
        page.PvpOldRank = UIBuild.Label(pvp, "PvpOldRank", "", size: 36, x: -120, y: 40, width: 260, height: 50, depth: 4, UIPalette.GoldPale, UIResources.bold);
        page.PvpNewRank = UIBuild.Label(pvp, "PvpNewRank", "", size: 40, x: 160, y: 40, width: 180, height: 50, depth: 4, UIPalette.Jade, UIResources.bold);
        // A child of the new rank, so it moves and hides with it. Its centre is at 160 - 120 = 40
        // in the panel, filling 10 to 70 between the old rank's right edge at 10 and the new
        // rank's left edge at 70.
        UIBuild.Label(page.PvpNewRank.gameObject, "Arrow", "\u2192", size: 40, x: -120, y: 0, width: 60, height: 50, depth: 4, UIPalette.Gold, UIResources.bold);
        UIBuild.Label(pvp, "ActiveTitle", T("LOC_UI_BATTLE_RESULT_ACTIVE"), size: 28, x: 330, y: 40, width: 160, height: 44, depth: 4, UIPalette.Parchment, UIResources.regular, UITextAlignment.Right);
        page.ActiveAdd = UIBuild.Label(pvp, "ActiveAdd", "", size: 32, x: 460, y: 40, width: 80, height: 44, depth: 4, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        // The caption and value share a parent so that one switch shows or hides both. The tip
        // below uses the same height, -30, and would overlap them if both were visible.
        var best = UIBuild.Child(pvp, "PvpHighestAeard", 0, -30);
        UIBuild.Label(best, "Title", T("LOC_UI_BATTLE_RESULT_BEST_RANK_AWARD"), size: 28, x: -120, y: 0, width: 460, height: 44, depth: 4, UIPalette.Gold, UIResources.regular, UITextAlignment.Right);
        page.PvpAwardValue = UIBuild.Label(best, "PvpAwardValue", "", size: 32, x: 190, y: 0, width: 120, height: 44, depth: 4, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        page.PvpHighestAeard = best;
        // Its text is fixed here, so the page keeps only the object, to show or hide it.
        page.PvpExceptionTip = UIBuild.Label(pvp, "PvpExceptionTip", T("LOC_UI_BATTLE_RESULT_RANK_KEPT_TIP"), size: 26, x: 0, y: -30, width: 1000, height: 40, depth: 4, UIPalette.Parchment, UIResources.regular).gameObject;
        UIBuild.Label(content, "Tap", T("LOC_UI_BATTLE_RESULT_TAP"), size: 24, x: 0, y: -470, width: 900, height: 36, depth: 3, UIPalette.Parchment, UIResources.regular);
        return root;
    }

    /// <summary>
    /// Makes one row: the frame sprite is the row itself and carries the BattleResultHeroInfo, and
    /// the other widgets are its children, placed relative to its centre.
    /// </summary>
    private static BattleResultHeroInfo Entry(GameObject parent, string name, UIAtlas common, float x, float y, bool withExp)
    {
        var frame = UIBuild.Sprite(parent, name, common, "panel_paper", width: 760, height: 90, x: x, y: y, depth: 3, UISpriteType.Sliced);
        var entry = frame.gameObject.AddComponent<BattleResultHeroInfo>();
        entry.Icon = UIBuild.Child(frame.gameObject, "Icon", -330, 0).AddComponent<UITexture>();
        entry.Icon.SetDimensions(76, 76);
        entry.Icon.depth = 4;
        entry.Name = UIBuild.Label(frame.gameObject, "Name", "", size: 26, x: -170, y: 18, width: 220, height: 34, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // The label keeps its 220 width and a long name is shrunk to fit, which keeps it clear of
        // the bar that begins near x -21.
        entry.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.Level = UIBuild.Label(frame.gameObject, "Level", "", size: 22, x: -170, y: -20, width: 220, height: 30, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        // Without experience the Exp, ExpNum, ExpGain and PropertyUp fields stay null;
        // BattleResultHeroInfo checks each of them for null before use, and new code there has to
        // do the same.
        if (!withExp)
            return entry;
        UIBuild.Sprite(frame.gameObject, "ExpBack", common, "progress_bg", width: 222, height: 20, x: 90, y: -4, depth: 4, UISpriteType.Sliced);
        // The back is centred on 90 and 222 wide, so it spans -21 to 201; the fill spans -19 to
        // 199, which leaves a rim of 2 at both ends. Moving or resizing one means adjusting the
        // other, and ExpFillMaxWidth with it.
        entry.Exp = UIBuild.Sprite(frame.gameObject, "Exp", common, "progress_fill_jade", width: 218, height: 16, x: -19, y: -4, depth: 5, UISpriteType.Sliced);
        // SetExp changes only the width, so the left pivot is what makes the bar fill from left to
        // right instead of from its middle.
        entry.Exp.pivot = UIWidgetPivot.Left;
        entry.ExpNum = UIBuild.Label(frame.gameObject, "ExpNum", "", size: 18, x: 90, y: 24, width: 220, height: 26, depth: 5, UIPalette.InkSoft, UIResources.regular);
        entry.ExpGain = UIBuild.Label(frame.gameObject, "ExpGain", "", size: 24, x: 300, y: 12, width: 120, height: 34, depth: 5, UIPalette.Jade, UIResources.bold);
        entry.PropertyUp = UIBuild.Label(frame.gameObject, "PropertyUp", "", size: 18, x: 300, y: -20, width: 130, height: 26, depth: 5, UIPalette.Jade, UIResources.regular);
        entry.PropertyUp.overflowMethod = UILabelOverflow.ShrinkContent;
        return entry;
    }

    public static GameObject BuildLose()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<BattleResultLoseUI>(BattleResultLoseUI.PAGE_NAME, 7, 120);
        PagePrefabKit.Veil(content, 0.8f);
        // The title's band and text go into the page's fields because BattleResultLoseUI animates
        // both through ResultTitleShow.
        page.TitleBg = UIBuild.Sprite(content, "TitleBg", common, "panel_ink", width: 1100, height: 150, x: 0, y: 330, depth: 2, UISpriteType.Sliced);
        page.TitleName = UIBuild.Label(content, "TitleName", T("LOC_UI_BATTLE_DEFEAT"), size: 96, x: 0, y: 330, width: 900, height: 120, depth: 3, UIPalette.Ash, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink, 3);
        // The page collects this object's direct children that have a widget and fades them in by
        // child order, so the options must hang directly under it, and anything else with a widget
        // placed here would fade in as an option too.
        page.OptionsRoot = UIBuild.Child(content, "OptionsRoot", 0, 40);
        // The order here is the order of appearance, top to bottom: y is 130, 0 and -130, with 20
        // free between boxes 110 high. Adding a text adds an option without a change to the page,
        // but a fourth at -260 would come close to the close button.
        string[] options = ["LOC_UI_BATTLE_LOSE_OPTION_HEROES", "LOC_UI_BATTLE_LOSE_OPTION_CAMP", "LOC_UI_BATTLE_LOSE_OPTION_LINEUP"];
        for (int i = 0; i < options.Length; i++)
        {
            var option = UIBuild.Sprite(page.OptionsRoot, "Option" + i, common, "panel_paper", width: 900, height: 110, x: 0, y: 130 - i * 130, depth: 3, UISpriteType.Sliced);
            UIBuild.Label(option.gameObject, "Label", T(options[i]), size: 28, x: 0, y: 0, width: 860, height: 90, depth: 4, UIPalette.Ink, UIResources.regular);
        }
        // The page binds the click in _init_, and close() ignores it until the first option has
        // faded in, so an early tap does nothing.
        page.ButtonClose = UIBuild.Button(content, "ButtonClose", common, "btn_gold", T("LOC_UI_BATTLE_RETURN_TO_WORLD"), textSize: 30, x: 0, y: -340, width: 360, height: 84, depth: 4).gameObject;
        return root;
    }
}
