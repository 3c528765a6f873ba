/*
 * Builds the node tree of the online-award page and hands its parts to the OnlineAwardUI
 * component. Register adds Build to the page bundles under the page's name. Build makes a fixed
 * number of rows with empty time, award and state labels; OnlineAwardUI.Fill later writes them and
 * hides the rows that have no stage.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>Builds "PageOnlineAward": a parchment box with a row per stage: its time, its award and its take button or state.</summary>
public static class OnlineAwardUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(OnlineAwardUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, box, _, message) = PagePrefabKit.Dialog<OnlineAwardUI>(OnlineAwardUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.35f, width: 900, height: 560, T("LOC_UI_ONLINE_AWARD_TITLE"), "Desc", messageWidth: 780, messageHeight: 80);
        message.text = T("LOC_ACTIVITY_ONLINE_AWARD_DESC");
        message.transform.localPosition = new System.Numerics.Vector3(0, 190, 0);
        // The veil behind the box serves as the page's collider, so a click on it closes the page.
        // The path must match the node the dialog kit creates, or the lookup fails here.
        page.PageCollider = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 438, top: 266, depth: 6).gameObject;
        UIBuild.Button(box, "HelpButton", PagePrefabKit.Common, "btn_jade", "?", textSize: 24, x: 345, y: 240, width: 52, height: 52, depth: 6).gameObject.AddComponent<HelpButton>().Id = 2;
        var rows = new List<GameObject>();
        var stages = new List<UILabel>();
        var awards = new List<UILabel>();
        var states = new List<UILabel>();
        var takes = new List<GameObject>();
        for (int i = 0; i < OnlineAwardUI.MaxStages; i++)
        {
            // Rows are 80 high and 92 apart, centred on 100, 8, -84 and -176, which leaves gaps of
            // 12. A fifth would reach down to -308, past the box's lower edge at -280, so raising
            // MaxStages needs a taller box.
            var row = UIBuild.Sprite(box, "Stage" + i, PagePrefabKit.Common, "panel_paper", width: 800, height: 80, x: 0, y: 100 - i * 92, depth: 4, UISpriteType.Sliced).gameObject;
            rows.Add(row);
            stages.Add(UIBuild.Label(row, "Time", "", size: 26, x: -290, y: 0, width: 200, height: 40, depth: 5, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left));
            var award = UIBuild.Label(row, "Award", "", size: 24, x: -20, y: 0, width: 340, height: 40, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            award.overflowMethod = UILabelOverflow.ShrinkContent;
            awards.Add(award);
            states.Add(UIBuild.Label(row, "State", "", size: 24, x: 290, y: 0, width: 180, height: 40, depth: 5, UIPalette.InkSoft, UIResources.bold));
            // The button shares its place with the state label; Fill shows one of the two, never
            // both.
            var (take, _) = PagePrefabKit.Button(row, "TakeButton", "btn_gold", T("LOC_UI_ONLINE_AWARD_TAKE"), x: 290, y: 0, depth: 6);
            take.transform.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 1);
            takes.Add(take.gameObject);
        }
        // Each list was filled once per pass, so index i means stage i in all five arrays.
        // OnlineAwardUI._init_ binds the clicks by walking TakeButtons, so they must be set before
        // it runs.
        page.Rows = [.. rows];
        page.StageLabels = [.. stages];
        page.AwardLabels = [.. awards];
        page.StateLabels = [.. states];
        page.TakeButtons = [.. takes];
        return root;
    }
}
