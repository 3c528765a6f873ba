/*
 * Checks, against a realm run inside the test, that a guest's world map shows other players,
 * marching teams and carts, and that clicking a figure opens its page. Each test signs in as a
 * guest, enters the world and loads the map before it touches the world's managers, then pumps
 * frames until the client reaches the awaited state. WithInfoPages must run before a click so that
 * the page manager has the pages to open. Two tests use the managers directly, while the last
 * drives the mouse through the host's input.
 */
using Engine.UI;
using Game.Login;
using Game.Model;
using Game.Hud;
using Game.UI;
using Game.World;

namespace EndToEnd.Tests.World;

/// <summary>A guest in the world sees it lived in: other players' avatars walk between cities under their plates, and carts ply the roads.</summary>
[Collection(LoginCollection.Name)]
public sealed class OnlinePlayersOnTheMapTests
{
    [Fact]
    public async Task Other_players_walk_between_cities_under_their_names_and_carts_take_to_the_roads()
    {
        await using var h = await LoginHarness.StartAsync();
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.Start(h);

        var manager = WorldManager.Instance!;
        var players = manager.OnlinePlayers!;
        var pool = WorldOnlinePlayers.PoolSize();
        // A pool of zero would meet the wait below at once with nobody shown, and the loop over
        // the plates would then check nothing.
        Assert.True(pool > 0, "the quality setting shows no other players");
        // The realm's computer-run players fill the pool as soon as the map is up.
        h.PumpOrFail(() => players.Shown.Count() == Math.Min(pool, 9), "other players' avatars", frameSeconds: 0.1f);
        var plates = WorldNamePanel.Instance!;
        foreach (var (user, figure) in players.Shown)
        {
            Assert.True(user.UserId >= 0x7F000000, "a shown player is not one of the realm's");
            Assert.NotEqual(PlayerData.Instance!.PlayerId, (int)user.UserId);
            // Plates are keyed by the figure's transform, so each name is checked on the plate of
            // the very avatar that stands for that user.
            var plate = plates.PlayerNames[figure];
            Assert.Equal(Game.Util.GetNickName(user.Name), plate.transform.Find("Name")!.GetComponent<UILabel>()!.text);
            Assert.Contains(plate.transform.Find("ForceName")!.GetComponent<UILabel>()!.text, new[] { "Wei", "Shu", "Wu" });
        }

        // They walk: a few seconds later each stands elsewhere, or has arrived and made room for the next.
        var before = players.Shown.ToDictionary(s => s.User.UserId, s => s.Figure.position);
        var carts = manager.GetComponent<WorldCarts>()!;
        // Both must hold in the same frame. The positions were taken before this wait, so the
        // walkers have its frames as well as the ten that follow to move in.
        h.PumpOrFail(() => carts.CartsOnTheRoad > 0 && carts.BarrowOnTheRoad, "a cart and the barrow on the road", frameSeconds: 0.1f);
        h.StepFrames(10, 0.1f);
        // One changed entry is enough. A user missing from the earlier positions counts as a
        // change, since he took the place of someone who had arrived.
        Assert.Contains(players.Shown, s => !before.TryGetValue(s.User.UserId, out var at) || at != s.Figure.position);
        Assert.InRange(carts.CartsOnTheRoad, 1, WorldCarts.CartCount);
    }

    // The page manager with the pages a click on a figure of the map opens.
    static MenuManager WithInfoPages()
    {
        var pages = MenuManager.Instance;
        var registered = new RegisteredPageBundles();
        pages.PageBundles = registered;
        CommonPagePrefabs.Register(registered);
        InfoPagePrefabs.Register(registered);
        WorldPages.Register(registered);
        return pages;
    }

