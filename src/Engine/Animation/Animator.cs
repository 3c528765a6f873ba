namespace Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: named float and bool parameters that code sets, and each
/// frame the first transition whose conditions hold moves it to another state, whose clip the object's
/// <see cref="IAnimatorClipPlayer"/> then plays. Setting a parameter the controller does not declare, or of another
/// kind, changes nothing and says so in the log.
/// </summary>
public sealed class Animator : MonoBehaviour
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    // The controller is shared by copies of the object; each copy keeps parameters and a state of its own.
    [SerializeField] private AnimatorController? _controller;
    private AnimatorState? _state;

    /// <summary>The controller run; setting one puts every parameter back to zero or false and re-enters its first state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetParameters();
        }
    }

    protected override void Awake() => ResetParameters();

    private void ResetParameters()
    {
        _floats.Clear();
        _bools.Clear();
        _state = null;
        if (_controller is null)
            return;
        foreach (var (name, type) in _controller.parameters)
            if (type == AnimatorParameterType.Float) _floats[name] = 0f;
            else _bools[name] = false;
    }

    /// <summary>The state the animator is in; none before its first frame or without a controller.</summary>
    public string currentState => _state?.name ?? "";

    public void SetFloat(string name, float value)
    {
        if (_floats.ContainsKey(name)) _floats[name] = value;
        else Missing(name, "float");
    }

    public void SetBool(string name, bool value)
    {
        if (_bools.ContainsKey(name)) _bools[name] = value;
        else Missing(name, "bool");
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    private static void Missing(string name, string kind) => Debug.LogWarning($"Animator has no {kind} parameter '{name}'");

    protected override void Update()
    {
        if (_controller is null)
            return;
        if (_state is null)
        {
            Enter(_controller.states[0]);
            return;
        }
        // One transition a frame, as a frame shows one state.
        foreach (var t in _controller.transitions)
            if (t.from is null && t.to != _state.name && Holds(t))
            {
                Enter(Find(t.to));
                return;
            }
        foreach (var t in _controller.transitions)
            if (t.from == _state.name && Holds(t))
            {
                Enter(Find(t.to));
                return;
            }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.hasExitTime && GetComponent<IAnimatorClipPlayer>() is { ClipDone: false })
            return false;
        foreach (var c in t.conditions)
        {
            bool holds = c.mode switch
            {
                AnimatorConditionMode.Greater => GetFloat(c.parameter) > c.threshold,
                AnimatorConditionMode.Less => GetFloat(c.parameter) < c.threshold,
                AnimatorConditionMode.If => GetBool(c.parameter),
                _ => !GetBool(c.parameter),
            };
            if (!holds)
                return false;
        }
        return true;
    }

    private AnimatorState Find(string name) => _controller!.states.First(s => s.name == name);

    private void Enter(AnimatorState state)
    {
        _state = state;
        GetComponent<IAnimatorClipPlayer>()?.PlayClip(state.clip, state.loop);
    }
}
