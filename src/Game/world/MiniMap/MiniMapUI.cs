using System.Collections;
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.Model;
using Game.UI;
using Game.Hud;

namespace Game.World;

/// <summary>
/// The page "PageMiniMap": the heads-up display over the world map with the mini-map window, the name of the city the
/// player is at, the city-name banner, the force title, the settings and friends buttons, and the function buttons.
/// </summary>
public sealed partial class MiniMapUI : MenuPanel
{
    /// <summary>The page's name.</summary>
    public const string PAGE_NAME = Const.Menu.PAGE_MINI_MAP;

    /// <summary>How long the city-name banner stays up, in seconds.</summary>
    public const float CITY_NAME_SECONDS = 3f;

    /// <summary>One zoom step of the map picture.</summary>
    public const float ZOOM_STEP = 0.1f;

    /// <summary>The node of the world map picture, moved and scaled so that the avatar stays at the window's origin.</summary>
    public GameObject? MapTexture;
    public MiniMapUIMap? Map;
    public UILabel? CurrentCityName;
    public GameObject? CityNameObj;
    public UILabel? CityName;
    public UILabel? Force;
    public GameObject? SfxParentNode;
    public GameObject? MapForceTitle;
    public UISprite? CityForce;
    public UISprite? ForceName;
    public UILabel? CityForceName;
    public GameObject? MapButton;

    /// <summary>The currency bar under the map.</summary>
    public CurrencyUpdate? MoneyUpdate;

    /// <summary>The mini-map window itself: a tap on it opens the overview.</summary>
    public GameObject? WindowButton;
    public GameObject? PlayerButton;
    public GameObject? IncreaseButton;
    public GameObject? ReduceButton;
    public GameObject? SettingButton;
    public GameObject? SocialButton;

    /// <summary>The three playable forces' territories as a translucent colour overlay of the map picture.</summary>
    public Game.World.WorldMapForce? MapForce;

    /// <summary>The overlay's colours, blue, red and green, at two-fifths opacity.</summary>
    static readonly Color32[] mForceColors = [new(90, 94, 255, 102), new(248, 91, 78, 102), new(40, 211, 0, 102)];

    float mCurrentMultiple = 1f;
    readonly float mMin_Multiple = 0.4f;
    readonly float mMax_Multiple = 2f;
    int mLastTimeCurrentCityId;
    bool mIsKorea;
    GameObject? mSfxCityName;
    Coroutine? mHideCityName;

    readonly Dictionary<string, Action<EventArgs>> mUIEvents = new(StringComparer.Ordinal);

    /// <summary>The zoom factor of the map picture.</summary>
    public float CurrentMultiple => mCurrentMultiple;

    /// <summary>The city whose name the current-city label shows; 0 before the first.</summary>
    public int LastTimeCurrentCityId => mLastTimeCurrentCityId;

    /// <summary>The city-name banner's effect, made on the first banner.</summary>
    public GameObject? CityNameSfx => mSfxCityName;

    /// <summary>Whether this is the Korean build, as read when the page was last prepared.</summary>
    public bool IsKorea => mIsKorea;

    static PlayerData? Player => PlayerData.Instance;

    static string L(string key) => LocalizationManager.Instance.text(key);

    public override void _init_()
    {
        mUIEvents[Const.UIEvents.EVENT_MAIN_INIT_MAP] = _ => InitMap();
        mUIEvents[Const.UIEvents.EVENT_SHOW_FROCE] = _ => OnShowForce();
        mUIEvents[Const.UIEvents.EVENT_HIDE_FROCE] = _ => HideCityForceName();
        mUIEvents[Const.UIEvents.EVENT_MINMAP_SHOW_MENU_BUTTONS] = _ => ShowMenuButtons(true);
        mUIEvents[Const.UIEvents.EVENT_MINMAP_HIDE_MENU_BUTTONS] = _ => HideMenuButtons(false);
        mUIEvents[Const.UIEvents.EVENT_UNLOCK_FUNC] = OnUnlockFunc;
        mUIEvents[Const.UIEvents.EVENT_FUNC_UNLOCK_POS_REQ] = OnFuncUnlockPosReq;
        foreach (var (name, handler) in mUIEvents)
            MenuManager.Instance.registerEvent(name, handler);

        OnClick(MapButton, OnClickMapButton);
        OnClick(WindowButton, OnClickMapButton);
        OnClick(PlayerButton, OnClickPlayerButton);
        OnClick(OnLineAwardButton, OnClickOnLineAward);
        OnClick(IncreaseButton, OnClickIncreaseButton);
        OnClick(ReduceButton, OnClickReduceButton);
        OnClick(SettingButton, OnClickSettingButton);
        OnClick(SocialButton, OnClickSocialButton);
        InitFunctionButtons();
        ApplyPlatformVisibility();
        MapForceTitle?.SetActive(false);
        CityNameObj?.SetActive(false);
        ReadObjExplainServers();
        base._init_();
    }

