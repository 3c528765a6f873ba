using NetMsg;

namespace Game.Model;

/// <summary>A player on the friend list, the black list or the recent contacts: the server's record and the last private chat time.</summary>
public sealed class LocalFriendData : LocalDataBase
{
    private FriendInfo _friendInfo;
    private long m_last_chattime;

    public LocalFriendData(FriendInfo info) => _friendInfo = info;

    /// <summary>Replaces the record as a whole.</summary>
    public void set(FriendInfo info) => _friendInfo = info;

    public uint PlayerId => _friendInfo.UserId;

    public uint IconId => _friendInfo.Icon;

    public string Name => _friendInfo.Name;

    public uint Force => _friendInfo.Force;

    public uint Rank => _friendInfo.Rank;

    public uint Title => _friendInfo.Title;

    public FriendInfo FriendInfo => _friendInfo;

    /// <summary>On line when the last on-line time is not before the last off-line time.</summary>
    public bool Online => _friendInfo.LastOnlineTs >= _friendInfo.LastOfflineTs;

    /// <summary>The last private message exchanged with this player, in ticks of the device's local clock; 0 for never.</summary>
    public long LastChatTime
    {
        get => m_last_chattime;
        set => m_last_chattime = value;
    }

    public static implicit operator FriendInfo(LocalFriendData data) => data._friendInfo;
}
