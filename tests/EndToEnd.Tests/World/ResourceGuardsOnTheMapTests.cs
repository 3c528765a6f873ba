using Game.Login;
using Game.Model;
using Game.Team;
using Game.World;
using Shareproto;

namespace EndToEnd.Tests.World;

/// <summary>A guest in the world sees the guards of the resources near the camp city and sends a team against them, the realm timing the march.</summary>
[Collection(LoginCollection.Name)]
public sealed class ResourceGuardsOnTheMapTests
{
    [Fact]
    public async Task The_realm_s_guards_stand_on_the_map_and_a_team_sent_to_them_arrives_on_the_realm_s_clock_and_is_offered_their_battle()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.Start(h);

        var model = PlayerData.Instance!;
        var monsters = WorldMonsterManager.Instance ?? throw new Xunit.Sdk.XunitException("the world has no monster manager");
        h.PumpOrFail(() => model.ResourceMonsterData.Count > 0, "the realm's guards in the model");
        Assert.All(model.ResourceMonsterData, g => Assert.NotNull(monsters.GetWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, g.ResourceSoldier.Enemyid)));
        var guard = model.ResourceMonsterData.First(g => g.ResourceSoldier.Enemylevel == 1).ResourceSoldier;

        // The team the guest starts with marches from the camp city; the realm takes the route the map found.
        var book = h.Realm.Services.MarchClock.Book;
        var role = (uint)model.PlayerId;
        WorldWarTeamManager.Instance!.GotoResourceMonster(0, guard.Enemyid, false, 0, false);
        h.PumpOrFail(() => book.TeamPath(role, 0).Path is { Path.RunTarget: RunTargetType.RunToResourcesSoldier }, "the realm taking the march");
        Assert.Equal(guard.Enemyid, book.TeamPath(role, 0).Path.Path.TargetID);

        // On the realm's clock the team arrives, stands at the guards and is offered their battle.
        var arrived = h.Pump(() =>
        {
            clock.Advance(TimeSpan.FromSeconds(5));
            h.Realm.Services.MarchClock.Tick();
            return model.GetResourceMonsterData(guard.Enemyid)?.ReachTeam.Contains(0) == true;
        }, realTimeoutMs: 20000);
        Assert.True(arrived, "the team did not arrive at the guards");
        h.PumpOrFail(() => WorldWarTeamManager.Instance!.StayTeams.ContainsKey(0), "the team standing at the guards");
        Assert.Equal(guard.Enemybattleid, ResourceMonsterBattle.Offer(model, 0)?.BattleId);
    }
}
