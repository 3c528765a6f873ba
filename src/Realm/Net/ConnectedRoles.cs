using Google.Protobuf;

namespace Realm.Net;

/// <summary>The connections through which roles have entered the game, so the game can push to a role unasked.</summary>
internal sealed class ConnectedRoles
{
    private readonly Dictionary<uint, ClientConnection> _byRole = [];

    /// <summary>Raised with a role and whether it is now connected, when it comes on line or leaves (not when it merely reconnects).</summary>
    public event Action<uint, bool>? StatusChanged;

    public void Bind(uint roleId, ClientConnection connection)
    {
        bool came;
        lock (_byRole)
        {
            came = !_byRole.ContainsKey(roleId);
            _byRole[roleId] = connection;
        }
        if (came)
            StatusChanged?.Invoke(roleId, true);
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
