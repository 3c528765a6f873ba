using ConfigData;
using Game.Quest;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.City;

/// <summary>
/// The city hall's quest board and its cards: five cards at most in the player's order, the accept checks made before
/// anything is sent (title limit, order item), and a refresh that redraws only once every new quest has arrived.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class QuestBoardTests : IDisposable
{
    const int Decree = 141, Order = 142;

    readonly ModelFixture _model = new(d => d
        .Table(nameof(ItemPropTable), ItemPropTable.FileName,
            new Dictionary<string, string> { ["ID"] = Decree.ToString(), ["Type"] = "14", ["Name"] = "Government Decree" },
            new Dictionary<string, string> { ["ID"] = Order.ToString(), ["Type"] = "15", ["Name"] = "Military Order" })
        .Table(nameof(QuestQuestTable), QuestQuestTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Type"] = "0", ["SubType"] = "1", ["Name"] = "Tend the Fields" },
            new Dictionary<string, string> { ["ID"] = "3", ["Type"] = "1", ["SubType"] = "3", ["Name"] = "Raise the Walls" })
        .Table(nameof(TitleTitleTable), TitleTitleTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["NumGetQuest"] = "2" }));
    readonly PageFixture _pages = new(CityCityHallQuestUIPrefab.Register);
    readonly TestPage _wing, _waiting;

    public QuestBoardTests()
    {
        _model.Initialize();
        P.TitleId = 1;
        _wing = TestPage.Make(Const.Menu.PAGE_WING_MESSAGEBOX_UI);
        _waiting = TestPage.Make(Const.Menu.PAGE_WAITING);
    }

    public void Dispose()
    {
        foreach (var page in new[] { _wing, _waiting })
            Engine.Object.DestroyImmediate(page.gameObject);
        // The cards' requests went nowhere: their calls must not answer in a later test.
        Game.Net.NetManager.ResetInstance();
        _pages.Dispose();
        _model.Dispose();
    }

    PlayerData P => _model.Model;

    void Quest(ulong uid, QuestType type, QuestState state, bool reward = false) => _model.Deliver(Type.ReqQuestInfo, new QuestInfoAck
    {
        Uid = uid, Type = type, State = state, IsRewardQuest = reward,
        Data = type == QuestType.ConstructMilitary
            ? new QuestData { ConsMill = new QuestConsMilitary { Target = 60 } }
            : new QuestData { Agriculture = new QuestConsAgriculture { Target = 30 } },
    });

    void Held(int id, uint num) => _model.Deliver(Type.ReqItem, new ItemAck { Items = { new NetMsg.ItemInfo { Uid = (ulong)id, Id = (uint)id, Num = num } } });

    CityCityHallQuestUI Board() => _pages.Show<CityCityHallQuestUI>(CityCityHallQuestUI.PAGE_NAME);

    // A lesson that has the lord take the market's quest points at the first offered card of that kind, else at the
    // first offered card, and keeps its card when the board offers none.
    [Theory]
    [InlineData(new[] { 2, 0, 1 }, 2)]   // the market's offer behind a farmland quest in hand and one offered
    [InlineData(new[] { 2, 0, 0 }, 1)]   // no market offer: the first offered card
    [InlineData(new[] { 2, 2 }, 7)]      // nothing offered: the card kept
    public void The_next_quests_card_is_the_first_market_offer_else_the_first_offer(int[] cards, int chosen)
    {
        // Each entry: 2 an accepted farmland quest, 0 an offered farmland quest, 1 an offered market quest.
        for (int i = 0; i < cards.Length; i++)
            Quest((ulong)(i + 1), cards[i] == 1 ? QuestType.ConstructBusiness : QuestType.ConstructAgriculture, cards[i] == 2 ? QuestState.AcceptQuest : QuestState.NotAcceptQuest);
        var board = Board();
        Assert.Equal(cards.Length, board.QuestCards.Count);
        Assert.Equal(chosen, Game.Tutorial.QuestBoardCards.ChooseOffered(board, QuestType.ConstructBusiness, 7));
    }

    [Fact]
    public void Five_cards_at_most_in_the_players_order_leaving_out_accepted_put_out_quests()
    {
        for (ulong uid = 1; uid <= 7; uid++) Quest(uid, QuestType.ConstructAgriculture, QuestState.NotAcceptQuest, reward: uid == 2);
        var board = Board();
        Assert.Equal([1L, 3L, 4L, 5L, 6L], board.QuestCards.Select(c => c.QuestUid));
        Assert.Equal(["0", "1", "2", "3", "4"], board.QuestCards.Select(c => c.gameObject.name));
    }

    [Fact]
    public void A_beaten_bands_quest_takes_the_first_card_however_many_quests_came_before_it()
    {
        for (ulong uid = 1; uid <= 5; uid++) Quest(uid, QuestType.ConstructAgriculture, QuestState.NotAcceptQuest);
        Quest(6, QuestType.BattleCateran, QuestState.AcceptQuest);
        Quest(7, QuestType.BattleCateran, QuestState.FinishQuest);
        // The band still out is no hand-in yet and keeps its place in the player's order, off the full board.
        Assert.Equal([7L, 1L, 2L, 3L, 4L], Board().QuestCards.Select(c => c.QuestUid));
    }

    public static TheoryData<QuestType, int, int, string> AcceptCases => new()
    {
        // A civil quest with a decree held goes to the realm.
        { QuestType.ConstructAgriculture, 1, 0, "sent" },
        // A military quest wants an order even when decrees are held.
        { QuestType.ConstructMilitary, 3, 0, Const.Menu.PAGE_WING_MESSAGEBOX_UI },
        { QuestType.ConstructMilitary, 0, 1, "sent" },
    };

    [Theory]
    [MemberData(nameof(AcceptCases))]
    public void An_accept_needs_the_order_item_of_its_kind(QuestType type, int decrees, int orders, string outcome)
    {
        var (wing, waiting) = (_wing, _waiting);
        if (decrees > 0) Held(Decree, (uint)decrees);
        if (orders > 0) Held(Order, (uint)orders);
        Quest(1, type, QuestState.NotAcceptQuest);
        var card = Board().QuestCards[0];
        card.OnClickAccept();
        // The request leaves behind the waiting page.
        Assert.Equal(outcome == "sent", waiting.IsShowed);
        Assert.Equal(outcome == Const.Menu.PAGE_WING_MESSAGEBOX_UI, wing.IsShowed);
    }

    [Fact]
    public void The_titles_limit_counts_own_open_quests_but_not_put_out_ones()
    {
        Held(Decree, 5);
        Quest(1, QuestType.ConstructAgriculture, QuestState.AcceptQuest);
        Quest(2, QuestType.ConstructAgriculture, QuestState.AcceptQuest, reward: true);
        Quest(3, QuestType.ConstructAgriculture, QuestState.NotAcceptQuest);
        Assert.Equal(1, QuestCardUI.FreeSlots(P, out int limit));
        Assert.Equal(2, limit);
        Quest(4, QuestType.ConstructAgriculture, QuestState.FinishQuest);
        Assert.Equal(0, QuestCardUI.FreeSlots(P, out _));
        // Refused before anything is sent: no request waits.
        Board().QuestCards.First(c => c.QuestUid == 3).OnClickAccept();
        Assert.False(_waiting.IsShowed);
    }

    [Fact]
    public void A_refresh_redraws_once_the_new_list_and_each_of_its_quests_have_arrived()
    {
        Quest(1, QuestType.ConstructAgriculture, QuestState.NotAcceptQuest);
        var board = Board();
        board.onClickRefresh();
        board.OnRefreshAnswered(true);
        Assert.True(board.IsRefreshing);
        _model.Deliver(Type.ReqQuestList, new QuestListAck { QuestList = { 8, 9 } });
        Assert.Equal([1L], board.QuestCards.Select(c => c.QuestUid));
        Quest(8, QuestType.ConstructAgriculture, QuestState.NotAcceptQuest);
        Assert.True(board.IsRefreshing);
        Quest(9, QuestType.ConstructMilitary, QuestState.NotAcceptQuest);
        Assert.False(board.IsRefreshing);
        Assert.Equal([8L, 9L], board.QuestCards.Select(c => c.QuestUid));

        // A refused refresh ends at its answer, with the board as it was.
        board.onClickRefresh();
        board.OnRefreshAnswered(false);
        Assert.False(board.IsRefreshing);
        Assert.Equal([8L, 9L], board.QuestCards.Select(c => c.QuestUid));
    }
    [Fact]
    public void The_board_brings_its_cards_up_one_after_another_and_counts_as_shown_half_a_second_on()
    {
        foreach (ulong uid in new ulong[] { 1, 2, 3 })
            Quest(uid, QuestType.ConstructAgriculture, QuestState.NotAcceptQuest);
        _pages.Manager.showPage(CityCityHallQuestUI.PAGE_NAME, null, null, true);
        CityCityHallQuestUI? board = null;
        Assert.True(_pages.Host.RunUntil(() => (board = _pages.Manager.GetRegisteredPage(CityCityHallQuestUI.PAGE_NAME) as CityCityHallQuestUI) is { } b
            && b.QuestCards.Count == 3 && b.QuestCards.All(c => c.GetComponent<Engine.UI.TweenAlpha>() != null), 1f));
        var fades = board!.QuestCards.Select(c => c.GetComponent<Engine.UI.TweenAlpha>()!).ToList();
        Assert.Equal([0f, StaggeredFade.STEP, 2 * StaggeredFade.STEP], fades.Select(t => t.delay));
        Assert.All(fades, t => Assert.Equal((0f, 1f, StaggeredFade.SECONDS), (t.from, t.to, t.duration)));
        Assert.False(_pages.IsShown(CityCityHallQuestUI.PAGE_NAME));
        var started = Engine.Time.time;
        Assert.True(_pages.Host.RunUntil(() => _pages.IsShown(CityCityHallQuestUI.PAGE_NAME), 2f));
        Assert.True(Engine.Time.time - started >= CityCityHallQuestUI.SHOW_SECONDS - 0.05f, "the board counted as shown before its half second");
        Assert.All(board.QuestCards, c => Assert.Equal(1f, c.GetComponent<Engine.UI.UIWidget>()!.alpha));
    }

    [Fact]
    public void The_tabs_dots_for_a_quest_to_hand_in_draw_red()
    {
        Quest(1, QuestType.ConstructAgriculture, QuestState.FinishQuest);
        Quest(2, QuestType.ConstructAgriculture, QuestState.FinishQuest, reward: true);
        var board = Board();
        foreach (var dot in new[] { board.WorldQuestRedPoint!, board.PutOutQuestRedPoint! })
        {
            Assert.True(dot.activeSelf, dot.name + " is not shown");
            Assert.Equal(Engine.UI.UIPalette.LacquerBright, dot.GetComponent<Engine.UI.UISprite>()!.color);
        }
    }
}
