namespace Engine;

/// <summary>
/// The states, transitions and parameters an <see cref="Animator"/> runs: the first state is the one it enters at
/// start; transitions are tried in order, those from any state first. Checked when it is made, so an animator never
/// meets a transition to a state or a parameter that does not exist.
/// </summary>
public sealed class AnimatorController
{
    public IReadOnlyList<AnimatorState> states { get; }
    public IReadOnlyList<AnimatorTransition> transitions { get; }
    public IReadOnlyDictionary<string, AnimatorParameterType> parameters { get; }

    public AnimatorController(IReadOnlyList<AnimatorState> states, IReadOnlyList<AnimatorTransition> transitions,
        IReadOnlyDictionary<string, AnimatorParameterType> parameters)
    {
        if (states.Count == 0)
            throw new ArgumentException("a controller needs a state to start in", nameof(states));
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in states)
            if (!names.Add(s.name))
                throw new ArgumentException($"state '{s.name}' is declared twice", nameof(states));
        foreach (var t in transitions)
        {
            if ((t.from is { } from && !names.Contains(from)) || !names.Contains(t.to))
                throw new ArgumentException($"transition {t.from ?? "any"} -> {t.to} names a missing state", nameof(transitions));
            foreach (var c in t.conditions)
            {
                bool isFloat = c.mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less;
                if (!parameters.TryGetValue(c.parameter, out var type) || (type == AnimatorParameterType.Float) != isFloat)
                    throw new ArgumentException($"transition {t.from ?? "any"} -> {t.to} tests '{c.parameter}', which is no {(isFloat ? "float" : "bool")} parameter", nameof(transitions));
            }
        }
        (this.states, this.transitions, this.parameters) = (states, transitions, parameters);
    }
}
