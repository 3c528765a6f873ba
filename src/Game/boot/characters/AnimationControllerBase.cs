using Engine;

namespace Game.Boot;

/// <summary>
/// The animation controller of an animated battle character (soldier, hero, flag), whatever its visual is made of:
/// vertex-animated mesh, clip-animated tree or sprite sheet. Its owners play, stop and query clips by name only.
/// </summary>
public abstract class AnimationControllerBase : MonoBehaviour, IAnimatorClipPlayer
{
    /// <summary>An animator on the same object plays its states' clips from their start.</summary>
    void IAnimatorClipPlayer.PlayClip(string clip, bool loop) => play(clip, loop, 0f);

    /// <summary>A clip played once stops at its last frame.</summary>
    bool IAnimatorClipPlayer.ClipDone => !IsPlaying;

    /// <summary>The names of the clips this controller can play.</summary>
    public abstract string[] AnimNameList { get; }

    /// <summary>True while a clip advances.</summary>
    public abstract bool IsPlaying { get; }

    /// <summary>The current clip's name.</summary>
    public abstract string AnimName { get; }

    /// <summary>True once the clip data is available.</summary>
    public abstract bool isLoadingDone { get; }

    public abstract float getSpeed();

    /// <summary>A multiplier of the clip's own rate, 1 normal.</summary>
    public abstract void changeSpeed(float speed);

    /// <summary>Starts a clip (looping or once, from a start time where supported); an unknown name changes nothing.</summary>
    public abstract void play(string name, bool isLoop, float startTime);

    /// <summary>True when a clip advances and it is the named one.</summary>
    public abstract bool isPlaying(string name);

    /// <summary>Freezes the current frame.</summary>
    public abstract void stop();

    /// <summary>Continues from the frozen frame.</summary>
    public abstract void resume();

    /// <summary>Whether the clip list holds that exact name (case-sensitive).</summary>
    public bool hasAnimation(string name)
    {
        foreach (string n in AnimNameList)
            if (string.Equals(n, name, StringComparison.Ordinal)) return true;
        return false;
    }
}
