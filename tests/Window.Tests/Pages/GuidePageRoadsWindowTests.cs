using ConfigData;
using Engine;
using Game.City.Mansion;
using Game.City.Scene;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>
/// Where a property can be learnt, reached as a player reaches it: the main page's home button brings the city, the
/// mansion's guest offers his lesson, the student is chosen, and a property the guest cannot teach asks whether to see
/// where it is learnt; yes opens the guide. The city walks leave that question unanswered, so this walk answers it.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class GuidePageRoadsWindowTests
{
    const int City = 1;

    [WindowFact]
    public void The_guide_of_a_property_opens_from_the_mansion_lesson_of_a_guest_who_cannot_teach_it()
    {
        // The same object takes both sends and calls from the session, and Busy later draws the
        // pending ones from it.
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Guide roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        // The guest: a hero in use whose class leaves one of the five properties untaught.
        var (guest, property) = HeroHeroTable.Instance.filter(r => r.Use).Select(r => r.Class).Distinct()
            .Where(c => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, c) != null)
            .Select(c => (c, Index: Enumerable.Range(0, 5).FirstOrDefault(i => !IsTaught(c, i), -1)))
            .First(g => g.Index >= 0);
        // A bond with the guest that allows a lesson, and lessons left.
        var registered = PageRoadWalk.WorldScreen(session, entered =>
        {
            // The friendship is keyed by the guest's class, the same value that the city answer
            // lists and the mansion is searched for.
            entered.HeroFriendship = new HeroFriendshipAck { HeroFri = { new HeroFriendship { HeroClass = (uint)guest, FriendshipLv = 2, FriendshipExp = 10 } } };
            entered.Attrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = MansionRules.LearnTimesKey, Value = 3 } } };
        });
        // Read after the world screen is up, and used for both the city and the guest's class, so
        // that both belong to the player's own force.
        var force = (uint)session.Model.ForceId;
        WorldData.Initialize(true);
        // Gives the city with the guest as its one listed hero class. It runs once up front and
        // again for each city request, so a fresh answer never drops the guest.
        void Know() => WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityInfo, new CityInfoAck
        {
            CityId = City, Force = force, Level = 3, Governor = (uint)WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, City)!.Governor,
            HeroClass = { (uint)guest },
        }));
        Know();
        WorldMenuSwitchManager.Initialize();
        var menus = MenuManager.Instance;
        // The walk calls this while it waits. It returns what Hear reports, so skipping the
        // dialogue alone does not count as an answer.
        bool Busy()
        {
            bool answered = asks.Hear((type, body, _) =>
            {
                if (type == MessageType.Types.Type.ReqCityInfo) Know();
                else if (type == MessageType.Types.Type.ReqHeroClass && body is ReqHeroClass hero)
                    WorldData.Instance!.onHeroClassAck(Game.Net.NetMessage.Create(type, new HeroClassAck { Hero = new HeroClassInfo { ClassId = hero.ClassId, Force = force } }));
            });
            // The mansion's arrival dialogue is skipped as a player skips it.
            if (menus.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW })
                PageRoadWalk.Click(new RoadStep(Const.Menu.PAGE_DIALOG, "_Content/BioJumpOverBtn"));
            return answered;
        }
        var guide = HeroGuidePropertyUI.PAGE_NAME;
        // Only the guide is explored: its way out leads to pages other walks reach.
        var walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3, walkOn: page => page == guide);

        // Waits up to 20 seconds for the page, then casts it. The failure text names the pages
        // that are shown and the requests, to tell a missed click from an unanswered request.
        T Shown<T>(string page, string what) where T : MenuPanel
        {
            Assert.True(walk.Until(() => menus.GetRegisteredPage(page) is { IsShowed: true }, 20), $"{what} did not come; shown: {string.Join(", ", walk.Shown())}; {asks}");
            return (T)menus.GetRegisteredPage(page)!;
        }
        // The caller looks the widget up once, so only its becoming active is awaited here. A null
        // widget fails after the five seconds like a hidden one.
        RoadStep Step(MenuPanel page, GameObject? widget, string what)
        {
            Assert.True(walk.Until(() => widget is { activeInHierarchy: true }, 5), $"{what} is not shown");
            return PageRoadWalk.StepTo(page, widget!.transform);
        }
        void Click(MenuPanel page, GameObject? widget, string what)
        {
            Assert.True(PageRoadWalk.Click(Step(page, widget, what)), $"{what} could not be clicked");
            walk.Settle(0.5);
        }

        var main = Shown<MenuPanel>(Const.Menu.PAGE_MAIN, "the main page");
        Click(main, main.transform.Find("_Content/GoHomeButton")?.gameObject, "the main page's home button");
        var city = Shown<CityUI>(CityUI.PAGE_NAME, "the city");
        // A missing controller counts as still moving, so this also waits for the city scene to
        // exist.
        Assert.True(walk.Until(() => CityController.Instance is { IsMoving: false }, 20), "the city's camera does not settle");
        // The search includes inactive children, so a button not yet active is found and Step
        // waits for it.
        Click(city, city.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.name == "BuildingButton" + (int)CityBuildingType.MANSION)?.gameObject, "the mansion");
        var heroes = Shown<CityMansionHeroesUI>(CityMansionHeroesUI.PAGE_NAME, "the mansion's guests");
        // Awaited before the indexer below, which would throw for a class not yet listed.
        Assert.True(walk.Until(() => heroes.ListedHeroes.ContainsKey(guest), 5), $"the mansion does not list guest {guest}");
        Click(heroes, heroes.ListedHeroes[guest].gameObject, "the guest");
        var action = Shown<CityMansionActionUI>(CityMansionActionUI.PAGE_NAME, "what the lord can do with the guest");
        Click(action, action.LearnButton?.gameObject, "the lesson button");
        var learn = Shown<CityMansionLearnUI>(CityMansionLearnUI.PAGE_NAME, "the lesson");
        Click(learn, learn.EmptyButton, "the choice of a student");
        // A missing picker, an empty one and a hidden first cell all keep the wait going.
        Assert.True(walk.Until(() => learn.SelectHeroNode is { Cells.Count: > 0 } picker && picker.Cells[0].gameObject.activeInHierarchy, 5), "no student is offered");
        Click(learn, learn.SelectHeroNode!.Cells[0].Background, "the first student");
        // The index counts from zero and the message from one: index 2 is reported as property 3.
        Click(learn, learn.SelectLearnType?.PropertyButtons[property], $"property {property + 1}, which the guest cannot teach");
        var question = Shown<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, "the question whether to see where the property is learnt");
        // EnterBy is used in place of Click because this press has to end on the guide, from which
        // the walk then explores.
        Assert.True(walk.EnterBy(Step(question, question.YesButton, "the question's yes"), guide), "yes to the question did not open the guide");
        PageWalks.Finish(PageRoads.Walk.Guide, walk, session, registered, asks);
    }

    /// <summary>
    /// A property counts as untaught when its index lies past the end of Learnable or its entry is
    /// not 1. The guest search tries indexes 0 to 4 and gets -1 for a class that teaches all five.
    /// An unknown class teaches nothing here, so the search drops such classes first; otherwise
    /// they would pass as guests with index 0.
    /// </summary>
    static bool IsTaught(int heroClass, int index)
    {
        var teacher = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass);
        return teacher != null && index < teacher.Learnable.Length && teacher.Learnable[index] == 1;
    }
}
