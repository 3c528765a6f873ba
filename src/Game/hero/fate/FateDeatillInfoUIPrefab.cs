using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// Builds the prefab "PageFateDetailUI": a column of hero tabs on the left (portrait, fate counts, delete button) and
/// the fate entries of the chosen hero on the right (the fate's other heroes, its name and effects).
/// </summary>
public static class FateDeatillInfoUIPrefab
{
    public const int FateCards = 4;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(FateDeatillInfoUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<FateDeatillInfoUI>(FateDeatillInfoUI.PAGE_NAME, 6, 100);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.AddComponent<UICollider>();
        page.ColliderButton = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1600, 940, T("LOC_UI_FATEDEATILLINFOUI_TITLE"), 420);
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(1600, 940);
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 750, 420, 64, 56, 4).gameObject;

        // The tabs: one model, copied under the grid as the line-up needs.
        page.LeftRoot = UIBuild.Child(panel, "LeftRoot", -590, 300).AddComponent<UIGrid>();
        page.LeftRoot.arrangement = UIGridArrangement.Vertical;
        page.LeftRoot.cellHeight = 150;
        page.LeftRoot.cellWidth = 360;
        page.LeftRoot.sorting = UIGridSorting.None;
        var tab = UIBuild.Sprite(panel, "LeftTemplete", common, "slot", 360, 140, -590, 300, 3, UISpriteType.Sliced);
        tab.gameObject.AddComponent<UICollider>();
        var left = tab.gameObject.AddComponent<FateDeatilTemplete>();
        left.Selected = UIBuild.Sprite(tab.gameObject, "Selected", common, "frame_lacquer", 372, 152, 0, 0, 2, UISpriteType.Sliced).gameObject;
        left.Templete = [Card(tab.gameObject, common, "Card", -115, 0, tappable: false)];
        left.Templete[0].gameObject.SetActive(true);
        left.FateNumber = UIBuild.Label(tab.gameObject, "FateNumber", "", 22, 40, 0, 180, 32, 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        left.FateUnlockNum = UIBuild.Label(tab.gameObject, "FateUnlockNum", "", 22, 40, -40, 180, 32, 5, UIPalette.JadePale, UIResources.bold, UITextAlignment.Left);
        left.DeleteBtn = UIBuild.Button(tab.gameObject, "DeleteBtn", common, "btn", T("LOC_UI_FATE_DETAIL_REMOVE"), 18, 125, 45, 100, 40, 6).gameObject;
        page.LeftTemplete = left;

        // The fate entries of the chosen tab's hero.
        UIBuild.Sprite(panel, "RightBack", common, "panel_ink", 1120, 780, 200, -30, 2, UISpriteType.Sliced);
        var view = UIBuild.Panel(panel, "RightView", 101);
        page.RightView = view.GetComponent<UIPanel>();
        page.RightRoot = UIBuild.Child(view, "RightRoot", 200, 255).AddComponent<UIGrid>();
        page.RightRoot.arrangement = UIGridArrangement.Vertical;
        page.RightRoot.cellHeight = 250;
        page.RightRoot.cellWidth = 1080;
        page.RightRoot.sorting = UIGridSorting.None;
        var entryBack = UIBuild.Sprite(view, "RightTemplete", common, "slot", 1080, 236, 200, 255, 3, UISpriteType.Sliced);
        var right = entryBack.gameObject.AddComponent<FateDeatilTemplete>();
        right.FateName = UIBuild.Label(entryBack.gameObject, "FateName", "", 28, -120, 85, 560, 40, 5, Color.white, UIResources.bold, UITextAlignment.Left);
        right.FateEffect = UIBuild.Label(entryBack.gameObject, "FateEffect", "", 22, 180, -20, 560, 120, 5, Color.white, UIResources.regular, UITextAlignment.Left);
        right.FateEffect.overflowMethod = UILabelOverflow.ShrinkContent;
        right.heroRoot = UIBuild.Child(entryBack.gameObject, "heroRoot", -470, -20);
        var grid = right.heroRoot.AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Horizontal;
        grid.cellWidth = 116;
        grid.sorting = UIGridSorting.None;
        right.Templete = new HeroInfoFateTemplete[FateCards];
        for (int i = 0; i < FateCards; i++)
            right.Templete[i] = Card(right.heroRoot, common, "Hero" + i, 0, 0, tappable: true);
        page.RightTemplete = right;
        return root;
    }

    /// <summary>A hero card: icon in its frame, name, and the shadow with its band and note; hidden until filled.</summary>
    static HeroInfoFateTemplete Card(GameObject parent, UIAtlas common, string name, float x, float y, bool tappable)
    {
        var back = UIBuild.Sprite(parent, name, common, "slot", 104, 140, x, y, 3, UISpriteType.Sliced);
        if (tappable)
            back.gameObject.AddComponent<UICollider>();
        var card = back.gameObject.AddComponent<HeroInfoFateTemplete>();
        card.Background = back;
        card.Paint = UIBuild.Child(back.gameObject, "Paint", 0, 14).AddComponent<UITexture>();
        card.Paint.SetDimensions(84, 84);
        card.Paint.depth = 4;
        card.Frame = UIBuild.Sprite(back.gameObject, "Frame", ItemIcons.Atlas, "HeroCardFrame3", 92, 92, 0, 14, 5, UISpriteType.Sliced);
        card.Name = UIBuild.Label(back.gameObject, "Name", "", 18, 0, -50, 100, 26, 5, UIPalette.GoldPale, UIResources.bold);
        card.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        var shadow = UIBuild.Child(back.gameObject, "Shadow", 0, 14);
        UIBuild.Sprite(shadow, "Sprite", ItemIcons.Atlas, FateDeatillInfoUI.NotOwnedShadow, 100, 40, 0, 0, 6, UISpriteType.Sliced);
        UIBuild.Label(shadow, "Label", "", 16, 0, 0, 96, 36, 7, UIPalette.Parchment, UIResources.bold).overflowMethod = UILabelOverflow.ShrinkContent;
        card.Shadow = shadow;
        shadow.SetActive(false);
        back.gameObject.SetActive(false);
        return card;
    }
}
