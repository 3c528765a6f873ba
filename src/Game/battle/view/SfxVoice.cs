using Engine;

namespace Game.Battle.View;

/// <summary>
/// One playing effect sound: a source of the voice pool that follows its effect, stopped at once or faded out.
/// The handle is dead once the sound has ended; stopping a dead handle does nothing.
/// </summary>
public sealed class SfxVoice
{
    private readonly AudioSource mSource;
    private Transform? mFollow;
    private float mFade = -1f;
    private float mFadeTime;
    private float mStartVolume;

    internal SfxVoice(AudioSource source) => mSource = source;

    internal AudioSource Source => mSource;

    public bool IsPlaying => mSource.isPlaying && mSource.gameObject.activeSelf;

    public bool IsFading => mFade >= 0f;

    internal void Start(AudioClip clip, Transform follow)
    {
        mFollow = follow;
        mFade = -1f;
        mSource.gameObject.SetActive(true);
        mSource.clip = clip;
        mSource.volume = 1f;
        mSource.transform.position = follow.position;
        mSource.Play();
    }

    public void Stop()
    {
        mFade = -1f;
        mFollow = null;
        mSource.Stop();
        mSource.gameObject.SetActive(false);
    }

    public void FadeOut(float seconds)
    {
        if (!IsPlaying)
            return;
        mFade = 0f;
        mFadeTime = Math.Max(seconds, 1e-3f);
        mStartVolume = mSource.volume;
        // The effect goes back to its pool now; the voice stays where it was.
        if (mFollow is not null)
            mSource.transform.position = mFollow.position;
        mFollow = null;
    }

    /// <summary>Follows the effect and runs the fade; false once the voice has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsPlaying)
        {
            Stop();
            return false;
        }
        if (mFollow is not null)
            mSource.transform.position = mFollow.position;
        if (mFade < 0f)
            return true;
        mFade += dt;
        if (mFade >= mFadeTime)
        {
            Stop();
            return false;
        }
        mSource.volume = mStartVolume * (1f - mFade / mFadeTime);
        return true;
    }
}
