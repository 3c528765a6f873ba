using System.Collections;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>Covers every phase switch: the old scene's last image dissolves over the loading layout for two seconds, then the new phase loads.</summary>
public class LoadingScreen : MonoBehaviour, Game.App.Level.ILoadingScreen
{
    public const string BackgroundFolder = "s_UI_BackgroundTexture/";
    const float DissolveSeconds = 2f;
    const float FireSeconds = 1.2f;

    public GameObject? Dissolve;
    public GameObject? Fire;
    public UITexture? DissolveRender;
    public UITexture? LoadingProgressBar;
    public UILabel? Percent;
    public UILabel? ProgressHint;
    public UITexture? Background;
    public GameObject? TopBarBackground;
    public GameObject? BottomBarBackground;
    public UITexture? LogoBackground;
    public UITexture? WarningBackground;
    public float DefaultRation = 1.7777f;
    public Vector3 FireStartPosition = new(2, -1.5f, 1);
    public Vector3 FireEndPosition = new(-3, 2.5f, 1);

    protected readonly List<string> mList = [];
    protected bool mPrepared;
    protected RenderTexture? mRenderTexture;
    protected float mProgress = -1;
    static Texture2D? sFallbackBackground;
    // The painting this screen loaded for its cover, its own: freed once the cover is down or another is shown.
    Texture? mPicture;

    /// <summary>The loading layer alive now, or none.</summary>
    // The services this one was woken under, which it leaves when destroyed.
    HostObjects? mHost;

    public static LoadingScreen? Instance => ShellServices.Current.Singles.Find<LoadingScreen>();

    public bool Prepared => mPrepared;

    public IReadOnlyList<string> BackgroundPaths => mList;

    public float Progress
    {
        get => mProgress;
        set
        {
            if (value == mProgress)
                return;
            mProgress = value;
            if (LoadingProgressBar)
            {
                LoadingProgressBar!.transform.localScale = new Vector3(value, 1, 1);
                var uv = LoadingProgressBar.uvRect;
                LoadingProgressBar.uvRect = new Rect(uv.x, uv.y, value, uv.height);
            }
            if (Percent)
                Percent!.text = (int)(value * 100) + "%";
        }
    }

    public string HintText
    {
        get => ProgressHint ? ProgressHint!.text : "";
        set
        {
            if (ProgressHint)
                ProgressHint!.text = value;
        }
    }

