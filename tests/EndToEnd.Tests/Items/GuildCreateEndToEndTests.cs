/*
 * Prepares a role that exactly meets the conditions for founding a guild, founds one through the
 * list's panel, and goes on in the same session to the new guild's technologies. The realm's
 * stored profile and the client's model are set to the same values first, because the panel judges
 * by the client while the founding is decided on the realm. Later steps build on earlier ones: the
 * technology page needs the guild, and finishing a research needs one under way. Message boxes are
 * closed as they are met, since later waits look for the same page.
 */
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
        // Level and rank are set to the very minimum the rules ask, and gold to the cost plus 50,
        // so that exactly 50 must remain once the guild is founded. The profile has to be saved
        // here, as the edit changes it in place.
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            (s.Profile.Level, s.Profile.Rank, s.Profile.Gold) = ((uint)rules.CreatePlayerLevel, (uint)rules.CreatePlayerRank, (uint)rules.CreateCost + 50);
            s.SaveProfile();
            return 0;
        });
        (model.PlayerLevel, model.RankId, model.SpecialMoney) = (rules.CreatePlayerLevel, rules.CreatePlayerRank, rules.CreateCost + 50);

        // The guild list is not opened directly: the shop's route has to lead there for a role
        // without a guild.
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
        // The stored profile is read rather than the model, which shows that the refused name
        // founded nothing on the realm; 0 means no guild.
        Assert.Equal(0ul, h.Realm.Services.RoleStates.LoadProfile(session.Role).GuildId);
        // Left open, this box would satisfy the later wait for the refused research at once.
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);

        panel.GuildName.value = "Oak Hall";
        panel.OnClickCreateLegionButton(panel.CreateLegionButton!);
        h.PumpOrFail(() => model.GuildId != 0, "the guild founded");
        var profile = h.Realm.Services.RoleStates.LoadProfile(session.Role);
        // The realm and the client must agree on the guild's id, and the 50 gold beyond the cost
        // must be all that is left.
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

        // The guild's technologies: listed from the realm, each in its state; a cell opens its details, whose research
        // is refused without contribution, runs once paid for, and is finished at once for its gold.
        MenuHelper.ShowFeaturePage(GuildTech.PAGE_NAME);
        h.PumpOrFail(() => Shown(GuildTech.PAGE_NAME) && !Shown(Const.Menu.PAGE_WAITING), "the technologies listed");
        var techs = Page<GuildTech>(GuildTech.PAGE_NAME);
        // Keyed by technology ID, so the states checked next do not depend on the order in which
        // the page lists them.
        var states = techs.mWrappers.ToDictionary(w => w.ID, w => w.State);
        Assert.Equal((GuildTechSkillState.Normal, GuildTechSkillState.Locked, GuildTechSkillState.NotOpen), (states[1], states[3], states[6]));
        Assert.True(techs.Cells[techs.mTechIds.IndexOf(6)]!.NotOpenGo!.activeSelf);
        int first = techs.mTechIds[0];
        var cell = techs.Cells[0]!;
        techs.OnClickCell(0);
        h.PumpOrFail(() => Shown(GuildTechSkillInfo.PAGE_NAME), "the technology's details");
        var info = Page<GuildTechSkillInfo>(GuildTechSkillInfo.PAGE_NAME);
        // Two conditions are met and the third is not. The buttons checked next are the exact
        // opposite, since a way to go and meet a condition is offered only where it is still
        // unmet.
        Assert.Equal([true, true, false], info.Conditions.Select(c => c!.Data.Achieve));
        Assert.Equal([false, false, true], info.Conditions.Select(c => c!.GotoButton!.activeSelf));
        info.OnClickResearch();
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX) && !Shown(Const.Menu.PAGE_WAITING), "the research refused without contribution");
        // Level 0 with no seconds left shows that the refused request neither raised the
        // technology nor started its timer.
        Assert.Equal((0, 0L), (GuildTech.LevelOf(first), GuildTech.SecondsLeft(first)));
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            // This replaces the role's whole attributes part with the contribution alone, so any
            // attribute stored before is gone. It is written on the realm only; the client's copy
            // is not touched.
            s.Write(Realm.Game.Player.PlayerStateStore.AttrsPart, new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = GuildDonationRules.ContributionKey, Value = 100000 } } });
            (s.Profile.Gold, s.Profile.Bindgold) = (1000, 0);
            s.SaveProfile();
            return 0;
        });
        info.OnClickResearch();
        // The timer, the cell in the list and the details page are each waited for, because all
        // three have to show the research before the assertions below read them.
        h.PumpOrFail(() => GuildTech.SecondsLeft(first) > 0 && !Shown(Const.Menu.PAGE_WAITING) && cell.Data.State == GuildTechSkillState.Upgrading
            && info.SpeedUpButton!.activeSelf, "the research under way");
        Assert.True(cell.UpgradingGo!.activeSelf && !cell.NormalGo!.activeSelf);
        Assert.False(info.ResearchButton!.activeSelf);
        long price = info.SpeedUpCost;
        Assert.InRange(price, 1, 600);
        info.OnClickSpeedUp();
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the price asked before it is paid");
        // The handler is called directly, with no button object passed.
        Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).OnClickYesButton(null!);
        h.PumpOrFail(() => GuildTech.LevelOf(first) == 1 && !Shown(Const.Menu.PAGE_WAITING) && cell.Data.State == GuildTechSkillState.Normal
            && !info.SpeedUpButton!.activeSelf && info.ResearchButton!.activeSelf, "the research finished on the page");
        // The label is compared with its colour tags included; without them it reads as level 1/3.
        Assert.Equal("[ffffff]" + Game.Model.ModelNet.Text("LOC_UI_RANK_LIST_LEVEL") + " 1/[-][ffd141]3[-]", cell.Level!.text);
        // What was spent is 1000 less the gold still stored. It is held to the same range as the
        // price shown, not to that exact price, so the two may differ.
        Assert.InRange(1000 - (long)h.Realm.Services.RoleStates.LoadProfile(session.Role).Gold, 1, 600);
        // The answers reach the player model's handlers of their types alone.
        Assert.DoesNotContain(h.Log, l => l.text.StartsWith("[NetManager] msg GuildTech", StringComparison.Ordinal));
    }
}
