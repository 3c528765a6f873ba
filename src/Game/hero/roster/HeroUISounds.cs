using System.Collections;
using ConfigData;
using Engine;

namespace Game.Hero.Roster;

/// <summary>
/// Plays a general's short voice lines on the pages (the line on first sight of his card) on a source of its own,
/// with the music at half volume while a line plays. One line plays at a time; a new one cuts the last off.
/// </summary>
public sealed class HeroUISounds : MonoBehaviour
{
    public const string SoundPathPrefix = "HeroUISounds/";

    /// <summary>The voice type of the line on first sight.</summary>
    public const string APPEARANCE = "APPEARANCE";

    /// <summary>A voice loaded ahead of use; a failed load keeps no clip.</summary>
    public struct Sound
    {
        public int heroId;
        public string type;
        public AudioClip? clip;

        public readonly bool Check(int heroId, string type) => this.heroId == heroId && string.Equals(this.type, type, StringComparison.Ordinal);
    }

    static readonly List<Sound> mPreloadSounds = [];
    // The services this one was woken under, which it leaves when destroyed.
    Game.UI.HostObjects? mHost;
    AudioSource? mSource;
    bool mLowered;

    /// <summary>The playing object of the current scene, or none.</summary>
    public static HeroUISounds? Instance => Game.App.ShellServices.Current.Singles.Find<HeroUISounds>();

    /// <summary>The hero class and voice type last asked for, whether or not a clip was found.</summary>
    public static (int HeroId, string Type)? LastAsked { get; private set; }

    /// <summary>The voices loaded ahead, in the order they were loaded.</summary>
    public static IReadOnlyList<Sound> PreloadSounds => mPreloadSounds;

    /// <summary>The source the lines play on.</summary>
    public AudioSource? Source => mSource;

    protected override void Awake()
    {
        (mHost = Game.App.ShellServices.Current.Singles).Set(this);
        mSource = gameObject.AddComponent<AudioSource>();
        mSource.spatialBlend = 0f;
    }

    protected override void OnDestroy()
    {
        mHost?.Forget(this);
        // A line cut off by the object's end (a scene switch) must not leave the music at half for ever.
        RestoreMusic();
        mSource?.Stop();
        mSource = null;
        mPreloadSounds.Clear();
    }

    public static void Ensure()
    {
        if (Instance == null)
            new GameObject("_HeroUISounds").AddComponent<HeroUISounds>();
    }

    /// <summary>The clip's file name for a hero class and voice type, or none.</summary>
    public static string? FindSound(int heroId, string type) =>
        HeroSoundUISoundTable.Instance.find(r => r.HeroID == heroId && string.Equals(r.Type, type, StringComparison.Ordinal))?.Sound;

    public static AudioClip? LoadSound(string? sound) =>
        string.IsNullOrEmpty(sound) ? null : Game.Boot.ResourceManager.getResource(SoundPathPrefix + sound) as AudioClip;

    public static void Preload(int heroId, string type)
    {
        Ensure();
        if (FindSound(heroId, type) is not { Length: > 0 } name)
            return;
        mPreloadSounds.Add(new Sound { heroId = heroId, type = type, clip = LoadSound(name) });
    }

    public static bool FindPreload(int heroId, string type, ref AudioClip? clip)
    {
        foreach (var sound in mPreloadSounds)
            if (sound.Check(heroId, type))
            {
                clip = sound.clip;
                return true;
            }
        clip = null;
        return false;
    }

    /// <summary>Plays the voice when one exists; a preloaded entry without a clip counts as found and plays nothing.</summary>
    public static void Play(int heroId, string type)
    {
        LastAsked = (heroId, type);
        Ensure();
        AudioClip? clip = null;
        if (!FindPreload(heroId, type, ref clip))
            clip = LoadSound(FindSound(heroId, type));
        if (clip != null)
            Instance?.DoPlay(clip);
    }

    public static void StopAll()
    {
        Ensure();
        Instance?.DoStopAll();
    }

    public void DoPlay(AudioClip clip)
    {
        if (mSource == null)
            return;
        SetPlaylistVolume(0.5f);
        mLowered = true;
        mSource.clip = clip;
        mSource.Play();
        StopAllCoroutines();
        StartCoroutine(RestorePlaylistVolume());
    }

    /// <summary>Stops the line and its clip; the music comes back to full volume when a line was cut short.</summary>
    public void DoStopAll()
    {
        StopAllCoroutines();
        RestoreMusic();
        if (mSource == null)
            return;
        mSource.Stop();
        mSource.clip = null;
    }

    /// <summary>The volume of the game's music players.</summary>
    public static void SetPlaylistVolume(float volume) => AudioBuses.SetGain(AudioBuses.MusicBus, volume);

    IEnumerator RestorePlaylistVolume()
    {
        while (mSource != null && mSource.isPlaying)
            yield return null;
        RestoreMusic();
    }

    void RestoreMusic()
    {
        if (!mLowered)
            return;
        mLowered = false;
        SetPlaylistVolume(1f);
    }
}
