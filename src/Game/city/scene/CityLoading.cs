using System.Collections;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App.Audio;
using AudioBus = Game.App.Audio.AudioBus;
using Game.App.Level;
using Game.UI;
using Game.World;

namespace Game.City.Scene;

/// <summary>
/// Enters a city by loading its scene and the scene "CityUI" on top of the world, behind the loading cloud, with the
/// world's cameras off and its render settings kept; leaves it by unloading both and putting the world back as it was.
/// The ends of both are the world events of entering and leaving a city.
/// </summary>
public sealed class CityLoading : GoSingleton2<CityLoading>
{
    public const string CityUIScene = "CityUI";

    /// <summary>Seconds between the city's render settings, the cloud starting to lift and the city page.</summary>
    public const float RevealStep = 0.1f;

    /// <summary>Seconds after the world's settings are put back before the cloud lifts.</summary>
    public const float RestoreStep = 0.2f;

    AdditiveSceneRenderHandover? mRenderHandover;

    /// <summary>The render settings of the world, kept while a city is shown.</summary>
    public AdditiveSceneRenderSetting? LastSetting => mRenderHandover?.LastSetting;

    bool mIsShowed;
    WorldCityCityData? mCityData;
    readonly List<Camera> mCameraList = [];
    AudioBus mBusType;
    // Whether this loader told the C heap of the city's load and has not yet told it of the end.
    bool mHeapLoading;

    public bool IsShowed => mIsShowed;

    public AudioBus BusType => mBusType;

    /// <summary>The cameras the city switched off, in the order they are switched on again.</summary>
    public IReadOnlyList<Camera> SwitchedOff => mCameraList;

    public override void _init()
    {
        Engine.Object.DontDestroyOnLoad(gameObject);
        mRenderHandover = new AdditiveSceneRenderHandover(gameObject);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    public override void _release()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        EndHeapLoading();
    }

    // A phase's switch running meanwhile (a sign-out from the city) gives back and ends the heap's load at its own end.
    void GiveBackMemory()
    {
        mHeapLoading = false;
        if (!(LevelLoader.HasInstance && LevelLoader.IsLoadingLevel)) LevelLoader.GiveBackLoadingMemory();
    }

    void EndHeapLoading()
    {
        if (!mHeapLoading) return;
        mHeapLoading = false;
        Engine.Hosting.NativeHeap.Loading = false;
    }

    // A scene loaded alone (the login after a sign-out from a city, or the world again) has unloaded the city with
    // everything else: the loader forgets it, or the next entry into a city would be taken for one already shown.
    void OnSceneLoaded(Engine.Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single || !mIsShowed) return;
        StopAllCoroutines();
        // The switch that loaded that scene tells the C heap of its own load and of its end.
        mHeapLoading = false;
        mIsShowed = false;
        mCityData = null;
        mCameraList.Clear();
    }

    /// <summary>The bus a city scene plays on: the small city's, the middle city's, or the large city's.</summary>
    public static AudioBus BusOf(string? scene) => scene switch
    {
        "City3" => AudioBus.CITYSMALL,
        "City1" => AudioBus.CITYMIDDLE,
        _ => AudioBus.CITY,
    };

    public void Show(WorldCityCityData city)
    {
        if (mIsShowed) return;
        CityScenes.Register();
        // A city whose row names no scene this client can build is not entered.
        if (!SceneRegistry.Contains(city.CityScene)) return;
        mIsShowed = true;
        mCityData = city;
        Cloud(() => StartCoroutine(Loading(city)));
    }

    public void Hide()
    {
        if (!mIsShowed) return;
        mIsShowed = false;
        MenuManager.Instance.hidePage(Const.Menu.PAGE_CITY, _ => Cloud(() => StartCoroutine(Unloading())), true);
    }

    static void Cloud(Action then)
    {
        if (UILoadingCloud.Instance is { } cloud && cloud) cloud.Show(then, true);
        else then();
    }

    static IEnumerator LoadAdditive(string scene)
    {
        var done = false;
        DynamicSceneLoader.LoadSceneAsync(scene, LoadSceneMode.Additive, () => done = true);
        while (!done) yield return null;
    }

    IEnumerator Loading(WorldCityCityData city)
    {
        // The city is loaded as a phase is, behind a cover, and what it keeps is packed the same way (see LevelLoader).
        mHeapLoading = true;
        Engine.Hosting.NativeHeap.Loading = true;
        mRenderHandover?.Keep();
        mCameraList.Clear();
        foreach (var camera in Camera.allCameras)
        {
            if (camera.GetComponent<UICamera>() != null || !camera.gameObject.activeInHierarchy) continue;
            mCameraList.Add(camera);
            camera.gameObject.SetActive(false);
        }
        yield return LoadAdditive(city.CityScene);
        yield return LoadAdditive(CityUIScene);
        mBusType = BusOf(city.CityScene);
        AudioManager.Instance.EnterAudioBus(mBusType, "");
        while (CityController.Instance == null) yield return null;
        var controller = CityController.Instance;
        controller.init(city);
        while (!controller.IsLoadingDone) yield return null;
        GiveBackMemory();
        AdditiveSceneRenderHandover.Apply(controller.Settings);
        yield return new WaitForSecondsRealtime(RevealStep);
        if (UILoadingCloud.Instance is { } cloud && cloud) cloud.Hide(null);
        yield return new WaitForSecondsRealtime(RevealStep);
        MenuManager.Instance.showPage(Const.Menu.PAGE_CITY, null, null, true);
        controller.EnterCity();
    }

    IEnumerator Unloading()
    {
        AudioManager.Instance.LeaveAudioBus(mBusType);
        yield return DynamicSceneLoader.UnloadSceneAsync(CityUIScene);
        if (mCityData != null) yield return DynamicSceneLoader.UnloadSceneAsync(mCityData.CityScene);
        yield return MemoryStrategy.ReleaseMemory();
        // What the city held goes back before the world is uncovered, as after a phase's load.
        GiveBackMemory();
        foreach (var camera in mCameraList)
            if (camera != null) camera.gameObject.SetActive(true);
        mCameraList.Clear();
        mRenderHandover?.Restore();
        yield return new WaitForSecondsRealtime(RestoreStep);
        var id = mCityData?.ID ?? 0;
        void Left() => WorldEventCenter.Instance.TriggerEvent(WorldEventType.WORLD_EVENT_LEAVE_CITY, id);
        if (UILoadingCloud.Instance is { } cloud && cloud) cloud.Hide(Left);
        else Left();
    }
}
