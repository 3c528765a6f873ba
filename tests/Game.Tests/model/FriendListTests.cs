/*
 * Friend replies, removals, status pushes and chat messages are delivered to the model, and the
 * tests read back the two lists and the events raised. The constructor sets the player's own id
 * and records add, update and remove events as short strings in mEvents, so a test can compare
 * their exact order. Private chat takes part too: a new friend leaves the recent contacts, and
 * removing a player drops the stored conversation.
 */
using Game.Model;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>The friend and black lists as the server's replies change them.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class FriendListTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly List<string> mEvents = [];

    public FriendListTests()
    {
        // The own id matters twice: a listed player 7 is skipped, and saved conversations use it
        // in their key, as in "7_9_record".
        f.Model.PlayerId = 7;
        // The second argument tells the lists apart: 0 for friends, 1 for the black list.
        f.Model.FriendLists.OnFriendAdd += (e, black) => mEvents.Add($"add {e?.PlayerId} {black}");
        f.Model.FriendLists.OnFriendUpdate += (e, black) => mEvents.Add($"update {e.PlayerId} {black}");
        f.Model.FriendLists.OnFriendRemove += (id, black) => mEvents.Add($"remove {id} {black}");
    }

    public void Dispose() => f.Dispose();

    static FriendInfo P(uint id, uint level = 1) => new() { UserId = id, Name = "Lu|Zi|Ming", Level = level };

    [Fact]
    public void A_reply_adds_refreshes_and_moves_players_between_the_lists_and_skips_the_player_himself()
    {
        f.Deliver(Type.ReqFriendsInfo, new FriendsInfoAck { Friends = { P(5), P(7) }, Blacks = { P(9) } });
        // Player 5 is known and is refreshed to level 3, 9 moves over from the black list, and 12
        // is new there.
        f.Deliver(Type.ReqFriendsInfo, new FriendsInfoAck { Friends = { P(5, 3), P(9) }, Blacks = { P(12) } });

        Assert.Equal([5u, 9u], f.Model.FriendLists.Friends.Select(e => e.PlayerId));
        Assert.Equal([12u], f.Model.FriendLists.BlackLists.Select(e => e.PlayerId));
        Assert.Equal(3u, f.Model.FriendLists.Friends[0].FriendInfo.Level);
        // The move of player 9 is told as an add to the friends, with no remove from the black
        // list. Player 7 appears nowhere.
        Assert.Equal(["add 5 0", "add 9 1", "update 5 0", "add 9 0", "add 12 1"], mEvents);
        // Each reply sends one platform event naming friends; the blacklisted 12 is left out.
        Assert.Equal([("updateFriendData", new[] { "5|0" }), ("updateFriendData", new[] { "5|0", "9|0" })],
            f.PlatformEvents.Select(e => (e.Name, e.Args)));
    }

    [Fact]
    public void A_new_friend_leaves_the_recent_contacts()
    {
        f.Deliver(Type.ReqChat, new ChatAck { ChatType = (uint)ChatType.PtoPchat, ToId = 7, Msg = "hi", FromInfo = P(5) });
        Assert.True(f.Model.PrivateChat.IsContact(5));
        f.Deliver(Type.ReqFriendsInfo, new FriendsInfoAck { Friends = { P(5) } });
        Assert.False(f.Model.PrivateChat.IsContact(5));
        Assert.True(f.Model.FriendLists.isMyFriend(5));
    }

    [Fact]
    public void Removing_a_player_forgets_the_conversation_and_tells_only_when_he_was_listed()
    {
        f.Deliver(Type.ReqFriendsInfo, new FriendsInfoAck { Blacks = { P(9) } });
        f.Model.PrivateChat.AddPrivateMsg(9, new PrivateChatMessage { Message = "before" }, P(9));
        // Saving puts the conversation into PlayerPrefs, so the removal has to clear the stored
        // key as well as the messages in memory.
        f.Model.PrivateChat.SavePrivateMsg(9);
        f.Deliver(Type.ReqRemoveFriend, new RemoveFriendAck { UserId = 9, Isblack = 1 });
        // Player 4 is in neither list, so no remove event may follow.
        f.Deliver(Type.ReqRemoveFriend, new RemoveFriendAck { UserId = 4, Isblack = 0 });

        Assert.Empty(f.Model.FriendLists.BlackLists);
        Assert.Null(f.Model.PrivateChat.getPrivateMessage(9));
        Assert.False(Engine.PlayerPrefs.HasKey("7_9_record"));
        Assert.Equal(["add 9 1", "remove 9 1"], mEvents);
    }

    [Fact]
    public void A_status_push_refreshes_a_friend_only_and_always_tells_the_pages_and_equal_times_count_as_online()
    {
        var told = 0;
        f.Model.FriendLists.OnUpdateFriendStatue += () => told++;
        f.Deliver(Type.ReqFriendsInfo, new FriendsInfoAck { Friends = { P(5) }, Blacks = { P(9) } });
        f.Deliver(Type.ScupdateFriendInfo, new SCUpdateFriendInfo { Info = new FriendInfo { UserId = 5, LastOnlineTs = 100, LastOfflineTs = 100, Level = 8 } });
        f.Deliver(Type.ScupdateFriendInfo, new SCUpdateFriendInfo { Info = new FriendInfo { UserId = 9, Level = 8 } });
        f.DeliverError(Type.ScupdateFriendInfo);

        // The three raises come from the push for friend 5, the push for blacklisted 9 and the
        // error.
        Assert.Equal(3, told);
        Assert.True(f.Model.FriendLists.Friends[0].Online);
        // Friend 5 takes level 8 from the push, while 9 on the black list stays at level 1.
        Assert.Equal((8u, 1u), (f.Model.FriendLists.Friends[0].FriendInfo.Level, f.Model.FriendLists.BlackLists[0].FriendInfo.Level));
    }
}
