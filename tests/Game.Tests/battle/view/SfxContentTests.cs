/*
 * Cross-checks the sample design tables against the effect looks and sound files kept under the
 * repository's assets folder. Each test collects the names the tables or the battle code would ask
 * for, drops those that have a look or a file, and expects nothing to be left, so a failure lists
 * the missing names. The tables are shared static instances: the constructor sets up the sample
 * data before each test and Dispose clears it afterwards.
 */
using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Battle.View;
using Game.Tests.Config;

namespace Game.Tests.Battle.View;

/// <summary>Every effect the sample skills, blows and heroes name has a generated look, the skills' preloads all check out, and every hero has his voice.</summary>
[Collection("design data")]
public sealed class SfxContentTests : IDisposable
{
    public SfxContentTests() => SampleData.Use();

    public void Dispose() => TableBase.ClearInstances();

    // The looks the generator wrote; a name with a look has a template (the templates are built from them).
    private static Dictionary<string, SfxLook> Looks() =>
        SfxLookTable.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "ABRes", "Effects", "sfx_table.txt")));

    [Fact]
    public void The_skill_tables_preloads_all_validate()
    {
        // The validator is given two lookups, one telling whether an effect name has a look and
        // one whether a hero ID has a row, and returns its failures as a list.
        var failures = BattleHeroSkillValidator.CheckSkillPreloads(new HeroSkillEngine(), Looks().ContainsKey, id => HeroHeroTable.Instance.find(h => h.ID == id) is not null);
        Assert.Empty(failures);
    }

    [Fact]
    public void Every_effect_a_skill_a_blow_or_a_hero_shows_has_a_look()
    {
        var looks = Looks();
        // The two melee effects are written out here because the skill loop below does not supply
        // them.
        var names = new List<string> { "SfxMeleeLight", "SfxMeleeHeavy" };
        foreach (var skill in HeroSkillSkillTable.Instance.filter(_ => true))
        {
            names.Add(skill.EffectName);
            names.Add(skill.DamageEffectName);
            // The release effect depends on camp and star, so both camps are asked for with each
            // skill's own star.
            foreach (var camp in new[] { LegionCamp.LEGION_CAMP_1, LegionCamp.LEGION_CAMP_2 })
                names.Add(HeroSkill.ReleaseSfxName(camp, skill.Star));
        }
        // Walks the enum by value from archer to sword and shield, so a soldier type numbered
        // outside that range would not be checked.
        foreach (var camp in new[] { LegionCamp.LEGION_CAMP_1, LegionCamp.LEGION_CAMP_2 })
            for (var type = SoldierType.SOLDIER_ARCHER; type <= SoldierType.SOLDIER_SWORD_SHIELD; type++)
                names.Add(BattlePresenter.HeroIndicatorName(camp, type));
        // An empty name means the skill shows no effect there, so it is passed over rather than
        // reported.
        var missing = names.Where(n => !string.IsNullOrEmpty(n) && !looks.ContainsKey(n)).Distinct().ToList();
        Assert.Empty(missing);
        // The filter above would also drop empty names coming from the two name builders, so one
        // result of each is pinned to its exact text.
        Assert.Equal("SfxOpponentHeroIndicatorElephant", BattlePresenter.HeroIndicatorName(LegionCamp.LEGION_CAMP_2, SoldierType.SOLDIER_ELEPHANT));
        Assert.Equal("SfxMyHeroSkillReleaseStar3", HeroSkill.ReleaseSfxName(LegionCamp.LEGION_CAMP_1, 3));
    }

    [Fact]
    public void Every_skill_s_cast_sound_and_the_release_sound_are_generated()
    {
        var sounds = Path.Combine(RepoPaths.Root, "assets", "ABRes", "Sounds");
        // The release sound is in no skill row and is added by hand; skills without a sound group
        // are left out.
        var names = HeroSkillSkillTable.Instance.filter(_ => true).Select(s => s.SoundGroup).Where(n => !string.IsNullOrEmpty(n)).Append("release_skill").Distinct();
        Assert.DoesNotContain(names, n => !File.Exists(Path.Combine(sounds, n + ".wav")));
    }

    [Fact]
    public void Every_hero_speaks_every_battle_line_in_a_voice_group_no_man_shares_with_a_woman()
    {
        var sounds = Path.Combine(RepoPaths.Root, "assets", "ABRes", "Sounds");
        var heroes = HeroHeroTable.Instance.filter(_ => true);
        // An empty group is ruled out first, as it would turn the file names below into "_Attack"
        // and the like.
        Assert.DoesNotContain(heroes, h => string.IsNullOrEmpty(h.SoundGroup));
        // The lines the battle plays: attack, blow, hurt and death cries, and each skill's own line.
        var lines = HeroSkillSkillTable.Instance.filter(s => !string.IsNullOrEmpty(s.HeroSoundTypeName)).Select(s => s.HeroSoundTypeName)
            .Concat(["Attack", "Hit", "Hurt", "Die"]).Distinct().ToList();
        // Each group is crossed with each line, whether or not its heroes own the skill: a group
        // "guan" needs guan_Attack.wav, guan_Die.wav and one file per skill line.
        var missing = heroes.Select(h => h.SoundGroup).Distinct()
            .SelectMany(g => lines.Select(l => g + "_" + l)).Where(n => !File.Exists(Path.Combine(sounds, n + ".wav"))).ToList();
        Assert.Empty(missing);
        // A hero without a class row gives null. Null counts as a value of its own in the Distinct
        // below, so a group mixing such a hero with a classed one is reported as well.
        SexType? Sex(HeroHeroData h) => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, h.Class)?.Sex;
        var bySex = heroes.GroupBy(h => h.SoundGroup).Where(g => g.Select(Sex).Distinct().Count() > 1).Select(g => g.Key);
        Assert.Empty(bySex);
    }
}
