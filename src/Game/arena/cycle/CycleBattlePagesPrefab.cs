/*
 * Assembles the node trees of the cycle battle's entry, round and sweep pages and stores the parts
 * that change in the page components' public fields. Register ties each page name to its builder.
 * No click handler is attached here: CycleBattleRoundUI, for one, attaches its own in _init_ and
 * fills texts, portraits and awards in UpdateUI. It checks its fields for null, so a node left
 * unassigned here gives a blank or dead part of the page rather than an error. Portrait and
 * SweepRow build the pieces that the round and sweep pages need.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>Builds the cycle battle's three pages: the difficulties and resets, the rounds with their enemy and awards, and the sweep's rows.</summary>
public static class CycleBattlePagesPrefab
{
    /// <summary>
    /// CycleBattleRoundUI opens the entry and sweep pages by these same names, so a name and its
    /// builder have to stay paired.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CycleBattleUI.PAGE_NAME, BuildEntry);
        bundles.Add(CycleBattleRoundUI.PAGE_NAME, BuildRounds);
        bundles.Add(CycleBattleSweep.PAGE_NAME, BuildSweep);
    }

    public static GameObject BuildEntry()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CycleBattleUI>(CycleBattleUI.PAGE_NAME, 4, 70);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1300, 760);
        UIBuild.Label(panel, "Title", T("LOC_UI_CYCLE_BATTLE_TITLE"), size: 42, x: -350, y: 320, width: 560, height: 56, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 632, top: 363, depth: 4).gameObject;
        // The frame is 20 wider and higher than a difficulty button and one depth below it, so
        // behind a button it shows as a rim of 10. It starts at 0, 0, while the buttons stand at y
        // 110, so it frames one only once it is moved there.
        page.SelectedFrame = UIBuild.Sprite(panel, "SelectedFrame", common, "frame_lacquer", width: 360, height: 250, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
        for (int k = 0; k < CycleBattleUI.Difficulties; k++)
        {
            // The label counts from 1 while the index counts from 0: k = 0 reads as difficulty 1
            // and stands at x -400, k = 1 at 0, k = 2 at 400. The page's two arrays are written by
            // index, so they must already have room for every difficulty.
            var b = UIBuild.Button(panel, "Difficulty" + k, common, "btn_gold", string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_CYCLE_BATTLE_DIFFICULTY"), k + 1), textSize: 30, x: -400 + k * 400, y: 110, width: 340, height: 230, depth: 4);
            page.DifficultyButtons[k] = b.gameObject;
            // A child of its button, so its place is relative to the button and it moves and hides
            // with it.
            page.DifficultyLocks[k] = UIBuild.Label(b.gameObject, "Lock", T("LOC_UI_CYCLE_BATTLE_LOCKED"), size: 24, x: 0, y: -70, width: 300, height: 36, depth: 6, UIPalette.Parchment, UIResources.bold).gameObject;
        }
        page.CurrentRoundLabel = UIBuild.Label(panel, "CurrentRoundLabel", "", size: 34, x: 0, y: -110, width: 900, height: 48, depth: 3, UIPalette.Lacquer, UIResources.bold);
        page.ResetTimesLabel = UIBuild.Label(panel, "ResetTimesLabel", "", size: 26, x: -330, y: -260, width: 460, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.ResetButton = UIBuild.Button(panel, "ResetButton", common, "btn", T("LOC_CYLEBATTLE_RESET"), textSize: 28, x: 110, y: -260, width: 220, height: 72, depth: 4).gameObject;
        page.StartButton = UIBuild.Button(panel, "StartButton", common, "btn_gold", T("LOC_UI_PVP_CHALLENGE"), textSize: 30, x: 420, y: -260, width: 280, height: 84, depth: 4).gameObject;
        return root;
    }

    public static GameObject BuildRounds()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CycleBattleRoundUI>(CycleBattleRoundUI.PAGE_NAME, 4, 72);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1500, 820);
        UIBuild.Label(panel, "Title", T("LOC_UI_CYCLE_BATTLE_TITLE"), size: 40, x: -450, y: 350, width: 560, height: 56, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 732, top: 393, depth: 4).gameObject;
        page.MoneyUpdate = CurrencyUpdate.Build(panel, right: 670, y: 350, depth: 4, ConfigData.AwardItemType.COIN, ConfigData.AwardItemType.GOLD);
        // The previous, current and next rounds stand at x -480, 0 and 480. UpdateUI hides this
        // node at round 1 and NextNode at the last round, so their titles, portraits and labels
        // are children of the node and vanish with it.
        page.LastNode = UIBuild.Sprite(panel, "LastNode", common, "panel_paper", width: 300, height: 200, x: -480, y: 140, depth: 3, UISpriteType.Sliced).gameObject;
        UIBuild.Label(page.LastNode, "Title", T("LOC_UI_CYCLE_BATTLE_LAST"), size: 22, x: 0, y: 74, width: 280, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular);
        page.LastEnemyPaint = Portrait(page.LastNode, "LastEnemyPaint", size: 100, x: 0, y: -2);
        page.LastRoundLabel = UIBuild.Label(page.LastNode, "LastRoundLabel", "", size: 26, x: 0, y: -74, width: 280, height: 40, depth: 4, UIPalette.Ink, UIResources.bold);
        // Kept in a local only, because the page switches the parts inside this node and not the
        // node itself.
        var current = UIBuild.Sprite(panel, "CurrentNode", common, "slot", width: 420, height: 300, x: 0, y: 140, depth: 3, UISpriteType.Sliced).gameObject;
        page.CurrentRoundLabel = UIBuild.Label(current, "CurrentRoundLabel", "", size: 34, x: 0, y: 90, width: 400, height: 48, depth: 4, UIPalette.Gold, UIResources.bold);
        UIBuild.Label(current, "EnemyTitle", T("LOC_UI_CYCLE_BATTLE_ENEMY"), size: 22, x: 70, y: 30, width: 250, height: 32, depth: 4, UIPalette.Parchment, UIResources.regular);
        page.CurrentEnemyPaint = Portrait(current, "CurrentEnemyPaint", size: 130, x: -120, y: -5);
        page.CurrentEnemyName = UIBuild.Label(current, "CurrentEnemyName", "", size: 30, x: 70, y: -20, width: 250, height: 44, depth: 4, UIPalette.GoldPale, UIResources.bold);
        page.CurrentEnemyName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CurrentEnemyPosition = UIBuild.Label(current, "CurrentEnemyPosition", "", size: 22, x: 70, y: -62, width: 250, height: 32, depth: 4, UIPalette.Parchment, UIResources.regular);
        page.CurrentEnemyPosition.overflowMethod = UILabelOverflow.ShrinkContent;
        // Its text is fixed; UpdateUI shows it when the current round is 0, meaning all rounds are
        // won, and hides the challenge and sweep buttons at the same time.
        page.CurrentDefeate = UIBuild.Label(current, "CurrentDefeate", T("LOC_UI_CYCLEBATTLEUI_CURRENT_LEVEL_ALL_PASS"), size: 22, x: 0, y: -100, width: 400, height: 60, depth: 5, UIPalette.JadePale, UIResources.bold).gameObject;
        page.NextNode = UIBuild.Sprite(panel, "NextNode", common, "panel_paper", width: 300, height: 200, x: 480, y: 140, depth: 3, UISpriteType.Sliced).gameObject;
        UIBuild.Label(page.NextNode, "Title", T("LOC_UI_CYCLE_BATTLE_NEXT"), size: 22, x: 0, y: 74, width: 280, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular);
        page.NextEnemyPaint = Portrait(page.NextNode, "NextEnemyPaint", size: 100, x: 0, y: -2);
        page.NextRoundLabel = UIBuild.Label(page.NextNode, "NextRoundLabel", "", size: 26, x: 0, y: -74, width: 280, height: 40, depth: 4, UIPalette.Ink, UIResources.bold);
        UIBuild.Label(panel, "AwardsTitle", T("LOC_UI_CYCLE_BATTLE_AWARDS"), size: 26, x: -480, y: -60, width: 300, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold);
        // Three cells a line, two lines: more than a round's award gives.
        page.AwardCells = [.. Enumerable.Range(0, 6).Select(i =>
        {
            var cell = PropItemBox.Build(panel, "Award" + i, size: 90, depth: 4);
            // A line of cells leaves room under it for two lines of a name.
            cell.transform.localPosition = new System.Numerics.Vector3(-610 + 130 * (i % 3), -130 - 150 * (i / 3), 0);
            return cell;
        })];
        page.SweepBattleTips = UIBuild.Label(panel, "SweepBattleTips", "", size: 24, x: 120, y: -120, width: 560, height: 70, depth: 3, UIPalette.InkSoft, UIResources.regular);
        // The sweep line changes with the sweep state and the language, so a long one is shrunk
        // into its 560 by 70 box.
        page.SweepBattleTips.overflowMethod = UILabelOverflow.ShrinkContent;
        // "btn_jade" is also the style SetButtonEnable restores when sweeping is possible. That
        // method looks for the UIButton and UICollider on this very node, so the field must point
        // at the button itself and not at a parent.
        page.SweepButton = UIBuild.Button(panel, "SweepButton", common, "btn_jade", T("LOC_UI_CYCLE_BATTLE_SWEEP"), textSize: 28, x: 120, y: -250, width: 240, height: 76, depth: 4).gameObject;
        page.StartButton = UIBuild.Button(panel, "StartButton", common, "btn_gold", T("LOC_UI_PVP_CHALLENGE"), textSize: 30, x: 520, y: -250, width: 280, height: 84, depth: 4).gameObject;
        return root;
    }

    // A round enemy's square portrait.
    static UITexture Portrait(GameObject parent, string name, int size, float x, float y)
    {
        var paint = UIMath.AddChild<UITexture>(parent, name);
        paint.transform.localPosition = new System.Numerics.Vector3(x, y, 0);
        paint.SetDimensions(size, size);
        // Drawn above the node's paper at depth 3 and its labels at depth 4. No texture is set
        // here: CycleBattleRoundUI.SetTexture supplies it, and leaves the picture as it was when
        // it finds no enemy.
        paint.depth = 5;
        return paint;
    }

    public static GameObject BuildSweep()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CycleBattleSweep>(CycleBattleSweep.PAGE_NAME, 5, 80);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1000, 760);
        UIBuild.Label(panel, "Title", T("LOC_UI_CYCLE_BATTLE_SWEEP"), size: 40, x: -250, y: 320, width: 400, height: 56, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 482, top: 363, depth: 4).gameObject;
        (page.ScrollView, page.Grid) = ScrollGrid.Build(panel, "ScrollView", "Grid", depth: 81, new(0, -30), new(920, 620),
            new(0, 175), perLine: 1, cellWidth: 900, cellHeight: CycleBattleSweep.RowStep);
        // The panel is looked up on the scroll view's own node, so ScrollView has to be assigned
        // first.
        page.Panel = page.ScrollView.GetComponent<UIPanel>();
        page.BattleSweepItem = SweepRow(panel, common);
        return root;
    }

    // A swept round's row: its title over a line of award cells on a paper strip; the template stays hidden.
    static CycleBattleSweepItem SweepRow(GameObject parent, UIAtlas common)
    {
        // The grid spaces rows by CycleBattleSweep.RowStep, so a change to this height of 250 has
        // to be matched there or rows will overlap or drift apart.
        var node = UIBuild.Sprite(parent, "BattleSweepItem", common, "panel_paper", width: 880, height: 250, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        var row = node.AddComponent<CycleBattleSweepItem>();
        row.Title = UIBuild.Label(node, "Title", "", size: 28, x: 0, y: 92, width: 820, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // The cells run rightwards from the row's left, the first centred under the title's start.
        row.AwardGrid = UIBuild.Child(node, "AwardGrid", -345, -15).AddComponent<UIGrid>();
        (row.AwardGrid.cellWidth, row.AwardGrid.cellHeight, row.AwardGrid.maxPerLine) = (140, 140, 0);
        // At 110 wide in steps of 140 the cells leave gaps of 30. Counted from the grid's start at
        // -345, a sixth cell is centred at 355 and ends at 410, inside the strip's edge at 440; a
        // seventh would run past it.
        row.awardProp = PropItemBox.Build(node, "awardProp", size: 110, depth: 4);
        // The sample cell is switched off separately from the row: when a row is switched on, a
        // cell that was hidden only through its parent would appear as an extra award.
        row.awardProp.gameObject.SetActive(false);
        node.SetActive(false);
        return row;
    }
}
