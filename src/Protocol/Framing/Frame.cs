namespace Protocol.Framing;

/// <summary>One received or outgoing frame: its header and its body bytes as they travel.</summary>
public sealed record Frame(FrameHeader Header, byte[] Body)
{
    /// <summary>
    /// Builds the bytes of a frame. With a key the body is scrambled in a copy, so the caller's array
    /// is never changed.
    /// </summary>
    public static byte[] Build(uint type, uint error, int seq, ReadOnlySpan<byte> body, uint? scrambleKey = null)
    {
        var bytes = new byte[FrameHeader.HeaderSize + body.Length];
        new FrameHeader(type, error, body.Length, seq).WriteTo(bytes);
        var dest = bytes.AsSpan(FrameHeader.HeaderSize);
        body.CopyTo(dest);
        if (scrambleKey is uint key)
            FrameScrambler.Apply(dest, key);
        return bytes;
    }

    /// <summary>The frame's bytes, header and body, with the body as stored (no scrambling applied).</summary>
    public byte[] ToBytes() => Build(Header.Type, Header.Error, Header.Seq, Body);

    /// <summary>A copy of the body with the scrambling undone (or applied) by <paramref name="key"/>.</summary>
    public byte[] UnscrambledBody(uint key)
    {
        var copy = (byte[])Body.Clone();
        FrameScrambler.Apply(copy, key);
        return copy;
    }
}
