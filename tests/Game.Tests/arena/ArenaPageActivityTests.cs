/*
 * Checks what the arena page shows for a day's activity by opening it in a headless host over a
 * small award table. The constructor hands the menu manager a fresh set of page bundles before
 * starting it; the test then writes the activity and the claimed stage into the model and
 * refreshes the page. The menu manager is a shared instance, so Dispose replaces the registered
 * bundles with an empty set.
 */
using ConfigData;
using Engine.Hosting;
using Game.Arena;
using Game.Items;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Arena;

/// <summary>The arena page's activity: its progress towards the next stage, and the claim that takes the button's place once a stage is reached.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ArenaPageActivityTests : IDisposable
{
    /// <summary>
    /// Stages lie at 1, 3 and 5 activity: with 2 reached and stage 1 claimed the next is 3, so the
    /// slider stands at 2/3.
    /// </summary>
    private readonly ModelFixture f = new(data => data.Table(nameof(PvpActiveAwardTable), PvpActiveAwardTable.FileName,
        new Dictionary<string, string> { ["Active"] = "1", ["AwardID"] = "101", ["Key"] = "10004" },
        new Dictionary<string, string> { ["Active"] = "3", ["AwardID"] = "102", ["Key"] = "10005" },
        new Dictionary<string, string> { ["Active"] = "5", ["AwardID"] = "103", ["Key"] = "10006" }));
    private readonly HeadlessHost _host = new();

    public ArenaPageActivityTests()
    {
        var bundles = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = bundles;
        CommonPagePrefabs.Register(bundles);
        ItemPages.Register(bundles);
        ArenaPages.Register(bundles);
        MenuManager.Instance.init();
        _host.Step();
    }

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        _host.Dispose();
        f.Dispose();
    }

    // Activity today, the highest stage claimed -> the claim shown instead of the button, the progress towards the next stage.
    [Theory]
    [InlineData(0, 0, false, 0f)]
    [InlineData(1, 0, true, 1f)]
    [InlineData(2, 1, false, 2f / 3)]
    [InlineData(3, 1, true, 1f)]
    [InlineData(5, 5, false, 1f)]
    public void A_reached_stage_turns_the_activity_button_into_its_claim(int active, int claimed, bool claim, float progress)
    {
        MenuManager.Instance.showPage(Const.Menu.PAGE_PVP, null, null, false);
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_PVP) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        var page = (PvpUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_PVP)!;
        (f.Model.PvpActive, f.Model.PvpActiveAward) = (active, claimed);
        // The model was written after the page was shown, so the page has to read it again before
        // the buttons are compared.
        page.RefreshData();
        // Just one of the two buttons is on. With 5 reached and 5 claimed no stage is left: the
        // bar is full, yet there is no claim.
        Assert.Equal((claim, !claim), (page.ActiveBtnAward!.activeSelf, page.ActiveBtn!.activeSelf));
        Assert.Equal(progress, page.ActiveSlider!.value, 3);
    }
}
