using System.Globalization;
using Engine;
using Game.Net;
using NetMsg;

namespace Game.Model;

/// <summary>
/// The private half of the chat: a conversation per partner, its unread count and the recent contacts, kept on the
/// device under keys that carry the player's own id so that several roles on one device keep theirs apart.
/// </summary>
public sealed class PrivateChatModel
{
    private readonly PlayerData mOwner;
    private readonly FriendListsModel mLists;

    internal PrivateChatModel(PlayerData owner, FriendListsModel lists)
    {
        mOwner = owner;
        mLists = lists;
        lists.FirstListMerged += () =>
        {
            LoadPrivateMsg(lists.Friends);
            LoadContacts();
        };
        lists.PlayerListing += RemoveContact;
        lists.PlayerUnlisting += DeletePrivateMsg;
    }

    /// <summary>Messages kept per conversation; the oldest goes first.</summary>
    public const int PRIVATE_MESSAGE_CACHED_COUNT = 30;

    /// <summary>A stored contact whose last chat is older than this is forgotten at load, in milliseconds.</summary>
    public const long CONTACT_KEEP_MILLISECONDS = 604_800_000;

    private readonly Dictionary<uint, PrivateChatInfo> mPrivateMessages = [];
    private readonly Dictionary<uint, int> mPrivateUnreadNum = [];
    private readonly List<LocalFriendData> mContacts = [];
    private readonly HashSet<uint> mLoadedHistories = [];

    /// <summary>Raised when a conversation's unread count changed.</summary>
    public event Action? OnUnreadChange;

    /// <summary>Raised when a private message from another player has been stored.</summary>
    public event Action? OnNewChatMsg;

    /// <summary>Raised with the receiver id the push carried, the sender and the message, for every private message stored.</summary>
    public event Action<uint, FriendInfo, PrivateChatMessage>? OnReceivePrivateMessage;

    public event Action? OnContactListUpdate;

    public event Action<LocalFriendData>? OnContactInfoUpdate;

    public IReadOnlyDictionary<uint, PrivateChatInfo> PrivateMessages => mPrivateMessages;

    public IReadOnlyDictionary<uint, int> PrivateUnreadNum => mPrivateUnreadNum;

    public IReadOnlyList<LocalFriendData> Contacts => mContacts;

    public PrivateChatInfo? getPrivateMessage(uint userId) => mPrivateMessages.GetValueOrDefault(userId);

    string RecordKey(uint partner) => string.Create(CultureInfo.InvariantCulture, $"{mOwner.PlayerId}_{partner}_record");

    string UnreadKey(uint partner) => string.Create(CultureInfo.InvariantCulture, $"{mOwner.PlayerId}_{partner}_unread");

    string ContactsKey => string.Create(CultureInfo.InvariantCulture, $"{mOwner.PlayerId}_contacts");

    /// <summary>The local clock in ticks, as the contacts' last chat times are kept.</summary>
    static long LocalTicks() => GameServices.Current.Shell.ServerNow.Ticks;

    /// <summary>
    /// One private message of a push: an incoming one under its sender (dropped when he is black-listed) and counted
    /// unread while no panel reads it, the echo of the player's own under its receiver.
    /// </summary>
    public void AddPrivateChat(uint toUserId, FriendInfo fromInfo, MsgType msgType, int length, string msg)
    {
        var message = new PrivateChatMessage { info = fromInfo, MessageType = msgType, Length = length, Message = msg };
        uint partner;
        if (fromInfo.UserId != (uint)mOwner.PlayerId)
        {
            partner = fromInfo.UserId;
            if (mLists.IsBlack(partner))
                return;
            AddContact(fromInfo);
            message.IsSender = false;
            AddPrivateMsg(partner, message, fromInfo);
            if (OnReceivePrivateMessage == null)
                AddUnreadNum(partner, 1);
            SavePrivateMsg(partner);
        }
        else
        {
            partner = toUserId;
            message.IsSender = true;
            AddPrivateMsg(partner, message, fromInfo);
            SavePrivateMsg(partner);
            if (mContacts.Find(c => c.PlayerId == partner) is { } contact)
            {
                contact.LastChatTime = LocalTicks();
                SaveContacts();
            }
        }
        if (mLists.GetFriend(partner) is { } friend)
            friend.LastChatTime = LocalTicks();
        OnReceivePrivateMessage?.Invoke(toUserId, fromInfo, message);
    }

