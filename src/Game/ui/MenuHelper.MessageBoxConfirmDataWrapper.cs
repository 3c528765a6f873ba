namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the confirm box; a none OK label keeps the page's own.</summary>
    public sealed class MessageBoxConfirmDataWrapper
    {
        public string? Message;
        public string? OkBtnLabel;
        public bool CanCancel = true;
        public Action<bool>? Callback;
    }
}
