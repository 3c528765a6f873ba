/*
 * Runs the quest board's put-out tab against a fixture model and page manager. Held delivers a
 * quest to the model as a server message, Offer and Answer build the realm's list, and the panel's
 * InitInfo merges that list with the held quests into ten rows at most. Shown reads the visible
 * rows back. Tests either call InitInfo themselves or open the tab and answer the request recorded
 * in _model.Rpcs, and until they do the tab stays closed. A held quest has to be delivered before
 * the fill that is meant to show it.
 */
using ConfigData;
using Game.Quest;
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.City;

/// <summary>
/// The quest board's put-out tab: the rows of held put-out quests and of offers, the selection and what the card and
/// the held quest's particulars show, the realm's list fetched for the tab, the offers' order by title rank, and the
/// particulars' go button that hands a hand-in in at once when its items are held.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PutOutPanelTests : IDisposable
{
    /// <summary>
    /// The group holds GroupItem and not Specialty, so the items of one hand-in case cannot satisfy
    /// the other.
    /// </summary>
    const int Specialty = 151, GroupItem = 152, Group = 4;

    /// <summary>
    /// Makes one table row from its cells; naming a column twice throws.
    /// </summary>
    static Dictionary<string, string> R(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    /// <summary>
    /// The expected values come from these rows. Title 2 asks for 40 of farmland output, quest
    /// Types 0, 1 and 5 are the groups behind the three filters, and the SubType is the kind an
    /// offer names. The ranks put title 11 on level 1, 12 and 13 on level 2, and 14 on level 3.
    /// Award 7 has six entries and award 8 has one.
    /// </summary>
    readonly ModelFixture _model = new(d => d
        .Table(nameof(ItemPropTable), ItemPropTable.FileName,
            R(("ID", Specialty.ToString()), ("Type", "0"), ("Name", "Shu Brocade")),
            R(("ID", GroupItem.ToString()), ("Type", "0"), ("Name", "Bronze Tally")))
        .Table(nameof(QuestQuestTable), QuestQuestTable.FileName,
            R(("ID", "1"), ("Type", "0"), ("SubType", "1"), ("Name", "Tend the Fields")),
            R(("ID", "8"), ("Type", "0"), ("SubType", "8"), ("Name", "Fill the Stores")),
            R(("ID", "9"), ("Type", "1"), ("SubType", "9"), ("Name", "Meet the Raiders")),
            R(("ID", "10"), ("Type", "0"), ("SubType", "10"), ("Name", "Bring an Item")),
            R(("ID", "7"), ("Type", "5"), ("SubType", "7"), ("Name", "Seek the Recluse")),
            R(("ID", "3"), ("Type", "1"), ("SubType", "3"), ("Name", "Drill the Guard")))
        .Table(nameof(QuestConstructAgricultureTable), QuestConstructAgricultureTable.FileName,
            R(("Title", "2"), ("Target", "40"), ("AwardID", "0")))
        .Table(nameof(QuestHandInItemGroupTable), QuestHandInItemGroupTable.FileName,
            R(("GroupID", Group.ToString()), ("ItemId", GroupItem.ToString()), ("AwardId", "0"), ("GroupName", "Tallies")))
        .Table(nameof(QuestQuestCommonInfoTable), QuestQuestCommonInfoTable.FileName, R(("RewardMaxLimitNum", "10")))
        .Table(nameof(AwardAwardTable), AwardAwardTable.FileName,
            R(("ID", "7"), ("Exp", "50"), ("Coin", "300"), ("Gold", "5"), ("Contribution", "10"), ("Reputation", "4"), ("Item1Type", "1"), ("Item1Id", Specialty.ToString()), ("Item1Num", "1")),
            R(("ID", "8"), ("Coin", "120")))
        .Table(nameof(TitleRankTable), TitleRankTable.FileName,
            R(("Level", "1"), ("Titles", "11")), R(("Level", "2"), ("Titles", "12,13")), R(("Level", "3"), ("Titles", "14"))));
    readonly PageFixture _pages = new(CityCityHallQuestUIPrefab.Register);
    /// <summary>
    /// Test pages under the real pages' names, so that code which opens them finds a page;
    /// _collection is also asked whether it was shown.
    /// </summary>
    readonly TestPage _waiting, _collection;
    readonly List<string> _events = [];

    public PutOutPanelTests()
    {
        _model.Initialize();
        _waiting = TestPage.Make(Const.Menu.PAGE_WAITING);
        _collection = TestPage.Make(Const.Menu.PAGE_MATERIALS_COLLECTION);
        // A method instead of a lambda, so that Dispose can hand over an equal delegate when it
        // unregisters.
        _pages.Manager.registerEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, OnHallBack);
    }

    void OnHallBack(EventArgs _) => _events.Add(Const.UIEvents.EVENT_CITY_HALL_BACK);

    public void Dispose()
    {
        // The handler and the test pages go first, while the page manager is still there; the
        // fixtures are disposed after them. Resetting NetManager keeps its shared instance from
        // reaching the next test.
        _pages.Manager.unregisteEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, OnHallBack);
        foreach (var page in new[] { _waiting, _collection })
            Engine.Object.DestroyImmediate(page.gameObject);
        NetManager.ResetInstance();
        _pages.Dispose();
        _model.Dispose();
    }

    PlayerData P => _model.Model;

    /// <summary>
    /// IsRewardQuest marks the quest as a put-out one. Delivering the same uid again with another
    /// state updates the quest, as the test of a changed quest does. Without data it asks for the
    /// 40 of farmland output that the design row of title 2 names.
    /// </summary>
    void Held(ulong uid, QuestState state, QuestType type = QuestType.ConstructAgriculture, QuestData? data = null) => _model.Deliver(Type.ReqQuestInfo, new QuestInfoAck
    {
        Uid = uid, Type = type, State = state, IsRewardQuest = true, Title = 2,
        Data = data ?? new QuestData { Agriculture = new QuestConsAgriculture { Target = 40 } },
    });

    /// <summary>
    /// The title doubles as the offer's rank. The default of 2 is the title with a row in the
    /// agriculture table, so a default offer has a target line.
    /// </summary>
    static RewardQuest Offer(ulong id, QuestType type = QuestType.ConstructAgriculture, uint title = 2) => new() { Id = id, Type = (uint)type, Title = title, Rank = title };

    static RewardQuestAck Answer(params RewardQuest[] entries) => new() { Quest = { entries } };

    CityCityHallQuestUI Board() => _pages.Show<CityCityHallQuestUI>(CityCityHallQuestUI.PAGE_NAME);

    static PutOutTaskPanelUI Panel(CityCityHallQuestUI board) => board.PutOutTaskPanelUI!;

    /// <summary>
    /// Hidden rows are skipped, since the panel keeps its row objects between fills. Held and
    /// offered rows keep their data in different members, so IsHavedReceive decides where the ID is
    /// read.
    /// </summary>
    static List<(bool Held, long Id)> Shown(PutOutTaskPanelUI panel) =>
        [.. panel.NotPutOutTaskTemplete.Where(r => r.gameObject.activeSelf).Select(r => (r.IsHavedReceive, r.IsHavedReceive ? r.QuestData!.UID : (long)r.RewardQuestData!.Id))];

    [Fact]
    public void Held_quests_come_first_handed_in_ones_at_the_top_then_the_offers_that_fit_and_the_last_held_is_selected()
    {
        Held(1, QuestState.AcceptQuest);
        Held(2, QuestState.SubmitQuest);
        Held(3, QuestState.FinishQuest);
        var panel = Panel(Board());
        // The list repeats the three held quests and adds 100 to 107. The repeats are not listed
        // as offers, and beside three held rows there is room for seven, so 107 drops out.
        panel.InitInfo(Answer([Offer(1), Offer(2), Offer(3), .. Enumerable.Range(0, 8).Select(i => Offer(100 + (ulong)i))]));

        var rows = Shown(panel);
        Assert.Equal(10, rows.Count);
        // Quest 2 is handed in and moves to the top; 1 and 3 keep their order, so a finished quest
        // gets no precedence.
        Assert.Equal([(true, 2L), (true, 1L), (true, 3L)], rows.Take(3));
        Assert.Equal(Enumerable.Range(100, 7).Select(i => (false, (long)i)), rows.Skip(3));
        // No quest was remembered: the last held row is the one selected, and the card and its particulars show it.
        Assert.Equal(3L, panel.CurrentSelectPutOutTask!.QuestData!.UID);
        Assert.Equal(3L, panel.CurrentQuestCardUI!.QuestUid);
        Assert.True(panel.HavePutOutTaskUI!.gameObject.activeSelf);
        Assert.Equal(3L, panel.HavePutOutTaskUI.QuestId);
        Assert.Single(panel.NotPutOutTaskTemplete, r => r.SelectedObj!.activeSelf);
        // The offer rows tell what they ask from the design row of their title.
        Assert.Equal("Raise the farmland's output by 40", panel.NotPutOutTaskTemplete[3].TaskTarget!.text);
    }

    [Fact]
    public void Offers_alone_select_the_first_on_the_card_an_empty_answer_shows_nothing_and_ten_held_leave_no_room()
    {
        var panel = Panel(Board());
        panel.InitInfo(Answer(Offer(50), Offer(51, QuestType.BattleTeam)));
        Assert.Equal([(false, 50L), (false, 51L)], Shown(panel));
        var card = panel.CurrentQuestCardUI!;
        Assert.Equal(50L, card.QuestUid);
        // An offer can be accepted but neither given up nor carried out, and with no quest held
        // the particulars stay hidden.
        Assert.True(card.AcceptButton!.activeSelf && !card.GiveUpButton!.activeSelf && !card.ExecuteButton!.activeSelf);
        Assert.Equal("Tend the Fields", card.Title!.text);
        Assert.False(panel.HavePutOutTaskUI!.gameObject.activeSelf);
        // A kind with no target line shows its name only.
        Assert.Equal("", panel.NotPutOutTaskTemplete[1].TaskTarget!.text);
        Assert.Equal("Meet the Raiders", panel.NotPutOutTaskTemplete[1].TaskName!.text);

        panel.InitEvent();
        panel.InitInfo(Answer());
        Assert.Empty(Shown(panel));
        Assert.False(card.gameObject.activeSelf);
        Assert.True(panel.EmptyObj!.activeSelf);

        for (ulong uid = 1; uid <= 10; uid++) Held(uid, QuestState.AcceptQuest);
        panel.InitEvent();
        // Ten held quests take the ten rows. The list names those ten once more and adds 60, which
        // finds no place, so no offer is kept.
        panel.InitInfo(Answer([.. Enumerable.Range(1, 10).Select(i => Offer((ulong)i)), Offer(60)]));
        Assert.All(Shown(panel), r => Assert.True(r.Held));
        Assert.Empty(panel.mRewardQuestData);
    }

    [Fact]
    public void Of_twelve_entries_with_the_second_held_only_offers_among_the_first_ten_are_listed()
    {
        Held(2, QuestState.AcceptQuest);
        var panel = Panel(Board());
        panel.InitInfo(Answer([.. Enumerable.Range(1, 12).Select(i => Offer((ulong)i))]));
        // One held row and nine offers make ten; offers 11 and 12 are left out.
        Assert.Equal([1UL, 3, 4, 5, 6, 7, 8, 9, 10], panel.mRewardQuestData.Select(o => o.Id));
        Assert.Equal((true, 2L), Shown(panel)[0]);
    }

    [Fact]
    public void A_quest_the_card_changed_stays_selected_with_the_offers_of_the_last_answer()
    {
        Held(1, QuestState.AcceptQuest);
        Held(2, QuestState.AcceptQuest);
        var panel = Panel(Board());
        panel.InitInfo(Answer(Offer(1), Offer(2), Offer(70), Offer(71)));
        Held(1, QuestState.FinishQuest);
        // OnUpdateQuest gets no list, so 70 and 71 come from the last answer. A plain fill would
        // select 2, the last held quest; that 1 is selected shows that the panel goes by the ID it
        // was given.
        panel.OnUpdateQuest(1);
        Assert.Equal([(true, 1L), (true, 2L), (false, 70L), (false, 71L)], Shown(panel));
        Assert.Equal(1L, panel.CurrentSelectPutOutTask!.QuestData!.UID);
        Assert.True(panel.CurrentQuestCardUI!.SubmitButton!.activeSelf);
        // Once finished, the quest's go button gives way to the finish button.
        Assert.True(panel.HavePutOutTaskUI!.FinishButton!.activeSelf && !panel.HavePutOutTaskUI.ExcuteButton!.activeSelf);
    }

    [Fact]
    public void The_put_out_tab_opens_on_the_realms_list_and_a_tap_on_the_open_tab_asks_nothing()
    {
        Held(1, QuestState.AcceptQuest);
        var board = Board();
        Assert.False(board.IsPutOutTab);
        board.onClickPutOutTask();
        // Single also proves that one click sent exactly one request. The tab does not open until
        // that request is answered.
        var ask = _model.Rpcs.Single(r => r.Type == Type.ReqRewardQuest);
        Assert.False(board.IsPutOutTab);
        ask.Answer(NetMessage.Create(Type.ReqRewardQuest, Answer(Offer(1), Offer(80))));
        Assert.True(board.IsPutOutTab);
        Assert.False(board.QuestRoot!.activeSelf || board.ButtonRefresh!.activeSelf);
        Assert.Equal([(true, 1L), (false, 80L)], Shown(Panel(board)));
        board.onClickPutOutTask();
        // Still the one request from before: a click on the open tab sends no other.
        Assert.Single(_model.Rpcs, r => r.Type == Type.ReqRewardQuest);

        // Taking the offer on the card asks for the list again, and the panel redraws from it.
        Panel(board).OnClickPutOutButton(Panel(board).NotPutOutTaskTemplete[1].gameObject);
        Panel(board).CurrentQuestCardUI!.OnClickAcceptOffer();
        var take = _model.Rpcs.Single(r => r.Type == Type.ReqAcceptRewardQuest);
        Assert.Equal(new ReqAcceptRewardQuest { QuestId = 80 }, take.Body);
        // The quest reaches the model before the accept answer. That answer triggers a new list
        // request, and the fill that follows must find 80 among the held quests.
        Held(80, QuestState.AcceptQuest);
        take.Answer(NetMessage.Create(Type.ReqAcceptRewardQuest, new AcceptRewardQuestAck { QuestId = 80 }));
        // Last picks the new list request, since the first one is already answered. The list still
        // names 80, yet it shows as held and not a second time as an offer.
        _model.Rpcs.Last(r => r.Type == Type.ReqRewardQuest).Answer(NetMessage.Create(Type.ReqRewardQuest, Answer(Offer(1), Offer(80))));
        Assert.Equal([(true, 1L), (true, 80L)], Shown(Panel(board)));
    }

    [Fact]
    public void The_add_limit_button_tells_that_the_days_number_is_fixed_and_asks_the_realm_nothing()
    {
        // Made before the click so that the message box has a page to open on. It belongs to this
        // test alone, so the finally block removes it even when an assertion throws.
        var message = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX);
        try
        {
            var board = Board();
            board.onClickPutOutTask();
            _model.Rpcs.Single(r => r.Type == Type.ReqRewardQuest).Answer(NetMessage.Create(Type.ReqRewardQuest, Answer(Offer(80))));
            var panel = Panel(board);
            Assert.True(panel.AddLimitButton!.activeInHierarchy);
            // Counted after the tab's own list request, so an unchanged number means that the
            // button sent nothing.
            int asked = _model.Rpcs.Count;
            // Clicks through the listener, which checks the button's wiring as well as its effect.
            Engine.UI.UIEventListener.Get(panel.AddLimitButton).onClick!(panel.AddLimitButton);
            Assert.True(message.IsShowed);
            var box = Assert.IsType<MenuHelper.MessageBoxDataWrapper>(message.InitialData);
            Assert.Equal(Game.App.Texts.T("LOC_UI_PUTOUTTASKPANELUI_NOT_IMPLEMENT"), box.Message);
            Assert.Equal(asked, _model.Rpcs.Count);
        }
        finally { Engine.Object.DestroyImmediate(message.gameObject); }
    }

    /// <summary>
    /// Titles before and after sorting. The order of equal ranks is not kept: in the second case 11
    /// changes places with 12, which puts 12 behind 13.
    /// </summary>
    public static TheoryData<uint[], uint[]> RankCases => new()
    {
        // Titles of the rank levels 3, 1 and 2.
        { [14, 11, 12], [11, 12, 14] },
        // Two of level 2 (12, 13) before one of level 1: the first place takes 11, and 13 stays second.
        { [12, 13, 11], [11, 13, 12] },
        // A title of no rank goes last.
        { [99, 14], [14, 99] },
        { [12], [12] },
    };

    [Theory]
    [MemberData(nameof(RankCases))]
    public void Offers_sort_by_their_titles_rank_lowest_first(uint[] titles, uint[] sorted)
    {
        var offers = titles.Select((t, i) => Offer((ulong)i + 1, title: t)).ToList();
        WarTaskSort.SortTitleRank(offers);
        Assert.Equal(sorted, offers.Select(o => o.Title));
    }

    /// <summary>
    /// Kinds of quest, then the expected offer IDs, which are the starting positions counted from
    /// 1. In the first case the two offers of kind 1 are IDs 2 and 5 and stay in that order, unlike
    /// equal ranks in the sort by title.
    /// </summary>
    public static TheoryData<uint[], ulong[]> KindCases => new()
    {
        // Kinds 9, 1, 8, none and 1 again: by kind, the two of kind 1 in their order, the one of no quest last.
        { [9, 1, 8, 99, 1], [2, 5, 3, 1, 4] },
        { [3, 7], [1, 2] },
        { [8], [1] },
    };

    [Theory]
    [MemberData(nameof(KindCases))]
    public void Offers_sort_by_their_kind_of_quest_keeping_the_order_within_a_kind(uint[] quests, ulong[] ids)
    {
        var offers = quests.Select((q, i) => new RewardQuest { Id = (ulong)i + 1, Type = q, Title = 2 }).ToList();
        WarTaskSort.SortQuestType(offers);
        Assert.Equal(ids, offers.Select(o => o.Id));
    }

    /// <summary>
    /// Calls the handler registered on the button, so a button that was not wired fails the test.
    /// </summary>
    static void Tap(Engine.GameObject? button) => Engine.UI.UIEventListener.Get(button!).onClick!(button!);

    // Opens the sort popup as the panel's button does and lets a frame pass, in which the popup starts.
    void OpenSort(PutOutTaskPanelUI panel)
    {
        Tap(panel.SortButton);
        _pages.Host.Step();
    }

    [Fact]
    public void The_sort_popups_filters_show_one_type_of_offer_a_second_tap_shows_all_and_its_orders_keep_the_filter()
    {
        // Offers of construction (1, 8), military (9, 3) and personnel (7) quests, after one held quest.
        Held(1, QuestState.AcceptQuest);
        var panel = Panel(Board());
        // Offer 1 is already held and drops out of the offers. The titles 14, 12, 11, 11 and 11
        // give offers 20 to 24 the rank levels 3, 2, 1, 1 and 1 for the sort below.
        panel.InitInfo(Answer(Offer(1), Offer(20, QuestType.BattleTeam, 14), Offer(21, QuestType.ConstructAgriculture, 12),
            Offer(22, (QuestType)7, 11), Offer(23, (QuestType)3, 11), Offer(24, (QuestType)8, 11)));
        var sort = panel.SortUI!;
        // The order of the cases matters because the filter carries over from one to the next: the
        // second tap on the visit button clears the filter that the first one set.
        var cases = new (Engine.GameObject? Button, long[] Offers)[]
        {
            (sort.BuildButton, [21, 24]), (sort.ExplortButton, [20, 23]), (sort.VisitButton, [22]), (sort.VisitButton, [20, 21, 22, 23, 24]),
        };
        foreach (var (button, offers) in cases)
        {
            // A choice closes the popup, so it is opened again for the next one.
            OpenSort(panel);
            Assert.True(sort.gameObject.activeSelf);
            Tap(button);
            Assert.False(sort.gameObject.activeSelf);
            // The held quest stays at the top under each filter; filters apply to offers.
            Assert.Equal([(true, 1L), .. offers.Select(o => (false, o))], Shown(panel));
        }

        // An order under a filter orders the whole list and shows the filter's part of it.
        OpenSort(panel);
        Tap(sort.ExplortButton);
        OpenSort(panel);
        Tap(sort.RankButton);
        Assert.Equal([(true, 1L), (false, 23L), (false, 20L)], Shown(panel));
        // The whole list is sorted, hidden offers included: 22, 23 and 24 on level 1, then 21 on
        // level 2 and 20 on level 3. The military filter shows 23 and 20 of it.
        Assert.Equal([22UL, 23, 24, 21, 20], panel.mRewardQuestData.Select(o => o.Id));
        OpenSort(panel);
        Tap(sort.TypeButton);
        // By kind, 23 (kind 3) again comes before 20 (kind 9), so the visible rows do not change.
        Assert.Equal([(true, 1L), (false, 23L), (false, 20L)], Shown(panel));

        // A selected offer filtered out gives its place to the first offer shown.
        panel.OnClickPutOutButton(panel.NotPutOutTaskTemplete[2].gameObject);
        Assert.Equal(20L, panel.CurrentQuestCardUI!.QuestUid);
        OpenSort(panel);
        // Tapping the active filter clears it, and the construction filter then hides the selected
        // offer 20. The selection moves to offer 21 and not to held quest 1 in the top row.
        Tap(sort.ExplortButton);
        OpenSort(panel);
        Tap(sort.BuildButton);
        Assert.Equal(21UL, panel.CurrentSelectPutOutTask!.RewardQuestData!.Id);
        Assert.Equal(21L, panel.CurrentQuestCardUI.QuestUid);
    }

    [Fact]
    public void A_filter_that_leaves_no_offer_hides_the_card_and_tells_the_list_is_empty()
    {
        var panel = Panel(Board());
        // Both offers are construction quests and nothing is held, so the personnel filter leaves
        // no row.
        panel.InitInfo(Answer(Offer(30), Offer(31, (QuestType)8)));
        var sort = panel.SortUI!;
        OpenSort(panel);
        Tap(sort.VisitButton);
        Assert.Empty(Shown(panel));
        Assert.True(panel.EmptyObj!.activeSelf);
        Assert.False(panel.CurrentQuestCardUI!.gameObject.activeSelf);
        OpenSort(panel);
        Tap(sort.VisitButton);
        // The offers come back without a new answer, so the filter hides them and does not discard
        // them.
        Assert.Equal([(false, 30L), (false, 31L)], Shown(panel));
        Assert.False(panel.EmptyObj.activeSelf);
    }

    /// <summary>
    /// A label, whether the quest asks for a specialty, the number of items held, and the expected
    /// outcome. The target is 3 in each case, yet for a group a single item is enough.
    /// </summary>
    public static TheoryData<string, bool, int, string> HandInCases => new()
    {
        // A specialty with exactly its number held is handed in; one fewer sends the player out to find more.
        { "specialty", true, 3, "submit" },
        { "specialty", true, 2, "go" },
        // A group quest takes any item of the group held, whatever its number.
        { "group", false, 1, "submit" },
        { "group", false, 0, "go" },
    };

    [Theory]
    [MemberData(nameof(HandInCases))]
    public void Go_on_a_hand_in_hands_it_in_at_once_when_its_items_are_held(string _, bool specialty, int count, string outcome)
    {
        // For a count of 0 no item is delivered, so the player holds no stack instead of an empty
        // one.
        if (count > 0)
            _model.Deliver(Type.ReqItem, new ItemAck { Items = { new NetMsg.ItemInfo { Uid = 900, Id = (uint)(specialty ? Specialty : GroupItem), Num = (uint)count } } });
        // The item and the group are both filled in, so the two flags alone decide which of them
        // counts.
        Held(5, QuestState.AcceptQuest, QuestType.HandInItem, new QuestData
        {
            HandInItem = new QuestHandInItem { IsSpecialty = specialty, IsGroup = !specialty, ItemId = (uint)Specialty, GroupId = Group, Target = 3 },
        });
        var panel = Panel(Board());
        panel.InitInfo(Answer(Offer(5, QuestType.HandInItem)));
        var detail = panel.HavePutOutTaskUI!;
        Assert.True(detail.ExcuteButton!.activeSelf);
        // The quest is merely accepted, not finished, so the go button itself has to check the
        // items held.
        detail.OnClickExcuteButton();
        // The stack found is the one handed over.
        Assert.Equal(outcome == "submit", _model.Rpcs.Any(r => r.Type == Type.ReqSubmitQuest && r.Body is ReqSubmitQuest { QuestId: 5, AddData: 900 }));
        Assert.Equal(outcome == "go", _events.Contains(Const.UIEvents.EVENT_CITY_HALL_BACK));
    }

    /// <summary>
    /// The finish button shows in both states, unlike an ordinary accepted quest, which shows the
    /// go button. While the quest is accepted a click opens the collection page; once it is
    /// finished the same click submits it.
    /// </summary>
    [Theory]
    [InlineData(QuestState.AcceptQuest, false)]
    [InlineData(QuestState.FinishQuest, true)]
    public void A_collections_hand_in_opens_its_page_until_the_stores_are_in(QuestState state, bool submitted)
    {
        Held(6, state, QuestType.Collection, new QuestData { Collection = new QuestCollection { Target = 500 } });
        var panel = Panel(Board());
        panel.InitInfo(Answer(Offer(6, QuestType.Collection)));
        var detail = panel.HavePutOutTaskUI!;
        Assert.True(detail.FinishButton!.activeSelf && !detail.ExcuteButton!.activeSelf);
        detail.OnClickFinishButton();
        Assert.Equal(submitted, _model.Rpcs.Any(r => r.Type == Type.ReqSubmitQuest));
        Assert.Equal(!submitted, _collection.IsShowed);
    }
    [Fact]
    public void An_offers_particulars_show_four_awards_at_most_and_take_it_with_the_cards_request()
    {
        var panel = Panel(Board());
        panel.InitInfo(Answer(Offer(90)));
        var info = panel.InformationUI!;
        var row = panel.NotPutOutTaskTemplete[0];
        // Fills the particulars directly with quest row 1, the row of offer 90 and award 7,
        // without opening them through the panel.
        info.InitInfo(null, QuestQuestTableCustom.findById(QuestQuestTable.Instance, 1), row, 7, null);
        // Six awards: the first four show.
        Assert.Equal(4, info.Rewards.Count);
        Assert.Equal("Raise the farmland's output by 40", info.TaskTargetLabel!.text);
        Assert.Equal("---", info.TaskRequestLabel!.text);
        // A second fill leaves its own awards only; an award id without a row leaves them.
        info.SetRewardGrid(8);
        Assert.Single(info.Rewards);
        info.SetRewardGrid(999);
        Assert.Single(info.Rewards);

        // The popup was filled without being opened, so it is activated here; otherwise the
        // closing check below would prove nothing.
        info.gameObject.SetActive(true);
        Engine.UI.UIEventListener.Get(info.ReceiveButton!).onClick!(info.ReceiveButton!);
        var take = _model.Rpcs.Single(r => r.Type == Type.ReqAcceptRewardQuest);
        Assert.Equal(new ReqAcceptRewardQuest { QuestId = 90 }, take.Body);
        // Answers with an error code instead of an acknowledgement. The popup has to close on a
        // refusal too, while the list request that follows a successful accept must not go out.
        take.Answer(NetMessage.Create(Type.ReqAcceptRewardQuest, ErrCode.ErrorCode.TooManyAcceptRewardQuest));
        // Refused: the popup closes and no list is asked for.
        Assert.False(info.gameObject.activeSelf);
        Assert.DoesNotContain(_model.Rpcs, r => r.Type == Type.ReqRewardQuest);
    }
}
