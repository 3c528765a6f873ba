using System.Collections.Concurrent;

namespace Realm.Net;

/// <summary>
/// The frames waiting to go to one client, in order, with a bound on their bytes: a client that stops reading
/// makes <see cref="TryPost"/> fail once the bound is passed, instead of the realm holding its frames for ever.
/// The thread that posts a frame writes it at once when no write is under way and the socket takes it without
/// waiting (almost always, for a reply of a few bytes), so an answer leaves without waking another thread; a write
/// that must wait goes on from its completion, and whoever finds the outbox idle next takes over.
/// </summary>
internal sealed class ConnectionOutbox(long maxUnsentBytes)
{
    private readonly ConcurrentQueue<byte[]> _frames = new();
    private readonly TaskCompletionSource _written = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Stream? _stream;
    private CancellationToken _cancellation;
    private long _unsent;
    private int _overflowed;
    private int _writing;
    private int _held;
    private volatile bool _completed;

    /// <summary>Bytes posted and not yet written to the socket.</summary>
    public long Unsent => Interlocked.Read(ref _unsent);

    /// <summary>True once a post found the bound passed; nothing more is queued after that.</summary>
    public bool Overflowed => Volatile.Read(ref _overflowed) != 0;

    /// <summary>Queues a frame; false when the bound is passed or the outbox is closed.</summary>
    public bool TryPost(byte[] frame)
    {
        if (Overflowed || _completed || _written.Task.IsCompleted)
            return false;
        if (Interlocked.Add(ref _unsent, frame.Length) > maxUnsentBytes)
        {
            Interlocked.Exchange(ref _overflowed, 1);
            Interlocked.Add(ref _unsent, -frame.Length);
            return false;
        }
        _frames.Enqueue(frame);
        Pump();
        return true;
    }

    /// <summary>
    /// Keeps what is posted from leaving until <see cref="Release"/>: a reply and what its request set up (the role bound
    /// to the connection, so the pushes others send it find it) reach the client together, the setting up first.
    /// </summary>
    public void Hold() => Interlocked.Increment(ref _held);

    /// <summary>Ends a <see cref="Hold"/> and writes what waited.</summary>
    public void Release()
    {
        Interlocked.Decrement(ref _held);
        Pump();
    }

    /// <summary>Lets the writing end after the frames already queued.</summary>
    public void Complete()
    {
        _completed = true;
        Pump();
    }

    /// <summary>
    /// Writes the queued frames to <paramref name="stream"/>, and those posted later, until the outbox is completed
    /// and empty; the task faults with the write's failure, or is cancelled with <paramref name="cancellationToken"/>.
    /// </summary>
    public Task WriteAllAsync(Stream stream, CancellationToken cancellationToken)
    {
        _cancellation = cancellationToken;
        cancellationToken.Register(() => _written.TrySetCanceled(cancellationToken));
        Volatile.Write(ref _stream, stream);
        Pump();
        return _written.Task;
    }

    // Writes while this thread holds the outbox and the socket takes each frame at once. Letting go, it looks again,
    // so a frame posted just before is not left behind with nobody writing.
    private void Pump()
    {
        while (Volatile.Read(ref _stream) is { } stream && !_written.Task.IsCompleted && Volatile.Read(ref _held) == 0
            && Interlocked.CompareExchange(ref _writing, 1, 0) == 0)
        {
            while (Volatile.Read(ref _held) == 0 && _frames.TryDequeue(out var frame))
            {
                ValueTask write;
                try
                {
                    write = stream.WriteAsync(frame, _cancellation);
                }
                catch (Exception e)
                {
                    Fail(e);
                    return;
                }
                if (!write.IsCompletedSuccessfully)
                {
                    _ = FinishAsync(write, frame.Length);
                    return;
                }
                Interlocked.Add(ref _unsent, -frame.Length);
            }
            if (_completed && _frames.IsEmpty && Volatile.Read(ref _held) == 0)
                _written.TrySetResult();
            // A full fence: the look at the queue below must not move ahead of letting go, or a frame posted by a
            // thread that found the outbox still held would be left with nobody writing it.
            Interlocked.Exchange(ref _writing, 0);
            if ((_frames.IsEmpty && !_completed) || Volatile.Read(ref _held) > 0)
                return;
        }
    }

    // A write the socket could not take at once: once it is done the outbox is let go and writing goes on.
    private async Task FinishAsync(ValueTask write, int length)
    {
        try
        {
            await write.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        Interlocked.Add(ref _unsent, -length);
        Interlocked.Exchange(ref _writing, 0);
        Pump();
    }

    private void Fail(Exception e)
    {
        if (e is OperationCanceledException && _cancellation.IsCancellationRequested)
            _written.TrySetCanceled(_cancellation);
        else
            _written.TrySetException(e);
    }
}
