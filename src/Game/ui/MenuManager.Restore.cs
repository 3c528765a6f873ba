namespace Game.UI;

public partial class MenuManager
{
    /// <summary>After a reconnect: runs every registered page's net init again, then restores the shown pages one after
    /// another, highest depth first. <paramref name="done"/> gets none on success, else the failure text.</summary>
    public void RestorePages(Action<string?> done)
    {
        var pages = new List<MenuPanel>(mShowPanels);
        foreach (var panel in mPanels.Values.ToArray())
        {
            panel.reinitNet();
            if (panel.PageStatus == MenuPanel.Status.SHOWING)
                pages.Add(panel);
        }
        pages.Sort(HighestDepthFirst);
        RestoreFrom(pages, 0, done);
    }

    static void RestoreFrom(List<MenuPanel> pages, int index, Action<string?> done)
    {
        if (index >= pages.Count)
        {
            done(null);
            return;
        }
        var page = pages[index];
        page.restore(ret =>
        {
            if (ret == ActionResultType.SUCCESS)
                RestoreFrom(pages, index + 1, done);
            else
                done(string.Format("Restore MenuPanel {0} Fail!", page.PageName));
        });
    }
}
