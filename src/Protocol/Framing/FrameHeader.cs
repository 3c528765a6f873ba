using System.Buffers.Binary;

namespace Protocol.Framing;

/// <summary>
/// The 20-byte header in front of every frame: total length, sequence number, message type,
/// error code and a reserved word, each an unsigned 32-bit little-endian value.
/// </summary>
public readonly record struct FrameHeader(uint Type, uint Error, int Size, int Seq)
{
    /// <summary>Size in bytes of the header; the total length of a frame counts it.</summary>
    public const int HeaderSize = 20;

    /// <summary>The largest total length accepted from a peer (8 MiB); a longer frame breaks the connection.</summary>
    public const int MaxFrameLength = 8 * 1024 * 1024;

    /// <summary>The frame's total length: body plus header.</summary>
    public int TotalLength => Size + HeaderSize;

    /// <summary>Writes the five header words at offsets 0, 4, 8, 12 and 16 of <paramref name="buf"/>.</summary>
    public void WriteTo(Span<byte> buf)
    {
        WriteUInt32(buf, 0, (uint)(Size + HeaderSize));
        WriteUInt32(buf, 4, (uint)Seq);
        WriteUInt32(buf, 8, Type);
        WriteUInt32(buf, 12, Error);
        WriteUInt32(buf, 16, 0);
    }

    /// <summary>
    /// Reads a header from the first 20 bytes of <paramref name="buf"/>. A total length below 20 or
    /// above <paramref name="maxFrameLength"/> throws <see cref="FrameFormatException"/>: it would
    /// otherwise make the reader allocate or wait for data that never makes sense.
    /// </summary>
    public static FrameHeader FromData(ReadOnlySpan<byte> buf, int maxFrameLength = MaxFrameLength)
    {
        // One range check for the whole header; the words are then read as little-endian whatever the host.
        if (buf.Length < HeaderSize)
            ThrowShort(buf.Length);
        uint total = BinaryPrimitives.ReadUInt32LittleEndian(buf);
        if (total < HeaderSize || total > (uint)maxFrameLength)
            ThrowLength(total, maxFrameLength);
        return InRange(buf, (int)total);
    }

    /// <summary>The header of the first 20 bytes of <paramref name="buf"/>, whose total length <paramref name="total"/> is already read and checked.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static FrameHeader InRange(ReadOnlySpan<byte> buf, int total)
    {
        // Cut to the header's own length, so that the reads of its words need no range checks of their own.
        var words = buf[..HeaderSize];
        return new(BinaryPrimitives.ReadUInt32LittleEndian(words[8..]), BinaryPrimitives.ReadUInt32LittleEndian(words[12..]),
            total - HeaderSize, (int)BinaryPrimitives.ReadUInt32LittleEndian(words[4..]));
    }

    // The throws stand apart so that the read itself stays small enough to be inlined where every frame is read.
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void ThrowShort(int length) =>
        throw new ArgumentOutOfRangeException("buf", length, $"a header needs {HeaderSize} bytes");

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void ThrowLength(uint total, int maxFrameLength) =>
        throw new FrameFormatException($"frame total length {total} outside {HeaderSize}..{maxFrameLength}");

    /// <summary>Reads one little-endian word byte by byte, independent of the host's byte order.</summary>
    public static uint ReadUInt32(ReadOnlySpan<byte> buf, int offset)
    {
        CheckRange(buf.Length, offset);
        return buf[offset] | (uint)buf[offset + 1] << 8 | (uint)buf[offset + 2] << 16 | (uint)buf[offset + 3] << 24;
    }

    /// <summary>Writes one little-endian word byte by byte, independent of the host's byte order.</summary>
    public static void WriteUInt32(Span<byte> buf, int offset, uint val)
    {
        CheckRange(buf.Length, offset);
        buf[offset] = (byte)val;
        buf[offset + 1] = (byte)(val >> 8);
        buf[offset + 2] = (byte)(val >> 16);
        buf[offset + 3] = (byte)(val >> 24);
    }

    private static void CheckRange(int length, int offset)
    {
        if (offset < 0 || offset > length - 4)
            throw new ArgumentOutOfRangeException(nameof(offset), offset, $"a 32-bit word at {offset} does not fit in {length} bytes");
    }
}
