using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>
/// The other players the client has heard of: the online users the map may show, taken one by one, and the last
/// detail answers about players, which also refresh their contact and friend entries.
/// </summary>
public sealed class OtherPlayersModel
{
    private const int MAX_HISTORY_USERINFO_COUNT = 10;

    private readonly PlayerData mOwner;
    private readonly List<FriendInfo> mOnlineUsers = [];
    private readonly Queue<SCQueryDetailInfoAck> mHistoryUserInfo = new();

    internal OtherPlayersModel(PlayerData owner) => mOwner = owner;

    public event Action? OnOnlineUserChanged;

    public event Action<SCQueryDetailInfoAck>? OnGetUserDetailInfo;

    /// <summary>The last user detail answers, oldest first.</summary>
    public IReadOnlyCollection<SCQueryDetailInfoAck> historyUserInfo => mHistoryUserInfo;

    /// <summary>The detail answer and the online users' reply, in the order they are registered.</summary>
    public IEnumerable<(Type Type, Action<NetMessage> Handler)> MessageHandlers =>
    [
        (Type.CsqueryDetailInfoReq, onGetUserDetailInfo),
        (Type.ReqOnlineUsers, onOnlineUsersAck),
    ];

    /// <summary>The online users join the ones not yet taken; the player himself is left out.</summary>
    public void onOnlineUsersAck(NetMessage message)
    {
        if (ModelNet.CheckError(message))
            return;
        foreach (var user in message.GetData<OnlineUsersAck>()?.OnlineUsers ?? [])
            if (user.UserId != (uint)mOwner.PlayerId)
                mOnlineUsers.Add(user.Clone());
        OnOnlineUserChanged?.Invoke();
    }

    /// <summary>
    /// With <paramref name="getInfo"/>, takes the newest online user; without, answers whether any is left
    /// (an empty record when so, null when none).
    /// </summary>
    public FriendInfo? GetOnlineUser(bool getInfo)
    {
        if (mOnlineUsers.Count == 0)
            return null;
        if (!getInfo)
            return new FriendInfo();
        var user = mOnlineUsers[^1];
        mOnlineUsers.RemoveAt(mOnlineUsers.Count - 1);
        return user;
    }

    public void onGetUserDetailInfo(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCQueryDetailInfoAck>() is not { } ack)
            return;
        if (ack.DetailInfo?.BasicInfo is not null)
        {
            if (mHistoryUserInfo.Count > MAX_HISTORY_USERINFO_COUNT)
                mHistoryUserInfo.Dequeue();
            mHistoryUserInfo.Enqueue(ack);
            mOwner.PrivateChat.RefreshContact(ack.DetailInfo.BasicInfo);
            mOwner.FriendLists.Refresh(ack.DetailInfo.BasicInfo);
        }
        OnGetUserDetailInfo?.Invoke(ack);
    }
}
