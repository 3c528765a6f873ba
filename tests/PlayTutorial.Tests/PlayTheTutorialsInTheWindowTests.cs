using Client;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App.Level;
using Game.Camp;
using Game.City;
using Game.City.Scene;
using Game.Login;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using NetMsg;
using Play.Tests;
using Window.Tests;
using G = Game.UI.Const.TutorialGuide;
using static PlayTutorial.Tests.TutorialMouse;
using PlayerData = Game.Model.PlayerData;
using LocalQuestData = Game.Model.LocalQuestData;

namespace PlayTutorial.Tests;

/// <summary>
/// A new role's tutorials played by the whole client in its window on its embedded realm, with the real mouse on
/// what each step lifts above the mask, as a player does: from the naming through the camp, the city and its hall,
/// the first quest, the rebels' battle with its lesson (a route dragged on the route map, a skill cast), the hand-in
/// and the team. Each step's page must come after the click that opens it. The tutorials after the team are played
/// by the feast's and the later tutorials' play tests, from a role the realm keeps as the chain would leave it. This is
/// the first segment of the newcomer's hour (PlayHour.Tests), whose stages' screenshots it takes.
/// </summary>
public sealed class PlayTheTutorialsInTheWindowTests
{
    const string Title = "play the tutorials";
    TutorialMouse m = null!;

    [WindowInputFact]
    public void A_new_role_is_led_by_the_mouse_from_its_naming_through_the_camp_its_city_hall_its_first_quests_and_battle_to_its_team()
    {
        TutorialMouse.Play(Title, (mouse, boot) =>
        {
            m = mouse;
            m.EnterAsGuest(boot);
            m.Host.Run(20);
            m.Shot("hour-01-guest-in-the-world");
            // The naming, the born city (Shu), the first hero, the new and the visiting officer and the goals.
            FirstTutorialsPlay.PlayThrough(m.Player, m.Host, 1, playOn: true);
            var model = PlayerData.Instance!;
            m.Shot("hour-02-first-goals");
            m.PlayCamp(model);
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
