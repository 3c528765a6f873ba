using System.Buffers.Binary;

namespace Protocol.Voice;

/// <summary>
/// The container of a voice note and of a live room chunk: "VNOT", a version byte, the sample rate, the samples of
/// one frame, then each Opus frame with its length. The client writes it and plays it; the realm reads only its
/// shape, so that it stores what it can vouch for and takes the note's length from the frames rather than the sender.
/// </summary>
public static class VoiceNote
{
    /// <summary>The rate every note is recorded at: enough for speech, small on the wire.</summary>
    public const int SampleRate = 16000;

    /// <summary>20 ms frames, the codec's usual size for speech.</summary>
    public const int FrameSamples = 320;

    /// <summary>The longest note a player may send.</summary>
    public const int MaxSeconds = 60;

    /// <summary>The largest encoded frame the codec makes for one frame of speech, and then some.</summary>
    public const int MaxFrameBytes = 1275;

    /// <summary>The largest note: the longest note of the largest frames, with its headers.</summary>
    public const int MaxBytes = HeaderSize + MaxSeconds * (SampleRate / FrameSamples) * (2 + MaxFrameBytes);

    const int HeaderSize = 4 + 1 + 4 + 2 + 4;
    const byte Version = 1;

    /// <summary>The note holding <paramref name="frames"/>, each one encoded frame of <see cref="FrameSamples"/> samples.</summary>
    public static byte[] Write(IReadOnlyList<byte[]> frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        var size = HeaderSize;
        foreach (var frame in frames)
        {
            if (frame.Length is 0 or > MaxFrameBytes)
                throw new ArgumentException($"a voice frame of {frame.Length} bytes (1 to {MaxFrameBytes})", nameof(frames));
            size += 2 + frame.Length;
        }
        var bytes = new byte[size];
        "VNOT"u8.CopyTo(bytes);
        bytes[4] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(5), SampleRate);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(9), FrameSamples);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(11), frames.Count);
        var at = HeaderSize;
        foreach (var frame in frames)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(at), (ushort)frame.Length);
            frame.CopyTo(bytes, at + 2);
            at += 2 + frame.Length;
        }
        return bytes;
    }

    /// <summary>
    /// The encoded frames of a note, or null when the bytes are not a whole note of this version and rate (a
    /// truncated frame, bytes after the last frame, a frame count that disagrees with the frames).
    /// </summary>
    public static List<ReadOnlyMemory<byte>>? Read(ReadOnlyMemory<byte> note)
    {
        var span = note.Span;
        if (span.Length < HeaderSize || !span[..4].SequenceEqual("VNOT"u8) || span[4] != Version
            || BinaryPrimitives.ReadInt32LittleEndian(span[5..]) != SampleRate
            || BinaryPrimitives.ReadUInt16LittleEndian(span[9..]) != FrameSamples)
            return null;
        var count = BinaryPrimitives.ReadInt32LittleEndian(span[11..]);
        if (count < 0 || count > (span.Length - HeaderSize) / 3)
            return null;
        var frames = new List<ReadOnlyMemory<byte>>(count);
        var at = HeaderSize;
        for (var i = 0; i < count; i++)
        {
            if (at + 2 > span.Length)
                return null;
            int length = BinaryPrimitives.ReadUInt16LittleEndian(span[at..]);
            if (length is 0 or > MaxFrameBytes || at + 2 + length > span.Length)
                return null;
            frames.Add(note.Slice(at + 2, length));
            at += 2 + length;
        }
        return at == span.Length ? frames : null;
    }

    /// <summary>The seconds <paramref name="frameCount"/> frames last.</summary>
    public static float Seconds(int frameCount) => frameCount * (float)FrameSamples / SampleRate;
}
