/*
 * Runs a ConnectionOutbox against an in-memory stream in place of a socket. Each test posts frames
 * with TryPost, starts WriteAllAsync over a RecordingStream, and checks what the stream recorded
 * or how the writing task ended. The stream decides whether a write completes at once, later or
 * with an error, and so which path the outbox takes. Where the writing is to end normally,
 * Complete follows the last post and comes before the task is awaited.
 */
using Realm.Net;

namespace Realm.Tests.Net;

/// <summary>
/// The outbox writes on whichever thread posts while the socket takes frames at once, and goes on from a write's
/// completion when it must wait: from many posting threads every frame leaves once, each thread's in its order,
/// and none is left queued with nobody writing.
/// </summary>
public sealed class ConnectionOutboxTests
{
    /// <summary>
    /// With 0 every write completes at once; with 7, writes 7, 14, 21 and so on complete later from
    /// a pool thread.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public async Task Frames_posted_from_many_threads_all_leave_once_in_each_posters_order(int everyNthWaits)
    {
        const int threads = 8, perThread = 5_000;
        var stream = new RecordingStream(everyNthWaits);
        var outbox = new ConnectionOutbox(long.MaxValue);
        var writing = outbox.WriteAllAsync(stream, CancellationToken.None);
        // The barrier releases the posters together, so that their posts contend from the first
        // frame.
        using var start = new Barrier(threads);
        var posters = Enumerable.Range(0, threads).Select(t => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            // Byte 0 names the poster and the rest hold its counter, high byte first: poster 2 at
            // 4660 posts 2, 0, 18, 52, read back below as 18 * 256 + 52.
            for (int i = 0; i < perThread; i++)
                Assert.True(outbox.TryPost([(byte)t, (byte)(i >> 16), (byte)(i >> 8), (byte)i]));
        }, TaskCreationOptions.LongRunning)).ToArray();
        await Task.WhenAll(posters);

        // Every post has returned and nothing more is posted: what is queued must still reach the stream.
        await stream.WaitForFrames(threads * perThread);
        Assert.Equal(0, outbox.Unsent);
        outbox.Complete();
        await writing;

        var next = new int[threads];
        foreach (var frame in stream.Frames)
        {
            int t = frame[0], i = (frame[1] << 16) | (frame[2] << 8) | frame[3];
            // A lost, repeated or reordered frame fails here: if 5 came twice, 6 would be expected
            // the second time.
            Assert.Equal(next[t], i);
            next[t]++;
        }
        Assert.All(next, n => Assert.Equal(perThread, n));
    }

    [Fact]
    public async Task A_failed_write_ends_the_writing_with_its_error_and_refuses_later_posts()
    {
        var stream = new RecordingStream(0) { FailAfter = 2 };
        var outbox = new ConnectionOutbox(long.MaxValue);
        var writing = outbox.WriteAllAsync(stream, CancellationToken.None);
        Assert.True(outbox.TryPost([1]));
        Assert.True(outbox.TryPost([2]));
        // This is the write that fails; its error must come out of the writing task, and this
        // post's own result is left open.
        outbox.TryPost([3]);
        await Assert.ThrowsAsync<IOException>(() => writing);
        Assert.False(outbox.TryPost([4]));
    }

    [Fact]
    public async Task Frames_posted_before_the_writing_starts_leave_first_and_a_full_outbox_refuses()
    {
        var stream = new RecordingStream(0);
        // The first frame takes 2 of the 3 bytes; the second would make 4 and is refused whole.
        var outbox = new ConnectionOutbox(maxUnsentBytes: 3);
        Assert.True(outbox.TryPost([1, 1]));
        Assert.False(outbox.TryPost([2, 2]));
        Assert.True(outbox.Overflowed);
        var writing = outbox.WriteAllAsync(stream, CancellationToken.None);
        outbox.Complete();
        await writing;
        Assert.Equal(new[] { new byte[] { 1, 1 } }, stream.Frames);
    }

    // Takes every write at once, or every nth only after a moment on another thread, as a socket whose buffer is full.
    private sealed class RecordingStream(int everyNthWaits) : Stream
    {
        private readonly List<byte[]> _frames = [];
        private int _writes;
        private readonly SemaphoreSlim _written = new(0);

        public int FailAfter { get; init; } = int.MaxValue;

        public IReadOnlyList<byte[]> Frames
        {
            get
            {
                lock (_frames)
                    return [.. _frames];
            }
        }

        public async Task WaitForFrames(int count)
        {
            // One permit is released per recorded frame, so the 30 seconds bound the wait for each
            // next frame, not for all of them.
            for (int i = 0; i < count; i++)
                Assert.True(await _written.WaitAsync(TimeSpan.FromSeconds(30)), $"{i} of {count} frames reached the stream");
        }

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // Counted from 1: with FailAfter at 2, writes 1 and 2 are recorded and the third fails
            // unrecorded.
            int n = Interlocked.Increment(ref _writes);
            if (n > FailAfter)
                return ValueTask.FromException(new IOException("the peer went away"));
            // Copied before returning, since a delayed write records it later. An outbox that did
            // not await that write could get later frames recorded ahead of it.
            var copy = buffer.ToArray();
            if (everyNthWaits > 0 && n % everyNthWaits == 0)
                return new ValueTask(Task.Run(() => Record(copy)));
            Record(copy);
            return ValueTask.CompletedTask;
        }

        private void Record(byte[] frame)
        {
            lock (_frames)
                _frames.Add(frame);
            // Released only after the frame is in the list, so a waiter that gets the permit finds
            // it in Frames.
            _written.Release();
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
