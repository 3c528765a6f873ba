using Game.Net;
using NetMsg;

namespace Game.Model;

// The friend and black lists as the server keeps them; a player is on at most one of the two.
public sealed partial class PlayerData
{
    private readonly List<LocalFriendData> mFriends = [];
    private readonly List<LocalFriendData> mBlacks = [];
    private bool isFriend_Init, isContact_Init;

    /// <summary>An entry joined a list (null when neither gained one); the flag is 1 for the black list.</summary>
    public event Action<LocalFriendData?, uint>? OnFriendAdd;

    public event Action<LocalFriendData, uint>? OnFriendUpdate;

    public event Action<uint, uint>? OnFriendRemove;

    public event Action? OnUpdateFriendStatue;

    public IReadOnlyList<LocalFriendData> Friends => mFriends;

    public IReadOnlyList<LocalFriendData> BlackLists => mBlacks;

    /// <summary>Whether the player may invite others into the guild, as last asked before the operation pop-up opened.</summary>
    public bool IsHaveGuildInviteAuthority { get; set; }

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
        if (!isFriend_Init)
        {
            isFriend_Init = true;
            LoadPrivateMsg(mFriends);
        }
        if (!isContact_Init)
        {
            isContact_Init = true;
            LoadContacts();
        }
        UpdateFriendData();
    }

    private void Merge(IEnumerable<FriendInfo> infos, List<LocalFriendData> list, uint isBlack)
    {
        foreach (var info in infos)
        {
            if (info.UserId == (uint)PlayerId)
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
        RemoveContact(id);
        OnFriendAdd?.Invoke(added, isBlack);
    }

    /// <summary>The removal reply: the entry leaves its list and the conversation with him is forgotten.</summary>
    public void onRemoveFriendOrBlack(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<RemoveFriendAck>() is not { } ack)
            return;
        var removed = (ack.Isblack != 0 ? mBlacks : mFriends).RemoveAll(f => f.PlayerId == ack.UserId);
        DeletePrivateMsg(ack.UserId);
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
        PlatformEvent("updateFriendData", [.. mFriends.Select(f => f.PlayerId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|0")]);
    }

    /// <summary>A player's details refresh his entry wherever he stands: contact, friend or black list.</summary>
    private void RefreshSocialEntry(FriendInfo info)
    {
        if (mContacts.Find(c => c.PlayerId == info.UserId) is { } contact)
        {
            contact.set(info);
            OnContactInfoUpdate?.Invoke(contact);
        }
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
