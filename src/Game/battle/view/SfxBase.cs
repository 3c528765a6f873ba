using Engine;
using Game.Battle.Sim;

namespace Game.Battle.View;

/// <summary>
/// A short battle effect (hit spark, aura, flash) taken from its pool: after its delay it shows its particles and
/// sound, then counts its life down (or lives until its host unit dies) and goes back to its pool. The engine's
/// <see cref="Effect"/> on the same object starts and clears the particles; the life is counted here.
/// </summary>
public sealed class SfxBase : MonoBehaviour
{
    /// <summary>The template this effect was cloned from: the key of its pool.</summary>
    public string SfxType { get; set; } = "";

    /// <summary>Seconds it shows after its start; a negative value means no time limit.</summary>
    [field: SerializeField]
    public float LifeTime { get; set; } = 1f;

    /// <summary>At its end: back to the pool (true) or destroyed (false).</summary>
    [field: SerializeField]
    public bool Recycle { get; set; } = true;

    private bool mStart;
    private float mDelay;
    private float mCountDown;
    private SoldierControllerBase? mHost;
    private Effect? mParticles;
    private string mSoundName = "";
    private SfxVoice? mSound;
    private Action<SoldierControllerBase, SoldierControllerBase?>? mOnHostDie;
    // Held: shown until stopped, its emitters looping for the while (the pool's next user gets them as made).
    private bool mHeld;
    private bool[] mLooping = [];

    /// <summary>The pools it returns to; set by the factory.</summary>
    public SfxFactory? Factory { get; set; }

    /// <summary>Voices the effect's sound; without one the effect is silent.</summary>
    public ISfxVoices? Voices { get; set; }

    public bool IsStarted => mStart;

    public bool IsShowing => mStart && mDelay <= 0f;

    /// <summary>True while the effect plays until it is stopped rather than for its life.</summary>
    public bool IsHeld => mHeld;

    public SoldierControllerBase? Host => mHost;

    public SfxVoice? Sound => mSound;

    /// <summary>Collects the particle emitters once and resets (the factory calls it when the effect is made).</summary>
    public void Init()
    {
        mParticles = GetComponent<Effect>() ?? gameObject.AddComponent<Effect>();
        // The life is counted here, so the engine effect never ends by itself.
        mParticles.lifeTime = -1f;
        mOnHostDie = (_, attacker) => OnHostDie(attacker);
        Reset();
    }

    /// <summary>Back to the unplayed state: particles held at their first frame, host forgotten, voice stopped.</summary>
    public void Reset()
    {
        Unhold();
        mStart = false;
        mHost = null;
        mParticles?.ResetEffect();
        mSound?.Stop();
        mSound = null;
    }

    /// <summary>Starts the effect, bound to a host unit (it ends when the host dies) and with a sound when given.</summary>
    public void Play(SoldierControllerBase? host, float delay, string? sound)
    {
        mStart = true;
        mSoundName = sound ?? "";
        mHost = host;
        if (host is not null)
            host.OnDie += mOnHostDie;
        mDelay = delay;
        mCountDown = LifeTime;
        if (delay <= 0f)
            Show();
    }

    /// <summary>Starts the effect with no host, delay or sound, looping until <see cref="Stop"/> ends it.</summary>
    public void PlayHeld()
    {
        var emitters = mParticles?.emitters ?? [];
        if (mLooping.Length != emitters.Count)
            mLooping = new bool[emitters.Count];
        for (int i = 0; i < emitters.Count; i++)
        {
            mLooping[i] = emitters[i].looping;
            emitters[i].looping = true;
        }
        mHeld = true;
        Play(null, 0f, null);
    }

    /// <summary>Ends the effect now and sends it back to its pool.</summary>
    public void Stop() => End();

    private void Unhold()
    {
        if (!mHeld)
            return;
        mHeld = false;
        var emitters = mParticles?.emitters ?? [];
        for (int i = 0; i < emitters.Count && i < mLooping.Length; i++)
            emitters[i].looping = mLooping[i];
    }

    /// <summary>The host's death ends the effect at once.</summary>
    public void OnHostDie(SoldierControllerBase? attacker) => End();

    private void Show()
    {
        mParticles?.Play();
        if (mSoundName.Length > 0 && Voices is not null)
            mSound = Voices.Play(mSoundName, transform);
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>One frame of the effect's life.</summary>
    public void Step(float dt)
    {
        if (!mStart)
            return;
        // Only a hero announces its death; an effect on a soldier ends on the first frame it finds him dead, so it
        // goes back to its pool before his body is put away.
        if (mHost is { IsAlive: false })
        {
            End();
            return;
        }
        if (mDelay > 0f)
        {
            mDelay -= dt;
            // The life starts counting on the frame after the one that shows it.
            if (mDelay <= 0f)
                Show();
            return;
        }
        if (LifeTime < 0f || mHeld)
            return;
        mCountDown -= dt;
        if (mCountDown < 0f)
            End();
    }

    private void End()
    {
        if (!mStart)
            return;
        mStart = false;
        Unhold();
        mSound?.FadeOut(0.1f);
        mSound = null;
        if (mHost is not null)
        {
            mHost.OnDie -= mOnHostDie;
            mHost = null;
        }
        if (!Recycle)
            Destroy(gameObject);
        else if (Factory is not null)
            Factory.RecycleSfx(this);
        else
            gameObject.SetActive(false);
    }
}
