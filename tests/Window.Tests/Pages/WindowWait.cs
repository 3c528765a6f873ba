using Engine;
using Engine.Hosting;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// Waits in a window on the state a test needs (a page standing, the screen still, the game's clock moved on), never on
/// a count of frames or on the wall clock: a quiet machine runs frames far faster than a loaded one, so a page's
/// transition, a load or a countdown can outlast any fixed number of them or any pause. A wait that fails counts its seconds
/// in this process's share of the machine (<see cref="WaitBudget"/>), which a loaded machine stretches on the wall clock.
/// </summary>
public static class WindowWait
{
    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    public static void Until(WindowHost host, Func<bool> condition, string what, double seconds = 20)
    {
        var budget = WaitBudget.Start(seconds);
        while (!condition())
        {
            if (budget.Spent)
                throw new Xunit.Sdk.XunitException($"{what}: not reached within {budget}");
            if (!host.RunFrame())
                throw new Xunit.Sdk.XunitException($"{what}: the window closed first");
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds or the process has had <paramref name="seconds"/> of the
    /// machine; whether it held, for a test that lists what it missed.
    /// </summary>
    public static bool Reached(WindowHost host, Func<bool> condition, double seconds = 10)
    {
        var budget = WaitBudget.Start(seconds);
        while (!condition())
            if (budget.Spent || !host.RunFrame())
                return condition();
        return true;
    }

    /// <summary>Runs frames until no asset bundle is still loading: what a screenshot checks is drawn by then.</summary>
    public static void BundlesLoaded(WindowHost host, double seconds = 60) =>
        Until(host, () => AssetBundles.AssetBundleManager.LoadingAsyncNames.Count == 0,
            "the bundles loading [" + string.Join(", ", AssetBundles.AssetBundleManager.LoadingAsyncNames) + "]", seconds);

    /// <summary>Runs frames until the page stands on screen (its opening transition over).</summary>
    public static MenuPanel Shown(WindowHost host, string page, double seconds = 20)
    {
        Until(host, () => MenuManager.Instance.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW }, page + " shown", seconds);
        return MenuManager.Instance.GetRegisteredPage(page)!;
    }

    /// <summary>Runs frames until the page has gone (its closing transition over).</summary>
    public static void Hidden(WindowHost host, string page, double seconds = 20) =>
        Until(host, () => !MenuManager.Instance.isPageShowed(page) && MenuManager.Instance.GetRegisteredPage(page) is not { PageStatus: MenuPanel.Status.HIDING },
            page + " hidden", seconds);

    /// <summary>
    /// Closes the page once it stands (a page still in its opening transition does not take a close) and runs frames until
    /// it has gone; a page that is not shown is left alone.
    /// </summary>
    public static void Close(WindowHost host, string page, double seconds = 20)
    {
        Until(host, () => MenuManager.Instance.GetRegisteredPage(page) is not { PageStatus: MenuPanel.Status.SHOWING }, page + " standing", seconds);
        MenuManager.Instance.hidePage(page, null, false);
        Hidden(host, page, seconds);
    }

    /// <summary>
    /// Runs frames until the engine's clock has moved on by <paramref name="seconds"/>: for what the game itself times on
    /// that clock (a countdown, an interval between looks), which long frames on a loaded machine reach no sooner than the
    /// game does. <paramref name="unscaled"/> counts the clock that a paused game still moves, as the code that is waited
    /// on reads it.
    /// </summary>
    public static void GameSeconds(WindowHost host, double seconds, bool unscaled = false, double budget = 30)
    {
        double Now() => unscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
        double from = Now();
        Until(host, () => Now() - from >= seconds, $"{seconds} s of the game's {(unscaled ? "unscaled " : "")}time", budget);
    }

    /// <summary>
    /// Runs frames until the screen stands still: no page opening, closing or loading, no bundle loading, and no tween
    /// or clip that plays once still running (a loop, such as a pulse, never ends and does not count).
    /// </summary>
    public static void Still(WindowHost host, double seconds = 20) =>
        Until(host, () => Moving() is null, "the screen standing still (" + (Moving() ?? "") + ")", seconds);

    /// <summary>What still moves on screen, or null when nothing does.</summary>
    public static string? Moving()
    {
        if (AssetBundles.AssetBundleManager.LoadingAsyncNames.Count > 0 || MenuManager.Instance.AnyPageLoading)
            return "bundles or pages loading";
        foreach (var page in Engine.Object.FindObjectsOfType<MenuPanel>())
            if (page.PageStatus is MenuPanel.Status.SHOWING or MenuPanel.Status.HIDING)
                return page.name + " " + page.PageStatus;
        foreach (var tween in Engine.Object.FindObjectsOfType<Engine.UI.UITweener>())
            if (tween.enabled && tween.style == Engine.UI.UITweenStyle.Once)
                return tween.GetType().Name + " on " + tween.name;
        foreach (var clip in Engine.Object.FindObjectsOfType<Engine.UI.UIAnimation>())
            if (clip.isPlaying)
                return "a clip on " + clip.name;
        return null;
    }
}
