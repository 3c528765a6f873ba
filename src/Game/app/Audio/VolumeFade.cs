using Engine;

namespace Game.App.Audio;

/// <summary>
/// Moves a source's volume to a level over some seconds of real time, then runs what was to follow; a new fade on
/// the same source replaces the one under way (whose follow-up is dropped, as the newer fade decides the end).
/// </summary>
public sealed class VolumeFade : MonoBehaviour
{
    AudioSource? mSource;
    float mFrom, mTo, mSeconds, mElapsed;
    Action? mThen;

    /// <summary>True while a fade is under way.</summary>
    public bool Fading => enabled && mSource is not null;

    /// <summary>Fades <paramref name="source"/> to <paramref name="volume"/>; zero seconds sets it at once.</summary>
    public static VolumeFade Begin(AudioSource source, float volume, float seconds, Action? then = null)
    {
        var fade = source.gameObject.GetComponent<VolumeFade>() ?? source.gameObject.AddComponent<VolumeFade>();
        fade.mSource = source;
        fade.mFrom = source.volume;
        fade.mTo = volume;
        fade.mSeconds = seconds;
        fade.mElapsed = 0;
        fade.mThen = then;
        fade.enabled = true;
        if (seconds <= 0)
            fade.Finish();
        return fade;
    }

    protected override void Update()
    {
        if (mSource is null)
            return;
        mElapsed += Time.unscaledDeltaTime;
        if (mElapsed >= mSeconds)
        {
            Finish();
            return;
        }
        mSource.volume = mFrom + (mTo - mFrom) * (mElapsed / mSeconds);
    }

    void Finish()
    {
        if (mSource is { } source)
            source.volume = mTo;
        mSource = null;
        enabled = false;
        var then = mThen;
        mThen = null;
        then?.Invoke();
    }
}
