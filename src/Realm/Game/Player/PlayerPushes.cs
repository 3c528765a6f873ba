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

    /// <summary>The whole team after a change of its heroes: slots, their soldiers and what each holds when full.</summary>
    public static void QueueTeam(ClientConnection connection, uint pos, TeamInfo team) =>
        connection.QueuePush((uint)Type.UpdateTeam, TeamUpdate(pos, team));

    /// <summary>The push of the whole team at <paramref name="pos"/>: its slots, their soldiers and what each holds when full.</summary>
    public static UpdateTeam TeamUpdate(uint pos, TeamInfo team) => new()
    {
        Pos = pos,
        Mask = 1u << (int)UpdateTeam.Types.UpdateType.Hero | 1u << (int)UpdateTeam.Types.UpdateType.Soldiers
            | 1u << (int)UpdateTeam.Types.UpdateType.TotalSoldiers,
        Data = team.Clone(),
    };
}
