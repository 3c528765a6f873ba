/*
 * Tests two things a chapter entry shows: the text of its opening condition and the sprite of its
 * line pieces. The condition is a static call fed with a chapter and a hero name, and it looks up
 * the hero's own star in the class table, which the test fills with a single row. The line test
 * builds a bare entry by hand and needs no table data.
 */
using ConfigData;
using Game.Biography;
using Game.Tests.Model;

namespace Game.Tests.Biography;

/// <summary>What a chapter entry says opens its chapter, from the hero's star and the chapter's star and promotion.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BioCountryItemUITests
{
    const string Open = "{open}", Awaken1 = "{awaken1}", Awaken2 = "{awaken2}";

    // The cases name the texts; the entry shows them as the localisation has them.
    static string Texts(string condition) => condition
        .Replace(Open, Game.App.LocalizationManager.Instance.text("LOC_UI_BIOCOUNTRYITEMUI_OPEN"), StringComparison.Ordinal)
        .Replace(Awaken1, Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_AWAKEN_LEVEL_1"), StringComparison.Ordinal)
        .Replace(Awaken2, Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_AWAKEN_LEVEL_2"), StringComparison.Ordinal);

    /// <summary>
    /// Hero, star and promotion vary between cases; the other fields are fixed filler.
    /// </summary>
    static BiographyHeroChapterData Chapter(int hero, int star, int promote) =>
        new(hero, 3, "name", PaintBG.INVALID, "desc", [], [], star, promote, [], true);

    /// <summary>
    /// The class star of 3 is taken from the chapter star: 4 gives 1 and the first awakening text,
    /// 5 gives 2 and the second, while 3 and 6 give 0 and 3, for which there is no text. A
    /// promotion above 0 adds "+n". A chapter star of 0 empties the whole condition, even with
    /// promotion 4.
    /// </summary>
    public static TheoryData<string, int, int, int, string> Cases => new()
    {
        // case, hero class, chapter star, promote level, condition (the hero's class has 3 stars)
        { "no star asked: no condition, whatever the promotion", 1, 0, 4, "" },
        { "one star above: awakened", 1, 4, 0, "Cao " + Awaken1 + " " + Open },
        { "two above, with promotion", 1, 5, 3, "Cao " + Awaken2 + " +3 " + Open },
        { "the hero's own star: the plain name", 1, 3, 0, "Cao " + Open },
        { "three above: the plain name", 1, 6, 1, "Cao +1 " + Open },
        { "no class row: the plain name", 9, 4, 0, "Cao " + Open },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_condition_names_the_awakening_only_one_or_two_stars_above_the_hero_s_own(string @case, int hero, int star, int promote, string condition)
    {
        // Only class 1 gets a row, so the case with hero 9 finds no star to compare with.
        using var f = new ModelFixture(data => data.Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Star"] = "3" }));
        HeroHeroClassTable.Instance.load(true);
        string shown = BioCountryItemUI.Condition(Chapter(hero, star, promote), "Cao");
        // Assert.True is used for its message, which names the case and the text actually shown.
        Assert.True(Texts(condition) == shown, @case + ": " + shown);
    }

    [Theory]
    [InlineData(true, BioCountryItemUI.LineDone)]
    [InlineData(false, BioCountryItemUI.LineOpen)]
    public void Every_line_piece_shows_finished_only_for_a_done_chapter(bool done, string sprite)
    {
        var go = new Engine.GameObject("Entry");
        // Engine objects outlive the test method, so the entry is destroyed even when an assert
        // fails.
        try
        {
            var entry = go.AddComponent<BioCountryItemUI>();
            entry.Lines = [.. Enumerable.Range(0, 3).Select(i => Engine.UI.UIBuild.Child(go, "Line" + i).AddComponent<Engine.UI.UISprite>())];
            // The pieces start switched off, so the check below also proves that UpdateLine
            // switches them on, for open and done chapters alike.
            foreach (var line in entry.Lines)
                line.gameObject.SetActive(false);
            entry.UpdateLine(done);
            Assert.All(entry.Lines, l => Assert.True(l.spriteName == sprite && l.gameObject.activeSelf));
        }
        finally
        {
            Engine.Object.DestroyImmediate(go);
        }
    }
}
