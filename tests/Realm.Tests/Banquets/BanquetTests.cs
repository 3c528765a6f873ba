using ErrCode;
using NetMsg;
using Realm.Game.Banquets;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Banquets;

/// <summary>
/// Banquets on the realm. A writ opens one (invitations seat chosen heroes), a title rank brings its own; guests are
/// drawn on the role's stream. Each toast takes one wine and wins one guest for good, a repeated frame pays nothing
/// more, and a banquet whose guests are all won or gone, or whose time is out, takes no more toasts.
/// </summary>
public sealed class BanquetTests
{
    static readonly BanquetTables Tables = new(new RealmOptions().DesignDataFolder);

    const ulong WritUid = 6001, GrandWritUid = 6002, WineUid = 6003, ZhaoYunUid = 6004, ZhangFeiUid = 6005, SecondWritUid = 6006, ThirdWritUid = 6007;

    static void Stock(PlayerStateFixture f, uint wine) =>
        f.Save(f.Player.RoleId, PlayerStateStore.ItemsPart, new ItemAck
        {
            Items =
            {
                new ItemInfo { Uid = WritUid, Id = 161, Num = 1 }, new ItemInfo { Uid = GrandWritUid, Id = 162, Num = 1 },
                new ItemInfo { Uid = SecondWritUid, Id = 161, Num = 1 }, new ItemInfo { Uid = ThirdWritUid, Id = 161, Num = 1 },
                new ItemInfo { Uid = WineUid, Id = 163, Num = wine },
                // Invitations of Zhao Yun (three stars) and Zhang Fei (five stars).
                new ItemInfo { Uid = ZhaoYunUid, Id = 164, Num = 1 }, new ItemInfo { Uid = ZhangFeiUid, Id = 167, Num = 1 },
            },
        });

    static async Task<(uint Error, ulong Uid)> Create(ScriptedClient game, ulong writ, params ulong[] invitations)
    {
        var frame = await game.SendAsync((uint)Type.ReqCreateBanquet, new ReqCreateBanquet { BanquetItemUid = writ, InvitationUid = { invitations } });
        return (frame.Header.Error, frame.Header.Error == 0 ? CreateBanquetAck.Parser.ParseFrom(frame.Body).Uid : 0);
    }

    static uint Held(PlayerStateFixture f, ulong uid) => f.Store.Snapshot(f.Player.RoleId, s => s.Items()).Items.FirstOrDefault(i => i.Uid == uid)?.Num ?? 0;

    public static TheoryData<int, uint> Draws => new() { { 1, 0 }, { 1, 7 }, { 2, 0 }, { 2, 3 }, { 7, 5 }, { 7, 11 } };

    [Theory, MemberData(nameof(Draws))]
    public void Drawn_guests_fill_the_table_without_repeats_or_more_five_stars_than_allowed_and_repeat_from_a_seed(int banquetId, uint times)
    {
        var banquet = Tables.Find(banquetId)!;
        var book = new BanquetBook(Tables);
        List<int> Draw() => book.DrawGuests(banquet, banquet.Fixed, 1, new RoleDraws.Stream(42, new RaffleHeroTimesData { Id = BanquetBook.Stream, Times = times }));
        var drawn = Draw();
        Assert.Equal(drawn, Draw());
        Assert.Equal(banquet.Guests, banquet.Fixed.Length + drawn.Count);
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        Assert.DoesNotContain(drawn, banquet.Fixed.Contains);
        Assert.True(drawn.Count(h => Tables.GuestOf(h)!.Star >= 5) <= banquet.FiveStarMax);
        // The stars a banquet gives no weight are never drawn.
        Assert.All(drawn, h => Assert.True(Tables.GuestOf(h)!.Star switch { >= 5 => banquet.FiveStarWeight, 4 => banquet.FourStarWeight, _ => banquet.ThreeStarWeight } > 0));
    }

