/*
 * Assembles the adventure page's object tree in code and hands the widgets that NewAdvantureUI
 * drives to its public fields. Register files Build under the page's name; Build makes the root
 * and veil first, then the framed panel, then the children placed on it. Captions that never
 * change are written here, while the pictures, greeting and counts stay blank until the page fills
 * them. Click handlers are bound in the page's _init_, which skips a null field silently, so a
 * button left unassigned here would simply not respond.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Adventure;

/// <summary>Builds the prefab "PageAdvantureUI": the host's portrait and greeting on the left, the investigations and the buttons on the right.</summary>
public static class NewAdvantureUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(NewAdvantureUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<NewAdvantureUI>(NewAdvantureUI.PAGE_NAME, 4, 90);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1400, height: 860, T("LOC_UI_CAMP_ADVENTURE"), titleY: 380);
        // Repeats the panel's 1400 by 860, so the two sizes must change together.
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(1400, 860);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 682, top: 408, depth: 4).gameObject;
        // The backdrop under the title, faded into the parchment so that the page's ink reads over it.
        page.Background = UIBuild.Child(panel, "Background", 0, -30).AddComponent<UITexture>();
        // Centred at -30, a height of 754 reaches up to 347, which keeps the picture below the
        // title's line at 380.
        page.Background.SetDimensions(1340, 754);
        page.Background.depth = 2;
        page.Background.alpha = 0.45f;

        UIBuild.Sprite(panel, "PaintFrame", common, "slot", width: 420, height: 560, x: -420, y: 20, depth: 3, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -420, 20).AddComponent<UITexture>();
        // Leaves 15 units of the 420 by 560 frame showing on each side.
        page.HeroPaint.SetDimensions(390, 530);
        page.HeroPaint.depth = 4;
        page.DialogName = UIBuild.Label(panel, "DialogName", "", size: 34, x: -420, y: -300, width: 420, height: 50, depth: 5, UIPalette.Lacquer, UIResources.bold);
        UIBuild.Sprite(panel, "Speech", common, "panel_paper", width: 620, height: 220, x: 250, y: 180, depth: 3, UISpriteType.Sliced);
        page.DialogContent = UIBuild.Label(panel, "DialogContent", "", size: 28, x: 250, y: 180, width: 580, height: 190, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // Greetings are picked at random and differ in length, so a long one shrinks to stay on
        // the paper.
        page.DialogContent.overflowMethod = UILabelOverflow.ShrinkContent;

        // The page looks up UICollider and UIButton on this very object to disable it when no
        // investigations are left.
        page.InquireBtn = UIBuild.Button(panel, "InquireBtn", common, "btn_gold", T("LOC_UI_ADV_INQUIRE"), textSize: 32, x: 100, y: -60, width: 300, height: 90, depth: 5).gameObject;
        page.InquireNum = UIBuild.Label(panel, "InquireNum", "", size: 28, x: 100, y: -135, width: 300, height: 40, depth: 5, UIPalette.InkSoft, UIResources.bold);
        page.InquireTime = UIBuild.Label(panel, "InquireTime", "", size: 24, x: 100, y: -180, width: 360, height: 36, depth: 5, UIPalette.InkSoft, UIResources.regular);

        page.HeroEvtBtn = UIBuild.Button(panel, "HeroEvtBtn", common, "btn_jade", T("LOC_UI_ADV_HERO_SPOT"), textSize: 26, x: 440, y: -60, width: 260, height: 90, depth: 5).gameObject;
        // A sibling of the button, not its child, so the page switches both on and off.
        page.HeroEvtPaint = UIBuild.Child(panel, "HeroEvtPaint", 440, 60).AddComponent<UITexture>();
        page.HeroEvtPaint.SetDimensions(110, 140);
        page.HeroEvtPaint.depth = 6;

        page.ToggleBtn = UIBuild.Button(panel, "ToggleBtn", common, "btn_jade", T("LOC_UI_CAMP_ADVENTURE_EVENTS"), textSize: 26, x: 270, y: -300, width: 300, height: 80, depth: 5).gameObject;
        page.LabelNum = UIBuild.Label(panel, "LabelNum", "", size: 24, x: 270, y: -360, width: 360, height: 36, depth: 5, UIPalette.InkSoft, UIResources.bold);
        page.RedPaint = PagePrefabKit.RedDot(page.ToggleBtn, common, "RedPaint", x: 130, y: 30, size: 28, depth: 7);
        // Hidden until resetEvtNum finds a completed event.
        page.RedPaint.SetActive(false);
        return root;
    }
}
