namespace Engine;

/// <summary>What an <see cref="Animator"/> drives: a component on its object that plays clips by name.</summary>
public interface IAnimatorClipPlayer
{
    /// <summary>Starts the named clip from its beginning, looping or once.</summary>
    void PlayClip(string clip, bool loop);

    /// <summary>True once a clip played once has reached its end (a looping clip never does).</summary>
    bool ClipDone { get; }
}
