using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Battles;
using Realm.Game.Player;
using Realm.Storage;
using Shareproto;
using Active_ = DesignSchema.TableColumns.PvpActiveAward;
using HighRank_ = DesignSchema.TableColumns.PvpHighRankAward;
using Name_ = DesignSchema.TableColumns.PvpRobotName;

namespace Realm.Game.Arena;

/// <summary>
/// The arena: ranks on the shared ladder, the opponents offered, five battle times a day, the activity points a
/// battle earns and their stage awards, each role's battle records, and arena battles as a kind of battle: the
/// opponent's defence line-up (a role's stored one, or a robot's made from the enemy rows), and ranks that swap
/// when the lower holder wins.
/// </summary>
internal sealed class ArenaRules(EnemyTeams teams, BattleAwards awards, string designFolder) : IBattleSource
{
    public const int DailyTimes = 5, OpponentCount = 7, KeptRecords = 20;

    /// <summary>The award kind of a user attribute.</summary>
    private const uint UserAttrAward = 21;

    /// <summary>User attributes the arena keeps: times left today, activity today, the stage flags, best rank and its time.</summary>
    public const uint TimesKey = 10001, ActiveKey = 10002, FirstStageKey = 10004, LastStageKey = 10013, BestRankKey = 100001, BestRankTimeKey = 100002;

    public const string RecordsPart = "arena_records", DayPart = "arena_day";

    /// <summary>Arena medals, the arena shop's money: held in a user attribute, won in every arena battle, more for a victory.</summary>
    public const uint MedalKey = 100003, BoughtTimesKey = 10100;
    public const int MedalsForVictory = 20, MedalsForDefeat = 5;

    public string DesignFolder => designFolder;

    private readonly FunctionLocks mLocks = new(designFolder);

    /// <summary>Whether the lord's progress has opened the arena, whose battles, stage awards and bought times wait for it.</summary>
    public bool Opened(RoleState s) => mLocks.IsOpen(s, FunctionLocks.Arena);

    private readonly DesignTable mActive = DesignTable.Load(designFolder, Active_.FileName, Active_.Names);
    private readonly DesignTable mNames = DesignTable.Load(designFolder, Name_.FileName, Name_.Names);
    private readonly List<(int, int, float)> mBestRankBands = LoadBands(designFolder);

    private static List<(int, int, float)> LoadBands(string designFolder)
    {
        var rows = DesignTable.Load(designFolder, HighRank_.FileName, HighRank_.Names);
        var bands = new List<(int, int, float)>();
        for (int r = 0; r < rows.Count; r++)
            if (EnemyTeams.Ints(rows.Text(r, HighRank_.Rank)) is [int first, int end])
                bands.Add((first, end, rows.Float(r, HighRank_.AwardID)));
        return bands;
    }

    public bool Names(ulong sourceId, uint battleType) => battleType == 1;

    private static string NameOf(PlayerData p) => Accounts.RoleNameRules.Shown(p.FirstName, p.LastName, p.SecondName);

    private static uint Today(RoleState s) => (uint)(s.Now / 86400);

    private static uint Attr(UserAttrs attrs, uint key) => attrs.Attr.FirstOrDefault(a => a.Key == key)?.Value ?? 0;

    private static void SetAttr(UserAttrs attrs, uint key, uint value)
    {
        var held = attrs.Attr.FirstOrDefault(a => a.Key == key);
        if (held is null)
            attrs.Attr.Add(new UserAttr { Key = key, Value = value });
        else
            held.Value = value;
    }

    /// <summary>The role's attributes with the daily ones renewed when the realm's day has turned since they were last set.</summary>
    public static UserAttrs DailyAttrs(RoleState s)
    {
        var attrs = s.Attrs();
        var day = s.Read(DayPart, UserAttr.Parser);
        if (day is null || day.Value != Today(s))
        {
            SetAttr(attrs, TimesKey, DailyTimes);
            SetAttr(attrs, ActiveKey, 0);
            for (uint k = FirstStageKey; k <= LastStageKey; k++)
                SetAttr(attrs, k, 0);
            SetAttr(attrs, BoughtTimesKey, 0);
            if (s.Transaction.Writable)
            {
                s.Write(PlayerStateStore.AttrsPart, attrs);
                s.Write(DayPart, new UserAttr { Key = 1, Value = Today(s) });
            }
        }
        return attrs;
    }

