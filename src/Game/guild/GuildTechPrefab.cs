/*
 * Creates in code the widget trees of two guild pages, the technology grid and the details popup,
 * and stores the widgets in fields of the page and item components. Register hands over both
 * builders. Build lays out the cards and has Cell furnish each one, with Bar adding its progress
 * bar; BuildInfo fills the popup with texts, condition rows and buttons. Labels built with an
 * empty string get their text at run time, and alternatives such as the state groups are all
 * created up front, for the components to switch on and off.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.GuildPopupPrefabs;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>Builds "PageGuildTech" inside the guild frame (a cell per technology) and its details page "PageGuildTechSkillInfo".</summary>
public static class GuildTechPrefab
{
    /// <summary>
    /// Passes the builders themselves, each keyed by the same PAGE_NAME constant that its page is
    /// built with.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(GuildTech.PAGE_NAME, Build);
        bundles.Add(GuildTechSkillInfo.PAGE_NAME, BuildInfo);
    }

    /// <summary>
    /// The grid steps of 500 across and 360 down in Build leave a gap of 30 between cards both
    /// ways, so a larger card needs larger steps.
    /// </summary>
    const int CardWidth = 470, CardHeight = 330;

    public static GameObject Build()
    {
        var (root, content, page) = PagePrefabKit.RegisteredPage<GuildTech>(GuildTech.PAGE_NAME, 5, 75);
        var area = UIBuild.Child(content, "Area", 100, -30);
        page.Contribution = Text(area, "Contribution", "", 0, 370, 900, 26);
        page.Contribution.color = UIPalette.InkSoft;
        for (int i = 0; i < GuildTech.Slots; i++)
        {
            // Three cards to a row, filled left to right: i % 3 - 1 gives columns -1, 0 and 1, and
            // integer division gives the row. Slot 4 lands at x = 0, y = 170 - 360 = -190.
            var card = UIBuild.Child(area, "Tech" + i, (i % 3 - 1) * 500, 170 - i / 3 * 360);
            card.AddComponent<UICollider>().size = new System.Numerics.Vector2(CardWidth, CardHeight);
            // Cells, Effects and Rows share the index i, so the same slot number reaches the cell,
            // effect text and card of one technology.
            page.Cells[i] = Cell(card);
            // The effect text hangs on the card but belongs to the page, so GuildTechSkillItem
            // never updates it.
            page.Effects[i] = Text(card, "Effect", "", 0, -110, CardWidth - 40, 22);
            page.Effects[i]!.color = UIPalette.GoldPale;
            page.Rows[i] = card;
        }
        return root;
    }

    /// <summary>A technology's cell: the plaque, the name, and the groups of its states.</summary>
    public static GuildTechSkillItem Cell(GameObject card)
    {
        var common = UIResources.Atlas("ui_common");
        var icons = UIResources.Atlas("ui_icons");
        // ShaderNormal and ShaderGray are not assigned here; while ShaderGray is null the item
        // greys the picture through Icon.color instead of by material.
        var cell = card.AddComponent<GuildTechSkillItem>();
        // The cell's texts are written in light colours, so it stands on ink.
        UIBuild.Sprite(card, "Back", common, "panel_ink", width: CardWidth, height: CardHeight, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        // SetColorAndShader in GuildTechSkillItem replaces the atlas of this sprite and of NameBg
        // when the state changes, and sets no sprite name of its own.
        cell.IconBg = UIBuild.Sprite(card, "IconBg", common, "slot", width: 150, height: 150, x: -130, y: 40, depth: 3, UISpriteType.Sliced);
        cell.Icon = UIBuild.Child(card, "Icon", -130, 40).AddComponent<UITexture>();
        cell.Icon.SetDimensions(128, 128);
        cell.Icon.depth = 4;
        cell.NameBg = UIBuild.Sprite(card, "NameBg", common, "nameplate", width: 250, height: 44, x: 90, y: 90, depth: 3, UISpriteType.Sliced);
        cell.Name = UIBuild.Label(card, "Name", "", size: 26, x: 90, y: 90, width: 240, height: 38, depth: 5, Color.white, UIResources.bold);
        // A long translated name is shrunk to fit its box instead of spilling over the plaque.
        cell.Name.overflowMethod = UILabelOverflow.ShrinkContent;

        // This group is shown for the Normal, Locked and MaxLevel states, so Level also carries
        // the locked wording; the Locked group below adds only the padlock, drawn over the icon by
        // its higher depth.
        cell.NormalGo = UIBuild.Child(card, "Normal", 0, 0);
        cell.Level = UIBuild.Label(cell.NormalGo, "Level", "", size: 24, x: 90, y: 30, width: 250, height: 34, depth: 5, Color.white, UIResources.regular);
        cell.LockedGo = UIBuild.Child(card, "Locked", 0, 0);
        UIBuild.Sprite(cell.LockedGo, "Lock", icons, "icon_lock", width: 56, height: 56, x: -130, y: 40, depth: 6);
        // This text is fixed at build time because RefreshLevelInfo writes nothing for the NotOpen
        // state.
        cell.NotOpenGo = UIBuild.Child(card, "NotOpen", 0, 0);
        UIBuild.Label(cell.NotOpenGo, "NotOpenText", T("LOC_UI_GUILDTECH_NOT_OPEN"), size: 24, x: 90, y: 30, width: 250, height: 34, depth: 5, UIPalette.GoldPale, UIResources.regular);

        // Shares its place on the card with Level, which works because the Normal and Upgrading
        // groups are never active together.
        cell.UpgradingGo = UIBuild.Child(card, "Upgrading", 0, 0);
        cell.UpgradeLevel = UIBuild.Label(cell.UpgradingGo, "UpgradeLevel", "", size: 22, x: 50, y: 30, width: 170, height: 32, depth: 5, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Right);
        UIBuild.Sprite(cell.UpgradingGo, "Arrow", icons, "icon_arrow", width: 28, height: 28, x: 155, y: 30, depth: 5);
        cell.UpgradeLevelRight = UIBuild.Label(cell.UpgradingGo, "UpgradeLevelRight", "", size: 24, x: 200, y: 30, width: 50, height: 32, depth: 5, UIPalette.Ink, UIResources.bold);
        cell.UpgradingProgress = Bar(cell.UpgradingGo, x: 90, y: -20, width: 250);
        return cell;
    }

    /// <summary>
    /// The fill is 4 narrower and 4 lower than the track, which leaves a rim of 2 all round. The
    /// item sets its value to the elapsed share: with 600 seconds in total and 150 left, (600 -
    /// 150) / 600 = 0.75.
    /// </summary>
    static UIProgressBar Bar(GameObject parent, float x, float y, int width)
    {
        var common = UIResources.Atlas("ui_common");
        var node = UIBuild.Child(parent, "UpgradingProgress", x, y);
        UIBuild.Sprite(node, "Track", common, "progress_bg", width: width, height: 22, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        var front = UIBuild.Sprite(node, "Fill", common, "progress_fill", width: width - 4, height: 18, x: 0, y: 0, depth: 6, UISpriteType.Filled);
        front.fillDirection = UIFillDirection.Horizontal;
        // The bar component sits on the fill sprite's own object and drives that sprite as its
        // foreground.
        var bar = front.gameObject.AddComponent<UIProgressBar>();
        bar.foregroundWidget = front;
        return bar;
    }

    public static GameObject BuildInfo()
    {
        // The popup's veil becomes ColliderBg, which the page wires to close just like the close
        // button.
        var (root, box, page, close, veil) = Popup<GuildTechSkillInfo>(GuildTechSkillInfo.PAGE_NAME, T("LOC_UI_GUILDTECH_INFO_TITLE"), 1000, 680);
        (page.CloseBtn, page.ColliderBg) = (close, veil);
        page.NameLabel = Text(box, "NameLabel", "", 0, 210, 800, 32);
        page.DescLabel = Text(box, "DescLabel", "", 0, 150, 860, 22);
        Text(box, "NowCaption", T("LOC_UI_GUILDTECH_NOW"), -250, 90, 300, 24, UITextAlignment.Left);
        page.NowEffect = Text(box, "NowEffect", "", 150, 90, 500, 24, UITextAlignment.Left);
        Text(box, "NextCaption", T("LOC_UI_GUILDTECH_NEXT"), -250, 40, 300, 24, UITextAlignment.Left);
        page.NextEffect = Text(box, "NextEffect", "", 150, 40, 500, 24, UITextAlignment.Left);
        page.ConditionCaption = Text(box, "ConditionCaption", T("LOC_UI_GUILDTECH_CONDITIONS"), 0, -15, 800, 24).gameObject;
        var icons = UIResources.Atlas("ui_icons");
        // Rows stand 46 apart, at y = -60, -106 and -152, which keeps the third above LeftLabel at
        // -210.
        for (int i = 0; i < GuildTechSkillInfo.ConditionSlots; i++)
        {
            var go = UIBuild.Child(box, "Condition" + i, 0, -60 - i * 46);
            var row = go.AddComponent<GuildTechConditionItem>();
            // Both marks take the same spot, as Init shows exactly one of them.
            row.AchieveGo = UIBuild.Sprite(go, "Achieve", icons, "icon_check", width: 32, height: 32, x: -300, y: 0, depth: 5).gameObject;
            row.NotAchieveGo = UIBuild.Sprite(go, "NotAchieve", icons, "icon_close", width: 28, height: 28, x: -300, y: 0, depth: 5).gameObject;
            row.Desc = Text(go, "Desc", "", -30, 0, 480, 22, UITextAlignment.Left);
            row.Desc.width = 480;
            row.GotoButton = PagePrefabKit.Button(go, "GotoButton", "btn", T("LOC_UI_GUILDCITYLISTUI_GOTO"), x: 330, y: 0, depth: 6).button.gameObject;
            page.Conditions[i] = row;
        }
        page.LeftLabel = Text(box, "LeftLabel", "", 0, -210, 600, 24);
        // Research and speed-up share one position; Show activates the first only when no research
        // runs and the second only when one does.
        page.ResearchButton = PagePrefabKit.Button(box, "ResearchButton", "btn_gold", T("LOC_UI_GUILDTECH_RAISE"), x: 0, y: -270, depth: 6).button.gameObject;
        var (speedUp, speedUpLabel) = PagePrefabKit.Button(box, "SpeedUpButton", "btn_gold", "", x: 0, y: -270, depth: 6);
        (page.SpeedUpButton, page.SpeedUpLabel) = (speedUp.gameObject, speedUpLabel);
        return root;
    }
}
