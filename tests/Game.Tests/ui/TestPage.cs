/*
 * Lets tests watch and steer a menu page's life cycle. Each overridden hook adds its name to Log,
 * so a test can compare the order of calls. With the hold flags set, the page stores the callback
 * that would finish a transition or a restore, and the test finishes it when it chooses. Make
 * builds the object tree that such a page needs.
 */
using Engine;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>A page that records its hooks and can hold its transitions open until the test ends them.</summary>
public class TestPage : MenuPanel
{
    public readonly List<string> Log = [];
    /// <summary>
    /// HoldShow and HoldHide are read only in _init_, so they must be set before it runs; the setup
    /// action of Make is the place for that. HoldRestore is read at each restore instead.
    /// </summary>
    public bool HoldShow;
    public bool HoldHide;
    public bool TakesBack;
    public TransitioinEndCB? PendingEnd;
    public ActionResult? PendingRestore;
    public bool HoldRestore;
    public Action<TestPage>? OnBack;

    public GameObject? Content => mContentUI;
    public GameObject? Block => mBlockCollider;

    public override bool tryBack()
    {
        // Runs before TakesBack is read, so the handler can still change the answer.
        OnBack?.Invoke(this);
        return TakesBack;
    }

    public override void _init_()
    {
        Log.Add("init");
        if (HoldShow)
            setCustomTransition(TRANSITION_SHOW, end => PendingEnd = end);
        if (HoldHide)
            setCustomTransition(TRANSITION_HIDE, end => PendingEnd = end);
    }

    public override void _initNet_() => Log.Add("initNet");
    public override void _prepare_() => Log.Add("prepare");
    public override void _submit_() => Log.Add("submit");
    public override void _release() => Log.Add("release");
    public override void _showEnd() => Log.Add("showEnd");

    public override void _restore(ActionResult ret)
    {
        Log.Add("restore");
        if (HoldRestore)
            PendingRestore = ret;
        else
            ret(ActionResultType.SUCCESS);
    }

    /// <summary>Ends the transition that is held open.</summary>
    public void EndTransition()
    {
        // The field is cleared before the call, because ending one transition may start another
        // that stores its own callback here. There must be a held transition, otherwise the call
        // fails on null.
        var end = PendingEnd!;
        PendingEnd = null;
        end();
    }

    /// <summary>Makes a page object with "_Content" and "_Block" children that comes alive with the given settings.</summary>
    public static T Make<T>(string name, int layer = 0, bool curtain = false, bool register = true, Action<T>? setup = null) where T : TestPage, new()
    {
        var go = new GameObject(name);
        // Inactive while it is put together, so that the page wakes with its children, settings
        // and setup changes already in place.
        go.SetActive(false);
        new GameObject(NODE_CONTENT).transform.SetParent(go.transform, false);
        new GameObject(NODE_BLOCK).transform.SetParent(go.transform, false);
        var page = go.AddComponent<T>();
        page.PageName = name;
        page.Layer = layer;
        page.ShowCurtain = curtain;
        page.RegisterToMenuManager = register;
        setup?.Invoke(page);
        go.SetActive(true);
        return page;
    }

    public static TestPage Make(string name, int layer = 0, bool curtain = false, bool register = true, Action<TestPage>? setup = null) =>
        Make<TestPage>(name, layer, curtain, register, setup);
}
