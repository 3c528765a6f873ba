namespace Engine;

/// <summary>What a clip does when its time runs past an end.</summary>
public enum WrapMode
{
    /// <summary>The clip's own mode (on a state: the clip's; on a clip: <see cref="Once"/>).</summary>
    Default = 0,

    /// <summary>Plays once and stops, keeping the pose of the end it reached.</summary>
    Once = 1,

    /// <summary>Starts again from the other end.</summary>
    Loop = 2,

    /// <summary>Runs back and forth.</summary>
    PingPong = 4,

    /// <summary>Keeps playing the end pose for ever (the state stays playing).</summary>
    ClampForever = 8,
}
