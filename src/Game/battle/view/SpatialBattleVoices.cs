using System.Numerics;
using Engine;

namespace Game.Battle.View;

/// <summary>
/// Voices battle sounds from the clips of the battle's sound bundle, each one-shot given the gain of its place as
/// heard from the listener (the battle camera), fainter with distance. A name without a
/// clip plays nothing; it is counted, so a missing sound shows in the log.
/// </summary>
public sealed class SpatialBattleVoices(AudioSource output, Func<string, AudioClip?> clips, Func<(Vector3 Position, Vector3 Right)> listener) : IBattleVoices
{
    /// <summary>Distance (in drawn metres) at which a sound is heard at half its volume.</summary>
    public float HalfGainDistance { get; set; } = 40f;

    public int Played { get; private set; }

    public HashSet<string> Missing { get; } = new(StringComparer.Ordinal);

    /// <summary>Gain and pan (−1 left to 1 right) of a place as heard from the listener.</summary>
    public (float Gain, float Pan) Place(Vector3 at)
    {
        var (position, right) = listener();
        Vector3 d = at - position;
        float distance = d.Length();
        float gain = 1f / (1f + distance / HalfGainDistance);
        float pan = distance > 1e-3f ? Math.Clamp(Vector3.Dot(d / distance, Vector3.Normalize(right)), -1f, 1f) : 0f;
        return (gain, pan);
    }

    public void Play3D(string name, Vector3 at, float volume, float delay)
    {
        var (gain, _) = Place(at);
        Voice(name, volume * gain);
    }

    public void Play2D(string name, float volume) => Voice(name, volume);

    public int Play3DTracked(string name, Vector3 at, float volume)
    {
        var (gain, _) = Place(at);
        return Voice(name, volume * gain);
    }

    public bool IsPlaying(int voice) => voice != 0 && output.IsOneShotPlaying(voice);

    public void Stop(int voice) => output.StopOneShot(voice);

    public bool Has(string name) => clips(name) is not null;

    private int Voice(string name, float volume)
    {
        if (clips(name) is not { } clip)
        {
            Missing.Add(name);
            return 0;
        }
        Played++;
        return output.PlayOneShot(clip, volume);
    }
}
