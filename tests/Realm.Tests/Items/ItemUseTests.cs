/*
 * Sends use requests for bag items through an entered game session and checks the reply code, the
 * stored state and the pushed messages against each other. Each session test first calls Store for
 * a known bag and purse, then enters, sends, and reads the state back from the fixture's store.
 * The two theories take their cases from the tables above them, and refused cases stop after
 * showing that the compared state did not change. The last test needs no session: it checks
 * directly that the random streams behind drawn awards repeat.
 */
using ErrCode;
using NetMsg;
using Realm.Game;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using ItemInfo = NetMsg.ItemInfo;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Items;

/// <summary>Items used from the bag: each kind's award paid into the stored state once, pushed after the gain, or refused with its code.</summary>
public sealed class ItemUseTests : IAsyncLifetime
{
    // Stacks by uid: the design ids of the content's items.
    private const ulong Manuals = 10, Scrolls = 11, Chests = 12, Writs = 13, Caskets = 14, Warrants = 15, Tokens = 16, Letters = 17;
    /// <summary>
    /// Uids and design ids are separate number spaces that overlap: 11 is both the uid of the
    /// Scrolls stack and the design id of LevyWrit. A request's ItemId carries the uid, so passing
    /// a design id there would name another stack or none.
    /// </summary>
    private const uint Manual = 101, Scroll = 105, SupplyChest = 131, LevyWrit = 11, SoulCasket = 135, Warrant = 136, BuilderToken = 119, ChoiceLetter = 137;

    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body. xUnit builds a new class
    /// instance for each theory row, so no row sees what another has spent.
    /// </summary>
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    private uint Role => f.Player.RoleId;

    /// <summary>
    /// Gives the role the fixed amounts that the expected numbers below are worked from; changing a
    /// count or the coin here means changing those too.
    /// </summary>
    private void Store()
    {
        f.Save(Role, PlayerStateStore.ItemsPart, new ItemAck
        {
            Items =
            {
                new ItemInfo { Uid = Manuals, Id = Manual, Num = 5 }, new ItemInfo { Uid = Scrolls, Id = Scroll, Num = 2 },
                new ItemInfo { Uid = Chests, Id = SupplyChest, Num = 3 }, new ItemInfo { Uid = Writs, Id = LevyWrit, Num = 4 },
                new ItemInfo { Uid = Caskets, Id = SoulCasket, Num = 1 }, new ItemInfo { Uid = Warrants, Id = Warrant, Num = 1 },
                new ItemInfo { Uid = Tokens, Id = BuilderToken, Num = 2 }, new ItemInfo { Uid = Letters, Id = ChoiceLetter, Num = 2 },
            },
        });
        f.Store.Edit(Role, s =>
        {
            s.Profile.Coin = 1000;
            // With the list emptied, the levy case can read its whole gain as the single entry
            // left afterwards.
            s.Profile.Soldiers.Clear();
            s.SaveProfile();
            return 0;
        });
    }

