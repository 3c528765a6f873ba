/*
 * Pins WarPrices.Recover to a rounded-down division that costs at least one gold: 499 at 25 gives
 * 19, and a zero rate gives 1.
 */
using WarBoard;

namespace WarBoard.Tests;

public class PriceTests
{
    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 2, 1)]
    [InlineData(5, 2, 2)]
    [InlineData(100, 2, 50)]
    [InlineData(499, 25, 19)]
    [InlineData(10, 0, 1)]
    public void A_refill_costs_the_whole_gold_of_what_it_buys_and_at_least_one(int missing, int perGold, int price) =>
        Assert.Equal(price, WarPrices.Recover(missing, perGold));
}
