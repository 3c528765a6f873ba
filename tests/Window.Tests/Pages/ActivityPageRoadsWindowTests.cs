using Engine;
using Game.Hud;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using Game.World;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the activities, reached as a player reaches them: the mini-map's activity button opens the list of
/// the activities running, and the walk opens each row and clicks what its page shows. Every page the list of roads
/// gives to the activity walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(2.6)]
public sealed class ActivityPageRoadsWindowTests
{
    [WindowFact]
    public void Every_page_of_the_activities_opens_from_its_row_of_the_activity_list()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Activity roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session);
        // The lord holds a week card with five days left, its award of today not yet taken.
        bool Busy() => asks.Hear((type, _, answer) =>
        {
            if (type == Type.CsqueryDiscountCardInfoReq)
                answer?.Invoke(Game.Net.NetMessage.Create(type, new SCQueryDiscountCardInfoAck
                {
                    ExpireTs = (uint)DateTimeOffset.UtcNow.AddDays(5).ToUnixTimeSeconds(), DailyAward = 100,
                }));
        });
        var miniMap = (MiniMapUI)MenuManager.Instance.GetRegisteredPage(MiniMapUI.PAGE_NAME)!;
        var step = PageRoadWalk.StepTo(miniMap, miniMap.TopButtonObject(TopButton.BUTTON_ACTIVITY)!.transform);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
            // Each row of the list opens its own activity.
            distinct: p => p.Contains("List/Activity", StringComparison.Ordinal),
            // The frame's close and its money bar are the world walk's.
            skip: s => s.Page == WorldUIActivity.PAGE_NAME,
            // An activity's page that closes the list (a recharge leading to the store) is undone by the button again.
            reset: () => walk!.Reenter(step, Const.Menu.PAGE_ACTIVITY),
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.Activity });
        Assert.True(walk.EnterBy(step, Const.Menu.PAGE_ACTIVITY), "the mini-map's activity button did not open the activities");
        walk.Run();
        walk.Write(session.ShotPath("ACTIVITY_ROADS_LIST", "activity-roads.txt"));
        Console.WriteLine(asks);
        PageRoads.AssertWalked(PageRoads.Walk.Activity, walk, registered);
    }
}
