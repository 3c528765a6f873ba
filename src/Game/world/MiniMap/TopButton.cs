namespace Game.World;

/// <summary>The slots of the mini-map's top row of function buttons, in layout order.</summary>
public enum TopButton
{
    BUTTON_FORUM = 0,
    BUTTON_FULI = 1,
    BUTTON_ACTIVITY = 2,
    BUTTON_HUOYUE = 3,
    BUTTON_FEAST = 4,
    BUTTON_BANQUET = 5,
    BUTTON_ASSISTANT = 6,
    BUTTON_RECHARGE = 7,
    BUTTON_WORLD_EVENTS = 8,
}
