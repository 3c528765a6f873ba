using Engine;
using Protocol.Voice;
using Object = Engine.Object;

namespace Game.Social;

/// <summary>
/// The voice service of the chat pages: voice notes recorded from the microphone, sent to the realm's voice service
/// and played back from it, and the national room, in which the force's anchors speak while their microphone is open
/// and the others hear them while their speaker is on. Callbacks run on the main thread; a non-empty first argument
/// is an error the pages show or pass over. The per-frame work runs in <see cref="OnUpdate"/>.
/// </summary>
public class VoiceManager
{
    public const string NotSupported = "Not Supported";

    /// <summary>A note shorter than this is taken for a slip of the finger and not sent.</summary>
    public const float MinSeconds = 0.5f;

    /// <summary>The error of a note too short to send.</summary>
    public const string TooShort = "The voice note is too short";

    /// <summary>Seconds of live voice an anchor sends at once.</summary>
    public const float ChunkSeconds = 0.5f;

    /// <summary>Seconds between a listener's fetches of the room's voice.</summary>
    public const float ListenSeconds = 0.3f;

    /// <summary>Notes kept decoded for playing again.</summary>
    const int CachedNotes = 16;

    /// <summary>The voice service of the host's shell services, made on first use with the machine's microphone and the realm's service.</summary>
    public static VoiceManager Instance
    {
        get
        {
            var objects = Game.App.ShellServices.Current.Objects;
            return objects.Find<VoiceManager>() ?? objects.Set(new VoiceManager(Microphones.Default(), new VoiceService()));
        }
    }

    /// <summary>
    /// Makes <paramref name="manager"/> the voice service of the host in force (a test's own microphone) until the
    /// returned scope is disposed, which puts back the one it replaced on that host.
    /// </summary>
    public static IDisposable Use(VoiceManager manager)
    {
        var objects = Game.App.ShellServices.Current.Objects;
        var before = objects.Find<VoiceManager>();
        objects.Set(manager);
        return new Replaced(objects, manager, before);
    }

    private sealed class Replaced(Game.UI.HostObjects objects, VoiceManager manager, VoiceManager? before) : IDisposable
    {
        public void Dispose()
        {
            if (!ReferenceEquals(objects.Find<VoiceManager>(), manager)) return;
            if (before is null) objects.Forget(manager);
            else objects.Set(before);
        }
    }

    private readonly IMicrophone _microphone;
    private readonly VoiceService _service;
    // Made for the first note recorded or played: the codec's encoder and decoder states and its library are not
    // needed by a session that never speaks.
    private VoiceCodec? _codec;
    private VoiceCodec Codec => _codec ??= new();
    private readonly List<short> _recorded = [];
    private readonly Dictionary<string, short[]> _cache = new(StringComparer.Ordinal);
    private readonly Queue<string> _cacheOrder = new();
    private readonly Queue<short[]> _roomQueue = new();

    private string? _recordError;
    private bool _recording;
    private AudioSource? _notePlayer;
    private AudioSource? _roomPlayer;
    private Action<string>? _playing;
    private int _playRequest;

    private string? _room;
    private long _heard;
    private bool _listening;
    private float _listenWait;
    private bool _roomCapture;
    private float _speakWait;

    public VoiceManager(IMicrophone microphone, VoiceService service) => (_microphone, _service) = (microphone, service);

    /// <summary>Whether the room's voice is played.</summary>
    public virtual bool SpeakerEnabled { get; set; }

    /// <summary>Whether the player's voice is sent to the room (an anchor's only).</summary>
    public virtual bool MicEnabled { get; set; }

    public virtual bool SpeakerMuted { get; set; }

    public virtual bool MicMuted { get; set; }

    public virtual bool IsAnchor { get; set; }

    /// <summary>The room the player is in, or null.</summary>
    public string? Room => _room;

    /// <summary>Chunks of the room's voice heard since the player joined it.</summary>
    public int RoomChunksHeard { get; private set; }

