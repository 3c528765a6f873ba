/*
 * Shows log messages as rows in one of three tables and runs typed command lines. While the page
 * is subscribed, each message reaches onReceiveLog, which picks a table by log type and adds a
 * copy of the template row. A submitted line goes to DebugCommandManager, whose error event comes
 * back through onCommandError into the log. Preparing or restoring the page attaches both
 * handlers, and submitting or destroying it detaches them.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Devtools;

/// <summary>
/// The developer console "PageDebugGM": the client's log messages while it is shown, in three tabs (ordinary lines,
/// warnings, errors), and a command line run through <see cref="DebugCommandManager"/>.
/// </summary>
public sealed class DebugLogPanel : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_DEBUG_GM;

    public GameObject? Close, Log, Warning, Error, SubmitCommand;
    public GameObject? LogPanel, WarningPanel, ErrorPanel;
    public UITable? LogTable, WarningTable, ErrorTable;
    public UILabel? Template;
    public UIInput? CommandInput;

    bool mLogSubscribed, mErrorSubscribed;

    /// <summary>
    /// Assigns the handler instead of adding it, so binding again replaces the earlier one and a
    /// click still runs once. A button that is not set is skipped.
    /// </summary>
    static void Bind(GameObject? go, UIEventListener.VoidDelegate handler)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = handler;
    }

    public override void _init_()
    {
        Bind(Close, _ => OnClose());
        Bind(Log, _ => onLogClick());
        Bind(Warning, _ => onWarningClick());
        Bind(Error, _ => onErrorClick());
        Bind(SubmitCommand, _ => onSubmitCommandClick());
        // The template serves only as the pattern for new rows, so it is hidden itself.
        Template?.gameObject.SetActive(false);
        base._init_();
    }

    public override void _prepare_()
    {
        Subscribe();
        DebugCommandManager.Start();
        onLogClick();
        base._prepare_();
    }

    public override void _submit_()
    {
        Unsubscribe();
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        DebugCommandManager.Start();
        Subscribe();
        base._restore(ret);
    }

    protected override void OnDestroy()
    {
        // DebugCommandManager.OnError is static and would otherwise keep a reference to the
        // destroyed panel and go on calling it.
        Unsubscribe();
        base.OnDestroy();
    }

    // Each handler is held at most once, however often the page is prepared or restored.
    void Subscribe()
    {
        if (!mLogSubscribed)
            Application.logMessageReceived += onReceiveLog;
        if (!mErrorSubscribed)
            DebugCommandManager.OnError += onCommandError;
        mLogSubscribed = mErrorSubscribed = true;
    }

    /// <summary>
    /// Removing a handler that is not attached does nothing, so this can run after both _submit_
    /// and OnDestroy.
    /// </summary>
    void Unsubscribe()
    {
        Application.logMessageReceived -= onReceiveLog;
        DebugCommandManager.OnError -= onCommandError;
        mLogSubscribed = mErrorSubscribed = false;
    }

    public void OnClose() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public void onLogClick() => ShowTab(LogPanel);

    public void onWarningClick() => ShowTab(WarningPanel);

    public void onErrorClick() => ShowTab(ErrorPanel);

    void ShowTab(GameObject? shown)
    {
        foreach (var panel in new[] { LogPanel, WarningPanel, ErrorPanel })
            panel?.SetActive(panel == shown);
    }

    public void onSubmitCommandClick() => DebugCommandManager.Exec(CommandInput?.value);

    /// <summary>
    /// An unregistered name such as "foo 1" makes Exec raise "No such command", which is logged
    /// here as an error; the visible tab does not change.
    /// </summary>
    public void onCommandError(string text) => Debug.LogError(text);

    /// <summary>The lines listed so far in a tab's table.</summary>
    public static IEnumerable<string> Lines(UITable? table) =>
        table == null ? [] : Enumerable.Range(0, table.transform.childCount)
            .Select(i => table.transform.GetChild(i).GetComponent<UILabel>()?.text ?? "");

    public void onReceiveLog(string condition, string stackTrace, LogType type)
    {
        if (Template == null)
            return;
        // Assertions and exceptions fall to the default case and are listed with the ordinary
        // lines.
        var table = type switch
        {
            LogType.Error => ErrorTable,
            LogType.Warning => WarningTable,
            _ => LogTable,
        };
        if (table == null)
            return;
        var line = UIMath.AddChild(table.gameObject, Template.gameObject);
        // The copy comes from the hidden template, so it has to be switched on.
        line.SetActive(true);
        line.transform.localScale = System.Numerics.Vector3.One;
        line.GetComponent<UILabel>()!.text = condition;
        // Assertions and exceptions take their place at the table's next layout.
        if (type is LogType.Error or LogType.Warning or LogType.Log)
            table.Reposition();
    }
}
