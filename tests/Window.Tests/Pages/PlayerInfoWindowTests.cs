/*
 * Feeds the player model a set of figures and four heroes as if the realm had answered, then opens
 * the information page in a real window and reads back its hero list and buttons. The messages go
 * in before the page is opened, and frames are run by hand until it is shown and still. The
 * screenshot is there to be looked at: the checks read the page's objects, not its pixels.
 */
using Engine;
using Game.Model;
using Game.Net;
using Game.PlayerInfo;
using Game.UI;
using NetMsg;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The player's own information page at 1280×720: the figures with their where-to-get buttons and the strongest heroes beneath.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class PlayerInfoWindowTests
{
    [WindowFact]
    public void The_own_page_shows_the_figures_their_buttons_and_one_hero_of_each_class()
    {
        using var session = new PageWindowSession("player-info", PlayerInfoPages.Register);
        var host = session.Host;
        var model = session.Model;
        model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 7, Level = 12, Force = 1, FirstName = "Zhao", LastName = "Yun", Contribution = 1200, Reputation = 340 } });
        // Two of Cao Cao's class: only the stronger is listed.
        model.onHeroAck(NetMessage.Create(Type.ReqHero, new HeroAck
        {
            Heros =
            {
                new HeroInfo { Udid = 1, Id = 1001, Level = 20 }, new HeroInfo { Udid = 2, Id = 1101, Level = 30 },
                new HeroInfo { Udid = 3, Id = 1002, Level = 12 }, new HeroInfo { Udid = 4, Id = 1003, Level = 8 },
            },
        }));

        MenuHelper.ShowFeaturePage(PlayerInfoPropertyUI.PAGE_NAME);
        float since = Time.time;
        PlayerInfoPropertyUI? page = null;
        // Runs frames until the page reports SHOW or ten seconds of Time.time pass; page keeps the
        // last lookup, which is null if no page of that type was registered.
        while (Time.time - since < 10f && (page = MenuManager.Instance.GetRegisteredPage(PlayerInfoPropertyUI.PAGE_NAME) as PlayerInfoPropertyUI) is not { PageStatus: MenuPanel.Status.SHOW })
            host.RunFrame();
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("PLAYER_INFO_SHOT", "player-info.png"));
        host.RunFrame();
        Assert.NotNull(page);
        Assert.Equal(3, page!.HeroList.Count);
        // Four heroes in three classes give three entries. Single also fails if both heroes of
        // class 1 were listed; the level 30 one has Udid 2.
        Assert.Equal(2, page.HeroList.Single(h => h.BaseHeroData!.Class == 1).UID);
        Assert.All(new[] { page.ContributionBtn, page.PrestigeBtn, page.WorldWarUIBtn, page.PVPBtn, page.LegionDonateBtn }, b => Assert.True(b!.activeInHierarchy));
    }
}
