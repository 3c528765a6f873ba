using Game.Items;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The letter of choice's page in the window: its generals' portraits in a row, the picked one ringed, its line and the summon button.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class SelectHeroTicketWindowTests
{
    [WindowFact]
    public void The_letter_page_draws_its_generals_and_rings_the_one_picked()
    {
        using var session = new PageWindowSession("letter of choice", ItemPages.Register);
        // The generals' portraits come from the bundles as the client ships them.
        session.UseShippedBundles();
        var host = session.Host;
        var shot = session.ShotPath("LETTER_SHOT", "letter.png");
        session.Model.setData(new Onlineproto.sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1 },
            Items = new NetMsg.ItemAck { Items = { new NetMsg.ItemInfo { Uid = 77, Id = 137, Num = 1 } } },
        });
        MenuManager.Instance.showPage(SelectHeroTicketUI.Key, new MenuHelper.LongArgs(77), null, true);
        var page = (SelectHeroTicketUI)WindowWait.Shown(host, SelectHeroTicketUI.PAGE_NAME);
        page.Pick(1);
        // Each box shows its general's own portrait.
        Engine.Texture PortraitOf(int hero) => PageWindowSession.Portrait(PageWindowSession.PaintOfClass(ConfigData.HeroHeroTableCustom.findById(ConfigData.HeroHeroTable.Instance, hero)!.Class));
        WindowWait.Until(host, () => page.Choices.Select((hero, i) => page.Cells[i].Icon!.texture == PortraitOf(hero)).All(x => x), "the generals' own portraits");
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();

        Assert.Equal(4, page.Choices.Count);
        var count = ShotRegions.Counter(shot);
        // The four boxes stand in a row centred on the page, each with a portrait; the picked one has its lacquer mount.
        for (int i = 0; i < 4; i++)
            Assert.True(count(SelectHeroTicketUI.CellX(i, 4), 90, 120, 120, c => Math.Abs(c.r - c.g) + Math.Abs(c.g - c.b) > 40) > 1500, "box " + i + " shows no portrait");
        static bool Lacquer(Engine.Color32 c) => c.r > 110 && c.g < 60 && c.b < 60;
        Assert.True(count(SelectHeroTicketUI.CellX(1, 4), 90 + 84, 150, 10, Lacquer) > 300, "the picked general has no mount");
        Assert.True(count(SelectHeroTicketUI.CellX(0, 4), 90 + 84, 150, 10, Lacquer) < 50, "a general not picked has a mount");
    }
}
