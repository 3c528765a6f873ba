namespace ContentGen.Sounds;

/// <summary>
/// The generals' voices on the battlefield, under assets/ABRes/Sounds as "{group}_{line}": four voice groups (a deep
/// and a bright voice for men and for women), each with the grunt of an attack, the shout of a blow that lands, the cry
/// when hurt, the death cry and the battle shout of a skill. A hero row names its group by its sex and build.
/// </summary>
public static class HeroBattleVoices
{
    /// <summary>The lines every group speaks, by the names the battle plays them under.</summary>
    public static readonly string[] LineNames = ["Attack", "Hit", "Hurt", "Die", "Skill"];

    /// <summary>The groups with their speaking pitch in hertz and how rough the voice is (breath against tone).</summary>
    public static readonly (string Group, float Pitch, float Rough)[] Groups =
    [
        ("hero_voice_male_deep", 98f, 0.35f), ("hero_voice_male_bright", 132f, 0.25f),
        ("hero_voice_female_deep", 196f, 0.2f), ("hero_voice_female_bright", 238f, 0.15f),
    ];

    /// <summary>A hero's group: a woman's or a man's voice, the deep one for those whose strength outweighs their wisdom.</summary>
    public static string GroupOf(int sex, int strength, int wisdom) =>
        Groups[(sex == 1 ? 2 : 0) + (strength >= wisdom ? 0 : 1)].Group;

    // One syllable: when it starts and how long it lasts, its pitch from start to end, its vowel (first two formants),
    // and how hard it is pushed (a shout rises in loudness, a grunt is cut short).
    private readonly record struct Syllable(float Start, float Length, float From, float To, float F1, float F2, float Push);

    // The vowels by formants: "a", "o", "e", "u", "i".
    private static readonly (float F1, float F2) A = (780f, 1250f), O = (520f, 880f), E = (470f, 1850f), U = (330f, 760f), I = (300f, 2200f);

    public static IEnumerable<(string Name, Wave Wave)> Lines()
    {
        uint seed = 700;
        foreach (var (group, pitch, rough) in Groups)
        {
            foreach (var line in LineNames)
                yield return (group + "_" + line, Speak(seed++, pitch, rough, Script(line, pitch)));
        }
    }

    private static Syllable[] Script(string line, float p) => line switch
    {
        // "Hah!": one short, rising-then-cut grunt.
        "Attack" => [new(0.01f, 0.2f, p * 1.1f, p * 1.25f, A.F1, A.F2, 1.2f)],
        // "Hyah!": a sharp high shout as the blow lands.
        "Hit" => [new(0.01f, 0.08f, p * 1.5f, p * 1.6f, I.F1, I.F2, 0.8f), new(0.09f, 0.2f, p * 1.6f, p * 1.2f, A.F1, A.F2, 1.3f)],
        // "Ugh": a falling groan.
        "Hurt" => [new(0.01f, 0.3f, p * 1.2f, p * 0.85f, U.F1, U.F2, 0.9f)],
        // A long cry that sinks and fades, from "a" to "o".
        "Die" => [new(0.01f, 0.35f, p * 1.4f, p * 1.15f, A.F1, A.F2, 1f), new(0.36f, 0.55f, p * 1.15f, p * 0.6f, O.F1, O.F2, 0.7f)],
        // "Ha-ye-ah!": three rising syllables, the last one held.
        _ =>
        [
            new(0.01f, 0.16f, p * 1.05f, p * 1.15f, A.F1, A.F2, 0.9f),
            new(0.2f, 0.16f, p * 1.2f, p * 1.3f, E.F1, E.F2, 1f),
            new(0.4f, 0.45f, p * 1.4f, p * 1.1f, A.F1, A.F2, 1.3f),
        ],
    };

    // Each syllable is a buzz of harmonics shaped by the vowel's two formants, with breath noise mixed in by roughness.
    private static Wave Speak(uint seed, float pitch, float rough, Syllable[] syllables)
    {
        var synth = new Synth(seed);
        var last = syllables[^1];
        var wave = new Wave(last.Start + last.Length + 0.05f);
        var breath = synth.Hiss(3000f);
        foreach (var s in syllables)
        {
            float phase = 0f, wobble = synth.Next() * 6f;
            wave.Add(s.Start, s.Length, t =>
            {
                float u = Math.Clamp(t / s.Length, 0f, 1f);
                float f0 = (s.From + (s.To - s.From) * u) * (1f + 0.015f * MathF.Sin(2f * MathF.PI * (5f + wobble) * t));
                phase += 2f * MathF.PI * f0 / Wave.Rate;
                float tone = 0f;
                int harmonics = Math.Min(24, (int)(Wave.Rate / 2f / f0));
                for (int k = 1; k <= harmonics; k++)
                {
                    float h = k * f0;
                    float d1 = (h - s.F1) / 110f, d2 = (h - s.F2) / 160f;
                    tone += (MathF.Exp(-d1 * d1) + 0.6f * MathF.Exp(-d2 * d2) + 0.04f) * MathF.Sin(k * phase) / MathF.Sqrt(k);
                }
                // Loudness: a quick onset, then held by the push and let go towards the end.
                float envelope = MathF.Min(t / 0.015f, 1f) * MathF.Pow(1f - u, 1f / MathF.Max(s.Push, 0.1f)) * (0.6f + 0.4f * s.Push);
                return (tone + rough * 0.35f * breath(t)) * envelope;
            });
        }
        return wave.Normalise(0.75f);
    }
}
