/*
 * Opens the tavern page on a filled player model, compares its title with the localized name of
 * the city set on that model, then counts bright pixels in three boxes of one screenshot.
 */
using Engine;
using Engine.Hosting;
using Game.City.Feast;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The city's tavern as the city popup's way in opens it, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TavernWindowTests
{
    /// <summary>
    /// The three channels must average above 120: (130, 120, 115) sums to 365 and counts, while
    /// (120, 120, 120) sums to exactly 360 and does not.
    /// </summary>
    static bool Bright(Color32 c) => c.r + c.g + c.b > 360;

    [WindowFact]
    public void The_tavern_shows_the_citys_name_the_feast_and_the_recruit()
    {
        using var session = new PageWindowSession("Tavern", FeastPages.Register);
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1, Rank = 2, Gold = 180, Coin = 5400 } });
        session.Model.CurrentCityId = ConfigData.WorldCityCityTable.Instance.row(0).ID;

        MenuManager.Instance.showPage(CityStreetTavernUI.PAGE_NAME, null, null, true);
        WindowWait.Shown(host, CityStreetTavernUI.PAGE_NAME, 10);
        host.Run(5);
        var shot = session.ShotPath("TAVERN_SHOT", "tavern.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        var tavern = (CityStreetTavernUI)MenuManager.Instance.GetRegisteredPage(CityStreetTavernUI.PAGE_NAME)!;
        Assert.StartsWith(Game.App.LocalizationManager.Instance.text(ConfigData.WorldCityCityTable.Instance.row(0).LocName), tavern.TitleLabel!.text);
        var count = ShotRegions.Counter(shot);
        // Failures are gathered before the one assertion, so a single run names whatever is
        // missing. The two button boxes span x -480 to -40 and 40 to 480, so neither counts the
        // other's pixels.
        var failures = new List<string>();
        if (count(-260, 0, 440, 300, Bright) < 2000) failures.Add("the feast button is not drawn");
        if (count(260, 0, 440, 300, Bright) < 2000) failures.Add("the recruit button is not drawn");
        if (count(-500, 460, 760, 90, Bright) < 1000) failures.Add("the title plate is not drawn");
        Assert.Empty(failures);
    }
}
