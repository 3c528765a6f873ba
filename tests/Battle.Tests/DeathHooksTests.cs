using ConfigData;
using Game.Battle;
using Game.Battle.Sim;

namespace Battle.Tests;

/// <summary>
/// What a death sets off, in order: the skills' death trigger, the killer's action points and the buff for a wiped-out
/// legion, and only for a hero the death announcement and the kill announcement on the killer legion's hero.
/// </summary>
public class DeathHooksTests
{
    private sealed class Recorder : IBattleSkillHooks
    {
        public readonly List<string> Log = [];
        public void OnLegionsLoaded(BattleSimulation battle) { }
        public void OnLegionAdded(BattleSimulation battle, LegionControllerBase legion) { }
        public void TriggerDamage(SoldierControllerBase unit, SoldierControllerBase? attacker, float oldHp, float damage) { }
        public void TriggerDead(SoldierControllerBase unit, SoldierControllerBase? attacker) => Log.Add("dead " + Who(unit));
        public void TriggerAttend(BattleSimulation battle) { }
        public void RewardLegionKill(LegionControllerBase killerLegion) => Log.Add("legion buff " + killerLegion.Camp);
    }

    private static string Who(SoldierControllerBase u) => (u.IsHero ? "hero " : "soldier ") + u.Legion.Camp;

    public static TheoryData<string, bool, bool, string[]> Cases => new()
    {
        // A soldier's death is the skills' business only; the killer's hero is paid his points.
        { "a soldier killed by a hero", false, true, ["dead soldier LEGION_CAMP_2"] },
        { "a soldier killed by a soldier", false, false, ["dead soldier LEGION_CAMP_2"] },
        // A hero's death defeats his legion: the buff comes before the announcements; the kill is told to the
        // killer legion's hero also when one of his soldiers struck.
        { "a hero killed by a hero", true, true,
            ["dead hero LEGION_CAMP_2", "legion buff LEGION_CAMP_1", "died hero LEGION_CAMP_2 by hero LEGION_CAMP_1", "hero LEGION_CAMP_1 killed hero LEGION_CAMP_2"] },
        { "a hero killed by a soldier", true, false,
            ["dead hero LEGION_CAMP_2", "legion buff LEGION_CAMP_1", "died hero LEGION_CAMP_2 by soldier LEGION_CAMP_1", "hero LEGION_CAMP_1 killed hero LEGION_CAMP_2"] },
    };

    [Theory, MemberData(nameof(Cases))]
    public void A_death_sets_off_its_hooks_in_order(string what, bool victimIsHero, bool byHero, string[] expected)
    {
        var recorder = new Recorder();
        var battle = new BattleSimulation(new BattleSetup
        {
            Ground = BattleGrounds.Build(BattleGrounds.Plain),
            Tuning = Fixture.Tuning(),
            MyLegions = [Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f)],
            OpponentLegions = [Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f)],
            Seed = 3,
        }, null, recorder);
        var mine = battle.MyLegions[0];
        var theirs = battle.OpponentLegions[0];
        foreach (var unit in mine.Soldiers.Concat(theirs.Soldiers).ToList())
        {
            unit.OnDie += (dead, killer) => recorder.Log.Add($"died {Who(dead)} by {(killer is null ? "none" : Who(killer))}; ap {mine.Hero!.Ap:0}");
            unit.OnKill += (hero, victim) => recorder.Log.Add($"{Who(hero)} killed {Who(victim)}");
        }
        var attacker = byHero ? mine.Hero! : mine.Soldiers[1];
        var victim = victimIsHero ? theirs.Hero! : theirs.Soldiers[1];
        float ap = mine.Hero!.Ap;
        float reward = battle.Tuning.GetRewardAp(byHero, victim.Kind);

        victim.DoDamageToMe(victim.Hp * 10, attacker, false, false, null);

        // The points are paid before the death is announced.
        var announced = expected.Select(e => e.StartsWith("died", StringComparison.Ordinal) ? $"{e}; ap {ap + reward:0}" : e);
        Assert.True(announced.SequenceEqual(recorder.Log), $"{what}: {string.Join(" | ", recorder.Log)}");
        Assert.Equal(ap + reward, mine.Hero.Ap, 3);
    }
}
