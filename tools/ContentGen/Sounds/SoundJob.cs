namespace ContentGen.Sounds;

/// <summary>
/// Generates the battle's sounds under assets/ABRes/Sounds: the blows, hits and deaths of the soldiers, the drums
/// of the first contact, the din of the fight, the legions' footstep and volley loops, the beasts' roars, the
/// horn calls of a chosen legion, the hero skills' casts and the victory and defeat calls, each synthesised from a
/// fixed seed; the background music (<see cref="MusicLoops"/>); the generals' battle voices (<see cref="HeroBattleVoices"/>) and their card voice lines (<see cref="VoiceLines"/>).
/// </summary>
public sealed class SoundJob : IContentJob
{
    public const string Folder = "ABRes/Sounds/";

    /// <summary>The soldier kinds by the names their sounds start with, with the pace and weight of their step.</summary>
    public static readonly (string Kind, float StepsPerSecond, float Weight)[] Marchers =
    [
        ("archer", 3f, 0.8f), ("cavalry", 5f, 1.2f), ("crossbowman", 3f, 0.9f),
        ("elephant", 1.5f, 2.2f), ("infantry", 3f, 1f), ("swordshield", 3f, 1.1f),
    ];

    public string Name => "sounds";

    /// <summary>The names the world map's riders' strides start with; a take's number follows.</summary>
    public const string HorseStepSouth = "HorseStepSouth", HorseStepNorth = "HorseStepNorth", HorseGear = "HorseGear";

    /// <summary>The names the world map's travellers' strides, tack and snorts start with; a take's number follows.</summary>
    public const string HorseNorth = "horse_n_", HorseSouth = "horse_s_", HorseEquipment = "horse_e_", HorseOther = "horse_o_";

    /// <summary>The loop of oars a rider's boat makes while it moves.</summary>
    public const string BoatRowing = "BoatRowing";

    public void Run(string assetsRoot)
    {
        foreach (var (path, bytes) in Build())
        {
            string full = Path.Combine(assetsRoot, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }

    /// <summary>Every file by its path under assets/.</summary>
    public static SortedDictionary<string, byte[]> Build()
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (name, wave) in Sounds())
            files[Folder + name + ".wav"] = wave.SoftEdges().ToWav();
        foreach (var (name, wave) in MusicLoops.Loops())
            files[Folder + name + ".wav"] = wave.SoftEdges().ToWav();
        foreach (var (name, wave) in HeroBattleVoices.Lines())
            files[Folder + name + ".wav"] = wave.SoftEdges().ToWav();
        foreach (var (path, wave) in VoiceLines.Lines())
            files[path] = wave.SoftEdges().ToWav();
        return files;
    }

