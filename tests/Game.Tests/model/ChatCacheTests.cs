/*
 * Delivers chat pushes through the fixture's handlers and checks which caches they reach. Channel
 * lines go to their own cache, the list of all channels and, when they come from the system, also
 * the system cache and the top tip. Private messages go to the model's PrivateChat instead. The
 * black list and the once-only recent-chat push decide whether something is filed at all, so the
 * order of deliveries within a test matters.
 */
using Game.Net;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>How chat pushes are filed into the channel caches, the lines of all channels and the top tip.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ChatCacheTests : IDisposable
{
    private readonly ModelFixture f = new();

    /// <summary>
    /// The tests play as user 7, so a line from 9 comes from somebody else and a private message
    /// with ToId 7 is addressed to this player.
    /// </summary>
    public ChatCacheTests() => f.Model.PlayerId = 7;

    public void Dispose() => f.Dispose();

    static ChatAck Line(ChatType channel, uint from, string text) => new()
    {
        ChatType = (uint)channel, Msg = text, Length = text.Length, FromInfo = new FriendInfo { UserId = from, Name = "Ma|Meng|Qi" },
    };

    // channel, sender, then the lists the line lands in: its own cache, the system cache, the top tip
    public static TheoryData<string, ChatType, uint, int, int, int> Filing => new()
    {
        { "a player's world line", ChatType.WorldChat, 9, 1, 0, 0 },
        { "a player's force line", ChatType.ForceChat, 9, 1, 0, 0 },
        { "a player's guild line", ChatType.UnionChat, 9, 1, 0, 0 },
        { "a system line on the force channel", ChatType.ForceChat, 0, 1, 1, 1 },
        { "a system line on the war channel", ChatType.ForceWarChat, 0, 1, 1, 1 },
        { "the server's system line", ChatType.SystemChat, 0, 1, 1, 1 },
    };

    /// <summary>
    /// Sender 0 marks a system line. On the force channel such a line is expected in the force
    /// cache, the system cache and the top tip, whereas the same channel with sender 9 fills only
    /// the force cache.
    /// </summary>
    [Theory]
    [MemberData(nameof(Filing))]
    public void A_line_lands_in_its_channel_and_a_system_line_also_in_the_system_channel_and_the_top_tip(
        string what, ChatType channel, uint from, int own, int system, int tip)
    {
        var heard = new List<Game.Model.ChatMessage>();
        // A named local function gives the finally block the same handler to remove, so it does
        // not stay on the shared chat service.
        void Hear(Game.Model.ChatMessage m) => heard.Add(m);
        GameServices.Current.Models.Chat.OnNewMessageCallback += Hear;
        try
        {
            f.Deliver(Type.ReqChat, Line(channel, from, "the river is rising"));
        }
        finally
        {
            GameServices.Current.Models.Chat.OnNewMessageCallback -= Hear;
        }
        var line = Assert.Single(heard);
        Assert.True(own == GameServices.Current.Models.Chat.GetChannelMessages(channel).Count(m => m == line), what);
        // On the system channel the own cache and the system cache are the same one, already
        // checked above.
        if (channel != ChatType.SystemChat)
            Assert.True(system == GameServices.Current.Models.Chat.GetChannelMessages(ChatType.SystemChat).Count, what);
        Assert.True(tip == GameServices.Current.Models.Chat.TopTipMessages.Count, what);
        // A line filed in two caches still appears only once in the list of all channels.
        Assert.Same(line, Assert.Single(GameServices.Current.Models.Chat.AllMessages));
    }

    [Fact]
    public void Each_cache_and_the_lines_of_all_channels_keep_the_newest_fifty()
    {
        // The interleaving separates the two limits. World gets 51 lines, w0 to w50, and loses
        // only w0. All channels together get 30 + 25 + 21 = 76, so the oldest 26, w0 to w25, are
        // gone and the list begins at w26.
        for (var i = 0; i < 30; i++)
            f.Deliver(Type.ReqChat, Line(ChatType.WorldChat, 9, "w" + i));
        for (var i = 0; i < 25; i++)
            f.Deliver(Type.ReqChat, Line(ChatType.ForceChat, 9, "f" + i));
        for (var i = 30; i < 51; i++)
            f.Deliver(Type.ReqChat, Line(ChatType.WorldChat, 9, "w" + i));

        var world = GameServices.Current.Models.Chat.GetChannelMessages(ChatType.WorldChat);
        Assert.Equal((50, "w1", "w50"), (world.Count, world[0].Message, world[^1].Message));
        Assert.Equal(25, GameServices.Current.Models.Chat.GetChannelMessages(ChatType.ForceChat).Count);
        // The oldest world lines left the lines of all channels though the world cache still holds most of them.
        Assert.Equal(50, GameServices.Current.Models.Chat.AllMessages.Count);
        Assert.Equal("w26", GameServices.Current.Models.Chat.AllMessages[0].Message);
        // The newest lines are picked, but returned oldest first.
        Assert.Equal(["w48", "w49", "w50"], GameServices.Current.Models.Chat.MostRecentMessage(ChatType.WorldChat, 3).Select(m => m.Message));
        // Asking for 40 when 25 are held returns the 25 without padding or failure.
        Assert.Equal(25, GameServices.Current.Models.Chat.MostRecentMessage(ChatType.ForceChat, 40).Count);
        Assert.Empty(GameServices.Current.Models.Chat.MostRecentAllMessage(0));
        Assert.Equal("w50", Assert.Single(GameServices.Current.Models.Chat.MostRecentAllMessage(1)).Message);
    }

    [Fact]
    public void A_black_listed_sender_is_not_heard_on_a_channel_or_in_private_but_his_recent_lines_are_kept()
    {
        // The black list has to arrive before the lines, because the test expects them to be
        // turned away on arrival.
        f.Deliver(Type.ReqFriendsInfo, new FriendsInfoAck { Blacks = { new FriendInfo { UserId = 9, Name = "Dong|Zhong|Ying" } } });
        f.Deliver(Type.ReqChat, Line(ChatType.WorldChat, 9, "buy gold"));
        f.Deliver(Type.ReqChat, new ChatAck { ChatType = (uint)ChatType.PtoPchat, ToId = 7, Msg = "psst", FromInfo = new FriendInfo { UserId = 9 } });
        Assert.Empty(GameServices.Current.Models.Chat.AllMessages);
        Assert.Empty(f.Model.PrivateChat.PrivateMessages);

        // The recent push does not treat both lists alike: the listed sender's world line is
        // filed, his private message is left out.
        f.Deliver(Type.ScrecentChatInfoNtf, new SCRecentChatInfoNtf
        {
            WorldChatInfo = { new ChatInfo { FromInfo = new FriendInfo { UserId = 9 }, Msg = "old news" } },
            PrivateChatInfo = { new ChatInfo { FromInfo = new FriendInfo { UserId = 9 }, Msg = "old psst" } },
        });
        Assert.Equal("old news", Assert.Single(GameServices.Current.Models.Chat.GetChannelMessages(ChatType.WorldChat)).Message);
        Assert.Empty(f.Model.PrivateChat.PrivateMessages);
    }

    [Fact]
    public void The_recent_chat_is_applied_once_per_model_and_again_after_a_new_one()
    {
        var recent = new SCRecentChatInfoNtf
        {
            WorldChatInfo = { new ChatInfo { FromInfo = new FriendInfo { UserId = 9 }, Msg = "hello world" } },
            ForceChatInfo = { new ChatInfo { FromInfo = new FriendInfo { UserId = 9 }, Msg = "to arms" } },
            PrivateChatInfo = { new ChatInfo { FromInfo = new FriendInfo { UserId = 9 }, Msg = "are you there" } },
        };
        f.Deliver(Type.ScrecentChatInfoNtf, recent);
        // The second, identical push must add nothing; applied again, it would leave four lines
        // instead of two. World lines are filed before force lines.
        f.Deliver(Type.ScrecentChatInfoNtf, recent);
        Assert.Equal(["hello world", "to arms"], GameServices.Current.Models.Chat.AllMessages.Select(m => m.Message));
        Assert.Equal(ChatType.ForceChat, GameServices.Current.Models.Chat.AllMessages[1].Channel);
        Assert.Equal("are you there", Assert.Single(f.Model.PrivateChat.getPrivateMessage(9)!.Messages).Message);
        // An error leaves the push unapplied and shows nothing.
        f.Initialize();
        // The handler is called directly with an error message. IsChatMsgInit must stay false,
        // since the good push that follows still has to be applied.
        f.Handlers[Type.ScrecentChatInfoNtf](NetMessage.Create(Type.ScrecentChatInfoNtf, ErrCode.ErrorCode.DataError));
        Assert.Empty(f.Errors);
        Assert.False(GameServices.Current.Models.Chat.IsChatMsgInit);
        f.Deliver(Type.ScrecentChatInfoNtf, recent);
        Assert.Equal(2, GameServices.Current.Models.Chat.AllMessages.Count);
    }

    [Fact]
    public void Only_a_private_message_from_another_player_is_announced_and_a_chat_error_files_nothing()
    {
        var announced = 0;
        f.Model.PrivateChat.OnNewChatMsg += () => announced++;
        // The player's own message comes back from the server too. It is filed under the other
        // party, here ToId 9, and marked as sent by this player.
        f.Deliver(Type.ReqChat, new ChatAck { ChatType = (uint)ChatType.PtoPchat, ToId = 9, Msg = "mine", FromInfo = new FriendInfo { UserId = 7 } });
        Assert.Equal(0, announced);
        Assert.True(f.Model.PrivateChat.getPrivateMessage(9)!.Messages[0].IsSender);
        // The reply has the ids the other way round, yet joins the same conversation, which is
        // keyed by the other player's id in both directions.
        f.Deliver(Type.ReqChat, new ChatAck { ChatType = (uint)ChatType.PtoPchat, ToId = 7, Msg = "theirs", FromInfo = new FriendInfo { UserId = 9 } });
        Assert.Equal(1, announced);
        Assert.Equal(["mine", "theirs"], f.Model.PrivateChat.getPrivateMessage(9)!.Messages.Select(m => m.Message));

        f.DeliverError(Type.ReqChat);
        Assert.Single(f.Errors);
        // Empty even after two private messages, so those are not part of the list of all
        // channels.
        Assert.Empty(GameServices.Current.Models.Chat.AllMessages);
    }
}
