using ConfigData;
using Engine;
using Engine.UI;

namespace Game.Hud;

/// <summary>A request for a button another page owns: raised empty, filled by the owner's handler, read back by the raiser.</summary>
public sealed class MainUIGoalGetButton : EventArgs
{
    public GameObject? Button;
    public UIPanel? Panel;
}

/// <summary>A page's request to highlight one of its buttons for a goal kind.</summary>
public sealed class MainUIGoalSetGuideEffect(GameObject? obj, GoalType type, UIPanel? panel) : EventArgs
{
    public GameObject? obj = obj;
    public GoalType type = type;
    public UIPanel? Panel = panel;
}
