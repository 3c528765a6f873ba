using System.Collections;
using System.Globalization;
using AssetBundles;
using Engine;

namespace Game.Boot;

/// <summary>
/// The first scene's start-up: splash, the developers' gesture chance on the first start, the permission page, then
/// the preparation of the process and the updater scene from the bundle "updaterui".
/// </summary>
public sealed class Startup : MonoBehaviour
{
    public const string FIRST_BOOT_DEV_DETECT_KEY = "__FIRST_BOOT_DEV_DETECT__";
    public const string VersionFileName = "version";
    public const int TargetFrameRate = 30;

    private static GetFullScreenFixOffsetHook? sFixOffsetHook;

    public delegate void GetFullScreenFixOffsetHook(bool inSafeArea, ref float xOffset);

    /// <summary>Whether the developers' gesture was completed during the splash of this process.</summary>
    public static bool DevGestureDetected;

    /// <summary>The layout hook the UI toolkit applies when it fits full-screen layouts; set once the process is prepared.</summary>
    public static GetFullScreenFixOffsetHook? FullScreenFixOffset { get; private set; }

    public ISplashView? splash;
    public KoreanPermissionPage? PermissionPage;

    /// <summary>Work the process does beside the splash; the permission step waits until it is done.</summary>
    public IStartupWork? work;

    /// <summary>True once the updater scene has been asked for.</summary>
    public bool Prepared { get; private set; }

    protected override void Awake() => StartCoroutine(SplashCor());

    private IEnumerator SplashCor()
    {
        Engine.Object? texture = PlatformUtils.LoadSplash();
        if (texture is null || splash is null)
        {
            while (work is not null && !work.Poll()) yield return null;
            TryShowPermissionPage();
            yield break;
        }
        Coroutine gesture = StartCoroutine(GestureCor());
        splash.SetTexture(texture);
        float a = 0f;
        while (a < 1f)
        {
            a = Math.Min(a + Time.deltaTime, 1f);
            splash.SetAlpha(a);
            if (a < 1f) yield return null;
        }
        yield return new WaitForSeconds(1.5f);
        // The splash stays up, its progress showing, while what the process prepares beside it is not done.
        while (work is not null && !work.Poll()) yield return null;
        while (a > 0f)
        {
            a = Math.Max(a - Time.deltaTime, 0f);
            splash.SetAlpha(a);
            if (a > 0f) yield return null;
        }
        StopCoroutine(gesture);
        // The splash is not shown again: its picture leaves the GPU now instead of staying there for the whole run.
        splash.SetTexture(null);
        Destroy(texture);
        TryShowPermissionPage();
    }

    private IEnumerator GestureCor()
    {
        if (PlayerPrefs.GetInt(FIRST_BOOT_DEV_DETECT_KEY) == 1) yield break;
        PlayerPrefs.SetInt(FIRST_BOOT_DEV_DETECT_KEY, 1);
        PlayerPrefs.Save();
        var detector = new SplashGestureDetector();
        while (!detector.Detect()) yield return null;
        DevGestureDetected = true;
    }

    public void TryShowPermissionPage()
    {
        if (PermissionPage is null)
        {
            OnAgreePermission();
            return;
        }
        PermissionPage.OnAgreePermission += OnAgreePermission;
        PermissionPage.Init();
    }

    public void OnAgreePermission()
    {
        BootServices.InitLog();
        PlatformBridge.Initialize();
        Debug.Log("Graphic Device Type: " + SystemInfo.graphicsDeviceName);
        Application.targetFrameRate = TargetFrameRate;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        FullScreenFixOffset = sFixOffsetHook ??= GetFullScreenFixOffset;
        string downloads = Utility.GetDownloadAssetsPath();
        if (CheckIfNewInstalled() && Directory.Exists(downloads))
        {
            Debug.Log("Delete Download Assets");
            Directory.Delete(downloads, recursive: true);
        }
        AssetBundleManager.UseInternalOnly = BuildConfig.Instance.UseInternalOnly;
        AssetBundleManager.Initialize();
        Prepared = true;
        AssetBundleManager.LoadLevel("updaterui", UpdaterUI.SceneName, LoadSceneMode.Additive);
    }

    public static bool CheckIfNewInstalled()
    {
        string path = Application.persistentDataPath + "/" + VersionFileName;
        int installed = -1;
        if (File.Exists(path))
        {
            // A version file that is not a number is treated like a missing one: the downloads cannot be trusted.
            if (!int.TryParse(File.ReadAllText(path), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out installed)) installed = -1;
        }
        int current = BuildConfig.Instance.BuildCode;
        Debug.Log($"Installed Version {installed} Current {current}");
        if (installed != -1 && installed == current) return false;
        File.WriteAllText(path, current.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    public static void GetFullScreenFixOffset(bool inSafeArea, ref float xOffset)
    {
        xOffset = 1f;
        if (inSafeArea && SystemInfo.deviceModel.Contains("OPPO PADM00", StringComparison.Ordinal)) xOffset = 0.9298246f;
    }
}
