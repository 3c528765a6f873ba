/*
 * Runs the arena's rules directly on a stored role, without a client or a battle. A test does its
 * work inside Edit, where it sets the attributes it needs, calls the rule on the same RoleState
 * and returns what is to be compared. Attr and SetAttrs read and write the key and value pairs in
 * which the times, activity, stage flags and best rank are kept. The ladder lives in the same
 * store, so a test that needs a rank joins it first.
 */
using ErrCode;
using NetMsg;
using Realm.Game;
using Realm.Game.Arena;
using Realm.Game.Battles;
using Realm.Game.Player;
using Realm.Tests.Support;
using Shareproto;

namespace Realm.Tests.Arena;

/// <summary>
/// The arena's rules on stored state: the gold of a new best rank, the day's renewal of times, activity and stage
/// flags, whom a role may challenge, and the activity stage paid from exactly its score.
/// </summary>
public sealed class ArenaRulesTests : IDisposable
{
    private readonly StoredRole _stored = new();
    private readonly ArenaRules _arena;

    public ArenaRulesTests()
    {
        var folder = new RealmOptions().DesignDataFolder;
        // Enemy teams, awards and rules are read from the same folder of design data, so the gold
        // expected below depends on those tables.
        _arena = new ArenaRules(new EnemyTeams(folder), new BattleAwards(folder), folder);
        ArenaAccess.Open(_stored.Players, _stored.Id);
    }

    public void Dispose() => _stored.Dispose();

    private T Edit<T>(Func<RoleState, T> change) => _stored.Players.Edit(_stored.Id, change);

    /// <summary>
    /// A key the role does not hold reads as 0, the same as one held with the value 0.
    /// </summary>
    private static uint Attr(RoleState s, uint key) => s.Attrs().Attr.FirstOrDefault(a => a.Key == key)?.Value ?? 0;

    /// <summary>
    /// Changes a key already held in place and adds one that is missing, so no key is doubled and
    /// the other attributes stay as they were.
    /// </summary>
    private static void SetAttrs(RoleState s, params (uint Key, uint Value)[] values)
    {
        var attrs = s.Attrs();
        foreach (var (key, value) in values)
        {
            if (attrs.Attr.FirstOrDefault(a => a.Key == key) is { } held)
                held.Value = value;
            else
                attrs.Attr.Add(new UserAttr { Key = key, Value = value });
        }
        s.Write(PlayerStateStore.AttrsPart, attrs);
    }

    // The best rank held before (0: none yet), whether the newcomer (rank 21) beats the robot of rank 15 -> the gold paid, the best after.
    [Theory]
    [InlineData(30u, true, 30, 15u)]
    [InlineData(16u, true, 2, 15u)]
    [InlineData(10u, true, 0, 10u)]
    [InlineData(15u, true, 0, 15u)]
    [InlineData(30u, false, 0, 21u)]
    public void A_win_to_a_new_best_rank_pays_gold_by_the_bands_and_one_short_of_the_best_pays_none(uint best, bool won, int gold, uint bestAfter)
    {
        var (paid, goldAfter, kept) = Edit(s =>
        {
            // A known sum to start from, so the payment can be read from the profile as well as
            // from the award.
            s.Profile.Gold = 100;
            s.SaveProfile();
            Assert.Equal(ArenaLadder.RobotCount + 1, ArenaLadder.Join(s.Transaction, s.RoleId));
            // Set after joining, so the best rank differs from the 21 the role really holds. With
            // 16, the win to 15 betters it by one rank for 2 gold; with 15 it only equals it and
            // pays nothing. With 30, even a loss records 21, without gold.
            SetAttrs(s, (ArenaRules.BestRankKey, best));
            var settled = _arena.Ended(s, ArenaLadder.RobotBase + 15, won, new BattleEndAck());
            return (settled.Paid, s.Profile.Gold, Attr(s, ArenaRules.BestRankKey));
        });
        Assert.Equal(100u + (uint)gold, goldAfter);
        // The award may be null when nothing is paid, which counts as 0 gold.
        Assert.Equal(gold, (int)(paid?.Items.Where(i => i.Type == BattleAwards.Gold).Sum(i => i.Num) ?? 0));
        Assert.Equal(bestAfter, kept);
    }

