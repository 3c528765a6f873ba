using ConfigData;
using Game.Quest;
using Game.UI;
using NetMsg;
using EndToEnd.Tests.Items;
using Realm.Game.Player;
using Realm.Game.Quests;
using QuestType = NetMsg.QuestType;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.City;

/// <summary>
/// A put-out quest from the realm, headless: on the quest board's put-out tab the player finds the city hall's
/// offers of the day, takes a hand-in offer on the card (no order item, one of the day's number), takes and gives
/// up another (gone for good, still counted), and the held quest's go button hands it in at once with the item the player holds; the realm pays it once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class PutOutQuestEndToEndTests
{
    static bool Idle() => QuestBoardRoad.Idle();

    [Fact]
    public async Task A_player_takes_a_put_out_hand_in_from_the_board_hands_it_in_from_its_particulars_and_is_paid_once()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = QuestBoardRoad.Enter(h);
        var model = session.Model;
        // One of every group's items and every city's specialties, so that whatever the offer asks for is held.
        var held = QuestHandInItemGroupTable.Instance.filter(_ => true).Select(g => g.ItemId)
            .Concat(QuestHandInSpecialtyGroupTable.Instance.filter(_ => true).Select(g => g.ItemId)).Distinct()
            .Select((id, i) => new ItemInfo { Uid = 89000 + (ulong)i, Id = (uint)id, Num = 1 }).ToArray();
        QuestBoardRoad.Give(h, session, held);
        var (_, board) = QuestBoardRoad.OpenBoard(h, session);

        // The put-out tab: the day's offers, none taken yet, and the whole day's number left.
        board.onClickPutOutTask();
        h.PumpOrFail(() => board.IsPutOutTab && Idle(), "the put-out tab");
        var panel = board.PutOutTaskPanelUI!;
        var rows = panel.NotPutOutTaskTemplete.Where(r => r.gameObject.activeSelf).ToList();
        Assert.Equal(RewardQuests.OfferCount, rows.Count);
        Assert.All(rows, r => Assert.False(r.IsHavedReceive));
        int perDay = QuestQuestCommonInfoTable.Instance.find(_ => true)!.RewardMaxLimitNum;
        Assert.EndsWith(": " + perDay, panel.LimitNumberLabel!.text);
        var offerRow = rows.First(r => r.RewardQuestData!.Type == (uint)QuestType.HandInItem);
        ulong id = offerRow.RewardQuestData!.Id;

        // Taken on the card: no order is spent, and the quest moves to the held rows with its particulars.
        panel.OnClickPutOutButton(offerRow.gameObject);
        var card = panel.CurrentQuestCardUI!;
        Assert.Equal((long)id, card.QuestUid);
        Assert.True(card.AcceptButton!.activeSelf);
        long coin = model.NormalMoney;
        card.OnClickAcceptOffer();
        h.PumpOrFail(() => model.GetQuestByUid((long)id) is { QuestState: QuestState.AcceptQuest, IsRewardQuest: true } && Idle()
            && panel.NotPutOutTaskTemplete[0] is { IsHavedReceive: true } first && first.QuestData!.UID == (long)id, "the offer taken and held");
        Assert.EndsWith(": " + (perDay - 1), panel.LimitNumberLabel.text);
        Assert.Equal(RewardQuests.OfferCount, panel.NotPutOutTaskTemplete.Count(r => r.gameObject.activeSelf));
        var detail = panel.HavePutOutTaskUI!;
        Assert.True(detail.gameObject.activeSelf && detail.ExcuteButton!.activeSelf);
        Assert.Equal((long)id, detail.QuestId);
        var quest = model.GetQuestByUid((long)id)!;
        Assert.Contains(board.OpenPutOutQuests, q => q.UID == (long)id);

        // A second offer taken and given up on the card: gone for good, and still counted for the day.
        var other = panel.NotPutOutTaskTemplete.First(r => r.gameObject.activeSelf && !r.IsHavedReceive);
        ulong otherId = other.RewardQuestData!.Id;
        panel.OnClickPutOutButton(other.gameObject);
        card.OnClickAcceptOffer();
        h.PumpOrFail(() => model.GetQuestByUid((long)otherId) != null && Idle() && panel.NotPutOutTaskTemplete.Count(r => r.gameObject.activeSelf && r.IsHavedReceive) == 2, "the second offer held");
        panel.OnClickPutOutButton(panel.NotPutOutTaskTemplete.First(r => r.QuestData?.UID == (long)otherId).gameObject);
        Assert.True(card.GiveUpButton!.activeSelf);
        card.OnClickGiveUp();
        h.PumpOrFail(() => model.GetQuestByUid((long)otherId) == null && Idle() && panel.NotPutOutTaskTemplete.Count(r => r.gameObject.activeSelf && r.IsHavedReceive) == 1, "the second quest given up");
        Assert.DoesNotContain(panel.NotPutOutTaskTemplete, r => r.gameObject.activeSelf && (r.QuestData?.UID == (long)otherId || r.RewardQuestData?.Id == otherId));
        Assert.EndsWith(": " + (perDay - 2), panel.LimitNumberLabel.text);
        panel.OnClickPutOutButton(panel.NotPutOutTaskTemplete.First(r => r.QuestData?.UID == (long)id).gameObject);

        // Go: what it asks for is held, so it is handed in at once, and paid.
        uint RealmHeldOfGroup() => h.Realm.Services.RoleStates.Edit(session.Role, s => s.Items().Items.Where(i => held.Any(x => x.Id == i.Id)).Aggregate(0u, (n, i) => n + i.Num));
        uint before = RealmHeldOfGroup();
        detail.OnClickExcuteButton();
        h.PumpOrFail(() => quest.QuestState == QuestState.SubmitQuest && Idle(), "the quest handed in");
        h.PumpOrFail(() => model.NormalMoney > coin, "the award paid", frameSeconds: 0.001f);
        Assert.Equal(before - 1, RealmHeldOfGroup());
        // The panel shows it handed in: its row's mark, and particulars with nothing left to do.
        var done = panel.NotPutOutTaskTemplete.First(r => r.gameObject.activeSelf && r.QuestData?.UID == (long)id);
        Assert.True(done.IsComplete!.activeSelf && !done.TaskReceive!.activeSelf);
        Assert.False(detail.ExcuteButton.activeSelf || detail.FinishButton!.activeSelf);

        // Handed in once: a second hand-in pays nothing and takes nothing.
        long paid = model.NormalMoney;
        Game.Net.NetHelper.reqSubmitQuest(quest.UID, (long)held[0].Uid);
        h.PumpUntilRealmAnsweredEarlierRequests("the second hand-in");
        Assert.Equal(paid, model.NormalMoney);
        Assert.Equal(before - 1, RealmHeldOfGroup());
    }
}
