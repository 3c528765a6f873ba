namespace Game.UI;

public partial class MenuManager
{
    /// <summary>Shows the page of <paramref name="page"/> with data of the type it takes.</summary>
    public void showPage<TData>(PageKey<TData> page, TData? data, ActionResult? cb = null, bool isTransition = true) =>
        showPage(page.Name, data, cb, isTransition);
}
