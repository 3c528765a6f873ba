namespace Realm.Http;

/// <summary>
/// The HTTP side's connection stream, whose writes have a time limit: an answer goes out in parts, and each part must
/// be taken within <see cref="RealmLimits.HttpWriteTimeout"/> plus the time its bytes take at
/// <see cref="RealmLimits.MinHttpWriteBytesPerSecond"/>, on the realm's clock. A client that asks and never reads
/// holds its place only that long. Reads pass through, and the stream tells whether what the last one brought is
/// still being read (<see cref="Taking"/>).
/// </summary>
internal sealed class PacedWriteStream(Stream inner, RealmLimits limits, TimeProvider clock) : Stream
{
    private const int Part = 16 * 1024;

    private volatile Task<int>? _reading;

    /// <summary>Whether the last read has brought its bytes and no read has been asked for since: a request is being made out of them.</summary>
    public bool Taking => _reading is { IsCompleted: true };

    public override bool CanRead => inner.CanRead;
    public override bool CanSeek => false;
    public override bool CanWrite => inner.CanWrite;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var reading = inner.ReadAsync(buffer, cancellationToken).AsTask();
        _reading = reading;
        return new ValueTask<int>(reading);
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Write(byte[] buffer, int offset, int count) => WriteAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        for (var at = 0; at < buffer.Length; at += Part)
        {
            var part = buffer.Slice(at, Math.Min(Part, buffer.Length - at));
            var allowed = limits.HttpWriteTimeout + TimeSpan.FromSeconds(part.Length / (double)limits.MinHttpWriteBytesPerSecond);
            using var late = new CancellationTokenSource(allowed, clock);
            using var either = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, late.Token);
            try
            {
                await inner.WriteAsync(part, either.Token);
            }
            catch (OperationCanceledException) when (late.IsCancellationRequested && !cancellationToken.IsCancellationRequested)
            {
                throw new TimeoutException($"the client took less than {part.Length} bytes in {allowed}");
            }
        }
    }

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }

    public override async ValueTask DisposeAsync()
    {
        await inner.DisposeAsync();
        await base.DisposeAsync();
    }
}
