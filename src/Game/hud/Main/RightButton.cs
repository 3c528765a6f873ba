namespace Game.Hud;

/// <summary>The slots of the main page's right-hand column of buttons.</summary>
public enum RightButton
{
    BUTTON_BAG = 0,
    BUTTON_FRIEND = 1,
    BUTTON_SHOP = 2,
}
