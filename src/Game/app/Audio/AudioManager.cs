using System.Numerics;
using Engine;
using Engine.UI;
using Game.App.Lua;
using Game.UI;

namespace Game.App.Audio;

/// <summary>
/// Decides which bus of scene sounds is audible and which music plays: one current bus at volume 1, the
/// buses entered over it kept on a stack and faded back in when left.
/// </summary>
public sealed partial class AudioManager : GoSingleton2<AudioManager>
{
    /// <summary>Seconds of every fade.</summary>
    public const float FADE_TIME = 0.4f;

    /// <summary>Folder of the sound-group templates.</summary>
    public const string SoundPath = "Sounds/";

    // Bit n stands for bus n: CITY to BANQUET and MAP to CYCLE_BATTLE.
    const uint EnterableBuses = 0x3FCFFFF8;

    /// <summary>The sound-group templates made at set-up.</summary>
    public static readonly string[] SoundName = ["UISoundGroup"];

    static readonly HotPatchSlot sEnterAudioBusPatch = HotPatchRegistry.Slot(nameof(AudioManager), nameof(EnterAudioBus));
    static readonly HotPatchSlot sLeaveAudioBusPatch = HotPatchRegistry.Slot(nameof(AudioManager), nameof(LeaveAudioBus));
    static readonly HotPatchSlot sInitAudioBusPatch = HotPatchRegistry.Slot(nameof(AudioManager), nameof(InitAudioBus));
    static readonly HotPatchSlot sSwitchBgmPatch = HotPatchRegistry.Slot(nameof(AudioManager), nameof(SwitchBgm));

    static AudioManager? sButtonSounds;

    BusData? mCurrentAudioBus;
    Transform? mCachedTransform;
    readonly Stack<BusData> mMuteStack = new();
    IMusicPlaylist? mPlaylist;

    /// <summary>The music playlist; the engine-audio one on this object unless replaced.</summary>
    public IMusicPlaylist Playlist
    {
        get => mPlaylist ??= new MusicPlaylist(gameObject);
        set => mPlaylist = value;
    }

    /// <summary>The sound buses of the host's shell services, made on first use.</summary>
    public static new AudioManager Instance => ShellServices.Current.Buses.Get();

    /// <summary>True while the host's one is alive; unlike <see cref="Instance"/> it never makes one.</summary>
    public static new bool HasInstance => ShellServices.Current.Buses.IsLive;

    /// <summary>The current bus and its music; none before set-up.</summary>
    public BusData? CurrentAudioBus => mCurrentAudioBus;

    /// <summary>The buses below the current one, the most recent first.</summary>
    public IReadOnlyList<BusData> MuteStack => mMuteStack.ToArray();

    /// <summary>The manager object's transform, looked up once.</summary>
    public Transform CachedTransform => mCachedTransform ??= transform;

    public override void _init()
    {
        base._init();
        // One placed in the scene, rather than made on first use, is the host's one when it has none.
        ShellServices.Current.Buses.Adopt(this);
        mCurrentAudioBus = new BusData(AudioBus.NONE, "");
        DontDestroyOnLoad(gameObject);
        foreach (var name in SoundName) CreateSoundTemp(name);
        sButtonSounds = this;
        UIButton.clickSound -= PlayButtonSound;
        UIButton.clickSound += PlayButtonSound;
    }

    public override void _release()
    {
        if (ReferenceEquals(sButtonSounds, this))
        {
            sButtonSounds = null;
            UIButton.clickSound -= PlayButtonSound;
        }
        base._release();
    }

    // A button plays its own sound group, or the common click when it names none; nothing plays once the manager
    // that listens is gone, also when it went with an earlier run of the engine.
    static void PlayButtonSound(UIButton button, string? soundGroup)
    {
        if (!sButtonSounds) return;
        SoundGroups.Play(string.IsNullOrEmpty(soundGroup) ? ButtonClickSound.ClickSoundGroup : soundGroup);
    }

    /// <summary>Copies the host's sound-group template of that name under this object; a missing template is skipped.</summary>
    public void CreateSoundTemp(string name)
    {
        var template = ShellServices.Current.Audio.SoundTemplate(SoundPath + name);
        if (template == null) return;
        var copy = Instantiate(template);
        copy.transform.SetParent(CachedTransform, false);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localScale = Vector3.One;
        copy.SetActive(true);
        DontDestroyOnLoad(copy);
    }

    protected override void Update()
    {
        var camera = Camera.main;
        if (camera != null) CachedTransform.position = camera.transform.position;
    }

    static bool IsEnterable(AudioBus bus) => (int)bus is >= 0 and <= 29 && (EnterableBuses & (1u << (int)bus)) != 0;

    static string BusName(AudioBus bus) => bus.ToString();

    /// <summary>Enters a bus over the current one: the current fades out onto the stack, the new one fades in with its music.</summary>
    public void EnterAudioBus(AudioBus busType, string? bgm)
    {
        if (sEnterAudioBusPatch.IsSet)
        {
            sEnterAudioBusPatch.Invoke(this, (int)busType, bgm);
            return;
        }
        if (mCurrentAudioBus?.bus == busType) return;
        if (!IsEnterable(busType))
        {
            Debug.LogWarning($"Unsupport EnterAudioBus {BusName(busType)}");
            return;
        }
        if (mCurrentAudioBus != null)
        {
            AudioBuses.FadeTo(BusName(mCurrentAudioBus.bus), 0f, FADE_TIME);
            mMuteStack.Push(mCurrentAudioBus);
        }
        if (string.IsNullOrEmpty(bgm)) bgm = GetBgmOfAudioBus(busType);
        mCurrentAudioBus = new BusData(busType, bgm);
        AudioBuses.FadeTo(BusName(busType), 1f, FADE_TIME);
        Playlist.Play(bgm);
    }

