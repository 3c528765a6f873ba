using Game.Social;
using Game.UI;
using NetMsg;
using Realm.Tests.Support;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Social;

/// <summary>
/// Two players signed in at once, the headless client and a second client speaking the real frames: they hear each
/// other on the world, force and private channels, befriend each other, and the client collects a mail's award once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class TwoPlayersChatTests
{
    static MenuManager Menus => MenuManager.Instance;

    static void Tap(Engine.GameObject go) => Engine.UI.UIEventListener.Get(go).onClick!(go);

    static void Level(LoginHarness h, uint role, uint force) => h.Realm.Services.RoleStates.Edit(role, s =>
    {
        (s.Profile.Level, s.Profile.Force, s.Profile.FirstName, s.Profile.SecondName, s.Profile.LastName) = (10, force, "Ma", "Meng", "Qi");
        s.SaveProfile();
        return 0;
    });

    [Fact]
    public async Task Two_players_chat_on_every_channel_befriend_each_other_and_a_mail_award_is_collected_once()
    {
        var clock = new ManualRealmClock(DateTimeOffset.UtcNow);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        using var session = Items.PageSession.Enter(h, pages => { SocialPages.Register(pages); Game.World.WorldInfoPagePrefabs.Register(pages); });
        var (model, role) = (session.Model, session.Role);
        var force = (uint)Math.Max(1, model.ForceId);
        Level(h, role, force);
        (model.PlayerLevel, model.ForceId) = (10, (int)force);

        var other = await Player.CreateAndEnterAsync(h.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        Level(h, other.RoleId, force);
        var (b, _) = await other.EnterAsync();
        await using var _b = b;

        // The world channel through the chat page: typed, sent, heard by the other, listed by the page itself.
        Menus.showPage(ChatUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Items.PageSession.Shown(ChatUI.PAGE_NAME), "the chat page");
        var chat = Items.PageSession.Page<ChatUI>(ChatUI.PAGE_NAME);
        chat.Input!.value = "Who holds Jingzhou?";
        chat.onClickSendTextMessage(chat.ButtonSend!);
        Assert.Equal("Who holds Jingzhou?", (await b.NextPushAsync<ChatAck>((uint)Type.ReqChat)).Msg);
        h.PumpOrFail(() => chat.MessagePanel!.Frames.Any(f => f.SenderMessage!.text == "Who holds Jingzhou?"), "the own line in the page");

        await b.CallAsync<ChatAck>((uint)Type.ReqChat, new ReqChat { ChatType = (uint)ChatType.WorldChat, Msg = "Liu Biao, for now", Length = 17 });
        h.PumpOrFail(() => chat.MessagePanel!.Frames.Any(f => f.SenderMessage!.text == "Liu Biao, for now"), "the other's world line in the page");

        // The force channel, past the five seconds between texts on both sides.
        chat.ChangeChannel(ChatChannels.UIChannelType.Force, false);
        clock.Advance(TimeSpan.FromSeconds(6));
        h.Host.Step(6f);
        chat.Input.value = "Muster at the ford";
        chat.onClickSendTextMessage(chat.ButtonSend!);
        var heard = await b.NextPushAsync<ChatAck>((uint)Type.ReqChat);
        Assert.Equal(((uint)ChatType.ForceChat, "Muster at the ford"), (heard.ChatType, heard.Msg));
        await b.CallAsync<ChatAck>((uint)Type.ReqChat, new ReqChat { ChatType = (uint)ChatType.ForceChat, Msg = "At dawn", Length = 7 });
        h.PumpOrFail(() => Game.GameServices.Current.Models.Chat.GetChannelMessages(ChatType.ForceChat).Any(m => m.Message == "At dawn"), "the other's force line");

        // Private: the other writes, the client answers from the friends page's private panel.
        await b.CallAsync<ChatAck>((uint)Type.ReqChat, new ReqChat { ChatType = (uint)ChatType.PtoPchat, ToUserId = role, Msg = "A word alone?", Length = 13 });
        h.PumpOrFail(() => model.PrivateChat.getPrivateMessage(other.RoleId)?.Messages.Count == 1, "the private message filed");
        Menus.hidePage(ChatUI.PAGE_NAME, null, false);
        Menus.showPage(FriendsUI.Key, new FriendsUI.Open(FriendsUI.TabType.Friend, model.PrivateChat.getPrivateMessage(other.RoleId)!.Info), null, false);
        h.PumpOrFail(() => Items.PageSession.Shown(FriendsUI.PAGE_NAME), "the friends page");
        var friends = Items.PageSession.Page<FriendsUI>(FriendsUI.PAGE_NAME);
        h.PumpOrFail(() => friends.ChatPanel!.Partner?.PlayerId == other.RoleId && friends.ChatPanel.Frames.Count == 1, "the conversation with the other");
        friends.ChatPanel!.InputText!.value = "Speak";
        friends.ChatPanel.onClickSend();
        var answer = await b.NextPushAsync<ChatAck>((uint)Type.ReqChat);
        Assert.Equal(("Speak", role), (answer.Msg, answer.FromInfo.UserId));
        h.PumpOrFail(() => model.PrivateChat.getPrivateMessage(other.RoleId)?.Messages.Count == 2, "the echo filed under the partner");
        h.PumpOrFail(() => friends.ChatPanel.Frames.Any(f => f.SenderMessage!.text == "Speak"), "the own line in the conversation");

        // Friends: the client through the operation pop-up, the other by its request.
        MenuHelper.ShowPlayerOperationPage(Assert.Single(model.PrivateChat.Contacts, c => c.PlayerId == other.RoleId).PlayerId);
        h.PumpOrFail(() => Items.PageSession.Shown(PlayerOperationUI.PAGE_NAME), "the operation pop-up");
        var popup = Items.PageSession.Page<PlayerOperationUI>(PlayerOperationUI.PAGE_NAME);
        popup.OnClickBtn(popup.Button(PlayerOperationUI.BtnType.AddFriend));
        h.PumpOrFail(() => model.FriendLists.IsFriend(other.RoleId), "the other on the friend list");
        Assert.Contains(PlayerOperationUI.BtnType.DelFriend, popup.ShownButtons);
        Assert.DoesNotContain(PlayerOperationUI.BtnType.AddFriend, popup.ShownButtons);
        Assert.False(model.PrivateChat.IsContact(other.RoleId));
        await b.SendAsync((uint)Type.ReqAddFriend, new ReqAddFriend { UserId = role });
        Assert.Equal(role, Assert.Single((await b.NextPushAsync<FriendsInfoAck>((uint)Type.ReqFriendsInfo)).Friends).UserId);

        // The details button: the pop-up gives way to the other lord's short page, filled from the realm's answer.
        popup.OnClickBtn(popup.Button(PlayerOperationUI.BtnType.Detail));
        h.PumpOrFail(() => Items.PageSession.Shown(Game.World.PlayerInfoSuccintUI.PAGE_NAME), "the other lord's short page");
        Assert.False(Items.PageSession.Shown(PlayerOperationUI.PAGE_NAME));
        var detail = Items.PageSession.Page<Game.World.PlayerInfoSuccintUI>(Game.World.PlayerInfoSuccintUI.PAGE_NAME);
        Assert.Equal((other.RoleId.ToString(System.Globalization.CultureInfo.InvariantCulture), "10 Lv"),
            (detail.PlayerId!.text, detail.PlayerLevel!.text));
        // Named as the client names its own lord: his first name followed by his last.
        Assert.Equal("MaQi", detail.PlayerName!.text);
        detail.OnClickCloseButton(null);
        h.PumpOrFail(() => !Items.PageSession.Shown(Game.World.PlayerInfoSuccintUI.PAGE_NAME), "the short page closed");

        // The mail tab lists the welcome mail: its award is collected once; a second collect pays nothing.
        Tap(friends.MailTab.Tab!.gameObject);
        h.PumpOrFail(() => model.Mail.Mails.Any(m => m.HasAward) && friends.MailEntries.Count > 0, "the mail list");
        var mail = Assert.Single(model.Mail.Mails, m => m.HasAward);
        friends.selectMailItem(friends.MailEntries.Single(e => e.MailId == mail.Id), false);
        h.PumpOrFail(() => Items.PageSession.Shown(MailContentUI.PAGE_NAME) && mail.HasDetailInfo, "the mail's content");
        var content = Items.PageSession.Page<MailContentUI>(MailContentUI.PAGE_NAME);
        h.PumpOrFail(() => content.Mail?.Id == mail.Id, "the mail on the content page");
        Assert.NotEqual("", content.Award!.text);
        var body = content.Content!.text;
        Assert.NotEqual("", body);
        var coin = h.Realm.Services.RoleStates.LoadProfile(role).Coin;
        var collected = 0;
        model.Mail.OnMailAwardGet += _ => collected++;
        Tap(content.ButtonCollect!);
        h.PumpOrFail(() => mail.IsGetAward, "the award collected");
        // The realm lists the mailbox again (as it does when another mail arrives) while the collected mail is shown:
        // the list's fresh headers forget the fetched content, and the page fetches it again.
        Game.Net.NetHelper.reqMailInfo();
        h.PumpOrFail(() => model.Mail.getMailDataById(mail.Id) is { } again && !ReferenceEquals(again, mail), "the mailbox listed again");
        h.PumpOrFail(() => model.Mail.getMailDataById(mail.Id)!.HasDetailInfo && content.Mail?.HasDetailInfo == true, "the shown mail's content fetched again");
        // The collected mail still reads as it did, its body and award line in place.
        Assert.Equal(body, content.Content.text);
        Assert.NotEqual("", content.Award!.text);
        var paid = h.Realm.Services.RoleStates.LoadProfile(role).Coin;
        Assert.True(paid > coin);
        model.Mail.GetMailAward(mail.Id, null);
        h.PumpUntilRealmAnsweredEarlierRequests("the second collection");
        Assert.Equal(1, collected);
        Assert.Equal(paid, h.Realm.Services.RoleStates.LoadProfile(role).Coin);
        Assert.False(content.ButtonCollect!.activeSelf);
    }
}
