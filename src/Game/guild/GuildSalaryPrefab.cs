/*
 * Builds the salary page as three rows of four figures and connects them to GuildSalary. Build
 * writes each figure label straight into the page's own arrays, and GuildSalary's _prepare_ later
 * replaces the zeros with the values from Figures. Column order here must therefore equal the
 * order in which Figures returns its numbers.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.GuildPopupPrefabs;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>Builds "PageGuildSalary": a row per kind with its four figures under their captions, and the take button.</summary>
public static class GuildSalaryPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildSalary.PAGE_NAME, Build);

    public static GameObject Build()
    {
        // The veil is kept here as ColliderBg, to which the page gives the same closing click as
        // the cross.
        var (root, box, page, close, veil) = Popup<GuildSalary>(GuildSalary.PAGE_NAME, T("LOC_UI_GUILDSALARY_TITLE"), 1100, 640);
        (page.CloseBtn, page.ColliderBg) = (close, veil);
        string[] captions = ["LOC_UI_GUILDSALARY_DAYS", "LOC_UI_GUILDSALARY_TITLE_PART", "LOC_UI_GUILDSALARY_GOLD_PART", "LOC_UI_GUILDSALARY_TOTAL"];
        for (int c = 0; c < 4; c++)
            Text(box, "Caption" + c, T(captions[c]), -150 + c * 200, 170, 190, 22);
        string[] kinds = ["LOC_UI_GUILD_INFO_PROVISIONS", "LOC_UI_GUILD_INFO_COIN", "LOC_UI_GUILD_INFO_GOLD"];
        // Holds references to the page's arrays, not copies, so filling rows[r][c] fills FoodArr,
        // CoinArr or GoldArr.
        var rows = new[] { page.FoodArr, page.CoinArr, page.GoldArr };
        for (int r = 0; r < 3; r++)
        {
            // Puts the three rows at 90, 10 and -70, below the captions at 170.
            float y = 90 - r * 80;
            Text(box, "Kind" + r, T(kinds[r]), -420, y, 200, 26, UITextAlignment.Left);
            for (int c = 0; c < 4; c++)
                rows[r][c] = Text(box, $"Figure{r}{c}", "0", -150 + c * 200, y, 190, 26);
        }
        page.GetBtn = PagePrefabKit.Button(box, "GetBtn", "btn_gold", T("LOC_UI_GUILDSALARY_TAKE"), x: 0, y: -220, depth: 5).button.gameObject;
        return root;
    }
}
