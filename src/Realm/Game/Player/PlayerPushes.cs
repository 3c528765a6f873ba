using NetMsg;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Player;

/// <summary>The pushes that tell the client of a change to the role's stored player state.</summary>
internal static class PlayerPushes
{
    /// <summary>The profile update: the mask carries one bit per changed field, the record the new values.</summary>
    public static UpdatePlayerAck ProfileUpdate(PlayerData profile, params UpdateType[] changed)
    {
        ulong mask = 0;
        foreach (var bit in changed)
            mask |= 1UL << (int)bit;
        return new UpdatePlayerAck { Mask = mask, Player = profile.Clone() };
    }

    public static void QueueProfile(ClientConnection connection, PlayerData profile, params UpdateType[] changed) =>
        connection.QueuePush((uint)Type.UpdatePlayerAck, ProfileUpdate(profile, changed));

    /// <summary>The whole team after a change of its heroes: slots and their soldiers.</summary>
    public static void QueueTeam(ClientConnection connection, uint pos, TeamInfo team) =>
        connection.QueuePush((uint)Type.UpdateTeam, new UpdateTeam
        {
            Pos = pos,
            Mask = 1u << (int)UpdateTeam.Types.UpdateType.Hero | 1u << (int)UpdateTeam.Types.UpdateType.Soldiers,
            Data = team.Clone(),
        });
}
