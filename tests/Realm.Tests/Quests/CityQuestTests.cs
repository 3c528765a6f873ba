/*
 * Plays the city hall's quests through a scripted client against a started realm, then compares
 * the replies with what the store holds. xUnit makes a new instance for each test, so
 * InitializeAsync gives each one its own realm and a player with a known city, title, gold and bag
 * before the client enters. Tests mostly list the board first, because the quest Uids that later
 * requests need come from it. Rests and deputes run on the manual clock, which moves only when a
 * test moves it.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Game.Quests;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Quests;

/// <summary>
/// The city hall's quests on the realm: a full board of offers in the role's city, accepted with a decree, built by
/// heroes who then rest, handed in once for their award; a hand-in checked against the bag; a depute finished by the
/// realm clock; a paid refresh.
/// </summary>
public sealed class CityQuestTests : IAsyncLifetime
{
    /// <summary>
    /// Item ids of what the requests spend: accepting a construction takes a Decree and a depute
    /// takes a Writ. The group hand-in test also uses 141 as an item its group does not ask for.
    /// </summary>
    const uint Decree = 141, Order = 142, Writ = 143;

    /// <summary>
    /// The realm is started with this clock, so a test lets an hour pass by adding to Now instead
    /// of waiting.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private PlayerStateFixture f = null!;

    /// <summary>
    /// Runs before each test and writes straight to the store, ahead of any client entering.
    /// </summary>
    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = _clock);
        // Later sums start from these values: city 1 and title 1 decide the offers, such as a farm
        // target of 30, and the 100 gold become 99 after a speed-up or 90 after a refresh.
        f.ChangeProfile(f.Player.RoleId, p => (p.CityId, p.Title, p.Gold) = (1, 1, 100));
        // The counts are just what the tests subtract from: three decrees leave 2 after one
        // accept, and the single writ leaves none after a depute.
        f.Save(f.Player.RoleId, PlayerStateStore.ItemsPart, new ItemAck
        {
            Items = { new ItemInfo { Uid = 9001, Id = Decree, Num = 3 }, new ItemInfo { Uid = 9002, Id = Order, Num = 1 }, new ItemInfo { Uid = 9003, Id = Writ, Num = 1 } },
        });
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>
    /// Keeps the city quests of the role's whole list, offers and taken ones alike, so a caller
    /// counting offers must filter by state. The result is a snapshot; list again after a request
    /// to see what it changed.
    /// </summary>
    static async Task<List<QuestInfoAck>> Board(ScriptedClient game) =>
        [.. (await DiscoveryQuestTests.Listed(game)).Where(q => CityQuests.IsCityQuest(q))];

    uint Coin() => f.Store.Edit(f.Player.RoleId, s => s.Profile.Coin);

    /// <summary>
    /// Adds both gold fields of the profile, so a price shows whichever of the two it was taken
    /// from.
    /// </summary>
    uint Gold() => f.Store.Edit(f.Player.RoleId, s => s.Profile.Gold + s.Profile.Bindgold);

    /// <summary>
    /// Sums over stacks, since the same item id may lie in several of them under different Uids; an
    /// item not in the bag gives 0.
    /// </summary>
    uint Held(uint item) => f.Store.Edit(f.Player.RoleId, s => (uint)s.Items().Items.Where(i => i.Id == item).Sum(i => i.Num));

    /// <summary>
    /// Takes one quest in city 1, moves the lord to city 9 in the stored profile and lists again:
    /// the next listing has to notice the move by itself.
    /// </summary>
    [Fact]
    public async Task Offers_of_a_city_the_lord_has_left_give_way_to_the_new_citys_and_a_taken_quest_stays()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var first = await Board(game);
        var taken = first.First(q => q.Type == QuestType.ConstructBusiness);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqAcceptQuest, new ReqAcceptQuest { QuestId = taken.Uid })).Header.Error);
        f.ChangeProfile(f.Player.RoleId, p => p.CityId = 9);

        var board = await Board(game);
        var offered = board.Where(q => q.State == QuestState.NotAcceptQuest).ToList();
        // The taken quest does not use up a place: the offers alone fill the board.
        Assert.Equal(CityQuests.BoardSize, offered.Count);
        // Each kind keeps its city in its own data message, so the chain picks the one that is
        // set; if none were, the null would fail the comparison. Hand-ins have no link in the
        // chain and are left out.
        Assert.All(offered.Where(q => q.Type != QuestType.HandInItem), q => Assert.Equal(9u, q.Data.Agriculture?.CityId ?? q.Data.Business?.CityId ?? q.Data.ConsMill?.CityId ?? q.Data.Conscription?.CityId ?? q.Data.Collection?.CityId));
        // The new city's round starts with the farmland again; the quest taken in the old city is still the lord's.
        Assert.Contains(offered, q => q.Type == QuestType.ConstructAgriculture);
        Assert.Equal((QuestState.AcceptQuest, 1u), board.Where(q => q.Uid == taken.Uid).Select(q => (q.State, q.Data.Business.CityId)).Single());
        // Hand-ins are excluded here too, so the test does not say whether their offers outlast
        // the move.
        var oldOffers = first.Where(q => q.Uid != taken.Uid && q.Type != QuestType.HandInItem).Select(q => q.Uid).ToHashSet();
        Assert.DoesNotContain(board, q => oldOffers.Contains(q.Uid));
    }

    /// <summary>
    /// Follows one farm quest from offer to payment. The steps build on each other: the work done
    /// is added up across all of them, and the city as it was before the work is the base for the
    /// later comparisons.
    /// </summary>
    [Fact]
    public async Task A_construction_is_accepted_built_by_heroes_who_then_rest_and_handed_in_once()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var board = await Board(game);
        Assert.Equal(CityQuests.BoardSize, board.Count(q => q.State == QuestState.NotAcceptQuest));
        var farm = board.First(q => q.Type == QuestType.ConstructAgriculture);
        Assert.Equal((30u, 1u, CityQuests.Farmland), (farm.Data.Agriculture.Target, farm.Data.Agriculture.CityId, farm.Data.Agriculture.Place));

        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqAcceptQuest, new ReqAcceptQuest { QuestId = farm.Uid })).Header.Error);
        Assert.Equal(2u, Held(Decree));
        // The title allows one quest open at a time.
        var second = board.First(q => q.Type == QuestType.ConstructBusiness);
        Assert.Equal((uint)ErrorCode.TooManyRecvQuest, (await game.SendAsync((uint)Type.ReqAcceptQuest, new ReqAcceptQuest { QuestId = second.Uid })).Header.Error);

        // One hero at a time, so that the work takes several days of rest.
        var heroes = f.Store.Edit(f.Player.RoleId, s => s.Heroes().Heros.Select(h => h.Udid).Take(1).ToList());
        // Returns a clone, so the values kept in trained do not move with the later work. A hero
        // without any training yet counts as all zeros.
        HeroAttr Strength() => f.Store.Edit(f.Player.RoleId, s => s.Heroes().Heros.Single(h => h.Udid == heroes[0]).ExtraStrength?.Clone() ?? new HeroAttr());
        var trained = Strength();
        var city = await game.CallAsync<CityInfoAck>((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = 1 });
        var done = await game.CallAsync<DoQuestAck>((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = farm.Uid, HeroIds = { heroes } });
        // The work develops the city's agriculture, told at once and kept.
        Assert.Equal(city.Agriculture + done.Effect, (await game.NextPushAsync<CityInfoAck>((uint)Type.ReqCityInfo)).Agriculture);
        var developed = await game.CallAsync<CityInfoAck>((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = 1 });
        Assert.Equal((city.Agriculture + done.Effect, city.Business), (developed.Agriculture, developed.Business));
        Assert.True(done.Effect > 0);
        Assert.Equal(heroes, done.Award.Select(a => a.HeroId));
        // One hero must do some of the 30 but not all of it, or there would be no work left for
        // which to buy off the rest.
        Assert.InRange(done.Effect, 1u, 29u);
        // The farmland trains strength: the hero gains its share of the work as experience, stored on the realm.
        var award = done.Award.Single();
        Assert.Equal([0u], award.AwardType);
        Assert.Equal([done.Effect], award.Awardnum);
        var now = Strength();
        // The level is compared along with the experience, as the plain sum holds only while the
        // gain does not raise the level.
        Assert.Equal((trained.Lv, trained.Exp + done.Effect), (now.Lv, now.Exp));
        uint worked = done.Effect;
        // The heroes rest now: sent again, their rest is bought with the work, each begun minute for a gold.
        uint gold = Gold();
        worked += (await game.CallAsync<DoQuestAck>((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = farm.Uid, HeroIds = { heroes } })).Effect;
        // The clock has not moved since the first work, so the whole rest is still due: 30 gold at
        // one a begun minute stand for a rest of half an hour.
        Assert.Equal(gold - 30, Gold());
        // An hour outlasts the half-hour rest, so from here on the hero works without having to
        // buy it off.
        _clock.Now += TimeSpan.FromHours(1);
        // The state is read afresh from the board before each pass, so no work is sent once the
        // quest has left AcceptQuest.
        while ((await Board(game)).First(q => q.Uid == farm.Uid).State == QuestState.AcceptQuest)
        {
            worked += (await game.CallAsync<DoQuestAck>((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = farm.Uid, HeroIds = { heroes } })).Effect;
            _clock.Now += TimeSpan.FromHours(1);
        }
        // The last work is told as what it really added: the answers sum to the target.
        Assert.Equal(30u, worked);
        // The city grows: its farms bring in more provisions an update than before the work, and it has money and
        // people growing too.
        var grown = await game.CallAsync<CityInfoAck>((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = 1 });
        Assert.True(grown.ProvisionsDelta > city.ProvisionsDelta, $"{grown.ProvisionsDelta} after the work, {city.ProvisionsDelta} before");
        // Farm work raises the provisions only; the money growth must stay exactly as it was.
        Assert.Equal(city.MoneyDelta, grown.MoneyDelta);
        Assert.True(city.MoneyDelta > 0 && city.PopulationSpeed > 0, $"money {city.MoneyDelta}, people {city.PopulationSpeed}");
        var finished = (await Board(game)).First(q => q.Uid == farm.Uid);
        Assert.Equal((QuestState.FinishQuest, 30u), (finished.State, finished.Data.Agriculture.CurTarget));

        uint before = Coin();
        var submit = new ReqSubmitQuest { QuestId = farm.Uid };
        // The first two sends carry the same number, 8101, and both succeed, yet the coin rises by
        // 200 only once: the repeat is answered as the first was and pays nothing more. The third
        // send goes without that number, counts as a new request and meets a quest already handed
        // in.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit, 8101)).Header.Error);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit, 8101)).Header.Error);
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error);
        Assert.Equal(before + 200, Coin());
        // Handed in, it leaves the board at the next listing, which is full of offers again; it is not paid again.
        var board2 = await Board(game);
        Assert.DoesNotContain(board2, q => q.Uid == farm.Uid);
        Assert.Equal(CityQuests.BoardSize, board2.Count(q => q.State == QuestState.NotAcceptQuest));
        // The listing has dropped the quest, so the same request now fails with QuestNotFound
        // instead of QuestStateError.
        Assert.Equal((uint)ErrorCode.QuestNotFound, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error);
        Assert.Equal(before + 200, Coin());
    }

    /// <summary>
    /// Rests are in seconds. Two of 30 make 60, one begun minute and 1 gold, where charging each
    /// hero apart would take 2. In the last row 30 and 31 make 61, which costs 2 against the 1 gold
    /// held.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 30 }, 100u, 0u, 1u)]   // the rests are summed before the begun minutes are counted
    [InlineData(new[] { 61 }, 100u, 0u, 2u)]
    [InlineData(new[] { 0, 0 }, 100u, 0u, 0u)]
    [InlineData(new[] { 30, 31 }, 1u, (uint)ErrorCode.NotEnoughSpecialMoney, 0u)]   // refused whole: no gold, no work
    public async Task Resting_heroes_sent_together_pay_their_summed_rest_once(int[] rests, uint gold, uint error, uint paid)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var farm = (await Board(game)).First(q => q.Type == QuestType.ConstructAgriculture);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqAcceptQuest, new ReqAcceptQuest { QuestId = farm.Uid })).Header.Error);
        var heroes = f.Store.Edit(f.Player.RoleId, s => s.Heroes().Heros.Select(h => h.Udid).Take(rests.Length).ToList());
        // The rests end so long after the realm's own now (the fixture's store runs on the wall clock).
        long now = _clock.Now.ToUnixTimeSeconds();
        // Writes the rests straight into the stored part instead of working the heroes first.
        // CdTime is the Unix second at which a rest ends, so a rest of 0 ends right now and costs
        // nothing.
        f.SaveList(f.Player.RoleId, HeroCooldowns.Part, heroes.Select((h, i) => new HeroInfo { Udid = h, CdTime = (uint)(now + rests[i]) }));
        // Take gives fewer heroes without complaint when the role has too few, and the summed rest
        // would then not be the row's.
        Assert.Equal(rests.Length, heroes.Count);
        // Bindgold is cleared so that the row's gold is all the role can pay with.
        f.ChangeProfile(f.Player.RoleId, p => (p.Gold, p.Bindgold) = (gold, 0));

        var answer = await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = farm.Uid, HeroIds = { heroes } });
        Assert.Equal(error, answer.Header.Error);
        Assert.Equal(gold - paid, Gold());
        var state = (await Board(game)).First(q => q.Uid == farm.Uid);
        // Progress is above zero exactly when the request was accepted, so a refused row must show
        // that no work was done.
        Assert.Equal(error == 0, state.Data.Agriculture.CurTarget > 0);
    }

    [Fact]
    public async Task A_conscriptions_recruits_join_the_citys_reserve_told_at_once_and_kept()
    {
        // The quest is stored as already accepted before the client enters, so the test needs
        // neither a conscription among the offers nor a decree.
        f.SaveList(f.Player.RoleId, PlayerStateStore.QuestsPart, [new QuestInfoAck
        {
            Uid = 700, Type = QuestType.ConscriptionQuest, State = QuestState.AcceptQuest, Title = 1,
            Data = new QuestData { Conscription = new QuestConscription { Title = 1, CityId = 1, Target = 30, Place = CityQuests.Street } },
        }]);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var heroes = f.Store.Edit(f.Player.RoleId, s => s.Heroes().Heros.Select(h => h.Udid).Take(2).ToList());
        var city = await game.CallAsync<CityInfoAck>((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = 1 });
        var done = await game.CallAsync<DoQuestAck>((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = 700, HeroIds = { heroes } });
        Assert.True(done.Effect > 0);
        // The pushed city is read before the city is asked for again, and both must show the same
        // grown reserve: the first proves the telling, the second the keeping.
        Assert.Equal(city.Reserver + done.Effect, (await game.NextPushAsync<CityInfoAck>((uint)Type.ReqCityInfo)).Reserver);
        var after = await game.CallAsync<CityInfoAck>((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = 1 });
        // Only the reserve grows: the developments stay as they were.
        Assert.Equal((city.Reserver + done.Effect, city.Agriculture, city.Business, city.Military), (after.Reserver, after.Agriculture, after.Business, after.Military));
    }

    [Fact]
    public async Task A_hand_in_takes_what_it_asks_from_the_bag_and_is_refused_without_it()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var handIn = (await Board(game)).First(q => q.Type == QuestType.HandInItem);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqAcceptQuest, new ReqAcceptQuest { QuestId = handIn.Uid })).Header.Error);
        var item = handIn.Data.HandInItem.ItemId;
        // The starting bag holds none of the item. The refusal must leave the quest accepted,
        // because the same quest is submitted again below.
        Assert.Equal((uint)ErrorCode.ItemNotEnough, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = handIn.Uid })).Header.Error);

        // Puts the items into the stored bag while the client is connected, so the next submit has
        // to see the bag as it is now.
        f.Store.Edit(f.Player.RoleId, s =>
        {
            var bag = s.Items();
            bag.Items.Add(new ItemInfo { Uid = 9100, Id = item, Num = 2 });
            s.Write(PlayerStateStore.ItemsPart, bag);
            return true;
        });
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = handIn.Uid })).Header.Error);
        // Two were added to none, so what remains is 2 less the target. This relies on the quest
        // asking for no more than 2; otherwise the submit above would already be refused.
        Assert.Equal(2u - handIn.Data.HandInItem.Target, Held(item));
    }

    /// <summary>
    /// A group hand-in takes the stack the player chose when it is one of the group's items, and refuses a stack the
    /// quest does not ask for or one the role does not hold, whatever the client claims.
    /// </summary>
    [Theory]
    [InlineData("another item of the group", 114u, 9200ul, 0u)]
    [InlineData("the group's first item", 113u, 9200ul, 0u)]
    [InlineData("an item outside the group", 141u, 9200ul, (uint)ErrorCode.ItemNotEnough)]
    [InlineData("a stack the role does not hold", 114u, 9999ul, (uint)ErrorCode.ItemNotEnough)]
    public async Task A_group_hand_in_takes_the_chosen_stack_only_when_the_group_asks_for_it(string what, uint item, ulong chosen, uint error)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var handIn = (await Board(game)).First(q => q.Type == QuestType.HandInItem);
        // Pins the offer on which the rows depend: group 1, showing 113 as its item. If the design
        // data changes, the test stops here and not at a puzzling reply.
        Assert.Equal((true, 1u, 113u), (handIn.Data.HandInItem.IsGroup, handIn.Data.HandInItem.GroupId, handIn.Data.HandInItem.ItemId));
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqAcceptQuest, new ReqAcceptQuest { QuestId = handIn.Uid })).Header.Error);
        f.Store.Edit(f.Player.RoleId, s =>
        {
            var bag = s.Items();
            bag.Items.Add(new ItemInfo { Uid = 9200, Id = item, Num = 2 });
            s.Write(PlayerStateStore.ItemsPart, bag);
            return true;
        });
        // Counted after the accept and the added stack, because item 141 is also the decree: 3
        // less the one spent and 2 more make 4, and the refusal must leave all 4.
        uint held = Held(item);
        // AddData names the chosen stack by its Uid: 9200 is the one just added, while 9999 is in
        // no stack of the bag.
        var submit = new ReqSubmitQuest { QuestId = handIn.Uid, AddData = chosen };
        Assert.True(error == (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error, what);
        // Asks for the quest itself and not the board, since a quest that was handed in leaves the
        // board at the next listing.
        var state = (await game.CallAsync<QuestInfoAck>((uint)Type.ReqQuestInfo, new ReqQuestInfo { Uid = handIn.Uid })).State;
        Assert.Equal(error == 0 ? (QuestState.SubmitQuest, held - 1) : (QuestState.AcceptQuest, held), (state, Held(item)));
    }

    /// <summary>
    /// Tries the stores one short of the target and then five over it, so both the refusal and the
    /// exact amount taken are seen.
    /// </summary>
    [Fact]
    public async Task A_collection_takes_its_resource_from_the_stores_and_is_paid_once()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var collection = (await Board(game)).First(q => q.Type == QuestType.Collection);
        var asked = collection.Data.Collection;
        // The first title's row asks for provisions first: 20 a lord's level and 200.
        uint level = f.Store.Edit(f.Player.RoleId, s => s.Profile.Level);
        // At level 5, for example, the target is 20 * 5 + 200 = 300.
        Assert.Equal((Shareproto.ResourceType.ResourceProvisions, 20 * level + 200, 1u), (asked.CollectionType, asked.Target, asked.CityId));
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqAcceptQuest, new ReqAcceptQuest { QuestId = collection.Uid })).Header.Error);

        // The provisions asked for are taken from the profile's Stamina, which is therefore the
        // field to set.
        f.ChangeProfile(f.Player.RoleId, p => p.Stamina = asked.Target - 1);
        var submit = new ReqSubmitQuest { QuestId = collection.Uid };
        Assert.Equal((uint)ErrorCode.ItemNotEnough, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error);
        f.ChangeProfile(f.Player.RoleId, p => p.Stamina = asked.Target + 5);
        uint before = Coin();
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error);
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqSubmitQuest, submit)).Header.Error);
        // The 5 left over show that just the target was taken, and the single 200 that the refused
        // second submit paid nothing.
        Assert.Equal((5u, before + 200), f.Store.Edit(f.Player.RoleId, s => (s.Profile.Stamina, s.Profile.Coin)));
    }

    /// <summary>
    /// Takes the way out for gold: the clock stops one second before the depute's end, and the rest
    /// of the wait is bought.
    /// </summary>
    [Fact]
    public async Task A_deputed_quest_finishes_on_the_realm_clock_or_at_once_for_gold()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var farm = (await Board(game)).First(q => q.Type == QuestType.ConstructAgriculture);
        await game.CallAsync<AcceptQuestAck>((uint)Type.ReqAcceptQuest, new ReqAcceptQuest { QuestId = farm.Uid });
        await game.CallAsync<DeputeQuestAck>((uint)Type.ReqDeputeQuest, new ReqDeputeQuest { QuestId = farm.Uid });
        Assert.Equal(0u, Held(Writ));
        var deputed = (await Board(game)).First(q => q.Uid == farm.Uid);
        Assert.Equal((QuestState.DeputedQuest, 3600u), (deputed.State, deputed.DeputeLeftTime));

        // A second before its end the wait is still on, and a minute of gold ends it.
        _clock.Now += TimeSpan.FromSeconds(3599);
        Assert.Equal(QuestState.DeputedQuest, (await Board(game)).First(q => q.Uid == farm.Uid).State);
        await game.CallAsync<ClearDeputeQuestCDAck>((uint)Type.ReqClearDeputeQuestCd, new ReqClearDeputeQuestCD { QuestId = farm.Uid });
        // One second left is still a begun minute, so it costs 1 of the 100 gold.
        Assert.Equal(99u, f.Store.Edit(f.Player.RoleId, s => s.Profile.Gold));
        Assert.Equal(QuestState.FinishQuest, (await Board(game)).First(q => q.Uid == farm.Uid).State);
        // No hero was sent to this quest, yet it can be handed in: the ended depute stands in for
        // the work.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = farm.Uid })).Header.Error);
    }

    /// <summary>
    /// Accepts one offer, refreshes, and checks that the accepted quest stays while the other
    /// quests of the first board are gone.
    /// </summary>
    [Fact]
    public async Task A_refresh_costs_gold_and_replaces_only_the_offers()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var board = await Board(game);
        var kept = board[0];
        await game.CallAsync<AcceptQuestAck>((uint)Type.ReqAcceptQuest, new ReqAcceptQuest { QuestId = kept.Uid });
        await game.CallAsync<RefreshQuestAck>((uint)Type.ReqRefreshQuest, null);
        // A refresh takes 10 of the 100 gold; this is also why the 5 gold set further down are too
        // few.
        Assert.Equal(90u, f.Store.Edit(f.Player.RoleId, s => s.Profile.Gold));
        var after = await Board(game);
        Assert.Contains(after, q => q.Uid == kept.Uid && q.State == QuestState.AcceptQuest);
        // Skip(1) leaves out board[0], the quest that was accepted and has to stay.
        Assert.DoesNotContain(after, q => board.Skip(1).Any(b => b.Uid == q.Uid));
        Assert.Equal(CityQuests.BoardSize, after.Count(q => q.State == QuestState.NotAcceptQuest));

        f.ChangeProfile(f.Player.RoleId, p => p.Gold = 5);
        Assert.Equal((uint)ErrorCode.NotEnoughSpecialMoney, (await game.SendAsync((uint)Type.ReqRefreshQuest, null)).Header.Error);
    }
}
