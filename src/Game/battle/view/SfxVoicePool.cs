using Engine;

namespace Game.Battle.View;

/// <summary>
/// The sources that effect sounds play on, made while the scene is built and reused: each placed in the field
/// (it fades with distance from the listener). A name without a clip plays nothing and is counted as missing.
/// </summary>
public sealed class SfxVoicePool : MonoBehaviour, ISfxVoices
{
    private readonly List<SfxVoice> mIdle = [];
    private readonly List<SfxVoice> mPlaying = [];

    public Func<string, AudioClip?> Clips { get; set; } = _ => null;

    public HashSet<string> Missing { get; } = new(StringComparer.Ordinal);

    public int Played { get; private set; }

    public int PlayingCount => mPlaying.Count;

    /// <summary>Makes sources until <paramref name="count"/> wait idle.</summary>
    public void Prefill(int count)
    {
        while (mIdle.Count < count)
        {
            var go = new GameObject("SfxVoice");
            go.transform.SetParent(transform, false);
            var source = go.AddComponent<AudioSource>();
            source.spatialBlend = 1f;
            source.rolloffMode = AudioRolloffMode.Linear;
            source.minDistance = 30f;
            source.maxDistance = 260f;
            go.SetActive(false);
            mIdle.Add(new SfxVoice(source));
        }
    }

    public SfxVoice? Play(string name, Transform follow)
    {
        if (Clips(name) is not { } clip)
        {
            Missing.Add(name);
            return null;
        }
        if (mIdle.Count == 0)
            return null;
        var voice = mIdle[^1];
        mIdle.RemoveAt(mIdle.Count - 1);
        voice.Start(clip, follow);
        mPlaying.Add(voice);
        Played++;
        return voice;
    }

    protected override void Update() => Advance(Time.deltaTime);

    public void Advance(float dt)
    {
        for (int i = mPlaying.Count - 1; i >= 0; i--)
        {
            if (mPlaying[i].Advance(dt))
                continue;
            mIdle.Add(mPlaying[i]);
            mPlaying[i] = mPlaying[^1];
            mPlaying.RemoveAt(mPlaying.Count - 1);
        }
    }
}