    /// <summary>The role's arena rank (joining the ladder first) and both stored line-ups.</summary>
    public SCGetUserArenaInfoAck Info(RoleState s)
    {
        var info = ArenaHandlers.Read(s);
        info.Rank = (uint)ArenaLadder.Join(s.Transaction, s.RoleId);
        DailyAttrs(s);
        return info;
    }

    /// <summary>The opponents nearest above the role on the ladder, each with its level and defence line-up.</summary>
    public RankList Opponents(RoleState s)
    {
        int rank = ArenaLadder.Join(s.Transaction, s.RoleId);
        // The page asks for its opponents before the day's attributes: they are renewed here already.
        DailyAttrs(s);
        var list = new RankList();
        foreach (var (r, holder) in ArenaLadder.Opponents(s.Transaction, rank, OpponentCount))
        {
            var troop = Troop(s.Transaction, s.Now, holder);
            list.Rankinfo.Add(new RankInfo { Userid = holder, Rank = (uint)r, Level = troop.General.Count == 0 ? 1 : troop.General.Max(g => g.Level), Troop = troop });
        }
        return list;
    }

    /// <summary>A holder's defence line-up as the attacker fights it: a robot's from the enemy rows, a role's from its stored line-up.</summary>
    public TroopInfo Troop(RealmTransaction tx, long now, uint holder)
    {
        if (ArenaLadder.IsRobot(holder))
            return Robot((int)(holder - ArenaLadder.RobotBase));
        var other = new RoleState(tx, holder, now);
        var stored = ArenaHandlers.Read(other).Troopdefend ?? new TroopInfo();
        var troop = new TroopInfo { Username = NameOf(other.Profile) };
        // A role's heroes are built by the attacker from the hero rows: no enemy id, the hero id instead.
        foreach (var g in stored.General.Where(g => g.Herouid != 0))
            troop.General.Add(new BattleEnemy { Heroid = g.Id, Herouid = g.Herouid, Level = g.Level, Promotion = g.Star, Formation = g.Formation });
        return troop;
    }

    /// <summary>Robot n (from 1, the strongest): five enemies of a level and star that fall with n, named from the robot names.</summary>
    public TroopInfo Robot(int n)
    {
        var troop = new TroopInfo { Username = RobotName(n) };
        int count = teams.Enemies.Count;
        int level = Math.Max(1, 42 - 2 * n);
        // Stars the evolve table knows, so that every robot has properties.
        int star = n <= 5 ? 5 : n <= 12 ? 4 : 3;
        var used = new HashSet<int>();
        // The lowest robots field fewer heroes, so that a newcomer can climb past them.
        int heroes = n >= 16 ? 2 : n >= 11 ? 3 : n >= 6 ? 4 : 5;
        for (int k = 0; k < heroes && count > 0; k++)
        {
            int row = (n * 3 + k * 2) % count;
            while (!used.Add(row))
                row = (row + 1) % count;
            troop.General.Add(teams.Enemy(row, star, 1 + n % 3, level, k));
        }
        return troop;
    }

    public string RobotName(int n) => mNames.Count == 0 ? "" : $"{mNames.Text((n - 1) % mNames.Count, Name_.FirstName)} {mNames.Text((n * 7) % mNames.Count, Name_.LastName)}";

    public (ErrorCode, List<BattleEnemy>?) Enemies(RoleState s, ulong sourceId)
    {
        uint opponent = (uint)sourceId;
        if (!Opened(s))
            return (ErrorCode.FunctionNotOpen, null);
        if (opponent == s.RoleId || ArenaLadder.RankOf(s.Transaction, opponent) == 0)
            return (ErrorCode.BattleNotFound, null);
        if (Attr(DailyAttrs(s), TimesKey) < 1)
            return (ErrorCode.NoTimes, null);
        return (ErrorCode.NoError, [.. Troop(s.Transaction, s.Now, opponent).General]);
    }

    public uint Opponent(ulong sourceId) => ArenaLadder.IsRobot((uint)sourceId) ? 0 : (uint)sourceId;

    public void Started(RoleState s, ulong sourceId)
    {
        var attrs = DailyAttrs(s);
        SetAttr(attrs, TimesKey, Attr(attrs, TimesKey) - 1);
        SetAttr(attrs, ActiveKey, Attr(attrs, ActiveKey) + 1);
        s.Write(PlayerStateStore.AttrsPart, attrs);
    }

