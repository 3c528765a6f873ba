using System.Net;
using Google.Protobuf;

namespace Realm.Net;

/// <summary>What the realm knows about one client connection: who signed in on it and which role entered through it.</summary>
internal sealed class ClientConnection(EndPoint? remote)
{
    private readonly List<(uint Type, IMessage Body)> _queued = [];

    public EndPoint? Remote { get; } = remote;

    /// <summary>The account signed in on this connection, or null before a successful sign-in.</summary>
    public long? AccountId { get; set; }

    /// <summary>The role that entered the game on this connection, or null before entering.</summary>
    public uint? RoleId { get; set; }

    /// <summary>The game server the role entered.</summary>
    public uint ServerId { get; set; }

    /// <summary>Sends a frame at once, outside any reply; set by the server that serves the connection.</summary>
    public Action<uint, IMessage>? Sender { get; set; }

    /// <summary>Queues a push that the server sends after the reply of the request being handled, in queued order.</summary>
    public void QueuePush(uint messageType, IMessage body)
    {
        lock (_queued)
            _queued.Add((messageType, body));
    }

    /// <summary>Takes the pushes queued while the current request was handled.</summary>
    public List<(uint Type, IMessage Body)> TakeQueued()
    {
        lock (_queued)
        {
            var taken = new List<(uint, IMessage)>(_queued);
            _queued.Clear();
            return taken;
        }
    }
}
