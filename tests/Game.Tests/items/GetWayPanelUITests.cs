using ConfigData;
using Engine.Hosting;
using Game.Items;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Items;

/// <summary>
/// The where-to-get page: the ways of the thing's source row in their order (a way without a row left out), and a way
/// chosen closes the pages in the way and hands its goal to the main screen's guidance.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class GetWayPanelUITests : IDisposable
{
    private readonly ModelFixture f = new(data => data
        .Table(nameof(SourceSourceTable), SourceSourceTable.FileName,
            new Dictionary<string, string> { ["Type"] = "0", ["ID"] = ModelFixture.Sword.ToString(), ["GetWayID"] = "2,9,1", ["Desc"] = "A blade." })
        .Table(nameof(SourceItemSourceTable), SourceItemSourceTable.FileName,
            new Dictionary<string, string> { ["WayID"] = "1", ["WayType"] = "29", ["Name"] = "General shop", ["Des"] = "Buy it." },
            new Dictionary<string, string> { ["WayID"] = "2", ["WayType"] = "3", ["Name"] = "Tavern feast", ["Des"] = "Feast for it." }));
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();
    private readonly List<Const.MainUIGoalGoToGuide> _guided = [];

    public GetWayPanelUITests()
    {
        MenuManager.Instance.PageBundles = _bundles;
        CommonPagePrefabs.Register(_bundles);
        ItemPages.Register(_bundles);
        MenuManager.Instance.init();
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGuide);
        _host.Step();
    }

    public void Dispose()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGuide);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        _host.Dispose();
        f.Dispose();
    }

    private void OnGuide(EventArgs a) => _guided.Add((Const.MainUIGoalGoToGuide)a);

    private static bool Up(string name) => MenuManager.Instance.GetRegisteredPage(name) is { PageStatus: MenuPanel.Status.SHOW };

    [Fact]
    public void The_ways_of_the_source_row_are_listed_in_order_and_the_one_chosen_guides_to_its_goal_after_closing_the_bag()
    {
        MenuManager.Instance.showPage(Const.Menu.PAGE_BAGPANEL, null, null, false);
        MenuHelper.ShowGetWayMessageBoxUI(ModelFixture.Sword, SourceItemType.ITEM, -1, AwardItemType.ITEM, null);
        Assert.True(_host.RunUntil(() => Up(GetWayPanelUI.PAGE_NAME) && Up(Const.Menu.PAGE_BAGPANEL), 2f));
        var page = (GetWayPanelUI)MenuManager.Instance.GetRegisteredPage(GetWayPanelUI.PAGE_NAME)!;
        var rows = page.GetComponentsInChildren<WayItemUI>().Where(r => r.gameObject.activeInHierarchy && r.WayID != 0).ToList();
        Assert.Equal(["Tavern feast", "General shop"], rows.Select(r => r.WayItemName!.text));

        page.OnClickGoToButton(rows[0].GoOnButton!);
        var guide = Assert.Single(_guided);
        Assert.Equal((GoalType.FEAST, ModelFixture.Sword), (guide.type, guide.itemId));
        Assert.True(_host.RunUntil(() => !MenuManager.Instance.isPageShowed(GetWayPanelUI.PAGE_NAME) && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_BAGPANEL), 2f));
    }
}
