using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Net;

/// <summary>The connections through which roles have entered the game, so the game can push to a role unasked.</summary>
internal sealed class ConnectedRoles
{
    private readonly Dictionary<uint, ClientConnection> _byRole = [];

    /// <summary>Raised with a role and whether it is now connected, when it comes on line or leaves (not when it merely reconnects).</summary>
    public event Action<uint, bool>? StatusChanged;

    /// <summary>
    /// Holds the connection as the role's. When the role is held through another connection, that one is put out: it
    /// is told by a kick and served no more as the role, so that two clients never play one role and its pushes reach
    /// only the one that entered last. A connection put out binds nothing until it enters again.
    /// </summary>
    public void Bind(uint roleId, ClientConnection connection)
    {
        bool came;
        ClientConnection? displaced = null;
        lock (_byRole)
        {
            // Checked under the lock that puts a connection out, so a request of the old client finished after the
            // entry of the new one cannot take the role back.
            if (connection.Superseded)
                return;
            came = !_byRole.TryGetValue(roleId, out var held);
            if (held is not null && !ReferenceEquals(held, connection))
            {
                held.Superseded = true;
                displaced = held;
            }
            _byRole[roleId] = connection;
        }
        if (came)
            StatusChanged?.Invoke(roleId, true);
        displaced?.Sender?.Invoke((uint)Type.SckickPlayer, new Empty());
    }

    /// <summary>Forgets the role's connection, unless the role has entered again through a newer one.</summary>
    public void Unbind(uint roleId, ClientConnection connection)
    {
        bool left = false;
        lock (_byRole)
            if (_byRole.TryGetValue(roleId, out var held) && ReferenceEquals(held, connection))
                left = _byRole.Remove(roleId);
        if (left)
            StatusChanged?.Invoke(roleId, false);
    }

    /// <summary>The roles connected now, in id order.</summary>
    public List<uint> Roles()
    {
        lock (_byRole)
            return [.. _byRole.Keys.Order()];
    }

    public bool IsConnected(uint roleId)
    {
        lock (_byRole)
            return _byRole.ContainsKey(roleId);
    }

    /// <summary>Sends a push to the role's connection; false when the role is not connected.</summary>
    public bool Push(uint roleId, uint messageType, IMessage body)
    {
        ClientConnection? connection;
        lock (_byRole)
            _byRole.TryGetValue(roleId, out connection);
        if (connection?.Sender is not { } send)
            return false;
        send(messageType, body);
        return true;
    }

    /// <summary>Sends a push to every connected role.</summary>
    public void PushAll(uint messageType, IMessage body)
    {
        List<ClientConnection> connections;
        lock (_byRole)
            connections = [.. _byRole.Values];
        foreach (var connection in connections)
            connection.Sender?.Invoke(messageType, body);
    }
}
