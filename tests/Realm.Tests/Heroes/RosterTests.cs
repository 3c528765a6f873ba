/*
 * Sends hero requests to a realm whose stored state is written beforehand, then checks both the
 * error code answered and what the store holds afterwards, so a refusal that still took or changed
 * something shows up. A test that talks to the realm calls Store first, adjusts teams or profile
 * if its case needs that, and only then enters the game and sends. xUnit builds the class anew for
 * each case, so none sees another's state. The last test needs no session and asks the row's own
 * rule directly.
 */
using ErrCode;
using NetMsg;
using Shareproto;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Heroes;

/// <summary>Decomposition, the soul exchange and the tavern's recruit rows, each checked and paid once on the stored state.</summary>
public sealed class RosterTests : IAsyncLifetime
{
    // Cao Cao (class 1, base star 5) twice, Xu Huang (class 5, base star 3), and one hero standing in the first team.
    private const ulong Kept = 1, Spare = 2, Minor = 3, InTeam = 4;

    private PlayerStateFixture f = null!;

    /// <summary>
    /// xUnit awaits this before the test body, so f is set by the time Store or Role reads it.
    /// </summary>
    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    private uint Role => f.Player.RoleId;

    /// <summary>
    /// Writes the full starting state, so a test names only the amounts it depends on. Later counts
    /// rest on this list: four heroes before a recruit, five after.
    /// </summary>
    private void Store(uint contribution = 0, uint coin = 100000, uint souls = 0)
    {
        f.Save(Role, PlayerStateStore.HeroesPart, new HeroAck
        {
            Heros =
            {
                new HeroInfo { Udid = Kept, Id = 1001, Level = 1 }, new HeroInfo { Udid = Spare, Id = 1001, Level = 10, StarLevel = 1 },
                new HeroInfo { Udid = Minor, Id = 1005, Level = 1 }, new HeroInfo { Udid = InTeam, Id = 1002, Level = 1 },
            },
        });
        var teams = new TeamInfoAck();
        // Being listed here is what makes decomposing InTeam answer HeroIsInTeam; the other four
        // slots hold 0.
        teams.Infos.Add(new TeamInfo { HeroId = { InTeam, 0, 0, 0, 0 }, CurrentSoldiers = { new uint[5] }, TotalSoldiers = { new uint[5] } });
        f.Save(Role, PlayerStateStore.TeamsPart, teams);
        f.Save(Role, PlayerStateStore.FormationPart, new HeroFormationAck());
        f.Save(Role, PlayerStateStore.ItemsPart, new ItemAck());
        f.Save(Role, AwardGrant.SoulsPart, new HeroGeneralSoulAck { HeroSoul = { new HeroGeneralSoul { HeroClass = 20, Num = souls } } });
        f.ChangeProfile(Role, p => (p.Contribution, p.Coin) = (contribution, coin));
    }

    /// <summary>
    /// The award carries the stones as an item of type 21 with this same id, but they are kept as a
    /// role attribute. A missing entry reads as 0, which is what a refused decomposition expects.
    /// </summary>
    private uint SoulStones => f.Store.Attrs(Role).Attr.FirstOrDefault(a => a.Key == 100024)?.Value ?? 0;

    /// <summary>
    /// The first column also selects the expected stones in the test, so a case renamed here must
    /// be renamed there, or it falls through to 470. That figure is the last case's sum: 150 for
    /// Kept, 300 for Spare and 20 for Minor. It is allowed because InTeam remains.
    /// </summary>
    public static TheoryData<string, ulong[], ErrorCode> Decompositions => new()
    {
        { "a spare five-star hero", [Spare], ErrorCode.NoError },
        { "a spare hero and a three-star one", [Spare, Minor], ErrorCode.NoError },
        { "a hero in a team", [InTeam], ErrorCode.HeroIsInTeam },
        { "a hero not held", [99], ErrorCode.NoThisHero },
        { "the same hero twice", [Spare, Spare], ErrorCode.NoThisHero },
        { "every hero not in a team", [Kept, Spare, Minor], ErrorCode.NoError },
    };

