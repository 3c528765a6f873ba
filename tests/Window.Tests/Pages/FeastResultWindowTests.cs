using Engine;
using Game.City.Feast;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The feast result with one drawn general and with ten, skipped to the cards, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class FeastResultWindowTests
{
    static bool Bright(Color32 c) => c.r + c.g + c.b > 360;

    [WindowTheory]
    [InlineData(1, "FEAST_ONE_SHOT")]
    [InlineData(10, "FEAST_TEN_SHOT")]
    public void The_drawn_generals_stand_on_their_cards_with_the_way_back_below(int drawn, string keep)
    {
        using var session = new PageWindowSession("Feast result", FeastPages.Register);
        var shot = session.ShotPath(keep, "feast.png");
        var host = session.Host;
        int[] ids = [1014, 1005, 1017, 1020, 1013, 1016, 1001, 1003, 1027, 1035];
        var heroes = new HeroAck();
        for (int i = 0; i < ids.Length; i++)
            heroes.Heros.Add(new HeroInfo { Udid = (ulong)(i + 1), Id = (uint)ids[i], Level = (uint)(1 + i) });
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 1 }, Heroes = heroes });
        var list = session.Model.Heroes.Take(drawn).ToList();

        MenuManager.Instance.showPage(FeastResult.Key, new FeastResultData(list, false, -1), null, true);
        var page = (FeastResult)WindowWait.Shown(host, FeastResult.PAGE_NAME);
        page.OnTouchDown();
        // The buttons come a few seconds of game time after the tap; a window that draws faster than 60 frames a second
        // needs more frames for it, so the wait is on the clock, not on a count of frames.
        var waited = Engine.Hosting.WaitBudget.Start(20);
        while (!page.BackButton!.activeInHierarchy && !waited.Spent)
            host.RunFrame();
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.True(page.BackButton!.activeInHierarchy, "no back button");
        var count = ShotRegions.Counter(shot);
        var failures = new List<string>();
        if (count(0, -450, 240, 68, Bright) < 300) failures.Add("the back button is not drawn");
        if (drawn == 1)
        {
            if (count(0, -150, 420, 60, Bright) < 200) failures.Add("the general's name is not drawn");
        }
        else
            for (int i = 0; i < 10; i++)
                if (count(-680 + 340 * (i % 5), (i < 5 ? 190 : -200) - 40, 280, 40, Bright) < 80) failures.Add("card " + i + " has no name");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
