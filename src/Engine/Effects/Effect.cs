namespace Engine;

/// <summary>
/// The root of an effect prefab: shows the particle emitters, trails and clip animation of its tree after a delay,
/// for a life time, then goes back to the <see cref="EffectPool"/> it came from (destroyed when it has none).
/// </summary>
/// <remarks>
/// How a feature plays a pooled effect: while its scene loads, it makes one <see cref="EffectPool"/> per effect
/// prefab and fills it with <see cref="EffectPool.Prefill"/> to as many as can show at once. When the effect fires,
/// <see cref="EffectPool.Play"/> takes an idle one, places and starts it; it returns by itself when its life time
/// runs out, or at once through <see cref="Stop"/>. Playing never instantiates: an empty pool answers null unless
/// it was told it may grow, and <see cref="EffectPool.grownWhilePlaying"/> counts those late clones.
/// </remarks>
public sealed class Effect : MonoBehaviour
{
    private ParticleEmitter[]? _emitters;
    private TrailRenderer[]? _trails;
    private Animation[]? _animations;
    private float _delay;
    private float _countDown;
    private bool _showing;

    /// <summary>Seconds it shows after its delay; a negative value means until <see cref="Stop"/>.</summary>
    [field: SerializeField]
    public float lifeTime { get; set; } = 1f;

    /// <summary>Whether its delay and life run on real time, so it plays on while the game is paused.</summary>
    [field: SerializeField]
    public bool useUnscaledTime { get; set; }

    /// <summary>The pool it returns to, or null.</summary>
    public EffectPool? pool { get; internal set; }

    /// <summary>Whether it waits in its pool.</summary>
    internal bool idle { get; set; }

    /// <summary>Whether it has been played and not yet ended (its delay included).</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Whether it shows: played and past its delay.</summary>
    public bool isShowing => isPlaying && _showing;

    /// <summary>Seconds of its life left (meaningless for an unlimited life).</summary>
    public float remaining => _countDown;

    /// <summary>Raised once when it ends, before it goes back to its pool.</summary>
    public event Action<Effect>? ended;

    /// <summary>The particle emitters of its tree, inactive ones included, found once.</summary>
    public IReadOnlyList<ParticleEmitter> emitters
    {
        get
        {
            Collect();
            return _emitters!;
        }
    }

    /// <summary>Starts it: after <paramref name="delay"/> seconds its particles, trails and clips start.</summary>
    public void Play(float delay = 0f)
    {
        Collect();
        isPlaying = true;
        _showing = false;
        _delay = delay;
        _countDown = lifeTime;
        if (delay <= 0f) Show();
    }

    /// <summary>Ends it now: back to its pool, or destroyed without one.</summary>
    public void Stop()
    {
        if (!isPlaying) return;
        End();
    }

    /// <summary>Back to the unplayed look: particles cleared and held at their first frame, trails empty.</summary>
    public void ResetEffect()
    {
        Collect();
        isPlaying = false;
        _showing = false;
        foreach (var emitter in _emitters!)
        {
            emitter.Stop(clear: true);
            emitter.Play();
            emitter.Pause();
        }
        foreach (var trail in _trails!)
        {
            trail.Clear();
            trail.emitting = false;
        }
        foreach (var animation in _animations!) animation.Stop();
    }

    private void Collect()
    {
        if (_emitters is not null) return;
        _emitters = GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        _trails = GetComponentsInChildren<TrailRenderer>(includeInactive: true);
        _animations = GetComponentsInChildren<Animation>(includeInactive: true);
    }

    private void Show()
    {
        _showing = true;
        foreach (var emitter in _emitters!) emitter.Play();
        foreach (var trail in _trails!)
        {
            trail.Clear();
            trail.emitting = true;
        }
        foreach (var animation in _animations!) animation.Play();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (!_showing)
        {
            _delay -= dt;
            // The life starts counting on the frame after the one that shows it.
            if (_delay <= 0f) Show();
            return;
        }
        if (lifeTime < 0f) return;
        _countDown -= dt;
        if (_countDown < 0f) End();
    }

    private void End()
    {
        isPlaying = false;
        _showing = false;
        ended?.Invoke(this);
        if (pool is not null) pool.Return(this);
        else Destroy(gameObject);
    }
}
