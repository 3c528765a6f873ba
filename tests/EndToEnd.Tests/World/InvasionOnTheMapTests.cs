/*
 * Follows one barbarian invasion from its first troops to its attack, comparing the realm's open
 * invasion with the monsters, plates and pages the client shows. The map must be loaded and the
 * pages registered before a troop is clicked. The realm's clock is then moved in two jumps, each
 * followed by a tick, and the client is pumped until it shows the new state. The troop's page
 * stays in use across the first jump, so it also shows whether an open page follows the grade.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.World;

namespace EndToEnd.Tests.World;

/// <summary>A guest in the world sees a barbarian invasion on the roads into its city: its troops, their plates, their grades and their end.</summary>
[Collection(LoginCollection.Name)]
public sealed class InvasionOnTheMapTests
{
    [Fact]
    public async Task Invasion_troops_stand_by_the_roads_grow_in_grade_answer_a_click_and_leave_at_the_attack()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.Start(h);
        var registered = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = registered;
        CommonPagePrefabs.Register(registered);
        InfoPagePrefabs.Register(registered);
        WorldPages.Register(registered);
        MarchPages.Register(registered);

        var invasions = h.Realm.Services.Invasions;
        var trigger = invasions.Triggers[0];
        // Exactly one invasion may be open, because the troop counts below take every barbarian on
        // the map as belonging to it.
        var open = Assert.Single(invasions.Open());
        var monsters = WorldMonsterManager.Instance ?? throw new Xunit.Sdk.XunitException("the world has no monster manager");
        // The list is built anew on each call, so a wait that calls it sees the current troops.
        // The bare m test leaves out entries that do not count as live objects.
        List<WorldMonster> Troops() => [.. monsters.Monsters.Where(m => m && m.Type == WorldMonster.MonsterType.BARBARIANS_MONSTER)];
        h.PumpOrFail(() => Troops().Count == open.Points.Point.Count, "the invasion's troops on the map");

        // Each troop stands 3 to 5 units beside its road at its place along it, under a plate naming the troop.
        var plates = WorldNamePanel.Instance!;
        // Shared by both grades: model is the expected game object name and name the text on the
        // plate. Monsters and plates are both looked up by PointId, so each troop is matched to
        // its own point whatever the order of the lists.
        void AssertTroops(string model, string name)
        {
            Assert.Equal(open.Points.Point.Count, Troops().Count);
            foreach (var point in open.Points.Point)
            {
                var troop = monsters.GetWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, point.PointId)!;
                Assert.Equal(model, troop.gameObject.name);
                var road = WorldPathManager.Instance!.GetPath((int)point.Path.PathId)!.GetPositionOnPath(point.Path.PathPercent);
                var p = troop.CachedTransform.position;
                // Distance is measured on the ground plane from X and Z, so the height of the
                // terrain does not matter. The bounds are 0.01 wider than 3 and 5 to absorb float
                // rounding.
                Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(road.X, road.Z)), 2.99f, 5.01f);
                Assert.Equal(name, plates.BarbariansMonsterNames[point.PointId].transform.Find("Name")!.GetComponent<UILabel>()!.text);
            }
        }
        AssertTroops("BarbarianRaider", "Turban Looters Lv.10");

        // A click asks the realm for the troop at the point, keeps its answer and opens the troop's page with it.
        var first = open.Points.Point[0].PointId;
        monsters.GetWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, first)!.OnClick(null);
        // The invasion is already in the model at the click; only its entry in PointInfos comes
        // with the realm's answer, which is why the wait below looks for that key.
        var invasion = WorldData.Instance!.GetBarbariansMonsterByPoint(first)!;
        h.PumpOrFail(() => invasion.PointInfos.ContainsKey(first), "the troop's answer");
        // The legion's name is a localisation key here, not display text; the row check further
        // down passes it through T before comparing.
        Assert.Equal("LOC_LEGION_INVASION_TROOP_1", Assert.Single(invasion.PointInfos[first].NpcLegion).Name);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(BarbariansMonsterInfoUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the troop's page");
        var page = (BarbariansMonsterInfoUI)MenuManager.Instance.GetRegisteredPage(BarbariansMonsterInfoUI.PAGE_NAME)!;
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        Assert.Equal("Turban Looters Lv.10", page.TroopName!.text);
        Assert.Equal(T("LOC_UI_BARBARIANS_GRADE_NORMAL"), page.GradeLabel!.text);
        var city = ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, (int)open.AttackCityId)!;
        Assert.Equal(T("LOC_UI_BARBARIANS_TARGET").Replace("{0}", T(city.LocName)), page.TargetLabel!.text);
        // The expected text is built from the model's remaining time with the game's own
        // formatter, so no fixed countdown is written into the test.
        Assert.Equal(T("LOC_UI_BARBARIANS_ATTACK_IN").Replace("{0}", Game.Util.ConvertSecondToCdTime(invasion.AttackCityCdTime, true, true)), page.AttackTime!.text);
        var troop = invasion.PointInfos[first].NpcLegion[0];
        // The answer held a single legion, so the first row is filled and the second must be
        // hidden.
        Assert.True(page.NpcRows[0]!.gameObject.activeSelf);
        Assert.False(page.NpcRows[1]!.gameObject.activeSelf);
        Assert.Equal((T(troop.Name), troop.CurrentSoldier + "/" + troop.TotalSoldier), (page.NpcRows[0]!.NameLabel!.text, page.NpcRows[0]!.SoldierLabel!.text));
        Assert.True(page.UserEmpty!.activeSelf);
        // Its send button opens the team chooser for this troop.
        page.OnClickSend();
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE) is { PageStatus: MenuPanel.Status.SHOW }, "the team chooser");
        // Only the chooser is hidden; the troop's page is still needed for the grade check after
        // the first jump.
        MenuManager.Instance.hidePage(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, null, false);

        // A third of the way to the attack the troops are the legion's elite; at the attack they leave with their plates.
        clock.Advance(TimeSpan.FromSeconds(trigger.AttackAfter / 3));
        // Advancing the clock only changes the time; the tick has the realm act on it.
        h.Realm.Services.WorldClock.Tick();
        // The count is needed beside All, which is true for an empty list and would otherwise pass
        // while no troops are on the map.
        h.PumpOrFail(() => Troops().All(t => t.gameObject.name == "BarbarianElite") && Troops().Count == open.Points.Point.Count, "the elite troops");
        AssertTroops("BarbarianElite", "Turban Zealots Lv.15");

        h.PumpOrFail(() => page.GradeLabel.text == T("LOC_UI_BARBARIANS_GRADE_ELITE"), "the page following the troop's grade");

        // This comes on top of the third already passed, so the clock stands at four thirds of
        // AttackAfter from the start, beyond the attack and not just on it.
        clock.Advance(TimeSpan.FromSeconds(trigger.AttackAfter));
        h.Realm.Services.WorldClock.Tick();
        // Monsters and plates are kept in separate collections, so both must be empty before the
        // troops count as gone.
        h.PumpOrFail(() => Troops().Count == 0 && plates.BarbariansMonsterNames.Count == 0, "the troops gone at the attack");
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(BarbariansMonsterInfoUI.PAGE_NAME), "the troop's page closed");
    }
}
