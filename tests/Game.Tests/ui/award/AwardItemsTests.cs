/*
 * Checks the cells that AwardItems creates under a grid or out of a pool. The model fixture
 * supplies the award rows and the player level, and each test hands over a switched-off template,
 * then reads the resulting children back as text through Show. Comparing that text checks number,
 * order, name, kind, id and shown amount of the cells in one go.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.UI.Award;

/// <summary>
/// Award cells from an award row, an award message or a pool: the certain currencies above 0 and the used slots, named
/// for their place, each filled for its kind and opening its details when tapped.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class AwardItemsTests : IDisposable
{
    /// <summary>
    /// Fills all four slots of a row; those not given get kind -1. Award 2 passes three slots, so
    /// its fourth is written as -1, 0, 0.
    /// </summary>
    static Dictionary<string, string> Award(string id, string coin, string exp, params (string Type, string Id, string Num)[] slots)
    {
        var row = new Dictionary<string, string> { ["ID"] = id, ["Coin"] = coin, ["Exp"] = exp };
        for (int i = 0; i < 4; i++)
        {
            var (type, itemId, num) = i < slots.Length ? slots[i] : ("-1", "0", "0");
            (row[$"Item{i + 1}Type"], row[$"Item{i + 1}Id"], row[$"Item{i + 1}Num"]) = (type, itemId, num);
        }
        return row;
    }

    // Award 2: coin by level, five swords, three of an item 0 (a cell with nothing to show) and a slot left unused at kind 0.
    // Award 4: experience below one and only unused slots.
    private readonly ModelFixture f = new(d => d.Table(nameof(AwardAwardTable), AwardAwardTable.FileName,
        Award("2", "x.Level * 10", "", ("1", ModelFixture.Sword.ToString(), "5"), ("1", "0", "3"), ("0", "0", "0")),
        Award("4", "", "0.5", ("0", "0", "0"), ("0", "0", "0"), ("0", "0", "0"), ("0", "0", "0"))));
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the grid object is
    /// made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly GameObject _root = new("Grid");
    private readonly GameObject _template;

    public AwardItemsTests()
    {
        // The coin formula of award 2 gives 3 * 10 = 30 at this level.
        f.Model.PlayerLevel = 3;
        _template = AwardItemUI.Build(new GameObject("Templates"), "award_template", 1).gameObject;
        // The template is off, so the check for active cells proves that creation switches each
        // copy on.
        _template.SetActive(false);
    }

    public void Dispose()
    {
        _host.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Follows child order, so the expected strings also fix the order of the cells.
    /// </summary>
    List<AwardItemUI> Cells() => _root.transform.Select(t => t.gameObject.GetComponent<AwardItemUI>()!).ToList();

    static string Show(IEnumerable<AwardItemUI> cells) => string.Join(" ", cells.Select(c => $"{c.gameObject.name}:{c.mType}:{c.mItemID}:{c.Num!.text}"));

    /// <summary>
    /// Award 2 gives coin 30, five swords and a cell for item 0 with no number, while its slots of
    /// kind 0 and -1 give nothing. In award 4 the experience of 0.5 is above 0 and earns a cell,
    /// yet shows as 0. Award 99 has no row and makes no cells.
    /// </summary>
    public static TheoryData<int, string> Rows => new()
    {
        { 2, $"coin:COIN:0:30 item1:ITEM:{ModelFixture.Sword}:5 item2:ITEM:0:" },
        { 4, "exp:EXP:0:0" },
        { 99, "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void An_award_row_makes_a_cell_per_certain_currency_and_per_used_slot(int awardId, string expected)
    {
        AwardItems.sCreatAwardItems(_root, _template, awardId);
        var cells = Cells();
        Assert.Equal(expected, Show(cells));
        // For award 99 the list is empty and these checks pass without running.
        Assert.All(cells, c =>
        {
            Assert.True(c.gameObject.activeSelf);
            Assert.Equal(System.Numerics.Vector3.One, c.transform.localScale);
            Assert.NotNull(Engine.UI.UIEventListener.Get(c.gameObject).onClick);
        });
    }

    /// <summary>
    /// Names are the kind's number and the id, so the sword starts with 1_ and the gold, whose id
    /// is left at 0, becomes 10_0. The second call uses the invalid kind; a cell from it would
    /// appear as an extra entry in the text.
    /// </summary>
    [Fact]
    public void An_award_message_makes_a_cell_per_item_named_by_kind_and_id_and_an_invalid_kind_makes_none()
    {
        var award = new NetMsg.Award
        {
            Items =
            {
                new NetMsg.AwardItem { Type = (uint)AwardItemType.ITEM, Id = (uint)ModelFixture.Sword, Num = 2 },
                new NetMsg.AwardItem { Type = (uint)AwardItemType.GOLD, Num = 40 },
            },
        };
        AwardItems.sCreateAwardItem(_root, _template, award);
        AwardItems.sCreateAwardItem(_root, _template, "none", AwardItemType.INVALID, 5, 1);
        Assert.Equal($"1_{ModelFixture.Sword}:ITEM:{ModelFixture.Sword}:2 10_0:GOLD:0:40", Show(Cells()));
        Assert.Equal("Sword", Cells()[0].Name!.text);
    }

    [Fact]
    public void A_pool_hands_out_its_cells_named_for_the_award()
    {
        var poolObject = new GameObject("Pool");
        var pool = poolObject.AddComponent<GameObjectPool>();
        pool.Template = _template;
        AwardItems.sCreateAwardItem(pool, new NetMsg.Award { Items = { new NetMsg.AwardItem { Type = (uint)AwardItemType.COIN, Num = 7 } } });
        AwardItems.sCreateAwardItem(pool, "none", AwardItemType.INVALID, 1, 0);
        // Only active children count, so objects the pool keeps switched off under itself do not
        // disturb the result.
        var cells = poolObject.transform.Select(t => t.gameObject).Where(g => g.activeSelf).Select(g => g.GetComponent<AwardItemUI>()!).ToList();
        Assert.Equal("9_0:COIN:0:7", Show(cells));
    }
}