    /// <summary>
    /// The first column is more than a label: the paying rows are matched by this exact text in the
    /// test's switch. A reworded row falls to the default branch, which expects a new hero, as the
    /// recruitment warrant does.
    /// </summary>
    public static TheoryData<string, ulong, uint, ErrorCode> Uses => new()
    {
        { "two supply chests", Chests, 2, ErrorCode.NoError },
        { "three levy writs", Writs, 3, ErrorCode.NoError },
        { "a soul casket", Caskets, 1, ErrorCode.NoError },
        { "a recruitment warrant", Warrants, 1, ErrorCode.NoError },
        { "an experience book goes to a hero", Manuals, 1, ErrorCode.ItemTypeError },
        { "a skill book goes to a hero", Scrolls, 1, ErrorCode.ItemTypeError },
        { "a speed-up goes to a building", Tokens, 1, ErrorCode.ItemTypeError },
        { "more chests than held", Chests, 4, ErrorCode.ItemNotEnough },
        { "none at all", Chests, 0, ErrorCode.ItemNotEnough },
        { "an item not held", 99, 1, ErrorCode.NoThisItem },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public async Task A_used_item_pays_its_award_into_the_stored_state_or_is_refused(string use, ulong uid, uint num, ErrorCode expected)
    {
        Store();
        // Cloned so that using the item cannot alter the copy it is later compared with.
        var before = f.Store.Snapshot(Role, s => (Items: s.Items().Clone(), Heroes: s.Heroes().Clone(), Profile: s.Profile.Clone()));
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var frame = await game.SendAsync((uint)Type.ReqUseItem, new ReqUseItem { ItemId = uid, Num = num });
        Assert.Equal((uint)expected, frame.Header.Error);
        var after = f.Store.Snapshot(Role, s => (Items: s.Items(), Heroes: s.Heroes(), Profile: s.Profile, Souls: s.Read(AwardGrant.SoulsPart, HeroGeneralSoulAck.Parser)));
        if (expected != ErrorCode.NoError)
        {
            // Protobuf messages compare by content, so this covers every stack and count, not just
            // the one asked for.
            Assert.Equal(before.Items, after.Items);
            Assert.Equal(before.Profile, after.Profile);
            return;
        }
        // A stack that was used up may be missing from the bag, which counts as 0: one casket less
        // one is 0, while three chests less two must leave 1.
        Assert.Equal(before.Items.Items.Single(i => i.Uid == uid).Num - num, after.Items.Items.FirstOrDefault(i => i.Uid == uid)?.Num ?? 0);
        var award = (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award;
        // Totals the award's entries of one type, with id 0 meaning any id. Sum has no uint
        // overload, so the total is added as long and cast back.
        uint Shown(uint type, uint id = 0) => (uint)award.Items.Where(i => i.Type == type && (id == 0 || i.Id == id)).Sum(i => i.Num);
        switch (use)
        {
            case "two supply chests":
                // Each chest: 2,000 copper and two manuals for certain, one prize of its group besides.
                Assert.Equal(4000u, Shown(9));
                Assert.Equal(1000u + 4000u, after.Profile.Coin);
                // A lower bound, because the drawn prize may add to the two certain manuals of
                // each chest.
                Assert.True(Shown(1, Manual) >= 4);
                // Compared by design id across stacks, so it does not matter which stack the gain
                // joined. With 5 manuals held and 4 shown, 9 must be stored. An id listed in two
                // award entries would fail, since each entry is expected to hold the full gain.
                foreach (var entry in award.Items.Where(i => i.Type == 1))
                    Assert.Equal(before.Items.Items.Where(i => i.Id == entry.Id).Sum(i => i.Num) + entry.Num, (uint)after.Items.Items.Where(i => i.Id == entry.Id).Sum(i => i.Num));
                // The push carries the new balance, 5000 here, not the 4000 gained.
                Assert.Equal(after.Profile.Coin, (await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck)).Player.Coin);
                break;
            case "three levy writs":
                // 500 a writ, and now and then a tenth more volunteers.
                Assert.InRange(Shown(19), 1500u, 1650u);
                // Equality with the award shows that the tenth, when it comes, is both announced
                // and stored.
                Assert.Equal(Shown(19), after.Profile.Soldiers.Single());
                break;
            case "a soul casket":
                var souls = award.Items.Single(i => i.Type == 14);
                Assert.InRange(souls.Num, 5u, 10u);
                // The award entry's id is the hero class the souls belong to. The stored count
                // equals the gain only because the role held no souls of that class before.
                Assert.Equal(souls.Num, after.Souls!.HeroSoul.Single(s => s.HeroClass == souls.Id).Num);
                Assert.Equal(souls.Num, (await game.NextPushAsync<HeroGeneralSoulAck>((uint)Type.ReqHeroGeneralSoul)).HeroSoul.Single().Num);
                break;
            default:
                // The entry names the hero twice: Id is the design id, HeroIds the uid of the one
                // created, which ties award, stored hero and raffle push together.
                var hero = award.Items.Single(i => i.Type == 0);
                var made = after.Heroes.Heros.Single(h => h.Udid == hero.HeroIds.Single());
                Assert.Equal(hero.Id, made.Id);
                Assert.Equal(before.Heroes.Heros.Count + 1, after.Heroes.Heros.Count);
                Assert.Equal(made.Udid, (await game.NextPushAsync<RaffleHeroAck>((uint)Type.ReqRaffleHero)).HeroUId.Single());
                break;
        }
    }

    /// <summary>
    /// The stack holds two letters, so the last row is refused for asking for more than one at a
    /// time, not for a shortage.
    /// </summary>
    public static TheoryData<string, uint, uint, ErrorCode> Letters_of_choice => new()
    {
        { "a general of the letter's list", 1, 1015, ErrorCode.NoError },
        { "another of its list", 1, 1031, ErrorCode.NoError },
        { "a general the letter does not offer", 1, 1014, ErrorCode.NoThisHero },
        { "no general named", 1, 0, ErrorCode.NoThisHero },
        { "two letters at once", 2, 1015, ErrorCode.ItemNotEnough },
    };

    [Theory]
    [MemberData(nameof(Letters_of_choice))]
    public async Task A_letter_of_choice_grants_only_a_general_of_its_own_list_one_letter_at_a_time(string use, uint num, uint hero, ErrorCode expected)
    {
        Store();
        var before = f.Store.Snapshot(Role, s => (Items: s.Items().Clone(), Heroes: s.Heroes().Clone()));
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var frame = await game.SendAsync((uint)Type.ReqUseItem, new ReqUseItem { ItemId = Letters, Num = num, Extra = hero });
        // The row's label is passed as the message, so a failure names its case.
        Assert.True((uint)expected == frame.Header.Error, use);
        var after = f.Store.Snapshot(Role, s => (Items: s.Items(), Heroes: s.Heroes()));
        if (expected != ErrorCode.NoError)
        {
            Assert.Equal(before.Items, after.Items);
            Assert.Equal(before.Heroes, after.Heroes);
            return;
        }
        Assert.Equal(1u, after.Items.Items.Single(i => i.Uid == Letters).Num);
        // Except also compares by content, so a change to a hero already held would leave a second
        // entry and make Single fail.
        var made = after.Heroes.Heros.Except(before.Heroes.Heros).Single();
        Assert.Equal(hero, made.Id);
        var award = (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award;
        Assert.Equal(made.Udid, award.Items.Single(i => i.Type == 0 && i.Id == hero).HeroIds.Single());
        Assert.Equal(made.Udid, (await game.NextPushAsync<RaffleHeroAck>((uint)Type.ReqRaffleHero)).HeroUId.Single());
    }

    [Fact]
    public async Task A_request_sent_again_under_its_sequence_number_pays_once_and_gets_the_first_answer()
    {
        Store();
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // The last argument is the sequence number; the next call repeats it with the same
        // content.
        var first = await game.SendAsync((uint)Type.ReqUseItem, new ReqUseItem { ItemId = Chests, Num = 1 }, 900_001);
        var again = await game.SendAsync((uint)Type.ReqUseItem, new ReqUseItem { ItemId = Chests, Num = 1 }, 900_001);
        Assert.Equal((0u, 0u), (first.Header.Error, again.Header.Error));
        // One chest of three is gone and 2000 coins came on top of 1000; a second payment would
        // leave 1 chest and 5000 coins.
        Assert.Equal(2u, f.Store.Snapshot(Role, s => s.Items()).Items.Single(i => i.Uid == Chests).Num);
        Assert.Equal(3000u, f.Store.Snapshot(Role, s => s.Profile).Coin);
        // A new request of the same content is a second use.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqUseItem, new ReqUseItem { ItemId = Chests, Num = 1 }, 900_002)).Header.Error);
        Assert.Equal(1u, f.Store.Snapshot(Role, s => s.Items()).Items.Single(i => i.Uid == Chests).Num);
    }

    [Fact]
    public void The_draws_of_a_stream_repeat_for_a_role_and_differ_between_roles_and_streams()
    {
        // Each call starts from a fresh counter, so only the role and the stream id can make two
        // lists differ.
        static List<ulong> Draws(uint role, uint stream, int n)
        {
            var counter = new RaffleHeroTimesData { Id = stream };
            var s = new RoleDraws.Stream(role, counter);
            return Enumerable.Range(0, n).Select(_ => s.NextBits()).ToList();
        }
        Assert.Equal(Draws(7, 1, 5), Draws(7, 1, 5));
        Assert.NotEqual(Draws(7, 1, 5), Draws(8, 1, 5));
        Assert.NotEqual(Draws(7, 1, 5), Draws(7, 2, 5));
        // Guards against a stream that repeats one value, which would still pass the first
        // comparison.
        Assert.Equal(5, Draws(7, 1, 5).Distinct().Count());
    }
}
