/*
 * Checks the player's key-value attributes: how replies and pushes from the server are stored,
 * which events they raise and how the initial sync asks for them. Replies are delivered through
 * the fixture and read back from PlayerAttributeData, as a number and as a string per key. The
 * sync test also looks at the request sent, and shows that its callback waits for the first
 * successful reply.
 */
using Game.Model;
using Google.Protobuf;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

[Collection("design data")]
public sealed class UserAttributeTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The string value is the number with a "t" in front, so a mix-up of the two stored values
    /// would show. Keys may repeat, as the order test needs.
    /// </summary>
    private static SCGetUserAttrAck Reply(params (uint Key, uint Value)[] attrs) =>
        new() { Userattrs = new UserAttrs { Attr = { attrs.Select(a => new UserAttr { Key = a.Key, Value = a.Value, Strvalue = ByteString.CopyFromUtf8("t" + a.Value) }) } } };

    [Fact]
    public void A_get_reply_stores_in_order_and_raises_both_events()
    {
        var events = new List<string>();
        var attrs = f.Model.PlayerAttributeData;
        attrs.OnGetAttribute += keys => events.Add("get " + string.Join(",", keys));
        attrs.OnAttributeChanged += keys => events.Add("changed " + string.Join(",", keys));

        // Key 100006 comes twice, so the later 7 must win over 5, while both events still list the
        // key twice, as received.
        f.Deliver(Type.CsgetUserAttr, Reply((100006, 5), (100006, 7), (10002, 0)));

        Assert.Equal(["get 100006,100006,10002", "changed 100006,100006,10002"], events);
        Assert.Equal((7u, "t7"), (attrs.GetUserAttrValue(100006), attrs.GetUserAttrStrValue(100006)));
        // Key 10002 came with value 0 and still counts as held; only a key that was not received
        // is missing.
        Assert.True(attrs.HasUserAttr(10002));
        Assert.False(attrs.HasUserAttr(100024));
        // Reading the string of a missing key gives an empty string instead of throwing.
        Assert.Equal("", attrs.GetUserAttrStrValue(100024));
    }

    [Fact]
    public void The_initial_sync_asks_the_thirty_keys_and_calls_back_once()
    {
        int called = 0;
        Game.Model.PlayerData.SyncInitUserAttrData(() => called++);
        var (type, body) = Assert.Single(f.Sent);
        Assert.Equal(Type.CsgetUserAttr, type);
        Assert.Equal(PlayerConfig.UserAttrDataInitArr, ((CSGetUserAttr)body!).Key);
        Assert.Equal(30, PlayerConfig.UserAttrDataInitArr.Distinct().Count());

        // A refusal neither runs the callback nor drops it: the next good reply still runs it.
        f.DeliverError(Type.CsgetUserAttr);
        Assert.Equal(0, called);
        f.Deliver(Type.CsgetUserAttr, Reply((10001, 1)));
        // The callback was used up by the first reply, so a second one must not run it again.
        f.Deliver(Type.CsgetUserAttr, Reply((10001, 2)));
        Assert.Equal(1, called);
    }

    [Fact]
    public void An_update_is_stored_also_when_nobody_listens()
    {
        // No handler is attached to either event, so this fails if storing depends on a listener
        // or if raising without one throws.
        f.Deliver(Type.CsupdateUserAttrsForCli, new SCUpdateUserAttrsForCliAck { Attrs = new UserAttrs { Attr = { new UserAttr { Key = 20002, Value = 9 } } } });
        Assert.Equal(9u, f.Model.PlayerAttributeData.GetUserAttrValue(20002));
    }
}
