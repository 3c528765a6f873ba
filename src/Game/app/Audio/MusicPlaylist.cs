using Engine;

namespace Game.App.Audio;

/// <summary>
/// Plays music clips by name on one looping source of the engine's audio (music bus). Clips come from
/// the host's <see cref="AudioHost.MusicClip"/>; a name it does not know plays silence and is logged once.
/// </summary>
public sealed class MusicPlaylist : IMusicPlaylist
{
    readonly AudioSource _source;
    readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    /// <summary>The clip name last asked for.</summary>
    public string CurrentClip { get; private set; } = "";

    public MusicPlaylist(GameObject host)
    {
        _source = host.AddComponent<AudioSource>();
        _source.loop = true;
        _source.bus = AudioBuses.MusicBus;
    }

    public void Play(string clipName)
    {
        CurrentClip = clipName ?? "";
        var clip = string.IsNullOrEmpty(clipName) ? null : ShellServices.Current.Audio.MusicClip(clipName);
        if (clip == null)
        {
            _source.Stop();
            if (!string.IsNullOrEmpty(clipName) && _missing.Add(clipName)) Debug.LogWarning("music clip not found: " + clipName);
            return;
        }
        // A stop that faded the music out leaves it silent: a new clip plays at full volume unless a fade is moving it.
        if (_source.gameObject.GetComponent<VolumeFade>() is not { Fading: true })
            _source.volume = 1;
        _source.clip = clip;
        _source.Play();
    }

    /// <summary>The music's own volume, before the buses and the player's setting.</summary>
    public float Volume => _source.volume;

    /// <summary>True while a clip plays.</summary>
    public bool Playing => _source.isPlaying;

    public void FadeTo(float volume, float seconds, Action? then = null) => VolumeFade.Begin(_source, volume, seconds, then);

    public void Stop() => _source.Stop();
}
