using System.Net;
using System.Net.Sockets;

namespace Benchmarks.Net;

/// <summary>
/// A plain pair of loopback sockets accepted on a listener: the limit a connection's receive side is judged
/// against, moving bytes with nothing done to them.
/// </summary>
internal sealed class PlainLoopback : IDisposable
{
    public PlainLoopback(TcpListener listener)
    {
        Receiver = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        Receiver.Connect((IPEndPoint)listener.LocalEndpoint);
        Sender = listener.AcceptSocket();
        Sender.NoDelay = true;
    }

    public Socket Sender { get; }

    public Socket Receiver { get; }

    /// <summary>Sends <paramref name="bytes"/> from a pool thread, as a server would, and receives them all here.</summary>
    public long MoveAll(byte[] bytes, byte[] buffer)
    {
        var sender = Task.Run(() => Sender.Send(bytes));
        long received = 0;
        while (received < bytes.Length)
            received += Receiver.Receive(buffer);
        sender.Wait();
        return received;
    }

    public void Dispose()
    {
        Sender.Dispose();
        Receiver.Dispose();
    }
}
