using System.Collections;
using Engine;

namespace Game.Net;

/// <summary>
/// Exists from entering the game until the next load of the login phase: sends the heartbeat, watches
/// reachability and the network manager's break event, and on a break closes every connection,
/// shows the notice and sends the player back through the login controller.
/// </summary>
public sealed class NetRestoreManager : MonoBehaviour
{
    /// <summary>How the break handling of the host in force beats; a test changes its own host's.</summary>
    public static HeartBeatSettings HeartBeat => NetManager.CurrentParts.HeartBeatSettings;

    /// <summary>The rest of the client as the host's break handling sees it; the login controller installs it.</summary>
    public static INetRestoreHost? Host
    {
        get => NetManager.CurrentParts.RestoreHost;
        set => NetManager.CurrentParts.RestoreHost = value;
    }

    public HeartBeatHandle? heartBeatHandle;

    /// <summary>The break handling of the host in force, or null.</summary>
    public static NetRestoreManager? Instance => NetManager.CurrentParts.Restore is { IsAlive: true } manager ? manager : null;

    /// <summary>
    /// True once after a break sent the player back to the login level for automatic re-entry; the login
    /// controller takes it when its scene starts and then signs in and re-enters the game by itself.
    /// </summary>
    public static bool TakeReEnterRequest()
    {
        var parts = NetManager.CurrentParts;
        bool requested = parts.ReEnterRequested;
        parts.ReEnterRequested = false;
        return requested;
    }

    public static void Initialize()
    {
        if (Instance is not null)
            return;
        var go = new GameObject("_NetRestoreManager");
        DontDestroyOnLoad(go);
        NetManager.CurrentParts.Restore = go.AddComponent<NetRestoreManager>();
    }

    public static void DestroySelf()
    {
        if (Instance is { } manager)
            Destroy(manager.gameObject);
        NetManager.CurrentParts.Restore = null;
    }

    public static void PauseHeartBeat() => HeartBeatTimer.Instance.paused = true;

    public static void ResumeHeartBeat() => HeartBeatTimer.Instance.paused = false;

    /// <summary>The platform signed the user out: the platform bridge calls this.</summary>
    public static void NotifyLogout() => Instance?.OnLogout();

    // The manager whose breaks this one follows: a manager replaced meanwhile keeps its own listeners.
    private NetManager? mNet;

    // The network side of the host this one was made under, which it leaves when destroyed.
    private NetHostParts? mParts;

    protected override void Awake()
    {
        mParts = NetManager.CurrentParts;
        mNet = NetManager.Instance;
        mNet.ConnectionBreaked += OnBreaked;
        if (mParts.HeartBeatSettings.Enabled)
        {
            heartBeatHandle = new HeartBeatHandle(OnBreaked);
            heartBeatHandle.SendHeartBeat();
        }
        StartCoroutine(CheckReachability());
    }

    protected override void OnDestroy()
    {
        if (mNet is { } net)
        {
            net.clearRestoreHandlers();
            net.ConnectionBreaked -= OnBreaked;
        }
        heartBeatHandle?.Cleanup();
        if (mParts is { } parts && parts.Restore == this)
            parts.Restore = null;
    }

    public void OnBreaked()
    {
        Debug.Log("connection breaked, try reconnect");
        StopAllCoroutines();
        // A break ends this heartbeat cycle; a new one starts with the next manager after re-entry.
        heartBeatHandle?.Cleanup();
        NetManager.Instance.disconnectAll();
        if (Host is { IsLoadingLevel: true })
        {
            Restore();
            return;
        }
        Host?.HideWaitingPage();
        Host?.ShowNotice(Host.Localize("LOC_NET_CONNECTION_BREAK"), Restore);
    }

    public void Restore()
    {
        Host?.HideWaitingPage();
        NetManager.Instance.disconnectAll();
        if (Host is { IsLoadingLevel: true })
        {
            StartCoroutine(WaitForSafeLoadLogin());
            return;
        }
        (mParts ?? NetManager.CurrentParts).ReEnterRequested = true;
        Host?.BackToEnterGame(false);
    }

    public void OnLogout()
    {
        Debug.Log("SDK logout, go back to login");
        StopAllCoroutines();
        NetManager.Instance.disconnectAll();
        if (Host is { IsLoadingLevel: true })
            StartCoroutine(WaitForSafeLoadLogin());
        else
            Host?.BackToLoginUI(false);
    }

    public void OnRestoreComplete(string? error)
    {
        Host?.HideWaitingPage();
        Time.timeScale = 1f;
        if (string.IsNullOrEmpty(error))
            return;
        Debug.LogError("Connection restore fail, error " + error);
        NetManager.Instance.disconnectAll();
        if (Host is { IsLoadingLevel: true })
            StartCoroutine(WaitForSafeLoadLogin());
        else
            Host?.BackToLoginUI(false);
    }

    private IEnumerator CheckReachability()
    {
        while (true)
        {
            if (Application.internetReachability == NetworkReachability.NotReachable)
            {
                Debug.Log("Internet Reachability Not Reachable");
                OnBreaked();
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator WaitForSafeLoadLogin()
    {
        while (Host is { IsLoadingLevel: true, IsWaitingNet: false })
            yield return null;
        Host?.StopSharedRoutines();
        Host?.BackToLoginUI(true);
    }
}
