namespace Game.Social;

/// <summary>
/// The voice service of the chat pages. This system has none: every device setting reads off and every operation
/// answers "Not Supported" at once, so the voice paths of the pages run without sending or playing anything.
/// </summary>
public class VoiceManager
{
    public const string NotSupported = "Not Supported";

    static VoiceManager? sInstance;

    public static VoiceManager Instance => sInstance ??= new VoiceManager();

    public virtual bool SpeakerEnabled { get => false; set { } }

    public virtual bool MicEnabled { get => false; set { } }

    public virtual bool SpeakerMuted { get => false; set { } }

    public virtual bool MicMuted { get => false; set { } }

    public virtual bool IsAnchor { get => false; set { } }

    public virtual void Init(Action<string>? onComplete) => onComplete?.Invoke("");

    public virtual void JoinRoom(string room, string userId, bool isAnchor, Action<string>? onComplete) => onComplete?.Invoke(NotSupported);

    public virtual void QuitRoom(Action? onComplete) => onComplete?.Invoke();

    public virtual void ChangeRole(bool isAnchor, Action<string>? onComplete) => onComplete?.Invoke("Not Support");

    public virtual void StartRecordVoiceMessage() { }

    public virtual void CancelRecordVoiceMessage() { }

    public virtual void StopRecordVoiceMessage(Action<string, string, float>? onComplete) => onComplete?.Invoke(NotSupported, "", 0);

    public virtual void StartPlayVoiceMessage(string fileId, Action<string>? onComplete) => onComplete?.Invoke(NotSupported);

    public virtual void StopPlayVoiceMessage() { }

    public virtual void GetVoiceMessageText(string fileId, Action<string, string>? onComplete) => onComplete?.Invoke(NotSupported, "");

    public virtual void ClearLocalVoiceMessagesOlderThan(DateTime date) { }

    public virtual void ClearLocalVoiceMessages() { }

    public virtual void OnUpdate() { }
}
