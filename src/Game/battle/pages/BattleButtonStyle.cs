using Engine.UI;

namespace Game.Battle.Pages;

/// <summary>Gives a battle button another atlas style and shows it at once.</summary>
public static class BattleButtonStyle
{
    public static void Restyle(UIButton button, string style)
    {
        button.SetStyle(style);
        button.SetState(button.isEnabled ? UIButtonState.Normal : UIButtonState.Disabled);
    }
}
