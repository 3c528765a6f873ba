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
    [InlineData(new[] { 30, 30 }, 10, 10)]   // two half-minute rests make one begun minute, not two
    [InlineData(new[] { 61 }, 10, 20)]
    [InlineData(new[] { 60 }, 10, 10)]
    [InlineData(new[] { 20, 20, 21 }, 10, 20)]
    [InlineData(new[] { 0, 0 }, 10, 0)]
    [InlineData(new[] { 90, -5 }, 10, 20)]   // a rest already over adds nothing
    public void Clearing_several_cooldowns_at_once_costs_their_summed_begun_minutes(int[] seconds, int perMinute, int cost) =>
        Assert.Equal(cost, DesignSchema.Rules.HeroCooldownPrice.CostOfAll(seconds, perMinute));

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
