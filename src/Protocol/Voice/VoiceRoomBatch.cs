using System.Buffers.Binary;

namespace Protocol.Voice;

/// <summary>
/// What a listener of a national room fetches: the newest chunk number the room has given, then each chunk after the
/// one the listener named, with its number and the anchor who spoke it. Each chunk is a <see cref="VoiceNote"/>.
/// </summary>
public static class VoiceRoomBatch
{
    public static byte[] Write(long last, IReadOnlyList<(long Seq, uint Role, byte[] Data)> chunks)
    {
        var size = 8 + 2 + chunks.Sum(c => 8 + 4 + 4 + c.Data.Length);
        var bytes = new byte[size];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteInt64LittleEndian(span, last);
        BinaryPrimitives.WriteUInt16LittleEndian(span[8..], checked((ushort)chunks.Count));
        var at = 10;
        foreach (var (seq, role, data) in chunks)
        {
            BinaryPrimitives.WriteInt64LittleEndian(span[at..], seq);
            BinaryPrimitives.WriteUInt32LittleEndian(span[(at + 8)..], role);
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 12)..], data.Length);
            data.CopyTo(span[(at + 16)..]);
            at += 16 + data.Length;
        }
        return bytes;
    }

    /// <summary>The batch's last number and chunks, or null when the bytes are not a whole batch.</summary>
    public static (long Last, List<(long Seq, uint Role, byte[] Data)> Chunks)? Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 10) return null;
        var last = BinaryPrimitives.ReadInt64LittleEndian(bytes);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]);
        var chunks = new List<(long, uint, byte[])>(count);
        var at = 10;
        for (var i = 0; i < count; i++)
        {
            if (at + 16 > bytes.Length) return null;
            var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 12)..]);
            if (length < 0 || at + 16 + length > bytes.Length) return null;
            chunks.Add((BinaryPrimitives.ReadInt64LittleEndian(bytes[at..]), BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 8)..]),
                bytes.Slice(at + 16, length).ToArray()));
            at += 16 + length;
        }
        return at == bytes.Length ? (last, chunks) : null;
    }
}
