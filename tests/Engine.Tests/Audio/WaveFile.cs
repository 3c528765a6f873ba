/*
 * Lays out a complete WAV in memory: a 44-byte header whose sizes are worked out from the frame
 * count beforehand, then the interleaved samples.
 */
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Builds 16-bit PCM WAV files (a quiet sine) for the audio tests.</summary>
public static class WaveFile
{
    public static byte[] Make(int channels, int sampleRate, int frames)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        int dataBytes = frames * channels * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (int f = 0; f < frames; f++)
        {
            // A 440 Hz sine peaking at 3000 of 32767, repeated for each channel.
            short v = (short)(MathF.Sin(f * 2f * MathF.PI * 440f / sampleRate) * 3000f);
            for (int c = 0; c < channels; c++) w.Write(v);
        }
        w.Flush();
        return stream.ToArray();
    }
}
