namespace Engine;

/// <summary>
/// A way from one state to another (from any state when <see cref="from"/> is null), taken when all its conditions
/// hold and, with <see cref="hasExitTime"/>, only once the state's clip has played to its end.
/// </summary>
public sealed record AnimatorTransition(string? from, string to, IReadOnlyList<AnimatorCondition> conditions, bool hasExitTime = false);
