using System.Collections;
using System.Globalization;
using CommonEnum;
using ErrCode;
using Engine;
using Game.App.Lua;
using Game.Net;
using Game.UI;
using NetMsg;

namespace Game.App.Settings;

/// <summary>
/// The player's client settings: the quality plan, the music, sound and force-line switches (kept in the
/// engine's settings store and written at every change) and the push switches the game server keeps.
/// </summary>
public sealed class SettingManager
{
    /// <summary>The settings of the host's shell services.</summary>
    public static SettingManager Instance => ShellServices.Current.Settings;

    public const string MUSIC_ON = "MusicOn";
    public const string SOUND_ON = "SoundOn";
    public const string MUSIC_VOLUME = "MusicVolume";
    public const string SOUND_VOLUME = "SoundVolume";
    public const string FORCELINE_ON = "ForceLineOn";
    public const string DEFAULT_RESOLUTION_X = "DefaultResolutionX";
    public const string DEFAULT_RESOLUTION_Y = "DefaultResolutionY";
    public const string QUALITY_TEST = "QualityTest";
    public const string QUALITY_LEVEL = "QualityLevel";

    /// <summary>Frames per second below which the detection lowers the plan.</summary>
    public const float MinDetectedFps = 22.0f;

    static readonly HotPatchSlot sChangeQualityPlanPatch = HotPatchRegistry.Slot(nameof(SettingManager), nameof(ChangeQualityPlan));
    static readonly HotPatchSlot sUpdatePushSettingPatch = HotPatchRegistry.Slot(nameof(SettingManager), nameof(UpdatePushSetting));
    static readonly HotPatchSlot sReqPushSettingsPatch = HotPatchRegistry.Slot(nameof(SettingManager), nameof(ReqPushSrttings));

    QualityPlan mQualityPlanSetting = QualityPlan.PLAN_LOW;
    bool mMusicOn;
    bool mSoundOn;
    bool mForceLineOn;
    bool mInit;
    Dictionary<PushType, bool> mPusHSettings = new();
    int mActualWidth;
    int mActualHeight;

    /// <summary>Raised with the new value whenever <see cref="ForceLineOn"/> is set.</summary>
    public event Action<bool>? OnForceLineSettingChange;

    /// <summary>Raised with the new value whenever the master push switch is set.</summary>
    public event Action<bool>? OnPushOnoffChanged;

    /// <summary>The device side of push notifications; none until the platform bridge sets it.</summary>
    public IPushPlatform? Platform { get; set; }

    /// <summary>The current plan.</summary>
    public QualityPlan QualityPlanSetting => mQualityPlanSetting;

    /// <summary>The plan's target render size, computed whenever a plan is set (not applied to the screen).</summary>
    public (int Width, int Height) ActualSize => (mActualWidth, mActualHeight);

    /// <summary>Loads the settings from the store; only the first call does anything.</summary>
    public void Init()
    {
        if (mInit) return;
        mInit = true;
        QualityPlan plan;
        if (PlayerPrefs.HasKey(QUALITY_LEVEL))
            plan = (QualityPlan)PlayerPrefs.GetInt(QUALITY_LEVEL);
        else
        {
            var width = Screen.width;
            var height = Screen.height;
            PlayerPrefs.SetInt(DEFAULT_RESOLUTION_X, width);
            PlayerPrefs.SetInt(DEFAULT_RESOLUTION_Y, height);
            plan = width >= 1920 && height >= 1080 ? QualityPlan.PLAN_MEDIUM : QualityPlan.PLAN_LOW;
        }
        SetPlan(plan);
        MusicOn = ReadSwitch(MUSIC_ON);
        SoundOn = ReadSwitch(SOUND_ON);
        MusicVolume = PlayerPrefs.GetFloat(MUSIC_VOLUME, 1f);
        SoundVolume = PlayerPrefs.GetFloat(SOUND_VOLUME, 1f);
        ForceLineOn = ReadSwitch(FORCELINE_ON);
        GameApp.OnFocus += OnFocus;
    }

    static bool ReadSwitch(string key) => !PlayerPrefs.HasKey(key) || PlayerPrefs.GetInt(key) == 1;

    static void Store(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        // Written at once, so that a crash loses no setting.
        PlayerPrefs.Save();
    }

    void OnFocus(bool focus)
    {
        if (focus) Debug.Log("Try Fix Android Screen Size");
    }

    /// <summary>Clamps to the three plans, makes it current and stores it.</summary>
    public void ChangeQualityPlan(int quality)
    {
        if (sChangeQualityPlanPatch.IsSet)
        {
            sChangeQualityPlanPatch.Invoke(this, quality);
            return;
        }
        SetPlan((QualityPlan)Math.Clamp(quality, (int)QualityPlan.PLAN_LOW, (int)QualityPlan.PLAN_HIGH));
    }

