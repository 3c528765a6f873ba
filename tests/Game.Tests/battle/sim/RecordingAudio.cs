/*
 * Stands in for the battle's sound output and keeps what was asked for, leaving out volumes and
 * legions. A loop is entered in Loops as playing, Pause and Resume flip its flag, and Stop removes
 * it, so what remains there was never stopped. The other lists only grow, in the order of the
 * calls.
 */
using Game.Battle.Sim;

namespace Game.Tests.Battle.Sim;

/// <summary>Remembers what a battle asked to hear: loops by handle (placed at a legion or flat), one-off calls and music.</summary>
public sealed class RecordingAudio : IBattleAudio
{
    public readonly Dictionary<int, (string Name, bool Playing)> Loops = [];
    public readonly List<string> Started = [];
    public readonly List<string> Calls = [];
    public readonly List<string> Music = [];
    /// <summary>
    /// Raised before use, so handles start at 1 and no handle is given out twice.
    /// </summary>
    private int mNext;

    public int PlayLoop(LegionControllerBase legion, string name, float volume) => Loop(name);

    public int PlayLoop2D(string name, float volume) => Loop(name);

    private int Loop(string name)
    {
        Loops[++mNext] = (name, true);
        Started.Add(name);
        return mNext;
    }

    public void PlayMusic(string clip) => Music.Add(clip);

    /// <summary>
    /// Remove returns false for a handle that is not there, which fails the running test at the
    /// faulty call.
    /// </summary>
    public void Stop(int handle) => Assert.True(Loops.Remove(handle), $"loop {handle} stopped twice or never started");

    /// <summary>
    /// The indexer throws for a handle that was stopped or never given out, unlike IsPlaying, which
    /// answers false.
    /// </summary>
    public void Pause(int handle) => Loops[handle] = Loops[handle] with { Playing = false };

    public void Resume(int handle) => Loops[handle] = Loops[handle] with { Playing = true };

    public bool IsPlaying(int handle) => Loops.TryGetValue(handle, out var loop) && loop.Playing;

    public void Play2D(string name, float volume) => Calls.Add(name);

    /// <summary>
    /// The prefix keeps hero lines apart from Play2D calls in the same list.
    /// </summary>
    public void PlayHero2D(LegionControllerBase legion, string name) => Calls.Add("hero " + name);
}
