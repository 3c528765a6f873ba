/*
 * Runs donations and city yields against a real guild store in a database in a temporary folder,
 * opened afresh for each case. The rules under test are static GuildFunds methods that run inside
 * a write transaction, and a separate read through the instance then checks the result.
 */
using Realm.Game.Guild;
using Realm.Storage;
using Realm.Tests.Support;

namespace Realm.Tests.Guild;

/// <summary>A guild's store: a donation fills it no further than its level's limit, and a city's yield adds to it kind by kind.</summary>
public sealed class GuildStoreRuleTests : IDisposable
{
    const ulong Guild = 77;
    readonly TempFolder _folder = new();
    readonly RealmDatabase _database;
    readonly GuildFunds _funds;

    public GuildStoreRuleTests()
    {
        _database = new RealmDatabase(_folder.Path);
        _funds = new GuildFunds(_database);
    }

    /// <summary>
    /// The database is open on that folder, so it is closed before the folder goes.
    /// </summary>
    public void Dispose()
    {
        _database.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Each case donates 2,000 food: 199,000 + 2,000 would make 201,000, so the store stops at
    /// 200,000, while 205,000 is not cut back to the limit. A limit of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData("a donation that would pass the limit stops at it", 199_000, 200_000, 200_000)]
    [InlineData("a full store takes nothing more", 200_000, 200_000, 200_000)]
    [InlineData("a store above the limit keeps what it holds", 205_000, 200_000, 205_000)]
    [InlineData("under the limit the whole donation goes in", 1_000, 200_000, 3_000)]
    [InlineData("a kind without a limit takes it all", 1_000, 0, 3_000)]
    public void A_donation_fills_the_store_up_to_the_level_s_limit(string why, long held, long limit, long after)
    {
        _database.Write(t =>
        {
            GuildFunds.Receive(t, Guild, held, 0, 0);
            GuildFunds.Donate(t, Guild, GuildFunds.Food, 2_000, limit, 10, "", 0);
            return true;
        });
        var fund = _funds.Read(Guild, 0);
        Assert.True(after == fund.Stock[GuildFunds.Food], why);
        // The day's tally and the activity count the whole donation, even where the store took
        // 1,000 of it or none.
        Assert.Equal((2_000L, 10L), (fund.Today[GuildFunds.Food], fund.Activity));
    }

    [Fact]
    public void A_city_s_yield_adds_its_provisions_and_its_coin_each_to_its_own_store()
    {
        _database.Write(t =>
        {
            GuildFunds.Receive(t, Guild, 500, 2_000, 0);
            GuildFunds.Receive(t, Guild, 300, 700, 0);
            return true;
        });
        var stock = _funds.Read(Guild, 0).Stock;
        Assert.Equal((800L, 2_700L, 0L), (stock[GuildFunds.Food], stock[GuildFunds.Coin], stock[GuildFunds.Gold]));
    }
}
