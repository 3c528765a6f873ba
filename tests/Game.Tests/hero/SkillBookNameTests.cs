using ConfigData;
using Game.Hero;
using Game.Tests.Model;

namespace Game.Tests.Hero;

/// <summary>
/// The name a skill book row reads in the book lists: its level, the level word and the book's name with a space
/// between word and name; any other item reads its name alone.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class SkillBookNameTests : IDisposable
{
    readonly ModelFixture f = new(data => data
        .Table(nameof(ItemPropTable), ItemPropTable.FileName,
            new Dictionary<string, string> { ["ID"] = "106", ["Type"] = ((int)ItemType.ITEM_BOOK_SKILL).ToString(), ["Star"] = "1", ["Name"] = "Scroll of Volley", ["ExtraID"] = "2102", ["ExtraValue2"] = "1" },
            new Dictionary<string, string> { ["ID"] = "120", ["Type"] = ((int)ItemType.ITEM_BOOK_SKILL).ToString(), ["Star"] = "3", ["Name"] = "Scroll of Ambush", ["ExtraID"] = "2105", ["ExtraValue2"] = "12" },
            new Dictionary<string, string> { ["ID"] = "300", ["Type"] = ((int)ItemType.ITEM_MATERIAL).ToString(), ["Star"] = "2", ["Name"] = "Gold Tally", ["ExtraValue2"] = "4" }));

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(106, "1 Lv Scroll of Volley")]
    [InlineData(120, "12 Lv Scroll of Ambush")]
    [InlineData(300, "Gold Tally")]
    public void A_row_reads_its_level_and_name_apart(int id, string expected) =>
        Assert.Equal(expected, SkillBookItem.Name(ItemPropTableCustom.findById(ItemPropTable.Instance, id)!));
}
