/*
 * Each call goes to the baked player when one is set, and to the clip component only without it;
 * with neither, calls do nothing and IsPlaying is false.
 */
using Engine;

namespace Game.Battle;

/// <summary>Plays a character through its baked vertex animation when it has one, else through its clip component.</summary>
public sealed class CharacterAnimationController : MonoBehaviour
{
    public VertexAnim? VertexAnimationController;
    public Animation? LegacyAnimationController;

    public bool IsPlaying =>
        VertexAnimationController != null ? VertexAnimationController.IsPlaying
        : LegacyAnimationController != null && LegacyAnimationController.isPlaying;

    public void play(string name, bool isLoop)
    {
        if (VertexAnimationController != null)
        {
            // Start time 0 begins at the clip's first frame. If this clip is already playing,
            // VertexAnim returns early, so a changed isLoop has no effect.
            VertexAnimationController.play(name, isLoop, 0);
            return;
        }
        // Without a component or a state of that name, the current clip plays on.
        if (LegacyAnimationController?[name] is not { } state)
            return;
        state.wrapMode = isLoop ? WrapMode.Loop : WrapMode.Once;
        LegacyAnimationController.Play(name);
    }

    public void stop()
    {
        if (VertexAnimationController != null) VertexAnimationController.stop();
        else LegacyAnimationController?.Stop();
    }

    public void resume()
    {
        if (VertexAnimationController != null) VertexAnimationController.resume();
        else LegacyAnimationController?.Play();
    }
}
