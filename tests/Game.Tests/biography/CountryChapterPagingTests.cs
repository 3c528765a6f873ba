/*
 * Builds the kingdom page from small generated tables and a player record, then reads which
 * chapter entries are active. Each test first makes a Fixture, which holds the tables and player
 * data and must live as long as the page is used, and then calls Page with the number of finished
 * chapters. Visible turns the page's state into zero-based indices, so chapter 8 appears as index
 * 7 in the expected values.
 */
using ConfigData;
using Engine;
using Game.Biography;
using Game.Model;
using Game.Tests.Model;

namespace Game.Tests.Biography;

/// <summary>
/// The kingdoms page's chapter grid over one kingdom whose chapters open one after another: page one shows the
/// chapters up to and including the first locked one (seven at most), the page button appears once there are more,
/// and the second page shows the eighth chapter on, up to the one after the last finished.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CountryChapterPagingTests : IDisposable
{
    const int Kingdom = 1;

    /// <summary>
    /// Page roots made by the running test; Dispose destroys them so that none stays behind in the
    /// shared engine host.
    /// </summary>
    readonly List<GameObject> mRoots = [];

    public void Dispose()
    {
        foreach (var root in mRoots)
            Engine.Object.DestroyImmediate(root);
    }

    /// <summary>
    /// Each chapter names the one before it as its unlock condition and the first names 0, so
    /// finishing n chapters opens chapter n + 1 and leaves n + 2 locked.
    /// </summary>
    static ModelFixture Fixture(int chapters) => new(data => data
        .Table(nameof(BiographyCountryCountryTable), BiographyCountryCountryTable.FileName,
            new Dictionary<string, string> { ["ID"] = Kingdom.ToString(), ["Name"] = "K", ["UnlockConditionID"] = "0", ["IconPaint"] = "-1" })
        .Table(nameof(BiographyCountryChapterTable), BiographyCountryChapterTable.FileName,
            [.. Enumerable.Range(1, chapters).Select(c => new Dictionary<string, string>
            {
                ["CountryID"] = Kingdom.ToString(), ["ChapterID"] = c.ToString(), ["Name"] = "C" + c, ["Award"] = "",
                ["UnlockConditionChapter"] = (c - 1).ToString(), ["Paint"] = "-1",
            })]));

    /// <summary>
    /// The order matters: the tables are loaded and the finished chapters merged into the player's
    /// record before the page is built and its _init_ and _prepare_ run, so that the page finds its
    /// data in place.
    /// </summary>
    BiographyCountryCountryUI Page(int finished)
    {
        BiographyCountryCountryTable.Instance.load(true);
        BiographyCountryChapterTable.Instance.load(true);
        var record = new BiographyData { Id = Kingdom };
        var model = PlayerData.Instance!;
        model.BiographyData.CountryData[Kingdom] = record;
        // Chapters 1 to finished get one completed branch each, which counts as finished; 0 merges
        // an empty list.
        record.Merge([.. Enumerable.Range(1, finished).Select(c => new Shareproto.BioChapterData { Id = (uint)c, BranchesComplete = { true } })]);
        var root = BiographyPages.BuildCountry();
        mRoots.Add(root);
        var page = root.GetComponentInChildren<BiographyCountryCountryUI>(true)!;
        page._init_();
        page._prepare_();
        return page;
    }

    static int[] Visible(BiographyCountryCountryUI page) =>
        [.. page.Chapters.Select((c, i) => (c, i)).Where(x => x.c.gameObject.activeSelf).Select(x => x.i)];

    /// <summary>
    /// With 2 of 5 finished, indices 0 and 1 are done, 2 is open and 3 is the first locked one,
    /// where the page stops. With 7 of 10 the page stops at its seventh entry, index 6, while the
    /// current entry is 7 and so lies on the second page.
    /// </summary>
    public static TheoryData<int, int, int[], int, bool> FirstPages => new()
    {
        // chapters, finished, entries shown, the current entry, page button shown
        { 5, 2, [0, 1, 2, 3], 3, false },
        { 5, 0, [0, 1], 1, false },
        { 10, 7, [0, 1, 2, 3, 4, 5, 6], 7, true },
    };

    [Theory]
    [MemberData(nameof(FirstPages))]
    public void The_first_page_shows_the_chapters_up_to_the_first_locked_one(int chapters, int finished, int[] shown, int current, bool button)
    {
        using var f = Fixture(chapters);
        var page = Page(finished);
        // There is an entry for each chapter, hidden or not; paging only switches them on and off.
        Assert.Equal(chapters, page.Chapters.Count);
        Assert.Equal(shown, Visible(page));
        Assert.Equal((current, button), (page.CurrentIndex, page.NextPageButton!.activeSelf));
    }

    [Fact]
    public void The_second_page_shows_the_eighth_chapter_on_up_to_the_one_after_the_last_finished_and_leads_back()
    {
        using var f = Fixture(10);
        var page = Page(7);
        // Read afresh on each call, because the one button changes its text with the page.
        string Label() => page.NextPageButton!.transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!.text;
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_BIOGRAPHYCOUNTRYCOUNTRYUI_NEXT_PAGE"), Label());
        page.OnClickNextPageButton();
        Assert.Equal(2, page.CurrentPageNum);
        // Index 7 is the open chapter and 8 the first locked one. Index 9 exists but stays hidden,
        // since its predecessor is not open yet.
        Assert.Equal([7, 8], Visible(page));
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_BIOGRAPHYCOUNTRYCOUNTRYUI_PREVIOUS_PAGE"), Label());
        // The same handler leads back from page two.
        page.OnClickNextPageButton();
        Assert.Equal(1, page.CurrentPageNum);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Visible(page));
    }

    /// <summary>
    /// The index is zero-based, so 9 is the tenth and last ordinal. An index past either end, such
    /// as 10 or -1, falls back to the first key.
    /// </summary>
    [Theory]
    [InlineData(0, "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_ONE")]
    [InlineData(9, "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_TEN")]
    [InlineData(10, "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_ONE")]
    [InlineData(-1, "LOC_UI_BIOGRAPHYCOUNTRYCHAPTER_ONE")]
    public void Ordinals_beyond_ten_show_the_first(int index, string key) => Assert.Equal(key, BiographyCountryChapter.RankKey(index));
}
