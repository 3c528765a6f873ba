using Game.City.Hall;
using Game.City.Quests;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.City;

/// <summary>
/// Going from the quest board to where a quest is done: the city hall is asked to switch to its entry panel and, at
/// once, to close; it closes whole, and no entry panel is left on screen without the hall around it.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class CityHallLeaveEndToEndTests
{
    [Fact]
    public async Task Leaving_the_board_for_a_quest_closes_the_whole_city_hall()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = QuestBoardRoad.Enter(h);
        var (hall, _) = QuestBoardRoad.OpenBoard(h, session);

        // What a quest card's go does: the entry panel, then leave.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null));
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, null);
        h.PumpOrFail(() => !Shown(CityCityHallUI.PAGE_NAME) && QuestBoardRoad.Idle(), "the city hall closed");
        h.Pump(() => false, realTimeoutMs: 800);
        Assert.False(Shown(CityCityHallEntryUI.PAGE_NAME));
        Assert.False(Shown(CityCityHallQuestUI.PAGE_NAME));
        Assert.Null(hall.CurrentSubPanel);
    }
}
