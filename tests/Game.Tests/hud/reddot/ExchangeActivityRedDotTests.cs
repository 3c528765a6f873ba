/*
 * Checks when an exchange activity's red dot lights, with one pool of one activity in the config
 * tables. Each case puts a player with a level, rank, swords and copper into the model, prepares
 * the state stored for the pool in PlayerPrefs, and asks for the dot with a server answer on the
 * times left. The stored state outlives the fixture, so it is set or deleted before each case and
 * removed afterwards.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Hud;
using Game.Tests.Model;
using NetMsg;

namespace Game.Tests.Hud.RedDot;

/// <summary>The exchange activity's dot over a pool's stored state, the times the realm left, the lord's level and rank, and the items held.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ExchangeActivityRedDotTests : IDisposable
{
    const int Activity = 40, Pool = 7;

    /// <summary>
    /// The pool costs two things, split by the bar: 3 swords and 500 copper, the last number of
    /// each part being the amount. It allows 2 exchanges and opens at player level 10 or rank 3.
    /// </summary>
    readonly ModelFixture f = new(data => data.Table(nameof(ExchangeActivityPoolTable), ExchangeActivityPoolTable.FileName,
    [
        new Dictionary<string, string>
        {
            ["ID"] = Pool.ToString(), ["ActicityID"] = Activity.ToString(), ["Items"] = $"13;{ModelFixture.Sword};3|0;0;500",
            ["LimitTimes"] = "2", ["PlayerLevel"] = "10", ["RankLevel"] = "3",
        },
    ]));
    readonly HeadlessHost mHost = new();

    public ExchangeActivityRedDotTests() => UIUpdateTips.Initialize(true);

    public void Dispose()
    {
        // PlayerPrefs is shared between tests, so a state left here could decide the next one. The
        // 42 has to match the player id that Enter sends, since it is part of the key.
        PlayerPrefs.DeleteKey(UITipsExchangeAct.Key(42, Activity, Pool));
        mHost.Dispose();
        f.Dispose();
    }

    void Enter(uint level, uint rank, uint swords, uint coin) => f.Model.setData(new Onlineproto.sc_enter_srv
    {
        PlayerData = new NetMsg.PlayerData { Id = 42, Level = level, Rank = rank, Coin = coin },
        Items = new ItemAck { Items = { new ItemInfo { Uid = 1, Id = (uint)ModelFixture.Sword, Num = swords } } },
    });

    /// <summary>
    /// Two negative numbers stand for missing data: -2 gives no answer at all, -1 an answer that
    /// lists only pool 99. In both cases the rule falls back on the pool's own limit of 2, while 0
    /// is a real count and turns the dot off.
    /// </summary>
    static ReqExChangeTimesAck? Times(int left) => left switch
    {
        -2 => null,
        -1 => new ReqExChangeTimesAck { Extimes = { new ExChangeTimes { Poolid = 99, Times = 1 } } },
        _ => new ReqExChangeTimesAck { Extimes = { new ExChangeTimes { Poolid = Pool, Times = (uint)left } } },
    };

    // The pool's stored state (-1 none), the times left (-2 no answer, -1 the pool missing from it), level, rank, swords, copper.
    public static TheoryData<string, int, int, uint, uint, uint, uint, bool> Cases() => new()
    {
        { "allowed, times left, level reached, costs held", 1, 1, 10, 0, 3, 500, true },
        { "a pool missing from the answer uses its limit", 1, -1, 10, 0, 3, 500, true },
        { "no answer uses the limit too", 1, -2, 10, 0, 3, 500, true },
        { "no times left", 1, 0, 10, 0, 3, 500, false },
        { "the rank reaches it without the level", 1, 1, 5, 3, 3, 500, true },
        { "neither level nor rank", 1, 1, 9, 2, 3, 500, false },
        { "an item short", 1, 1, 10, 0, 2, 500, false },
        { "copper short", 1, 1, 10, 0, 3, 499, false },
        { "a pool never looked at shows no dot on this look", -1, 1, 10, 0, 3, 500, false },
        { "a pool the pages turned off", 0, 1, 10, 0, 3, 500, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pool_lights_its_activity_when_allowed_and_exchangeable_now(string what, int state, int left, uint level, uint rank, uint swords, uint coin, bool lit)
    {
        Enter(level, rank, swords, coin);
        var exchange = UIUpdateTips.Instance!.uiTipsExcAct;
        // Never looked at means that no key exists, so the key is deleted and -1 is not stored as
        // a state.
        if (state == -1) PlayerPrefs.DeleteKey(UITipsExchangeAct.Key(42, Activity, Pool));
        else exchange.SetExcActRedPointState(Activity, Pool, state);
        Assert.True(lit == exchange.GetExchangeActRedpointById(Activity, Times(left)), what);
        // Looking stores 1 for a pool never looked at, and keeps what the pages stored.
        Assert.Equal(state == -1 ? 1 : state, exchange.GetExcActRedPointState(Activity, Pool));
        // No pool row belongs to activity 41, so it stays dark even in the cases that light
        // activity 40.
        Assert.False(exchange.GetExchangeActRedpointById(Activity + 1, Times(left)));
    }

    /// <summary>
    /// The slash keeps activity and pool apart: without it, activity 3 with pool 12 and activity 31
    /// with pool 2 would share one key.
    /// </summary>
    [Fact]
    public void A_pools_key_joins_the_player_the_activity_and_the_pool() => Assert.Equal("1234Exc_Act3/12", UITipsExchangeAct.Key(1234, 3, 12));
}
