/*
 * Hands one bundle registry to the Register method of each listed prefab builder, so that it can
 * add its page. A builder without a line here is not registered through this call, so a new lobby
 * page needs one.
 */
namespace Game.Guild.War;

/// <summary>Every page of the war lobby, registered with the guild's pages.</summary>
public static class WarLobbyPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        WorldWarUIPrefab.Register(bundles);
        WorldWarListUIPrefab.Register(bundles);
        GuildCityListUIPrefab.Register(bundles);
        GuildDeclareWarPrefab.Register(bundles);
        DeclareWarUIPrefab.Register(bundles);
        DeclareWarChooseUIPrefab.Register(bundles);
        WorldWarRankUIPrefab.Register(bundles);
        ForceBattleAwardInfoUIPrefab.Register(bundles);
        WorldWarReportUIPrefab.Register(bundles);
        WorldWarPrepareUIPrefab.Register(bundles);
        WorldWarApplicationUIPrefab.Register(bundles);
        GuildCityAbandonUIPrefab.Register(bundles);
    }
}
