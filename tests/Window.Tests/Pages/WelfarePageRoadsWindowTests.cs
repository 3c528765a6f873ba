using Engine;
using Game.Hud;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using Game.World;

namespace Window.Tests.Pages;

/// <summary>
/// The welfare hall's pages, reached as a player reaches them: the mini-map's welfare button asks the realm when the
/// talent seek began and opens the hall, and the walk clicks each tab and what it shows. What the realm answers is
/// a lord with today's sign-in still to take: the award it pushes after a claim comes up in its popup.
/// Every page the list of roads gives to the welfare walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WelfarePageRoadsWindowTests
{
    [WindowFact]
    public void Every_page_of_the_welfare_hall_opens_from_the_mini_maps_welfare_button()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Welfare roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        // The 29th of a month of 31 days, as the sign-in table holds it.
        var today = new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero);
        Game.UI.Timer.setServerTime((int)today.ToUnixTimeSeconds());
        try
        {
        var registered = PageRoadWalk.WorldScreen(session);
        // The red dots' rules, as entering the game starts them.
        UIUpdateTips.Initialize(true);
        var main = (MainUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
        // The award the realm pushes after a claim it grants.
        var award = new Award { Items = { new AwardItem { Type = (uint)ConfigData.AwardItemType.ITEM, Id = (uint)ConfigData.ItemPropTable.Instance.row(0).ID, Num = 2 } } };
        // The days of the month before today signed: today's sign-in and the first totals are the lord's to take.
        var signed = new Shareproto.UserSignInInfo();
        for (int d = 1; d < today.Day; d++)
            signed.SignInfo.Add(new Shareproto.SignInInfo { SignInId = (uint)(today.Year * 10000 + today.Month * 100 + d), IsSign = true });
        long monday = today.AddDays(-1).ToUnixTimeSeconds();
        bool Busy() => asks.Hear((type, _, answer) =>
        {
            Google.Protobuf.IMessage? reply = type switch
            {
                Type.CsgetTalentSeekStartTime => new SCGetTalentSeekStartTime { Timestamp = (uint)today.AddDays(-2).ToUnixTimeSeconds() },
                Type.CsreqSignInInfoReq => new SCSignInInfoAck { UserSignInfo = signed.Clone() },
                // The fourth day of the first week, its first two gifts taken.
                Type.ReqFirstWeekAwardInfo => new FirstWeekAwardInfoAck { Result = 0b11, CurDay = 4, Logintimes = 4 },
                // The festival's run began yesterday.
                Type.CsactivityRemainTimeArr => new SCActivityRemainTimeArr { Idremains = { new Shareproto.ActivityRemainTime
                {
                    Id = UITipsFuLi.HolidayActivity, Remaintimes = { new Shareproto.RemainTime { Starttime = (uint)monday, Endtime = (uint)(monday + 7 * 86400) } },
                } } },
                _ => null,
            };
            if (reply is not null)
                answer?.Invoke(Game.Net.NetMessage.Create(type, reply));
            else if (type is Type.CssignInReq or Type.CsgetSignInTotalAwardReq or Type.ReqFirstWeekAward or Type.CsgetActivityAwardReq or Type.CsgetTalentSeekAward)
            {
                // A claim the realm grants: its answer, then the award's push.
                answer?.Invoke(Game.Net.NetMessage.Create(type, (Google.Protobuf.IMessage?)null));
                main.OnGiveAward(Game.Net.NetMessage.Create(Type.GiveAward, new GiveAward { Award = award.Clone() }));
            }
        });
        var miniMap = (MiniMapUI)MenuManager.Instance.GetRegisteredPage(MiniMapUI.PAGE_NAME)!;
        var step = PageRoadWalk.StepTo(miniMap, miniMap.TopButtonObject(TopButton.BUTTON_FULI)!.transform);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
            // The hall's tabs take turns in one frame: each tab stays while the walk is in the hall.
            stay: Game.Welfare.FuLiUI.Tabs,
            // The hall's close and its money bar are the world walk's.
            skip: s => s.Page == Game.Welfare.FuLiUI.PAGE_NAME && !s.Widget.Contains("Tab", StringComparison.Ordinal),
            reset: () => walk!.Reenter(step, Const.Menu.PAGE_FU_LI),
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.Welfare });
        // The hall comes with the realm's answer, which the fixture gives while the walk waits.
        Assert.True(walk.EnterBy(step, Const.Menu.PAGE_FU_LI), "the mini-map's welfare button did not open the welfare hall; " + asks);
        walk.Run();
        walk.Write(session.ShotPath("WELFARE_ROADS_LIST", "welfare-roads.txt"));
        Console.WriteLine(asks);
        PageRoads.AssertWalked(PageRoads.Walk.Welfare, walk, registered);
        }
        finally
        {
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }
    }
}
