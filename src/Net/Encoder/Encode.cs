using Protocol.Framing;

namespace Game.Net.Encoder;

/// <summary>The scrambler of every body the client sends; the working routine is the shared frame codec's.</summary>
public sealed class Encode
{
    /// <summary>Scrambles <paramref name="data"/> in place with <paramref name="uKey"/>; returns 1.</summary>
    public int EncodeBufSimple(Span<byte> data, uint uKey) => DecodeEncodeDynamic_((uint)data.Length, data, uKey);

    /// <summary>Scrambles the first <paramref name="uSize"/> bytes of <paramref name="pbyBuf"/> with <paramref name="puKey"/>; returns 1.</summary>
    public static int DecodeEncodeDynamic_(uint uSize, Span<byte> pbyBuf, uint puKey)
    {
        FrameScrambler.Apply(pbyBuf[..checked((int)uSize)], puKey);
        return 1;
    }
}
