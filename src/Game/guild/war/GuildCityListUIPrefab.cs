/*
 * Lays out the city list page in code and hands its widgets to the GuildCityListUI component that
 * Popup returns. Build places the totals and buttons along the top, then the fixed column
 * headings, then the scroll view, and last a hidden template row from which the page fills the
 * list. Texts left empty here are written by the page when its data comes.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>Builds "PageGuildCityList": the guild's count of cities and tokens over the scrolling city rows, and the declare button.</summary>
public static class GuildCityListUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildCityListUI.PAGE_NAME, Build);

    /// <summary>
    /// The headings stand in the box while the cells stand in the rows, so the two are matched only
    /// by their x values: guild at -160, control at 60 and tokens at 250 in both. A column moved
    /// here must be moved in the row below too.
    /// </summary>
    static readonly (string Key, float X)[] Columns =
    [
        ("LOC_UI_GUILDCITYLISTUI_COLUMN_CITY", -470), ("LOC_UI_GUILDCITYLISTUI_COLUMN_GUILD", -160), ("LOC_UI_GUILDCITYLISTUI_COLUMN_CONTROL", 60),
        ("LOC_UI_GUILDCITYLISTUI_COLUMN_TOKENS", 250), ("LOC_UI_GUILDCITYLISTUI_COLUMN_PREPARE", 430),
    ];

    public static GameObject Build()
    {
        var (root, box, page, close, veil) = GuildPopupPrefabs.Popup<GuildCityListUI>(GuildCityListUI.PAGE_NAME, T("LOC_UI_GUILDCITYLISTUI_TITLE"), 1400, 900);
        (page.CloseButton, page.ColliderObject) = (close, veil);
        var help = UIBuild.Button(box, "HelpButton", UIResources.Atlas("ui_common"), "btn_jade", "?", textSize: 28, x: -640, y: 400, width: 56, height: 56, depth: 6);
        // The help component gets no id here; the page sets it once the war preparation has been
        // received without an error.
        page.mHelpButton = help.gameObject.AddComponent<Game.Hud.HelpButton>();
        page.CityNumber = Ink(box, "CityNumber", "", -400, 340, 420, 26, UITextAlignment.Left);
        page.WorldWarTokenNum = Value(box, "WorldWarTokenNum", "LOC_UI_GUILDCITYLISTUI_TOKENS", 40, 340, 300);
        page.CityAbandom = Button(box, "CityAbandom", "btn", "LOC_UI_GUILDCITYLISTUI_ABANDON", 310, 340, 180, 60);
        page.DeclareWarBtn = Button(box, "DeclareWarBtn", "btn_gold", "LOC_UI_GUILDCITYLISTUI_DECLARE", 520, 340, 220, 60);
        // The backing runs from y 290 down to -410 and the scroll view from 220 to -400, so the
        // headings at 260 lie on the backing but above the part that scrolls.
        Back(box, "ListBack", 0, -60, 1320, 700, "panel_ink", 2);
        foreach (var (key, x) in Columns)
            Pale(box, key, T(key), x, 260, 220, 22).color = UIPalette.Gold;
        (page.WorldWarPrepareScrollView, page.WorldWarPrepareWrapContent) = ScrollGrid.Build(box, "WorldWarPrepareScrollView", "WorldWarPrepareWrapContent", depth: 100,
            new(0, -90), new(1300, 620), new(0, 270), perLine: 1, cellWidth: 1280, cellHeight: 90);

        var go = UIBuild.Child(root, "CityRow");
        var row = go.AddComponent<GuildWorldWarPrepare>();
        Back(go, "Back", 0, 0, 1270, 82, "panel_paper", 3);
        row.CityName = Ink(go, "CityName", "", -500, 12, 200, 24, UITextAlignment.Left);
        row.CityLevel = Ink(go, "CityLevel", "", -500, -18, 200, 20, UITextAlignment.Left);
        row.CityLevel.color = UIPalette.InkSoft;
        row.GuildName = Ink(go, "GuildName", "", -160, 0, 240, 22);
        // The page colours this name green, cream or half-clear white, so a dark outline keeps it
        // legible on the paper backing.
        row.GuildName.effectStyle = UILabelEffect.Outline;
        row.GuildName.effectColor = UIPalette.Ink;
        row.Occupancy = Ink(go, "Occupancy", "", 60, 0, 160, 22);
        row.NumberLabel = Ink(go, "NumberLabel", "", 250, 0, 180, 22);
        // The bar takes a fraction from 0 to 1 and sits 14 below the row's middle, with its figure
        // out of 100 at 14 above.
        row.Progress = Bar(go, "Progress", 400, -14, 160, 18, "progress_fill_jade", 5);
        row.Percent = Ink(go, "Percent", "", 400, 14, 160, 20);
        row.GotoCity = Button(go, "GotoCity", "btn", "LOC_UI_GUILDCITYLISTUI_GOTO", 565, 0, 110, 56);
        go.SetActive(false);
        page.RowTemplate = row;
        return root;
    }
}