    [Fact]
    public async Task A_click_on_another_player_or_a_marching_team_opens_its_information_page()
    {
        await using var h = await LoginHarness.StartAsync();
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.Start(h);
        var manager = WorldManager.Instance!;
        var pages = WithInfoPages();
        // Waiting for both kinds of figure keeps the two First calls below from running on an
        // empty set.
        h.PumpOrFail(() => manager.OnlinePlayers!.Shown.Any() && manager.OnlineTeams!.ShownCount > 0, "other players and teams on the map", frameSeconds: 0.1f);

        // The avatar: the camera glides there, the realm is asked who it is, and the page names the lord and the heroes.
        var (user, figure) = manager.OnlinePlayers!.Shown.First();
        // The click goes in by the figure's click child, without pointer or ray, so it doesn't
        // matter whether the figure is in sight.
        Assert.True(manager.OnClickAgent(figure.Find("Model/Click")!));
        // The pattern fails on a page that is not there yet as well as on one not yet at SHOW, so
        // the cast and the label reads come only after the page is up.
        h.PumpOrFail(() => pages.GetRegisteredPage(PlayerInfoUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the player's page");
        var info = (PlayerInfoUI)pages.GetRegisteredPage(PlayerInfoUI.PAGE_NAME)!;
        Assert.Equal(user.Name, info.PlayerName!.text);
        Assert.Contains(info.PlayerForce!.text, new[] { "Kingdom of Wei", "Kingdom of Shu", "Kingdom of Wu" });
        Assert.Equal(3, info.Info.HeroList.Count);
        Assert.All(info.Heroes!.Names.Take(3), n => Assert.False(string.IsNullOrEmpty(n.text)));
        // The waiting page must be gone and the player's page closed before the team is clicked,
        // so that the second half starts with neither showing.
        h.PumpOrFail(() => !pages.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");
        info.OnClickCloseButton(null);
        h.PumpOrFail(() => !pages.isPageShowed(PlayerInfoUI.PAGE_NAME), "the player's page closed");

        // The team: its page opens with the team as it marches, heading for a city.
        var (team, teamFigure) = manager.OnlineTeams!.Shown.First();
        Assert.True(manager.OnClickAgent(teamFigure.Find("Model/Click")!));
        h.PumpOrFail(() => pages.isPageShowed(WorldTeamInfoUI.PAGE_NAME), "the team's page");
        var teamPage = (WorldTeamInfoUI)pages.GetRegisteredPage(WorldTeamInfoUI.PAGE_NAME)!;
        Assert.Equal(team.UserInfo!.Name, teamPage.OwnerName!.text);
        Assert.Equal("800/1000", teamPage.Soldiers!.text);
        Assert.NotEqual("None", teamPage.Target!.text);
        Assert.False(string.IsNullOrEmpty(teamPage.Heroes!.Names[0].text));
    }

    [Fact]
    public async Task A_click_on_a_rider_opens_his_page_though_he_rides_from_under_the_pointer_before_the_release()
    {
        await using var h = await LoginHarness.StartAsync();
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.Start(h);
        var manager = WorldManager.Instance!;
        var pages = WithInfoPages();
        var camera = manager.Neighbours.Camera!.WorldCamera;

        // A rider in sight with nothing in front of him and no widget over him: the press lands on his middle.
        (NetMsg.FriendInfo User, Engine.Transform Figure, System.Numerics.Vector2 At)? Aimed()
        {
            // Returns the first rider that passes all the tests below, or null when none does, in
            // which case the caller steps on and tries again.
            foreach (var (user, figure) in manager.OnlinePlayers!.Shown)
            {
                var click = figure.Find("Model/Click");
                if (click?.GetComponent<Engine.Collider>() is not { } collider) continue;
                var at = camera.WorldToScreenPoint(collider.bounds.center);
                // Drops points behind the camera or within 40 pixels of an edge: on a screen 1000
                // wide, X must lie from 40 to 960.
                if (at.Z <= 0 || at.X < 40 || at.Y < 40 || at.X > Engine.Screen.width - 40 || at.Y > Engine.Screen.height - 40) continue;
                var ray = camera.ScreenPointToRay(new System.Numerics.Vector3(at.X, at.Y, 0));
                const int front = (1 << WorldMonster.ClickLayer) | (1 << WorldResource.ClickLayer) | (1 << Game.World.WorldWar.ClickLayer);
                // Anything hit on the monster, resource or war layers rules the rider out, at
                // whatever distance along the ray.
                if (Engine.Physics.Raycast(ray, out _, camera.farClipPlane, front)) continue;
                // The nearest hit among the riders must be this one's own click collider,
                // otherwise another rider covers him.
                if (!Engine.Physics.Raycast(ray, out var hit, camera.farClipPlane, 1 << WorldOnlinePlayers.ClickLayer) || hit.collider.transform != click) continue;
                // The widget test takes Y counted from the opposite edge: with a height of 700, a
                // Y of 100 becomes 600.
                if (UICamera.Raycast(new System.Numerics.Vector2(at.X, Engine.Screen.height - at.Y)) != null) continue;
                return (user, figure, new System.Numerics.Vector2(at.X, at.Y));
            }
            return null;
        }
        (NetMsg.FriendInfo User, Engine.Transform Figure, System.Numerics.Vector2 At)? aimed = null;
        // The condition stores its result as it tests it, so the point pressed is the one that
        // passed and not a later guess.
        h.PumpOrFail(() => (aimed = Aimed()) != null, "a rider in sight under no widget", frameSeconds: 0.1f);
        var (rider, riderFigure, pointer) = aimed!.Value;

        h.Host.Input.MousePosition = pointer;
        h.Host.Input.MouseButtons[0] = true;
        // This step lets the client see the button go down while the rider is still under the
        // pointer.
        h.Host.Step();
        // He rides on while the button is held: by the release he is no longer under the pointer.
        h.PumpOrFail(() =>
        {
            var ray = camera.ScreenPointToRay(new System.Numerics.Vector3(pointer.X, pointer.Y, 0));
            // A ray that hits nothing or hits another figure both count as gone. The ray is
            // rebuilt at each check from the unmoved pointer, so a moving camera is allowed for.
            return !Engine.Physics.Raycast(ray, out var hit, camera.farClipPlane, 1 << WorldOnlinePlayers.ClickLayer) || !hit.collider.transform.IsChildOf(riderFigure);
        }, "the rider gone from under the pointer", frameSeconds: 0.1f);
        h.Host.Input.MouseButtons[0] = false;
        h.Host.Step();

        h.PumpOrFail(() => pages.GetRegisteredPage(PlayerInfoUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the rider's page");
        var info = (PlayerInfoUI)pages.GetRegisteredPage(PlayerInfoUI.PAGE_NAME)!;
        // The name is that of the rider aimed at for the press, so a page for whoever is under the
        // pointer at the release would fail here.
        Assert.Equal(rider.Name, info.PlayerName!.text);
    }
}
