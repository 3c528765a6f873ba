using System.Collections;
using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App.Audio;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using Game.World;

namespace Game.City.Scene;

/// <summary>
/// The camera of a loaded city scene: it flies in when the city is entered, to a building and back, pans sideways
/// with a swipe within reach of its home pose, and shows the banquet fireworks. <see cref="Instance"/> is the
/// controller of the loaded city, none while no city scene is loaded.
/// </summary>
public sealed class CityController : GoSingleton<CityController>
{
    /// <summary>Seconds of every camera flight.</summary>
    public const float FlightSeconds = 1.5f;

    /// <summary>How far from its home position a swipe may take the camera, in world units.</summary>
    public const float PanLimit = 40f;

    /// <summary>World units a pixel of swipe moves the camera.</summary>
    public const float SwipeFactor = 0.08f;

    /// <summary>The share of the way to its target the resting camera covers each frame.</summary>
    public const float Smoothing = 0.2f;

    public const string SOUND_STEP = Const.SoundEffect.CAMP_STEP, SOUND_BANQUET = "banquet";

    public AdditiveSceneRenderSetting? Settings;
    public GestureService? Gestures;

    bool mIsLoadingDone;
    CityEntity? mCity;
    WorldCityCityData? mCityData;
    Camera? mCityCamera;
    bool mIsMoving;
    Vector3 mPosition, mRotation, mTargetPosition;
    GameObject? mSfxObject;
    Vector2 mSwipeStart;
    CityCameraFlight? mFlight;
    Action? mFlightEnd;

    public CityEntity? City => mCity;

    public bool IsLoadingDone => mIsLoadingDone;

    public bool IsMoving => mIsMoving;

    public Camera? CityCamera => mCityCamera;

    public WorldCityCityData? CityData => mCityData;

    /// <summary>The home pose set by the flight into the city.</summary>
    public Vector3 HomePosition => mPosition;

    public Vector3 TargetPosition => mTargetPosition;

    public override void _init()
    {
        if (Gestures == null) return;
        Gestures.touchStart += OnTouchStart;
        Gestures.swipe += OnSwipe;
    }

    public override void _release()
    {
        if (Gestures != null)
        {
            Gestures.touchStart -= OnTouchStart;
            Gestures.swipe -= OnSwipe;
        }
        if (mSfxObject != null) Engine.Object.Destroy(mSfxObject);
        mSfxObject = null;
    }

    /// <summary>Takes the city's row and the scene's main camera, and starts placing the camera at its start pose.</summary>
    public void init(WorldCityCityData city)
    {
        mCityData = city;
        mCityCamera = Camera.main;
        StartCoroutine(Load());
    }

    IEnumerator Load()
    {
        mIsLoadingDone = false;
        if (CameraRow() is { } row && mCityCamera != null)
        {
            mCityCamera.transform.position = Vec(row.StartPosition);
            mCityCamera.transform.eulerAngles = Vec(row.StartRotation);
            mTargetPosition = mCityCamera.transform.position;
        }
        mCity = Engine.Object.FindObjectOfType<CityEntity>();
        yield return null;
        mIsLoadingDone = true;
    }

    WorldCityCameraSettingData? CameraRow() =>
        mCityData == null ? null : WorldCityCameraSettingTableCustom.findById(WorldCityCameraSettingTable.Instance, mCityData.CameraSetting);

    static Vector3 Vec(float[] v) => v.Length >= 3 ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;

    static void ShowBlocker() =>
        MenuManager.Instance.showPage(PageKeys.Waiting, new MenuHelper.WaitingUIDataWrapper { isShowCircle = false }, null, true);

    static void HideBlocker() => MenuManager.Instance.hidePage(Const.Menu.PAGE_WAITING, null, true);

    void Fly(Vector3 position, Quaternion rotation, Action? onArrive)
    {
        mFlightNumber++;
        if (mCityCamera == null)
        {
            onArrive?.Invoke();
            return;
        }
        var t = mCityCamera.transform;
        mFlight = new CityCameraFlight(t.position, t.rotation, position, rotation, FlightSeconds);
        mFlightEnd = onArrive;
    }

    // Counts the flights, so that the release of one that a newer flight followed lets the newer one be.
    int mFlightNumber;

    // The camera is released by a timer on real time, as long as the flight itself, unless another flight began since.
    void ReleaseAfterFlight(Vector3 target)
    {
        int flight = mFlightNumber;
        Game.UI.Timer.Instance.once(FlightSeconds, () =>
        {
            if (flight == mFlightNumber) Release(target);
        });
    }

    void Release(Vector3 target)
    {
        mIsMoving = false;
        mTargetPosition = target;
        HideBlocker();
    }

    // A flight that ends in a world event lets the camera go first: a listener may fly on at once (to a building from
    // the city's view), which a camera still counted as moving would refuse. The blocker stays up for such a flight.
    Action ArriveThen(Vector3 target, Action raise) => () =>
    {
        int flight = mFlightNumber;
        mIsMoving = false;
        mTargetPosition = target;
        raise();
        if (flight == mFlightNumber) Release(target);
    };