    /// <summary>A private line of the chat push: stored, and announced when another player wrote it.</summary>
    internal void TakePushed(uint toUserId, FriendInfo fromInfo, MsgType msgType, int length, string msg)
    {
        AddPrivateChat(toUserId, fromInfo, msgType, length, msg);
        if (fromInfo.UserId != (uint)mOwner.PlayerId)
            OnNewChatMsg?.Invoke();
    }

    public void AddPrivateMsg(uint userID, PrivateChatMessage msg, FriendInfo info)
    {
        var conversation = EnsureHistory(userID, info);
        conversation.Info = info;
        conversation.Messages.Add(msg);
        if (conversation.Messages.Count > PRIVATE_MESSAGE_CACHED_COUNT)
            conversation.Messages.RemoveAt(0);
    }

    public int GetUnreadNum(uint userID) => mPrivateUnreadNum.GetValueOrDefault(userID);

    public void AddUnreadNum(uint userID, int num)
    {
        mPrivateUnreadNum[userID] = GetUnreadNum(userID) + num;
        OnUnreadChange?.Invoke();
    }

    public void ClearUnreadNum(uint userID)
    {
        mPrivateUnreadNum[userID] = 0;
        OnUnreadChange?.Invoke();
        PlayerPrefs.SetString(UnreadKey(userID), "0");
    }

    /// <summary>Private messages not read, over every conversation.</summary>
    public int GetTotalUnreadNum() => mPrivateUnreadNum.Values.Sum();

    /// <summary>Unread messages of the friends (0), of nobody (2), or of the recent contacts (any other value).</summary>
    public int GetPrivateUnreadNum(int mType) => mType switch
    {
        0 => mLists.Friends.Sum(f => GetUnreadNum(f.PlayerId)),
        2 => 0,
        _ => mContacts.Sum(c => GetUnreadNum(c.PlayerId)),
    };

