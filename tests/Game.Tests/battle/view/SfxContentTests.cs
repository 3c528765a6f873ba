using ConfigData;
using Engine.Hosting;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Battle.View;
using Game.Tests.Config;

namespace Game.Tests.Battle.View;

/// <summary>Every effect the sample skills, blows and heroes name has a generated look, and the skills' preloads all check out.</summary>
[Collection("design data")]
public sealed class SfxContentTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public SfxContentTests() => SampleData.Use();

    public void Dispose()
    {
        TableBase.ClearInstances();
        mHost.Dispose();
    }

    private static SfxFactory Factory()
    {
        var looks = SfxLookTable.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "ABRes", "Effects", "sfx_table.txt")));
        return new SfxFactory(new SfxTemplates(looks, null, new Dictionary<string, Engine.Rect>()).Load);
    }

    [Fact]
    public void The_skill_tables_preloads_all_validate()
    {
        var failures = BattleHeroSkillValidator.CheckSkillPreloads(new HeroSkillEngine(), Factory(), id => HeroHeroTable.Instance.find(h => h.ID == id) is not null);
        Assert.Empty(failures);
    }

    [Fact]
    public void Every_effect_a_skill_a_blow_or_a_hero_shows_has_a_look()
    {
        var factory = Factory();
        var names = new List<string> { "SfxMeleeLight", "SfxMeleeHeavy" };
        foreach (var skill in HeroSkillSkillTable.Instance.filter(_ => true))
        {
            names.Add(skill.EffectName);
            names.Add(skill.DamageEffectName);
            foreach (var camp in new[] { LegionCamp.LEGION_CAMP_1, LegionCamp.LEGION_CAMP_2 })
                names.Add(HeroSkill.ReleaseSfxName(camp, skill.Star));
        }
        foreach (var camp in new[] { LegionCamp.LEGION_CAMP_1, LegionCamp.LEGION_CAMP_2 })
            for (var type = SoldierType.SOLDIER_ARCHER; type <= SoldierType.SOLDIER_SWORD_SHIELD; type++)
                names.Add(BattlePresenter.HeroIndicatorName(camp, type));
        var missing = names.Where(n => !string.IsNullOrEmpty(n) && !factory.Validate(n)).Distinct().ToList();
        Assert.Empty(missing);
        Assert.Equal("SfxOpponentHeroIndicatorElephant", BattlePresenter.HeroIndicatorName(LegionCamp.LEGION_CAMP_2, SoldierType.SOLDIER_ELEPHANT));
        Assert.Equal("SfxMyHeroSkillReleaseStar3", HeroSkill.ReleaseSfxName(LegionCamp.LEGION_CAMP_1, 3));
    }
}
