using Game.Camp;
using Game.Tutorial;
using Game.UI;
using NetMsg;
using Play.Tests;
using PlayTutorial.Tests;
using Realm.Game.Player;
using Window.Tests;
using G = Game.UI.Const.TutorialGuide;
using PlayerData = Game.Model.PlayerData;
using static PlayTutorial.Tests.TutorialMouse;

namespace PlayBarrackTutorials.Tests;

/// <summary>
/// A lord past the kingdom's objectives plays the second battle's tutorial and the barracks' in the window with the
/// real mouse on what each step lifts: the rebels reached from the country quest, a second officer put into the
/// line-up, the battle's lesson on the kinds of soldier, the words after it, then soldiers trained, finished,
/// collected and put into the first team. Each step's page must come after the click that opens it.
/// </summary>
public sealed class PlayTheSecondBattleAndBarrackTutorialsInTheWindowTests
{
    const string Title = "play the second battle and barracks tutorials";
    TutorialMouse m = null!;

    [WindowInputFact]
    public void A_lord_past_the_objectives_fights_the_second_battle_and_trains_soldiers_for_his_first_team()
    {
        TutorialMouse.Play(Title, (mouse, boot) =>
        {
            m = mouse;
            m.EnterAsGuest(boot);
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            int second = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == TutorialFeaturePages.SecondBattle);
            int before = Enumerable.Range(0, second).First(id => rules.NextOf(id) == second);
            // The lord has joined the kingdom of the city he stands in, as the born city's choice would have him, and
            // holds the band of rebels the first hand-in gives and the officer the chain gave.
            var design = new Realm.RealmOptions().DesignDataFolder;
            var battles = new Realm.Game.Quests.BattleQuests(design, new Realm.Game.Battles.EnemyTeams(design), new Realm.Game.Battles.BattleAwards(design));
            m.EnterAgainAs(boot, s =>
            {
                s.Profile.Force = (uint)boot.Realm!.Services.World.OwnerOf((int)s.Profile.CampCityId);
                s.Profile.NewGuide = (uint)before;
                s.SaveProfile();
                Assert.NotNull(battles.Give(s));
                // The new officer the chain gave him, to put into the line-up beside his first hero.
                var heroes = s.Heroes();
                heroes.Heros.Add(rules.NewHero(rules.NewOfficer, heroes.Heros));
                s.Write(PlayerStateStore.HeroesPart, heroes);
            });
            var model = PlayerData.Instance!;
            m.PlaySecondBattle(model, second, rules.NextOf(second));
            m.PlayBarrack(model);
        });
    }
}
