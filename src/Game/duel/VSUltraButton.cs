using Engine;
using Engine.UI;

namespace Game.Duel;

/// <summary>The fury-strike button: lit and touchable when the rage the queued moves leave is enough, dimmed otherwise.</summary>
public sealed class VSUltraButton : MonoBehaviour
{
    public UIWidget?[] Widgets = [];
    public UIButton? Button;

    public bool IsEnabled { get; private set; } = true;

    public void Enable() => Set(true, new Color(1, 1, 1, 1));

    public void Disable() => Set(false, new Color(0.2f, 0.2f, 0.2f, 1));

    private void Set(bool on, Color colour)
    {
        IsEnabled = on;
        foreach (var w in Widgets)
            if (w is not null) w.color = colour;
        if (Button is not null) Button.isEnabled = on;
    }
}
