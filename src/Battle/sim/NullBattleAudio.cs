/*
 * Holds no state, so the one shared Instance can serve several battles at once.
 */
namespace Game.Battle.Sim;

/// <summary>A battle nobody hears: every sound is dropped and no loop ever plays.</summary>
public sealed class NullBattleAudio : IBattleAudio
{
    public static readonly NullBattleAudio Instance = new();

    /// <summary>
    /// Returns handle 0, which Stop, Pause and Resume accept without effect and IsPlaying reports
    /// as not playing.
    /// </summary>
    public int PlayLoop(LegionControllerBase legion, string name, float volume) => 0;

    public int PlayLoop2D(string name, float volume) => 0;

    public void PlayMusic(string clip)
    {
    }

    public void Stop(int handle)
    {
    }

    public void Pause(int handle)
    {
    }

    public void Resume(int handle)
    {
    }

    public bool IsPlaying(int handle) => false;

    public void Play2D(string name, float volume)
    {
    }

    public void PlayHero2D(LegionControllerBase legion, string name)
    {
    }
}
