using System.Text;

namespace Engine.UI;

/// <summary>
/// Types its label's text out a character at a time from the moment it is enabled (switching it on again types
/// the label's text anew). Markup tags are never cut: a colour or a clickable span starts with its first
/// character. Runs on the unscaled clock unless told otherwise, so a paused game still reads.
/// </summary>
public sealed class UITypewriter : MonoBehaviour
{
    private UILabel? _label;
    private string _fullText = "";
    private int _visible;
    private int _total;
    private float _elapsed;
    private bool _typing;

    /// <summary>Characters typed per second.</summary>
    [field: SerializeField]
    public float charsPerSecond { get; set; } = 20f;

    /// <summary>Whether it types on the game clock (slowed and stopped by the time scale) instead of real time.</summary>
    [field: SerializeField]
    public bool useScaledTime { get; set; }

    /// <summary>The whole text being typed.</summary>
    public string fullText => _fullText;

    /// <summary>How many characters (tags not counted) show.</summary>
    public int visibleCharacters => _visible;

    /// <summary>Whether characters are still to come.</summary>
    public bool isTyping => _typing;

    /// <summary>Raised once when the last character shows (typed or finished at once).</summary>
    public event Action<UITypewriter>? finished;

    protected override void OnEnable()
    {
        _label ??= GetComponent<UILabel>();
        if (_label == null) return;
        Restart(_label.text);
    }

    /// <summary>Types a new text from its start.</summary>
    public void Play(string text)
    {
        _label ??= GetComponent<UILabel>();
        Restart(text ?? "");
    }

    /// <summary>Shows the whole text now (a tap that hurries the text).</summary>
    public void Finish()
    {
        if (!_typing) return;
        Show(_total);
    }

    // A label that shows its brackets as they stand has no tags to keep whole.
    private bool markup => _label == null || _label.supportEncoding;

    private void Restart(string text)
    {
        _fullText = text;
        _total = VisibleLength(text, markup);
        _elapsed = 0f;
        _typing = true;
        Show(0);
    }

    protected override void Update()
    {
        if (!_typing) return;
        _elapsed += useScaledTime ? Time.deltaTime : Time.unscaledDeltaTime;
        // A hair of slack, so that steps of exactly one character's time each add a character.
        int due = charsPerSecond <= 0f ? _total : (int)MathF.Floor(_elapsed * charsPerSecond + 1e-4f);
        if (due != _visible) Show(Math.Min(due, _total));
    }

    private void Show(int count)
    {
        _visible = count;
        if (_label != null) _label.text = Visible(_fullText, count, markup);
        if (count < _total) return;
        _typing = false;
        finished?.Invoke(this);
    }

    /// <summary>The characters of marked-up text a reader sees (tags left out; a surrogate pair is one).</summary>
    public static int VisibleLength(string text, bool markup = true)
    {
        int count = 0;
        for (int i = 0; i < text.Length;)
        {
            int tag = markup ? UIMarkup.TagLengthAt(text, i) : 0;
            if (tag > 0) { i += tag; continue; }
            i += char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            count++;
        }
        return count;
    }

    /// <summary>The text up to its first <paramref name="count"/> characters, with every tag that comes before the next one.</summary>
    public static string Visible(string text, int count, bool markup = true)
    {
        var sb = new StringBuilder(text.Length);
        int shown = 0;
        for (int i = 0; i < text.Length;)
        {
            int tag = markup ? UIMarkup.TagLengthAt(text, i) : 0;
            if (tag > 0)
            {
                sb.Append(text, i, tag);
                i += tag;
                continue;
            }
            if (shown == count) break;
            int step = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            sb.Append(text, i, step);
            i += step;
            shown++;
        }
        return sb.ToString();
    }
}
