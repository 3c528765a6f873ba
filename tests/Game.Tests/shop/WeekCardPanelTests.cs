using Game.Shop.Recharge;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Timer = Game.UI.Timer;

namespace Game.Tests.Shop;

/// <summary>The week card's activity page: its button's look from the card's end and last claim, and a tap that leads to buying.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WeekCardPanelTests : IDisposable
{
    readonly PageFixture pages = new(RechargePages.Register, CommonPagePrefabs.Register);

    // The game clock at local noon, so that "today" never turns during a case.
    public WeekCardPanelTests() =>
        Timer.setServerTime((int)new DateTimeOffset(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Local)).ToUnixTimeSeconds());

    public void Dispose()
    {
        Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        PaymentManager.Destroy();
        pages.Dispose();
    }

    const long Day = 86400;

    public static TheoryData<string, long?, long, WeekCardPanelUI.Look, bool> Cards => new()
    {
        // case, card end (from now; null: no card information), last claim (from now; 0 never, 1 taken), look, running mark
        { "no information", null, 0, WeekCardPanelUI.Look.Buy, false },
        { "ended", -60, 0, WeekCardPanelUI.Look.Buy, false },
        { "an end of 0: no card", 0, 0, WeekCardPanelUI.Look.Buy, false },
        { "running, never claimed", 5 * Day, 0, WeekCardPanelUI.Look.Receive, true },
        { "running, claimed two days ago", 5 * Day, -2 * Day, WeekCardPanelUI.Look.Receive, true },
        { "running, claimed just now", 5 * Day, -1, WeekCardPanelUI.Look.Received, true },
        { "running, marked taken", 5 * Day, 1, WeekCardPanelUI.Look.Received, true },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_button_offers_buying_claiming_or_tells_the_claim_is_done(string @case, long? end, long claim, WeekCardPanelUI.Look look, bool running)
    {
        long now = RechargeClock.NowSeconds;
        var info = end is { } e ? new SCQueryDiscountCardInfoAck { ExpireTs = e == 0 ? 0 : (uint)(now + e), LastGetAwardTs = claim is 0 or 1 ? (uint)claim : (uint)(now + claim) } : null;
        var page = pages.Show<WeekCardPanelUI>(WeekCardPanelUI.PAGE_NAME, info);
        Assert.True(look == page.ButtonLook, @case);
        Assert.Equal(running, page.BuyTag!.activeSelf);
        Assert.Equal(running, page.WeekCardTimesLabel!.text.Length > 0);
    }

    [Fact]
    public void Without_a_running_card_the_button_closes_the_page_on_its_way_to_the_recharge_tab()
    {
        var page = pages.Show<WeekCardPanelUI>(WeekCardPanelUI.PAGE_NAME, null);
        page.OnClickButton();
        Assert.True(pages.Host.RunUntil(() => !pages.Manager.isPageShowed(WeekCardPanelUI.PAGE_NAME), 2f));
    }
}
