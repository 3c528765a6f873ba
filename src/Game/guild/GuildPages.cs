/*
 * Gathers the registrations of the guild pages, so that a caller needs one call with its bundle
 * set. The page prefabs shown here only store their Build method under a page name at this point.
 */
namespace Game.Guild;

/// <summary>Every guild page, registered in one call by whoever builds the page bundles.</summary>
public static class GuildPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        // This one takes no bundle set, unlike the page registrations after it.
        GuildEffectsPrefab.Register();
        GuildCreatePanelUIPrefab.Register(bundles);
        GuildMyInfoPrefab.Register(bundles);
        GuildDonatePrefab.Register(bundles);
        GuildMemberListPrefab.Register(bundles);
        GuildTitleSetPrefab.Register(bundles);
        GuildApplicationListPrefab.Register(bundles);
        GuildRightsChangePrefab.Register(bundles);
        GuildSalaryPrefab.Register(bundles);
        GuildLevelUpPrefab.Register(bundles);
        GuildNewsPrefab.Register(bundles);
        GuildResourcePrefab.Register(bundles);
        GuildTechPrefab.Register(bundles);
        War.WarLobbyPages.Register(bundles);
    }
}
