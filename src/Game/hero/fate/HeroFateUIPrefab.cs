using Engine;
using Engine.UI;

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
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<HeroFateUI>(HeroFateUI.PAGE_NAME, 5, 92);
        UIBuild.Backdrop(content, "Backdrop", common).gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1760, 980, T("LOC_UI_HEROFATEUI_TITLE"), 440);

        // The hero and the line-ups that hold it.
        UIBuild.Sprite(panel, "PaintFrame", common, "frame_lacquer", 204, 254, -700, 290, 2, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -700, 290).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(180, 225);
        page.HeroPaint.depth = 3;
        page.HeroName = UIBuild.Label(panel, "HeroName", "", 32, -700, 135, 300, 44, 3, UIPalette.Ink, UIResources.bold);
        UIBuild.Label(panel, "TabsTitle", T("LOC_UI_HEROFATEUI_LINEUPS"), 22, -700, 80, 300, 32, 3, UIPalette.InkSoft, UIResources.regular);
        page.TeamTabs = new FateTab[HeroFateUI.Tabs];
        for (int i = 0; i < HeroFateUI.Tabs; i++)
        {
            var back = UIBuild.Sprite(panel, "Templete" + i, common, "tab_inactive", 240, 56, -700, 30 - 64 * i, 3, UISpriteType.Sliced);
            back.gameObject.AddComponent<UICollider>();
            var tab = back.gameObject.AddComponent<FateTab>();
            tab.Background = back.gameObject;
            var selected = UIBuild.Sprite(back.gameObject, "Selected", common, "tab_active", 240, 56, 0, 0, 4, UISpriteType.Sliced);
            tab.Selected = selected.gameObject;
            tab.NameLabel = UIBuild.Label(back.gameObject, "Name", "", 22, 0, 0, 220, 40, 5, UIPalette.Ink, UIResources.bold);
            tab.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            page.TeamTabs[i] = tab;
        }

        // The fate board: five slots placed by the number of bonds.
        var board = UIBuild.Child(panel, "Board", -110, 20);
        page.FateLists = new FateSlot[HeroFateUI.Slots];
        for (int i = 0; i < HeroFateUI.Slots; i++)
        {
            var go = UIBuild.Child(board, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var slot = go.AddComponent<FateSlot>();
            var back = UIBuild.Sprite(go, "Background", common, "slot", 230, 160, 0, 0, 3, UISpriteType.Sliced);
            back.gameObject.AddComponent<UICollider>();
            slot.Background = back.gameObject;
            slot.Sprite = UIBuild.Sprite(go, "Sprite", common, "circle", 26, 26, -92, 56, 4);
            slot.Selected = UIBuild.Sprite(go, "Selected", common, "frame_lacquer", 244, 174, 0, 0, 2, UISpriteType.Sliced).gameObject;
            slot.Name = UIBuild.Label(go, "Name", "", 24, 12, 54, 180, 34, 5, UIPalette.GoldPale, UIResources.bold);
            slot.Name.overflowMethod = UILabelOverflow.ShrinkContent;
            slot.Effects = UIBuild.Label(go, "FateEffectLabel", "", 19, 0, -18, 210, 96, 5, UIPalette.Parchment, UIResources.regular);
            slot.Effects.overflowMethod = UILabelOverflow.ShrinkContent;
            page.FateLists[i] = slot;
        }

        // The chosen bond.
        page.TopTitleName = UIBuild.Label(panel, "TopTitleName", "", 32, 560, 370, 480, 46, 3, UIPalette.Ink, UIResources.bold);
        page.FateDesc = UIBuild.Label(panel, "FateDesc", "", 22, 560, 300, 480, 80, 3, UIPalette.InkSoft, UIResources.regular);
        page.FateDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        page.mFateHeros = new FateCard[HeroFateUI.BondCards];
        for (int i = 0; i < HeroFateUI.BondCards; i++)
            page.mFateHeros[i] = Card(panel, common, "FateHero" + i, 380 + 120 * i, 170, true);
        page.FateResultState = UIBuild.Label(panel, "FateResultState", "", 26, 560, 70, 480, 40, 3, UIPalette.Ink, UIResources.bold);
        page.FateEffects = UIBuild.Label(panel, "FateEffectGrid", "", 22, 560, -5, 480, 90, 3, UIPalette.Ink, UIResources.regular);
        page.FateEffects.overflowMethod = UILabelOverflow.ShrinkContent;

        // The members of the chosen line-up, and the way to edit it.
        var teamIn = UIBuild.Child(panel, "TeamInObj", 0, 0);
        page.TeamInObj = teamIn;
        UIBuild.Sprite(teamIn, "Divider", common, "divider", 520, 8, 560, -75, 3, UISpriteType.Sliced);
        page.CurTeamInLabel = UIBuild.Label(panel, "CurTeamInLabel", "", 24, 560, -110, 480, 36, 3, UIPalette.InkSoft, UIResources.bold);
        page.mTeamHeros = new FateCard[HeroFateUI.Members];
        for (int i = 0; i < HeroFateUI.Members; i++)
            page.mTeamHeros[i] = Card(teamIn, common, "Member" + i, 340 + 110 * i, -220, false);
        page.EditBtn = UIBuild.Button(panel, "EditBtn", common, "btn", T("LOC_UI_HEROFATEUI_EDIT"), 24, 560, -370, 260, 60, 4).gameObject;
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 830, 440, 64, 56, 4).gameObject;
        return root;
    }

    /// <summary>A hero card: portrait, name, and either the bond's shadow note or the member marks.</summary>
    public static FateCard Card(GameObject parent, UIAtlas common, string name, float x, float y, bool bond)
    {
        var back = UIBuild.Sprite(parent, name, common, "slot", 104, 140, x, y, 3, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var card = back.gameObject.AddComponent<FateCard>();
        card.Background = back.gameObject;
        card.Icon = UIBuild.Child(back.gameObject, "Icon", 0, 14).AddComponent<UITexture>();
        card.Icon.SetDimensions(84, 84);
        card.Icon.depth = 4;
        card.Frame = UIBuild.Sprite(back.gameObject, "Frame", Game.UI.ItemIcons.Atlas, "HeroCardFrame3", 92, 92, 0, 14, 5, UISpriteType.Sliced);
        card.Name = UIBuild.Label(back.gameObject, "Name", "", 18, 0, -50, 100, 26, 5, UIPalette.GoldPale, UIResources.bold);
        card.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        if (bond)
        {
            var shadow = UIBuild.Sprite(back.gameObject, "Shadow", common, "white", 100, 40, 0, 14, 6);
            shadow.color = UIPalette.Ink with { a = 0.7f };
            card.Shadow = shadow.gameObject;
            card.ShadowLabel = UIBuild.Label(shadow.gameObject, "Label", "", 16, 0, 0, 96, 36, 7, UIPalette.Parchment, UIResources.bold);
            card.ShadowLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        else
        {
            card.TeamSelected = UIBuild.Sprite(back.gameObject, "TeamSelected", common, "frame_lacquer", 112, 148, 0, 0, 2, UISpriteType.Sliced).gameObject;
            card.TeamLeader = UIBuild.Sprite(back.gameObject, "TeamLeader", Game.UI.ItemIcons.Atlas, "TeamLeaderMark", 32, 32, 0, 58, 6).gameObject;
        }
        back.gameObject.SetActive(false);
        return card;
    }
}
