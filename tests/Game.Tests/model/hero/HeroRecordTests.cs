/*
 * Checks LocalHeroData against small config tables that the fixture loads before each test. Most
 * heroes are built through UpdateHero, the call that merges a server entry, so the form row, its
 * chain, the stats and the skills come from that path and are not set by hand. The card counts
 * then rest on the cost rows, and the copy test on values written after the merge. xUnit makes a
 * new instance of the class for each test, so each has its own fixture, which Dispose releases.
 */
using ConfigData;
using Game.Model;
using NetMsg;

namespace Game.Tests.Model.Hero;

/// <summary>
/// The hero record over a three-form evolution chain: its earlier and later forms, the cards it is worth in a star-up,
/// the server's hero entries merged into it, and what each kind of copy keeps.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroRecordTests : IDisposable
{
    // Forms 1 (3 stars) -> 2 (4 stars) -> 3 (5 stars); a hero of its own (4) evolves into nothing.
    const int First = 1, Second = 2, Third = 3, Alone = 4;

    /// <summary>
    /// The tables are fed as text; the invariant culture keeps that text the same on machines with
    /// other number formats.
    /// </summary>
    static Dictionary<string, string> Row(params (string Key, object Value)[] cells) =>
        cells.ToDictionary(c => c.Key, c => Convert.ToString(c.Value, System.Globalization.CultureInfo.InvariantCulture)!);

    // Each step costs a different power of two, so that a sum tells which steps were counted.
    static Dictionary<string, string> Cost(int star, int awaken, int level, int cards) =>
        Row(("Star", star), ("AwakenLevel", awaken), ("PromotionLevel", level), ("NeedCard", cards));

    /// <summary>
    /// Costs are found by star, awakening and level: form 1 pays under (3, 0), form 2 under (4, 1)
    /// and form 3 under (5, 2). Hero 4 has no evolve row but has Star 3 too, so it pays the costs
    /// of form 1.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
            Row(("ID", First), ("Star", 3), ("Strength", 50)), Row(("ID", Second), ("Star", 4), ("Strength", 60)),
            Row(("ID", Third), ("Star", 5), ("Strength", 70)), Row(("ID", Alone), ("Star", 3), ("Strength", 40)))
        .Table(nameof(EvolveEvolveTable), EvolveEvolveTable.FileName,
            Row(("ID", 1), ("From", First), ("To", Second)), Row(("ID", 2), ("From", Second), ("To", Third)))
        .Table(nameof(EvolveCostTable), EvolveCostTable.FileName,
            Cost(3, 0, 1, 1), Cost(3, 0, 2, 2), Cost(3, 0, 3, 4), Cost(4, 1, 0, 8), Cost(4, 1, 1, 16), Cost(5, 2, 0, 32)));

    public void Dispose() => f.Dispose();

    static LocalHeroData Hero(int id, int starLevel = 0)
    {
        var hero = new LocalHeroData();
        hero.UpdateHero(new HeroInfo { Id = (uint)id, Udid = 900, Level = 10, StarLevel = (uint)starLevel });
        return hero;
    }

    static int[] Ids(List<HeroHeroData> forms) => [.. forms.Select(r => r.ID)];

    [Theory]
    [InlineData(First, new int[0], new[] { Second, Third })]
    [InlineData(Second, new[] { First }, new[] { Third })]
    [InlineData(Third, new[] { First, Second }, new int[0])]
    [InlineData(Alone, new int[0], new int[0])]
    public void The_earlier_forms_run_from_the_first_and_the_later_from_the_next(int id, int[] children, int[] parents)
    {
        var hero = Hero(id);
        Assert.Equal(children, Ids(hero.Children));
        Assert.Equal(parents, Ids(hero.Parents));
        // The result is 3 for all four heroes, although their Star column runs from 3 to 5.
        Assert.Equal(3, hero.GetStarsNumber(hero));
    }

    /// <summary>
    /// The last 1 in each sum is the hero's own card. Form 2 at star level 0 leaves out the 16 of
    /// its own level 1, while form 3 includes it, because the whole of form 2 lies behind it.
    /// </summary>
    [Theory]
    [InlineData(First, 0, 1)]                    // the first form at star level 0 is worth itself
    [InlineData(First, 2, 2 + 1 + 1)]            // its star levels 2 and 1
    [InlineData(Second, 0, 8 + 4 + 2 + 1 + 1)]   // the awakening, then every level of the first form
    [InlineData(Third, 0, 32 + 16 + 8 + 4 + 2 + 1 + 1)]
    [InlineData(Alone, 3, 4 + 2 + 1 + 1)]
    public void A_hero_is_worth_every_star_step_it_passed_and_itself(int id, int starLevel, int cards) =>
        Assert.Equal(cards, Hero(id, starLevel).RealCardNum);

    [Fact]
    public void A_hero_entry_replaces_the_form_only_when_its_id_changes_and_merges_the_skills()
    {
        var hero = new LocalHeroData();
        hero.UpdateHero(new HeroInfo { Id = First, Skills = { new SkillInfo { SkillId = 11, SkillLevel = 1 }, new SkillInfo { SkillId = 12, SkillLevel = 1 } } });
        var row = hero.BaseHeroData;
        // Both references are held to tell a merge in place from one that builds equal new
        // objects.
        var kept = hero.HeroSkills[0];

        hero.UpdateHero(new HeroInfo { Id = First, ExtraStrength = new HeroAttr { Lv = 5 }, Skills = { new SkillInfo { SkillId = 11, SkillLevel = 3 }, new SkillInfo { SkillId = 13, SkillLevel = 1 } } });
        Assert.Same(row, hero.BaseHeroData);
        Assert.Equal(55, hero.Strength);
        // Skill 12 is missing from the second entry and still stays; 11 is raised in place and 13
        // is appended.
        Assert.Equal([11, 12, 13], hero.HeroSkills.Select(s => s.SkillId));
        Assert.Same(kept, hero.HeroSkills[0]);
        Assert.Equal(3, kept.SkillLevel);

        // An evolution reported by the server brings the new form and its chain.
        hero.UpdateHero(new HeroInfo { Id = Second });
        Assert.Equal(Second, hero.BaseHeroData!.ID);
        Assert.Equal([First], Ids(hero.Children));
        // This entry carried no skills, which leaves the three merged before untouched.
        Assert.Equal(3, hero.HeroSkills.Count);
    }

    [Fact]
    public void A_shallow_copy_keeps_the_effect_points_and_shares_the_skills_and_a_full_copy_keeps_only_what_the_server_owns()
    {
        var hero = Hero(First);
        hero.UpdateHero(new HeroInfo { Id = First, Udid = 900, ExtraStrength = new HeroAttr { Lv = 5 }, Skills = { new SkillInfo { SkillId = 11, SkillLevel = 2 } } });
        // This value does not come from the server entry, so it separates the two copies: 50 + 5 +
        // 7 = 62 in the shallow one, 55 in the full one.
        hero.ExtraStrength1 = 7;
        hero.HeroLostHp = 0.5f;
        // Two equal effects add up: 0.1 + 0.1 = 0.2 and 5 + 5 = 10.
        hero.AddExternEffect(COEffectType.ATT, 0.1f, 5);
        hero.AddExternEffect(COEffectType.ATT, 0.1f, 5);
        hero.ActiveFates.Add(3);

        var shallow = hero.ShallowClone();
        Assert.Equal(50 + 5 + 7, shallow.Strength);
        Assert.Same(hero.HeroSkills[0], shallow.HeroSkills[0]);
        // The list is new but its skills are shared, so raising a skill through one record shows
        // in the other, while adding one to a list does not.
        Assert.NotSame(hero.HeroSkills, shallow.HeroSkills);
        Assert.Same(hero.ExterBuffs, shallow.ExterBuffs);
        Assert.Equal(0.5f, shallow.HeroLostHp);
        Assert.Equal([3], shallow.ActiveFates);
        Assert.Equal(0.2f, shallow.GetExternEffect(COEffectType.ATT, out var addition), 4);
        Assert.Equal(10f, addition, 4);

        var full = hero.Clone();
        Assert.Equal((900L, 50 + 5), (full.UID, full.Strength));
        Assert.NotSame(hero.HeroSkills[0], full.HeroSkills[0]);
        Assert.Equal(2, full.HeroSkills[0].SkillLevel);
        Assert.Equal(0f, full.HeroLostHp);
        Assert.Empty(full.ActiveFates);
        Assert.NotSame(hero.ExterBuffs, full.ExterBuffs);
        Assert.Equal(0f, full.GetExternEffect(COEffectType.ATT, out addition));
        Assert.Equal(0f, addition);
        Assert.Equal([Second, Third], Ids(full.Parents));
    }
}
