namespace Game.Hud;

/// <summary>The slots of the main page's bottom row of function buttons.</summary>
public enum BottomButton
{
    BUTTON_INVALID = -1,
    BUTTON_PVP = 0,
    BUTTON_BIO = 1,
    BUTTON_CYCLEBATTLE = 2,
    BUTTON_WEAPON = 3,
    BUTTON_GUILD = 4,
    BUTTON_TEAM = 5,
    BUTTON_HERO = 6,
}
