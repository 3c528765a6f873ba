/*
 * Builds the hero fate page in code and fills the fields and arrays of its HeroFateUI component,
 * which later only changes texts, positions and visibility. Build works from left to right:
 * portrait and tabs, the board of slots, then the chosen bond above the member strip. The array
 * sizes come from the constants of HeroFateUI. Card makes the small hero cards for both the bond
 * and the members, and its bond argument decides which extra parts they get. Each tab, slot and
 * card must have its Background set, since the page finds the tapped one by that object.
 */
using Engine;
using Engine.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// Builds the prefab "PageHeroFateUI": the hero and its line-up tabs on the left, the fate board in the middle, the
/// chosen bond with its heroes, result and effects on the right above the members of the chosen line-up.
/// </summary>
public static class HeroFateUIPrefab
{
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(HeroFateUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<HeroFateUI>(HeroFateUI.PAGE_NAME, 5, 92);
        // The collider lies behind the panel over the backdrop, so a tap beside the controls ends
        // on this page and not on what lies beneath it.
        UIBuild.Backdrop(content, "Backdrop", common).gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1760, height: 980, T("LOC_UI_HEROFATEUI_TITLE"), titleY: 440);

        // The hero and the line-ups that hold it.
        UIBuild.Sprite(panel, "PaintFrame", common, "frame_lacquer", width: 204, height: 254, x: -700, y: 290, depth: 2, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -700, 290).AddComponent<UITexture>();
        // Smaller than the 204 by 254 frame behind it, which leaves a rim of 12 units at either
        // side; frame and portrait share one position and have to be moved together.
        page.HeroPaint.SetDimensions(180, 225);
        page.HeroPaint.depth = 3;
        page.HeroName = UIBuild.Label(panel, "HeroName", "", size: 32, x: -700, y: 135, width: 300, height: 44, depth: 3, UIPalette.Ink, UIResources.bold);
        UIBuild.Label(panel, "TabsTitle", T("LOC_UI_HEROFATEUI_LINEUPS"), size: 22, x: -700, y: 80, width: 300, height: 32, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.TeamTabs = new FateTab[HeroFateUI.Tabs];
        for (int i = 0; i < HeroFateUI.Tabs; i++)
        {
            // Tabs stand 64 apart and are 56 high, so they leave gaps of 8 and run from y 30 down
            // to -290 for the sixth. The name given here lasts only until FateTab.Show writes its
            // own.
            var back = UIBuild.Sprite(panel, "Templete" + i, common, "tab_inactive", width: 240, height: 56, x: -700, y: 30 - 64 * i, depth: 3, UISpriteType.Sliced);
            back.gameObject.AddComponent<UICollider>();
            var tab = back.gameObject.AddComponent<FateTab>();
            tab.Background = back.gameObject;
            // Has the tab's size and lies one depth above it, so it covers the inactive look when
            // switched on; the label at 5 stays readable over both.
            var selected = UIBuild.Sprite(back.gameObject, "Selected", common, "tab_active", width: 240, height: 56, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
            tab.Selected = selected.gameObject;
            tab.NameLabel = UIBuild.Label(back.gameObject, "Name", "", size: 22, x: 0, y: 0, width: 220, height: 40, depth: 5, UIPalette.Ink, UIResources.bold);
            tab.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            page.TeamTabs[i] = tab;
        }

        // The fate board: five slots placed by the number of bonds.
        var board = UIBuild.Child(panel, "Board", -110, 20);
        page.FateLists = new FateSlot[HeroFateUI.Slots];
        for (int i = 0; i < HeroFateUI.Slots; i++)
        {
            // The slot is an empty holder that the page moves, renames and switches as a whole.
            // The collider sits on its Background child, which is why taps are matched by
            // Background and not by the slot's own object.
            var go = UIBuild.Child(board, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var slot = go.AddComponent<FateSlot>();
            var back = UIBuild.Sprite(go, "Background", common, "slot", width: 230, height: 160, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
            back.gameObject.AddComponent<UICollider>();
            slot.Background = back.gameObject;
            // FateSlot.Fill tints this dot, and only this, to show whether the bond takes effect.
            slot.Sprite = UIBuild.Sprite(go, "Sprite", common, "circle", width: 26, height: 26, x: -92, y: 56, depth: 4);
            // Lies behind the slot at depth 2 and is 14 units larger each way, so a rim of 7 units
            // marks the chosen bond.
            slot.Selected = UIBuild.Sprite(go, "Selected", common, "frame_lacquer", width: 244, height: 174, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
            slot.Name = UIBuild.Label(go, "Name", "", size: 24, x: 12, y: 54, width: 180, height: 34, depth: 5, UIPalette.GoldPale, UIResources.bold);
            slot.Name.overflowMethod = UILabelOverflow.ShrinkContent;
            slot.Effects = UIBuild.Label(go, "FateEffectLabel", "", size: 19, x: 0, y: -18, width: 210, height: 96, depth: 5, UIPalette.Parchment, UIResources.regular);
            slot.Effects.overflowMethod = UILabelOverflow.ShrinkContent;
            page.FateLists[i] = slot;
        }

        // The chosen bond.
        page.TopTitleName = UIBuild.Label(panel, "TopTitleName", "", size: 32, x: 560, y: 370, width: 480, height: 46, depth: 3, UIPalette.Ink, UIResources.bold);
        page.FateDesc = UIBuild.Label(panel, "FateDesc", "", size: 22, x: 560, y: 300, width: 480, height: 80, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.FateDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        page.mFateHeros = new FateCard[HeroFateUI.BondCards];
        // Four cards at 380, 500, 620 and 740 centre on 560, the middle of the texts in this
        // column. Another number of cards needs another start value to stay centred.
        for (int i = 0; i < HeroFateUI.BondCards; i++)
            page.mFateHeros[i] = Card(panel, common, "FateHero" + i, 380 + 120 * i, 170, true);
        page.FateResultState = UIBuild.Label(panel, "FateResultState", "", size: 26, x: 560, y: 70, width: 480, height: 40, depth: 3, UIPalette.Ink, UIResources.bold);
        page.FateEffects = UIBuild.Label(panel, "FateEffectGrid", "", size: 22, x: 560, y: -5, width: 480, height: 90, depth: 3, UIPalette.Ink, UIResources.regular);
        page.FateEffects.overflowMethod = UILabelOverflow.ShrinkContent;

        // The members of the chosen line-up, and the way to edit it.
        var teamIn = UIBuild.Child(panel, "TeamInObj", 0, 0);
        page.TeamInObj = teamIn;
        UIBuild.Sprite(teamIn, "Divider", common, "divider", width: 520, height: 8, x: 560, y: -75, depth: 3, UISpriteType.Sliced);
        // Hangs on the panel and not on TeamInObj, so the page switches it separately; the edit
        // button below is also outside and stays when the strip is hidden.
        page.CurTeamInLabel = UIBuild.Label(panel, "CurTeamInLabel", "", size: 24, x: 560, y: -110, width: 480, height: 36, depth: 3, UIPalette.InkSoft, UIResources.bold);
        page.mTeamHeros = new FateCard[HeroFateUI.Members];
        // Five cards from 340 to 780 centre on 560 as well. They are 104 wide and 110 apart, and
        // the mark's frame of 112 reaches 4 units past a card, which still fits the gap of 6.
        for (int i = 0; i < HeroFateUI.Members; i++)
            page.mTeamHeros[i] = Card(teamIn, common, "Member" + i, 340 + 110 * i, -220, false);
        page.EditBtn = UIBuild.Button(panel, "EditBtn", common, "btn", T("LOC_UI_HEROFATEUI_EDIT"), textSize: 24, x: 560, y: -370, width: 260, height: 60, depth: 4).gameObject;
        page.CloseButton = Game.UI.PagePrefabKit.CloseCross(panel, "CloseButton", right: 862, top: 468, depth: 4).gameObject;
        return root;
    }

    /// <summary>A hero card: portrait, name, and either the bond's shadow note or the member marks.</summary>
    public static FateCard Card(GameObject parent, UIAtlas common, string name, float x, float y, bool bond)
    {
        var back = UIBuild.Sprite(parent, name, common, "slot", width: 104, height: 140, x: x, y: y, depth: 3, UISpriteType.Sliced);
        // Both sorts of card can be tapped: a bond card explains or leads on, a member card
        // switches the page to its hero.
        back.gameObject.AddComponent<UICollider>();
        var card = back.gameObject.AddComponent<FateCard>();
        card.Background = back.gameObject;
        card.Icon = UIBuild.Child(back.gameObject, "Icon", 0, 14).AddComponent<UITexture>();
        card.Icon.SetDimensions(84, 84);
        card.Icon.depth = 4;
        card.Frame = UIBuild.Sprite(back.gameObject, "Frame", Game.UI.ItemIcons.Atlas, "HeroCardFrame3", width: 92, height: 92, x: 0, y: 14, depth: 5, UISpriteType.Sliced);
        card.Name = UIBuild.Label(back.gameObject, "Name", "", size: 18, x: 0, y: -50, width: 100, height: 26, depth: 5, UIPalette.GoldPale, UIResources.bold);
        card.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        // Each sort gets only its own parts, and the fields of the other sort are left unset here.
        // The page calls SetMarks on member cards alone, which are the ones given TeamSelected and
        // TeamLeader.
        if (bond)
        {
            var shadow = UIBuild.Sprite(back.gameObject, "Shadow", common, "white", width: 100, height: 40, x: 0, y: 14, depth: 6);
            // The with expression makes a changed copy, so the palette's own ink colour stays
            // opaque for the labels that use it.
            shadow.color = UIPalette.Ink with { a = 0.7f };
            card.Shadow = shadow.gameObject;
            card.ShadowLabel = UIBuild.Label(shadow.gameObject, "Label", "", size: 16, x: 0, y: 0, width: 96, height: 36, depth: 7, UIPalette.Parchment, UIResources.bold);
            card.ShadowLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        else
        {
            card.TeamSelected = UIBuild.Sprite(back.gameObject, "TeamSelected", common, "frame_lacquer", width: 112, height: 148, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
            card.TeamLeader = UIBuild.Sprite(back.gameObject, "TeamLeader", Game.UI.ItemIcons.Atlas, "TeamLeaderMark", width: 32, height: 32, x: 0, y: 58, depth: 6).gameObject;
        }
        // Cards start switched off, so no empty frame is seen before the page has filled them.
        back.gameObject.SetActive(false);
        return card;
    }
}