    /// <summary>The flight into the city, to its home pose.</summary>
    public void EnterCity()
    {
        mIsMoving = true;
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_SHOW_CITYNAMESFX, null);
        ShowBlocker();
        if (CameraRow() is { } row)
        {
            mPosition = Vec(row.EndPosition);
            mRotation = Vec(row.EndRotation);
        }
        Fly(mPosition, Engine.QuaternionEuler.FromEuler(mRotation), ArriveThen(mPosition, OnEnterCity));
        ReleaseAfterFlight(mPosition);
        PlayBanquetSfx();
    }

    /// <summary>Flies half way to the building and calls <paramref name="callback"/> when its page is to open; refused during a flight.</summary>
    public void EnterBuilding(CityBuildingType buildingType, Action? callback)
    {
        if (mIsMoving || mCityCamera == null) return;
        mIsMoving = true;
        ShowBlocker();
        var p = mCityCamera.transform.position;
        var index = (int)buildingType;
        var b = mCity != null && index >= 0 && index < mCity.Buildings.Length && mCity.Buildings[index] != null
            ? mCity.Buildings[index].transform.position : p;
        var destination = Midway(p, b);
        var look = destination - p;
        var rotation = look.LengthSquared() > 1e-6f ? Transform.LookRotation(Vector3.Normalize(look), Vector3.UnitY) : mCityCamera.transform.rotation;
        Fly(destination, rotation, null);
        Game.UI.Timer.Instance.once(FlightSeconds, () => callback?.Invoke());
        ReleaseAfterFlight(destination);
        SoundGroups.Play(SOUND_STEP, 1f);
    }

    /// <summary>The point half way from the camera to the building.</summary>
    public static Vector3 Midway(Vector3 camera, Vector3 building)
    {
        var d = camera - building;
        var length = d.Length();
        return length < 1e-6f ? camera : camera - Vector3.Normalize(d) * length * 0.5f;
    }

    /// <summary>Flies the camera back to its home pose; called when a building page closes.</summary>
    public void BackToCity()
    {
        mIsMoving = true;
        ShowBlocker();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_UPDATE_CITY_BTN, null);
        Fly(mPosition, Engine.QuaternionEuler.FromEuler(mRotation), ArriveThen(mPosition, OnBackToCity));
        ReleaseAfterFlight(mPosition);
        SoundGroups.Play(SOUND_STEP, 1f);
        PlayBanquetSfx();
    }

    public void OnEnterCity() => WorldEventCenter.Instance.TriggerEvent(WorldEventType.WORLD_EVENT_ENTER_CITY, mCityData?.ID ?? 0);

    public void OnBackToCity() => WorldEventCenter.Instance.TriggerEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, mCityData?.ID ?? 0);

    /// <summary>Shows the banquet fireworks once when the player model asks for them.</summary>
    public void PlayBanquetSfx()
    {
        if (PlayerData.Instance is not { PlayBanquetSfx: true } player) return;
        player.PlayBanquetSfx = false;
        var key = "PlayerId" + player.PlayerId.ToString(CultureInfo.InvariantCulture);
        var rank = player.RankId.ToString(CultureInfo.InvariantCulture);
        if (!PlayerPrefs.HasKey(key) || PlayerPrefs.GetString(key) != rank) PlayerPrefs.SetString(key, rank);
        if (GameServices.Current.Tutorial.GetData(Const.Menu.PAGE_CITY, Const.TutorialGuide.DATA_CITY_UI_HINT_PARENT) is GameObject hint)
        {
            WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_BANQUET, hint.transform, hint.GetComponent<UIPanel>(), out mSfxObject);
            if (mSfxObject != null) mSfxObject.transform.localScale = Vector3.One;
        }
        SoundGroups.Play(SOUND_BANQUET, 1f);
    }

    void OnTouchStart(Vector2 position) => mSwipeStart = position;

    /// <summary>A swipe pans the camera sideways, unless it started over the UI, during a flight or past the pan limit.</summary>
    public void OnSwipe(Vector2 position, Vector2 delta)
    {
        if (mIsMoving || mCityCamera == null) return;
        // Where the finger went down decides: a drag begun on a button or page that strays over the town stays the UI's.
        // A two-finger or sideways-wheel pan has no finger down of its own and is judged where it is.
        var start = Gestures is { isTouching: true } ? mSwipeStart : position;
        if (UICamera.Raycast(new Vector2(start.X, Screen.height - start.Y)) != null) return;
        var candidate = Pan(mTargetPosition, mPosition, mCityCamera.transform.right, delta.X);
        if (candidate is { } accepted) mTargetPosition = accepted;
    }

    /// <summary>The target after a swipe of <paramref name="pixels"/>, or none when it would leave the reach of home.</summary>
    public static Vector3? Pan(Vector3 target, Vector3 home, Vector3 right, float pixels)
    {
        var candidate = target - right * (pixels * SwipeFactor);
        return Vector3.Distance(candidate, home) < PanLimit ? candidate : null;
    }

    protected override void Update()
    {
        if (mCityCamera == null) return;
        var t = mCityCamera.transform;
        if (mFlight != null)
        {
            var (position, rotation) = mFlight.Step(Time.unscaledDeltaTime);
            t.position = position;
            t.rotation = rotation;
            if (mFlight.Done)
            {
                mFlight = null;
                var end = mFlightEnd;
                mFlightEnd = null;
                end?.Invoke();
            }
        }
        if (!mIsMoving) t.position = Vector3.Lerp(t.position, mTargetPosition, Smoothing);
    }
}
