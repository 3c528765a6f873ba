using Engine.UI;

namespace Game.UI;

/// <summary>
/// The sub-pages a hall page shows one at a time behind its row of tab buttons: showing a tab puts the other tabs'
/// pages away, gives its button the selected look and the others the plain one, and opens its page over the hall.
/// </summary>
public sealed class PageTabs
{
    /// <summary>The looks of the selected tab and of the others.</summary>
    public const string SelectedLook = "btn_gold", PlainLook = "btn";

    readonly string[] _pages;
    UIButton[] _buttons = [];

    public PageTabs(params string[] pages) => _pages = pages;

    /// <summary>The tabs' pages, in tab order.</summary>
    public IReadOnlyList<string> Pages => _pages;

    /// <summary>The page of the selected tab, or "" before one is shown.</summary>
    public string Current { get; private set; } = "";

    /// <summary>Makes each button (in tab order) open its tab's page when tapped, through <paramref name="tapped"/> when the hall has more to do.</summary>
    public void Bind(UIButton[] buttons, Action<int>? tapped = null)
    {
        _buttons = buttons;
        for (int i = 0; i < buttons.Length && i < _pages.Length; i++)
        {
            int index = i;
            MessageBoxUI.Bind(buttons[i].gameObject, _ =>
            {
                if (tapped != null) tapped(index);
                else Show(_pages[index]);
            });
        }
    }

    /// <summary>Shows a tab's page; false (and nothing changes) when it is already the selected one, unless forced.</summary>
    public bool Show(string page, bool force = false)
    {
        if (page == Current && !force)
            return false;
        HideAll();
        Current = page;
        for (int i = 0; i < _buttons.Length && i < _pages.Length; i++)
            _buttons[i].SetStyle(_pages[i] == page ? SelectedLook : PlainLook);
        MenuManager.Instance.showPage(page, null, null, true);
        return true;
    }

    /// <summary>Puts every tab's page away; the next <see cref="Show"/> opens its page even if it was the selected one.</summary>
    public void HideAll()
    {
        foreach (var page in _pages)
            MenuManager.Instance.hidePage(page, null, true);
    }

    /// <summary>Forgets the selected tab, so that the hall's next opening shows its first page afresh.</summary>
    public void Forget() => Current = "";
}
