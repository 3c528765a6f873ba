/*
 * Checks battle rules at their edges: damage thrown back between two heroes, heals at full health,
 * an area blow that kills, and a result that does not depend on the frame rate. Duel sets up one
 * legion against one, and the tests built on it act on the units directly instead of letting the
 * battle play out. The last test does the opposite and runs two battles of the same setup to their
 * end, one by itself and one through BattleDriver.
 */
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Tests.Battle.Sim;

/// <summary>Where the battle's rules as first written went wrong, the battle does the sound thing.</summary>
public class SoundFaultTests
{
    private static BattleSimulation Duel(SoldierType mine, SoldierType theirs, IBattleObserver? observer = null)
    {
        var setup = BattleFixture.FiveAgainstFive(5) with
        {
            MyLegions = [BattleFixture.Legion(mine)],
            OpponentLegions = [BattleFixture.Legion(theirs)],
        };
        return new BattleSimulation(setup, observer);
    }

    [Fact]
    public void Damage_rebounded_by_a_hero_is_not_rebounded_back()
    {
        var sim = Duel(SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_INFANTRY);
        var a = sim.MyLegions[0].Hero!;
        var b = sim.OpponentLegions[0].Hero!;
        sim.MyLegions[0].UpdateExtraProperty(SkillBuffPropertyType.HERO_DAMAGE_REBOUND, 0.5f);
        sim.OpponentLegions[0].UpdateExtraProperty(SkillBuffPropertyType.HERO_DAMAGE_REBOUND, 0.5f);
        float aBefore = a.Hp, bBefore = b.Hp;
        // Both heroes throw back half. b loses 100 and a gets 50 back. If that 50 were rebounded
        // as well, b would lose another 25 and the first check would fail.
        b.DoDamageToMe(100, a, false, false, null);
        Assert.Equal(100f, bBefore - b.Hp, 3);
        Assert.Equal(50f, aBefore - a.Hp, 3);
    }

    [Fact]
    public void A_whole_legion_heal_never_lifts_a_unit_past_its_maximum_and_never_takes_health()
    {
        var sim = Duel(SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_INFANTRY);
        var legion = sim.MyLegions[0];
        // One unit is hurt so that the heal has something to do, while the rest are there to show
        // that it does not go over the top.
        legion.Soldiers[1].Hp = 10;
        legion.HealMe(1000);
        Assert.All(legion.Soldiers.ToArray(), u => Assert.True(u.Hp <= u.MaxHp + 1e-3f, $"{u.Hp} over {u.MaxHp}"));
        // Without this check a heal that does nothing would pass.
        Assert.True(legion.Soldiers[1].Hp > 10);

        // Units that hold more than the room their record leaves (through bonuses) are not made to lose it.
        legion.UpdateExtraProperty(SkillBuffPropertyType.LEGION_HP, 1f);
        var before = legion.Soldiers.ToArray().Select(u => u.Hp).ToArray();
        legion.HealMe(1000);
        // Compared exactly, so the heal may neither add to nor take from units that are already
        // full.
        Assert.Equal(before, legion.Soldiers.ToArray().Select(u => u.Hp).ToArray());
    }

    private sealed class HitCounter : IBattleObserver
    {
        public readonly Dictionary<SoldierControllerBase, int> Hits = [];

        /// <summary>
        /// A unit's first hit starts from the default of 0.
        /// </summary>
        public void OnHit(SoldierControllerBase unit, SoldierControllerBase? attacker) => Hits[unit] = Hits.GetValueOrDefault(unit) + 1;
    }

    [Fact]
    public void An_elephants_blow_hurts_every_enemy_around_its_target_once_even_when_it_kills_them()
    {
        var counter = new HitCounter();
        var sim = Duel(SoldierType.SOLDIER_ELEPHANT, SoldierType.SOLDIER_INFANTRY, counter);
        sim.FastStart();
        var elephant = sim.MyLegions[0].Soldiers[1];
        // Leaves out the first unit of the legion and takes the next twelve.
        var crowd = sim.OpponentLegions[0].Soldiers.ToArray().Skip(1).Take(12).ToArray();
        Vector3 centre = new(0, 0, 0);
        for (int i = 0; i < crowd.Length; i++)
        {
            // The distance from the centre goes 0, 2.2, 4.4, 6.6 with i % 4, and i in radians
            // spreads the directions. Units 0, 4 and 8 stand right on the centre, and unit 0 is
            // the target.
            crowd[i].RVO.Teleport(centre + new Vector3(MathF.Cos(i) * (i % 4) * 2.2f, 0, MathF.Sin(i) * (i % 4) * 2.2f));
            // With 1 health a unit dies of the blow while it is still being dealt to the others,
            // which is the moment when one could be skipped or hit twice.
            crowd[i].Hp = 1;
        }
        elephant.RVO.Teleport(centre + new Vector3(0, 0, 12));
        elephant.Target = crowd[0];
        // A step this short lets the simulator take in the teleports while the units hardly move.
        sim.Rvo.Step(0.0001f);
        // The method is not public, so it is looked up by name. Renaming it still compiles and
        // only fails when the test runs.
        var method = typeof(SoldierControllerElephant).GetMethod("OnAttackPoint", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        method.Invoke(elephant, null);
        Assert.All(crowd, u => Assert.False(u.IsAlive));
        Assert.All(crowd, u => Assert.Equal(1, counter.Hits[u]));
    }

    /// <summary>
    /// The frame times lie on both sides of a step of 1/30: a frame of 1/60 covers half a step, one
    /// of 0.5 covers fifteen.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 7f)]
    [InlineData(0.5f)]
    public void The_battle_ends_the_same_whatever_the_frame_rate_it_is_watched_at(float frameTime)
    {
        var headless = BattleFixture.Started(BattleFixture.FiveAgainstFive(31));
        Assert.True(headless.RunToEnd(30 * 600));

        var watched = BattleFixture.Started(BattleFixture.FiveAgainstFive(31));
        var driver = new BattleDriver(watched);
        // The cap only guards against a hang: even at 1/60 it allows over 3,300 seconds, more than
        // five times what the headless run gets.
        for (int frame = 0; frame < 200000 && watched.Outcome is null; frame++)
            driver.Advance(frameTime);
        Assert.Equal(headless.Outcome!.Describe(), watched.Outcome!.Describe());
    }
}
