using ConfigData;
using Game.PlayerInfo;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.PlayerInfo;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PlayerInfoTitleUITests : IDisposable
{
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
        f.Model.TitleId = 9;
        page = Show<PlayerInfoTitleUI>(PlayerInfoTitleUI.PAGE_NAME);
        Assert.Equal("", page.TitleName!.text);
    }

    [Fact]
    public void The_force_page_opens_with_its_fixed_text()
    {
        var page = Show<PlayerInfoForceUI>(PlayerInfoForceUI.PAGE_NAME);
        Assert.Contains(page.GetComponentsInChildren<Engine.UI.UILabel>(true), l => l.text == PlayerInfoForceUIPrefab.Explanation);
    }
}
