using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Battles;
using Shareproto;
using Cycle_ = DesignSchema.TableColumns.CycleBattleCycle;

namespace Realm.Game.Cycle;

/// <summary>
/// The cycle battle: a difficulty chosen per cycle (up to the highest unlocked), its rounds fought one after the
/// other against the enemy teams of the round table, resets that clear the choice (a few a day), and sweeps that
/// clear a round without a fight up to the sweep limit. Clearing the last round of the highest difficulty unlocks
/// the next. A round's battle id is <see cref="BattleBase"/> + difficulty × 1000 + round.
/// </summary>
internal sealed class CycleBattleRules : IBattleSource
{
    public const string Part = "cycle", DayPart = "cycle_day";
    public const ulong BattleBase = 200000;
    public const uint DailyResets = 3;

    /// <summary>At the highest difficulty a sweep stops this many rounds short of the round record.</summary>
    public const int SweepMargin = 6;

    private sealed record Range(int First, int Last, int Difficulty, int[] Teams, int FirstAward, int NormalAward);

    private readonly List<Range> mRanges = [];
    // A round's enemy stands on a road out of the lord's camp city, whichever kingdom he joined, not across the map.
    private readonly Battles.CampRoads mRoads;
    private readonly EnemyTeams mTeams;
    private readonly BattleAwards mAwards;

    public CycleBattleRules(string designFolder, EnemyTeams teams, BattleAwards awards)
    {
        mTeams = teams;
        mAwards = awards;
        var rows = DesignTable.Load(designFolder, Cycle_.FileName, Cycle_.Names);
        for (int r = 0; r < rows.Count; r++)
        {
            var round = EnemyTeams.Ints(rows.Text(r, Cycle_.Round));
            if (round.Length == 2)
                mRanges.Add(new Range(round[0], round[1], rows.Int(r, Cycle_.Difficulty), EnemyTeams.Ints(rows.Text(r, Cycle_.EnemyTeams)),
                    rows.Int(r, Cycle_.FirstTimeAward), rows.Int(r, Cycle_.NormalAward)));
        }
        mRoads = new Battles.CampRoads(designFolder);
    }

    public int TotalRounds(int difficulty) => mRanges.Where(r => r.Difficulty == difficulty).Select(r => r.Last).DefaultIfEmpty(0).Max();

    private Range? RangeOf(int difficulty, int round) => mRanges.Find(r => r.Difficulty == difficulty && r.First <= round && round <= r.Last);

    /// <summary>The role's cycle as stored, with the day's resets renewed when the realm's day has turned; reads only inside a read.</summary>
    public static CycleBattleAck Read(RoleState s)
    {
        var state = s.Read(Part, CycleBattleAck.Parser) ?? new CycleBattleAck { MaxDifficulty = 1, LeftUnlockTimes = DailyResets };
        uint today = (uint)(s.Now / 86400);
        var day = s.Read(DayPart, UserAttr.Parser);
        if (day is null || day.Value != today)
        {
            state.LeftUnlockTimes = DailyResets;
            if (s.Transaction.Writable)
            {
                s.Write(DayPart, new UserAttr { Key = 1, Value = today });
                s.Write(Part, state);
            }
        }
        return state;
    }

    /// <summary>Chooses the cycle's difficulty: only while none is chosen and only an unlocked one. Answers the state after it, changed or not.</summary>
    public (ErrorCode, CycleBattleAck) Select(RoleState s, uint difficulty)
    {
        var state = Read(s);
        if (state.CurDifficulty != 0 || difficulty < 1 || difficulty > state.MaxDifficulty || TotalRounds((int)difficulty) == 0)
            return (ErrorCode.ClearCycleDiffInvalid, state);
        state.CurDifficulty = difficulty;
        state.CurRound = 1;
        s.Write(Part, state);
        return (ErrorCode.NoError, state);
    }

    /// <summary>Clears the chosen difficulty so that another may be chosen, while the day's resets last. Answers the state after it.</summary>
    public (ErrorCode, CycleBattleAck) Reset(RoleState s)
    {
        var state = Read(s);
        if (state.LeftUnlockTimes < 1)
            return (ErrorCode.NoTimes, state);
        state.LeftUnlockTimes--;
        state.CurDifficulty = 0;
        state.CurRound = 0;
        s.Write(Part, state);
        return (ErrorCode.NoError, state);
    }