    /// <summary>
    /// The picture shown when no painting is marked for the loading screen (or every one failed to load): a plain
    /// ink-to-lacquer wash, so that the pick never runs on an empty list.
    /// </summary>
    public static Texture2D FallbackBackground
    {
        get
        {
            if (sFallbackBackground != null)
                return sFallbackBackground;
            const int w = 64, h = 36;
            var tex = new Texture2D(w, h) { name = "LoadingScreenFallback" };
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float t = y / (float)(h - 1);
                    tex.SetPixel(x, y, new Color(0.11f + 0.26f * t, 0.09f + 0.04f * t, 0.08f + 0.03f * t, 1));
                }
            tex.Apply();
            return sFallbackBackground = tex;
        }
    }

    /// <summary>Every row of the background paintings' design table.</summary>
    public static IEnumerable<PaintBackgroundData> TableRows()
    {
        var table = PaintBackgroundTable.Instance;
        for (int i = 0; i < table.NumRows; i++)
            yield return table.row(i);
    }

    protected override void Awake()
    {
        mHost = ShellServices.Current.Singles;
        mHost.Set(this);
        // Under a holder that is already kept across loads (the global UI) the holder keeps it.
        if (transform.parent is null)
            Object.DontDestroyOnLoad(gameObject);
        if (DissolveRender)
        {
            var t = DissolveRender!.transform;
            var s = t.localScale;
            t.localScale = new Vector3(s.X * (Screen.width / (float)Screen.height) / DefaultRation, s.Y, s.Z);
        }
        setActive(Dissolve, false);
        try
        {
            foreach (var row in ShellServices.Current.Boot.LoadingBackgrounds())
                if (row.IsLoadingScreen)
                    mList.Add(BackgroundFolder + row.BackgroundPaint);
        }
        catch (Exception e)
        {
            Debug.LogError("LoadingScreen could not read the background paintings: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        mHost?.Forget(this);
        ReleaseCapture();
        ReleasePicture();
    }

    // Shows a painting loaded for the cover (the fallback wash where there is none), freeing the one shown before.
    void ShowPicture(Texture? picture)
    {
        if (!ReferenceEquals(picture, mPicture))
            ReleasePicture();
        mPicture = picture;
        if (Background)
            Background!.texture = picture ?? FallbackBackground;
    }

    void ReleasePicture()
    {
        if (mPicture == null)
            return;
        if (Background && ReferenceEquals(Background!.texture, mPicture))
            Background.texture = null;
        Object.Destroy(mPicture);
        mPicture = null;
    }

    public void Play()
    {
        mPrepared = false;
        Progress = 0;
        HintText = "";
        // A screen that is not shown (hidden, or left behind by a scene that has gone) cannot cover the switch: the
        // level goes on loading uncovered instead of waiting for ever for a dissolve that never runs.
        if (!this || !gameObject.activeInHierarchy)
        {
            Debug.LogWarning("LoadingScreen is not shown: the level loads uncovered");
            mPrepared = true;
            return;
        }
        StartCoroutine(DissolveRoutine());
    }

    /// <summary>Shows the loading layout at a given progress without capturing the scene (for previews and the page gallery).</summary>
    public void Preview(float progress, string hint)
    {
        ShowPicture(mList.Count == 0 ? null : ShellServices.Current.Boot.LoadingTexture(mList[0]));
        Progress = progress;
        HintText = hint;
        if (DissolveRender)
            DissolveRender!.alpha = 0;
        setActive(Dissolve, true);
    }

    public void Stop()
    {
        setActive(Dissolve, false);
        // Each cover loads its painting again: the one of a cover that is down is not kept beside the next.
        ReleasePicture();
        Application.targetFrameRate = 30;
    }

    IEnumerator DissolveRoutine()
    {
        HintText = LocalizationManager.Instance.text("LOC_LOADINGSCREEN_START_LOADING");
        Texture? picture = null;
        if (mList.Count > 0)
        {
            string path = mList[System.Random.Shared.Next(0, mList.Count)];
            picture = ShellServices.Current.Boot.LoadingTexture(path);
            if (picture == null)
                Debug.LogError(string.Format("LoadingScreen bg {0} load fail", path));
        }
        ShowPicture(picture);

        setActive(Dissolve, false);
        yield return new WaitForEndOfFrame();

        var sceneCamera = Camera.main;
        // Only the old scene's own camera is captured and switched off: one kept across loads would stay off for good.
        if (sceneCamera != null && sceneCamera.targetTexture == null && SystemInfo.graphicsDeviceName.Length > 0 && !IsKeptAcrossLoads(sceneCamera.gameObject))
        {
            mRenderTexture ??= new RenderTexture(Screen.width, Screen.height);
            // The camera draws the old scene into the capture once more, then is switched off for good.
            sceneCamera.targetTexture = mRenderTexture;
            yield return new WaitForEndOfFrame();
            sceneCamera.targetTexture = null;
            sceneCamera.gameObject.SetActive(false);
        }
        if (DissolveRender)
        {
            DissolveRender!.texture = mRenderTexture;
            DissolveRender.alpha = mRenderTexture != null ? 1 : 0;
        }
        setActive(Dissolve, true);

        Game.App.Audio.SoundGroups.Play(Const.SoundEffect.LOADING_SCREEN, 1f);
        if (Fire)
        {
            Fire!.transform.position = FireStartPosition;
            var tween = TweenPosition.Begin(Fire, FireSeconds, FireEndPosition, worldSpace: true);
            tween.ignoreTimeScale = true;
            tween.method = UITweenMethod.Linear;
        }
        Application.targetFrameRate = 300;
        float timer = 0;
        while (timer < DissolveSeconds)
        {
            timer += Time.deltaTime;
            if (DissolveRender && mRenderTexture != null)
                DissolveRender!.alpha = 1 - Math.Clamp(timer / DissolveSeconds, 0, 1);
            yield return null;
        }
        if (DissolveRender)
            DissolveRender!.texture = null;
        ReleaseCapture();
        mPrepared = true;
    }

    static bool IsKeptAcrossLoads(GameObject go) => go.scene.name == KeptSceneName;

    const string KeptSceneName = "DontDestroyOnLoad";

    void ReleaseCapture()
    {
        mRenderTexture?.Release();
        mRenderTexture = null;
    }

    static void setActive(GameObject? go, bool active)
    {
        if (go)
            go!.SetActive(active);
    }
}
