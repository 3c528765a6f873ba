namespace Game.UI;

public static partial class Const
{
    /// <summary>A page name; query events write their answer into it.</summary>
    public sealed class RefreshActivityButtonEvent : EventArgs
    {
        public string? PageName;

        public RefreshActivityButtonEvent(string? pageName)
        {
            PageName = pageName;
        }
    }
}
