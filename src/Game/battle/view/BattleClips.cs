using Engine;

namespace Game.Battle.View;

/// <summary>
/// The battle's sound clips by name, each loaded once for the battle: a hit heard a hundred times in a fight is found,
/// read and decoded once, and every voice of it plays the same clip. A name without a clip is remembered as such; a
/// clip destroyed meanwhile is loaded again.
/// </summary>
public sealed class BattleClips(Func<string, AudioClip?> load)
{
    private readonly Dictionary<string, AudioClip?> mClips = new(StringComparer.Ordinal);

    /// <summary>How many times a clip was loaded rather than found.</summary>
    public int Loads { get; private set; }

    public AudioClip? Get(string name)
    {
        if (mClips.TryGetValue(name, out var clip) && (clip is null || clip))
            return clip;
        Loads++;
        clip = load(name);
        mClips[name] = clip;
        return clip;
    }
}
