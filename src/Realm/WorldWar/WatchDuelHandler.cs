using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.WorldWar;

/// <summary>A role of the war asks to watch the duel that is on: the duel follows the answer; with none on, the ask is refused.</summary>
internal sealed class WatchDuelHandler(WarSchedule wars) : RequestHandler<ReqWorldWarVSBattleWatch>
{
    public override uint MessageType => (uint)Type.ReqWorldWarVsbattleWatch;

    protected override Reply Handle(ClientConnection connection, ReqWorldWarVSBattleWatch request)
    {
        if (connection.RoleId is not { } role) return Reply.Refuse(ErrorCode.PleaseLoginFirst);
        var war = (long)request.WorldWarId;
        if (!wars.HasEntered(war, role, connection)) return Reply.Refuse(ErrorCode.WorldWarNoFound);
        var running = wars.With(war, battle => new Running(battle.RunningDuel()));
        if (running?.Duel is not { } duel) return Reply.Refuse(ErrorCode.BattleNotFound);
        connection.QueuePush((uint)Type.ReqVsbattleBegin, duel);
        return Reply.With(new WorldWarVSBattleWatchAck { WorldWarId = request.WorldWarId });
    }

    sealed record Running(VSBattleBeginAck? Duel);
}
