using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;
using Game.World;
using static Game.Guild.War.WarLobby;

namespace Game.Guild.War;

// The map layer of the guild declaration page: one icon per city placed from its waypoint's world position, panned by
// a swipe and zoomed by a pinch (or the wheel) between 1 and 4 about the touch, and the route from the start city
// towards the target.
public sealed partial class GuildDeclareWar
{
    public Vector3 WORLD_CENTER = new(2500, 0, 2500), WORLD_SIZE = new(5000, 0, 5000);
    public Vector3 MAP_CENTER = new(0, 0, 0), MAP_SIZE = new(1040, 1040, 0);
    public float SCALE_CHANGE_SPRITE = 1.2f, SCALE_MAX = 4;
    public Vector3 LABEL_SCALE = new(0.5f, 0.5f, 0.5f);
    public float MIN_Y = -450, MAX_Y = 460;

    /// <summary>Half the width and height of the map's window on the page, against which panning is limited.</summary>
    public Vector2 MapWindowHalf = new(520, 380);

    public Transform? BackgroundTransform, CityNameRoot;
    public GameObject? CityNameTemplate;
    public UITexture? MapPicture;

    /// <summary>The force-area overlay on the world's picture, the size of the picture.</summary>
    public WorldMapForce? ForceMap;
    public UISprite? RouteEff;
    public readonly List<UISprite> mCityNameIconList = [];
    public readonly List<UILabel?> mCityNameLabelList = [];
    public bool mIsPinch;
    GestureService? mGestures;

    public float Zoom => BackgroundTransform?.localScale.X ?? 1;

    /// <summary>Every city of the world model gets its icon, once; the map's frame follows the cities' own bounds.</summary>
    public void InitCityData()
    {
        mCityDataList.Clear();
        if (WorldData.Instance is { } world) mCityDataList.AddRange(world.Cities.Values);
        GetWorldWarData();
        var positions = mCityDataList.Select(WaypointOf).OfType<Vector3>().ToList();
        (WORLD_CENTER, WORLD_SIZE) = WorldMapFrame.Of(positions, WORLD_CENTER, WORLD_SIZE);
        FitPicture();
        if (MapPicture != null && MapPicture.texture == null)
        {
            MapPicture.texture = WorldPicture(WorldMapFrame.PictureAsset);
            MapPicture.enabled = MapPicture.texture != null;
        }
        if (ForceMap?.Texture is { texture: null } areas)
        {
            // Area indices are read exactly, so their picture is never blended between neighbouring pixels.
            areas.texture = WorldPicture(WorldMapUI.AreaPicture);
            if (areas.texture != null) areas.texture.filterMode = FilterMode.Point;
            areas.enabled = areas.texture != null;
        }
        if (CityNameTemplate == null || CityNameRoot == null) return;
        foreach (var city in mCityDataList)
        {
            var force = ForceOrAny(city.Force);
            var go = Engine.Object.Instantiate(CityNameTemplate, CityNameRoot);
            go.transform.localScale = Vector3.One;
            go.GetComponent<GuildDeclarCityIcon>()!.CityId = city.CityId;
            var sprite = go.GetComponent<UISprite>()!;
            sprite.spriteName = force != null && city.CityId == force.Capital ? "WorldMap_CapitalSmall" : "WorldMap_CitySmall";
            sprite.color = Markup(Greyed);
            sprite.MakePixelPerfect();
            mCityNameIconList.Add(sprite);
            mCityNameLabelList.Add(go.GetComponentInChildren<UILabel>(true));
            UIEventListener.Get(go).onClick = OnClickCity;
            go.SetActive(true);
        }
    }

    /// <summary>A picture of the world's bundle; none while the bundle is not there (the map then stands on its plain ground).</summary>
    static Texture2D? WorldPicture(string asset)
    {
        try
        {
            return AssetBundles.AssetBundleManager.LoadAsset<Texture2D>(WorldSceneContent.BundleName, asset);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogWarning("the declaration map has no picture: " + e.Message);
            return null;
        }
    }

