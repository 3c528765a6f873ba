/*
 * Registers one builder per tier activity page and builds the three pages from a single layout.
 * Register hands the bundles a callback for each page name, and these callbacks all end in the
 * generic Build, which differs between pages only in the component type and the text keys. Build
 * makes the dialog first, then a row for each possible tier, and last stores the nodes on the page
 * component. The progress, tab, award and state labels are created empty, since their text depends
 * on the player and the activity.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>
/// Builds the pages of the activities of tiers, "PageActiveChuJiangUI" (title ranks) and "PageActivityBuilding" (the
/// base camp's level) and "PageActivityBarrack" (soldiers trained today): a parchment box with where the player stands and a row per tier: the tier's tab (what it asks
/// for, the marker of the highest tier reached, the red dot), its award and its take button or state.
/// </summary>
public static class ChuJiangUIPrefab
{
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(ChuJiangUI.PAGE_NAME, Build);
        // The keys are turned into text inside Build, so the lookup happens when the callback runs
        // and not at registration.
        bundles.Add(ActivityBuildingUI.PAGE_NAME, () => Build<ActivityBuildingUI>(ActivityBuildingUI.PAGE_NAME,
            "LOC_UI_ACTIVITY_BUILDING_TITLE", "LOC_ACTIVITY_CAMP_BUILDING_DESC", "LOC_UI_ACTIVITY_BUILDING_HINT"));
        bundles.Add(ActivityBarrackUI.PAGE_NAME, () => Build<ActivityBarrackUI>(ActivityBarrackUI.PAGE_NAME,
            "LOC_UI_ACTIVITY_BARRACK_TITLE", "LOC_ACTIVITY_BARRACK_DESC", "LOC_UI_ACTIVITY_BARRACK_HINT"));
    }

    public static GameObject Build() => Build<ChuJiangUI>(ChuJiangUI.PAGE_NAME, "LOC_UI_CHUJIANG_TITLE", "LOC_ACTIVITY_CHUJIANG_DESC", "LOC_UI_CHUJIANG_HINT");

    /// <summary>
    /// The constraint lets this one body set the fields reached through TierActivityUI, so a
    /// further tier page needs only its type, its name and three text keys.
    /// </summary>
    public static GameObject Build<TPage>(string name, string titleKey, string descKey, string hintKey) where TPage : TierActivityUI, new()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, _, message) = PagePrefabKit.Dialog<TPage>(name, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.35f, width: 960, height: 640, T(titleKey), "Desc", messageWidth: 820, messageHeight: 70);
        message.text = T(descKey);
        message.transform.localPosition = new System.Numerics.Vector3(0, 220, 0);
        // The veil is found by its path under the content node; if that node were renamed, the
        // lookup would give null and the build would throw here.
        page.PageCollider = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 468, top: 306, depth: 6).gameObject;
        page.ProgressLabel = UIBuild.Label(box, "Rank", "", size: 26, x: 0, y: 160, width: 820, height: 40, depth: 5, UIPalette.LacquerDeep, UIResources.bold);
        var rows = new List<GameObject>();
        var tabs = new List<ActivityButton>();
        var awards = new List<UILabel>();
        var states = new List<UILabel>();
        var takes = new List<GameObject>();
        for (int i = 0; i < TierActivityUI.MaxTiers; i++)
        {
            // Rows are 84 high and 94 apart, which leaves a gap of 10: tier 0 sits at y 80, tier 1
            // at -14, tier 3 at -202. A fifth row would sit at -296 and cover the hint at -280.
            var row = UIBuild.Sprite(box, "Tier" + i, common, "panel_paper", width: 860, height: 84, x: 0, y: 80 - i * 94, depth: 4, UISpriteType.Sliced).gameObject;
            rows.Add(row);
            // The tab: a lit tab marks the rank the player holds.
            var tabObject = UIBuild.Child(row, "Tab", -300, 0);
            var tab = tabObject.AddComponent<ActivityButton>();
            tab.Select = UIBuild.Sprite(tabObject, "Select", common, "tab_active", width: 236, height: 72, x: 0, y: 0, depth: 5, UISpriteType.Sliced).gameObject;
            tab.Name = UIBuild.Label(tabObject, "Name", "", size: 26, x: 0, y: 0, width: 220, height: 40, depth: 6, UIPalette.LacquerDeep, UIResources.bold);
            tab.Name.overflowMethod = UILabelOverflow.ShrinkContent;
            tab.Tip = PagePrefabKit.RedDot(tabObject, common, "Tip", x: 112, y: 28, size: 24, depth: 7);
            tabs.Add(tab);
            var award = UIBuild.Label(row, "Award", "", size: 24, x: 20, y: 0, width: 360, height: 40, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            award.overflowMethod = UILabelOverflow.ShrinkContent;
            awards.Add(award);
            states.Add(UIBuild.Label(row, "State", "", size: 24, x: 320, y: 0, width: 190, height: 40, depth: 5, UIPalette.InkSoft, UIResources.bold));
            // The button shares x 320 with the state label and lies one depth above it, so the two
            // are meant to be shown in turn.
            var (take, _) = PagePrefabKit.Button(row, "TakeButton", "btn_gold", T("LOC_UI_ONLINE_AWARD_TAKE"), x: 320, y: 0, depth: 6);
            take.transform.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 1);
            takes.Add(take.gameObject);
        }
        UIBuild.Label(box, "Hint", T(hintKey), size: 22, x: 0, y: -280, width: 820, height: 34, depth: 5, UIPalette.InkSoft, UIResources.regular);
        // The arrays run in parallel: each pass of the loop adds one entry to each list, so index
        // i means the same tier in all five.
        page.Rows = [.. rows];
        page.Tiers = [.. tabs];
        page.AwardLabels = [.. awards];
        page.StateLabels = [.. states];
        page.TakeButtons = [.. takes];
        return root;
    }
}
