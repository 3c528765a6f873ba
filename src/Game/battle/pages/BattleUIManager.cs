/*
 * Turns a list of pages gathered by Add into a lookup by type when Init runs, so Add has to come
 * before Init. ShowPage and HidePage start the page's own transition and pass it to Wait, which
 * finishes it at once or queues it. Update polls the queue until the page's IsShowed has the
 * wanted value, then Done updates the shown list and runs the callback.
 */
using Engine;

namespace Game.Battle.Pages;

/// <summary>
/// The page manager of the battle screen: the pages by type, shown and hidden with their own animations; a caller's
/// callback runs once the page reports the end of its show or hide (at once when it reports it within the call).
/// </summary>
public sealed class BattleUIManager : MonoBehaviour
{
    private readonly Dictionary<int, BattleUIBase> mPages = [];
    private readonly List<BattleUIBase> mShowedPage = [];
    private readonly List<(BattleUIBase Page, bool Shown, Action? Callback)> mWaiting = [];
    private readonly List<(BattleUIType Type, BattleUIBase Page)> mUIList = [];

    public int NumUIPages => mUIList.Count;
    public IReadOnlyList<BattleUIBase> ShowedPages => mShowedPage;

    public void Add(BattleUIType type, BattleUIBase page) => mUIList.Add((type, page));

    public void Init(BattleUIContext context)
    {
        // The manager is set before the loop, so a page can already reach it from its own Init.
        context.Manager = this;
        mShowedPage.Clear();
        mPages.Clear();
        foreach (var (type, page) in mUIList)
        {
            // A type added twice keeps the later page here, though both pages are initialised.
            mPages[(int)type] = page;
            page.Init(context);
        }
        HidePage(BattleUIType.BATTLE_UI_SKILL_SKIP, null);
    }

    public BattleUIBase? getUIPage(BattleUIType type) => getUIPage((int)type);

    public BattleUIBase? getUIPage(int type) => mPages.GetValueOrDefault(type);

    public T? GetPage<T>(BattleUIType type) where T : BattleUIBase => getUIPage(type) as T;

    public void ShowPage(BattleUIType type, Action? callback = null)
    {
        // A type without a page ends here, and its callback does not run.
        if (getUIPage(type) is not { } page)
            return;
        page.Show();
        Wait(page, true, callback);
    }

    public void HidePage(BattleUIType type, Action? callback = null)
    {
        if (getUIPage(type) is not { } page)
            return;
        page.Hide();
        Wait(page, false, callback);
    }

    public void ShowPageImmediately(BattleUIType type)
    {
        if (getUIPage(type) is not { } page)
            return;
        page.ShowImmediately();
        mShowedPage.Add(page);
    }

    public void HidePageImmediately(BattleUIType type)
    {
        if (getUIPage(type) is not { } page)
            return;
        page.HideImmediately();
        mShowedPage.Remove(page);
    }

    private void Wait(BattleUIBase page, bool shown, Action? callback)
    {
        if (page.IsShowed == shown)
            Done(page, shown, callback);
        else
            mWaiting.Add((page, shown, callback));
    }

    private void Done(BattleUIBase page, bool shown, Action? callback)
    {
        if (shown)
            mShowedPage.Add(page);
        else
            mShowedPage.Remove(page);
        callback?.Invoke();
    }

    protected override void Update()
    {
        // The index moves on only past a page still in transition, because RemoveAt slides the
        // next entry into place i. The entry leaves the list before its callback runs, so a
        // callback that shows or hides another page merely appends to the queue.
        for (int i = 0; i < mWaiting.Count;)
        {
            var (page, shown, callback) = mWaiting[i];
            if (page.IsShowed != shown)
            {
                i++;
                continue;
            }
            mWaiting.RemoveAt(i);
            Done(page, shown, callback);
        }
    }
}
