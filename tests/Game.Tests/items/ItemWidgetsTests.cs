using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Shop;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Items;

/// <summary>
/// The shared money and item widgets: the item icon's count against a cost and its crit mark, and the currency bar that
/// shows gold with bound gold and follows the player's amounts while it listens.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ItemWidgetsTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        f.Dispose();
    }

    // A count alone, hidden at none; against a cost, red while short and white once met.
    [Theory]
    [InlineData(5, -1, true, "5")]
    [InlineData(0, -1, false, "")]
    [InlineData(3, 5, true, "[FF0000]3[-]/5")]
    [InlineData(5, 5, true, "[FFFFFF]5[-]/5")]
    public void The_icon_shows_its_count_or_what_is_held_against_a_cost(int held, int cost, bool shown, string text)
    {
        var box = PropItemBox.Build(new GameObject("parent"), "box", size: 120, depth: 1);
        box.InitAward(AwardItemType.ITEM, held, ModelFixture.Sword, 0, 1, null, true, cost);
        Assert.Equal((shown, text), (box.Number!.gameObject.activeSelf, box.Number.text));
    }

    [Theory]
    [InlineData(AwardItemType.COIN, 2, true)]
    [InlineData(AwardItemType.COIN, 1, false)]
    [InlineData(AwardItemType.ITEM, 2, false)]
    public void A_crit_mark_shows_on_common_kinds_only(AwardItemType kind, int crit, bool marked)
    {
        var box = PropItemBox.Build(new GameObject("parent"), "box", size: 120, depth: 1);
        box.Init(kind, 100, kind == AwardItemType.ITEM ? ModelFixture.Sword : 0, 0, crit, false, null, false, -1, false);
        Assert.Equal(marked, box.Crit!.gameObject.activeSelf);
        if (marked)
            Assert.Equal("Crit2", box.Crit.spriteName);
    }

    [Fact]
    public void The_currency_bar_shows_gold_with_bound_gold_and_follows_the_model_only_while_it_listens()
    {
        var p = f.Model;
        (p.NormalMoney, p.SpecialMoney, p.BindSpecialMoney, p.Provisions) = (1200, 30, 80, 4000);
        p.PvpMedal = 7;
        var bar = CurrencyUpdate.Build(new GameObject("parent"), 0, 0, 1, AwardItemType.PROVISIONS, AwardItemType.COIN, AwardItemType.GOLD, AwardItemType.USER_ATTR);
        bar.SetupListeners(true);
        bar.InitBaseData();
        Assert.Equal((global::Game.Util.GetNumber(4000), global::Game.Util.GetNumber(1200), global::Game.Util.GetNumber(110), "7"), (bar.ProvisionsLabel!.text, bar.NormalMoney!.text, bar.SpecialMoney!.text, bar.PvpMoney!.text));
        // The medals change through the arena's attribute, which announces them to the bar.
        p.PvpMedal = 250000;
        p.RaisePvpMoneyChanged(7, p.PvpMedal);
        Assert.Equal(global::Game.Util.GetNumber(250000), bar.PvpMoney.text);
        p.BindSpecialMoney = 0;
        Assert.Equal(global::Game.Util.GetNumber(30), bar.SpecialMoney.text);
        p.SpecialMoney = 45;
        p.NormalMoney = 900;
        Assert.Equal((global::Game.Util.GetNumber(45), global::Game.Util.GetNumber(900)), (bar.SpecialMoney.text, bar.NormalMoney.text));
        // Listening twice leaves one subscription; after it stops, changes no longer reach the bar.
        bar.SetupListeners(true);
        bar.SetupListeners(false);
        p.NormalMoney = 50;
        Assert.Equal(global::Game.Util.GetNumber(900), bar.NormalMoney.text);
    }
}
