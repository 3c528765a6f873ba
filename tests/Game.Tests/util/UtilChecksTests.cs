/*
 * Checks the affordability, cost, hero power and chance rules of Game.Util against plain numbers.
 * Holdings stands in for the player, so no model, tables or host are needed, and each expected
 * value follows from the amounts set in the test.
 */
using ConfigData;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

public sealed class UtilChecksTests
{
    /// <summary>
    /// Attributes and items that were not set read as 0 and do not throw, just as for a player who
    /// owns none.
    /// </summary>
    sealed class Holdings : IPlayerHoldings
    {
        public int NormalMoney { get; init; }
        public int SpecialMoney { get; init; }
        public int BindSpecialMoney { get; init; }
        public int Reputation { get; init; }
        public long Contribution { get; init; }
        public int Provisions { get; init; }
        public int Wood { get; init; }
        public int Stone { get; init; }
        public int Iron { get; init; }
        public int Exploit { get; init; }
        public Dictionary<int, uint> Attributes { get; init; } = new();
        public Dictionary<int, int> Items { get; init; } = new();
        public uint GetUserAttrValue(int key) => Attributes.GetValueOrDefault(key);
        public int ItemCount(int id) => Items.GetValueOrDefault(id);
    }

    [Fact]
    public void Money_checks_cover_each_currency_as_its_member_says()
    {
        // The contribution is above int.MaxValue, so a check that narrowed it to int would go
        // wrong.
        var p = new Holdings { NormalMoney = 20, SpecialMoney = 30, BindSpecialMoney = 80, Contribution = 5_000_000_000L };
        // The two methods differ: this one refuses wood even at price 0, while HasEnoughMoney
        // compares it with the amount held.
        Assert.False(GameUtil.sHasEnoughMoney(p, CurrencyType.WOOD, 0));
        Assert.True(GameUtil.HasEnoughMoney(p, CurrencyType.WOOD, 0, 0));
        Assert.True(GameUtil.HasEnoughMoney(p, CurrencyType.USER_ATTR, -1, 77));
        Assert.True(GameUtil.sHasEnoughMoney(p, CurrencyType.GOLD, 100));
        // Gold counts both special amounts, 30 + 80 = 110, and an exact match is enough.
        Assert.True(GameUtil.HasEnoughMoney(p, CurrencyType.GOLD, 110, 0));
        Assert.False(GameUtil.HasEnoughMoney(p, CurrencyType.GOLD, 111, 0));
        Assert.True(GameUtil.sHasEnoughMoney(p, CurrencyType.CONTRIBUTION, int.MaxValue));
        Assert.False(GameUtil.HasEnoughMoney(p, CurrencyType.ITEM, 0, 0));
        // Whole purchases only: 20 / 7 gives 2 and 110 / 30 gives 3. A price of 0 gives 0 and no
        // division error.
        Assert.Equal(2, GameUtil.GetMaxNumberCanBuy(p, CurrencyType.COIN, 7, 0));
        Assert.Equal(3, GameUtil.GetMaxNumberCanBuy(p, CurrencyType.GOLD, 30, 0));
        Assert.Equal(0, GameUtil.GetMaxNumberCanBuy(p, CurrencyType.COIN, 0, 0));
        Assert.Equal(0, GameUtil.GetMaxNumberCanBuy(new Holdings { NormalMoney = 6 }, CurrencyType.COIN, 7, 0));
    }

    /// <summary>
    /// Type 9 looks up an attribute by id and type 13 an item, both passing on an exact match. Type
    /// 12 needs 30 + 80 = 110, type 0 uses the normal money of 20, and type 10 is refused even for
    /// a count of 0.
    /// </summary>
    [Theory]
    [InlineData(9, 100005, 1, false)]
    [InlineData(9, 9, 1, true)]
    [InlineData(9, 100006, 3, true)]
    [InlineData(13, 500, 1, false)]
    [InlineData(13, 501, 2, true)]
    [InlineData(13, 501, 3, false)]
    [InlineData(12, 0, 110, true)]
    [InlineData(10, 0, 0, false)]
    [InlineData(0, 0, 20, true)]
    public void A_cost_entry_is_checked_against_the_key_it_names(int type, int id, int count, bool enough)
    {
        var p = new Holdings
        {
            NormalMoney = 20, SpecialMoney = 30, BindSpecialMoney = 80,
            Attributes = { [9] = 5, [100006] = 3 },
            Items = { [501] = 2 },
        };
        Assert.Equal(enough, GameUtil.GetNumIsEnough(p, type, id, count));
    }

    [Fact]
    public void Power_and_chances()
    {
        // With the other arguments at 0 the result is 100, so the two leading hundreds are not
        // added together.
        Assert.Equal(100, GameUtil.GetHeroPower(100, 100, 0, 0, 0, 0, 0, 0));
        Assert.Equal(100 + 20 + 5 + 7, GameUtil.GetHeroPower(100, 100, 4, 100, 5, 1, 7, 0));
        // The fixed seed makes the draws repeatable. Chance 0 must fail and 100 must succeed on
        // every one of 200 draws, which covers both ends of the range.
        var random = new Random(1);
        Assert.All(Enumerable.Range(0, 200), _ => Assert.False(GameUtil.IsRandomTrue(0, random)));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(GameUtil.IsRandomTrue(100, random)));
    }
}
