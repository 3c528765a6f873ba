namespace Engine.UI;

/// <summary>How a tween repeats.</summary>
public enum UITweenStyle
{
    /// <summary>Play to the end and stop.</summary>
    Once = 0,
    /// <summary>Start again from the beginning at the end.</summary>
    Loop = 1,
    /// <summary>Turn round at each end.</summary>
    PingPong = 2,
}
