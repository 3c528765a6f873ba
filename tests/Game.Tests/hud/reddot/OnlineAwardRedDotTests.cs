/*
 * Checks UITipOnLineAward through its three inputs: stage updates, activity windows given
 * directly, and windows fetched from the server. A test first calls Enter, which builds the model,
 * creates the registry and starts recording the tip and button events in mEvents, then drives the
 * returned rule. Requests are captured by the fixture and answered by hand, so a test decides when
 * and how the server replies. Dispose undoes the event registrations because the MenuManager
 * instance outlives the test.
 */
using ConfigData;
using Game.Hud;
using Game.Net;
using Game.Tests.Model;
using Game.Model;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.RedDot;

/// <summary>The online award's rule: the function's state, the award's end once every stage is taken, and the activity's windows.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class OnlineAwardRedDotTests : IDisposable
{
    /// <summary>
    /// Built in Enter rather than here, since the function row depends on the test's arguments; it
    /// stays null if that construction fails.
    /// </summary>
    ModelFixture? f;
    readonly Engine.Hosting.HeadlessHost mHost = new();
    readonly List<(string Name, bool Value)> mEvents = [];

    // The online award's function row: its state before level 10 opens it (the table's default state 2 shows it locked).
    UITipOnLineAward Enter(int level, FuncOpenState before = FuncOpenState.LOCKED)
    {
        f = new ModelFixture(data => data.Table(nameof(FunctionOpenFunctionTable), FunctionOpenFunctionTable.FileName,
            new Dictionary<string, string>
            {
                ["ID"] = "1", ["Type"] = ((int)FunctionType.ONLINEREWARD).ToString(), ["DefaultState"] = before == FuncOpenState.LOCKED ? "2" : "0",
                ["ConditionType"] = "1", ["ConditionNum"] = "10",
            }));
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = (uint)level } });
        UIUpdateTips.Initialize(true);
        // Registered after the registry exists, so events raised while it is being built are not
        // recorded and mEvents holds only what the test causes.
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_REFRESH_ONLINE_AWARD_TIP, OnTip);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_REFRESH_ONLINE_AWARD_BUTTON, OnButton);
        return UIUpdateTips.Instance!.uiTipOnLineAweard;
    }

    void OnTip(EventArgs args) => mEvents.Add(("tip", ((MenuHelper.BoolArgs)args).Value));

    void OnButton(EventArgs args) => mEvents.Add(("button", ((MenuHelper.BoolArgs)args).Value));

    public void Dispose()
    {
        // Removed first, while the fixture and host still exist; a handler left behind would go on
        // recording events of later tests.
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_REFRESH_ONLINE_AWARD_TIP, OnTip);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_REFRESH_ONLINE_AWARD_BUTTON, OnButton);
        mHost.Dispose();
        f?.Dispose();
    }

    public static TheoryData<string, int, FuncOpenState, bool, bool> States() => new()
    {
        // what, level, state before level 10, award still runs, tip
        { "open", 12, FuncOpenState.LOCKED, true, true },
        { "locked: the button shows, the tip does not", 5, FuncOpenState.LOCKED, true, false },
        { "hidden: neither", 5, FuncOpenState.HIDE, false, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_stage_to_take_lights_the_tip_only_while_the_function_is_open(string what, int level, FuncOpenState before, bool valid, bool tip)
    {
        var rule = Enter(level, before);
        // A stage is ready in all the cases, so only the function's state can keep the tip dark.
        rule.UpdateTip(new OnlineTimeWrapper { CanTakeAward = true, NextStage = 2 });
        Assert.True((valid, tip) == (rule.ActivityValid, rule.TakeAwardTip), what);
        // Compares the whole list, so the order counts, tip before button, and so does each event
        // being sent once, even when its value is false.
        Assert.Equal([("tip", tip), ("button", valid)], mEvents);
    }

    [Fact]
    public void Once_every_stage_is_taken_the_award_ends_and_is_not_asked_again()
    {
        var rule = Enter(12);
        rule.UpdateTip(new OnlineTimeWrapper { AllTaken = true });
        // Comes after the award has ended, to show that a later stage to take does not bring it
        // back.
        rule.UpdateTip(new OnlineTimeWrapper { CanTakeAward = true });
        Assert.False(rule.ActivityValid);
        // Starts as null because Assert.False rejects null, so a callback that is never called
        // fails the test instead of passing as false.
        bool? answer = null;
        rule.CheckActivityValid(v => answer = v);
        Assert.False(answer);
        Assert.DoesNotContain(f!.Rpcs, r => r.Type == Type.CsactivityRemainTimeArr);
    }

    /// <summary>
    /// A fixed time handed to CheckInTime, so the edge cases do not depend on the running clock.
    /// </summary>
    static readonly DateTime Now = new(2026, 6, 10, 12, 0, 0);

    static uint At(DateTime time) => (uint)Game.Util.ToTimestamp(time);

    /// <summary>
    /// Both ends are inclusive: (-5, 0) ends exactly now and (0, 5) starts exactly now, and both
    /// count as running. One matching window is enough, whatever the others say.
    /// </summary>
    public static TheoryData<string, (int From, int To)[], bool> Windows() => new()
    {
        // windows in hours from now
        { "the second window holds now", [(-48, -24), (-1, 1)], true },
        { "both in the past", [(-48, -24), (-5, -1)], false },
        { "a window ending now still holds it", [(-5, 0)], true },
        { "a window starting now holds it", [(0, 5)], true },
        { "later", [(1, 5)], false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_award_runs_while_one_of_its_windows_holds_now(string what, (int From, int To)[] windows, bool valid)
    {
        var rule = Enter(12);
        var record = new Shareproto.ActivityRemainTime { Id = UITipOnLineAward.ACTIVITY_ID };
        foreach (var (from, to) in windows)
            record.Remaintimes.Add(new Shareproto.RemainTime { Starttime = At(Now.AddHours(from)), Endtime = At(Now.AddHours(to)) });
        rule.CheckInTime(Now, record);
        Assert.True(valid == rule.ActivityValid, what);
        // A record without windows changes nothing.
        rule.CheckInTime(Now, new Shareproto.ActivityRemainTime { Id = UITipOnLineAward.ACTIVITY_ID });
        // Repeated for running and ended awards alike, so an empty record is shown neither to
        // start the award nor to end it.
        Assert.True(valid == rule.ActivityValid, what);
    }

    [Fact]
    public void The_server_s_windows_decide_and_a_refusal_answers_false_leaving_the_award_as_it_was()
    {
        var rule = Enter(12);
        var answers = new List<bool>();
        // The callback only collects; its value arrives when the captured request is answered
        // below.
        rule.CheckActivityValid(answers.Add);
        var (_, _, answer) = f!.Rpcs.FindLast(r => r.Type == Type.CsactivityRemainTimeArr);
        // A refusal reaches the caller as false but does not touch ActivityValid, so a failed
        // request cannot end a running award.
        answer(NetMessage.Create(Type.CsactivityRemainTimeArr, ErrCode.ErrorCode.InvalidOperation));
        Assert.Equal([false], answers);
        Assert.True(rule.ActivityValid);

        // Taken from the server clock, as the windows below are placed around it.
        long now = Game.Util.ServerNow();
        rule.CheckActivityValid(answers.Add);
        (_, _, answer) = f.Rpcs.FindLast(r => r.Type == Type.CsactivityRemainTimeArr);
        // The record with id 3 holds now, from 60 seconds before to 60 after, while the award's
        // own window closed 3600 seconds ago. The award must therefore end, which shows that
        // another activity's window does not count for it.
        answer(NetMessage.Create(Type.CsactivityRemainTimeArr, new SCActivityRemainTimeArr
        {
            Idremains =
            {
                new Shareproto.ActivityRemainTime { Id = 3, Remaintimes = { new Shareproto.RemainTime { Starttime = (uint)now - 60, Endtime = (uint)now + 60 } } },
                new Shareproto.ActivityRemainTime { Id = UITipOnLineAward.ACTIVITY_ID, Remaintimes = { new Shareproto.RemainTime { Starttime = (uint)now - 7200, Endtime = (uint)now - 3600 } } },
            },
        }));
        Assert.Equal([false, false], answers);
        Assert.False(rule.ActivityValid);
    }
}
