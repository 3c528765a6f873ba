using System.Collections;
using System.Globalization;
using AssetBundles;
using Engine;

namespace Game.Boot;

/// <summary>
/// The updater page: fetches and installs the remote configuration, enforces the minimum client version, checks the
/// bundle servers for updates, downloads and extracts them until none is left, and hands over to the login scenes.
/// Every "No" to an ordinary question quits; the developer questions go on.
/// </summary>
public sealed partial class UpdaterUI : MonoBehaviour
{
    public const string SceneName = "UpdaterUI";
    public const string DEV_MODE_KEY = "__DEV_MODE__";
    public const int RemoteConfigTimeout = 5;
    public const int RetriesBeforeAsking = 5;


    /// <summary>The client's --dev-mode flag: developer questions and developer overlays for this run.</summary>
    public static bool CommandLineDevMode { get; set; }

    /// <summary>Raised when the hand-over to the login scenes has finished.</summary>
    public static event Action? HandedOver;

    public IUpdaterView? view;
    public Dialog dialog = null!;
    public bool isDevMode;
    public int mCurrentAssetUrlIdx;

    /// <summary>The current status text.</summary>
    public string Status { get; private set; } = "";

    public float Progress { get; private set; }

    public bool ProgressVisible { get; private set; }

    /// <summary>True when the page stopped for good: the client must be updated from its store page.</summary>
    public bool Stopped { get; private set; }

    public static bool DevMode
    {
        get => PlayerPrefs.GetInt(DEV_MODE_KEY, 0) == 1;
        set
        {
            PlayerPrefs.SetInt(DEV_MODE_KEY, value ? 1 : 0);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Registers the updater scene: one object carrying the page.</summary>
    public static void RegisterScene()
    {
        if (SceneRegistry.Contains(SceneName)) return;
        SceneRegistry.Register(SceneName, _ =>
        {
            var go = new GameObject(SceneName);
            var page = go.AddComponent<UpdaterUI>();
            page.view = BootServices.UpdaterView();
        });
    }

    public static float ToKB(float v) => v * 0.0009765625f;

    public static float ToMB(float v) => v * 9.536743E-7f;

    private static string T(string key) => UpdaterUITextManager.Instance.Translate(key);

    private static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, T(key), args);

    private void SetStatus(string text)
    {
        Status = text;
        view?.SetStatus(text);
    }

    private void SetProgress(float value)
    {
        Progress = value;
        view?.SetProgress(value);
    }

    private void ShowProgress(bool visible)
    {
        ProgressVisible = visible;
        view?.ShowProgress(visible);
    }

    private static void Quit() => Application.Quit();

    protected override void Start() => StartCoroutine(StartCor());

    private IEnumerator StartCor()
    {
        BootServices.SetTranslator(UpdaterUITextManager.Instance.Translate);
        SetBgTexture();
        SetLogoAndWarningTexture();
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            SetStatus(T("LOC_UPDATERUI_NO_WAY_CONNECT"));
            while (Application.internetReachability == NetworkReachability.NotReachable) yield return null;
        }
        dialog = new Dialog(view);
        AssetBundleManager.UnloadAssetBundle("updaterui", false);
        isDevMode = DevMode || CommandLineDevMode;
        if (!isDevMode)
        {
            StartCoroutine(CheckVersion(0));
            yield break;
        }
        yield return dialog.Show(T("LOC_UPDATERUI_DEV_SET_REMOTE_URL"), false, true);
        if (dialog.isYes)
        {
            yield return dialog.Show(RemoteConfig.Url ?? "", true, true);
            if (dialog.isYes) RemoteConfig.Url = dialog.inputText;
        }
        StartCoroutine(CheckVersion(0));
    }

    /// <summary>The packed background picture "UpdaterUIBg", when the application carries one.</summary>
    public void SetBgTexture()
    {
        if (PackedResources.Load("UpdaterUIBg") is { } picture) view?.SetBackground(picture);
    }

    /// <summary>The Vietnamese region's logo and warning pictures, each when the application carries it.</summary>
    public void SetLogoAndWarningTexture()
    {
        if (PlatformUtils.IsVietnam()) view?.SetLogoAndWarning(PackedResources.Load("VietnamLogo01"), PackedResources.Load("VietnamLogo02"));
    }

