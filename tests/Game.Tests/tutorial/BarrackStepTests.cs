/*
 * Plays two tutorial steps that depend on the barracks' state, SetTeamActionBarrackClearCd and
 * SetTeamActionGetResource. Barracks hands a state to the player's camp data, either through
 * Start's callback before the step runs or later, in the middle of it. The tests then step frames
 * and see from the page's current action whether the step still holds or has given way to the
 * LoggingStep after it. The training cost is checked directly on a table row, without a page.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Tests.UI;
using Game.Tutorial;
using Game.UI;
using NetMsg;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>
/// The barracks steps over stand-in widgets: the early finish follows the barracks' time left, however it comes to
/// nothing, and the cost shown is what the batch's capacity costs.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BarrackStepTests
{
    const string PageName = "TutorialBarrackTest";

    /// <summary>
    /// The callback gets the player's data before the step runs. The fixture returned belongs to
    /// the caller, which has to dispose it.
    /// </summary>
    static (TutorialFixture f, TutorialControllerBase page) Start<T>(Action<Game.Model.PlayerData>? before = null) where T : TutorialActionBase, new() =>
        TutorialFixture.OneStep<T>(PageName, before);

    /// <summary>
    /// Calls the camp data's own handler with a message built in memory, so the state takes effect
    /// without a connection.
    /// </summary>
    static void Barracks(Game.Model.PlayerData player, uint soldiers, uint workLeft) =>
        player.CampData.onCampStateAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCampState, new CampStateAck
        {
            States = { new CampState { Type = CampType.BarrackCamp, Level = 1, OutputData = soldiers, BuildingWorkLeftTime = workLeft } },
        }));

    static GameObject Register(string page, string name) => TutorialFixture.Widget(page, name);

    /// <summary>
    /// The rows are no barracks state at all, a barracks with nothing in training, and a batch of
    /// 500 whose time has run out.
    /// </summary>
    [Theory]
    [InlineData(false, 0u, 0u)]
    [InlineData(true, 0u, 0u)]
    [InlineData(true, 500u, 0u)]
    public void The_early_finish_ends_at_once_without_a_batch_or_with_no_time_left(bool barracks, uint soldiers, uint left)
    {
        var (f, page) = Start<SetTeamActionBarrackClearCd>(p => { if (barracks) Barracks(p, soldiers, left); });
        using var _ = f;
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
    }

    [Fact]
    public void The_early_finish_waits_while_time_is_left_and_ends_at_the_first_state_with_none()
    {
        var (f, page) = Start<SetTeamActionBarrackClearCd>(p => Barracks(p, 500, 120));
        using var _ = f;
        var clear = Register(Const.Menu.PAGE_CAMP, G.DATA_CAMP_BARRACK_SOLDIERS_CLEAR_BUTTON);
        // Remembered before the first frames, because the step moves the button to another parent
        // while they run.
        var home = clear.transform.parent;
        f.Host.StepFrames(2);
        Assert.NotSame(home, clear.transform.parent);
        // Another building's news, or the barracks still at work, change nothing.
        Barracks(f.Player, 500, 60);
        f.Host.StepFrames(2);
        // A fresh state alone is not enough: with 60 left the step must hold.
        Assert.IsType<SetTeamActionBarrackClearCd>(page.CurrentAction);
        // The batch finished without the clear button (the realm's news): the step ends and the button goes back.
        Barracks(f.Player, 500, 0);
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
        Assert.Same(home, clear.transform.parent);
    }

    [Fact]
    public void The_clear_buttons_event_alone_does_not_end_the_step_while_the_batch_runs()
    {
        var (f, page) = Start<SetTeamActionBarrackClearCd>(p => Barracks(p, 500, 120));
        using var _ = f;
        Register(Const.Menu.PAGE_CAMP, G.DATA_CAMP_BARRACK_SOLDIERS_CLEAR_BUTTON);
        f.Host.StepFrames(2);
        // The click is reported while 120 is still left, so the step must go by the barracks'
        // state and not by the button.
        TutorialSystem.Instance!.SendEvent(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_BARRACK_SOLDIERS_CLICK_CLEAR_BTN, null);
        f.Host.StepFrames(2);
        Assert.IsType<SetTeamActionBarrackClearCd>(page.CurrentAction);
        // No frame is stepped between this state and the click, so the step has both before it is
        // looked at again.
        Barracks(f.Player, 500, 0);
        TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_BARRACK_SOLDIERS_CLICK_CLEAR_BTN, null);
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
    }

    [Fact]
    public void The_cost_shown_is_whole_units_of_the_capacity_in_provisions_stone_wood_and_iron()
    {
        // A capacity of 250 counts as 2 whole units and the rest is dropped: 10 provisions become
        // 20, 20 stone 40, 30 wood 60 and 40 iron 80. The comparison also fixes the order of the
        // items, in which stone comes before wood, unlike in the row.
        var row = new CampBarrackData(1, 0, 0, 0, 0, 0, 0, 0, 0, 0, __SoldiersMax: 250, __SoldiersProvisions: 10, __SoldiersWood: 30, __SoldiersStone: 20, __SoldiersIron: 40, __SoldiersTime: 1);
        var award = SetTeamActionGetResource.FullTrainingCost(row).mAwardInfo!;
        Assert.Equal(
            [((uint)AwardItemType.PROVISIONS, 20u), ((uint)AwardItemType.STONE, 40u), ((uint)AwardItemType.WOOD, 60u), ((uint)AwardItemType.IRON, 80u)],
            award.Items.Select(i => (i.Type, i.Num)));
    }

    [Fact]
    public void Without_a_barracks_state_the_cost_step_ends_without_showing_the_award_page()
    {
        // Started without a callback, so the player has no barracks state to take a capacity from.
        var (f, page) = Start<SetTeamActionGetResource>();
        using var _ = f;
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
        // The step's end alone would not show this: it could also have opened the award page on
        // its way out.
        Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_BAG_USE_ITEM));
    }
}
