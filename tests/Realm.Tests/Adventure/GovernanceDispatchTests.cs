/*
 * Plays the dispatch of heroes to governance events from a connected client against a running
 * realm, with the clock under the tests' control. InitializeAsync starts the realm, enters the
 * role and writes its level, heroes and one spot with two open events. The tests then either
 * replace part of that stored state through Held and Resting or use it as it stands. Dispatch and
 * Collect send the requests and return the raw frames, so that a refusal can be read from the
 * header and a success from the body. What the realm kept is checked through snapshots of the
 * store, what it told the client through the pushes.
 */
using ErrCode;
using NetMsg;
using Protocol.Framing;
using Realm.Game.Adventure;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Adventure;

/// <summary>
/// Heroes sent to a governance event (10025): the realm scores the role's own heroes on their stored attributes,
/// refuses what breaks the rules of a dispatch, starts the work on its clock and rests the heroes for as long, and the
/// collection after the work pays the award of the kept score once.
/// </summary>
public sealed class GovernanceDispatchTests : IAsyncLifetime
{
    // The dispute over the fields: wisdom 240 scores 100, capped at 120, at least 60, ten minutes of work.
    private const int Dispute = 105, Work = 600;

    // Guo Jia 98, Xun Yu 95, Sima Yi 99, Zhuge Liang 100 wisdom; Dian Wei 36; a second Guo Jia of the same class.
    private const ulong GuoJia = 91, XunYu = 92, SimaYi = 93, Zhuge = 94, DianWei = 95, GuoJiaAgain = 96, Stranger = 999;

    /// <summary>
    /// The tests compare times for equality, which works because the realm reads this same clock
    /// and it moves only when a test sets it.
    /// </summary>
    private readonly ManualClock mClock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;
    private ScriptedClient mGame = null!;

