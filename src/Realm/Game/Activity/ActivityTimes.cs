using NetMsg;
using Realm.Design;
using Realm.Net;
using ActivityCol = DesignSchema.TableColumns.ActivityActivity;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Activity;

/// <summary>
/// When the activities of the activity table run: each runs through the current week of the realm's clock, from
/// Monday 00:00 UTC to the next Monday, so a player always finds them open and sees how long they still run.
/// </summary>
internal sealed class ActivityTimes
{
    public const long Week = 7 * 86400;

    // 1970-01-01 was a Thursday: Monday 00:00 lies three days after the epoch's weeks begin.
    const long MondayOffset = 4 * 86400;

    readonly TimeProvider mClock;

    /// <summary>The ids of the activities of the table, in table order.</summary>
    public IReadOnlyList<int> Activities { get; }

    public ActivityTimes(string designFolder, TimeProvider clock)
    {
        mClock = clock;
        var table = DesignTable.Load(designFolder, ActivityCol.FileName, ActivityCol.Names);
        Activities = [.. Enumerable.Range(0, table.Count).Select(r => table.Int(r, ActivityCol.ID))];
    }

    long Now => mClock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The week that holds <paramref name="now"/>: its start and its end.</summary>
    public static (long Start, long End) WeekOf(long now)
    {
        var start = now - ((now - MondayOffset) % Week + Week) % Week;
        return (start, start + Week);
    }

    public SCActivityRemainTimeArr Windows()
    {
        var (start, end) = WeekOf(Now);
        var ack = new SCActivityRemainTimeArr();
        foreach (var id in Activities)
            ack.Idremains.Add(new Shareproto.ActivityRemainTime
            {
                Id = (uint)id,
                Remaintimes = { new Shareproto.RemainTime { Starttime = (uint)start, Endtime = (uint)end } },
            });
        return ack;
    }

    /// <summary>Seconds the activity still runs; 0 for one the table does not hold.</summary>
    public int SecondsLeft(int activityId) => Activities.Contains(activityId) ? (int)(WeekOf(Now).End - Now) : 0;

    public sealed class WindowsHandler(ActivityTimes times) : EnteredHandler<CSActivityRemainTimeArr>
    {
        public override uint MessageType => (uint)Type.CsactivityRemainTimeArr;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSActivityRemainTimeArr request) => Reply.With(times.Windows());
    }

    public sealed class LeftHandler(ActivityTimes times) : EnteredHandler<CSGetActivityRemainTimeReq>
    {
        public override uint MessageType => (uint)Type.CsgetActivityRemainTimeReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGetActivityRemainTimeReq request) =>
            Reply.With(new SCGetActivityRemainTimeAck { Id = request.Id, RemianSec = times.SecondsLeft((int)request.Id) });
    }
}
