using System.Net;

namespace Realm.Net;

/// <summary>What the realm knows about one client connection: who signed in on it and which role entered through it.</summary>
internal sealed class ClientConnection(EndPoint? remote)
{
    public EndPoint? Remote { get; } = remote;

    /// <summary>The account signed in on this connection, or null before a successful sign-in.</summary>
    public long? AccountId { get; set; }

    /// <summary>The role that entered the game on this connection, or null before entering.</summary>
    public uint? RoleId { get; set; }

    /// <summary>The game server the role entered.</summary>
    public uint ServerId { get; set; }
}
