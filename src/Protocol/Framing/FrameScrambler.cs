using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Protocol.Framing;

/// <summary>
/// The XOR scrambling of frame bodies: every whole little-endian word is XORed with the key, the
/// trailing one to three bytes with the key's bytes from the least significant up. Applying it twice
/// restores the data, so the same routine serves both directions.
/// </summary>
public static class FrameScrambler
{
    /// <summary>Scrambles (or unscrambles) <paramref name="data"/> in place with <paramref name="key"/>.</summary>
    public static void Apply(Span<byte> data, uint key)
    {
        int whole = data.Length & ~3;
        // XORing a word read in host order with the key in host order is the same as XORing the
        // little-endian word with the key, and lets the loop work a word at a time.
        uint hostKey = BitConverter.IsLittleEndian ? key : BinaryPrimitives.ReverseEndianness(key);
        var words = MemoryMarshal.Cast<byte, uint>(data[..whole]);
        for (int i = 0; i < words.Length; i++)
            words[i] ^= hostKey;
        for (int j = 0; whole + j < data.Length; j++)
            data[whole + j] ^= (byte)(key >> (8 * j));
    }
}
