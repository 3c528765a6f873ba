using Game.Shop;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// In the guild shop a player in no guild asks where guild money comes from: after the question the realm is asked
/// for the first fifty guilds, the shop closes, and the empty list is told.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class ShopGuildRouteEndToEndTests
{
    [Fact]
    public async Task A_player_in_no_guild_is_told_the_guild_list_is_empty_after_the_guild_shops_question()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ShopPagesPrefab.Register, Game.Hud.InfoPagePrefabs.Register);
        Assert.Equal(0ul, session.Model.GuildId);
        int closes = 0;
        void Closed(EventArgs _) => closes++;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, Closed);
        try
        {
            MenuManager.Instance.showPage(PropShopUI.PAGE_NAME, new MenuHelper.DataWrapper<int, int>(Const.Shops.SHOP_GUILD, 0), null, false);
            h.PumpOrFail(() => Shown(PropShopUI.PAGE_NAME), "the guild shop's goods page");
            var page = Page<PropShopUI>(PropShopUI.PAGE_NAME);
            page.OnClickContributionBtn(page.ContributionBtn!);
            h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the guild question");
            var question = Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
            question.OnClickYesButton(question.YesButton!);
            h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX)
                && Page<MessageBoxUI>(Const.Menu.PAGE_MESSAGEBOX).MessageLabel!.text.Contains(ShopGuildRoute.EmptyGuildList, StringComparison.Ordinal), "the empty guild list told");
            Assert.Equal(1, closes);
            h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");
        }
        finally
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, Closed);
        }
    }
}
