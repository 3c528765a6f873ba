using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Shop;
using Game.UI;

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
    }

    static string T(string key) => LocalizationManager.Instance.text(key);

    public static GameObject BuildFrame()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<WorldUIActivity>(WorldUIActivity.PAGE_NAME, Layer, 70);
        // Full screen: the world behind it becomes a still picture while it is up.
        page.ShowCurtain = true;
        PagePrefabKit.Veil(content, 0.6f);
        var frame = UIBuild.FramedPanel(content, "Frame", common, 1700, 940, T("LOC_UI_WORLD_ACTIVITY_TITLE"), 420, UITextAlignment.Left);
        page.CurrencyUpdateData = CurrencyUpdate.Build(frame, 700, 420, 4, AwardItemType.COIN, AwardItemType.GOLD);
        page.CloseButton = UIBuild.Button(frame, "CloseButton", common, "btn", "X", 28, 790, 420, 64, 56, 6).gameObject;
        UIBuild.Button(frame, "HelpButton", common, "btn_jade", "?", 28, -560, 420, 56, 56, 6).gameObject.AddComponent<HelpButton>().Id = 1;
        var anim = root.AddComponent<UIAnimation>();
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
            var row = UIBuild.Sprite(list, "Activity" + i, common, "panel_paper", 1560, 140, 0, 300 - i * 155, 1, UISpriteType.Sliced).gameObject;
            rows.Add(row);
            names.Add(UIBuild.Label(row, "Name", "", 30, -470, 28, 560, 44, 2, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left));
            var desc = UIBuild.Label(row, "Desc", "", 24, -330, -26, 840, 40, 2, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            desc.overflowMethod = UILabelOverflow.ShrinkContent;
            descs.Add(desc);
            var (open, _) = PagePrefabKit.Button(row, "OpenButton", "btn_gold", T("LOC_UI_WORLD_ACTIVITY_OPEN"), 620, 0, 3);
            opens.Add(open.gameObject);
        }
        page.Rows = [.. rows];
        page.NameLabels = [.. names];
        page.DescLabels = [.. descs];
        page.OpenButtons = [.. opens];
        page.EmptyLabel = UIBuild.Label(list, "Empty", T("LOC_UI_WORLD_ACTIVITY_NONE"), 30, 0, 0, 1200, 60, 2, UIPalette.InkSoft);
        page.EmptyLabel.gameObject.SetActive(false);
        return root;
    }
}
