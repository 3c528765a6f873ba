using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Adventure;

/// <summary>Builds the prefab "PageAdvantureListUI": a framed list of event entries, each with its state, texts, time, go-to button and award.</summary>
public static class AdvantureEventListUIPrefab
{
    public const int EntryWidth = 1160, EntryHeight = 200;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(AdvantureEventListUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<AdvantureEventListUI>(AdvantureEventListUI.PAGE_NAME, 5, 95);
        page.BoxCollider = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1280, height: 920, T("LOC_UI_ADV_EVENT_LIST_TITLE"), titleY: 410);
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(1280, 920);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 622, top: 438, depth: 4).gameObject;
        (page.EvtListPanel, page.EvtListRoot) = ScrollGrid.Build(panel, "EvtListPanel", "EvtListRoot", 96, new(0, -30), new(1200, 800),
            new(0, 300), 0, EntryWidth, EntryHeight + 10, arrangement: UIGridArrangement.Vertical);
        page.Templete = Entry(content, common);
        page.Templete.gameObject.SetActive(false);
        return root;
    }

    private static AdvantureEventTemplete Entry(GameObject parent, UIAtlas common)
    {
        var go = UIBuild.Child(parent, "Templete");
        var entry = go.AddComponent<AdvantureEventTemplete>();
        entry.BG = UIBuild.Sprite(go, "BG", common, "panel_paper", width: EntryWidth, height: EntryHeight, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        entry.BG2 = UIBuild.Sprite(go, "BG2", common, "slot", width: 380, height: 170, x: 360, y: 0, depth: 2, UISpriteType.Sliced);
        entry.StateSprite = UIBuild.Sprite(go, "StateSprite", common, "panel_ink", width: 170, height: 44, x: -480, y: 66, depth: 3, UISpriteType.Sliced);
        entry.StateLabel = UIBuild.Label(go, "StateLabel", "", size: 24, x: -480, y: 66, width: 160, height: 36, depth: 4, UIPalette.Parchment, UIResources.bold);
        entry.EvtName = UIBuild.Label(go, "EvtName", "", size: 30, x: -180, y: 66, width: 400, height: 44, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        entry.Target = UIBuild.Label(go, "Target", "", size: 22, x: -180, y: 26, width: 400, height: 32, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        entry.Des = UIBuild.Label(go, "Des", "", size: 22, x: -250, y: -40, width: 540, height: 90, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        entry.Des.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.LastTime = UIBuild.Label(go, "LastTime", "", size: 26, x: 360, y: 40, width: 340, height: 36, depth: 3, UIPalette.GoldPale, UIResources.bold);
        var button = UIBuild.Button(go, "GoToBtn", common, "btn", T("LOC_UI_FONT_SANS_QUEST_CARD_GO_TO"), textSize: 26, x: 450, y: -40, width: 200, height: 70, depth: 5);
        entry.GoToBtn = button.gameObject;
        entry.GoToSprite = button.GetComponent<UISprite>();
        entry.GoToBtnLabel = button.transform.Find("Label")?.GetComponent<UILabel>();

        var award = UIBuild.Child(go, "AwardObj", 200, 0);
        entry.AwardObj = award;
        entry.AwardTip = UIBuild.Sprite(award, "AwardTip", common, AdvantureEventTemplete.AwardHeading, width: 220, height: 40, x: 0, y: 66, depth: 3, UISpriteType.Sliced);
        entry.AwardTipLabel = UIBuild.Label(award, "AwardTipLabel", "", size: 22, x: 0, y: 66, width: 210, height: 32, depth: 4, UIPalette.Ink, UIResources.bold);
        var grid = UIBuild.Child(award, "Root", -60, -20).AddComponent<UIGrid>();
        (grid.cellWidth, grid.cellHeight, grid.maxPerLine, grid.pivot) = (100, 100, 0, UIWidgetPivot.Center);
        entry.Root = grid;
        entry.ItemTemplete = PropItemBox.Build(award, "ItemTemplete", 180, 6, withName: false);
        entry.ItemTemplete.gameObject.SetActive(false);
        entry.RandomAwardItem = UIBuild.Button(award, "RandomAwardItem", common, "btn_gold", "?", textSize: 30, x: 120, y: -20, width: 70, height: 70, depth: 5).gameObject;
        entry.RandomAwardItem.SetActive(false);
        entry.CompleteTime = UIBuild.Label(go, "CompleteTime", "", size: 26, x: 360, y: 40, width: 340, height: 36, depth: 3, UIPalette.Lacquer, UIResources.bold);
        award.SetActive(false);
        return entry;
    }
}
