using Engine.UI;
using Game.Login;
using Game.Model;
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
        Assert.True(pool > 0, "the quality setting shows no other players");
        // The realm's computer-run players fill the pool as soon as the map is up.
        h.PumpOrFail(() => players.Shown.Count() == Math.Min(pool, 9), "other players' avatars", frameSeconds: 0.1f);
        var plates = WorldNamePanel.Instance!;
        foreach (var (user, figure) in players.Shown)
        {
            Assert.True(user.UserId >= 0x7F000000, "a shown player is not one of the realm's");
            Assert.NotEqual(PlayerData.Instance!.PlayerId, (int)user.UserId);
            var plate = plates.PlayerNames[figure];
            Assert.Equal(user.Name, plate.transform.Find("Name")!.GetComponent<UILabel>()!.text);
            Assert.Contains(plate.transform.Find("ForceName")!.GetComponent<UILabel>()!.text, new[] { "Wei", "Shu", "Wu" });
        }

        // They walk: a few seconds later each stands elsewhere, or has arrived and made room for the next.
        var before = players.Shown.ToDictionary(s => s.User.UserId, s => s.Figure.position);
        var carts = manager.GetComponent<WorldCarts>()!;
        h.PumpOrFail(() => carts.CartsOnTheRoad > 0 && carts.BarrowOnTheRoad, "a cart and the barrow on the road", frameSeconds: 0.1f);
        h.Host.StepFrames(10, 0.1f);
        Assert.Contains(players.Shown, s => !before.TryGetValue(s.User.UserId, out var at) || at != s.Figure.position);
        Assert.InRange(carts.CartsOnTheRoad, 1, WorldCarts.CartCount);
    }
}
