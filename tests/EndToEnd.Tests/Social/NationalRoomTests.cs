/*
 * Runs the headless client as the player and a scripted client as a developer against one realm.
 * EnterDeveloper signs the second one in, and the test then moves through appointment, open
 * microphone, closed microphone and removal, each stage starting from the state the last one left.
 * The player's side is checked on the chat page's panel, the developer's side through the answers
 * and pushes he receives. Both are put in the same force before the appointment, since the
 * microphone notices are read from the developer's connection.
 */
using Engine.UI;
using Game.Social;
using Game.UI;
using Loginproto;
using NetMsg;
using Onlineproto;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Social;

/// <summary>
/// The national room through the chat page against the realm: a developer of the player's force appoints him an
/// anchor, the page's room panel and the strip's buttons appear, his microphone opens as he becomes an anchor and the
/// switch closes it again, and the developer hears each change.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class NationalRoomTests
{
    const string Developer = "dev-room";

    /// <summary>
    /// Registers on the login endpoint, creates a role there, then enters the game endpoint with
    /// the returned token behind the AUTO| prefix. The login connection is closed on the way; the
    /// game connection stays open and is the caller's to dispose.
    /// </summary>
    static async Task<(ScriptedClient Game, uint Role)> EnterDeveloper(LoginHarness h)
    {
        string token;
        uint role;
        await using (var client = await ScriptedClient.ConnectAsync(h.Endpoints.Login))
        {
            var signed = await client.CallAsync<sc_session_login>((uint)Type.ReqThirdPartyLogin, new cs_session_login
            {
                SourceNumber = Developer, Session = Protocol.Accounts.SessionForms.Register + "a long enough secret", Source = 5, Platform = 0,
            });
            token = signed.AutoLoginSession;
            role = (await client.CallAsync<sc_create_role>((uint)Type.ReqCreateUser,
                new cs_create_role { ServerId = 1, Device = "device-dev", Language = "English", DeviceType = "desktop" })).Userid;
        }
        var game = await ScriptedClient.ConnectAsync(h.Endpoints.Game);
        await game.CallAsync<sc_enter_srv>((uint)Type.ReqEnterGame, new cs_enter_srv
        {
            Userid = role, Session = "AUTO|" + token, SourceNumber = Developer, ServerId = 1, Source = 5, PlatformId = 0, Language = "English",
        });
        return (game, role);
    }

    [Fact]
    public async Task A_developer_appoints_the_player_an_anchor_and_the_chat_page_shows_the_room_and_his_microphone()
    {
        await using var h = await LoginHarness.StartAsync();
        (h.Realm.Services.Options.EnableGm, h.Realm.Services.Options.DeveloperAccounts) = (true, [Developer]);
        using var session = Items.PageSession.Enter(h, SocialPages.Register, Game.Hud.InfoPagePrefabs.Register);
        var (model, role) = (session.Model, session.Role);
        // Comes after the options above, so the account is already listed as a developer when it
        // signs in.
        var (dev, devRole) = await EnterDeveloper(h);
        // Disposed before session and h, being declared after them, so it closes while the realm
        // still runs.
        await using var _d = dev;
        h.Realm.Services.RoleStates.Edit(devRole, s =>
        {
            s.Profile.Force = (uint)model.ForceId;
            s.SaveProfile();
            return 0;
        });

        MenuManager.Instance.showPage(ChatUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Items.PageSession.Shown(ChatUI.PAGE_NAME), "the chat page");
        var chat = Items.PageSession.Page<ChatUI>(ChatUI.PAGE_NAME);
        var panel = chat.NationPanel!;
        // An absence cannot be waited for, so a few frames pass first to give a wrongly shown
        // panel the chance to appear.
        h.StepFrames(10);
        Assert.False(panel.gameObject.activeSelf);

        // CurId names the one who gains the post; the removal at the end sets PreId instead. An
        // error of zero means the realm accepted the request.
        Assert.Equal(0u, (await dev.SendAsync((uint)Type.CsnationalRoomAppointReq,
            new CSNationalRoomAppointReq { AppointType = (int)AppointType.Anchor, CurId = role })).Header.Error);
        h.PumpOrFail(() => panel.gameObject.activeSelf && panel.NationStreamers[0].UserInfo?.UserId == role, "the room with the player as its anchor");
        Assert.Equal("Anchors: 1", panel.OnlineNumber!.text);
        Assert.Null(panel.NationStreamers[1].UserInfo);
        Assert.Equal("Awaiting an anchor", panel.NationStreamers[1].PlayerName!.text);

        // Becoming an anchor opens his microphone: the realm tells the force, the developer among it.
        var open = await dev.NextPushAsync<SCNationalAnchorMicStateNtf>((uint)Type.ScnationalAnchorMicStateNtf);
        Assert.Equal((role, true), (open.UserId, open.MicOpen));
        Assert.True(panel.switchMicButton!.transform.Find("select")!.gameObject.activeSelf);

        // The switch closes it again.
        UIEventListener.Get(panel.switchMicButton).onClick!(panel.switchMicButton);
        var closed = await dev.NextPushAsync<SCNationalAnchorMicStateNtf>((uint)Type.ScnationalAnchorMicStateNtf);
        Assert.Equal((role, false), (closed.UserId, closed.MicOpen));
        Assert.False(panel.switchMicButton.transform.Find("select")!.gameObject.activeSelf);

        // Removed again, the room empties and hides.
        await dev.SendAsync((uint)Type.CsnationalRoomAppointReq, new CSNationalRoomAppointReq { AppointType = (int)AppointType.Anchor, PreId = role });
        h.PumpOrFail(() => !panel.gameObject.activeSelf, "the room hidden without anchors");
        Assert.False(model.NationRoom.IsAnchor());
    }
}
