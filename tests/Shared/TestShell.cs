/*
 * Wraps another shell so that a test can take over single calls by setting delegates in the object
 * initializer. When a member's delegate is set, only the delegate runs and inner is not called;
 * when it is null, the call goes to inner with the same arguments. The delegates are init-only, so
 * the mix is fixed once the object is built. Members without a delegate, such as achievement
 * reports, event listening and the server clock, read or call inner anew each time.
 */
using System.Collections;

namespace Game.Tests.Shared;

/// <summary>The shell as a test host's data layer sees it: each member a test sets replaces that call; the rest go to <paramref name="inner"/>.</summary>
public sealed class TestShell(IGameShell inner) : IGameShell
{
    public Func<string, string>? OnTranslate { get; init; }
    public Func<int, string>? OnErrorText { get; init; }
    public Action<string, EventArgs?>? OnSendUIEvent { get; init; }
    public Action<string>? OnShowError { get; init; }
    public Action<string, object?>? OnOpenPage { get; init; }
    public Action<string>? OnShowHint { get; init; }
    public Action? OnRequestPushSettings { get; init; }
    public Action<IEnumerator>? OnStartRoutine { get; init; }
    public Action<string, string[]>? OnReportPlatformEvent { get; init; }
    public Action? OnRebuildTexts { get; init; }
    /// <summary>
    /// Nullable so that unset differs from false: null asks inner, while false answers no even
    /// where inner says yes.
    /// </summary>
    public bool? Korea { get; init; }

    public string Translate(string key) => OnTranslate is { } f ? f(key) : inner.Translate(key);

    public string ErrorText(int error) => OnErrorText is { } f ? f(error) : inner.ErrorText(error);

    public void ReportAchievementProgress(string id, double progress, Action<bool> done) => inner.ReportAchievementProgress(id, progress, done);

    public void ListenUIEvent(string name, Action<EventArgs> listener) => inner.ListenUIEvent(name, listener);

    public void UnlistenUIEvent(string name, Action<EventArgs> listener) => inner.UnlistenUIEvent(name, listener);

    public DateTime ServerNow => inner.ServerNow;

    public int QualityPlan => inner.QualityPlan;

    public void RebuildTexts()
    {
        if (OnRebuildTexts is { } f) f();
        else inner.RebuildTexts();
    }

    public void SendUIEvent(string name, EventArgs? argument)
    {
        // Listeners are registered with inner, so an event the delegate takes does not reach inner
        // from here; a test that needs both must pass it on itself.
        if (OnSendUIEvent is { } f) f(name, argument); else inner.SendUIEvent(name, argument);
    }

    public void ShowError(string text)
    {
        if (OnShowError is { } f) f(text); else inner.ShowError(text);
    }

    public void OpenPage(string page, object? data)
    {
        if (OnOpenPage is { } f) f(page, data); else inner.OpenPage(page, data);
    }

    public void ShowHint(string text)
    {
        if (OnShowHint is { } f) f(text); else inner.ShowHint(text);
    }

    public void RequestPushSettings()
    {
        if (OnRequestPushSettings is { } f) f(); else inner.RequestPushSettings();
    }

    public void StartRoutine(IEnumerator routine)
    {
        // The delegate gets the routine as it came. Nothing here advances the enumerator, so a
        // test that needs the routine's effects has to step it.
        if (OnStartRoutine is { } f) f(routine); else inner.StartRoutine(routine);
    }

    public void ReportPlatformEvent(string name, string[] args)
    {
        if (OnReportPlatformEvent is { } f) f(name, args); else inner.ReportPlatformEvent(name, args);
    }

    public bool IsKorea => Korea ?? inner.IsKorea;

    public bool IsVietnam => inner.IsVietnam;

    public int PlatformSourceId => inner.PlatformSourceId;

    public int CurrentServerId => inner.CurrentServerId;
}
