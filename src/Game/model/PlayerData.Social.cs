/*
 * Holds what the player hears of other people: online users to pick from, guild joins and
 * departures, and looked-up user details. Each handler drops a failed message, updates the model
 * and only then raises its event, so listeners read the new state. Online users pile up from the
 * answers and are taken one at a time through GetOnlineUser.
 */
using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private const int MAX_HISTORY_USERINFO_COUNT = 10;

    private readonly List<FriendInfo> mOnlineUsers = [];
    private readonly Queue<SCQueryDetailInfoAck> mHistoryUserInfo = new();

    public event Action? OnOnlineUserChanged;
    public event Action<int, ulong>? OnGuildAddAction;
    public event Action<int, bool>? OnGuildQuitAction;
    public event Action<SCQueryDetailInfoAck>? OnGetUserDetailInfo;

    /// <summary>Whether the player may invite others into the guild, as last asked before the operation pop-up opened.</summary>
    public bool IsHaveGuildInviteAuthority { get; set; }

    /// <summary>The last user detail answers, oldest first.</summary>
    public IReadOnlyCollection<SCQueryDetailInfoAck> historyUserInfo => mHistoryUserInfo;

    public void onOnlineUsersAck(NetMessage message)
    {
        if (ModelNet.CheckError(message))
            return;
        // The answer is added to the users still held, not put in their place; the player is left
        // out.
        foreach (var user in message.GetData<OnlineUsersAck>()?.OnlineUsers ?? [])
            if (user.UserId != (uint)PlayerId)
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
        // Taking from the end makes this the last user added and spares the list from shifting.
        var user = mOnlineUsers[^1];
        mOnlineUsers.RemoveAt(mOnlineUsers.Count - 1);
        return user;
    }

    public void OnScguildAddGuildNtf(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCGuildAddGuildNtf>() is not { } ntf)
            return;
        // Set before the buffs are added again and the event is raised, so both run with the new
        // guild id.
        GuildId = ntf.GuildId;
        LGData.ReAddTechBuffsData();
        // A notice without member info reports user id 0.
        OnGuildAddAction?.Invoke((int)(ntf.MemberInfo?.Info?.UserId ?? 0), ntf.GuildId);
    }

    public void OnScGuildQuitGuildNtf(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCGuildQuitGuildNtf>() is not { } ntf)
            return;
        // Another member's departure leaves the player's own guild id alone, but listeners hear of
        // it too.
        if (ntf.UserId == (uint)PlayerId)
            GuildId = 0;
        OnGuildQuitAction?.Invoke((int)ntf.UserId, ntf.IsKick);
    }

    public void onGetUserDetailInfo(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCQueryDetailInfoAck>() is not { } ack)
            return;
        // An answer without basic info stays out of the history and refreshes no contact or
        // friend, yet it still reaches the listeners below.
        if (ack.DetailInfo?.BasicInfo is not null)
        {
            if (mHistoryUserInfo.Count > MAX_HISTORY_USERINFO_COUNT)
                mHistoryUserInfo.Dequeue();
            mHistoryUserInfo.Enqueue(ack);
            PrivateChat.RefreshContact(ack.DetailInfo.BasicInfo);
            FriendLists.Refresh(ack.DetailInfo.BasicInfo);
        }
        OnGetUserDetailInfo?.Invoke(ack);
    }
}
