/*
 * Registers the builders of five activity pages and builds two of them in code: the frame, and the
 * panel of rows that WorldUIActivity opens within it. Register only hands over the build methods,
 * so no page object is made there. Each builder here creates its page's objects, stores the ones
 * the page works with in that page's public fields, and returns the root. The page reaches its
 * widgets through those fields, so a new widget needs both a field and an assignment here.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>
/// Builds "PageWorldUIActivity" (a full-screen frame with its title, currency bar and close button, sliding in) and
/// "PageActivityPanelUI" (the rows of activities shown inside that frame).
/// </summary>
public static class WorldUIActivityPrefab
{
    public const int Layer = 5;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(WorldUIActivity.PAGE_NAME, BuildFrame);
        bundles.Add(ActivityPanelUI.PAGE_NAME, BuildPanel);
        bundles.Add(ExchangeActivityUI.PAGE_NAME, ExchangeActivityUIPrefab.Build);
        bundles.Add(GiftBagUI.PAGE_NAME, GiftBagUIPrefab.Build);
        bundles.Add(LuckDrawUI.PAGE_NAME, LuckDrawUIPrefab.Build);
    }

    public static GameObject BuildFrame()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<WorldUIActivity>(WorldUIActivity.PAGE_NAME, Layer, 70);
        // Full screen: the world behind it becomes a still picture while it is up.
        page.ShowCurtain = true;
        PagePrefabKit.Veil(content, 0.6f);
        var frame = UIBuild.FramedPanel(content, "Frame", common, width: 1700, height: 940, T("LOC_UI_WORLD_ACTIVITY_TITLE"), titleY: 420, UITextAlignment.Left);
        page.CurrencyUpdateData = CurrencyUpdate.Build(frame, right: 700, y: 420, depth: 4, AwardItemType.COIN, AwardItemType.GOLD);
        // WorldUIActivity._init_ binds this object to back(), which hides the inner panel before
        // the frame.
        page.CloseButton = PagePrefabKit.CloseCross(frame, "CloseButton", right: 822, top: 448, depth: 6).gameObject;
        UIBuild.Button(frame, "HelpButton", common, "btn_jade", "?", textSize: 28, x: -560, y: 420, width: 56, height: 56, depth: 6).gameObject.AddComponent<HelpButton>().Id = 1;
        var anim = root.AddComponent<UIAnimation>();
        // The clip is found by name: WorldUIActivity uses the same constant for its show
        // transition and, with "@" in front, for its hide transition. The second track addresses
        // the framed panel by path, so the object name "Frame" given above must stay in step with
        // it.
        anim.AddClip(new UIAnimationClip(WorldUIActivity.SHOW_ANIM_NAME,
            UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT, 0, 1, 0, 0.2f),
            UIAnimationTrack.Position(MenuPanel.NODE_CONTENT + "/Frame", new Vector3(0, -80, 0), Vector3.Zero, 0, 0.2f)));
        return root;
    }

    public static GameObject BuildPanel()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<ActivityPanelUI>(ActivityPanelUI.PAGE_NAME, Layer, 75);
        var list = UIBuild.Child(content, "List", 0, -30);
        var rows = new List<GameObject>();
        var names = new List<UILabel>();
        var descs = new List<UILabel>();
        var opens = new List<GameObject>();
        for (int i = 0; i < ActivityPanelUI.MaxRows; i++)
        {
            // Three columns of five rows, filled down the left column first.
            int column = i / 5, line = i % 5;
            var row = UIBuild.Sprite(list, "Activity" + i, common, "panel_paper", width: 515, height: 140, x: -530 + column * 530, y: 300 - line * 155, depth: 1, UISpriteType.Sliced).gameObject;
            rows.Add(row);
            var name = UIBuild.Label(row, "Name", "", size: 28, x: -95, y: 28, width: 300, height: 44, depth: 2, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
            name.overflowMethod = UILabelOverflow.ShrinkContent;
            names.Add(name);
            var desc = UIBuild.Label(row, "Desc", "", size: 20, x: -95, y: -26, width: 300, height: 56, depth: 2, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            desc.overflowMethod = UILabelOverflow.ShrinkContent;
            descs.Add(desc);
            var (open, _) = PagePrefabKit.Button(row, "OpenButton", "btn_gold", T("LOC_UI_WORLD_ACTIVITY_OPEN"), x: 145, y: 0, depth: 3);
            open.transform.localScale = new Vector3(0.8f, 0.8f, 1);
            opens.Add(open.gameObject);
        }
        // The four arrays are filled in the same loop, so one index means the same row in each; a
        // row added to one list must be added to the others.
        page.Rows = [.. rows];
        page.NameLabels = [.. names];
        page.DescLabels = [.. descs];
        page.OpenButtons = [.. opens];
        page.EmptyLabel = UIBuild.Label(list, "Empty", T("LOC_UI_WORLD_ACTIVITY_NONE"), size: 30, x: 0, y: 0, width: 1200, height: 60, depth: 2, UIPalette.InkSoft);
        // The line for an empty list starts hidden and lies over the middle of the rows.
        page.EmptyLabel.gameObject.SetActive(false);
        return root;
    }
}
