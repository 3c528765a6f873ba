using ConfigData;
using Game.Battle;
using Game.Battle.Sim;

namespace Battle.Tests;

/// <summary>
/// The judge the realm decides battles with: it stops once the outcome cannot change, and what it reports is what
/// the whole battle on screen ends with; the skip and the end delay it passes over behave as the game page sees them.
/// </summary>
public class BattleJudgeTests
{
    private static BattleSetup Setup(ulong seed, float mine = 1.2f, float theirs = 1f, GameBattleConfig? config = null) => new()
    {
        Ground = BattleGrounds.Build(BattleGrounds.Plain),
        Tuning = config is null ? Fixture.Tuning() : Fixture.Tuning(config),
        MyLegions = [Fixture.Legion(SoldierType.SOLDIER_INFANTRY, mine), Fixture.Legion(SoldierType.SOLDIER_ARCHER, mine)],
        OpponentLegions = [Fixture.Legion(SoldierType.SOLDIER_SWORD_SHIELD, theirs), Fixture.Legion(SoldierType.SOLDIER_CROSSBOWMAN, theirs)],
        Seed = seed,
    };

    // The legions' figures of an outcome, without its time and steps, which the judge may shorten.
    private static string Figures(BattleOutcome o) => (o.IsWin ? "won\n" : "lost\n") + o.Describe().Split('\n', 2)[1];

    [Fact]
    public void The_seed_of_a_battle_id_is_the_one_both_callers_use()
    {
        // The client's own battles have negative ids: they wrap instead of failing.
        Assert.Equal(2654435761UL * 5 + 17, BattleJudge.SeedOf(5L));
        Assert.Equal(BattleJudge.SeedOf(ulong.MaxValue), BattleJudge.SeedOf(-1L));
        Assert.Equal(unchecked(ulong.MaxValue * 2654435761UL + 17), BattleJudge.SeedOf(-1L));
    }

    [Theory]
    [InlineData(7UL, 1.2f, 1f)]
    [InlineData(1234UL, 1f, 1.1f)]
    [InlineData(99UL, 0.6f, 1f)]
    public void The_judge_stops_at_the_decision_with_the_outcome_of_the_whole_battle(ulong seed, float mine, float theirs)
    {
        // Beyond the skip's strength: the judge must fight to the last legion, then skip the end delay.
        var config = GameBattleConfig.Default with { BATTLE_SKIP_SOLDIERS_DELTA_TIMES = 1000f };
        var whole = new BattleSimulation(Setup(seed, mine, theirs, config));
        whole.FastStart();
        Assert.True(whole.RunToEnd(30 * 600));

        var judged = BattleJudge.Fight(Setup(seed, mine, theirs, config), 30 * 600);

        Assert.NotNull(judged);
        Assert.Equal(Figures(whole.Outcome!), Figures(judged));
        // The side left standing is strong enough to skip from the step its last foe fell, one step before the
        // screen's clock sees the field empty.
        Assert.InRange(whole.Outcome!.GameTime - judged.GameTime, 0f, BattleSimulation.FixedStep * 1.01f);
        // The end delay is passed over: the judge is done when the last legion falls.
        int delaySteps = (int)MathF.Ceiling(config.GAME_END_DELAY_RESULT_TIME / BattleSimulation.FixedStep);
        Assert.InRange(whole.Outcome.Steps - judged.Steps, delaySteps, delaySteps + 2);
    }

    [Fact]
    public void The_judge_skips_to_victory_when_the_game_page_would_let_the_player()
    {
        var outcome = BattleJudge.Fight(Setup(5, mine: 1.5f, theirs: 0.4f), 30 * 600);

        Assert.NotNull(outcome);
        Assert.True(outcome.IsWin);
        // The skip waits out its cool-down of fight time and no more: the own side is far stronger from the start.
        float cd = GameBattleConfig.Default.BATTLE_SKIP_CD;
        Assert.InRange(outcome.GameTime, cd, cd + 2 * BattleSimulation.FixedStep);
        Assert.Contains(outcome.OpponentLegions, l => l.IsAlive);
    }

    [Fact]
    public void A_battle_that_runs_out_of_steps_has_no_verdict() => Assert.Null(BattleJudge.Fight(Setup(7), 30 * 5));

    [Fact]
    public void Skip_wins_at_once_and_only_once()
    {
        var battle = new BattleSimulation(Setup(7, mine: 0.2f, theirs: 2f));
        int ended = 0;
        battle.GameEnded += _ => ended++;
        battle.FastStart();
        for (int i = 0; i < 30 * 5; i++)
            battle.Step();

        battle.Skip();

        Assert.Equal(GameState.GAME_STATE_RESULT, battle.CurrentState);
        Assert.True(battle.Outcome!.IsWin);
        Assert.Equal(30 * 5, battle.Outcome.Steps);
        // Nothing after it reopens the battle: neither another skip, a retreat, nor more steps.
        battle.Skip();
        battle.Retreat();
        battle.RunToEnd(30 * 60);
        Assert.Equal(1, ended);
        Assert.True(battle.Outcome.IsWin);
        Assert.False(battle.Outcome.IsRetreat);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void The_outcome_comes_after_the_end_delay_once_one_side_is_gone(float delay)
    {
        var config = GameBattleConfig.Default with { GAME_END_DELAY_RESULT_TIME = delay, BATTLE_SKIP_SOLDIERS_DELTA_TIMES = 1000f };
        var battle = new BattleSimulation(Setup(7, config: config));
        battle.FastStart();
        while (battle.CurrentState != GameState.GAME_STATE_RESULT && battle.StepCount < 30 * 600)
            battle.Step();
        int decided = battle.StepCount;
        float decidedAt = battle.GameTime;

        battle.RunToEnd(30 * 60);

        Assert.NotNull(battle.Outcome);
        Assert.Equal(delay, (battle.Outcome.Steps - decided) * BattleSimulation.FixedStep, 1);
        // The delay is shown, not fought: the fight's clock stands still in it.
        Assert.Equal(decidedAt, battle.Outcome.GameTime);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_retreat_counts_only_before_the_battle_is_decided(bool inTheEndDelay, bool retreated)
    {
        // A weak own side loses; retreated in the end delay it still ends as the defeat it was, with a defeat's losses.
        var battle = new BattleSimulation(Setup(7, mine: 0.3f, theirs: 2f));
        battle.FastStart();
        if (inTheEndDelay)
            while (battle.CurrentState != GameState.GAME_STATE_RESULT && battle.StepCount < 30 * 600)
                battle.Step();
        else
            for (int i = 0; i < 30 * 5; i++)
                battle.Step();
        Assert.Null(battle.Outcome);

        battle.Retreat();
        battle.RunToEnd(30 * 60);

        Assert.NotNull(battle.Outcome);
        Assert.False(battle.Outcome.IsWin);
        Assert.Equal(retreated, battle.Outcome.IsRetreat);
    }
}