    /// <summary>Every sound by its name.</summary>
    public static IEnumerable<(string Name, Wave Wave)> Sounds()
    {
        yield return ("sword_hit", SwordHit(11));
        yield return ("arrow_hit_1", ArrowHit(21, 170f));
        yield return ("arrow_hit_2", ArrowHit(22, 120f));
        yield return ("soldier_die", Cry(31, 210f, 95f, 0.5f));
        yield return ("hero_selected", Cry(32, 240f, 300f, 0.35f));
        yield return ("hero_targeting", Cry(33, 220f, 330f, 0.45f));
        // The battle pages': the fight's first drums, the camera gliding to the route map, a route mode tapped, the pen's scratch while a route is drawn (it loops).
        yield return ("battle_begin2", Drums(34, 3, 0.16f));
        yield return ("camera_switch_route", Whoosh(35, 0.6f));
        yield return ("legion_mode_click", Tick(36));
        yield return ("draw_line", Scratch(37, 1.2f));
        // The duel's: the horn of the charge, a gallop's hoof beats (the fast one quicker), the blades meeting once
        // and three times, a rider's fall (a man's and a woman's cry).
        yield return ("2043", Horn(38, 196f));
        yield return ("VsDash1", March(39, 0.5f, 6f, 1.3f, clatter: 0.2f));
        yield return ("VsDash2", March(40, 0.5f, 9f, 1.3f, clatter: 0.3f));
        yield return ("VsDraw", SwordHit(41));
        yield return ("VsDraw2", Drums(42, 3, 0.12f));
        yield return ("VsDie", Cry(43, 200f, 90f, 0.7f));
        yield return ("VsDie2", Cry(44, 330f, 160f, 0.7f));
        yield return ("elephant_attack", Trumpet(41, 260f, 540f, 0.75f));
        yield return ("elephant_die", Trumpet(42, 330f, 110f, 1.1f));
        yield return ("elephant_roar", Trumpet(43, 300f, 420f, 0.9f));
        yield return ("horse_roar", Neigh(51));
        yield return ("first_contact", Drums(61, 3, 0.28f));
        yield return ("battle_sounds_1", Din(71, 2.5f, clashesPerSecond: 9f));
        yield return ("battle_sounds_2", Din(72, 2.5f, clashesPerSecond: 4f));
        yield return ("2008", Call(81, [262f, 330f, 392f, 523f], 0.26f));
        yield return ("2009", Call(82, [392f, 311f, 262f, 196f], 0.34f));
        for (int level = 1; level <= 3; level++)
            yield return ("arrow_attack_" + level, Volley((uint)(90 + level), 1.5f, arrowsPerSecond: 4f * level * level));
        // The sounds of the hero skills, played with their cast effects, and the flash of a cast's release.
        yield return ("skill_arrow", Volley(301, 0.9f, arrowsPerSecond: 22f));
        yield return ("skill_blade", SwordHit(302));
        yield return ("skill_charge", March(303, 0.9f, 7f, 1.2f, clatter: 0.45f));
        yield return ("skill_dance", Call(304, [392f, 494f, 587f, 494f, 659f], 0.14f));
        yield return ("skill_drum", Drums(305, 4, 0.2f));
        yield return ("skill_fire", Din(306, 1.1f, clashesPerSecond: 14f));
        yield return ("skill_guard", Horn(307, 140f));
        yield return ("skill_heal", Call(308, [523f, 659f, 784f], 0.2f));
        yield return ("skill_roar", Cry(309, 180f, 120f, 0.7f));
        yield return ("skill_scroll", Call(310, [392f, 440f, 523f], 0.22f));
        yield return ("release_skill", Call(311, [330f, 494f], 0.14f));
        // The pages' sounds: a button's click, a confirmation popping up, a message box's alert, the loading cloud.
        yield return ("2058", Tick(401));
        yield return ("2060", Call(402, [523f, 784f], 0.07f));
        yield return ("2061", Whoosh(403, 0.7f));
        yield return ("2063", Call(404, [392f, 294f], 0.09f));
        // A tip line appearing, and an award's items coming in.
        yield return ("2062", Call(405, [659f], 0.08f));
        yield return ("2064", Call(406, [523f, 659f, 784f, 1047f], 0.09f));
        // The camp's gathering: grain poured for provisions, coins counted for money.
        yield return ("2022", Din(407, 0.7f, clashesPerSecond: 0f));
        yield return ("2023", Call(408, [1568f, 1319f, 1760f, 1568f], 0.06f));
        // The feast's draws: a drum roll that quickens towards the guests, then their fanfare; ten guests roll longer.
        yield return ("2029", FeastDraw(411, beats: 6, 0.14f, [392f, 523f, 659f, 784f]));
        yield return ("2030", FeastDraw(412, beats: 9, 0.13f, [392f, 494f, 587f, 784f, 988f]));
        // The city's: footsteps on the way into a building, the hall's officer clearing his throat, the banquet's fireworks.
        yield return ("CampStep", March(421, 0.6f, 4f, 0.9f, clatter: 0.15f));
        // A rider's strides on the world map's roads, four takes of each: hooves on the south's soft earth and on the
        // north's hard ground, and the tack's jingle over them.
        for (uint take = 1; take <= 4; take++)
        {
            yield return (HorseStepSouth + take, March(500 + take, 0.45f, 4.4f, 1.4f, clatter: 0f));
            yield return (HorseStepNorth + take, March(504 + take, 0.45f, 4.4f, 0.8f, clatter: 0.06f));
            yield return (HorseGear + take, Jingle(508 + take));
        }
        // The oars of a rider crossing water in its boat; it loops while the boat moves.
        yield return (BoatRowing, Rowing(513, 1.8f));
        // A city's bustle heard on the world map near it; it loops.
        yield return (WorldCitySound, Bustle(461, 8f));
        yield return ("CityHallOfficer", Cry(422, 190f, 150f, 0.35f));
        yield return ("banquet", FeastDraw(423, beats: 4, 0.1f, [523f, 659f, 784f, 1047f]));
        // The works of the city's quests: hoes in the fields, coins at the market's stalls, the drill's drums, the recruiters' horn.
        yield return ("QuestConstructAgr", March(425, 1f, 2f, 0.7f, clatter: 0.1f));
        yield return ("QuestConstructBus", Call(426, [659f, 784f, 880f, 784f], 0.08f));
        yield return ("QuestConstructMil", Drums(427, 4, 0.2f));
        yield return ("QuestConscription", Horn(428, 196f));
        // Cups meeting in a banquet's toast.
        yield return ("2071", Call(424, [1319f, 1760f], 0.05f));
        // The world war's: the drums as the field is entered, then a war won, lost or drawn.
        yield return ("2047", Drums(431, 5, 0.22f));
        yield return ("2055", Call(432, [392f, 494f, 587f, 784f, 988f], 0.22f));
        yield return ("2056", Call(433, [330f, 294f, 247f, 196f, 165f], 0.3f));
        yield return ("2057", Call(434, [392f, 330f, 392f, 330f], 0.24f));
        // The camp's: a building raised (a rising call), a wait finished at once; a team set off.
        yield return ("2024", Call(442, [392f, 523f, 659f, 784f], 0.08f));
        yield return ("2025", Call(444, [784f, 1047f], 0.06f));
        yield return ("2013", Horn(445, 220f));
        // The barracks' troop: its steps as it marches in, the drums as it starts its drill, its steps as it marches out.
        yield return ("2026", March(454, 1.2f, 3f, 1f, clatter: 0.25f));
        yield return ("2027", Drums(455, 3, 0.18f));
        yield return ("2028", March(456, 1.2f, 2.5f, 1f, clatter: 0.1f));
        // A mail come in, a chat line, a purchase credited, the loading screen, a hero's card broken up.
        yield return ("2066", Call(446, [784f, 988f, 1175f], 0.07f));
        yield return ("2067", Call(447, [988f, 1319f], 0.05f));
        yield return ("2069", Call(448, [523f, 659f, 784f, 1047f, 1319f], 0.08f));
        yield return ("2068", Whoosh(449, 0.9f));
        yield return ("2031", Cry(450, 330f, 165f, 0.4f));
        // The battle's first contact and a soldier's shout; the world war's call to arms.
        yield return ("2035", Drums(451, 4, 0.18f));
        yield return ("2042", Cry(452, 240f, 200f, 0.3f));
        yield return ("2021", Horn(453, 165f));
        // A hero's star raised; books read by a hero, answered by the realm; a level the books bring.
        yield return ("2032", Call(457, [392f, 523f, 659f, 784f, 1047f], 0.1f));
        yield return ("2033", Call(458, [880f], 0.06f));
        yield return ("2034", Call(459, [523f, 784f, 1047f], 0.08f));
        // The login's call as the player enters the game.
        yield return ("LoginStart", Call(454, [294f, 392f, 494f, 587f], 0.12f));
        // A war declared: two long horn blasts over war drums; a declaration refused: the horn sinking away.
        yield return ("DeclareWar", WarHorn(601, [147f, 196f], 0.7f, drums: 5));
        yield return ("BgmAAA", WarHorn(602, [196f, 147f], 0.45f, drums: 0));
        // The war field's storm: a thunderclap with its rumble rolling away, and rain as a loop.
        yield return ("Lightning", Thunder(603));
        yield return ("Rain", RainLoop(604, 2.5f));
        // The camp's figures when clicked: the foot soldier's shout and stamp, the archer's bowstring and arrow, the drummer's roll.
        yield return ("CampInfantry", Shout(605, 170f, stamps: 2));
        yield return ("CampArcher", Bowshot(606));
        yield return ("CampDrum", Drums(607, 6, 0.09f));
        // The plain button click: a soft wooden tap, lower and rounder than the page's tick.
        yield return ("ButtonClick", Tap(608));
        // The duel's: the charge's gallop, a blow landing on armour, the two heralds' openings, the horses' gallop loop.
        yield return ("VsDash", March(609, 0.6f, 7f, 1.3f, clatter: 0.25f));
        yield return ("VsHit", Blow(610));
        yield return ("VsIntro", Call(611, [196f, 262f, 330f, 392f], 0.16f));
        yield return ("VsIntro2", Call(612, [220f, 294f, 370f, 440f, 587f], 0.14f));
        yield return ("VSHorse", March(613, 1f, 5f, 1.5f, clatter: 0f));
        // The world map's other travellers, four takes of each: hooves on northern and southern roads, the tack, a horse's snort.
        for (uint take = 1; take <= 4; take++)
        {
            yield return (HorseNorth + take, March(620 + take, 0.45f, 4.4f, 0.9f, clatter: 0.08f));
            yield return (HorseSouth + take, March(624 + take, 0.45f, 4.4f, 1.5f, clatter: 0f));
            yield return (HorseEquipment + take, Jingle(628 + take));
            yield return (HorseOther + take, Snort(632 + take));
        }
        // A boat's oars, a cart's creaking wheels, a barrow's squeak, each a loop while it moves.
        yield return ("boat_1", Rowing(640, 2.2f));
        yield return ("cart_1", Creak(641, 2f, turnsPerSecond: 1.5f, pitch: 180f));
        yield return ("barrow_1", Creak(642, 1.2f, turnsPerSecond: 2.5f, pitch: 620f));
        // The map's monsters: the bandits' jeering cry, and the growl of a beast.
        yield return ("monster_1", Cry(643, 260f, 340f, 0.6f));
        yield return ("monster_2", Growl(644));
        uint seed = 100;
        foreach (var (kind, pace, weight) in Marchers)
        {
            yield return (kind + "_footstep_1", March(seed++, 1f, pace, weight, clatter: 0f));
            yield return (kind + "_footstep_2", March(seed++, 1f, pace * 1.5f, weight, clatter: 0.35f));
            yield return (kind + "_selected", Horn(seed++, 180f * 2f / (1f + weight)));
        }
    }

