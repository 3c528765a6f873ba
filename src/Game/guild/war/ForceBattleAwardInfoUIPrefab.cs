using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>Builds "PageForceBattleAwardInfo": a row per rank band with its medal or words and its award icons, then the share of every lord.</summary>
public static class ForceBattleAwardInfoUIPrefab
{
    const int RowHeight = 170;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(ForceBattleAwardInfoUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, box, page, close, veil) = GuildPopupPrefabs.Popup<ForceBattleAwardInfoUI>(ForceBattleAwardInfoUI.PAGE_NAME, T("LOC_UI_FORCEBATTLEAWARDINFOUI_TITLE"), 1200, 1000);
        (page.BG, page.CloseButton, page.ColliderObject) = (box, close, veil);
        // A row holds its award icons (108 high at the page's scale of 0.6) with their names of up to two lines under them.
        var ranks = UIBuild.Child(box, "RankAwardRoot", 0, 330).AddComponent<UIGrid>();
        ranks.arrangement = UIGridArrangement.Horizontal;
        ranks.maxPerLine = 1;
        ranks.cellWidth = 1100;
        ranks.cellHeight = RowHeight + 6;
        ranks.sorting = UIGridSorting.Alphabetic;
        page.RankAwardRoot = ranks;
        // The share of every other lord under the rows: its caption, then as many icons as stay inside the box on a line.
        Ink(box, "RandomCaption", T("LOC_UI_FORCEBATTLEAWARDINFOUI_EVERY_LORD"), -400, -350, 300, 24, UITextAlignment.Left);
        var random = UIBuild.Child(box, "RandomAwardRoot", -110, -350).AddComponent<UIGrid>();
        random.maxPerLine = 6;
        random.cellWidth = 120;
        random.cellHeight = 120;
        page.RandomAwardRoot = random;

        var entry = UIBuild.Child(root, "RankAwardEntryTemplate");
        Back(entry, "Back", 0, 0, 1080, RowHeight, "panel_paper", 3);
        UIBuild.Sprite(entry, "Sprite", ItemAtlas, "WorldWarRank_0", width: 64, height: 64, x: -470, y: 0, depth: 5);
        Ink(entry, "No", "", -440, 0, 180, 22);
        // The icons stand high in the row so that their names end inside it.
        var items = UIBuild.Child(entry, "Items", -280, 28).AddComponent<UIGrid>();
        items.maxPerLine = 8;
        items.cellWidth = 120;
        items.cellHeight = 120;
        entry.SetActive(false);
        page.RankAwardEntryTemplate = entry;
        var icon = PropItemBox.Build(root, "AwardItemTemplate", 180, 6);
        icon.gameObject.SetActive(false);
        page.AwardItemTemplate = icon.gameObject;
        return root;
    }
}
