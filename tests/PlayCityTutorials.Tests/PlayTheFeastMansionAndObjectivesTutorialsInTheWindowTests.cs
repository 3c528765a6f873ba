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
/// the kingdom's objectives from the mini-map. Each step's page must come after the click that opens it.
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
            PlayFeast(model);
            PlayMansion(model);
            PlayWorldObjectives(model);
        });
    }

    void PlayFeast(PlayerData model)
    {
        var feast = m.WaitPage(TutorialFeaturePages.Feast, 90);
        Assert.True(Shown(TutorialSystem.MaskPageName), "the mask under the feast's tutorial");
        m.Talk(feast, 0);
        m.WaitStep(feast, 2);
        m.Tap(Const.Menu.PAGE_MINI_MAP, "minimap_ui_feast_btn");
        m.WaitFor(() => Shown(Const.Menu.PAGE_TAVERN_FEAST_UI), "the feast page");
        m.Talk(feast, 3);
        int heroes = model.Heroes.Count;
        m.WaitStep(feast, 4);
        m.Shot("tutorial-feast");
        m.Tap(Const.Menu.PAGE_TAVERN_FEAST_UI, G.DATA_CITY_FEAST_FORCE_HERO_RECRUIT_BTN);
        m.WaitFor(() => Shown(Game.City.Feast.FeastResult.PAGE_NAME), "the drawn officer");
        var result = Page<Game.City.Feast.FeastResult>(Game.City.Feast.FeastResult.PAGE_NAME);
        var budget = Engine.Hosting.WaitBudget.Start(60);
        while (!result.BackButton!.activeInHierarchy)
        {
            Assert.False(budget.Spent, $"the feast's result shows no way back after {budget}");
            m.Host.Run(30);
            if (!result.BackButton.activeInHierarchy && result.TapCatcher is { activeInHierarchy: true } catcher)
                m.Player.Click(catcher, "the drawn card");
        }
        m.Shot("tutorial-feast-result");
        m.Player.Click(result.BackButton, "the result's back button");
        m.WaitFor(() => model.Heroes.Count == heroes + 1 && model.TutorialId == 14, "the drawn officer and the feast tutorial stored");
        m.Tap(Const.Menu.PAGE_TAVERN_FEAST_UI, G.DATA_CITY_FEAST_BACK_BTN);
        m.Talk(feast, 6);
        m.WaitFor(() => !feast && !Shown(Const.Menu.PAGE_TAVERN_FEAST_UI), "the feast tutorial's end");
    }

    void PlayMansion(PlayerData model)
    {
        var mansion = m.WaitPage(TutorialFeaturePages.Mansion);
        m.Talk(mansion, 0);
        // The visit hero stays in another city: the journey there, the city and its mansion.
        m.WaitStep(mansion, 1);
        int city = TutorialActionGotoCity.VisitHeroCity();
        Assert.NotEqual(model.CurrentCityId, city);
        m.Tap(CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON);
        m.WaitFor(() => model.CurrentCityId == city && Shown(CityUI.PAGE_NAME), "the visit hero's city", 90);
        m.Tap(CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_MANSION_BUTTON);
        m.ReadDialogues(() => m.At(mansion, 4), "the mansion's arrival words and its hero list");
        Assert.True(Shown(Const.Menu.PAGE_CITY_MANSION_HEROES), "the mansion's hero list");
        m.Shot("tutorial-mansion");
        m.Tap(Const.Menu.PAGE_CITY_MANSION_HEROES, G.DATA_CITY_MANSION_HEROS_TEMPLATE);
        m.Talk(mansion, 5);
        m.WaitStep(mansion, 6);
        m.Tap(Const.Menu.PAGE_CITY_MANSION_ACTION, G.DATA_CITY_MANSION_ACTION_GIFT_BTN);
        m.WaitFor(() => Shown(Const.Menu.PAGE_CITY_MANSION_GIFT), "the gift page");
        m.Tap(Const.Menu.PAGE_CITY_MANSION_GIFT, G.DATA_CITY_MANSION_GIFT_SEND_BTN);
        // The officer thanks the lord for the gift before the mansion brings his actions back; the gift's friendship
        // comes as a hint line.
        bool hint = false;
        m.ReadDialogues(() => (hint |= Shown(Const.Menu.PAGE_HINT)) & model.TutorialId == 15 && m.At(mansion, 7), "the officer's thanks and the tutorial stored at the gift");
        Assert.True(hint, "no hint told the friendship the gift brought");
        m.Tap(Const.Menu.PAGE_CITY_MANSION_ACTION, G.DATA_CITY_MANSION_ACTION_BACK_BTN);
        m.Tap(Const.Menu.PAGE_CITY_MANSION_HEROES, G.DATA_CITY_MANSION_HEROS_BACK_BTN);
        m.Talk(mansion, 8);
        // The objectives' tutorial after it leads the lord out of the city at once.
        m.WaitFor(() => !mansion && !Shown(Const.Menu.PAGE_CITY_MANSION), "the mansion tutorial's end");
    }

    void PlayWorldObjectives(PlayerData model)
    {
        var objectives = m.WaitPage(TutorialFeaturePages.WorldObjectives, 90);
        // Out of the city to the world map, whose mini-map opens the kingdom's objectives.
        m.Talk(objectives, 1);
        m.WaitStep(objectives, 2);
        m.Tap(Const.Menu.PAGE_MINI_MAP, Game.Hud.MiniMapUI.WorldEventsButtonData);
        m.WaitFor(() => Shown(Const.Menu.PAGE_WORLD_EVENTS), "the kingdom's objectives");
        m.Talk(objectives, 3);
        m.WaitStep(objectives, 5);
        m.Shot("tutorial-objectives");
        m.Tap(Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT, G.DATA_WORLD_OBJECTIVES_SELECT_CLOSE);
        m.WaitFor(() => model.TutorialId == 16 && !objectives && !Shown(Const.Menu.PAGE_WORLD_OBJECTIVES_SELECT) && !Shown(Const.Menu.PAGE_WORLD_EVENTS),
            "the objectives closed and their tutorial stored");
    }
}