    [Theory]
    [MemberData(nameof(Decompositions))]
    public async Task Decomposition_turns_heroes_into_soul_stones_and_books_or_is_refused(string what, ulong[] heroes, ErrorCode expected)
    {
        Store();
        var (game, _) = await f.Player.EnterAsync();
        // The session is disposed when the test method ends, before DisposeAsync takes down the
        // fixture under it.
        await using var _g = game;
        // Cloned so that the comparison after a refusal holds even if the store changes its
        // message in place.
        var before = f.Store.Heroes(Role).Clone();
        var frame = await game.SendAsync((uint)Type.CsheroBreakDownReq, new CSHeroBreakDownReq { HeroId = { heroes } });
        Assert.Equal((uint)expected, frame.Header.Error);
        var after = f.Store.Heroes(Role);
        if (expected != ErrorCode.NoError)
        {
            Assert.Equal(before, after);
            Assert.Equal(0u, SoulStones);
            return;
        }
        Assert.DoesNotContain(after.Heros, h => heroes.Contains(h.Udid));
        var award = (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award;
        uint stones = (uint)award.Items.Where(i => i.Type == 21 && i.Id == 100024).Sum(i => i.Num);
        Assert.Equal(stones, SoulStones);
        // A five-star class pays 150 for each star state: the spare at star level 1 pays 300; a three-star class pays 20.
        Assert.Equal(what switch { "a spare five-star hero" => 300u, "a spare hero and a three-star one" => 320u, _ => 470u }, stones);
        var books = award.Items.Where(i => i.Type == 1).ToList();
        Assert.NotEmpty(books);
        // Store left the items empty, so what is held of a book is exactly what was awarded. The
        // sum gathers every stack of an id, so this expects the award to list each book id once.
        foreach (var book in books)
            Assert.Equal(book.Num, (uint)f.Store.Snapshot(Role, s => s.Items()).Items.Where(i => i.Id == book.Id).Sum(i => i.Num));
        // A removed hero is pushed to the client as an entry whose Id is 0.
        var gone = await game.NextPushAsync<HeroAck>((uint)Type.ReqHero);
        Assert.All(gone.Heros, h => Assert.Equal(0u, h.Id));
    }

    [Fact]
    public async Task Decomposing_the_last_heroes_is_refused()
    {
        Store();
        // With no hero in a team, HeroIsInTeam cannot be the reason, and only the rule against
        // giving up every hero is left to refuse.
        f.Save(Role, PlayerStateStore.TeamsPart, new TeamInfoAck());
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var frame = await game.SendAsync((uint)Type.CsheroBreakDownReq, new CSHeroBreakDownReq { HeroId = { Kept, Spare, Minor, InTeam } });
        Assert.Equal((uint)ErrorCode.DoNotBreakDownAll, frame.Header.Error);
        Assert.Equal(4, f.Store.Heroes(Role).Heros.Count);
    }

    /// <summary>
    /// One soul short, the exact price, and a surplus: 250 must leave 150, so one call takes a
    /// single price and not all that is held.
    /// </summary>
    [Theory]
    [InlineData(99u, ErrorCode.ItemNotEnough)]
    [InlineData(100u, ErrorCode.NoError)]
    [InlineData(250u, ErrorCode.NoError)]
    public async Task A_class_s_souls_call_its_general_when_enough_are_held(uint held, ErrorCode expected)
    {
        // Zhuge Liang's class 20 has base star 5: a hundred souls.
        Store(souls: held);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        Assert.Equal((uint)expected, (await game.SendAsync((uint)Type.ReqGeneralSoulExchangeHero, new ReqGeneralSoulExchangeHero { HeroId = 20 })).Header.Error);
        // With exactly 100 held the balance ends at 0, and Single still needs the entry, so
        // spending the last soul must not remove the class's row.
        var souls = f.Store.Read(Role, AwardGrant.SoulsPart, HeroGeneralSoulAck.Parser)!.HeroSoul.Single(s => s.HeroClass == 20).Num;
        bool called = f.Store.Heroes(Role).Heros.Any(h => h.Id == 1020);
        Assert.Equal(expected == ErrorCode.NoError ? (held - 100, true) : (held, false), (souls, called));
    }

    [Fact]
    public async Task A_recruit_row_needs_its_contribution_and_price_and_is_recruited_once()
    {
        // City 1 offers its first general for 5,000 copper and no contribution, its second for 8,000 and 100 contribution.
        Store(contribution: 50, coin: 9000);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // The 9,000 coin would cover this row's 8,000, so the 50 contribution is the only thing
        // lacking.
        Assert.Equal((uint)ErrorCode.NotEnoughContribution, (await game.SendAsync((uint)Type.ReqRecruitHero, new ReqRecruitHero { RecruitId = 11 })).Header.Error);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqRecruitHero, new ReqRecruitHero { RecruitId = 10 })).Header.Error);
        Assert.Equal((uint)ErrorCode.AlreadyRecruited, (await game.SendAsync((uint)Type.ReqRecruitHero, new ReqRecruitHero { RecruitId = 10 })).Header.Error);
        // Exactly the contribution row 11 asks for, which leaves the price as the only obstacle:
        // 4,000 coin against 8,000.
        f.ChangeProfile(Role, p => p.Contribution = 100);
        Assert.Equal((uint)ErrorCode.NotEnoughNormalMoney, (await game.SendAsync((uint)Type.ReqRecruitHero, new ReqRecruitHero { RecruitId = 11 })).Header.Error);
        // 9,000 less 5,000, paid once: neither the repeated request nor the two refused ones took
        // anything.
        Assert.Equal(4000u, f.Store.Snapshot(Role, s => s.Profile).Coin);
        var statuses = await game.CallAsync<RecruitedHeroAck>((uint)Type.ReqRecruitedHero, new ReqRecruitedHero { RecruitIds = { 10, 11 } });
        Assert.Equal([true, false], statuses.Recruited);
        Assert.Equal(5, f.Store.Heroes(Role).Heros.Count);
    }

    /// <summary>
    /// The camp city does not decide: row 20 is open with the camp in city 1 or 2, and closed on
    /// the road even though the camp is city 2.
    /// </summary>
    public static TheoryData<string, int, uint, ErrorCode> Stands => new()
    {
        // where the lord stands, his camp city, what recruiting city 2's first row (5,000 copper) answers
        { "in another city", 1, 1, ErrorCode.InvalidOperation },
        { "on the road", -1, 2, ErrorCode.InvalidOperation },
        { "in the row's city, away from his camp", 2, 1, ErrorCode.NoError },
        { "in the row's city, his camp", 2, 2, ErrorCode.NoError },
    };

    [Theory]
    [MemberData(nameof(Stands))]
    public async Task A_recruit_row_is_taken_only_by_a_lord_who_stands_in_its_city(string where, int city, uint camp, ErrorCode expected)
    {
        Store(coin: 9000);
        // Changes only the two cities, so the 9,000 coin written by Store stays; done before
        // entering, as the session starts from the stored state.
        f.ChangeProfile(Role, p => (p.CityId, p.CampCityId) = (city, camp));
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        Assert.True((uint)expected == (await game.SendAsync((uint)Type.ReqRecruitHero, new ReqRecruitHero { RecruitId = 20 })).Header.Error, where);
        Assert.Equal(expected == ErrorCode.NoError ? 4000u : 9000u, f.Store.Snapshot(Role, s => s.Profile).Coin);
        Assert.Equal(expected == ErrorCode.NoError ? 5 : 4, f.Store.Heroes(Role).Heros.Count);
    }

    /// <summary>
    /// Either the mark or an id above 10000 ties a row to the camp city, so each is tried alone,
    /// both at the camp and away from it.
    /// </summary>
    public static TheoryData<string, int, bool, int, bool> CampRows => new()
    {
        // the row's id and whether it is marked for the camp city alone; the city the lord stands in (the row's is 2, the camp 1); offered
        { "an ordinary row in its city", 20, false, 2, true },
        { "a camp row away from the camp", 20, true, 2, false },
        { "a row above 10000 away from the camp", 10_020, false, 2, false },
        { "a camp row in the camp city", 20, true, 1, true },
        { "a row above 10000 in the camp city", 10_020, false, 1, true },
        { "an ordinary row in another city", 20, false, 3, false },
    };

    [Theory]
    [MemberData(nameof(CampRows))]
    public void The_camp_city_s_own_rows_are_offered_there_alone(string what, int id, bool cityOnly, int stands, bool offered)
    {
        // A lord standing in city 1 is given a row of city 1, so the camp cases meet both
        // conditions, the row's city and the camp. Standing in 2 or 3 he is given a row of city 2,
        // which makes 3 the case of a wrong city.
        int rowCity = stands == 1 ? 1 : 2;
        var row = new Realm.Game.Heroes.RosterHandlers.RosterRules.Recruit(id, 1008, 0, rowCity, 0, 5000, InUse: true, CityOnly: cityOnly);
        Assert.True(offered == row.OfferedIn(stands, campCityId: 1), what);
    }
}
