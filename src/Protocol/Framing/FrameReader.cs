namespace Protocol.Framing;

/// <summary>
/// Assembles whole frames from bytes that arrive in pieces of any size. A header whose total length
/// is below 20 or above the cap throws <see cref="FrameFormatException"/> as soon as its 20 bytes are in,
/// before anything is allocated for the body.
/// </summary>
public sealed class FrameReader
{
    private readonly int mMaxFrameLength;
    private byte[] mBuffer;
    private int mStart;
    private int mEnd;

    /// <summary>Makes a reader that accepts frames up to <paramref name="maxFrameLength"/> bytes in total.</summary>
    public FrameReader(int maxFrameLength = FrameHeader.MaxFrameLength)
    {
        if (maxFrameLength < FrameHeader.HeaderSize)
            throw new ArgumentOutOfRangeException(nameof(maxFrameLength));
        mMaxFrameLength = maxFrameLength;
        mBuffer = new byte[4096];
    }

    /// <summary>Bytes received but not yet taken as part of a whole frame.</summary>
    public int Buffered => mEnd - mStart;

    /// <summary>Adds received bytes.</summary>
    public void Append(ReadOnlySpan<byte> data)
    {
        EnsureSpace(data.Length);
        data.CopyTo(mBuffer.AsSpan(mEnd));
        mEnd += data.Length;
    }

    /// <summary>Takes the next whole frame when all its bytes are in; false when more bytes are needed.</summary>
    public bool TryRead(out Frame frame)
    {
        frame = null!;
        if (Buffered < FrameHeader.HeaderSize)
            return false;
        var header = FrameHeader.FromData(mBuffer.AsSpan(mStart, FrameHeader.HeaderSize), mMaxFrameLength);
        if (Buffered < header.TotalLength)
            return false;
        var body = mBuffer.AsSpan(mStart + FrameHeader.HeaderSize, header.Size).ToArray();
        mStart += header.TotalLength;
        if (mStart == mEnd)
            mStart = mEnd = 0;
        frame = new Frame(header, body);
        return true;
    }

    /// <summary>
    /// Reads the next frame from <paramref name="stream"/>, reading only as much as needed.
    /// Returns null when the stream ends cleanly between frames; an end inside a frame throws
    /// <see cref="EndOfStreamException"/>.
    /// </summary>
    public async ValueTask<Frame?> ReadFrameAsync(Stream stream, CancellationToken cancellationToken = default)
    {
        while (true)
        {
            if (TryRead(out var frame))
                return frame;
            int want = Buffered < FrameHeader.HeaderSize
                ? FrameHeader.HeaderSize - Buffered
                : FrameHeader.FromData(mBuffer.AsSpan(mStart, FrameHeader.HeaderSize), mMaxFrameLength).TotalLength - Buffered;
            EnsureSpace(want);
            int n = await stream.ReadAsync(mBuffer.AsMemory(mEnd, Math.Min(want, mBuffer.Length - mEnd)), cancellationToken).ConfigureAwait(false);
            if (n == 0)
            {
                if (Buffered == 0)
                    return null;
                throw new EndOfStreamException($"stream ended {Buffered} bytes into a frame");
            }
            mEnd += n;
        }
    }

    private void EnsureSpace(int extra)
    {
        if (mBuffer.Length - mEnd >= extra)
            return;
        int live = mEnd - mStart;
        if (mBuffer.Length - live >= extra)
        {
            Buffer.BlockCopy(mBuffer, mStart, mBuffer, 0, live);
        }
        else
        {
            var grown = new byte[Math.Max(mBuffer.Length * 2, live + extra)];
            Buffer.BlockCopy(mBuffer, mStart, grown, 0, live);
            mBuffer = grown;
        }
        mStart = 0;
        mEnd = live;
    }
}
