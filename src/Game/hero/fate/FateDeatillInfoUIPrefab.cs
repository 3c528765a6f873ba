/*
 * Assembles the fate detail page out of code-made widgets and hands every part the page needs to a
 * FateDeatillInfoUI component through its fields. Register passes Build to the bundles under the
 * page's name. Build makes two lists in the same way: a UIGrid as the root, and beside it one
 * finished model, a FateDeatilTemplete, set on the page for copying. Both models get their hero
 * cards from Card, so a change there shows in the tabs and in the fate entries alike. Texts that
 * depend on a hero start empty here.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// Builds the prefab "PageFateDetailUI": a column of hero tabs on the left (portrait, fate counts, delete button) and
/// the fate entries of the chosen hero on the right (the fate's other heroes, its name and effects).
/// </summary>
public static class FateDeatillInfoUIPrefab
{
    /// <summary>
    /// Sets both the length of the entry's Templete array and the number of cards built for it.
    /// Four cards in cells of 116 span 3 * 116 + 104 = 452 units, so a larger number needs room
    /// taken from the texts to their right.
    /// </summary>
    public const int FateCards = 4;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(FateDeatillInfoUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<FateDeatillInfoUI>(FateDeatillInfoUI.PAGE_NAME, 6, 100);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        // The veil needs a collider to receive taps at all; the same object is then given to the
        // page as its ColliderButton.
        veil.gameObject.AddComponent<UICollider>();
        page.ColliderButton = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1600, height: 940, T("LOC_UI_FATEDEATILLINFOUI_TITLE"), titleY: 420);
        // The size repeats the panel's 1600 by 940, so a change to the panel's measures has to be
        // made here as well.
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(1600, 940);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 782, top: 448, depth: 4).gameObject;

        // The tabs: one model, copied under the grid as the line-up needs.
        page.LeftRoot = UIBuild.Child(panel, "LeftRoot", -590, 300).AddComponent<UIGrid>();
        page.LeftRoot.arrangement = UIGridArrangement.Vertical;
        // A tab is 140 high, which leaves a gap of 10 between neighbours in cells of 150.
        page.LeftRoot.cellHeight = 150;
        page.LeftRoot.cellWidth = 360;
        page.LeftRoot.sorting = UIGridSorting.None;
        var tab = UIBuild.Sprite(panel, "LeftTemplete", common, "slot", width: 360, height: 140, x: -590, y: 300, depth: 3, UISpriteType.Sliced);
        tab.gameObject.AddComponent<UICollider>();
        var left = tab.gameObject.AddComponent<FateDeatilTemplete>();
        // The frame is 12 units larger than the tab each way and lies at depth 2 under the tab's
        // 3, so only a rim of 6 units shows round a chosen tab.
        left.Selected = UIBuild.Sprite(tab.gameObject, "Selected", common, "frame_lacquer", width: 372, height: 152, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        // The tab's single portrait is built without a collider, which leaves the tap to the
        // collider of the tab itself.
        left.Templete = [Card(tab.gameObject, common, "Card", -115, 0, tappable: false)];
        // Card returns its object switched off. The tab's portrait is switched on in the model, so
        // that copies of the tab start with it visible.
        left.Templete[0].gameObject.SetActive(true);
        left.FateNumber = UIBuild.Label(tab.gameObject, "FateNumber", "", size: 22, x: 40, y: 0, width: 180, height: 32, depth: 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        left.FateUnlockNum = UIBuild.Label(tab.gameObject, "FateUnlockNum", "", size: 22, x: 40, y: -40, width: 180, height: 32, depth: 5, UIPalette.JadePale, UIResources.bold, UITextAlignment.Left);
        left.DeleteBtn = UIBuild.Button(tab.gameObject, "DeleteBtn", common, "btn", T("LOC_UI_FATE_DETAIL_REMOVE"), textSize: 18, x: 125, y: 45, width: 100, height: 40, depth: 6).gameObject;
        page.LeftTemplete = left;

        // The fate entries of the chosen tab's hero.
        UIBuild.Sprite(panel, "RightBack", common, "panel_ink", width: 1120, height: 780, x: 200, y: -30, depth: 2, UISpriteType.Sliced);
        var view = UIBuild.Panel(panel, "RightView", 101);
        page.RightView = view.GetComponent<UIPanel>();
        // Grid root and entry model share the parent and the position 200, 255, so the two have to
        // be moved together. Cells of 250 around entries 236 high leave a gap of 14.
        page.RightRoot = UIBuild.Child(view, "RightRoot", 200, 255).AddComponent<UIGrid>();
        page.RightRoot.arrangement = UIGridArrangement.Vertical;
        page.RightRoot.cellHeight = 250;
        page.RightRoot.cellWidth = 1080;
        page.RightRoot.sorting = UIGridSorting.None;
        var entryBack = UIBuild.Sprite(view, "RightTemplete", common, "slot", width: 1080, height: 236, x: 200, y: 255, depth: 3, UISpriteType.Sliced);
        var right = entryBack.gameObject.AddComponent<FateDeatilTemplete>();
        right.FateName = UIBuild.Label(entryBack.gameObject, "FateName", "", size: 28, x: -120, y: 85, width: 560, height: 40, depth: 5, Color.white, UIResources.bold, UITextAlignment.Left);
        right.FateEffect = UIBuild.Label(entryBack.gameObject, "FateEffect", "", size: 22, x: 180, y: -20, width: 560, height: 120, depth: 5, Color.white, UIResources.regular, UITextAlignment.Left);
        // Shrinking the text keeps a long list of effects inside its 560 by 120 box rather than
        // letting it run over the neighbouring entry.
        right.FateEffect.overflowMethod = UILabelOverflow.ShrinkContent;
        right.heroRoot = UIBuild.Child(entryBack.gameObject, "heroRoot", -470, -20);
        var grid = right.heroRoot.AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Horizontal;
        grid.cellWidth = 116;
        grid.sorting = UIGridSorting.None;
        // The cards are all made at 0, 0 under heroRoot; it is the horizontal grid that spreads
        // them, 116 apart. They stay switched off until filled, so a fate with fewer heroes shows
        // no empty frames.
        right.Templete = new HeroInfoFateTemplete[FateCards];
        for (int i = 0; i < FateCards; i++)
            right.Templete[i] = Card(right.heroRoot, common, "Hero" + i, 0, 0, tappable: true);
        page.RightTemplete = right;
        return root;
    }

    /// <summary>A hero card: icon in its frame, name, and the shadow with its band and note; hidden until filled.</summary>
    static HeroInfoFateTemplete Card(GameObject parent, UIAtlas common, string name, float x, float y, bool tappable)
    {
        // Depths rise from the back (3) through the portrait (4), frame and name (5) to the shadow
        // band (6) and its note (7). A new part needs a depth that fits this order, or it hides or
        // is hidden by the others.
        var back = UIBuild.Sprite(parent, name, common, "slot", width: 104, height: 140, x: x, y: y, depth: 3, UISpriteType.Sliced);
        if (tappable)
            back.gameObject.AddComponent<UICollider>();
        var card = back.gameObject.AddComponent<HeroInfoFateTemplete>();
        card.Background = back;
        card.Paint = UIBuild.Child(back.gameObject, "Paint", 0, 14).AddComponent<UITexture>();
        card.Paint.SetDimensions(84, 84);
        card.Paint.depth = 4;
        card.Frame = UIBuild.Sprite(back.gameObject, "Frame", ItemIcons.Atlas, "HeroCardFrame3", width: 92, height: 92, x: 0, y: 14, depth: 5, UISpriteType.Sliced);
        card.Name = UIBuild.Label(back.gameObject, "Name", "", size: 18, x: 0, y: -50, width: 100, height: 26, depth: 5, UIPalette.GoldPale, UIResources.bold);
        card.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        // Band and note hang under one object, so switching Shadow switches both. Only that parent
        // is kept on the card; the band and the note have no field and are reached as its children
        // "Sprite" and "Label".
        var shadow = UIBuild.Child(back.gameObject, "Shadow", 0, 14);
        UIBuild.Sprite(shadow, "Sprite", ItemIcons.Atlas, FateDeatillInfoUI.NotOwnedShadow, width: 100, height: 40, x: 0, y: 0, depth: 6, UISpriteType.Sliced);
        UIBuild.Label(shadow, "Label", "", size: 16, x: 0, y: 0, width: 96, height: 36, depth: 7, UIPalette.Parchment, UIResources.bold).overflowMethod = UILabelOverflow.ShrinkContent;
        card.Shadow = shadow;
        shadow.SetActive(false);
        back.gameObject.SetActive(false);
        return card;
    }
}
