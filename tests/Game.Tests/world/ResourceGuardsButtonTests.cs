/*
 * Drives the resource list and the guards' page with the server's messages delivered by hand.
 * Guards arrive as pushes to the model, a click on the list's button starts the wait, and battle
 * answers or an error end it. The pages react while the host steps frames, so the guard tests step
 * before they look at the result. One more test opens the guards' page directly with many guards,
 * and the last checks the captions of the list's filter buttons.
 */
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>The resource list's guards tab: it waits for one battle answer per guard before it opens the guards' list.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ResourceGuardsButtonTests : IDisposable
{
    readonly ModelFixture _model = new();
    readonly PageFixture _pages = new(ResourceListPagesPrefab.Register, CommonPagePrefabs.Register);

    public ResourceGuardsButtonTests() => _model.Initialize();

    public void Dispose()
    {
        // The pages go first, while the model they were shown against still stands.
        _pages.Dispose();
        _model.Dispose();
    }

    /// <summary>
    /// The battle id is derived from the guard's id, so Answered can name the same battle without a
    /// look-up: guard 2 fights battle 300002.
    /// </summary>
    static ResourcesSoldier Guard(ulong id) => new() { Enemyid = id, Enemytype = 1, Enemylevel = 2, Enemybattleid = 300_000 + id };

    void Placed(ulong id) => _model.Deliver(Type.ScupdateResourcesSolider, new UpResourcesSoldiers { Upsoldier = { Guard(id) } });

    void Answered(ulong id) => _model.Deliver(Type.ReqBattle, new BattleAck { BattleId = 300_000 + id });

    static bool Waiting => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING);

    /// <summary>
    /// The pattern is also false when no such page is registered, so a guards' page that was never
    /// made counts as not shown.
    /// </summary>
    bool GuardsShown => MenuManager.Instance.GetRegisteredPage(ResourceMonsterUI.PAGE_NAME) is { IsShowed: true };

    [Fact]
    public void The_guards_list_opens_after_the_last_guards_answer()
    {
        Placed(1);
        Placed(2);
        var list = _pages.Show<ResourceListPanelUI>(ResourceListPanelUI.PAGE_NAME, ConfigData.ResourceType.RESOURCE_ALL);
        list.OnClickShowMonsterBtn(null);
        Answered(1);
        _pages.Host.StepFrames(2);
        Assert.False(GuardsShown);
        Answered(2);
        _pages.Host.StepFrames(2);
        Assert.True(GuardsShown);
    }

    [Fact]
    public void A_refused_guards_answer_ends_the_wait_at_once_with_its_error_and_the_list_stays()
    {
        Placed(1);
        Placed(2);
        var list = _pages.Show<ResourceListPanelUI>(ResourceListPanelUI.PAGE_NAME, ConfigData.ResourceType.RESOURCE_ALL);
        list.OnClickShowMonsterBtn(null);
        _pages.Host.StepFrames(2);
        Assert.True(Waiting);
        Answered(1);
        // The error carries the message type but no guard id; guard 2 is still unanswered here, so
        // the wait must end without it.
        _model.DeliverError(Type.ReqBattle);
        _pages.Host.StepFrames(30);
        Assert.False(Waiting);
        Assert.NotEmpty(_model.Errors);
        Assert.True(list.IsShowed);
        // The wait is over: a late answer does not open the guards' list unasked.
        Answered(2);
        _pages.Host.StepFrames(2);
        Assert.False(GuardsShown);
    }

    [Fact]
    public void Without_guards_nothing_is_awaited_and_a_guard_placed_later_opens_nothing()
    {
        var list = _pages.Show<ResourceListPanelUI>(ResourceListPanelUI.PAGE_NAME, ConfigData.ResourceType.RESOURCE_ALL);
        list.OnClickShowMonsterBtn(null);
        // The click came before this guard existed, so neither its placing nor its answer may
        // count towards a wait.
        Placed(3);
        Answered(3);
        _pages.Host.StepFrames(2);
        Assert.False(GuardsShown);
        Assert.True(list.IsShowed);
    }

    [Fact]
    public void Many_guards_are_shown_by_a_few_recycled_rows_in_level_order_from_the_top()
    {
        // Thirty guards, placed strongest first.
        for (ulong id = 1; id <= 30; id++)
        {
            var guard = Guard(id);
            // Guard 1 gets level 30 and guard 30 level 1, so rows left in order of arrival would
            // fail the level check.
            guard.Enemylevel = (uint)(31 - id);
            _model.Deliver(Type.ScupdateResourcesSolider, new UpResourcesSoldiers { Upsoldier = { guard } });
        }
        var page = _pages.Show<ResourceMonsterUI>(ResourceMonsterUI.PAGE_NAME, null);
        _pages.Host.StepFrames(2);
        var wrap = page.RankWrapContent!;
        // Only the buffer's rows exist, however many guards there are, and they show the weakest from the top.
        Assert.Equal(wrap.maxBufferSize, wrap.Children.Count);
        // The upper bound of 29 keeps the buffer below the thirty guards; otherwise a row per
        // guard would pass too.
        Assert.InRange(wrap.maxBufferSize, 1, 29);
        Assert.Equal(Enumerable.Range(1, page.Rows.Count).Select(l => (uint)l), page.Rows.Select(r => r.Data!.ResourceSoldier.Enemylevel));
        Assert.Equal("LV.1", page.Rows[0].Lv!.text);
    }

    [Fact]
    public void Every_resource_filter_names_its_resource_on_one_line()
    {
        var list = _pages.Show<ResourceListPanelUI>(ResourceListPanelUI.PAGE_NAME, ConfigData.ResourceType.RESOURCE_ALL);
        Assert.Equal(5, list.OpBtns.Length);
        Assert.All(list.OpBtns, button =>
        {
            var caption = button.transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!;
            // A label without a layout fails the pattern as well, and the message then shows an
            // empty line count.
            Assert.True(caption.layout is { lineCount: 1, clipped: false }, $"{button.name}: {caption.layout?.lineCount} lines");
        });
    }
}
