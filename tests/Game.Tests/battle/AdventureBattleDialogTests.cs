using ConfigData;
using Game.Battle.Entry;
using Game.Model;
using Game.Tests.Config;
using Game.Tests.Shared;

namespace Game.Tests.Battle;

/// <summary>The texts an adventure battle's dialogue fills in: each placeholder from its row, a placeholder without a row left as written.</summary>
[Collection("design data")]
public sealed class AdventureBattleDialogTests : IDisposable
{
    const string Said = "At $city$ the $item$ of $heroname$.";

    public AdventureBattleDialogTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
        WorldCityCityTable.Instance.load("default", TableFixture.Full<WorldCityCityTable>("ID\tLocName\n7\tHanzhong\n"));
        ItemPropTable.Instance.load("default", TableFixture.Full<ItemPropTable>("ID\tName\n501\tJade Seal\n502\tOld Map\n"));
        HeroHeroClassTable.Instance.load("default", TableFixture.Full<HeroHeroClassTable>("ID\tName1\n33\tZhao Yun\n"));
        NewAdvEventTable.Instance.load("default", TableFixture.Full<NewAdvEventTable>("ID\tName\tEnemyTeam\tHindInItem\n1\tE\t33\t502\n2\tF\t99\t\n"));
    }

    public void Dispose()
    {
        TableBase.ClearInstances();
        ConfigDataUtil.Source = null;
    }

    [Theory]
    [InlineData(1, 7, 501ul, "At Hanzhong the Jade Seal of Zhao Yun.")]
    [InlineData(1, 7, 0x1_0000_01F5ul, "At Hanzhong the Jade Seal of Zhao Yun.")]  // the item is the battle id's low 32 bits
    [InlineData(1, 7, 9ul, "At Hanzhong the Old Map of Zhao Yun.")]             // no such item: the first hidden one
    [InlineData(2, 8, 9ul, "At $city$ the $item$ of $heroname$.")]              // no rows: the placeholders stay
    public void The_city_the_item_and_the_enemy_hero_are_filled_in_from_their_rows(int eventId, int city, ulong battleId, string shown)
    {
        var evt = new AdvantureDataNew.EventData
        {
            EventId = eventId,
            CityId = city,
            BattleId = battleId,
            BaseData = NewAdvEventTable.Instance.find(r => r.ID == eventId),
        };
        Assert.Equal(shown, AdventureBattleDialog.Content(evt)(Said));
    }
}
