/*
 * Builds the war preparation panel on a card from the city hall's kit, with the guild's figures on
 * the left and the city's wars on the right. The labels that depend on data start blank;
 * WorldWarPrepareUI.Refresh and the realm's answer fill them through the references stored here.
 * The war rows are a fixed set, not a scrolling list.
 */
using Engine;
using Engine.UI;
using Game.City.Hall;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>Builds "PageWorldWarPrepare" on the city hall's card: the guild's figures at the city on the left, its wars on the right.</summary>
public static class WorldWarPrepareUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(WorldWarPrepareUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, card, page) = CityHallPagesPrefab.SubPanel<WorldWarPrepareUI>(WorldWarPrepareUI.PAGE_NAME);
        page.CityName = Ink(card, "CityName", "", 0, 340, 1200, 36);
        page.CityName.color = UIPalette.Lacquer;

        var figures = UIBuild.Child(card, "Figures", -400, 60);
        Back(figures, "FiguresBack", 0, 40, 560, 420, "panel_paper", 3);
        Ink(figures, "FiguresTitle", T("LOC_UI_WORLD_WAR_PREPARE_GUILD"), 0, 210, 500, 26);
        // The guild's figures, or in their place the word that a guild is needed.
        var own = UIBuild.Child(figures, "GuildFigures");
        page.Points = Value(own, "Points", "LOC_UI_WORLD_WAR_PREPARE_POINTS", 0, 140, 480);
        page.Tokens = Value(own, "Tokens", "LOC_UI_WORLD_WAR_PREPARE_TOKENS", 0, 80, 480);
        page.Control = Value(own, "Control", "LOC_UI_WORLD_WAR_PREPARE_CONTROL", 0, 20, 480);
        Ink(own, "ProgressCaption", T("LOC_UI_WORLD_WAR_PREPARE_NEXT_TOKEN"), 0, -50, 480, 22, UITextAlignment.Left).color = UIPalette.InkSoft;
        // Shows the way to the next token as a share of 1: with 250 points the labels read two
        // tokens and the bar stands at 50 / 100 = 0.5.
        page.Progress = Bar(own, "Progress", 0, -90, 480, 26, depth: 5);
        page.GuildFigures = own;
        // A sibling of the figures' node, not a child, so Refresh can show one while hiding the
        // other.
        page.NoGuild = Ink(figures, "NoGuild", T("LOC_UI_WORLD_WAR_PREPARE_NO_GUILD"), 0, 60, 480, 24).gameObject;

        var wars = UIBuild.Child(card, "Wars", 330, 60);
        Back(wars, "WarsBack", 0, 40, 760, 420, "panel_paper", 3);
        Ink(wars, "WarsTitle", T("LOC_UI_WORLD_WAR_PREPARE_WARS"), 0, 210, 700, 26);
        // Runs to the same constant that sizes the page's Wars array, so raising it adds rows here
        // without overrunning the array, though the backing's height must then grow too.
        for (int i = 0; i < WorldWarPrepareUI.WarRows; i++)
        {
            // The rows are centred at 130, 20 and -90; at 100 high they stand 10 apart, and the
            // last ends at -140, inside the backing's lower edge at -170.
            var go = UIBuild.Child(wars, "War" + i, 0, 130 - i * 110);
            var row = go.AddComponent<WorldWarReportItem>();
            row.Background = Back(go, "Background", 0, 0, 720, 100, "panel_ink", 4);
            row.Title = Pale(go, "Title", "", 0, 28, 680, 22, UITextAlignment.Left, 5);
            row.Title.color = UIPalette.Gold;
            row.Description = Pale(go, "Description", "", 0, 0, 680, 19, UITextAlignment.Left, 5);
            row.State = Pale(go, "State", "", 0, -28, 680, 19, UITextAlignment.Left, 5);
            page.Wars[i] = row;
        }
        // Lies over the rows' area, which works because Refresh shows it just when the city has no
        // wars and the rows are hidden.
        page.NoWar = Ink(wars, "NoWar", T("LOC_UI_WORLD_WAR_REPORT_NO_WAR"), 0, 40, 700, 24);

        page.BackButton = Button(card, "BackButton", "btn", "LOC_UI_COMMON_BACK", -200, -330);
        page.CheckButton = Button(card, "CheckButton", "btn_gold", "LOC_UI_COMMON_OK", 200, -330);
        return root;
    }
}
