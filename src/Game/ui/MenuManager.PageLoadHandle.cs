namespace Game.UI;

public partial class MenuManager
{
    /// <summary>A page bundle load in progress; a hide during the load cancels the show that waits on it.</summary>
    public sealed class PageLoadHandle
    {
        public bool cancelled;
    }
}
