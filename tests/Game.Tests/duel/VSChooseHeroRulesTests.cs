using Game.Arena;
using Game.Duel;

namespace Game.Tests.Duel;

/// <summary>The prices of the duel hero choice and of the arena's purchases, and the names of an opponent's heroes.</summary>
public sealed class VSChooseHeroRulesTests
{
    [Theory]
    [InlineData(61, 3, 6)]    // a begun minute counts whole
    [InlineData(60, 3, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(0, 3, 0)]
    public void Clearing_a_cooldown_costs_each_begun_minute(int seconds, int perMinute, int cost) =>
        Assert.Equal(cost, DesignSchema.Rules.HeroCooldownPrice.Cost(seconds, perMinute));

    [Theory]
    [InlineData(0, 20)]
    [InlineData(2, 80)]
    [InlineData(7, 80)]   // beyond the list the last price holds
    public void A_purchase_costs_the_next_price_of_its_row(int bought, int price) =>
        Assert.Equal(price, BuyUserAttrUI.Price([20, 40, 80], bought));

    [Fact]
    public void A_row_without_prices_costs_nothing() => Assert.Equal(0, BuyUserAttrUI.Price([], 3));

    [Theory]
    [InlineData(0, "Lu Bu")]
    [InlineData(2, "Lu Bu+2")]
    public void A_promoted_hero_shows_his_promotion_after_his_name(int promotion, string shown) =>
        Assert.Equal(shown, Game.Battle.Entry.BattleInfoIcon.NameWithPromotion("Lu Bu", promotion));
}
