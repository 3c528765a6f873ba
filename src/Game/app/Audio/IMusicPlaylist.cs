namespace Game.App.Audio;

/// <summary>The audio package's music playlist, driven by clip name.</summary>
public interface IMusicPlaylist
{
    /// <summary>Plays the clip of that name at once, replacing what plays.</summary>
    void Play(string clipName);

    /// <summary>Fades the music to a volume (0..1) over some seconds, then runs <paramref name="then"/>; a playlist without volume control runs it at once.</summary>
    void FadeTo(float volume, float seconds, Action? then = null) => then?.Invoke();

    /// <summary>Stops what plays.</summary>
    void Stop() { }
}
