namespace Engine.UI;

/// <summary>
/// An on/off switch: a click flips it and its <see cref="activeSprite"/> shows while on. Toggles sharing a non-zero
/// <see cref="group"/> behave as radio buttons: turning one on turns the others off.
/// </summary>
public class UIToggle : MonoBehaviour, IUIEventHandler
{
    static readonly List<UIToggle> All = new();
    [SerializeField] bool _value;
    [SerializeField] bool _started;

    /// <summary>Radio group; 0 for a free toggle.</summary>
    public int group;
    /// <summary>The widget shown while on.</summary>
    public UIWidget? activeSprite;
    /// <summary>Whether a group may have none on (a click on the active one turns it off).</summary>
    public bool optionCanBeNone;
    /// <summary>The state when the toggle starts.</summary>
    public bool startsActive;
    /// <summary>Called with the new state whenever it changes.</summary>
    public readonly List<Action<bool>> onChange = new();

    /// <summary>The toggle whose change handlers are running.</summary>
    public static UIToggle? current { get; private set; }

    /// <summary>The state; setting it notifies the handlers and, for a group, turns the others off.</summary>
    public bool value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The toggle of a group that is on, or null.</summary>
    public static UIToggle? GetActiveToggle(int group)
    {
        All.RemoveAll(t => !t);
        return All.FirstOrDefault(t => t.group == group && t._value);
    }

    protected override void OnEnable()
    {
        if (!All.Contains(this)) All.Add(this);
        Show();
    }

    // The starting state applies at start, after the builder has set the fields, unless code set a value first.
    protected override void Start()
    {
        if (_started) return;
        _started = true;
        _value = !startsActive;
        Set(startsActive, false);
    }

    protected override void OnDisable() => All.Remove(this);

    void IUIEventHandler.OnClick()
    {
        if (group != 0 && _value && !optionCanBeNone) return;
        value = !_value;
    }

    /// <summary>Sets the state, notifying the handlers when asked.</summary>
    public void Set(bool state, bool notify = true)
    {
        _started = true;
        if (_value == state) return;
        _value = state;
        if (state && group != 0)
            foreach (var other in All.ToArray())
                if (!ReferenceEquals(other, this) && other.group == group && other._value) other.Set(false, notify);
        Show();
        if (!notify) return;
        var previous = current;
        current = this;
        try
        {
            foreach (var a in onChange.ToArray()) a(state);
        }
        finally
        {
            current = previous;
        }
    }

    void Show()
    {
        if (activeSprite != null) activeSprite.alpha = _value ? 1f : 0f;
    }
}
