namespace ContentGen.Sounds;

/// <summary>
/// The background music: short loops on a pentatonic scale, a plucked zither line over a drone, with hand drums where
/// the scene marches or fights. Each loop is a whole number of bars, so that it joins itself without a seam.
/// </summary>
public static class MusicLoops
{
    // Steps of the pentatonic scale above the root, in semitones, over two octaves.
    static readonly int[] Scale = [0, 2, 4, 7, 9, 12, 14, 16, 19, 21];

    /// <summary>What each loop is: its seed, pace, key, length in bars, and how hard its drums play (0 for none).</summary>
    public sealed record Piece(string Name, uint Seed, float BeatsPerMinute, float Root, int Bars, float Drums);

    public static readonly Piece[] Pieces =
    [
        new("BgmLogin", 501, 66f, 146.8f, 4, 0f),
        new("BgmWorld", 502, 80f, 164.8f, 4, 0.25f),
        new("BgmWorldNorthWest", 503, 76f, 130.8f, 4, 0.25f),
        new("BgmWorldSouthWest", 504, 84f, 174.6f, 4, 0.2f),
        new("BgmWorldSouthEast", 505, 88f, 196f, 4, 0.2f),
        new("BgmCamp", 506, 92f, 146.8f, 4, 0.35f),
        new("BgmFormation", 507, 100f, 123.5f, 4, 0.7f),
        new("BgmBattle", 508, 126f, 110f, 8, 1f),
        // The city (by the client's music names): its streets by the town's size, then the buildings and the banquet.
        new("BgmCity", 509, 84f, 155.6f, 4, 0.15f),
        new("1104", 510, 80f, 138.6f, 4, 0.1f),
        new("1103", 511, 72f, 130.8f, 4, 0f),
        new("BgmCityhall", 512, 64f, 116.5f, 4, 0f),
        new("BgmMarket", 513, 96f, 174.6f, 4, 0.3f),
        new("BgmFarmland", 514, 70f, 146.8f, 4, 0f),
        new("BgmBarrack", 515, 108f, 123.5f, 4, 0.6f),
        new("BgmMansion", 516, 60f, 164.8f, 4, 0f),
        new("1101", 517, 90f, 185f, 4, 0.25f),
        new("1002", 518, 100f, 196f, 4, 0.4f),
        // The biographies: the hall of stories, a hero's, a hero's chapter, the kingdoms' and their chapter choice.
        new("BgmStoryMain", 519, 62f, 138.6f, 4, 0f),
        new("BgmStoryHero", 520, 70f, 155.6f, 4, 0.1f),
        new("1105", 521, 58f, 123.5f, 4, 0f),
        new("BgmStoryCountry", 522, 74f, 130.8f, 4, 0.2f),
        new("BgmCountrySelect", 523, 68f, 116.5f, 4, 0f),
        // The strategic map, the feast, the guild, the shops, the arena, the war's board and lists, the duel and the trials.
        new("1001", 524, 72f, 138.6f, 4, 0.1f),
        new("1003", 525, 104f, 185f, 4, 0.45f),
        new("1004", 526, 86f, 130.8f, 4, 0.3f),
        new("1005", 527, 78f, 164.8f, 4, 0f),
        new("1007", 528, 94f, 174.6f, 4, 0.2f),
        new("1008", 529, 118f, 123.5f, 8, 0.9f),
        new("1009", 530, 112f, 110f, 8, 0.85f),
        new("1010", 531, 82f, 116.5f, 4, 0.4f),
        new("1011", 532, 122f, 146.8f, 4, 1f),
        new("1012", 533, 116f, 130.8f, 8, 0.8f),
    ];

    public static IEnumerable<(string Name, Wave Wave)> Loops() => Pieces.Select(p => (p.Name, Compose(p)));

    static Wave Compose(Piece piece)
    {
        var s = new Synth(piece.Seed);
        float beat = 60f / piece.BeatsPerMinute;
        int beats = piece.Bars * 4;
        var wave = new Wave(beats * beat);
        float length = wave.Seconds;
        // The drone: root and fifth, breathing once a bar.
        wave.Add(0f, length, t =>
        {
            float swell = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * t / (4f * beat));
            return 0.18f * swell * (MathF.Sin(2f * MathF.PI * piece.Root * 0.5f * t) + 0.6f * MathF.Sin(2f * MathF.PI * piece.Root * 0.75f * t));
        });
        // The melody: a walk over the scale, mostly by steps, a note on most beats and a rest now and then; the last
        // bar comes home to the root so that the loop closes.
        int degree = 5;
        for (int b = 0; b < beats; b++)
        {
            bool last = b >= beats - 4;
            if (!last && s.Next() < 0.18f)
                continue;
            degree = last ? (b == beats - 4 ? 5 : degree) : Math.Clamp(degree + (int)MathF.Round(s.Noise() * 2f), 2, Scale.Length - 1);
            float f = piece.Root * MathF.Pow(2f, Scale[degree] / 12f);
            Pluck(wave, b * beat, 1.6f * beat, f, 0.55f);
            // Half the beats of a livelier piece carry a grace note a fifth lower on the off-beat.
            if (piece.Drums > 0.5f && s.Next() < 0.5f)
                Pluck(wave, (b + 0.5f) * beat, 0.8f * beat, f * 0.667f, 0.3f);
        }
        if (piece.Drums > 0f)
        {
            for (int b = 0; b < beats; b++)
            {
                float accent = b % 4 == 0 ? 1f : 0.55f;
                Drum(wave, s, b * beat, 58f, piece.Drums * accent);
                if (piece.Drums >= 0.7f && b % 2 == 1)
                    Drum(wave, s, (b + 0.5f) * beat, 90f, piece.Drums * 0.4f);
            }
        }
        return wave.Normalise(0.6f);
    }

    // A plucked string: a bright attack that mellows as its upper partials die first.
    static void Pluck(Wave wave, float start, float hold, float f, float loudness) =>
        wave.Add(start, hold, t =>
        {
            float phase = 2f * MathF.PI * f * t;
            float body = MathF.Sin(phase) + 0.45f * MathF.Sin(2f * phase) * Synth.Decay(t, 0.25f) + 0.2f * MathF.Sin(3f * phase) * Synth.Decay(t, 0.12f);
            return loudness * body * Synth.Strike(t, 0.004f, hold * 0.35f) * Math.Min(1f, (hold - t) / 0.03f);
        });

    static void Drum(Wave wave, Synth s, float start, float pitch, float loudness)
    {
        var skin = s.Rumble(350f);
        wave.Add(start, 0.4f, t =>
        {
            float p = pitch + 35f * Synth.Decay(t, 0.03f);
            return loudness * (MathF.Sin(2f * MathF.PI * p * t) + 0.4f * skin(t) * Synth.Decay(t, 0.02f)) * Synth.Decay(t, 0.14f);
        });
    }
}
