/*
 * Builds small help tables in memory, opens the help pages over them and checks what searches,
 * category clicks and links bring up. The data fixture supplies the rows and the page fixture
 * shows the pages; the tests then call the page's click handlers directly and read its public
 * state back. Expected texts such as "Title 10" follow from the row builders. The localisation map
 * is shared with other test classes, so it is rebuilt before a test and again after it.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Hud;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Hud.Help;

/// <summary>The help assistant's search, its two tabs and its links between entries, and the help popup of a help button.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HelpAssistantTests : IDisposable
{
    static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    /// <summary>
    /// Title and answer are derived from the id, so id 10 gives "Title 10" and "Answer 10".
    /// Keywords and links are comma-separated cells, and an empty links cell means the entry has no
    /// links.
    /// </summary>
    static Dictionary<string, string> Entry(int id, int cls, string keys, string links) =>
        Row(("ID", id.ToString()), ("Class", cls.ToString()), ("Title", "Title " + id), ("KeyWords", keys), ("Paragraph", "Answer " + id), ("LinkID", links));

    /// <summary>
    /// The rows cover the edge cases: category 2 has no entries, entry 10 links to 99, which has no
    /// row, entry 70 names class 8, which has no category, and entry 12's keyword resolves to an
    /// empty text. A category's Type decides its tab: 0 for questions, 1 for strategies, 2 for the
    /// website.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(HelpAssistantClassTable), HelpAssistantClassTable.FileName,
            Row(("Class", "1"), ("Type", "0"), ("TabTitle", "Basics")),
            Row(("Class", "2"), ("Type", "0"), ("TabTitle", "Empty")),
            Row(("Class", "5"), ("Type", "1"), ("TabTitle", "Plans")),
            Row(("Class", "6"), ("Type", "1"), ("TabTitle", "Wars")),
            Row(("Class", "9"), ("Type", "2"), ("TabTitle", "Site")))
        .Table(nameof(HelpAssistantTable), HelpAssistantTable.FileName,
            Entry(10, 1, "war,city", "60,99"),
            Entry(11, 1, "camp", ""),
            Entry(12, 1, "LOC_BLANK_WORD", ""),
            Entry(50, 5, "plan", ""),
            Entry(60, 6, "war", "10"),
            Entry(70, 8, "orphan", ""),
            Entry(90, 9, "site", ""))
        .Table(nameof(HelpHelpTable), HelpHelpTable.FileName, Row(("ID", "7"), ("Title", "Teams"), ("Dsec", "Teams march on their own.")))
        .Table(nameof(LocalizationLocTable), LocalizationLocTable.GetLocTextName(), Row(("ID", "LOC_BLANK_WORD"), ("Text", "")),
            Row(("ID", "LOC_UI_COMMON_FRAME_NUMBER"), ("Text", "{0}"))));
    readonly PageFixture _pages = new(HelpPagesPrefab.Register);
    /// <summary>
    /// Field initialisers run before the constructor body, so this records whether a text map was
    /// loaded before InitLocMap replaces it; Dispose needs the answer.
    /// </summary>
    readonly bool mTextsWereMapped = LocalizationManager.IsLoaded;

    // The fixture's texts must be the ones looked up, whatever key map an earlier test left.
    public HelpAssistantTests() => LocalizationManager.InitLocMap();

    public void Dispose()
    {
        _pages.Dispose();
        f.Dispose();
        // If a map was loaded before the test, it is rebuilt from the default data folder;
        // otherwise InitLocMap runs with no source. The source is cleared only after the rebuild
        // that needs it.
        ConfigDataUtil.Source = mTextsWereMapped ? new FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData) : null;
        LocalizationManager.InitLocMap();
        ConfigDataUtil.Source = null;
    }

    /// <summary>
    /// "ci" is only part of the keyword "city", so entry 10 is not found, and "City" misses it by
    /// case. "the war for the city" holds both keywords of entry 10, which still comes back once,
    /// with entry 60 for "war".
    /// </summary>
    [Theory]
    [InlineData("city", new[] { 12, 10 })]
    [InlineData("the war for the city", new[] { 10, 12, 60 })]
    [InlineData("ci", new[] { 12 })]
    [InlineData("City", new[] { 12 })]
    public void A_search_finds_the_entries_whose_whole_keyword_the_text_holds_once_each_in_table_order(string text, int[] ids)
    {
        // Entry 12's keyword has the empty text, so every search finds it; the order is the table's.
        Assert.Equal(ids.Order(), HelpAssistant.Search(text).Order());
        // The ids in the test data are not in table order, for instance 12 before 10, so the
        // expected order is read from the table by filtering it.
        Assert.Equal(HelpAssistantTable.Instance.filter(r => ids.Contains(r.ID)).Select(r => r.ID), HelpAssistant.Search(text));
    }

    HelpAssistant Show() => _pages.Show<HelpAssistant>(HelpAssistant.PAGE_NAME);

    [Fact]
    public void The_page_opens_on_the_question_categories_with_the_first_strategy_already_chosen()
    {
        var page = Show();
        Assert.Equal(HelpTabType.FQ, page.CurrentTab);
        Assert.Equal(["1", "2"], page.QuestionCategories.Select(b => b.name));
        Assert.Equal(["Basics", "Empty"], page.QuestionCategories.Select(b => b.NameLabel!.text));
        Assert.True(page.FQGrid!.gameObject.activeSelf);
        Assert.False(page.FQChildGrid!.gameObject.activeSelf);
        Assert.False(page.ReturnButton!.activeSelf);
        Assert.Equal((HelpAssistant.WideAsk, HelpAssistant.FQHeight), (page.AskBg!.width, page.ForeBackground!.height));
        // Category 5 is the first strategy row, so it is selected even while the question tab is
        // showing, and its one entry, 50, is already listed.
        Assert.Same(page.StrategyCategories[0], page.SelectedStrategy);
        Assert.Equal(["50"], page.StrategyEntries.Select(e => e.name));
    }

    [Fact]
    public void A_category_shows_its_entries_with_their_links_and_the_tab_button_then_does_nothing()
    {
        var page = Show();
        page.OnClickFQTitleButton(page.QuestionCategories[0].gameObject);

        Assert.Equal(["10", "11", "12"], page.QuestionEntries.Select(e => e.name));
        var first = page.QuestionEntries[0];
        Assert.Equal("Title 10", first.TitleNameLabel!.text);
        Assert.Equal("Answer 10", first.ImportLabel1!.text);
        Assert.True(first.ChildLine!.activeSelf);
        var links = first.ChildPositionGrid!.GetChildList();
        // The link to 99 gets its button too, although no entry 99 exists.
        Assert.Equal(["60", "99"], links.Select(l => l.name));
        Assert.Equal("Title 60", links[0].GetComponent<UIButtonName>()!.NameLabel!.text);
        Assert.False(page.QuestionEntries[1].ChildLine!.activeSelf);
        // The views stack downwards by their backgrounds, not by the grid.
        Assert.True(page.QuestionEntries[1].transform.localPosition.Y < first.transform.localPosition.Y);
        Assert.True(page.ReturnButton!.activeSelf);
        Assert.Equal(HelpAssistant.NarrowAsk, page.AskBg!.width);

        // The question tab is already current, so its button must not throw away the open
        // category; only the return button goes back to the category list.
        page.OnClickFQTabBtn(null);
        Assert.True(page.FQChildGrid!.gameObject.activeSelf);
        Assert.Equal(3, page.QuestionEntries.Count);

        page.OnClickReturnButton(null);
        Assert.True(page.FQGrid!.gameObject.activeSelf);
        Assert.False(page.ReturnButton.activeSelf);
    }

    [Fact]
    public void Links_lead_to_the_tab_of_the_linked_entry_s_category()
    {
        var page = Show();
        page.OnClickFQTitleButton(page.QuestionCategories[0].gameObject);
        // Entry 60 belongs to class 6, whose type is 1, so the jump changes the tab and also moves
        // the selection from category 5 to 6.
        page.OnClickJumpToGoalButton(page.QuestionEntries[0].ChildPositionGrid!.GetChildList()[0].gameObject);

        Assert.Equal(HelpTabType.STRATEGY, page.CurrentTab);
        Assert.Equal("6", page.SelectedStrategy!.name);
        Assert.Equal(["60"], page.StrategyEntries.Select(e => e.name));
        Assert.True(page.StraListObj!.activeSelf);

        // A link to a question entry shows it alone; one to an entry without a category row keeps the tab.
        page.JumpToGoalTitle(10);
        Assert.Equal(HelpTabType.FQ, page.CurrentTab);
        Assert.Equal(["10"], page.QuestionEntries.Select(e => e.name));
        page.JumpToGoalTitle(70);
        Assert.Equal(HelpTabType.FQ, page.CurrentTab);
        page.JumpToGoalTitle(90);
        Assert.Equal(HelpTabType.WEBSITE, page.CurrentTab);
    }

    [Fact]
    public void A_search_without_results_shows_the_notice_and_the_way_back()
    {
        var page = Show();
        page.InputAskValue!.value = "";
        page.OnClickAskButton(null);
        Assert.False(page.EmtryObj!.activeSelf);

        // Entry 12 matches everything, so the table is searched without it for the empty result.
        HelpAssistantTable.Instance.find(r => r.ID == 12)!.setKeyWords(["never"]);
        page.InputAskValue.value = "dragons";
        page.OnClickAskButton(null);
        Assert.True(page.EmtryObj.activeSelf);
        Assert.True(page.ReturnButton!.activeSelf);
        Assert.False(page.FQGrid!.gameObject.activeSelf);
        Assert.False(page.FQChildGrid!.gameObject.activeSelf);
        Assert.Equal("", page.InputAskValue.value);
        // Pressing the tab that is already current keeps the notice up, just as it keeps an open
        // category.
        page.OnClickFQTabBtn(null);
        Assert.True(page.EmtryObj.activeSelf);

        page.OnClickReturnButton(null);
        Assert.False(page.EmtryObj.activeSelf);
        Assert.True(page.FQGrid.gameObject.activeSelf);
    }

    [Fact]
    public void A_help_button_opens_the_popup_of_its_id()
    {
        var go = new GameObject("Help");
        var button = go.AddComponent<HelpButton>();
        button.Id = 7;
        try
        {
            // The handler is called directly and without a step, so HelpButton must have put its
            // listener on the object as soon as it was added. The popup opens over later frames,
            // hence the wait.
            UIEventListener.Get(go).onClick!(go);
            Assert.True(_pages.Host.RunUntil(() => _pages.IsShown(HelpPopupsUI.PAGE_NAME), 2f));
            var popup = (HelpPopupsUI)_pages.Manager.GetRegisteredPage(HelpPopupsUI.PAGE_NAME)!;
            Assert.Equal(7, popup.InitialData);
            Assert.Equal(("Teams", "Teams march on their own."), (popup.TitleLabel!.text, popup.DescLabel!.text));
        }
        finally
        {
            Engine.Object.DestroyImmediate(go);
        }
    }
}
