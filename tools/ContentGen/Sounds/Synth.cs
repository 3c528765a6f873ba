namespace ContentGen.Sounds;

/// <summary>The building blocks of the battle's sounds: seeded noise, tones, envelopes and a one-pole filter.</summary>
public sealed class Synth(uint seed)
{
    private uint _state = seed == 0 ? 1u : seed;

    /// <summary>White noise in -1..1 from a fixed sequence (xorshift), so that every run writes the same bytes.</summary>
    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A number in 0..1 from the same sequence.</summary>
    public float Next() => (Noise() + 1f) * 0.5f;

    /// <summary>Noise smoothed by a one-pole low pass: <paramref name="cutoff"/> in hertz.</summary>
    public Func<float, float> Rumble(float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Wave.Rate), y = 0f;
        return _ => y += a * (Noise() - y);
    }

    /// <summary>Noise with its low part taken away: a hiss above <paramref name="cutoff"/> hertz.</summary>
    public Func<float, float> Hiss(float cutoff)
    {
        var low = Rumble(cutoff);
        return t => Noise() - low(t);
    }

    public static float Decay(float t, float seconds) => MathF.Exp(-t / seconds);

    /// <summary>A quick rise over <paramref name="attack"/> seconds, then an exponential fall.</summary>
    public static float Strike(float t, float attack, float seconds) => t < attack ? t / attack : Decay(t - attack, seconds);

    /// <summary>A tone whose pitch glides from <paramref name="from"/> to <paramref name="to"/> hertz over <paramref name="length"/> seconds, with a few harmonics.</summary>
    public static Func<float, float> Glide(float from, float to, float length, float brightness)
    {
        float phase = 0f;
        return t =>
        {
            float f = from + (to - from) * Math.Clamp(t / length, 0f, 1f);
            phase += 2f * MathF.PI * f / Wave.Rate;
            return MathF.Sin(phase) + brightness * 0.5f * MathF.Sin(2f * phase) + brightness * 0.3f * MathF.Sin(3f * phase);
        };
    }

    /// <summary>A bell-like clang of partials that do not fit one pitch.</summary>
    public static float Clang(float t, float fundamental, float seconds)
    {
        float[] ratios = [1f, 1.56f, 2.21f, 2.83f, 3.52f];
        float s = 0f;
        for (int i = 0; i < ratios.Length; i++)
            s += MathF.Sin(2f * MathF.PI * fundamental * ratios[i] * t) * Decay(t, seconds / (1f + i * 0.5f)) / (1f + i);
        return s;
    }
}
