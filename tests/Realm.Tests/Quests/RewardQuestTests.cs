using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Game.Quests;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Quests;

/// <summary>
/// The quests the city hall puts out: a day's offers of the role's city, taken without an order item up to the day's
/// number, worked and handed in once like the board's, given up for good; a new day brings fresh offers and count.
/// </summary>
public sealed class RewardQuestTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = _clock);
        f.ChangeProfile(f.Player.RoleId, p => (p.CityId, p.Title) = (1, 1));
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    static Task<RewardQuestAck> Offers(ScriptedClient game) => game.CallAsync<RewardQuestAck>((uint)Type.ReqRewardQuest, new Google.Protobuf.WellKnownTypes.Empty());

    static async Task<uint> Take(ScriptedClient game, ulong id) =>
        (await game.SendAsync((uint)Type.ReqAcceptRewardQuest, new ReqAcceptRewardQuest { QuestId = id })).Header.Error;

    uint TakenToday() => f.Store.Edit(f.Player.RoleId, s => s.Attrs().Attr.FirstOrDefault(a => a.Key == RewardQuests.TakenKey)?.Value ?? 0);

    [Fact]
    public async Task A_taken_offer_is_accepted_without_an_order_listed_first_and_counted_for_the_day()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var offers = (await Offers(game)).Quest.ToList();
        Assert.Equal(RewardQuests.OfferCount, offers.Count);
        Assert.All(offers, o => Assert.Equal(1u, o.Title));
        Assert.All(offers, o => Assert.NotNull(o.Award));
        // The same day answers the same offers.
        Assert.Equal(offers.Select(o => o.Id), (await Offers(game)).Quest.Select(o => o.Id));

        var chosen = offers[2];
        Assert.Equal(0u, await Take(game, chosen.Id));
        var quest = await game.NextPushAsync<QuestInfoAck>((uint)Type.ReqQuestInfo);
        Assert.Equal((chosen.Id, QuestState.AcceptQuest, true), (quest.Uid, quest.State, quest.IsRewardQuest));
        Assert.Equal(1u, TakenToday());
        var listed = (await Offers(game)).Quest;
        Assert.Equal(chosen.Id, listed[0].Id);
        Assert.Equal(offers.Where(o => o.Id != chosen.Id).Select(o => o.Id), listed.Skip(1).Select(o => o.Id));
        // Taken once only; a made-up id is no offer.
        Assert.Equal((uint)ErrorCode.QuestNotFound, await Take(game, chosen.Id));
        Assert.Equal((uint)ErrorCode.QuestNotFound, await Take(game, 987654));
        Assert.Equal(1u, TakenToday());
    }

    [Fact]
    public async Task The_days_number_stops_the_taking_until_the_next_day_brings_fresh_offers()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var offers = (await Offers(game)).Quest.ToList();
        f.Store.Edit(f.Player.RoleId, s =>
        {
            var attrs = s.Attrs();
            attrs.Attr.Single(a => a.Key == RewardQuests.TakenKey).Value = 10;
            s.Write(Realm.Game.Player.PlayerStateStore.AttrsPart, attrs);
            return 0;
        });
        Assert.Equal((uint)ErrorCode.TooManyAcceptRewardQuest, await Take(game, offers[0].Id));

        _clock.Now += TimeSpan.FromDays(1);
        var fresh = (await Offers(game)).Quest.ToList();
        Assert.Equal(0u, TakenToday());
        Assert.Empty(fresh.Select(o => o.Id).Intersect(offers.Select(o => o.Id)));
        Assert.Equal(0u, await Take(game, fresh[0].Id));
    }

    [Fact]
    public async Task A_taken_construction_is_worked_and_handed_in_once_and_a_given_up_quest_is_gone_for_good()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var offers = (await Offers(game)).Quest.ToList();
        var farm = offers.First(o => o.Type == (uint)QuestType.ConstructAgriculture);
        Assert.Equal(0u, await Take(game, farm.Id));
        await game.NextPushAsync<QuestInfoAck>((uint)Type.ReqQuestInfo);
        var heroes = f.Store.Edit(f.Player.RoleId, s => s.Heroes().Heros.Select(h => h.Udid).ToList());
        for (int day = 0; day < 10; day++)
        {
            var quest = (await DiscoveryQuestTests.Listed(game)).Single(q => q.Uid == farm.Id);
            if (quest.State != QuestState.AcceptQuest) break;
            Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqDoQuest, new ReqDoQuest { QuestId = farm.Id, HeroIds = { heroes } })).Header.Error);
            _clock.Now += TimeSpan.FromHours(1);
        }
        uint coin = f.Store.Edit(f.Player.RoleId, s => s.Profile.Coin);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = farm.Id })).Header.Error);
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = farm.Id })).Header.Error);
        Assert.True(f.Store.Edit(f.Player.RoleId, s => s.Profile.Coin) > coin);
        // A handed-in quest is not given up; it stays listed for the day, marked done.
        Assert.Equal((uint)ErrorCode.QuestStateError, (await game.SendAsync((uint)Type.ReqGiveUpRewardQuest, new ReqGiveUpRewardQuest { QuestId = farm.Id })).Header.Error);
        Assert.Contains(farm.Id, (await Offers(game)).Quest.Select(o => o.Id));

        var other = offers.First(o => o.Id != farm.Id);
        Assert.Equal(0u, await Take(game, other.Id));
        await game.NextPushAsync<QuestInfoAck>((uint)Type.ReqQuestInfo);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqGiveUpRewardQuest, new ReqGiveUpRewardQuest { QuestId = other.Id })).Header.Error);
        Assert.DoesNotContain(other.Id, f.Store.Edit(f.Player.RoleId, s => s.Quests().Select(q => q.Uid).ToList()));
        await game.NextPushAsync<QuestListAck>((uint)Type.ReqQuestList);
        var all = await DiscoveryQuestTests.Listed(game);
        Assert.DoesNotContain(other.Id, all.Select(q => q.Uid));
        // Every quest the role holds has its own uid, put out or not.
        Assert.Equal(all.Count, all.Select(q => q.Uid).Distinct().Count());
        Assert.DoesNotContain(other.Id, (await Offers(game)).Quest.Select(o => o.Id));
        Assert.Equal((uint)ErrorCode.QuestNotFound, (await game.SendAsync((uint)Type.ReqGiveUpRewardQuest, new ReqGiveUpRewardQuest { QuestId = other.Id })).Header.Error);
        Assert.Equal(2u, TakenToday());
    }
    /// <summary>
    /// A city asks for one of its own specialties, as many as the lord's title calls for (one more at each title of
    /// the hand-in table), and takes no other item for it nor fewer than that.
    /// </summary>
    [Theory]
    [InlineData(1u, 1u)]
    [InlineData(3u, 3u)]
    [InlineData(99u, 1u)]
    public async Task A_city_asks_for_its_own_specialties_as_many_as_the_title_calls_for(uint title, uint target)
    {
        f.ChangeProfile(f.Player.RoleId, p => p.Title = title);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        QuestInfoAck? specialty = null;
        var taken = new HashSet<ulong>();
        // The hand-ins of the rounds alternate between a group of items and a specialty: some day within a round of kinds puts one out.
        for (int day = 0; day < 6 && specialty == null; day++, _clock.Now += TimeSpan.FromDays(1))
            foreach (var offer in (await Offers(game)).Quest.Where(o => o.Type == (uint)QuestType.HandInItem && !taken.Contains(o.Id)).ToList())
            {
                taken.Add(offer.Id);
                Assert.Equal(0u, await Take(game, offer.Id));
                var quest = await game.NextPushAsync<QuestInfoAck>((uint)Type.ReqQuestInfo);
                if (quest.Data.HandInItem.IsSpecialty) specialty = quest;
            }
        Assert.NotNull(specialty);
        var asked = specialty.Data.HandInItem;
        // City 1's specialties in the design tables.
        Assert.Contains(asked.ItemId, new uint[] { 151, 154 });
        Assert.Equal((false, target), (asked.IsGroup, asked.Target));
        void Hold(ulong uid, uint item, uint count) => f.Store.Edit(f.Player.RoleId, s =>
        {
            var bag = s.Items();
            if (bag.Items.FirstOrDefault(i => i.Uid == uid) is { } old) bag.Items.Remove(old);
            bag.Items.Add(new ItemInfo { Uid = uid, Id = item, Num = count });
            s.Write(PlayerStateStore.ItemsPart, bag);
            return true;
        });
        uint Left(ulong uid) => f.Store.Edit(f.Player.RoleId, s => s.Items().Items.FirstOrDefault(i => i.Uid == uid)?.Num ?? 0);
        async Task<uint> HandIn(ulong stack) => (await game.SendAsync((uint)Type.ReqSubmitQuest, new ReqSubmitQuest { QuestId = specialty.Uid, AddData = stack })).Header.Error;
        Hold(9300, 113, 5);
        Hold(9301, asked.ItemId, target - 1);
        // A hero's tally is no specialty, and one specialty short is not enough: both refused, nothing taken.
        Assert.Equal((uint)ErrorCode.ItemNotEnough, await HandIn(9300));
        if (target > 1) Assert.Equal((uint)ErrorCode.ItemNotEnough, await HandIn(9301));
        Assert.Equal((5u, target - 1), (Left(9300), Left(9301)));
        Hold(9301, asked.ItemId, target + 1);
        Assert.Equal(0u, await HandIn(9301));
        Assert.Equal((5u, 1u), (Left(9300), Left(9301)));
    }
}
