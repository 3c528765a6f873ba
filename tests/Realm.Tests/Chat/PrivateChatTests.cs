/*
 * Sends private messages between real client connections and a realm started for each test, then
 * checks both what the sender gets back and what lands on the other connection. The first test
 * follows a delivered message to both ends, while the theory takes its refusals from a table.
 * Players are made first and put on line separately, so a test decides who can be reached.
 * InitializeAsync must have set the host before NewPlayer can use its endpoints.
 */
using ErrCode;
using NetMsg;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Chat;

/// <summary>Private messages between roles on line: pushed to the receiver, echoed to the sender, refused otherwise.</summary>
public sealed class PrivateChatTests : IAsyncLifetime
{
    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;

    public async Task InitializeAsync() => _host = await RealmHost.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0,
    });

    public async Task DisposeAsync()
    {
        await _host.StopAsync();
        _folder.Dispose();
    }

    /// <summary>
    /// A fresh device name on each call gives each player a role of its own. The offline refusal
    /// relies on creation alone leaving that role off line.
    /// </summary>
    Task<Player> NewPlayer() => Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_private_message_reaches_the_receiver_with_the_sender_s_record_and_comes_back_to_the_sender()
    {
        var sender = await NewPlayer();
        var receiver = await NewPlayer();
        var (a, _) = await sender.EnterAsync();
        await using var _a = a;
        var (b, _) = await receiver.EnterAsync();
        await using var _b = b;
        // Sent before the chat line, because the sender's record in the message is expected to
        // show it. The first and last names are joined by a space into "Zhang Liao", and
        // SecondName does not appear.
        await a.CallAsync<SetSexAndNickAck>((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "Zhang", LastName = "Liao", SecondName = "Wy", Sex = 0, Icon = 3 });

        var echo = await a.CallAsync<ChatAck>((uint)Type.ReqChat, new ReqChat
        {
            ChatType = (uint)ChatType.PtoPchat, ToUserId = receiver.RoleId, Msg = "Meet me at the ford", Length = 19,
        });
        // The push comes under the request's own message type, so sender and receiver can be
        // checked with the same assertions.
        var pushed = await b.NextPushAsync<ChatAck>((uint)Type.ReqChat);

        foreach (var ack in new[] { echo, pushed })
        {
            Assert.Equal(((uint)ChatType.PtoPchat, receiver.RoleId, "Meet me at the ford", 19), (ack.ChatType, ack.ToId, ack.Msg, ack.Length));
            Assert.Equal((sender.RoleId, "Zhang Liao", 3u), (ack.FromInfo.UserId, ack.FromInfo.Name, ack.FromInfo.Icon));
        }
    }

    /// <summary>
    /// The third value picks how the test builds its case: 1 addresses the sender, 2 leaves the
    /// receiver off line, 3 sends no text, 4 sends one character past MaxLength, and 0 changes
    /// nothing but the channel.
    /// </summary>
    public static TheoryData<string, uint, int, int> Refusals => new()
    {
        { "a public channel", (uint)ChatType.WorldChat, 0, (int)ErrorCode.InvalidOperation },
        { "to the sender itself", (uint)ChatType.PtoPchat, 1, (int)ErrorCode.InvalidOperation },
        { "to a role not on line", (uint)ChatType.PtoPchat, 2, (int)ErrorCode.ToUserIsOffline },
        { "an empty text", (uint)ChatType.PtoPchat, 3, (int)ErrorCode.DataError },
        { "a text over the limit", (uint)ChatType.PtoPchat, 4, (int)ErrorCode.DataError },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_message_the_realm_cannot_deliver_is_refused_and_reaches_nobody(string why, uint channel, int kind, int error)
    {
        var sender = await NewPlayer();
        var offline = await NewPlayer();
        var (a, _) = await sender.EnterAsync();
        await using var _a = a;
        var to = kind == 1 ? sender.RoleId : offline.RoleId;
        var text = kind switch { 3 => "", 4 => new string('x', Realm.Game.Chat.PrivateChatHandler.MaxLength + 1), _ => "hello" };
        if (kind != 2)
        {
            // Every case but the offline one has its receiver on line, so only the named fault refuses it.
            var (b, _) = await offline.EnterAsync();
            await using var _b = b;
            var frame = await a.SendAsync((uint)Type.ReqChat, new ReqChat { ChatType = channel, ToUserId = to, Msg = text, Length = text.Length });
            Assert.True((uint)error == frame.Header.Error, why);
            Assert.DoesNotContain(b.Pushes, p => p.Header.Type == (uint)Type.ReqChat);
            return;
        }
        // With the receiver off line there is no second connection to inspect, so the error code
        // is the whole check.
        var refused = await a.SendAsync((uint)Type.ReqChat, new ReqChat { ChatType = channel, ToUserId = to, Msg = text, Length = text.Length });
        Assert.True((uint)error == refused.Header.Error, why);
    }
}
