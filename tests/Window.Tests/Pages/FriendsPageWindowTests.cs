/*
 * Fills the model with server answers before the friends page is shown, then walks that one page
 * through two tabs and checks page state, drawn geometry and a pixel of a screenshot. The friends,
 * a blocked lord, eight chat messages and two mails go in first, so the page finds its data when
 * it opens. Tap calls a widget's click handler directly, and the waits run frames until the
 * expected page or rows exist. The conversation is checked before the battle tab is tapped, since
 * both steps work on the same page object.
 */
using Engine;
using Game.Model;
using Game.Net;
using Onlineproto;
using Game.Social;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The friends and mail page at 1280×720: the folding groups beside a conversation, and a battle report read beside its tab.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class FriendsPageWindowTests
{
    static void Tap(GameObject go) => Engine.UI.UIEventListener.Get(go).onClick!(go);

    /// <summary>
    /// Online or away is told by which timestamp is later: 200 against 100 for a lord on line, the
    /// reverse for one away. The id also spreads the other values, so id 4 gives level 24 and force
    /// 2.
    /// </summary>
    static FriendInfo Lord(uint id, string name, bool online, uint guild = 0) => new()
    {
        UserId = id, Name = name, Level = 20 + id, Force = 1 + id % 3, Rank = 2, Title = 1,
        LastOnlineTs = online ? 200u : 100u, LastOfflineTs = online ? 100u : 200u, GuildId = guild, GuildName = guild == 0 ? "" : "Red Cliff",
    };

    [WindowFact]
    public void The_groups_fold_beside_the_conversation_and_a_battle_report_reads_beside_the_battle_tab()
    {
        using var session = new PageWindowSession("Friends", SocialPages.Register);
        var friendShot = session.ShotPath("FRIENDS_SHOT", "friends_conversation.png");
        var battleShot = session.ShotPath("FRIENDS_BATTLE_SHOT", "friends_battle_report.png");
        var host = session.Host;
        var model = session.Model;
        model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 30, Force = 1, FirstName = "Liu", SecondName = "Xuan", LastName = "De" } });
        model.FriendLists.onFriendsOrBlackInfoUpdate(NetMessage.Create(Type.ReqFriendsInfo, new FriendsInfoAck
        {
            Friends = { Lord(2, "Guan|Yun|Chang", true, 5), Lord(3, "Zhang|Yi|De", false) },
            Blacks = { Lord(9, "Cao|Meng|De", true) },
        }));
        // Id 4 is in neither list sent above, so the page is opened on someone who is not a
        // friend. That is why three friend entries are expected below although only two friends
        // were sent.
        var stranger = Lord(4, "Zhuge|Kong|Ming", true);
        // Messages 3 and 6 carry the player's own data and the other six the stranger's. Only
        // number 6 of the player's lines is long, so both a short and a wrapped bubble are
        // measured on that side.
        for (var i = 1; i <= 8; i++)
            model.PrivateChat.AddPrivateChat(i % 3 == 0 ? 4u : 1u, i % 3 == 0 ? model.GetSelfFriendData() : stranger, MsgType.Char, 0,
                i % 3 == 0 ? (i == 6 ? "Your plan, then, for the crossing at dawn: line " + i + ", and the boats held back until the beacon is lit." : "Your plan, then: line " + i)
                    : "A word on the southern alliance, part " + i + " of eight; the river will decide it.");
        // One battle mail and one system mail are delivered, so the single entry expected under
        // the battle tab also shows that the other type is kept out.
        var report = new MailData { Id = 31, Type = MailType.BattleBorderMail, Title = "Your patrol was routed", Sender = new MailSender { Name = "The Border Command" }, SendTime = 1_700_000_000 };
        model.Mail.onMailInfoAck(NetMessage.Create(Type.ReqMailInfo, new MailInfoAck
        {
            Mails =
            {
                new MailData { Id = 30, Type = MailType.SystemMail, Title = "Welcome to the realm, my lord", Sender = new MailSender { Name = "The Imperial Court" }, SendTime = 1_699_000_000, HasAward = true },
                report,
            },
        }));
        // The mail must be in the model before it can be looked up by id, so this follows the list
        // answer. Its text is set here because the session is given no handler that would answer a
        // request for it.
        model.Mail.getMailDataById(31)!.setDetail(new MailDetailAck { Id = 31, Content = "Raiders fell upon your team on its patrol out of Xiangyang. Your men were overrun and fell back to the city." });

        MenuManager.Instance.showPage(FriendsUI.Key, new FriendsUI.Open(FriendsUI.TabType.Friend, stranger), null, true);
        var page = (FriendsUI)WindowWait.Shown(host, FriendsUI.PAGE_NAME);
        Tap(page.GroupEntries[0].gameObject);
        // Eight frames match the eight messages added above; change the two numbers together.
        WindowWait.Until(host, () => page.ChatPanel!.Frames.Count == 8, "the conversation's frames");
        host.RunFrame();
        host.TakeScreenshot(friendShot);
        host.RunFrame();
        Assert.Equal(3, page.FriendEntries.Count);
        Assert.Equal(stranger.UserId, page.SelectedFriend!.PlayerId);
        Assert.True(page.ChatPanel!.TipPrivate!.activeSelf);
        // Every message's glyphs, as drawn at the screen's size, stand inside its bubble: the long ones that wrap on
        // either side too.
        var failures = new List<string>();
        foreach (var frame in page.ChatPanel.Frames.Where(f => f.gameObject.activeInHierarchy))
        {
            var (text, bubble) = (frame.SenderMessage!, frame.TextBg!);
            var root = Engine.UI.UIRoot.Find(text.transform)!;
            // Checked first because Min over an empty list of glyphs would throw instead of
            // failing with a clear assertion.
            Assert.NotEmpty(text.geometry.verts);
            // Glyph vertices are local to the label, so they go through its transform to world
            // space and then to the screen, where they can be compared with the bubble's corners.
            var glyphs = text.geometry.verts.Select(v => root.WorldToScreen(text.transform.TransformPoint(v.position))).ToList();
            var corners = bubble.worldCorners.Select(root.WorldToScreen).ToList();
            float left = corners.Min(c => c.X), right = corners.Max(c => c.X), top = corners.Min(c => c.Y), bottom = corners.Max(c => c.Y);
            float x0 = glyphs.Min(g => g.X), x1 = glyphs.Max(g => g.X), y0 = glyphs.Min(g => g.Y), y1 = glyphs.Max(g => g.Y);
            // There is no tolerance: a glyph may touch the bubble's edge, but any part of a pixel
            // beyond it counts as a failure.
            if (x0 < left || x1 > right || y0 < top || y1 > bottom)
                failures.Add($"\"{text.text}\" is drawn over {x0:0}–{x1:0} × {y0:0}–{y1:0}, its bubble spans {left:0}–{right:0} × {top:0}–{bottom:0}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        Tap(page.BattleTab.Tab!.gameObject);
        var content = (MailContentUI)WindowWait.Shown(host, MailContentUI.PAGE_NAME);
        host.RunFrame();
        host.TakeScreenshot(battleShot);
        host.RunFrame();
        Assert.Equal("Your patrol was routed", content.Title!.text);
        Assert.Single(page.MailEntries);
        // The file is read back only after the frame that follows the screenshot call has run.
        var image = Texture2D.Decode(File.ReadAllBytes(battleShot), "battle report");
        var paper = image.GetPixel32(800, 300);
        Assert.True(paper.r > 120, $"no mail paper at the right: {paper}");
    }
}
