using Game.Quest;
using Game.UI;
using NetMsg;
using EndToEnd.Tests.Items;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.City;

/// <summary>
/// A hand-in quest from the realm, headless: taken on the city hall's board for a decree, it switches the hall to the
/// hand-in page, where the player chooses one of his items of the asked group and hands it over; the closing words
/// show the award kept back for them, and the realm pays it once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class HandInQuestEndToEndTests
{
    static bool Idle() => QuestBoardRoad.Idle();

    [Fact]
    public async Task A_player_takes_a_hand_in_quest_chooses_an_item_of_the_group_hands_it_over_and_is_paid_once()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = QuestBoardRoad.Enter(h);
        var model = session.Model;
        // A decree to take the quest and two silver tallies, one of the first group's items.
        QuestBoardRoad.Give(h, session, [new ItemInfo { Uid = 88001, Id = 141, Num = 1 }, new ItemInfo { Uid = 88002, Id = 114, Num = 2 }]);
        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.HandInItem), "the board's offers");
        var (hall, board) = QuestBoardRoad.OpenBoard(h, session);
        var card = board.QuestCards.First(c => model.GetQuestByUid(c.QuestUid)!.QuestType == QuestType.HandInItem);
        var quest = model.GetQuestByUid(card.QuestUid)!;

        // Taken, the quest shows what it asks for and the governor's words.
        card.OnClickAccept();
        h.PumpOrFail(() => quest.QuestState == QuestState.AcceptQuest && hall.CurrentSubPanel == CityQuestHandInItem.PAGE_NAME
            && Shown(CityQuestHandInItem.PAGE_NAME) && Idle(), "the hand-in page's accept view");
        var page = Page<CityQuestHandInItem>(CityQuestHandInItem.PAGE_NAME);
        Assert.Equal(QuestState.AcceptQuest, page.ViewState);
        Assert.True(page.CenterObj!.activeSelf && !page.RightObj!.activeSelf);
        Assert.Equal("Bronze Tally", page.CenterItemClass!.text);
        Assert.StartsWith("Any hero's tally will do", page.CenterItemDes!.text);
        Assert.True(page.DialogId > 0, "the hand-in quest has the governor's words");
        var words = page.DialogTypewriter!.fullText;
        Assert.False(string.IsNullOrEmpty(words) || words.Contains('$'), words);
        page.CloseOnClick();
        h.PumpOrFail(() => hall.CurrentSubPanel == CityCityHallQuestUI.PAGE_NAME && Shown(CityCityHallQuestUI.PAGE_NAME), "the board again");

        // Its card's hand-in button opens the choice of the player's items of the group.
        card = board.QuestCards.First(c => c.QuestUid == quest.UID);
        Assert.True(card.Spe_SubmitButton!.activeSelf);
        card.OnClickExecute();
        h.PumpOrFail(() => hall.CurrentSubPanel == CityQuestHandInItem.PAGE_NAME && Shown(CityQuestHandInItem.PAGE_NAME) && page.ViewState == QuestState.SubmitQuest,
            "the hand-in view");
        // The player's items of the group, in the group's order, the first chosen; a tap chooses the silver tally.
        int[] group = [113, 114, 115];
        Assert.Equal(group.Where(id => model.GetPropByid(id) is { Number: > 0 }), page.Offered.Select(p => p.BasePropData!.ID));
        Assert.Equal(page.Offered[0].UID, page.SelectedItemUid);
        var silver = model.GetPropByid(114)!;
        page.OnClickProp(page.BetterWrapContent!.Children.Select(c => c.trans.gameObject).First(g => g.GetComponent<PropListProp>()?.PropData?.UID == silver.UID));
        Assert.Equal(silver.UID, page.SelectedItemUid);
        uint RealmHeld(uint id) => h.Realm.Services.RoleStates.Edit(session.Role, s => s.Items().Items.Where(i => i.Id == id).Aggregate(0u, (n, i) => n + i.Num));
        uint silverBefore = RealmHeld(114), bronzeBefore = RealmHeld(113);

        long coin = model.NormalMoney;
        page.DonateBtnOnClick();
        h.PumpOrFail(() => quest.QuestState == QuestState.SubmitQuest && page.IsSubmitting && !page.RightObj!.activeSelf && Idle(), "the quest handed in");
        h.PumpOrFail(() => model.NormalMoney > coin, "the award paid", frameSeconds: 0.001f);
        Assert.Equal((silverBefore - 1, bronzeBefore), (RealmHeld(114), RealmHeld(113)));
        // The award push is the main screen's to hand on (it is not up here): the page's own part of it is tested alone.
        page.CloseOnClick();
        if (page.KeptAward is { Items.Count: > 0 })
        {
            h.PumpOrFail(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the award shown after the words");
            MenuManager.Instance.hidePage(Const.Menu.PAGE_BAG_USE_ITEM, null, true);
        }
        h.PumpOrFail(() => hall.CurrentSubPanel == CityCityHallQuestUI.PAGE_NAME && Shown(CityCityHallQuestUI.PAGE_NAME), "the board after the award");

        long paid = model.NormalMoney - coin;
        Assert.Equal(300, paid);
        Game.Net.NetHelper.reqSubmitQuest(quest.UID, silver.UID);
        h.PumpUntilRealmAnsweredEarlierRequests("the second hand-in");
        Assert.Equal(coin + paid, model.NormalMoney);
        Assert.Equal(silverBefore - 1, RealmHeld(114));
    }
}
