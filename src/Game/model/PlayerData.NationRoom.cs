using Game.Net;
using NetMsg;

namespace Game.Model;

// The national voice room's people as the server pushes them: the super manager, the manager and the anchors.
public sealed partial class PlayerData
{
    private UserBriefInfo? _adminInfo, _managerInfo;
    private readonly List<UserBriefInfo> _anchorsInfo = [];
    private readonly Dictionary<uint, bool> _anchorMicState = [];

    // These belong to the type so that the chat manager, which lives for the whole run, keeps hearing them from every
    // new player model, not only from the one current when it started.
    public static event Action<List<UserBriefInfo>>? OnNotifyNationAnchorList;

    public static event Action<Dictionary<uint, bool>>? OnNotifyNationAnchorMicState;

    public static event Action? OnNotifyLoseAnchor;

    public static event Action? OnNotifyGetAnchor;

    public UserBriefInfo? AdminInfo => _adminInfo;

    public UserBriefInfo? ManagerInfo => _managerInfo;

    /// <summary>The super manager followed by the anchors, without repeats.</summary>
    public List<UserBriefInfo> AnchorsInfo => _anchorsInfo;

    public List<UserBriefInfo> _AnchorInfo => _anchorsInfo;

    public IReadOnlyDictionary<uint, bool> AnchorMicState => _anchorMicState;

    public bool IsAnchor() => IsAnchor((uint)PlayerId);

    public bool IsAnchor(uint playerId) => _anchorsInfo.Exists(a => a.Info is { } i && i.UserId == playerId);

    public bool IsNationRoomAdmin() => PlayerId >= 0 && IsNationRoomAdmin((uint)PlayerId);

    public bool IsNationRoomAdmin(uint id) => _adminInfo?.Info is { } i && i.UserId == id;

    public bool IsNationRoomManager() => PlayerId >= 0 && IsNationRoomManager((uint)PlayerId);

    public bool IsNationRoomManager(uint id) => _managerInfo?.Info is { } i && i.UserId == id;

    /// <summary>The anchor list replaces the room's people; the player gaining or losing the anchor role is announced.</summary>
    public void onNationalAnchorListNotify(NetMessage message)
    {
        var wasAnchor = IsAnchor();
        if (ModelNet.CheckError(message) || message.GetData<SCNationalAnchorListNtf>() is not { } ntf)
            return;
        _managerInfo = ntf.Manager;
        _adminInfo = ntf.SuperManager;
        _anchorsInfo.Clear();
        _anchorMicState.Clear();
        if (ntf.SuperManager is { } admin)
        {
            _anchorsInfo.Add(admin);
            _anchorMicState[admin.Info?.UserId ?? 0] = admin.OpenMic;
        }
        foreach (var anchor in ntf.AnchorList)
        {
            var id = anchor.Info?.UserId ?? 0;
            if (_anchorMicState.ContainsKey(id))
                continue;
            _anchorsInfo.Add(anchor);
            _anchorMicState[id] = anchor.OpenMic;
        }
        var isAnchor = IsAnchor();
        if (wasAnchor && !isAnchor)
            OnNotifyLoseAnchor?.Invoke();
        else if (!wasAnchor && isAnchor)
            OnNotifyGetAnchor?.Invoke();
        OnNotifyNationAnchorList?.Invoke(_anchorsInfo);
        OnNotifyNationAnchorMicState?.Invoke(_anchorMicState);
    }

    /// <summary>One listed person's microphone opened or closed; people not listed are ignored.</summary>
    public void onNationalAnchorMicStateNotify(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCNationalAnchorMicStateNtf>() is not { } ntf)
            return;
        if (_anchorMicState.ContainsKey(ntf.UserId))
            _anchorMicState[ntf.UserId] = ntf.MicOpen;
        OnNotifyNationAnchorMicState?.Invoke(_anchorMicState);
    }

    public void NotifyNationalAnchorInfo()
    {
        OnNotifyNationAnchorMicState?.Invoke(_anchorMicState);
        OnNotifyNationAnchorList?.Invoke(_anchorsInfo);
    }
}
