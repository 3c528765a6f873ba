/*
 * Checks the client's cache of cities, fed by the all-city list, by single city answers and by
 * force-change pushes. GetCity either answers from the cache at once or returns null, queues the
 * callback and sends a request, unless one for that city is still in flight. The answer then runs
 * the queued callbacks and tells the views. Tests move the clock with Wait and read the requests
 * sent from CityRequests. City and force names are constants of WorldFixture.
 */
using Game.Model;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;
using static Game.Tests.Model.World.WorldFixture;

namespace Game.Tests.Model.World;

/// <summary>The city cache: the all-city list, the five-second rule with one request per city in flight, and the force-change push.</summary>
public sealed class WorldDataCityTests : IDisposable
{
    readonly WorldFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The message holds parallel lists in which one index describes one city, so every list must
    /// grow by one per city. The same 500 soldiers and 800 provisions are read back in the first
    /// test.
    /// </summary>
    static AllCityForcesAck AllCities(params (int City, int Force)[] cities)
    {
        var ack = new AllCityForcesAck();
        foreach (var (city, force) in cities)
        {
            ack.CityId.Add((uint)city);
            ack.Force.Add((uint)force);
            ack.Governor.Add(7);
            ack.Guild.Add(0);
            ack.Level.Add(2);
            ack.SoldiersNumber.Add(500);
            ack.Provisions.Add(800);
            ack.GuildName.Add("");
        }
        return ack;
    }

    /// <summary>
    /// The guild defaults to 0, as in the all-city list, so an answer counts as a guild change only
    /// where a row asks for it.
    /// </summary>
    static CityInfoAck Info(int city, int force, ulong guild = 0) => new() { CityId = (uint)city, Force = (uint)force, Guild = guild, Reserver = 900 };

    [Fact]
    public void The_enter_game_answer_fills_the_owners_of_every_city_and_the_force_resources()
    {
        var changed = 0;
        f.World.OnAllCityForceChanged += () => changed++;
        f.World.setData(new Onlineproto.sc_enter_srv
        {
            AllCityForces = AllCities((Luoyang, Wei), (Ye, Wu)),
            ForceResourceInfo = new ForceResourceInfoAck { ForceResources = { new ForceResourceInfo { Uid = 9, Id = 1, Force = Shu, LeftRecoverTime = 30 } } },
        });

        // The event comes once for the whole list, not once per city.
        Assert.Equal(1, changed);
        Assert.Equal((Wei, 500, 800), (f.World.Cities[Luoyang].Force, f.World.Cities[Luoyang].Reserve, f.World.Cities[Luoyang].Provisions));
        Assert.Equal(Wu, f.World.Cities[Ye].Force);
        // The reverse lookup returns only the cities of that force, so Luoyang, held by Wei, is
        // missing.
        Assert.Equal([Ye], f.World.GetCityIDByForceID(Wu));
        Assert.Equal((uint)Shu, f.World.GetResourceByUid(9)!.Info.Force);
        Assert.True(f.World.ReqResource);
    }

    /// <summary>
    /// The limit itself is already stale: 4.9 seconds are served from the cache, 5.0 are not. With
    /// ignoreTime the age does not matter, even at 60.
    /// </summary>
    public static TheoryData<string, double, bool, bool> Freshness => new()
    {
        // case, seconds since the city answer, ignoreTime, answered from the cache
        { "just answered", 0, false, true },
        { "4.9 s ago", 4.9, false, true },
        { "5 s ago", 5.0, false, false },
        { "stale but ignoring time", 60, true, true },
    };

