/*
 * Fills one RegisteredPageBundles with the client's pages by calling the Register method of each
 * feature's page class in turn. The list is written out by hand with no discovery step, so a new
 * page class has to be added here or be reached from one already listed. The calls share only the
 * bundles object, and none takes a result from another.
 */
using Game.UI;

namespace Client;

/// <summary>Every page the client can open, registered in the page manager's bundles when the login phase starts.</summary>
internal static class ClientPages
{
    /// <summary>Registers each page's prefab in its own page bundle.</summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        // Set before the first registration, so that a page left out of the list is meant to
        // surface as a failure instead of passing unnoticed.
        bundles.MissingPageFails = true;
        CommonPagePrefabs.Register(bundles);
        NetNotifyUIPrefab.Register(bundles);
        Game.App.Quit.QuitUIPrefab.Register(bundles);
        Game.App.Achievements.AchievementsUIPrefab.Register(bundles);
        // The settings page and its quality page are registered separately; removing one call
        // leaves the other in place.
        Game.App.Settings.SettingsUIPrefab.Register(bundles);
        Game.App.Settings.SettingQualityUIPrefab.Register(bundles);
        Game.App.Log.LogPagePrefabs.Register(bundles);
        Game.PlayerInfo.PlayerInfoPages.Register(bundles);
        Game.Hud.MainUIPrefab.Register(bundles);
        Game.Hero.HeroPages.Register(bundles);
        Game.Items.ItemPages.Register(bundles);
        Game.City.Feast.FeastPages.Register(bundles);
        Game.Guild.GuildPages.Register(bundles);
        // Game.World registers through five calls scattered over this list, so look at them all
        // before deciding that a world page is absent.
        Game.World.MarchPages.Register(bundles);
        Game.World.WorldMapPages.Register(bundles);
        Game.City.CityPages.Register(bundles);
        Game.Shop.ShopPagesPrefab.Register(bundles);
        Game.Shop.Recharge.RechargePages.Register(bundles);
        Game.Welfare.WelfarePages.Register(bundles);
        Game.Welfare.FuLiPages.Register(bundles);
        Game.Hero.Roster.RosterPages.Register(bundles);
        Game.World.MiniMapUIPrefab.Register(bundles);
        Game.Hud.InfoPagePrefabs.Register(bundles);
        Game.World.WorldPages.Register(bundles);
        Game.Quest.QuestPages.Register(bundles);
        Game.WorldWar.WorldWarScenePagesPrefab.Register(bundles);
        Game.WorldWar.Mini.MiniWarPagesPrefab.Register(bundles);
        Game.World.HeroChallengePagesPrefab.Register(bundles);
        Game.Tutorial.TutorialPages.Register(bundles);
        Game.Camp.CampPages.Register(bundles);
        Game.Adventure.AdventurePages.Register(bundles);
        Game.Biography.BiographyPages.Register(bundles);
        Game.Devtools.DevtoolsPages.Register(bundles);
        Game.Team.TeamPages.Register(bundles);
        Game.Social.SocialPages.Register(bundles);
        Game.Battle.Entry.BattleEntryPages.Register(bundles);
        Game.Arena.ArenaPages.Register(bundles);
        Game.Weapon.WeaponPagesPrefab.Register(bundles);
        Game.Duel.DuelPages.Register(bundles);
        // These login pages go into the same bundles as the in-game ones.
        Game.Login.TermOfServicesUIPrefab.Register(bundles);
        Game.Login.LoginSelectPagePrefab.Register(bundles);
        Game.Login.SelectPlatformUIPrefab.Register(bundles);
    }
}
