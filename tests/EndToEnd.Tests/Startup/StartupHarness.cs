using Stopwatch = System.Diagnostics.Stopwatch;
using AssetBundles;
using Client;
using Engine;
using Engine.Hosting;
using Game.Boot;
using Game.Boot.Views;

namespace EndToEnd.Tests.ClientStartup;

/// <summary>
/// The client's real start-up in this process on a headless host: its packed bundles, the realm it starts beside
/// itself, the views it draws, and a record of the updater pages it showed. Everything is put back afterwards.
/// </summary>
internal sealed class StartupHarness : IAsyncDisposable
{
    private readonly Game.App.ShellServices mShell;
    private readonly ConfigData.IDesignDataSource? mDesignSource;
    private readonly Game.App.Lua.ILuaModuleSource mModuleSource;
    private readonly NativeSDK.PlatformSDK? mSdk;

    private readonly bool mKeepFolder;

    /// <summary>Starts on a new data folder, or on the given one (kept afterwards, as a second start of the same install).</summary>
    public StartupHarness(string? clientFolder = null)
    {
        mKeepFolder = clientFolder is not null;
        ClientFolder = clientFolder ?? Directory.CreateTempSubdirectory("startup-client-").FullName;
        Host = new HeadlessHost();
        Debug.writeToConsole = false;
        Application.SetPersistentDataPath(ClientFolder);
        AssetBundleManager.Reset();
        AssetBundle.UnloadAllAssetBundles(true);
        RemoteConfig.ResetInstance();
        // A client of an earlier test may have left its connections and sign-in behind, pointing at a realm that is gone.
        Game.Net.NetManager.ResetInstance();
        Game.Login.LoginData.ResetInstance();
        Game.Login.GameInitializer.IsBackToEnterGame = false;
        Game.Login.GameInitializer.IsBackToSelectServer = false;
        mDesignSource = ConfigData.ConfigDataUtil.Source;
        mModuleSource = Game.App.Lua.LuaSystem.ModuleSource;
        mShell = Game.App.ShellServices.Installed;
        mSdk = NativeSDK.PlatformSDK.Instance;
        // The script state lives for the process; a real client requires its main module once, each start-up here does again.
        Game.App.Lua.LuaSystem.MainState.DoString("package.loaded['main'] = nil", "startup-harness");
        UpdaterUI.HandedOver += OnHandedOver;
        Application.logMessageReceivedThreaded += OnLog;
    }

    /// <summary>The errors and exceptions logged since the start, for a time-out's message.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Errors { get; } = new();

    /// <summary>The warnings logged since the start.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Warnings { get; } = new();

    private void OnLog(string condition, string stackTrace, Engine.LogType type)
    {
        if (type is Engine.LogType.Error or Engine.LogType.Exception or Engine.LogType.Assert) Errors.Enqueue(condition);
        else if (type == Engine.LogType.Warning) Warnings.Enqueue(condition);
    }

    public HeadlessHost Host { get; }

    public string ClientFolder { get; }

    public ClientBoot? Boot { get; private set; }

    public bool HandedOver { get; private set; }

    /// <summary>How many times the permission dialog was pressed.</summary>
    public int PermissionAgreements { get; private set; }

    /// <summary>The updater pages drawn so far, the last one current.</summary>
    public List<UpdaterPageView> UpdaterPages { get; } = [];

    /// <summary>Every status line the updater set on its page, in order, without repeats (also those replaced within one frame).</summary>
    public List<string> Statuses { get; } = [];

    /// <summary>The notices shown at the login (title and text), each closed once read.</summary>
    public List<(string title, string text)> Notices { get; } = [];

    /// <summary>The dialogs the updater page asked, in order.</summary>
    public List<string> Questions { get; } = [];

    /// <summary>The folder the embedded realm serves bundle updates from, per platform.</summary>
    public string RealmBundleFolder => Path.Combine(ClientBoot.RealmFolder, "bundles", Utility.GetPlatformName());

    /// <summary>Begins the start-up as the client does when it is started without a scene.</summary>
    public void Begin(ClientOptions? options = null)
    {
        Boot = ClientBoot.Begin(options ?? new ClientOptions(), TextWriter.Null);
        Game.App.ShellServices.ExtendBoot(boot =>
        {
            Func<IUpdaterView?> wired = boot.UpdaterView;
            return boot with
            {
                UpdaterView = () =>
                {
                    IUpdaterView? view = wired();
                    if (view is UpdaterPageView page) UpdaterPages.Add(page);
                    return view is null ? null : new StatusRecorder(view, Statuses);
                },
            };
        });
    }

