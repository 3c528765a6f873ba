using Engine;

namespace Game.App.Audio;

/// <summary>
/// Plays the audio package's sound groups by name, once, through one source of the engine's audio (sound
/// bus). Clips come from the host's <see cref="AudioHost.SoundGroupClip"/>; a group it does not know plays silence
/// and is logged once.
/// </summary>
public static class SoundGroups
{
    static readonly HashSet<string> sMissing = new(StringComparer.Ordinal);
    static AudioSource? sSource;
    static readonly Dictionary<string, float> sPitch = new(StringComparer.Ordinal);

    /// <summary>The group last asked for.</summary>
    public static string LastPlayed { get; private set; } = "";

    /// <summary>The group whose clip the source holds, while it plays; empty when none does.</summary>
    public static string Playing
    {
        get => sSource is { IsAlive: true, isPlaying: true } ? field : "";
        private set;
    } = "";

    /// <summary>The pitch a group is set to (1 unless changed): every later play of it and what plays of it now.</summary>
    public static float GroupPitch(string name) => sPitch.TryGetValue(name, out var pitch) ? pitch : 1f;

    /// <summary>Sets the pitch of a group, for what plays of it now and for its later plays.</summary>
    public static void SetPitch(string name, float pitch)
    {
        sPitch[name] = pitch;
        if (Playing == name)
            sSource!.pitch = pitch;
    }

    /// <summary>Fades out and stops what plays of a group; nothing when that group is not playing.</summary>
    public static void FadeOut(string name, float seconds)
    {
        if (string.IsNullOrEmpty(name) || Playing != name)
            return;
        var source = sSource!;
        VolumeFade.Begin(source, 0, seconds, source.Stop);
    }

    /// <summary>Stops what plays of a group at once; nothing when that group is not playing.</summary>
    public static void Stop(string name)
    {
        if (string.IsNullOrEmpty(name) || Playing != name)
            return;
        if (sSource!.gameObject.GetComponent<VolumeFade>() is { Fading: true } fade)
            fade.enabled = false;
        sSource.Stop();
    }

    /// <summary>Plays a group once at a volume and pitch; a delay is not supported by the engine's sources and must be 0.</summary>
    public static void Play(string name, float volume = 1f, float pitch = 1f)
    {
        LastPlayed = name;
        var clip = ShellServices.Current.Audio.SoundGroupClip(name);
        if (clip == null)
        {
            if (sMissing.Add(name)) Debug.LogWarning("sound group not found: " + name);
            return;
        }
        if (sSource == null || !sSource.IsAlive)
        {
            var host = new GameObject("_SoundGroups");
            Engine.Object.DontDestroyOnLoad(host);
            sSource = host.AddComponent<AudioSource>();
        }
        if (sSource.gameObject.GetComponent<VolumeFade>() is { Fading: true } fade)
            fade.enabled = false;
        Playing = name;
        sSource.clip = clip;
        sSource.volume = volume;
        sSource.pitch = pitch * GroupPitch(name);
        sSource.Play();
    }
}
