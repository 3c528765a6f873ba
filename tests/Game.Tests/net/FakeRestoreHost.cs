/*
 * Writes requests as text into one list, so a test can check their order as well; the two flags
 * are the test's to set.
 */
using Game.Net;

namespace Game.Tests.Net;

/// <summary>Records what the break handling asks of the rest of the client.</summary>
public sealed class FakeRestoreHost : INetRestoreHost
{
    public bool IsLoadingLevel { get; set; }

    public bool IsWaitingNet { get; set; }

    public List<string> Calls { get; } = [];

    public Action? NoticeCallback { get; private set; }

    public void BackToEnterGame(bool force) => Calls.Add($"BackToEnterGame {force}");

    public void BackToLoginUI(bool force) => Calls.Add($"BackToLoginUI {force}");

    public void ShowNotice(string content, Action? callback)
    {
        Calls.Add("notice " + content);
        // Kept and not run: the test invokes it to answer the notice. The next notice replaces it,
        // with null too.
        NoticeCallback = callback;
    }

    public void HideWaitingPage() => Calls.Add("hide waiting");

    public string Localize(string key) => "text of " + key;

    public void StopSharedRoutines() => Calls.Add("stop shared routines");
}
