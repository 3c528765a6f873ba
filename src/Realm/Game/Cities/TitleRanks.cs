using ErrCode;
using NetMsg;
using Realm.Design;
using Item_ = DesignSchema.TableColumns.ItemProp;
using R = DesignSchema.TableColumns.TitleRank;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Cities;

/// <summary>
/// The official ranks a role climbs one at a time: a rank is reached once the role's contribution stands at the
/// rank's need. The contribution is a standing, not a price: it is not spent. Reaching a rank pays its award once:
/// copper, military orders and government decrees.
/// </summary>
internal sealed class TitleRanks
{
    /// <summary>The item kinds of the orders a city quest costs.</summary>
    public const int DecreeItemType = 14, MilitaryOrderItemType = 15;

    readonly Dictionary<int, (long Need, uint Money, uint Orders, uint Decrees)> mRanks = [];
    readonly uint mOrderItem, mDecreeItem;

    public TitleRanks(string designFolder)
    {
        var t = DesignTable.Load(designFolder, R.FileName, R.Names);
        for (var r = 0; r < t.Count; r++)
            mRanks.TryAdd(t.Int(r, R.Level), (t.Int(r, R.Exp), Count(t.Int(r, R.AwardMoney)), Count(t.Int(r, R.AwardJunling)), Count(t.Int(r, R.AwardZhengling))));
        var items = DesignTable.Load(designFolder, Item_.FileName, Item_.Names);
        uint First(int type) => Enumerable.Range(0, items.Count).Where(r => items.Int(r, Item_.Type) == type).Select(r => (uint)items.Int(r, Item_.ID)).DefaultIfEmpty(0u).Min();
        (mOrderItem, mDecreeItem) = (First(MilitaryOrderItemType), First(DecreeItemType));
    }

    static uint Count(int v) => (uint)Math.Max(0, v);

    /// <summary>
    /// Raises the role to <paramref name="rank"/>, the next rank above its own, and pays the rank's award; or says why
    /// not. The award paid, with no entries when the rank pays none.
    /// </summary>
    public (ErrorCode Error, Award Paid) Advance(RoleState s, int rank, Items.AwardGrant grant)
    {
        var profile = s.Profile;
        if (rank != (int)profile.Rank + 1 || !mRanks.TryGetValue(rank, out var row)) return (ErrorCode.DataError, new Award());
        if (profile.Contribution < row.Need) return (ErrorCode.NotEnoughContribution, new Award());
        profile.Rank = (uint)rank;
        grant.ProfileChanged(UpdateType.UpdateRank);
        var award = new Award();
        if (row.Money > 0) award.Items.Add(new AwardItem { Type = 9, Num = row.Money });
        if (row.Orders > 0 && mOrderItem > 0) award.Items.Add(new AwardItem { Type = 1, Id = mOrderItem, Num = row.Orders });
        if (row.Decrees > 0 && mDecreeItem > 0) award.Items.Add(new AwardItem { Type = 1, Id = mDecreeItem, Num = row.Decrees });
        grant.Pay(award);
        return (ErrorCode.NoError, award);
    }
}
