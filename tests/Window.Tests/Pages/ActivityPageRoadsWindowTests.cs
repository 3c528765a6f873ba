using Engine;
using Game.Hud;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the activities, reached as a player reaches them: the mini-map's activity button opens the list of
/// the activities running, and the walk opens each row and clicks what its page shows. Every page the list of roads
/// gives to the activity walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class ActivityPageRoadsWindowTests
{
    [WindowFact]
    public void Every_page_of_the_activities_opens_from_its_row_of_the_activity_list()
    {
        var asked = new Queue<(Type Type, Google.Protobuf.IMessage? Body, Action<Game.Net.NetMessage>? Answer)>();
        using var session = new PageWindowSession("Activity roads", Client.ClientPages.Register, (type, body) => asked.Enqueue((type, body, null)),
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: (type, body, answer) => asked.Enqueue((type, body, answer)));
        var registered = PageRoadWalk.WorldScreen(session);
        var seen = new SortedDictionary<Type, int>();
        bool Busy()
        {
            bool answered = false;
            while (asked.TryDequeue(out var ask))
            {
                answered = true;
                seen[ask.Type] = seen.GetValueOrDefault(ask.Type) + 1;
                // The lord holds a week card with five days left, its award of today not yet taken.
                if (ask.Type == Type.CsqueryDiscountCardInfoReq)
                    ask.Answer?.Invoke(Game.Net.NetMessage.Create(ask.Type, new SCQueryDiscountCardInfoAck
                    {
                        ExpireTs = (uint)DateTimeOffset.UtcNow.AddDays(5).ToUnixTimeSeconds(), DailyAward = 100,
                    }));
            }
            return answered;
        }
        var miniMap = (MiniMapUI)MenuManager.Instance.GetRegisteredPage(MiniMapUI.PAGE_NAME)!;
        var button = miniMap.TopButtonObject(TopButton.BUTTON_ACTIVITY)!.transform;
        var path = button.name;
        for (var t = button.parent; t != null && t != miniMap.transform; t = t.parent)
            path = t.name + "/" + path;
        var step = new RoadStep(MiniMapUI.PAGE_NAME, path);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
            // Each row of the list opens its own activity.
            distinct: p => p.Contains("List/Activity", StringComparison.Ordinal),
            // The frame's close and its money bar are the world walk's.
            skip: s => s.Page == WorldUIActivity.PAGE_NAME,
            // An activity's page that closes the list (a recharge leading to the store) is undone by the button again.
            reset: () =>
            {
                if (!MenuManager.Instance.isPageShowed(Const.Menu.PAGE_ACTIVITY) && PageRoadWalk.Click(step))
                    walk!.Until(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_ACTIVITY), 10);
            },
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.Activity });
        Assert.True(walk.EnterBy(step, Const.Menu.PAGE_ACTIVITY), "the mini-map's activity button did not open the activities");
        walk.Run(200);
        walk.Write(session.ShotPath("ACTIVITY_ROADS_LIST", "activity-roads.txt"));
        Console.WriteLine("asked: " + string.Join(", ", seen.Select(x => x.Key + " " + x.Value)));
        PageRoads.AssertWalked(PageRoads.Walk.Activity, walk, registered);
    }
}
