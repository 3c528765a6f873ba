/*
 * Assembles the object tree of the patrol page in code and fills the widget fields of its
 * BorderXunchaUI component. Register hands Build to the page bundles under the page's name; Build
 * returns the root. Nothing here binds clicks or reads player data: the page's _init_ attaches the
 * handlers to the objects stored here, and its UpdateUI later writes the title, price and rows.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Team;
using Game.UI;
using static Game.App.Texts;

namespace Game.World;

/// <summary>Builds "PageBorderXuncha": the teams at the city on the left, the price and the patrol button on the right.</summary>
public static class BorderXunchaUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(BorderXunchaUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        var (root, content, page) = PagePrefabKit.Page<BorderXunchaUI>(BorderXunchaUI.PAGE_NAME, 5, 70);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.AddComponent<UICollider>();
        // The page binds this object's click to closing, so a tap on the veil dismisses the page.
        page.ColliderObject = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1500, height: 960, "", titleY: 440);
        // Matches the 1500 by 960 frame, so taps on the board land here instead of on the closing
        // veil.
        panel.AddComponent<UICollider>().size = new Vector2(1500, 960);
        // The city wall by day behind the board, faded into the parchment so that the page's ink reads over it.
        page.PaintTexture = UIBuild.Child(panel, "PaintTexture", 0, -20).AddComponent<UITexture>();
        page.PaintTexture.SetDimensions(1440, 810);
        page.PaintTexture.depth = 2;
        page.PaintTexture.alpha = 0.4f;
        page.TitleLabel = UIBuild.Label(panel, "TitleLabel", "", size: 36, x: 0, y: 440, width: 900, height: 50, depth: 5, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 732, top: 478, depth: 6).gameObject;
        var list = UIBuild.Child(panel, "TeamScrollView", -230, -20);
        for (int i = 0; i < page.Rows.Length; i++)
        {
            // Rows step down by 170: row 0 sits at y 335, row 1 at 165, row 2 at -5.
            page.Rows[i] = TeamUIPrefab.Card(list, common, icons, i, 0, 335 - 170 * i, T);
            // Rows start hidden; RefreshTeamList activates just as many as there are listed teams.
            page.Rows[i].gameObject.SetActive(false);
        }
        page.EmptyTip = UIBuild.Label(panel, "EmptyTip", T("LOC_UI_BORDERXUNCHAUI_EMPTY"), size: 28, x: -230, y: 0, width: 800, height: 120, depth: 4, UIPalette.InkSoft).gameObject;
        UIBuild.Label(panel, "Help", T("LOC_UI_BORDERXUNCHAUI_HELP"), size: 22, x: 480, y: 200, width: 380, height: 200, depth: 3, UIPalette.InkSoft);
        UIBuild.Label(panel, "PriceTitle", T("LOC_UI_BORDERXUNCHAUI_PRICE"), size: 24, x: 480, y: 20, width: 360, height: 34, depth: 3, UIPalette.InkSoft);
        UIBuild.Sprite(panel, "PriceIcon", UIResources.Atlas("ui_icons"), "icon_food", width: 40, height: 40, x: 340, y: -30, depth: 4);
        page.PriceLabel = UIBuild.Label(panel, "PriceLabel", "", size: 30, x: 500, y: -30, width: 280, height: 40, depth: 4, UIPalette.Ink, UIResources.bold);
        var patrol = UIBuild.Button(panel, "XunchaSprite", common, "btn_gold", T("LOC_UI_CITYOPERATIONUI_XUNCHA"), textSize: 32, x: 480, y: -320, width: 300, height: 96, depth: 5);
        // The page binds the patrol click to this sprite's object and looks up UIButton on it to
        // restyle it, so sprite and button must share one object.
        page.XunchaSprite = patrol.gameObject.GetComponent<UISprite>();
        return root;
    }
}
