namespace Engine;

/// <summary>How a transition's condition tests its parameter: a float against a threshold, or a bool.</summary>
public enum AnimatorConditionMode
{
    Greater,
    Less,
    If,
    IfNot,
}
