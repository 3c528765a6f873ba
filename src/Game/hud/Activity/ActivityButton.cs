using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>An activity's tab: its name, the marker of the one chosen, and a red dot while something waits there.</summary>
public sealed class ActivityButton : UIComponentBase
{
    public GameObject? Select;
    public UILabel? Name;
    public GameObject? Tip;
}
