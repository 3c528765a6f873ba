/*
 * Lays out the abandon page in code and hands its widgets to the GuildCityAbandonUI component that
 * Popup returns. Register passes Build itself, so registering builds nothing yet. Build fills the
 * popup's box first, then makes one hidden row under the root, which the page uses as the template
 * for its pooled rows.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>Builds "PageGuildCityAbandon": a short list of the guild's cities, each with its abandon button, and the warning above it.</summary>
public static class GuildCityAbandonUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildCityAbandonUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, box, page, close, veil) = GuildPopupPrefabs.Popup<GuildCityAbandonUI>(GuildCityAbandonUI.PAGE_NAME, T("LOC_UI_GUILDCITYABANDON_TITLE"), 1000, 720);
        (page.CloseButton, page.ColliderObject) = (close, veil);
        Ink(box, "Warning", T("LOC_UI_GUILDCITYABANDON_WARNING"), 0, 230, 880, 22).color = UIPalette.Lacquer;
        // The backing shares its centre with the 880 by 480 scroll view, which leaves a rim of 10
        // units on each side.
        Back(box, "ListBack", 0, -70, 900, 500, "panel_ink", 2);
        (page.CityScrollView, page.CityGrid) = ScrollGrid.Build(box, "CityScrollView", "CityGrid", depth: 100, new(0, -70), new(880, 480), new(0, 180), perLine: 1, cellWidth: 860, cellHeight: 96);
        page.NoCity = Pale(box, "NoCity", T("LOC_UI_GUILDCITYABANDON_NONE"), 0, -70, 700, 24).gameObject;

        var go = UIBuild.Child(root, "CityRow");
        var row = go.AddComponent<GuildCityAbandonItem>();
        // At 84 high in a grid cell of 96, the row's backing leaves a gap of 12 between
        // neighbours.
        Back(go, "Back", 0, 0, 840, 84, "panel_paper", 3);
        row.CityName = Ink(go, "CityName", "", -200, 12, 360, 26, UITextAlignment.Left);
        row.CityLevel = Ink(go, "CityLevel", "", -200, -20, 360, 20, UITextAlignment.Left);
        row.CityLevel.color = UIPalette.InkSoft;
        row.AbandonButton = Button(go, "AbandonButton", "btn", "LOC_UI_GUILDCITYABANDON_ABANDON", 300, 0, 180, 58);
        // The template is switched off so that it is not drawn itself; it hangs under the root,
        // outside the grid, and takes no cell there.
        go.SetActive(false);
        page.RowTemplate = row;
        return root;
    }
}
