namespace ContentGen.Sounds;

/// <summary>A mono sound being synthesised: samples in -1..1 at <see cref="Rate"/>, written as 16-bit PCM WAV.</summary>
public sealed class Wave(float seconds)
{
    public const int Rate = 12_000;

    public readonly float[] Samples = new float[(int)(seconds * Rate)];

    public float Seconds => Samples.Length / (float)Rate;

    /// <summary>Adds <paramref name="voice"/> (time since its start → sample) from <paramref name="start"/> for <paramref name="length"/> seconds.</summary>
    public void Add(float start, float length, Func<float, float> voice)
    {
        int from = (int)(start * Rate);
        int to = Math.Min(Samples.Length, (int)((start + length) * Rate));
        for (int i = Math.Max(0, from); i < to; i++)
            Samples[i] += voice((i - from) / (float)Rate);
    }

    /// <summary>Scales the whole sound so that its loudest sample stands at <paramref name="peak"/>.</summary>
    public Wave Normalise(float peak = 0.85f)
    {
        float most = 0f;
        foreach (float s in Samples) most = Math.Max(most, Math.Abs(s));
        if (most > 0f)
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= peak / most;
        return this;
    }

    /// <summary>Fades the first and last few milliseconds so that a loop or a cut makes no click.</summary>
    public Wave SoftEdges(float seconds = 0.004f)
    {
        int n = Math.Min(Samples.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            Samples[i] *= k;
            Samples[^(i + 1)] *= k;
        }
        return this;
    }

    public byte[] ToWav()
    {
        int data = Samples.Length * 2;
        using var stream = new MemoryStream(44 + data);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (float s in Samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32000f));
        w.Flush();
        return stream.ToArray();
    }
}
