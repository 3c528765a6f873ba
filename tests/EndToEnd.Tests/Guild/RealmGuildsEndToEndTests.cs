using Game.Guild;
using Game.Guild.War;
using Game.Net;
using Game.UI;
using EndToEnd.Tests.Items;
using Realm.Game.Guild;
using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Guild;

/// <summary>
/// A lone lord sees the realm's guilds live: a young guild's member count in the guild list grows day by day on the
/// realm clock, and after noon the war list holds the war the day's guild declared, named for it.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class RealmGuildsEndToEndTests
{
    [Fact]
    public async Task The_guild_list_grows_and_the_war_list_shows_a_realm_guild_s_own_war()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 9, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        using var session = PageSession.Enter(h, GuildPages.Register);
        var young = FoundedGuilds.Find(9006)!;

        string Members()
        {
            // The guild button's road for a lord in no guild: the list asked for, then its page.
            Game.Shop.ShopGuildRoute.Start(session.Model);
            h.PumpOrFail(() => Shown(GuildCreatePanelUI.PAGE_NAME), "the guild list's page");
            var list = Page<GuildCreatePanelUI>(GuildCreatePanelUI.PAGE_NAME);
            h.PumpOrFail(() => list.Rows.Any(r => r.gameObject.activeSelf && r.LegionGuildInfo?.LegionId == young.Id), "the guild list");
            var text = list.Rows.First(r => r.LegionGuildInfo?.LegionId == young.Id).LegionPeopleNumber!.text;
            list.OnClickCloseButton(null!);
            h.PumpOrFail(() => !Shown(GuildCreatePanelUI.PAGE_NAME), "the guild list closed");
            return text;
        }
        Assert.StartsWith(GuildCreatePanelUI.MembersColour + young.Members + "[-]/", Members());
        clock.Advance(TimeSpan.FromDays(2));
        Assert.StartsWith(GuildCreatePanelUI.MembersColour + (young.Members + 2) + "[-]/", Members());

        // After noon the day's guild calls its force to arms; the war list shows its war.
        clock.Advance(TimeSpan.FromHours(4));
        NetHelper.reqWorldWar();
        var store = new GuildStore(h.Realm.Services.Database);
        h.PumpOrFail(() => Game.Model.WorldData.Instance!.WorldWars.Values.Any(w => FoundedGuilds.Find(w.GuildId) is not null && store.DeclarerOf((long)w.UID) == w.GuildId),
            "a realm guild's own war in the world model");
        var war = Game.Model.WorldData.Instance!.WorldWars.Values.First(w => store.DeclarerOf((long)w.UID) == w.GuildId && w.GuildId != 0);
        Assert.Equal(FoundedGuilds.Find(war.GuildId)!.Name, war.GuildName);
        MenuManager.Instance.showPage(WorldWarListUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(WorldWarListUI.PAGE_NAME), "the war list's page");
        var wars = Page<WorldWarListUI>(WorldWarListUI.PAGE_NAME);
        h.PumpOrFail(() => wars.Rows.Any(r => r.gameObject.activeSelf && r.WorldWarId == war.UID), "the war's row in the war list");
        Assert.NotEmpty(wars.Rows.First(r => r.WorldWarId == war.UID).Title!.text);
    }
}
