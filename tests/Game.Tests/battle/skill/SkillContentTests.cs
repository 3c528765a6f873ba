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
    public SkillContentTests() => SampleData.Use();

    public void Dispose() => TableBase.ClearInstances();

    private static List<HeroSkillSkillData> Skills() => HeroSkillSkillTable.Instance.filter(_ => true).ToList();

    [Fact]
    public void Every_sample_skill_is_sound_has_a_clip_with_a_step_per_event_and_reads_only_offered_members()
    {
        var data = new TableSkillDesignData();
        var skills = Skills();
        Assert.True(skills.Count >= 40);
        foreach (var skill in skills)
        {
            Assert.Empty(SkillDataValidator.CheckSkill(data, skill.ID));
            var model = data.Model(skill.SkillModel)!;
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
        var lines = File.ReadAllLines(Path.Combine(RepoPaths.DefaultData, "default", "heroskill_action_table.txt"));
        var header = lines[0].Split('\t');
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var cells = line.Split('\t');
            foreach (var column in new[] { "Condition", "Value", "BuffDuration", "BuffAdditionValue" })
                Assert.Empty(SkillFormulaMembers.Unknown(cells[Array.IndexOf(header, column)], SkillFormulaMembers.Action));
        }
    }

    // Five of the sample heroes against five others, each with the skills of its hero row.
    private static BattleSetup Battle(ulong seed)
    {
        var heroes = HeroHeroTable.Instance.filter(h => h.Skill1ID != 0).Take(10).ToList();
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
        var engine = new HeroSkillEngine();
        var battle = new BattleSimulation(Battle(seed), null, engine);
        battle.FastStart();
        Assert.True(battle.RunToEnd(30 * 300));
        return (battle.Outcome!, engine);
    }

    [Fact]
    public void A_battle_of_sample_heroes_casts_their_skills_and_ends_the_same_from_the_same_seed()
    {
        var (a, engine) = Fight(5);
        var (b, _) = Fight(5);
        Assert.Empty(engine.Exceptions);
        Assert.DoesNotContain(engine.Messages, m => m.Contains("refused", StringComparison.Ordinal));
        Assert.True(a.Casts.Sum(c => c.Count) >= 10, $"{a.Casts.Sum(c => c.Count)} casts");
        Assert.True(a.Casts.Select(c => c.SkillId).Distinct().Count() >= 6);
        Assert.Equal((a.IsWin, a.Steps), (b.IsWin, b.Steps));
        Assert.Equal(a.Casts.Select(c => (c.SkillId, c.Count)), b.Casts.Select(c => (c.SkillId, c.Count)));
        Assert.Equal(a.MyLegions.Select(l => l.HeroHp), b.MyLegions.Select(l => l.HeroHp));
    }
}
