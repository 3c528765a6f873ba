/*
 * Checks the red dots of four gift bags, each kept as a numbered state in ShowTipsValue from 27 to
 * 30. A rule method asks the server for the purchases, and the state changes only when the answer
 * comes, so a test calls the rule first and then answers the recorded request by hand. The server
 * clock is held at 15 June 2026, because the monthly bag compares the month of its last purchase
 * with it. Marking a bag as looked at turns its state off for good, even against an answer still
 * on its way.
 */
using ConfigData;
using Engine.Hosting;
using Game.Hud;
using Game.Net;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.RedDot;

/// <summary>The four gift bags' states over the purchases the realm answers, the rows' limits and levels, the month and the bags looked at.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class GiftBagRedDotTests : IDisposable
{
    static Dictionary<string, string> Row(int type, int limit, int maxLv) =>
        new() { ["Type"] = type.ToString(), ["Index"] = "1", ["MinLv"] = "1", ["MaxLv"] = maxLv.ToString(), ["LimitNum"] = limit.ToString() };

    /// <summary>
    /// Type 0 is behind state 27, type 2 behind 28, type 4 behind 29 and type 1 behind 30. The
    /// monthly type 1 has limit 0, as its month decides and not a count.
    /// </summary>
    readonly ModelFixture f = new(data => data.Table(nameof(ActivityGiftBagTable), ActivityGiftBagTable.FileName,
        Row(0, 1, 30), Row(1, 0, 999), Row(2, 3, 40), Row(4, -1, 999)));
    readonly HeadlessHost mHost = new();

    public GiftBagRedDotTests()
    {
        Game.Boot.PlatformBridge.Initialize();
        // Level 35 lies under the trainee's top level of 40. It is above the newcomer row's 30,
        // and the newcomer's bag is still expected to light, so its cases turn on purchases alone.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 35 } });
        UIUpdateTips.Initialize(true);
        Game.UI.Timer.setServerTime((int)Now);
    }

    public void Dispose()
    {
        // The server time is static and outlives the test, so it goes back to the real clock.
        Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        mHost.Dispose();
        f.Dispose();
    }

    static readonly long Now = Game.Util.ToTimestamp(new DateTime(2026, 6, 15, 12, 0, 0));

    static UITipsActive Active => UIUpdateTips.Instance!.uiTipsActive;

    /// <summary>
    /// Answers the latest purchase request. The assertion fails if no rule has asked, and the
    /// request is removed before it is answered so that a second call can't answer it twice.
    /// </summary>
    void Answer(IEnumerable<GiftBagData> bags)
    {
        var rpc = f.Rpcs.FindLast(r => r.Type == Type.CsgetGiftBagInfo);
        Assert.NotEqual(default, rpc);
        f.Rpcs.Remove(rpc);
        rpc.Answer(NetMessage.Create(Type.CsgetGiftBagInfo, new SCGetGiftBagInfo { Giftbag = { bags } }));
    }

    static GiftBagData Bag(uint type, uint num, long time = 0, uint idx = 1) => new() { Gifttype = type, Num = num, Flagtime = (uint)time, Idx = idx };

    /// <summary>
    /// The third of the month at 09:00. Months above 12 run on into 2027, so 13 gives January 2027.
    /// </summary>
    static long Month(int month) => Game.Util.ToTimestamp(new DateTime(month > 12 ? 2027 : 2026, (month - 1) % 12 + 1, 3, 9, 0, 0));

    // Which rule, the purchases answered, lit.
    public static TheoryData<string, int, GiftBagData[], bool> Cases() => new()
    {
        { "newcomer's bag never bought", 27, [], true },
        { "newcomer's bag bought up to its limit", 27, [Bag(0, 1)], false },
        { "another kind's purchase leaves it", 27, [Bag(2, 5)], true },
        { "trainee's bag below its limit, level under its top", 28, [Bag(2, 2)], true },
        { "trainee's bag at its limit", 28, [Bag(2, 3)], false },
        { "the lucky bag sells none (negative limit) once a purchase is on record", 29, [Bag(4, 0)], false },
        { "the lucky bag with no record", 29, [], true },
        { "monthly bag never bought", 30, [], true },
        { "monthly bag bought this month", 30, [Bag(1, 4, Month(6))], false },
        { "monthly bag bought last month", 30, [Bag(1, 4, Month(5))], true },
        { "monthly bag bought in June a year before", 30, [Bag(1, 4, Game.Util.ToTimestamp(new DateTime(2025, 6, 3)))], true },
        { "monthly bag of index 0 always sells", 30, [Bag(1, 4, Month(6), idx: 0)], true },
        { "the latest monthly purchase decides", 30, [Bag(1, 1, Month(5)), Bag(1, 2, Month(6))], false },
    };

    /// <summary>
    /// The state starts as the opposite of what is expected, so a rule that writes nothing fails
    /// the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_gift_bag_lights_while_on_offer(string what, int bit, GiftBagData[] bags, bool lit)
    {
        Action rule = bit switch { 27 => Active.GetActivityGiftTipsNewPlayer, 28 => Active.GetActivityGiftTipsEXP, 29 => Active.GetActivityGiftTipsRANDOM, _ => Active.GetActivityGiftTipsStage };
        Active.SetState(bit, !lit);
        rule();
        Answer(bags);
        Assert.True(lit == Active.ShowTipsValue[bit], what);
    }

    /// <summary>
    /// An empty answer would light the bag at level 35, so here the level of 41 alone keeps it off.
    /// In the second half the state is set on beforehand, and staying on shows that the error
    /// answer left it untouched.
    /// </summary>
    [Fact]
    public void The_trainees_bag_is_off_above_its_top_level_and_an_error_writes_nothing()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 41 } });
        Active.GetActivityGiftTipsEXP();
        Answer([]);
        Assert.False(Active.ShowTipsValue[28]);

        Active.SetState(27, true);
        Active.GetActivityGiftTipsNewPlayer();
        var rpc = f.Rpcs.FindLast(r => r.Type == Type.CsgetGiftBagInfo);
        rpc.Answer(NetMessage.Create(Type.CsgetGiftBagInfo, ErrCode.ErrorCode.DataError));
        Assert.True(Active.ShowTipsValue[27]);
    }

    [Fact]
    public void A_bag_looked_at_stays_off_without_asking_and_other_ids_do_nothing()
    {
        Active.SetState(27, true);
        Active.SetActivityGiftRead(27);
        Assert.False(Active.ShowTipsValue[27]);
        // The request count is taken after the bag was looked at, so an equal count shows that the
        // rule returned without asking.
        int asked = f.Rpcs.Count;
        Active.GetActivityGiftTipsNewPlayer();
        Assert.Equal(asked, f.Rpcs.Count);
        Assert.False(Active.ShowTipsValue[27]);
        // A reply that comes after the bag was looked at lights nothing.
        Active.GetActivityGiftTipsStage();
        Active.SetActivityGiftRead(30);
        Answer([]);
        Assert.False(Active.ShowTipsValue[30]);
        Active.SetState(5, true);
        Active.SetActivityGiftRead(5);
        Assert.True(Active.ShowTipsValue[5]);
    }
}