    /// <summary>The enemy of the open round: its battle id, team and where it stands on the world map.</summary>
    public CycleBattleInfoAck Info(RoleState s)
    {
        var state = Read(s);
        if (state.CurDifficulty == 0 || state.CurRound == 0 || RangeOf((int)state.CurDifficulty, (int)state.CurRound) is not { } range || range.Teams.Length == 0)
            return new CycleBattleInfoAck();
        int team = range.Teams[((int)state.CurRound - range.First) % range.Teams.Length];
        return new CycleBattleInfoAck
        {
            BattleId = BattleBase + state.CurDifficulty * 1000 + state.CurRound,
            EnemyTeam = (uint)team,
            EnemyPath = (uint)mRoads.Road((int)s.Profile.CampCityId, (int)state.CurRound - 1),
            Percent = 0.5f,
        };
    }

    /// <summary>How far rounds may be swept now: every round below the highest difficulty, else up to the record less the margin.</summary>
    public int SweepLimit(CycleBattleAck state) =>
        state.CurDifficulty >= state.MaxDifficulty ? (int)state.MaxRound - SweepMargin : TotalRounds((int)state.CurDifficulty);

    public bool Names(ulong sourceId, uint battleType) => battleType == 0 && sourceId > BattleBase && sourceId < BattleBase + 100_000;

    public (ErrorCode, List<BattleEnemy>?) Enemies(RoleState s, ulong sourceId)
    {
        var info = Info(s);
        if (info.BattleId != sourceId || mTeams.TeamEnemies((int)info.EnemyTeam) is not { } found)
            return (ErrorCode.BattleNotFound, null);
        return (ErrorCode.NoError, found.Enemies);
    }

    public void Started(RoleState s, ulong sourceId) { }

    public BattleSettlement Ended(RoleState s, ulong sourceId, bool won, BattleEndAck ack)
    {
        var state = Read(s);
        if (!won || Info(s).BattleId != sourceId)
            return new BattleSettlement(null, false, [((uint)NetMsg.MessageType.Types.Type.ReqCycleBattle, state)]);
        var spoils = Clear(s, state, fought: true);
        return spoils with { Pushes = [.. spoils.Pushes, ((uint)NetMsg.MessageType.Types.Type.ReqCycleBattle, state)] };
    }

    /// <summary>
    /// Sweeps the open round: paid and advanced as a won round, without raising the round record. The heroes of the
    /// line-up that would have fought it gain its hero experience.
    /// </summary>
    public (ErrorCode, BattleSettlement?, CycleBattleAck?) Sweep(RoleState s)
    {
        var state = Read(s);
        if (state.CurDifficulty == 0)
            return (ErrorCode.ClearCycleDiffInvalid, null, null);
        if (state.CurRound == 0 || state.CurRound > SweepLimit(state))
            return (ErrorCode.ClearCycleRoundInvalid, null, null);
        return (ErrorCode.NoError, Clear(s, state, fought: false), state);
    }

    // Pays the round's whole award (the first-time award for a round fought past the record), its hero experience to
    // the role's stored line-up, and opens the next round.
    private BattleSettlement Clear(RoleState s, CycleBattleAck state, bool fought)
    {
        int difficulty = (int)state.CurDifficulty, round = (int)state.CurRound, total = TotalRounds(difficulty);
        var range = RangeOf(difficulty, round);
        bool atTop = state.CurDifficulty >= state.MaxDifficulty;
        bool first = fought && atTop && round > state.MaxRound;
        var paid = mAwards.Spoils(s, range is null ? 0 : first && range.FirstAward > 0 ? range.FirstAward : range.NormalAward);
        if (first)
            state.MaxRound = (uint)round;
        if (fought)
            Goals.GoalRules.Count(s, Goals.GoalRules.TrialsRoundsWonAttr);
        state.CurRound = round >= total ? 0 : (uint)(round + 1);
        if (first && round >= total && TotalRounds(difficulty + 1) > 0)
        {
            state.MaxDifficulty = (uint)(difficulty + 1);
            state.MaxRound = 0;
        }
        s.Write(Part, state);
        return paid;
    }
}
