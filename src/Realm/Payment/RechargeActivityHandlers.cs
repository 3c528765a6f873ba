/*
 * Registers the claims of the recharge activities and answers them. Each handler opens an
 * AwardGrant inside one RoleStates.Edit, lets RechargeActivities check the claim and pay it, and
 * passes the result to RechargeActivities.Answer. The Take call is an argument of Answer, so it
 * has finished before Answer saves the grant, and counts cleared on a new day or week are kept
 * even when the claim is refused.
 */
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Payment;

/// <summary>The claims of the recharge activities: the two weekly boxes, today's single recharge and the total's boxes.</summary>
internal static class RechargeActivityHandlers
{
    public static HandlerTable AddTo(HandlerTable table, RealmServices services, RechargeActivities activities, HeroGrowthTables heroes) => table
        .Add(new WeekBoxHandler(services, activities, heroes, RechargeActivities.Box, (uint)Type.CsgetSingleDayRechargeWeekAward))
        .Add(new WeekBoxHandler(services, activities, heroes, RechargeActivities.MiniBox, (uint)Type.CsgetSingleDayRechargeWeekAwardMini))
        .Add(new SingleRechargeHandler(services, activities, heroes))
        .Add(new TotalRechargeHandler(services, activities, heroes));

    /// <summary>
    /// One class serves both weekly boxes: box selects the attributes and the parameter to check,
    /// and type the message to answer. No body is passed to Answer, so a paid claim is answered
    /// with Empty.
    /// </summary>
    sealed class WeekBoxHandler(RealmServices services, RechargeActivities activities, HeroGrowthTables heroes, RechargeActivities.WeekBox box, uint type)
        : EnteredHandler<Empty>
    {
        public override uint MessageType => type;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
            services.RoleStates.Edit(roleId, s =>
            {
                var grant = new AwardGrant(s, heroes);
                return RechargeActivities.Answer(connection, grant, activities.TakeBox(s, grant, box));
            });
    }

    sealed class SingleRechargeHandler(RealmServices services, RechargeActivities activities, HeroGrowthTables heroes) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.CsgetSingleDayRechargeAwardReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
            services.RoleStates.Edit(roleId, s =>
            {
                var grant = new AwardGrant(s, heroes);
                return RechargeActivities.Answer(connection, grant, activities.TakeSingle(s, grant), new SCGetSingleDayRechargeAwardAck());
            });
    }

    sealed class TotalRechargeHandler(RealmServices services, RechargeActivities activities, HeroGrowthTables heroes) : EnteredHandler<CSGetTotalRechargeAwardReq>
    {
        public override uint MessageType => (uint)Type.CsgetTotalRechargeAwardReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGetTotalRechargeAwardReq request) =>
            services.RoleStates.Edit(roleId, s =>
            {
                var grant = new AwardGrant(s, heroes);
                // An index above 2147483647 does not fit an int and becomes -1, which TakeTotal
                // refuses with DataError like any other index outside its lists. The answer
                // repeats the index as it was sent.
                var index = request.Index > int.MaxValue ? -1 : (int)request.Index;
                return RechargeActivities.Answer(connection, grant, activities.TakeTotal(s, grant, index), new SCGetTotalRechargeAwardAck { Index = request.Index });
            });
    }
}
