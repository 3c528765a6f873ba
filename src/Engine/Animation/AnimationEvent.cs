namespace Engine;

/// <summary>A named call at a time inside a clip: the animated object's components with a method of that name receive it.</summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the clip's start.</summary>
    public float time { get; set; }

    /// <summary>The method called on the components of the animated object.</summary>
    public string functionName { get; set; } = "";

    /// <summary>The text handed to a method that takes one string (or the one object argument).</summary>
    public string stringParameter { get; set; } = "";
}
