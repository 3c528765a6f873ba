using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Items;
using Realm.Net;
using Common_ = DesignSchema.TableColumns.QuestQuestCommonInfo;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Player;

/// <summary>
/// Ends a hero's running cooldown early for the common price: each begun minute left costs the table's price, in its
/// currency, taken in the same transaction that clears the cooldown. A repeat finds the cooldown gone and pays nothing.
/// </summary>
internal sealed class ClearHeroCdHandler(PlayerStateStore players, Heroes.HeroGrowthTables heroes, string designFolder) : EnteredHandler<ReqClearHeroCD>
{
    private readonly DesignTable mPrices = DesignTable.Load(designFolder, Common_.FileName, Common_.Names);

    public override uint MessageType => (uint)Type.ReqClearHeroCd;

    /// <summary>The seconds a hero rests after a duel.</summary>
    public int RestSeconds => mPrices.Count > 0 ? mPrices.Int(0, Common_.HeroCD) : 0;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqClearHeroCD request)
    {
        if (request.Type is not (HeroCooldowns.Rest or HeroCooldowns.Adventure) || mPrices.Count == 0)
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        return connection.Once(MessageType, () => players.Edit(roleId, s =>
        {
            var grant = new AwardGrant(s, heroes);
            if (grant.Heroes.Heros.FirstOrDefault(h => h.Udid == request.HeroId) is not { } hero)
                return Reply.Refuse(ErrorCode.NoThisHero);
            int left = HeroCooldowns.SecondsLeft(s, hero.Udid, request.Type);
            if (left <= 0)
                return Reply.Refuse(ErrorCode.DataError);
            var error = Shops.ShopHandlers.Pay(grant, s, mPrices.Int(0, Common_.ClearCDCostType), 0,
                DesignSchema.Rules.HeroCooldownPrice.Cost(left, mPrices.Int(0, Common_.ClearCDCostMoney)));
            if (error != ErrorCode.NoError)
                return Reply.Refuse(error);
            HeroCooldowns.Clear(s, hero.Udid, request.Type);
            grant.Save();
            grant.Push(connection, null);
            return Reply.With(new ClearHeroCDAck { HeroId = hero.Udid, Type = request.Type });
        }));
    }
}
