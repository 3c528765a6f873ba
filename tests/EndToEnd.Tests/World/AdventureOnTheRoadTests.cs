using Game.Adventure;
using Game.Duel;
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Realm.Game.Adventure;
using Realm.Game.Battles;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.World;

/// <summary>
/// Adventure events on the road, headless against the realm: the wandering general's figure stands beside a road out
/// of the camp city, the avatar rides to it, and the event's dialogue plays and carries on, into the duel's hero
/// choice for his test of arms, into his question for his riddle at the bridge.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class AdventureOnTheRoadTests
{
    private const int General = AdventureSpots.GeneralWareId, TestOfArms = 202, TestOfArmsTalk = 4619, GeneralClass = 17;
    private const int Riddle = 203, RiddleTalk = 4628, RiddleSolved = 4629, RiddleMissed = 4630, RiddleAward = 403;

    private static DialogUI Dialog() => (DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!;

    private static bool DialogShows(int id) =>
        MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { IsShowed: true, PageStatus: MenuPanel.Status.SHOW, InitialData: MenuHelper.DialogDataWrapper w } && w.Id == id;

    // The event stored on the realm as an investigation leaves it, armed with its road out of the camp city.
    private static void Occurs(LoginHarness h, uint role, int eid)
    {
        var folder = h.Realm.Services.Options.DesignDataFolder;
        var battles = new AdventureBattles(new AdventureSpots(folder), new EnemyTeams(folder), new CampRoads(folder));
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            s.Profile.Level = 10;
            s.SaveProfile();
            uint now = (uint)h.Realm.Services.Now();
            var evt = new NewAdvEventData { Wid = General, Eid = eid, Gt = now, State = AdventureSpots.Occurs };
            battles.Arm(s, evt);
            s.WriteList(AdventureSpots.Part, [new NewAdvWareData { Wid = General, Use = 5, At = now, Events = { evt } }]);
            return 0;
        });
    }

    // Enters, has the event in the model, loads the map and waits for the event's figure on its road.
    private static (PlayerData Model, WorldMapLoad Map, WorldMonster Figure) RideReady(LoginHarness h, int eid)
    {
        var model = Enter(h, pages =>
        {
            WorldPages.Register(pages);
            DialogUIPrefab.Register(pages);
            DuelPages.Register(pages);
            AdventurePages.Register(pages);
        });
        Occurs(h, (uint)Game.Login.LoginData.Instance.CurrentServer!.RoleId, eid);
        NetHelper.reqAdvInfo(1);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(General, eid) is { Status: NewAdvEventState.OCCURS, EnemyPath: > 0 }, "the general's event with its road");
        var map = WorldMapLoad.Start(h);
        WorldMonster? figure = null;
        h.PumpOrFail(() => (figure = WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE, (ulong)eid, General)) != null,
            "the general's figure on the road");
        return (model, map, figure!);
    }

    // The monster page's march: the journey is one the arrival takes up.
    private static void RideTo(PlayerData model, WorldMonster figure)
    {
        model.AdvDataNew.isFirstReachHero = true;
        WorldManager.Player!.GotoMonster(figure.MonsterId);
    }

    [Fact]
    public async Task The_general_s_figure_is_ridden_to_on_his_road_his_challenge_is_told_and_the_duel_s_hero_choice_opens_against_him()
    {
        await using var h = await LoginHarness.StartAsync();
        var (model, map, figure) = RideReady(h, TestOfArms);
        using var _ = map;
        Assert.Equal(model.AdvDataNew.getEvent(General, TestOfArms)!.EnemyPath, (uint)figure.PathId);

        RideTo(model, figure);
        h.PumpOrFail(() => DialogShows(TestOfArmsTalk), "the general's challenge on the road", frameSeconds: 0.1f);
        // The event's painting stands behind the talk, in its own colours, not the page's dark ground.
        var painting = Game.Boot.ResourceManager.Instance.getPaintBackground(model.AdvDataNew.getEvent(General, TestOfArms)!.BaseData!.Background);
        Assert.NotNull(painting);
        Assert.True(Dialog().BackgroundPaint!.gameObject.activeInHierarchy, "no picture behind the event's talk");
        Assert.Equal(painting!.name, Dialog().BackgroundPaint!.texture?.name);
        Assert.Equal(Engine.Color.white, Dialog().BackgroundPaint!.color);
        Dialog().OnClickJumpOverButton();
        h.PumpOrFail(() => Shown(VSChooseHeroUI.PAGE_NAME) is VSChooseHeroUI { PageStatus: MenuPanel.Status.SHOW }, "the duel's hero choice");
        var choice = (VSChooseHeroUI)Shown(VSChooseHeroUI.PAGE_NAME)!;
        var general = ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, GeneralClass)!;
        Assert.Equal(Game.App.LocalizationManager.Instance.text(general.Name1), choice.OpponentHeroName!.text);
    }

    [Fact]
    public async Task The_riddle_at_the_bridge_missed_stays_open_with_its_question_and_answered_right_on_a_second_ride_is_finished_and_paid()
    {
        await using var h = await LoginHarness.StartAsync();
        var (model, map, figure) = RideReady(h, Riddle);
        using var _ = map;
        uint role = (uint)Game.Login.LoginData.Instance.CurrentServer!.RoleId;

        QuestionAnswerPanel Ask()
        {
            h.PumpOrFail(() => DialogShows(RiddleTalk), "the general's riddle on the road", frameSeconds: 0.1f);
            Dialog().OnClickJumpOverButton();
            h.PumpOrFail(() => Shown(QuestionAnswerPanel.PAGE_NAME) is QuestionAnswerPanel { PageStatus: MenuPanel.Status.SHOW, Shown: not null }
                && MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.READY }, "the question, the dialogue put away");
            return (QuestionAnswerPanel)Shown(QuestionAnswerPanel.PAGE_NAME)!;
        }

        // A wrong answer: the missed dialogue, nothing reported, the event still open on the realm.
        RideTo(model, figure);
        var first = Ask();
        var question = first.Shown!;
        first.Pick(question.Answer == 1 ? 2 : 1);
        h.PumpOrFail(() => DialogShows(RiddleMissed), "the missed dialogue", frameSeconds: 0.1f);
        Dialog().OnClickJumpOverButton();
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.READY }, "the missed dialogue's end");
        Assert.Equal(NewAdvEventState.OCCURS, model.AdvDataNew.getEvent(General, Riddle)!.Status);
        Assert.Equal(AdventureSpots.Occurs, h.Realm.Services.RoleStates.Edit(role, s => s.ReadList(AdventureSpots.Part, NewAdvWareData.Parser)
            .Single(w => w.Wid == General).Events.Single(e => e.Eid == Riddle).State));
        // The answered question went with the answer.
        Assert.Null(Shown(QuestionAnswerPanel.PAGE_NAME));

        // Ridden to again, the same question; the right answer finishes the event on the realm, the solved dialogue
        // follows and its end collects the award.
        RideTo(model, figure);
        var second = Ask();
        Assert.Equal(question.ID, second.Shown!.ID);
        int coins = model.NormalMoney;
        second.Pick(question.Answer);
        h.PumpOrFail(() => DialogShows(RiddleSolved), "the solved dialogue", frameSeconds: 0.1f);
        Assert.Null(Shown(QuestionAnswerPanel.PAGE_NAME));
        Assert.Equal(NewAdvEventState.FINISHED, model.AdvDataNew.getEvent(General, Riddle)!.Status);
        Dialog().OnClickJumpOverButton();
        var award = new BattleAwards(h.Realm.Services.Options.DesignDataFolder).Listed(RiddleAward).Items.Where(i => i.Type == BattleAwards.Coin).Sum(i => (int)i.Num);
        h.PumpOrFail(() => model.AdvDataNew.getEvent(General, Riddle) is null && model.NormalMoney == coins + award, "the riddle collected and paid");
        Assert.True(award > 0);
    }
}
