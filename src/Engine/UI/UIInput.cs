using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// A single-line text field: typing, a character limit, a placeholder while empty, a blinking caret, selection by
/// keyboard (shift with arrows, Home, End; select all), clipboard copy, cut and paste, and password masking. Raises
/// <see cref="onChange"/> on every edit and <see cref="onSubmit"/> on Enter. Player text is shown without markup.
/// </summary>
public class UIInput : MonoBehaviour, IUIEventHandler
{
    [SerializeField] string _value = "";
    int _caret;
    int _anchor;
    float _blink;
    bool _started;

    /// <summary>Reads the clipboard; the window's clipboard unless a test replaces it.</summary>
    public static Func<string?> clipboardRead = () => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() : null;
    /// <summary>Writes the clipboard.</summary>
    public static Action<string> clipboardWrite = text => { if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text); };

    /// <summary>The field that has the keyboard, if any.</summary>
    public static UIInput? selection { get; private set; }
    /// <summary>The field whose handlers are running.</summary>
    public static UIInput? current { get; private set; }

    /// <summary>The label that shows the text (and the placeholder).</summary>
    public UILabel? label;
    /// <summary>A widget drawn as the caret (a thin sprite); hidden while the field is not selected.</summary>
    public UIWidget? caret;
    /// <summary>A widget stretched behind the selected characters.</summary>
    public UIWidget? selectionHighlight;
    /// <summary>Shown in the label while the field is empty.</summary>
    public string defaultText = "";
    /// <summary>The label's colour while it shows the placeholder.</summary>
    public Color placeholderColor = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>The label's colour for the typed text.</summary>
    public Color activeTextColor = Color.white;
    /// <summary>How the text shows.</summary>
    public UIInputType inputType = UIInputType.Standard;
    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;
    /// <summary>Called after every change of the value.</summary>
    public readonly List<Action> onChange = new();
    /// <summary>Called when Enter is pressed.</summary>
    public readonly List<Action> onSubmit = new();

    /// <summary>The text typed.</summary>
    public string value
    {
        get => _value;
        set => SetValue(value ?? "", true);
    }

    /// <summary>Whether the field has the keyboard.</summary>
    public bool isSelected => ReferenceEquals(selection, this);

    /// <summary>The caret's position in characters.</summary>
    public int cursorPosition => _caret;

    /// <summary>The selected range [start, end) in characters; empty when nothing is selected.</summary>
    public (int start, int end) selectedRange => (Math.Min(_caret, _anchor), Math.Max(_caret, _anchor));

    /// <summary>The selected text.</summary>
    public string selectedText
    {
        get
        {
            var (s, e) = selectedRange;
            return _value.Substring(s, e - s);
        }
    }

    protected override void Start()
    {
        _started = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (isSelected) selection = null;
    }

    protected override void Update()
    {
        if (!isSelected) return;
        _blink += Time.unscaledDeltaTime;
        if (caret != null) caret.enabled = _caret == _anchor && (_blink % 1f) < 0.55f;
    }

    void IUIEventHandler.OnSelect(bool selected)
    {
        if (selected)
        {
            selection = this;
            _caret = _anchor = _value.Length;
            _blink = 0;
        }
        else if (isSelected) selection = null;
        Refresh();
    }

    void IUIEventHandler.OnInput(string text) => Insert(text);

    void IUIEventHandler.OnKey(UIKey key) => ProcessKey(key, UICamera.shiftHeld);

    /// <summary>Handles one key as the keyboard would (shift extends the selection).</summary>
    public void ProcessKey(UIKey key, bool shift)
    {
        switch (key)
        {
            case UIKey.Left: Move(_caret - 1, shift); break;
            case UIKey.Right: Move(_caret + 1, shift); break;
            case UIKey.Home: Move(0, shift); break;
            case UIKey.End: Move(_value.Length, shift); break;
            case UIKey.SelectAll: _anchor = 0; _caret = _value.Length; Refresh(); break;
            case UIKey.Backspace:
                if (_caret != _anchor) DeleteSelection();
                else if (_caret > 0) { _anchor = _caret - 1; DeleteSelection(); }
                break;
            case UIKey.Delete:
                if (_caret != _anchor) DeleteSelection();
                else if (_caret < _value.Length) { _anchor = _caret + 1; DeleteSelection(); }
                break;
            case UIKey.Copy:
                if (_caret != _anchor && inputType != UIInputType.Password) clipboardWrite(selectedText);
                break;
            case UIKey.Cut:
                if (_caret != _anchor && inputType != UIInputType.Password) { clipboardWrite(selectedText); DeleteSelection(); }
                break;
            case UIKey.Paste:
                var clip = clipboardRead();
                if (!string.IsNullOrEmpty(clip)) Insert(clip);
                break;
            case UIKey.Enter: Submit(); break;
            case UIKey.Escape: UICamera.Select(null); break;
        }
    }

    /// <summary>Types text at the caret, replacing the selection; line breaks and control characters are dropped.</summary>
    public void Insert(string text)
    {
        var clean = new StringBuilder(text.Length);
        foreach (var ch in text)
            if (!char.IsControl(ch)) clean.Append(ch);
        if (clean.Length == 0) return;
        var (s, e) = selectedRange;
        var rest = _value.Length - (e - s);
        var room = characterLimit > 0 ? Math.Max(0, characterLimit - rest) : int.MaxValue;
        var add = clean.Length > room ? clean.ToString(0, room) : clean.ToString();
        if (add.Length == 0 && s == e) return;
        var next = _value[..s] + add + _value[e..];
        _caret = _anchor = s + add.Length;
        SetValue(next, true);
    }

    /// <summary>Raises the submit handlers.</summary>
    public void Submit()
    {
        var previous = current;
        current = this;
        try
        {
            foreach (var a in onSubmit.ToArray()) a();
        }
        finally
        {
            current = previous;
        }
    }

    /// <summary>Takes the keyboard away from the field.</summary>
    public void RemoveFocus()
    {
        if (isSelected) UICamera.Select(null);
    }

    void DeleteSelection()
    {
        var (s, e) = selectedRange;
        if (s == e) return;
        _caret = _anchor = s;
        SetValue(_value[..s] + _value[e..], true);
    }

    void Move(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _value.Length);
        if (!extend) _anchor = _caret;
        _blink = 0;
        Refresh();
    }

    void SetValue(string v, bool notify)
    {
        if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
        var changed = v != _value;
        _value = v;
        _caret = Math.Min(_caret, v.Length);
        _anchor = Math.Min(_anchor, v.Length);
        Refresh();
        if (!changed || !notify) return;
        var previous = current;
        current = this;
        try
        {
            foreach (var a in onChange.ToArray()) a();
        }
        finally
        {
            current = previous;
        }
    }

    string Shown => inputType == UIInputType.Password ? new string('*', _value.Length) : _value;

    void Refresh()
    {
        if (label == null) return;
        label.supportEncoding = false;
        if (_value.Length == 0 && !isSelected)
        {
            label.text = defaultText;
            label.color = placeholderColor;
        }
        else
        {
            label.text = Shown;
            label.color = activeTextColor;
        }
        if (!_started) return;
        PlaceCaret();
    }

    void PlaceCaret()
    {
        if (label == null) return;
        var font = label.font;
        var shown = Shown;
        if (caret != null) caret.enabled = isSelected && _caret == _anchor;
        if (selectionHighlight != null) selectionHighlight.enabled = isSelected && _caret != _anchor;
        if (font == null || !isSelected) return;
        var d = label.drawingDimensions;
        var lineW = UITextLayout.Measure(shown, font, label.finalFontSize, false, label.spacingX).X;
        var startX = label.alignment switch
        {
            UITextAlignment.Center => d.X + (d.Z - d.X - lineW) / 2,
            UITextAlignment.Right => d.Z - lineW,
            _ => d.X,
        };
        float X(int i) => startX + UITextLayout.Measure(shown[..i], font, label.finalFontSize, false, label.spacingX).X;
        var midY = (d.Y + d.W) / 2;
        var toParent = label.transform.localToWorldMatrix;
        if (caret != null)
        {
            var world = Vector3.Transform(new Vector3(X(_caret) + 1, midY, 0), toParent);
            caret.transform.position = world;
            caret.height = (int)(label.finalFontSize * 1.1f);
        }
        if (selectionHighlight != null && _caret != _anchor)
        {
            var (s, e) = selectedRange;
            float x0 = X(s), x1 = X(e);
            selectionHighlight.transform.position = Vector3.Transform(new Vector3((x0 + x1) / 2, midY, 0), toParent);
            selectionHighlight.SetDimensions((int)MathF.Max(1, x1 - x0), (int)(label.finalFontSize * 1.1f));
        }
    }
}
