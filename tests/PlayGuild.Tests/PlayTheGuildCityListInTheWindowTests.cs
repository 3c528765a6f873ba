using Game.Guild;
using Game.Guild.War;
using Game.Hud;
using Game.UI;
using PlayTutorial.Tests;
using Window.Tests;
using static PlayTutorial.Tests.TutorialMouse;

namespace PlayGuild.Tests;

/// <summary>
/// A lord who leads a guild opens its city list in the window with the real mouse: the main page's guild button, the
/// guild's details and their cities button. What the list shows is the embedded realm's answer to the guild's war
/// preparation: the lord's city, where the guild has gathered two tokens and a half, heads it, held by his guild.
/// </summary>
public sealed class PlayTheGuildCityListInTheWindowTests
{
    const string Title = "play the guild city list";
    const string GuildName = "Oak Hall";

    [WindowInputFact]
    public void A_guild_president_opens_the_city_list_from_the_guild_page_and_reads_the_realm_s_preparation()
    {
        TutorialMouse.Play(Title, (m, boot) =>
        {
            m.EnterAsGuest(boot);
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            int city = 0;
            // The realm keeps the new role past every tutorial as a lord who founded a guild, whose members' donations
            // have gathered 250 points of war preparation at his city.
            m.EnterAgainAs(boot, s =>
            {
                var p = s.Profile;
                p.NewGuide = (uint)rules.LastOfChain;
                p.Level = Math.Max(p.Level, 20u);
                p.Rank = Math.Max(p.Rank, 3u);
                if (string.IsNullOrEmpty(p.FirstName)) (p.FirstName, p.LastName) = ("Lu", "Su");
                city = (int)p.CampCityId;
                var guild = Realm.Game.Guild.GuildStore.Create(s.Transaction, GuildName, (int)p.Force, s.RoleId, (p.FirstName + " " + p.LastName).Trim(), s.Now)!;
                p.GuildId = guild.Id;
                s.SaveProfile();
                Realm.Game.Guild.GuildWarPreparation.Add(s.Transaction, guild.Id, city, 250);
            });

            var main = Page<MainUI>(Const.Menu.PAGE_MAIN);
            m.Player.ClickFunction(main, main.BottomButtons[(int)BottomButton.BUTTON_GUILD]!.gameObject, "the main page's guild button");
            m.WaitFor(() => Shown(Const.Menu.PAGE_GUILD_MY_INFO), "the guild's page");
            var mine = Page<GuildMyInfo>(Const.Menu.PAGE_GUILD_MY_INFO);
            if (!Shown(Const.Menu.PAGE_GUILD_DETAIL_INFO))
                m.Player.Click(mine.LegionButtons[0]!.gameObject, "the guild's details tab");
            m.WaitFor(() => Shown(Const.Menu.PAGE_GUILD_DETAIL_INFO), "the guild's details");
            var details = Page<GuildDetailInfo>(Const.Menu.PAGE_GUILD_DETAIL_INFO);
            // The first look at his guild pays its member's award, whose popup he puts away.
            m.WaitFor(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the award for joining the guild");
            var award = Page<Game.Items.BagUseItemAwardUI>(Const.Menu.PAGE_BAG_USE_ITEM);
            m.WaitFor(() => award.mItemObjects.Count > 0 && award.mItemObjects.All(Game.Items.BagUseItemAwardUI.IsShown), "the award's cells revealed");
            m.Player.CloseAward(award, "the award for joining the guild");
            m.WaitFor(() => !Shown(Const.Menu.PAGE_BAG_USE_ITEM) && award.PageStatus != MenuPanel.Status.HIDING, "the award put away");
            m.Player.Click(details.RightContribution!, "the details' cities button");
            m.WaitFor(() => Shown(GuildCityListUI.PAGE_NAME) && Page<GuildCityListUI>(GuildCityListUI.PAGE_NAME).mWorldWarPrepare != null
                            && !Shown(Const.Menu.PAGE_WAITING), "the guild's city list with the realm's preparation");
            var list = Page<GuildCityListUI>(GuildCityListUI.PAGE_NAME);
            m.Host.Run(20);
            m.Shot("guild-city-list");

            // The guild's own city heads the list, held by the guild: two whole tokens there and half the next.
            Assert.Equal([new GuildWorldWarToken(city, 2)], list._guildWorldWarTokens);
            Assert.Equal("2", list.WorldWarTokenNum!.text);
            var first = list.Rows[0];
            Assert.Equal(city, first.CityId);
            Assert.Equal(GuildName, first.GuildName!.text);
            Assert.Equal("50/100", first.Percent!.text);
            Assert.Equal(0.5f, first.Progress!.value, 3);
        });
    }
}
