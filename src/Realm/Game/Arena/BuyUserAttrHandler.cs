using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Game.Shops;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using Buy_ = DesignSchema.TableColumns.ParameterAttrBuy;

namespace Realm.Game.Arena;

/// <summary>
/// Buys more of a user attribute that has a purchase row (the arena's battle times): offered only while the role holds
/// at most the row's least, a number of times a day, each purchase at the next price of the row's list (the last
/// price for every purchase beyond it); the arena's times only once the arena is open. The price is taken and the attribute added in one transaction, once per request.
/// </summary>
internal sealed class BuyUserAttrHandler(PlayerStateStore players, Heroes.HeroGrowthTables heroes, ArenaRules arena) : EnteredHandler<CSBuyUserAttr>
{
    private readonly DesignTable mRows = DesignTable.Load(arena.DesignFolder, Buy_.FileName, Buy_.Names);

    public override uint MessageType => (uint)Type.CsbuyUserAttr;

    /// <summary>The price of the purchase after <paramref name="bought"/> earlier ones today.</summary>
    public static int Price(int[] prices, int bought) => prices.Length == 0 ? 0 : prices[Math.Min(bought, prices.Length - 1)];

    /// <summary>What a request that names no key buys: the arena's battle times, the one purchase the arena page offers.</summary>
    public const uint DefaultKey = 10001;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSBuyUserAttr request)
    {
        if (request.Attkey == 0)
            request = new CSBuyUserAttr { Attkey = DefaultKey };
        int row = mRows.Find(Buy_.AttrKey, (int)request.Attkey);
        if (row < 0)
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        return connection.Once(MessageType, () => players.Edit(roleId, s =>
        {
            // The arena's daily attributes are renewed first, so that a new day's times and counts are the ones checked.
            ArenaRules.DailyAttrs(s);
            // The arena's battle times are bought in the arena, which the lord's progress opens.
            if (request.Attkey == ArenaRules.TimesKey && !arena.Opened(s))
                return Reply.Refuse(ErrorCode.FunctionNotOpen);
            var grant = new AwardGrant(s, heroes);
            uint dayKey = (uint)mRows.Int(row, Buy_.DayBuyAttr);
            int bought = (int)grant.Attr(dayKey);
            if (grant.Attr(request.Attkey) > mRows.Int(row, Buy_.MinBuyNum))
                return Reply.Refuse(ErrorCode.HaveTimes);
            if (bought >= mRows.Int(row, Buy_.MaxBuyNum))
                return Reply.Refuse(ErrorCode.NoTimes);
            var error = ShopHandlers.Pay(grant, s, mRows.Int(row, Buy_.Currency), (uint)mRows.Int(row, Buy_.CurrencyID),
                Price(Battles.EnemyTeams.Ints(mRows.Text(row, Buy_.Price)), bought));
            if (error != ErrorCode.NoError)
                return Reply.Refuse(error);
            grant.AddAttr(request.Attkey, mRows.Int(row, Buy_.Num));
            grant.AddAttr(dayKey, 1);
            grant.Save();
            grant.Push(connection, null);
            return Reply.With(new SCBuyUserAttrAck());
        }));
    }

}
