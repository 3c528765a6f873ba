using ErrCode;
using Google.Protobuf.WellKnownTypes;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Net;
using ActivityCol = DesignSchema.TableColumns.ActivityActivity;

namespace Realm.Game.Activity;

/// <summary>
/// The rank-up award: each tier of the activity ("rank;award|…") pays its award once to a role whose title rank has
/// reached the tier's, in any order, marking the tier in a user attribute that is never cleared.
/// </summary>
internal sealed class RankUpAward
{
    public const int ActivityId = 1;
    public const uint TakenKey = 115001;

    readonly AwardTables mAwards;
    readonly HeroGrowthTables mHeroes;

    /// <summary>The tiers in order: the title rank each requires and its award id.</summary>
    public IReadOnlyList<(int Rank, int AwardId)> Tiers { get; }

    public RankUpAward(string designFolder, AwardTables awards, HeroGrowthTables heroes)
    {
        mAwards = awards;
        mHeroes = heroes;
        var table = DesignTable.Load(designFolder, ActivityCol.FileName, ActivityCol.Names);
        var row = table.Find(ActivityCol.ID, ActivityId);
        Tiers = row < 0 ? [] : OnlineAward.ParseStages(table.Text(row, ActivityCol.Award));
    }

    /// <summary>Takes a tier once its rank is reached; its award is paid and pushed with the mark.</summary>
    public Reply Take(ClientConnection connection, RoleState s, int tier)
    {
        if (tier < 0 || tier >= Tiers.Count || tier >= 32 || mAwards.Award(Tiers[tier].AwardId) is null)
            return Reply.Refuse(ErrorCode.DataError);
        var grant = new AwardGrant(s, mHeroes);
        var mask = grant.Attr(TakenKey);
        if ((mask & (1u << tier)) != 0)
            return Reply.Refuse(ErrorCode.ActivityAwardAlreadyGet);
        if (s.Profile.Rank < Tiers[tier].Rank)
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