    /// <summary>Writes a conversation's history and unread count to the device.</summary>
    public void SavePrivateMsg(uint userID)
    {
        if (!mPrivateMessages.TryGetValue(userID, out var conversation))
            return;
        if (conversation.Messages.Count > 0)
            PlayerPrefs.SetString(RecordKey(userID), ChatHistoryCodec.WriteMessages(conversation.Messages.Select(m =>
                new ChatHistoryCodec.StoredMessage(m.IsSender, m.Message, m.Length, m.MessageType))));
        PlayerPrefs.SetString(UnreadKey(userID), GetUnreadNum(userID).ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    /// <summary>Forgets a conversation, here and on the device.</summary>
    public void DeletePrivateMsg(uint userID)
    {
        mPrivateMessages.Remove(userID);
        mLoadedHistories.Add(userID);
        ClearUnreadNum(userID);
        PlayerPrefs.DeleteKey(RecordKey(userID));
        PlayerPrefs.DeleteKey(UnreadKey(userID));
        PlayerPrefs.Save();
    }

    /// <summary>Reads the stored histories and unread counts of these players, once per conversation and model.</summary>
    public void LoadPrivateMsg(IEnumerable<LocalFriendData> list)
    {
        foreach (var entry in list.ToList())
        {
            var conversation = EnsureHistory(entry.PlayerId, entry.FriendInfo);
            conversation.Info = entry.FriendInfo;
        }
    }

    /// <summary>
    /// The conversation with a partner, its stored history read in front of whatever is in memory the first time it
    /// is touched, so that a message arriving before the friend list never overwrites the history on the device.
    /// </summary>
    PrivateChatInfo EnsureHistory(uint id, FriendInfo partner)
    {
        if (!mPrivateMessages.TryGetValue(id, out var conversation))
            mPrivateMessages[id] = conversation = new PrivateChatInfo { Info = partner };
        if (!mLoadedHistories.Add(id))
            return conversation;
        var loaded = new List<PrivateChatMessage>();
        if (PlayerPrefs.HasKey(RecordKey(id)))
            foreach (var m in ChatHistoryCodec.ReadMessages(PlayerPrefs.GetString(RecordKey(id))))
                loaded.Add(new PrivateChatMessage
                {
                    IsSender = m.IsSender, Message = m.Message, Length = m.Length, MessageType = m.MessageType,
                    info = m.IsSender ? mOwner.SelfRecord() : partner,
                });
        loaded.AddRange(conversation.Messages);
        if (loaded.Count > PRIVATE_MESSAGE_CACHED_COUNT)
            loaded.RemoveRange(0, loaded.Count - PRIVATE_MESSAGE_CACHED_COUNT);
        conversation.Messages.Clear();
        conversation.Messages.AddRange(loaded);
        if (PlayerPrefs.HasKey(UnreadKey(id))
            && int.TryParse(PlayerPrefs.GetString(UnreadKey(id)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var unread) && unread > 0)
            AddUnreadNum(id, unread);
        return conversation;
    }

    /// <summary>A player's details refresh his entry on the recent contacts.</summary>
    internal void RefreshContact(FriendInfo info)
    {
        if (mContacts.Find(c => c.PlayerId == info.UserId) is { } contact)
        {
            contact.set(info);
            OnContactInfoUpdate?.Invoke(contact);
        }
    }

    public bool IsContact(uint id) => mContacts.Exists(c => c.PlayerId == id);

    public bool isMyContact(uint playerId) => IsContact(playerId);

    /// <summary>Someone the player chatted with who is neither friend nor contact joins the recent contacts.</summary>
    public void AddContact(FriendInfo? info)
    {
        if (info == null || IsContact(info.UserId) || mLists.IsFriend(info.UserId))
            return;
        mContacts.Add(new LocalFriendData(info));
        SaveContacts();
        OnContactListUpdate?.Invoke();
    }

    public void RemoveContact(uint userID)
    {
        if (mContacts.RemoveAll(c => c.PlayerId == userID) == 0)
            return;
        OnContactListUpdate?.Invoke();
        SaveContacts();
    }

    /// <summary>Writes the contacts that have a conversation and have been answered (a last chat time) to the device.</summary>
    public void SaveContacts()
    {
        var kept = mContacts.Where(c => mPrivateMessages.ContainsKey(c.PlayerId) && c.LastChatTime != 0)
            .Select(c => new ChatHistoryCodec.StoredContact(c.FriendInfo, c.Online, c.LastChatTime)).ToList();
        // An empty list writes nothing: the value keeps the contacts last written.
        if (kept.Count == 0)
            return;
        PlayerPrefs.SetString(ContactsKey, ChatHistoryCodec.WriteContacts(kept));
        PlayerPrefs.Save();
    }

    /// <summary>Reads the stored contacts, forgetting those whose last chat is more than seven days old, then their histories.</summary>
    public void LoadContacts()
    {
        if (PlayerPrefs.HasKey(ContactsKey))
        {
            var value = PlayerPrefs.GetString(ContactsKey);
            if (value.Length == 0)
                return;
            var nowMs = LocalTicks() / 10_000;
            foreach (var stored in ChatHistoryCodec.ReadContacts(value, (uint)Util.ServerNow()))
            {
                if (nowMs > stored.LastChatTime / 10_000 + CONTACT_KEEP_MILLISECONDS)
                {
                    DeletePrivateMsg(stored.Info.UserId);
                    continue;
                }
                // A contact is kept once, and never one who is a friend or black-listed.
                if (IsContact(stored.Info.UserId) || mLists.IsFriend(stored.Info.UserId) || mLists.IsBlack(stored.Info.UserId))
                    continue;
                mContacts.Add(new LocalFriendData(stored.Info) { LastChatTime = stored.LastChatTime });
            }
        }
        LoadPrivateMsg(mContacts);
    }
}
