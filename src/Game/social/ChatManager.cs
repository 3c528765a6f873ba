using Engine;
using Game.Model;
using Game.Net;
using Game.App;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;
using Object = Engine.Object;

namespace Game.Social;

/// <summary>
/// The chat singleton the pages send through: channel and private messages (which come back only through the chat
/// push), the war mode in which the force's war channel stands in for the force channel, and the national voice
/// room's microphone and speaker settings.
/// </summary>
public sealed class ChatManager : GoSingleton<ChatManager>
{
    private readonly List<ChatRoomMemberInfo> _nationRoomMemberInfo = [];
    private VoiceRoomInfo _voiceRoomInfo;
    private NationRoomModel? mRoom;

    /// <summary>The width of the virtual screen the pages are laid out on.</summary>
    public static int m_screen_width => 1920;

    /// <summary>The height of the virtual screen for the window as it is now (see <see cref="ScreenHeightFor"/>).</summary>
    public static int m_screen_height => ScreenHeightFor(Screen.width, Screen.height);

    public bool IsEnableNationSpeaker { get; private set; }

    public bool IsEnableNationMic { get; private set; }

    public bool IsInWar { get; private set; }

    public event Action<bool, bool>? OnNationVoiceStateChange;

    public event Action<bool>? OnNationSpeakerEnableChange;

    public event Action<bool>? OnWarModeChange;

    /// <summary>Raised by the player operation pop-up to start a private chat with a player.</summary>
    public event Action<FriendInfo>? OnPrivateChat;

    /// <summary>Raised by a chat page when a voice recording starts, so that voice playback elsewhere stops.</summary>
    public event Action? OnStartRecord;

    public IReadOnlyList<ChatRoomMemberInfo> NationRoomMembers => _nationRoomMemberInfo;

    public VoiceRoomInfo NationRoomInfo => _voiceRoomInfo;

    public bool HasGetNationRoomInfo => _voiceRoomInfo.Name != null;

    public bool IsAnchor => mRoom?.IsAnchor() ?? false;

    /// <summary>The manager for the rest of the run, made on first use.</summary>
    public static ChatManager Ensure()
    {
        if (Instance is { } live)
            return live;
        var go = new GameObject("_ChatManager");
        Object.DontDestroyOnLoad(go);
        return go.AddComponent<ChatManager>();
    }

    public override void _init()
    {
        mRoom = GameModels.Current?.NationRoom;
        if (mRoom != null)
        {
            mRoom.OnNotifyLoseAnchor += OnNotifyLoseAnchor;
            mRoom.OnNotifyGetAnchor += OnNotifyGetAnchor;
        }
        ModelNet.SetNotify(Type.CsenterChatRoomReq, onGetRoomNameAck);
        ModelNet.SetNotify(Type.CsquitChatRoomReq, onQuitChatRoomAck);
    }

    public override void _release()
    {
        LeaveRoom();
        if (GameServices.IsInstalled)
        {
            ModelNet.SetNotify(Type.CsenterChatRoomReq, null);
            ModelNet.SetNotify(Type.CsquitChatRoomReq, null);
        }
    }

    /// <summary>The voice service's per-frame work: notes ending, the national room's voice sent, fetched and played.</summary>
    protected override void Update() => VoiceManager.Instance.OnUpdate();

    public void SendChannelMessage(ChatType channel, MsgType msgType, string message, int len) => NetHelper.reqChat(channel, msgType, message, len);

    public void SendPrivateMessage(uint userId, MsgType msgType, string msg, int len) => NetHelper.reqPrivateChat(userId, msgType, msg, len);

    public void MarkOfflineMessageAsRead() => NetHelper.reqReadOfflineMessage();

    public void StartPrivateChat(FriendInfo partner) => OnPrivateChat?.Invoke(partner);

    public void StartRecord() => OnStartRecord?.Invoke();

    public void SetWarMode(bool isInWar)
    {
        IsInWar = isInWar;
        OnWarModeChange?.Invoke(isInWar);
        QuitRoom(IsInWar ? ChatType.ForceChat : ChatType.ForceWarChat);
    }

    public void QuitRoom(ChatType type)
    {
        NetHelper.reqQuitChatRoom((int)type);
        VoiceManager.Instance.QuitRoom(null);
        IsEnableNationSpeaker = false;
        IsEnableNationMic = false;
        OnNationVoiceStateChange?.Invoke(IsAnchor, false);
        OnNationSpeakerEnableChange?.Invoke(false);
    }

    public void GetNationRoomInfo(ChatType type) => NetHelper.reqGetNationRoomInfo(type);

    public void RefreshNationMembersInfo(ChatType type) => NetHelper.reqNationMembersInfo(type);

    public void AppointNationRoomAnchor(uint preId, uint newAnchorId) => NetHelper.reqAppointNationAnchor(preId, newAnchorId);

    public void CancelAppointNationRoomAnchor(uint preAnchorId) => NetHelper.reqAppointNationAnchor(preAnchorId, 0);

    public void AppointNationRoomManager(uint preId, uint newAnchorId) => NetHelper.reqAppointNationManager(preId, newAnchorId);

    public void CancelAppointNationRoomManager(uint preAnchorId) => NetHelper.reqAppointNationManager(preAnchorId, 0);

    public void SwitchNationSpeaker()
    {
        IsEnableNationSpeaker = !IsEnableNationSpeaker;
        RefreshSpeakerSet();
    }

