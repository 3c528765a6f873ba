using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Model;
using Game.Social;
using Game.Tests.Model;
using NetMsg;

namespace Game.Tests.Social;

/// <summary>
/// The chat page's message list: it keeps the 20 newest frames, holds still while the player reads older lines and
/// lets go when a drag ends back near where it began; and a player's line names his kingdom in its chat colour.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ChatListTests : IDisposable
{
    readonly ModelFixture f = new(data => data.Table(nameof(ForceForceTable), ForceForceTable.FileName,
        new Dictionary<string, string> { ["ID"] = "2", ["Name"] = "LOC_FORCE_NAME_2", ["ChatColor"] = "[c83232]" }));
    readonly HeadlessHost _host = new();
    readonly ChatMessagePanelUI _list;
    readonly UIPanel _clip;

    public ChatListTests()
    {
        var node = new GameObject("MessagePanel");
        _clip = node.AddComponent<UIPanel>();
        _clip.clipping = UIClipping.SoftClip;
        _clip.baseClipRegion = new System.Numerics.Vector4(0, 0, 1000, 400);
        var view = node.AddComponent<UIScrollView>();
        _list = node.AddComponent<ChatMessagePanelUI>();
        _list.ScrollView = view;
        _list.Content = UIMath.AddChild(node, "Table");
        _list.PlayerTemplate = ChatUIPrefab.PlayerFrame(node, "PlayerTemplate");
        _list.RightTemplate = ChatUIPrefab.PlayerFrame(node, "RightTemplate", right: 1080);
        _list.TipLabel = UIMath.AddChild(node, "message_tip").AddComponent<UILabel>();
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        f.Dispose();
    }

    static ChatMessage Line(uint from, string text) =>
        new(new ChatAck { ChatType = (uint)ChatType.WorldChat, Msg = text, FromInfo = new FriendInfo { UserId = from, Name = "Lord " + from, Force = 2, Level = 3 } }, null);

    [Fact]
    public void The_list_keeps_the_twenty_newest_frames()
    {
        for (int i = 0; i < 25; i++)
            _list.OnReceiveMessage(Line(7, "line " + i));
        _host.StepFrames(2);
        Assert.Equal(ChatMessagePanelUI.MaxFrames, _list.Frames.Count);
        Assert.Equal(20, _list.Frames.Count);
        Assert.Equal("line 5", _list.Frames[0].SenderMessage!.text);
        Assert.Equal("line 24", _list.Frames[^1].SenderMessage!.text);
    }

    // Where the last drag ends above the offset the lock began at -> whether the list is still held.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-200f, false)]
    [InlineData(30f, false)]
    [InlineData(31f, true)]
    [InlineData(500f, true)]
    public void A_drag_holds_the_list_until_one_ends_back_near_where_the_hold_began(float endAbove, bool held)
    {
        _clip.clipOffset = new System.Numerics.Vector2(0, -100);
        _list.OnDragStarted();
        Assert.True(_list.IsLock);
        // A second drag while held keeps the offset the first began at.
        _clip.clipOffset = new System.Numerics.Vector2(0, 400);
        _list.OnDragFinished();
        _list.OnDragStarted();
        Assert.True(_list.IsLock);
        _clip.clipOffset = new System.Numerics.Vector2(0, -100 + endAbove);
        _list.OnDragFinished();
        Assert.Equal(held, _list.IsLock);
    }

    [Fact]
    public void While_held_the_tip_counts_new_lines_and_letting_go_clears_it()
    {
        _list.OnDragStarted();
        for (int i = 0; i < 3; i++)
            _list.OnReceiveMessage(Line(7, "news " + i));
        _host.StepFrames(2);
        Assert.True(_list.TipLabel!.gameObject.activeSelf);
        Assert.Contains("3", _list.TipLabel.text);
        _list.OnDragFinished();
        Assert.False(_list.IsLock);
        Assert.False(_list.TipLabel.gameObject.activeSelf);
    }

    [Fact]
    public void A_players_line_names_him_in_gold_and_his_kingdom_in_its_chat_colour()
    {
        var kingdom = string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_FRAME_NUMBER"),
            Game.App.LocalizationManager.Instance.text("LOC_FORCE_NAME_2"));
        Assert.Equal("[E5A94E]Lord 7[-] [c83232]" + kingdom + "[-]", TextMessageFrame.NameLine(new FriendInfo { UserId = 7, Name = "Lord 7", Force = 2 }));
        // A kingdom the table lacks leaves the name alone.
        Assert.Equal("[E5A94E]Lord 7[-]", TextMessageFrame.NameLine(new FriendInfo { UserId = 7, Name = "Lord 7", Force = 9 }));
    }

    // Whose line, how long -> which side it stands, and where its text is pinned.
    [Theory]
    [InlineData(7u, false, true, UIWidgetPivot.TopLeft)]
    [InlineData(42u, false, false, UIWidgetPivot.TopRight)]
    [InlineData(42u, true, false, UIWidgetPivot.TopLeft)]
    public void The_players_own_lines_stand_on_the_right_and_a_wrapped_one_reads_from_the_left(uint from, bool wraps, bool left, UIWidgetPivot pivot)
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 3 } });
        var text = wraps ? string.Join(" ", Enumerable.Repeat("The bridge at Changban will not hold another day;", 6)) : "Hold the bridge!";
        _list.OnReceiveMessage(Line(from, text));
        _host.StepFrames(2);
        var frame = Assert.Single(_list.Frames);
        Assert.Equal(left, frame.IsLeft);
        Assert.Equal(pivot, frame.SenderMessage!.pivot);
        var printed = frame.SenderMessage.printedSize.X;
        Assert.Equal(wraps ? ChatMessagePanelUI.TextWidth : (int)MathF.Ceiling(printed), frame.SenderMessage.width);
        if (!left)
        {
            // The text keeps to the bubble at the right: its right edge stays where the template put it.
            float rightEdge = frame.SenderMessage.transform.localPosition.X + (pivot == UIWidgetPivot.TopLeft ? frame.SenderMessage.width : 0);
            Assert.Equal(_list.RightTemplate!.SenderMessage!.transform.localPosition.X, rightEdge, 1f);
        }
    }
}
