using Game.Quest;
using Game.Hud;
using Game.UI;
using NetMsg;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.City;

/// <summary>
/// The award of a quest handed in on the board, with the main screen up as in play: the realm pushes it after its
/// answer. A quest with closing words shows it after them, never with them; one without shows it at once. Once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class HandInAwardAfterWordsEndToEndTests
{
    /// <summary>Watches the pages while the hand-in plays out: whether the award popup came with the words, and how often it came.</summary>
    internal sealed class AwardWatch
    {
        bool mWasUp;
        public int Popups { get; private set; }
        public bool WithWords { get; private set; }

        public bool Look()
        {
            bool up = Shown(Const.Menu.PAGE_BAG_USE_ITEM);
            if (up && !mWasUp) Popups++;
            if (up && Shown(Const.Menu.PAGE_DIALOG)) WithWords = true;
            mWasUp = up;
            return false;
        }
    }

    /// <summary>Hands the finished quest in on its card and reads its closing words, when it has them; what was seen of the award.</summary>
    internal static AwardWatch HandInWatched(LoginHarness h, CityCityHallQuestUI board, Game.Model.LocalQuestData quest, bool words)
    {
        var card = board.QuestCards.First(c => c.QuestUid == quest.UID);
        Assert.True(card.SubmitButton!.activeSelf);
        var watch = new AwardWatch();
        card.OnClickSubmitButton();
        h.PumpOrFail(() => watch.Look() || quest.QuestState == QuestState.SubmitQuest, "the quest handed in");
        if (words)
        {
            // The words, while they are read: the award's push has come in long before a player is through them.
            h.PumpOrFail(() => watch.Look() || Shown(Const.Menu.PAGE_DIALOG), "the closing words");
            h.Pump(watch.Look, realTimeoutMs: 800);
            Page<DialogUI>(Const.Menu.PAGE_DIALOG).OnClickJumpOverButton();
        }
        h.PumpOrFail(() => watch.Look() || Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the award");
        Page<Game.Items.BagUseItemAwardUI>(Const.Menu.PAGE_BAG_USE_ITEM).hideAwardPage();
        h.Pump(watch.Look, realTimeoutMs: 800);
        return watch;
    }

    [Fact]
    public async Task A_construction_without_closing_words_shows_its_award_once_at_the_hand_in()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = QuestBoardRoad.Enter(h, MainUIPrefab.Register);
        QuestBoardRoad.Give(h, session, [new NetMsg.ItemInfo { Uid = 77101, Id = 141, Num = 2 }]);
        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => session.Model.ReqQuest && session.Model.Quest.Any(q => q.QuestType == QuestType.ConstructAgriculture), "the board's offers");
        var (hall, board) = QuestBoardRoad.OpenBoard(h, session);
        MenuManager.Instance.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MAIN), "the main screen");
        var card = board.QuestCards.First(c => session.Model.GetQuestByUid(c.QuestUid)?.QuestType == QuestType.ConstructAgriculture);
        var quest = session.Model.GetQuestByUid(card.QuestUid)!;
        card.OnClickAccept();
        h.PumpOrFail(() => quest.QuestState == QuestState.AcceptQuest && Shown(CityCityHallQuestUI.PAGE_NAME) && QuestBoardRoad.Idle(), "the accepted quest");

        // The work is done on the realm; the client hears of it as the realm's push would tell it.
        var done = h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            var quests = s.Quests();
            var q = quests.Find(x => x.Uid == (ulong)quest.UID)!;
            q.Data.Agriculture.CurTarget = q.Data.Agriculture.Target;
            q.State = QuestState.FinishQuest;
            s.WriteList(PlayerStateStore.QuestsPart, quests);
            return q.Clone();
        });
        session.Model.onQuestInfoAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqQuestInfo, done));
        h.PumpOrFail(() => card.SubmitButton!.activeSelf, "the hand-in button");

        long coin = session.Model.NormalMoney;
        var watch = HandInWatched(h, board, quest, words: false);
        Assert.Equal(1, watch.Popups);
        Assert.True(session.Model.NormalMoney > coin);
        Assert.True(Shown(CityCityHallQuestUI.PAGE_NAME) && hall.CurrentSubPanel == CityCityHallQuestUI.PAGE_NAME);
    }

    [Fact]
    public async Task A_search_shows_its_award_after_its_closing_words_once()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = QuestBoardRoad.Enter(h, MainUIPrefab.Register);
        QuestBoardRoad.Give(h, session, [new NetMsg.ItemInfo { Uid = 77101, Id = 141, Num = 2 }]);
        // Six quests of the round were handed in before, so the board's next offers are a search and a purchase.
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            var quests = s.Quests();
            for (uint i = 1; i <= 6; i++)
                quests.Add(new QuestInfoAck
                {
                    Uid = 900 + i, Type = QuestType.ConstructAgriculture, State = QuestState.SubmitQuest,
                    Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = (uint)s.Profile.CityId, Target = 1, CurTarget = 1, Place = 2 } },
                });
            s.WriteList(PlayerStateStore.QuestsPart, quests);
            return 0;
        });
        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => session.Model.ReqQuest && session.Model.Quest.Any(q => q.QuestType == QuestType.Discovery && q.QuestState == QuestState.NotAcceptQuest), "the board's search");
        var (hall, board) = QuestBoardRoad.OpenBoard(h, session);
        MenuManager.Instance.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MAIN), "the main screen");
        var card = board.QuestCards.First(c => session.Model.GetQuestByUid(c.QuestUid)?.QuestType == QuestType.Discovery);
        var quest = session.Model.GetQuestByUid(card.QuestUid)!;
        card.OnClickAccept();
        h.PumpOrFail(() => quest.QuestState == QuestState.AcceptQuest && QuestBoardRoad.Idle(), "the accepted search");
        // The words of the taking are read through.
        h.PumpOrFail(() =>
        {
            if (Shown(Const.Menu.PAGE_DIALOG)) Page<DialogUI>(Const.Menu.PAGE_DIALOG).OnClickJumpOverButton();
            return Shown(CityCityHallQuestUI.PAGE_NAME) && !Shown(Const.Menu.PAGE_DIALOG) && QuestBoardRoad.Idle();
        }, "the board after the taking words");

        // The search is made where it is found, as the market's list makes it.
        Game.Net.NetHelper.reqDoQuest(quest.UID, null, null);
        h.PumpOrFail(() => quest.QuestState == QuestState.FinishQuest, "the search made");
        h.PumpOrFail(() => board.QuestCards.First(c => c.QuestUid == quest.UID).SubmitButton!.activeSelf, "the hand-in button");

        long coin = session.Model.NormalMoney;
        var watch = HandInWatched(h, board, quest, words: true);
        Assert.False(watch.WithWords, "the award popup came up with the closing words");
        Assert.Equal(1, watch.Popups);
        Assert.True(session.Model.NormalMoney > coin);
        h.PumpOrFail(() => hall.CurrentSubPanel == CityCityHallQuestUI.PAGE_NAME && Shown(CityCityHallQuestUI.PAGE_NAME), "the board after the award");
    }
}