    public override void _prepare_()
    {
        mIsKorea = PlatformUtils.IsKorea();
        IncreaseButton?.SetActive(false);
        ReduceButton?.SetActive(false);
        RegisterBanquetGuideEnd();
        InitMapForceColor();
        FollowCamp(Player);
        FollowWorld(Game.Model.WorldData.Instance);
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        PrepareMenu();
        AskRedDotRules();
        CheckOnlineActivityTime();
        base._prepare_();
    }

    /// <summary>The tutorial's name of the world-events button, which opens the world objectives.</summary>
    public const string WorldEventsButtonData = "minimap_ui_world_events_btn";

    /// <summary>The tutorial's name of the banquet button, which opens the banquet list.</summary>
    public const string BanquetButtonData = "minimap_ui_banquet_btn";

    /// <summary>The tutorial event of a tap on the banquet button.</summary>
    public const string BanquetButtonClicked = "on_minimap_ui_click_banquet_btn";

    public override void _showEnd()
    {
        AskWelfareRules(false);
        var tutorials = GameServices.Current.Tutorial;
        tutorials.SetData(PAGE_NAME, "MiniMapAssistantButton", TopButtonObject(TopButton.BUTTON_ASSISTANT));
        tutorials.SetData(PAGE_NAME, "minimap_ui_feast_btn", TopButtonObject(TopButton.BUTTON_FEAST));
        tutorials.SetData(PAGE_NAME, WorldEventsButtonData, TopButtonObject(TopButton.BUTTON_WORLD_EVENTS));
        tutorials.SetData(PAGE_NAME, BanquetButtonData, TopButtonObject(TopButton.BUTTON_BANQUET));
        base._showEnd();
    }

