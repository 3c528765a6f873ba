using System.Threading.Channels;

namespace Realm.Net;

/// <summary>
/// The frames waiting to go to one client, in order, with a bound on their bytes: a client that stops reading
/// makes <see cref="TryPost"/> fail once the bound is passed, instead of the realm holding its frames for ever.
/// </summary>
internal sealed class ConnectionOutbox(long maxUnsentBytes)
{
    private readonly Channel<byte[]> _frames = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    private long _unsent;
    private int _overflowed;

    /// <summary>Bytes posted and not yet written to the socket.</summary>
    public long Unsent => Interlocked.Read(ref _unsent);

    /// <summary>True once a post found the bound passed; nothing more is queued after that.</summary>
    public bool Overflowed => Volatile.Read(ref _overflowed) != 0;

    /// <summary>Queues a frame; false when the bound is passed or the outbox is closed.</summary>
    public bool TryPost(byte[] frame)
    {
        if (Overflowed)
            return false;
        if (Interlocked.Add(ref _unsent, frame.Length) > maxUnsentBytes)
        {
            Interlocked.Exchange(ref _overflowed, 1);
            Interlocked.Add(ref _unsent, -frame.Length);
            return false;
        }
        if (_frames.Writer.TryWrite(frame))
            return true;
        Interlocked.Add(ref _unsent, -frame.Length);
        return false;
    }

    /// <summary>Lets the writer end after the frames already queued.</summary>
    public void Complete() => _frames.Writer.TryComplete();

    /// <summary>Writes the queued frames to <paramref name="stream"/> until the outbox is completed.</summary>
    public async Task WriteAllAsync(Stream stream, CancellationToken cancellationToken)
    {
        await foreach (var frame in _frames.Reader.ReadAllAsync(cancellationToken))
        {
            await stream.WriteAsync(frame, cancellationToken);
            Interlocked.Add(ref _unsent, -frame.Length);
        }
    }
}
