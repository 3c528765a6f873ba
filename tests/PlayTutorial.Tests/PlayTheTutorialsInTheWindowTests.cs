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
/// A new role's first tutorials played by the whole client in its window on its embedded realm, with the real mouse on
/// what each step lifts above the mask, as a player does: from the naming through the goals and the camp, to the city
/// tutorial that comes after them. Each step's page must come after the click that opens it. The tutorials from the
/// city on are played by the city hall's, the feast's and the later tutorials' play tests, from a role the realm keeps
/// as the chain would leave it. This is the first segment of the newcomer's hour (PlayHour.Tests), whose stages'
/// screenshots it takes.
/// </summary>
public sealed class PlayTheTutorialsInTheWindowTests
{
    const string Title = "play the tutorials";
    TutorialMouse m = null!;

    [WindowInputFact]
    public void A_new_role_is_led_by_the_mouse_from_its_naming_through_its_goals_the_camp_and_its_first_field_into_its_city()
    {
        TutorialMouse.Play(Title, (mouse, boot) =>
        {
            m = mouse;
            m.EnterAsGuest(boot);
            m.Host.Run(20);
            m.Shot("hour-01-guest-in-the-world");
            // The first world screen's plates read one by one: none cut by the window's edge, none on or against another.
            if (!m.Until(() => Game.Tests.Shared.WorldPlateCrowding.Now().Count == 0, 30))
                Assert.Fail("on the first world screen:\n" + string.Join("\n", Game.Tests.Shared.WorldPlateCrowding.Now()));
            // The naming, the born city (Shu), the first hero, the new and the visiting officer and the goals.
            FirstTutorialsPlay.PlayThrough(m.Player, m.Host, 1, playOn: true);
            var model = PlayerData.Instance!;
            m.WaitCornerClear(m.WaitPage(TutorialFeaturePages.Camp), TutorialMouse.Page<MenuPanel>(Const.Menu.PAGE_MAIN));
            m.Shot("hour-02-first-goals");
            m.PlayCamp(model);
            // The chain goes on to the city's tutorial, which waits while the lord gathers the field his adventure
            // found, then leads him into his city, where the city hall's play takes him up.
            m.PlayEnterCity();
        });
    }
}
