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
        _source.clip = clip;
        _source.Play();
    }
}
