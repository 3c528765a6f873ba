using Game.Guild;
using Game.UI;
using EndToEnd.Tests.Items;
using static EndToEnd.Tests.Items.PageSession;
using GuildRules = Realm.Game.Guild.GuildRules;

namespace EndToEnd.Tests.Guild;

/// <summary>A lord who meets the realm's rules for founding a guild founds one through the guild list's creation panel.</summary>
internal static class GuildFounding
{
    /// <summary>Gives the role the level, rank and gold a founding needs (and the model the same), in the lord's force.</summary>
    public static void Qualify(LoginHarness h, PageSession session, uint role, uint gold)
    {
        var realm = h.Realm.Services;
        var rules = Rules(h);
        realm.RoleStates.Edit(role, s =>
        {
            (s.Profile.Level, s.Profile.Rank, s.Profile.Gold, s.Profile.Force) = ((uint)rules.CreatePlayerLevel, (uint)rules.CreatePlayerRank, gold, (uint)session.Model.ForceId);
            s.SaveProfile();
            return 0;
        });
    }

    public static GuildRules Rules(LoginHarness h) => GuildRules.Load(h.Realm.Services.Options.DesignDataFolder);

    /// <summary>Founds "Oak Hall" for the session's lord and waits for the own guild's details.</summary>
    public static void Found(LoginHarness h, PageSession session)
    {
        var rules = Rules(h);
        Qualify(h, session, session.Role, (uint)rules.CreateCost);
        (session.Model.PlayerLevel, session.Model.RankId, session.Model.SpecialMoney) = (rules.CreatePlayerLevel, rules.CreatePlayerRank, rules.CreateCost);
        MenuManager.Instance.showPage(GuildCreatePanelUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(GuildCreatePanelUI.PAGE_NAME), "the guild list");
        var list = Page<GuildCreatePanelUI>(GuildCreatePanelUI.PAGE_NAME);
        list.OnClickCreateLegion(list.CreateLegionButton!);
        list.CreatePanelUI!.GuildName!.value = "Oak Hall";
        list.CreatePanelUI.OnClickCreateLegionButton(list.CreatePanelUI.CreateLegionButton!);
        h.PumpOrFail(() => Shown(GuildDetailInfo.PAGE_NAME), "the own guild's details");
    }
}
