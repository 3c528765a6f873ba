/*
 * Runs the sample tables' hero skills through the validator, the clip lookup, the formula member
 * lists and whole simulated battles. The constructor puts the sample data in place and Dispose
 * clears the static table instances, so lookups through a table's Instance belong inside a test.
 * Battle builds a five-against-five setup from a seed; Fight plays it to its end, and OneSkill
 * cuts it down to three a side with a single skill for the allocation test. The two summon tests
 * build their action rows in SkillRows and take just the summoned hero from the sample tables.
 */
using System.Numerics;
using ConfigData;
using DesignSchema.Rules;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Tests.Battle.Sim;
using Game.Tests.Config;

namespace Game.Tests.Battle.Skill;

/// <summary>The sample data's hero skills: every one can reach a battle, and a battle of them runs to its end the same from the same seed.</summary>
[Collection("design data")]
public sealed class SkillContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the tables are set up before
    /// each one and cleared after it. They are static, and the shared collection keeps its test
    /// classes from running in parallel over them.
    /// </summary>
    public SkillContentTests() => SampleData.Use();

    public void Dispose() => TableBase.ClearInstances();

    private static List<HeroSkillSkillData> Skills() => HeroSkillSkillTable.Instance.filter(_ => true).ToList();

    [Fact]
    public void Every_sample_skill_is_sound_has_a_clip_with_a_step_per_event_and_reads_only_offered_members()
    {
        var data = new TableSkillDesignData();
        var skills = Skills();
        // A floor on the count, because an empty or cut-off table would let the loop below pass
        // without checking anything.
        Assert.True(skills.Count >= 40);
        foreach (var skill in skills)
        {
            Assert.Empty(SkillDataValidator.CheckSkill(data, skill.ID));
            var model = data.Model(skill.SkillModel)!;
            // Only a model with Trigger 0 is held to the clip rules. Its clip needs one event time
            // per action: a model with three actions fails on a clip with two or four events.
            if (model.Trigger == 0)
            {
                var clip = HeroCastClips.Find(skill.AnimName);
                Assert.True(clip is not null, $"{skill.Name} names the clip {skill.AnimName}");
                Assert.Equal(model.Actions.Length, clip!.EventTimes.Length);
                Assert.False(string.IsNullOrEmpty(skill.SkillParam2));
            }
            Assert.False(string.IsNullOrEmpty(skill.EffectName));
            Assert.False(string.IsNullOrEmpty(skill.SoundGroup));
        }
        // The check needs the formulas' source text, so it reads the raw table file, whose first
        // line names the tab-separated columns.
        var lines = File.ReadAllLines(Path.Combine(RepoPaths.DefaultData, "default", "heroskill_action_table.txt"));
        var header = lines[0].Split('\t');
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var cells = line.Split('\t');
            // Columns are found by name, so their order in the file is free. A missing column
            // gives index -1, and the array access then throws instead of passing over the check.
            foreach (var column in new[] { "Condition", "Value", "BuffDuration", "BuffAdditionValue" })
                Assert.Empty(SkillFormulaMembers.Unknown(cells[Array.IndexOf(header, column)], SkillFormulaMembers.Action));
        }
    }

    // Five of the sample heroes against five others, each with the skills of its hero row.
    private static BattleSetup Battle(ulong seed)
    {
        // Heroes without a first skill are passed over. The first ten that remain, in table order,
        // are split five and five, so the table must hold at least ten of them.
        var heroes = HeroHeroTable.Instance.filter(h => h.Skill1ID != 0).Take(10).ToList();
        // The index counts within a side, because each half is mapped on its own, so both sides
        // get the same five kinds in the same order. Skill slots with ID 0 or a level of 0 or less
        // are dropped: (12, 2), (0, 0), (14, 0) leaves just the first.
        LegionSetup Legion(HeroHeroData h, int i) => BattleFixture.Legion(BattleFixture.FiveKinds[i % 5], h.ID) with
        {
            Strength = h.Strength, Leadership = h.Leadership, Wisdom = h.Wisdom, Charm = h.Charm, Luck = h.Luck, HeroClass = h.Class,
            TacticsAttack = 55, HealPower = 40, InitialAp = 60,
            Skills = new[] { (h.Skill1ID, h.Skill1Level), (h.Skill2ID, h.Skill2Level), (h.Skill3ID, h.Skill3Level) }
                .Where(s => s.Item1 != 0 && s.Item2 > 0).Select(s => new LegionSkill(s.Item1, s.Item2)).ToArray(),
        };
        return new BattleSetup
        {
            Ground = SkillBattle.Ground(),
            Tuning = BattleFixture.Tuning(),
            MyLegions = heroes.Take(5).Select(Legion).ToArray(),
            OpponentLegions = heroes.Skip(5).Select(Legion).ToArray(),
            Seed = seed,
        };
    }

    private static (BattleOutcome Outcome, HeroSkillEngine Engine) Fight(ulong seed)
    {
        // Each fight gets its own engine, so the messages and exceptions read afterwards come from
        // that fight alone.
        var engine = new HeroSkillEngine();
        var battle = new BattleSimulation(Battle(seed), null, engine);
        battle.FastStart();
        // The limit is 9000 steps, which is 300 seconds at 30 steps a second. Outcome is read only
        // after this has returned true.
        Assert.True(battle.RunToEnd(30 * 300));
        return (battle.Outcome!, engine);
    }

    // Counts the soldiers a step brings onto the field (brought back or summoned): those are new units by design.
    private sealed class SpawnCounter : IBattleObserver
    {
        public int Spawned;

        void IBattleObserver.OnUnitSpawned(SoldierControllerBase unit) => Spawned++;
    }

    // The sample battle's first three heroes a side, a hundred times as hardy, so that no one falls while they are
    // watched; only the own first hero holds a skill, the given one.
    private static BattleSetup OneSkill(int skillId)
    {
        // The seed is fixed, so each skill is watched in the same starting battle.
        var setup = Battle(5);
        // Clearing the skills on both sides matters as much as the extra health: another hero's
        // cast would add its own allocations to the measurement.
        LegionSetup Plain(LegionSetup l) => l with
        {
            Skills = [], HeroHealth = l.HeroHealth * 100, SoldiersHealth = l.SoldiersHealth * 100,
            SoldierProperty = l.SoldierProperty * 100, HealthProperty = l.HealthProperty * 100,
        };
        return setup with
        {
            MyLegions = setup.MyLegions.Take(3).Select((l, i) => i == 0 ? Plain(l) with { Skills = [new LegionSkill(skillId, 3)] } : Plain(l)).ToArray(),
            OpponentLegions = setup.OpponentLegions.Take(3).Select(Plain).ToArray(),
        };
    }

    /// <summary>
    /// Casts each skill sixteen times in a battle of its own and sums the bytes allocated during
    /// the last two casts. Failures are gathered in a list, so one run names all the skills that
    /// allocate instead of stopping at the first.
    /// </summary>
    [Fact]
    public void Every_sample_skill_cast_again_allocates_nothing_but_the_soldiers_it_brings()
    {
        // The first casts size the rows' lists, pools and records as the armies move about (fourteen casts four
        // seconds apart here); a cast after that, its chains, shots, timers and buffs to their end, makes no object.
        // Soldiers a skill brings onto the field are new units: those steps are left out.
        var failures = new List<string>();
        foreach (var row in Skills())
        {
            var spawns = new SpawnCounter();
            var battle = new BattleSimulation(OneSkill(row.ID), spawns, new HeroSkillEngine());
            battle.FastStart();
            var set = HeroSkillEngine.SkillsOf(battle.MyLegions[0].Hero)!;
            // Single throws if the engine did not load the skill, or holds it more than once among
            // the active and passive ones.
            var skill = set.ActiveHeroSkills.Concat(set.PassiveHeroSkills).Single(k => k.Id == row.ID);
            long allocated = 0;
            // Cycles 0 to 13 warm up and cycles 14 and 15 are measured, 120 steps each, so at most
            // 240 steps count for a skill.
            for (int cycle = 0; cycle < 16; cycle++)
            {
                // Waits for the running active skill to finish before casting again, for at most
                // 300 steps so that a stuck skill cannot hang the test.
                for (int i = 0; i < 300 && set.CurrentActiveHeroSkill is not null; i++)
                    battle.Step();
                set.CastHeroSkill(skill);
                for (int i = 0; i < 4 * 30; i++)
                {
                    // Spawned rises inside Step through the observer, so it has to be read before
                    // the step to tell whether this very step brought soldiers.
                    int spawned = spawns.Spawned;
                    // The counter covers the current thread only, so work on other threads does
                    // not disturb the sum. Nothing but Step may stand between the two readings.
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    battle.Step();
                    long step = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (cycle >= 14 && spawns.Spawned == spawned)
                        allocated += step;
                }
            }
            // One recorded cast per cycle at least. Without this, a skill that never went off
            // would pass with zero bytes.
            Assert.True(battle.Info.GetSkillCastRecords().Single(c => c.SkillId == row.ID).Count >= 16);
            if (allocated != 0)
                failures.Add($"{row.ID} {row.Name}: {allocated} bytes");
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void A_summon_at_a_location_brings_a_legion_of_the_sample_hero_row_with_its_skills_for_its_time()
    {
        var hero = HeroHeroTable.Instance.filter(h => h.Skill1ID != 0).First();
        // An unknown hero id yields null instead of an exception.
        Assert.Null(Game.Battle.BattleSetupBuilder.Summon(987654, 1, 1));
        var rows = new SkillRows();
        rows.AddAction(1, SkillActionType.SUMMON_AT, [SkillRows.SourceLegion], more: a =>
        {
            a.setSummonHeroId(hero.ID);
            a.setSummonHeroStar(3);
            // The level formula gives 5 for a skill of level 1, which is the level asserted below.
            a.setSummonHeroLevel(SkillRows.F("x.SkillLevel * 5"));
            a.setSummonLocations([1]);
            a.setSummonDuration(SkillRows.F("4"));
            a.setDelay(0.5f);
        });
        var b = new SkillBattle(rows, summonSetup: Game.Battle.BattleSetupBuilder.Summon).Start();
        b.RunChain(1, null);
        // The delay of 0.5 seconds is 15 steps, so the legion is still missing right after the
        // chain starts and present after 20 steps.
        Assert.Equal(2, b.Battle.MyLegions.Count);
        b.Steps(20);
        Assert.Equal(3, b.Battle.MyLegions.Count);
        var summoned = b.Battle.MyLegions[2];
        Assert.True(summoned.IsSummoned);
        Assert.Equal(hero.SoldierType, summoned.SoldiersOfLegion);
        Assert.Equal(5, summoned.HeroData.Level);
        Assert.True(summoned.Hero!.MaxHp > 0);
        Assert.NotEmpty(summoned.HeroData.Skills);
        Assert.NotNull(HeroSkillEngine.SkillsOf(summoned.Hero));
        // The duration of 4 seconds is 120 steps. The legion arrives around step 15 and should be
        // gone by about step 135; this runs on to step 170.
        b.Steps(30 * 5);
        Assert.False(summoned.IsAlive);
    }

    /// <summary>
    /// Runs the same summon beside an enemy legion and beside an own one, and checks place, facing,
    /// target and state. The action has no delay, so the new legion is examined right after
    /// RunChain, without a step between.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_summon_beside_a_legion_lands_on_the_summoner_s_side_of_an_enemy_facing_it_or_behind_the_summoner_beside_his_own(bool aroundEnemy)
    {
        var hero = HeroHeroTable.Instance.filter(h => h.Skill1ID != 0).First();
        var rows = new SkillRows();
        rows.AddAction(1, SkillActionType.SUMMON_AROUND, [SkillRows.TargetLegion], more: a =>
        {
            a.setSummonHeroId(hero.ID);
            a.setSummonHeroStar(3);
            a.setSummonHeroLevel(SkillRows.F("5"));
            a.setSummonRange(10);
            a.setSummonDuration(SkillRows.F("0"));
        });
        var b = new SkillBattle(rows, summonSetup: Game.Battle.BattleSetupBuilder.Summon).Start();
        b.Steps(30);
        var summoner = b.MyHero();
        var target = aroundEnemy ? b.Theirs(0) : b.Mine(0);
        // Positions and facing are taken before the chain runs, so the checks compare with what
        // the summon had to work from.
        var s = summoner.Position;
        var t = target.Hero!.Position;
        var facing = summoner.Forward;
        b.RunChain(1, target.Hero);
        var summoned = b.Battle.MyLegions[^1];
        Assert.True(summoned.IsSummoned);
        var at = summoned.RootPosition;
        // Height is left out of the distance. The legion must stand between 2 and 10 from the
        // target, 10 being the summon range set above, with 0.01 of slack for rounding.
        float d = Vector3.Distance(at with { Y = 0 }, t with { Y = 0 });
        Assert.InRange(d, 2f - 0.01f, 10.01f);
        if (aroundEnemy)
        {
            // A positive dot product means that the directions from the enemy to the new legion
            // and to the summoner lie less than 90 degrees apart. The facing check's 0.99 allows
            // about 8 degrees.
            Assert.True(Vector3.Dot(at - t, s - t) > 0, "on the summoner's side of the enemy");
            Assert.True(Vector3.Dot(summoned.Forward, Vector3.Normalize((t - at) with { Y = 0 })) > 0.99f, "facing the enemy's hero");
            Assert.Same(target, summoned.TargetLegion);
            Assert.Equal(LegionState.LEGION_STATE_PATROL, summoned.State);
        }
        else
        {
            Assert.True(Vector3.Dot(at - t, facing) < 0, "behind the summoner");
            Assert.True(Vector3.Dot(summoned.Forward, Vector3.Normalize(facing with { Y = 0 })) > 0.99f, "facing the summoner's way");
            Assert.Null(summoned.TargetLegion);
            Assert.Equal(LegionState.LEGION_STATE_IDLE, summoned.State);
        }
    }

    [Fact]
    public void A_battle_of_sample_heroes_casts_their_skills_and_ends_the_same_from_the_same_seed()
    {
        // Both fights build everything anew from seed 5, so any difference between them comes from
        // something other than the seed.
        var (a, engine) = Fight(5);
        var (b, _) = Fight(5);
        Assert.Empty(engine.Exceptions);
        Assert.DoesNotContain(engine.Messages, m => m.Contains("refused", StringComparison.Ordinal));
        // The two floors keep the comparison from passing on a battle in which hardly anyone cast.
        Assert.True(a.Casts.Sum(c => c.Count) >= 10, $"{a.Casts.Sum(c => c.Count)} casts");
        Assert.True(a.Casts.Select(c => c.SkillId).Distinct().Count() >= 6);
        Assert.Equal((a.IsWin, a.Steps), (b.IsWin, b.Steps));
        // Casts are compared in sequence, so a changed order fails as well as a changed count. The
        // hero health below is compared without tolerance, which shows even a small drift.
        Assert.Equal(a.Casts.Select(c => (c.SkillId, c.Count)), b.Casts.Select(c => (c.SkillId, c.Count)));
        Assert.Equal(a.MyLegions.Select(l => l.HeroHp), b.MyLegions.Select(l => l.HeroHp));
    }
}
