using Engine;
using Game.Boot;

namespace Game.World;

/// <summary>
/// The land model of a path follower: it plays the follower's animations on its engine animation when it has one,
/// else on its sprite character, and stops the sound it plays when it is hidden.
/// </summary>
public class WorldPlayerCharacter : MonoBehaviour
{
    public Animation? AnimationController;
    public SpriteCharacter? AnimationControllerOf2d;
    public WorldPlayer? ParentPlayer;

    protected Transform? mCachedTransform;
    protected AudioSource? mSoundResult;

    public Transform CachedTransform => mCachedTransform ??= transform;

    /// <summary>Whether the model is ready to be shown: its sprite sheet, if it draws one, has loaded.</summary>
    public virtual bool IsPrepareDone => AnimationController != null || AnimationControllerOf2d == null || AnimationControllerOf2d.isLoadingDone;

    public virtual void PlayAnimation(string name)
    {
        if (AnimationController != null) AnimationController.Play(name);
        else if (AnimationControllerOf2d != null) WorldAgentSpritesAnimation.PlayOn(AnimationControllerOf2d, name);
    }

    public virtual bool IsPlaying(string name) =>
        AnimationController != null ? AnimationController.IsPlaying(name)
        : AnimationControllerOf2d != null && WorldAgentSpritesAnimation.IsPlayingOn(AnimationControllerOf2d, name);

    public virtual string CurrentAnimation() =>
        AnimationController != null ? CurrentClip(AnimationController)
        : AnimationControllerOf2d?.AnimName ?? "";

    /// <summary>The name of the clip an engine animation plays, or the empty string.</summary>
    protected static string CurrentClip(Animation animation)
    {
        foreach (var state in animation.states)
            if (state.enabled) return state.name;
        return "";
    }

    public virtual void PlaySound()
    {
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (mSoundResult != null && mSoundResult.isPlaying) mSoundResult.Stop();
        mSoundResult = null;
    }
}
