using Game.Login;
using Game.Model;

namespace EndToEnd.Tests.World;

/// <summary>A guest in the world sees the shared world change: another force takes a city when its war ends on the realm clock.</summary>
[Collection(LoginCollection.Name)]
public sealed class CityTakenTests
{
    [Fact]
    public async Task A_guest_sees_another_force_take_a_city_of_its_own_force_at_the_end_of_a_war()
    {
        const int Runan = 8, Shu = 2;
        await using var h = await LoginHarness.StartAsync();
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();

        var world = WorldData.Instance ?? throw new Xunit.Sdk.XunitException("the enter-game made no world model");
        var player = PlayerData.Instance!;
        var runan = world.Cities[Runan];
        Assert.Equal(player.ForceId, runan.Force);
        Assert.NotEqual(Shu, player.ForceId);
        Assert.Equal(24, world.Cities.Count);
        var seen = new List<int>();
        world.OnCityChanged += c => { if (c.CityId == Runan) seen.Add(c.Force); };
        var lines = Game.GameServices.Current.Models.Chat.AllMessages.Count;

        var war = h.Realm.Services.World.Declare(Shu, Runan, startIn: 0, lasts: 600);
        Assert.NotNull(war);
        // The city changes hands only when the attackers take the defenders' base on the war's board.
        h.PumpOrFail(() => WarBoardStrike.TakeDefendersBase(h.Realm.Services, war!.Id), "the war's board");
        h.PumpOrFail(() => seen.Count > 0, "the city answer after the force-change push");

        Assert.Equal([Shu], seen);
        Assert.Equal(Shu, world.Cities[Runan].Force);
        Assert.Contains(Game.GameServices.Current.Models.Chat.AllMessages.Skip(lines), m => m.Channel == NetMsg.ChatType.SystemChat);
        Assert.Equal(Shu, h.Realm.Services.World.OwnerOf(Runan));
    }
}