    private static Wave SwordHit(uint seed)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.35f);
        var hiss = s.Hiss(2500f);
        wave.Add(0f, 0.35f, t => Synth.Clang(t, 1150f, 0.12f) + 0.6f * hiss(t) * Synth.Decay(t, 0.015f));
        return wave.Normalise(0.8f);
    }

    private static Wave ArrowHit(uint seed, float knock)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.18f);
        var thud = s.Rumble(900f);
        wave.Add(0f, 0.18f, t => 2.5f * thud(t) * Synth.Decay(t, 0.03f) + 0.8f * MathF.Sin(2f * MathF.PI * knock * t) * Synth.Decay(t, 0.05f));
        return wave.Normalise(0.7f);
    }

    private static Wave Cry(uint seed, float from, float to, float seconds)
    {
        var s = new Synth(seed);
        var wave = new Wave(seconds);
        var voice = Synth.Glide(from, to, seconds, brightness: 1.2f);
        var breath = s.Hiss(1800f);
        wave.Add(0f, seconds, t => (voice(t) + 0.25f * breath(t)) * Synth.Strike(t, 0.04f, seconds * 0.45f));
        return wave.Normalise(0.6f);
    }

    private static Wave Trumpet(uint seed, float from, float to, float seconds)
    {
        var s = new Synth(seed);
        var wave = new Wave(seconds);
        var tone = Synth.Glide(from, to, seconds * 0.7f, brightness: 1.8f);
        var breath = s.Hiss(3000f);
        wave.Add(0f, seconds, t =>
        {
            float vibrato = 1f + 0.15f * MathF.Sin(2f * MathF.PI * 7f * t);
            float swell = t < 0.08f ? t / 0.08f : Synth.Decay(t - 0.08f, seconds * 0.6f);
            return (tone(t) * vibrato + 0.2f * breath(t)) * swell;
        });
        return wave.Normalise(0.75f);
    }

    private static Wave Neigh(uint seed)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.9f);
        float phase = 0f;
        var breath = s.Hiss(2000f);
        wave.Add(0f, 0.9f, t =>
        {
            float f = 620f + 260f * MathF.Sin(2f * MathF.PI * 11f * t) * Synth.Decay(t, 0.5f) - 250f * t;
            phase += 2f * MathF.PI * f / Wave.Rate;
            return (MathF.Sin(phase) + 0.4f * MathF.Sin(2f * phase) + 0.3f * breath(t)) * Synth.Strike(t, 0.05f, 0.35f);
        });
        return wave.Normalise(0.65f);
    }

    private static Wave FeastDraw(uint seed, int beats, float note, float[] fanfare)
    {
        var s = new Synth(seed);
        // Each beat comes a little sooner than the last, from a quarter second down to a tenth.
        var starts = new float[beats];
        for (int i = 1; i < beats; i++)
            starts[i] = starts[i - 1] + 0.25f - 0.15f * i / (beats - 1);
        float roll = starts[^1] + 0.2f;
        var wave = new Wave(roll + fanfare.Length * note + 0.65f);
        for (int i = 0; i < beats; i++)
        {
            var skin = s.Rumble(400f);
            float accent = 0.6f + 0.6f * i / (beats - 1);
            wave.Add(starts[i], 0.4f, t =>
            {
                float pitch = 70f + 35f * Synth.Decay(t, 0.04f);
                return accent * (MathF.Sin(2f * MathF.PI * pitch * t) + 0.5f * skin(t) * Synth.Decay(t, 0.02f)) * Synth.Decay(t, 0.12f);
            });
        }
        for (int i = 0; i < fanfare.Length; i++)
        {
            float f = fanfare[i], hold = i == fanfare.Length - 1 ? note + 0.6f : note;
            wave.Add(roll + i * note, hold, t =>
            {
                float env = Math.Min(1f, t / 0.015f) * Math.Min(1f, (hold - t) / 0.06f);
                float phase = 2f * MathF.PI * f * t;
                return 0.8f * env * (MathF.Sin(phase) + 0.45f * MathF.Sin(2f * phase) + 0.25f * MathF.Sin(3f * phase));
            });
        }
        return wave.Normalise(0.75f);
    }

    private static Wave Drums(uint seed, int beats, float gap)
    {
        var s = new Synth(seed);
        var wave = new Wave(beats * gap + 0.5f);
        for (int i = 0; i < beats; i++)
        {
            var skin = s.Rumble(400f);
            float accent = i == beats - 1 ? 1.3f : 1f;
            wave.Add(i * gap, 0.5f, t =>
            {
                float pitch = 62f + 40f * Synth.Decay(t, 0.04f);
                return accent * (MathF.Sin(2f * MathF.PI * pitch * t) + 0.6f * skin(t) * Synth.Decay(t, 0.02f)) * Synth.Decay(t, 0.16f);
            });
        }
        return wave.Normalise(0.85f);
    }

    // The din of a battle as a loop: a roar of many voices with blows struck at random within it.
    /// <summary>The world map's sound of a city, heard while the camera is near it.</summary>
    public const string WorldCitySound = "AmbientCity";

    // The murmur of a market town: a soft crowd swelling twice over the loop, now and then a call or the ring of a
    // smithy, every event ending before the loop does so that it joins itself without a seam.
    private static Wave Bustle(uint seed, float seconds)
    {
        var s = new Synth(seed);
        var wave = new Wave(seconds);
        var crowd = s.Rumble(350f);
        wave.Add(0f, seconds, t => 1.2f * crowd(t) * (0.75f + 0.25f * MathF.Sin(2f * MathF.PI * t / seconds * 2f)));
        for (int i = 0; i < 5; i++)
        {
            float at = 0.3f + s.Next() * (seconds - 1.4f);
            float from = 260f + 160f * s.Next(), to = from * (0.8f + 0.3f * s.Next());
            var voice = Synth.Glide(from, to, 0.45f, 0.6f);
            wave.Add(at, 0.5f, t => 0.12f * voice(t) * Synth.Strike(t, 0.05f, 0.2f));
        }
        for (int i = 0; i < 6; i++)
        {
            float at = 0.2f + s.Next() * (seconds - 0.8f);
            float pitch = 1100f + 500f * s.Next();
            wave.Add(at, 0.4f, t => 0.1f * Synth.Clang(t, pitch, 0.09f));
        }
        return wave.Normalise(0.45f);
    }

    private static Wave Din(uint seed, float seconds, float clashesPerSecond)
    {
        var s = new Synth(seed);
        var wave = new Wave(seconds);
        var crowd = s.Rumble(500f);
        wave.Add(0f, seconds, t => 1.6f * crowd(t) * (0.8f + 0.2f * MathF.Sin(2f * MathF.PI * t / seconds * 3f)));
        int clashes = (int)(clashesPerSecond * seconds);
        for (int i = 0; i < clashes; i++)
        {
            float at = s.Next() * (seconds - 0.3f);
            float pitch = 900f + 700f * s.Next();
            float loud = 0.15f + 0.25f * s.Next();
            wave.Add(at, 0.3f, t => loud * Synth.Clang(t, pitch, 0.08f));
        }
        return wave.Normalise(0.55f);
    }

    private static Wave Call(uint seed, float[] notes, float length)
    {
        var s = new Synth(seed);
        var wave = new Wave(notes.Length * length + 0.6f);
        var breath = s.Hiss(4000f);
        for (int i = 0; i < notes.Length; i++)
        {
            float f = notes[i];
            float hold = i == notes.Length - 1 ? length + 0.5f : length;
            wave.Add(i * length, hold, t =>
            {
                float env = Math.Min(1f, t / 0.02f) * Math.Min(1f, (hold - t) / 0.05f);
                float phase = 2f * MathF.PI * f * t;
                return env * (MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) + 0.33f * MathF.Sin(3f * phase) + 0.05f * breath(t));
            });
        }
        return wave.Normalise(0.7f);
    }

    // A loop of arrows leaving the bows: short rising hisses, denser at the louder levels.
    private static Wave Volley(uint seed, float seconds, float arrowsPerSecond)
    {
        var s = new Synth(seed);
        var wave = new Wave(seconds);
        int arrows = (int)(arrowsPerSecond * seconds);
        for (int i = 0; i < arrows; i++)
        {
            float at = s.Next() * (seconds - 0.35f);
            var air = s.Hiss(1500f + 1500f * s.Next());
            wave.Add(at, 0.35f, t => air(t) * MathF.Sin(MathF.PI * t / 0.35f) * 0.5f);
        }
        return wave.Normalise(0.5f);
    }

    // A loop of feet (or hooves) at a pace; after contact the step quickens and arms clatter over it.
    private static Wave March(uint seed, float seconds, float stepsPerSecond, float weight, float clatter)
    {
        var s = new Synth(seed);
        var wave = new Wave(seconds);
        int steps = (int)MathF.Round(stepsPerSecond * seconds);
        float gap = seconds / steps;
        for (int i = 0; i < steps; i++)
        {
            var ground = s.Rumble(300f + 500f / weight);
            float jitter = (s.Next() - 0.5f) * gap * 0.15f;
            float thump = 45f + 60f / weight;
            wave.Add(Math.Max(0f, i * gap + jitter), gap, t =>
                (1.8f * ground(t) * Synth.Decay(t, 0.03f * weight) + 0.5f * weight * MathF.Sin(2f * MathF.PI * thump * t) * Synth.Decay(t, 0.05f * weight)));
            if (clatter > 0f)
            {
                float pitch = 1400f + 600f * s.Next();
                wave.Add(i * gap + gap * 0.5f, 0.15f, t => clatter * Synth.Clang(t, pitch, 0.03f));
            }
        }
        return wave.Normalise(0.6f);
    }

    // Oars on calm water as a loop: two strokes, each a dip's low knock and the splash running off the blade, every
    // stroke ending before the loop does so that it joins itself without a seam.
    private static Wave Rowing(uint seed, float seconds)
    {
        var s = new Synth(seed);
        var wave = new Wave(seconds);
        var water = s.Hiss(1400f);
        float stroke = seconds / 2f;
        for (int i = 0; i < 2; i++)
        {
            float at = i * stroke + 0.05f;
            wave.Add(at, 0.12f, t => 0.5f * MathF.Sin(2f * MathF.PI * 90f * t) * Synth.Decay(t, 0.03f));
            wave.Add(at + 0.04f, stroke * 0.8f, t => water(t) * Synth.Strike(t, 0.06f, 0.25f));
        }
        return wave.Normalise(0.5f);
    }

    // A rider's tack jingling: three small bright rings a little apart.
    private static Wave Jingle(uint seed)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.4f);
        for (int i = 0; i < 3; i++)
        {
            float pitch = 2600f + 1400f * s.Next();
            wave.Add(i * 0.1f + 0.03f * s.Next(), 0.25f, t => Synth.Clang(t, pitch, 0.04f));
        }
        return wave.Normalise(0.4f);
    }

    // A short wooden tick with a little air on its edge.
    private static Wave Tick(uint seed)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.12f);
        var air = s.Hiss(5000f);
        wave.Add(0f, 0.12f, t => Synth.Clang(t, 1700f, 0.03f) + 0.35f * air(t) * Synth.Decay(t, 0.008f));
        return wave.Normalise(0.5f);
    }

    // A brush dragged over paper: bright air rising and falling a few times a second, the same at both ends so that it loops.
    private static Wave Scratch(uint seed, float seconds)
    {
        var s = new Synth(seed);
        var wave = new Wave(seconds);
        var air = s.Hiss(3500f);
        wave.Add(0f, seconds, t => air(t) * (0.65f + 0.35f * MathF.Sin(2f * MathF.PI * t / seconds * 5f)));
        return wave.Normalise(0.4f);
    }

    // Air swelling and fading, as a cloud drawn over the screen.
    private static Wave Whoosh(uint seed, float seconds)
    {
        var s = new Synth(seed);
        var wave = new Wave(seconds);
        var air = s.Hiss(1200f);
        wave.Add(0f, seconds, t => air(t) * MathF.Pow(MathF.Sin(MathF.PI * t / seconds), 2f));
        return wave.Normalise(0.45f);
    }

    // The horn call of a legion that the player picks: two notes, lower for the heavier kinds.
    private static Wave Horn(uint seed, float pitch)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.55f);
        var breath = s.Hiss(3000f);
        wave.Add(0f, 0.2f, t => Note(t, 0.2f, pitch) + 0.04f * breath(t));
        wave.Add(0.2f, 0.35f, t => Note(t, 0.35f, pitch * 1.5f) + 0.04f * breath(t));
        return wave.Normalise(0.6f);

        static float Note(float t, float hold, float f)
        {
            float env = Math.Min(1f, t / 0.015f) * Math.Min(1f, (hold - t) / 0.04f);
            float phase = 2f * MathF.PI * f * t;
            return env * (MathF.Sin(phase) + 0.6f * MathF.Sin(2f * phase) + 0.4f * MathF.Sin(3f * phase) + 0.2f * MathF.Sin(4f * phase));
        }
    }
    // A war horn: long blasts with a slow swell, over drums that start with it.
    private static Wave WarHorn(uint seed, float[] blasts, float length, int drums)
    {
        var s = new Synth(seed);
        var wave = new Wave(blasts.Length * length + 0.8f);
        var breath = s.Hiss(2500f);
        for (int i = 0; i < blasts.Length; i++)
        {
            float f = blasts[i], hold = length + (i == blasts.Length - 1 ? 0.5f : 0f);
            wave.Add(i * length, hold, t =>
            {
                float env = Math.Min(1f, t / 0.12f) * Math.Min(1f, (hold - t) / 0.15f);
                float wobble = 1f + 0.004f * MathF.Sin(2f * MathF.PI * 5f * t);
                float phase = 2f * MathF.PI * f * wobble * t;
                return env * (MathF.Sin(phase) + 0.7f * MathF.Sin(2f * phase) + 0.5f * MathF.Sin(3f * phase) + 0.3f * MathF.Sin(4f * phase) + 0.08f * breath(t));
            });
        }
        for (int i = 0; i < drums; i++)
        {
            var skin = s.Rumble(300f);
            wave.Add(i * 0.28f, 0.5f, t => 0.9f * (MathF.Sin(2f * MathF.PI * (55f + 30f * Synth.Decay(t, 0.04f)) * t) + 0.5f * skin(t) * Synth.Decay(t, 0.02f)) * Synth.Decay(t, 0.18f));
        }
        return wave.Normalise(0.8f);
    }

    // A thunderclap: a bright crack, then a low rumble rolling away with a few swells.
    private static Wave Thunder(uint seed)
    {
        var s = new Synth(seed);
        var wave = new Wave(2.6f);
        var crack = s.Hiss(4500f);
        var roll = s.Rumble(180f);
        wave.Add(0f, 0.3f, t => 1.2f * crack(t) * Synth.Decay(t, 0.05f));
        wave.Add(0.05f, 2.5f, t => 3f * roll(t) * Synth.Strike(t, 0.15f, 0.9f) * (0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 2.2f * t)));
        return wave.Normalise(0.85f);
    }

    // Rain as a loop: a steady wash with drops ticking in it, every drop ending before the loop does.
    private static Wave RainLoop(uint seed, float seconds)
    {
        var s = new Synth(seed);
        var wave = new Wave(seconds);
        var wash = s.Hiss(2200f);
        wave.Add(0f, seconds, t => 0.8f * wash(t));
        for (int i = 0; i < (int)(seconds * 30); i++)
        {
            float at = s.Next() * (seconds - 0.05f), pitch = 2500f + 2500f * s.Next();
            wave.Add(at, 0.04f, t => 0.2f * Synth.Clang(t, pitch, 0.008f));
        }
        return wave.Normalise(0.4f);
    }

    // A soldier's shout, then his feet stamping.
    private static Wave Shout(uint seed, float pitch, int stamps)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.5f + stamps * 0.18f + 0.2f);
        var voice = Synth.Glide(pitch * 1.2f, pitch, 0.45f, brightness: 1.4f);
        var breath = s.Hiss(1600f);
        wave.Add(0f, 0.5f, t => (voice(t) + 0.3f * breath(t)) * Synth.Strike(t, 0.03f, 0.2f));
        for (int i = 0; i < stamps; i++)
        {
            var ground = s.Rumble(500f);
            wave.Add(0.5f + i * 0.18f, 0.2f, t => 2f * ground(t) * Synth.Decay(t, 0.03f) + 0.6f * MathF.Sin(2f * MathF.PI * 80f * t) * Synth.Decay(t, 0.05f));
        }
        return wave.Normalise(0.7f);
    }

    // A bowstring released: a low twang, then the arrow's hiss flying off.
    private static Wave Bowshot(uint seed)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.7f);
        var air = s.Hiss(3000f);
        wave.Add(0f, 0.3f, t => MathF.Sin(2f * MathF.PI * (140f - 40f * t) * t) * Synth.Decay(t, 0.08f) * (1f + 0.5f * MathF.Sin(2f * MathF.PI * 420f * t)));
        wave.Add(0.05f, 0.6f, t => 0.5f * air(t) * MathF.Sin(MathF.PI * t / 0.6f));
        return wave.Normalise(0.65f);
    }

    // A soft wooden tap: a short low knock without the tick's bright edge.
    private static Wave Tap(uint seed)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.12f);
        var body = s.Rumble(1500f);
        wave.Add(0f, 0.12f, t => MathF.Sin(2f * MathF.PI * 520f * t) * Synth.Decay(t, 0.015f) + 0.6f * body(t) * Synth.Decay(t, 0.006f));
        return wave.Normalise(0.45f);
    }

    // A blow landing on armour: a dull thud with a short metallic ring over it.
    private static Wave Blow(uint seed)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.4f);
        var thud = s.Rumble(600f);
        wave.Add(0f, 0.4f, t => 2.5f * thud(t) * Synth.Decay(t, 0.04f) + 0.5f * Synth.Clang(t, 640f, 0.1f));
        return wave.Normalise(0.8f);
    }

    // A horse blowing through its nostrils: a breathy burst that flutters.
    private static Wave Snort(uint seed)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.5f);
        var breath = s.Hiss(900f + 300f * s.Next());
        float flutter = 25f + 10f * s.Next();
        wave.Add(0f, 0.5f, t => breath(t) * Synth.Strike(t, 0.02f, 0.15f) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * flutter * t)));
        return wave.Normalise(0.4f);
    }

    // Wheels turning as a loop: each turn a wooden knock and an axle's creak gliding up and down, ending before the loop does.
    private static Wave Creak(uint seed, float seconds, float turnsPerSecond, float pitch)
    {
        var s = new Synth(seed);
        var wave = new Wave(seconds);
        int turns = (int)MathF.Round(seconds * turnsPerSecond);
        float gap = seconds / turns;
        for (int i = 0; i < turns; i++)
        {
            var ground = s.Rumble(400f);
            float at = i * gap;
            wave.Add(at, gap * 0.5f, t => 1.5f * ground(t) * Synth.Decay(t, 0.04f));
            var squeal = Synth.Glide(pitch, pitch * 1.3f, gap * 0.4f, brightness: 2f);
            wave.Add(at + gap * 0.3f, gap * 0.45f, t => 0.35f * squeal(t) * MathF.Sin(MathF.PI * t / (gap * 0.45f)));
        }
        return wave.Normalise(0.5f);
    }

    // A beast's growl: a low rough voice that rises and falls.
    private static Wave Growl(uint seed)
    {
        var s = new Synth(seed);
        var wave = new Wave(0.9f);
        var rasp = s.Rumble(700f);
        float phase = 0f;
        wave.Add(0f, 0.9f, t =>
        {
            float f = 95f + 35f * MathF.Sin(MathF.PI * t / 0.9f);
            phase += 2f * MathF.PI * f / Wave.Rate;
            return (MathF.Sin(phase) + 0.6f * MathF.Sin(2f * phase) + 1.5f * rasp(t)) * Synth.Strike(t, 0.08f, 0.5f);
        });
        return wave.Normalise(0.7f);
    }
}
