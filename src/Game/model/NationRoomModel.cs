using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>
/// The national voice room's people as the server pushes them: the super manager, the manager and the anchors. The
/// host's models keep one for their whole life, emptied for each new player model, so the chat manager and the pages
/// that listen keep hearing across a new sign-in.
/// </summary>
public sealed class NationRoomModel
{
    private PlayerData? mPlayer;
    private UserBriefInfo? mAdmin, mManager;
    private readonly List<UserBriefInfo> mAnchors = [];
    private readonly Dictionary<uint, bool> mMicStates = [];

    public event Action<List<UserBriefInfo>>? OnNotifyNationAnchorList;

    public event Action<Dictionary<uint, bool>>? OnNotifyNationAnchorMicState;

    /// <summary>The signed-in player left the anchors.</summary>
    public event Action? OnNotifyLoseAnchor;

    /// <summary>The signed-in player joined the anchors.</summary>
    public event Action? OnNotifyGetAnchor;

    /// <summary>The anchor list and the microphone push, in the order they are registered.</summary>
    public IEnumerable<(Type Type, Action<NetMessage> Handler)> MessageHandlers =>
    [
        (Type.ScnationalAnchorListNtf, onNationalAnchorListNotify),
        (Type.ScnationalAnchorMicStateNtf, onNationalAnchorMicStateNotify),
    ];

    public UserBriefInfo? AdminInfo => mAdmin;

    public UserBriefInfo? ManagerInfo => mManager;

    /// <summary>The super manager followed by the anchors, without repeats.</summary>
    public List<UserBriefInfo> AnchorsInfo => mAnchors;

    public IReadOnlyDictionary<uint, bool> AnchorMicState => mMicStates;

    /// <summary>Whether the signed-in player is among the anchors.</summary>
    public bool IsAnchor() => mPlayer is { } p && IsAnchor((uint)p.PlayerId);

    public bool IsAnchor(uint playerId) => mAnchors.Exists(a => a.Info is { } i && i.UserId == playerId);

    public bool IsNationRoomAdmin(uint id) => mAdmin?.Info is { } i && i.UserId == id;

    public bool IsNationRoomManager(uint id) => mManager?.Info is { } i && i.UserId == id;

    /// <summary>Starts the room without people for a new player model.</summary>
    internal void Reset(PlayerData player)
    {
        mPlayer = player;
        mAdmin = null;
        mManager = null;
        mAnchors.Clear();
        mMicStates.Clear();
    }

    /// <summary>The anchor list replaces the room's people; the player gaining or losing the anchor role is announced.</summary>
    public void onNationalAnchorListNotify(NetMessage message)
    {
        var wasAnchor = IsAnchor();
        if (ModelNet.CheckError(message) || message.GetData<SCNationalAnchorListNtf>() is not { } ntf)
            return;
        mManager = ntf.Manager;
        mAdmin = ntf.SuperManager;
        mAnchors.Clear();
        mMicStates.Clear();
        if (ntf.SuperManager is { } admin)
        {
            mAnchors.Add(admin);
            mMicStates[admin.Info?.UserId ?? 0] = admin.OpenMic;
        }
        foreach (var anchor in ntf.AnchorList)
        {
            var id = anchor.Info?.UserId ?? 0;
            if (mMicStates.ContainsKey(id))
                continue;
            mAnchors.Add(anchor);
            mMicStates[id] = anchor.OpenMic;
        }
        var isAnchor = IsAnchor();
        if (wasAnchor && !isAnchor)
            OnNotifyLoseAnchor?.Invoke();
        else if (!wasAnchor && isAnchor)
            OnNotifyGetAnchor?.Invoke();
        OnNotifyNationAnchorList?.Invoke(mAnchors);
        OnNotifyNationAnchorMicState?.Invoke(mMicStates);
    }

    /// <summary>One listed person's microphone opened or closed; people not listed are ignored.</summary>
    public void onNationalAnchorMicStateNotify(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCNationalAnchorMicStateNtf>() is not { } ntf)
            return;
        if (mMicStates.ContainsKey(ntf.UserId))
            mMicStates[ntf.UserId] = ntf.MicOpen;
        OnNotifyNationAnchorMicState?.Invoke(mMicStates);
    }
}
