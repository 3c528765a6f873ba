using Game.Guild;
using Game.Shop;
using Game.UI;
using Realm.Game.Guild;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// In the guild shop a player in no guild asks where guild money comes from: after the question the realm is asked
/// for the first fifty guilds, the shop closes, and the guild list shows the realm's guilds; an application to one
/// is kept on the realm and marks its row.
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
            MenuManager.Instance.showPage(PropShopUI.PAGE_NAME, new MenuHelper.DataWrapper<int, int>(Const.Shops.SHOP_GUILD, 0), null, false);
            h.PumpOrFail(() => Shown(PropShopUI.PAGE_NAME), "the guild shop's goods page");
            var page = Page<PropShopUI>(PropShopUI.PAGE_NAME);
            page.OnClickContributionBtn(page.ContributionBtn!);
            h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the guild question");
            var question = Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
            question.OnClickYesButton(question.YesButton!);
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
}
