using Game.Guild;
using Game.Shop;
using Game.UI;
using Realm.Game.Guild;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// A lord in no guild opens the guild list from the guild shop's way to guild money and founds a guild: the panel
/// shows the conditions met, a name too long is stopped on the client, a good one founds the guild on the realm for its
/// gold, and the list hands over to the own guild.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class GuildCreateEndToEndTests
{
    [Fact]
    public async Task A_lord_founds_a_guild_from_the_guild_list()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, ShopPagesPrefab.Register, Game.Hud.InfoPagePrefabs.Register, GuildPages.Register);
        var model = session.Model;
        var rules = GuildRules.Load(h.Realm.Services.Options.DesignDataFolder);
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            (s.Profile.Level, s.Profile.Rank, s.Profile.Gold) = ((uint)rules.CreatePlayerLevel, (uint)rules.CreatePlayerRank, (uint)rules.CreateCost + 50);
            s.SaveProfile();
            return 0;
        });
        (model.PlayerLevel, model.RankId, model.SpecialMoney) = (rules.CreatePlayerLevel, rules.CreatePlayerRank, rules.CreateCost + 50);

        ShopGuildRoute.Start(model);
        h.PumpOrFail(() => Shown(GuildCreatePanelUI.PAGE_NAME), "the guild list");
        var list = Page<GuildCreatePanelUI>(GuildCreatePanelUI.PAGE_NAME);
        list.OnClickCreateLegion(list.CreateLegionButton!);
        var panel = list.CreatePanelUI!;
        Assert.True(panel.gameObject.activeInHierarchy);
        Assert.True(panel.IsLevelContent && panel.IsRankContent && panel.IsSpeciallyContent);
        Assert.True(panel.ConditionPlayerLevelCheck!.activeSelf && panel.ConditionTitleCheck!.activeSelf);

        panel.GuildName!.value = "Ninechars";
        panel.OnClickCreateLegionButton(panel.CreateLegionButton!);
        h.PumpOrFail(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MESSAGEBOX), "the name refused");
        Assert.Equal(0ul, h.Realm.Services.RoleStates.LoadProfile(session.Role).GuildId);
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);

        panel.GuildName.value = "Oak Hall";
        panel.OnClickCreateLegionButton(panel.CreateLegionButton!);
        h.PumpOrFail(() => model.GuildId != 0, "the guild founded");
        var profile = h.Realm.Services.RoleStates.LoadProfile(session.Role);
        Assert.Equal((model.GuildId, 50u), (profile.GuildId, profile.Gold));
        Assert.False(panel.gameObject.activeInHierarchy);
        h.PumpOrFail(() => model.LGData.LegionGuildInfo?.legionName == "Oak Hall", "the own guild");
        Assert.Equal(GuildStore.President, model.LGData.MyGuildTitle);
        // The own guild's pages open on its details, as just founded, and the list goes.
        h.PumpOrFail(() => Shown(GuildDetailInfo.PAGE_NAME) && !MenuManager.Instance.isPageShowed(GuildCreatePanelUI.PAGE_NAME), "the own guild's pages");
        var details = Page<GuildDetailInfo>(GuildDetailInfo.PAGE_NAME);
        Assert.True(details.isCreate);
        Assert.Equal("Oak Hall", details.LegionName!.text);
        Assert.True(details.GuildUpdate!.activeSelf);
        Assert.True(details.ShopLock!.activeSelf);

        // The guild's technologies: listed from the realm, and a raise refused without contribution and paid with it.
        MenuHelper.ShowFeaturePage(GuildTech.PAGE_NAME);
        h.PumpOrFail(() => Shown(GuildTech.PAGE_NAME) && !Shown(Const.Menu.PAGE_WAITING), "the technologies listed");
        var techs = Page<GuildTech>(GuildTech.PAGE_NAME);
        int first = ConfigData.GuildTechTable.Instance.row(0).ID;
        var cost = ConfigData.GuildTechTable.Instance.find(r => r.ID == first && r.Level == 1)!;
        techs.OnClickRaise(0);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX) && !Shown(Const.Menu.PAGE_WAITING), "the raise refused without contribution");
        Assert.Equal(0, GuildTech.LevelOf(first));
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            s.Write(Realm.Game.Player.PlayerStateStore.AttrsPart, new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = GuildDonationRules.ContributionKey, Value = 100000 } } });
            return 0;
        });
        techs.OnClickRaise(0);
        var raised = string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.Model.ModelNet.Text("LOC_UI_GUILDTECH_LEVEL"), 1, cost.MaxLv);
        h.PumpOrFail(() => GuildTech.LevelOf(first) == 1 && !Shown(Const.Menu.PAGE_WAITING) && techs.Levels[0]!.text == raised, "the technology raised on the page");
        // The answers reach the player model's handlers of their types alone.
        Assert.DoesNotContain(h.Log, l => l.text.StartsWith("[NetManager] msg GuildTech", StringComparison.Ordinal));
    }
}
