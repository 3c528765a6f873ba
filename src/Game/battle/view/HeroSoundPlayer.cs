using System.Numerics;

namespace Game.Battle.View;

/// <summary>
/// A hero's own voice lines, named by his voice group's prefix. The lines he is in the middle of (his attack cry, a
/// skill's line) are kept, so that his death can cut them off before his last cry; short cries are let go.
/// </summary>
public sealed class HeroSoundPlayer(IBattleVoices voices, string prefix)
{
    private readonly List<int> mResults = [];

    public bool HasHitSound => voices.Has(prefix + "Hit");

    /// <summary>The kept voices still playing.</summary>
    public int Playing
    {
        get
        {
            Forget();
            return mResults.Count;
        }
    }

    public void Play(Vector3 at, string name)
    {
        Forget();
        int voice = voices.Play3DTracked(prefix + name, at, 1f);
        if (voice != 0)
            mResults.Add(voice);
    }

    public void PlayAndForgot(Vector3 at, string name) => voices.Play3D(prefix + name, at, 1f, 0f);

    public void Play2DAndForgot(string name) => voices.Play2D(prefix + name, 1f);

    public void StopAll()
    {
        foreach (int voice in mResults)
            voices.Stop(voice);
        mResults.Clear();
    }

    // Voices that ended by themselves leave the list, so a long battle does not pile them up.
    private void Forget() => mResults.RemoveAll(voice => !voices.IsPlaying(voice));
}
