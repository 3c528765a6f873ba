/*
 * Sends hero split requests through a game session and checks the answer, the stored heroes and
 * items, and the award push. Both tests call Store first, so they start from the same four heroes
 * with no items, and then enter the game as that role. The theory covers one split per case,
 * granted or refused. The fact repeats a split under one sequence number, then feeds the returned
 * copies back through the evolve request to show that the two operations cancel out.
 */
using ErrCode;
using NetMsg;
using Shareproto;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Heroes;

/// <summary>A split sends a raised hero back to its first form and gives back the copies and materials its star-ups ate.</summary>
public sealed class HeroSplitTests : IAsyncLifetime
{
    // Cao Cao: 1001 is his first form (five stars), 1101 his awakened form (six stars). One of each stands spare, one
    // plain first form is not raised at all, and one raised hero stands in the first team.
    private const ulong Plain = 1, Raised = 2, Awakened = 3, InTeam = 4;
    private const uint Split = 1;

    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body. xUnit builds a new instance
    /// for each case, so no case sees heroes changed by another.
    /// </summary>
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    private uint Role => f.Player.RoleId;

    /// <summary>
    /// Items start empty so that Held counts only what a split gave back, and the coin is a known
    /// sum so that a charge or a refund would show.
    /// </summary>
    private void Store()
    {
        f.Save(Role, PlayerStateStore.HeroesPart, new HeroAck
        {
            Heros =
            {
                new HeroInfo { Udid = Plain, Id = 1001, Level = 1 }, new HeroInfo { Udid = Raised, Id = 1001, Level = 10, StarLevel = 1 },
                new HeroInfo { Udid = Awakened, Id = 1101, Level = 30, Exp = 77, StarLevel = 2 }, new HeroInfo { Udid = InTeam, Id = 1001, Level = 1, StarLevel = 3 },
            },
        });
        // The hero in the first slot has star level 3, so it does have something to split and only
        // its place in the team can explain the refusal.
        var teams = new TeamInfoAck();
        teams.Infos.Add(new TeamInfo { HeroId = { InTeam, 0, 0, 0, 0 }, CurrentSoldiers = { new uint[5] }, TotalSoldiers = { new uint[5] } });
        f.Save(Role, PlayerStateStore.TeamsPart, teams);
        f.Save(Role, PlayerStateStore.FormationPart, new HeroFormationAck());
        f.Save(Role, PlayerStateStore.ItemsPart, new ItemAck());
        f.ChangeProfile(Role, p => p.Coin = 100000);
    }

    /// <summary>
    /// Adds up every stack of the item and gives 0 when there is none.
    /// </summary>
    private int Held(uint item) => f.Store.Snapshot(Role, s => s.Items()).Items.Where(i => i.Id == item).Sum(i => (int)i.Num);

    /// <summary>
    /// Materials are written as id:count pairs in ascending id order, the form the test builds from
    /// the bag. For refused rows the copies and materials are never compared, because the test
    /// returns after checking the heroes.
    /// </summary>
    public static TheoryData<string, ulong[], ErrorCode, int, string> Splits => new()
    {
        // Awakened at star level 2: the six-star steps 2, 1 and the awakening (1+1+3 cards), then the five-star steps 5 to 1 (3+2+2+1+1).
        { "an awakened hero at star level 2", [Awakened], ErrorCode.NoError, 14, "113:23 114:36 115:9 116:16" },
        { "a first form at star level 1", [Raised], ErrorCode.NoError, 1, "114:6" },
        { "a hero with nothing to split", [Plain], ErrorCode.EvolveError, 0, "" },
        { "a hero in a team", [InTeam], ErrorCode.HeroIsInTeam, 0, "" },
        { "a hero not held", [99], ErrorCode.NoThisHero, 0, "" },
        { "two heroes at once", [Raised, Awakened], ErrorCode.NoThisHero, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public async Task A_split_returns_the_first_form_its_copies_and_materials_or_is_refused(string what, ulong[] heroes, ErrorCode expected, int copies, string materials)
    {
        Store();
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Cloned so that the comparison still holds if the stored message is later changed in
        // place.
        var before = f.Store.Heroes(Role).Clone();
        var frame = await game.SendAsync((uint)Type.CsheroBreakDownReq, new CSHeroBreakDownReq { HeroId = { heroes }, Type = Split });
        Assert.True((uint)expected == frame.Header.Error, what);
        var after = f.Store.Heroes(Role);
        if (expected != ErrorCode.NoError)
        {
            // Protobuf messages compare by value, so a change to any field of any hero fails here.
            Assert.Equal(before, after);
            return;
        }
        // The split hero keeps its Udid, level and experience. The awakened one goes from 1101 to
        // 1001 with star level 0 but stays at level 30 with 77 experience.
        var was = before.Heros.Single(h => h.Udid == heroes[0]);
        var split = after.Heros.Single(h => h.Udid == heroes[0]);
        Assert.Equal((1001u, 0u, was.Level, was.Exp), (split.Id, split.StarLevel, split.Level, split.Exp));
        var added = after.Heros.Where(h => before.Heros.All(b => b.Udid != h.Udid)).ToList();
        Assert.Equal(copies, added.Count);
        Assert.All(added, h => Assert.Equal((1001u, 0u, 1u), (h.Id, h.StarLevel, h.Level)));
        string given = string.Join(" ", new uint[] { 113, 114, 115, 116 }.Where(i => Held(i) > 0).Select(i => $"{i}:{Held(i)}"));
        Assert.Equal(materials, given);

        // Sums Num instead of counting entries, so copies may be pushed singly or stacked.
        var award = (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award;
        Assert.Equal((uint)copies, award.Items.Where(i => i.Type == 0 && i.Id == 1001).Sum(i => i.Num));
        Assert.Equal(100000u, f.Store.Snapshot(Role, s => s.Profile).Coin);
    }

    [Fact]
    public async Task Eating_the_returned_copies_raises_the_hero_to_where_it_stood_and_a_repeated_split_pays_once()
    {
        Store();
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var request = new CSHeroBreakDownReq { HeroId = { Awakened }, Type = Split };
        Assert.Equal(0u, (await game.SendAsync((uint)Type.CsheroBreakDownReq, request, seq: 900001)).Header.Error);
        int heroes = f.Store.Heroes(Role).Heros.Count;
        // Same sequence number as before: the answer is again a success, but the hero count must
        // not grow a second time.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.CsheroBreakDownReq, request, seq: 900001)).Header.Error);
        Assert.Equal(heroes, f.Store.Heroes(Role).Heros.Count);

        // Udids above 4 are the heroes the split added. This leaves out the plain and the raised
        // hero, which are also of form 1001 and would otherwise be eaten too.
        var copies = f.Store.Heroes(Role).Heros.Where(h => h.Udid > InTeam).Select(h => h.Udid).ToList();
        var frame = await game.SendAsync((uint)Type.ReqEvolveHero, new ReqEvolveHero { HeroId = Awakened, EatHeroId = { copies } });
        Assert.Equal(0u, frame.Header.Error);
        var hero = f.Store.Heroes(Role).Heros.Single(h => h.Udid == Awakened);
        Assert.Equal((1101u, 2u), (hero.Id, hero.StarLevel));
        // The materials given back were exactly what the climb takes again.
        Assert.All(new uint[] { 113, 114, 115, 116 }, i => Assert.Equal(0, Held(i)));
    }
}