    /// <summary>Chunks of the player's own voice the room took.</summary>
    public int RoomChunksSpoken { get; private set; }

    /// <summary>Whether a voice note is playing.</summary>
    public bool IsPlayingNote => _playing is not null;

    public virtual void Init(Action<string>? onComplete) => onComplete?.Invoke("");

    public virtual void JoinRoom(string room, string userId, bool isAnchor, Action<string>? onComplete)
    {
        if (_room != room)
        {
            _room = room;
            (_heard, RoomChunksHeard, RoomChunksSpoken) = (0, 0, 0);
            _roomQueue.Clear();
        }
        IsAnchor = isAnchor;
        onComplete?.Invoke("");
    }

    public virtual void QuitRoom(Action? onComplete)
    {
        _room = null;
        StopRoomCapture();
        _roomQueue.Clear();
        _roomPlayer?.Stop();
        onComplete?.Invoke();
    }

    public virtual void ChangeRole(bool isAnchor, Action<string>? onComplete)
    {
        IsAnchor = isAnchor;
        onComplete?.Invoke("");
    }

    public virtual void StartRecordVoiceMessage()
    {
        if (_recording) return;
        StopRoomCapture();
        _recorded.Clear();
        _recordError = _microphone.Start(VoiceNote.SampleRate);
        _recording = true;
    }

    public virtual void CancelRecordVoiceMessage()
    {
        if (!_recording) return;
        _recording = false;
        if (_recordError is null) _microphone.Stop();
        _recorded.Clear();
    }

    public virtual void StopRecordVoiceMessage(Action<string, string, float>? onComplete)
    {
        if (!_recording)
        {
            onComplete?.Invoke(_recordError ?? TooShort, "", 0);
            return;
        }
        _recording = false;
        if (_recordError is { } error)
        {
            onComplete?.Invoke(error, "", 0);
            return;
        }
        _microphone.Drain(_recorded);
        _microphone.Stop();
        _microphone.Drain(_recorded);
        var samples = _recorded.Count > VoiceNote.MaxSeconds * VoiceNote.SampleRate
            ? _recorded.GetRange(0, VoiceNote.MaxSeconds * VoiceNote.SampleRate).ToArray()
            : _recorded.ToArray();
        _recorded.Clear();
        if (samples.Length < MinSeconds * VoiceNote.SampleRate)
        {
            onComplete?.Invoke(TooShort, "", 0);
            return;
        }
        var note = Codec.Encode(samples);
        _service.Upload(note, (failure, id, seconds) =>
        {
            if (failure is null) Remember(id, samples);
            onComplete?.Invoke(failure ?? "", id, failure is null ? seconds : 0);
        });
    }

    public virtual void StartPlayVoiceMessage(string fileId, Action<string>? onComplete)
    {
        StopPlayVoiceMessage();
        var request = ++_playRequest;
        _playing = onComplete ?? (_ => { });
        if (_cache.TryGetValue(fileId, out var cached))
        {
            Play(cached);
            return;
        }
        _service.Download(fileId, (error, bytes) =>
        {
            // A later play or a stop came first: this answer is nobody's any more.
            if (request != _playRequest) return;
            var samples = error is null ? Decode(bytes) : null;
            if (samples is null)
            {
                Finish(error ?? "The voice note cannot be played");
                return;
            }
            Remember(fileId, samples);
            Play(samples);
        });
    }

    public virtual void StopPlayVoiceMessage()
    {
        _playRequest++;
        _notePlayer?.Stop();
        Finish("");
    }

    /// <summary>What the player said, as text: this service does not transcribe.</summary>
    public virtual void GetVoiceMessageText(string fileId, Action<string, string>? onComplete) => onComplete?.Invoke(NotSupported, "");

    public virtual void ClearLocalVoiceMessagesOlderThan(DateTime date) => ClearLocalVoiceMessages();

    public virtual void ClearLocalVoiceMessages()
    {
        _cache.Clear();
        _cacheOrder.Clear();
    }

