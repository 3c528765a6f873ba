using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Items;

/// <summary>One way of getting a thing: its icon, name and description, and the button that leads there.</summary>
public sealed class WayItemUI : UIComponentBase
{
    public GameObject? GoOnButton;
    public UISprite? WayItemIcon;
    public UILabel? WayItemName, WayItemDes, Condition;
    public int WayID;
    public GoalType GoalType = GoalType.INVALID;
}
