using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>The friend and black lists as the server keeps them; a player is on at most one of the two.</summary>
public sealed class FriendListsModel
{
    private readonly PlayerData mOwner;
    private readonly List<LocalFriendData> mFriends = [];
    private readonly List<LocalFriendData> mBlacks = [];
    private bool mListed;

    internal FriendListsModel(PlayerData owner) => mOwner = owner;

    /// <summary>An entry joined a list (null when neither gained one); the flag is 1 for the black list.</summary>
    public event Action<LocalFriendData?, uint>? OnFriendAdd;

    public event Action<LocalFriendData, uint>? OnFriendUpdate;

    public event Action<uint, uint>? OnFriendRemove;

    public event Action? OnUpdateFriendStatue;

    /// <summary>The first friend-list reply of this model has been merged; the conversations load their histories then.</summary>
    internal event Action? FirstListMerged;

    /// <summary>A player is being put on one of the lists, before <see cref="OnFriendAdd"/> tells the pages.</summary>
    internal event Action<uint>? PlayerListing;

    /// <summary>The removal reply named a player, before <see cref="OnFriendRemove"/> tells the pages.</summary>
    internal event Action<uint>? PlayerUnlisting;

    public IReadOnlyList<LocalFriendData> Friends => mFriends;

    /// <summary>Forgets the friends, as the model does when it starts the signed-in player's state afresh.</summary>
    internal void ClearFriends() => mFriends.Clear();

    public IReadOnlyList<LocalFriendData> BlackLists => mBlacks;

    /// <summary>The friend-list reply, the removal reply and the friend's update push, in the order they are registered.</summary>
    public IEnumerable<(Type Type, Action<NetMessage> Handler)> MessageHandlers =>
    [
        (Type.ReqFriendsInfo, onFriendsOrBlackInfoUpdate),
        (Type.ReqRemoveFriend, onRemoveFriendOrBlack),
        (Type.ScupdateFriendInfo, onUpdateFriendInfoNotify),
    ];

    public bool IsFriend(uint id) => mFriends.Exists(f => f.PlayerId == id);

    public bool isMyFriend(uint playerId) => IsFriend(playerId);

    public bool IsBlack(uint id) => mBlacks.Exists(f => f.PlayerId == id);

    public LocalFriendData? GetFriend(uint id) => mFriends.Find(f => f.PlayerId == id);

    /// <summary>The friend-list reply or push: entries to add or refresh; the stored histories load at the first one.</summary>
    public void onFriendsOrBlackInfoUpdate(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<FriendsInfoAck>() is not { } ack)
            return;
        Merge(ack.Friends, mFriends, 0);
        Merge(ack.Blacks, mBlacks, 1);
        if (!mListed)
        {
            mListed = true;
            FirstListMerged?.Invoke();
        }
        UpdateFriendData();
    }

    private void Merge(IEnumerable<FriendInfo> infos, List<LocalFriendData> list, uint isBlack)
    {
        foreach (var info in infos)
        {
            if (info.UserId == (uint)mOwner.PlayerId)
                continue;
            if (list.Find(f => f.PlayerId == info.UserId) is { } known)
            {
                known.set(info);
                OnFriendUpdate?.Invoke(known, isBlack);
            }
            else
                AddDataListIfNotExist(info, isBlack);
        }
    }

    /// <summary>Puts a player on one list, taking him off the other list and the recent contacts.</summary>
    public void AddDataListIfNotExist(FriendInfo friendInfo, uint isBlack)
    {
        LocalFriendData? added = null;
        var id = friendInfo.UserId;
        if (isBlack == 0 && !IsFriend(id))
        {
            mFriends.Add(added = new LocalFriendData(friendInfo));
            mBlacks.RemoveAll(f => f.PlayerId == id);
        }
        if (isBlack == 1 && !IsBlack(id))
        {
            mBlacks.Add(added = new LocalFriendData(friendInfo));
            mFriends.RemoveAll(f => f.PlayerId == id);
        }
        PlayerListing?.Invoke(id);
        OnFriendAdd?.Invoke(added, isBlack);
    }

    /// <summary>The removal reply: the entry leaves its list and the conversation with him is forgotten.</summary>
    public void onRemoveFriendOrBlack(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<RemoveFriendAck>() is not { } ack)
            return;
        var removed = (ack.Isblack != 0 ? mBlacks : mFriends).RemoveAll(f => f.PlayerId == ack.UserId);
        PlayerUnlisting?.Invoke(ack.UserId);
        if (removed > 0)
            OnFriendRemove?.Invoke(ack.UserId, ack.Isblack);
        UpdateFriendData();
    }

    /// <summary>A friend's record changed on the server (came on line, rose a level).</summary>
    public void onUpdateFriendInfoNotify(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<SCUpdateFriendInfo>()?.Info is { } info && GetFriend(info.UserId) is { } friend)
            friend.set(info);
        OnUpdateFriendStatue?.Invoke();
    }

    /// <summary>Tells the platform side the friends' ids, each as "id|0".</summary>
    public void UpdateFriendData()
    {
        if (mFriends.Count == 0)
            return;
        PlayerData.PlatformEvent("updateFriendData", [.. mFriends.Select(f => f.PlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|0")]);
    }

    /// <summary>A player's details refresh his entry on the friend or black list.</summary>
    internal void Refresh(FriendInfo info)
    {
        if (GetFriend(info.UserId) is { } friend)
        {
            friend.set(info);
            OnFriendUpdate?.Invoke(friend, 0);
        }
        if (mBlacks.Find(b => b.PlayerId == info.UserId) is { } black)
        {
            black.set(info);
            OnFriendUpdate?.Invoke(black, 1);
        }
    }
}
