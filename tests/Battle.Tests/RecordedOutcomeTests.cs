using System.Globalization;
using ConfigData;
using Game.Battle;
using Game.Battle.Sim;

namespace Battle.Tests;

/// <summary>
/// A battle of fixed line-ups and seed, fought under the automatic control, ends the same way every time: its outcome
/// is recorded here, so that a change to the step, the targeting, the damage or the random stream that alters every
/// run alike shows as a changed record.
/// </summary>
public class RecordedOutcomeTests
{
    private static BattleOutcome Fight(ulong seed)
    {
        var setup = new BattleSetup
        {
            Ground = BattleGrounds.Build(BattleGrounds.Plain),
            Tuning = Fixture.Tuning(),
            MyLegions = [Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1.2f), Fixture.Legion(SoldierType.SOLDIER_ARCHER, 1.2f), Fixture.Legion(SoldierType.SOLDIER_CAVALRY, 1.2f)],
            OpponentLegions = [Fixture.Legion(SoldierType.SOLDIER_SWORD_SHIELD, 1f), Fixture.Legion(SoldierType.SOLDIER_CROSSBOWMAN, 1f), Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f)],
            Seed = seed,
        };
        var battle = new BattleSimulation(setup);
        battle.FastStart();
        Assert.True(battle.RunToEnd(30 * 600), "the battle did not end within ten minutes");
        return battle.Outcome!;
    }

    // Who won, after how many steps, and each legion's living soldier health and hero health, rounded.
    private static string Record(BattleOutcome o) =>
        $"{(o.IsWin ? "won" : "lost")} {o.Steps}: "
        + string.Join(" ", o.MyLegions.Concat(o.OpponentLegions).Select(l => string.Create(CultureInfo.InvariantCulture, $"{l.LivingSoldierUnitsHealth:0}/{l.HeroHp:0}")));

    [Theory]
    [InlineData(7UL, "won 1732: 1200/828 3552/1800 0/0 113/0 0/0 57/0")]
    [InlineData(1234UL, "won 1951: 1169/300 3600/1800 0/0 0/0 0/0 0/0")]
    public void A_fixed_battle_ends_as_recorded(ulong seed, string recorded) => Assert.Equal(recorded, Record(Fight(seed)));
}
