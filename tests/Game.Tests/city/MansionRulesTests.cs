/*
 * Checks the arithmetic behind the mansion's gifts, lessons and teachers by calling static rule
 * methods with plain numbers. Where a rule reads design data, the test first builds a ModelFixture
 * with the rows, then reloads the shared table instances, and queries them last. Several theories
 * hand a case text to Assert.True, so a failure names the rule that broke.
 */
using ConfigData;
using DesignSchema.Rules;
using Game.City.Mansion;
using Game.Tests.Model;

namespace Game.Tests.City;

/// <summary>The mansion's figures: what a gift is worth to a hero, and what a lesson is expected to bring and with what chances.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MansionRulesTests
{
    /// <summary>
    /// Dimming follows the product, not the taste: 3 x 0.2 = 0.6 is below one, shows 0 and is
    /// dimmed, while 3 x 0.4 = 1.2 shows 1 undimmed although the factor is below one too.
    /// </summary>
    [Theory]
    [InlineData("liked: 4.5 shows and sorts as 4", 3, 1.5f, 4, false)]
    [InlineData("disliked below one: +0, dimmed", 3, 0.2f, 0, true)]
    [InlineData("1.2 is not below one: +1, not dimmed", 3, 0.4f, 1, false)]
    [InlineData("neutral", 10, 1f, 10, false)]
    public void A_gifts_worth_is_its_value_times_the_heros_taste_truncated(string @case, int value, float factor, int shown, bool dimmed) =>
        Assert.True((shown, dimmed) == MansionRules.GiftValue(factor, value), @case);

    /// <summary>
    /// A gift at index i lies in row i / 4 and column i % 4, and fades in at step row + column.
    /// Step 3 thus takes 3 (row 0, column 3) and 6 (row 1, column 2). Index 8 would share step 2
    /// with 2 and 5, but it opens the third row.
    /// </summary>
    [Theory]
    // Four to a row: the first two rows come in five diagonals, from the top left.
    [InlineData(0, 8, new[] { 0 })]
    [InlineData(1, 8, new[] { 1, 4 })]
    [InlineData(3, 8, new[] { 3, 6 })]
    [InlineData(4, 8, new[] { 7 })]
    // Gifts past the list's end, and the third row, are not in the wave.
    [InlineData(1, 3, new[] { 1 })]
    [InlineData(2, 12, new[] { 2, 5 })]
    public void The_gifts_fade_in_as_a_wave_over_their_first_two_rows(int step, int gifts, int[] expected)
    {
        // Four columns and two rows give 4 + 2 - 1 = 5 diagonals, whatever the number of gifts.
        Assert.Equal(5, Game.UI.CardWave.Steps(4, CityMansionGiftUI.FadeRows));
        // Both sides are sorted, so the order within one step is not part of the rule.
        Assert.Equal(expected.Order(), Game.UI.CardWave.Step(step, 4, gifts, CityMansionGiftUI.FadeRows).Order());
    }

    [Fact]
    public void A_gift_type_listed_twice_takes_its_first_factor_and_an_unlisted_one_is_neutral()
    {
        // The two lists pair up by position: 4 goes with 1.5, 1 with 0.5, and the second 4 with
        // 0.8, which is not reached. Type 3 and a null row both fall back to 1.
        using var f = new ModelFixture(data => data.Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = "2", ["GiftType"] = "4,1,4", ["Interest"] = "1.5,0.5,0.8" }));
        HeroHeroClassTable.Instance.load(true);
        var row = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, 2);
        Assert.Equal(1.5f, MansionRules.GiftFactor(row, 4));
        Assert.Equal(0.5f, MansionRules.GiftFactor(row, 1));
        Assert.Equal(1f, MansionRules.GiftFactor(row, 3));
        Assert.Equal(1f, MansionRules.GiftFactor(null, 4));
    }

    [Theory]
    [InlineData("a fraction is dropped", 12.9, 12)]
    [InlineData("below zero adds nothing", -0.5, 0)]
    [InlineData("whole", 40.0, 40)]
    public void A_lessons_gain_is_its_formula_truncated_never_below_zero(string @case, double formula, int gain) =>
        Assert.True(gain == MansionLearnRule.Gain(formula), @case);

    /// <summary>
    /// The negative formula counts as zero, so 5 - 3 stays 5; the sum keeps its fraction, unlike a
    /// lesson's gain.
    /// </summary>
    [Theory]
    [InlineData("a crit formula below zero adds nothing", 5, -3.0, 5.0)]
    [InlineData("base and formula add up", 5, 2.5, 7.5)]
    public void The_crit_chance_is_the_rows_base_plus_its_formula(string @case, int critBase, double add, double chance) =>
        Assert.True(chance == MansionLearnRule.CritChance(critBase, add), @case);

    /// <summary>
    /// With an insight of 4 the base is 2 x 4 = 8. Luck 79 and 80 leave the factor at 1, and 130
    /// raises it to 1.5, giving 12.
    /// </summary>
    [Theory]
    [InlineData(79, 8.0)]
    [InlineData(80, 8.0)]
    [InlineData(130, 12.0)]
    public void The_insight_chance_is_twice_the_bars_insight_times_the_luck_factor(int luck, double chance) =>
        Assert.Equal(chance, MansionLearnRule.InsightChance(4, luck), 6);

    [Fact]
    public void Experience_climbs_level_by_level_and_stops_empty_at_the_tables_end()
    {
        // Tells what reaching a level costs: 100, 200 and 300 for levels 1 to 3, and null where
        // the table ends.
        int? Need(int level) => level <= 3 ? level * 100 : null;
        Assert.Equal((0, 99), MansionLearnRule.Raise(0, 0, 99, Need));
        // 100 for level 1 and 200 for level 2 taken from 350: level 2 with 50.
        Assert.Equal((2, 50), MansionLearnRule.Raise(0, 0, 350, Need));
        // Past level 3 there is no next level: the bar is empty.
        Assert.Equal((3, 0), MansionLearnRule.Raise(2, 50, 5000, Need));
        // A negative gain changes neither level nor experience.
        Assert.Equal((1, 10), MansionLearnRule.Raise(1, 10, -40, Need));
    }

    [Fact]
    public void The_experience_after_a_lesson_reads_with_its_parts() => Assert.Equal("42(30+12)", MansionRules.ExpValue(30, 12));

    /// <summary>
    /// Five different values make a swapped axis visible: the chart runs strength, wisdom, luck,
    /// charm, leadership, which is not the order of the parameters.
    /// </summary>
    [Fact]
    public void The_radar_chart_takes_the_properties_in_its_axis_order() =>
        Assert.Equal([1f, 3f, 5f, 4f, 2f], MansionRules.ChartValues(strength: 1, leadership: 2, wisdom: 3, charm: 4, luck: 5));

    [Fact]
    public void The_property_guide_lists_the_heroes_that_teach_a_property_with_their_cities()
    {
        // The position in Learnable is the property's index. Hero 3's row has two values, and hero
        // 2's city 8 has no row in the city table.
        using var f = new ModelFixture(data => data
            .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
                new Dictionary<string, string> { ["ID"] = "1", ["Name1"] = "A", ["City"] = "7", ["Learnable"] = "1,0,1,0,0" },
                new Dictionary<string, string> { ["ID"] = "2", ["Name1"] = "B", ["City"] = "8", ["Learnable"] = "0,1,2,0,0" },
                new Dictionary<string, string> { ["ID"] = "3", ["Name1"] = "C", ["City"] = "9", ["Learnable"] = "1,1" })
            .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName,
                new Dictionary<string, string> { ["ID"] = "7", ["LocName"] = "Seven" }, new Dictionary<string, string> { ["ID"] = "9", ["LocName"] = "Nine" }));
        HeroHeroClassTable.Instance.load(true);
        WorldCityCityTable.Instance.load(true);
        Assert.Equal([(1, 7), (3, 9)], HeroGuidePropertyUI.Teachers(0).Select(t => (t.Hero.ID, t.City!.ID)));
        // Only a value of exactly 1 teaches; a row shorter than the property's index teaches nothing of it.
        Assert.Equal([1], HeroGuidePropertyUI.Teachers(2).Select(t => t.Hero.ID));
        Assert.Empty(HeroGuidePropertyUI.Teachers(4));
        // Hero 2 is listed although its city is unknown, so this check reads hero IDs and leaves
        // the city alone.
        Assert.Equal([2, 3], HeroGuidePropertyUI.Teachers(1).Select(t => t.Hero.ID));
    }
}
