using Game.Guild;
using Game.Shop;
using Game.UI;
using Realm.Game.Guild;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// In the guild shop a player asks where guild money comes from. In no guild: after the question the realm is asked
/// for the first fifty guilds, the shop closes, and the guild list shows the realm's guilds; an application to one
/// is kept on the realm and marks its row. A member lands on the own guild's pages with the donation over them, and a
/// donation there earns the guild money on the realm.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class ShopGuildRouteEndToEndTests
{
    [Fact]
    public async Task A_player_in_no_guild_lands_on_the_guild_list_after_the_guild_shops_question_and_applies_to_a_guild()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ShopPagesPrefab.Register, Game.Hud.InfoPagePrefabs.Register, GuildPages.Register);
        Assert.Equal(0ul, session.Model.GuildId);
        int closes = 0;
        void Closed(EventArgs _) => closes++;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, Closed);
        try
        {
            AskWhereGuildMoneyComesFrom(h);
            h.PumpOrFail(() => Shown(GuildCreatePanelUI.PAGE_NAME), "the guild list");
            Assert.Equal(1, closes);
            h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");

            var list = Page<GuildCreatePanelUI>(GuildCreatePanelUI.PAGE_NAME);
            var rows = list.Rows.Where(r => r.gameObject.activeSelf).ToList();
            Assert.Equal(FoundedGuilds.All.Count, rows.Count);
            Assert.Equal(rows.Select(r => r.LegionGuildInfo!.legionLevel).OrderDescending(), rows.Select(r => r.LegionGuildInfo!.legionLevel));
            Assert.Equal(rows[0].LegionGuildInfo!.declare, list.LegionInfoDeclare!.text);

            // A guild of another state keeps the application waiting.
            var open = rows.First(r => r.ApplyButton!.activeSelf && r.LegionGuildInfo!.forceId != session.Model.ForceId);
            ulong guild = open.LegionGuildInfo!.LegionId;
            list.OnClickApplyButton(open.ApplyButton!);
            h.PumpOrFail(() => open.HavedApply!.activeSelf && !open.ApplyButton!.activeSelf, "the application marked");
            var stored = h.Realm.Services.RoleStates.Read(session.Role, GuildApplications.Read);
            Assert.Equal([guild], stored.GuildInfoList.Select(g => g.GuildId));

            // One of the player's own state takes the player in at once: the list closes and the own guild is asked for.
            var home = rows.First(r => r.ApplyButton!.activeSelf && r.LegionGuildInfo!.forceId == session.Model.ForceId);
            list.OnClickApplyButton(home.ApplyButton!);
            h.PumpOrFail(() => session.Model.GuildId == home.LegionGuildInfo!.LegionId && !Shown(GuildCreatePanelUI.PAGE_NAME), "taken into the guild");
            h.PumpOrFail(() => session.Model.LGData.LegionGuildInfo?.LegionId == home.LegionGuildInfo!.LegionId, "the own guild");
            Assert.Equal(GuildStore.Member, session.Model.LGData.MyGuildTitle);
            Assert.Equal(home.LegionGuildInfo!.LegionId, h.Realm.Services.RoleStates.LoadProfile(session.Role).GuildId);
        }
        finally
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, Closed);
        }
    }

    [Fact]
    public async Task A_member_lands_on_the_own_guild_with_the_donation_page_and_a_donation_earns_guild_money()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ShopPagesPrefab.Register, Game.Hud.InfoPagePrefabs.Register, GuildPages.Register);
        var model = session.Model;
        var founded = new FoundedGuilds(h.Realm.Services.Options.DesignDataFolder);
        var home = FoundedGuilds.All.First(g => g.Force == model.ForceId && !founded.IsFull(g, 1));
        Game.Net.NetHelper.reqCSJoinGuildReq(home.Id);
        h.PumpOrFail(() => model.GuildId == home.Id, "taken into the guild");
        session.Give(h, coin: 1000, gold: 100);
        int closes = 0;
        void Closed(EventArgs _) => closes++;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, Closed);
        try
        {
            AskWhereGuildMoneyComesFrom(h);

            h.PumpOrFail(() => Shown(GuildDonate.PAGE_NAME), "the donation page");
            Assert.Equal(1, closes);
            Assert.True(Shown(GuildMyInfo.PAGE_NAME) && Shown(GuildDetailInfo.PAGE_NAME));
            var details = Page<GuildDetailInfo>(GuildDetailInfo.PAGE_NAME);
            Assert.Equal(home.Name, details.LegionName!.text);
            Assert.Equal(home.Declare, model.LGData.LegionGuildInfo!.declare);
            // Five donations of provisions and of copper and three of gold today; 1000 copper is short of a copper donation.
            Assert.Equal("13 donations left today", details.DonateLastTime!.text);
            var donate = Page<GuildDonate>(GuildDonate.PAGE_NAME);
            // The guild's leader, run by the realm, has given its provisions and copper today.
            Assert.False(donate.NoHaveDonate!.activeSelf);
            Assert.Equal(GuildDonate.Unaffordable, donate.OnceNumbers[1]!.color);

            donate.IsDonate(NetMsg.EnumGuildContributeType.Gold);
            h.PumpOrFail(() => donate.TimesLabels[2]!.text.EndsWith("(2/3)", StringComparison.Ordinal), "the gold donation answered");
            Assert.Equal(60u, h.Realm.Services.RoleStates.Read(session.Role, s => s.Attrs().Attr.Single(a => a.Key == GuildDonationRules.ContributionKey).Value));
            // The 100 given, the join award's 100 claimed by the guild's first showing, less the donation's 20.
            Assert.Equal(180u, h.Realm.Services.RoleStates.LoadProfile(session.Role).Gold);
            h.PumpOrFail(() => model.SpecialMoney == 180, "the gold paid in the model");
            Assert.Equal("20", donate.GoldAll!.text);
            h.PumpOrFail(() => model.PlayerAttributeData.GetUserAttrValue(GuildDonationRules.ContributionKey) == 60, "the guild money in the model");

            // Closing fetches the guild again: the log holds the donation on top and the details count one donation fewer.
            donate.OnCloseBtn();
            h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(GuildDonate.PAGE_NAME), "the donation page closed");
            Assert.Equal("12 donations left today", details.DonateLastTime.text);
            Assert.Equal("20", details.GoldLabel!.text);
            Assert.Equal(["3", "2", "1"], model.LGData.LegionGuildInfo.donateHisList.Select(e => e.Param.Split('$')[2]));
        }
        finally
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_SHOP_PANEL_CLOSE, Closed);
        }
    }

    // Opens the guild shop's goods page, presses its guild money button and says yes to the question.
    private static void AskWhereGuildMoneyComesFrom(LoginHarness h)
    {
        MenuManager.Instance.showPage(PropShopUI.Key, new MenuHelper.DataWrapper<int, int>(Const.Shops.SHOP_GUILD, 0), null, false);
        h.PumpOrFail(() => Shown(PropShopUI.PAGE_NAME), "the guild shop's goods page");
        var shop = Page<PropShopUI>(PropShopUI.PAGE_NAME);
        shop.OnClickContributionBtn(shop.ContributionBtn!);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the guild question");
        var question = Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
        question.OnClickYesButton(question.YesButton!);
    }
}
