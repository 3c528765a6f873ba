/*
 * Pushes a chat message from the realm's side and follows it into the client's model. The test
 * enters the world, waits for the main page, pushes a ChatAck to the role, then pumps frames until
 * the model counts one unread message. Only then does it check the sound and the filed text.
 */
using Engine.UI;
using Game.Hud;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Hud;

/// <summary>A private message the realm pushes to a guest in the world is filed under its sender and rings the main page's message sound.</summary>
[Collection(LoginCollection.Name)]
public sealed class PrivateMessageTests
{
    static MenuManager Menus => MenuManager.Instance;

    [Fact]
    public async Task A_private_message_pushed_by_the_realm_rings_the_message_sound_and_waits_unread()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Items.PageSession.Enter(h, MainUIPrefab.Register);
        var (model, role) = (session.Model, session.Role);
        Menus.showPage(MainUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Menus.GetRegisteredPage(MainUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the main page");
        // LastPlayed keeps the latest name, so playing "none" first means a sound from entering
        // the world cannot satisfy the check below.
        Game.App.Audio.SoundGroups.Play("none");

        const uint other = 0x7E000001;
        Assert.True(h.Realm.Services.Online.Push(role, (uint)Type.ReqChat, new ChatAck
        {
            ChatType = (uint)ChatType.PtoPchat, ToId = role, Msg = "Meet me at the ford", Length = 19,
            FromInfo = new FriendInfo { UserId = other, Name = "Zhang Liao", Force = 1 },
        }));
        h.PumpOrFail(() => model.PrivateChat.GetTotalUnreadNum() == 1, "the message filed unread");

        Assert.Equal(Const.SoundEffect.NEW_MESSAGE, Game.App.Audio.SoundGroups.LastPlayed);
        Assert.NotNull(BuiltBundles.ClientAudio.SoundGroupClip(Const.SoundEffect.NEW_MESSAGE));
        // The lookup is by the sender's UserId, and IsSender is false because the player received
        // this message.
        var filed = Assert.Single(model.PrivateChat.getPrivateMessage(other)!.Messages);
        Assert.Equal(("Meet me at the ford", false), (filed.Message, filed.IsSender));
    }
}
