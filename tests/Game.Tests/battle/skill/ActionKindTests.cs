/*
 * Checks the skill action kinds by what they do to a small battle. Each Case has a Setup that
 * writes action rows and a Check that runs them as chains and compares the battle before and
 * after. The theory makes fresh rows with the shared filters, runs Setup, builds a SkillBattle
 * from the rows and hands it to Check. Effects that come at once are read right after RunChain,
 * while those with a delay, a flight or a march need Start first and then steps, 30 to the second.
 * A last test covers the order within a chain and the sharing of built actions.
 */
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Tests.Battle.Skill;

/// <summary>Each action kind run as a chain by own hero 0 on a 2 against 2 fixture, against its effect.</summary>
public class ActionKindTests
{
    /// <summary>
    /// Filter ids that the action rows refer to. Rows has to add a filter under each of them.
    /// </summary>
    private const int EnemyHeroUnits = 20, FirstEnemy = 21, Enemy0Soldiers = 22;

    private static SkillRows Rows()
    {
        // New rows for each case, because the cases use the same action ids 1, 2 and 3 for
        // different things.
        var rows = new SkillRows();
        rows.AddFilter(EnemyHeroUnits, SkillFilterType.SELECT_HERO, [SkillRows.Enemies]);
        rows.AddFilter(FirstEnemy, SkillFilterType.RANDOM, [SkillRows.TargetLegion], f => f.setRandomLimit(1));
        rows.AddFilter(Enemy0Soldiers, SkillFilterType.SELECT_SOLDIER, [SkillRows.TargetLegion]);
        return rows;
    }

    /// <summary>
    /// Keeps the heal numbers in the order they are shown, together with the unit, so that a test
    /// can compare both.
    /// </summary>
    private sealed class HealNumbers : IBattleObserver
    {
        public readonly List<(SoldierControllerBase, int)> Shown = [];
        public void OnHealShown(SoldierControllerBase unit, int value) => Shown.Add((unit, value));
    }

