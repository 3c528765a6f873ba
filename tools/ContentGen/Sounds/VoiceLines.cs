namespace ContentGen.Sounds;

/// <summary>
/// The short voice lines a general speaks when the player first sees his card, under assets/ABRes/HeroUISounds: a
/// few syllables of a sung vowel over a falling or rising pitch, a deep and a bright voice for men and for women.
/// </summary>
public static class VoiceLines
{
    public const string Folder = "ABRes/HeroUISounds/";

    /// <summary>The clips by file name (without extension), with their sex (0 male, 1 female) and their pitch.</summary>
    public static readonly (string Name, int Sex, float Pitch)[] Voices =
    [
        ("voice_male_deep", 0, 105f), ("voice_male_bright", 0, 140f), ("voice_female_deep", 1, 200f), ("voice_female_bright", 1, 250f),
    ];

    // Vowels by their first two formants in hertz: "a", "o", "e", "u".
    static readonly (float F1, float F2)[] Vowels = [(800f, 1200f), (500f, 900f), (450f, 1900f), (320f, 800f)];

    public static IEnumerable<(string Path, Wave Wave)> Lines()
    {
        uint seed = 300;
        foreach (var (name, _, pitch) in Voices)
            yield return (Folder + name + ".wav", Line(seed++, pitch));
    }

    // Three syllables, the last one longer and falling, as a short call ("for the realm!").
    static Wave Line(uint seed, float pitch)
    {
        var s = new Synth(seed);
        var wave = new Wave(1.05f);
        var breath = s.Hiss(2500f);
        float start = 0.02f;
        float[] lengths = [0.22f, 0.22f, 0.42f];
        for (int i = 0; i < lengths.Length; i++)
        {
            var (f1, f2) = Vowels[(int)(s.Next() * Vowels.Length) % Vowels.Length];
            float from = pitch * (1f + 0.12f * i), to = i == lengths.Length - 1 ? pitch * 0.8f : pitch * (1.05f + 0.12f * i);
            float length = lengths[i];
            float phase = 0f;
            wave.Add(start, length, t =>
            {
                float f = from + (to - from) * Math.Clamp(t / length, 0f, 1f);
                phase += 2f * MathF.PI * f / Wave.Rate;
                float sum = 0f;
                // Harmonics of the voice, each weighted by how near it falls to the vowel's formants.
                for (int k = 1; k <= 18 && k * f < Wave.Rate / 2f; k++)
                {
                    float h = k * f;
                    float weight = MathF.Exp(-MathF.Pow((h - f1) / 130f, 2)) + 0.7f * MathF.Exp(-MathF.Pow((h - f2) / 180f, 2)) + 0.05f;
                    sum += weight * MathF.Sin(k * phase) / MathF.Sqrt(k);
                }
                return (sum + 0.08f * breath(t)) * Synth.Strike(t, 0.03f, length * 0.55f);
            });
            start += length + 0.04f;
        }
        return wave.Normalise(0.7f);
    }
}
