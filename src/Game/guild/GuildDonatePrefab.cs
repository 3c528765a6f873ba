/*
 * Assembles the guild donation page in code and returns its root object. Build makes the
 * GuildDonate component first, then creates the widgets from top to bottom and stores in its
 * fields those the page works with. The three kinds share one loop, so a kind has the same index
 * in the page's arrays: 0 provisions, 1 coin, 2 gold. Row makes the hidden template for a line of
 * the log. Positions are measured from the middle of the parent, so a change of size has to be
 * checked against the neighbours' edges.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// Builds "PageGuildDonate": a framed box over a veil with the guild's store totals and the member's contribution at
/// the top, the three kinds side by side (what is given, what it earns, the donations left and the button), and the
/// guild's donation log below.
/// </summary>
public static class GuildDonatePrefab
{
    /// <summary>
    /// The method itself is handed over, so registering looks up no atlas and creates no objects.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildDonate.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<GuildDonate>(GuildDonate.PAGE_NAME, 5, 95);
        page.ColliderBtn = PagePrefabKit.Veil(content, 0.7f).gameObject;
        page.EffectPanel = root.GetComponent<UIPanel>();
        var box = UIBuild.FramedPanel(content, "Box", common, width: 1500, height: 940, T("LOC_GUILD_DONATE_PANTITLE"), titleY: 420);
        // The collider matches the panel's 1500 by 940, so presses on the box meet a target of its
        // own besides the veil; resize the two together.
        box.AddComponent<UICollider>().size = new System.Numerics.Vector2(1500, 940);
        // Half the box is 750 by 470, so the cross is set 8 in from the right edge and 12 down
        // from the top.
        page.CloseBtn = PagePrefabKit.CloseCross(box, "CloseBtn", right: 742, top: 458, depth: 6).gameObject;

        // The guild's stores and the member's contribution.
        UIBuild.Sprite(box, "TotalsBack", common, "panel_ink", width: 1400, height: 70, x: 0, y: 340, depth: 2, UISpriteType.Sliced);
        UIBuild.Label(box, "GuiAllText", T("LOC_GUILD_DONATE_GUIALL") + ":", size: 24, x: -560, y: 340, width: 220, height: 34, depth: 3, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
        // One total, placed around x: the 40 wide icon is centred 70 to the left and the 160 wide
        // number 30 to the right, so they just meet. For x = -60 the icon spans -150 to -110 and
        // the number -110 to 50, which leaves 40 before the next icon at 90.
        UILabel Total(string name, string icon, float x)
        {
            var tex = UIBuild.Child(box, name + "Icon", x - 70, 340).AddComponent<UITexture>();
            tex.SetDimensions(40, 40);
            tex.depth = 3;
            ItemIcons.Show(tex, icon);
            return UIBuild.Label(box, name, "0", size: 24, x: x + 30, y: 340, width: 160, height: 34, depth: 3, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        }
        page.CerAll = Total("CerAll", "award_provisions", -300);
        page.CoinAll = Total("CoinAll", "award_coin", -60);
        page.GoldAll = Total("GoldAll", "award_gold", 180);
        UIBuild.Label(box, "MyDonateText", T("LOC_GUILD_DONATE_MYDONATE"), size: 24, x: 450, y: 340, width: 220, height: 34, depth: 3, UIPalette.Parchment, UIResources.bold, UITextAlignment.Right);
        page.MyDonate = UIBuild.Label(box, "MyDonate", "0", size: 26, x: 620, y: 340, width: 120, height: 34, depth: 3, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);

        // The three kinds.
        string[] titles = ["LOC_UI_FONT_SERIF_GUILD_CEREALS", "LOC_UI_FONT_SERIF_GUILD_COIN", "LOC_UI_FONT_SERIF_GUILD_GOLD"];
        // Titles, icons and button names are read with one index, in the same order as the totals
        // above; reorder one array and the others have to follow.
        string[] icons = ["award_provisions", "award_coin", "award_gold"];
        string[] buttons = ["CerealsDonBtn", "CoinDonBtn", "GoldDonBtn"];
        // The page's arrays are written by index, so each must already have room for three entries
        // when the component is created.
        for (int i = 0; i < 3; i++)
        {
            // Gives -470, 0 and 470. Cards 440 wide then stand 30 apart, and the outer edges at
            // 690 stay inside the box's 750.
            float x = (i - 1) * 470;
            // At y 70 and 420 high the card reaches from -140 to 280, between the totals strip,
            // which ends at 305, and the log, which starts at -160.
            var card = UIBuild.Child(box, "Kind" + i, x, 70);
            UIBuild.Sprite(card, "Back", common, "panel_paper", width: 440, height: 420, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
            UIBuild.Label(card, "Title", T(titles[i]), size: 30, x: 0, y: 170, width: 400, height: 40, depth: 4, UIPalette.Ink, UIResources.bold);
            var icon = UIBuild.Child(card, "Icon", -120, 80).AddComponent<UITexture>();
            icon.SetDimensions(90, 90);
            icon.depth = 4;
            ItemIcons.Show(icon, icons[i]);
            // The donation's effect plays over the icon; the box and its cards stand at the page's middle.
            page.EffectPositions[i] = card.transform.localPosition + icon.transform.localPosition;
            UIBuild.Label(card, "CostCaption", T("LOG_GUILD_DONATE_EXPEND") + ":", size: 22, x: 60, y: 105, width: 200, height: 30, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            page.OnceNumbers[i] = UIBuild.Label(card, "OnceNumber", "", size: 26, x: 60, y: 65, width: 200, height: 34, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            UIBuild.Label(card, "AwardCaption", T("LOG_GUILD_DONATE_AWAKE") + ":", size: 22, x: 0, y: 0, width: 380, height: 30, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            page.ContributionCaptions[i] = UIBuild.Label(card, "Contribution", "", size: 22, x: 0, y: -36, width: 380, height: 30, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            page.ActivityCaptions[i] = UIBuild.Label(card, "Activity", "", size: 22, x: 0, y: -72, width: 380, height: 30, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            page.TimesLabels[i] = UIBuild.Label(card, "Times", "", size: 22, x: 0, y: -115, width: 380, height: 30, depth: 4, UIPalette.Ink, UIResources.bold);
            page.DonateButtons[i] = UIBuild.Button(card, buttons[i], common, "btn_gold", T("LOC_UI_GUILD_DONATE_BUTTON"), textSize: 24, x: 0, y: -170, width: 220, height: 60, depth: 5).gameObject;
            var cover = UIBuild.Panel(card, "CannotDonate", 110);
            // The veil has the card back's size, so it covers the donate button too. Its depth and
            // the label's count within the cover's own panel, not against the card's 2 to 5.
            var veil = UIBuild.Sprite(cover, "Veil", common, UIBuild.WhiteSprite, width: 440, height: 420, x: 0, y: 0, depth: 1);
            veil.color = UIPalette.Ink with { a = 0.75f };
            // The collider sits on the veil, so it is active only while the cover is shown.
            veil.gameObject.AddComponent<UICollider>();
            page.CannontDonateLab[i] = UIBuild.Label(cover, "Label", "", size: 24, x: 0, y: 0, width: 380, height: 100, depth: 2, UIPalette.GoldPale, UIResources.bold);
            // A card starts uncovered; the page switches the cover through CannotDonate.
            cover.SetActive(false);
            page.CannotDonate[i] = cover;
        }

        // The donation log.
        UIBuild.Sprite(box, "LogBack", common, "panel_ink", width: 1400, height: 280, x: 0, y: -300, depth: 2, UISpriteType.Sliced);
        (page.PropScrollView, page.PropWrapContent) = ScrollGrid.Build(box, "PropScrollView", "PropWrapContent", depth: 100, new(0, -300), new(1380, 260),
            new(0, 105), perLine: 1, cellWidth: 1360, cellHeight: 44);
        // Centred on the log's back, where the rows would stand. The page gets the object rather
        // than the label, as the text is already set here.
        page.NoHaveDonate = UIBuild.Label(box, "NoHaveDonate", T("LOC_UI_GUILD_DONATE_NO_LOG"), size: 24, x: 0, y: -300, width: 800, height: 34, depth: 3, UIPalette.Parchment, UIResources.regular).gameObject;
        // The template hangs under the content and not under the grid, so it takes no place among
        // the rows.
        page.RowTemplate = Row(content);
        page.RowTemplate.gameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Within the 1360 wide cell the text spans -670 to 430 and the time 470 to 670, so a long text
    /// has 40 to spare before it meets the time.
    /// </summary>
    static GuildDonateNewItem Row(GameObject parent)
    {
        var go = UIBuild.Child(parent, "LogRow");
        var row = go.AddComponent<GuildDonateNewItem>();
        row.Text = UIBuild.Label(go, "Text", "", size: 22, x: -120, y: 0, width: 1100, height: 32, depth: 4, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        row.TimeLabel = UIBuild.Label(go, "TimeLabel", "", size: 22, x: 570, y: 0, width: 200, height: 32, depth: 4, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Right);
        // As wide as the list's cell but 40 high in a cell of 44, which leaves 4 between the
        // colliders of neighbouring rows.
        go.AddComponent<UICollider>().size = new System.Numerics.Vector2(1360, 40);
        return row;
    }
}