    /// <summary>
    /// Name is a whole sentence and ToString returns it, so the test runner lists a case by what it
    /// states.
    /// </summary>
    public record Case(string Name, Action<SkillRows> Setup, Action<SkillBattle> Check)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Cases() =>
    [
        new("damage shares the value among the legion's units, each under its own resist and the hit legion's skill-attack modifier",
            r => r.AddAction(1, SkillActionType.DAMAGE, [SkillRows.TargetLegion], "1000"),
            b =>
            {
                var l = b.Theirs(0);
                int n = l.Soldiers.Count;
                var before = l.Soldiers.ToArray().Select(u => u.Hp).ToArray();
                var units = l.Soldiers.ToArray();
                l.heroExtraProperties.ResistFactor = 0.25f;
                l.heroExtraProperties.SkillAttackFactor = 0.5f;
                b.RunChain(1, l.Hero);
                // The 1000 is shared by n units. The hero's resist of 0.25 divides his share by
                // 1.25, which is the 0.8, and the hit legion's own skill-attack factor of 0.5
                // raises it to 1.5 times. Unit 1 gets the same share without the 0.8, since the
                // resist was set for the hero only.
                Assert.Equal(before[0] - 1000f / n * 0.8f * 1.5f, units[0].Hp, 2);
                Assert.Equal(before[1] - 1000f / n * 1.5f, units[1].Hp, 2);
            }),
        new("tactics damage uses the tactics resist, normal damage the normal one",
            r =>
            {
                r.AddAction(1, SkillActionType.TACTICS_DAMAGE, [SkillRows.TargetSoldier], "100");
                r.AddAction(2, SkillActionType.DAMAGE, [SkillRows.TargetSoldier], "100");
            },
            b =>
            {
                var hero = b.Theirs(0).Hero!;
                // A tactics resist of 1 halves the damage, 100 / (1 + 1) = 50. The normal damage
                // that follows ignores it and takes the full 100, so the hero is 150 down in the
                // end.
                b.Theirs(0).heroExtraProperties.TacticsResistFactor = 1f;
                float hp = hero.Hp;
                b.RunChain(1, hero);
                Assert.Equal(hp - 50, hero.Hp, 2);
                b.RunChain(2, hero, 9998);
                Assert.Equal(hp - 150, hero.Hp, 2);
            }),
        new("a percent heal of 0.1 with heal-accept 1 gives every unit a fifth of its maximum, never above it",
            r => r.AddAction(1, SkillActionType.HEAL_PERCENT, [SkillRows.SourceLegion], "0.1"),
            b =>
            {
                var units = b.Mine(0).Soldiers.ToArray();
                // Everyone starts at half, so the heal shows in full: 0.1 * (1 + 1) = 0.2 of the
                // maximum, which makes 0.7.
                foreach (var u in units)
                    u.Hp = u.MaxHp / 2;
                // This one would come to 1.1 of its maximum and has to stop at 1.
                units[1].Hp = units[1].MaxHp * 0.9f;
                b.Mine(0).extraProperties.healAcceptFactor = 1;
                b.RunChain(1, null);
                Assert.Equal(units[0].MaxHp * 0.7f, units[0].Hp, 2);
                Assert.Equal(units[1].MaxHp, units[1].Hp, 2);
            }),
        new("a heal of a legion shares the amount, raised by the caster's heal-cast modifier",
            r => r.AddAction(1, SkillActionType.HEAL, [SkillRows.SourceLegion], "100"),
            b =>
            {
                var units = b.Mine(0).Soldiers.ToArray();
                // At 1 health the units have room for their share, so the maximum cannot hide a
                // wrong amount.
                foreach (var u in units)
                    u.Hp = 1;
                b.Mine(0).heroExtraProperties.healCastFactor = 0.2f;
                b.RunChain(1, null);
                // The caster's 0.2 raises the 100 to 120 before it is divided among the units.
                Assert.Equal(1 + 120f / units.Length, units[2].Hp, 2);
            }),
        new("morale goes down to 0.01 at the least and up to 2 at the most",
            r =>
            {
                r.AddAction(1, SkillActionType.REDUCE_MORALE, [SkillRows.TargetLegion], "5");
                r.AddAction(2, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "5");
            },
            b =>
            {
                b.RunChain(1, b.Theirs(0).Hero);
                b.RunChain(2, null, 9998);
                // A change of 5 overshoots either end by far, so what is left are the limits
                // themselves.
                Assert.Equal((0.01f, 2f), (b.Theirs(0).Morale, b.Mine(0).Morale));
            }),
        new("AP of the filtered heroes rises to 125 at the most and falls to 0 at the least",
            r =>
            {
                r.AddAction(1, SkillActionType.ADD_AP, [SkillRows.SourceLegion], "200");
                r.AddAction(2, SkillActionType.REDUCE_AP, [EnemyHeroUnits], "200");
            },
            b =>
            {
                b.RunChain(1, null);
                b.RunChain(2, null, 9998);
                // Adding 200 would pass 125 from any start, and taking 200 away would go below 0.
                Assert.Equal(125, b.MyHero().Ap);
                Assert.All(b.Battle.OpponentLegions.ToArray(), l => Assert.Equal(0, l.Hero!.Ap));
            }),
        new("an added buff is a copy per legion and a removal ends every buff of its effect class",
            r =>
            {
                // The row's own duration is 10 and its value is a formula over AdditionValue. The
                // action below supplies 4 and 0.3, and the checks show that these are the ones
                // that count.
                r.AddBuff(5, SkillBuffType.PROPERTY_PERCENT, "x.AdditionValue", duration: 10, cls: 3, more: f => f.setProperty(SkillBuffPropertyType.LEGION_ATTACK));
                r.AddAction(1, SkillActionType.ADD_BUFF, [SkillRows.Allies], more: a =>
                {
                    a.setBuffId(5);
                    a.setBuffDuration(SkillRows.F("4"));
                    a.setBuffAdditionValue(SkillRows.F("0.3"));
                });
                // The removal goes by effect class, the same 3 that the buff row was given, and
                // not by the buff's id.
                r.AddAction(2, SkillActionType.REMOVE_BUFF, [SkillRows.Allies], more: a => a.setBuffRemoveEffectClass(3));
            },
            b =>
            {
                b.RunChain(1, null);
                Assert.All(b.Battle.MyLegions.ToArray(), l => Assert.Equal(4f, l.GetBuffRemainingTime(0)));
                // Read on the second legion, which shows that the buff reached an ally and not
                // just the caster.
                Assert.Equal(0.3f, b.Mine(1).heroExtraProperties.AttackFactor, 4);
                // Separate objects, so time running out or a removal on one legion leaves the
                // other's buff alone.
                Assert.NotSame(b.Mine(0).Buffs[0], b.Mine(1).Buffs[0]);
                b.RunChain(2, null, 9998);
                Assert.All(b.Battle.MyLegions.ToArray(), l => Assert.Equal(0, l.GetBuffCount()));
                // Ending the buff has to take its 0.3 back out as well, not only clear the list.
                Assert.Equal(0f, b.Mine(1).heroExtraProperties.AttackFactor, 4);
            }),
        new("a reset of the cool-down makes the caster's skills ready at once",
            r => r.AddAction(1, SkillActionType.RESET_CD, [SkillRows.SourceLegion]),
            b =>
            {
                b.Rows.AddSkill(60, [1], cd: 30);
                // A skill made by hand with a cool-down of 30 shows the scale first: CDPrecent is
                // 0 right after the cast and 1 when the skill is ready.
                var skill = b.Engine.CreateSkill(60, 1, b.MyHero())!;
                skill.MarkAsCast();
                skill.Begin();
                b.Engine.SetCurrent(b.MyHero(), b.Mine(0), null, null);
                Assert.Equal(0, skill.CDPrecent);
                // The hero's own skills are marked as cast, so that the reset has something to
                // undo.
                b.MySkills().ActiveHeroSkills.ToList().ForEach(s => s.MarkAsCast());
                b.RunChain(1, null);
                Assert.All(b.MySkills().ActiveHeroSkills, s => Assert.Equal(1f, s.CDPrecent));
            }),
        new("a revival brings back soldiers up to the legion's number, one soldier's health each at most",
            r => r.AddAction(1, SkillActionType.RELIVE, [SkillRows.TargetLegion], "100000"),
            b =>
            {
                var l = b.Theirs(0);
                int full = l.Soldiers.Count;
                var units = l.Soldiers.ToArray();
                // The last two units are killed outright with no attacker given, and they are gone
                // from the list at once.
                units[^1].DoDamageToMe(1e6f, null, false, false, null);
                units[^2].DoDamageToMe(1e6f, null, false, false, null);
                Assert.Equal(full - 2, l.Soldiers.Count);
                var heals = new HealNumbers();
                // Put in after the kills and right before the chain, so that it records the
                // numbers of the revival alone.
                b.Battle.Observer = heals;
                b.RunChain(1, l.Hero);
                // The amount is far more than two soldiers need, yet the legion only comes back to
                // its former number.
                Assert.Equal(full, l.Soldiers.Count);
                // Each one comes with his health shown over him.
                var back = l.Soldiers.ToArray()[^2..];
                // The revived units stand at the end of the list in the order their numbers were
                // shown. The number is the health cut to a whole one.
                Assert.Equal(back.Select(u => (u, (int)u.Hp)), heals.Shown);
            }),
        new("a shot per shooter and target, whose hit starts the hit chain on the unit hit",
            r =>
            {
                r.AddAction(2, SkillActionType.DAMAGE, [SkillRows.TargetSoldier], "300");
                r.AddAction(1, SkillActionType.SHOOT, [EnemyHeroUnits], more: a =>
                {
                    // The shooters and the targets have filters of their own: one shooter here and
                    // the two enemy heroes as targets make two projectiles.
                    a.setShootObjectName(ProjectileType.PROJECTILE_FIRE_BALL);
                    a.setShootHitActions([2]);
                    a.setShooterFilter(SkillRows.SourceSoldier);
                });
            },
            b =>
            {
                b.Start();
                var heroes = b.Battle.OpponentLegions.ToArray().Select(l => l.Hero!).ToArray();
                var hp = heroes.Select(h => h.Hp).ToArray();
                b.RunChain(1, null);
                Assert.Equal(2, b.Battle.FlyingProjectiles.Count);
                // Steps until the last shot has landed, for ten seconds at most.
                for (int i = 0; i < 300 && b.Battle.FlyingProjectiles.Count > 0; i++)
                    b.Battle.Step();
                // Each hero must have lost the 300 of the hit chain, less 1 for rounding. More is
                // accepted, since the battle goes on while the shots fly.
                Assert.All(heroes.Zip(hp), p => Assert.True(p.First.Hp <= p.Second - 299, $"{p.First.Hp} of {p.Second}"));
            }),
        new("an effect plays 4 above each target, after its delay",
            r => r.AddAction(1, SkillActionType.EFFECT, [EnemyHeroUnits], more: a => { a.setEffectName("sfx_fire"); a.setDelay(0.5f); }),
            b =>
            {
                var seen = new List<Vector3>();
                // Only the place is kept. The handler has to be attached before the chain runs.
                b.Engine.EffectPlayed += (name, p) => seen.Add(p);
                b.Start();
                var at = b.Theirs(1).Hero!.Position;
                b.RunChain(1, null);
                Assert.Empty(seen);
                // The delay of 0.5 seconds is 15 steps, and one more makes sure it has passed.
                b.Steps(16);
                Assert.Equal(2, seen.Count);
                // Only the height is compared, because the position was read before the delay and
                // the hero may have moved since.
                Assert.Equal(at.Y + 4, seen[1].Y, 3);
            }),
        new("a delay runs its chain later with the target of the moment, and the rest of its own chain at once",
            r =>
            {
                r.AddAction(3, SkillActionType.DAMAGE, [SkillRows.TargetSoldier], "200");
                r.AddAction(2, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "0.5");
                // next is the rest of this chain and runs at once, while setDelayAction names the
                // chain that waits.
                r.AddAction(1, SkillActionType.DELAY, [SkillRows.TargetSoldier], next: 2, more: a => { a.setDelay(1.5f); a.setDelayAction(3); });
            },
            b =>
            {
                b.Start();
                var hero = b.Theirs(1).Hero!;
                float hp = hero.Hp;
                b.Mine(0).Morale = 1;
                b.RunChain(1, hero);
                // Morale is already up by 0.5 while the hero is still unhurt, so the delay did not
                // hold up its own chain.
                Assert.Equal(1.5f, b.Mine(0).Morale);
                Assert.Equal(hp, hero.Hp);
                // 1.5 seconds are 45 steps, and one more lets the delayed damage land.
                b.Steps(46);
                Assert.True(hero.Hp <= hp - 199);
            }),
        new("a new target legion for each filtered legion from the second filter",
            r =>
            {
                // The first filter picks the legions whose target changes, the second the legion
                // they are turned on.
                r.AddAction(1, SkillActionType.SET_TARGET, [SkillRows.Enemies], more: a => a.setTargetToFilter(SkillRows.SourceLegion));
            },
            b =>
            {
                b.RunChain(1, null);
                Assert.All(b.Battle.OpponentLegions.ToArray(), l => Assert.Same(b.Mine(0), l.TargetLegion));
            }),
        new("a mirror stands where its source stands, unit for unit as hurt, without the units the source has lost, for its time",
            r => r.AddAction(1, SkillActionType.SUMMON_MIRROR, [SkillRows.SourceLegion], more: a => { a.setSummonDuration(SkillRows.F("3")); a.setMirrorAttackFactor(0.5f); a.setMirrorResistFactor(0.25f); }),
            b =>
            {
                b.Start();
                // A second of battle first, so that the mirror has to copy a legion that is
                // already under way.
                b.Steps(30);
                var source = b.Mine(0);
                var lost = source.Soldiers[source.Soldiers.Count - 1];
                // The last unit is taken out by hand and the next line but one halves another's
                // health, so that a mirror made fresh from the legion's setup would differ in
                // number and in health.
                lost.Hp = 0;
                source.RemoveSoldier(lost);
                source.Soldiers[1].Hp *= 0.5f;
                b.RunChain(1, null);
                Assert.Equal(3, b.Battle.MyLegions.Count);
                // A new legion goes to the end of the side's list, behind the two of the fixture.
                var mirror = b.Battle.MyLegions[2];
                Assert.True(mirror.IsSummoned);
                Assert.Equal(source.Soldiers.Count, mirror.Soldiers.Count);
                for (int i = 0; i < source.Soldiers.Count; i++)
                {
                    // Compared exactly, unit by unit, as these values are taken over and not
                    // worked out again.
                    Assert.Equal(source.Soldiers[i].Hp, mirror.Soldiers[i].Hp);
                    Assert.Equal(source.Soldiers[i].Position, mirror.Soldiers[i].Position);
                    Assert.Equal(source.Soldiers[i].TargetPosition, mirror.Soldiers[i].TargetPosition);
                }
                Assert.Equal(source.Position, mirror.Position);
                Assert.Equal(source.State, mirror.State);
                Assert.Same(source.TargetLegion, mirror.TargetLegion);
                // The mirror's factor is added to what the source has at the time. It applies to
                // hero and soldiers alike, while the tactics attack below stays as it was.
                Assert.Equal(source.heroExtraProperties.AttackFactor + 0.5f, mirror.heroExtraProperties.AttackFactor, 4);
                Assert.Equal(source.soldierExtraProperties.AttackFactor + 0.5f, mirror.soldierExtraProperties.AttackFactor, 4);
                Assert.Equal(source.soldierExtraProperties.ResistFactor + 0.25f, mirror.soldierExtraProperties.ResistFactor, 4);
                Assert.Equal(source.heroExtraProperties.TacticsAttackFactor, mirror.heroExtraProperties.TacticsAttackFactor, 4);
                // Four seconds outlast the mirror's three.
                b.Steps(30 * 4);
                Assert.False(mirror.IsAlive);
            }),
        new("a delayed mirror does not come when its source has fallen meanwhile",
            r => r.AddAction(1, SkillActionType.SUMMON_MIRROR, [SkillRows.SourceLegion], more: a => { a.setSummonDuration(SkillRows.F("3")); a.setDelay(1f); }),
            b =>
            {
                b.Start();
                b.RunChain(1, null);
                // The source gets a hundredth of a second to live, after the chain has started but
                // well before the one second delay is over.
                b.Mine(0).Lifetime = 0.01f;
                b.Steps(45);
                Assert.False(b.Mine(0).IsAlive);
                // The fallen source still counts in the list, so 2 means that no mirror was added.
                Assert.Equal(2, b.Battle.MyLegions.Count);
            }),
        new("a teleport puts the caster's legion at the scene location, idle",
            r => r.AddAction(1, SkillActionType.TELEPORT_AT, [SkillRows.SourceLegion], more: a => a.setTeleportLocations([2])),
            b =>
            {
                b.Start();
                b.RunChain(1, null);
                var p = b.Mine(0).Position;
                // The row names scene location 2, which lies at (-300, 0) on the ground.
                Assert.Equal((-300f, 0f), (p.X, p.Z));
                Assert.Equal(LegionState.LEGION_STATE_IDLE, b.Mine(0).State);
            }),
        new("a teleport beside an enemy hides the legion for the delay and brings it out on its own side of the enemy's hero, patrolling against it",
            r => r.AddAction(1, SkillActionType.TELEPORT_AROUND, [SkillRows.TargetLegion], more: a => { a.setTeleportRange(40); a.setDelay(1f); }),
            b =>
            {
                // Once the opening seeks have found their routes, which would give the units new places.
                b.Start();
                b.Steps(30);
                var own = b.Mine(0);
                var enemy = b.Theirs(0);
                // Both places are read before the chain, as the checks below measure from where
                // the heroes stood then.
                var from = own.Hero!.Position;
                var t = enemy.Hero!.Position;
                b.RunChain(1, enemy.Hero);
                Assert.True(own.Hidden);
                // 20 steps are two thirds of the delay, so the legion must still be hidden.
                b.Steps(20);
                Assert.True(own.Hidden);
                // Stops at the very step the legion comes out, before it can walk away from where
                // it landed.
                for (int i = 0; i < 30 && own.Hidden; i++)
                    b.Steps(1);
                Assert.False(own.Hidden);
                var landed = own.TargetPosition;
                float d = Vector3.Distance(new Vector3(landed.X, 0, landed.Z), new Vector3(t.X, 0, t.Z));
                // The distance may be anything from a fifth of the range to the whole of it, here
                // 8 to 40, with a hundredth as slack.
                Assert.InRange(d, 0.2f * 40 - 0.01f, 40.01f);
                // A positive dot product puts the landing point on the half of the field, seen
                // from the enemy hero, that the caster came from.
                Assert.True(Vector3.Dot(landed - t, from - t) > 0, "landed on the far side of the enemy");
                // Patrolling towards the enemy, or already at grips with it when it landed that close.
                Assert.Contains(own.State, new[] { LegionState.LEGION_STATE_PATROL, LegionState.LEGION_STATE_BATTLE });
                Assert.Same(enemy, own.TargetLegion);
            }),
        new("a rush dashes the legion beside the filtered legion out of reach of damage, then stands idle; a second dash meanwhile is dropped",
            r =>
            {
                // The rush picks one legion, so this adds 1 to a morale of 0.5. The 1.5 right
                // after the chain shows that the next action does not wait for the dash to end.
                r.AddAction(2, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "x.PrevTargetCount");
                r.AddAction(1, SkillActionType.QUICK_RUSH, [SkillRows.TargetLegion], next: 2, more: a => { a.setRushRange(30); a.setRushSpeedFactor(2); });
            },
            b =>
            {
                b.Start();
                b.Steps(30);
                var own = b.Mine(0);
                var enemy = b.Theirs(0);
                own.Morale = 0.5f;
                var t = enemy.Hero!.Position;
                b.RunChain(1, enemy.Hero);
                Assert.Equal(1.5f, own.Morale);
                Assert.Equal(LegionState.LEGION_STATE_DASH, own.State);
                Assert.True(own.IgnoreDamage);
                // Read before the second dash is tried, so these are the first dash's point and
                // the hero's own place in it.
                var point = own.TargetPosition;
                var goal = own.Hero!.TargetPosition;
                // A dash 500 units further on. Had it replaced the first one, the hero would end
                // far from goal and the check after the loop would fail.
                own.DashTo(point + new Vector3(500, 0, 0), 2, "");
                float hp = own.Hero.Hp;
                // Struck during the dash, and his health must stay exactly as it was.
                own.Hero.DoDamageToMe(100, enemy.Hero, false, false, null);
                Assert.Equal(hp, own.Hero.Hp);
                // Allows 20 seconds at most, so a dash that never ends fails the next line instead
                // of hanging.
                for (int i = 0; i < 30 * 20 && own.IsDashing; i++)
                    b.Steps(1);
                Assert.False(own.IsDashing);
                Assert.True(Vector3.Distance(own.Hero.Position, goal) <= 2 * own.OriginMoveSpeed, "the hero stopped at the dash point");
                float d = Vector3.Distance(point with { Y = 0 }, t with { Y = 0 });
                // From a fifth of the rush range to the whole of it, 6 to 30, with half a unit as
                // slack.
                Assert.InRange(d, 0.2f * 30 - 0.5f, 30.5f);
                Assert.False(own.IgnoreDamage);
                Assert.Equal(LegionState.LEGION_STATE_IDLE, own.State);
            }),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_action_kind_does_what_its_row_says(Case c)
    {
        // Setup has to fill the rows before the battle is built from them.
        var rows = Rows();
        c.Setup(rows);
        var b = new SkillBattle(rows);
        c.Check(b);
        // Errors that the engine has gathered would otherwise go unnoticed when the battle happens
        // to look right.
        Assert.Empty(b.Engine.Exceptions);
    }

    [Fact]
    public void A_chain_runs_in_order_within_one_call_and_each_action_sees_the_previous_count()
    {
        var rows = Rows();
        // Action 3 adds a tenth of the count before it. Action 2 reaches the three enemy legions,
        // so morale goes from 1 to 1.3. The zero amounts in actions 1 and 2 leave the count as the
        // only thing that shows.
        rows.AddAction(3, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "x.PrevTargetCount / 10");
        rows.AddAction(2, SkillActionType.ADD_MORALE, [SkillRows.Enemies], "0", next: 3);
        rows.AddAction(1, SkillActionType.DAMAGE, [SkillRows.All], "0", condition: "", next: 2);
        var b = new SkillBattle(rows, theirs: 3);
        b.Mine(0).Morale = 1;
        b.RunChain(1, null);
        Assert.Equal(1.3f, b.Mine(0).Morale, 4);
        // A second chain that shares the tail builds nothing new for it.
        rows.AddAction(4, SkillActionType.ADD_AP, [SkillRows.SourceLegion], "0", next: 2);
        // The same object and not an equal one: the action built for id 2 is used again as the
        // next of action 4.
        Assert.Same(b.Engine.CreateInternalAction(2), b.Engine.CreateInternalAction(4)!.Next);
    }
}
