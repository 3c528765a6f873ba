/*
 * Builds the invasion page's object tree in code and hands its widgets to the
 * BarbariansMonsterInfoUI component that will drive them. Register stores Build under the page's
 * name; Build lays out the frame and header, then calls Column once per side for the legion rows.
 * Captions are set here, while labels built with empty text, and the bars, get their values later
 * from the page's Refresh and each row's Init. The page's _init_ reads the button fields to bind
 * clicks, so they have to be assigned before it runs.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>
/// Builds "PageBarbariansMonsterInfo": the troop's name and grade, the city it marches on and the countdown to its
/// attack across the top; the invaders' legions on the left, the lords' on the right; the send button below.
/// </summary>
public static class BarbariansMonsterInfoUIPrefab
{
    /// <summary>Rows laid out for the invaders' legions and for the lords'.</summary>
    public const int NpcRowCount = 3, UserRowCount = 5;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(BarbariansMonsterInfoUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<BarbariansMonsterInfoUI>(BarbariansMonsterInfoUI.PAGE_NAME, 5, 85);
        // The page binds this veil to closing, so a click on it dismisses the page just as the
        // cross does.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.6f).gameObject;
        page.ColliderObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1400, 860);
        // The panel carries a collider of its own, matching the 1400 by 860 frame, in front of the
        // veil whose click closes the page.
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(1400, 860);
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 682, top: 413, depth: 4).gameObject;

        UIBuild.Label(panel, "Title", T("LOC_UI_BARBARIANS_TITLE"), size: 28, x: 0, y: 370, width: 800, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold);
        var plate = UIBuild.Sprite(panel, "Plate", common, "nameplate", width: 620, height: 70, x: 0, y: 305, depth: 3, UISpriteType.Sliced);
        page.TroopName = UIBuild.Label(plate.gameObject, "TroopName", "", size: 36, x: 0, y: 0, width: 600, height: 50, depth: 4, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.GradeLabel = UIBuild.Label(panel, "GradeLabel", "", size: 26, x: 0, y: 245, width: 600, height: 36, depth: 3, UIPalette.Lacquer, UIResources.bold);
        page.TargetLabel = UIBuild.Label(panel, "TargetLabel", "", size: 26, x: -300, y: 195, width: 600, height: 36, depth: 3, UIPalette.Ink, UIResources.bold);
        page.AttackTime = UIBuild.Label(panel, "AttackTime", "", size: 26, x: 300, y: 195, width: 600, height: 36, depth: 3, UIPalette.LacquerBright, UIResources.bold);

        // Each column is 600 wide around its centre, so -340 spans -640 to -40 and 340 spans 40 to
        // 640, both within the panel's 700 either side.
        page.NpcRows = Column(panel, common, "Npc", T("LOC_UI_BARBARIANS_NPC_LEGIONS"), -340, NpcRowCount);
        page.UserRows = Column(panel, common, "User", T("LOC_UI_BARBARIANS_USER_LEGIONS"), 340, UserRowCount);
        // Shares the space of the first lord row; Refresh shows it only when the lords' list is
        // empty, and then no row is active there.
        page.UserEmpty = UIBuild.Label(panel, "UserEmpty", T("LOC_UI_BARBARIANS_NO_USER_LEGION"), size: 24, x: 340, y: 60, width: 560, height: 80, depth: 4, UIPalette.InkSoft, UIResources.regular).gameObject;

        page.SendButton = UIBuild.Button(panel, "SendButton", common, "btn_gold", T("LOC_UI_BARBARIANS_SEND"), textSize: 30, x: 0, y: -360, width: 300, height: 84, depth: 4).gameObject;
        return root;
    }

    // A caption with its heading line (name, power, soldiers) and the rows under it.
    static BarbariansLegionRow?[] Column(GameObject panel, UIAtlas common, string name, string caption, float x, int count)
    {
        UIBuild.Label(panel, name + "Caption", caption, size: 28, x: x, y: 140, width: 600, height: 40, depth: 3, UIPalette.Lacquer, UIResources.bold);
        UIBuild.Label(panel, name + "HeadName", T("LOC_UI_BARBARIANS_LEGION"), size: 22, x: x - 170, y: 100, width: 240, height: 30, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(panel, name + "HeadPower", T("LOC_UI_RANK_LIST_POWER"), size: 22, x: x + 60, y: 100, width: 140, height: 30, depth: 3, UIPalette.InkSoft, UIResources.bold);
        UIBuild.Label(panel, name + "HeadSoldier", T("LOC_UI_BATTLE_INFO_SOLDIERS"), size: 22, x: x + 210, y: 100, width: 160, height: 30, depth: 3, UIPalette.InkSoft, UIResources.bold);
        // Array order is display order: the page's Fill puts legion i into row i, and legions
        // beyond the array's length are not drawn.
        var rows = new BarbariansLegionRow?[count];
        for (int i = 0; i < count; i++)
        {
            // Rows are 80 high at a step of 88, leaving gaps of 8: the centres run 45, -43, -131
            // and so on downwards.
            var back = UIBuild.Sprite(panel, name + "Row" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), common, "panel_paper",
                width: 600, height: 80, x: x, y: 45 - i * 88, depth: 3, UISpriteType.Sliced);
            var go = back.gameObject;
            var row = go.AddComponent<BarbariansLegionRow>();
            row.NameLabel = UIBuild.Label(go, "Name", "", size: 24, x: -170, y: 0, width: 240, height: 34, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            // A long legion name shrinks to fit its 240 width instead of running into the power
            // column.
            row.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            row.PowerLabel = UIBuild.Label(go, "Power", "", size: 24, x: 60, y: 0, width: 140, height: 34, depth: 4, UIPalette.Lacquer, UIResources.bold);
            row.SoldierLabel = UIBuild.Label(go, "Soldier", "", size: 22, x: 210, y: 12, width: 160, height: 30, depth: 5, UIPalette.Ink, UIResources.bold);
            UIBuild.Sprite(go, "Track", common, "progress_bg", width: 150, height: 16, x: 210, y: -18, depth: 4, UISpriteType.Sliced);
            // Two units smaller than the track on each side and one depth above it, so the track
            // shows as a border.
            var fill = UIBuild.Sprite(go, "Fill", common, "progress_fill_red", width: 146, height: 12, x: 210, y: -18, depth: 5, UISpriteType.Filled);
            fill.fillDirection = UIFillDirection.Horizontal;
            var bar = fill.gameObject.AddComponent<UIProgressBar>();
            bar.foregroundWidget = fill;
            row.SoldierBar = bar;
            // Rows start hidden; Fill activates those that have a legion to show.
            go.SetActive(false);
            rows[i] = row;
        }
        return rows;
    }
}