    /// <summary>Once a frame: a note's end, the room's voice sent and fetched, the next chunk of it played.</summary>
    public virtual void OnUpdate()
    {
        if (_playing is not null && _notePlayer is { isPlaying: false }) Finish("");
        if (_room is not { } room) return;
        var dt = Time.unscaledDeltaTime;

        if (IsAnchor && MicEnabled && !MicMuted && !_recording) SpeakRoom(room, dt);
        else StopRoomCapture();

        if (SpeakerEnabled && !SpeakerMuted)
        {
            ListenRoom(room, dt);
            if (_roomQueue.Count > 0 && RoomPlayer() is { isPlaying: false } player)
            {
                player.clip = AudioClip.Decode(WaveWriter.Mono16(_roomQueue.Dequeue(), VoiceNote.SampleRate), "room voice");
                player.Play();
            }
        }
        else _roomQueue.Clear();
    }

    void SpeakRoom(string room, float dt)
    {
        if (!_roomCapture)
        {
            if (_microphone.Start(VoiceNote.SampleRate) is not null) return;
            (_roomCapture, _speakWait) = (true, 0);
            _recorded.Clear();
        }
        _speakWait += dt;
        _microphone.Drain(_recorded);
        const int chunkSamples = (int)(ChunkSeconds * VoiceNote.SampleRate);
        if (_speakWait < ChunkSeconds && _recorded.Count < chunkSamples) return;
        _speakWait = 0;
        // At most a chunk's worth a frame, so that a chunk stays small whatever the device delivered at once.
        var take = Math.Min(_recorded.Count, chunkSamples);
        if (take == 0) return;
        var chunk = Codec.Encode(_recorded.GetRange(0, take).ToArray());
        _recorded.RemoveRange(0, take);
        _service.Speak(room, chunk, error =>
        {
            if (error is null) RoomChunksSpoken++;
        });
    }

    void StopRoomCapture()
    {
        if (!_roomCapture) return;
        _roomCapture = false;
        _microphone.Stop();
        _recorded.Clear();
    }

    void ListenRoom(string room, float dt)
    {
        _listenWait -= dt;
        if (_listening || _listenWait > 0) return;
        (_listening, _listenWait) = (true, ListenSeconds);
        var self = Game.Model.PlayerData.Instance?.PlayerId ?? 0;
        _service.Listen(room, _heard, (error, last, chunks) =>
        {
            _listening = false;
            if (error is not null || _room != room) return;
            // A listener who joins late starts at what is said now, not at what the room still keeps.
            if (_heard == 0 && chunks.Count > 0 && last > chunks[^1].Seq) chunks.Clear();
            foreach (var (seq, speaker, data) in chunks)
            {
                _heard = Math.Max(_heard, seq);
                if (speaker == self || Decode(data) is not { } samples) continue;
                _roomQueue.Enqueue(samples);
                RoomChunksHeard++;
            }
            _heard = Math.Max(_heard, last);
        });
    }

    short[]? Decode(byte[] note)
    {
        try
        {
            return Codec.Decode(note);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"a voice note does not decode: {e.Message}");
            return null;
        }
    }

    void Remember(string id, short[] samples)
    {
        if (_cache.ContainsKey(id)) return;
        _cache[id] = samples;
        _cacheOrder.Enqueue(id);
        while (_cacheOrder.Count > CachedNotes) _cache.Remove(_cacheOrder.Dequeue());
    }

    void Play(short[] samples)
    {
        var player = _notePlayer ??= Player("_VoiceNotePlayer");
        player.clip = AudioClip.Decode(WaveWriter.Mono16(samples, VoiceNote.SampleRate), "voice note");
        player.Play();
    }

    AudioSource RoomPlayer() => _roomPlayer ??= Player("_VoiceRoomPlayer");

    static AudioSource Player(string name)
    {
        var go = new GameObject(name);
        Object.DontDestroyOnLoad(go);
        return go.AddComponent<AudioSource>();
    }

    void Finish(string error)
    {
        var done = _playing;
        _playing = null;
        done?.Invoke(error);
    }
}
