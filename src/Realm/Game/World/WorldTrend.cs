using NetMsg;
using Realm.Design;
using Realm.Net;
using TrendCol = DesignSchema.TableColumns.TheWorldTrendTrend;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World;

/// <summary>
/// The world trend of each force: the force's rows of the trend table are its stages, in table order, each lasting
/// its <c>LastTime</c> hours, counted for each player from the registration. The stage told is the id of the row
/// running now; past the last row the last stage stands finished.
/// </summary>
internal sealed class WorldTrend
{
    readonly Dictionary<int, List<(int Id, int Hours)>> mStages = [];

    public WorldTrend(string designFolder)
    {
        var table = DesignTable.Load(designFolder, TrendCol.FileName, TrendCol.Names);
        for (int r = 0; r < table.Count; r++)
        {
            var force = table.Int(r, TrendCol.ForceID);
            if (!mStages.TryGetValue(force, out var stages))
                mStages[force] = stages = [];
            stages.Add((table.Int(r, TrendCol.ID), Math.Max(1, table.Int(r, TrendCol.LastTime))));
        }
    }

    /// <summary>The stage of a force's trend <paramref name="elapsed"/> seconds after it began, and the seconds left of it.</summary>
    public SCGetTheWorldTrendStage StageAt(int force, long elapsed)
    {
        if (!mStages.TryGetValue(force, out var stages) || stages.Count == 0)
            return new SCGetTheWorldTrendStage();
        long start = 0;
        foreach (var (id, hours) in stages)
        {
            long end = start + hours * 3600L;
            if (elapsed < end)
                return new SCGetTheWorldTrendStage { Stage = (uint)id, Time = (uint)(end - Math.Max(0, elapsed)) };
            start = end;
        }
        return new SCGetTheWorldTrendStage { Stage = (uint)stages[^1].Id, Isfinished = true };
    }

    public sealed class StageHandler(WorldTrend trend, RealmServices services) : EnteredHandler<CSGetTheWorldTrendStage>
    {
        public override uint MessageType => (uint)Type.CsgetTheWorldTrendStage;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGetTheWorldTrendStage request)
        {
            var profile = services.RoleStates.LoadProfile(roleId);
            var now = services.Clock.GetUtcNow().ToUnixTimeSeconds();
            return Reply.With(trend.StageAt((int)profile.Force, now - (long)profile.RegTime));
        }
    }
}
