/*
 * Builds the table that ties world-war message types to their handlers, all sharing the one war
 * registry taken from the services. Board requests go through two local factories: one takes its
 * action as a lambda written here, the other takes it from the WarOrders.Kept table. Entering,
 * leaving, watching a duel and chat have handler classes of their own.
 */
using ErrCode;
using Google.Protobuf;
using NetMsg;
using Realm.Net;
using Side = WarBoard.WorldWarSceneForceType;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.WorldWar;

/// <summary>The handler table of the world-war server: entering a war, its status, and every order on its board.</summary>
internal static class WorldWarServerHandlers
{
    public static HandlerTable Create(RealmServices services)
    {
        var wars = services.Wars;
        // The war function reads the war id out of the request; the order function gets the
        // battle, the role id and the request, and returns a reply and an error code, either of
        // which may be null.
        WarOrderHandler<T> Order<T>(Type type, Func<T, ulong> war, Func<WarBattle, uint, T, (IMessage?, ErrorCode?)> order) where T : IMessage<T>, new() =>
            new((uint)type, wars, war, order);
        WarOrderHandler<T> Kept<T>(Type type, Func<T, ulong> war) where T : IMessage<T>, new()
        {
            // Looked up once while the table is built, then captured by the lambda, so a kept type
            // needs its entry in WarOrders.Kept before Create runs.
            var kind = WarOrders.Kept[(uint)type];
            return new((uint)type, wars, war, (b, role, r) => kind.Apply(b, role, r), kept: true);
        }
        // The Order lambdas only read the battle and return no error. A block id above
        // int.MaxValue is capped before the cast, so 3000000000 becomes 2147483647 instead of
        // wrapping negative, while the reply echoes the id as sent. A role missing from the
        // battle's players gets the cart list for FORCE_NONE.
        return new HandlerTable()
            .Add(new EnterWorldWarHandler(services, wars))
            .Add(Order<ReqAllWorldWarStatus>(Type.ReqAllWorldWarStatus, r => r.WorldWarId, (b, role, r) => (b.FullStatus(role), null)))
            .Add(Kept<ReqWorldWarMove>(Type.ReqWorldWarMove, r => r.WorldWarId))
            .Add(Kept<ReqWorldWarDefence>(Type.ReqWorldWarDefence, r => r.WorldWarId))
            .Add(Kept<ReqWorldWarAttack>(Type.ReqWorldWarAttack, r => r.WorldWarId))
            .Add(Order<ReqWorldWarBlockAgents>(Type.ReqWorldWarBlockAgents, r => r.WorldWarId, (b, role, r) =>
                (new WorldWarBlockAgentsAck { WorldWarId = r.WorldWarId, BlockId = r.BlockId, Agents = { b.BlockAgents((int)Math.Min(r.BlockId, int.MaxValue)) } }, null)))
            .Add(Kept<ReqWorldWarSign>(Type.ReqWorldWarSign, r => r.WorldWarId))
            .Add(Kept<ReqWorldWarCartLoad>(Type.ReqWorldWarCartLoad, r => r.WorldWarId))
            .Add(Kept<ReqWorldWarCartUnload>(Type.ReqWorldWarCartUnload, r => r.WorldWarId))
            .Add(Order<ReqWorldWarCartList>(Type.ReqWorldWarCartList, r => r.WorldWarId, (b, role, r) =>
                (new WorldWarCartListAck { WorldWarId = r.WorldWarId, Agents = { b.Carts(b.Players.TryGetValue(role, out var p) ? p.Side : Side.FORCE_NONE) } }, null)))
            .Add(Kept<ReqWorldWarSceneRecoverProvisions>(Type.ReqWorldWarSceneRecoverProvisions, r => r.WorldWarId))
            .Add(Kept<ReqWorldWarSceneRecoverSoldiers>(Type.ReqWorldWarSceneRecoverSoldiers, r => r.WorldWarId))
            .Add(Kept<CSBattleAgentBirthNow>(Type.CsbattleAgentBirthNow, r => r.WorldWarId))
            .Add(Order<ReqAllWorldWarVSBattleStatus>(Type.ReqAllWorldWarVsbattleStatus, r => r.WorldWarId, (b, role, r) => (b.DuelStatus(), null)))
            .Add(new WatchDuelHandler(wars))
            .Add(new LeaveWorldWarHandler(wars))
            .Add(new LeaveMiniWarHandler(wars))
            .Add(new WarChatHandler(services, wars, new Game.Social.SocialRules(services.Options.DesignDataFolder)));
    }
}
