/*
 * Builds the news page as a hidden tree of widgets and hands its parts to GuildNews. Register
 * files Build under the page name, and Build takes the frame from Popup, then adds the back, the
 * scrolling grid, the empty notice and one row template. GuildNews.Refresh later passes that
 * template to GuildRowPool.Take, which copies it under the grid once per entry, so no row is
 * filled here.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.GuildPopupPrefabs;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>Builds "PageGuildNews": the scrolling news rows, each the news mark, a line of text and its time.</summary>
public static class GuildNewsPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildNews.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, box, page, close, _) = Popup<GuildNews>(GuildNews.PAGE_NAME, T("LOC_UI_GUILD_INFO_NEWS"), 1300, 860);
        page.CloseBtn = close;
        UIBuild.Sprite(box, "Back", common, "panel_ink", width: 1200, height: 700, x: 0, y: -40, depth: 2, UISpriteType.Sliced);
        (page.PropScrollView, page.PropWrapContent) = ScrollGrid.Build(box, "PropScrollView", "PropWrapContent", depth: 100, new(0, -40), new(1180, 680), new(0, 310), perLine: 1, cellWidth: 1160, cellHeight: 52);
        // The page keeps the label's game object, because Refresh switches the whole notice on
        // when the news count is 0 and off otherwise.
        page.NoNews = UIBuild.Label(box, "NoNews", T("LOC_UI_GUILDNEWS_NONE"), size: 24, x: 0, y: 0, width: 800, height: 34, depth: 3, UIPalette.Parchment, UIResources.regular).gameObject;
        // The template hangs under the root and not under the grid, so the grid's Reposition has
        // only the copies to lay out.
        var go = UIBuild.Child(root, "NewsRow");
        var row = go.AddComponent<GuildNewItem>();
        row.Icon = UIBuild.Sprite(go, "Icon", UIResources.Atlas("ui_icons"), GuildNewItem.ICON, width: 40, height: 40, x: -550, y: 0, depth: 4);
        row.Text = UIBuild.Label(go, "Text", "", size: 22, x: -70, y: 0, width: 880, height: 32, depth: 4, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        row.TimeLabel = UIBuild.Label(go, "TimeLabel", "", size: 22, x: 470, y: 0, width: 200, height: 32, depth: 4, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Right);
        // The row's hit area is 48 high in a 52 high grid cell, which leaves 4 units between
        // neighbouring rows. The copies inherit it, and Take adds the drag component beside it.
        go.AddComponent<UICollider>().size = new System.Numerics.Vector2(1160, 48);
        // Off, so that the template itself is not seen; Take switches on each copy it returns.
        go.SetActive(false);
        page.RowTemplate = row;
        return root;
    }
}
