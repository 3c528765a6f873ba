/*
 * Checks the title page and the force page. The first test fills both lookups from small tables
 * made in the fixture, while the emblem test reads the game's real force table and compares it
 * with the atlas of the page.
 */
using ConfigData;
using Game.PlayerInfo;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.PlayerInfo;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PlayerInfoTitleUITests : IDisposable
{
    /// <summary>
    /// One title with id 4 and one force with id 2; any other id finds no row.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(TitleTitleTable), TitleTitleTable.FileName,
            new Dictionary<string, string> { ["ID"] = "4", ["TitleName"] = "Marquis" })
        .Table(nameof(ForceForceTable), ForceForceTable.FileName,
            new Dictionary<string, string> { ["ID"] = "2", ["Name"] = "Shu", ["IconBig"] = "emblem_shu" }));
    private readonly PageFixture _pages = new(PlayerInfoPages.Register);

    public void Dispose()
    {
        _pages.Dispose();
        f.Dispose();
    }

    private T Show<T>(string name) where T : MenuPanel => _pages.Show<T>(name);

    [Fact]
    public void The_title_page_shows_the_title_name_and_the_force_emblem_each_time_it_is_shown()
    {
        f.Model.TitleId = 4;
        f.Model.ForceId = 2;
        var page = Show<PlayerInfoTitleUI>(PlayerInfoTitleUI.PAGE_NAME);
        Assert.Equal(("Marquis", "emblem_shu"), (page.TitleName!.text, page.ForceName!.spriteName));

        MenuManager.Instance.hidePage(PlayerInfoTitleUI.PAGE_NAME, null, false);
        _pages.Host.StepFrames(30);
        // Title 9 is not in the table. The name must become empty instead of keeping "Marquis",
        // which shows that the page is filled anew on each showing.
        f.Model.TitleId = 9;
        page = Show<PlayerInfoTitleUI>(PlayerInfoTitleUI.PAGE_NAME);
        Assert.Equal("", page.TitleName!.text);
    }

    [Fact]
    public void Every_kingdoms_large_emblem_is_a_picture_of_the_atlas_the_title_page_draws_it_with()
    {
        var page = Show<PlayerInfoTitleUI>(PlayerInfoTitleUI.PAGE_NAME);
        var lines = File.ReadAllLines(Path.Combine(Game.Tests.Config.RepoPaths.DefaultData, "default", ForceForceTable.FileName + ".txt"));
        // The column is found by its name in the header line, so the order of columns in the table
        // may change.
        int column = Array.IndexOf(lines[0].Split('\t'), "IconBig");
        var names = lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')[column]).ToList();
        // Needed because the check of all names would pass on an empty list.
        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.True(page.ForceName!.atlas!.GetSprite(name) != null, name + " is not in " + page.ForceName.atlas.name));
    }

    [Fact]
    public void The_force_page_opens_with_its_fixed_text()
    {
        var page = Show<PlayerInfoForceUI>(PlayerInfoForceUI.PAGE_NAME);
        // The argument true includes labels on inactive objects in the search.
        Assert.Contains(page.GetComponentsInChildren<Engine.UI.UILabel>(true), l => l.text == PlayerInfoForceUIPrefab.Explanation);
    }
}
