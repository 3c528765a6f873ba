/*
 * Draws the grid of titles and privileges and fills the cell arrays of GuildRightsChange. Build
 * takes the frame from Popup, writes the column and row captions, then makes sixteen cells from
 * three layered sprites and a collider. The indexes used here are the ones the page uses for its
 * masks, so captions and cells must keep the same order. Which backs and marks are visible is
 * decided later by the page's _prepare_.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.GuildPopupPrefabs;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>Builds "PageGuildTitleChange": the titles down, the privileges across, a mark per cell and the save button.</summary>
public static class GuildRightsChangePrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildRightsChange.PAGE_NAME, Build);

    /// <summary>
    /// Row r is edited and saved as title r + 1, so this order follows the title numbers.
    /// </summary>
    static readonly string[] Rows = ["LOC_GUILD_POSITION_PRESIDENT", "LOC_GUILD_POSITION_VICE_PRESIDENT", "LOC_GUILD_POSITION_ELITE", "LOC_GUILD_POSITION_NORMAL"];

    /// <summary>
    /// Has to match GuildRightsChange.Columns entry by entry, since only the index links a caption
    /// to its privilege bit.
    /// </summary>
    static readonly string[] Columns = ["LOC_UI_GUILDRIGHTS_ANNOUNCE", "LOC_UI_GUILDRIGHTS_INVITE", "LOC_UI_GUILDRIGHTS_KICK", "LOC_UI_GUILDRIGHTS_AGREE"];

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, box, page, close, _) = Popup<GuildRightsChange>(GuildRightsChange.PAGE_NAME, T("LOC_UI_GUILDRIGHTS_TITLE"), 1200, 760);
        page.CloseBtn = close;
        for (int c = 0; c < 4; c++)
            Text(box, "Column" + c, T(Columns[c]), -150 + c * 220, 220, 210);
        for (int r = 0; r < 4; r++)
        {
            // The rows lie at 130, 30, -70 and -170.
            float y = 130 - r * 100;
            Text(box, "Row" + r, T(Rows[r]), -440, y, 220, 26, UITextAlignment.Left);
            for (int c = 0; c < 4; c++)
            {
                // Uses the same x as the column's caption, -150, 70, 290 and 510, so both must be
                // moved together.
                var cell = UIBuild.Child(box, $"Cell{r}{c}", -150 + c * 220, y);
                // Shown only behind cells that can be toggled, which is how the player tells them
                // from fixed ones.
                page.Backs[r, c] = UIBuild.Sprite(cell, "Back", common, "slot", width: 70, height: 70, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
                UIBuild.Sprite(cell, "Off", common, "toggle_off", width: 48, height: 48, x: 0, y: 0, depth: 4);
                // Lies one depth above the "Off" sprite, which stays on; hiding the mark is enough
                // to show the cell as off.
                page.Marks[r, c] = UIBuild.Sprite(cell, "Mark", common, "toggle_on", width: 48, height: 48, x: 0, y: 0, depth: 5).gameObject;
                cell.AddComponent<UICollider>().size = new System.Numerics.Vector2(70, 70);
                page.Cells[r, c] = cell;
            }
        }
        page.SaveBtn = PagePrefabKit.Button(box, "SaveBtn", "btn_gold", T("LOC_UI_GUILDRIGHTS_SAVE"), x: 0, y: -300, depth: 5).button.gameObject;
        return root;
    }
}
