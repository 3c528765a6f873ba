using EndToEnd.Tests.World;
using Game.Guild.War;
using Game.Hud;
using Game.Model;
using Game.UI;
using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Guild;

/// <summary>
/// One war's page, opened by each of its roads against the realm (the main page's list of city battles, the war list
/// of the guild, the war's marker on the map), says the same of the war: before its start the stocks of the cities as
/// the realm holds them, once begun the figures the realm gives of the war under way.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WarLobbyRoadsEndToEndTests
{
    [Fact]
    public async Task Every_road_into_a_wars_page_shows_the_same_true_figures_before_and_after_its_start()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));
        await using var h = await WorldMapLoad.GuestEnteredAsync(clock);
        using var map = WorldMapLoad.StartWithWorldPages(h);
        var pages = (RegisteredPageBundles)MenuManager.Instance.PageBundles!;
        WarLobbyPages.Register(pages);
        var services = h.Realm.Services;
        var model = PlayerData.Instance!;
        var world = WorldData.Instance!;

        var cities = services.World.Map.Cities;
        var city = cities.Keys.Order().First(c => services.World.OwnerOf(c) is var owner && owner != model.ForceId && owner > 0
            && cities[c].Neighbours.Any(n => cities.ContainsKey(n) && services.World.OwnerOf(n) == model.ForceId));
        long now = clock.GetUtcNow().ToUnixTimeSeconds();
        var war = services.Wars.Schedule(city, model.ForceId, services.World.OwnerOf(city), now + 3600, 600)!;
        Game.Net.NetHelper.reqWorldWar();
        Game.World.WorldWar? Marker() => Game.World.WorldManager.Instance?.GetWorldWar((ulong)war.Id);
        h.PumpOrFail(() => world.GetWorldWar((ulong)war.Id) != null && Marker() != null, "the war in the world model and on the map");

        // What the page shows of both sides, once the answers it waits for have come.
        string[] Figures(Action open, WorldWarInfoShowType type)
        {
            open();
            h.PumpOrFail(() => Shown(WorldWarUI.PAGE_NAME) && !Shown(Const.Menu.PAGE_WAITING), "the war's page");
            var page = Page<WorldWarUI>(WorldWarUI.PAGE_NAME);
            Assert.Equal((type, (ulong)war.Id), (page.mData!.Type, page.mData.WorldWarId));
            // Both cities as the realm holds them now.
            h.PumpOrFail(() => !world.IsCityRequested(war.City1) && !world.IsCityRequested(war.City2), "the cities' answers");
            h.StepFrames(2);
            string[] shown = [page.PlayerInfo!.RemainProvisions!.text, page.PlayerInfo.RemainSoldiers!.text, page.EnemyInfo!.RemainProvisions!.text, page.EnemyInfo.RemainSoldiers!.text];
            page.OnClickBackBtn();
            h.PumpOrFail(() => !Shown(WorldWarUI.PAGE_NAME), "the war's page closed");
            return shown;
        }
        void FromTheCityBattles()
        {
            MenuManager.Instance.showPage(CityBattleUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => Shown(CityBattleUI.PAGE_NAME), "the city battles");
            var list = Page<CityBattleUI>(CityBattleUI.PAGE_NAME);
            list.OnClickView(list.mWars.FindIndex(w => w.UID == (ulong)war.Id));
        }
        void FromTheMarker() => Marker()!.OnClickForce();
        void FromTheWarList() => WorldWarOpening.Open((ulong)war.Id, waiting: true);

        // Before the start: the attacker's most it may bring, the defender's city's stocks as the realm has them now.
        var before = Figures(FromTheCityBattles, WorldWarInfoShowType.Prepare);
        var attackerRow = ConfigData.WorldWarBaseTable.Instance.find(r => r.CityLevel == world.Cities[war.City1].Level)!;
        var defended = services.World.CityInfo(war.City2)!;
        var defenderRow = ConfigData.WorldWarBaseTable.Instance.find(r => r.CityLevel == (int)defended.Level)!;
        Assert.Equal([Game.Util.GetNumber(attackerRow.NeedProvisionsMax), Game.Util.GetNumber(attackerRow.NeedSoldiersMax),
            Game.Util.GetNumber(Math.Max(defenderRow.BaseProvisions, defended.Provisions)), Game.Util.GetNumber(Math.Max(defenderRow.BaseSoldiers, defended.Reserver))], before);
        Assert.Equal(before, Figures(FromTheMarker, WorldWarInfoShowType.Prepare));
        Assert.Equal(before, Figures(FromTheWarList, WorldWarInfoShowType.Prepare));

        // Begun: every road shows the war under way with the realm's figures of it.
        clock.Advance(TimeSpan.FromSeconds(3601));
        services.WorldClock.Tick();
        h.PumpOrFail(() => world.GetWorldWar((ulong)war.Id) is { BattlePort: > 0 }, "the war's start");
        var running = Figures(FromTheMarker, WorldWarInfoShowType.Begin);
        Assert.Equal(running, Figures(FromTheCityBattles, WorldWarInfoShowType.Begin));
        Assert.Equal(running, Figures(FromTheWarList, WorldWarInfoShowType.Begin));
    }
}