    /// <summary>The map plane keeps the frame's proportions within the map's window.</summary>
    void FitPicture()
    {
        float aspect = WORLD_SIZE.Z > 0 ? WORLD_SIZE.X / WORLD_SIZE.Z : 1;
        float width = MapWindowHalf.X * 2, height = width / aspect;
        if (height > MapWindowHalf.Y * 2) (height, width) = (MapWindowHalf.Y * 2, MapWindowHalf.Y * 2 * aspect);
        MAP_SIZE = new Vector3(MathF.Round(width), MathF.Round(height), 0);
        (MIN_Y, MAX_Y) = (-MAP_SIZE.Y / 2, MAP_SIZE.Y / 2);
        MapPicture?.SetDimensions((int)MAP_SIZE.X, (int)MAP_SIZE.Y);
        ForceMap?.Texture?.SetDimensions((int)MAP_SIZE.X, (int)MAP_SIZE.Y);
    }

    static Vector3? WaypointOf(LocalCityData city)
    {
        if (WorldPathManager.Instance?.GetCityWaypoint(city.CityId) is { } waypoint) return waypoint.transform.position;
        return null;
    }

    public void UpdateCityShow()
    {
        for (int i = 0; i < mCityNameIconList.Count && i < mCityDataList.Count; i++)
            if (WaypointOf(mCityDataList[i]) is { } at)
                mCityNameIconList[i].transform.localPosition = GetLocalPositionOnMap(at);
        UpdateForceSprite();
        UpdateCityLabel();
        UpdateCityLabelSize();
    }

    /// <summary>The map point of a world position: x along the map's x unclamped, z along its y within the map's bounds.</summary>
    public Vector3 GetLocalPositionOnMap(Vector3 p) => new(
        (p.X - WORLD_CENTER.X) / WORLD_SIZE.X * MAP_SIZE.X + MAP_CENTER.X,
        Math.Clamp((p.Z - WORLD_CENTER.Z) / WORLD_SIZE.Z * MAP_SIZE.Y + MAP_CENTER.Y, MIN_Y, MAX_Y),
        0);

    /// <summary>The force areas, all clear on this map: the city icons say who holds what.</summary>
    public void UpdateForceSprite() => ForceMap?.ClearCityAreas(WorldData.Instance?.Cities);

    public void UpdateCityLabel()
    {
        for (int i = 0; i < mCityNameLabelList.Count && i < mCityDataList.Count; i++)
            if (mCityNameLabelList[i] is { } label) label.text = CityName(mCityDataList[i].CityId);
    }

    public void UpdateCityLabelSize()
    {
        bool near = Zoom > SCALE_CHANGE_SPRITE;
        foreach (var label in mCityNameLabelList)
        {
            if (label == null) continue;
            label.fontSize = near ? 32 : 16;
            label.transform.localScale = near ? LABEL_SCALE : Vector3.One;
        }
    }

    public void ResetMapScale()
    {
        if (BackgroundTransform == null) return;
        BackgroundTransform.localPosition = Vector3.Zero;
        BackgroundTransform.localScale = Vector3.One;
    }

    /// <summary>The route from the start city's icon towards the target's, its texture repeating every 20 units.</summary>
    public void SetRouteEff()
    {
        if (RouteEff == null || _targetCityIcon == Vector2.Zero || _startCityIcon == Vector2.Zero) return;
        float d = Vector2.Distance(_startCityIcon, _targetCityIcon);
        float angle = VectorAngle(_startCityIcon, _targetCityIcon);
        RouteEff.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
        RouteEff.transform.localPosition = new Vector3(_startCityIcon.X, _startCityIcon.Y, 0);
        RouteEff.width = (int)(d / 1.24f);
        RouteEff.gameObject.SetActive(true);
    }