    [Fact]
    public async Task A_grand_banquet_with_an_invitation_is_toasted_to_its_end_and_pays_each_guest_once()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        Stock(f, wine: 9);
        var (game, entered) = await f.Player.EnterAsync();
        int heroesBefore = f.Store.Snapshot(f.Player.RoleId, s => s.Heroes()).Heros.Count;
        await using (game)
        {
            Assert.Empty(entered.BanquetInfo.Info);
            // An unknown writ, and Zhang Fei in a plain banquet's three-star seat, are refused and take nothing.
            Assert.Equal((uint)ErrorCode.NoThisItem, (await Create(game, 9999)).Error);
            Assert.Equal((uint)ErrorCode.DataError, (await Create(game, WritUid, ZhangFeiUid)).Error);
            Assert.Equal((uint)ErrorCode.DataError, (await Create(game, WritUid, WineUid)).Error);
            Assert.Equal((1u, 1u), (Held(f, WritUid), Held(f, ZhangFeiUid)));

            var (error, uid) = await Create(game, GrandWritUid, ZhaoYunUid);
            Assert.Equal(0u, error);
            var list = await game.NextPushAsync<BanquetInfoAck>((uint)Type.ReqBanquetInfo);
            var opened = list.Info.Single(b => b.Uid == uid);
            Assert.Equal((2u, 5), (opened.BanquetId, opened.Heros.Count));
            Assert.Equal(1017u, opened.Heros[0]);
            Assert.Equal(48u * 3600, opened.LeftTime);
            Assert.Equal((0u, 0u), (Held(f, GrandWritUid), Held(f, ZhaoYunUid)));

            // Toasts until every guest is won or gone: each wins one hero, and Zhao Yun, invited, never leaves.
            var won = new List<uint>();
            var gone = new List<uint>();
            while (true)
            {
                var frame = await game.SendAsync((uint)Type.ReqBanquetHero, new ReqBanquetHero { Uid = uid }, seq: 50_000 + won.Count);
                if (frame.Header.Error != 0)
                {
                    Assert.Equal((uint)ErrorCode.BanquetNotExist, frame.Header.Error);
                    break;
                }
                var ack = BanquetHeroAck.Parser.ParseFrom(frame.Body);
                var hero = await game.NextPushAsync<HeroAck>((uint)Type.ReqHero);
                Assert.Equal(ack.HeroUid, hero.Heros.Single().Udid);
                won.Add(hero.Heros[0].Id);
                if (ack.LeftHeroId > 0) gone.Add(ack.LeftHeroId);
                var after = (await game.NextPushAsync<BanquetInfoAck>((uint)Type.ReqBanquetInfo)).Info.Single(b => b.Uid == uid);
                Assert.Equal(won.Count, after.Banquet.Count(x => x));
                Assert.Equal(gone.Count, after.Left.Count(x => x));

                // The same frame again gets the same answer and pays nothing.
                var repeat = await game.SendAsync((uint)Type.ReqBanquetHero, new ReqBanquetHero { Uid = uid }, seq: 50_000 + won.Count - 1);
                Assert.Equal(ack, BanquetHeroAck.Parser.ParseFrom(repeat.Body));
                Assert.Equal(ack.HeroUid, (await game.NextPushAsync<HeroAck>((uint)Type.ReqHero)).Heros.Single().Udid);
                await game.NextPushAsync<BanquetInfoAck>((uint)Type.ReqBanquetInfo);
            }
            Assert.Equal(5, won.Count + gone.Count);
            Assert.Empty(won.Intersect(gone));
            Assert.Contains(1017u, won);
            Assert.DoesNotContain(1017u, gone);
            Assert.Equal(9u - (uint)won.Count, Held(f, WineUid));
            var heroes = f.Store.Snapshot(f.Player.RoleId, s => s.Heroes()).Heros;
            Assert.Equal(won, heroes.Skip(heroesBefore).Select(h => h.Id));

            // Once over, the banquet is cleared from the list when the list is asked for.
            var info = await game.CallAsync<BanquetInfoAck>((uint)Type.ReqBanquetInfo, null);
            Assert.DoesNotContain(info.Info, b => b.Uid == uid);
        }
    }

    [Fact]
    public async Task Toasts_need_wine_and_time_and_writ_banquets_are_limited()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await using var f = await PlayerStateFixture.StartAsync(o => o.Clock = clock);
        Stock(f, wine: 0);
        var (game, _) = await f.Player.EnterAsync();
        int heroes = f.Store.Snapshot(f.Player.RoleId, s => s.Heroes()).Heros.Count;
        await using (game)
        {
            var first = await Create(game, WritUid);
            var second = await Create(game, SecondWritUid);
            Assert.Equal((0u, 0u), (first.Error, second.Error));
            Assert.NotEqual(first.Uid, second.Uid);
            // Two writ banquets at once is the most; the third writ stays in the bag.
            Assert.Equal((uint)ErrorCode.BanquetIsMax, (await Create(game, ThirdWritUid)).Error);
            Assert.Equal(1u, Held(f, ThirdWritUid));

            Assert.Equal((uint)ErrorCode.BanquetNoWine, (await game.SendAsync((uint)Type.ReqBanquetHero, new ReqBanquetHero { Uid = first.Uid })).Header.Error);
            Assert.Equal(heroes, f.Store.Snapshot(f.Player.RoleId, s => s.Heroes()).Heros.Count);
            Assert.Equal((uint)ErrorCode.BanquetNotExist, (await game.SendAsync((uint)Type.ReqBanquetHero, new ReqBanquetHero { Uid = 12345 })).Header.Error);

            // A day later the plain banquets (a day long) are over: no toast, gone from the list, and a new one may be held.
            f.Save(f.Player.RoleId, PlayerStateStore.ItemsPart, new ItemAck { Items = { new ItemInfo { Uid = WineUid, Id = 163, Num = 3 }, new ItemInfo { Uid = ThirdWritUid, Id = 161, Num = 1 } } });
            clock.Now += TimeSpan.FromHours(24);
            Assert.Equal((uint)ErrorCode.BanquetNotExist, (await game.SendAsync((uint)Type.ReqBanquetHero, new ReqBanquetHero { Uid = first.Uid })).Header.Error);
            Assert.Empty((await game.CallAsync<BanquetInfoAck>((uint)Type.ReqBanquetInfo, null)).Info);
            Assert.Equal(0u, (await Create(game, ThirdWritUid)).Error);
            Assert.Equal(3u, Held(f, WineUid));
        }
    }

    [Fact]
    public async Task Reaching_a_title_rank_opens_its_banquet_with_its_guest_of_honour()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        f.ChangeProfile(f.Player.RoleId, p => p.Contribution = 100);
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqAdvancementRank, new ReqAdvancementRank { Rank = 2 })).Header.Error);
            var list = await game.NextPushAsync<BanquetInfoAck>((uint)Type.ReqBanquetInfo);
            var feast = list.Info.Single();
            Assert.Equal((uint)Tables.RankBanquet(2), feast.BanquetId);
            Assert.True(Tables.Find((int)feast.BanquetId)!.IsTitleRank);
            Assert.Equal(1017u, feast.Heros[0]);
            Assert.Equal(Tables.Find((int)feast.BanquetId)!.Guests, feast.Heros.Count);
        }
        // A title-rank banquet does not count against the writ banquets.
        Assert.Single(f.Store.Snapshot(f.Player.RoleId, BanquetBook.Stored));
    }
}