    /// <summary>Leaves the current bus and fades the one below it back in.</summary>
    public void LeaveAudioBus(AudioBus bus)
    {
        if (sLeaveAudioBusPatch.IsSet)
        {
            sLeaveAudioBusPatch.Invoke(this, (int)bus);
            return;
        }
        if (mMuteStack.Count == 0 || mCurrentAudioBus?.bus != bus)
        {
            Debug.LogError($"Dismatch Enter And Leave AudioBus {BusName(bus)}");
            return;
        }
        AudioBuses.SetGain(BusName(mCurrentAudioBus.bus), 0f);
        mCurrentAudioBus = mMuteStack.Pop();
        AudioBuses.FadeTo(BusName(mCurrentAudioBus.bus), 1f, FADE_TIME);
        Playlist.Play(mCurrentAudioBus.bgm);
    }

    /// <summary>Makes a bus the base of a phase: everything stacked is silenced and forgotten.</summary>
    public void InitAudioBus(AudioBus busType, string? bgm)
    {
        if (sInitAudioBusPatch.IsSet)
        {
            sInitAudioBusPatch.Invoke(this, busType, bgm);
            return;
        }
        var known = AudioBuses.names;
        foreach (var entry in mMuteStack)
        {
            var name = BusName(entry.bus);
            if (known.Contains(name)) AudioBuses.SetGain(name, 0f);
        }
        mMuteStack.Clear();
        if (string.IsNullOrEmpty(bgm)) bgm = GetBgmOfAudioBus(busType);
        mCurrentAudioBus = new BusData(busType, bgm);
        AudioBuses.SetGain(BusName(busType), 1f);
        Playlist.Play(bgm);
    }

    /// <summary>Changes the music of a bus that is current (plays at once) or stacked (plays when it returns).</summary>
    public void SwitchBgm(AudioBus bus, string bgm)
    {
        if (sSwitchBgmPatch.IsSet)
        {
            sSwitchBgmPatch.Invoke(this, bus, bgm);
            return;
        }
        if (mCurrentAudioBus?.bus == bus)
        {
            mCurrentAudioBus.bgm = bgm;
            Playlist.Play(bgm);
            return;
        }
        foreach (var entry in mMuteStack)
            if (entry.bus == bus) entry.bgm = bgm;
    }

    /// <summary>Plays the current bus's music again.</summary>
    public void Recover()
    {
        if (mCurrentAudioBus != null) Playlist.Play(mCurrentAudioBus.bgm);
    }

    /// <summary>The default music of a bus; the empty string for NONE and unknown numbers.</summary>
    public static string GetBgmOfAudioBus(AudioBus busType) => busType switch
    {
        AudioBus.LOGIN => Const.BGM.BGM_LOGIN,
        AudioBus.WORLD => Const.BGM.BGM_WORLD,
        AudioBus.CITY => Const.BGM.BGM_CITY,
        AudioBus.CITYSMALL => Const.BGM.BGM_CITY_SMALL,
        AudioBus.CITYMIDDLE => Const.BGM.BGM_CITY_MIDDLE,
        AudioBus.CITYHALL => Const.BGM.BGM_CITYHALL,
        AudioBus.MARKET => Const.BGM.BGM_MARKET,
        AudioBus.FARMLAND => Const.BGM.BGM_FARMLAND,
        AudioBus.BARRACK => Const.BGM.BGM_BARRACK,
        AudioBus.MANSION => Const.BGM.BGM_MANSION,
        AudioBus.STREET => Const.BGM.BGM_STREET,
        AudioBus.CAMP => Const.BGM.BGM_CAMP,
        AudioBus.VS => Const.BGM.BGM_VS,
        AudioBus.BIOGRAPHY => Const.BGM.BGM_BIOGRAPHY,
        AudioBus.BIOGRAPHY_HERO => Const.BGM.BGM_BIOGRAPHY_HERO,
        AudioBus.BIOGRAPHY_HERO_CHAPTER => Const.BGM.BGM_BIOGRAPHY_HERO_CHAPTER,
        AudioBus.BIOGRAPHY_COUNTRY => Const.BGM.BGM_BIOGRAPHY_COUNTRY,
        AudioBus.BIOGRAPHY_COUNTRY_CHAPTER => Const.BGM.BGM_BIOGRAPHY_COUNTRY_CHAPTER,
        AudioBus.BANQUET => Const.BGM.BGM_BANQUET,
        AudioBus.BATTLE => Const.BGM.BGM_FORMATION,
        AudioBus.WORLD_WAR => Const.BGM.BGM_WORLD_WAR,
        AudioBus.MAP => Const.BGM.BGM_MAP,
        AudioBus.GUILD => Const.BGM.BGM_GUILD,
        AudioBus.SOUL_SHOP => Const.BGM.BGM_SOUL_SHOP,
        AudioBus.FEAST => Const.BGM.BGM_FEAST,
        AudioBus.SHOP => Const.BGM.BGM_SHOP,
        AudioBus.PVP => Const.BGM.BGM_PVP,
        AudioBus.WORLD_WAR_LIST => Const.BGM.BGM_WORLD_WAR_LIST,
        AudioBus.CYCLE_BATTLE => Const.BGM.BGM_CYCLE_BATTLE,
        _ => "",
    };
}
