using ErrCode;
using NetMsg;
using Realm.Net;
using Realm.WorldWar;
using Side = WarBoard.WorldWarSceneForceType;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// The ranking of a war being fought: its attackers and its defenders, each ranked by exploit (the lower role id first
/// on a tie), with the asker's own place among all of the war's players and its figures; refused for a war not fought now.
/// </summary>
internal sealed class WarRankingHandler(WarSchedule wars) : EnteredHandler<ReqWorldWarTopList>
{
    public override uint MessageType => (uint)Type.ReqWorldWarTopList;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqWorldWarTopList request)
    {
        var ack = wars.With((long)request.Id, battle =>
        {
            var ranked = battle.Players.Values.OrderByDescending(p => p.Exploit).ThenBy(p => p.RoleId).ToList();
            var ack = new WorldWarTopListAck { Id = request.Id };
            foreach (var p in ranked)
                (p.Side == Side.FORCE_1 ? ack.TolList : ack.TolList2).Add(new WorldWarUserInfo
                {
                    UserId = p.RoleId, Name = p.Name, Exploit = (uint)p.Exploit, Score = (uint)p.Exploit, Kill = (uint)p.Kill, Death = (uint)p.Dead,
                });
            if (battle.Players.TryGetValue(roleId, out var own))
                (ack.TolRank, ack.TolExploit, ack.TolScore, ack.Kill, ack.Death) = ((uint)battle.Rank(roleId), (uint)own.Exploit, (uint)own.Exploit, (uint)own.Kill, (uint)own.Dead);
            return ack;
        });
        return ack != null ? Reply.With(ack) : Reply.Refuse(ErrorCode.WorldWarNoFound);
    }
}
