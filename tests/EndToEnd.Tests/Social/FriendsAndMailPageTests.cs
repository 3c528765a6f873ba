using Game.Social;
using Game.UI;
using NetMsg;
using Realm.Game.Resources;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Social;

/// <summary>
/// The friends and mail page against the realm: a lord writes the player more lines than the conversation shows at
/// once, which the player reads in the frames of the conversation after opening the recent contacts' group; raiders
/// beat the player's patrolling team and the realm's battle report lands on the battle tab, read beside the list.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class FriendsAndMailPageTests
{
    static void Tap(Engine.GameObject go) => Engine.UI.UIEventListener.Get(go).onClick!(go);

    static void Name(LoginHarness h, uint role, string first, string last) => h.Realm.Services.RoleStates.Edit(role, s =>
    {
        (s.Profile.Level, s.Profile.FirstName, s.Profile.SecondName, s.Profile.LastName) = (12, first, "", last);
        s.SaveProfile();
        return 0;
    });

    [Fact]
    public async Task A_long_conversation_scrolls_in_its_frames_and_a_battle_report_is_read_on_the_battle_tab()
    {
        var clock = new ManualRealmClock(DateTimeOffset.UtcNow);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        using var session = Enter(h, SocialPages.Register);
        var (model, role) = (session.Model, session.Role);
        Name(h, role, "Sun", "Quan");
        var other = await Player.CreateAndEnterAsync(h.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        Name(h, other.RoleId, "Lu", "Meng");
        var (b, _) = await other.EnterAsync();
        await using var _b = b;

        // Fourteen lines, a second apart as the realm wants private lines to be.
        const int lines = 14;
        for (var i = 1; i <= lines; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(2));
            var text = "Line " + i + " of the plan for Jingzhou";
            await b.CallAsync<ChatAck>((uint)Type.ReqChat, new ReqChat { ChatType = (uint)ChatType.PtoPchat, ToUserId = role, Msg = text, Length = text.Length });
        }
        h.PumpOrFail(() => model.PrivateChat.getPrivateMessage(other.RoleId)?.Messages.Count == lines, "the lines filed");

        // The page opens with every group shut; the recent contacts' header opens its group and shows who is on line.
        MenuManager.Instance.showPage(FriendsUI.Key, new FriendsUI.Open(), null, false);
        h.PumpOrFail(() => Shown(FriendsUI.PAGE_NAME), "the friends page");
        var page = Page<FriendsUI>(FriendsUI.PAGE_NAME);
        Assert.Equal(FriendsUI.TabType.Friend, page.CurrentTab);
        Assert.Empty(page.FriendEntries);
        Assert.Equal(3, page.GroupEntries.Count);
        Assert.True(page.IsEmptyShown);
        Assert.Equal("Choose a lord on the left to write to him.", page.EmptyText);
        var contacts = page.GroupEntries[1];
        Assert.Equal(("Recent contacts", "1/1"), (contacts.title!.text, contacts.online_num!.text));
        Assert.True(contacts.tip!.activeSelf, "unread lines wait in the group");
        Tap(page.GroupEntries[0].gameObject);
        Assert.False(page.IsGroupShown(0));
        Tap(contacts.gameObject);
        var entry = Assert.Single(page.FriendEntries);
        Assert.Equal(other.RoleId, entry.PlayerId);
        Assert.True(entry.NewInfoIcon!.gameObject.activeSelf);

        // Choosing him reads the lines: every one is a frame, the list is taller than its view and stands at the newest.
        Tap(entry.BG!.gameObject);
        var chat = page.ChatPanel!;
        h.PumpOrFail(() => chat.Frames.Count == lines, "a frame per line");
        Assert.Equal(0, model.PrivateChat.GetUnreadNum(other.RoleId));
        Assert.False(entry.NewInfoIcon.gameObject.activeSelf);
        Assert.False(page.IsEmptyShown);
        Assert.True(chat.TipPrivate!.activeSelf, "he is no friend yet");
        Assert.Equal("Line 1 of the plan for Jingzhou", chat.Frames[0].SenderMessage!.text);
        Assert.Equal("Line 14 of the plan for Jingzhou", chat.Frames[^1].SenderMessage!.text);
        var view = chat.ScrollView!;
        var clip = view.GetComponent<Engine.UI.UIPanel>()!;
        Assert.True(chat.ContentHeight > clip.baseClipRegion.W, "the conversation is longer than its view");
        Assert.True(clip.clipOffset.Y < 0, "the view has scrolled down to the newest line");

        // A new line of his comes in as the newest frame; the answer goes out from the input.
        clock.Advance(TimeSpan.FromSeconds(2));
        await b.CallAsync<ChatAck>((uint)Type.ReqChat, new ReqChat { ChatType = (uint)ChatType.PtoPchat, ToUserId = role, Msg = "Well?", Length = 5 });
        h.PumpOrFail(() => chat.Frames.Count == lines + 1 && chat.Frames[^1].SenderMessage!.text == "Well?", "his new line");
        Assert.Equal(0, model.PrivateChat.GetUnreadNum(other.RoleId));
        chat.InputText!.value = "At the ford, at dawn";
        Tap(chat.ButtonSend!);
        Assert.Equal("At the ford, at dawn", (await b.NextPushAsync<ChatAck>((uint)Type.ReqChat)).Msg);
        h.PumpOrFail(() => chat.Frames[^1].SenderMessage!.text == "At the ford, at dawn" && chat.Frames[^1].name == "RightMessage", "the answer on the right");

        // Raiders fall on the player's patrolling team and beat it: the realm writes the report when the battle ends.
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            s.Write(BorderPatrol.RaidersPart(0), new Cacheproto.ResourceInst { Id = BorderPatrol.RaiderTeam, Tmplid = 0 });
            // The raiders fall on a team that stands at the border.
            s.Write(Realm.Game.World.Marches.MarchBook.TeamPart(0), new Shareproto.UserTeam
            {
                CurCity = -1,
                Path = new Shareproto.RunPathAck { State = Shareproto.RunState.ArrivedTarget, Path = new Shareproto.PathInfo { RunTarget = Shareproto.RunTargetType.RunToBorder, TargetID = 1 } },
            });
            return 0;
        });
        // The battle the realm started answers with its own id, under which it is ended.
        Game.Net.NetMessage? answer = null;
        Game.Net.NetHelper.reqBattleStart((long)BorderPatrol.BattleBase, 0, 0, rpc => answer = rpc.Response);
        h.PumpOrFail(() => answer != null, "the raiders' battle started");
        var started = answer!.GetData<BattleStartAck>();
        Assert.True(started != null, "the start refused: " + answer.Error);
        Game.Net.NetHelper.reqBattleEnd((long)started!.BattleId, false, 0, null, null, false, "");
        h.PumpOrFail(() => model.Mail.Mails.Any(m => m.MailType == MailType.BattleBorderMail), "the battle report in the mailbox");
        h.PumpOrFail(() => page.BattleTab.Tab!.TipIcon!.activeSelf, "the battle tab's red tip");
        Assert.False(page.MailTab.Tab!.TipIcon!.activeSelf && model.Mail.GetTotalMailUnreadNum(false, false) == 0);

        // The mail tab holds the welcome and not the report; the battle tab holds the report, read at once beside it.
        Tap(page.MailTab.Tab!.gameObject);
        h.PumpOrFail(() => page.MailEntries.Count > 0, "the mail tab's list");
        Assert.DoesNotContain(page.ShownMails, m => m.MailType == MailType.BattleBorderMail);
        Tap(page.BattleTab.Tab!.gameObject);
        h.PumpOrFail(() => Shown(MailContentUI.PAGE_NAME) && Page<MailContentUI>(MailContentUI.PAGE_NAME).Mail is { HasDetailInfo: true, MailType: MailType.BattleBorderMail },
            "the report on the content page");
        var report = Assert.Single(page.MailEntries);
        Assert.True(report.IsHighlighted);
        Assert.Equal(MailEntryUI.ReadSprite, report.IsReadMark!.spriteName);
        var content = Page<MailContentUI>(MailContentUI.PAGE_NAME);
        Assert.Equal("Your patrol was routed", content.Title!.text);
        Assert.Contains("overrun", content.Content!.text, StringComparison.Ordinal);
        Assert.Equal("From: The Border Command", content.Sender!.text);
        Assert.False(content.ButtonCollect!.activeSelf);

        // Deleting every finished report asks first; once agreed, the realm takes it and the tab says it is empty.
        Tap(page.DelAllBtn!);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the question before deleting");
        Assert.Single(model.Mail.Mails, m => m.MailType == MailType.BattleBorderMail);
        Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).OnClickYesButton(null!);
        h.PumpOrFail(() => !model.Mail.Mails.Any(m => m.MailType == MailType.BattleBorderMail) && page.MailEntries.Count == 0, "the report deleted");
        Assert.True(page.IsEmptyShown);
        Assert.Equal("No mail of this kind has come.", page.EmptyText);
        Assert.False(Shown(MailContentUI.PAGE_NAME));

        // Closing the page takes the content page with it.
        Tap(page.MailTab.Tab!.gameObject);
        h.PumpOrFail(() => Shown(MailContentUI.PAGE_NAME), "a mail shown again");
        Tap(page.Close!);
        h.PumpOrFail(() => !Shown(FriendsUI.PAGE_NAME) && !Shown(MailContentUI.PAGE_NAME), "both pages closed");
    }
}
