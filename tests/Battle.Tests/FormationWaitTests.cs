using ConfigData;
using Game.Battle;
using Game.Battle.Sim;

namespace Battle.Tests;

/// <summary>
/// However long the player stays on the formation page, or holds the fight to plan routes or read a lesson, the fight
/// is the same: what the units do on a beat keeps the fight's own clock, and the ready poses on the formation page
/// draw from the sound stream.
/// </summary>
public class FormationWaitTests
{
    private static (bool Won, float Seconds, float OwnSoldiers, float TheirSoldiers) FightAfter(int formationSteps, int heldSteps = 0)
    {
        var setup = new BattleSetup
        {
            Ground = BattleGrounds.Build(BattleGrounds.Plain),
            Tuning = Fixture.Tuning(),
            MyLegions = [Fixture.Legion(SoldierType.SOLDIER_CAVALRY, 1f), Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f)],
            OpponentLegions = [Fixture.Legion(SoldierType.SOLDIER_CAVALRY, 1f), Fixture.Legion(SoldierType.SOLDIER_ARCHER, 1f)],
            Seed = 11,
        };
        var battle = new BattleSimulation(setup);
        battle.FinishStartCinema();
        for (int i = 0; i < formationSteps; i++)
            battle.Step();
        battle.AutoSeek();
        battle.BeginBattle(true);
        // A hold (route planning, a lesson's words) a few seconds in, once the legions are close.
        while (battle.GameTime < 6f)
            battle.Step();
        battle.ChangeState(GameState.GAME_STATE_ROUTE);
        for (int i = 0; i < heldSteps; i++)
            battle.Step();
        battle.ChangeState(GameState.GAME_STATE_GAME);
        Assert.True(battle.RunToEnd(30 * 180));
        var outcome = battle.Outcome!;
        return (outcome.IsWin, outcome.GameTime, outcome.MyLegions.Sum(l => l.SoldiersHealth), outcome.OpponentLegions.Sum(l => l.SoldiersHealth));
    }

    // Waits that cross the first pose (at once) and the later ones (every 10 to 20 s).
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(77)]
    [InlineData(30 * 45)]
    public void The_time_spent_on_the_formation_page_never_changes_the_fight(int formationSteps) =>
        Assert.Equal(FightAfter(0), FightAfter(formationSteps));

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(30 * 12)]
    public void A_fight_held_for_a_while_goes_on_as_it_would_have(int heldSteps) =>
        Assert.Equal(FightAfter(0, 1), FightAfter(0, heldSteps));

    // A summoned legion's time is the fight's: a hold of two seconds leaves its one second untouched.
    [Fact]
    public void A_legion_s_lifetime_runs_only_with_the_fight()
    {
        var battle = new BattleSimulation(new BattleSetup
        {
            Ground = BattleGrounds.Build(BattleGrounds.Plain),
            Tuning = Fixture.Tuning(),
            MyLegions = [Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f)],
            OpponentLegions = [Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f), Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f)],
            Seed = 3,
        });
        battle.FastStart();
        var summoned = battle.OpponentLegions[1];
        summoned.Lifetime = 1f;
        battle.ChangeState(GameState.GAME_STATE_ROUTE);
        for (int i = 0; i < 60; i++)
            battle.Step();
        battle.ChangeState(GameState.GAME_STATE_GAME);
        for (int i = 0; i < 25; i++)
            battle.Step();
        Assert.True(summoned.IsAlive);
        for (int i = 0; i < 10; i++)
            battle.Step();
        Assert.False(summoned.IsAlive);
    }
}
