/*
 * Lays out the store tab as three cards side by side and connects their labels to GuildResource.
 * Build collects each card's widgets in arrays indexed by card, then assigns them to the page's
 * named fields after the loop. Card i shows the kind that GuildResource reads as i + 1, so the
 * arrays of names and icons and the closing assignments must keep the order provisions, coin,
 * gold. Texts such as stock and today's intake are placeholders until _prepare_ fills them.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.GuildPopupPrefabs;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>Builds "PageGuildResource" inside the guild frame: a card per kind with its stock, today's intake and the level's limit.</summary>
public static class GuildResourcePrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildResource.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<GuildResource>(GuildResource.PAGE_NAME, 5, 75);
        var area = UIBuild.Child(content, "Area", 100, -30);
        Text(area, "Heading", T("LOC_UI_GUILDRESOURCE_HEADING"), 0, 360, 1200, 30).color = UIPalette.GoldPale;
        // Runs in step with the icons below: the same index names a card and picks its picture.
        string[] kinds = ["LOC_UI_GUILD_INFO_PROVISIONS", "LOC_UI_GUILD_INFO_COIN", "LOC_UI_GUILD_INFO_GOLD"];
        string[] icons = ["award_provisions", "award_coin", "award_gold"];
        var stock = new UILabel[3];
        var today = new UILabel[3];
        // Only the first two entries are ever filled, since gold has neither limit nor tip; the
        // element types are nullable for that reason.
        var limits = new UILabel?[3];
        var tips = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Centres the cards at -470, 0 and 470. Each is 440 wide, so 30 units remain between
            // two of them.
            var card = UIBuild.Child(area, "Kind" + i, (i - 1) * 470, 40);
            UIBuild.Sprite(card, "Back", common, "panel_paper", width: 440, height: 520, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
            Text(card, "Title", T(kinds[i]), 0, 210, 400, 30);
            var icon = UIBuild.Child(card, "Icon", 0, 110).AddComponent<UITexture>();
            icon.SetDimensions(110, 110);
            icon.depth = 4;
            ItemIcons.Show(icon, icons[i]);
            // A store with a limit names it under the stock.
            stock[i] = Text(card, "Stock", "0", 0, 10, 380, 30);
            // Cards 0 and 1 are provisions and coin, the two kinds for which the level row gives a
            // store limit.
            if (i < 2)
                limits[i] = Text(card, "Limit", "", 0, -36, 380, 22);
            Text(card, "TodayCaption", T("LOC_UI_GUILDRESOURCE_TODAY"), 0, -70, 380, 22);
            today[i] = Text(card, "Today", "", 0, -115, 380, 28);
            today[i].color = UIPalette.Jade;
            if (i < 2)
            {
                var tip = Text(card, "MaxTip", T("LOC_UI_GUILDRESOURCE_FULL"), 0, -200, 400, 22);
                tip.color = UIPalette.LacquerBright;
                // The game object is kept and not the label, because _prepare_ shows or hides the
                // whole tip and never changes its text.
                tips[i] = tip.gameObject;
            }
        }
        (page.FoodLabel, page.NormalMoney, page.GoldLabel) = (stock[0], stock[1], stock[2]);
        (page.TodayFoodLabel, page.TodayNormalMoney, page.TodayGoldLabel) = (today[0], today[1], today[2]);
        (page.FootMaxNumber, page.CoinMaxNumber, page.FootMaxTips, page.CoinMaxTips) = (limits[0], limits[1], tips[0], tips[1]);
        return root;
    }
}
