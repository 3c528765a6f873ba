/*
 * Checks that an award preview works out its coin formula from the signed-in player's current
 * level, using a model fixture with a single award row.
 */
using ConfigData;
using Game.Tests.Model;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

/// <summary>The award previews of the running game read the signed-in player's level, with nothing installed by hand.</summary>
[Collection("design data")]
public sealed class UtilAwardSupplierTests : IDisposable
{
    /// <summary>
    /// The four slots are of kind -1, so the preview rests on the coin formula.
    /// </summary>
    readonly ModelFixture f = new(d => d.Table(nameof(AwardAwardTable), AwardAwardTable.FileName,
        new Dictionary<string, string> { ["ID"] = "7", ["Coin"] = "x.Level * 10", ["Item1Type"] = "-1", ["Item2Type"] = "-1", ["Item3Type"] = "-1", ["Item4Type"] = "-1" }));

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(1, 10)]
    [InlineData(12, 120)]
    public void A_level_formula_previews_at_the_players_level_of_the_moment(int level, int coin)
    {
        // Set after the fixture is built, so the formula must be worked out at the call: level 12
        // gives 12 * 10 = 120.
        f.Model.PlayerLevel = level;
        var preview = GameUtil.GetCommonAwardData(7)!;
        Assert.Equal(coin, preview.Single(i => i.Type == AwardItemType.COIN).Number);
    }
}
