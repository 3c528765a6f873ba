namespace Game.Battle.Sim;

/// <summary>
/// The sounds a battle starts and stops itself: each legion's loops, addressed by handle, and its one-off calls.
/// What is played never feeds back into the fight; a battle without a listener uses <see cref="NullBattleAudio"/>.
/// </summary>
public interface IBattleAudio
{
    /// <summary>Starts a looping sound that follows <paramref name="legion"/>; its handle, or 0 when nothing plays.</summary>
    int PlayLoop(LegionControllerBase legion, string name, float volume);

    /// <summary>Stops a loop at once and lets its handle go.</summary>
    void Stop(int handle);

    void Pause(int handle);

    void Resume(int handle);

    bool IsPlaying(int handle);

    /// <summary>Starts a looping sound heard flat, not placed in the field (a page's own sound); its handle, or 0 when nothing plays.</summary>
    int PlayLoop2D(string name, float volume);

    /// <summary>Plays a piece of music in place of what plays.</summary>
    void PlayMusic(string clip);

    /// <summary>Plays a sound once, flat (not placed in the field).</summary>
    void Play2D(string name, float volume);

    /// <summary>The legion's hero says one of his own lines, flat.</summary>
    void PlayHero2D(LegionControllerBase legion, string name);
}