    public void SwitchNationMic()
    {
        if (!IsAnchor)
            return;
        IsEnableNationMic = !IsEnableNationMic;
        RefreshMicSet();
    }

    /// <summary>Announces the microphone setting and tells the server, so every refresh sends the current state.</summary>
    public void RefreshMicSet()
    {
        OnNationVoiceStateChange?.Invoke(IsAnchor, IsEnableNationMic);
        VoiceManager.Instance.MicEnabled = IsEnableNationMic;
        UpdateMicState(IsEnableNationMic);
    }

    public void UpdateMicState(bool isOpenMic)
    {
        IsEnableNationMic = isOpenMic;
        if (isOpenMic)
            NetHelper.reqOpenMic();
        else
            NetHelper.reqCloseMic();
    }

    public void RefreshSpeakerSet()
    {
        OnNationSpeakerEnableChange?.Invoke(IsEnableNationSpeaker);
        VoiceManager.Instance.SpeakerEnabled = IsEnableNationSpeaker;
    }

    void LeaveRoom()
    {
        if (mRoom == null)
            return;
        mRoom.OnNotifyLoseAnchor -= OnNotifyLoseAnchor;
        mRoom.OnNotifyGetAnchor -= OnNotifyGetAnchor;
        mRoom = null;
    }

    // A manager dropped while its host plays on (its OnDestroy never came) still hears the room, and would tell the
    // server a microphone state of its own. Such a manager leaves the room's events instead.
    bool Live()
    {
        if (Instance == this)
            return true;
        LeaveRoom();
        return false;
    }

    public void OnNotifyGetAnchor()
    {
        if (!Live())
            return;
        IsEnableNationMic = true;
        RefreshMicSet();
    }

    public void OnNotifyLoseAnchor()
    {
        if (!Live() || _voiceRoomInfo.Name == null)
            return;
        MenuHelper.ShowMessageBoxPage(LocalizationManager.Instance.text("LOC_CHATMANAGER_NOT_ANCHOR"), null);
        IsEnableNationMic = false;
        RefreshMicSet();
    }

    public void onGetRoomNameAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCEnterChatRoomAck>() is not { } ack)
            return;
        _voiceRoomInfo = new VoiceRoomInfo(ack.RoomName, ack.RoomType);
        if (string.IsNullOrEmpty(_voiceRoomInfo.Name))
        {
            _voiceRoomInfo.Name = "Empty";
            Debug.Log("nation room wrong");
            return;
        }
        VoiceManager.Instance.JoinRoom(_voiceRoomInfo.Name, (PlayerData.Instance?.PlayerId ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture), IsAnchor, null);
        IsEnableNationSpeaker = (PlayerData.Instance?.TutorialId ?? 0) >= 25;
        IsEnableNationMic = IsAnchor;
        RefreshMicSet();
        RefreshSpeakerSet();
    }

    public void onQuitChatRoomAck(NetMessage message)
    {
        if (message.Error == ErrCode.ErrorCode.NoError)
            Debug.Log("quit room");
    }

    /// <summary>The room's members: super manager, manager, the anchors (off line first), then the rest (off line first).</summary>
    public void onGetChatMembersInfoAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCChatRoomMemberInfoAck>() is not { } ack || PlayerData.Instance is not { } player)
            return;
        _nationRoomMemberInfo.Clear();
        var rest = ack.MemberList.ToList();
        static uint Id(ChatRoomMemberInfo m) => m.BriefInfo?.Info?.UserId ?? 0;
        ChatRoomMemberInfo? Take(Func<ChatRoomMemberInfo, bool> which)
        {
            var i = rest.FindIndex(m => which(m));
            if (i < 0) return null;
            var m = rest[i];
            rest.RemoveAt(i);
            return m;
        }
        var room = player.NationRoom;
        var admin = Take(m => room.IsNationRoomAdmin(Id(m)));
        var manager = Take(m => room.IsNationRoomManager(Id(m)));
        var anchors = rest.Where(m => room.IsAnchor(Id(m))).ToList();
        rest.RemoveAll(m => room.IsAnchor(Id(m)));
        if (admin != null) _nationRoomMemberInfo.Add(admin);
        if (manager != null) _nationRoomMemberInfo.Add(manager);
        anchors.Sort(_sortRoomMember);
        _nationRoomMemberInfo.AddRange(anchors);
        var others = new List<ChatRoomMemberInfo>();
        foreach (var m in rest)
            if (Online(m) > 0) others.Add(m);
            else others.Insert(0, m);
        _nationRoomMemberInfo.AddRange(others);
    }

    // 1 on line, -1 off line, 0 when the two times are equal.
    static int Online(ChatRoomMemberInfo m)
    {
        var info = m.BriefInfo?.Info;
        return info == null ? 0 : info.LastOnlineTs.CompareTo(info.LastOfflineTs);
    }

    public static int _sortRoomMember(ChatRoomMemberInfo a, ChatRoomMemberInfo b)
    {
        int oa = Online(a), ob = Online(b);
        return oa > 0 && ob < 0 ? 1 : oa < 0 && ob > 0 ? -1 : 0;
    }

    /// <summary>
    /// The virtual screen's height for a window of these pixels: 1080 at 16:9 or wider, taller for a narrower window so
    /// that the width stays 1920; a window without a size yet counts as 16:9.
    /// </summary>
    public static int ScreenHeightFor(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return 1080;
        var aspect = width / (float)height;
        return aspect >= 1.7777778f ? 1080 : (int)Math.Ceiling(1920 / aspect);
    }
}
