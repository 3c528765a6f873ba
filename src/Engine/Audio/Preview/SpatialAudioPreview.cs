using System.Numerics;

namespace Engine.Audio.Preview;

/// <summary>
/// Test scenes of positional sound: a listener at the origin facing +Z and a looping 440 Hz tone ten units to its
/// left ("SpatialAudioLeft") or right ("SpatialAudioRight"), fully spatial, so what reaches each channel can be
/// heard or recorded.
/// </summary>
public static class SpatialAudioPreview
{
    public const string LeftScene = "SpatialAudioLeft", RightScene = "SpatialAudioRight";

    /// <summary>Registers both scenes unless scenes of those names exist.</summary>
    public static void Register()
    {
        if (!SceneRegistry.Contains(LeftScene)) SceneRegistry.Register(LeftScene, _ => Build(-10f));
        if (!SceneRegistry.Contains(RightScene)) SceneRegistry.Register(RightScene, _ => Build(10f));
    }

    private static void Build(float x)
    {
        var ears = new GameObject("Listener") { tag = Camera.MainCameraTag };
        ears.AddComponent<Camera>().backgroundColor = new Color(0.1f, 0.1f, 0.12f, 1f);
        ears.AddComponent<AudioListener>();
        var speaker = new GameObject("Tone");
        speaker.transform.position = new Vector3(x, 0f, 0f);
        var source = speaker.AddComponent<AudioSource>();
        source.clip = AudioClip.Decode(ToneWav(440f, 1f, 22050), "tone");
        source.loop = true;
        source.spatialBlend = 1f;
        source.minDistance = 20f;
        source.playOnAwake = false;
        speaker.AddComponent<PanReport>();
    }

    // Says once, after the first second, where the engine places the tone, so a recording can be checked against it.
    private sealed class PanReport : MonoBehaviour
    {
        private float _waited;
        private bool _said;

        // The tone starts on the first frame, once the window has opened the sound device.
        protected override void Start() => GetComponent<AudioSource>()!.Play();

        protected override void Update()
        {
            _waited += Time.unscaledDeltaTime;
            if (_said || _waited < 1f) return;
            _said = true;
            var source = GetComponent<AudioSource>()!;
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "spatial audio preview: pan {0:0.00}, native pan {1:0.00}, playing {2}, device {3}",
                source.pan, AudioSource.NativePan(source.pan), source.isPlaying, AudioDevice.isReady));
        }
    }

    /// <summary>A mono 16-bit WAV of a sine tone at half scale.</summary>
    public static byte[] ToneWav(float hertz, float seconds, int rate)
    {
        int frames = (int)(seconds * rate);
        using var wav = new MemoryStream();
        using var w = new BinaryWriter(wav);
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (int i = 0; i < frames; i++)
            w.Write((short)(MathF.Sin(2f * MathF.PI * hertz * i / rate) * short.MaxValue * 0.5f));
        w.Flush();
        return wav.ToArray();
    }
}
