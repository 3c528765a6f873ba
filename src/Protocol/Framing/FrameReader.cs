using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Protocol.Framing;

/// <summary>
/// Assembles whole frames from bytes that arrive in pieces of any size. A header whose total length
/// is below 20 or above the cap throws <see cref="FrameFormatException"/> as soon as its 20 bytes are in,
/// before anything is allocated for the body.
/// </summary>
public sealed class FrameReader
{
    private int mMaxFrameLength;
    private byte[] mBuffer;
    private int mStart;
    private int mEnd;
    // The header of the frame at mStart once its 20 bytes are in, read once for all the calls that ask for it
    // (the receives that wait for its body, the read that takes it); forgotten when the frame is taken.
    private FrameHeader mPending;
    private bool mHasPending;

    /// <summary>Makes a reader that accepts frames up to <paramref name="maxFrameLength"/> bytes in total.</summary>
    public FrameReader(int maxFrameLength = FrameHeader.MaxFrameLength, int initialBufferSize = 4096)
    {
        if (maxFrameLength < FrameHeader.HeaderSize)
            throw new ArgumentOutOfRangeException(nameof(maxFrameLength));
        if (initialBufferSize < FrameHeader.HeaderSize)
            throw new ArgumentOutOfRangeException(nameof(initialBufferSize));
        mMaxFrameLength = maxFrameLength;
        mBuffer = new byte[initialBufferSize];
    }

    /// <summary>The longest frame accepted from now on; a server raises it once its peer has signed in.</summary>
    public int MaxFrameLength
    {
        get => mMaxFrameLength;
        set
        {
            mMaxFrameLength = value >= FrameHeader.HeaderSize ? value : throw new ArgumentOutOfRangeException(nameof(value));
            // The pending header was checked against the old cap: it is read again against the new one.
            mHasPending = false;
        }
    }

    /// <summary>The total length of the frame whose header is in and whose body is not yet whole; 0 when none is.</summary>
    public int PendingFrameLength => PendingHeader() && mPending.TotalLength > Buffered ? mPending.TotalLength : 0;

    // Whether the header of the frame at the start is in, reading it the first time only. A header out of range
    // throws each time it is asked for, as it is never kept.
    private bool PendingHeader()
    {
        if (mHasPending)
            return true;
        if (Buffered < FrameHeader.HeaderSize)
            return false;
        mPending = FrameHeader.FromData(mBuffer.AsSpan(mStart, FrameHeader.HeaderSize), mMaxFrameLength);
        mHasPending = true;
        return true;
    }

    /// <summary>Gives back a buffer grown past <paramref name="keep"/> bytes once no frame is in progress.</summary>
    public void Trim(int keep)
    {
        if (Buffered == 0 && mBuffer.Length > keep)
        {
            mBuffer = new byte[keep];
            mStart = mEnd = 0;
        }
    }

    /// <summary>Bytes received but not yet taken as part of a whole frame.</summary>
    public int Buffered => mEnd - mStart;

    /// <summary>The length of the buffer; it grows to the largest frame and never shrinks.</summary>
    public int Capacity => mBuffer.Length;

    /// <summary>
    /// The free room behind the buffered bytes, for a socket to receive into directly; <see cref="Advance"/>
    /// then counts what it wrote. The room holds at least the rest of the unfinished frame when that frame
    /// fits the buffer; a frame longer than the buffer grows it to exactly the frame's total length.
    /// A header whose length is out of range throws <see cref="FrameFormatException"/>.
    /// </summary>
    public ArraySegment<byte> GetReceiveSpace()
    {
        int live = Buffered;
        if (live == 0)
            mStart = mEnd = 0;
        int want = PendingHeader() ? mPending.TotalLength : FrameHeader.HeaderSize;
        // The unfinished frame moves to the front when the rest of it would not fit, and also when less than a
        // quarter of the buffer is left behind it, so that a burst of small frames is taken in a few large
        // receives rather than in ever smaller ones; the buffer grows only when the frame is longer than it.
        if (mBuffer.Length - mStart < want || (mStart > 0 && mBuffer.Length - mEnd < mBuffer.Length / 4))
        {
            var target = mBuffer.Length < want ? new byte[want] : mBuffer;
            Buffer.BlockCopy(mBuffer, mStart, target, 0, live);
            mBuffer = target;
            mStart = 0;
            mEnd = live;
        }
        return new ArraySegment<byte>(mBuffer, mEnd, mBuffer.Length - mEnd);
    }

    /// <summary>Counts <paramref name="count"/> bytes written into the room of <see cref="GetReceiveSpace"/>.</summary>
    public void Advance(int count)
    {
        if (count < 0 || count > mBuffer.Length - mEnd)
            throw new ArgumentOutOfRangeException(nameof(count));
        mEnd += count;
    }

    /// <summary>
    /// Takes the next whole frame without copying its body: <paramref name="body"/> points into the buffer
    /// and stays valid until the next call that adds bytes. False when more bytes are needed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryRead(out FrameHeader header, out ReadOnlySpan<byte> body)
    {
        // A whole frame with a header in range is read straight from the bytes where a burst of frames is taken;
        // anything else (too few bytes, a length out of range) goes the way that keeps or refuses its header.
        var live = mBuffer.AsSpan(mStart, mEnd - mStart);
        if (live.Length >= FrameHeader.HeaderSize)
        {
            uint total = BinaryPrimitives.ReadUInt32LittleEndian(live);
            if (total - FrameHeader.HeaderSize <= (uint)(mMaxFrameLength - FrameHeader.HeaderSize) && total <= (uint)live.Length)
            {
                header = FrameHeader.InRange(live, (int)total);
                body = live.Slice(FrameHeader.HeaderSize, header.Size);
                mStart += (int)total;
                mHasPending = false;
                return true;
            }
        }
        // The other way is asked only whether its frame is whole, so that the caller's header and body are never
        // handed to a call by address and stay in registers where the frames of a burst are read.
        if (!PendingWhole())
        {
            header = default;
            body = default;
            return false;
        }
        header = mPending;
        body = mBuffer.AsSpan(mStart + FrameHeader.HeaderSize, header.Size);
        mStart += header.TotalLength;
        mHasPending = false;
        return true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool PendingWhole() => PendingHeader() && Buffered >= mPending.TotalLength;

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
        if (!TryRead(out var header, out var body))
            return false;
        frame = new Frame(header, body.ToArray());
        if (mStart == mEnd)
            mStart = mEnd = 0;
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
            int want = (PendingHeader() ? mPending.TotalLength : FrameHeader.HeaderSize) - Buffered;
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
