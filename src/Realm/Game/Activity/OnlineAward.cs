using System.Globalization;
using System.Runtime.CompilerServices;
using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Net;
using ActivityCol = DesignSchema.TableColumns.ActivityActivity;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Activity;

/// <summary>
/// The online-time award: the realm counts each role's seconds on line today (from the first attribute read of a
/// connection on, on the realm's clock) into a user attribute, and pays the stages of the award activity in order,
/// each once and only when its time is reached, marking it in a second attribute that is never cleared.
/// </summary>
internal sealed class OnlineAward
{
    public const int ActivityId = 15;
    public const uint OnlineTimeKey = 10064, TakenKey = 115015;
    public const string DayPart = "online_day";

    readonly AwardTables mAwards;
    readonly HeroGrowthTables mHeroes;
    readonly TimeProvider mClock;
    // Where each connection's counting stands: a new connection starts counting when it first asks.
    readonly ConditionalWeakTable<ClientConnection, StrongBox<long>> mMarks = new();

    /// <summary>The stages in order: the online seconds each requires and its award id.</summary>
    public IReadOnlyList<(int Seconds, int AwardId)> Stages { get; }

    public OnlineAward(string designFolder, AwardTables awards, HeroGrowthTables heroes, TimeProvider clock)
    {
        mAwards = awards;
        mHeroes = heroes;
        mClock = clock;
        var table = DesignTable.Load(designFolder, ActivityCol.FileName, ActivityCol.Names);
        var row = table.Find(ActivityCol.ID, ActivityId);
        Stages = row < 0 ? [] : ParseStages(table.Text(row, ActivityCol.Award));
    }

    /// <summary>"seconds;award|seconds;award…"; a stage that is not two whole numbers ends the list.</summary>
    public static List<(int Seconds, int AwardId)> ParseStages(string text)
    {
        var stages = new List<(int, int)>();
        foreach (var stage in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = stage.Split(';');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var award))
                break;
            stages.Add((seconds, award));
        }
        return stages;
    }

    long Now => mClock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Adds the time since this connection's last count to the role's seconds of today (a new day starts from 0).</summary>
    public void Count(ClientConnection connection, RoleState s, AwardGrant grant)
    {
        var now = Now;
        var today = now / 86400;
        var day = s.Read(DayPart, Int64Value.Parser)?.Value ?? -1;
        if (day != today)
        {
            grant.AddAttr(OnlineTimeKey, -(int)grant.Attr(OnlineTimeKey));
            s.Write(DayPart, new Int64Value { Value = today });
        }
        // Both attributes are always answered, so the client can tell a first stage from an answer that lacks one.
        if (grant.Attrs.Attr.All(a => a.Key != TakenKey)) grant.AddAttr(TakenKey, 0);
        if (grant.Attrs.Attr.All(a => a.Key != OnlineTimeKey)) grant.AddAttr(OnlineTimeKey, 0);
        var mark = mMarks.GetValue(connection, _ => new StrongBox<long>(now));
        // Only the part of the time since the last count that falls on today counts for today.
        var since = Math.Max(mark.Value, today * 86400);
        if (now > since) grant.AddAttr(OnlineTimeKey, (int)Math.Min(now - since, int.MaxValue));
        mark.Value = now;
    }

    /// <summary>Counts the asker's time first, for the attribute answer that carries it.</summary>
    public void CountFor(ClientConnection connection, Player.PlayerStateStore players, uint roleId) =>
        players.Edit(roleId, s =>
        {
            var grant = new AwardGrant(s, mHeroes);
            Count(connection, s, grant);
            grant.Save();
            return 0;
        });

    /// <summary>The first stage not taken yet: the lowest clear bit of the mask.</summary>
    public static int CurrentStage(uint mask)
    {
        for (int i = 0; i < 32; i++)
            if ((mask & (1u << i)) == 0) return i;
        return 32;
    }

    /// <summary>Takes a stage: only the current one, only once its time is reached; its award is paid and pushed.</summary>
    public Reply Take(ClientConnection connection, RoleState s, int stage)
    {
        var grant = new AwardGrant(s, mHeroes);
        Count(connection, s, grant);
        // The time counted is kept whatever the answer, for the mark has moved on.
        grant.Save();
        var mask = grant.Attr(TakenKey);
        var current = CurrentStage(mask);
        if (stage < current || current >= Stages.Count) return Reply.Refuse(ErrorCode.ActivityAwardAlreadyGet);
        if (stage != current || mAwards.Award(Stages[stage].AwardId) is null) return Reply.Refuse(ErrorCode.DataError);
        if (grant.Attr(OnlineTimeKey) < Stages[stage].Seconds) return Reply.Refuse(ErrorCode.ActivityAwardConditioinNotMeet);
        var draws = new RoleDraws(s);
        var shown = mAwards.Roll(Stages[stage].AwardId, draws.Of(RoleDraws.ItemStream));
        grant.Pay(shown);
        grant.AddAttr(TakenKey, (int)(mask | (1u << stage)) - (int)mask);
        grant.Save();
        draws.Save();
        grant.Push(connection, shown);
        return Reply.With(new Empty());
    }
}
