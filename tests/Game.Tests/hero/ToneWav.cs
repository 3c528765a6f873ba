namespace Game.Tests.Hero;

/// <summary>A quiet tone as 16-bit mono PCM at 8 kHz, for voice lines that must play for a known time.</summary>
public static class ToneWav
{
    public static byte[] Of(float seconds)
    {
        int samples = (int)(seconds * 8000);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++)
            w.Write((short)(MathF.Sin(i * 0.3f) * 3000));
        w.Flush();
        return stream.ToArray();
    }
}
