using Engine;
using Engine.UI;
using Game.Login;
using Game.Model;
using Game.World;

namespace EndToEnd.Tests.World;

/// <summary>A guest on the world map sees a war on a city of its force: the two troops under the war's plate, then the city change hands when the attackers take its base.</summary>
[Collection(LoginCollection.Name)]
public sealed class WarOnTheMapTests
{
    [Fact]
    public async Task A_war_on_a_city_of_the_player_s_force_is_marked_on_its_road_and_when_its_base_falls_the_city_is_repainted()
    {
        const int Runan = 8, Shu = 2;
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.Start(h);
        var manager = WorldManager.Instance!;
        var wei = PlayerData.Instance!.ForceId;
        Assert.NotEqual(Shu, wei);

        var war = h.Realm.Services.World.Declare(Shu, Runan, startIn: 0, lasts: 60)!;
        h.Realm.Services.WorldClock.Tick();
        h.PumpOrFail(() => manager.GetWorldWar((ulong)war.Id) != null, "the war's marker");
        var marker = manager.GetWorldWar((ulong)war.Id)!;
        // The two troops, and the box a touch on either of them hits.
        Assert.Equal(["Attacker", "Defender", "Click"], Enumerable.Range(0, marker.Root!.transform.childCount).Select(i => marker.Root.transform.GetChild(i).name));
        var plate = WorldNamePanel.Instance!.WarNames[(ulong)war.Id];
        string Text(string path) => plate.transform.Find(path)!.GetComponent<UILabel>()!.text;
        Assert.Equal(("Shu", "Wei", "Runan"), (Text("AttackForce/LeaderName"), Text("DefendForce/LeaderName"), Text("DefendForce/CityName")));
        Assert.False(string.IsNullOrEmpty(Text("AttackForce/CityName")));
        // The troops stand on the war's road, where its kind puts them.
        var road = WorldPathManager.Instance!.GetPath(war.Path)!;
        Assert.True(System.Numerics.Vector3.Distance(marker.Position, road.GetPositionOnPath(marker.PathPercentage)) < 0.01f);

        // The attackers bring the defenders' base down on the war's board: the war ends with their win.
        Assert.True(WarBoardStrike.TakeDefendersBase(h.Realm.Services, war.Id));
        clock.Advance(TimeSpan.FromSeconds(1));
        h.Realm.Services.WorldClock.Tick();
        var city = manager.CityParent!.Find("City" + Runan)!.gameObject;
        h.PumpOrFail(() => manager.GetWorldWar((ulong)war.Id) == null && city.GetComponent<WorldCityForce>()!.Force == Shu, "the war's end on the map");
        Assert.False(WorldNamePanel.Instance.WarNames.ContainsKey((ulong)war.Id));
        Assert.Equal(("Force2", "Shu"), (WorldNamePanel.Instance.CityForces[Runan].spriteName, WorldNamePanel.Instance.CityForceNames[Runan].text));
    }
}
