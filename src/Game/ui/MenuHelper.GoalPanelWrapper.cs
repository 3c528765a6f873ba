namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of goal script pages.</summary>
    public sealed class GoalPanelWrapper
    {
        public int Type;

        public GoalPanelWrapper(int type)
        {
            Type = type;
        }
    }
}
