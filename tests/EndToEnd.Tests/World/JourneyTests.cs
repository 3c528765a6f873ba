using Game.App;
using Engine.Hosting;
using Game.App.Level;
using Game.Login;
using Game.Model;
using Game.World;

namespace EndToEnd.Tests.World;

/// <summary>The player's journey against the realm, headless: the world scene loaded, the avatar walking, the realm timing it.</summary>
[Collection(LoginCollection.Name)]
public sealed class JourneyTests
{
    static string Repo()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public async Task A_journey_from_the_camp_city_to_a_city_three_roads_away_walks_the_searched_route_and_arrives_when_the_realm_says()
    {
        var clock = new ManualRealmClock(DateTimeOffset.UtcNow);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var source = Game.App.ShellServices.Installed.Level.WorldScene;
        try
        {
            PlayerModelEnterGame.Install();
            WorldScenes.Register();
            WorldPhaseSystems.Install();
            var scene = File.ReadAllText(Path.Combine(Repo(), "assets", "world", "world_scene.json"));
            Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = () => scene });
            LevelLoader.SetInitialLevelName("Login");
            h.LoadLogin();
            h.SignInAsGuest();
            // The level loader takes the login flow's switch to the world, as in the client.
            ShellServices.ExtendLogin(login => login with
            {
                LoadWorldLevel = name => LevelLoader.LoadWorldLevel(name, false),
                IsLoadingLevel = () => LevelLoader.IsLoadingLevel,
            });
            h.Page.OnEnterClick();
            h.PumpOrFail(() => WorldManager.Player != null && !LevelLoader.IsLoadingLevel, "the world scene");

            var model = PlayerData.Instance!;
            var role = (uint)model.PlayerId;
            var paths = WorldPathManager.Instance!;
            var camp = ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, model.CampCityId)!;
            Assert.Equal(model.CampCityId, model.CurrentCityId);
            var (city, route) = ConfigData.WorldCityCityTable.Instance.filter(_ => true)
                .Select(c => (c.ID, paths.GeneratePathWaypointToWaypoint(camp.Waypoint, c.Waypoint)))
                .Where(t => t.Item2?.Count >= 4).MinBy(t => t.Item2!.Count);
            Assert.NotNull(route);
            var avatar = WorldManager.Player!;

            avatar.GotoCity(-1, city, true);
            Assert.Equal(route, avatar.Agent.Waypoints);
            // The realm takes the route: it starts where the player is and it is a walk along the map's roads.
            var book = h.Realm.Services.MarchClock.Book;
            h.PumpOrFail(() => book.Journey(role).Path != null, "the realm taking the journey");
            Assert.Equal(route.Select(w => (uint)w), book.Journey(role).Path.WayPoint);
            Assert.Equal(-1, h.Realm.Services.RoleStates.LoadProfile(role).CityId);

            // The realm's clock runs with the game's; the drawn arrival is taken when the realm has the player there.
            var arrived = h.Pump(() =>
            {
                clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrameSeconds));
                return model.CurrentCityId == city;
            }, realTimeoutMs: 20000);
            Assert.True(arrived, "the avatar did not arrive");
            // The realm refuses an arrival its clock does not have yet (more than the drift early): it takes this one.
            // The realm's own threads write the profile and the journey; both are waited for, neither read mid-write.
            h.PumpOrFail(() => h.Realm.Services.RoleStates.LoadProfile(role).CityId == city && book.Journey(role).Path == null,
                "the realm taking the arrival and ending the journey");
        }
        finally
        {
            Game.App.ShellServices.ExtendLevel(level => level with { World = null });
            Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = source });
        }
    }
}
