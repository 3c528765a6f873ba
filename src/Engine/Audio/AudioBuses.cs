namespace Engine;

/// <summary>The named gain groups every source plays through, the two global mutes and the two global volumes.</summary>
public static class AudioBuses
{
    /// <summary>The bus a new source plays through.</summary>
    public const string DefaultBus = "sound";

    /// <summary>The conventional bus for music.</summary>
    public const string MusicBus = "music";

    private static readonly Dictionary<string, AudioBus> Buses = new(StringComparer.Ordinal);
    private static readonly object BusesLock = new();

    /// <summary>Silences every streamed (music) source.</summary>
    public static bool musicMuted { get; set; }

    /// <summary>Silences every decoded (sound effect) source.</summary>
    public static bool soundMuted { get; set; }

    private static float sMusicVolume = 1f, sSoundVolume = 1f;

    /// <summary>The player's music volume, 0 to 1, over every streamed (music) source.</summary>
    public static float musicVolume { get => sMusicVolume; set => sMusicVolume = Math.Clamp(value, 0f, 1f); }

    /// <summary>The player's sound volume, 0 to 1, over every decoded (sound effect) source.</summary>
    public static float soundVolume { get => sSoundVolume; set => sSoundVolume = Math.Clamp(value, 0f, 1f); }

    /// <summary>The bus of a name, made at gain 1 on first use.</summary>
    public static AudioBus Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (BusesLock)
        {
            if (!Buses.TryGetValue(name, out var bus))
            {
                bus = new AudioBus(name);
                Buses[name] = bus;
            }
            return bus;
        }
    }

    /// <summary>The present gain of a bus (1 for one never set).</summary>
    public static float GetGain(string name) => Get(name).gain;

    /// <summary>Sets a bus's gain at once.</summary>
    public static void SetGain(string name, float gain) => Get(name).SetGain(gain);

    /// <summary>Fades a bus's gain to a target over seconds of the engine's unscaled clock.</summary>
    public static void FadeTo(string name, float target, float seconds) => Get(name).FadeTo(target, seconds);

    /// <summary>The names of the buses made so far.</summary>
    public static IReadOnlyList<string> names
    {
        get { lock (BusesLock) return Buses.Keys.ToArray(); }
    }

    /// <summary>Forgets every bus, clears both mutes and sets both volumes full (a fresh engine).</summary>
    public static void Reset()
    {
        lock (BusesLock) Buses.Clear();
        musicMuted = false;
        soundMuted = false;
        musicVolume = 1f;
        soundVolume = 1f;
    }
}
