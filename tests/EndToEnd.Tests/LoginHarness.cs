using System.Collections.Concurrent;
using Engine;
using Engine.Hosting;
using Game.App;
using Game.Login;
using Game.Net;
using Game.UI;
using NativeSDK;
using Realm;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace EndToEnd.Tests;

/// <summary>
/// A headless client with its login scene on a realm run in-process: the login level is rebuilt on every way
/// back, the world level is recorded, and the data folder can be kept for a restart of the client.
/// </summary>
public sealed class LoginHarness : IAsyncDisposable
{
    private readonly string mRealmFolder;
    private GameObject? mScene;
    private readonly bool mOwnsClientFolder;

    private RealmHost? mRealm;

    // The realm's clock when it keeps pace with the stepped frames.
    private PacedRealmClock? mPaced;

    /// <summary>The realm's clock when it keeps pace with the stepped frames.</summary>
    public PacedRealmClock? PacedClock => mPaced;
    private readonly RealmProcess? mRealmProcess;

    private LoginHarness(RealmHost? realm, RealmProcess? realmProcess, string realmFolder, string clientFolder, bool ownsClientFolder)
    {
        mRealm = realm;
        mRealmProcess = realmProcess;
        mRealmFolder = realmFolder;
        ClientFolder = clientFolder;
        mOwnsClientFolder = ownsClientFolder;
        Host = new HeadlessHost();
        Debug.writeToConsole = false;
        Application.logMessageReceivedThreaded += OnLog;
        Application.SetPersistentDataPath(clientFolder);
        GameApp.PerformDelayedCalls();
        GameApp.EnsureCreated();
        Host.Step();
        ResetStatics();
        OpenBundles();
        NetManager.ResetInstance();
        GameRelay = new FrameRelay(() => Endpoints.Game);
        LoginRelay = new FrameRelay(() => Endpoints.Login, PointAtGameRelay);
        ShellServices.ExtendLogin(login => login with
        {
            LoginServerAddress = () => $"127.0.0.1:{LoginRelay.Endpoint.Port}",
            ServerStatusUrl = () => new Uri(Endpoints.Http, "server-status.json").ToString(),
            PackagedServerStatus = () => null,
            IsLoadingLevel = () => false,
            LoadLoginLevel = _ => LoadLogin(),
            LoadWorldLevel = name => WorldLevels.Add(name),
            PlayerModel = new EnterReplyModel(),
        });
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(RepoRoot(), "assets", "data"));
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages)
            NetNotifyUIPrefab.Register(pages);
        GameInitializer.Step += OnStep;
        Sdk = new PlatformSDKDesktop();
        PlatformSDK.SetInstance(Sdk);
    }

    /// <summary>The realm run in this process; a harness whose realm is a program of its own has none.</summary>
    public RealmHost Realm => mRealm ?? throw new InvalidOperationException("the realm runs as a program of its own");

    /// <summary>The realm run as a program of its own, or null.</summary>
    public RealmProcess? RealmProgram => mRealmProcess;

    public RealmEndpoints Endpoints => mRealmProcess?.Endpoints ?? Realm.Endpoints;

    /// <summary>The relays through which the client reaches the realm's login and game servers.</summary>
    public FrameRelay LoginRelay { get; }
    public FrameRelay GameRelay { get; }

    /// <summary>Sends the client to the game relay when the login server names the game server's address.</summary>
    private Protocol.Framing.Frame PointAtGameRelay(Protocol.Framing.Frame frame)
    {
        if (frame.Header.Type != (uint)NetMsg.MessageType.Types.Type.ReqOnlineInfo || frame.Header.Error != 0)
            return frame;
        var info = Loginproto.sc_get_online_info.Parser.ParseFrom(frame.Body);
        info.ServerIp = "127.0.0.1";
        info.ServerPort = (uint)GameRelay.Endpoint.Port;
        return frame with { Body = Google.Protobuf.MessageExtensions.ToByteArray(info) };
    }
    public HeadlessHost Host { get; }
    public string ClientFolder { get; }
    public PlatformSDKDesktop Sdk { get; private set; }
    public List<string> WorldLevels { get; } = [];
    public List<string> Steps { get; } = [];
    /// <summary>The network notice page while it is on screen, as the player sees it.</summary>
    public NetNotifyUI? Notice => MenuManager.Instance.GetRegisteredPage(Game.UI.Const.Menu.PAGE_NET_NOTIFY) is NetNotifyUI { IsShowed: true } page ? page : null;

    /// <summary>Presses the notice's OK button.</summary>
    public void ConfirmNotice()
    {
        var button = Notice?.ButtonOK?.GetComponent<Engine.UI.UIButton>() ?? throw new Xunit.Sdk.XunitException("no notice with an OK button on screen");
        Assert.True(button.gameObject.activeInHierarchy, "the notice's OK button is hidden");
        button.Click();
    }
    public ConcurrentQueue<(LogType type, string text)> Log { get; } = new();
    public int LoginLoads { get; private set; }

    public LoginUI Page => LoginUI.Instance ?? throw new InvalidOperationException("no login page");

    /// <summary>What the realms of the harnesses logged, for the message of a wait that timed out.</summary>
    public static readonly RealmLogCapture RealmLog = new();

    // Seconds between the computer-run forces' wars on the harness's realm (0: none), kept for its restarts.
    private int mWorldWarInterval = new RealmOptions().WorldWarInterval;

    /// <param name="clientFolder">The client's persistent folder, when the test keeps it; else a new temporary one.</param>
    /// <param name="clock">The realm's clock, when a test moves it by hand.</param>
    /// <param name="worldWarInterval">Seconds between the computer-run forces' wars; 0 for a realm without them.</param>
    /// <param name="limits">Changes to the realm's limits, for a test of what the client does at them.</param>
    public static async Task<LoginHarness> StartAsync(string? clientFolder = null, TimeProvider? clock = null, int? worldWarInterval = null, Action<RealmLimits>? limits = null)
    {
        var realmFolder = Directory.CreateTempSubdirectory("login-realm-").FullName;
        int interval = worldWarInterval ?? new RealmOptions().WorldWarInterval;
        // The realm's time keeps pace with the stepped frames unless the test sets it by hand: a battle fought in
        // stepped frames has lasted its fight for the realm's referee too.
        clock ??= new PacedRealmClock();
        var options = Options(realmFolder, clock, interval);
        limits?.Invoke(options.Limits);
        var realm = await RealmHost.StartAsync(options);
        var owns = clientFolder is null;
        clientFolder ??= Directory.CreateTempSubdirectory("login-client-").FullName;
        return new LoginHarness(realm, null, realmFolder, clientFolder, owns) { mPaced = clock as PacedRealmClock, mWorldWarInterval = interval };
    }

    private static RealmOptions Options(string folder, TimeProvider? clock, int worldWarInterval) =>
        new() { DataFolder = folder, Clock = clock ?? TimeProvider.System, LoggerFactory = RealmLog, WorldWarInterval = worldWarInterval };

    /// <summary>A harness whose realm is the realm program, started in a process of its own.</summary>
    public static LoginHarness StartWithRealmProgram()
    {
        var realmFolder = Directory.CreateTempSubdirectory("login-realm-").FullName;
        var program = new RealmProcess(realmFolder);
        program.Start();
        return new LoginHarness(null, program, realmFolder, Directory.CreateTempSubdirectory("login-client-").FullName, true);
    }

    /// <summary>Builds the login level: its page, its controller and its dressing.</summary>
    public void LoadLogin()
    {
        if (mScene is not null)
            Engine.Object.Destroy(mScene);
        LoginLoads++;
        mScene = new GameObject("Login");
        new GameObject("LoginUI").AddComponent<LoginUI>().transform.SetParent(mScene.transform);
        new GameObject("GameInitializer").AddComponent<GameInitializer>().transform.SetParent(mScene.transform);
        new GameObject("LoginScene").AddComponent<ModelAnimation>().transform.SetParent(mScene.transform);
    }

    /// <summary>Ends this client's run and starts another on the same data folder, as quitting and starting again does.</summary>
    /// <summary>
    /// Closes the client's connections as its process does when it quits. A test that restarts the realm and then
    /// the client quits the client first: the realm closing a connection the client still held would break that
    /// client, and the break, handled on the next frame, would reach the client started after it.
    /// </summary>
    public void QuitClient() => NetManager.Instance.OnQuit();

    public void RestartClient()
    {
        if (mScene is not null)
            Engine.Object.Destroy(mScene);
        mScene = null;
        Host.Step();
        NetManager.Instance.OnQuit();
        NetManager.ResetInstance();
        NetRestoreManager.DestroySelf();
        ResetStatics();
        OpenBundles();
        Steps.Clear();
        Sdk = new PlatformSDKDesktop();
        PlatformSDK.SetInstance(Sdk);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, giving the sockets real time; false once the process has
    /// had <paramref name="realTimeoutMs"/> of the machine, which a loaded machine stretches on the wall clock.
    /// </summary>
    /// <param name="holdClockWhileLoading">
    /// Runs frames of no time while a page or a picture is read from its bundle (wall time, which a loaded machine
    /// stretches), for a test that measures the client's own timers against its clock. Not for a play at large: a
    /// battle goes on reading while it plays and stalls under a held clock.
    /// </param>
    public bool Pump(Func<bool> condition, int realTimeoutMs = 10000, float frameSeconds = HeadlessHost.DefaultFrameSeconds, bool holdClockWhileLoading = false)
    {
        var budget = WaitBudget.Start(realTimeoutMs / 1000.0);
        return Pump(condition, () => budget.Spent, frameSeconds, holdClockWhileLoading);
    }

    private bool Pump(Func<bool> condition, Func<bool> over, float frameSeconds, bool holdClockWhileLoading)
    {
        while (!condition())
        {
            if (over())
                return false;
            PumpFrame(frameSeconds, holdClockWhileLoading);
        }
        return true;
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames as the waits run theirs: a frame gives the client's clock no more than the
    /// machine's time while the realm owes an answer, the realm's clock keeps pace, and while the heartbeat waits for
    /// its answer the frames stand still and do not count. For a test that steps a few frames between its own checks:
    /// frames of a full step each, run as fast as the machine goes, would run a step's watchdog or the heartbeat's
    /// patience out while the realm's answer is on its way on a loaded machine.
    /// </summary>
    public void StepFrames(int frames, float frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        var budget = WaitBudget.Start(30);
        for (int ran = 0; ran < frames;)
        {
            if (budget.Spent)
                throw new Xunit.Sdk.XunitException($"{frames} frames did not run within {budget}: the heartbeat's answer never came");
            if (PumpFrame(frameSeconds, holdClockWhileLoading: false))
                ran++;
        }
    }

    // One frame of a wait; false when the clock stood still for an answer.
    private bool PumpFrame(float frameSeconds, bool holdClockWhileLoading)
    {
        if ((holdClockWhileLoading && EngineLoop.PendingExternalWork > 0) || HeartbeatAwaitsAnswer)
        {
            EngineLoop.WaitForPost(TimeSpan.FromMilliseconds(5));
            Host.Step(0f);
            mSinceFrame.Restart();
            return false;
        }
        bool owed = RealmOwesAnswer;
        Host.Step(FrameTime(frameSeconds, owed));
        // The realm's clock keeps pace with the client's play, not with its wait for an answer: a loaded machine
        // runs more frames while an answer is on its way, and the realm would see the player idle for all of them.
        if (!owed && NetManager.Instance.PendingCount == 0)
            mPaced?.Pace(frameSeconds);
        Thread.Sleep(1);
        return true;
    }

    // The machine's time at the last pumped frame.
    private readonly Stopwatch mSinceFrame = Stopwatch.StartNew();

    /// <summary>The machine's time since the last pumped frame, which the next frame may give the client's clock.</summary>
    public double SecondsSinceFrame => mSinceFrame.Elapsed.TotalSeconds;

    /// <summary>
    /// The time the next pumped frame gives the client's clock: a full <paramref name="frameSeconds"/> while nothing is
    /// owed, so a play runs as fast as the machine goes; while the realm owes an answer, no more than the machine's time
    /// since the last frame. The client's own timers (a step's watchdog, a page's patience) count the frames' time,
    /// but the answer comes in the machine's time, which a loaded machine stretches: full frames would run them out
    /// long before a player's would.
    /// </summary>
    private float FrameTime(float frameSeconds, bool owed)
    {
        double since = mSinceFrame.Elapsed.TotalSeconds;
        mSinceFrame.Restart();
        return owed ? (float)Math.Min(frameSeconds, since) : frameSeconds;
    }

    /// <summary>
    /// Whether the live realm owes the client something: a remote call waits for its reply, or a message came in and
    /// waits for the frame that handles it. A realm stopped on purpose owes nothing, so the clock runs on for the
    /// heartbeat to find the hang.
    /// </summary>
    public bool RealmOwesAnswer =>
        mRealmProcess is not { IsFrozen: true }
        && (NetManager.Instance.PendingCount > 0 || NetManager.Instance.ReceiveQueueCount > 0);

    /// <summary>
    /// Whether the client's heartbeat waits for the realm's answer on a connection that is up. Its patience counts the
    /// frames' time, but the answer comes in the machine's time, which a loaded machine stretches: frames of half a second
    /// would run that patience out in a few milliseconds and take a slow realm for a lost one. So the frames stand still
    /// until the answer is in. A realm stopped on purpose answers nothing, and there the clock runs on for the heartbeat to
    /// find the break; a closed connection is found without it.
    /// </summary>
    public bool HeartbeatAwaitsAnswer =>
        mRealmProcess is not { IsFrozen: true }
        && NetManager.Instance.IsAwaiting(NetMsg.MessageType.Types.Type.CsheartbeatReq)
        && NetManager.Instance.getConnection(ConnectionId.OnlineServer) is { IsConnected: true };

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds or the process has had <paramref name="realTimeoutMs"/> of the
    /// machine (a loaded machine stretches them on the wall clock); whether it held. For a wait whose end a test reads
    /// itself, where a failure should not stop the test.
    /// </summary>
    public bool PumpWithin(Func<bool> condition, int realTimeoutMs = 30000, float frameSeconds = HeadlessHost.DefaultFrameSeconds)
    {
        var budget = WaitBudget.Start(realTimeoutMs / 1000.0);
        return Pump(condition, () => budget.Spent, frameSeconds, holdClockWhileLoading: false);
    }

    /// <summary>
    /// Runs frames until the game server has answered a request sent now. It answers a connection's requests in order,
    /// each followed by its pushes, so by then whatever an earlier request brought has reached the client: a check that
    /// an earlier request changed nothing reads the state after this, on a loaded machine as on a quiet one.
    /// </summary>
    public void PumpUntilRealmAnsweredEarlierRequests(string earlier)
    {
        bool answered = false;
        NetHelper.reqGetPushSet(_ => answered = true);
        PumpOrFail(() => answered, "the realm's answer to a request sent after " + earlier);
    }

    /// <summary>
    /// Runs frames until the client's clock has moved on by <paramref name="seconds"/> and no page is still being read
    /// from its bundle: a check that nothing comes of what the client itself does meanwhile (its frames, its timers,
    /// a page it asks for) reads the state after this. Counted in the game's time, so a loaded machine runs as many
    /// frames as a quiet one; what the realm would still send is waited for by <see cref="PumpUntilRealmAnsweredEarlierRequests"/>.
    /// </summary>
    public void PumpGameSeconds(double seconds, string after)
    {
        double from = Engine.Time.unscaledTimeAsDouble;
        PumpOrFail(() => Engine.Time.unscaledTimeAsDouble - from >= seconds && !MenuManager.Instance.AnyPageLoading,
            $"{seconds} s of the client's clock after {after}, with no page being read");
    }

    // Thirty seconds of this process's share of the machine (a loaded machine stretches them on the wall clock): a page
    // read from its bundle and the realm's answer take that long on a machine running every suite at once.
    public void PumpOrFail(Func<bool> condition, string what, float frameSeconds = HeadlessHost.DefaultFrameSeconds, int realTimeoutMs = 30000, bool holdClockWhileLoading = false)
    {
        var budget = WaitBudget.Start(realTimeoutMs / 1000.0);
        if (!Pump(condition, () => budget.Spent, frameSeconds, holdClockWhileLoading))
            throw new Xunit.Sdk.XunitException("timed out waiting for " + what + " after " + budget + "; steps: " + string.Join(", ", Steps)
                + "; wait text: " + LoginUI.Instance?.WaitText + "; prompt: " + LoginUI.Instance?.TopPrompt?.Text
                + "; level loading: " + Game.App.Level.LevelLoader.IsLoadingLevel
                + "; bundles loading: [" + string.Join(", ", AssetBundles.AssetBundleManager.LoadingAsyncNames) + "]"
                + "; pages shown: " + string.Join(", ", MenuManager.Instance.ShownPageNames)
                + (MenuManager.Instance.GetRegisteredPage("PageMessageBox") is MessageBoxUI { IsShowed: true } box ? "; the message box says: " + box.MessageLabel?.text : "")
                + (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_WAITING) is WaitingUI waiting ? "; the waiting page: " + waiting.PageStatus + (waiting.HideRequested ? ", to hide once shown" : "") : "")
                + "; calls waiting: " + NetManager.Instance.PendingCount + (HeartbeatAwaitsAnswer ? " (the heartbeat among them)" : "")
                + "; tutorial: " + (Game.Tutorial.TutorialSystem.Instance is { } tutorial ? tutorial.CurrentId.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none")
                + "; errors: " + string.Join(" | ", mErrorTimes)
                + "; last warnings: " + string.Join(" | ", Log.Where(l => l.type == LogType.Warning).TakeLast(6).Select(l => l.text))
                + "; the realm's last log lines: " + string.Join(" | ", RealmLog.Last(8))
                + "; the relays' last ends: " + string.Join(" | ", LoginRelay.Ends.Concat(GameRelay.Ends)));
    }

    /// <summary>Gives the role a second card of each hero of its first team and pumps until the model holds them.</summary>
    public List<ulong> GiveSecondCards(uint role)
    {
        var cards = TestFixtures.SecondCards.Give(Realm, role);
        PumpOrFail(() => cards.All(c => Game.Model.PlayerData.Instance?.GetHeroByUid((long)c) is not null), "the second cards in the roster");
        return cards;
    }

    /// <summary>Signs in as a guest on the account page and waits for the signed-in login page.</summary>
    public void SignInAsGuest()
    {
        PumpOrFail(() => LoginUI.Instance?.AccountPage is not null, "the account page");
        int signedIn = Steps.Count(s => s == "SignedIn");
        Page.AccountPage!.Guest();
        PumpOrFail(() => Steps.Count(s => s == "SignedIn") > signedIn, "the sign-in");
    }

    public void EnterAndWaitForWorld()
    {
        int worlds = WorldLevels.Count;
        Page.OnEnterClick();
        PumpOrFail(() => WorldLevels.Count > worlds, "the world level");
    }

    /// <summary>Destroys the login scene's objects, as loading the world level does, and runs the frame that removes them.</summary>
    public void LeaveLoginScene()
    {
        if (mScene is not null)
            Engine.Object.Destroy(mScene);
        mScene = null;
        Host.Step();
    }

    public bool Logged(string part) => Log.Any(l => l.text.Contains(part, StringComparison.Ordinal));

    // When each error was logged, for a wait that fails to set beside the realm's and the relays' stamped lines.
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> mErrorTimes = new();

    private void OnLog(string condition, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
            mErrorTimes.Enqueue(DateTime.UtcNow.ToString("HH:mm:ss.fff ") + condition);
        Log.Enqueue((type, condition + (type == LogType.Exception ? " " + stackTrace : "")));
    }

    private void OnStep(string step) => Steps.Add(step);

    public async Task RestartRealmAsync(TimeProvider? clock = null)
    {
        await Realm.StopAsync();
        mRealm = await RealmHost.StartAsync(Options(mRealmFolder, clock, mWorldWarInterval));
    }

    // The bundles open before anything loads, as the boot opens them: the index of the dynamic bundles loads them
    // synchronously, which the manager refuses while a page or a portrait loads in the background.
    private static void OpenBundles() => Game.Boot.DynamicResources.OpenBundles();

    private static void ResetStatics()
    {
        // Every client starts with no bundle open, as a new process would: a load an earlier client left under way
        // (its completion was due on that client's frames) would otherwise refuse every synchronous load for ever.
        AssetBundles.AssetBundleManager.Reset();
        LoginData.ResetInstance();
        GameInitializer.IsBackToEnterGame = false;
        GameInitializer.IsBackToSelectServer = false;
    }

    public async ValueTask DisposeAsync()
    {
        GameInitializer.Step -= OnStep;
        NetManager.Instance.OnQuit();
        NetRestoreManager.DestroySelf();
        LoginRelay.Dispose();
        GameRelay.Dispose();
        PlatformSDK.SetInstance(null);
        Application.logMessageReceivedThreaded -= OnLog;
        Host.Dispose();
        Debug.writeToConsole = true;
        if (mRealm is not null)
            await mRealm.StopAsync();
        mRealmProcess?.Dispose();
        ResetStatics();
        ConfigData.ConfigDataUtil.Source = null;
        ConfigData.ConfigDataUtil.CurrentVariant = ConfigData.ConfigDataUtil.DEFAULT_VARIANT;
        TryDelete(mRealmFolder);
        if (mOwnsClientFolder)
            TryDelete(ClientFolder);
        Application.SetPersistentDataPath(null);
    }

    internal static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    public static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
