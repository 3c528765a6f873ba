/*
 * Draws chat-related pages in a real window and checks them by reading widget state and the pixels
 * of screenshots. Each test opens its own session, seeds the player as user 1, feeds the models
 * hand-built server messages where it needs them, and only then shows the page, so the page has to
 * build itself from what the models already hold. After that comes a fixed rhythm: wait until the
 * page is shown, wait until it is still, request a screenshot, run one more frame, then assert.
 * The screenshot file is read only after that extra frame.
 */
using Engine;
using Game.Net;
using Game.Social;
using Game.UI;
using NetMsg;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The chat page with a long message and the player operation pop-up, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class ChatWindowTests
{
    const string LongLine = "The bridge at Changban will not hold another day; send the riders east before dawn, keep the banners low, "
        + "and let nobody light a fire until the river fog lifts over the southern bank and the scouts come back.";

    /// <summary>
    /// Delivers a text message to the world channel as if the server had sent it. Only the id and
    /// name tell senders apart: level and force are the same for everyone, even for the lord's own
    /// lines, which are sent with id 1.
    /// </summary>
    static void Line(PageWindowSession session, uint from, string name, string text) =>
        session.Model.Chat.onChatAck(NetMessage.Create(Type.ReqChat, new ChatAck
        {
            ChatType = (uint)ChatType.WorldChat, Msg = text, Length = text.Length,
            FromInfo = new FriendInfo { UserId = from, Name = name, Level = 12, Force = 2 },
        }));

    [WindowFact]
    public void The_chat_page_wraps_a_long_message_inside_its_list_and_the_pop_up_offers_what_fits_the_relation()
    {
        using var session = new PageWindowSession("Chat", SocialPages.Register);
        var chatShot = session.ShotPath("CHAT_SHOT", "chat.png");
        var popupShot = session.ShotPath("CHAT_POPUP_SHOT", "chat_popup.png");
        var host = session.Host;
        // Id 1 is what makes the later lines from user 1 the lord's own, while force 1 sets the
        // player apart from the other senders, who carry force 2.
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 1, FirstName = "Liu", SecondName = "Xuan", LastName = "De" } });
        Line(session, 7, "Zhang|Yi|De", "Hold the bridge!");
        Line(session, 8, "Zhuge|Kong|Liang", LongLine);
        session.Model.Chat.addLocalSystemMessage(ChatType.WorldChat, "The court announces a new season of the realm.", null);
        // A voice message goes through the same handler as text. Its Length of 7 is the source of
        // the 7' expected on the bubble below, and its Msg must not appear as text.
        session.Model.Chat.onChatAck(NetMessage.Create(Type.ReqChat, new ChatAck
        {
            ChatType = (uint)ChatType.WorldChat, MsgType = (int)MsgType.Voice, Msg = "0123456789abcdef0123456789abcdef", Length = 7,
            FromInfo = new FriendInfo { UserId = 9, Name = "Guan|Yun|Chang", Level = 15, Force = 2 },
        }));
        // The lord's own lines stand on the right, a wrapped one read from the left.
        Line(session, 1, "Liu|Xuan|De", "I ride at dawn.");
        Line(session, 1, "Liu|Xuan|De", LongLine);

        MenuManager.Instance.showPage(ChatUI.PAGE_NAME, null, null, true);
        var page = (ChatUI)WindowWait.Shown(host, ChatUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(chatShot);
        host.RunFrame();

        // Frames follow the order of arrival: 0 is the short line, 1 the long one, 2 the system
        // message, 3 the voice line, and 4 and 5 the lord's own. The indexes used below depend on
        // that order.
        var frames = page.MessagePanel!.Frames;
        // The failure text also gives the number of cached messages, which tells a message that
        // never reached the model from one that the panel did not draw.
        Assert.True(frames.Count == 6, $"frames: {frames.Count}, cached: {Game.GameServices.Current.Models.Chat.GetChannelMessages(ChatType.WorldChat).Count}");
        var longFrame = frames[1];
        // The long line wraps to several lines within the frame's width, and the next frame starts below it.
        Assert.True(longFrame.SenderMessage!.printedSize.Y > 2 * longFrame.SenderMessage.fontSize, "the long line did not wrap");
        Assert.True(longFrame.SenderMessage.printedSize.X <= ChatMessagePanelUI.TextWidth + 1);
        // Y grows upwards, so a lower frame has a smaller Y. With the long frame at -100 and a
        // height of 80, the next one must stand at -179 or below, which leaves one unit for
        // rounding.
        Assert.True(frames[2].transform.localPosition.Y <= longFrame.transform.localPosition.Y - longFrame.Height + 1);
        // The voice line is a bubble of at least its narrowest width, with the speaker and the length and no text.
        var voice = frames[3];
        // The text label still exists on a voice frame, so its absence is checked through an alpha
        // of 0 and not through null.
        Assert.Equal(("7'", true, 0f), (voice.Duration!.text, voice.Speaker!.gameObject.activeInHierarchy, voice.SenderMessage!.alpha));
        Assert.True(voice.TextBg!.width >= TextMessageFrame.VOICE_MIN_WIDTH);
        var image = Texture2D.Decode(File.ReadAllBytes(chatShot), "chat");
        // The board's parchment fills the middle of the screen.
        var centre = image.GetPixel32(640, 360);
        Assert.True(centre.r > 120, $"no board in the middle of the screen: {centre}");

        // The pop-up is opened on the sender of the first frame, user 7 of force 2, so the buttons
        // checked below are those for a player of another force who is not yet a friend.
        MenuManager.Instance.showPage(PageKeys.PlayerOperation, new MenuHelper.PlayerOperationArgs(0,
            new SCQueryDetailInfoAck { DetailInfo = new UserDetailInfo { BasicInfo = frames[0].User! } }, null, null, default), null, true);
        var popup = (PlayerOperationUI)WindowWait.Shown(host, PlayerOperationUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(popupShot);
        host.RunFrame();
        // The comparison is of sequences, so a change in the order of the buttons fails it as much
        // as a missing or an extra one.
        Assert.Equal([PlayerOperationUI.BtnType.AddFriend, PlayerOperationUI.BtnType.Chat, PlayerOperationUI.BtnType.Detail, PlayerOperationUI.BtnType.AddBlack],
            popup.ShownButtons);
        Assert.Equal(("Add friend", "Block"), (Caption(PlayerOperationUI.BtnType.AddFriend), Caption(PlayerOperationUI.BtnType.AddBlack)));
        string Caption(PlayerOperationUI.BtnType type) => popup.Button(type).transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!.text;
        // Every button's caption, as printed, stands clear of its mark and inside the button.
        foreach (var type in Enum.GetValues<PlayerOperationUI.BtnType>())
        {
            // The loop covers every value of the enum, not just the four buttons shown, so hidden
            // buttons need a label and a mark that fit too.
            var button = popup.Button(type).transform;
            var label = button.Find("Label")!.GetComponent<Engine.UI.UILabel>()!;
            var mark = button.Find("mark")!.GetComponent<Engine.UI.UISprite>()!;
            // The printed text is taken as centred on the label's position: at X 10 with a printed
            // width of 60 it runs from -20 to 40. The label's own width would say nothing of the
            // text's real extent.
            var (left, right) = (label.transform.localPosition.X - label.printedSize.X / 2, label.transform.localPosition.X + label.printedSize.X / 2);
            // Positions are relative to the button's centre, so its right edge is half its width.
            // A mark at -50 that is 20 wide ends at -40, and the text may start there at the
            // earliest.
            Assert.True(left >= mark.transform.localPosition.X + mark.width / 2f && right <= button.GetComponent<Engine.UI.UIWidget>()!.width / 2f,
                $"{type}: \"{label.text}\" from {left} to {right}, its mark ends at {mark.transform.localPosition.X + mark.width / 2f}");
        }
    }

    [WindowFact]
    public void The_friend_search_opens_over_the_friends_page_from_its_add_button()
    {
        using var session = new PageWindowSession("FriendSearch", SocialPages.Register);
        var shot = session.ShotPath("FRIEND_SEARCH_SHOT", "friend_search.png");
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 1, FirstName = "Liu", SecondName = "Xuan", LastName = "De" } });
        MenuManager.Instance.showPage(FriendsUI.Key, new FriendsUI.Open(), null, true);
        var friends = (FriendsUI)WindowWait.Shown(host, FriendsUI.PAGE_NAME);
        // Calls the click handler directly, with no pointer involved, so this proves that the
        // button is wired but not that it can be hit on screen. A missing handler ends the test
        // with an exception.
        Engine.UI.UIEventListener.Get(friends.AddFriendBtn!).onClick!(friends.AddFriendBtn!);
        var search = (FriendSearchUI)WindowWait.Shown(host, FriendSearchUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.True(search.Tip!.gameObject.activeSelf);
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "friend search");
        // The box's own paper, not the one pixel at the centre: the search tip's words run across the middle of it.
        int paper = 0, all = 0;
        // Samples a block of 200 by 100 pixels around the screen's centre. The inner loop's step
        // counts every pixel in all, light or not, which makes 20,000.
        for (int y = 310; y < 410; y++)
            for (int x = 540; x < 740; x++, all++)
                if (image.GetPixel32(x, y).r > 180)
                    paper++;
        // With 20,000 pixels sampled, more than 15,000 must be light, so the dark strokes of the
        // tip may take up just under a quarter of the block.
        Assert.True(paper > all * 3 / 4, $"no box in the middle of the screen: {paper} of {all} pixels light, the centre {image.GetPixel32(640, 360)}");
    }

    [WindowFact]
    public void The_national_room_stands_under_the_channel_tabs_with_its_anchors_and_switches()
    {
        using var session = new PageWindowSession("ChatRoom", SocialPages.Register);
        var shot = session.ShotPath("CHAT_ROOM_SHOT", "chat_room.png");
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 1, FirstName = "Liu", SecondName = "Xuan", LastName = "De" } });
        Line(session, 7, "Zhang|Yi|De", "The anchors speak at dusk.");
        // Two anchors are announced, and only the first has an open microphone; the second leaves
        // OpenMic unset, which protobuf reads as false. The talking flags expected below follow
        // this order.
        session.Model.NationRoom.onNationalAnchorListNotify(NetMessage.Create(Type.ScnationalAnchorListNtf, new SCNationalAnchorListNtf
        {
            AnchorList =
            {
                new UserBriefInfo { Info = new FriendInfo { UserId = 7, Name = "Zhang|Yi|De", Level = 31 }, OpenMic = true },
                new UserBriefInfo { Info = new FriendInfo { UserId = 9, Name = "Guan|Yun|Chang", Level = 35 } },
            },
        }));

        MenuManager.Instance.showPage(ChatUI.PAGE_NAME, null, null, true);
        var page = (ChatUI)WindowWait.Shown(host, ChatUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var room = page.NationPanel!;
        // Nothing is clicked between opening the page and this check, so the room must already be
        // active when the chat page opens.
        Assert.True(room.gameObject.activeSelf);
        Assert.Equal("Anchors: 2", room.OnlineNumber!.text);
        Assert.Equal([true, false], room.NationStreamers.Take(2).Select(s => s.IsTalking));
        // Index 3 is the fourth place, beyond the two announced anchors, so it must show the text
        // of an empty place.
        Assert.Equal("Awaiting an anchor", room.NationStreamers[3].PlayerName!.text);
    }
}
