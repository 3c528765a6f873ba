namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the waiting page.</summary>
    public sealed class WaitingUIDataWrapper
    {
        public bool isShowCircle = true;
        public bool isAutoClose = true;
    }
}
