using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Net;
using Game.City.Feast;
using Game.Model;
using Game.UI;
using NetMsg;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// The feast with its three pools after the realm's counters arrived, the world pool's guest list and one guest's
/// preview, drawn in the window at 1280×720.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class FeastPanelWindowTests
{
    static bool Bright(Color32 c) => c.r + c.g + c.b > 360;

    [WindowFact]
    public void The_feast_shows_three_pools_the_guest_list_and_a_guests_preview()
    {
        using var session = new PageWindowSession("Feast", FeastPages.Register);
        // The heroes' paintings come from the bundles as the client ships them.
        session.UseShippedBundles();
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 2, Gold = 1200, Coin = 5400 } });

        MenuManager.Instance.showPage(Const.Menu.PAGE_TAVERN_FEAST_UI, null, null, true);
        var page = (CityStreetTavernFeastPanelUI)WindowWait.Shown(host, Const.Menu.PAGE_TAVERN_FEAST_UI);
        var times = new RaffleHeroTimesAck
        {
            Datas =
            {
                new RaffleHeroTimesData { Id = 1, Times = 50, FreeRaffLeftTime = 0 },
                new RaffleHeroTimesData { Id = (uint)page.Power.PoolId, Times = 40, FreeRaffLeftTime = 5400 },
                new RaffleHeroTimesData { Id = 500, Times = 50, FreeRaffLeftTime = int.MaxValue },
            },
        };
        page.OnRaffleHeroTimesAck(NetMessage.Create(Type.ReqRaffleHeroTimes, times));
        page.OnGetSpecialRaffleTimeAck(NetMessage.Create(Type.CsgetSpecialRaffleTime, new SCGetSpecialRaffleTime { LeftTime = { 3 * 86400 + 3600 } }));
        WindowWait.Until(host, () => page.ShowcaseHeroes.Count > 0 && page.TheWorldHeroName!.text.Length > 0, "the showcase hero", 10);
        // No realm answers here: the waiting veil of the page's own requests is put away before the shot.
        MenuHelper.HideWaiting();
        WindowWait.Hidden(host, Const.Menu.PAGE_WAITING);
        WindowWait.Still(host);
        var shot = session.ShotPath("FEAST_PANEL_SHOT", "feast-panel.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        var count = ShotRegions.Counter(shot);
        var failures = new List<string>();
        foreach (var (name, x) in new[] { ("world", -580f), ("force", 0f), ("limited", 580f) })
        {
            if (count(x - 128, -305, 220, 80, Bright) < 300) failures.Add("the " + name + " pool's single draw is not drawn");
            if (count(x + 128, -305, 220, 80, Bright) < 300) failures.Add("the " + name + " pool's ten draws are not drawn");
            if (count(x, 330, 440, 40, Bright) < 80) failures.Add("the " + name + " pool has no title");
        }
        if (count(-715, 155, 180, 220, c => c.r + c.g + c.b > 90) < 400) failures.Add("the showcase hero has no painting");
        // The showcase hero stands in his own painting, not in his small portrait.
        var showcased = page.ShowcaseHeroes.First(h => Game.App.LocalizationManager.Instance.text(h.BaseHeroData!.Name1) == page.TheWorldHeroName!.text);
        PageWindowSession.Shows(failures, "the showcase hero", page.TheWorldHeroIcon, PageWindowSession.Painting(PageWindowSession.PaintOfClass(showcased.BaseHeroData!.Class)));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal("Invitations left today: 40", page.Power.OverBuyNum!.text);
        Assert.True(page.World.RedPoint!.activeSelf);

        // The world pool's guests, best first, then one of them in full.
        UIEventListener.Get(page.World.CardPreviewBtn!).onClick?.Invoke(page.World.CardPreviewBtn!);
        WindowWait.Shown(host, FeastPoolUI.PAGE_NAME);
        var pool = (FeastPoolUI)MenuManager.Instance.GetRegisteredPage(FeastPoolUI.PAGE_NAME)!;
        // Every card the grid holds comes in, those below the wave's rows too: they are scrolled to without being filled again.
        WindowWait.Until(host, () => pool.IsInAnimationEnd && pool.ShowedCards.Count > 0 && pool.ShowedCards.All(c => c.GetComponent<Engine.UI.UIWidget>()!.alpha > 0.99f), "the drawn cards", 10);
        WindowWait.Still(host);
        var poolShot = session.ShotPath("FEAST_POOL_SHOT", "feast-pool.png");
        host.TakeScreenshot(poolShot);
        host.RunFrame();
        Assert.True(ShotRegions.Counter(poolShot)(-560, 310, 220, 30, Bright) > 60, "the first guest's card has no name");
        Assert.Equal(5, pool.Heroes[0].BaseHeroData!.Star);

        pool.OnClickHero(pool.ShowedCards[0].gameObject);
        WindowWait.Shown(host, FeastHeroUI.PAGE_NAME);
        var preview = (FeastHeroUI)MenuManager.Instance.GetRegisteredPage(FeastHeroUI.PAGE_NAME)!;
        WindowWait.Still(host);
        var heroShot = session.ShotPath("FEAST_HERO_SHOT", "feast-hero.png");
        host.TakeScreenshot(heroShot);
        host.RunFrame();
        Assert.True(ShotRegions.Counter(heroShot)(-480, -248, 400, 40, c => c.r > 120 && c.g < 90) > 60, "the guest's name is not drawn");
        Assert.Same(pool.Heroes[0], preview.CurrentHero);
        Assert.Same(PageWindowSession.Painting(PageWindowSession.PaintOfClass(pool.Heroes[0].BaseHeroData!.Class)), preview.HeroPaint!.mainTexture);
    }
}
