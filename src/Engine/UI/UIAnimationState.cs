namespace Engine.UI;

/// <summary>The play state of one clip of an animation: where it stands, its length and its speed (negative plays backwards).</summary>
public sealed class UIAnimationState
{
    internal UIAnimationState(UIAnimationClip clip) => this.clip = clip;

    /// <summary>The clip.</summary>
    public UIAnimationClip clip { get; }
    /// <summary>The clip's name.</summary>
    public string name => clip.name;
    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }
    /// <summary>The clip's length.</summary>
    public float length => clip.length;
    /// <summary>Play rate; −1 plays the clip backwards from its end.</summary>
    public float speed { get; set; } = 1f;
    /// <summary>Whether the clip is playing.</summary>
    public bool playing { get; internal set; }
}
