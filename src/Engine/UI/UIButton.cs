namespace Engine.UI;

/// <summary>
/// A clickable widget with four looks (normal, hover, pressed, disabled), shown by swapping the target sprite's
/// name and tinting it; raises its click handlers and plays the click sound through <see cref="clickSound"/>.
/// </summary>
public class UIButton : MonoBehaviour, IUIEventHandler
{
    [SerializeField] bool _isEnabled = true;
    bool _hovered;
    bool _pressed;

    /// <summary>Raised on every click with the button and its <see cref="clickSoundName"/>; the audio layer plays the sound.</summary>
    public static event Action<UIButton, string?>? clickSound;

    /// <summary>The button being clicked while its handlers run.</summary>
    public static UIButton? current { get; private set; }

    /// <summary>The widget whose look changes; the widget on the same object when not set.</summary>
    public UIWidget? tweenTarget;
    /// <summary>Sprite names of the four looks; a null name keeps the normal sprite.</summary>
    public string? normalSprite, hoverSprite, pressedSprite, disabledSprite;
    /// <summary>Tints of the four looks, each laid over the colour the widget was given (see <see cref="baseColor"/>).</summary>
    public Color defaultColor = Color.white, hover = Color.white, pressed = new(0.9f, 0.9f, 0.9f, 1f), disabledColor = new(0.75f, 0.75f, 0.75f, 1f);
    /// <summary>The name of the sound played on click (null for the default click).</summary>
    public string? clickSoundName;
    /// <summary>Called on every click, in order.</summary>
    public readonly List<Action> onClick = new();

    // The colour the button last gave its widget, and the colour the widget had been given by its owner, which the
    // looks tint: a colour set on the widget since (a locked entry's grey) is the owner's, kept through every look.
    Color _applied, _base;
    bool _hasBase;

    /// <summary>The colour the widget was given by its owner, under the tint of the look shown.</summary>
    public Color baseColor => _hasBase ? _base : Target?.color ?? Color.white;

    /// <summary>The look shown now.</summary>
    public UIButtonState state { get; private set; } = UIButtonState.Normal;

    /// <summary>Whether the button reacts; a disabled button shows its disabled look and ignores touches.</summary>
    public bool isEnabled
    {
        get => _isEnabled;
        set
        {
            if (_isEnabled == value) return;
            _isEnabled = value;
            var col = GetComponent<UICollider>();
            if (col != null) col.enabled = value;
            if (!value) _hovered = _pressed = false;
            UpdateState();
        }
    }

    UIWidget? Target => tweenTarget ?? GetComponent<UIWidget>();

    protected override void Awake()
    {
        if (normalSprite == null && Target is UISprite s) normalSprite = s.spriteName;
    }

    protected override void OnEnable() => UpdateState();

    /// <summary>Sets the look now.</summary>
    public void SetState(UIButtonState s)
    {
        state = s;
        var t = Target;
        if (t == null) return;
        if (t is UISprite sp)
        {
            var name = s switch
            {
                UIButtonState.Hover => hoverSprite,
                UIButtonState.Pressed => pressedSprite,
                UIButtonState.Disabled => disabledSprite,
                _ => normalSprite,
            } ?? normalSprite;
            if (name != null) sp.spriteName = name;
        }
        var tint = s switch
        {
            UIButtonState.Hover => hover,
            UIButtonState.Pressed => pressed,
            UIButtonState.Disabled => disabledColor,
            _ => defaultColor,
        };
        var now = t.color;
        if (!_hasBase || now.r != _applied.r || now.g != _applied.g || now.b != _applied.b)
        {
            _base = now;
            _hasBase = true;
        }
        _applied = new Color(_base.r * tint.r, _base.g * tint.g, _base.b * tint.b, now.a);
        t.color = _applied;
    }

    void UpdateState() => SetState(!_isEnabled ? UIButtonState.Disabled : _pressed ? UIButtonState.Pressed : _hovered ? UIButtonState.Hover : UIButtonState.Normal);

    void IUIEventHandler.OnHover(bool isOver)
    {
        if (!_isEnabled) return;
        _hovered = isOver;
        UpdateState();
    }

    void IUIEventHandler.OnPress(bool isPressed)
    {
        if (!_isEnabled) return;
        _pressed = isPressed;
        if (!isPressed) _hovered = UICamera.hoveredObject == gameObject;
        UpdateState();
    }

    void IUIEventHandler.OnDragEnd()
    {
        _pressed = false;
        UpdateState();
    }

    void IUIEventHandler.OnClick()
    {
        if (!_isEnabled) return;
        Click();
    }

    /// <summary>Acts as if clicked: plays the sound and runs the handlers.</summary>
    public void Click()
    {
        clickSound?.Invoke(this, clickSoundName);
        var previous = current;
        current = this;
        try
        {
            foreach (var a in onClick.ToArray()) a();
        }
        finally
        {
            current = previous;
        }
    }
}
