/*
 * Drives the camp record with a hand-moved clock. Receive stores the states with their time of
 * receipt, and the getters work out passed and remaining time from that moment whenever they are
 * asked. The stored LeftTime itself does not tick, and the count of running upgrades relies on it.
 * Each test therefore receives first, then calls Pass, then reads.
 */
using Game.Model;
using NetMsg;
using Shareproto;

namespace Game.Tests.Model.Camp;

/// <summary>The camp record: what it keeps of each state and the countdowns it derives from the receipt time.</summary>
public sealed class LocalCampDataTests
{
    private DateTime mNow = new(2026, 12, 28, 10, 0, 0);
    private readonly LocalCampData mCamp;

    /// <summary>
    /// The lambda reads the field at every call, so changing mNow moves the record's clock without
    /// waiting.
    /// </summary>
    public LocalCampDataTests() => mCamp = new LocalCampData(() => mNow);

    private void Pass(double seconds) => mNow = mNow.AddSeconds(seconds);

    private static CampState State(CampType type, uint left = 0, uint level = 1) => new() { Type = type, Level = level, LeftTime = left };

    [Fact]
    public void A_held_upgrade_time_is_the_received_one_and_counts_down_from_receipt()
    {
        mCamp.Receive([State(CampType.MarketCamp, 5), State(CampType.FarmlandCamp, 0)]);
        Assert.Equal((5u, 0u), (mCamp.Get(CampType.MarketCamp)!.LeftTime, mCamp.Get(CampType.FarmlandCamp)!.LeftTime));
        Assert.Equal(5, mCamp.GetLeftTime(CampType.MarketCamp));
        Pass(0.5);
        Assert.Equal(4500, mCamp.GetLeftTimeInMi(CampType.MarketCamp));
        // Now 4.9 s of 5 have gone; the remaining 0.1 s is rounded up to 1, so zero appears only
        // once the time has fully run out.
        Pass(4.4);
        Assert.Equal(1, mCamp.GetLeftTime(CampType.MarketCamp));
        Pass(0.1);
        Assert.Equal(0, mCamp.GetLeftTime(CampType.MarketCamp));
        Pass(100);
        Assert.Equal((0, 0), (mCamp.GetLeftTime(CampType.MarketCamp), mCamp.GetLeftTimeInMi(CampType.MarketCamp)));
        // The run-out countdown still counts as a running upgrade until the next message.
        Assert.Equal(1, mCamp.RunningUpgrades());
    }

    [Fact]
    public void A_second_message_replaces_the_state_and_restarts_its_time_and_a_building_left_out_keeps_its_own()
    {
        mCamp.Receive([State(CampType.MarketCamp, 50), State(CampType.BaseCamp, 30)]);
        Pass(20);
        // Only the market is sent again, so its time restarts at 50, while the base keeps its
        // first receipt: 20 s passed, 10 of 30 left.
        mCamp.Receive([State(CampType.MarketCamp, 50, 2)]);
        Assert.Equal((0, 50, 2u), (mCamp.GetPassedTime(CampType.MarketCamp), mCamp.GetLeftTime(CampType.MarketCamp), mCamp.Get(CampType.MarketCamp)!.Level));
        Assert.Equal((20, 10), (mCamp.GetPassedTime(CampType.BaseCamp), mCamp.GetLeftTime(CampType.BaseCamp)));
        // A replaced state keeps its place in the order and does not move to the end.
        Assert.Equal([CampType.MarketCamp, CampType.BaseCamp], mCamp.Order);
    }

    [Fact]
    public void The_record_keeps_a_copy_of_what_it_received()
    {
        var sent = State(CampType.ArmoryCamp, 9);
        mCamp.Receive([sent]);
        // Changing the sent object after Receive must not reach the record.
        sent.LeftTime = 1000;
        sent.Level = 7;
        Assert.Equal((9u, 1u), (mCamp.Get(CampType.ArmoryCamp)!.LeftTime, mCamp.Get(CampType.ArmoryCamp)!.Level));
    }

    [Fact]
    public void Free_fill_speed_ups_and_training_count_down_and_a_building_not_held_reads_zero()
    {
        var market = State(CampType.MarketCamp);
        market.FullOutputFreeTime = 100;
        market.SpeedUp.Add(new CampSpeedUp { Speed = 150, LeftTime = 60 });
        var barracks = State(CampType.BarrackCamp);
        barracks.OutputData = 300;
        barracks.BuildingWorkLeftTime = 60;
        mCamp.Receive([market, barracks]);
        Pass(40);
        // After 40 s, 100 leaves 60 and the speed-up's 60 leaves 20. Indexes 1 and -1 name no
        // speed-up and read 0 instead of throwing.
        Assert.Equal((60, 20, 0, 0), (mCamp.GetLeftTimeCampFullProps(CampType.MarketCamp), mCamp.GetLeftTimeCampSpeedUp(CampType.MarketCamp, 0),
            mCamp.GetLeftTimeCampSpeedUp(CampType.MarketCamp, 1), mCamp.GetLeftTimeCampSpeedUp(CampType.MarketCamp, -1)));
        Assert.Equal(20, mCamp.GetTrainingLeftTime());
        // 70 s have now passed, beyond both 60 s times, which stop at 0 and do not go negative.
        Pass(30);
        Assert.Equal((0, 0), (mCamp.GetLeftTimeCampSpeedUp(CampType.MarketCamp, 0), mCamp.GetTrainingLeftTime()));
        Assert.Equal((0, 0, 0, 0, 0), (mCamp.GetLeftTime(CampType.FarmlandCamp), mCamp.GetLeftTimeInMi(CampType.FarmlandCamp),
            mCamp.GetPassedTime(CampType.FarmlandCamp), mCamp.GetLeftTimeCampFullProps(CampType.FarmlandCamp), mCamp.GetLeftTimeCampSpeedUp(CampType.FarmlandCamp, 0)));
    }

    [Fact]
    public void A_clock_set_back_makes_the_countdowns_longer_until_the_next_message()
    {
        mCamp.Receive([State(CampType.BaseCamp, 30)]);
        Pass(-10);
        // The remaining time is not capped at the received value: 30 - (-10) gives 40.
        Assert.Equal((-10, 40), (mCamp.GetPassedTime(CampType.BaseCamp), mCamp.GetLeftTime(CampType.BaseCamp)));
    }

    [Fact]
    public void Two_upgrades_are_counted_on_the_held_times()
    {
        mCamp.Receive([State(CampType.BaseCamp, 30), State(CampType.MarketCamp, 0)]);
        Assert.False(mCamp.IsHaveTwoLeftTime());
        // The base is missing here but keeps its 30, so two states now hold a time above zero.
        // After 5 s the market's 2 s are over, yet it still counts.
        mCamp.Receive([State(CampType.MarketCamp, 2)]);
        Pass(5);
        Assert.True(mCamp.IsHaveTwoLeftTime());
    }
}