    [Theory]
    [MemberData(nameof(Freshness))]
    public void A_city_answer_is_fresh_for_five_seconds(string @case, double age, bool ignoreTime, bool fromCache)
    {
        // This first read starts the request whose answer stamps the city. The sent list is then
        // cleared, so only requests from the read under test are counted.
        f.World.GetCity(Luoyang, null, false);
        f.Deliver(Type.ReqCityInfo, Info(Luoyang, Wei));
        f.Model.Sent.Clear();
        f.Wait(age);

        LocalCityData? called = null;
        var city = f.World.GetCity(Luoyang, c => called = c, ignoreTime);

        // Return value and callback go together: both are given at once from the cache, or
        // neither.
        Assert.True(fromCache == (city != null), @case);
        Assert.True(fromCache == (called != null), @case);
        Assert.Equal(fromCache ? [] : [(uint)Luoyang], f.CityRequests);
    }

    [Fact]
    public void A_city_known_only_from_the_all_city_list_is_asked_for_unless_time_is_ignored()
    {
        // The list creates the city but does not count as a fresh answer for it, so a normal read
        // right afterwards still sends a request.
        f.Deliver(Type.ReqAllCityForces, AllCities((Xuchang, Shu)));

        Assert.Same(f.World.Cities[Xuchang], f.World.GetCity(Xuchang, null, true));
        Assert.Empty(f.CityRequests);
        Assert.Null(f.World.GetCity(Xuchang, null, false));
        Assert.Equal([(uint)Xuchang], f.CityRequests);
    }

    [Fact]
    public void Stale_reads_of_one_city_share_one_request_in_flight_and_its_answer_serves_them_in_order()
    {
        // Each callback writes its letter and the force it saw, which shows both the order and
        // that the new data was in place before it ran.
        var order = new List<string>();
        f.World.GetCity(Ye, c => order.Add("A" + c.Force), false);
        f.World.GetCity(Ye, c => order.Add("B" + c.Force), false);
        f.World.GetCity(Luoyang, c => order.Add("L" + c.Force), false);
        f.Wait(1);
        // Joins the queue a second later without sending again, since the request for Ye is still
        // in flight.
        f.World.GetCity(Ye, c => order.Add("C" + c.Force), false);

        // Three reads of Ye gave one request; Luoyang has its own because requests are tracked per
        // city.
        Assert.Equal([(uint)Ye, (uint)Luoyang], f.CityRequests);
        Assert.True(f.World.IsCityRequested(Ye));

        f.Deliver(Type.ReqCityInfo, Info(Ye, Wu));
        Assert.Equal(["A3", "B3", "C3"], order);
        Assert.False(f.World.IsCityRequested(Ye));

        // A second answer for the same city serves nothing queued any more; it only tells the views.
        var views = 0;
        f.World.OnCityChanged += _ => views++;
        f.Deliver(Type.ReqCityInfo, Info(Ye, Wu));
        Assert.Equal(["A3", "B3", "C3"], order);
        Assert.Equal(1, views);
    }

    [Fact]
    public void A_request_without_answer_counts_as_lost_after_its_timeout_and_a_refusal_lets_the_next_read_ask_again()
    {
        f.World.GetCity(Ye, null, false);
        // Half a second short of the timeout the request still counts as in flight, so the read
        // below sends nothing.
        f.Wait(WorldData.CityRequestTimeout - 0.5);
        f.World.GetCity(Ye, null, false);
        Assert.Single(f.CityRequests);

        // Now half a second past the timeout, so the next read sends a second request.
        f.Wait(1);
        f.World.GetCity(Ye, null, false);
        Assert.Equal(2, f.CityRequests.Count);

        var served = 0;
        f.World.GetCity(Luoyang, _ => served++, false);
        // The refusal names no city here. It runs no callback, but ends the wait, so the next read
        // of Luoyang may ask again without the timeout passing.
        f.DeliverError(Type.ReqCityInfo);
        Assert.Equal(0, served);
        Assert.Single(f.Model.Errors);
        f.World.GetCity(Luoyang, _ => served++, false);
        Assert.Equal(2, f.CityRequests.Count(c => c == Luoyang));

        // The refusal kept both callbacks queued; the answer serves them both.
        f.Deliver(Type.ReqCityInfo, Info(Luoyang, Wei));
        Assert.Equal(2, served);
    }

