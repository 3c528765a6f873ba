using ConfigData;
using Game.City;
using Game.City.Info;
using Game.UI;
using Game.World;
using EndToEnd.Tests.Items;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.City;

/// <summary>
/// A player opens a city's record from its popup: the city tab fills from the realm's answer, the store tab lists
/// what the city holds, asked again only when the tab is chosen anew, and the heroes tab shows the heroes staying there.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class CityInfoEndToEndTests
{
    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    static bool Idle() => !Shown(Const.Menu.PAGE_WAITING);

    [Fact]
    public async Task A_player_reads_a_city_s_record_its_store_and_the_heroes_staying_there()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, CityPages.Register);
        int city = session.Model.CurrentCityId;
        var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, city)!;

        MenuHelper.ShowCityOperationPage(city);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME), "the city popup");
        Page<CityOperationUI>(CityOperationUI.PAGE_NAME).OnClickCityInfo();
        h.PumpOrFail(() => Shown(CityInfoUI.PAGE_NAME), "the city's record");
        var page = Page<CityInfoUI>(CityInfoUI.PAGE_NAME);
        var tab = page.CityInfo!;
        h.PumpOrFail(() => tab.MoneyLabel!.text != CityInfoFacts.Placeholder, "the realm's figures of the city");
        var record = Game.Model.WorldData.Instance!.Cities[city];
        Assert.Equal((T(row.LocName), record.Money.ToString(), record.HeroClasses.Count + "/8"), (tab.CityNameLabel!.text, tab.MoneyLabel!.text, tab.HeroNumberLabel!.text));
        Assert.Equal(T(HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, record.Governor)!.Name1), tab.GovernorNameLabel!.text);
        Assert.Equal(row.Specialties.Length, tab.Specialties.Count(s => s.gameObject.activeSelf));
        Assert.False(page.WatchButton!.activeSelf, "no watch button away from the strategic map");

        // The store: the city's specialties, each as many as a hundred of its business brings.
        page.OnClickItemInfo();
        var items = page.CityInfoItem!;
        h.PumpOrFail(() => Idle() && items.ItemInfoLabel!.text.Length > 0, "the city's store");
        var each = Math.Max(1, record.Business / 100);
        var expected = string.Concat(row.Specialties.Select(id => T(ItemPropTableCustom.findById(ItemPropTable.Instance, id)!.Name) + "x" + each + "\n"));
        Assert.Equal(expected, items.ItemInfoLabel!.text);
        Assert.False(tab.gameObject.activeSelf);

        // The same tab again asks nothing; another tab and back asks anew.
        items.ItemInfoLabel.text = "seen";
        page.OnClickItemInfo();
        h.PumpUntilRealmAnsweredEarlierRequests("the same tab again");
        Assert.Equal("seen", items.ItemInfoLabel.text);

        page.OnClickHeroInfo();
        var heroes = page.CityInfoHero!;
        var staying = HeroHeroClassTable.Instance.filter(c => c.City == city);
        h.PumpOrFail(() => Idle() && heroes.HeroEntries.Count(e => e.activeSelf) == staying.Count, "the heroes staying in the city");
        Assert.All(staying, c => Assert.Contains(c.Name1 + " Id:", heroes.HeroInfoLabel!.text));
        Assert.Equal(staying.Select(c => c.Name1).Order(), heroes.HeroEntries.Select(e => e.transform.Find("Name")!.gameObject.GetComponent<Engine.UI.UILabel>()!.text).Order());

        page.OnClickItemInfo();
        h.PumpOrFail(() => Idle() && items.ItemInfoLabel.text == expected, "the store asked anew");

        // A click outside the box closes the page.
        Engine.UI.UIEventListener.Get(page.PageCollider!).onClick!(page.PageCollider!);
        h.PumpOrFail(() => !Shown(CityInfoUI.PAGE_NAME), "the page closed");
    }
}
