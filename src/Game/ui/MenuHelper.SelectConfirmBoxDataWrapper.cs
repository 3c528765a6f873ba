/*
 * Bundles the four constructor arguments as given, so each of them may be null; the fields stay
 * writable afterwards, and code that runs Callback must allow for null.
 */
namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the select confirm box.</summary>
    public sealed class SelectConfirmBoxDataWrapper
    {
        public string? Title;
        public string? Message;
        public string? PageName;
        public Action<bool>? Callback;

        public SelectConfirmBoxDataWrapper(string? title, string? message, string? pageName, Action<bool>? callback)
        {
            Title = title;
            Message = message;
            PageName = pageName;
            Callback = callback;
        }
    }
}
