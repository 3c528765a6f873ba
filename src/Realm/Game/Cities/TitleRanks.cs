using ErrCode;
using Realm.Design;
using R = DesignSchema.TableColumns.TitleRank;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Cities;

/// <summary>
/// The official ranks a role climbs one at a time: a rank is reached once the role's contribution stands at the
/// rank's need. The contribution is a standing, not a price: it is not spent.
/// </summary>
internal sealed class TitleRanks
{
    readonly Dictionary<int, long> mNeeds = [];

    public TitleRanks(string designFolder)
    {
        var t = DesignTable.Load(designFolder, R.FileName, R.Names);
        for (var r = 0; r < t.Count; r++) mNeeds.TryAdd(t.Int(r, R.Level), t.Int(r, R.Exp));
    }

    /// <summary>Raises the role to <paramref name="rank"/>, the next rank above its own, or says why not.</summary>
    public ErrorCode Advance(RoleState s, int rank, Items.AwardGrant grant)
    {
        var profile = s.Profile;
        if (rank != (int)profile.Rank + 1 || !mNeeds.TryGetValue(rank, out var need)) return ErrorCode.DataError;
        if (profile.Contribution < need) return ErrorCode.NotEnoughContribution;
        profile.Rank = (uint)rank;
        grant.ProfileChanged(UpdateType.UpdateRank);
        return ErrorCode.NoError;
    }
}