    void SetPlan(QualityPlan plan)
    {
        mQualityPlanSetting = plan;
        Store(QUALITY_LEVEL, (int)plan);
        var x = PlayerPrefs.GetInt(DEFAULT_RESOLUTION_X, Screen.width);
        var y = PlayerPrefs.GetInt(DEFAULT_RESOLUTION_Y, Screen.height);
        var ratio = y == 0 ? 0f : (float)x / y;
        if (ratio > 1.77f && ratio < 1.78f)
        {
            var low = plan == QualityPlan.PLAN_LOW;
            SetResolution(Math.Min(x, low ? 1280 : 1920), Math.Min(y, low ? 720 : 1080), true);
        }
        else
            SetResolution(x, y, true);
    }

    void SetResolution(int width, int height, bool fullscreen)
    {
        mActualWidth = width;
        mActualHeight = height;
    }

    /// <summary>The music switch; off mutes every music playlist.</summary>
    public bool MusicOn
    {
        get => mMusicOn;
        set
        {
            mMusicOn = value;
            Store(MUSIC_ON, value ? 1 : 0);
            AudioBuses.musicMuted = !value;
        }
    }

    /// <summary>The sound switch; off mutes every sound group.</summary>
    public bool SoundOn
    {
        get => mSoundOn;
        set
        {
            mSoundOn = value;
            Store(SOUND_ON, value ? 1 : 0);
            AudioBuses.soundMuted = !value;
        }
    }

    /// <summary>The music volume, 0 to 1, kept across runs.</summary>
    public float MusicVolume
    {
        get => AudioBuses.musicVolume;
        set
        {
            AudioBuses.musicVolume = value;
            PlayerPrefs.SetFloat(MUSIC_VOLUME, AudioBuses.musicVolume);
            PlayerPrefs.Save();
        }
    }

    /// <summary>The sound volume, 0 to 1, kept across runs.</summary>
    public float SoundVolume
    {
        get => AudioBuses.soundVolume;
        set
        {
            AudioBuses.soundVolume = value;
            PlayerPrefs.SetFloat(SOUND_VOLUME, AudioBuses.soundVolume);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Whether force border lines are drawn on the world map.</summary>
    public bool ForceLineOn
    {
        get => mForceLineOn;
        set
        {
            mForceLineOn = value;
            Store(FORCELINE_ON, value ? 1 : 0);
            OnForceLineSettingChange?.Invoke(value);
        }
    }

    /// <summary>The one-time automatic quality detection; start it on an object that lives across scene loads.</summary>
    public IEnumerator DetectQuality()
    {
        if (PlayerPrefs.HasKey(QUALITY_TEST)) yield break;
        yield return new WaitForSeconds(1f);
        var elapsed = Time.deltaTime;
        var frames = 1;
        yield return null;
        while (elapsed < 3.0f)
        {
            elapsed += Time.deltaTime;
            frames++;
            yield return null;
        }
        var rate = frames / elapsed;
        if (rate < MinDetectedFps) ChangeQualityPlan((int)QualityPlan.PLAN_LOW);
        Store(QUALITY_TEST, 1);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Detect FPS {0}, use Quality {1}", rate, mQualityPlanSetting));
    }

    /// <summary>Asks the game server for the player's push switches.</summary>
    public void ReqPushSrttings()
    {
        if (sReqPushSettingsPatch.IsSet)
        {
            sReqPushSettingsPatch.Invoke(this);
            return;
        }
        NetHelper.reqGetPushSet(OnPushSettings);
    }

    internal void OnPushSettings(NetMessage rep)
    {
        if (Util.CheckError(rep) != ErrorCode.NoError)
            return;
        var map = new Dictionary<PushType, bool>();
        foreach (var set in rep.GetData<ReqPushSet>()?.Pushset ?? [])
            map[(PushType)set.Id] = set.OnOff;
        mPusHSettings = map;
        TellPlatform();
    }

    void TellPlatform() =>
        Platform?.SetRemoteNotificationEnabled(GetPushSetting(PushType.PushOnOff), GetPushSetting(PushType._0To8));

    /// <summary>Whether push kind <paramref name="type"/> is on; every kind is off while the master switch is off.</summary>
    public bool GetPushSetting(PushType type)
    {
        if (mPusHSettings.TryGetValue(PushType.PushOnOff, out var master) && !master) return false;
        return !mPusHSettings.TryGetValue(type, out var on) || on;
    }

    /// <summary>Changes one push switch and saves it on the server; the master switch off also turns the night switch off.</summary>
    public void UpdatePushSetting(PushType type, bool onOff)
    {
        if (sUpdatePushSettingPatch.IsSet)
        {
            sUpdatePushSettingPatch.Invoke(this, (int)type, onOff);
            return;
        }
        Update(type, onOff);
        if (type != PushType.PushOnOff) return;
        OnPushOnoffChanged?.Invoke(onOff);
        if (!onOff) Update(PushType._0To8, false);
    }

    void Update(PushType type, bool onOff)
    {
        mPusHSettings[type] = onOff;
        NetHelper.reqPushSet((int)type, onOff);
        if (type is PushType._0To8 or PushType.PushOnOff) TellPlatform();
    }

    /// <summary>Whether a notification of that kind may be shown at <paramref name="time"/>; night hours need the night switch.</summary>
    public bool CanPush(PushType pushType, DateTime time) =>
        GetPushSetting(PushType.PushOnOff) && GetPushSetting(pushType) && (GetPushSetting(PushType._0To8) || time.Hour >= 8);
}
