namespace Game.App.Audio;

/// <summary>The audio package's music playlist, driven by clip name.</summary>
public interface IMusicPlaylist
{
    /// <summary>Plays the clip of that name at once, replacing what plays.</summary>
    void Play(string clipName);
}
