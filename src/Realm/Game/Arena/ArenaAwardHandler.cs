/*
 * Claims an activity stage inside one edit of the role, then either refuses with the rule's error
 * or queues the changed profile and the award as pushes beside an empty acknowledgement.
 */
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Arena;

/// <summary>Pays an activity stage of the day once, when the day's arena activity has reached its threshold.</summary>
internal sealed class ArenaAwardHandler(PlayerStateStore players, ArenaRules rules) : EnteredHandler<CSGetArenaAward>
{
    public override uint MessageType => (uint)Type.CsgetArenaAward;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGetArenaAward request)
    {
        var (error, paid, profile) = players.Edit(roleId, s =>
        {
            // The score names the stage's threshold; ClaimStage compares it with the activity
            // stored for the day.
            var (e, p) = rules.ClaimStage(s, request.Score);
            return (e, p, p is null ? null : s.Profile);
        });
        // The profile is taken only together with an award, so it is not null past this check.
        if (paid is null)
            return Reply.Refuse(error);
        PlayerPushes.QueueProfile(connection, profile!, UpdateType.UpdateExp, UpdateType.UpdateCoin, UpdateType.UpdateGold);
        connection.QueuePush((uint)Type.GiveAward, new GiveAward { Award = paid });
        return Reply.With(new SCGetArenaAwardAck());
    }
}