    /// <summary>
    /// The role has to enter before its state is written: the level, heroes and spot below then
    /// replace whatever the entry left in those parts.
    /// </summary>
    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);
        (mGame, _) = await f.Player.EnterAsync();
        f.ChangeProfile(f.Player.RoleId, p => p.Level = 5);
        // Guo Jia stands here twice with the same Id 1009 but different Udids: a dispatch names
        // heroes by Udid, while the rule against two of one class goes by Id.
        f.Save(f.Player.RoleId, PlayerStateStore.HeroesPart, new HeroAck
        {
            Heros =
            {
                new HeroInfo { Udid = GuoJia, Id = 1009, Level = 10 }, new HeroInfo { Udid = XunYu, Id = 1010, Level = 10 },
                new HeroInfo { Udid = SimaYi, Id = 1011, Level = 10 }, new HeroInfo { Udid = Zhuge, Id = 1020, Level = 10 },
                new HeroInfo { Udid = DianWei, Id = 1007, Level = 10 }, new HeroInfo { Udid = GuoJiaAgain, Id = 1009, Level = 1 },
            },
        });
        // Event 101 is held beside the dispute so that its refusal below comes from the kind of
        // event and not from its absence; 106 is left out for the opposite case.
        Held(AdventureSpots.Occurs, Dispute, 101);
    }

    /// <summary>
    /// The client goes first, while the realm it is connected to is still up.
    /// </summary>
    public async Task DisposeAsync()
    {
        await mGame.DisposeAsync();
        await f.DisposeAsync();
    }

    /// <summary>
    /// Worked out anew at each use, so a value taken after the clock has moved differs from one
    /// taken before.
    /// </summary>
    private uint Now => (uint)mClock.Now.ToUnixTimeSeconds();

    /// <summary>
    /// Writes the whole list of spots anew, so events held earlier are gone. An event put in as
    /// Doing has no start time, score or heroes, only its state.
    /// </summary>
    private void Held(uint state, params int[] events)
    {
        var spot = new NewAdvWareData { Wid = 1, Use = 10, At = Now };
        foreach (int eid in events)
            spot.Events.Add(new NewAdvEventData { Wid = 1, Eid = eid, Gt = Now, State = state });
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [spot]);
    }

    /// <summary>
    /// The store keeps the instant at which the rest ends, Now plus the seconds; the hero push to
    /// the client carries the seconds still left instead.
    /// </summary>
    private void Resting(params (ulong Hero, int Seconds)[] rests) =>
        f.SaveList(f.Player.RoleId, HeroCooldowns.Part, rests.Select(r => new HeroInfo { Udid = r.Hero, NewadvcdTime = Now + (uint)r.Seconds }));

    private Task<Frame> Dispatch(int eid, params ulong[] heroes) =>
        mGame.SendAsync((uint)Type.NewAdvEventDoReq, new NewAdvEventDoReq { Wareid = 1, Eventid = eid, Heroids = { heroes } });

    private Task<Frame> Collect(int eid) => mGame.SendAsync((uint)Type.NewAdvEventDoneReq, new NewAdvEventDoneReq { Wareid = 1, Eventid = eid });

    private uint Coins() => f.Store.Snapshot(f.Player.RoleId, s => s.Profile.Coin);

    [Fact]
    public async Task Wise_heroes_start_the_work_rest_for_it_and_the_finished_work_pays_the_award_of_their_score_once()
    {
        var frame = await Dispatch(Dispute, GuoJia, SimaYi);
        Assert.Equal(0u, frame.Header.Error);
        var evt = NewAdvEventData.Parser.ParseFrom(frame.Body);
        // 98 + 99 of 240 wisdom: 82.
        Assert.Equal((AdventureSpots.Doing, Now, 82), (evt.State, evt.Dt, evt.Score));
        Assert.Equal([GuoJia, SimaYi], evt.Hids);
        // The rest arrives as a push of its own beside the answer. It gives 600 seconds left for
        // both heroes, and the pairs are sorted so that their order in the push does not matter.
        var rested = await mGame.NextPushAsync<HeroAck>((uint)Type.ReqHero);
        Assert.Equal([(GuoJia, (uint)Work), (SimaYi, (uint)Work)], rested.Heros.Select(h => (h.Udid, h.NewadvcdTime)).Order());

        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Dispatch(Dispute, XunYu)).Header.Error);
        // No time has passed since the dispatch, so the work is unfinished and nothing can be
        // collected.
        Assert.Equal((uint)ErrorCode.AdvantureEventNotDone, (await Collect(Dispute)).Header.Error);
        // Exactly the 600 seconds of work: the last instant already counts as done.
        mClock.Now = mClock.Now.AddSeconds(Work);
        uint coins = Coins();
        Assert.Equal(0u, (await Collect(Dispute)).Header.Error);
        var award = await mGame.NextPushAsync<GiveAward>((uint)Type.GiveAward);
        Assert.Equal(4702u, award.Award.AwardId);
        Assert.Equal(coins + 1500, Coins());
        // A second collection gets the same error as one made too early, and the coins stay at the
        // sum after the first payment.
        Assert.Equal((uint)ErrorCode.AdvantureEventNotDone, (await Collect(Dispute)).Header.Error);
        Assert.Equal(coins + 1500, Coins());
    }

    [Fact]
    public async Task A_score_above_the_events_most_is_kept_at_its_most()
    {
        // 98 + 99 + 100 of 240: 123, kept at 120, which pays the best award.
        var evt = NewAdvEventData.Parser.ParseFrom((await Dispatch(Dispute, GuoJia, SimaYi, Zhuge)).Body);
        Assert.Equal(120, evt.Score);
    }

    /// <summary>
    /// A row gives the label shown on failure, the heroes, the event and the error expected. In
    /// "two of one class" Guo Jia and Sima Yi alone would score 82, so weakness cannot be what
    /// refuses it.
    /// </summary>
    public static TheoryData<string, ulong[], int, ErrorCode> Refusals() => new()
    {
        { "no hero", [], Dispute, ErrorCode.InvalidOperation },
        { "six heroes", [GuoJia, XunYu, SimaYi, Zhuge, DianWei, GuoJiaAgain], Dispute, ErrorCode.InvalidOperation },
        { "one hero twice", [GuoJia, GuoJia], Dispute, ErrorCode.InvalidOperation },
        { "another's hero", [GuoJia, Stranger], Dispute, ErrorCode.NoThisHero },
        { "two of one class", [GuoJia, GuoJiaAgain, SimaYi], Dispute, ErrorCode.InvalidOperation },
        // 36 of 240: 15, below the least of 60.
        { "too weak", [DianWei], Dispute, ErrorCode.InvalidOperation },
        { "not a governance event", [GuoJia, SimaYi], 101, ErrorCode.InvalidOperation },
        { "an event not held", [GuoJia, SimaYi], 106, ErrorCode.InvalidOperation },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_dispatch_against_the_rules_is_refused_and_changes_nothing(string why, ulong[] heroes, int eid, ErrorCode error)
    {
        Assert.True((uint)error == (await Dispatch(eid, heroes)).Header.Error, why);
        // Both halves of a dispatch are looked at, the event's state and the heroes' rest, so a
        // refusal that had already written one of them would show.
        var held = f.Store.Snapshot(f.Player.RoleId, s => s.ReadList(AdventureSpots.Part, NewAdvWareData.Parser)).Single().Events;
        Assert.All(held, e => Assert.Equal(AdventureSpots.Occurs, e.State));
        Assert.Empty(f.Store.Snapshot(f.Player.RoleId, s => s.ReadList(HeroCooldowns.Part, HeroInfo.Parser)));
    }

    /// <summary>
    /// The rests are added up and compared with a minute: 20 + 20 + 20 = 60 is refused, 20 + 20 +
    /// 19 = 59 goes through. A single resting hero is therefore no obstacle in itself.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 20, ErrorCode.DoTaskHeroInCd)]
    [InlineData(20, 20, 19, ErrorCode.NoError)]
    public async Task Heroes_resting_a_minute_between_them_are_refused(int first, int second, int third, ErrorCode error)
    {
        Resting((GuoJia, first), (SimaYi, second), (Zhuge, third));
        Assert.Equal((uint)error, (await Dispatch(Dispute, GuoJia, SimaYi, Zhuge)).Header.Error);
    }

    [Fact]
    public async Task A_dispatch_under_way_is_not_sent_again()
    {
        // These two heroes score 82 and are not resting, so only the state of the event can refuse
        // them.
        Held(AdventureSpots.Doing, Dispute);
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Dispatch(Dispute, GuoJia, SimaYi)).Header.Error);
    }

    // A city without its magistrate: leadership 250 scores 100; carried out only in the city it names.
    private const int CityWithoutMagistrate = 107;

    // Cao Cao 102, Guan Yu 100 leadership.
    private const ulong CaoCao = 97, GuanYu = 98;

    [Fact]
    public async Task A_governance_event_in_a_city_names_a_city_next_to_the_camp_and_is_carried_out_only_by_a_lord_standing_there()
    {
        f.Save(f.Player.RoleId, PlayerStateStore.HeroesPart, new HeroAck
        {
            Heros = { new HeroInfo { Udid = CaoCao, Id = 1101, Level = 10 }, new HeroInfo { Udid = GuanYu, Id = 1115, Level = 10 } },
        });
        // The event starts in Pes, not in Events: it has no city until the client takes it with
        // the request below, whose answer lists it under Events with its Ctid.
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = 1, Use = 10, At = Now, Pes = { CityWithoutMagistrate } }]);
        var taken = await mGame.SendAsync((uint)Type.NewAdvEventReq, new NewAdvEventReq { Wareid = 1, Eventid = CityWithoutMagistrate });
        Assert.Equal(0u, taken.Header.Error);
        var evt = NewAdvEventack.Parser.ParseFrom(taken.Body).Ware.Events.Single(e => e.Eid == CityWithoutMagistrate);
        var profile = f.Store.Snapshot(f.Player.RoleId, s => s.Profile.Clone());
        var map = new Realm.Game.World.WorldMap(new RealmOptions().DesignDataFolder);
        Assert.Contains((int)evt.Ctid, map.Cities[(int)profile.CampCityId].Neighbours);

        // Standing in the camp city the dispatch is refused and nothing changes; in the named city it starts the work.
        Assert.NotEqual((int)evt.Ctid, profile.CityId);
        // The same two heroes succeed further down, so the lord's place is the only thing that
        // refuses them here.
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Dispatch(CityWithoutMagistrate, CaoCao, GuanYu)).Header.Error);
        Assert.Equal(AdventureSpots.Occurs, f.Store.Snapshot(f.Player.RoleId, s => s.ReadList(AdventureSpots.Part, NewAdvWareData.Parser)).Single(w => w.Wid == 1).Events.Single().State);
        // Writes the lord's city straight into the profile, without a march; the event is still
        // open, so the same dispatch can be repeated.
        f.ChangeProfile(f.Player.RoleId, p => p.CityId = (int)evt.Ctid);
        var frame = await Dispatch(CityWithoutMagistrate, CaoCao, GuanYu);
        Assert.Equal(0u, frame.Header.Error);
        // 102 + 100 of 250 leadership: 80.
        Assert.Equal((AdventureSpots.Doing, 80), (NewAdvEventData.Parser.ParseFrom(frame.Body).State, NewAdvEventData.Parser.ParseFrom(frame.Body).Score));
    }
}
