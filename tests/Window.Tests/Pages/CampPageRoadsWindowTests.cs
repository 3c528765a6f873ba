using Game.Camp;
using Game.UI;
using Game.World;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the camp, reached as a player reaches them: the main page's camp button brings the camp, and the walk
/// clicks its buildings and what their pages show. Every page the list of roads gives to the camp must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(1.2)]
public sealed class CampPageRoadsWindowTests
{
    [WindowFact]
    public void Every_page_of_the_camp_opens_from_a_click_in_the_camp()
    {
        var asked = new Queue<MessageType.Types.Type>();
        using var session = new PageWindowSession("Camp roads", Client.ClientPages.Register, (type, _) => asked.Enqueue(type), prepare: Game.Boot.PlatformBridge.Initialize);
        var registered = PageRoadWalk.WorldScreen(session);
        var model = session.Model;
        // The camp's buildings as the realm answers the camp's question for them: each can be upgraded or gathered from,
        // and the barracks stand idle, ready to train.
        void Know() => model.CampData.onCampStateAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCampState, new CampStateAck
        {
            States =
            {
                new CampState { Type = CampType.BaseCamp, Level = 3 },
                new CampState { Type = CampType.MarketCamp, Level = 2, OutputData = 260 },
                new CampState { Type = CampType.FarmlandCamp, Level = 2, OutputData = 180 },
                new CampState { Type = CampType.BarrackCamp, Level = 2 },
                new CampState { Type = CampType.ArmoryCamp, Level = 1 },
            },
        }));
        Know();
        WorldMenuSwitchManager.Initialize();
        bool Busy()
        {
            while (asked.TryDequeue(out var type))
                if (type == MessageType.Types.Type.ReqCampState)
                    Know();
            return false;
        }
        var walk = new PageRoadWalk(session.Host, registered, busy: Busy,
            // The camp's close button leads back to the world, whose pages the world's walk reaches.
            skip: step => step.Page == CampUI.PAGE_NAME && step.Widget.EndsWith("CloseButton", StringComparison.Ordinal),
            distinct: path => path.Contains("Camp", StringComparison.Ordinal) || path.Contains("Infantry", StringComparison.Ordinal));
        Assert.True(walk.EnterBy(new RoadStep(Const.Menu.PAGE_MAIN, "_Content/NewCampBtn"), CampUI.PAGE_NAME), "the main page's camp button did not bring the camp");
        walk.Run();
        walk.Write(session.ShotPath("CAMP_ROADS_LIST", "camp-roads.txt"));
        PageRoads.AssertWalked(PageRoads.Walk.Camp, walk, registered);
    }
}
