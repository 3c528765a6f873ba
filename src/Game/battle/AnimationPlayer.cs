using Engine;

namespace Game.Battle;

/// <summary>
/// A general clip player over the object's clip component: an end callback, reverse play, pause and resume, play on
/// real time whatever the game's time scale, cross-fades, and events at chosen frames passed on by name.
/// </summary>
public sealed class AnimationPlayer : MonoBehaviour
{
    /// <summary>Called once when a clip ends by itself (never after <see cref="stop"/>).</summary>
    public delegate void EndCallback();

    private Engine.Animation? mAnim;
    private string? mCurrentAnimation;
    private bool mIsPlaying;
    private bool mIsPause;
    private bool mIgnoreTimeScale;
    private float mPauseAnimationSpeed = 1f;
    private EndCallback? mEndCallback;

    public static AnimationPlayer Get(GameObject go) => go.GetComponent<AnimationPlayer>() ?? go.AddComponent<AnimationPlayer>();

    public static AnimationPlayer Get(Component component) => Get(component.gameObject);

    public bool IsPlaying => mIsPlaying;

    public bool IsPause => mIsPause;

    public string? CurrentAnimation => mCurrentAnimation;

    protected override void Awake() => mAnim = GetComponent<Engine.Animation>();

    private bool HasComponent()
    {
        mAnim ??= GetComponent<Engine.Animation>();
        if (mAnim is not null) return true;
        Debug.LogWarning("use AnimationPlayer which don't attach with node has animation component, at " + name);
        return false;
    }

    public bool play(EndCallback? cb, bool ignoreTimeScale = false, bool crossfade = false) => play(null, false, cb, ignoreTimeScale, crossfade);

    public bool play(string? clipName, EndCallback? cb, bool ignoreTimeScale = false, bool crossfade = false) => play(clipName, false, cb, ignoreTimeScale, crossfade);

    public bool play(string? clipName, bool reverse, EndCallback? cb, bool ignoreTimeScale = false, bool crossfade = false)
    {
        if (!HasComponent()) return false;
        var anim = mAnim!;
        if (string.IsNullOrEmpty(clipName)) clipName = anim.clip?.name;
        if (string.IsNullOrEmpty(clipName)) return false;
        if (anim[clipName] is not { } state)
        {
            Debug.LogWarning("Can't find animation " + clipName + ", at " + name);
            return false;
        }
        anim.Stop();
        state.speed = reverse ? -1f : 1f;
        anim.ignoreTimeScale = ignoreTimeScale;
        if (crossfade) anim.CrossFade(clipName);
        else anim.Play(clipName);
        state.time = reverse ? state.length : 0f;
        mEndCallback = cb;
        mIsPlaying = true;
        mIsPause = false;
        mCurrentAnimation = clipName;
        mIgnoreTimeScale = ignoreTimeScale;
        return true;
    }

    protected override void LateUpdate()
    {
        if (!mIsPlaying || mIsPause || mAnim is null) return;
        if (mCurrentAnimation is not null && mAnim.IsPlaying(mCurrentAnimation)) return;
        var cb = mEndCallback;
        ResetState();
        cb?.Invoke();
    }

    /// <summary>Stops the clip without calling the end callback.</summary>
    public void stop()
    {
        if (!mIsPlaying || !HasComponent()) return;
        mAnim!.Stop();
        ResetState();
    }

    public void pause()
    {
        if (!mIsPlaying || CurrentState() is not { } state) return;
        mPauseAnimationSpeed = state.speed;
        state.speed = 0f;
        mIsPause = true;
    }

    /// <summary>Resumes after a pause.</summary>
    public void back()
    {
        if (!mIsPlaying || !mIsPause || CurrentState() is not { } state) return;
        state.speed = mPauseAnimationSpeed;
        mIsPause = false;
    }

    public void changeSpeed(float speed)
    {
        if (mIsPlaying && CurrentState() is { } state) state.speed = speed;
    }

    public float getSpeed() => mIsPlaying && CurrentState() is { } state ? state.speed : 1f;

    /// <summary>
    /// Adds to a clip an event at a frame (clamped to the clip) that calls the method of that name on the receiver's
    /// components; each call adds one more event to the clip itself.
    /// </summary>
    public void addEvent(GameObject? receiver, string clipName, int frame, string functionName)
    {
        if (!HasComponent() || receiver is null || string.IsNullOrEmpty(functionName) || mAnim![clipName] is not { } state) return;
        AnimationEventTransfer.Get(mAnim).addReceiver(receiver);
        float rate = state.clip.frameRate;
        int last = (int)(state.length * rate);
        int at = Math.Clamp(frame, 0, last);
        state.clip.AddEvent(new AnimationEvent { time = at / rate, functionName = nameof(AnimationEventTransfer.onAnimationEvent), stringParameter = functionName });
    }

    private AnimationState? CurrentState() => mCurrentAnimation is null ? null : mAnim?[mCurrentAnimation];

    private void ResetState()
    {
        if (mIgnoreTimeScale && mAnim is not null) mAnim.ignoreTimeScale = false;
        mIsPlaying = false;
        mCurrentAnimation = null;
        mEndCallback = null;
        mIsPause = false;
        mPauseAnimationSpeed = 1f;
        mIgnoreTimeScale = false;
    }
}
