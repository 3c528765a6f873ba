using ConfigData;
using Realm.Game.Battles;
using Realm.Tests.Support;

namespace Realm.Tests.Battles;

/// <summary>
/// A starting realm fights a battle of its own heroes on a thread of its own, so that the first claims it judges run
/// optimised code: a real fight of every kind of soldier, to its end, once a process.
/// </summary>
public sealed class BattleWarmUpTests
{
    [Fact]
    public async Task A_starting_realm_fights_a_battle_of_every_kind_of_soldier_to_its_end_once_a_process()
    {
        await using (var realm = await RealmRun.StartAsync())
        {
            var fought = BattleWarmUp.Begin(() => throw new InvalidOperationException("the realm's start has not begun the warm-up"));
            var outcome = await fought;
            Assert.NotNull(outcome);
            Assert.True(outcome.GameTime > 0);

            var battle = realm.Host.Services.Referee.WarmUpBattle()!;
            Assert.NotEmpty(battle.MyLegions);
            Assert.NotEmpty(battle.OpponentLegions);
            Assert.All(battle.MyLegions.Concat(battle.OpponentLegions), l => Assert.True(l.SoldiersHealth > 0 && l.HeroAttack > 0, "a legion without properties"));
            var kinds = battle.MyLegions.Concat(battle.OpponentLegions).Select(l => l.SoldierType).ToHashSet();
            // The hero rows field all six kinds.
            Assert.Equal(Enumerable.Range(0, (int)SoldierType.NUM).Select(k => (SoldierType)k).ToHashSet(), kinds);

            // Another realm in the same process finds the code already warm.
            await using var second = await RealmRun.StartAsync();
            Assert.Same(fought, BattleWarmUp.Begin(() => throw new InvalidOperationException("fought twice")));
        }
    }
}
