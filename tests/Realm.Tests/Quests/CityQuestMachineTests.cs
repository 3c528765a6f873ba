/*
 * Drives CityQuestMachine directly, with no realm, store or client. A test builds a quest message
 * and a purse, calls Step, then reads the outcome from three places: the returned code, the quest,
 * which Step changes in place, and the counters it writes into the purse. The table of steps feeds
 * one theory that checks accepted and refused requests alike, and the smaller tests pin the
 * amounts taken, the speed-up price and the end of a depute. Time is a plain number handed in, so
 * no test waits on a clock.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Quests;

namespace Realm.Tests.Quests;

/// <summary>The city quest's state machine: each (state, request) pair with what the role holds, the state after and the reply code.</summary>
public sealed class CityQuestMachineTests
{
    /// <summary>
    /// The instant in seconds that the purses carry as their present; ends are written relative to
    /// it, as Now + 61 for a depute with 61 seconds left.
    /// </summary>
    const long Now = 1_000_000;

    /// <summary>
    /// Each call builds a new message, which matters because Step changes the one it is given. With
    /// the target of 30, an effect of 10 falls short from 5 (15) and is enough from 25.
    /// </summary>
    static QuestInfoAck Farm(QuestState state, uint current = 0, uint target = 30) => new()
    {
        Uid = 1, Type = QuestType.ConstructAgriculture, State = state,
        Data = new QuestData { Agriculture = new QuestConsAgriculture { CurTarget = current, Target = target } },
    };

    /// <summary>
    /// Has no progress of its own: whether it can be handed in depends on the purse's Held against
    /// the target of 3, so 4 pass and 2 are refused, straight from AcceptQuest.
    /// </summary>
    static QuestInfoAck HandIn(QuestState state) => new()
    {
        Uid = 2, Type = QuestType.HandInItem, State = state, Data = new QuestData { HandInItem = new QuestHandInItem { ItemId = 101, Target = 3 } },
    };

    /// <summary>
    /// The defaults are enough for an ordinary accept, a piece of work or a depute, so a row names
    /// only what it makes short. Orders, gold and held items start at 0, and a row that needs them
    /// must say so.
    /// </summary>
    static QuestPurse Purse(int slots = 1, int decrees = 1, int orders = 0, int writs = 1, long gold = 0, int effect = 10, int held = 0, long ends = 0) => new()
    {
        FreeSlots = slots, Decrees = decrees, Orders = orders, DeputeWrits = writs, Gold = gold, Effect = effect, Held = held,
        Now = Now, DeputeEnds = ends, DeputeSeconds = 600,
    };

    /// <summary>
    /// A refused row repeats its starting state as the expected one. The two gold rows stand on
    /// either side of the price: 61 seconds left are two begun minutes, so 2 gold end the depute
    /// and 1 does not.
    /// </summary>
    public static TheoryData<string, QuestInfoAck, QuestRequest, bool, QuestPurse, QuestState, ErrorCode> Steps => new()
    {
        { "accept spends a decree", Farm(QuestState.NotAcceptQuest), QuestRequest.Accept, false, Purse(), QuestState.AcceptQuest, ErrorCode.NoError },
        { "a military quest wants an order", Farm(QuestState.NotAcceptQuest), QuestRequest.Accept, true, Purse(), QuestState.NotAcceptQuest, ErrorCode.NotEnoughOrder },
        { "no decree", Farm(QuestState.NotAcceptQuest), QuestRequest.Accept, false, Purse(decrees: 0), QuestState.NotAcceptQuest, ErrorCode.NotEnoughDecree },
        { "the title's limit is reached", Farm(QuestState.NotAcceptQuest), QuestRequest.Accept, false, Purse(slots: 0), QuestState.NotAcceptQuest, ErrorCode.TooManyRecvQuest },
        { "accepted twice", Farm(QuestState.AcceptQuest), QuestRequest.Accept, false, Purse(), QuestState.AcceptQuest, ErrorCode.QuestStateError },
        { "heroes advance the work", Farm(QuestState.AcceptQuest, 5), QuestRequest.Do, false, Purse(effect: 10), QuestState.AcceptQuest, ErrorCode.NoError },
        { "the work reaches its target", Farm(QuestState.AcceptQuest, 25), QuestRequest.Do, false, Purse(effect: 10), QuestState.FinishQuest, ErrorCode.NoError },
        { "no hero may work", Farm(QuestState.AcceptQuest), QuestRequest.Do, false, Purse(effect: 0), QuestState.AcceptQuest, ErrorCode.DoTaskHeroInCd },
        { "work before accepting", Farm(QuestState.NotAcceptQuest), QuestRequest.Do, false, Purse(), QuestState.NotAcceptQuest, ErrorCode.QuestStateError },
        { "a hand-in is not worked", HandIn(QuestState.AcceptQuest), QuestRequest.Do, false, Purse(), QuestState.AcceptQuest, ErrorCode.WrongType },
        { "a finished quest is handed in", Farm(QuestState.FinishQuest, 30), QuestRequest.Submit, false, Purse(), QuestState.SubmitQuest, ErrorCode.NoError },
        { "handed in twice", Farm(QuestState.SubmitQuest, 30), QuestRequest.Submit, false, Purse(), QuestState.SubmitQuest, ErrorCode.QuestStateError },
        { "an unfinished quest", Farm(QuestState.AcceptQuest, 10), QuestRequest.Submit, false, Purse(), QuestState.AcceptQuest, ErrorCode.TargetUnfinished },
        { "items held are handed in", HandIn(QuestState.AcceptQuest), QuestRequest.Submit, false, Purse(held: 4), QuestState.SubmitQuest, ErrorCode.NoError },
        { "too few items held", HandIn(QuestState.AcceptQuest), QuestRequest.Submit, false, Purse(held: 2), QuestState.AcceptQuest, ErrorCode.ItemNotEnough },
        { "a depute spends a writ", Farm(QuestState.AcceptQuest), QuestRequest.Depute, false, Purse(), QuestState.DeputedQuest, ErrorCode.NoError },
        { "no depute writ", Farm(QuestState.AcceptQuest), QuestRequest.Depute, false, Purse(writs: 0), QuestState.AcceptQuest, ErrorCode.ItemNotEnough },
        { "a depute before accepting", Farm(QuestState.NotAcceptQuest), QuestRequest.Depute, false, Purse(), QuestState.NotAcceptQuest, ErrorCode.QuestStateError },
        { "a deputed quest is not handed in early", Farm(QuestState.DeputedQuest), QuestRequest.Submit, false, Purse(ends: Now + 100), QuestState.DeputedQuest, ErrorCode.TargetUnfinished },
        { "gold ends a depute", Farm(QuestState.DeputedQuest), QuestRequest.ClearDeputeCd, false, Purse(gold: 2, ends: Now + 61), QuestState.FinishQuest, ErrorCode.NoError },
        { "too little gold for it", Farm(QuestState.DeputedQuest), QuestRequest.ClearDeputeCd, false, Purse(gold: 1, ends: Now + 61), QuestState.DeputedQuest, ErrorCode.NotEnoughSpecialMoney },
        { "no depute to end", Farm(QuestState.AcceptQuest), QuestRequest.ClearDeputeCd, false, Purse(gold: 9), QuestState.AcceptQuest, ErrorCode.QuestStateError },
    };

    /// <summary>
    /// The first argument is only a label that tells the rows apart in the test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_request_moves_the_quest_or_is_refused_without_change(string _, QuestInfoAck quest, QuestRequest request, bool military, QuestPurse purse,
        QuestState after, ErrorCode code)
    {
        // Step works on the quest itself, so the comparison after a refusal needs a copy taken
        // beforehand.
        var before = quest.Clone();
        Assert.Equal(code, CityQuestMachine.Step(quest, request, military, purse));
        Assert.Equal(after, quest.State);
        if (code != ErrorCode.NoError)
        {
            // Protobuf messages compare by value, so this covers the progress and the other fields
            // as well as the state.
            Assert.Equal(before, quest);
            // A refusal must also leave the purse's counters at zero, so that nothing is counted
            // as spent for a request that did nothing.
            Assert.Equal((0, 0, 0, 0, 0L, false), (purse.DecreesTaken, purse.OrdersTaken, purse.WritsTaken, purse.HeldTaken, purse.GoldTaken, purse.Award));
        }
        // The award is due only on the step that hands the quest in.
        Assert.Equal(code == ErrorCode.NoError && after == QuestState.SubmitQuest, purse.Award);
    }

    /// <summary>
    /// Looks at amounts, which the table above checks only for refusals.
    /// </summary>
    [Fact]
    public void Work_never_passes_the_target_and_what_each_step_takes_is_counted()
    {
        var quest = Farm(QuestState.AcceptQuest, 25);
        var purse = Purse(effect: 40);
        CityQuestMachine.Step(quest, QuestRequest.Do, false, purse);
        // 25 and 40 would make 65; the progress stops at the target of 30.
        Assert.Equal(30u, quest.Data.Agriculture.CurTarget);

        var handIn = HandIn(QuestState.AcceptQuest);
        var held = Purse(held: 7);
        CityQuestMachine.Step(handIn, QuestRequest.Submit, false, held);
        // Seven are held, but only the three the quest asks for are counted as taken.
        Assert.Equal(3, held.HeldTaken);

        var deputed = Farm(QuestState.AcceptQuest);
        var writ = Purse();
        CityQuestMachine.Step(deputed, QuestRequest.Depute, false, writ);
        // The end is the purse's Now plus its DeputeSeconds, and the quest itself carries the 600
        // seconds left.
        Assert.Equal((1, Now + 600, 600u), (writ.WritsTaken, writ.DeputeEnds, deputed.DeputeLeftTime));
    }

    /// <summary>
    /// The rows sit on both sides of the minute's edge: 60 seconds cost 1 and 61 cost 2, which
    /// rounding down would get wrong, while no time left must cost nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 1)]
    [InlineData(60, 1)]
    [InlineData(61, 2)]
    [InlineData(121, 3)]
    public void A_speed_up_costs_a_gold_a_minute_left_rounded_up(long seconds, long gold) => Assert.Equal(gold, CityQuestMachine.SpeedUpCost(seconds));

    /// <summary>
    /// Settle takes the quest, the depute's end and the present time, in that order, and returns
    /// whether it changed the quest. The end itself already counts as over: Now + 9 leaves the
    /// depute running, Now + 10 finishes it.
    /// </summary>
    [Fact]
    public void A_depute_finishes_the_quest_once_the_realm_clock_passes_its_end()
    {
        var quest = Farm(QuestState.DeputedQuest);
        Assert.False(CityQuestMachine.Settle(quest, Now + 10, Now + 9));
        Assert.Equal(QuestState.DeputedQuest, quest.State);
        Assert.True(CityQuestMachine.Settle(quest, Now + 10, Now + 10));
        Assert.Equal(QuestState.FinishQuest, quest.State);
        // Once finished, a later call reports no change, so settling again is harmless.
        Assert.False(CityQuestMachine.Settle(quest, Now + 10, Now + 20));
    }
}
