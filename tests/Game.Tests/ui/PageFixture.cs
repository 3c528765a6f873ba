using Engine;
using Engine.Hosting;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

/// <summary>
/// The one fixture of page tests: a headless engine, the page manager over bundles that hold only the pages a test
/// registers, and the page shown the way a player meets it. On dispose the pages go and the manager gets empty
/// bundles back, so no page outlives its test.
/// </summary>
/// <example><code>
/// using var pages = new PageFixture(InfoPagePrefabs.Register);
/// var notice = pages.Show&lt;ChatIndicatorUI, string&gt;(PageKeys.ChatIndicator, "Too fast");
/// Assert.Equal("Too fast", notice.Message);
/// </code></example>
public sealed class PageFixture : IDisposable
{
    public PageFixture(params Action<RegisteredPageBundles>[] register)
    {
        Application.logMessageReceived += (text, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception) mErrors.Add(text);
        };
        Manager.PageBundles = Bundles;
        foreach (var r in register)
            r(Bundles);
        Manager.init();
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    // The errors logged in this fixture's engine: a page whose show failed says why it is not on screen.
    readonly List<string> mErrors = [];

    string Why(string what) => mErrors.Count == 0 ? what : what + "; logged: " + string.Join(" | ", mErrors);

    public RegisteredPageBundles Bundles { get; } = new();

    public MenuManager Manager => MenuManager.Instance;

    /// <summary>Opens the page of <paramref name="key"/> with <paramref name="data"/> and runs frames until it is shown.</summary>
    public TPage Show<TPage, TData>(PageKey<TData> key, TData? data) where TPage : MenuPanel<TData>
    {
        Manager.showPage(key, data, null, false);
        return WaitShown<TPage>(key.Name);
    }

    /// <summary>Opens a page by its name with untyped data, as scripts do, and runs frames until it is shown.</summary>
    public TPage Show<TPage>(string name, object? data = null) where TPage : MenuPanel
    {
        Manager.showPage(name, data, null, false);
        return WaitShown<TPage>(name);
    }

    /// <summary>Whether the page of <paramref name="name"/> is on screen.</summary>
    public bool IsShown(string name) => Manager.GetRegisteredPage(name) is { PageStatus: MenuPanel.Status.SHOW };

    /// <summary>Hides the page of <paramref name="name"/> and runs frames until it is gone.</summary>
    public void Hide(string name)
    {
        Manager.hidePage(name, null, false);
        Assert.True(Host.RunUntil(() => !Manager.isPageShowed(name), 2f), Why(name + " did not hide"));
    }

    TPage WaitShown<TPage>(string name) where TPage : MenuPanel
    {
        Assert.True(Host.RunUntil(() => IsShown(name), 2f), Why(name + " was not shown"));
        return Assert.IsAssignableFrom<TPage>(Manager.GetRegisteredPage(name));
    }

    public void Dispose()
    {
        foreach (var behaviour in Object.FindObjectsOfType<MenuPanel>(includeInactive: true))
            if (behaviour)
                Object.DestroyImmediate(behaviour.gameObject);
        Manager.PageBundles = new RegisteredPageBundles();
        Host.Dispose();
    }
}
