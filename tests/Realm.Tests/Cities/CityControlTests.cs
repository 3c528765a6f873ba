/*
 * Drives a city's control count through one guild member's client requests and checks the answers
 * against the guild funds in the database. xUnit builds a fresh instance and awaits
 * InitializeAsync before each test, so each starts with a founded guild that has points at the
 * home city. Time moves only when a test sets the shared manual clock, and a count shows up when
 * the city is asked about after a midnight has passed. Ask sends the requests, Coin and Food read
 * the stocks, and Yield works out the expected pay from the design table.
 */
using NetMsg;
using Realm.Design;
using Realm.Game.Cities;
using Realm.Game.Guild;
using Realm.Tests.Guild;
using Realm.Tests.Support;
using C = DesignSchema.TableColumns.WorldCityCity;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Cities;

/// <summary>
/// The guilds' control of a city on the realm: the contribution ranking, the next count on the realm clock, and the
/// daily count that lists the holder first and pays each guild its share of the city's yield once.
/// </summary>
public sealed class CityControlTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
    private GuildHall h = null!;
    private int _home;

    public async Task InitializeAsync()
    {
        h = await GuildHall.OpenAsync(o => o.Clock = _clock);
        // Sorting the ids makes the pick repeatable: the lowest city id whose owner value is 1.
        // The test of an unheld city skips this one and takes the next.
        _home = h.F.Realm.Host.Services.World.Owners().Where(o => o.Value == 1).Select(o => o.Key).Order().First();
        await h.FoundAsync("Pa");
        // Three gold donations at the home city: 180 points there, enough to hold it.
        h.F.ChangeProfile(h["Pa"].Id, p => p.CampCityId = (uint)_home);
        // Each donation has to be accepted, since the ranking checked later expects 180 points, 60
        // from each.
        for (int i = 0; i < 3; i++)
            Assert.Equal(0u, (await h["Pa"].Game.SendAsync((uint)Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Gold })).Header.Error);
    }

    public async Task DisposeAsync() => await h.DisposeAsync();

    /// <summary>
    /// Points are listed holder first. With 60 against 40 the holder outweighs the rest and takes
    /// 60/100. With 40 against 60 it does not, so it takes half, and the others split the other
    /// half by their points: 30/60 of 0.5 is 0.25 each. A lone guild takes everything, and an empty
    /// list gives no shares.
    /// </summary>
    public static TheoryData<long[], float[]> ShareCases => new()
    {
        { [60, 30, 10], [0.6f, 0.3f, 0.1f] },
        { [40, 30, 30], [0.5f, 0.25f, 0.25f] },
        { [50, 50], [0.5f, 0.5f] },
        { [70], [1f] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(ShareCases))]
    public void The_holder_takes_its_points_share_when_it_outweighs_the_rest_and_half_otherwise(long[] values, float[] expected)
    {
        var shares = CityControlBook.Shares(values);
        Assert.Equal(expected.Length, shares.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], shares[i], 4);
    }

    private Task<T> Ask<T>(Type type, Google.Protobuf.IMessage request) where T : Google.Protobuf.IMessage<T>, new() => h["Pa"].Game.CallAsync<T>((uint)type, request);

    /// <summary>
    /// Reads the stock from the database on each call, so values taken before and after a count
    /// show what was really paid.
    /// </summary>
    private long Coin(ulong guild) => new GuildFunds(h.F.Realm.Host.Services.Database).Read(guild, 0).Stock[GuildFunds.Coin];

    private long Food(ulong guild) => new GuildFunds(h.F.Realm.Host.Services.Database).Read(guild, 0).Stock[GuildFunds.Food];

    /// <summary>
    /// The whole-number division drops the remainder before any share is taken, so the expected
    /// awards must start from these already divided figures.
    /// </summary>
    private (long Money, long Provisions) Yield()
    {
        var t = DesignTable.Load(h.F.Realm.Host.Services.Options.DesignDataFolder, C.FileName, C.Names);
        int row = t.Find(C.ID, _home);
        return (t.Int(row, C.Money) / CityControlBook.YieldDivisor, t.Int(row, C.Provisions) / CityControlBook.YieldDivisor);
    }

    [Fact]
    public async Task A_count_lists_the_holder_first_and_pays_every_guild_its_share_of_the_yield_once_a_day()
    {
        // The second guild gets its 60 points straight through the preparation store, with no
        // member or donation of its own.
        new GuildWarPreparation(h.F.Realm.Host.Services.Database).Add(9004, _home, 60);
        var city = new CSGetCityControl { CityId = (uint)_home };

        var contribution = await Ask<SCGetCityContribution>(Type.CsgetCityContribution, new CSGetCityContribution { CityId = (uint)_home });
        Assert.Equal([h.GuildId, 9004ul], contribution.GuildId);
        Assert.Equal(["Oak Hall", "Mountain Pass Guard"], contribution.GuildName);
        Assert.Equal([180u, 60u], contribution.Value);

        // Before the first count: no count yet, and the next is the coming midnight of the realm clock.
        long midnight = new DateTimeOffset(2026, 12, 28, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal((uint)midnight, (await Ask<SCGetCityControlTime>(Type.CsgetCityControlTime, new CSGetCityControlTime { CityId = (uint)_home })).Time);
        var before = await Ask<SCGetCityControl>(Type.CsgetCityControl, city);
        Assert.Equal((0u, 0), (before.Time, before.GuildName.Count));
        // Taken after the control request that found no count, so the later differences hold the
        // daily pay alone.
        long coin = Coin(h.GuildId), realmCoin = Coin(9004), food = Food(h.GuildId), realmFood = Food(9004);

        // The clock now stands at 10:00 on the 28th, past the midnight announced above. The count
        // carries the time of that midnight, not of the request that reveals it.
        _clock.Now = _clock.Now.AddDays(1);
        var control = await Ask<SCGetCityControl>(Type.CsgetCityControl, city);
        Assert.Equal((uint)midnight, control.Time);
        Assert.Equal([h.GuildId, 9004ul], control.GuildId);
        Assert.Equal([180u, 60u], control.Value);

        var award = await Ask<SCGetCityControlAward>(Type.CsgetCityControlAward, new CSGetCityControlAward { CityId = (uint)_home });
        var (money, provisions) = Yield();
        // The holder's 180 points outweigh the other guild's 60, so the shares are plain
        // proportions: 180/240 and 60/240.
        Assert.Equal([0.75f, 0.25f], award.Percent);
        // The cast drops fractions, so each guild's pay is rounded down on its own.
        Assert.Equal([(uint)(money * 0.75), (uint)(money * 0.25)], award.NormalMoney);
        Assert.Equal([(uint)(provisions * 0.75), (uint)(provisions * 0.25)], award.Provisions);
        Assert.Equal((coin + award.NormalMoney[0], realmCoin + award.NormalMoney[1]), (Coin(h.GuildId), Coin(9004)));
        Assert.Equal((food + award.Provisions[0], realmFood + award.Provisions[1]), (Food(h.GuildId), Food(9004)));

        // Asked again the same day, and after more points were gathered, the count stands and pays nothing more.
        new GuildWarPreparation(h.F.Realm.Host.Services.Database).Add(9004, _home, 1000);
        // The answer is not needed here; the request is made only to give a second payment the
        // chance to happen.
        await Ask<SCGetCityControlAward>(Type.CsgetCityControlAward, new CSGetCityControlAward { CityId = (uint)_home });
        Assert.Equal([180u, 60u], (await Ask<SCGetCityControl>(Type.CsgetCityControl, city)).Value);
        Assert.Equal((coin + award.NormalMoney[0], realmCoin + award.NormalMoney[1]), (Coin(h.GuildId), Coin(9004)));

        // The next day's count finds the realm guild holding the city and pays it the larger share.
        _clock.Now = _clock.Now.AddDays(1);
        var next = await Ask<SCGetCityControlAward>(Type.CsgetCityControlAward, new CSGetCityControlAward { CityId = (uint)_home });
        // The 1000 points added after the first count weigh in now: 1060 against 180 turns the
        // order round and gives the new holder 1060/1240, about 0.85.
        Assert.Equal([9004ul, h.GuildId], next.GuildId);
        Assert.Equal((uint)(midnight + CityControlBook.Cycle), next.Time);
        Assert.True(next.Percent[0] > 0.8f);
        // The home guild is second in this count, so its pay is at index 1, on top of the first
        // day's pay from index 0.
        Assert.Equal(coin + award.NormalMoney[0] + next.NormalMoney[1], Coin(h.GuildId));
    }

    [Fact]
    public async Task A_city_no_guild_holds_is_counted_with_no_lines()
    {
        // Second in the same ordering that chose the home city, so the donations made during setup
        // gave it no points.
        var other = h.F.Realm.Host.Services.World.Owners().Where(o => o.Value == 1).Select(o => o.Key).Order().Skip(1).First();
        _clock.Now = _clock.Now.AddDays(1);

        var award = await Ask<SCGetCityControlAward>(Type.CsgetCityControlAward, new CSGetCityControlAward { CityId = (uint)other });

        // A time other than zero shows that the count took place, which sets an empty result apart
        // from a city not yet counted.
        Assert.NotEqual(0u, award.Time);
        Assert.Empty(award.GuildName);
        Assert.Empty(award.NormalMoney);
    }
}