    [Fact]
    public void A_new_day_renews_the_battle_times_the_activity_and_the_stage_flags()
    {
        uint[] keys = [ArenaRules.TimesKey, ArenaRules.ActiveKey, ArenaRules.FirstStageKey, ArenaRules.LastStageKey, ArenaRules.BoughtTimesKey];
        // Reading goes through DailyAttrs, which does the renewal when it is due; the values come
        // back in the order of keys.
        uint[] Read() => Edit(s =>
        {
            ArenaRules.DailyAttrs(s);
            return keys.Select(k => Attr(s, k)).ToArray();
        });
        Assert.Equal([(uint)ArenaRules.DailyTimes, 0u, 0u, 0u, 0u], Read());
        Edit(s =>
        {
            // Values unlike those of a fresh day, so a renewal that left one of them out would
            // show.
            SetAttrs(s, (ArenaRules.TimesKey, 0), (ArenaRules.ActiveKey, 7), (ArenaRules.FirstStageKey, 1), (ArenaRules.LastStageKey, 1), (ArenaRules.BoughtTimesKey, 2));
            return 0;
        });
        // Later the same day nothing is renewed; the next day everything is.
        _stored.Clock.Now += TimeSpan.FromHours(20);
        Assert.Equal([0u, 7u, 1u, 1u, 2u], Read());
        // Twenty-four hours in all, which reaches the next day whatever the hour of the start.
        _stored.Clock.Now += TimeSpan.FromHours(4);
        Assert.Equal([(uint)ArenaRules.DailyTimes, 0u, 0u, 0u, 0u], Read());
    }

    /// <summary>
    /// The labels are more than names: the test picks the opponent by them, and a label it does not
    /// know would fall to the robot.
    /// </summary>
    public static TheoryData<string, ErrorCode> Challenges => new()
    {
        { "oneself", ErrorCode.BattleNotFound },
        { "a role off the ladder", ErrorCode.BattleNotFound },
        { "a robot of the ladder", ErrorCode.NoError },
    };

    [Theory]
    [MemberData(nameof(Challenges))]
    public void Only_a_holder_of_the_ladder_other_than_oneself_can_be_challenged(string whom, ErrorCode expected)
    {
        var (error, enemies) = Edit(s =>
        {
            ArenaLadder.Join(s.Transaction, s.RoleId);
            ulong opponent = whom switch { "oneself" => s.RoleId, "a role off the ladder" => 999_999u, _ => ArenaLadder.RobotBase + 3 };
            return _arena.Enemies(s, opponent);
        });
        Assert.Equal(expected, error);
        // A refusal may leave the enemies null or empty; a challenge that is allowed must bring at
        // least one.
        Assert.Equal(expected == ErrorCode.NoError, enemies is { Count: > 0 });
    }

    // Activity reached -> whether the stage of score 3 is paid.
    [Theory]
    [InlineData(2u, ErrorCode.TargetUnfinished)]
    [InlineData(3u, ErrorCode.NoError)]
    [InlineData(4u, ErrorCode.NoError)]
    public void An_activity_stage_is_paid_from_exactly_its_score(uint activity, ErrorCode expected)
    {
        var (error, flag) = Edit(s =>
        {
            // The day is renewed before the activity is set, since a renewal after it would put
            // the activity back to 0.
            ArenaRules.DailyAttrs(s);
            SetAttrs(s, (ArenaRules.ActiveKey, activity));
            var (e, _) = _arena.ClaimStage(s, 3);
            // The flag of the stage of score 3 lies one key after the first stage's. A refused
            // claim must leave it at 0, so the stage is not marked as paid.
            return (e, Attr(s, ArenaRules.FirstStageKey + 1));
        });
        Assert.Equal(expected, error);
        Assert.Equal(expected == ErrorCode.NoError ? 1u : 0u, flag);
    }
}
