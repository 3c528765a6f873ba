/*
 * Checks the feast panel's rules by tables of cases, calling its static methods and its timer
 * directly with no page opened. CheckDraw is handed the money question as a callback, so its cases
 * need no model, while HasEnoughMoney reads a pool row and the player's purse from a ModelFixture.
 * The timer takes the present time as an argument, so no test has to wait. The last test reads the
 * real sound files under the repository root and compares their lengths.
 */
using ConfigData;
using Game.City.Feast;
using Game.Tests.Model;

namespace Game.Tests.City;

/// <summary>
/// The feast panel's rules: when a draw may go out (draws left, a free single draw, the price), what the price is
/// paid in, and the waits that run down on the device clock.
/// </summary>
public sealed class FeastPanelRulesTests
{
    /// <summary>
    /// The columns are the case's name, draws left, value, single draw or ten, seconds of wait,
    /// whether the price is there, and the answer. Value is 0 for one draw and 9 for ten, and the
    /// paid cases fit left &gt; value: 10 &gt; 9 passes, 9 &gt; 9 and 0 &gt; 0 do not. A wait of 0
    /// frees the single draw only.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, bool, FeastDrawCheck> Draws => new()
    {
        { "a free single draw with none left and no money", 0, 0, true, 0, false, FeastDrawCheck.Allowed },
        { "a paid single draw with none left", 0, 0, true, 30, true, FeastDrawCheck.TooFewLeft },
        { "a paid single draw with one left and the price", 1, 0, true, 30, true, FeastDrawCheck.Allowed },
        { "a paid single draw without the price", 5, 0, true, 30, false, FeastDrawCheck.NoMoney },
        { "ten draws with nine left", 9, 9, false, 100000, true, FeastDrawCheck.TooFewLeft },
        { "ten draws with ten left, without the price", 10, 9, false, 100000, false, FeastDrawCheck.NoMoney },
        { "ten draws with ten left and the price", 10, 9, false, 100000, true, FeastDrawCheck.Allowed },
        { "ten draws are never free, even with the single draw's wait over", 3, 9, false, 0, true, FeastDrawCheck.TooFewLeft },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_goes_out_only_with_draws_left_or_free_and_with_its_price(string what, int left, int value, bool one, int wait, bool money, FeastDrawCheck expected)
    {
        bool asked = false;
        var check = CityStreetTavernFeastPanelUI.CheckDraw(left, value, one, wait, () => asked = money);
        // Compared by hand rather than with Assert.Equal so that a failure names the case beside
        // the answer it got.
        Assert.True(expected == check, what + ": " + check);
        // The money is looked at only for a draw that is not free.
        if (one && wait == 0)
            Assert.False(asked, what);
    }

    /// <summary>
    /// The columns are currency, gold, bound gold, contribution, single draw or ten, and the
    /// answer, against prices of 100 and 900. A sum equal to the price is enough: 60 + 40 pays 100,
    /// 60 + 39 does not. In the fifth row 900 gold does not help out 99 contribution.
    /// </summary>
    public static TheoryData<CurrencyType, int, int, long, bool, bool> Prices => new()
    {
        // Gold counts bound gold too.
        { CurrencyType.GOLD, 60, 40, 0, true, true },
        { CurrencyType.GOLD, 60, 39, 0, true, false },
        { CurrencyType.GOLD, 900, 0, 0, false, true },
        { CurrencyType.CONTRIBUTION, 0, 0, 100, true, true },
        { CurrencyType.CONTRIBUTION, 900, 0, 99, true, false },
        // A currency the feast does not take is never enough.
        { CurrencyType.COIN, 100_000, 100_000, 100_000, true, false },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_price_is_checked_against_the_pools_currency(CurrencyType currency, int gold, int bound, long contribution, bool one, bool expected)
    {
        using var f = new ModelFixture(data => data.Table(nameof(FeastPoolTable), FeastPoolTable.FileName,
            new Dictionary<string, string> { ["ID"] = "7", ["GroupID"] = "7", ["PriceType"] = ((int)currency).ToString(), ["OnePrice"] = "100", ["TenPrice"] = "900" }));
        f.Model.SpecialMoney = gold;
        f.Model.BindSpecialMoney = bound;
        f.Model.Contribution = contribution;
        Assert.Equal(expected, CityStreetTavernFeastPanelUI.HasEnoughMoney(one, 7));
        // Pool 8 has no row, and a pool that is not found answers false instead of throwing,
        // whatever the purse holds.
        Assert.False(CityStreetTavernFeastPanelUI.HasEnoughMoney(one, 8));
        // Of the currencies tried here, the one the feast does not take has no icon, and the two
        // it takes have one.
        Assert.Equal(currency == CurrencyType.COIN, CityStreetTavernFeastPanelUI.CurrencyIcon(currency) is null);
    }

    /// <summary>
    /// A part of a second left counts as a whole one: 90 - 30.6 = 59.4 reads 60, and 0.01 reads 1,
    /// so zero shows only once the wait is really over. At 100 elapsed the rest would be -10 and is
    /// held at 0. The largest int must come back whole, without overflowing when rounded up.
    /// </summary>
    public static TheoryData<int, double, int> Waits => new()
    {
        { 90, 0, 90 },
        { 90, 30.6, 60 },
        { 90, 89.99, 1 },
        { 90, 100, 0 },
        { int.MaxValue, 0.5, int.MaxValue },
        { 0, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_runs_down_in_whole_seconds_and_stops_at_zero(int seconds, double elapsed, int expected)
    {
        var timer = new FeastCdTimer();
        // The start of 1000 is an arbitrary clock reading; only the difference between it and the
        // later reading counts.
        timer.Set(seconds, 1000);
        Assert.Equal(expected, timer.Left(1000 + elapsed));
    }

    [Fact]
    public void The_draw_sounds_are_in_the_sound_package_and_ten_guests_roll_longer_than_one()
    {
        var sounds = Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "ABRes", "Sounds");
        var one = new FileInfo(Path.Combine(sounds, FeastResult.SoundOne + ".wav"));
        var ten = new FileInfo(Path.Combine(sounds, FeastResult.SoundTen + ".wav"));
        // Checked before decoding, so that a missing file is reported as such and not as a read
        // error.
        Assert.True(one.Exists && ten.Exists, "a draw sound is missing");
        // The single draw's sound has to end before its reveal does, hence the upper bound taken
        // from FeastResult and not a number written here.
        Assert.True(Engine.AudioClip.Decode(File.ReadAllBytes(one.FullName), "one").length is > 1f and < FeastResult.SingleRevealSeconds);
        Assert.True(Engine.AudioClip.Decode(File.ReadAllBytes(ten.FullName), "ten").length > Engine.AudioClip.Decode(File.ReadAllBytes(one.FullName), "one").length);
    }
}
