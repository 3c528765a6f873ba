
namespace Game.UI;

/// <summary>A world page to reopen when the world is loaded again: the page, its data and what reopening does.</summary>
public sealed class LastWorldUIInfo
{
    public string PageName { get; }
    public object? InitialData { get; }
    public Action ExcuteCallback { get; }
    public ActionResult? ResultCallback { get; }

    /// <param name="excuteCallback">What reopening does; without one the page is shown with its data.</param>
    public LastWorldUIInfo(string pageName, object? data, Action? excuteCallback, ActionResult? resultCallback)
    {
        PageName = pageName;
        InitialData = data;
        ResultCallback = resultCallback;
        ExcuteCallback = excuteCallback ?? DefaultExcute;
    }

    /// <summary>Shows the page with its data and completion callback, with a transition.</summary>
    public void DefaultExcute() => MenuManager.Instance.showPage(PageName, InitialData, ResultCallback, true);
}
