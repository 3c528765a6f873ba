using System.Net.Sockets;

namespace Realm;

/// <summary>A server of the realm could not listen because another program holds its port.</summary>
public sealed class PortInUseException(string server, int port, Exception inner)
    : IOException($"the {server} port {port} is already in use by another program; stop it or choose another port (--{server}-port N, or 0 for a free one)", inner)
{
    public string Server { get; } = server;

    public int Port { get; } = port;

    /// <summary>Whether <paramref name="e"/> (or an exception inside it) says that the address is taken.</summary>
    internal static bool IsAddressInUse(Exception? e)
    {
        for (; e is not null; e = e.InnerException)
            if (e is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } || e is IOException && e.Message.Contains("address already in use", StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }
}
