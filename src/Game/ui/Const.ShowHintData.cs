namespace Game.UI;

public static partial class Const
{
    /// <summary>A hint line for a hint page that is already shown.</summary>
    public sealed class ShowHintData : EventArgs
    {
        public MenuHelper.HintDataWrapper Info;

        public ShowHintData(MenuHelper.HintDataWrapper info)
        {
            Info = info;
        }
    }
}