    public static TheoryData<string, int, ulong, bool> OwnerChanges => new()
    {
        // case, new force, new guild, buff data refreshed
        { "same owner", Wei, 0, false },
        { "another force", Shu, 0, true },
        { "same force, another guild", Wei, 44, true },
    };

    [Theory]
    [MemberData(nameof(OwnerChanges))]
    public void A_city_answer_that_changes_its_force_or_guild_refreshes_the_buff_data(string @case, int force, ulong guild, bool refreshed)
    {
        // Sets the starting owner, Wei without a guild, that each row's answer is compared with.
        f.Deliver(Type.ReqAllCityForces, AllCities((Luoyang, Wei)));
        f.Deliver(Type.ReqCityInfo, Info(Luoyang, force, guild));
        Assert.True(refreshed == f.UIEvents.Contains(Game.UI.Const.UIEvents.EVENT_UPDATE_PLAYER_BUFF_DATA), @case);
    }

    [Fact]
    public void A_force_change_push_writes_a_system_line_and_asks_for_the_city_once_then_its_answer_tells_every_view()
    {
        f.Deliver(Type.ReqAllCityForces, AllCities((Luoyang, Wei)));
        var seen = new List<(int City, int Force)>();
        f.World.OnCityChanged += c => seen.Add((c.CityId, c.Force));
        // The chat's line count is taken first, so the check below depends only on what the pushes
        // add.
        var lines = GameServices.Current.Models.Chat.AllMessages.Count;

        f.Deliver(Type.SccityChangeForceNtf, new SCCityChangeForceNtf { CityId = Luoyang, Force = Shu });
        // The repeated push writes its own line but shares the request already in flight.
        f.Deliver(Type.SccityChangeForceNtf, new SCCityChangeForceNtf { CityId = Luoyang, Force = Shu });

        Assert.Equal(lines + 2, GameServices.Current.Models.Chat.AllMessages.Count);
        Assert.Equal([(uint)Luoyang], f.CityRequests);
        // The push does not change the cache; the owner stays Wei until the city answer brings
        // Shu.
        Assert.Equal(Wei, f.World.Cities[Luoyang].Force);

        f.Deliver(Type.ReqCityInfo, Info(Luoyang, Shu));
        // Views hear of the change from the answer alone, so one entry results from two pushes.
        Assert.Equal([(Luoyang, Shu)], seen);
    }

    /// <summary>
    /// Each row has one valid part and one without design data, so either gap alone must be enough
    /// to drop the push.
    /// </summary>
    public static TheoryData<string, int, uint> DroppedPushes => new()
    {
        { "unknown force", 9, Luoyang },
        { "unknown city", Shu, 99 },
    };

    [Theory]
    [MemberData(nameof(DroppedPushes))]
    public void A_force_change_push_without_its_rows_is_dropped(string @case, int force, uint city)
    {
        var lines = GameServices.Current.Models.Chat.AllMessages.Count;
        f.Deliver(Type.SccityChangeForceNtf, new SCCityChangeForceNtf { CityId = city, Force = (uint)force });
        // A dropped push leaves no trace: neither a request nor a chat line.
        Assert.True(f.CityRequests.Count == 0 && GameServices.Current.Models.Chat.AllMessages.Count == lines, @case);
    }

    [Fact]
    public void A_new_cache_drops_the_subscribers_and_the_cities_of_the_old_one()
    {
        // Keeps the old cache, because Initialize puts a new one in f.World.
        var old = f.World;
        var calls = 0;
        old.OnAllCityForceChanged += () => calls++;
        f.Deliver(Type.ReqAllCityForces, AllCities((Luoyang, Wei)));
        f.Initialize();
        f.Deliver(Type.ReqAllCityForces, AllCities((Luoyang, Wei)));

        // The handler heard the first list only; a second call would mean that the old cache still
        // receives messages or passed its subscribers on.
        Assert.Equal(1, calls);
        Assert.NotSame(old, f.World);
        Assert.Single(f.World.Cities);
    }
}
