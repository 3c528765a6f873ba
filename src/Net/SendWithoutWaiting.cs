using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Game.Net;

/// <summary>
/// A send that takes only what the socket can hold at once, on a socket that stays blocking: the receiving thread can
/// then wait inside its receive, one call into the kernel per answer, while the sending thread never waits for the
/// peer. The runtime offers a send without waiting only by making the whole socket non-blocking, so the flag is passed
/// to the C library's send directly.
/// </summary>
internal static partial class SendWithoutWaiting
{
    private const int LinuxDontWait = 0x40;
    private const int LinuxNoSignal = 0x4000;
    private const int MacDontWait = 0x80;
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int Interrupted = 4;

    /// <summary>Whether this platform can send without waiting on a blocking socket.</summary>
    public static bool Supported { get; } = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>
    /// Sends what of <paramref name="bytes"/> the socket takes at once and returns how many; 0 with
    /// <see cref="SocketError.WouldBlock"/> when it takes nothing. Only when <see cref="Supported"/>.
    /// </summary>
    public static unsafe int Send(Socket socket, ReadOnlySpan<byte> bytes, out SocketError error)
    {
        int flags = OperatingSystem.IsLinux() ? LinuxDontWait | LinuxNoSignal : MacDontWait;
        fixed (byte* start = bytes)
        {
            while (true)
            {
                nint sent = send(socket.SafeHandle, start, (nuint)bytes.Length, flags);
                if (sent >= 0)
                {
                    error = SocketError.Success;
                    return (int)sent;
                }
                int errno = Marshal.GetLastPInvokeError();
                if (errno == Interrupted)
                    continue;
                // Any other failure of a connected stream (reset, broken pipe, not connected) means it is gone.
                error = errno == (OperatingSystem.IsLinux() ? LinuxWouldBlock : MacWouldBlock) ? SocketError.WouldBlock : SocketError.ConnectionReset;
                return 0;
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "send", SetLastError = true)]
    private static unsafe partial nint send(SafeSocketHandle socket, byte* buffer, nuint length, int flags);
}
