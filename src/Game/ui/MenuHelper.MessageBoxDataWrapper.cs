namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the message box.</summary>
    public sealed class MessageBoxDataWrapper
    {
        public string? Message;
        public Action? Callback;
        public string? Title;
        public bool AllowSoundEffect = true;
    }
}
