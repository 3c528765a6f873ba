/*
 * Runs a named clip on the object's UIAnimation and calls back once that run is over. play stops
 * the running clip first, so the old callback fires before the new one is stored, while Update
 * polls for a clip that ran out by itself. A non-null mPlayingAnimName is what marks a clip as
 * running.
 */
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Plays one clip of its object's clip player at a time, forwards or backwards, and reports its end.</summary>
public sealed class UIAnimationController : UIComponentBase
{
    /// <summary>A clip has ended (finished, stopped or replaced).</summary>
    public delegate void PlayEndCB();

    UIAnimation? mAnim;
    PlayEndCB? mPlayEndCB;
    string? mPlayingAnimName;

    public static UIAnimationController Get(GameObject obj) =>
        obj.GetComponent<UIAnimationController>() ?? obj.AddComponent<UIAnimationController>();

    public UIAnimation? Anim
    {
        get
        {
            if (!mAnim)
                mAnim = GetComponent<UIAnimation>();
            return mAnim;
        }
    }

    public bool play(string name, PlayEndCB? cb, float speed, bool isReverse)
    {
        stop();
        var anim = Anim;
        var state = anim?[name];
        if (anim == null || state == null)
            return false;
        // A reversed clip has to start at its end, because a negative speed at time 0 has nothing
        // left to play.
        state.time = isReverse ? state.length : 0;
        state.speed = isReverse ? -speed : speed;
        if (!anim.Play(name))
            return false;
        mPlayEndCB = cb;
        mPlayingAnimName = name;
        return true;
    }

    public void stop()
    {
        if (mPlayingAnimName == null)
            return;
        Anim?.Stop(mPlayingAnimName);
        onPlayEnd();
    }

    public void onPlayEnd()
    {
        // Cleared before the callback, so that a callback which calls play finds nothing to stop
        // and does not end the same clip again.
        mPlayingAnimName = null;
        mPlayEndCB?.Invoke();
    }

    protected override void Update()
    {
        if (mPlayingAnimName != null && (Anim == null || !Anim.IsPlaying(mPlayingAnimName)))
            onPlayEnd();
    }
}
