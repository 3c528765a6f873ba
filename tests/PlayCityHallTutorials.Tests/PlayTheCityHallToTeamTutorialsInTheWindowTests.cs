using Client;
using Engine;
using Engine.Hosting;
using Game.Net;
using Game.Tutorial;
using Game.UI;
using NetMsg;
using PlayTutorial.Tests;
using Window.Tests;
using PlayerData = Game.Model.PlayerData;

namespace PlayCityHallTutorials.Tests;

/// <summary>
/// A lord past the camp plays the tutorials from his city to his first team in the window with the real mouse on what
/// each step lifts: the city entered, its hall and the quest taken there, the farmland's work, the rebels' battle with
/// its lesson, the hand-in and two officers put into the line-up. Each step's page must come after the click that opens
/// it. This is the second segment of the newcomer's hour (PlayHour.Tests), whose stages' screenshots it takes.
/// </summary>
public sealed class PlayTheCityHallToTeamTutorialsInTheWindowTests
{
    const string Title = "play the city hall to team tutorials";
    TutorialMouse m = null!;

    [WindowInputFact]
    public void A_lord_past_the_camp_enters_his_city_takes_the_hall_s_quest_wins_the_rebels_battle_hands_it_in_and_fills_his_team()
    {
        TutorialMouse.Play(Title, (mouse, boot) =>
        {
            m = mouse;
            m.EnterAsGuest(boot);
            m.WaitPage(TutorialPages.CreatePlayer);
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            int city = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == TutorialFeaturePages.EnterCity);
            int before = Enumerable.Range(0, city).First(id => rules.NextOf(id) == city);
            // The realm takes the chain up to the camp as the tutorials before send it: the name, the born city (the
            // capital of a kingdom a newcomer may choose), the second of the first hero cards, the new officer, the
            // visiting officer called with the souls the realm gave for him, the goals and the camp. The lord then rides
            // home to his born city, where the city's tutorial finds him.
            var (force, capital) = rules.Choosable.OrderBy(f => f.Force).ElementAt(1);
            int visitor = rules.VisitHeroClass(capital, force);
            var asked = new List<(MessageType.Types.Type Type, Action<Action<NetRpc>> Send)>
            {
                (MessageType.Types.Type.ReqSetSexAndNick, cb => NetHelper.reqSetSexAndNick("Li", "Feng", "Yu", 0, 1, cb)),
            };
            for (int id = rules.NextOf(rules.NamingTutorial); id > 0 && id <= before; id = rules.NextOf(id))
            {
                int step = id, extra = rules.PageOf(id) == Realm.Game.Tutorial.TutorialRules.BornCityPage ? capital
                    : rules.PageOf(id) == Realm.Game.Tutorial.TutorialRules.FirstHeroPage ? 1 : 0;
                if (rules.PageOf(id) == Realm.Game.Tutorial.TutorialRules.VisitHeroPage)
                    asked.Add((MessageType.Types.Type.ReqGeneralSoulExchangeHero, cb => NetHelper.reqGeneralSoulExchangeHero(visitor, cb)));
                asked.Add((MessageType.Types.Type.SetNewGuide, cb => NetHelper.reqSetNewGuide(step, extra, cb)));
            }
            var answers = new List<string>();
            foreach (var (type, send) in asked)
            {
                int had = answers.Count;
                send(rpc => answers.Add(rpc.Response is { } reply ? $"{type}: {reply.Error}" : $"{type}: no answer"));
                m.WaitFor(() => answers.Count > had, "the realm's answer to " + type);
            }
            Assert.All(answers, a => Assert.EndsWith(": " + ErrCode.ErrorCode.NoError, a));
            m.EnterAgain(boot, s =>
            {
                Assert.Equal((uint)before, s.Profile.NewGuide);
                s.Profile.CityId = (int)s.Profile.CampCityId;
                s.SaveProfile();
            });
            var model = PlayerData.Instance!;
            m.PlayEnterCity();
            m.PlayCityHall(model);
            m.PlayFirstQuest(model);
            m.PlaySecondQuest(model);
            m.Shot("hour-03-first-battle-won");
            m.PlaySubmitSecondQuest(model);
            // The teams: two officers more in the first line-up.
            m.PlayTeam(model);
            m.Shot("hour-04-teams");
        });
    }
}