    /// <summary>
    /// Runs frames until the condition holds, pressing the permission dialog's agree button and answering the
    /// updater's questions with <paramref name="answer"/> on their buttons, as a player would.
    /// </summary>
    public void RunUntil(Func<bool> condition, bool answer = true, double realSeconds = 30, string what = "the condition")
    {
        var budget = WaitBudget.Start(realSeconds);
        while (!condition())
        {
            Assert.False(budget.Spent,
                $"timed out waiting for {what} after {budget}; statuses: {string.Join(" / ", Statuses)}; questions: {string.Join(" / ", Questions)}; errors: {string.Join(" | ", Errors)}"
                + $"; notices read: {Notices.Count}; pages shown: {(Game.UI.MenuManager.HasInstance ? string.Join(", ", Game.UI.MenuManager.Instance.ShownPageNames) : "no page manager")}"
                + $"; login page: {(Game.Login.LoginUI.Instance is { } login ? $"enter button {(login.EnterButtonVisible ? "shown" : "hidden")}, server list {(login.ServerList is null ? "none" : "shown")}, wait text '{login.WaitText}'" : "none")}"
                + $"; last warnings: {string.Join(" | ", Warnings.TakeLast(6))}");
            Host.Step();
            if (Boot?.Permission is { Shown: true } permission)
            {
                PermissionAgreements++;
                permission.AgreeButton!.Click();
            }
            // The operator's notices open over the login at start; once they stand with their text the player closes them.
            if (Game.UI.MenuManager.HasInstance
                && Game.UI.MenuManager.Instance.GetRegisteredPage(Game.Hud.NewsUI.PAGE_NAME) is Game.Hud.NewsUI { PageStatus: Game.UI.MenuPanel.Status.SHOW, ContentShown: true } news)
            {
                Notices.Add((news.Title!.text, news.Content!.text));
                Engine.UI.UIEventListener.Get(news.OKButton!).onClick!(news.OKButton!);
            }
            if (UpdaterPages.LastOrDefault() is { } page && page != null)
            {
                if (page.OpenDialog is not null && page.DialogRoot!.activeSelf)
                {
                    Questions.Add(page.DialogText!.text);
                    (answer ? page.YesButton! : page.NoButton!).Click();
                }
            }
            if (EngineLoop.PendingExternalWork > 0) EngineLoop.WaitForPost(TimeSpan.FromMilliseconds(5));
            else Thread.Sleep(1);
        }
    }

    private void OnHandedOver() => HandedOver = true;

    public async ValueTask DisposeAsync()
    {
        UpdaterUI.HandedOver -= OnHandedOver;
        Application.logMessageReceivedThreaded -= OnLog;
        Game.App.ShellServices.Install(mShell);
        NativeSDK.PlatformSDK.SetInstance(mSdk);
        Game.Net.NetManager.Instance.OnQuit();
        Game.Net.NetRestoreManager.DestroySelf();
        if (Boot is not null) await Boot.DisposeAsync();
        AssetBundleManager.Reset();
        AssetBundle.UnloadAllAssetBundles(true);
        RemoteConfig.ResetInstance();
        ConfigData.ConfigDataUtil.Source = mDesignSource;
        Game.App.Lua.LuaSystem.ModuleSource = mModuleSource;
        Host.Dispose();
        if (mKeepFolder) return;
        try { Directory.Delete(ClientFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // A status can be replaced within the frame that set it (a small update unpacks before the frame ends), so
    // the lines are recorded as the updater sets them rather than read off the page once a frame.
    private sealed class StatusRecorder(IUpdaterView page, List<string> statuses) : IUpdaterView
    {
        public void SetStatus(string text)
        {
            if (text.Length > 0 && (statuses.Count == 0 || statuses[^1] != text)) statuses.Add(text);
            page.SetStatus(text);
        }

        public void SetBackground(Engine.Object? picture) => page.SetBackground(picture);

        public void SetLogoAndWarning(Engine.Object? logo, Engine.Object? warning) => page.SetLogoAndWarning(logo, warning);

        public void SetProgress(float value) => page.SetProgress(value);

        public void ShowProgress(bool visible) => page.ShowProgress(visible);

        public void ShowDialog(UpdaterUI.Dialog dialog, string content, bool isInput, bool isConfirmBox) => page.ShowDialog(dialog, content, isInput, isConfirmBox);

        public void HideDialog() => page.HideDialog();

        public string InputText => page.InputText;
    }
}
