namespace Game.UI;

public partial class MenuManager
{
    /// <summary>A page bundle load in progress; a hide during the load cancels the show that waits on it.</summary>
    public sealed class PageLoadHandle
    {
        public bool cancelled;
        /// <summary>A show asked for after the hide that cancelled the load; it runs once the page is made.</summary>
        public PendingShow? showAfter;
    }
}
