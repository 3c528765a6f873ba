using System.Collections;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Duel;

/// <summary>
/// The cover over a duel's way in and out: it keeps the render settings below, frees memory, hides the scenes below,
/// loads the duel's scene and overlay on top of them, tells the realm the client is ready and starts the playback; leaving unloads both,
/// turns the cameras below back on, puts the render settings back and raises <see cref="OnVSDone"/>. A request while it is busy, a second duel while one is up and a leave
/// without one are ignored.
/// </summary>
public sealed class VSLoading : MonoBehaviour
{
    public const float ShowSeconds = 0.4f, HideSeconds = 0.4f;

    /// <summary>The cover's clips: darkening over what is below, and clearing off what comes up.</summary>
    public const string SHOW_ANIM_NAME = "VSLoadingShow", HIDE_ANIM_NAME = "VSLoadingHide";

    /// <summary>Raised once a duel has been left and its scenes are gone.</summary>
    public static event Action? OnVSDone;

    public UISprite? Cover;

    /// <summary>Holds the cover's two clips; their lengths are the waits before and after a duel's scenes change.</summary>
    public UIAnimation? AnimationController;

    private bool mIsLoading;
    private readonly List<Camera> mCameraList = [];
    private AdditiveSceneRenderHandover? mRenderHandover;

    /// <summary>The render settings of the scene below, kept while a duel is up.</summary>
    public AdditiveSceneRenderSetting? LastSetting => mRenderHandover?.LastSetting;

    protected override void Awake() => mRenderHandover = new AdditiveSceneRenderHandover(gameObject);

    /// <summary>The cover of the host's shell services, made at the first duel; none before.</summary>
    public static VSLoading? Instance => Game.App.ShellServices.Current.Singles.Find<VSLoading>();

    /// <summary>Whether the cover is busy (showing, entering, hiding or leaving).</summary>
    public bool IsLoading => mIsLoading;

    /// <summary>Enters (<paramref name="load"/>) or leaves the duel held in the player model.</summary>
    public static void Show(bool load)
    {
        if (Instance is not { } loading)
            Game.App.ShellServices.Current.Singles.Set(loading = Create());
        loading.ShowVSLoading(load);
    }

    private static VSLoading Create()
    {
        DuelScenes.Register();
        var go = new GameObject("VSLoading");
        DontDestroyOnLoad(go);
        var root = go.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        go.AddComponent<UICamera>();
        var panel = UIBuild.Panel(go, "Panel", VSUIPanelBuilder.PanelDepth + 10);
        var loading = go.AddComponent<VSLoading>();
        loading.Cover = UIBuild.Cover(panel, "Cover", PagePrefabKit.Common, 1);
        loading.Cover.color = new Color(0.07f, 0.06f, 0.05f, 1);
        loading.Cover.alpha = 0;
        string cover = "Panel/Cover";
        loading.AnimationController = go.AddComponent<UIAnimation>();
        loading.AnimationController.AddClip(new UIAnimationClip(SHOW_ANIM_NAME, UIAnimationTrack.Alpha(cover, 0, 1, 0, ShowSeconds)));
        loading.AnimationController.AddClip(new UIAnimationClip(HIDE_ANIM_NAME, UIAnimationTrack.Alpha(cover, 1, 0, 0, HideSeconds)));
        return loading;
    }

    /// <summary>Whether a duel's scenes are up.</summary>
    public bool InDuel => mInDuel;

    private bool mInDuel;

    public void ShowVSLoading(bool load)
    {
        // A duel on top of a duel would leave the first one's scenes behind for ever; leaving without one does nothing.
        if (mIsLoading || mInDuel == load)
            return;
        mIsLoading = true;
        StartCoroutine(load ? Load() : Unload());
    }

    // Plays one of the cover's clips to its end; a cover without it goes on at once.
    private IEnumerator PlayClip(string name)
    {
        bool ended = false;
        if (AnimationController is null || !AnimationController.PlayNamed(name, () => ended = true))
            yield break;
        while (!ended)
            yield return null;
    }

