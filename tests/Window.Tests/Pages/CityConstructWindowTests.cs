/*
 * Checks that the construction page proposes heroes for a quest by itself and that the hero list
 * opened from it starts with the same choice. The test plays the server: it hands the models
 * heroes, a city record and an accepted quest, all for city 1, before the page is shown with that
 * quest. Both pages are photographed once they are still.
 */
using ConfigData;
using Engine;
using Game.Quest;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The construction page drawn in the window at 1280×720 with its proposal, and the hero list opened from it.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class CityConstructWindowTests
{
    [WindowFact]
    public void The_construction_page_shows_its_proposal_and_opens_the_hero_list()
    {
        using var session = new PageWindowSession("construction", Game.City.CityPages.Register);
        session.UseShippedBundles();
        var host = session.Host;
        var shot = session.ShotPath("CONSTRUCT_SHOT", "construct.png");
        var listShot = session.ShotPath("CONSTRUCT_LIST_SHOT", "construct-list.png");
        var model = PlayerData.Instance!;
        // Takes the first four rows of the hero table and numbers them with Udid 1 to 4, so the
        // test does not depend on particular hero ids.
        var heroes = Enumerable.Range(0, 4).Select(i => HeroHeroTable.Instance.row(i)).Select((r, i) => new HeroInfo { Udid = (ulong)(i + 1), Id = (uint)r.ID, Level = 20 });
        model.onHeroAck(NetMessage.Create(Type.ReqHero, new HeroAck { Heros = { heroes } }));
        model.CurrentCityId = 1;
        // The world model has to be initialized before its Instance is used on the next line.
        Game.Model.WorldData.Initialize(true);
        Game.Model.WorldData.Instance!.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = 1, Agriculture = 150 }));
        // Uid 1 is the key by which the quest is fetched again when the page is opened.
        model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 1, Type = QuestType.ConstructAgriculture, State = QuestState.AcceptQuest,
            Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = 1, Target = 300, CurTarget = 20 } },
        }));

        MenuManager.Instance.showPage(CityConstructUI.Key, model.GetQuestByUid(1), null, true);
        WindowWait.Shown(host, CityConstructUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var page = (CityConstructUI)MenuManager.Instance.GetRegisteredPage(CityConstructUI.PAGE_NAME)!;
        // No hero has been picked by now, so a filled selection can only be the page's own
        // proposal.
        Assert.NotEmpty(page.Selection);
        Assert.NotEqual("", page.DevelopmentNumber!.text);

        Engine.UI.UIEventListener.Get(page.ListButton!).onClick!(page.ListButton!);
        WindowWait.Shown(host, CityConstructHeroListUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(listShot);
        host.RunFrame();
        var list = (CityConstructHeroListUI)MenuManager.Instance.GetRegisteredPage(CityConstructHeroListUI.PAGE_NAME)!;
        // Compares the heroes' UIDs in order, so the list must hold the same heroes in the same
        // sequence.
        Assert.Equal(page.Selection.Select(h => h.UID), list.Selection.Select(h => h.UID));
    }
}
