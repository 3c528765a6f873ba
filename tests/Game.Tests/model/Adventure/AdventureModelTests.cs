/*
 * Feeds server messages to the adventure model and checks what it holds, what it announces and how
 * its timers run. The constructor loads a small set of design rows and sets the server clock; Evt
 * and Info build messages, ModelFixture delivers them under a message type, and Adv gives the
 * resulting state. Spots are found by their ware id, and an event by the pair of ware id and event
 * id. Expected times are all worked from T0 and the clock, which moves forward through mHost.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using NewAdvEventData = NetMsg.NewAdvEventData;
using Game.Model;
using Game.Tests.Model;
using NetMsg;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model.Adventure;

/// <summary>
/// The adventure model: the full information and the enter-game fill, the spots' and events' timers on the server
/// clock, the four replies about events, and the queries the pages ask.
/// </summary>
[Collection("design data")]
public sealed class AdventureModelTests : IDisposable
{
    // Events: 10 an award, 11 a resource field, 12 a governance dispatch, 13 a duel, 14 a question.
    public const int Award = 10, Resource = 11, Governance = 12, Duel = 13, Question = 14;
    /// <summary>
    /// Base of the message times. It is a multiple of 128, the step between single-precision values
    /// of this size, so a float holds it exactly.
    /// </summary>
    private const long T0 = 1_700_000_000;

    /// <summary>
    /// Declared before the fixture, so the host exists when the constructor builds the fixture;
    /// Dispose takes them down in the opposite order.
    /// </summary>
    private readonly HeadlessHost mHost = new();
    private readonly ModelFixture f;

    public AdventureModelTests()
    {
        // Spots 1, 2 and 3 have the types 0, 1 and 3, which decide sharing and listing below. The
        // dispatch has different stay and completion times (600 and 300), so a result tells which
        // one was used. The 3600 in the activity row is the recovery time in seconds behind
        // GetLeftTime.
        f = new ModelFixture(data => data
            .Table(nameof(NewAdvWareHouseTable), NewAdvWareHouseTable.FileName,
                Row(("ID", "1"), ("Type", "0"), ("MaxNum", "10")),
                Row(("ID", "2"), ("Type", "1"), ("MaxNum", "5"), ("Producter", "17")),
                Row(("ID", "3"), ("Type", "3")))
            .Table(nameof(NewAdvEventTable), NewAdvEventTable.FileName,
                Row(("ID", Award.ToString()), ("Type", "0"), ("SubType", "14"), ("StillTime", "600"), ("Talk", "5"), ("EndTalk1", "6"), ("EndTalk2", "7")),
                Row(("ID", Resource.ToString()), ("Type", "1"), ("SubType", "5"), ("StillTime", "600")),
                Row(("ID", Governance.ToString()), ("Type", "3"), ("SubType", "2"), ("StillTime", "600"), ("CompletionTime", "300")),
                Row(("ID", Duel.ToString()), ("Type", "2"), ("SubType", "8"), ("StillTime", "900")),
                Row(("ID", Question.ToString()), ("Type", "0"), ("SubType", "15"), ("StillTime", "600")))
            .Table(nameof(ParameterActivityTable), ParameterActivityTable.FileName,
                Row(("Name", "17"), ("Value", "3600;5"))));
        // The clock stands 100 s after T0, which is where the 100 taken off in the expected times
        // comes from.
        Game.UI.Timer.setServerTime((int)T0 + 100);
    }

    public void Dispose()
    {
        f.Dispose();
        mHost.Dispose();
    }

    /// <summary>
    /// Cells a test leaves out are simply absent from the row; a column named twice would throw.
    /// </summary>
    private static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    private AdvantureDataNew Adv => f.Model.AdvDataNew;

    /// <summary>
    /// State and times travel as unsigned numbers. Leaving gt at 0 makes an event that keeps no
    /// timer.
    /// </summary>
    private static NewAdvEventData Evt(int wid, int eid, NewAdvEventState state, long gt = 0, long dt = 0) =>
        new() { Wid = wid, Eid = eid, State = (uint)state, Gt = (uint)gt, Dt = (uint)dt };

    /// <summary>
    /// Tuse, the shared use count, is 6 here, so a test can give a spot another Use and see which
    /// of the two the model takes.
    /// </summary>
    private static NewAdvInfoAck Info(params NewAdvWareData[] wares)
    {
        var ack = new NewAdvInfoAck { Allcount = 4, Tuse = 6, Tat = (uint)T0 + 50 };
        ack.Wares.Add(wares);
        return ack;
    }

    [Fact]
    public void The_full_information_rebuilds_the_spots_the_shared_pair_taking_the_totals_and_the_counts_kept_once()
    {
        int infos = 0;
        Adv.OnGetAdvantureInfo += () => infos++;
        // Spots 1 and 2 bring their own Use of 9 and 1 but must both show the shared 6, while spot
        // 3 keeps its own 3.
        var ack = Info(
            new NewAdvWareData { Wid = 1, Flag = 1, Use = 9, At = 5, Rt = 77, Events = { Evt(1, Award, NewAdvEventState.OCCURS, T0) } },
            new NewAdvWareData { Wid = 2, Flag = 1, Use = 1, At = 5 },
            new NewAdvWareData { Wid = 3, Flag = 1, Use = 3, At = (uint)T0, Pes = { Duel, Award, Duel } });
        // An entry is dropped only when both hero and number repeat: (30, 2) is kept once and (30,
        // 3) stays beside it.
        ack.Nums.Add([new NewAdvHeroNun { Hc = 30, Num = 2 }, new NewAdvHeroNun { Hc = 30, Num = 2 }, new NewAdvHeroNun { Hc = 30, Num = 3 }]);
        f.Deliver(Type.NewAdvInfoReq, ack);

        Assert.Equal([1, 2, 3], Adv.Events.Select(w => w.WID));
        Assert.Equal((6, 6, 3), (Adv.Events[0].UseCount, Adv.Events[1].UseCount, Adv.Events[2].UseCount));
        Assert.Equal(Adv.Events[0].LastUpdateTime, Adv.Events[1].LastUpdateTime);
        Assert.Equal(77, Adv.Events[0].LastActTime);
        Assert.Equal([(30u, 2u), (30u, 3u)], Adv.HeroAdvNums.Select(n => (n.Hc, n.Num)));
        Assert.Equal(4, Adv.AllFinishedNum);
        Assert.Equal(NewAdvType.PROPRIETRESS, Adv.getEvent(1, Award)!.Type);
        // Temp is set on events that come with the full information; the investigation test shows
        // it unset on one that comes with a reply.
        Assert.True(Adv.getEvent(1, Award)!.Temp);
        Assert.Equal(1, infos);

        // A second information replaces the first; a refused one changes nothing but is still told.
        f.Deliver(Type.NewAdvInfoReq, Info(new NewAdvWareData { Wid = 3, Flag = 1 }));
        Assert.Equal([3], Adv.Events.Select(w => w.WID));
        f.DeliverError(Type.NewAdvInfoReq);
        Assert.Equal([3], Adv.Events.Select(w => w.WID));
        // One call for each of the two informations and one for the refusal.
        Assert.Equal(3, infos);
        Assert.Single(f.Errors);
    }

    [Fact]
    public void A_spots_next_use_counts_down_from_its_last_recovery_in_single_precision_and_stops_at_zero()
    {
        // 1,700,000,050 is held as the nearest single-precision value, 1,700,000,000; the clock is 100 s past that.
        f.Deliver(Type.NewAdvInfoReq, Info(new NewAdvWareData { Wid = 3, Flag = 1, At = (uint)T0 + 50 }));
        // Floats near this size are 128 apart, so the extra 50 s round away. The countdown
        // therefore gives 3600 - 100 = 3500, where the exact time would give 3550.
        Assert.Equal(1_700_000_000f, Adv.Events[0].LastUpdateTime);
        Assert.Equal(3500, Adv.GetLeftTime(3));
        mHost.AdvanceClock(1);
        // A single second still shows, so only the stored recovery time is rounded and not the
        // clock; a rounded clock would move in steps of 128 s.
        Assert.Equal(3499, Adv.GetLeftTime(3));
        mHost.AdvanceClock(3600);
        Assert.Equal(0, Adv.GetLeftTime(3));
        // An unknown spot and an unknown event key both read as zero instead of throwing.
        Assert.Equal(0, Adv.GetLeftTime(99));
        Assert.Equal(0, Adv.GetEventLeftTime("9/9"));
    }

    /// <summary>
    /// Columns are event id, state, gt, dt and the seconds left at T0 + 100. The dispatch under way
    /// started 60 s ago by its dt, so 300 - 60 = 240 remain, although its gt is 5000 s back. The
    /// last award is 1100 s into a stay of 600 s and is held at zero rather than going negative.
    /// </summary>
    public static TheoryData<int, NewAdvEventState, long, long, int> EventTimers() => new()
    {
        // A resource field runs dt seconds from gt; a dispatch under way its completion time from dt; any other event
        // its stay time from gt; an event without gt keeps no timer.
        { Resource, NewAdvEventState.OCCURS, T0, 250, 250 - 100 },
        { Governance, NewAdvEventState.DOING, T0 - 5000, T0 + 40, 300 - 60 },
        { Governance, NewAdvEventState.OCCURS, T0 + 40, 0, 600 - 60 },
        { Duel, NewAdvEventState.OCCURS, T0, 0, 900 - 100 },
        { Duel, NewAdvEventState.OCCURS, 0, 0, 0 },
        { Award, NewAdvEventState.OCCURS, T0 - 1000, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(EventTimers))]
    public void An_events_timer_starts_by_its_kind_and_state(int eid, NewAdvEventState state, long gt, long dt, int left)
    {
        f.Deliver(Type.NewAdvInfoReq, Info(new NewAdvWareData { Wid = 3, Flag = 1, Events = { Evt(3, eid, state, gt, dt) } }));
        Assert.Equal(left, Adv.GetEventLeftTime(AdvantureDataNew.EventKey(3, eid)));
        Assert.Equal("3/" + eid, Adv.getEvent(3, eid)!.Key);
    }

    [Fact]
    public void An_events_stay_time_counts_down_on_real_time_from_each_message_and_stops_at_zero()
    {
        f.Deliver(Type.NewAdvInfoReq, Info(new NewAdvWareData { Wid = 3, Flag = 1, Events = { Evt(3, Duel, NewAdvEventState.OCCURS, T0) } }));
        var e = Adv.getEvent(3, Duel)!;
        // Time starts at the full 900 when the message arrives, although gt is already 100 s back
        // on the server clock; GetEventLeftTime gives 800 for the same event.
        Assert.Equal(900f, e.Time);
        mHost.AdvanceClock(100);
        Assert.Equal(800f, e.Time, 2);
        mHost.AdvanceClock(1000);
        Assert.Equal(0f, e.Time);
        float? told = null;
        e.OnTimeChange += v => told = v;
        // Assigning Time restarts the count from the new value and tells the listeners at once,
        // before the assignment returns.
        e.Time = 30;
        Assert.Equal(30f, told);
    }

    [Fact]
    public void The_lists_leave_out_expired_resources_and_the_open_list_takes_active_spots_and_hero_spots()
    {
        // Spot 1 is active, while spots 2 and 3 both have Flag 0 and differ in type, so the open
        // list shows which type gets in without the flag.
        f.Deliver(Type.NewAdvInfoReq, Info(
            new NewAdvWareData { Wid = 1, Flag = 1, Events = { Evt(1, Resource, NewAdvEventState.EXPIRED), Evt(1, Duel, NewAdvEventState.EXPIRED), Evt(1, Award, NewAdvEventState.OCCURS) } },
            new NewAdvWareData { Wid = 2, Flag = 0, Events = { Evt(2, Question, NewAdvEventState.NOT_INVESTIGATED), Evt(2, Governance, NewAdvEventState.DOING) } },
            new NewAdvWareData { Wid = 3, Flag = 0, Events = { Evt(3, Award, NewAdvEventState.OCCURS) } }));

        // Only the expired resource field is missing: the duel on the same spot is expired too but
        // stays in the full list.
        Assert.Equal([(1, Duel), (1, Award), (2, Question), (2, Governance), (3, Award)], Adv.getEvents().Select(e => (e.WareId, e.EventId)));
        // Award and Question both have Type 0 and so match. Spot 2 passes without its flag because
        // of its type; spot 3 does not, which drops its award.
        Assert.Equal([(1, Award), (2, Question)], Adv.getEvents(NewAdvEventType.AWARD).Select(e => (e.WareId, e.EventId)));
        // Asking for continuous battles gives the same events as asking for awards.
        Assert.Equal(Adv.getEvents(NewAdvEventType.AWARD), Adv.getEvents(NewAdvEventType.CONTINUOUS_BATTLE));
        Assert.Equal([Award], Adv.getEvents(1, NewAdvEventType.AWARD).Select(e => e.EventId));
        // The index is the zero-based place in the list of spots, with -1 for a spot not held.
        Assert.Equal((1, -1), (Adv.GetIndexByWare(2), Adv.GetIndexByWare(9)));
        // No event here is FINISHED, which is the state that makes this query true in the
        // state-change test.
        Assert.False(Adv.GetIsHaveCompleteAdvEvent());
    }

    [Fact]
    public void An_investigation_rebuilds_its_spot_and_tells_the_event_and_a_refusal_is_told_apart()
    {
        f.Deliver(Type.NewAdvInfoReq, Info(new NewAdvWareData { Wid = 1, Flag = 1 }));
        var told = new List<(int Eid, AdvantureDataNew.EventData? Event, bool HasRow)>();
        int refused = 0;
        Adv.OnAdvantureAck += (ack, e, row) => told.Add((ack.Eventid, e, row));
        Adv.OnAdvantureAckError += () => refused++;

        f.Deliver(Type.NewAdvEventReq, new NewAdvEventack
        {
            Wareid = 1, Eventid = Duel, Tuse = 4, Tat = (uint)T0,
            Ware = new NewAdvWareData { Wid = 1, Flag = 1, Events = { Evt(1, Duel, NewAdvEventState.OCCURS, T0) } },
        });
        var shown = Assert.Single(told);
        // Listeners get the very object the model holds, so the spot must be rebuilt before the
        // event is told.
        Assert.Same(Adv.getEvent(1, Duel), shown.Event);
        Assert.True(shown.HasRow);
        Assert.False(shown.Event!.Temp);
        // The reply's Tuse replaces the shared count of 6 from the information.
        Assert.Equal(4, Adv.Events[0].UseCount);

        // An event id without a row is told without its row; with no such event held, without an event.
        f.Deliver(Type.NewAdvEventReq, new NewAdvEventack { Wareid = 1, Eventid = 999, Ware = new NewAdvWareData { Wid = 1, Flag = 1 } });
        Assert.Equal((999, null, false), told[1]);
        f.DeliverError(Type.NewAdvEventReq);
        // A refusal reaches only the error listeners; the count of ordinary calls stays at two.
        Assert.Equal((2, 1), (told.Count, refused));
    }

    /// <summary>
    /// The marks start at 7 so that either outcome shows: the duel sets them to its spot and event,
    /// the award clears both to -1.
    /// </summary>
    [Theory]
    [InlineData(Duel, 1, Duel)]
    [InlineData(Award, -1, -1)]
    public void A_state_change_replaces_the_record_and_marks_a_battle_under_way(int eid, int ware, int current)
    {
        f.Deliver(Type.NewAdvInfoReq, Info(new NewAdvWareData { Wid = 1, Flag = 1, Events = { Evt(1, eid, NewAdvEventState.OCCURS, T0) } }));
        var old = Adv.getEvent(1, eid)!;
        var changed = new List<AdvantureDataNew.EventData>();
        var states = new List<NewAdvEventData>();
        Adv.OnEventChange += changed.Add;
        Adv.OnAdvEventChangeState += states.Add;
        Adv.CurrentWareId = Adv.CurrentEventId = 7;

        f.Deliver(Type.NewAdvEventInfoReq, Evt(1, eid, NewAdvEventState.FINISHED, T0));
        var fresh = Adv.getEvent(1, eid)!;
        // The change puts a new object in place of the old one, so a reference kept from before
        // goes on showing the old status and has to be fetched again.
        Assert.NotSame(old, fresh);
        Assert.Equal((NewAdvEventState.OCCURS, NewAdvEventState.FINISHED), (old.Status, fresh.Status));
        Assert.Same(fresh, Assert.Single(changed));
        Assert.Single(states);
        Assert.Equal((ware, current), (Adv.CurrentWareId, Adv.CurrentEventId));
        Assert.True(Adv.GetIsHaveCompleteAdvEvent());

        // About an event the model does not hold: still told, and the battle marks are left as they were.
        f.Deliver(Type.NewAdvEventInfoReq, Evt(1, 555, NewAdvEventState.FINISHED));
        // OnAdvEventChangeState hears every message delivered here; OnEventChange hears only the
        // one whose event is held.
        Assert.Equal((2, 1), (states.Count, changed.Count));
        Assert.Equal((ware, current), (Adv.CurrentWareId, Adv.CurrentEventId));
    }

    [Fact]
    public void A_dispatch_and_a_collection_change_the_events_and_the_offered_and_new_events_change_once()
    {
        f.Deliver(Type.NewAdvInfoReq, Info(
            new NewAdvWareData { Wid = 1, Flag = 1, Events = { Evt(1, Governance, NewAdvEventState.OCCURS, T0), Evt(1, Award, NewAdvEventState.FINISHED, T0), Evt(1, Duel, NewAdvEventState.OCCURS, T0) } },
            new NewAdvWareData { Wid = 3, Flag = 1, Pes = { Duel, Award, Duel } }));
        // One log for all callbacks, so the final comparison checks their order and also that the
        // calls meant to do nothing stayed silent.
        var log = new List<string>();
        Adv.OnAdvEventDoData += d => log.Add("do " + d.Eid);
        Adv.OnRemoveEvent += e => log.Add("removed " + e.EventId);
        Adv.OnRemovePassiveEvent += () => log.Add("offer taken");
        Adv.OnEventApply += e => log.Add("applied " + e.EventId);
        Adv.OnAddEvent += e => log.Add("added " + e.EventId);

        f.Deliver(Type.NewAdvEventDoReq, Evt(1, Governance, NewAdvEventState.DOING, T0, T0 + 100));
        Assert.Equal(NewAdvEventState.DOING, Adv.getEvent(1, Governance)!.Status);
        // The dispatch starts at T0 + 100, exactly the present clock, so its whole completion time
        // of 300 s is left.
        Assert.Equal(300, Adv.GetEventLeftTime("1/" + Governance));
        f.Deliver(Type.NewAdvEventDoneReq, new NewAdvEventack { Wareid = 1, Eventid = Award });
        // The second reply finds the award already gone and adds no second "removed" to the log.
        f.Deliver(Type.NewAdvEventDoneReq, new NewAdvEventack { Wareid = 1, Eventid = Award });
        Assert.Null(Adv.getEvent(1, Award));

        // The call names spot 1, yet the offer leaves the list of the spot of type 3, and only the
        // first of its two duels goes.
        Adv.removePassiveEvent(1, Duel);
        Assert.Equal([Award, Duel], Adv.getWareDataBgType(3)!.PreEvents);
        // An offer that is not in the list is ignored, so "offer taken" is logged once.
        Adv.removePassiveEvent(3, 404);
        // The dispatch's record came from a reply and is no longer new; the duel of the information is, once.
        Adv.applyEvent(1, Governance);
        Adv.applyEvent(1, Duel);
        Adv.applyEvent(1, Duel);
        Adv.addEvent(Evt(3, Duel, NewAdvEventState.OCCURS, T0));
        // Adding an event the spot already holds is silent, and so is adding one to spot 9, which
        // does not exist.
        Adv.addEvent(Evt(3, Duel, NewAdvEventState.OCCURS, T0));
        Adv.addEvent(Evt(9, Duel, NewAdvEventState.OCCURS, T0));
        Adv.getEvent(3, Duel)!.Time = 5;
        // Removing or updating an event the model does not hold neither throws nor tells anyone.
        Adv.removeEvent(1, 404);
        Adv.UpdateEvent(Evt(9, 9, NewAdvEventState.FINISHED));

        Assert.Equal(["do " + Governance, "removed " + Award, "offer taken", "applied " + Duel, "added " + Duel], log);
    }

    [Fact]
    public void The_enter_game_reply_fills_the_adventure_as_the_full_information_does()
    {
        f.Model.setData(new sc_enter_srv { Newadv = Info(new NewAdvWareData { Wid = 1, Flag = 1, Events = { Evt(1, Duel, NewAdvEventState.OCCURS, T0) } }) });
        // The 6 is the shared count from the information, not the spot's own Use, so the same
        // sharing rule applies on entering the game.
        Assert.Equal(6, Adv.Events.Single().UseCount);
        Assert.NotNull(Adv.getEvent(1, Duel));
        Assert.Equal(ConfigData.ActivityParameter.NEWADV_RECOVERY_TIMES, Adv.mBaseParamActdata!.Name);
    }

    [Fact]
    public void Dialogues_come_from_the_events_row_and_a_missing_row_gives_none()
    {
        Assert.Equal((5, 6, 7), (Adv.getAdvEvtDialogId(1, Award), Adv.getAdvEventSuccessDialogId(Award), Adv.getAdvEventFailDialogId(Award)));
        // The duel has a row but no dialogue cells, and 404 has no row at all; both read as 0.
        Assert.Equal((0, 0), (Adv.getAdvEvtDialogId(1, Duel), Adv.getAdvEventSuccessDialogId(404)));
    }

    /// <summary>
    /// The result is a whole percentage with the fraction cut off. 2100 / 1000 in single precision
    /// is slightly under 2.1, so a hundred times that falls just short of 210 and gives 209, while
    /// 500 of 200 gives 250.
    /// </summary>
    [Theory]
    [InlineData(750, 1000, 75)]
    [InlineData(2100, 1000, 209)]
    [InlineData(500, 200, 250)]
    public void A_share_of_a_value_is_counted_in_single_precision_and_not_capped(int sum, int value, int expected) =>
        Assert.Equal(expected, AdvantureDataNew.getIntergral(sum, value));

    /// <summary>
    /// The third number is the share granted when the condition is met, hence 35 for kind 8, which
    /// holds for everyone in a group of nobody. The list's first entry is passed over.
    /// </summary>
    [Theory]
    [InlineData("1;30;40", 0)]
    [InlineData("8;0;35", 35)]
    [InlineData("9;1;50", 0)]
    public void An_empty_group_meets_only_a_condition_on_everyones_sex(string condition, int expected) =>
        Assert.Equal(expected, AdvantureDataNew.GetAllIntergral([], ["ignored;1;1", condition]));
}
