/*
 * Pins the byte layout of a frame: a 20-byte header of little-endian words, followed by a body
 * that may be XORed with a 32-bit key. Fixed vectors cover the header, its length limits and the
 * scrambler, and a property test compares the scrambler with a plain word-by-word version on
 * random input. The last test joins both parts through Frame.Build.
 */
using CsCheck;
using Protocol.Framing;

namespace Protocol.Tests.Framing;

public class FrameCodecTests
{
    [Fact]
    public void HeaderIsFiveLittleEndianWords()
    {
        var buf = new byte[20];
        // The order on the wire differs from the constructor's: total length, Seq, Type, Error,
        // then a zero word. The total counts the header too, so Size 7 is written as 27.
        new FrameHeader(Type: 0x01020304, Error: 3, Size: 7, Seq: 0x0A0B0C0D).WriteTo(buf);

        Assert.Equal(new byte[]
        {
            27, 0, 0, 0,
            0x0D, 0x0C, 0x0B, 0x0A,
            0x04, 0x03, 0x02, 0x01,
            3, 0, 0, 0,
            0, 0, 0, 0,
        }, buf);
        Assert.Equal(new FrameHeader(0x01020304, 3, 7, 0x0A0B0C0D), FrameHeader.FromData(buf));
    }

    [Fact]
    public void ReservedWordIsIgnoredOnRead()
    {
        var buf = Frame.Build(5000, 0, 9, ReadOnlySpan<byte>.Empty);
        // Byte 16 starts the fifth word, which has no counterpart in FrameHeader.
        buf[16] = 0xFF;
        Assert.Equal(new FrameHeader(5000, 0, 0, 9), FrameHeader.FromData(buf));
    }

    /// <summary>
    /// 0 and 19 are shorter than the header itself; the other two lie above the maximum, and
    /// 0xFFFFFFFF would turn into -1 if read as signed.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(19u)]
    [InlineData((uint)FrameHeader.MaxFrameLength + 1)]
    [InlineData(0xFFFFFFFFu)]
    public void TotalLengthOutOfRangeIsRejected(uint total)
    {
        var buf = new byte[20];
        FrameHeader.WriteUInt32(buf, 0, total);
        Assert.Throws<FrameFormatException>(() => FrameHeader.FromData(buf));
    }

    /// <summary>
    /// A word needs four bytes, so 16 is the last valid offset in 20 bytes; 17 would run one byte
    /// past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(17)]
    [InlineData(20)]
    public void WordOutsideBufferIsAnError(int offset)
    {
        var buf = new byte[20];
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameHeader.ReadUInt32(buf, offset));
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameHeader.WriteUInt32(buf, offset, 1));
    }

    [Theory]
    // Seven bytes: one whole word XORed with the key, then the key's lowest three bytes.
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7 }, new byte[] { 0x45, 0x31, 0x21, 0x15, 0x41, 0x35, 0x25 })]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0 }, new byte[] { 0x44, 0x33, 0x22, 0x11, 0x44, 0x33, 0x22, 0x11 })]
    [InlineData(new byte[] { 0xFF }, new byte[] { 0xBB })]
    [InlineData(new byte[0], new byte[0])]
    public void ScrambleVectors(byte[] plain, byte[] scrambled)
    {
        var data = (byte[])plain.Clone();
        FrameScrambler.Apply(data, 0x11223344);
        Assert.Equal(scrambled, data);
        // XOR with the same key undoes itself, so one method both scrambles and restores.
        FrameScrambler.Apply(data, 0x11223344);
        Assert.Equal(plain, data);
    }

    [Fact]
    public void ScrambleMatchesTheWordDefinitionForAnyLength()
    {
        Gen.Byte.Array[0, 64].Select(Gen.UInt).Sample((data, key) =>
        {
            var expected = (byte[])data.Clone();
            for (int i = 0; i + 4 <= expected.Length; i += 4)
                FrameHeader.WriteUInt32(expected, i, FrameHeader.ReadUInt32(expected, i) ^ key);
            // Length & ~3 rounds down to whole words: for 7 bytes the tail starts at 4 and takes
            // key bits 0, 8 and 16 upwards.
            for (int j = 0; (expected.Length & ~3) + j < expected.Length; j++)
                expected[(expected.Length & ~3) + j] ^= (byte)(key >> (8 * j));

            var actual = (byte[])data.Clone();
            FrameScrambler.Apply(actual, key);
            return expected.AsSpan().SequenceEqual(actual);
        });
    }

    [Fact]
    public void BuildScramblesACopyAndLeavesTheCallersBodyAlone()
    {
        var body = new byte[] { 1, 2, 3, 4, 5, 6, 7 };
        var bytes = Frame.Build(42, 0, 1, body, scrambleKey: 0x11223344);

        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7 }, body);
        Assert.Equal(new byte[] { 0x45, 0x31, 0x21, 0x15, 0x41, 0x35, 0x25 }, bytes[20..]);
        // The length word reads 27 without the key, so scrambling starts after the header.
        Assert.Equal(27u, FrameHeader.ReadUInt32(bytes, 0));
    }
}
