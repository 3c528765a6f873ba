using System.Collections;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;
using Game.Boot;
using AudioBus = Game.App.Audio.AudioBus;
using Game.Hud;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// The page "PageWorldMap": the whole world as one flat picture the player pans and zooms, with a marker per city,
/// either its name in its force's colour or its force's mark. It opens when the world camera starts for its highest
/// level, and closing it sends the camera back where it came from. While it is up the 3D map is not drawn and the
/// ground does not stream.
/// </summary>
public sealed class WorldMapUI : MenuPanel<WorldMapOpenData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_MAP;
    public static readonly PageKey<WorldMapOpenData> Key = new(PAGE_NAME);
    public const string EVENT_FOCUS_ON_CITY = "on_world_map_focus_on_city";

    public static readonly string[] SelectTabSprite = ["Task_WorldTask02", "Guild_Detail1", "IconCityGuildAward"];
    public static readonly string[] UnSelectTabSprite = ["Task_WorldTask01", "Guild_Detail2", "IconCityGuildAwardGray"];
    public const float ForceMapAlpha = 0.5f;
    public const float SCALE_CHANGE_SPRITE = 1.2f;
    public static readonly Vector3 LABEL_SCALE = new(0.5f, 0.5f, 0.5f);
    public const float SCALE_MAX = 4;
    public static readonly Vector3 MAP_CENTER = new(46, -16, 0);
    public static readonly Vector3 MAP_SIZE = new(1040, 1040, 0);
    public const float MIN_Y = -450, MAX_Y = 460;
    public const string CLOUD_IN_ANIM_NAME = "world_map_cloud_in";
    public const string CLOUD_IDLE_ANIM_NAME = "world_map_cloud_idle";
    public const string SHOW_ANIM_NAME = "world_map_in";

    /// <summary>The picture of the cities' areas under the force overlay: each pixel's red is its area index.</summary>
    public const string AreaPicture = "Assets/world/map_areas.png";

    /// <summary>The bank of cloud that closes over the screen while the world's camera is switched: a painting in a
    /// bundle of its own, loaded at once when the page first shows, so the clouds never close in without it.</summary>
    public const string CloudPicture = "s_WorldMap/map_cloud_bank";

    /// <summary>The name-marker and list sprites of a capital and of any other city, and the tab marks, in this atlas.</summary>
    public const string CapitalSprite = "WorldMap_CapitalSmall", CitySprite = "WorldMap_CitySmall", MarkerAtlas = "ui_items";

    /// <summary>The part of the world the picture shows; the cities' frame once the map knows them.</summary>
    public Vector3 WORLD_CENTER = new(2500, 0, 2500);
    public Vector3 WORLD_SIZE = new(5000, 0, 5000);

    /// <summary>The picture's size on the page at the whole-map zoom, in the proportions of the world's frame.</summary>
    public Vector2 MapSize => WorldMapFrame.PictureSize(WORLD_SIZE);

    public Transform? BackgroundTransform;
    public GameObject? CloseButton, MaskBg, CityForceTemplate, CityNameTemplate, ForceTemplate, CityListBtn, ForceListBtn, TabRoot;
    public GameObject[] SelectTabs = [];
    public Transform? CityForceRoot, CityNameRoot;
    public UITexture? Picture;
    public WorldMapForce? ForceMap;
    public WorldMapCityList? CityList;
    public WorldMapForceList? ForceList;
    public WorldMapMoveInfo? MoveInfo;
    public UITexture? CloudLeft, CloudRight;

    bool mIsPinch;
    int mLandLayerMask;
    Camera? mMainCamera;
    readonly List<LocalCityData> mCityDataList = new();
    readonly List<UISprite> mCityForceIconList = new();
    readonly List<UISprite> mCityNameIconList = new();
    readonly List<UILabel> mCityNameLabelList = new();
    readonly List<int> mWorldWarCitys = new();
    readonly Dictionary<int, Color> mForceColors = new();
    MapShowType mCurType;
    WorldData? mWorld;
    GestureService? mGestures;
    bool mRevealed;
    Coroutine? mPictures;

    public MapShowType CurType => mCurType;
    public float MapScale => BackgroundTransform?.localScale.X ?? 1;
    public Vector3 MapPosition => BackgroundTransform?.localPosition ?? Vector3.Zero;
    public IReadOnlyList<UISprite> CityForceIcons => mCityForceIconList;
    public IReadOnlyList<UISprite> CityNameIcons => mCityNameIconList;
    public IReadOnlyList<UILabel> CityNameLabels => mCityNameLabelList;
    public IReadOnlyList<LocalCityData> Cities => mCityDataList;

    static string Text(string key) => LocalizationManager.Instance.text(key);

    public override void _init_()
    {
        mLandLayerMask = (1 << RoadGenerator.WaterLayer) | (1 << WorldCameraController.GroundLayer);
        for (var i = 0; i < SelectTabs.Length; i++)
        {
            SelectTabs[i].name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var type = (MapShowType)i;
            MessageBoxUI.Bind(SelectTabs[i], _ => ChangeShowType(type, false));
        }
        MessageBoxUI.Bind(CloseButton, _ => Close());
        MessageBoxUI.Bind(CityListBtn, _ => OnClickCityListBtn());
        MessageBoxUI.Bind(ForceListBtn, _ => OnClickForceListBtn());
        CityList?.Hide();
        ForceList?.Hide();
        setCustomTransition(TRANSITION_SHOW, ShowTransition);
        setCustomTransition(TRANSITION_HIDE, HideTransition);
        RequestClouds();
        mGestures = GetComponent<GestureService>();
        foreach (var row in ForceForceTable.Instance.filter(_ => true)) AddForceColor(row);
        var routine = CreateCityRoutine();
        while (routine.MoveNext() && routine.Current == null) { }
        base._init_();
    }

    // The markers of every city of the world model; all made at once here (the page is set up while loading).
    IEnumerator CreateCityRoutine()
    {
        mWorld = WorldData.Instance;
        mCityDataList.Clear();
        if (mWorld != null) mCityDataList.AddRange(mWorld.Cities.Values);
        RebuildWars();
        (WORLD_CENTER, WORLD_SIZE) = WorldMapFrame.Of([.. mCityDataList.Select(WaypointOf).OfType<Vector3>()], WORLD_CENTER, WORLD_SIZE);
        FitPicture();
        for (var i = 0; i < mCityDataList.Count; i++)
        {
            var city = mCityDataList[i];
            var force = WorldMapForces.RowOf(city);
            var capital = WorldMapForces.IsCapital(city, force);
            var marker = Engine.Object.Instantiate((capital ? ForceTemplate : CityForceTemplate)!, CityForceRoot!);
            marker.transform.localScale = Vector3.One;
            var sprite = marker.GetComponent<UISprite>()!;
            sprite.color = WorldMapForces.Colour(force);
            if (capital) ShowForceIcon(sprite, force);
            MessageBoxUI.Bind(marker, OnClickCity);
            mCityForceIconList.Add(sprite);
            marker.SetActive(true);
            var name = Engine.Object.Instantiate(CityNameTemplate!, CityNameRoot!);
            name.transform.localScale = Vector3.One;
            var nameSprite = name.GetComponent<UISprite>()!;
            nameSprite.spriteName = capital ? CapitalSprite : CitySprite;
            nameSprite.MakePixelPerfect();
            nameSprite.color = sprite.color;
            mCityNameIconList.Add(nameSprite);
            mCityNameLabelList.Add(name.GetComponentInChildren<UILabel>(true)!);
            MessageBoxUI.Bind(name, OnClickCity);
            name.SetActive(true);
            if (i % 20 == 0) yield return null;
        }
        mCurType = MapShowType.CITY;
        ChangeShowType(MapShowType.CITY, true);
        yield break;
    }

    // The picture and the force overlay on it take the frame's proportions.
    void FitPicture()
    {
        var size = MapSize;
        foreach (var widget in new[] { Picture, ForceMap?.Texture })
        {
            if (widget == null) continue;
            widget.width = (int)size.X;
            widget.height = (int)size.Y;
        }
    }

    static Vector3? WaypointOf(LocalCityData city) =>
        WorldPathManager.Instance?.GetCityWaypoint(city.CityId)?.CachedTransform.position;

    // A capital's force marker carries its force's emblem.
    static void ShowForceIcon(UISprite marker, ForceForceData? force)
    {
        if (force == null || marker.transform.Find("Icon")?.GetComponent<UISprite>() is not { } icon) return;
        icon.atlas = UIResources.Atlas(ForceIconAtlas);
        icon.spriteName = force.IconSmall;
        icon.color = Color.white;
    }

    /// <summary>The atlas of the forces' emblems named by their rows.</summary>
    public const string ForceIconAtlas = "ui_icons";

    public void AddForceColor(ForceForceData row) => mForceColors[row.ID] = WorldMapForces.Colour(row) with { a = ForceMapAlpha };

    public Color GetForceColor(int id) => mForceColors.TryGetValue(id, out var c) ? c : new Color(0, 0, 0, 0);

    void RebuildWars()
    {
        mWorldWarCitys.Clear();
        if (mWorld == null) return;
        foreach (var war in mWorld.WorldWars.Values)
        {
            mWorldWarCitys.Add(war.City1);
            mWorldWarCitys.Add(war.City2);
        }
    }

    public override void _prepare_()
    {
        AudioManager.Instance.EnterAudioBus(AudioBus.MAP, null);
        if (mWorld is { } world)
        {
            WhileShown.On(() => world.OnWorldWarChanged += OnWorldWarChanged, () => world.OnWorldWarChanged -= OnWorldWarChanged);
            WhileShown.On(() => world.OnCityChanged += OnCityForceChanged, () => world.OnCityChanged -= OnCityForceChanged);
        }
        WhileShown.OnEvent(EVENT_FOCUS_ON_CITY, OnFocusOnCity);
        OnWorldWarChanged();
        Open(Data?.TriggerBySelf ?? false);
        mRevealed = false;
        base._prepare_();
    }

    // Clouds close over the world, the world's camera goes off behind them, and they part over the map.
    void ShowTransition(TransitioinEndCB end)
    {
        CloseAllObject();
        // The map's picture waits behind the clouds, so it never shows over the world through their gap.
        BackgroundTransform?.gameObject.SetActive(false);
        if (TerrainStreamManager.HasInstance) TerrainStreamManager.Instance.ShouldStreaming = false;
        UpdateForceSprite();
        LoadPictures();
        WithClouds(() => playAnimationTransition(CLOUD_IN_ANIM_NAME, () =>
        {
            SoundGroups.Play(Const.SoundEffect.CLOUD_SHOW);
            Reveal();
            playAnimationTransition(SHOW_ANIM_NAME, () =>
            {
                ShowButtons();
                end();
            });
        }));
    }

    // Behind the clouds: the world's camera off, the markers placed and the map's gestures on.
    void Reveal()
    {
        if (mRevealed) return;
        mRevealed = true;
        BackgroundTransform?.gameObject.SetActive(true);
        mMainCamera = WorldCameraController.Instance?.WorldCamera;
        if (mMainCamera != null) mMainCamera.enabled = false;
        ShowCity();
        if (mGestures != null)
        {
            mGestures.swipe += OnSwipe;
            mGestures.pinch += OnPinch;
            mGestures.touchUp += OnTouchUp;
        }
        MaskBg?.SetActive(true);
        ForceMap?.gameObject.SetActive(true);
    }

    void ShowButtons()
    {
        foreach (var go in new[] { CloseButton, TabRoot, CityListBtn, ForceListBtn }) go?.SetActive(true);
    }

    /// <summary>A map shown without its transition is set up at once.</summary>
    public override void _showEnd()
    {
        if (!mRevealed)
        {
            if (TerrainStreamManager.HasInstance) TerrainStreamManager.Instance.ShouldStreaming = false;
            LoadPictures();
            Reveal();
            ShowButtons();
        }
        base._showEnd();
    }

    void RemoveGestures()
    {
        if (mGestures == null) return;
        mGestures.swipe -= OnSwipe;
        mGestures.pinch -= OnPinch;
        mGestures.touchUp -= OnTouchUp;
    }

    // The map goes under the clouds; once the ground around the camera has streamed in, the camera comes back on
    // and the clouds part over the world.
    void HideTransition(TransitioinEndCB end)
    {
        RemoveGestures();
        CloseAllObject();
        WithClouds(() => playAnimationTransition("@" + SHOW_ANIM_NAME, () => StartCoroutine(HideRoutine(end))));
    }

    IEnumerator HideRoutine(TransitioinEndCB end)
    {
        playAnimationTransition(CLOUD_IDLE_ANIM_NAME, () => { });
        yield return null;
        var streaming = TerrainStreamManager.HasInstance ? TerrainStreamManager.Instance : null;
        // Streaming goes on again before the wait: blocks for a camera that moved while the map was up load only then.
        if (streaming != null)
        {
            streaming.ShouldStreaming = true;
            while (streaming.Streamer != null && !streaming.IsAllBlockLoaded) yield return null;
        }
        yield return null;
        RestoreCamera();
        playAnimationTransition("@" + CLOUD_IN_ANIM_NAME, () =>
        {
            SoundGroups.Play(Const.SoundEffect.CLOUD_SHOW);
            end();
        });
    }

    void RestoreCamera()
    {
        BackgroundTransform?.gameObject.SetActive(false);
        if (mMainCamera != null) mMainCamera.enabled = true;
        mRevealed = false;
    }

    /// <summary>How long a transition waits for the clouds' painting before it closes them in without it (2 s).</summary>
    public static float CloudWaitSeconds { get; set; } = 2;

    ResourceManager.Request? mCloudRequest;

    bool CloudsDressed => CloudLeft?.texture != null && CloudRight?.texture != null;

    // The clouds' painting, a small bundle of its own, asked for in the background as soon as the page is made: while
    // the world's bundle is still loading no bundle can be read at once, so the first opening waits for it instead.
    void RequestClouds()
    {
        if (CloudsDressed || mCloudRequest != null) return;
        mCloudRequest = ResourceManager.getResourceAsync<Texture2D>(CloudPicture);
    }

    // Runs `then` once the clouds have their painting, at once when they have it already.
    void WithClouds(Action then)
    {
        RequestClouds();
        if (mCloudRequest == null) then();
        else StartCoroutine(WaitForClouds(then));
    }

    IEnumerator WaitForClouds(Action then)
    {
        var waited = 0f;
        while (mCloudRequest is { isDone: false } && waited < CloudWaitSeconds)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
        if (mCloudRequest is { isDone: true } request)
        {
            mCloudRequest = null;
            var picture = request.asset as Texture2D;
            if (picture == null) Debug.LogWarning("the strategic map's clouds lack their painting " + CloudPicture);
            else picture.filterMode = FilterMode.Bilinear;
            foreach (var bank in new[] { CloudLeft, CloudRight })
            {
                if (bank == null) continue;
                bank.texture = picture;
                bank.enabled = picture != null;
            }
        }
        else Debug.LogWarning("the strategic map's clouds close in before their painting " + CloudPicture + " is in");
        then();
    }

    // Started as the page shows; a load cut short while the page was away starts again.
    void LoadPictures()
    {
        if (mPictures is { IsDone: false } || (Picture?.texture != null && ForceMap?.Texture?.texture != null)) return;
        mPictures = StartCoroutine(LoadPicturesRoutine());
    }

    // The world's picture and the areas' picture load in the background one after the other, behind the clouds:
    // the world's bundle may still be loading when the map first opens.
    IEnumerator LoadPicturesRoutine()
    {
        foreach (var (widgets, asset, filter) in new[]
        {
            (new[] { Picture }, WorldMapFrame.PictureAsset, FilterMode.Bilinear),
            // Area indices are read exactly, so their picture is never blended between neighbouring pixels.
            (new[] { ForceMap?.Texture }, AreaPicture, FilterMode.Point),
        })
        {
            if (widgets.All(w => w == null)) continue;
            var request = AssetBundles.AssetBundleManager.LoadAssetAsync<Texture2D>(WorldSceneContent.BundleName, asset);
            yield return request;
            var picture = request.asset as Texture2D;
            if (picture == null) Debug.LogWarning("the strategic map lacks a picture: " + asset + " is not in the bundle " + WorldSceneContent.BundleName);
            else picture.filterMode = filter;
            foreach (var widget in widgets)
            {
                if (widget == null) continue;
                widget.texture = picture;
                widget.enabled = picture != null;
            }
        }
    }

    // Zoomed in on the land the camera looked at when the player zoomed out to the map; whole when a button sent it.
    void Open(bool triggerBySelf)
    {
        if (BackgroundTransform == null) return;
        if (!triggerBySelf)
        {
            BackgroundTransform.localScale = Vector3.One;
            ClampPosition(Vector3.Zero);
            return;
        }
        BackgroundTransform.localScale = new Vector3(SCALE_MAX);
        if (WorldCameraController.Instance?.WorldCamera is not { } camera)
        {
            ClampPosition(Vector3.Zero);
            return;
        }
        var from = camera.transform.position;
        if (Physics.Raycast(from, camera.transform.forward, out var hit, float.PositiveInfinity, mLandLayerMask)
            || Physics.Raycast(from, -Vector3.UnitY, out hit, float.PositiveInfinity, mLandLayerMask))
            ClampPosition(-SCALE_MAX * GetLocalPositionOnMap(hit.point));
    }

    public override void _submit_()
    {
        RemoveGestures();
        AudioManager.Instance.LeaveAudioBus(AudioBus.MAP);
        base._submit_();
    }

    public override void _release()
    {
        ForceMap?.Release();
        base._release();
    }

    /// <summary>Hides both lists, the move information and everything laid over the map.</summary>
    public void CloseAllObject()
    {
        CityList?.Hide();
        ForceList?.Hide();
        MoveInfo?.Hide();
        foreach (var go in new[] { MaskBg, TabRoot, CloseButton, CityListBtn, ForceListBtn }) go?.SetActive(false);
        ForceMap?.gameObject.SetActive(false);
    }

    /// <summary>The force overlay, every city area clear on this map: the markers carry the forces' colours.</summary>
    public void UpdateForceSprite()
    {
        ForceMap?.ClearCityAreas(mWorld?.Cities);
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }

    /// <summary>Hides the map and sends the camera back to the level it came from; the 3D map shows again once its
    /// ground has streamed in.</summary>
    public void Close()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (WorldCameraController.Instance is not { } camera) return;
        camera.WorldCameraMode = CameraMode.DRAG_MODE;
        camera.backToPrevLevel();
        if (WorldManager.Player is { IsMoving: true }) camera.WorldCameraMode = CameraMode.FOLLOW_PLAYER;
    }

    /// <summary>The picture point of a world position: x along the picture's x, z along its y (clamped to the picture).</summary>
    public Vector3 GetLocalPositionOnMap(Vector3 p)
    {
        var size = MapSize;
        return new Vector3(
            (p.X - WORLD_CENTER.X) / WORLD_SIZE.X * size.X + MAP_CENTER.X,
            Math.Clamp((p.Z - WORLD_CENTER.Z) / WORLD_SIZE.Z * size.Y + MAP_CENTER.Y, MIN_Y, MAX_Y),
            0);
    }

    /// <summary>Keeps the pan position where the zoomed picture still covers the screen, up to the picture's edges
    /// and no further; along a side where the picture is smaller than the screen it does not move. Stores it.</summary>
    public Vector3 ClampPosition(Vector3 p)
    {
        var s = MapScale;
        var aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : 16f / 9f;
        var size = MapSize;
        var clamped = new Vector3(Limit(p.X, 540 * aspect, MAP_CENTER.X, size.X / 2), Limit(p.Y, 540, MAP_CENTER.Y, size.Y / 2), p.Z);
        if (BackgroundTransform != null) BackgroundTransform.localPosition = clamped;
        return clamped;

        // The picture spans s * (centre -+ half) from the pan position; its edges may come up to the screen's.
        float Limit(float at, float screenHalf, float centre, float half)
        {
            var low = screenHalf - s * (centre + half);
            var high = -screenHalf - s * (centre - half);
            return low > high ? 0 : Math.Clamp(at, low, high);
        }
    }

    /// <summary>One zoom step by a pinch's length around a screen point.</summary>
    /// <summary>How much one notch of the mouse wheel adds to the map's scale.</summary>
    public const float WheelNotchScale = 0.5f;

    public void Scale(float length, Vector2 touchPoint) =>
        ScaleTo(MapScale + Time.deltaTime * length * 100 / Screen.width, touchPoint);

    /// <summary>Sets the map's scale, kept within 1 and <see cref="SCALE_MAX"/>, holding the point under <paramref name="touchPoint"/> still.</summary>
    public void ScaleTo(float scale, Vector2 touchPoint)
    {
        if (BackgroundTransform == null) return;
        float w = Screen.width, h = Screen.height;
        var s0 = MapScale;
        var s1 = Math.Clamp(scale, 1, SCALE_MAX);
        BackgroundTransform.localScale = new Vector3(s1);
        var t = new Vector3((touchPoint.X - w * 0.5f) / (h * 1920 / 1080) * 1920, (touchPoint.Y - h * 0.5f) / h * 1080, 0);
        var a = t - s0 * MapPosition;
        ClampPosition(MapPosition + a * (1 / s1 - 1 / s0));
        UpdateCitySpriteSize(s1);
        if ((s0 < SCALE_CHANGE_SPRITE && s1 >= SCALE_CHANGE_SPRITE) || (s0 > SCALE_CHANGE_SPRITE && s1 <= SCALE_CHANGE_SPRITE))
        {
            UpdateForceSprite();
            UpdateCitySprite();
            UpdateCityLabelSize();
        }
    }

    void OnSwipe(Vector2 position, Vector2 delta)
    {
        if (mIsPinch || !IsShowed || (CityList?.IsDragging ?? false) || (ForceList?.IsDragging ?? false)) return;
        var dx = Math.Clamp(delta.X, -120, 120);
        var dy = Math.Clamp(delta.Y, -120, 120);
        ClampPosition(MapPosition + new Vector3(dx, dy, 0));
    }

    void OnPinch(float amount, Vector2 centre)
    {
        // The engine also reports a wheel turn as a pinch around the mouse; the wheel zooms by notches below.
        if (Input.mouseScrollDelta.Y != 0) return;
        mIsPinch = true;
        Scale(amount, centre);
    }

    void OnTouchUp(Vector2 position, bool swiped) => mIsPinch = false;

    protected override void Update()
    {
        // The mouse wheel zooms like a pinch, turned away from the player it spreads the fingers; a notch is one
        // step however long the frame took, where a pinch's spread is a speed.
        if (IsShowed && Input.mouseScrollDelta.Y != 0)
            ScaleTo(MapScale + Input.mouseScrollDelta.Y * WheelNotchScale, new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        UpdateMoveInfo();
    }

    /// <summary>While the map is up, the move information shows as long as the avatar has a route, halted or not.</summary>
    public void UpdateMoveInfo()
    {
        if (!IsShowed || MoveInfo == null || WorldManager.Player is not { } player) return;
        if (player.IsMoving && !MoveInfo.IsShowed) MoveInfo.Show();
        else if (!player.IsMoving && MoveInfo.IsShowed) MoveInfo.Hide();
    }

    /// <summary>Places every marker on the picture at its city's waypoint and refreshes them.</summary>
    public void ShowCity()
    {
        for (var i = 0; i < mCityDataList.Count; i++)
        {
            if (WaypointOf(mCityDataList[i]) is not { } at) continue;
            var local = GetLocalPositionOnMap(at);
            mCityForceIconList[i].transform.localPosition = local;
            mCityNameIconList[i].transform.localPosition = local;
        }
        UpdateForceSprite();
        UpdateCitySprite();
        UpdateCityLabel();
        UpdateCityLabelSize();
        UpdateCitySpriteSize(MapScale);
    }

    /// <summary>Each city's markers in its force's colour, the war mark on the cities at war.</summary>
    public void UpdateCitySprite()
    {
        for (var i = 0; i < mCityNameIconList.Count && i < mCityDataList.Count; i++)
        {
            var city = mCityDataList[i];
            var force = WorldMapForces.RowOf(city);
            var colour = WorldMapForces.Colour(force);
            mCityNameIconList[i].color = colour;
            mCityNameIconList[i].transform.Find("Mark")?.gameObject.SetActive(mWorldWarCitys.Contains(city.CityId));
            mCityForceIconList[i].color = colour;
            if (WorldMapForces.IsCapital(city, force)) ShowForceIcon(mCityForceIconList[i], force);
        }
    }

    /// <summary>The city names; the player's camp city in green.</summary>
    public void UpdateCityLabel()
    {
        var camp = PlayerData.Instance?.CampCityId ?? 0;
        for (var i = 0; i < mCityNameLabelList.Count && i < mCityDataList.Count; i++)
        {
            var city = mCityDataList[i];
            var name = city.BaseCityData != null ? Text(city.BaseCityData.LocName) : "";
            mCityNameLabelList[i].text = city.CityId == camp ? "[24ec41]" + name : name;
        }
    }

    /// <summary>Zoomed in past the change scale the names are drawn finer: twice the size at half the scale.</summary>
    public void UpdateCityLabelSize()
    {
        var fine = MapScale > SCALE_CHANGE_SPRITE;
        foreach (var label in mCityNameLabelList)
        {
            label.fontSize = fine ? 32 : 16;
            label.transform.localScale = fine ? LABEL_SCALE : Vector3.One;
        }
    }

    /// <summary>Markers shrink by the fourth root of the zoom, so they grow slower than the picture.</summary>
    public void UpdateCitySpriteSize(float currentScale)
    {
        var scale = new Vector3(1 / MathF.Pow(currentScale, 0.25f));
        foreach (var sprite in mCityForceIconList) sprite.transform.localScale = scale;
        foreach (var sprite in mCityNameIconList) sprite.transform.localScale = scale;
    }

    /// <summary>Shows the name markers or the force markers; the locked tab only says that it is locked.</summary>
    public void ChangeShowType(MapShowType type, bool force)
    {
        if (type == MapShowType.UNOPEN)
        {
            MenuHelper.ShowChatTooFastIndicator(Text("LOC_UI_COMMON_LOCKED"));
            return;
        }
        if (type == mCurType && !force) return;
        mCurType = type;
        for (var i = 0; i < SelectTabs.Length && i < 2; i++) Tab(i, false);
        if ((int)type < SelectTabs.Length) Tab((int)type, true);
        CityForceRoot?.gameObject.SetActive(type == MapShowType.FORCE);
        CityNameRoot?.gameObject.SetActive(type != MapShowType.FORCE);
    }

    void Tab(int index, bool selected)
    {
        if (SelectTabs[index].transform.Find("Mark")?.GetComponent<UISprite>() is { } mark)
            mark.spriteName = selected ? SelectTabSprite[index] : UnSelectTabSprite[index];
        SelectTabs[index].transform.Find("Effect")?.gameObject.SetActive(selected);
    }

    /// <summary>Zooms all the way in with the city's marker in the middle of the screen.</summary>
    public void FocusOnCity(int cityId)
    {
        if (BackgroundTransform == null) return;
        var s0 = MapScale;
        BackgroundTransform.localScale = new Vector3(SCALE_MAX);
        UpdateCitySpriteSize(SCALE_MAX);
        if (s0 < SCALE_CHANGE_SPRITE)
        {
            UpdateForceSprite();
            UpdateCitySprite();
            UpdateCityLabelSize();
        }
        var index = mCityDataList.FindIndex(c => c.CityId == cityId);
        if (index < 0) return;
        var m = mCityForceIconList[index].transform.localPosition;
        BackgroundTransform.localPosition = new Vector3(-m.X * SCALE_MAX, -m.Y * SCALE_MAX, BackgroundTransform.localPosition.Z);
    }

    void OnFocusOnCity(EventArgs args) => FocusOnCity(args is MenuHelper.IntArgs i ? i.Value : 0);

    // The city of the tapped marker opens in the city detail page.
    void OnClickCity(GameObject marker)
    {
        for (var i = 0; i < mCityDataList.Count; i++)
        {
            if (mCityForceIconList[i].gameObject != marker && mCityNameIconList[i].gameObject != marker) continue;
            MenuHelper.ShowFeaturePage(CityDetailUI.Key, new MenuHelper.DataWrapper<int>(mCityDataList[i].CityId));
            return;
        }
    }

    /// <summary>Opens the city list, or closes it when it is open; the button's mark points the way it will go.</summary>
    public void OnClickCityListBtn() => Toggle(CityList, CityListBtn);

    public void OnClickForceListBtn() => Toggle(ForceList, ForceListBtn);

    static void Toggle(WorldMapListPanel? list, GameObject? button)
    {
        if (list == null) return;
        if (list.IsShowed) list.Hide();
        else list.Show();
        if (button?.transform.Find("Mark") is { } mark)
            mark.localEulerAngles = new Vector3(0, 0, list.IsShowed ? 90 : -90);
    }

    void OnWorldWarChanged()
    {
        RebuildWars();
        UpdateForceSprite();
        UpdateCitySprite();
    }

    void OnCityForceChanged(LocalCityData city)
    {
        if (mWorld == null) return;
        mCityDataList.Clear();
        mCityDataList.AddRange(mWorld.Cities.Values);
        UpdateForceSprite();
        UpdateCitySprite();
    }
}