    /// <summary>The signed angle in degrees from the right direction to the way from one point to another.</summary>
    public static float VectorAngle(Vector2 from, Vector2 to)
    {
        var d = to - from;
        if (d == Vector2.Zero) return 0;
        float a = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(d), Vector2.UnitX), -1, 1)) * 180 / MathF.PI;
        return from.Y < to.Y ? a : -a;
    }

    void SubscribeGestures(bool on)
    {
        mGestures ??= GetComponent<GestureService>();
        if (mGestures == null) return;
        if (on)
        {
            mGestures.swipe += OnTouchSwipe;
            mGestures.pinch += OnTouchPinch;
            mGestures.touchUp += OnTouchPinchEnd;
        }
        else
        {
            mGestures.swipe -= OnTouchSwipe;
            mGestures.pinch -= OnTouchPinch;
            mGestures.touchUp -= OnTouchPinchEnd;
        }
    }

    /// <summary>The map follows the finger, at most 120 units a report on each axis; not while pinching.</summary>
    public void OnTouchSwipe(Vector2 position, Vector2 movement)
    {
        if (mIsPinch || BackgroundTransform == null) return;
        var p = BackgroundTransform.localPosition;
        ClampPosition(new Vector3(p.X + Math.Clamp(movement.X, -120, 120), p.Y + Math.Clamp(movement.Y, -120, 120), p.Z));
    }

    /// <summary>A spread zooms in, a squeeze out, about the fingers' centre.</summary>
    public void OnTouchPinch(float amount, Vector2 centre)
    {
        // The engine reports a wheel turn as a pinch too; the wheel zooms by notches below.
        if (Input.mouseScrollDelta.Y != 0) return;
        mIsPinch = true;
        Scale(Time.deltaTime * amount * 100 / Math.Max(1, Screen.width), centre);
    }

    /// <summary>How much one notch of the mouse wheel zooms.</summary>
    public const float WheelNotchScale = 0.25f;

    protected override void Update()
    {
        base.Update();
        if (IsShowed && Input.mouseScrollDelta.Y != 0)
            Scale(Input.mouseScrollDelta.Y * WheelNotchScale, new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
    }

    public void OnTouchPinchEnd(Vector2 position, bool swiped) => mIsPinch = false;

    /// <summary>Zooms by a step of scale about a screen point, keeping that point of the map under it; from 1 to 4.</summary>
    public void Scale(float step, Vector2 touch)
    {
        if (BackgroundTransform == null) return;
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        float old = Zoom;
        float now = Math.Clamp(old + step, 1, SCALE_MAX);
        BackgroundTransform.localScale = new Vector3(now, now, now);
        // The touch in the map window's units, measured from the window's centre.
        var u = new Vector3((touch.X - w * 0.5f) / h * 1080, (touch.Y - h * 0.5f) / h * 1080, 0) - MapWindowCentre;
        var p = BackgroundTransform.localPosition;
        var q = u - p * old;
        ClampPosition(p + q * (1 / now - 1 / old));
        if ((old < SCALE_CHANGE_SPRITE && now >= SCALE_CHANGE_SPRITE) || (old > SCALE_CHANGE_SPRITE && now <= SCALE_CHANGE_SPRITE))
        {
            UpdateForceSprite();
            UpdateCityLabelSize();
            if (_type == StartStage) GetStartCity();
            else GetTargetCity();
        }
    }

    /// <summary>Where the map's window stands on the screen, from the screen's centre in page units.</summary>
    public Vector3 MapWindowCentre;

    /// <summary>Keeps the zoomed map covering its window: it moves no further than its edges allow.</summary>
    public void ClampPosition(Vector3 p)
    {
        if (BackgroundTransform == null) return;
        float s = Zoom;
        float xLimit = Math.Max(0, s * MAP_SIZE.X / 2 - MapWindowHalf.X), yLimit = Math.Max(0, s * MAP_SIZE.Y / 2 - MapWindowHalf.Y);
        BackgroundTransform.localPosition = new Vector3(Math.Clamp(p.X, -xLimit, xLimit), Math.Clamp(p.Y, -yLimit, yLimit), p.Z);
    }

    public void OnClickCity(GameObject go)
    {
        for (int i = 0; i < mCityNameIconList.Count && i < mCityDataList.Count; i++)
            if (mCityNameIconList[i].gameObject == go && _targetCityList.Contains(mCityDataList[i]))
                ClickCity(go.transform.localPosition, mCityDataList[i]);
    }
}
