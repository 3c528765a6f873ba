using Game.City.Hall;
using Game.Quest;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.City;

/// <summary>
/// Going from the quest board to where a quest is done: the city hall is asked to switch to its entry panel and, at
/// once, to close; it closes whole, and no entry panel is left on screen without the hall around it. Back in the
/// city's view, a taken quest's shortcut card flies to its building and opens the building's page.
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
        h.PumpGameSeconds(3, "the city hall closed");
        h.PumpUntilRealmAnsweredEarlierRequests("the city hall closed");
        Assert.False(Shown(CityCityHallEntryUI.PAGE_NAME));
        Assert.False(Shown(CityCityHallQuestUI.PAGE_NAME));
        Assert.Null(hall.CurrentSubPanel);
    }

    [Fact]
    public async Task In_the_city_a_quest_shortcut_leads_to_its_building()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = QuestBoardRoad.Enter(h);
        QuestBoardRoad.Give(h, session, [new NetMsg.ItemInfo { Uid = 77101, Id = 141, Num = 2 }]);
        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => session.Model.ReqQuest && session.Model.Quest.Any(q => q.QuestType == NetMsg.QuestType.ConstructAgriculture), "the board's offers");
        var (_, board) = QuestBoardRoad.OpenBoard(h, session);
        var card = board.QuestCards.First(c => session.Model.GetQuestByUid(c.QuestUid)?.QuestType == NetMsg.QuestType.ConstructAgriculture);
        var quest = session.Model.GetQuestByUid(card.QuestUid)!;
        card.OnClickAccept();
        h.PumpOrFail(() => quest.QuestState == NetMsg.QuestState.AcceptQuest && Shown(CityCityHallQuestUI.PAGE_NAME) && QuestBoardRoad.Idle(), "the accepted quest");
        // Back in the city's view, the quest's shortcut flies to the farmland and opens its page.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, null);
        h.PumpOrFail(() => !Shown(CityCityHallUI.PAGE_NAME) && Game.City.Scene.CityController.Instance is { IsMoving: false } && QuestBoardRoad.Idle(), "the city's view");
        if (!Shown(Game.Quest.QuestShortcutUI.PAGE_NAME)) MenuManager.Instance.showPage(Game.Quest.QuestShortcutUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(Game.Quest.QuestShortcutUI.PAGE_NAME), "the quest shortcut");
        var drum = Page<Game.Quest.QuestShortcutUI>(Game.Quest.QuestShortcutUI.PAGE_NAME);
        h.PumpOrFail(() => drum.Quests.OfType<Game.Quest.QuestShortcutItemQuest>().Any(c => c.QuestId == quest.UID), "the quest's shortcut card");
        drum.Quests.OfType<Game.Quest.QuestShortcutItemQuest>().First(c => c.QuestId == quest.UID).OnClickQuestButton(null);
        h.PumpOrFail(() => Shown(Const.GetBuildingMenuName(ConfigData.CityBuildingType.FARMLAND)), "the farmland's page");
    }

    [Fact]
    public async Task A_taken_quest_s_go_on_the_board_leads_to_its_building()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = QuestBoardRoad.Enter(h, Game.Hud.MainUIPrefab.Register);
        QuestBoardRoad.Give(h, session, [new NetMsg.ItemInfo { Uid = 77101, Id = 141, Num = 2 }]);
        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => session.Model.ReqQuest && session.Model.Quest.Any(q => q.QuestType == NetMsg.QuestType.ConstructAgriculture), "the board's offers");
        var (_, board) = QuestBoardRoad.OpenBoard(h, session);
        var card = board.QuestCards.First(c => session.Model.GetQuestByUid(c.QuestUid)?.QuestType == NetMsg.QuestType.ConstructAgriculture);
        var quest = session.Model.GetQuestByUid(card.QuestUid)!;
        card.OnClickAccept();
        h.PumpOrFail(() => quest.QuestState == NetMsg.QuestState.AcceptQuest && Shown(CityCityHallQuestUI.PAGE_NAME) && QuestBoardRoad.Idle(), "the accepted quest");
        // The main screen and its quest shortcut stay up in a city, as the world's pages do.
        MenuManager.Instance.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        MenuManager.Instance.showPage(Game.Quest.QuestShortcutUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MAIN) && Shown(Game.Quest.QuestShortcutUI.PAGE_NAME), "the main screen and the quest shortcut");
        int back = 0;
        Game.UI.WorldEventCenter.Instance.ListenToEvent(Game.UI.WorldEventType.WORLD_EVENT_BACK_TO_CITY, _ => back++);
        // Go on the card: the hall closes, the camera flies back to the city's view, and the quest goes on to its building.
        card.OnClickExecute();
        h.PumpOrFail(() => back > 0, "back in the city's view");
        h.PumpOrFail(() => Shown(Const.GetBuildingMenuName(ConfigData.CityBuildingType.FARMLAND)), "the farmland's page after the card's go; pages: "
            + string.Join(", ", MenuManager.Instance.ShownPageNames));
    }

    [Fact]
    public async Task A_card_s_road_to_the_shop_leaves_no_part_of_the_hall_behind()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = QuestBoardRoad.Enter(h, Game.Hud.ItemBoxPrefabs.Register, Game.Hud.MainUIPrefab.Register);
        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => session.Model.ReqQuest && session.Model.Quest.Any(q => q.QuestState == NetMsg.QuestState.NotAcceptQuest), "the board's offers");
        var (hall, board) = QuestBoardRoad.OpenBoard(h, session);
        MenuManager.Instance.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        MenuManager.Instance.showPage(Game.Quest.QuestShortcutUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MAIN) && Shown(Game.Quest.QuestShortcutUI.PAGE_NAME), "the main screen and the quest shortcut");
        // With no decree in the bag, a card's take offers the shop.
        board.QuestCards.First(c => session.Model.GetQuestByUid(c.QuestUid)?.QuestState == NetMsg.QuestState.NotAcceptQuest).OnClickAccept();
        h.PumpOrFail(() => Shown(Game.Hud.WingMessageBoxUI.PAGE_NAME), "the not-enough box");
        Page<Game.Hud.WingMessageBoxUI>(Game.Hud.WingMessageBoxUI.PAGE_NAME).OnClickShopBuyButton(null);
        h.PumpOrFail(() => Shown(Game.Shop.ShopPanelUI.PAGE_NAME) && QuestBoardRoad.Idle(), "the shop; pages: " + string.Join(", ", MenuManager.Instance.ShownPageNames));
        Assert.False(Shown(CityCityHallUI.PAGE_NAME));
        Page<Game.Shop.ShopPanelUI>(Game.Shop.ShopPanelUI.PAGE_NAME).back();
        h.PumpOrFail(() => !Shown(Game.Shop.ShopPanelUI.PAGE_NAME), "the shop closed");
        h.PumpGameSeconds(3, "the shop closed");
        h.PumpUntilRealmAnsweredEarlierRequests("the shop closed");
        var shown = string.Join(", ", MenuManager.Instance.ShownPageNames);
        Assert.False(Shown(CityCityHallEntryUI.PAGE_NAME), shown);
        Assert.False(Shown(CityCityHallQuestUI.PAGE_NAME), shown);
        Assert.False(Shown(CityCityHallUI.PAGE_NAME), shown);
        Assert.Null(hall.CurrentSubPanel);
        Assert.True(Shown(Game.City.Scene.CityUI.PAGE_NAME), shown);
    }
}
