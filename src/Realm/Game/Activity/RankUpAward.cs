using ErrCode;
using Google.Protobuf.WellKnownTypes;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Net;
using ActivityCol = DesignSchema.TableColumns.ActivityActivity;

namespace Realm.Game.Activity;

/// <summary>The rank-up award (activity 1): its tiers ("rank;award|…") are reached by the role's title rank.</summary>
internal static class RankUpAward
{
    public const int ActivityId = 1;
    public const uint TakenKey = 115001;

    public static TierAward Create(string designFolder, AwardTables awards, HeroGrowthTables heroes) =>
        new(designFolder, awards, heroes, ActivityId, TakenKey, s => s.Profile.Rank);
}

/// <summary>The camp-building award (activity 8): its tiers ("level;award|…") are reached by the base camp's level.</summary>
internal static class CampBuildingAward
{
    public const int ActivityId = 8;
    public const uint TakenKey = 115008;

    public static TierAward Create(string designFolder, AwardTables awards, HeroGrowthTables heroes) =>
        new(designFolder, awards, heroes, ActivityId, TakenKey, BaseCampLevel);

    /// <summary>The base camp's level; a camp never stored is at level 1.</summary>
    public static long BaseCampLevel(RoleState s) =>
        s.Read(Camp.CampParts.CampPart, Shareproto.UserCamps.Parser)?.Camps.FirstOrDefault(c => c.Type == (uint)NetMsg.CampType.BaseCamp)?.Level ?? 1;
}

/// <summary>
/// The barracks activity (activity 9): its tiers ("soldiers;award|…") are reached by the soldiers the role has
/// gathered from the barracks today (days of the realm's clock, UTC), a count the realm keeps itself.
/// </summary>
internal static class BarrackDrillAward
{
    public const int ActivityId = 9;
    public const uint TakenKey = 115009;

    /// <summary>The user attribute that tells the client the soldiers trained today.</summary>
    public const uint TrainedTodayKey = 10058;

    public const string TrainedPart = "barrack_trained_today";

    public static TierAward Create(string designFolder, AwardTables awards, HeroGrowthTables heroes) =>
        new(designFolder, awards, heroes, ActivityId, TakenKey, s => TrainedToday(s));

    static uint Today(RoleState s) => (uint)(s.Now / 86400);

    /// <summary>The soldiers gathered from the barracks today.</summary>
    public static uint TrainedToday(RoleState s) =>
        s.Read(TrainedPart, Shareproto.UserAttr.Parser) is { } trained && trained.Key == Today(s) ? trained.Value : 0;

    /// <summary>Counts soldiers gathered from the barracks into today's count.</summary>
    public static void CountTrained(RoleState s, uint soldiers) =>
        s.Write(TrainedPart, new Shareproto.UserAttr { Key = Today(s), Value = (uint)Math.Min(uint.MaxValue, (long)TrainedToday(s) + soldiers) });
}

/// <summary>
/// An activity of tiers ("need;award|…"): each tier pays its award once to a role whose progress has reached the
/// tier's need, in any order, marking the tier in a user attribute that is never cleared.
/// </summary>
internal sealed class TierAward
{
    readonly AwardTables mAwards;
    readonly HeroGrowthTables mHeroes;
    readonly Func<RoleState, long> mProgress;

    public int ActivityId { get; }
    public uint TakenKey { get; }

    /// <summary>The tiers in order: the progress each requires and its award id.</summary>
    public IReadOnlyList<(int Need, int AwardId)> Tiers { get; }

    public TierAward(string designFolder, AwardTables awards, HeroGrowthTables heroes, int activityId, uint takenKey, Func<RoleState, long> progress)
    {
        (mAwards, mHeroes, mProgress, ActivityId, TakenKey) = (awards, heroes, progress, activityId, takenKey);
        var table = DesignTable.Load(designFolder, ActivityCol.FileName, ActivityCol.Names);
        var row = table.Find(ActivityCol.ID, activityId);
        Tiers = row < 0 ? [] : OnlineAward.ParseStages(table.Text(row, ActivityCol.Award));
    }

    /// <summary>Takes a tier once its need is reached; its award is paid and pushed with the mark.</summary>
    public Reply Take(ClientConnection connection, RoleState s, int tier)
    {
        if (tier < 0 || tier >= Tiers.Count || tier >= 32 || mAwards.Award(Tiers[tier].AwardId) is null)
            return Reply.Refuse(ErrorCode.DataError);
        var grant = new AwardGrant(s, mHeroes);
        var mask = grant.Attr(TakenKey);
        if ((mask & (1u << tier)) != 0)
            return Reply.Refuse(ErrorCode.ActivityAwardAlreadyGet);
        if (mProgress(s) < Tiers[tier].Need)
            return Reply.Refuse(ErrorCode.ActivityAwardConditioinNotMeet);
        var draws = new RoleDraws(s);
        var shown = mAwards.Roll(Tiers[tier].AwardId, draws.Of(RoleDraws.ItemStream));
        grant.Pay(shown);
        grant.AddAttr(TakenKey, (int)(mask | (1u << tier)) - (int)mask);
        grant.Save();
        draws.Save();
        grant.Push(connection, shown);
        return Reply.With(new Empty());
    }
}
