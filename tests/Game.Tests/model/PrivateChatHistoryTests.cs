/*
 * Checks how private chat survives from one sign-in to the next. FromPartner and ToPartner deliver
 * chat messages in both directions, and Reload saves PlayerPrefs, makes a new model and sends the
 * friend list reply that triggers loading. Tests either compare what the new model reads back or
 * write stored strings by hand and load those. Keys start with the role's id, so PlayerId has to
 * be set before that reply arrives.
 */
using System.Globalization;
using Engine;
using Game.Model;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>The private conversations, their unread counts and the recent contacts, and how they are kept on the device.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PrivateChatHistoryTests : IDisposable
{
    const uint Me = 7, Friend = 9, Stranger = 11;
    private readonly ModelFixture f = new();

    public PrivateChatHistoryTests()
    {
        // Contact age is measured against the server clock, so it is set to a known moment before
        // any chat is delivered.
        Game.UI.Timer.setServerTime((int)new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds());
        f.Model.PlayerId = (int)Me;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Builds keys such as 7_9_record and 7_9_unread; the contact list has one key for the role,
    /// without a partner.
    /// </summary>
    static string Key(uint partner, string what) => string.Create(CultureInfo.InvariantCulture, $"{Me}_{partner}_{what}");

    /// <summary>
    /// The partner's name contains the character that separates the fields of a stored record, so
    /// names are put to the test along with texts.
    /// </summary>
    void FromPartner(uint partner, string text) =>
        f.Deliver(Type.ReqChat, new ChatAck { ChatType = (uint)ChatType.PtoPchat, ToId = Me, Msg = text, Length = text.Length, FromInfo = new FriendInfo { UserId = partner, Name = "Gan|Xing|Ba" } });

    /// <summary>
    /// The server echoes the player's own message: the sender is Me, so the model files it under
    /// ToId and marks it as sent.
    /// </summary>
    void ToPartner(uint partner, string text) =>
        f.Deliver(Type.ReqChat, new ChatAck { ChatType = (uint)ChatType.PtoPchat, ToId = partner, Msg = text, Length = text.Length, FromInfo = new FriendInfo { UserId = Me } });

    /// <summary>A new model of the same role on the same device, as the next sign-in makes, loading what was stored.</summary>
    PlayerData Reload(params FriendInfo[] friends)
    {
        // The fixture's data folder stays the same across Initialize, so what is saved here is
        // what the new model finds.
        PlayerPrefs.Save();
        var model = f.Initialize();
        model.PlayerId = (int)Me;
        f.Deliver(Type.ReqFriendsInfo, new FriendsInfoAck { Friends = { friends } });
        return model;
    }

    public static TheoryData<string> Texts => new()
    {
        "a;b|c&d",
        "100% sure; really",
        ";|&%",
        "%3B is not a separator",
        "v2:looks like a marker",
        "",
        "[ff0000]red[-] and 「quotes」",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_message_holding_any_separator_reads_back_whole(string text)
    {
        // The text is stored once as the whole message and once behind a prefix, so a marker or
        // separator is met both at the start and inside a record.
        ToPartner(Friend, text);
        FromPartner(Friend, "after " + text);
        var model = Reload(new FriendInfo { UserId = Friend, Name = "Gan|Xing|Ba" });

        var messages = model.PrivateChat.getPrivateMessage(Friend)!.Messages;
        Assert.Equal([(true, text), (false, "after " + text)], messages.Select(m => (m.IsSender, m.Message)));
        Assert.Equal(text.Length, messages[0].Length);
    }

    [Fact]
    public void Histories_and_contacts_an_older_build_wrote_are_still_read()
    {
        // One day old is well within the seven days a contact is kept, so the stored contact is
        // not dropped on load.
        var old = DateTime.SpecifyKind(Game.UI.Timer.Now, DateTimeKind.Unspecified).AddDays(-1).Ticks;
        // A record reads sender flag, text, length and type, and records end with a semicolon. In
        // "0|a|b|3|0" the outer fields are taken from both ends, which leaves "a|b" as the text
        // with length 3. "broken|x" has too few fields.
        PlayerPrefs.SetString(Key(Friend, "record"), "1|hello there|11|0;0|a|b|3|0;0|voice-id|4|1;broken|x;");
        PlayerPrefs.SetString(Key(Friend, "unread"), "2");
        PlayerPrefs.SetString(Key(Stranger, "record"), "0|who are you|12|0");
        PlayerPrefs.SetString(Me + "_contacts", $"{Stranger}&Huang|Gong|Fu&4&2&1&3&15&0&1&{old};");
        var model = Reload(new FriendInfo { UserId = Friend, Name = "Gan|Xing|Ba" });

        var history = model.PrivateChat.getPrivateMessage(Friend)!.Messages;
        // A text an older build wrote with "|" in it is the middle of its record; a record too short is skipped.
        Assert.Equal([(true, "hello there", MsgType.Char), (false, "a|b", MsgType.Char), (false, "voice-id", MsgType.Voice)],
            history.Select(m => (m.IsSender, m.Message, m.MessageType)));
        Assert.Equal(2, model.PrivateChat.GetUnreadNum(Friend));
        var contact = Assert.Single(model.PrivateChat.Contacts);
        Assert.Equal((Stranger, "Huang|Gong|Fu", 4u, 15u, true, old), (contact.PlayerId, contact.Name, contact.IconId, contact.FriendInfo.Level, contact.Online, contact.LastChatTime));
        Assert.Equal("who are you", Assert.Single(model.PrivateChat.getPrivateMessage(Stranger)!.Messages).Message);
    }

    [Fact]
    public void A_conversation_keeps_thirty_messages_and_counts_unread_only_while_no_panel_reads_it()
    {
        // Messages m0 to m30 arrive; the thirty-first pushes out m0, so the list starts at m1. The
        // unread count is not capped with the list and reaches 31.
        for (var i = 0; i < 31; i++)
            FromPartner(Friend, "m" + i);
        var messages = f.Model.PrivateChat.getPrivateMessage(Friend)!.Messages;
        Assert.Equal((30, "m1"), (messages.Count, messages[0].Message));
        Assert.Equal(31, f.Model.PrivateChat.GetUnreadNum(Friend));
        Assert.Equal("31", PlayerPrefs.GetString(Key(Friend, "unread")));

        void Panel(uint to, FriendInfo from, PrivateChatMessage m) { }
        // A subscriber to this event stands for an open panel, so the message delivered meanwhile
        // is stored but leaves the unread count at 31.
        f.Model.PrivateChat.OnReceivePrivateMessage += Panel;
        FromPartner(Friend, "seen");
        f.Model.PrivateChat.OnReceivePrivateMessage -= Panel;
        Assert.Equal(31, f.Model.PrivateChat.GetTotalUnreadNum());
        f.Model.PrivateChat.ClearUnreadNum(Friend);
        Assert.Equal("0", PlayerPrefs.GetString(Key(Friend, "unread")));

        var model = Reload(new FriendInfo { UserId = Friend });
        // The message "seen" pushed out m1 as well, so the stored thirty run from m2 at index 0 to
        // "seen" at index 29.
        Assert.Equal(["m2", "seen"], model.PrivateChat.getPrivateMessage(Friend)!.Messages.Select(m => m.Message).Where((_, i) => i is 0 or 29));
    }

    [Fact]
    public void A_stranger_becomes_a_contact_once_and_is_stored_only_after_the_player_answers()
    {
        var updates = 0;
        f.Model.PrivateChat.OnContactListUpdate += () => updates++;
        FromPartner(Stranger, "hi");
        FromPartner(Stranger, "hi again");
        Assert.Equal(1, updates);
        Assert.Single(f.Model.PrivateChat.Contacts);
        // Until the player answers, the stranger exists as a contact in memory only.
        Assert.False(PlayerPrefs.HasKey(Me + "_contacts"));
        // Both unread messages are counted under argument 1; the other two arguments give none for
        // a stranger.
        Assert.Equal(2, f.Model.PrivateChat.GetPrivateUnreadNum(1));
        Assert.Equal(0, f.Model.PrivateChat.GetPrivateUnreadNum(0));
        Assert.Equal(0, f.Model.PrivateChat.GetPrivateUnreadNum(2));

        ToPartner(Stranger, "hello; who is this?");
        Assert.NotEqual(0, f.Model.PrivateChat.Contacts[0].LastChatTime);
        // No friends are passed, so the stranger can only come back from the stored contact list.
        var model = Reload();
        Assert.Equal(Stranger, Assert.Single(model.PrivateChat.Contacts).PlayerId);
        // The two messages that came before the answer are kept with it, in their order of
        // arrival.
        Assert.Equal(["hi", "hi again", "hello; who is this?"], model.PrivateChat.getPrivateMessage(Stranger)!.Messages.Select(m => m.Message));
    }

    [Theory]
    [InlineData(0L, true)]
    [InlineData(1L, false)]
    public void A_contact_last_heard_from_more_than_seven_days_ago_is_forgotten_with_his_history(long msOverAWeek, bool kept)
    {
        // A tick is 100 nanoseconds, so 10,000 make a millisecond. The kept case is moved
        // 5,000,000 ticks, half a second, inside the limit, while the other lies one millisecond
        // past it.
        var now = DateTime.SpecifyKind(Game.UI.Timer.Now, DateTimeKind.Unspecified).Ticks;
        // Stored a little ahead of the load, so the few ticks the load takes do not tip the exact edge.
        var last = now - (PrivateChatModel.CONTACT_KEEP_MILLISECONDS + msOverAWeek) * 10_000 + (kept ? 5_000_000 : 0);
        PlayerPrefs.SetString(Key(Stranger, "record"), "0|long ago|8|0");
        PlayerPrefs.SetString(Key(Stranger, "unread"), "1");
        PlayerPrefs.SetString(Me + "_contacts", $"{Stranger}&Huang|Gong|Fu&4&2&1&3&15&0&0&{last}");
        var model = Reload();

        Assert.Equal(kept, model.PrivateChat.Contacts.Count == 1);
        // Forgetting a contact also deletes his stored record from the device, so nothing is left
        // to load at the next sign-in.
        Assert.Equal(kept, PlayerPrefs.HasKey(Key(Stranger, "record")));
        Assert.Equal(kept ? 1 : 0, model.PrivateChat.GetUnreadNum(Stranger));
    }

    [Fact]
    public void Messages_that_came_before_the_load_follow_the_stored_history()
    {
        PlayerPrefs.SetString(Key(Friend, "record"), ChatHistoryCodec.WriteMessages([new(true, "stored", 6, MsgType.Char)]));
        PlayerPrefs.Save();
        var model = f.Initialize();
        model.PlayerId = (int)Me;
        // This message arrives before the friend list reply has triggered the load, so it is held
        // in memory and the stored history must be placed in front of it.
        FromPartner(Friend, "early");
        f.Deliver(Type.ReqFriendsInfo, new FriendsInfoAck { Friends = { new FriendInfo { UserId = Friend } } });
        Assert.Equal(["stored", "early"], model.PrivateChat.getPrivateMessage(Friend)!.Messages.Select(m => m.Message));
        // A second friend-list reply loads nothing again.
        f.Deliver(Type.ReqFriendsInfo, new FriendsInfoAck { Friends = { new FriendInfo { UserId = Friend } } });
        // Loading twice would put the stored message in again and give more than 2.
        Assert.Equal(2, model.PrivateChat.getPrivateMessage(Friend)!.Messages.Count);
    }
}
