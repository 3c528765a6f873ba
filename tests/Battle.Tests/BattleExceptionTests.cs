using ConfigData;
using Game.Battle;
using Game.Battle.Sim;

namespace Battle.Tests;

/// <summary>
/// A fault in a battle step's legion pass goes to the battle's receivers, and the battle fights on to its end; with
/// no receiver it reaches whoever runs the step. The receivers are the process's, so the cases of this class (run
/// one after another) are the only ones that install any.
/// </summary>
public class BattleExceptionTests
{
    sealed class StepFault(int n) : Exception("fault " + n);

    /// <summary>Throws from the first few attack sounds, which the soldiers ask for inside the legion pass.</summary>
    sealed class FaultyObserver(int faults) : IBattleObserver
    {
        public int Thrown { get; private set; }

        void IBattleObserver.OnAttackSound(SoldierControllerBase unit)
        {
            if (Thrown < faults)
                throw new StepFault(++Thrown);
        }
    }

    static BattleSimulation Battle(IBattleObserver observer)
    {
        var battle = new BattleSimulation(new BattleSetup
        {
            Ground = BattleGrounds.Build(BattleGrounds.Plain),
            Tuning = Fixture.Tuning(),
            MyLegions = [Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f)],
            OpponentLegions = [Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 0.3f)],
            Seed = 5,
        }, observer);
        battle.FastStart();
        return battle;
    }

    [Fact]
    public void A_fault_in_the_legion_pass_reaches_the_receivers_and_the_battle_still_ends()
    {
        var heard = new List<Exception>();
        void Receive(Exception e) => heard.Add(e);
        BattleSimulation.OnException += Receive;
        try
        {
            var observer = new FaultyObserver(3);
            var battle = Battle(observer);

            Assert.True(battle.RunToEnd(30 * 180), "the battle stopped at its faults");
            Assert.Equal(3, observer.Thrown);
            Assert.Equal(["fault 1", "fault 2", "fault 3"], heard.OfType<StepFault>().Select(e => e.Message));
            Assert.True(battle.Outcome!.IsWin);
        }
        finally
        {
            BattleSimulation.OnException -= Receive;
        }
    }

    [Fact]
    public void Without_a_receiver_a_fault_in_the_legion_pass_is_thrown_to_the_caller()
    {
        var battle = Battle(new FaultyObserver(1));

        var thrown = Assert.Throws<StepFault>(() => battle.RunToEnd(30 * 180));
        Assert.Equal("fault 1", thrown.Message);
    }
}
