namespace Engine;

/// <summary>One test of a transition: the named parameter, how it is tested and the threshold of a float test.</summary>
public sealed record AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);
