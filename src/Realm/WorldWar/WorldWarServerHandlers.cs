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
        WarOrderHandler<T> Order<T>(Type type, Func<T, ulong> war, Func<WarBattle, uint, T, (IMessage?, ErrorCode?)> order) where T : IMessage<T>, new() =>
            new((uint)type, wars, war, order);
        (IMessage?, ErrorCode?) Done(IMessage reply, ErrorCode? error) => (reply, error);
        return new HandlerTable()
            .Add(new EnterWorldWarHandler(services, wars))
            .Add(Order<ReqAllWorldWarStatus>(Type.ReqAllWorldWarStatus, r => r.WorldWarId, (b, role, r) => (b.FullStatus(role), null)))
            .Add(Order<ReqWorldWarMove>(Type.ReqWorldWarMove, r => r.WorldWarId, (b, role, r) =>
                Done(new WorldWarMoveAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.Move(role, (int)r.AgentId, [.. r.Path.Select(p => (int)Math.Min(p, int.MaxValue))]))))
            .Add(Order<ReqWorldWarDefence>(Type.ReqWorldWarDefence, r => r.WorldWarId, (b, role, r) =>
                Done(new WorldWarDefenceAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.Defence(role, (int)r.AgentId))))
            .Add(Order<ReqWorldWarAttack>(Type.ReqWorldWarAttack, r => r.WorldWarId, (b, role, r) =>
            {
                var error = b.Attack(role, (int)r.AgentId, (int)Math.Min(r.BlockId, int.MaxValue), (int)Math.Min(r.TargetAgentId, int.MaxValue), out var target);
                return (new WorldWarAttackAck { WorldWarId = r.WorldWarId, TargetAgentId = (uint)(target?.Id ?? 0), TargetAgentName = target?.Name ?? "" }, error);
            }))
            .Add(Order<ReqWorldWarBlockAgents>(Type.ReqWorldWarBlockAgents, r => r.WorldWarId, (b, role, r) =>
                (new WorldWarBlockAgentsAck { WorldWarId = r.WorldWarId, BlockId = r.BlockId, Agents = { b.BlockAgents((int)Math.Min(r.BlockId, int.MaxValue)) } }, null)))
            .Add(Order<ReqWorldWarSign>(Type.ReqWorldWarSign, r => r.WorldWarId, (b, role, r) => Done(new WorldWarSignAck(), b.Sign(role, (int)Math.Min(r.BlockId, int.MaxValue)))))
            .Add(Order<ReqWorldWarCartLoad>(Type.ReqWorldWarCartLoad, r => r.WorldWarId, (b, role, r) =>
                Done(new WorldWarCartLoadAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.CartLoad(role, (int)r.AgentId))))
            .Add(Order<ReqWorldWarCartUnload>(Type.ReqWorldWarCartUnload, r => r.WorldWarId, (b, role, r) =>
                Done(new WorldWarCartUnloadAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.CartUnload(role, (int)r.AgentId))))
            .Add(Order<ReqWorldWarCartList>(Type.ReqWorldWarCartList, r => r.WorldWarId, (b, role, r) =>
                (new WorldWarCartListAck { WorldWarId = r.WorldWarId, Agents = { b.Carts(b.Players.TryGetValue(role, out var p) ? p.Side : Side.FORCE_NONE) } }, null)))
            .Add(Order<ReqWorldWarSceneRecoverProvisions>(Type.ReqWorldWarSceneRecoverProvisions, r => r.WorldWarId, (b, role, r) =>
                Done(new WorldWarSceneRecoverProvisionsAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.RecoverProvisions(role, (int)r.AgentId, r.UseGold))))
            .Add(Order<ReqWorldWarSceneRecoverSoldiers>(Type.ReqWorldWarSceneRecoverSoldiers, r => r.WorldWarId, (b, role, r) =>
                Done(new WorldWarSceneRecoverSoldiersAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.RecoverSoldiers(role, (int)r.AgentId, r.UseGold))))
            .Add(Order<CSBattleAgentBirthNow>(Type.CsbattleAgentBirthNow, r => r.WorldWarId, (b, role, r) => Done(new SCBattleAgentBirthNow(), b.BirthNow(role, (int)r.AgentId))))
            .Add(Order<ReqAllWorldWarVSBattleStatus>(Type.ReqAllWorldWarVsbattleStatus, r => r.WorldWarId, (b, role, r) => (b.DuelStatus(), null)))
            .Add(new WatchDuelHandler(wars))
            .Add(new LeaveWorldWarHandler(wars))
            .Add(new LeaveMiniWarHandler(wars))
            .Add(new WarChatHandler(services, wars));
    }
}
