using ErrCode;
using Protocol.Framing;
using NetMsg;
using Realm.Game.Adventure;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Cacheproto;
using Realm.Design;
using Realm.Game.Resources;
using Shareproto;
using Place_ = DesignSchema.TableColumns.ResourcePlayerPosition;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Adventure;

/// <summary>
/// The adventure's events on the realm: an investigation spends the shared count and draws an event of the spot's
/// groups, an award event is ready after its completion time and expires after its stay, the roads offer an event
/// each period, and a collection pays a finished event's award once.
/// </summary>
public sealed class AdventureEventsTests : IAsyncLifetime
{
    // The landlady's events (group 1, her finds of goods left by the roads among them) and the roads' offers (group 3),
    // as the content writes them.
    private static readonly int[] Landlady = [101, 102, 105, 106, 107, 108, 109, 110, 111];
    private const int FirstFind = 108, SecondFind = 109;
    private const int FarmerGift = 301, Deserters = 302;

    private readonly ManualClock mClock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    private PlayerStateFixture f = null!;
    private ScriptedClient mGame = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);
        (mGame, _) = await f.Player.EnterAsync();
    }

    public async Task DisposeAsync()
    {
        await mGame.DisposeAsync();
        await f.DisposeAsync();
    }

    private uint Now => (uint)mClock.Now.ToUnixTimeSeconds();

    private Task<NewAdvInfoAck> Info() => mGame.CallAsync<NewAdvInfoAck>((uint)Type.NewAdvInfoReq, new NewAdvInfoReq());

    private Task<Frame> Open(int wid, int eid) => mGame.SendAsync((uint)Type.NewAdvEventReq, new NewAdvEventReq { Wareid = wid, Eventid = eid });

    private Task<Frame> Collect(int wid, int eid) => mGame.SendAsync((uint)Type.NewAdvEventDoneReq, new NewAdvEventDoneReq { Wareid = wid, Eventid = eid });

    private static NewAdvEventack Ack(Frame frame)
    {
        Assert.Equal(0u, frame.Header.Error);
        return NewAdvEventack.Parser.ParseFrom(frame.Body);
    }

    [Fact]
    public async Task An_investigation_spends_the_shared_count_draws_each_of_the_spots_events_once_and_then_refuses_without_spending()
    {
        f.ChangeProfile(f.Player.RoleId, p => p.Level = 5);
        // A field of each resource held, so that each of the landlady's finds has one to send the role to.
        HoldFields([.. Enumerable.Range(1, 4).Select(resource => (resource, 0))]);
        var first = Ack(await Open(1, -1));
        Assert.Contains(first.Eventid, Landlady);
        Assert.Equal((9u, Now), (first.Tuse, first.Tat));
        var held = Assert.Single(first.Ware.Events);
        Assert.Equal((AdventureSpots.Occurs, Now), (held.State, held.Gt));

        // The general's spot draws on the landlady's count.
        var general = Ack(await Open(2, -1));
        Assert.Equal((2, 201, 8u), (general.Wareid, general.Eventid, general.Tuse));
        var drawn = new List<int> { first.Eventid };
        for (int i = 1; i < Landlady.Length; i++)
            drawn.Add(Ack(await Open(1, -1)).Eventid);
        Assert.Equal(Landlady, drawn.Order());
        var none = await Open(1, -1);
        Assert.Equal((uint)ErrorCode.NoTimes, none.Header.Error);
        Assert.Equal((uint)(10 - 1 - Landlady.Length), (await Info()).Tuse);
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Open(AdventureSpots.PassiveWareId, -1)).Header.Error);
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Open(4, -1)).Header.Error);
    }

    // The camp lesson (stored at its upgrade, 7) shows the field its event finds: its investigations draw the
    // landlady's finds in turn, each of a kind the role holds a field of or the camp city has a free place for, and
    // then her award events, answered in the camp; never the governance ones that send the lord away.
    [Theory]
    [InlineData(true, FirstFind, SecondFind)]
    [InlineData(false, SecondFind, 101)]
    public async Task In_the_camp_lesson_an_investigation_draws_the_spots_first_find_that_can_be_found_then_its_first_award_event(bool placeFree, int first, int second)
    {
        f.ChangeProfile(f.Player.RoleId, p => (p.Level, p.NewGuide) = (5, 7));
        // Wood fields on every place: only the timber yard's find (to a field held) is left.
        if (!placeFree)
            TakeEveryPlaceOfTheCampCity();
        int drawnFirst = Ack(await Open(1, -1)).Eventid, drawnSecond = Ack(await Open(1, -1)).Eventid;
        Assert.Equal((first, second), (drawnFirst, drawnSecond));
    }

    [Fact]
    public async Task A_find_names_the_field_it_sends_the_role_to_lasts_as_long_as_the_field_and_the_field_is_told_with_the_roles_fields_before_the_event()
    {
        f.ChangeProfile(f.Player.RoleId, p => (p.Level, p.NewGuide) = (5, 7));
        mGame.Pushes.Clear();
        var find = Ack(await Open(1, -1));
        Assert.Equal(FirstFind, find.Eventid);
        var held = find.Ware.Events.Single(e => e.Eid == FirstFind);
        // The list came ahead of the answer: a client that reads the event already knows the field it names.
        var fields = ResourceInfoAck.Parser.ParseFrom(Assert.Single(mGame.Pushes, p => p.Header.Type == (uint)Type.ReqResourceInfo).Body);
        var field = Assert.Single(fields.Info, i => i.Uid == held.Res.ResourceId);
        // The landlady's grain: a field of provisions, standing for as long as the event does.
        Assert.Equal(ResourceType.ResourceProvisions, field.Type);
        Assert.Equal(field.LeftTime, held.Dt);
        // The next find of the same kind sends the role to the field it now holds, not to a second one.
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = 1, Use = 10, At = Now }]);
        var again = Ack(await Open(1, -1));
        Assert.Equal((FirstFind, held.Res.ResourceId), (again.Eventid, again.Ware.Events.Single().Res.ResourceId));
    }

    // Every place of the camp city's roads holds one of the role's standing fields of wood, so no other kind can be found.
    private void TakeEveryPlaceOfTheCampCity()
    {
        var places = DesignTable.Load(f.Realm.Host.Services.Options.DesignDataFolder, Place_.FileName, Place_.Names);
        uint camp = f.Store.Snapshot(f.Player.RoleId, s => s.Profile.CampCityId);
        var taken = Enumerable.Range(0, places.Count).Where(r => places.Int(r, Place_.City) == camp).Select(r => ((int)ResourceType.ResourceWood, places.Int(r, Place_.ID))).ToArray();
        Assert.NotEmpty(taken);
        HoldFields(taken);
    }

    // The role's fields are these standing ones, each of the first kind of its resource, at its place.
    private void HoldFields(params (int Resource, int Place)[] fields)
    {
        var kinds = f.Realm.Host.Services.PlayerFields.Kinds;
        f.SaveList(f.Player.RoleId, PlayerResourceFields.FieldsPart, fields.Select((field, i) => new ResourceInst
        {
            Id = PlayerResourceFields.FieldUid(f.Player.RoleId, (uint)i + 1), Resourceid = (uint)kinds.First(k => k.Type == field.Resource).Id, Userid = f.Player.RoleId,
            Resourcenum = 100, Leftresourcenum = 100, Rescd = Now + 86_400, Posid = (uint)field.Place,
        }));
    }

    [Fact]
    public async Task An_empty_count_refuses_and_a_spent_use_comes_back_after_a_period()
    {
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = 1, Use = 0, At = Now }]);
        Assert.Equal((uint)ErrorCode.NoTimes, (await Open(1, -1)).Header.Error);
        mClock.Now = mClock.Now.AddSeconds(1800);
        Assert.Equal(0u, Ack(await Open(1, -1)).Tuse);
    }

    public static TheoryData<int, uint> AwardEventClock() => new()
    {
        // The hidden scholar is ready after 60 s and would leave after 1800 s.
        { 59, AdventureSpots.Occurs },
        { 60, AdventureSpots.Finished },
        { 5000, AdventureSpots.Finished },
    };

    [Theory]
    [MemberData(nameof(AwardEventClock))]
    public async Task An_award_event_is_ready_after_its_completion_time(int secondsLater, uint state)
    {
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = 1, Use = 10, At = Now, Events = { new NewAdvEventData { Wid = 1, Eid = 101, Gt = Now, State = AdventureSpots.Occurs } } }]);
        mClock.Now = mClock.Now.AddSeconds(secondsLater);
        var held = (await Info()).Wares.Single(w => w.Wid == 1).Events.Single();
        Assert.Equal(state, held.State);
    }

    [Fact]
    public async Task An_expired_event_is_collected_without_pay()
    {
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = 3, At = Now, Events = { new NewAdvEventData { Wid = 3, Eid = FarmerGift, Gt = Now - 2000, State = AdventureSpots.Expired } } }]);
        uint coins = Coins();
        Ack(await Collect(3, FarmerGift));
        Assert.Equal(coins, Coins());
        Assert.Empty((await Info()).Wares.Single(w => w.Wid == 3).Events);
    }

    [Fact]
    public async Task A_finished_event_pays_its_award_once_and_an_open_one_cannot_be_collected()
    {
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData
        {
            Wid = 1, Use = 10, At = Now,
            Events = { new NewAdvEventData { Wid = 1, Eid = 101, Gt = Now - 100, State = AdventureSpots.Occurs }, new NewAdvEventData { Wid = 1, Eid = 102, Gt = Now, State = AdventureSpots.Occurs } },
        }]);
        uint coins = Coins();
        Assert.Equal((uint)ErrorCode.AdvantureEventNotDone, (await Collect(1, 102)).Header.Error);
        Assert.Equal((1, 101), (Ack(await Collect(1, 101)).Wareid, 101));
        var award = await mGame.NextPushAsync<GiveAward>((uint)Type.GiveAward);
        Assert.Equal(1u, award.Award.AwardId);
        Assert.Equal(coins + 200, Coins());
        Assert.Equal((uint)ErrorCode.AdvantureEventNotDone, (await Collect(1, 101)).Header.Error);
        Assert.Equal(coins + 200, Coins());
    }

    [Fact]
    public async Task The_roads_offer_one_event_each_period_and_a_taken_offer_becomes_an_event()
    {
        var first = (await Info()).Wares.Single(w => w.Wid == 3);
        Assert.Empty(first.Pes);
        mClock.Now = mClock.Now.AddSeconds(600);
        Assert.Equal([FarmerGift], (await Info()).Wares.Single(w => w.Wid == 3).Pes);
        mClock.Now = mClock.Now.AddSeconds(300);
        Assert.Single((await Info()).Wares.Single(w => w.Wid == 3).Pes);
        mClock.Now = mClock.Now.AddSeconds(300);
        Assert.Equal([FarmerGift, Deserters], (await Info()).Wares.Single(w => w.Wid == 3).Pes);

        var taken = Ack(await Open(3, Deserters));
        Assert.Equal([FarmerGift], taken.Ware.Pes);
        Assert.Equal((Deserters, AdventureSpots.Occurs), (taken.Ware.Events.Single().Eid, taken.Ware.Events.Single().State));
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Open(3, Deserters)).Header.Error);
        // A held event is not offered again while it stands; the next of the group is.
        mClock.Now = mClock.Now.AddSeconds(600);
        var offered = (await Info()).Wares.Single(w => w.Wid == 3).Pes;
        Assert.Equal(2, offered.Count);
        Assert.Equal(FarmerGift, offered[0]);
        Assert.DoesNotContain(Deserters, offered);
    }

    [Fact]
    public async Task Only_a_question_event_takes_a_reported_score()
    {
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = 1, Use = 10, At = Now, Events = { new NewAdvEventData { Wid = 1, Eid = 102, Gt = Now, State = AdventureSpots.Occurs } } }]);
        var report = await mGame.SendAsync((uint)Type.NewAdvEventInfoReq, new NewAdvEventInfoReq { Event = new NewAdvEventData { Wid = 1, Eid = 102, State = AdventureSpots.Finished, Score = 100 } });
        Assert.Equal((uint)ErrorCode.InvalidOperation, report.Header.Error);
        Assert.Equal(AdventureSpots.Occurs, (await Info()).Wares.Single(w => w.Wid == 1).Events.Single().State);
    }

    [Fact]
    public async Task A_question_is_finished_only_by_its_answer_which_scores_right_or_wrong()
    {
        const int Quiz = 304;
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = 3, At = Now, Events = { new NewAdvEventData { Wid = 3, Eid = Quiz, Gt = Now, State = AdventureSpots.Occurs } } }]);
        mClock.Now = mClock.Now.AddSeconds(300);
        Assert.Equal(AdventureSpots.Occurs, (await Info()).Wares.Single(w => w.Wid == 3).Events.Single().State);
        Task<Frame> Report(int score) => mGame.SendAsync((uint)Type.NewAdvEventInfoReq,
            new NewAdvEventInfoReq { Event = new NewAdvEventData { Wid = 3, Eid = Quiz, State = AdventureSpots.Finished, Score = score } });
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Report(80)).Header.Error);
        var answered = await Report(60);
        Assert.Equal(0u, answered.Header.Error);
        Assert.Equal((AdventureSpots.Finished, 60), (NewAdvEventData.Parser.ParseFrom(answered.Body).State, NewAdvEventData.Parser.ParseFrom(answered.Body).Score));
        // Answered once: a second report is refused, and a wrong answer's award is the lower one.
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Report(100)).Header.Error);
        uint coins = Coins();
        Ack(await Collect(3, Quiz));
        Assert.Equal(coins + 200, Coins());
    }

    [Fact]
    public async Task A_question_on_the_road_is_reported_only_when_answered_right_and_is_then_finished_with_the_full_score()
    {
        const int Riddle = 203;
        // The general's spot and his riddle are open from level 10.
        f.ChangeProfile(f.Player.RoleId, p => p.Level = 10);
        f.SaveList(f.Player.RoleId, AdventureSpots.Part, [new NewAdvWareData { Wid = 2, Use = 5, At = Now, Events = { new NewAdvEventData { Wid = 2, Eid = Riddle, Gt = Now, State = AdventureSpots.Occurs } } }]);
        Task<Frame> Report(int score) => mGame.SendAsync((uint)Type.NewAdvEventInfoReq,
            new NewAdvEventInfoReq { Event = new NewAdvEventData { Wid = 2, Eid = Riddle, State = AdventureSpots.Finished, Score = score } });
        // A wrong answer is not reported, so a report of one (or a knowledge quiz's lower score) is refused.
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Report(0)).Header.Error);
        Assert.Equal((uint)ErrorCode.InvalidOperation, (await Report(60)).Header.Error);
        // Still open after those: the right answer finishes it.
        var answered = NewAdvEventData.Parser.ParseFrom((await Report(100)).Body);
        Assert.Equal((AdventureSpots.Finished, 100), (answered.State, answered.Score));
    }

    private uint Coins() => f.Store.Snapshot(f.Player.RoleId, s => s.Profile.Coin);
}