    public override void _submit_()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CLOSE_BANQUET_NEW_PALYER_GUIDE, OnCloseBanquetGuideRedpoint);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.TIPS_MINIUI_EVENT, OnRefreshMiniUITips);
        FollowAttributes(null);
        HearOnlineAwardRule(false);
        FollowCamp(null);
        FollowWorld(null);
        MoneyUpdate?.SetupListeners(false);
        // Released with the world (the player left it), the page asks the realm nothing more: the connection is gone.
        if (!IsReleasing)
            AskWelfareRules(false);
        base._submit_();
    }

    public override void _restore(ActionResult ret)
    {
        RegisterBanquetGuideEnd();
        FollowCamp(Player);
        // The world model is a new one after a re-entry.
        FollowWorld(Game.Model.WorldData.Instance);
        InitMapForceColor();
        MoneyUpdate?.SetupListeners(true);
        MoneyUpdate?.InitBaseData();
        base._restore(ret);
    }

    public override void _release()
    {
        MapForce?.Release();
        FollowWorld(null);
        MoneyUpdate?.SetupListeners(false);
        foreach (var (name, handler) in mUIEvents)
            MenuManager.Instance.unregisteEvent(name, handler);
        mUIEvents.Clear();
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CLOSE_BANQUET_NEW_PALYER_GUIDE, OnCloseBanquetGuideRedpoint);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.TIPS_MINIUI_EVENT, OnRefreshMiniUITips);
        HearOnlineAwardRule(false);
        foreach (var timer in mTipTimers)
            timer.Cancel();
        mTipTimers.Clear();
        base._release();
    }

    void RegisterBanquetGuideEnd()
    {
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CLOSE_BANQUET_NEW_PALYER_GUIDE, OnCloseBanquetGuideRedpoint);
    }

    static void OnClick(GameObject? button, Action handler)
    {
        if (button != null) UIEventListener.Get(button).onClick = _ => handler();
    }

    /// <summary>
    /// The main page's unfolded rows carry a Friends button of their own; the map's gives way to it while they stand,
    /// so that the screen shows one.
    /// </summary>
    void UpdateSocialButton()
    {
        if (SocialButton == null)
            return;
        bool rowsHaveFriends = MenuManager.Instance.isPageShowed(MainUI.PAGE_NAME)
            && MenuManager.Instance.GetRegisteredPage(MainUI.PAGE_NAME) is MainUI { IsMenuShowed: true };
        if (SocialButton.activeSelf == rowsHaveFriends)
            SocialButton.SetActive(!rowsHaveFriends);
    }

    protected override void Update()
    {
        if (IsShowed && Map && Map!.gameObject.activeInHierarchy && Map.IsLoadingDone)
        {
            LiveLocalPositionUpdate();
            UpdateCurrentCityName();
            CheckMapLimit();
        }
        if (mIsFirstUpdateMap) UpdateMapPosition();
        UpdateMenu();
        UpdateSocialButton();
        UpdateOnlineRemainTime(Time.deltaTime);
        UpdateOnlineAwardTip();
    }

    Game.Model.WorldData? mWorld;

    void FollowWorld(Game.Model.WorldData? world)
    {
        if (mWorld != null)
        {
            mWorld.OnAllCityForceChanged -= InitMapForceColor;
            mWorld.OnCityChanged -= OnCityChanged;
        }
        mWorld = world;
        if (world != null)
        {
            world.OnAllCityForceChanged += InitMapForceColor;
            world.OnCityChanged += OnCityChanged;
        }
    }

    void OnCityChanged(Game.Model.LocalCityData city) => InitMapForceColor();

    /// <summary>
    /// Colours each city's area of the map by its holder: the three playable forces in their colours, every other city clear
    /// (a city one of them lost to another force is cleared, not left in its old holder's colour). Cities whose area
    /// index is 0 or less, or lies beyond the table, have no area.
    /// </summary>
    public void InitMapForceColor()
    {
        if (MapForce == null)
            return;
        var world = Game.Model.WorldData.Instance;
        MapForce.Init(world?.Cities.Count ?? 0);
        var clear = new Color(0, 0, 0, 0);
        MapForce.SetColor(0, clear);
        var width = MapForce.IndexTexture!.width;
        if (world != null)
            foreach (var city in world.Cities.Values)
            {
                if (city.BaseCityData is not { WorldMapForceColorIdx: >= 1 } row || row.WorldMapForceColorIdx >= width)
                    continue;
                MapForce.SetColor(row.WorldMapForceColorIdx, ForceOverlayColor(city.Force) ?? clear);
            }
        MapForce.Apply(false);
    }

    /// <summary>
    /// The overlay colour of a force's land; none for a force that is not one of the three a player may join. The
    /// three, in id order, take blue, green and red: the first kingdom's, the second's and the third's.
    /// </summary>
    public static Color? ForceOverlayColor(int force)
    {
        var slot = 0;
        foreach (var row in ForceForceTable.Instance.filter(r => r.CanChoose).OrderBy(r => r.ID).Take(3))
        {
            if (row.ID == force)
                return mForceColors[ForceColorSlots[slot]];
            slot++;
        }
        return null;
    }

    static readonly int[] ForceColorSlots = [0, 2, 1];

    /// <summary>Builds the city layer of the map, on "on_main_init_map".</summary>
    public void InitMap()
    {
        Map?.Init();
        mIsFirstUpdateMap = true;
    }

    bool mIsFirstUpdateMap;

    /// <summary>The first centring, on the current city, while the plates are still being made; tried each frame until its waypoint is there.</summary>
    public void UpdateMapPosition()
    {
        var city = Player is { } player ? WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CurrentCityId) : null;
        if (city == null || !MapTexture || Map is not { HasFrame: true } || Game.World.WorldPathManager.Instance?.GetWaypoint(city.Waypoint) is not { } waypoint)
            return;
        var p = Map.ToMap(waypoint.CachedTransform.position);
        MapTexture!.transform.localPosition = new System.Numerics.Vector3(-p.X * mCurrentMultiple, -p.Y * mCurrentMultiple, 0);
        mIsFirstUpdateMap = false;
    }

    /// <summary>Places the map picture so that the avatar's point is at the window's origin, at the current zoom.</summary>
    public void LiveLocalPositionUpdate()
    {
        if (Game.World.WorldManager.Player is not { } avatar || !MapTexture || Map == null) return;
        var p = Map.ToMap(avatar.Position);
        var m = mCurrentMultiple;
        MapTexture!.transform.localPosition = new System.Numerics.Vector3(-p.X * m, -p.Y * m, 0);
        MapTexture.transform.localScale = new System.Numerics.Vector3(m, m, m);
    }

    /// <summary>
    /// Shows the name of the city the player is at; between cities the last name stays, and a page built anew between
    /// cities (the world loaded again after a battle) starts with the name its predecessor showed.
    /// </summary>
    public void UpdateCurrentCityName()
    {
        var player = Player;
        if (player == null || player.CurrentCityId == mLastTimeCurrentCityId)
            return;
        var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CurrentCityId)
            ?? (mLastTimeCurrentCityId == 0 && player.LastNamedCityId > 0 ? WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.LastNamedCityId) : null);
        if (city == null)
            return;
        mLastTimeCurrentCityId = city.ID;
        player.LastNamedCityId = city.ID;
        if (CurrentCityName)
            CurrentCityName!.text = L(city.LocName);
    }

    /// <summary>Zooms in while the avatar's point is so far from the picture's origin that the window would show its edge.</summary>
    public void CheckMapLimit()
    {
        if (!MapTexture)
            return;
        var m = mCurrentMultiple;
        var p = MapTexture!.transform.localPosition;
        if (p.Y > 315 * m || p.Y < -315 * m)
            OnClickIncreaseButton();
        m = mCurrentMultiple;
        if (p.X > 812 * m || p.X < -812 * m)
            OnClickIncreaseButton();
    }

    /// <summary>One zoom step in, unless it would pass the upper bound.</summary>
    public void OnClickIncreaseButton()
    {
        var next = mCurrentMultiple + ZOOM_STEP;
        if (next > mMax_Multiple)
            return;
        mCurrentMultiple = next;
        LiveLocalPositionUpdate();
    }

    /// <summary>One zoom step out, unless it would pass the lower bound.</summary>
    public void OnClickReduceButton()
    {
        var next = mCurrentMultiple - ZOOM_STEP;
        if (next < mMin_Multiple)
            return;
        mCurrentMultiple = next;
        LiveLocalPositionUpdate();
    }

    /// <summary>
    /// Shows the banner of the city the player has entered, held by <paramref name="forceId"/>, and hides it 3 s later.
    /// Nothing is shown when the city or the force has no design row.
    /// </summary>
    public void ShowCityNameSfx(int forceId)
    {
        var player = Player;
        if (player == null)
            return;
        var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CurrentCityId);
        var force = ForceForceTableCustom.findById(ForceForceTable.Instance, forceId);
        if (city == null || force == null)
            return;
        if (CityName) CityName!.text = L(city.LocName);
        if (Force) Force!.text = L(force.Name) + L("LOC_FORCE");
        SetSfxEnable(true);
        CityNameObj?.SetActive(true);
        if (mHideCityName != null)
            StopCoroutine(mHideCityName);
        mHideCityName = StartCoroutine(HideCityNameLater());
    }

    IEnumerator HideCityNameLater()
    {
        yield return new WaitForSeconds(CITY_NAME_SECONDS);
        mHideCityName = null;
        HideCityNameSfx();
    }

    /// <summary>Hides the city-name banner; its effect object stays as it is.</summary>
    public void HideCityNameSfx() => CityNameObj?.SetActive(false);

    /// <summary>Shows or hides the banner's effect, making it under <see cref="SfxParentNode"/> on first use.</summary>
    public void SetSfxEnable(bool show)
    {
        if (mSfxCityName == null && SfxParentNode)
        {
            WorldUISfxHelper.CreateUISfxInChild(WorldUISfxHelper.UI_SFX_CITYNAMESFX, SfxParentNode!.transform, GetComponent<UIPanel>(),
                out mSfxCityName);
            if (mSfxCityName != null)
            {
                mSfxCityName.transform.SetParent(SfxParentNode.transform, false);
                mSfxCityName.transform.localPosition = System.Numerics.Vector3.Zero;
            }
        }
        mSfxCityName?.SetActive(show);
    }

    /// <summary>
    /// Shows the force title while the city page is open: the force of the current city (a random force when
    /// <paramref name="forceId"/> has no row) and, when the city has its design row, the city's name and level.
    /// </summary>
    public void ShowCityForceName(int forceId, int cityLevel)
    {
        var player = Player;
        if (player == null)
            return;
        var force = ForceForceTableCustom.findById(ForceForceTable.Instance, forceId);
        if (force == null && ForceForceTable.Instance.NumRows > 0)
            force = ForceForceTable.Instance.random();
        if (force == null)
            return;
        if (CityForce)
        {
            if (TryForceColor(force.Color, out var color))
                CityForce!.color = color;
            CityForce!.MakePixelPerfect();
        }
        if (ForceName) ForceName!.spriteName = force.IconSmall;
        var text = L(force.Name);
        var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CurrentCityId);
        if (city != null)
            text = text + L("LOC_POINT") + L(city.LocName) + "(" + cityLevel.ToString(CultureInfo.InvariantCulture) + L("LOC_LEVEL") + ")";
        if (CityForceName) CityForceName!.text = text;
        MapForceTitle?.SetActive(true);
    }

    /// <summary>
    /// The city page has come up ("on_show_force"): the force title of the current city from the world model's cached
    /// record of it; without that record nothing is shown.
    /// </summary>
    void OnShowForce()
    {
        if (Player is { } player && Game.Model.WorldData.Instance?.GetCity(player.CurrentCityId, null, true) is { } city)
            ShowCityForceName(city.Force, city.Level);
    }

    /// <summary>Hides the force title, on "on_hide_force".</summary>
    public void HideCityForceName() => MapForceTitle?.SetActive(false);

    /// <summary>A force colour: one leading character, then six hexadecimal digits RRGGBB, opaque.</summary>
    public static bool TryForceColor(string? text, out Color color)
    {
        color = default;
        if (text == null || text.Length < 7
            || !uint.TryParse(text.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            return false;
        color = UIColors.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    /// <summary>The overview: the world map, its camera free to drag and lifted to its highest level.</summary>
    public void OnClickMapButton() => Game.World.WorldViews.EnterWorld(() =>
    {
        if (Game.World.WorldCameraController.Instance is not { } camera)
            return;
        camera.WorldCameraMode = Game.World.CameraMode.DRAG_MODE;
        camera.moveToTop(false);
    });

    /// <summary>
    /// Centres the camera on the avatar: a camera that follows it lets go; otherwise it travels to the avatar and then
    /// follows a marching avatar, or opens the menu of the city the avatar stands in.
    /// </summary>
    public void OnClickPlayerButton()
    {
        if (Game.World.WorldCameraController.Instance is not { } camera || Game.World.WorldManager.Player is not { } avatar)
            return;
        if (camera.WorldCameraMode == Game.World.CameraMode.FOLLOW_PLAYER)
        {
            camera.WorldCameraMode = Game.World.CameraMode.DRAG_MODE;
            return;
        }
        Game.World.WorldFocus.MoveToTargetPosition(avatar.Position, () =>
        {
            if (avatar && avatar.IsMoving)
                camera.WorldCameraMode = Game.World.CameraMode.FOLLOW_PLAYER;
            else if (Player is { CurrentCityId: > 0 } player)
                MenuHelper.ShowCityOperationPage(player.CurrentCityId, player.IsShowCitysfx == player.CurrentCityId);
        });
    }

    /// <summary>Opens the settings page.</summary>
    public void OnClickSettingButton() => OpenPage(Const.Menu.PAGE_SETTINGS);

    /// <summary>Opens the friends page.</summary>
    public void OnClickSocialButton() => OpenPage(Const.Menu.PAGE_FRIEND);

    // Pages are asked for by name; the page manager logs a page that no bundle holds.
    // A page this build lacks tells the player that its part is not open yet.
    static void OpenPage(string page, object? data = null) => MenuHelper.ShowFeaturePage(page, data);
}
