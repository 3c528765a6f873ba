/*
 * Builds the store and recharge handlers and registers them in the realm's handler table. AddTo
 * creates the order store, catalogue, signer, gift codes and recharge activities once and hands
 * the same instances to the handlers that need them. The award handlers here do their work inside
 * one RoleStates.Edit: they check the claim, pay through an AwardGrant, save, and then push the
 * changes to the connection and answer. Refusals return before anything is paid, so a new check
 * belongs ahead of the first payment. The purchase record handler only reads the order store.
 */
using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Payment;

/// <summary>
/// The game server's store and recharge handlers: order ids, signatures, purchase confirmations, purchase records,
/// the cards' daily awards, the first-recharge award and gift codes.
/// </summary>
internal static class PaymentHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services)
    {
        var folder = services.Options.DesignDataFolder;
        var orders = new PayOrderStore(services.Database);
        var catalog = new PayCatalog(folder);
        var signer = new PaySigner(services.Database);
        var heroes = services.HeroTables;
        var awards = services.AwardTables;
        var codes = new GiftCodes(services.Database, services.Options.GiftCodeFile);
        var activities = new RechargeActivities(folder, awards);
        // The claim handlers get the same activities instance as PayOrderFinishHandler below, so
        // both work from the same loaded parameters and gifts. The returned table is not used
        // here, so this relies on Add changing the table in place.
        RechargeActivityHandlers.AddTo(table, services, activities, heroes);
        return table
            .Add(new PayOrderIdHandler(services, orders, catalog, heroes))
            .Add(new PaySignHandler(orders, signer))
            .Add(new PayOrderFinishHandler(services, catalog, signer, heroes, activities))
            .Add(new PurchaseRecordHandler(orders))
            .Add(new DiscountAwardHandler(services, catalog, heroes))
            .Add(new FirstRechargeAwardHandler(services, awards, heroes, FirstRechargeAwards(folder)))
            .Add(new GiftCodeHandler(services, codes, awards, heroes));
    }

    /// <summary>
    /// Keeps the award ids in row order and drops 0 and negative ones: cells of 501, 0 and 502 give
    /// [501, 502]. AddTo calls it once, and the handler keeps that array.
    /// </summary>
    static int[] FirstRechargeAwards(string folder)
    {
        var rows = Design.DesignTable.Load(folder, DesignSchema.TableColumns.ActivityFirstRechargeAward.FileName, DesignSchema.TableColumns.ActivityFirstRechargeAward.Names);
        return [.. Enumerable.Range(0, rows.Count).Select(r => rows.Int(r, DesignSchema.TableColumns.ActivityFirstRechargeAward.AwardItem)).Where(id => id > 0)];
    }

    /// <summary>The goods the role has bought, the first purchase of each, which decides the first-purchase bonus shown.</summary>
    sealed class PurchaseRecordHandler(PayOrderStore orders) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.CsqueryPurchaseRecordReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
            Reply.With(new SCQueryPurchaseRecordAck
            {
                PurchaseRecord = { orders.Records(roleId).Select(r => new PurchaseRecord { GoodsId = r.GoodsId, PuchaseTime = (uint)Math.Max(0, r.CreditedAt) }) },
            });
    }

    /// <summary>Today's award of the week or month card, once a day of the realm's clock while the card runs.</summary>
    sealed class DiscountAwardHandler(RealmServices services, PayCatalog catalog, HeroGrowthTables heroes) : EnteredHandler<CSGetDiscountAwardReq>
    {
        public override uint MessageType => (uint)Type.CsgetDiscountAwardReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGetDiscountAwardReq request) =>
            services.RoleStates.Edit(roleId, s =>
            {
                var grant = new AwardGrant(s, heroes);
                // TakeDaily makes its checks before it changes anything, so a refusal leaves
                // nothing to save. Any type other than Week is handled as the month card. Days are
                // whole multiples of 86400 seconds, so an award taken at 86399 does not block one
                // at 86400.
                var result = RechargeCredit.TakeDaily(s, grant, request.Type, catalog);
                if (result != ErrorCode.NoError)
                    return Reply.Refuse(result);
                grant.Save();
                grant.Push(connection, null);
                return Reply.With(new SCGetDiscountAwardAck { Result = 0 });
            });
    }

    /// <summary>The first-recharge award: once, after the role's first verified purchase.</summary>
    sealed class FirstRechargeAwardHandler(RealmServices services, AwardTables awards, HeroGrowthTables heroes, int[] awardIds) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.CsgetFirstRechargeAwardReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
            services.RoleStates.Edit(roleId, s =>
            {
                var grant = new AwardGrant(s, heroes);
                // RechargeCredit.Credit adds the price of the goods to this total, so 0 means that
                // no priced purchase has been credited yet.
                if (grant.Attr(RechargeCredit.RechargeTotalKey) == 0)
                    return Reply.Refuse(ErrorCode.ActivityAwardConditioinNotMeet);
                if (s.Profile.GetFirstRechargeReward)
                    return Reply.Refuse(ErrorCode.AlradyGetFirstRechargeAward);
                var draws = new RoleDraws(s);
                var shown = new Award();
                // An id without an award is skipped, and the items of the other rolls are gathered
                // into one Award, so the role is paid once and shown a single list.
                foreach (var id in awardIds)
                    if (awards.Award(id) is not null)
                        shown.Items.Add(awards.Roll(id, draws.Of(RoleDraws.ItemStream)).Items);
                grant.Pay(shown);
                // This flag is what refuses the next claim, so it must be stored in the same edit
                // as the payment. It is set on the profile without telling the grant, hence the
                // explicit SaveProfile.
                s.Profile.GetFirstRechargeReward = true;
                s.SaveProfile();
                grant.Save();
                draws.Save();
                grant.Push(connection, shown);
                return Reply.With(new SCGetFirstRechargeAwardAck());
            });
    }

    /// <summary>A gift code as typed: its award once per role while its window is open; anything else is an invalid code.</summary>
    sealed class GiftCodeHandler(RealmServices services, GiftCodes codes, AwardTables awards, HeroGrowthTables heroes) : EnteredHandler<ReqGiftCode>
    {
        public override uint MessageType => (uint)Type.ReqGiftCode;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqGiftCode request) =>
            services.RoleStates.Edit(roleId, s =>
            {
                // The award is looked up before the code is marked as used, so a code whose award
                // does not exist is refused without being spent.
                if (codes.Open(request.GiftCode, s.Now) is not { } code || awards.Award(code.AwardId) is null)
                    return Reply.Refuse(ErrorCode.InvalidGiftCode);
                // The use is recorded through the edit's own transaction, which ties it to the
                // payment below. A second try by the same role gets the same answer as an unknown
                // code.
                if (!GiftCodes.TryUse(s.Transaction, code.Text, roleId, s.Now))
                    return Reply.Refuse(ErrorCode.InvalidGiftCode);
                var grant = new AwardGrant(s, heroes);
                var draws = new RoleDraws(s);
                var shown = awards.Roll(code.AwardId, draws.Of(RoleDraws.ItemStream));
                grant.Pay(shown);
                grant.Save();
                draws.Save();
                grant.Push(connection, shown);
                return Reply.With(new GiftCodeAck { GiftCode = code.Text });
            });
    }
}