    private IEnumerator Load()
    {
        yield return PlayClip(SHOW_ANIM_NAME);
        if (PlayerData.Instance is { } player)
            player.IsInVS = true;
        // The duel scene brings its own lighting (its controller applies it while it sets up); this scene's comes back after.
        mRenderHandover?.Keep();
        // What the scene below no longer needs goes before the duel's scenes come.
        yield return MemoryStrategy.ReleaseMemory();
        // The duel plays its own music on its own bus, over what the world played.
        Game.App.Audio.AudioManager.Instance.EnterAudioBus(Game.App.Audio.AudioBus.VS, null);
        yield return null;
        mCameraList.Clear();
        var own = GetComponent<Camera>();
        foreach (var camera in Camera.allCameras)
            if (camera != own && camera.gameObject.activeSelf && camera.gameObject.scene.name != "DontDestroyOnLoad")
            {
                mCameraList.Add(camera);
                camera.gameObject.SetActive(false);
            }
        SceneManager.LoadScene(DuelScenes.Scene, LoadSceneMode.Additive);
        SceneManager.LoadScene(DuelScenes.UIScene, LoadSceneMode.Additive);
        yield return null;
        while (VSController2.Instance is null || VSUIPanel.Instance is null)
            yield return null;
        yield return VSController2.Instance.Init();
        VSUIPanel.Instance.Init();
        var duel = PlayerData.Instance?.VSData;
        mBattleId = duel?.BattleId ?? 0;
        mRestoreHandler = new NetRestoreHandler("VSLoading");
        mRestoreHandler.RestoreRequested += OnRestoreRequest;
        NetManager.Instance.addRestoreHandler(mRestoreHandler);
        // A duel with turns already (watched or fought) plays at once; otherwise the realm must be ready first, or a
        // watched duel's turns come.
        if (duel is not null && duel.Player1Data.Turns.Count == 0 && !duel.IsEnd)
        {
            mIsReady = false;
            MenuHelper.ShowWaiting();
            // A watcher sends nothing and waits for the turns.
            if (IsDuellist(duel))
                NetHelper.reqVSBattleReady(mBattleId, OnVsbattleReadyAck);
            while (!mIsReady && duel.Player1Data.Turns.Count == 0)
                yield return null;
            MenuHelper.HideWaiting();
        }
        VSController2.Instance!.StartPlay();
        mInDuel = true;
        yield return PlayClip(HIDE_ANIM_NAME);
        mIsLoading = false;
    }

    /// <summary>Whether the realm has taken the client's ready for this duel.</summary>
    public bool IsReady => mIsReady;

    private bool mIsReady;
    private ulong mBattleId;
    private NetRestoreHandler? mRestoreHandler;

    /// <summary>The cover's step in the restore chain while a duel is up; none otherwise.</summary>
    public NetRestoreHandler? RestoreHandler => mRestoreHandler;

    // A refusal is shown; the duel then starts only once its turns come.
    private void OnVsbattleReadyAck(NetRpc rpc)
    {
        if (rpc.Response is not { } reply || rpc.SendFailed)
            return;
        if (reply.Error != ErrCode.ErrorCode.NoError)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
            return;
        }
        mIsReady = true;
    }

    // After a reconnect the realm is told again that the duel's scene is up; the duel goes on once it answers.
    private void OnRestoreRequest(NetRestoreHandler handler)
    {
        if (PlayerData.Instance is { } player)
            player.IsInVS = false;
        mIsReady = false;
        MenuHelper.ShowWaiting();
        NetHelper.reqVSBattleReady(mBattleId, rpc =>
        {
            MenuHelper.HideWaiting();
            var error = rpc.Response?.Error ?? NetMessage.ErrorNotConnected;
            if (error == ErrCode.ErrorCode.NoError)
            {
                if (PlayerData.Instance is { } p)
                    p.IsInVS = true;
                mIsReady = true;
                handler.MarkAsDone(null);
            }
            else
                handler.MarkAsDone("resotre vs error: " + error);
        });
    }

    private static bool IsDuellist(LocalVSData duel) => PlayerData.Instance is { } p
        && (duel.Player1Data.Player?.UserId == (uint)p.PlayerId || duel.Player2Data.Player?.UserId == (uint)p.PlayerId);

    private IEnumerator Unload()
    {
        yield return PlayClip(SHOW_ANIM_NAME);
        if (PlayerData.Instance is { } player)
            player.IsInVS = false;
        mInDuel = false;
        if (mRestoreHandler is not null)
        {
            NetManager.Instance.removeRestoreHandler(mRestoreHandler);
            mRestoreHandler.RestoreRequested -= OnRestoreRequest;
            mRestoreHandler = null;
        }
        Game.App.Audio.AudioManager.Instance.LeaveAudioBus(Game.App.Audio.AudioBus.VS);
        yield return SceneManager.UnloadSceneAsync(DuelScenes.UIScene);
        yield return SceneManager.UnloadSceneAsync(DuelScenes.Scene);
        yield return MemoryStrategy.ReleaseMemory();
        foreach (var camera in mCameraList)
            if (camera)
                camera.gameObject.SetActive(true);
        mCameraList.Clear();
        yield return new WaitForSecondsRealtime(0.2f);
        mRenderHandover?.Restore();
        OnVSDone?.Invoke();
        yield return PlayClip(HIDE_ANIM_NAME);
        mIsLoading = false;
    }
}
