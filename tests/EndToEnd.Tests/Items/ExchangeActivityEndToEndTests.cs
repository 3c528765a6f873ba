using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// The book exchange from the activities screen against the realm: manuals traded for handbooks until the pool's
/// costs run out, each trade counted by the realm, and the activity's dot lit while a trade is possible.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class ExchangeActivityEndToEndTests
{
    const int Manual = 101, Handbook = 102, ManualPool = 4001, ExchangeActivity = 40;

    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    static void Idle(LoginHarness h) =>
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");

    [Fact]
    public async Task Manuals_are_traded_for_handbooks_within_the_pools_costs_and_the_dot_follows()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 29, 9, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        Game.Boot.PlatformBridge.Initialize();
        using var session = PageSession.Enter(h, WorldUIActivityPrefab.Register, WorldBackgroundUIPrefab.Register);
        if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);
        var holdings = new Game.PlayerHoldings(session.Model);
        int manuals = holdings.ItemCount(Manual), handbooks = holdings.ItemCount(Handbook);
        Assert.True(manuals >= 3, $"a new lord holds {manuals} manuals");

        // The first look at a pool only allows its dot; the next shows it. (The device's store outlives a realm.)
        foreach (int poolId in new[] { 4001, 4002, 4003 })
            PlayerPrefs.DeleteKey(UITipsExchangeAct.Key(session.Model.PlayerId, ExchangeActivity, poolId));
        var active = UIUpdateTips.Instance!.uiTipsActive;
        var pools = UIUpdateTips.Instance!.uiTipsExcAct;
        active.SetState(ExchangeActivity, true);
        active.GetExchangeActRedpoint();
        h.PumpOrFail(() => pools.GetExcActRedPointState(ExchangeActivity, ManualPool) == 1, "the pools looked at");
        Assert.False(active.ShowTipsValue[ExchangeActivity]);
        active.GetExchangeActRedpoint();
        h.PumpOrFail(() => active.ShowTipsValue[ExchangeActivity], "the exchange's dot");

        MenuManager.Instance.showPage(WorldUIActivity.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(ActivityPanelUI.PAGE_NAME), "the activities list");
        var list = Page<ActivityPanelUI>(ActivityPanelUI.PAGE_NAME);
        int row = list.Shown.ToList().FindIndex(a => a.ID == ExchangeActivity);
        Assert.True(row >= 0, "the exchange is listed");
        Click(list.OpenButtons[row]);
        h.PumpOrFail(() => Shown(ExchangeActivityUI.PAGE_NAME), "the exchange page");
        var page = Page<ExchangeActivityUI>(ExchangeActivityUI.PAGE_NAME);
        Assert.Equal([4001, 4002, 4003], page.Pools.Select(p => p.ID));
        var pool = page.Rows[0];
        h.PumpOrFail(() => pool.CanExchange, "the manuals' pool open");
        Assert.False(page.Rows[1].CanExchange);
        Assert.Equal("Today: 5/5", pool.Times!.text);

        int trades = Math.Min(5, manuals / 3);
        for (int i = 1; i <= trades; i++)
        {
            Click(pool.ExchangeButton);
            h.PumpOrFail(() => holdings.ItemCount(Manual) == manuals - 3 * i && holdings.ItemCount(Handbook) == handbooks + i, $"trade {i}");
            h.PumpOrFail(() => pool.Times!.text == $"Today: {5 - i}/5", $"trade {i} counted");
        }
        Assert.False(pool.CanExchange);
        // The other pools ask for a higher level: nothing is left to trade, and the dot goes.
        h.PumpOrFail(() => !active.ShowTipsValue[ExchangeActivity], "the exchange's dot gone");
        // The realm trades no more than the lord holds, whatever the client sends.
        int refused = 0;
        Game.Net.NetHelper.reqDoExChange(ManualPool, reply => refused = (int)reply.Error);
        h.PumpOrFail(() => refused != 0, "a trade beyond the costs refused");
        Assert.Contains(refused, new[] { (int)ErrCode.ErrorCode.ItemNotEnough, (int)ErrCode.ErrorCode.ExceedUpperLimit });
        Assert.Equal(manuals - 3 * trades, holdings.ItemCount(Manual));

        page.tryBack();
        h.PumpOrFail(() => !Shown(ExchangeActivityUI.PAGE_NAME), "the exchange closed");
        MenuManager.Instance.hidePage(WorldUIActivity.PAGE_NAME, null, false);
        // The counts asked for by the page and the dot reached them through the player model, with no second handler.
        Assert.DoesNotContain(h.Log, l => l.text.StartsWith("[NetManager] msg ReqExChangeTimes", StringComparison.Ordinal));
    }
}
