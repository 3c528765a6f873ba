using System.Numerics;
using Engine;
using Game.Battle.Sim;

namespace Game.Battle.View;

/// <summary>
/// The battle's own loops made audible: each loop a source placed in the field that follows its legion's drawn
/// position, fully in the world (it fades with distance from the camera and sits on its side); one-off calls go
/// flat through the battle's voices.
/// </summary>
public sealed class LegionLoops(GameObject root, Func<string, AudioClip?> clips, IBattleVoices voices) : IBattleAudio
{
    private readonly Dictionary<int, (AudioSource Source, LegionControllerBase? Legion)> mLoops = [];
    private readonly Stack<AudioSource> mIdle = new();
    private int mNext;

    /// <summary>Loops started, and the names asked for that have no sound.</summary>
    public int Started { get; private set; }

    public HashSet<string> Missing { get; } = new(StringComparer.Ordinal);

    public int Playing => mLoops.Count;

    /// <summary>Plays a piece of music in place of the battle's; none leaves the music as it is.</summary>
    public Action<string>? Music { get; set; }

    public int PlayLoop(LegionControllerBase legion, string name, float volume) => Loop(legion, name, volume);

    public int PlayLoop2D(string name, float volume) => Loop(null, name, volume);

    public void PlayMusic(string clip) => Music?.Invoke(clip);

    private int Loop(LegionControllerBase? legion, string name, float volume)
    {
        if (clips(name) is not { } clip)
        {
            Missing.Add(name);
            return 0;
        }
        var source = mIdle.Count > 0 ? mIdle.Pop() : NewSource();
        source.gameObject.SetActive(true);
        source.clip = clip;
        source.loop = true;
        source.volume = volume;
        // A loop of no legion is a page's own sound, heard the same wherever the camera is.
        source.spatialBlend = legion is null ? 0f : 1f;
        if (legion is not null)
            source.transform.position = BattlePresenter.Drawn(legion.Position);
        source.Play();
        Started++;
        mLoops[++mNext] = (source, legion);
        return mNext;
    }

    public void Stop(int handle)
    {
        if (!mLoops.Remove(handle, out var loop))
            return;
        loop.Source.Stop();
        loop.Source.gameObject.SetActive(false);
        mIdle.Push(loop.Source);
    }

    public void Pause(int handle)
    {
        if (mLoops.TryGetValue(handle, out var loop))
            loop.Source.Pause();
    }

    public void Resume(int handle)
    {
        if (mLoops.TryGetValue(handle, out var loop))
            loop.Source.UnPause();
    }

    public bool IsPlaying(int handle) => mLoops.TryGetValue(handle, out var loop) && loop.Source.isPlaying;

    public void Play2D(string name, float volume) => voices.Play2D(name, volume);

    public void PlayHero2D(LegionControllerBase legion, string name) => voices.Play2D("hero_" + name.ToLowerInvariant(), 1f);

    /// <summary>Moves every loop to where its legion is drawn now; the presenter calls it once a frame.</summary>
    public void Follow()
    {
        foreach (var (source, legion) in mLoops.Values)
            if (legion is not null)
                source.transform.position = BattlePresenter.Drawn(legion.Position);
    }

    private AudioSource NewSource()
    {
        var go = new GameObject("LegionLoop");
        go.transform.SetParent(root.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.minDistance = 30f;
        source.maxDistance = 260f;
        return source;
    }
}