    public BattleSettlement Ended(RoleState s, ulong sourceId, bool won, BattleEndAck ack)
    {
        uint opponent = (uint)sourceId;
        int mine = ArenaLadder.Join(s.Transaction, s.RoleId);
        int theirs = ArenaLadder.RankOf(s.Transaction, opponent);
        ack.Oldrank = (uint)mine;
        if (won && theirs > 0 && theirs < mine)
        {
            ArenaLadder.Swap(s.Transaction, mine, theirs);
            mine = theirs;
        }
        ack.Newrank = (uint)mine;
        var attrs = s.Attrs();
        uint best = Attr(attrs, BestRankKey);
        int medals = won ? MedalsForVictory : MedalsForDefeat;
        SetAttr(attrs, MedalKey, Attr(attrs, MedalKey) + (uint)medals);
        s.Write(PlayerStateStore.AttrsPart, attrs);
        // A victory always answers an award, the medals and the gold of a new best rank, which the result page waits for.
        Award? paid = won ? new Award { Items = { new NetMsg.AwardItem { Type = UserAttrAward, Id = MedalKey, Num = (uint)medals } } } : null;
        if (best == 0 || mine < best)
        {
            int gold = won ? DesignSchema.Rules.ArenaBestRankReward.Reward((int)best, mine, mBestRankBands) : 0;
            SetAttr(attrs, BestRankKey, (uint)mine);
            SetAttr(attrs, BestRankTimeKey, (uint)s.Now);
            s.Write(PlayerStateStore.AttrsPart, attrs);
            if (gold > 0)
            {
                s.Profile.Gold += (uint)gold;
                s.SaveProfile();
                paid!.Items.Add(new NetMsg.AwardItem { Type = BattleAwards.Gold, Num = (uint)gold });
            }
        }
        var troop = Troop(s.Transaction, s.Now, opponent);
        AddRecord(s, new ArenaRecordInfo { Isattack = true, Isvictory = won, Opponentuserid = opponent, Opponentlevel = troop.General.Count == 0 ? 1 : troop.General.Max(g => g.Level), Time = (uint)s.Now, Rank = mine, Opponentname = troop.Username });
        if (!ArenaLadder.IsRobot(opponent))
        {
            var other = new RoleState(s.Transaction, opponent, s.Now);
            AddRecord(other, new ArenaRecordInfo { Isattack = false, Isvictory = !won, Opponentuserid = s.RoleId, Opponentlevel = s.Profile.Level, Time = (uint)s.Now, Rank = ArenaLadder.RankOf(s.Transaction, opponent), Opponentname = NameOf(s.Profile) });
        }
        var medalPush = new SCGetUserAttrAck { Userattrs = new UserAttrs { Attr = { new UserAttr { Key = MedalKey, Value = Attr(attrs, MedalKey) } } } };
        return new BattleSettlement(paid, paid is not null && paid.Items.Any(i => i.Type == BattleAwards.Gold), [((uint)NetMsg.MessageType.Types.Type.CsgetUserAttr, medalPush)]);
    }

    private static void AddRecord(RoleState s, ArenaRecordInfo record)
    {
        var records = s.ReadList(RecordsPart, ArenaRecordInfo.Parser);
        records.Insert(0, record);
        if (records.Count > KeptRecords)
            records.RemoveRange(KeptRecords, records.Count - KeptRecords);
        s.WriteList(RecordsPart, records);
    }

    public ArenaRecordInfos Records(RoleState s) => new() { Record = { s.ReadList(RecordsPart, ArenaRecordInfo.Parser) } };

    /// <summary>Claims the activity stage of the given threshold once a day, when the day's activity has reached it, in an opened arena.</summary>
    public (ErrorCode Error, Award? Paid) ClaimStage(RoleState s, uint score)
    {
        if (!Opened(s))
            return (ErrorCode.FunctionNotOpen, null);
        int row = mActive.Find(Active_.Active, (int)score);
        if (row < 0)
            return (ErrorCode.CliProtoIllegal, null);
        var attrs = DailyAttrs(s);
        uint key = (uint)mActive.Int(row, Active_.Key);
        if (key < FirstStageKey || key > LastStageKey)
            return (ErrorCode.CliProtoIllegal, null);
        if (Attr(attrs, key) == 1)
            return (ErrorCode.ArenaAwardGived, null);
        if (Attr(attrs, ActiveKey) < score)
            return (ErrorCode.TargetUnfinished, null);
        SetAttr(attrs, key, 1);
        s.Write(PlayerStateStore.AttrsPart, attrs);
        return (ErrorCode.NoError, awards.Pay(s, mActive.Int(row, Active_.AwardID)));
    }
}
