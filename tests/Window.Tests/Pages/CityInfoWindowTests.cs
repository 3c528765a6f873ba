/*
 * Opens one city's record and goes through its city, store and hero tabs, photographing each and
 * checking that the box is drawn and the texts do not collide. The expected values come from the
 * game's own tables, and the test plays the server by passing each answer straight to the model or
 * the tab that takes it. Layout and drawing faults are gathered in one list and asserted at the
 * very end, so a single run reports them all and still takes every screenshot.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.City;
using Game.City.Info;
using Game.Model;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>A city's record in the window at 1280×720: the city tab, the store and the heroes staying there, each photographed.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class CityInfoWindowTests
{
    const int City = 1;

    [WindowFact]
    public void The_city_record_draws_its_three_tabs()
    {
        using var session = new PageWindowSession("city info", CityPages.Register);
        var host = session.Host;
        var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, City)!;
        // Finds the force that owns the city in the table, so the player and the city record below
        // share one force. First throws if no force lists the city.
        var force = ForceForceTable.Instance.filter(f => f.Cities.Contains(City)).First().ID;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = (uint)force, CityId = City, CampCityId = City } });
        WorldData.Initialize(true);
        // The hero classes placed in this city by the table. They fill the city record here, the
        // hero answer later, and the number of slots expected at the end.
        var staying = HeroHeroClassTable.Instance.filter(c => c.City == City);
        WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityInfo, new CityInfoAck
        {
            CityId = City, Force = (uint)force, Level = 3, Governor = (uint)row.Governor, Agriculture = 1300, Business = 1250, Military = 1420, Reserver = 820,
            Money = 152000, Provisions = 241000, MoneyDelta = 3200, ProvisionsDelta = 4100, Population = 364000, Loyalty = 82, Durability = 3100,
            Soldiers = { 400, 300, 200, 100, 50, 10 }, SoldiersWounded = { 20, 10, 0, 0, 0, 0 }, HeroClass = { staying.Select(c => (uint)c.ID) },
            Guild = 9001, GuildName = "Red Cliff Vanguard",
        }));
        MenuManager.Instance.showPage(PageKeys.CityInfo, City, null, true);
        var page = (CityInfoUI)WindowWait.Shown(host, CityInfoUI.PAGE_NAME);
        WindowWait.Still(host);
        var failures = new List<string>();
        // Takes one screenshot and checks that the record's box is in it. A picture that fails is
        // noted, not thrown, so the later tabs are still visited.
        void Shoot(string keep, string name)
        {
            var path = session.ShotPath(keep, name);
            host.TakeScreenshot(path);
            host.RunFrame();
            var picture = Texture2D.Decode(File.ReadAllBytes(path), name);
            // Counts pixels in a band of warm light colours; the upper bound on blue keeps white
            // out. The 150,000 required are about 16 percent of the 921,600 in a 1280×720 picture.
            var parchment = picture.GetPixels32().Count(c => c.r > 200 && c.g > 185 && c.b > 140 && c.b < 215);
            if (parchment < 150000) failures.Add(name + ": the box is not drawn (" + parchment + ")");
        }
        Shoot("CITY_INFO_SHOT", "city-info.png");
        // The exact text is compared, so the figure must be shown without a thousands separator.
        if (page.CityInfo!.MoneyLabel!.text != "152000") failures.Add("the city tab shows no money: " + page.CityInfo.MoneyLabel.text);
        // Six-figure stocks end before the tab buttons, and no text of the tab touches another.
        var tabs = page.CityInfoTab!.Background!.worldCorners[0].X;
        foreach (var figure in new[] { page.CityInfo.PopulationLabel!, page.CityInfo.LoyaltyLabel!, page.CityInfo.DurabilityLabel!, page.CityInfo.MoneyLabel, page.CityInfo.GuildLabel! })
        {
            // Scales the printed width from the label's own units to world units. With corners at
            // 1.0 and 3.0, a width of 200 and a printed width of 150, the text ends at 1.0 + 150 ×
            // 2.0 / 200 = 2.5. Math.Max keeps a label of width 0 from causing a division by zero.
            // The sum takes the text to start at the label's left edge.
            var right = figure.worldCorners[0].X + figure.printedSize.X * (figure.worldCorners[2].X - figure.worldCorners[0].X) / Math.Max(1, figure.width);
            if (right > tabs) failures.Add($"\"{figure.text}\" runs under the tabs ({right} past {tabs})");
        }
        failures.AddRange(CityWindowTests.CrowdedLabels([page]));
        // The force's emblem keeps a few pixels clear of every text of the record.
        foreach (var label in page.GetComponentsInChildren<Engine.UI.UILabel>())
            failures.AddRange(Layout.Overlapping([page.ForceIcon!, label], touch: -3));
        // Each specialty's name stands beside its framed picture, not on it nor on the next one.
        var specialties = page.CityInfo.Specialties.Where(e => e.gameObject.activeInHierarchy).ToList();
        // Entries without a specialty may exist but must be inactive, which is why only active
        // ones are counted against the table.
        if (specialties.Count != row.Specialties.Length) failures.Add($"{specialties.Count} specialties shown of {row.Specialties.Length}");
        failures.AddRange(Layout.Overlapping(specialties.SelectMany(e => new Engine.UI.UIWidget?[] { e.Frame, e.ItemName }), touch: -3));

        page.OnClickItemInfo();
        WindowWait.Still(host);
        // The answer is handed directly to the store tab, after the click that opens it, with 12
        // of each of the city's specialties.
        page.CityInfoItem!.OnCityItemAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityItem, new CityItemAck
        {
            CityItem = { row.Specialties.Select(id => new CityItemInfo { ItemId = (uint)id, ItemNum = 12 }) },
        }));
        // Ends the waiting state by hand before the picture is taken, as the answer was delivered
        // straight to the tab.
        MenuHelper.HideWaiting();
        WindowWait.Still(host);
        Shoot("CITY_INFO_ITEMS_SHOT", "city-info-items.png");

        page.OnClickHeroInfo();
        WindowWait.Still(host);
        // Each staying class is represented by the first hero of that class in the hero table, so
        // a class without any hero makes First throw.
        page.CityInfoHero!.OnCityHeroAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityHero, new CityHeroAck
        {
            CityHero = { staying.Select(c => new CityHeroInfo { HeroId = (uint)HeroHeroTable.Instance.filter(h => h.Class == c.ID).First().ID, HeroName = c.Name1, HeroLevel = 1 }) },
        }));
        MenuHelper.HideWaiting();
        WindowWait.Still(host);
        Shoot("CITY_INFO_HEROES_SHOT", "city-info-heroes.png");
        // Counts only active slots, so both a missing hero and a leftover slot are reported.
        if (page.CityInfoHero.HeroEntries.Count(e => e.activeSelf) != staying.Count) failures.Add("not every staying hero has a slot");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
