using ConfigData;
using Game.Battle;
using Game.Battle.Sim;

namespace Battle.Tests;

/// <summary>
/// Every battle ends: whatever the line-ups bring (a hero or soldiers without health, a side of lone heroes, one
/// side far weaker), the automatic control fights it to a result well within the fight's ten minutes.
/// </summary>
public class BattleEndsTests
{
    /// <summary>Three minutes of fight: far more than any of these battles needs.</summary>
    private const int Bound = 30 * 180;

    public enum Enemy { Whole, NoHeroHealth, NoSoldierHealth, NoHealthAtAll, Weak }

    private static LegionSetup Opponent(SoldierType type, Enemy enemy)
    {
        var l = Fixture.Legion(type, enemy == Enemy.Weak ? 0.1f : 0.6f);
        return enemy switch
        {
            Enemy.NoHeroHealth => l with { HeroHealth = 0, HealthProperty = 0 },
            Enemy.NoSoldierHealth => l with { SoldiersHealth = 0, SoldierProperty = 0 },
            Enemy.NoHealthAtAll => l with { HeroHealth = 0, HealthProperty = 0, SoldiersHealth = 0, SoldierProperty = 0 },
            _ => l,
        };
    }

    // The own side: two legions, with their soldiers (lost 0) or as lone heroes (lost 1), as a team that was never
    // refilled comes to a battle.
    [Theory]
    [InlineData(Enemy.Whole, 0f, true)]
    [InlineData(Enemy.NoHeroHealth, 0f, true)]
    [InlineData(Enemy.NoSoldierHealth, 0f, true)]
    [InlineData(Enemy.NoHealthAtAll, 0f, true)]
    [InlineData(Enemy.NoHealthAtAll, 1f, true)]
    [InlineData(Enemy.Weak, 1f, true)]
    [InlineData(Enemy.Whole, 1f, false)]
    public void A_battle_ends_within_three_minutes_of_fight(Enemy enemy, float ownSoldiersLost, bool won)
    {
        var setup = new BattleSetup
        {
            Ground = BattleGrounds.Build(BattleGrounds.Plain),
            Tuning = Fixture.Tuning(),
            MyLegions = [Fixture.Legion(SoldierType.SOLDIER_CAVALRY, 1f) with { SoldierLostHp = ownSoldiersLost },
                Fixture.Legion(SoldierType.SOLDIER_CROSSBOWMAN, 1f) with { SoldierLostHp = ownSoldiersLost }],
            OpponentLegions = [Opponent(SoldierType.SOLDIER_INFANTRY, enemy), Opponent(SoldierType.SOLDIER_ARCHER, enemy)],
            Seed = 11,
        };
        var battle = new BattleSimulation(setup);
        battle.FastStart();

        Assert.True(battle.RunToEnd(Bound), $"no end after {battle.GameTime:0} s: "
            + string.Join(", ", battle.MyLegions.Concat(battle.OpponentLegions).Select(l => $"{l.Camp} {l.State} {l.Soldiers.Count} units at {l.Position.X:0},{l.Position.Z:0}")));
        Assert.Equal(won, battle.Outcome!.IsWin);
    }
}
