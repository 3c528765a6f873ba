using Client;
using Engine;
using Engine.Hosting;
using Game.City;
using Game.City.Scene;
using Game.Tutorial;
using Game.UI;
using PlayTutorial.Tests;
using Window.Tests;
using G = Game.UI.Const.TutorialGuide;
using PlayerData = Game.Model.PlayerData;
using static PlayTutorial.Tests.TutorialMouse;

namespace PlayCityTutorials.Tests;

/// <summary>
/// A lord past the team tutorial plays the three after it in the window with the real mouse on what each step lifts:
/// the feast's officer drawn from the mini-map's feast button, the visit in another city's mansion with its gift, and
/// the kingdom's objectives from the mini-map. Each step's page must come after the click that opens it. This is the
/// newcomer's hour's second segment (PlayHour.Tests), whose feast it pictures.
/// </summary>
public sealed class PlayTheFeastMansionAndObjectivesTutorialsInTheWindowTests
{
    const string Title = "play the feast and mansion tutorials";
    TutorialMouse m = null!;

    [WindowInputFact]
    public void A_lord_past_the_team_tutorial_draws_an_officer_at_the_feast_gives_a_gift_in_a_mansion_and_reads_the_objectives()
    {
        TutorialMouse.Play(Title, (mouse, boot) =>
        {
            m = mouse;
            m.EnterAsGuest(boot);
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            int feast = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == TutorialFeaturePages.Feast);
            int before = Enumerable.Range(0, feast).First(id => rules.NextOf(id) == feast);
            m.EnterAgainAs(boot, s =>
            {
                s.Profile.NewGuide = (uint)before;
                s.SaveProfile();
            });
            var model = PlayerData.Instance!;
            m.PlayFeast(model);
            m.Shot("hour-05-feast");
            m.PlayMansion(model);
            m.PlayWorldObjectives(model);
        });
    }
}
