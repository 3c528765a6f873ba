/*
 * Feeds the player model a finished discovery quest as if the server had sent it, opens the found
 * hero's page for that quest, and compares its labels, stars and painting with the hero's table
 * row. A screenshot then shows whether the page was drawn, and the invite handler is called to see
 * the page go.
 */
using ConfigData;
using Engine;
using Game.Net;
using Game.Quest;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The hero a discovery quest found, drawn in the window at 1280×720; inviting him closes the page.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class DiscoveryHeroWindowTests
{
    [WindowFact]
    public void The_found_hero_is_shown_with_his_stars_and_figures_and_the_invite_closes_the_page()
    {
        using var session = new PageWindowSession("discovery hero", QuestPages.Register);
        var host = session.Host;
        var shot = session.ShotPath("DISCOVERY_HERO_SHOT", "discovery-hero.png");
        // The hero's painting comes from the bundles as the client ships them.
        session.UseShippedBundles();
        var model = PlayerData.Instance!;
        model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, CityId = 2, CampCityId = 1 } });
        // Takes the first hero with one to four stars; First throws if the table has none.
        var hero = HeroHeroTable.Instance.filter(h => h.Star is > 0 and < 5).First();
        model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 9, Type = NetMsg.QuestType.Discovery, State = QuestState.AcceptQuest,
            Data = new QuestData { Discovery = new QuestDiscovery { Type = QuestDiscoveryFinishedType.FindHero, Hero = (uint)hero.ID, Name = hero.Name1, City = 0 } },
        }));

        // The page is opened with the quest's Uid, 9, so the acknowledgement above has to reach
        // the model first.
        MenuManager.Instance.showPage(PageKeys.DiscoveryHeroPaint, 9L, null, true);
        WindowWait.Shown(host, DiscoveryHeroPaintUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var page = (DiscoveryHeroPaintUI)MenuManager.Instance.GetRegisteredPage(DiscoveryHeroPaintUI.PAGE_NAME)!;
        Assert.Equal(Game.App.LocalizationManager.Instance.text(hero.Name1), page.HeroNameLabel!.text);
        // Active star objects are counted, so a three-star hero needs exactly three of them on.
        Assert.Equal(hero.Star, page.Stars.Count(s => s.activeSelf));
        // The hero found stands in his own painting.
        Assert.Same(PageWindowSession.Painting(PageWindowSession.PaintOfClass(hero.Class)), page.HeroPaint!.mainTexture);
        var count = ShotRegions.Counter(shot);
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        Assert.True(count(0, 0, 1100, 700, Parchment) > 60_000, "the page is not drawn");

        page.OnClickInvite(null);
        WindowWait.Hidden(host, DiscoveryHeroPaintUI.PAGE_NAME);
        AssetBundles.AssetBundleManager.Reset();
    }
}
