using ConfigData;
using Engine;
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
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
    // A general's class, whose souls an icon shows in their own frame.
    private readonly ModelFixture f = new(d => d.Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
        new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["Name1"] = "CLASS_A", ["BaseStar"] = "3", ["Star"] = "3" }));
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

    // Where the count's printed text ends and where the frame's border begins, in the box's own units (right, bottom).
    static (float Right, float Bottom) Room(UIWidget frame, UILabel count)
    {
        Assert.True(count.printedSize.X <= count.width + 0.5f, $"\"{count.text}\" does not fit its label");
        Vector3 f = frame.transform.localPosition, c = count.transform.localPosition;
        float right = count.alignment == UITextAlignment.Right ? c.X + count.width / 2f : c.X + count.printedSize.X / 2f;
        return (f.X + frame.width / 2f - right, c.Y - count.printedSize.Y / 2f - (f.Y - frame.height / 2f));
    }

    // How far inside the frame's edge its border's ring ends: the count keeps beyond it.
    const float Border = 12;

    // At every size the pages build the icon at, and in the smaller frame of a general's souls, the count stands at the
    // frame's lower right corner inside its border, not on it.
    [Theory]
    [InlineData(70, AwardItemType.ITEM)]
    [InlineData(100, AwardItemType.ITEM)]
    [InlineData(140, AwardItemType.ITEM)]
    [InlineData(180, AwardItemType.ITEM)]
    [InlineData(120, AwardItemType.GENERALSOUL)]
    [InlineData(140, AwardItemType.COIN)]
    public void The_icon_s_count_stands_inside_its_frame_s_border(int size, AwardItemType kind)
    {
        var box = PropItemBox.Build(new GameObject("parent"), "box", size: size, depth: 1);
        int id = kind switch { AwardItemType.ITEM => ModelFixture.Sword, AwardItemType.GENERALSOUL => ModelFixture.ClassA, _ => 0 };
        box.Init(kind, 2000, id, 1, 1, false, null, false, -1, false);
        var (right, bottom) = Room(box.Frame!, box.Number!);
        Assert.True(right >= Border && bottom >= Border, $"\"{box.Number!.text}\" stands {right} in from the frame's right edge and {bottom} up from its bottom");
    }

    // The award cell's count on its icon's corner stands inside the frame, in the item frame and in the souls' lower one.
    [Theory]
    [InlineData(AwardItemType.ITEM)]
    [InlineData(AwardItemType.GENERALSOUL)]
    public void The_award_cell_s_count_stands_inside_its_frame_s_border(AwardItemType kind)
    {
        var cell = AwardItemUI.Build(new GameObject("parent"), "cell", 1);
        cell.init(kind, 2000, kind == AwardItemType.ITEM ? ModelFixture.Sword : ModelFixture.ClassA, false);
        var (right, bottom) = Room(cell.Frame!, cell.Num!);
        Assert.True(right >= Border && bottom >= Border, $"\"{cell.Num!.text}\" stands {right} in from the frame's right edge and {bottom} up from its bottom");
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