    public IEnumerator CheckVersion(int tryTime)
    {
        SetStatus(T("LOC_UPDATERUI_CHECKING_VERSION"));
        if (PlatformUtils.IsVietnam())
        {
            yield return dialog.Show(T("LOC_UPDATERUI_BEGIN_ASK"), false, true);
            if (!dialog.isYes)
            {
                Quit();
                yield break;
            }
        }
        var result = new RemoteConfigResult();
        ReleaseFrameCap();
        yield return StartCoroutine(WaitRemoteConfig(result));
        RestoreFrameCap();
        if (result.error.Length == 0)
        {
            try { RemoteConfig.InitFromJson(result.content); }
            catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException)
            {
                Debug.LogException(e);
                result.error = "Parse RemoteConfig error";
            }
        }
        if (result.error.Length == 0)
        {
            int required = RemoteConfig.Instance.RequiredVersion;
            int current = BuildConfig.Instance.BuildCode;
            Debug.Log($"mininum client version require: {required} current {current}");
            if (current < required)
            {
                SetStatus(T("LOC_UPDATERUI_UPDATE_CLIENT"));
                yield return dialog.Show(T("LOC_UPDATERUI_UPDATE_ASK"), false, true);
                if (dialog.isYes)
                {
                    if (!string.IsNullOrEmpty(RemoteConfig.Instance.ClientUpdateUrl)) Application.OpenURL(RemoteConfig.Instance.ClientUpdateUrl);
                    Stopped = true;
                }
                else Quit();
                yield break;
            }
            if (isDevMode)
            {
                yield return dialog.Show(T("LOC_UPDATERUI_DEV_USE_INTERNAL"), false, true);
                if (dialog.isYes)
                {
                    AssetBundleManager.UseInternalOnly = true;
                    AssetBundleManager.ReloadManifest();
                }
                else
                {
                    yield return dialog.Show(T("LOC_UPDATERUI_DEV_DETELE_DOWNLOADED"), false, true);
                    string downloads = Utility.GetDownloadAssetsPath();
                    if (dialog.isYes && Directory.Exists(downloads))
                    {
                        Directory.Delete(downloads, recursive: true);
                        Quit();
                        yield break;
                    }
                }
            }
            TryAutoUploadErrorLog();
            mCurrentAssetUrlIdx = 0;
            StartCoroutine(CheckAndUpdate());
            yield break;
        }
        Debug.LogError(result.error);
        if (tryTime < RetriesBeforeAsking)
        {
            SetStatus(T("LOC_UPDATERUI_CHECK_VERSION_ERROR"));
            yield return new WaitForSeconds(2f);
            StartCoroutine(CheckVersion(tryTime + 1));
            yield break;
        }
        yield return dialog.Show(T("LOC_UPDATERUI_RETRY_ASK"), false, true);
        if (dialog.isYes) StartCoroutine(CheckVersion(0));
        else Quit();
    }

    public static IEnumerator WaitRemoteConfig(RemoteConfigResult result)
    {
        if (PackedResources.LoadText("RemoteConfig") is { } packed)
        {
            result.content = packed;
            yield break;
        }
        // The server reads t as the wall-clock time of the request, so this is real time, not the game clock.
        long t = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        string address = $"{RemoteConfig.Url}?code={BuildConfig.Instance.BuildCode}&t={t}";
        HttpRequest request;
        try { request = GetFileWithTimeout(address, RemoteConfigTimeout); }
        catch (ArgumentException e)
        {
            result.error = e.Message;
            yield break;
        }
        request.Send();
        while (!request.isDone) yield return null;
        if (request.result == HttpResult.ConnectionError || request.result == HttpResult.DataProcessingError) result.error = request.error ?? "connection failed";
        else if (request.responseCode != 200) result.error = "Http Error " + request.responseCode;
        else result.content = request.text;
    }

    public static HttpRequest GetFileWithTimeout(string url, int timeout)
    {
        HttpRequest request = HttpRequest.Get(url);
        request.timeout = timeout;
        return request;
    }

    public static void TryAutoUploadErrorLog()
    {
        RemoteConfig config = RemoteConfig.Instance;
        if (!config.AutoUploadErrorLog || string.IsNullOrEmpty(config.LogUploadUrl)) return;
        BootServices.AutoUploadLog(config.LogUploadUrl, (error, logId) =>
        {
            if (!string.IsNullOrEmpty(error)) Debug.LogError("Auto Upload Log Error " + error);
            if (!string.IsNullOrEmpty(logId)) Debug.Log("Auto Upload Log " + logId);
        });
    }

    public IEnumerator CheckAndUpdate()
    {
        SetStatus(T("LOC_UPDATERUI_CHECKING_UPDATE"));
        ShowProgress(false);
        string?[] urls = RemoteConfig.Instance.AssetUrls ?? [];
        string url = mCurrentAssetUrlIdx < urls.Length ? urls[mCurrentAssetUrlIdx] ?? "" : "";
        AssetBundleManager.BaseDownloadingURL = url;
        Debug.Log($"UpdaterUI DownloadUrl {url}");
        if (url.Length == 0)
        {
            SetStatus(T("LOC_UPDATERUI_LATEST_VERSION"));
            yield return StartCoroutine(HoldLastStatus());
            StartCoroutine(GoNext());
            yield break;
        }
        AssetBundleUpdateRequest req = AssetBundleManager.CheckUpdate();
        ReleaseFrameCap();
        yield return req;
        RestoreFrameCap();
        if (!string.IsNullOrEmpty(req.error))
        {
            StartCoroutine(TryAgainForError(req.error));
            yield break;
        }
        if (!req.hasUpdates)
        {
            SetStatus(T(NoUpdateStatus()));
            yield return StartCoroutine(HoldLastStatus());
            StartCoroutine(GoNext());
            yield break;
        }
        if (req.downloader is null || req.downloader.downloads.Count == 0)
        {
            StartCoroutine(ExtractAndNext(req));
            yield break;
        }
        if (AssetBundleManager.DamagedBundles.Count > 0)
        {
            SetStatus(T("LOC_UPDATERUI_DAMAGED_REFETCH"));
            yield return new WaitForSeconds(1f);
        }
        IReadOnlyList<DownloadStatus> downloads = req.downloader.downloads;
        int totalSize = 0;
        foreach (DownloadStatus d in downloads) totalSize = unchecked(totalSize + d.size);
        bool isKorea = PlatformUtils.IsKorea();
        bool isVietnam = PlatformUtils.IsVietnam();
        if (!isVietnam)
        {
            yield return dialog.Show(Format("LOC_UPDATERUI_DOWNLOAD_FILE_ASK", downloads.Count, ToMB(totalSize)), false, !isKorea);
            if (!dialog.isYes)
            {
                SetStatus(T("LOC_UPDATERUI_UPDATE_CANCELD"));
                Quit();
                yield break;
            }
        }
        if (!isKorea && !isVietnam && Application.internetReachability == NetworkReachability.ReachableViaCarrierDataNetwork)
        {
            yield return dialog.Show(T("LOC_UPDATERUI_NO_WIFI_ASK"), false, true);
            if (!dialog.isYes)
            {
                SetStatus(T("LOC_UPDATERUI_UPDATE_CANCELD"));
                Quit();
                yield break;
            }
        }
        req.downloader.StartDownloadAll();
        ShowProgress(true);
        SetProgress(0f);
        int idx = 0;
        foreach (DownloadStatus s in downloads)
        {
            while (!s.isDownloading && !s.isDone) yield return null;
            idx++;
            float interval = 1f;
            while (!s.isDone)
            {
                interval -= Time.deltaTime;
                if (interval <= 0f)
                {
                    interval += 1f;
                    SetStatus(Format("LOC_UPDATERUI_DOWNLOAD_FILE_NUMBER", s.name, idx, downloads.Count, ToKB(s.speed), ToMB(s.downloadedSize), ToMB(s.size)));
                }
                SetProgress(s.progress);
                yield return null;
            }
            if (!string.IsNullOrEmpty(s.error))
            {
                StartCoroutine(TryAgainForError(s.name + " " + s.error));
                yield break;
            }
        }
        StartCoroutine(ExtractAndNext(req));
    }

    // With nothing left to fetch, the game is up to date only when no update was refused and no download was damaged.
    private static string NoUpdateStatus() =>
        AssetBundleManager.RejectedDigests.Count > 0 ? "LOC_UPDATERUI_UPDATE_REFUSED"
        : AssetBundleManager.DamagedBundles.Count > 0 ? "LOC_UPDATERUI_DAMAGED_PACKED"
        : "LOC_UPDATERUI_LATEST_VERSION";

    public IEnumerator TryAgainForError(string error)
    {
        Debug.LogError(error);
        int servers = RemoteConfig.Instance.AssetUrls?.Length ?? 0;
        if (mCurrentAssetUrlIdx < servers - 1)
        {
            SetStatus(T("LOC_UPDATERUI_CHANGE_DOWNLOAD_ROUTE"));
            yield return new WaitForSeconds(1.5f);
            mCurrentAssetUrlIdx++;
            StartCoroutine(CheckAndUpdate());
            yield break;
        }
        SetStatus("Error: " + error);
        yield return dialog.Show(T("LOC_UPDATERUI_DOWNLOAD_ERROR_ASK"), false, true);
        if (dialog.isYes)
        {
            mCurrentAssetUrlIdx = 0;
            StartCoroutine(CheckAndUpdate());
            yield break;
        }
        ShowProgress(false);
        SetStatus(T("LOC_UPDATERUI_UPDATE_CANCELD"));
        Quit();
    }

    public IEnumerator ExtractAndNext(AssetBundleUpdateRequest req)
    {
        SetStatus(T("LOC_UPDATERUI_UPCOMPRESS_DATA"));
        req.ExtractUpdates(p =>
        {
            SetProgress(p);
            if (p == 1f) StartCoroutine(CheckAndUpdate());
        }, message =>
        {
            Debug.LogError(message);
            StartCoroutine(CheckAndUpdate());
        });
        yield return null;
    }

    // The frame cap while it is released; null while it holds.
    private int? mReleasedCap;

    // The frames that wait for an answer of the servers or build the login scenes show nothing that moves, so they are
    // not held to the frame cap: each step follows the last as soon as it is done instead of at the next thirtieth of
    // a second. Frames that show a question or hold a status keep the cap.
    private void ReleaseFrameCap()
    {
        if (mReleasedCap is not null) return;
        mReleasedCap = Application.targetFrameRate;
        Application.targetFrameRate = -1;
    }

    private void RestoreFrameCap()
    {
        if (mReleasedCap is not { } cap) return;
        mReleasedCap = null;
        // A cap set while it was released (a scene of the hand-over sets its own) is kept.
        if (Application.targetFrameRate == -1)
            Application.targetFrameRate = cap;
    }

    protected override void OnDestroy() => RestoreFrameCap();

    /// <summary>True once the dynamic resources are indexed for the hand-over, done while the last status shows.</summary>
    public bool HandOverPrepared { get; private set; }

    /// <summary>The scenes the hand-over loads, in its order.</summary>
    private static readonly string[] HandOverScenes = ["Globals", "Login", "LoginUI"];

    // The last status stays up its second; the hand-over's indexing of the dynamic resources, the opening of its
    // scenes' bundles and the login scenes' own preparation, which change nothing on the screen, are done in that
    // second (once the status has been drawn) instead of after it, so each scene then loads in a frame rather than
    // waiting for its bundle.
    private IEnumerator HoldLastStatus()
    {
        float until = Time.time + 1f;
        yield return null;
        if (!HandOverPrepared)
        {
            DynamicResources.Initialize();
            HandOverPrepared = true;
        }
        foreach (string scene in HandOverScenes)
        {
            string bundle = SceneRegistry.BundleNameOf(scene);
            if (AssetBundleManager.HasAssetBundle(bundle)) AssetBundleManager.LoadAssetBundleAsync(bundle);
        }
        BootServices.PrepareLogin();
        float left = until - Time.time;
        if (left > 0f) yield return new WaitForSeconds(left);
    }

    public IEnumerator GoNext()
    {
        ReleaseFrameCap();
        BootServices.SetTranslator(null);
        UpdaterUITextManager.Release();
        if (!HandOverPrepared) DynamicResources.Initialize();
        HandOverPrepared = true;
        yield return null;
        // A bundle loaded at once (the main module's, the tables') is refused while others still load.
        while (AssetBundleManager.IsLoadingAsync) yield return null;
        DontDestroyOnLoad(gameObject);
        try { BootServices.LoadMainScript(); }
        catch (Exception e)
        {
            // A broken main module must not keep the player from the login scene; the failure is in the log.
            Debug.LogException(e);
        }
        yield return StartCoroutine(BootServices.LoadSceneAsync("Globals", LoadSceneMode.Single));
        BootServices.InitSettings();
        yield return StartCoroutine(BootServices.LoadSceneAsync("Login", LoadSceneMode.Single));
        yield return StartCoroutine(BootServices.LoadSceneAsync("LoginUI", LoadSceneMode.Additive));
        BootServices.EnterLoginPhase();
        RestoreFrameCap();
        HandedOver?.Invoke();
        Destroy(gameObject);
    }
}
