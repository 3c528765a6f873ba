/*
 * Registers three page builders under the names the pages are shown by, and assembles their object
 * trees in code. A builder stores the parts it makes in the page component's fields and returns
 * the root; clicks are bound later by the page's _init_, and city data arrives through _prepare_
 * and the network replies it asks for. The two pop-ups take their common parts from Popup and add
 * a table of their own. Column arrays place header and row cells alike, so both must use the same
 * order, and rows start inactive because the reply handlers switch on those they fill.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall.Control;

/// <summary>
/// Builds the guild control pages of the city hall: the contribution panel in the hall's card (the holder with its
/// share on the left, the ranking table on the right) and the two pop-ups over it, each a painted box with its lines
/// and a table of guilds.
/// </summary>
public static class CityHallControlPagesPrefab
{
    /// <summary>The ranking rows of the contribution panel.</summary>
    public const int ContributionRows = 8;

    /// <summary>The guild rows of each pop-up.</summary>
    public const int PopupRows = 5;

    /// <summary>
    /// Hands over the builder methods themselves, not built pages. The names are the constants that
    /// showPage and hidePage are given, so a page must be registered under its own PAGE_NAME to be
    /// found.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityCityHallCityContributionUI.PAGE_NAME, Contribution);
        bundles.Add(CityCityHallCityControlUI.PAGE_NAME, Control);
        bundles.Add(CityCityHallCityControlAwardUI.PAGE_NAME, Award);
    }

    /// <summary>
    /// A table cell sits at its row's height (y 0) and takes only its column's x and width. Text
    /// too long for the column, such as a long guild name, shrinks instead of running into the next
    /// one. Without a font it uses the regular one.
    /// </summary>
    static UILabel Cell(GameObject parent, string name, string text, float x, int width, Color color, UIFont? font = null)
    {
        var label = UIBuild.Label(parent, name, text, size: 24, x: x, y: 0, width: width, height: 36, depth: 5, color, font ?? UIResources.regular);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }

    // The columns of the ranking table: rank, guild, share, points.
    static readonly (float X, int Width)[] RankColumns = [(-330, 90), (-110, 330), (130, 140), (290, 170)];

    /// <summary>
    /// A text key serves both as the cell's object name and as the source of its caption. Key c
    /// goes into column c, so columns needs at least as many entries as there are keys, or the
    /// indexing throws.
    /// </summary>
    static void Header(GameObject parent, float y, (float X, int Width)[] columns, params string[] keys)
    {
        var row = UIBuild.Child(parent, "Header", 0, y);
        for (int c = 0; c < keys.Length; c++) Cell(row, keys[c], T(keys[c]), columns[c].X, columns[c].Width, UIPalette.BronzeDeep, UIResources.bold);
    }

    /// <summary>
    /// Used for the ranking rows and for the player's own line, so both share RankColumns and their
    /// cells line up. The indexes follow the header: 0 rank, 1 guild, 2 share, 3 points.
    /// </summary>
    static CityContributionContribution ContributionRow(GameObject parent, string name, float y)
    {
        var go = UIBuild.Child(parent, name, 0, y);
        var row = go.AddComponent<CityContributionContribution>();
        row.RankLabel = Cell(go, "RankLabel", "", RankColumns[0].X, RankColumns[0].Width, UIPalette.Lacquer, UIResources.bold);
        row.NameLabel = Cell(go, "NameLabel", "", RankColumns[1].X, RankColumns[1].Width, UIPalette.Ink);
        row.ContributionPercentLabel = Cell(go, "ContributionPercentLabel", "", RankColumns[2].X, RankColumns[2].Width, UIPalette.Jade);
        row.ContributionLabel = Cell(go, "ContributionLabel", "", RankColumns[3].X, RankColumns[3].Width, UIPalette.Ink);
        // Stays hidden until the page's Fill activates it, so a row without a guild shows no empty
        // cells.
        go.SetActive(false);
        return row;
    }

    static GameObject Contribution()
    {
        var common = PagePrefabKit.Common;
        var (root, card, page) = CityHallPagesPrefab.SubPanel<CityCityHallCityContributionUI>(CityCityHallCityContributionUI.PAGE_NAME);

        // The city and its holder, with the holder's share drawn as a filled bar.
        page.CityNameLabel = UIBuild.Label(card, "CityNameLabel", "", size: 40, x: -460, y: 320, width: 440, height: 56, depth: 4, UIPalette.Lacquer, UIResources.bold);
        UIBuild.Label(card, "HolderCaption", T("LOC_UI_CITY_CONTROL_HOLDER"), size: 24, x: -460, y: 250, width: 440, height: 34, depth: 4, UIPalette.BronzeDeep);
        page.CityGuildNameLabel = UIBuild.Label(card, "CityGuildNameLabel", "", size: 32, x: -460, y: 205, width: 440, height: 46, depth: 4, UIPalette.Ink, UIResources.bold);
        UIBuild.Sprite(card, "ProgressTrack", common, "progress_bg", width: 420, height: 34, x: -460, y: 140, depth: 4, UISpriteType.Sliced);
        // Four units smaller than the track each way and one depth above it, which leaves the
        // track visible as a rim; the per cent label lies above both at depth 6.
        var fill = UIBuild.Sprite(card, "ProgressTexture", common, "progress_fill", width: 416, height: 30, x: -460, y: 140, depth: 5, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        // Empty until the reply. The page then sets share times FullShareFill, so a holder with
        // half the points fills 0.5 * 0.75 = 0.375 of the picture.
        fill.fillAmount = 0;
        page.ProgressTexture = fill;
        page.ProgressLabel = UIBuild.Label(card, "ProgressLabel", "0%", size: 24, x: -460, y: 140, width: 200, height: 30, depth: 6, UIPalette.Parchment, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        UIBuild.Label(card, "NextTimeCaption", T("LOC_UI_CITY_CONTROL_NEXT_COUNT"), size: 24, x: -460, y: 60, width: 440, height: 34, depth: 4, UIPalette.BronzeDeep);
        // Filled by a request separate from the ranking's, so it can stay blank while the table is
        // already shown, or the reverse.
        page.NextTimeLabel = UIBuild.Label(card, "NextTimeLabel", "", size: 30, x: -460, y: 20, width: 440, height: 44, depth: 4, UIPalette.Ink);
        UIBuild.Label(card, "Explain", T("LOC_UI_CITY_CONTROL_EXPLAIN"), size: 22, x: -460, y: -110, width: 420, height: 180, depth: 4, UIPalette.InkSoft)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        // The page keeps the button's game object, not the button, because its _init_ attaches the
        // click through UIEventListener.
        page.CityControlButton = PagePrefabKit.Button(card, "CityControlButton", "btn_gold", T("LOC_UI_CITY_CONTROL_LAST_COUNT"), x: -580, y: -300, depth: 5).button.gameObject;
        page.CityControlAwardButton = PagePrefabKit.Button(card, "CityControlAwardButton", "btn_jade", T("LOC_UI_CITY_CONTROL_AWARDS"), x: -340, y: -300, depth: 5).button.gameObject;

        // The ranking of the guilds, and the player's own guild under it.
        var table = UIBuild.Sprite(card, "Ranking", common, "panel_paper", width: 820, height: 560, x: 250, y: 60, depth: 3, UISpriteType.Sliced).gameObject;
        Header(table, 240, RankColumns, "LOC_UI_CITY_CONTROL_RANK", "LOC_UI_CITY_CONTROL_GUILD", "LOC_UI_CITY_CONTROL_SHARE", "LOC_UI_CITY_CONTROL_POINTS");
        // The page fills these by index, so entry 0 must be the top row. The count matches the
        // page's LastRankShown (8): a guild in ninth place has no row here, and the player's own
        // line then says "not ranked". Change the two together.
        page.GuildContribution = new CityContributionContribution?[ContributionRows];
        // Rows step down by 56: row 0 at 180, row 7 at 180 - 392 = -212. More rows or a larger
        // step need a taller panel.
        for (int i = 0; i < ContributionRows; i++) page.GuildContribution[i] = ContributionRow(table, "Row" + i, 180 - i * 56);
        // This panel and its caption are not part of the row below, so they remain visible when
        // the page hides the player's line, as it does for a guild that holds the city.
        var mine = UIBuild.Sprite(card, "MyGuild", common, "panel_paper", width: 820, height: 64, x: 250, y: -270, depth: 3, UISpriteType.Sliced);
        mine.color = UIPalette.GoldPale;
        UIBuild.Label(mine.gameObject, "MyGuildCaption", T("LOC_UI_CITY_CONTROL_MY_GUILD"), size: 20, x: 0, y: 46, width: 400, height: 28, depth: 4, UIPalette.BronzeDeep);
        // Height 0 centres the line in the strip; the strip has the ranking panel's x and width,
        // which keeps the columns aligned.
        page.MyGuildContribution = ContributionRow(mine.gameObject, "MyGuildContribution", 0);
        page.CloseButton = PagePrefabKit.Button(card, "CloseButton", "btn", T("LOC_UI_COMMON_BACK"), x: 540, y: -360, depth: 5).button.gameObject;
        return root;
    }

    /// <summary>A pop-up's box: the veil (a second way to close), the painting, the two lines, the city, the time and the close button.</summary>
    static (GameObject root, GameObject box, TPage page) Popup<TPage>(string name, string title) where TPage : CityControlPopup, new()
    {
        var (root, content, page) = PagePrefabKit.Page<TPage>(name, CommonPagePrefabs.DialogLayer, 0);
        // CityControlPopup binds the same closing click to this veil as to the close button.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var box = UIBuild.Child(content, "Box");
        var (frame, _) = PagePrefabKit.Box(box, 980, 760, title);
        // Gives the box a click area of its own, so that a click inside it does not count as one
        // on the veil and close the pop-up.
        frame.gameObject.AddComponent<UICollider>();
        var paint = UIBuild.Child(box, "BackgroundTexture", 0, 230).AddComponent<UITexture>();
        paint.SetDimensions(920, 220);
        paint.depth = 2;
        // Changes only the opacity; the faded painting lies at depth 2, under the lines drawn over
        // it at depth 4.
        paint.color = paint.color with { a = 0.55f };
        page.BackgroundTexture = paint;
        page.Line1Label = UIBuild.Label(box, "Line1Label", "", size: 34, x: 0, y: 280, width: 880, height: 50, depth: 4, UIPalette.Lacquer, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Parchment);
        page.Line2Label = UIBuild.Label(box, "Line2Label", "", size: 26, x: 0, y: 230, width: 880, height: 40, depth: 4, UIPalette.Ink)
            .WithEffect(UILabelEffect.Outline, UIPalette.Parchment);
        page.CityNameLabel = UIBuild.Label(box, "CityNameLabel", "", size: 26, x: -300, y: 160, width: 300, height: 38, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.TimeLabel = UIBuild.Label(box, "TimeLabel", "", size: 24, x: 300, y: 160, width: 320, height: 38, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.CloseButton = PagePrefabKit.Button(box, "CloseButton", "btn", T("LOC_UI_CITY_CONTROL_CLOSE"), x: 0, y: -330, depth: 5).button.gameObject;
        // The path must lead to the child named "Box" above, so renaming it means changing both.
        // The veil is outside that path.
        PagePrefabKit.ShowClip(root, name, MenuPanel.NODE_CONTENT + "/Box");
        return (root, box, page);
    }

    /// <summary>
    /// Rank, guild, bar, share. The bar's track takes only x from here and repeats the width of 200
    /// itself, so a new width has to be set in both places.
    /// </summary>
    static readonly (float X, int Width)[] ControlColumns = [(-380, 80), (-170, 300), (90, 200), (300, 140)];
    /// <summary>
    /// Share, guild, coin, provisions: the share comes first here, unlike in the other two tables.
    /// </summary>
    static readonly (float X, int Width)[] AwardColumns = [(-360, 120), (-150, 280), (90, 180), (300, 180)];

    static GameObject Control()
    {
        var (root, box, page) = Popup<CityCityHallCityControlUI>(CityCityHallCityControlUI.PAGE_NAME, T("LOC_UI_CITY_CONTROL_LAST_COUNT"));
        Header(box, 100, ControlColumns, "LOC_UI_CITY_CONTROL_RANK", "LOC_UI_CITY_CONTROL_GUILD", "LOC_UI_CITY_CONTROL_BAR", "LOC_UI_CITY_CONTROL_SHARE");
        // Index f receives the guild at place f of the reply, the holder first. Guilds past the
        // fifth get no row, yet their points still count in the shares.
        page.CityControl = new CityControlControl?[PopupRows];
        for (int i = 0; i < PopupRows; i++)
        {
            // Rows step down by 64, from 45 to 45 - 256 = -211, which stays above the close button
            // at -330.
            var go = UIBuild.Child(box, "Row" + i, 0, 45 - i * 64);
            var row = go.AddComponent<CityControlControl>();
            row.Rank = Cell(go, "Rank", "", ControlColumns[0].X, ControlColumns[0].Width, UIPalette.Lacquer, UIResources.bold);
            row.GuildName = Cell(go, "GuildName", "", ControlColumns[1].X, ControlColumns[1].Width, UIPalette.Ink);
            UIBuild.Sprite(go, "Track", PagePrefabKit.Common, "progress_bg", width: 200, height: 22, x: ControlColumns[2].X, y: 0, depth: 5, UISpriteType.Sliced);
            var fill = UIBuild.Sprite(go, "Fill", PagePrefabKit.Common, "progress_fill", width: 196, height: 18, x: ControlColumns[2].X, y: 0, depth: 6, UISpriteType.Filled);
            fill.fillDirection = UIFillDirection.Horizontal;
            // The bar sits on the fill's own object and drives that sprite, so the page sets only
            // its value, from 0 to 1. Beside a leading holder's 60 points, a guild with 30 gets
            // 0.5.
            var bar = fill.gameObject.AddComponent<UIProgressBar>();
            bar.foregroundWidget = fill;
            row.ProgressBar = bar;
            row.Percentage = Cell(go, "Percentage", "", ControlColumns[3].X, ControlColumns[3].Width, UIPalette.Jade);
            go.SetActive(false);
            page.CityControl[i] = row;
        }
        return root;
    }

    static GameObject Award()
    {
        var (root, box, page) = Popup<CityCityHallCityControlAwardUI>(CityCityHallCityControlAwardUI.PAGE_NAME, T("LOC_UI_CITY_CONTROL_AWARDS"));
        Header(box, 100, AwardColumns, "LOC_UI_CITY_CONTROL_SHARE", "LOC_UI_CITY_CONTROL_GUILD", "LOC_UI_CITY_CONTROL_COIN", "LOC_UI_CITY_CONTROL_PROVISIONS");
        // The page stops at this array's length, so PopupRows also limits how many guilds of a
        // longer reply are listed.
        page.CityControlAward = new CityControlAward?[PopupRows];
        for (int i = 0; i < PopupRows; i++)
        {
            var go = UIBuild.Child(box, "Row" + i, 0, 45 - i * 64);
            var row = go.AddComponent<CityControlAward>();
            // Cells are made in the header's order; moving a column means changing the keys, the
            // AwardColumns entry and the index used here together.
            row.Percentage = Cell(go, "Percentage", "", AwardColumns[0].X, AwardColumns[0].Width, UIPalette.Jade, UIResources.bold);
            row.GuildName = Cell(go, "GuildName", "", AwardColumns[1].X, AwardColumns[1].Width, UIPalette.Ink);
            row.NormalMoney = Cell(go, "NormalMoney", "", AwardColumns[2].X, AwardColumns[2].Width, UIPalette.Ink);
            row.Provisions = Cell(go, "Provisions", "", AwardColumns[3].X, AwardColumns[3].Width, UIPalette.Ink);
            go.SetActive(false);
            page.CityControlAward[i] = row;
        }
        return root;
    }
}
