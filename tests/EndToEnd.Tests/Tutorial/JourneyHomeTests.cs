using Game.App;
using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.Login;
using Game.Model;
using Game.Tutorial;
using Game.World;

namespace EndToEnd.Tests.Tutorial;

/// <summary>
/// The first hero's journey home on the world's march, headless against the realm: the lord walks from where he
/// stands to the camp city, the realm takes the route and the arrival, and the step ends there.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class JourneyHomeTests
{
    static string Repo()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public async Task The_lord_travels_the_roads_to_the_camp_city_and_the_step_ends_when_the_realm_has_him_there()
    {
        var clock = new ManualRealmClock(DateTimeOffset.UtcNow);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var source = Game.App.ShellServices.Installed.Level.WorldScene;
        GameObject? holder = null;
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
            ShellServices.ExtendLogin(login => login with
            {
                LoadWorldLevel = name => LevelLoader.LoadWorldLevel(name, false),
                IsLoadingLevel = () => LevelLoader.IsLoadingLevel,
            });
            h.Page.OnEnterClick();
            h.PumpOrFail(() => WorldManager.Player != null && !LevelLoader.IsLoadingLevel, "the world scene");

            // The camp stands in the nearest city at least three roads from where the lord is, as after choosing a far born city.
            var model = PlayerData.Instance!;
            var role = (uint)model.PlayerId;
            var paths = WorldPathManager.Instance!;
            var here = ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, model.CurrentCityId)!;
            int camp = ConfigData.WorldCityCityTable.Instance.filter(_ => true)
                .Where(c => paths.GeneratePathWaypointToWaypoint(here.Waypoint, c.Waypoint)?.Count >= 4)
                .MinBy(c => paths.GeneratePathWaypointToWaypoint(here.Waypoint, c.Waypoint)!.Count)!.ID;
            h.Realm.Services.RoleStates.Edit(role, s =>
            {
                s.Profile.CampCityId = (uint)camp;
                s.SaveProfile();
                return true;
            });
            model.CampCityId = camp;

            holder = new GameObject("JourneyHome");
            var step = holder.AddComponent<ChooseFirstHeroActionReachCity>();
            step.Show();
            Assert.False(step.Done);
            Assert.True(WorldManager.Player!.IsMoving);
            h.PumpOrFail(() => h.Realm.Services.MarchClock.Book.Journey(role).Path != null, "the realm taking the journey");

            h.PumpOrFail(() =>
            {
                clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrameSeconds));
                return step.Done;
            }, "the lord's arrival home");
            Assert.Equal(camp, model.CurrentCityId);
            // The realm's clock goes on with the game's: an arrival drawn a little ahead of it is settled on its own clock.
            h.PumpOrFail(() =>
            {
                clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrameSeconds));
                return h.Realm.Services.RoleStates.LoadProfile(role).CityId == camp;
            }, "the realm taking the arrival");

            // Shown again at home, the step ends at once.
            step.Show();
            Assert.True(step.Done);
        }
        finally
        {
            if (holder != null)
                Engine.Object.DestroyImmediate(holder);
            Game.App.ShellServices.ExtendLevel(level => level with { World = null });
            Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = source });
        }
    }
}
