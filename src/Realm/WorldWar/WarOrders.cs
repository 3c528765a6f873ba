using ErrCode;
using Google.Protobuf;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.WorldWar;

/// <summary>
/// The orders that change a war's board, each read from its request as the world-war server reads it. An order the
/// board takes is kept beside the war with the turn it came in, so that a restarted realm fights the war again from
/// its seed with the same orders at the same turns and finds the board as it stood.
/// </summary>
internal static class WarOrders
{
    /// <summary>An order kind: its message type, how its request is read, and how it is applied to the board.</summary>
    public sealed record Kind(uint Type, Func<byte[], IMessage> Read, Func<WarBattle, uint, IMessage, (IMessage? Reply, ErrorCode? Error)> Apply);

    /// <summary>The type under which a role's entry into the war is kept.</summary>
    public const uint Join = 0;

    static Kind Of<T>(Type type, Func<WarBattle, uint, T, (IMessage?, ErrorCode?)> apply) where T : IMessage<T>, new()
    {
        var parser = new MessageParser<T>(() => new T());
        return new Kind((uint)type, bytes => parser.ParseFrom(bytes), (battle, role, request) => apply(battle, role, (T)request));
    }

    static (IMessage?, ErrorCode?) Done(IMessage reply, ErrorCode? error) => (reply, error);

    static int Block(uint id) => (int)Math.Min(id, int.MaxValue);

    /// <summary>Every order that changes the board, by message type.</summary>
    public static readonly IReadOnlyDictionary<uint, Kind> Kept = new[]
    {
        Of<ReqWorldWarMove>(Type.ReqWorldWarMove, (b, role, r) =>
            Done(new WorldWarMoveAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.Move(role, (int)r.AgentId, [.. r.Path.Select(Block)]))),
        Of<ReqWorldWarDefence>(Type.ReqWorldWarDefence, (b, role, r) =>
            Done(new WorldWarDefenceAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.Defence(role, (int)r.AgentId))),
        Of<ReqWorldWarAttack>(Type.ReqWorldWarAttack, (b, role, r) =>
        {
            var error = b.Attack(role, (int)r.AgentId, Block(r.BlockId), Block(r.TargetAgentId), out var target);
            return (new WorldWarAttackAck { WorldWarId = r.WorldWarId, TargetAgentId = (uint)(target?.Id ?? 0), TargetAgentName = target?.Name ?? "" }, error);
        }),
        Of<ReqWorldWarSign>(Type.ReqWorldWarSign, (b, role, r) => Done(new WorldWarSignAck(), b.Sign(role, Block(r.BlockId)))),
        Of<ReqWorldWarCartLoad>(Type.ReqWorldWarCartLoad, (b, role, r) =>
            Done(new WorldWarCartLoadAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.CartLoad(role, (int)r.AgentId))),
        Of<ReqWorldWarCartUnload>(Type.ReqWorldWarCartUnload, (b, role, r) =>
            Done(new WorldWarCartUnloadAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.CartUnload(role, (int)r.AgentId))),
        Of<ReqWorldWarSceneRecoverProvisions>(Type.ReqWorldWarSceneRecoverProvisions, (b, role, r) =>
            Done(new WorldWarSceneRecoverProvisionsAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.RecoverProvisions(role, (int)r.AgentId, r.UseGold))),
        Of<ReqWorldWarSceneRecoverSoldiers>(Type.ReqWorldWarSceneRecoverSoldiers, (b, role, r) =>
            Done(new WorldWarSceneRecoverSoldiersAck { WorldWarId = r.WorldWarId, AgentId = r.AgentId }, b.RecoverSoldiers(role, (int)r.AgentId, r.UseGold))),
        Of<CSBattleAgentBirthNow>(Type.CsbattleAgentBirthNow, (b, role, r) => Done(new SCBattleAgentBirthNow(), b.BirthNow(role, (int)r.AgentId))),
    }.ToDictionary(k => k.Type);

    /// <summary>A role's entry as kept: its name, side, teams and duel hero.</summary>
    public sealed record Entry(string Name, int Side, List<int[]?> Teams, int[]? DuelHero);
}
