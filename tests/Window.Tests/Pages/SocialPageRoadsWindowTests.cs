using Engine;
using Game.Social;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// Another player's pages, reached as a player reaches them: the world chat holds a line from another lord, the chat
/// bar opens the chat, and the walk taps what it shows: the sender's portrait asks the realm for his details and opens
/// what the lord can do with him, from where his particulars open.
/// Every page the list of roads gives to the social walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class SocialPageRoadsWindowTests
{
    [WindowFact]
    public void Every_page_of_another_player_opens_from_his_line_in_the_chat()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Social roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session);
        var other = new FriendInfo { UserId = 7, Name = "Zhang|Yi|De", Level = 40, Force = 2 };
        session.Model.Chat.onChatAck(Game.Net.NetMessage.Create(Type.ReqChat, new ChatAck
        {
            ChatType = (uint)ChatType.WorldChat, Msg = "Hold the bridge!", Length = 16, FromInfo = other.Clone(),
        }));
        // The realm's answer to a look-up of the other lord, as its push reaches the model.
        bool Busy() => asks.Hear((type, body, _) =>
        {
            if (type == Type.CsqueryDetailInfoReq && ((CSQueryDetailInfoReq)body!).UserId == other.UserId)
                session.Model.OtherPlayers.onGetUserDetailInfo(Game.Net.NetMessage.Create(type, new SCQueryDetailInfoAck
                {
                    DetailInfo = new UserDetailInfo { BasicInfo = other.Clone() },
                }));
        });
        var bar = (ChatPreviewUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CHAT_WORLD)!;
        var step = PageRoadWalk.StepTo(bar, bar.Bg!.transform);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
            // The other channels' tabs, which would leave the world channel and its line, are the world walk's.
            skip: s => s.Page == ChatUI.PAGE_NAME && s.Widget.Contains("ChannelTabRoot/", StringComparison.Ordinal) && !s.Widget.EndsWith("/World", StringComparison.Ordinal),
            reset: () => walk!.Reenter(step, ChatUI.PAGE_NAME),
            walkOn: page => page == ChatUI.PAGE_NAME
                            || PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.Social });
        Assert.True(walk.EnterBy(step, ChatUI.PAGE_NAME), "the chat bar did not open the chat");
        walk.Run();
        walk.Write(session.ShotPath("SOCIAL_ROADS_LIST", "social-roads.txt"));
        Console.WriteLine(asks);
        PageRoads.AssertWalked(PageRoads.Walk.Social, walk, registered);
    }
}
